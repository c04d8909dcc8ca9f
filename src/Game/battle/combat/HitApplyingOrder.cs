namespace Framework.Damage;

/// <summary>Whether a damage effect acts before the damage is computed or after a landed hit.</summary>
public enum HitApplyingOrder
{
    BEFORE = 0,
    AFTER = 1,
}
