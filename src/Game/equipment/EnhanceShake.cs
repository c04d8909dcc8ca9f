using System.Collections;
using Engine;
using Engine.Tweens;

/// <summary>The shakes of an enhance attempt, the same in the inventory and the forge.</summary>
public static class EnhanceShake
{
    /// <summary>A gentle shake, then after 1 s a hard one of 0.6 s that ends with the target back home.</summary>
    public static IEnumerator Run(Transform target, object owner)
    {
        var home = target.LocalPosition;
        var shake = target.ShakePosition(3.5f, 5f, 20).SetTarget(owner);
        yield return new WaitForSeconds(1f);
        if (shake.IsActive)
        {
            shake.Complete();
        }

        target.ShakePosition(0.6f, 40f, 20).SetTarget(owner).OnComplete(() => target.LocalPosition = home);
    }
}
