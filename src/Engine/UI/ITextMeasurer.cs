using System.Numerics;

namespace Engine.UI;

/// <summary>Measures a line of text for layout and wrapping; the window's font in the desktop, an estimate headless.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and line height of <paramref name="text"/> at <paramref name="size"/>.</summary>
    Vector2 Measure(string text, float size, bool bold);
}
