/// <summary>How a press of the gold run's start button ended.</summary>
public enum GoldDungeonStart
{
    Started,
    NoKey,
    NoTeam,

    /// <summary>The battle could not be loaded; the key was given back.</summary>
    CouldNotStart,
}
