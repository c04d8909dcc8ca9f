using Engine;
using Vastel.Localization;
using Vastel.Pools;
using Vastel.SceneManagement;
using Vastel.Services;

namespace Vastel.UI;

/// <summary>
/// A screen's logic over the views under one transform and a tree of child presenters. Showing
/// registers it with the localisation service until it is hidden. Problems are logged, never thrown.
/// </summary>
public abstract class BaseViewPresenter : ILocalizable
{
    private readonly Dictionary<Type, BaseView> _views = [];
    private readonly List<BaseView> _startingViews = [];
    private readonly List<BaseViewPresenter> _children = [];
    private readonly List<BaseViewPresenter> _startingChildren = [];

    /// <summary>A presenter of the views under <paramref name="transform"/>; the scene presenter must be initialised.</summary>
    protected BaseViewPresenter(BaseScenePresenter scenePresenter, Transform transform)
    {
        ArgumentNullException.ThrowIfNull(scenePresenter);
        ScenePresenter = scenePresenter;
        Transform = transform;
        Parent = this;
        Context = (scenePresenter.SceneController as BaseSceneController)?.Context;
    }

    /// <summary>Raised when shown, after the views and the hook.</summary>
    public event Action? OnShowing;

    /// <summary>Raised when hidden, after the views and before the children.</summary>
    public event Action? OnHiding;

    /// <summary>Raised when exited, last.</summary>
    public event Action? OnExiting;

    /// <summary>The parent presenter; the presenter itself when it has none.</summary>
    public BaseViewPresenter Parent { get; private set; }

    /// <summary>True when another presenter added this one.</summary>
    public bool IsChildPresenter => !ReferenceEquals(Parent, this);

    /// <summary>True while shown.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>True once initialised.</summary>
    public bool Initialized { get; private set; }

    /// <summary>The root the views are searched under.</summary>
    protected Transform Transform { get; }

    /// <summary>The application context.</summary>
    protected BaseContext? Context { get; }

    /// <summary>The scene presenter.</summary>
    protected BaseScenePresenter ScenePresenter { get; }

    /// <summary>One-time set-up: views found and hidden, then children added and initialised.</summary>
    public void Inititalize()
    {
        if (Initialized)
        {
            return;
        }

        Initialized = true;
        AddViews();
        foreach (var view in _views.Values.ToArray())
        {
            view.Hide();
        }

        AddChildren();
        foreach (var child in _children.ToArray())
        {
            child.Inititalize();
        }
    }

    /// <summary>Shows the starting views and children and registers for localisation.</summary>
    public void Show()
    {
        if (IsShowing)
        {
            return;
        }

        IsShowing = true;
        foreach (var view in _startingViews.ToArray())
        {
            view.Show();
        }

        OnShow();
        OnShowing?.Invoke();
        foreach (var child in _startingChildren.ToArray())
        {
            child.Show();
        }

        ServiceLocator.GetService<ILocalizationService>()?.Register(this);
    }

    /// <summary>Hides every view and child and unregisters from localisation.</summary>
    public void Hide()
    {
        if (!IsShowing)
        {
            return;
        }

        IsShowing = false;
        foreach (var view in _views.Values.ToArray())
        {
            view.Hide();
        }

        OnHiding?.Invoke();
        foreach (var child in _children.ToArray())
        {
            child.Hide();
        }

        OnHide();
        ServiceLocator.GetService<ILocalizationService>()?.Unregister(this);
    }

    /// <summary>One frame while shown: the hook, then each showing child.</summary>
    public void Execute()
    {
        if (!IsShowing)
        {
            return;
        }

        OnExecute();

        // PERF: by index, so the per-frame step allocates nothing; children are added at set-up.
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].IsShowing)
            {
                _children[i].Execute();
            }
        }
    }

    /// <summary>Exits the children, then the hook, then raises <see cref="OnExiting"/>; does not hide.</summary>
    public void Exit()
    {
        foreach (var child in _children.ToArray())
        {
            child.Exit();
        }

        OnExit();
        OnExiting?.Invoke();
    }

    /// <summary>The application gained focus.</summary>
    public virtual void Focus()
    {
    }

    /// <summary>The application lost focus.</summary>
    public virtual void Unfocus()
    {
    }

    /// <inheritdoc />
    public virtual void OnLocalizing(Language language)
    {
    }

    /// <summary>The view of type <typeparamref name="T"/>, also from direct children when asked; null with an error otherwise.</summary>
    public T? GetView<T>(bool includeChildren = false) where T : BaseView
    {
        if (_views.TryGetValue(typeof(T), out var own))
        {
            return (T)own;
        }

        if (includeChildren)
        {
            foreach (var child in _children)
            {
                if (child._views.TryGetValue(typeof(T), out var held))
                {
                    return (T)held;
                }
            }
        }

        Log.Error("View does not exist " + typeof(T).Name);
        return null;
    }

    /// <summary>Whether the presenter holds a view of type <typeparamref name="T"/>.</summary>
    public bool HasView<T>() where T : BaseView => _views.ContainsKey(typeof(T));

    /// <summary>The first child of exactly class <typeparamref name="T"/>.</summary>
    public bool TryGetChild<T>(out T? child) where T : BaseViewPresenter
    {
        foreach (var c in _children)
        {
            if (c.GetType() == typeof(T))
            {
                child = (T)c;
                return true;
            }
        }

        Log.Error("Child does not exist " + typeof(T).Name);
        child = null;
        return false;
    }

    /// <summary>Adds each view with <see cref="AddView{T}"/>.</summary>
    protected abstract void AddViews();

    /// <summary>Creates the child presenters and adds them with <see cref="AddChild"/>.</summary>
    protected abstract void AddChildren();

    /// <summary>Shown, after the starting views.</summary>
    protected virtual void OnShow()
    {
    }

    /// <summary>Hidden, last.</summary>
    protected virtual void OnHide()
    {
    }

    /// <summary>One frame while shown.</summary>
    protected virtual void OnExecute()
    {
    }

    /// <summary>Exited, after the children.</summary>
    protected virtual void OnExit()
    {
    }

    /// <summary>Finds, initialises and keeps the view of class <typeparamref name="T"/> under the transform.</summary>
    protected T? AddView<T>(bool startingView = false) where T : BaseView
    {
        if (_views.TryGetValue(typeof(T), out var held))
        {
            Log.Error("Duppicated view " + typeof(T).Name);
            return (T)held;
        }

        var view = Transform.SceneObject.GetComponentInChildren<T>(includeInactive: true);
        if (view is null)
        {
            Log.Error("View does not exist " + typeof(T).Name);
            return null;
        }

        view.Initialize();
        _views[view.GetType()] = view;
        if (startingView)
        {
            _startingViews.Add(view);
        }

        view.ViewPresenter = this;
        return view;
    }

    /// <summary>Adds a child presenter once; a starting child is shown with this one.</summary>
    protected void AddChild(BaseViewPresenter child, bool startingPresenter = false)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (_children.Contains(child))
        {
            return;
        }

        child.Parent = this;
        _children.Add(child);
        if (startingPresenter)
        {
            _startingChildren.Add(child);
        }
    }

    /// <summary>Leaves the scene presenter, hides, exits and gives the views back to the pool.</summary>
    protected void DestroyPresenter()
    {
        ScenePresenter.RemoveViewPresenter(this);
        Hide();
        Exit();
        var pool = ServiceLocator.GetService<IPoolService>();
        foreach (var view in _views.Values)
        {
            pool?.Despawn(view.SceneObject);
        }
    }

    /// <summary>Asks the context for the scene of controller class <typeparamref name="T"/>.</summary>
    protected void LoadScene<T>() where T : ISceneController => Context?.LoadSceneAsync<T>();

    /// <summary>The text of an id from the registered localisation service.</summary>
    protected static string GetLocalizedString(string id) => ServiceLocator.GetService<ILocalizationService>()?.GetLocalizedString(id) ?? "";

    /// <summary>The formatted text of an id from the registered localisation service.</summary>
    protected static string GetLocalizedString(string id, params object?[] parameters) =>
        ServiceLocator.GetService<ILocalizationService>()?.GetLocalizedString(id, parameters) ?? "";
}
