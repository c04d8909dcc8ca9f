using Framework.Damage;
using Framework.Skill;

namespace Framework.Attributes;

/// <summary>The thief cat: brigand strike, trick and greedy bag.</summary>
public class KritcatSkillUpgrader : BaseLevelUpgrader
{
    public DamageDealer? _brigandDamageDealer;
    public DamageDealer?[] _trickDamageDealer = [];
    public DamageDealer? _greedyBagDamageDealer;

    public float[] VungDaoTacDamages = [];
    public float[] ThuThuatDamages = [];
    public float[] TuiThamLamDamages = [];

    public BuffByEnemyNumber? _lamPhatBuff;
    public float[] LamPhatDamageBuffs = [];

    protected override void OnSetUpgrade(int skillId, int level)
    {
        switch (skillId)
        {
            case 0:
                SetDamagePercentage(_brigandDamageDealer, At(VungDaoTacDamages, level));
                break;
            case 1:
                SetDamagePercentage(_trickDamageDealer, At(ThuThuatDamages, level));
                break;
            case 2:
                SetDamagePercentage(_greedyBagDamageDealer, At(TuiThamLamDamages, level));
                break;
            case 3:
                _lamPhatBuff?.ModData.Value = At(LamPhatDamageBuffs, level) / 100f;
                break;
        }
    }
}
