// Instance members by design: the do-nothing controller answers as an instance, like every controller.
#pragma warning disable CA1822
using System.Collections;

namespace Vastel.SceneManagement;

/// <summary>A controller that does nothing and is never initialised or entered.</summary>
public sealed class NullSceneController : ISceneController
{
    /// <inheritdoc />
    public bool IsInitialized => false;

    /// <inheritdoc />
    public bool IsEnter => false;

    /// <inheritdoc />
    public void Initialize(BaseContext context)
    {
    }

    /// <inheritdoc />
    public void RequestAssets()
    {
    }

    /// <inheritdoc />
    public void Enter()
    {
    }

    /// <inheritdoc />
    public void Exit(bool reload)
    {
    }

    /// <inheritdoc />
    public void Execute()
    {
    }

    /// <inheritdoc />
    public void Focus()
    {
    }

    /// <inheritdoc />
    public void Unfocus()
    {
    }

    /// <summary>An empty progress routine.</summary>
    public IEnumerator AssetPreloadRoutine()
    {
        yield break;
    }

    /// <summary>Does nothing.</summary>
    public void InitializeUI()
    {
    }
}
