namespace Framework.Damage;

/// <summary>How a hit is delivered; melee and range select the defender's matching receive multiplier.</summary>
public enum MethodType
{
    MELEE = 0,
    RANGE = 1,
    AOE = 2,
    OVERTIME = 3,
    REFLECT = 4,
    NONE = 5,
}
