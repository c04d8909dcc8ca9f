/*
 * Writes one line per affix kind into the labels the first time the panel is enabled and skips the
 * work on later openings, so the labels must be in place by then.
 */
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>The affix refresh's help panel: every affix kind with its value range.</summary>
public sealed class InfomationAttributeAffix : Behaviour
{
    public Label?[] textAllAffix = new Label?[18];

    /// <summary>
    /// Entry k belongs to kind k + 1, so the order must follow the kinds. The upper bound carries
    /// no unit because OnEnable appends AffixUnit.
    /// </summary>
    public IReadOnlyList<string> desAffix =
    [
        "100 - 450", "3% - 13", "5% - 30", "50 - 450", "10% - 50", "300 - 1300", "3% - 13", "100 - 450", "50 - 250",
        "50 - 250", "3% - 13", "1% - 5.5", "1% - 5.5", "5% - 20", "5% - 20", "10% - 30", "10% - 30", "1% - 5",
    ];

    private bool _written;

    protected override void OnEnable()
    {
        if (_written)
        {
            return;
        }

        _written = true;
        for (var k = 0; k < textAllAffix.Length && k < desAffix.Count; k++)
        {
            if (textAllAffix[k] is { } text)
            {
                text.Text = ". " + desAffix[k] + DetailItemController.AffixUnit(k + 1) + Localizer.GetTerm(DetailItemController.AffixTerm(k + 1));
            }
        }
    }
}
