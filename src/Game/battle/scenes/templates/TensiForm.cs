/// <summary>Which of Tensi's two units a template is.</summary>
public enum TensiForm
{
    None,

    /// <summary>The unit that opens the fight, sends the elites and the clock, and withdraws when the real boss comes.</summary>
    FirstPhase,

    /// <summary>The real boss, with its fire and ice minions.</summary>
    Real,
}
