using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>A skill cost paid in the caster's health: a share of its maximum plus a flat amount.</summary>
public class BloodMagicCost : BaseSkillCost
{
    public IHealth? _health;
    public float _percentage;
    public float _flatHealth;

    public float HealthPercentageCost
    {
        get => _percentage;
        set => _percentage = value;
    }

    public float HealthFlatCost
    {
        get => _flatHealth;
        set => _flatHealth = value;
    }

    /// <summary>What one cast costs now.</summary>
    public float Price => _health is null ? _flatHealth : (_percentage * _health.MaxHealth) + _flatHealth;

    /// <summary>Only while the caster has more health than the price, so paying never kills it.</summary>
    public override bool CanCast() => _health is not null && _health.CurrentHealth > Price;

    public override void Consume()
    {
        if (_health is null)
        {
            return;
        }

        var price = Price;
        Log.Info("Consume " + price.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Messages.SacrificeHealth.Broadcast(_health.SceneObject.InstanceId, price);
        _health.CurrentHealth -= price;
    }
}
