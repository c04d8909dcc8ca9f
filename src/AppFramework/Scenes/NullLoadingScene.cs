using Engine.Tweens;
using Vastel.Pools;
using Vastel.Services;

namespace Vastel.SceneManagement;

/// <summary>A loading screen that shows nothing and goes back to the pool 0.1 s after the load.</summary>
public class NullLoadingScene : BaseLoadingScene
{
    /// <inheritdoc />
    public override void LoadingProgress(float percentage)
    {
    }

    /// <inheritdoc />
    public override void EndLoading() => Tweening.DelayedCall(0.1f, () => ServiceLocator.GetService<IPoolService>()?.Despawn(SceneObject));
}
