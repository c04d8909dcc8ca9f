using Framework.Character;
using Framework.Damage;
using Framework.Skill;

/// <summary>
/// A status on hit that belongs to a learnt skill: it is part of the dealer from the start, so a
/// pooled unit keeps it without adding it again, and it gives nothing while that skill is locked.
/// </summary>
public sealed class LearntStatusEffect : StatusDamageEffect
{
    public BaseSkill? _skill;

    public override void Apply(IActor? attacker, IActor defender)
    {
        if (_skill is { IsLocked: false })
        {
            base.Apply(attacker, defender);
        }
    }
}
