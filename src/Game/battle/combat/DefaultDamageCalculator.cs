using Framework.Character;

namespace Framework.Damage;

/// <summary>The shared calculator of units that take no calculated damage: every hit lands as 0.</summary>
public sealed class DefaultDamageCalculator : IDamageCalculator
{
    private DefaultDamageCalculator()
    {
    }

    public static IDamageCalculator NullDamageCalculator { get; } = new DefaultDamageCalculator();

    public void Initialize()
    {
    }

    public float Calculate(float damage, DamageType type, out bool lastHit, out bool critical)
    {
        lastHit = false;
        critical = false;
        return 0f;
    }

    public bool CalculateDamage(IActor defender, IActor? attacker, DamageSource source, out bool lastHit, out bool crit)
    {
        lastHit = false;
        crit = false;
        return false;
    }
}
