/*
 * Begin gives each unit's normal-attack dealer its own limited-use effect, filled from the one on
 * the talent's object, and files it under the unit's instance id. Each cast message then looks up
 * the caster's effect and resets it for another use. Awake has to find the talent's own effect
 * before Begin copies from it.
 */
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Pellcrest.EventSystem;

namespace Framework.Talent;

/// <summary>After each cast, its team's next normal-attack hit carries the talent's defender-side modifiers once.</summary>
public class BuffAfterUsingSkillTalent : BaseTalent
{
    private readonly Dictionary<int, LimitUseTempAttribute> _effectDict = [];
    private LimitUseTempAttribute? _limitUseTempAttribute;

    public override void Begin()
    {
        foreach (var unit in Players)
        {
            if (BasicAttackDealer(unit) is not { } dealer)
            {
                continue;
            }

            var effect = OwnEffect<LimitUseTempAttribute>(dealer);
            if (_limitUseTempAttribute is not null)
            {
                effect.DefenderTemp = _limitUseTempAttribute.DefenderTemp;
            }

            // A hero reused from the pool brings last battle's effect, perhaps spent; a new one starts armed.
            effect.Reset();
            _effectDict[unit.SceneObject.InstanceId] = effect;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _limitUseTempAttribute = GetComponent<LimitUseTempAttribute>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Messages.CastSkill.Add(OnCast);
    }

    protected override void OnDisable()
    {
        Messages.CastSkill.Remove(OnCast);
        base.OnDisable();
    }

    private void OnCast(Actor? caster, BaseSkill skill)
    {
        // The skill is not looked at, so a cast of any skill counts. A caster without an entry,
        // because it had no dealer or joined after Begin, is passed over.
        if (caster is not null && Players.Contains(caster) && _effectDict.TryGetValue(caster.SceneObject.InstanceId, out var effect))
        {
            effect.Reset();
        }
    }
}
