namespace Engine.UI;

/// <summary>How a <see cref="ContentSizeFitter"/> sizes one axis.</summary>
public enum FitMode
{
    /// <summary>Left as it is.</summary>
    Unconstrained,

    /// <summary>The content's preferred size: a text's measured size, a layout group's sum of children.</summary>
    PreferredSize,
}
