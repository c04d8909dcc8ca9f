using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// A ladder of four goals over one cycle: each step counts one activity and pays a fixed reward once,
/// when it is reached and claimed. The widget only reads its counter; others raise it and the menu's
/// rollovers clear it with its claim flags.
/// </summary>
public abstract class EventGoalWidget : Behaviour
{
    public List<Label> textProgress = [];
    public List<Image> clipProgress = [];
    public List<Label> textName = [];
    public List<SceneObject> btnCollect = [];
    public List<SceneObject> Collected = [];
    public SystemEventController? _systemEvent;

    protected abstract int Counter { get; }

    protected abstract int[] Goals { get; }

    protected abstract int[] Claimed { get; }

    protected abstract string CaptionTerm { get; }

    protected abstract bool Weekly { get; }

    /// <summary>Whether a claimed step shows its claimed mark.</summary>
    protected virtual bool ShowsMark => true;

    protected override void Start() => SetProgressAndName();

    public void SetProgressAndName()
    {
        var counter = Counter;
        for (var i = 0; i < Goals.Length; i++)
        {
            var goal = Goals[i];
            var claimed = Claimed[i] != 0;
            var reached = counter >= goal;
            btnCollect.ElementAtOrDefault(i)?.SetActive(!claimed && reached);
            Collected.ElementAtOrDefault(i)?.SetActive(claimed && ShowsMark);
            if (clipProgress.ElementAtOrDefault(i) is { } bar)
            {
                bar.FillAmount = claimed || reached ? 1f : counter / (float)goal;
            }

            if (textProgress.ElementAtOrDefault(i) is { } text)
            {
                text.Text = (claimed || reached ? goal : counter).ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);
            }

            if (textName.ElementAtOrDefault(i) is { } name)
            {
                name.Text = EventUi.Term(CaptionTerm, goal);
            }
        }
    }

    /// <summary>Claims a step once: its flag, its rewards, its pop-up, then the widget and the cycle's dots are redrawn.</summary>
    public void OnclickCollect(int step)
    {
        if (step < 0 || step >= Claimed.Length || Claimed[step] != 0)
        {
            if (Weekly)
            {
                _systemEvent?.CheckPointRedWeek();
            }

            return;
        }

        Claimed[step] = 1;
        var (ids, counts, kind) = Grant(step);
        if (kind is { } single)
        {
            _systemEvent?.ShowNotificeReward(single, counts[0], "");
        }
        else
        {
            _systemEvent?.ShowNotificeRewardMulti(ids, counts);
        }

        SaveGameController.SaveSoon();
        SetProgressAndName();
        if (Weekly)
        {
            _systemEvent?.CheckPointRedWeek();
        }
        else
        {
            _systemEvent?.CheckPointRedMonth();
        }
    }

    /// <summary>Adds the step's rewards; answers what the pop-up shows: reward ids and counts, or a single display kind.</summary>
    protected abstract (int[] Ids, int[] Counts, int? Kind) Grant(int step);

    /// <summary>The step's rewards for its row, as reward ids and counts.</summary>
    public abstract IReadOnlyList<(int Id, int Count)> RewardsOf(int step);

    protected static (int[] Ids, int[] Counts, int? Kind) Add((int Id, int Count)[] rewards, int? kind = null)
    {
        foreach (var (id, count) in rewards)
        {
            GameManager.CheckTypeReWard(id, count);
        }

        return ([.. rewards.Select(r => r.Id)], [.. rewards.Select(r => r.Count)], kind);
    }
}
