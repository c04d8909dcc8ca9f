using Framework.Damage;

namespace Framework.Tasks;

/// <summary>Strikes the caster's current target directly, without the hit messages of a sweep.</summary>
public class DealDamageTask : SkillTask
{
    public DamageDealer? _damageDealer;

    public override void Begin()
    {
        base.Begin();
        if (Ignore)
        {
            return;
        }

        if (Caster is { } caster && caster.TargetFinder.CurrentTargetEnemy is { } target && _damageDealer is { } dealer)
        {
            dealer.DealDamage(caster, target, SourceSkillId);
        }

        IsCompleted = true;
    }
}
