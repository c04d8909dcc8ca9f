using Engine.Animation;
using Framework.Character;

namespace Framework.Skill;

/// <summary>
/// The boss's summon: the boss stands invincible from the summon event until its last minion
/// dies, and then drops into its vulnerable phase.
/// </summary>
public class BazusSummon : Summon
{
    public BazusActor? _bazus;

    public override void OnCasting()
    {
        base.OnCasting();
        _bazus = Caster as BazusActor;
        _bazus?.IsInSkill4 = true;
    }

    public override void OnSummon(TrackEntry entry, SkeletonEvent e)
    {
        base.OnSummon(entry, e);
        if (IsExecuting && e.Data == _summonEventData && Caster?.Health is { } health)
        {
            health.Invincible = true;
        }
    }

    public override void AllMinionDie()
    {
        base.AllMinionDie();
        if (Caster?.Health is { } health)
        {
            health.Invincible = false;
        }

        if (_bazus is { } boss)
        {
            boss.IsInSkill4 = false;
            boss.WaitForCastingSkill2 = true;
            boss.Vulnerable = true;
        }
    }
}
