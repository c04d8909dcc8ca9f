using Framework.Damage;
using Framework.Skill;
using Framework.Status;

namespace Framework.Attributes;

/// <summary>The water mage: water jail, spirit barrage time, soul burst and the fury of intellect.</summary>
public class ChiuLevelUpgrader : BaseLevelUpgrader
{
    public const int FurySubStatus = 1;

    public DamageDealer? _waterJailDamageDealer;
    public IBuffDuration?[] _spiritBarrage = [];
    public BaseSkill? _soulBurst;
    public IBuffDuration? _furyOfIntellect;

    public float[] WaterJailDamages = [];
    public float[] SpiritBarrageDuration = [];
    public float[] SoulBurstCooldown = [];
    public float[] SeaWorldDamages = [];
    public float[] SeaWorldDuration = [];
    public float[] DamageReductions = [];

    public PassiveAttribute? _blur;

    protected override void OnSetUpgrade(int skillId, int level)
    {
        switch (skillId)
        {
            case 0:
                SetDamagePercentage(_waterJailDamageDealer, At(WaterJailDamages, level));
                break;
            case 1:
                foreach (var buff in _spiritBarrage)
                {
                    if (buff is not null && buff.StatusTemplates.Count > 0 && buff.StatusTemplates[0] is { } template
                        && Engine.Pooling.PoolPrototype.Of(template).Root.GetComponentInChildren<SpiritBarrageStatus>(true) is { } barrage)
                    {
                        barrage._duration = At(SpiritBarrageDuration, level);
                    }
                }

                break;
            case 3:
                _soulBurst?.Cooldown = At(SoulBurstCooldown, level);
                break;
            case 4:
                if (BuffStatus<CompositeStatus>(_furyOfIntellect, 0) is { } fury)
                {
                    fury._duration = At(SeaWorldDuration, level);
                    if (fury.SubStatuses.Count > FurySubStatus && Prototype<AttributeStatus>(fury.SubStatuses[FurySubStatus]) is { } damage)
                    {
                        damage.Value = At(SeaWorldDamages, level) / 100f;
                    }
                }

                break;
            case 5:
                SetFirstModifier(_blur, -At(DamageReductions, level) / 100f);
                break;
        }
    }
}
