using Framework.Damage;

namespace Framework.Tasks;

/// <summary>
/// Gives a damage dealer an extra effect. Each run appends it again, so a dealer reached in
/// several casts applies it that many times per hit.
/// </summary>
public class ApplyDamageEffect : SkillTask
{
    public DamageDealer? _damageDealer;
    public BaseDamageEffect? _damageEffect;

    public override void Begin()
    {
        base.Begin();
        if (Ignore)
        {
            return;
        }

        if (_damageDealer is not null && _damageEffect is not null)
        {
            _damageDealer.AddEffect(_damageEffect);
        }

        IsCompleted = true;
    }
}
