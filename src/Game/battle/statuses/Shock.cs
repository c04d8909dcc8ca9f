/*
 * Raises the status object by the carrier's height at the start: from local Y 0.2, a 1.8 high unit
 * puts it at 2.
 */
using System.Numerics;
using Framework.Character;

namespace Framework.Status;

/// <summary>Only shows its graphic above the unit's head.</summary>
public class Shock : BaseStatus
{
    public override void StartStatus()
    {
        base.StartStatus();
        if (FindCarrier() is { } actor)
        {
            var p = CachedTransform.LocalPosition;
            CachedTransform.LocalPosition = new Vector3(p.X, p.Y + actor.Height, p.Z);
        }
    }
}
