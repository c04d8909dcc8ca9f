using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The dead city's lobby "SelectMap/DeadCity": the three difficulties the team level opens, the
/// material each weekday pays, the runs left today, the hero team and the start, which costs one of
/// the day's runs.
/// </summary>
public sealed class DeadCityController : ModeScreen, ITeamLobby
{
    public const string TemplateName = "SelectMap/DeadCity";
    public const string HeroScreenTemplate = SystemHeroController.TemplatePath;
    public const int LoadingIndex = 3;
    public const int NoticeHard = 30;
    public const int NoticeHell = 31;
    public const string CannotStartNotice = "UIText/txt_DeadCity_CannotStart";

    public int dayofWeek;
    public int total;
    public int number;
    public int idmaterial;
    public int idDay;

    public Label? TextKey;
    public UiButton?[] btnNormalHardHell = new UiButton?[3];

    /// <summary>Index 0 for the chosen difficulty, 1 for the others.</summary>
    public Color[] spriteBtn = [UiPalette.Green, UiPalette.Grey];

    public Image?[] imageBgDay = new Image?[7];

    /// <summary>Index 0 for the lit day, 1 for the others.</summary>
    public Color[] spriteBtnDay = [UiPalette.BrightGold, UiPalette.PanelDark];

    public Image?[] imageMaterial = new Image?[DeadCityRules.Slots];
    public SceneObject?[] bonusMaterial = new SceneObject?[DeadCityRules.Slots];
    public Label?[] _textNumberMaterial = new Label?[DeadCityRules.Slots];

    /// <summary>The names under the three material pictures, which share one icon.</summary>
    public Label?[] textNameMaterial = new Label?[DeadCityRules.Slots];
    public RectTransform? top;
    public RectTransform? left;
    public RectTransform? right;
    public PickHero? _pickHero;
    public Template? systemHero;
    public MainController? _Main;

    /// <summary>The battle's load; the game loads the scene through the loading scene, tests put their own here.</summary>
    public Func<bool> LoadBattle = () => TrialEntry.LoadBattle(DeadCityGamePlay.SceneName);

    protected override void Start()
    {
        // The lobby takes the place of the menu's trials board it was opened from.
        _Main?.bgMillstone?.SetActive(false);
        dayofWeek = (int)Clock.Now.DayOfWeek;
        top?.AnchorPosYTo(469f, 0.5f).SetEase(Ease.OutSine).SetTarget(this);
        left?.AnchorPosXTo(-420f, 0.5f).SetEase(Ease.OutSine).SetTarget(this);
        right?.AnchorPosXTo(520f, 0.5f).SetEase(Ease.OutSine).SetTarget(this);
        ShowEntries();
        OnclickBtnNormalHardHell(0);
        GetComponent<RectTransform>()?.Stretch();
    }

    public void OnclickBtnNormalHardHell(int id)
    {
        if (!DeadCityRules.Unlocked(id, GameManager.levelTeam))
        {
            ShowNotifice(id == 1 ? NoticeHard : NoticeHell, 1);
            return;
        }

        GameManager.key_EasyHardHelllOtherMode = id;
        SetBonusFollowDay(dayofWeek);
        for (var i = 0; i < btnNormalHardHell.Length; i++)
        {
            if (btnNormalHardHell[i] is { } button)
            {
                button.Button.Interactable = i != id;
                button.Frame.Color = spriteBtn[i == id ? 0 : 1];
            }
        }
    }

    /// <summary>Previews what another day pays; the result pays the day the battle ends on.</summary>
    public void OnclickBtnAllDay(int day)
    {
        dayofWeek = day;
        SetBonus();
    }

    public void SetBonus() => SetBonusFollowDay(dayofWeek);

    public void SetBonusFollowDay(int dayWeek)
    {
        if (DeadCityRules.Weekday(dayWeek, idmaterial) is { } day)
        {
            (idDay, total, idmaterial) = (day.IdDay, day.Total, day.IdMaterial);
        }

        var difficulty = GameManager.key_EasyHardHelllOtherMode;
        number = DeadCityRules.WinAmount(difficulty) ?? number;
        for (var k = 0; k < imageMaterial.Length; k++)
        {
            if (imageMaterial[k] is { } picture)
            {
                picture.Sprite = DropPickup.MaterialPicture(DeadCityRules.MaterialOf(difficulty, k));
            }

            DeadCityRules.ShowName(k < textNameMaterial.Length ? textNameMaterial[k] : null, difficulty, k);
        }

        for (var i = 0; i < imageBgDay.Length; i++)
        {
            if (imageBgDay[i] is { } button)
            {
                button.Color = spriteBtnDay[i == idDay ? 0 : 1];
            }
        }

        var shown = new DeadCityWeekday(idDay, total, idmaterial);
        for (var k = 0; k < bonusMaterial.Length; k++)
        {
            var on = DeadCityRules.Shows(shown, k);
            bonusMaterial[k]?.SetActive(on);
            if (on && k < _textNumberMaterial.Length && _textNumberMaterial[k] is { } label)
            {
                label.Text = "x" + number.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public void OnclickInfo(int id) =>
        MaterialDropShowWin.OpenInfo(Transform)?.ShowDialog(DeadCityRules.MaterialOf(GameManager.key_EasyHardHelllOtherMode, id), 0, false);

    public void ShowInfoDeadCake() =>
        GameManager.ShowInfoMode(Localizer.GetTerm("UIText/txt_AUI_DeadCity"), Localizer.GetTerm("DailyDungeon/Des_DeadCakeCity"), _Main?.pointMid ?? pointParent);

    /// <summary>
    /// Starts a battle for one of the day's runs. Without a run it says so; with an empty team it
    /// puts the first hero in instead; a battle that cannot load gives the run back.
    /// </summary>
    public void OnclickStart()
    {
        switch (TrialEntry.Start(LoadingIndex, LoadBattle, TakeRun, () => GameManager.key_dailyDungeon++))
        {
            case TrialStart.NoCost:
                ShowNotifice(NoticeNoKey, 0);
                return;
            case TrialStart.NoTeam:
                // An empty team only gets its first hero; the battle waits for the next press.
                if (_pickHero is not null)
                {
                    _pickHero.OnclickHero(0);
                }
                else if (GameManager.heroesBattle.Length > 0)
                {
                    GameManager.heroesBattle[0] = 0;
                }

                return;
            case TrialStart.CouldNotStart:
                Log.Warning("DeadCity: the battle could not be loaded; the run was given back.");
                ShowEntries();
                ShowNotifice(-1, 0);
                Noti?.GetComponent<NotificeController>()?.SetTextForNoti(CannotStartNotice, 0);
                return;
        }

        EventManager.TriggerEvent("MissionEvent", 7, 1);
        EventManager.TriggerEvent("MissionSystem", 1010, 1);
    }

    private static bool TakeRun()
    {
        if (GameManager.key_dailyDungeon < 1)
        {
            return false;
        }

        GameManager.key_dailyDungeon--;
        return true;
    }

    public void OnclickModify() => OpenHeroScreen(ref systemHero, "_deadCity");

    public void SetAgainPower()
    {
        _pickHero?.SetPowerTeam();
        _pickHero?.SetBoxHeroAgain();
    }

    public void SetSkeletonAgain() => _pickHero?.SetSkeletonStart();

    public void OnclickBack()
    {
        top?.AnchorPosYTo(700f, 0.25f).SetEase(Ease.Linear).SetTarget(this);
        left?.AnchorPosXTo(-1600f, 0.25f).SetEase(Ease.Linear).SetTarget(this);
        if (right is null)
        {
            Destroy(SceneObject);
            return;
        }

        right.AnchorPosXTo(1600f, 0.25f).SetEase(Ease.Linear).SetTarget(this).OnComplete(() => Destroy(SceneObject));
    }

    public void OpenGroup() => _ = ExternalLinks.Open(ExternalLinks.SocialGroup);

    /// <summary>Sets every picture on an object named "imgMode" under <paramref name="transform"/> to its native size.</summary>
    public static void ChangeNativeSizeRecursively(Transform transform)
    {
        if (transform.SceneObject.Name == "imgMode" && transform.SceneObject.GetComponent<Image>() is { } image)
        {
            image.SetNativeSize();
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            ChangeNativeSizeRecursively(transform.GetChild(i));
        }
    }

    protected override void OnDestroy()
    {
        Tweening.Kill(this);
        base.OnDestroy();
    }

    private void ShowEntries()
    {
        if (TextKey is not null)
        {
            TextKey.Text = GameManager.key_dailyDungeon.ToString(CultureInfo.InvariantCulture);
        }
    }
}
