/*
 * Moves the defender along the line between the two units once the shared push checks pass, taking
 * distance divided by PushSpeed as the duration.
 */
using System.Numerics;
using Engine.Tweens;
using Framework.Character;

namespace Framework.Damage;

/// <summary>Pushes the defender straight away from the attacker, optionally along x only.</summary>
public class DamageKnockBackDirection : BaseDamageEffect
{
    public float _pushTargetBackDistance;
    public bool _horizontalOnly;

    public override void Apply(IActor? attacker, IActor defender)
    {
        if (attacker is null || !RollChance() || !DamageKnockBack.CanBePushed(defender))
        {
            return;
        }

        var d = _pushTargetBackDistance;
        var from = defender.CachedTransform.Position;
        var delta = from - attacker.CachedTransform.Position;
        // Two units on the same spot give no direction, and normalising a zero vector would yield
        // NaN.
        var direction = delta.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(delta);
        // Y is dropped only after normalising: a delta of (3, 4, 0) with distance 10 moves 6 along
        // x.
        var destination = from + new Vector3(direction.X * d, _horizontalOnly ? 0f : direction.Y * d, 0f);
        defender.ForceMoveTweening(destination, d / DamageKnockBack.PushSpeed, null, true, false, Ease.OutQuart);
    }
}
