using Engine;
using Framework.Damage;
using Framework.Skill;
using Framework.Tasks;

namespace Framework.Attributes;

/// <summary>
/// The trapper: multi-shot, her traps' blast, her turrets' share of her numbers, the chance a
/// mine raises a turret, the turret's odds of a fan of bolts and its special skill's cooldown.
/// The trap and turret values go into their templates, which every pooled copy takes back at spawn.
/// </summary>
public class ZenaSkillUpgrader : BaseLevelUpgrader
{
    public DamageDealer?[] _multiShotDamage = [];
    public Template?[] _trapTemplates = [];
    public MinionAttributePercentage? _turretAttribute;
    public SpiritAssault? _spiritAssault;
    public Template? _turretTemplate;
    public BaseSkill? _turretSkill;

    public float[] MultiShotDamages = [];
    public float[] TrapDamages = [];
    public float[] TurretDamagePercentages = [];
    public float[] SpawnTurretChances = [];
    public float[] TurretMultiShotChances = [];
    public float[] TurretCooldowns = [];

    protected override void OnSetUpgrade(int skillId, int level)
    {
        switch (skillId)
        {
            case 0:
                SetDamagePercentage(_multiShotDamage, At(MultiShotDamages, level));
                break;
            case 1:
                foreach (var trap in _trapTemplates)
                {
                    if (trap is not null)
                    {
                        SetDamagePercentage(Engine.Pooling.PoolPrototype.Of(trap).Root.GetComponentsInChildren<DamageDealer>(includeInactive: true), At(TrapDamages, level));
                    }
                }

                break;
            case 2:
                if (_turretAttribute is { Modifiers.Length: > 0 } setter)
                {
                    setter.Modifiers[0].Percentage = At(TurretDamagePercentages, level) / 100f;
                }

                break;
            case 3:
                _spiritAssault?.Chance = At(SpawnTurretChances, level) / 100f;
                break;
            case 4:
                if (_turretTemplate is not null)
                {
                    var q = At(TurretMultiShotChances, level) / 100f;
                    foreach (var runner in Engine.Pooling.PoolPrototype.Of(_turretTemplate).Root.GetComponentsInChildren<RandomTaskRunner>(includeInactive: true))
                    {
                        runner._weights = [1f - q, q];
                    }
                }

                break;
            case 5:
                (_turretSkill ?? TurretTemplateSkill())?.Cooldown = At(TurretCooldowns, level);
                break;
        }
    }

    // The turret's special skill, as its template holds it; without a template there is none.
    private BaseSkill? TurretTemplateSkill() =>
        _turretTemplate is null
            ? null
            : Engine.Pooling.PoolPrototype.Of(_turretTemplate).Root.GetComponentsInChildren<BaseSkill>(includeInactive: true).FirstOrDefault(s => s.Id == TurretSkillId);

    /// <summary>The id of the turret's special skill, whose cooldown slot 5 sets.</summary>
    public const int TurretSkillId = 0;
}
