/*
 * Fills a scroll column with the day's missions and runs a timed special mission for one hero
 * beside it. The first enable builds the rows, then CheckMissionSpecial shows either the offer or
 * the running mission and starts a one-second tick. OnclickGet draws a hero and stamps the start
 * time, CountDown closes the window and onclickCollectBonus pays out; all three lead to
 * SetMissionSpecial, which redraws from GameManager and DataController. In GameManager,
 * idMissionSpecial is -1 when there is no mission, and isCompleteMissionSpecial is -1 while the
 * window is open and 1 once it has run out.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>The daily-mission panel: the day's eleven missions and the two-hour special mission of one hero.</summary>
public sealed class MissionDaily : Behaviour
{
    public const int SpecialSeconds = 7200;
    /// <summary>
    /// CancelInvoke and InvokeRepeating find the tick by this name; nameof keeps it right if
    /// CountDown is renamed.
    /// </summary>
    public const string TickName = nameof(CountDown);

    private static readonly Color TimeColor = new(24 / 255f, 1f, 0f);

    /// <summary>
    /// Seconds left in the special window; CheckMissionSpecial overwrites the starting value before
    /// the first tick.
    /// </summary>
    public int timeCD = 3600;

    public SceneObject? systemDontHaveMission;

    public SceneObject? systemHaveMission;

    public Image? clipProgress;

    public Image? ImageSoulHeroes;

    public Label? textProgress;

    public Label? textMissionSpecial;

    public Label? textTime;

    public SceneObject? btnReceive;

    public SceneObject? _failed;

    public Transform? content;

    public Func<Transform, MissionController>? bgMission;

    /// <summary>
    /// Runs parallel to listIdMissison: the same index gives a row and its mission id.
    /// </summary>
    public List<MissionController> listMission = [];

    public List<int> listIdMissison = [];

    public SystemMissionController? _systemMissionCon;

    public MissionMain? _misMain;

    /// <summary>
    /// Targets by hero index, which is also the special mission's id. The 18 entries cover ids 0 to
    /// 17; ids outside are refused by the range checks below.
    /// </summary>
    public int[] maxprogressSpecial = [100, 200, 500, 500, 20, 20000, 30, 30, 20, 20, 15, 500, 20, 100, 30, 100, 30, 100];

    /// <summary>
    /// Guards BuildRows, which appends to both lists without clearing them, so a second run would
    /// double the rows.
    /// </summary>
    private bool _built;

    protected override void OnEnable()
    {
        if (_built)
        {
            return;
        }

        _built = true;
        BuildRows();
        CheckMissionSpecial();
    }

    private void BuildRows()
    {
        if (content is null || bgMission is null)
        {
            return;
        }

        for (var k = 0; k < 11 && k < GameManager.idMissionDaily.Length; k++)
        {
            var id = GameManager.idMissionDaily[k];
            // Daily ids start at 1000, so id 1003 is entry 3 of ListMissionDaily. An id outside
            // the list or an empty entry gets no row.
            var index = id - 1000;
            if (index < 0 || index >= DataController.ListMissionDaily.Count || DataController.ListMissionDaily[index] is not { } mission)
            {
                continue;
            }

            foreach (var data in CSVReader.dataMission)
            {
                if (data.type != 1 || data.id != id)
                {
                    continue;
                }

                // One row per matching table record, holding just that record, unlike
                // MissionSystem, which gathers the tiers of a mission in one row.
                var row = bgMission(content);
                row.typeMission = 1;
                row._Mission = mission;
                row._systemMission = _systemMissionCon;
                row._ListDataMission.Add(data);
                listMission.Add(row);
                listIdMissison.Add(id);
            }
        }

        // Sorting waits until all rows exist: reached but unclaimed ones go to the top, claimed
        // ones to the bottom, the rest stay between. As each reached row is put first in turn, the
        // last one found ends up highest.
        foreach (var row in listMission.ToArray())
        {
            if (row._Mission is not { } mission || row._ListDataMission.Count == 0)
            {
                continue;
            }

            if (mission.starMission < 1 && mission.progress >= row._ListDataMission[0].maxprogress)
            {
                row.Transform.SetAsFirstSibling();
            }
            else if (mission.starMission >= 1)
            {
                row.Transform.SetAsLastSibling();
            }
        }
    }

    public void CheckMissionSpecial()
    {
        if (GameManager.idMissionSpecial == -1)
        {
            systemDontHaveMission?.SetActive(true);
            systemHaveMission?.SetActive(false);
            return;
        }

        systemDontHaveMission?.SetActive(false);
        systemHaveMission?.SetActive(true);
        // The time left comes from the saved start, so it also runs down while the panel is
        // closed: 600 seconds after the start it is 6600. A start time that yields no value counts
        // as a full window and leaves 0. The cap keeps a huge age within int before the cast.
        timeCD = SpecialSeconds - (int)Math.Min(int.MaxValue, ElapsedTime.SecondsSince(GameManager._saveTimeMissionSpecial) ?? SpecialSeconds);
        // OnclickGet can come here while a tick is running; without this cancel two ticks would
        // take off two seconds per second.
        CancelInvoke(TickName);
        InvokeRepeating(TickName, 0f, 1f);
        SetMissionSpecial();
    }

    public void CountDown()
    {
        timeCD -= 1;
        // At zero the window is marked as over before the redraw, because SetMissionSpecial reads
        // that mark to withdraw the claim button.
        if (timeCD <= 0)
        {
            timeCD = 0;
            GameManager.isCompleteMissionSpecial = 1;
            CancelInvoke(TickName);
            SetMissionSpecial();
        }

        if (textTime is not null)
        {
            var span = TimeSpan.FromSeconds(timeCD);
            // With 3661 seconds left this gives " 1:01:01".
            textTime.Text = string.Format(CultureInfo.InvariantCulture, " {0:0}:{1:00}:{2:00}", span.Hours, span.Minutes, span.Seconds);
            textTime.Color = TimeColor;
        }

        _failed?.SetActive(false);
    }

    public void SetMissionSpecial()
    {
        var id = GameManager.idMissionSpecial;
        _misMain = DataController.GetMissionSpecialByID(id);
        if (_misMain is not { } mission || id < 0 || id >= maxprogressSpecial.Length)
        {
            return;
        }

        // The id checks above must come first, since the id indexes this array directly.
        var target = maxprogressSpecial[id];
        if (textMissionSpecial is not null)
        {
            // Term numbers start at 1 while ids start at 0, so id 4 reads the term ending in 5.
            textMissionSpecial.Text = Localizer.GetTerm("Mission/Des_SpecialMission_" + (id + 1).ToString(CultureInfo.InvariantCulture));
        }

        var reached = mission.progress >= target;
        if (GameManager.isCompleteMissionSpecial == -1)
        {
            if (mission.starMission < 1)
            {
                SetProgressText(mission.progress, target);
                btnReceive?.SetActive(reached);
                // Progress is a float, so this is no integer division: 125 of 500 fills 0.25.
                SetFill(reached ? 1f : mission.progress / target);
            }
            else
            {
                // After the claim the bar shows the target on both sides, even if progress went
                // past it.
                SetProgressText(target, target);
                btnReceive?.SetActive(false);
                SetFill(1f);
            }
        }
        else
        {
            // With the window over the reward can no longer be claimed, even when the target was
            // reached.
            btnReceive?.SetActive(false);
            SetFill(reached ? 1f : mission.progress / target);
            if (reached)
            {
                SetProgressText(mission.progress, target);
            }
        }

        if (ImageSoulHeroes is not null)
        {
            ImageSoulHeroes.Sprite = UiArt.Sprite("UI/", "ImageSoulHeroes/" + id.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void OnclickGet()
    {
        var owned = new List<int>();
        for (var hero = 0; hero < GameManager.levelHero.Length; hero++)
        {
            // A level above 0 marks a hero as owned; only those can be drawn, and with none
            // nothing changes.
            if (GameManager.levelHero[hero] > 0)
            {
                owned.Add(hero);
            }
        }

        if (owned.Count == 0)
        {
            return;
        }

        // The id, the open mark and the start time must be set before CheckMissionSpecial, which
        // reads them. Taking a mission while one runs replaces it and starts a new window.
        GameManager.idMissionSpecial = owned[Rng.Range(0, owned.Count)];
        GameManager.isCompleteMissionSpecial = -1;
        GameManager._saveTimeMissionSpecial = TimeStampText.Now();
        // The counters of all special missions are reset, not just the drawn one, so a hero drawn
        // again starts from zero.
        foreach (var mission in DataController.ListMissionSpecial)
        {
            if (mission is not null)
            {
                mission.progress = 0f;
                mission.starMission = 0;
                mission.receive = 0;
            }
        }

        CheckMissionSpecial();
    }

    /// <summary>Pays one soul of the hero once, while the window runs and the target is reached.</summary>
    public void onclickCollectBonus()
    {
        var id = GameManager.idMissionSpecial;
        // These checks repeat what the button's visibility implies, so a call at any other moment
        // pays nothing. The range check stands before the array access it protects.
        if (GameManager.isCompleteMissionSpecial != -1 || DataController.GetMissionSpecialByID(id) is not { } mission
            || mission.starMission >= 1 || id < 0 || id >= maxprogressSpecial.Length || mission.progress < maxprogressSpecial[id])
        {
            return;
        }

        if (DataController.GetHeroByID(id) is { } hero)
        {
            hero.soul += 1;
        }

        // From here on the starMission check above refuses a second payment.
        mission.starMission += 1;
        GameManager.progressMissionSpecialEvent += 1;
        SetMissionSpecial();
    }

    public void OnclickShowInfoBonus()
    {
        var root = Transform.Root;
        if (Templates.Instantiate("_MaterialShow/DialogInfo", root) is not { } dialog)
        {
            return;
        }

        if (dialog.GetComponent<RectTransform>() is { } rt)
        {
            rt.AnchoredPosition = new System.Numerics.Vector2(200f, 0f);
        }

        // The dialog is asked for 300 plus the hero index, so hero 4 gives 304.
        dialog.GetComponent<DialogInfoMaterial>()?.ShowDialog(300 + GameManager.idMissionSpecial, 0, false);
    }

    protected override void OnDisable() => CancelInvoke(TickName);

    private void SetProgressText(float progress, int target)
    {
        if (textProgress is not null)
        {
            textProgress.Text = progress.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetFill(float amount)
    {
        if (clipProgress is not null)
        {
            clipProgress.FillAmount = Math.Clamp(amount, 0f, 1f);
        }
    }
}
