using System.Numerics;
using Framework.Character;

namespace Framework.Skill;

/// <summary>
/// Calls one head and a number of legs at the caster in one cast; each leg is tied to the head
/// through its together-die link, so a leg's death takes the head with it.
/// </summary>
public class SpawnHeadLeg : BaseSkill
{
    public const int PoolSize = 5;

    public Summon.MinionTemplate _headTemplate = new();
    public Summon.MinionTemplate _legTemplate = new();

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        Warm(_headTemplate, PoolSize);
        Warm(_legTemplate, PoolSize);
    }

    public override void OnCasting()
    {
        base.OnCasting();
        if (Summoning(_headTemplate) is { } head)
        {
            for (var i = 0; i < _legTemplate.Amount; i++)
            {
                Summoning(_legTemplate)?.GetComponent<TogetherDie>()?.AddLinkedActor(head);
            }
        }

        IsExecuting = false;
    }

    public Actor? Summoning(Summon.MinionTemplate entry) => Caster is { } caster ? Summoning(caster, entry) : null;

    /// <summary>
    /// One unit of the entry at the caster, on the caster's team number and bound. Only the number
    /// changes: layers, bar colour and target registry stay as the template has them.
    /// </summary>
    internal static Actor? Summoning(Actor caster, Summon.MinionTemplate entry)
    {
        if (entry.Template is not { } template || PoolFactory.Spawn(template, caster.CachedTransform.Position, Quaternion.Identity).GetComponent<Actor>() is not { } unit)
        {
            return null;
        }

        entry.AttributeSetter?.SetAttributes(unit, caster);
        unit.TeamId = caster.TeamId;
        unit.MovementEngine.MovementBound = caster.MovementEngine.MovementBound;
        if (unit.TeamId == 1 && GameManager.AllEnemies is { } enemies && !enemies.Contains(unit.SceneObject))
        {
            enemies.Add(unit.SceneObject);
        }

        return unit;
    }

    internal static void Warm(Summon.MinionTemplate entry, int size)
    {
        if (entry.Template is { } template)
        {
            PoolFactory.WarmPool(template, size);
        }
    }
}
