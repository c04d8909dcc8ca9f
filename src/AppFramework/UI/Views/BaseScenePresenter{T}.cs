using Vastel.SceneManagement;

namespace Vastel.UI;

/// <summary>A scene presenter whose controller is read as <typeparamref name="T"/>.</summary>
public abstract class BaseScenePresenter<T> : BaseScenePresenter where T : class, ISceneController
{
    /// <summary>The controller as a <typeparamref name="T"/>.</summary>
    public new T? SceneController => (T?)base.SceneController;

    /// <inheritdoc />
    public override void Initialize(ISceneController sceneController)
    {
        base.Initialize(sceneController);
        Initialize((T)sceneController);
    }

    /// <summary>Initialised with the typed controller; empty in the base.</summary>
    public virtual void Initialize(T sceneController)
    {
    }
}
