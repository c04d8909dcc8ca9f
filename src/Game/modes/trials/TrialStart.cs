/// <summary>How a press of a trial's start button ended.</summary>
public enum TrialStart
{
    Started,

    /// <summary>The entry cost could not be paid; nothing was taken.</summary>
    NoCost,
    NoTeam,

    /// <summary>The battle could not be loaded; the cost was given back.</summary>
    CouldNotStart,
}
