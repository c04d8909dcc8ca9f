/*
 * Looks up the pool service afresh on each call, which dialogs make from OnHideComplete.
 */
using Engine;
using Vastel.Pools;
using Vastel.Services;

namespace Vastel.UI;

/// <summary>Gives a hidden dialog back to the pool.</summary>
internal static class PooledDialog
{
    public static void Despawn(SceneObject obj)
    {
        if (ServiceLocator.GetService<IPoolService>() is { } pool)
        {
            pool.Despawn(obj);
        }
        else
        {
            // Nothing is thrown, and the object is neither destroyed nor deactivated here.
            Log.Error("No pool service registered; cannot give dialog " + obj.Name + " back.");
        }
    }
}
