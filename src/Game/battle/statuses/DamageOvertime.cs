using Framework.Damage;

namespace Framework.Status;

/// <summary>A status that hurts its carrier every period through its own damage dealer.</summary>
public class DamageOvertime : BaseStatus
{
    public float _damagePerSec;
    public float _healthPercentagePerSec;
    public float _period = 1f;
    public DamageDealer? _damageDealer;

    public float Damage
    {
        get => _damagePerSec;
        set => _damagePerSec = value;
    }

    public float DamagePercentage
    {
        get => _healthPercentagePerSec;
        set => _healthPercentagePerSec = value;
    }

    public DamageDealer? DamageDealer => _damageDealer;
}
