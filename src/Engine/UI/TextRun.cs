namespace Engine.UI;

/// <summary>A stretch of text in one style: colour and size are the label's own when not set.</summary>
public readonly record struct TextRun(string Text, Color? Color = null, bool Bold = false, float? Size = null);
