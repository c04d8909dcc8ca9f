namespace Framework.Damage;

/// <summary>The kinds of damage; each has its own armour rule and its own shield.</summary>
public enum DamageType
{
    PHYSICAL = 0,
    MAGIC = 1,
    RAW = 2,
}
