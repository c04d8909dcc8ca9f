using Vastel.Pools;
using Vastel.Services;

namespace Vastel.SceneManagement;

/// <summary>A transition that is done as soon as it starts and goes back to the pool at once.</summary>
public class NullSceneTransition : BaseSceneTransition
{
    /// <inheritdoc />
    public override void StartTransition() => IsDone = true;

    /// <inheritdoc />
    protected override void EndTransition() => ServiceLocator.GetService<IPoolService>()?.Despawn(SceneObject);
}
