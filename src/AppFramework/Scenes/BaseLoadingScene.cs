using Engine;

namespace Vastel.SceneManagement;

/// <summary>A loading screen; it is kept across loads so it stays up while the scene under it is replaced.</summary>
public abstract class BaseLoadingScene : Behaviour
{
    /// <summary>Shown; called right after spawning.</summary>
    public virtual void StartLoading(BaseContext context)
    {
    }

    /// <summary>The load is over; called once, just before the new scene is entered.</summary>
    public virtual void EndLoading()
    {
    }

    /// <summary>Progress of the load, 0 to 1.</summary>
    public abstract void LoadingProgress(float percentage);

    /// <inheritdoc />
    protected override void Awake() => SceneObject.DontDestroyOnLoad(SceneObject);
}
