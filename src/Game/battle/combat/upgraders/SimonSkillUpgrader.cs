/*
 * Applies the bone mage's level numbers to damage dealers, status prototypes and a passive
 * attribute. OnSetUpgrade picks a branch by skill id and reads tables that start empty here, so
 * they must be filled first. Skill 4 also connects two skills, giving iron will a reference to the
 * actor's bone chain.
 */
using Engine;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;

namespace Framework.Attributes;

/// <summary>The bone mage: bone chain, bone armour time, soul control and the iron-will and magic-resist buffs.</summary>
public class SimonSkillUpgrader : BaseLevelUpgrader
{
    public DamageDealer? _boneChainDamageDealer;
    public Template?[] _boneArmorStatus = [];
    public DamageDealer?[] _soulControlDamageDealer = [];
    public IronWill? _ironWill;
    public Template? _ironWillBuff;
    public Template? _magicResistBuff;

    public float[] BoneChainDamages = [];
    public float[] BoneArmorDurations = [];
    public float[] SoulControlDamages = [];
    public float[] MaxHPPercentages = [];
    public float[] ArmorPercentages = [];
    public float[] MagicResistPercentages = [];

    public PassiveAttribute? _maxHPStatus;

    protected override void OnSetUpgrade(int skillId, int level)
    {
        switch (skillId)
        {
            case 0:
                SetDamagePercentage(_boneChainDamageDealer, At(BoneChainDamages, level));
                break;
            case 1:
                foreach (var template in _boneArmorStatus)
                {
                    // Statuses are reached straight from their templates here, without a buff in
                    // between. Templates that yield no BaseStatus are skipped.
                    if (Prototype<BaseStatus>(template) is { } armour)
                    {
                        armour._duration = At(BoneArmorDurations, level);
                    }
                }

                break;
            case 2:
                SetDamagePercentage(_soulControlDamageDealer, At(SoulControlDamages, level));
                break;
            case 4:
                if (_ironWill is not null)
                {
                    // Looks up skill 0 again on each call. The link becomes null when there is no
                    // actor or when that skill is not a BoneChain, so the actor and its skills
                    // should be in place before this runs.
                    _ironWill.BoneChain = Actor?.SkillEngine.GetSkillById(0) as BoneChain;
                }

                // Independent of the link above, so the armour value is set even without an iron
                // will skill.
                if (Prototype<AttributeStatus>(_ironWillBuff) is { } will)
                {
                    will.Value = At(ArmorPercentages, level) / 100f;
                }

                break;
            case 5:
                if (Prototype<AttributeStatus>(_magicResistBuff) is { } resist)
                {
                    resist.Value = At(MagicResistPercentages, level) / 100f;
                }

                break;
            case 3:
                // Targets the passive's first modifier with a fraction, so an entry of 12 would be
                // passed as 0.12.
                SetFirstModifier(_maxHPStatus, At(MaxHPPercentages, level) / 100f);
                break;
        }
    }
}
