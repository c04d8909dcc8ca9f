/*
 * Turns the level of a skill slot into values on the paladin's components. SetLevel in the base
 * class stores the level and calls OnSetUpgrade, which picks the slot's table and reads it through
 * At, so levels past the end take the last entry and an empty table reads as 0. Tables hold
 * percentages, divided by 100 on the way, except the petal radius, which is used as it is.
 * Components that aren't assigned are skipped.
 */
using System.Numerics;
using Engine;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;

namespace Framework.Attributes;

/// <summary>The paladin: demon hand, blessed hammer minions, the fall-for-god reduction and the golden petal's size.</summary>
public class AzulaSkillUpgrader : BaseLevelUpgrader
{
    /// <summary>
    /// Ratio of effect scale to radius: a radius of 1.7 gives a scale of 1.5, and 3.4 gives 3.
    /// </summary>
    public const float PetalScale = 1.5f / 1.7f;

    public DamageDealer? _demonHandDamage;
    public MinionAttributePercentage? _minionAttribute;
    public IBuffDuration? _buff;
    public CastOnHit? _revenge;
    public Aura? _goldenPetal;
    public Transform? _goldenPetalEffect;

    public float[] DemonHandDamages = [];
    public float[] BlessedHammerDamages = [];
    public float[] FallingForGodDamageReductions = [];
    public float[] RevengeChances = [];
    public float[] GoldenPetalRadius = [];
    public float[] IronPainBuff = [];

    public PassiveAttribute? _ironPain;

    protected override void OnSetUpgrade(int skillId, int level)
    {
        switch (skillId)
        {
            case 0:
                // The percentage is of the dealer's base, so 150 becomes a PercentAdd modifier of
                // 0.5.
                SetDamagePercentage(_demonHandDamage, At(DemonHandDamages, level));
                break;
            case 1:
                if (_minionAttribute is { Modifiers.Length: > 0 } setter)
                {
                    setter.Modifiers[0].Percentage = At(BlessedHammerDamages, level) / 100f;
                }

                break;
            case 2:
                // Writes the status prototype, not a live status; the sign is flipped so that a
                // table value of 20 is stored as -0.2.
                if (BuffStatus<AttributeStatus>(_buff, 0) is { } reduction)
                {
                    reduction.Value = -At(FallingForGodDamageReductions, level) / 100f;
                }

                break;
            // Without a table from the hero's template the trigger keeps its own chance.
            case 3 when RevengeChances.Length > 0:
                _revenge?.Chance = At(RevengeChances, level) / 100f;
                break;
            case 4:
                _goldenPetal?.Radius = At(GoldenPetalRadius, level);
                // Scaled from the same table value as the radius, so the visible petal keeps pace
                // with the aura's reach.
                _goldenPetalEffect?.LocalScale = Vector3.One * At(GoldenPetalRadius, level) * PetalScale;
                break;
            case 5:
                SetFirstModifier(_ironPain, At(IronPainBuff, level) / 100f);
                break;
        }
    }
}
