using Engine;
using Vastel.EventSystem;
using Vastel.UI;

namespace Vastel.SceneManagement;

/// <summary>
/// The controller every scene carries on a root object: it owns the scene presenter and is the
/// scene's way to the context's asset requests. Its exit stops every frame-scheduler routine and
/// clears the ordinary messenger listeners.
/// </summary>
public abstract class BaseSceneController : Behaviour, ISceneController
{
    /// <summary>The scene's presenter.</summary>
    public BaseScenePresenter? ScenePresenter { get; set; }

    /// <summary>The application context.</summary>
    public BaseContext? Context { get; private set; }

    /// <inheritdoc />
    public virtual bool IsInitialized { get; protected set; }

    /// <inheritdoc />
    public virtual bool IsEnter { get; protected set; }

    /// <inheritdoc />
    public virtual void Initialize(BaseContext context)
    {
        Context = context;
        IsInitialized = true;
    }

    /// <inheritdoc />
    public virtual void Enter()
    {
        OnEnter();
        ScenePresenter?.Initialize(this);
        AfterPresenterInitialization();
        IsEnter = true;
    }

    /// <inheritdoc />
    public abstract void RequestAssets();

    /// <inheritdoc />
    public virtual void Exit(bool reload)
    {
        IsInitialized = false;
        IsEnter = false;
        ScenePresenter?.Exit();
        FrameScheduler.KillAllRoutines();
        Messenger.Cleanup(false);
    }

    /// <inheritdoc />
    public virtual void Execute()
    {
        if (IsInitialized)
        {
            ScenePresenter?.Execute();
        }
    }

    /// <inheritdoc />
    public virtual void Focus() => ScenePresenter?.Focus();

    /// <inheritdoc />
    public virtual void Unfocus() => ScenePresenter?.Unfocus();

    /// <summary>After the presenter was initialised on entering; empty.</summary>
    protected virtual void AfterPresenterInitialization()
    {
    }

    /// <summary>First step of entering; empty.</summary>
    protected virtual void OnEnter()
    {
    }

    /// <summary>Asks the context for an asset; an empty path or id is refused with a warning.</summary>
    protected void RequestAsset<T>(string id, string path) where T : class
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Warning("Asset has null path " + id);
        }
        else if (string.IsNullOrEmpty(id))
        {
            Log.Warning("Asset has null id " + id);
        }
        else
        {
            Context?.RequestAsset<T>(id, path);
        }
    }

    /// <summary>A preloaded asset of the scene.</summary>
    protected T? GetRequestedAsset<T>(string id) where T : class => Context?.GetRequestedAsset<T>(id);

    /// <summary>Whether a preloaded asset of the scene is there.</summary>
    protected bool HasRequestedAsset<T>(string id) where T : class => Context?.HasRequestedAsset<T>(id) ?? false;
}
