using Engine.Tweens;
using Framework.Character;

namespace Framework.Damage;

/// <summary>Pushes the defender along the attacker's facing by a fixed distance at 20 units a second.</summary>
public class DamageKnockBack : BaseDamageEffect
{
    public const float PushSpeed = 20f;

    public float _pushTargetBackDistance;

    public override void Apply(IActor? attacker, IActor defender)
    {
        if (attacker is null || !RollChance() || !CanBePushed(defender))
        {
            return;
        }

        var d = _pushTargetBackDistance;
        var destination = defender.CachedTransform.Position + (attacker.FacingDirection * d);
        defender.ForceMoveTweening(destination, d / PushSpeed, null, true, false, Ease.Linear);
    }

    /// <summary>Bosses, obstacles and units that never move stay where they are.</summary>
    public static bool CanBePushed(IActor defender)
    {
        var obj = defender.SceneObject;
        if (obj.CompareTag(DamageCalculator.Boss) || obj.CompareTag("Obstacle"))
        {
            return false;
        }

        return defender is not Actor unit || !unit.MovementEngine.Static;
    }
}
