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
                    skill?.Cooldown = At(CursedBloodCooldowns, level);
                }

                break;
            case 3:
                if (_drawLifeStatus is not null && Engine.Pooling.PoolPrototype.Of(_drawLifeStatus).Root.GetComponentInChildren<Healing>(true) is { } heal)
                {
                    heal._healthPercentage = At(DrawLifeHealingPercentages, level) / 100f;
                }

                break;
        }
    }
}
