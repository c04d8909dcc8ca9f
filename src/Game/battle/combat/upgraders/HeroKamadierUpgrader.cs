/*
 * Applies the blood knight's level numbers to damage dealers, skill cooldowns, a healing component
 * and health-triggered buffs. OnSetUpgrade picks a branch by skill id and reads tables that start
 * empty here, so they must be filled before a level is applied. One skill can spread over several
 * tables, whose entries then go to fixed positions in a buff.
 */
using Engine;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;

namespace Framework.Attributes;

/// <summary>The blood knight: leap, life-drain explosion, cursed blood and the draw-life heal.</summary>
public class HeroKamadierUpgrader : BaseLevelUpgrader
{
    public DamageDealer? _leadDamageDealer;
    public DamageDealer? _damageExplosion;
    public BaseSkill?[] _cursedBlood = [];
    public Template? _drawLifeStatus;

    public float[] LeapDamages = [];
    public float[] LifeDrainDamagePercentages = [];
    public float[] CursedBloodCooldowns = [];
    public float[] DrawLifeHealingPercentages = [];

    public BuffOnHealthThreshold? _bloodRageBuff;
    public BuffOnAlliesHealthThreshold? _bloodForBloodBuff;
    public float[] BloodRageBuffDamages = [];
    public float[] BloodRageBuffAS = [];
    public float[] BloodRageBuffMagicRes = [];
    public float[] BloodForBloodBuffMS = [];
    public float[] BloodForBloodBuffHP = [];

    protected override void OnSetUpgrade(int skillId, int level)
    {
        switch (skillId)
        {
            case 0:
                SetDamagePercentage(_leadDamageDealer, At(LeapDamages, level));
                break;
            case 1:
                SetDamagePercentage(_damageExplosion, At(LifeDrainDamagePercentages, level));
                break;
            case 2:
                foreach (var skill in _cursedBlood)
                {
                    // The cooldown is taken from the table unscaled, and null skills in the array
                    // are passed over.
                    skill?.Cooldown = At(CursedBloodCooldowns, level);
                }

                break;
            case 3:
                // The heal sits somewhere below the status template's root, so it is searched for
                // on the pool prototype, inactive children included. Without a template or a
                // Healing component nothing changes.
                if (_drawLifeStatus is not null && Engine.Pooling.PoolPrototype.Of(_drawLifeStatus).Root.GetComponentInChildren<Healing>(true) is { } heal)
                {
                    heal._healthPercentage = At(DrawLifeHealingPercentages, level) / 100f;
                }

                break;
            case 4:
                // Positions 0, 1 and 2 are tied to the damage, AS and magic resistance tables in
                // that order. Reordering the buff's thresholds would put values on the wrong ones.
                SetThreshold(_bloodRageBuff, 0, At(BloodRageBuffDamages, level) / 100f);
                SetThreshold(_bloodRageBuff, 1, At(BloodRageBuffAS, level) / 100f);
                SetThreshold(_bloodRageBuff, 2, At(BloodRageBuffMagicRes, level) / 100f);
                break;
            case 5:
                if (_bloodForBloodBuff is { } blood)
                {
                    // Modifier 0 takes the MS table and modifier 1 the HP table, both as
                    // fractions.
                    SetModifier(blood.ModifierData, 0, At(BloodForBloodBuffMS, level) / 100f);
                    SetModifier(blood.ModifierData, 1, At(BloodForBloodBuffHP, level) / 100f);
                }

                break;
        }
    }
}
