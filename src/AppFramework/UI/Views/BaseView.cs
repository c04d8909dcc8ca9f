using Engine;
using Engine.UI;

namespace Vastel.UI;

/// <summary>A component on an interface object with its own canvas; it can only initialise, show and hide itself.</summary>
public abstract class BaseView : Behaviour
{
    private GraphicRaycaster[] _graphicRaycasters = [];
    private CanvasGroup? _canvasGroup;

    /// <summary>Raised by <see cref="Show"/>.</summary>
    public event Action? OnShowing;

    /// <summary>The canvas on the view's own object, found at initialisation.</summary>
    public Canvas? Canvas { get; private set; }

    /// <summary>True once initialised.</summary>
    public bool Initialized { get; private set; }

    /// <summary>The presenter that added the view.</summary>
    public BaseViewPresenter? ViewPresenter { get; set; }

    /// <summary>Whether the canvas is enabled; false without a canvas.</summary>
    public bool IsShowing => Canvas is { IsDestroyed: false, Enabled: true };

    /// <summary>The canvas group of the view's object, added on first use when missing.</summary>
    protected CanvasGroup CanvasGroup => _canvasGroup ??= SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    /// <summary>Once only: activates the object and finds its canvas and hit-testers.</summary>
    public virtual void Initialize()
    {
        if (Initialized)
        {
            return;
        }

        Initialized = true;
        SceneObject.SetActive(true);
        Canvas = SceneObject.GetComponent<Canvas>();
        _graphicRaycasters = SceneObject.GetComponentsInChildren<GraphicRaycaster>(includeInactive: true);
        if (Canvas is null)
        {
            Log.Error("Canvas not found on view " + GetType().Name);
        }
    }

    /// <summary>Releases what a derived view holds; nothing in the base.</summary>
    public virtual void Dispose()
    {
    }

    /// <summary>Enables the canvas, raises <see cref="OnShowing"/>, makes the view touchable and activates it.</summary>
    public virtual void Show()
    {
        if (Canvas is null)
        {
            return;
        }

        Canvas.Enabled = true;
        OnShowing?.Invoke();
        CanvasGroup.Alpha = 1;
        CanvasGroup.Interactable = true;
        CanvasGroup.BlocksRaycasts = true;
        foreach (var raycaster in _graphicRaycasters)
        {
            if (!raycaster.IsDestroyed)
            {
                raycaster.Enabled = true;
            }
        }

        SceneObject.SetActive(true);
    }

    /// <summary>Disables the canvas, makes the view untouchable and deactivates it.</summary>
    public virtual void Hide()
    {
        if (Canvas is null)
        {
            return;
        }

        Canvas.Enabled = false;
        CanvasGroup.Alpha = 0;
        CanvasGroup.Interactable = false;
        CanvasGroup.BlocksRaycasts = false;
        foreach (var raycaster in _graphicRaycasters)
        {
            if (!raycaster.IsDestroyed)
            {
                raycaster.Enabled = false;
            }
        }

        SceneObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Dispose();
}
