using Engine;

namespace Vastel.UI;

/// <summary>A presenter whose parent is read as <typeparamref name="P"/>.</summary>
public abstract class BaseViewPresenter<P> : BaseViewPresenter where P : BaseViewPresenter
{
    /// <summary>A presenter of the views under <paramref name="transform"/>.</summary>
    protected BaseViewPresenter(BaseScenePresenter scenePresenter, Transform transform)
        : base(scenePresenter, transform)
    {
    }

    /// <summary>The parent as a <typeparamref name="P"/>.</summary>
    /// <exception cref="InvalidCastException">The parent is of another type.</exception>
    protected new P Parent => (P)base.Parent;
}
