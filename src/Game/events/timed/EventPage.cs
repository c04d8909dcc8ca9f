using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// A page of the events dialog that runs for one cycle: sub-tabs and the countdown of the cycle's
/// seconds left, counted from its stored start on the trusted clock and lowered once a second.
/// </summary>
public abstract class EventPage : Behaviour
{
    public SystemEventController? _systemEvent;
    public List<SceneObject> systemLeft = [];
    public List<Image> btnTabs = [];
    public Label? _txtTimeEvent;
    public int timeEvent;

    /// <summary>The cycle's length in seconds.</summary>
    protected abstract int Period { get; }

    /// <summary>The stored start of the cycle.</summary>
    protected abstract string CycleStart { get; }

    protected override void Awake() => OnclickTabAll(0);

    protected override void OnEnable() => SetTimeEvent();

    protected override void OnDisable() => CancelInvoke(nameof(RunTimeSingle));

    public void OnclickTabAll(int tab)
    {
        for (var i = 0; i < systemLeft.Count; i++)
        {
            systemLeft[i].SetActive(i == tab);
            if (btnTabs.ElementAtOrDefault(i) is { } button && _systemEvent is { } dialog)
            {
                button.Sprite = dialog.bgAll[i == tab ? 0 : 1];
            }
        }
    }

    public void SetTimeEvent()
    {
        timeEvent = Period - (int)(ElapsedTime.SecondsSince(CycleStart) ?? 0);
        RunTimeInvoke();
    }

    public void RunTimeInvoke()
    {
        CancelInvoke(nameof(RunTimeSingle));
        InvokeRepeating(nameof(RunTimeSingle), 0f, 1f);
    }

    public void RunTimeSingle()
    {
        timeEvent--;
        SetTextTime();
    }

    public void SetTextTime()
    {
        if (_txtTimeEvent is not null)
        {
            _txtTimeEvent.Text = Countdown(timeEvent);
        }
    }

    /// <summary>"{hours:000}:{minutes:00}:{seconds:00}", hours not folded into days; past zero it goes on with minus signs.</summary>
    public static string Countdown(int seconds)
    {
        var hours = seconds / 3600;
        var minutes = (seconds / 60) - (hours * 60);
        return string.Format(CultureInfo.InvariantCulture, "{0:000}:{1:00}:{2:00}", hours, minutes, seconds % 60);
    }
}
