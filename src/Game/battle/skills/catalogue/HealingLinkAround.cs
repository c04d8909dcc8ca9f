/*
 * The whole heal happens in OnCasting, which pairs the allies in sight, in list order, with the
 * stage percentages and broadcasts one heal each. OnExecuting only waits for the casting animation
 * to have played once.
 */
using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>Heals the allies in sight in turn, each by its own share of its current health; the first share is never used.</summary>
public class HealingLinkAround : BaseSkill
{
    public Template? _effect;
    public float[] _healingStagePercentages = [];

    public override void OnCasting()
    {
        base.OnCasting();
        if (Caster is not { } caster)
        {
            return;
        }

        var allies = caster.TargetFinder.InSightAllies;
        for (var i = 0; i < allies.Count; i++)
        {
            // The ally at index i takes stage i + 1: with stages 0.5, 0.3 and 0.2 the first ally
            // gets 0.3, the second 0.2, and a third ends the loop.
            var k = i + 1;
            if (k >= _healingStagePercentages.Length)
            {
                break;
            }

            var ally = allies[i];
            if (_effect is not null)
            {
                PoolFactory.Spawn(_effect, ally.CachedTransform.Position, Quaternion.Identity);
            }

            var current = ally.Health?.CurrentHealth ?? 0f;
            Messages.HealthChange.Broadcast(ally.SceneObject.InstanceId, current * _healingStagePercentages[k]);
        }
    }

    public override void OnExecuting()
    {
        base.OnExecuting();
        if (Caster is { } caster && caster.AnimationEngine.PlayedOnce(CastingAnimation))
        {
            IsExecuting = false;
        }
    }
}
