using Framework.Character;

namespace Framework.Skill;

/// <summary>
/// Calls a head that carries the rebirth master and legs that carry rebirth minions: the head's
/// death kills every leg, and legs left alive past the master's time walk back and merge.
/// </summary>
public class SpawnHeadLegRebirth : BaseSkill
{
    public Summon.MinionTemplate _headTemplate = new();
    public Summon.MinionTemplate _legTemplate = new();

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        SpawnHeadLeg.Warm(_headTemplate, 1);
        SpawnHeadLeg.Warm(_legTemplate, SpawnHeadLeg.PoolSize);
    }

    public override void OnCasting()
    {
        base.OnCasting();
        if (Summoning(_headTemplate) is { } head)
        {
            var master = head.GetComponent<RebirthMaster>();
            var link = head.GetComponent<TogetherDie>();
            if (master is not null)
            {
                master.AttributeGroup = Caster?.Attribute;
            }

            for (var i = 0; i < _legTemplate.Amount; i++)
            {
                if (Summoning(_legTemplate) is not { } leg)
                {
                    continue;
                }

                link?.AddLinkedActor(leg);
                if (leg.GetComponent<RebirthMinion>() is { } minion && master is not null)
                {
                    minion.RebirthMaster = master;
                    minion.Minion = leg;
                    master.AddMinion(minion);
                }
            }
        }

        IsExecuting = false;
    }

    public Actor? Summoning(Summon.MinionTemplate entry) => Caster is { } caster ? SpawnHeadLeg.Summoning(caster, entry) : null;
}
