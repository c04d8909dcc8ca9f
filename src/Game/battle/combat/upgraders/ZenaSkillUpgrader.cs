using Framework.Damage;
using Framework.Skill;

namespace Framework.Attributes;

/// <summary>The engineer: multi-shot, her turrets' share of her numbers and the turret skill's cooldown.</summary>
public class ZenaSkillUpgrader : BaseLevelUpgrader
{
    public DamageDealer?[] _multiShotDamage = [];
    public MinionAttributePercentage? _turretAttribute;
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
            case 2:
                if (_turretAttribute is { Modifiers.Length: > 0 } setter)
                {
                    setter.Modifiers[0].Percentage = At(TurretDamagePercentages, level) / 100f;
                }

                break;
            case 5:
                _turretSkill?.Cooldown = At(TurretCooldowns, level);
                break;
        }
    }
}
