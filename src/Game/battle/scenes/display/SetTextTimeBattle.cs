using Engine;
using Engine.UI;

/// <summary>The battle clock: whole minutes and two-digit seconds; a negative time leaves it as it was.</summary>
public sealed class SetTextTimeBattle : Behaviour
{
    public Label? TextMinute;
    public Label? TextSec;

    private int _shown = -1;

    public void SetTextTime(float curTimeBattle)
    {
        var t = (int)curTimeBattle;
        if (curTimeBattle < 0f || t == _shown)
        {
            return;
        }

        // PERF: the texts change once a second, not every frame.
        _shown = t;
        if (TextMinute is not null)
        {
            TextMinute.Text = Constants.NumberText(t / 60);
        }

        if (TextSec is not null)
        {
            TextSec.Text = TwoDigits[t % 60];
        }
    }

    /// <summary>"00" to "59".</summary>
    public static readonly IReadOnlyList<string> TwoDigits = [.. Enumerable.Range(0, 60).Select(i => i.ToString("00", System.Globalization.CultureInfo.InvariantCulture))];
}
