/*
 * Applies the magician's level numbers to damage dealers, a cooldown, the jokers' buff and
 * passives. OnSetUpgrade picks a branch by skill id and reads tables that start empty in this
 * class. Two branches carry a guard on their table's length; when the guard fails, no other case
 * matches and the call ends without a change.
 */
using Framework.Damage;
using Framework.Skill;
using Framework.Status;

namespace Framework.Attributes;

/// <summary>The magician: risky dice, lucky coin, the card draw's buff, the chaining dice and the luck stealer's cooldown.</summary>
public class HeroMagicianUpgrader : BaseLevelUpgrader
{
    public DamageDealer? _riskyDiceDamageDealer;
    public DamageDealer? _luckyCoinDamageDealer;
    public BaseSkill? _luckStealer;
    public PoorJoker?[] _poorJoker = [];
    public MagicTrick? _magicTrick;

    public float[] _riskyDiceDamage = [];
    public float[] _luckyCointDamage = [];
    public float[] _luckStealerCooldown = [];
    public float[] _poorJookerDamageBuff = [];
    public float[] _magicTrickDamageMul = [];

    public DamageEffectPassive? _criticalMagic;
    public float[] _critChance = [];

    protected override void OnSetUpgrade(int skillId, int level)
    {
        switch (skillId)
        {
            case 0:
                SetDamagePercentage(_riskyDiceDamageDealer, At(_riskyDiceDamage, level));
                break;
            case 1:
                SetDamagePercentage(_luckyCoinDamageDealer, At(_luckyCointDamage, level));
                break;
            // These tables come with the hero's template; without one the template's own values stand.
            case 2 when _poorJookerDamageBuff.Length > 0:
                foreach (var joker in _poorJoker)
                {
                    // A null joker yields a null status and is skipped. The value goes to the
                    // prototype of the joker's buff status, so 25 in the table would be stored as
                    // 0.25.
                    if (Prototype<AttributeStatus>(joker?.BuffStatus) is { } buff)
                    {
                        buff.Value = At(_poorJookerDamageBuff, level) / 100f;
                    }
                }

                break;
            case 3 when _magicTrickDamageMul.Length > 0:
                // Used as a plain multiplier, so the table must hold factors and not percentages.
                _magicTrick?.DamageMultiplier = At(_magicTrickDamageMul, level);
                break;
            case 4:
                _luckStealer?.Cooldown = At(_luckStealerCooldown, level);
                break;
            case 5:
                // Both the passive and its effect may be missing. In either case the assignment is
                // skipped and the table is not read.
                _criticalMagic?.DamageEffect?.Chance = At(_critChance, level) / 100f;
                break;
        }
    }
}
