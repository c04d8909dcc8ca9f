/*
 * Start builds the lobby in order: the configuration is parsed, the key counts are written, then
 * the weekday decides which bosses open and which one is selected. It reads _dataServer and
 * dayOfWeek, so both must be set before it runs. The chosen boss is held in idBtn and mirrored in
 * GameManager.idWorldBoss, while the guardian is read from GameManager.idHrOtherMode, which the
 * picker writes. A start passes the local checks first and then a coroutine that asks the server;
 * only an accepted reply spends a key and loads the next scene.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;
using Glimmerfort.Protocol;
using Pellcrest.EventSystem;

/// <summary>
/// The world boss lobby "SelectMap/WorldBoss": the three bosses with their weekdays and shared
/// health, the season clock, the keys, the guardian picker, the ranking and the start, which the
/// server must admit before the battle loads (its damage is taken only for a battle it knows of).
/// </summary>
public sealed class WorldBossController : ModeScreen, ITeamLobby
{
    public const string TemplateName = "SelectMap/WorldBoss";
    public const int LoadingIndex = 7;
    public const int MissionKind = 12;
    public const string HeroScreenTemplate = "SelectMap/systemHero";

    public Label?[] textKey = new Label?[WorldBossRules.Bosses];
    public RectTransform? selectBoss;
    public RectTransform? left;
    public RectTransform? right;
    public PickHeroWorldBoss? _pickHero;
    public Image?[] ImageBoss = new Image?[WorldBossRules.Bosses];
    public Label?[] textBoss = new Label?[WorldBossRules.Bosses];
    public Transform?[] posBoss = new Transform?[WorldBossRules.Bosses];
    public SceneObject?[] healthBarObjects = new SceneObject?[WorldBossRules.Bosses];
    public Image?[] healthBars = new Image?[WorldBossRules.Bosses];
    public Label?[] healthPercent = new Label?[WorldBossRules.Bosses];
    public int idBtn;
    public Image? _progressSeason;
    public Label? _timeEndSeason;
    /// <summary>
    /// When null, ApplyConfig works from a default ServerWorldBoss instead.
    /// </summary>
    public ServerWorldBoss? _dataServer;
    public int dayOfWeek;
    public ListDataBoss listBossData = new();
    public UiMaterial? _Gray;
    public Template? systemHero;

    /// <summary>
    /// Given to open bosses, and to closed ones too when _Gray is not set.
    /// </summary>
    private readonly UiMaterial _normal = new();

    /// <summary>
    /// True from a start that passed the checks until its reply is in, so a second tap cannot send
    /// another request.
    /// </summary>
    private bool _starting;

    protected override void Start()
    {
        if (GetComponent<RectTransform>() is { } rect)
        {
            rect.Stretch();
        }

        // Must come before SetBossOfDay, which opens only bosses found in the list parsed here.
        ApplyConfig();
        left?.AnchorPosXTo(-420f, 0.5f).SetEase(Ease.OutSine).SetTarget(this);
        right?.AnchorPosXTo(520f, 0.5f).SetEase(Ease.OutSine).SetTarget(this);
        SetTextKeys();
        SetBossOfDay();
        for (var boss = 0; boss < WorldBossRules.Bosses; boss++)
        {
            if (textBoss[boss] is { } label)
            {
                // Boss 0 gets the terms ending in Day2, Day5 and DayCN, boss 1 those ending in
                // Day3, Day6 and DayCN.
                label.Text = string.Join(", ", WorldBossRules.DayTerms(boss).Select(Localizer.GetTerm));
            }
        }
    }

    public void ApplyConfig()
    {
        var config = _dataServer ?? new ServerWorldBoss();
        if (_progressSeason is not null)
        {
            // The fill is end / (end + start): 30 and 10 give 0.75, and a sum of zero gives an
            // empty bar.
            _progressSeason.FillAmount = WorldBossRules.SeasonFill(config.timeEndSeason, config.timeStartSeason);
        }

        if (_timeEndSeason is not null)
        {
            _timeEndSeason.Text = ArenaController.SeasonText(config.timeEndSeason);
        }

        // Unreadable text yields an empty list, which closes all three bosses.
        listBossData = WorldBossRules.Parse(config.dataBoss);
        if (listBossData.dataBoss.Count < WorldBossRules.Bosses)
        {
            Log.Warning($"WorldBoss: the configuration lists {listBossData.dataBoss.Count} bosses; the missing ones stay closed.");
        }
    }

    public void SetTextKeys()
    {
        for (var i = 0; i < textKey.Length; i++)
        {
            if (textKey[i] is { } text && i < GameManager.key_worldBoss.Length)
            {
                text.Text = GameManager.key_worldBoss[i].ToString(CultureInfo.InvariantCulture) + "/1";
            }
        }
    }

    /// <summary>Opens the weekday's bosses, shows their health, and selects the day's first boss.</summary>
    public void SetBossOfDay()
    {
        // Day 5 gives weekday index 4 and boss 1; day 0 gives index 6 and boss 0. A value outside
        // 0 to 6 leaves idDay and idBtn as they were.
        if (WorldBossRules.DayOf(dayOfWeek) is { } day)
        {
            GameManager.idDay = day.IdDay;
            idBtn = day.Boss;
        }

        for (var boss = 0; boss < WorldBossRules.Bosses; boss++)
        {
            var entry = boss < listBossData.dataBoss.Count ? listBossData.dataBoss[boss] : null;
            // Health plays no part here: a listed boss with none left still opens on its day, and
            // the start check refuses it later.
            var open = entry is not null && WorldBossRules.IsOpen(boss, GameManager.idDay);
            if (ImageBoss[boss] is { } image)
            {
                image.Material = open ? _normal : _Gray ?? _normal;
                image.RaycastTarget = open;
            }

            healthBarObjects[boss]?.SetActive(open);
            // 333 of 1000 health gives 0.33 and "33%". With 4 of 1000 the share rounds to 0 and
            // shows "0%", yet the boss still counts as alive for the start check.
            var fill = WorldBossRules.Fill(entry);
            if (healthBars[boss] is { } bar)
            {
                bar.FillAmount = fill;
            }

            if (healthPercent[boss] is { } percent)
            {
                percent.Text = WorldBossRules.Percent(fill);
            }
        }

        OnclickSelectBoss(idBtn);
        SetLockHero(idBtn);
    }

    /// <summary>
    /// The id is stored even when it has no position to show; only moving the marker depends on
    /// posBoss.
    /// </summary>
    public void OnclickSelectBoss(int id)
    {
        idBtn = id;
        GameManager.idWorldBoss = id;
        if (selectBoss is not null && id >= 0 && id < posBoss.Length && posBoss[id] is { } at)
        {
            selectBoss.Transform.SetParent(at, worldPositionStays: false);
            selectBoss.Transform.SetAsFirstSibling();
            selectBoss.Transform.LocalScale = Vector3.One;
            selectBoss.AnchoredPosition = Vector2.Zero;
        }
    }

    public void SetLockHero(int id) => _pickHero?.SetLockHero(id);

    /// <summary>A boss of the day chosen together with its locks, as its picture's tap does.</summary>
    public void OnclickBoss(int id)
    {
        OnclickSelectBoss(id);
        SetLockHero(id);
    }

    public void OnclickStart()
    {
        if (_starting)
        {
            return;
        }

        // Checks stop at the first failure, so a player lacking both key and guardian is told
        // about the key.
        var check = WorldBossRules.Check(idBtn, GameManager.key_worldBoss, GameManager.idHrOtherMode, listBossData);
        if (check != WorldBossRules.StartCheck.Go)
        {
            GameManager.ShowNotification(Localizer.GetTerm(WorldBossRules.TermOf(check)), Anchor);
            return;
        }

        _starting = true;
        // The boss is passed by value, so tapping another one during the wait does not change
        // which battle is announced or whose key is spent.
        StartCoroutine(StartBattle(idBtn));
    }

    // The server opens the battle first; a refused or failed start spends no key.
    private IEnumerator StartBattle(int boss)
    {
        ShowLoading();
        var request = WorldBossCalls.StartBattle(Server, boss);
        yield return request;
        RemoveLoading();
        // Cleared before the reply is judged, so a failed or refused start can be tried again.
        _starting = false;
        if (request.Error is { } error)
        {
            Log.Warning("WorldBoss: the battle could not be announced: " + error);
            ShowNotifice(NoticeNoConnection, 0);
            yield break;
        }

        if (request.Text != ReplyCodes.Done)
        {
            Log.Warning("WorldBoss: the server refused the battle: " + request.Text);
            ShowNotifice(NoticeServerRefused, 0);
            yield break;
        }

        // The index is in range because the start check already refused any boss outside the key
        // array.
        GameManager.key_worldBoss[boss]--;
        // Written again because a tap during the wait may have changed it; the result screen takes
        // the reward and the damage post's boss from here.
        GameManager.idWorldBoss = boss;
        GameManager.indexLoading = LoadingIndex;
        SceneManager.LoadScene("Loading");
        EventManager.TriggerEvent("MissionEvent", MissionKind, 1);
    }

    public void OnclickRankReward()
    {
        if (Templates.Instantiate(RankWorldBoss.TemplateName, Anchor) is { } dialog)
        {
            SetChild(dialog);
            if (dialog.GetComponent<RankWorldBoss>() is { } rank)
            {
                // Its notices go under the lobby's anchor, so that they outlive it.
                rank.pointParent = Anchor;
                // Needed before the dialog's first ranking request, which its own Start makes.
                rank.Server.Transport = Server.Transport;
            }
        }
    }

    public void OnclickModify() => OpenHeroScreen(ref systemHero, "_worldBoss");

    public void SetAgainPower()
    {
        _pickHero?.SetPowerTeam();
        _pickHero?.SetBoxHeroAgain();
    }

    public void SetSkeletonAgain() => _pickHero?.CheckSkeleton();

    /// <summary>The info dialog of reward <paramref name="id"/>, over the lobby.</summary>
    public void ShowInfoItem(int id)
    {
        var dialog = Templates.Instantiate(RewardIcons.DialogTemplate, Transform);
        dialog?.GetComponent<DialogInfoMaterial>()?.ShowDialog(id, 0, false);
    }

    public void OnclickBack()
    {
        left?.AnchorPosXTo(-1600f, 0.25f).SetEase(Ease.Linear).SetTarget(this);
        right?.AnchorPosXTo(1600f, 0.25f).SetEase(Ease.Linear).SetTarget(this);
        // The delay matches the 0.25 second slide, so the lobby goes once its panels have moved
        // out.
        Tweening.DelayedCall(0.25f, () => Destroy(SceneObject)).SetTarget(this);
    }

    protected override void OnDestroy()
    {
        // Slides and the delayed close carry this object as target, so one call ends them and none
        // runs on after the lobby is destroyed.
        Tweening.Kill(this);
        base.OnDestroy();
    }
}
