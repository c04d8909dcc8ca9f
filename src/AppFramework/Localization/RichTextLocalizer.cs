using Engine.UI;

namespace Vastel.Localization;

/// <summary>A <see cref="TextLocalizer"/> over a rich-text label.</summary>
public class RichTextLocalizer : TextLocalizer
{
    /// <inheritdoc />
    public override void Reset()
    {
        base.Reset();
        if (textComponent is Label label)
        {
            label.RichText = true;
        }
    }
}
