using System.Numerics;
using Engine;
using Engine.UI;
using Vastel.Pools;
using Vastel.SceneManagement;
using Vastel.Services;

namespace Vastel.UI;

/// <summary>The component on a scene's interface root: it keeps the top-level presenters by type and passes the controller's calls on.</summary>
public abstract class BaseScenePresenter : Behaviour
{
    private readonly List<BaseViewPresenter> _presenters = [];
    private Dictionary<Type, BaseViewPresenter> _viewPresenterLookup = [];

    // PERF: reused by the per-frame walk, which must not break when a presenter removes itself.
    private readonly List<BaseViewPresenter> _executeWalk = [];

    /// <summary>The canvas on the presenter's object.</summary>
    public Canvas? Canvas { get; private set; }

    /// <summary>The scene controller.</summary>
    public ISceneController? SceneController { get; private set; }

    /// <summary>The registered presenters, in the order added.</summary>
    public IReadOnlyList<BaseViewPresenter> Presenters => _presenters;

    /// <summary>Binds the controller and starts a fresh type table.</summary>
    public virtual void Initialize(ISceneController sceneController)
    {
        SceneController = sceneController;
        _viewPresenterLookup = [];
        Canvas = SceneObject.GetComponent<Canvas>();
    }

    /// <summary>Registers and initialises a presenter; a second of the same class is refused.</summary>
    public void AddViewPresenter(BaseViewPresenter presenter)
    {
        ArgumentNullException.ThrowIfNull(presenter);
        var type = presenter.GetType();
        if (_viewPresenterLookup.ContainsKey(type))
        {
            Log.Error("Duplicate adding view presenter " + type.FullName);
            return;
        }

        _viewPresenterLookup[type] = presenter;
        _presenters.Add(presenter);
        presenter.Inititalize();
    }

    /// <summary>Unregisters a presenter.</summary>
    public void RemoveViewPresenter(BaseViewPresenter presenter)
    {
        ArgumentNullException.ThrowIfNull(presenter);
        _viewPresenterLookup.Remove(presenter.GetType());
        _presenters.Remove(presenter);
    }

    /// <summary>The presenter of exactly <paramref name="type"/>, or null with an error.</summary>
    public BaseViewPresenter? GetViewPresenter(Type type)
    {
        if (_viewPresenterLookup.TryGetValue(type, out var presenter))
        {
            return presenter;
        }

        Log.Error("View presenter type not found " + type.FullName);
        return null;
    }

    /// <summary>The presenter of exactly <typeparamref name="T"/>, or null with an error.</summary>
    public T? GetViewPresenter<T>() where T : BaseViewPresenter => (T?)GetViewPresenter(typeof(T));

    /// <summary>Whether a presenter of exactly <typeparamref name="T"/> is registered.</summary>
    public bool HasViewPresenter<T>() where T : BaseViewPresenter => _viewPresenterLookup.ContainsKey(typeof(T));

    /// <summary>Does nothing in the base.</summary>
    public virtual void Show()
    {
    }

    /// <summary>Hides every presenter.</summary>
    public virtual void Hide()
    {
        foreach (var p in _presenters.ToArray())
        {
            p.Hide();
        }
    }

    /// <summary>Executes every presenter (each skips itself while hidden).</summary>
    public virtual void Execute()
    {
        _executeWalk.Clear();
        _executeWalk.AddRange(_presenters);
        for (var i = 0; i < _executeWalk.Count; i++)
        {
            _executeWalk[i].Execute();
        }

        _executeWalk.Clear();
    }

    /// <summary>Hides the showing presenters and exits every one.</summary>
    public virtual void Exit()
    {
        foreach (var p in _presenters.ToArray())
        {
            if (p.IsShowing)
            {
                p.Hide();
            }

            p.Exit();
        }
    }

    /// <summary>Passes focus on.</summary>
    public virtual void Focus()
    {
        foreach (var p in _presenters.ToArray())
        {
            p.Focus();
        }
    }

    /// <summary>Passes the loss of focus on.</summary>
    public virtual void Unfocus()
    {
        foreach (var p in _presenters.ToArray())
        {
            p.Unfocus();
        }
    }

    /// <summary>A pooled view object placed first under this presenter and stretched over it; not added to any presenter.</summary>
    public Transform? AddViewDynamic(Template viewTemplate)
    {
        if (ServiceLocator.GetService<IPoolService>() is not { } pool)
        {
            Log.Error("No pool service registered; cannot add view " + viewTemplate?.Name);
            return null;
        }

        var obj = pool.Spawn(viewTemplate!);
        obj.Transform.SetParentUI(Transform);
        obj.Transform.SetAsFirstSibling();
        StretchOver(obj);
        return obj.Transform;
    }

    internal static void StretchOver(SceneObject obj)
    {
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }
}
