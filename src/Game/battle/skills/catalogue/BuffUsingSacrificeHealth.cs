using Engine;
using Framework.Character;
using Framework.Damage;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>Turns health its unit pays as a skill cost into bonus damage for one damage dealer.</summary>
public class BuffUsingSacrificeHealth : Behaviour
{
    public DamageDealer? _damageDealer;
    public float _percentage;
    public Actor? _actor;
    public AttributeModifier? _mod;

    protected override void Awake()
    {
        base.Awake();
        _actor = GetComponentInParent<Actor>(includeInactive: true);
        _mod = new AttributeModifier(0f, AttributeModType.Flat);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Messages.SacrificeHealth.Add(OnSacrificeHealth);
    }

    protected override void OnDisable()
    {
        Messages.SacrificeHealth.Remove(OnSacrificeHealth);
        base.OnDisable();
    }

    public void OnSacrificeHealth(int id, float amount)
    {
        if (_actor is null || _mod is null || _damageDealer is null || id != _actor.SceneObject.InstanceId)
        {
            return;
        }

        // One bonus, from the latest price: the same modifier listed again would count once per cast.
        _damageDealer.DamageSource._damage.RemoveModifier(_mod);
        _mod.Value = _percentage * amount;
        _damageDealer.DamageSource._damage.AddModifier(_mod);
    }
}
