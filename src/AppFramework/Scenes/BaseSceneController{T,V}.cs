using Vastel.UI;

namespace Vastel.SceneManagement;

/// <summary>A controller whose context is read as <typeparamref name="T"/> and presenter as <typeparamref name="V"/>.</summary>
public abstract class BaseSceneController<T, V> : BaseSceneController<T> where T : BaseContext where V : BaseScenePresenter
{
    /// <summary>The presenter as a <typeparamref name="V"/>; null without one.</summary>
    /// <exception cref="InvalidCastException">The presenter is of another type.</exception>
    public new V? ScenePresenter => base.ScenePresenter is { } p ? (V)p : null;
}
