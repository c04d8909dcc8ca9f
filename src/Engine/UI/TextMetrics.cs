using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The text measurer every label lays out with. The desktop host sets its font's measurer once at
/// start-up (for example <c>new DrawContextTextMeasurer(context)</c>); until then the headless
/// estimate is used, so layout and wrapping work in tests.
/// </summary>
public static class TextMetrics
{
    private static ITextMeasurer _measurer = ApproximateTextMeasurer.Instance;

    public static ITextMeasurer Measurer
    {
        get => _measurer;
        set
        {
            _measurer = value ?? ApproximateTextMeasurer.Instance;
            Version++;
        }
    }

    /// <summary>Bumped when the measurer changes, so cached text layouts are redone.</summary>
    internal static int Version { get; private set; }

    public static Vector2 Measure(string text, float size, bool bold = false) => _measurer.Measure(text, size, bold);
}
