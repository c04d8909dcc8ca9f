using Framework.Character;
using Framework.Damage;
using Pellcrest.EventSystem;

namespace Framework.Talent;

/// <summary>A talent with settings but no behaviour yet: it only listens to hits.</summary>
public class IgnoreDamageTalent : BaseTalent
{
    public float _healthThreshold;
    public DamageType _damageType;
    public int _maxHitNumber = 3;
    public float _duration = 5f;

    protected override void OnEnable()
    {
        base.OnEnable();
        Messages.Hit.Add(OnHit);
    }

    protected override void OnDisable()
    {
        Messages.Hit.Remove(OnHit);
        base.OnDisable();
    }

    private void OnHit(Actor? attacker, int defenderId, int skillId)
    {
    }
}
