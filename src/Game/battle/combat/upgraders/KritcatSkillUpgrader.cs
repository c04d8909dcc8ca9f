/*
 * Applies the thief cat's level numbers to damage dealers, steal effects, a buff and a shield.
 * OnSetUpgrade picks a branch by skill id and reads tables that start empty here. The steal and
 * shield writes check both target and table first, so an unfilled table keeps the number the
 * target already has. Skill 0 updates a damage dealer and a steal effect in one call.
 */
using Framework.Damage;
using Framework.Skill;
using Framework.Status;

namespace Framework.Attributes;

/// <summary>The thief cat: brigand strike and its steal, trick, greedy bag, the enemy-count buff, the two-finger steal and the never-die shield.</summary>
public class KritcatSkillUpgrader : BaseLevelUpgrader
{
    public DamageDealer? _brigandDamageDealer;
    public DamageDealer?[] _trickDamageDealer = [];
    public DamageDealer? _greedyBagDamageDealer;
    public StealthAttributeEffect? _stealDuration;
    public StealthAttributeEffect? _twoFingerEffect;

    public float[] VungDaoTacDamages = [];
    public float[] ThuThuatDamages = [];
    public float[] TuiThamLamDamages = [];
    public float[] VungDaoTacDamageSteal = [];
    public float[] VungDaoTacStealDuration = [];
    public float[] BacThay2NgonStolenArmors = [];

    public BuffByEnemyNumber? _lamPhatBuff;
    public float[] LamPhatDamageBuffs = [];

    public DamageProtectionShield? _neverDeathShield;
    public float[] NeverDeathShieldHP = [];

    protected override void OnSetUpgrade(int skillId, int level)
    {
        switch (skillId)
        {
            case 0:
                SetDamagePercentage(_brigandDamageDealer, At(VungDaoTacDamages, level));

                // The steal tables come with the hero's template; without them the effect keeps its own numbers.
                if (_stealDuration is not null && VungDaoTacDamageSteal.Length > 0)
                {
                    _stealDuration.PercentageGainPerStack = At(VungDaoTacDamageSteal, level) / 100f;
                }

                if (_stealDuration is not null && VungDaoTacStealDuration.Length > 0)
                {
                    // Copied unscaled, while the gain above is divided by 100.
                    _stealDuration.Duration = At(VungDaoTacStealDuration, level);
                }

                break;
            case 1:
                SetDamagePercentage(_trickDamageDealer, At(ThuThuatDamages, level));
                break;
            case 2:
                SetDamagePercentage(_greedyBagDamageDealer, At(TuiThamLamDamages, level));
                break;
            case 3:
                // Writes into the buff's ModData as a fraction, so an entry of 5 would be stored
                // as 0.05.
                _lamPhatBuff?.ModData.Value = At(LamPhatDamageBuffs, level) / 100f;
                break;
            // The guard belongs to the case: if the effect or its table is missing, the switch
            // ends without a write. It also makes the direct member access below valid.
            case 4 when _twoFingerEffect is not null && BacThay2NgonStolenArmors.Length > 0:
                _twoFingerEffect.PercentageGainPerStack = At(BacThay2NgonStolenArmors, level) / 100f;
                break;
            case 5 when _neverDeathShield is not null && NeverDeathShieldHP.Length > 0:
                // The shield strength is a fraction, so an entry of 50 would be stored as 0.5.
                _neverDeathShield.ShieldPercentage = At(NeverDeathShieldHP, level) / 100f;
                break;
        }
    }
}
