namespace Vastel.SceneManagement;

/// <summary>A controller whose context is read as <typeparamref name="T"/>.</summary>
public abstract class BaseSceneController<T> : BaseSceneController where T : BaseContext
{
    /// <summary>The context as a <typeparamref name="T"/>; null without one.</summary>
    /// <exception cref="InvalidCastException">The context is of another type.</exception>
    public new T? Context => base.Context is { } c ? (T)c : null;
}
