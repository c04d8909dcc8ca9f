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
        Messenger.AddListener<Actor?, int, int>(EventKey.HIT, OnHit);
    }

    protected override void OnDisable()
    {
        Messenger.RemoveListener<Actor?, int, int>(EventKey.HIT, OnHit);
        base.OnDisable();
    }

    private void OnHit(Actor? attacker, int defenderId, int skillId)
    {
    }
}
