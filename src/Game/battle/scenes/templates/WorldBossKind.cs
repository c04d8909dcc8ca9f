/// <summary>Which world boss a unit is, each with its own unit class, rotation and vulnerable state.</summary>
public enum WorldBossKind
{
    None,
    Bazus,
    DrTamp,
    Shiva,
}
