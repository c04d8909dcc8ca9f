namespace Engine.UI;

/// <summary>What a label does with text that does not fit its rect.</summary>
public enum TextOverflow
{
    /// <summary>Drawn past the rect.</summary>
    Overflow,

    /// <summary>Lines below the rect are dropped and the rest is cut at its edges.</summary>
    Truncate,

    /// <summary>As truncate, with "…" ending the last shown line when anything was cut.</summary>
    Ellipsis,
}
