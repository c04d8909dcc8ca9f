/*
 * Fills the pool with copies of the status template on Awake, then adds the status to the defender
 * on each hit that passes the roll.
 */
using Engine;
using Framework.Character;

namespace Framework.Damage;

/// <summary>Puts a status on the defender, applied by the attacker (or by this effect's object without one).</summary>
public class StatusDamageEffect : BaseDamageEffect
{
    public const int WarmCopies = 6;

    public Template? _statusTemplate;
    public bool _forced;

    public Template? StatusTemplate
    {
        get => _statusTemplate;
        set => _statusTemplate = value;
    }

    protected override void Awake()
    {
        // Only a template already set when Awake runs is warmed, not one assigned later.
        if (_statusTemplate is not null)
        {
            PoolFactory.WarmPool(_statusTemplate, WarmCopies);
        }
    }

    public override void Apply(IActor? attacker, IActor defender)
    {
        if (_statusTemplate is null || defender is not Actor unit || !RollChance())
        {
            return;
        }

        var source = attacker?.SceneObject ?? SceneObject;
        // The id is that of this effect's object, even when the attacker is the source.
        unit.StatusEngine.AddStatus(source, SceneObject.InstanceId, _statusTemplate, _forced);
    }
}
