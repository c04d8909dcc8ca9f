using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The gold run's lobby "SelectMap/GoldDungeon": the day's key, the three difficulties the team
/// level opens, the hero team with the hero screen behind it, the mode's information and the start.
/// </summary>
public sealed class GoldDungeon : ModeScreen, ITeamLobby
{
    public const string HeroScreenTemplate = "SelectMap/systemHero";
    public const string InfoTitle = "UIText/txt_AUI_ChaoGate";
    public const string InfoText = "DailyDungeon/Des_ChaosGate";

    public const string TemplateName = "SelectMap/GoldDungeon";
    public const string HardNotice = "UIText/txt_dialog_noti_hardGoldDungeon";
    public const string HellNotice = "UIText/txt_dialog_noti_hellGoldDungeon";
    public const string NoKeyNotice = "UIText/txt_dialog_noti_notEnoughChaoKey";
    public const string CannotStartNotice = "UIText/txt_GoldDungeon_CannotStart";

    public UiButton?[] btnNormalHardHell = new UiButton?[3];
    public Label? TextKey;
    public RectTransform? left;
    public RectTransform? right;
    public RectTransform? top;

    /// <summary>Index 0 for the chosen difficulty, 1 for the others.</summary>
    public Color[] spriteBtn = [UiPalette.Green, UiPalette.Grey];

    /// <summary>The hero team picker.</summary>
    public PickHero? _pickHero;

    /// <summary>The hero screen, loaded on first use and kept.</summary>
    public Template? systemHero;

    /// <summary>The last notice shown, as its term, for the player and for checks.</summary>
    public string LastNotice { get; private set; } = "";

    protected override void Start()
    {
        if (TextKey is not null)
        {
            TextKey.Text = GameManager.key_goldDungeon.ToString(CultureInfo.InvariantCulture);
        }

        top?.AnchorPosYTo(469f, 0.5f).SetEase(Ease.OutSine).SetTarget(this);
        left?.AnchorPosXTo(-420f, 0.5f).SetEase(Ease.OutSine).SetTarget(this);
        right?.AnchorPosXTo(520f, 0.5f).SetEase(Ease.OutSine).SetTarget(this);
        Choose(0);
    }

    public void OnclickBtnNormalHardHell(int id)
    {
        if (!GoldDungeonRules.Unlocked(id, GameManager.levelTeam))
        {
            ShowNotifice(id == 1 ? 0 : 1);
            return;
        }

        Choose(id);
    }

    public void OnclickStart()
    {
        switch (GoldDungeonEntry.Start(GoldDungeonEntry.LoadBattle))
        {
            case GoldDungeonStart.NoKey:
                Notice(NoKeyNotice, dialog: false);
                break;
            case GoldDungeonStart.NoTeam:
                // An empty team only gets its first hero; the run waits for the next press.
                _pickHero?.OnclickHero(0);
                break;
            case GoldDungeonStart.CouldNotStart:
                Notice(CannotStartNotice, dialog: false);
                break;
        }
    }

    /// <summary>The difficulty refusal: type 0 for hard, any other for hell.</summary>
    public void ShowNotifice(int type) => Notice(type == 0 ? HardNotice : HellNotice, dialog: true);

    public int checkNumberHeroBattle() => GoldDungeonRules.TeamCount(GameManager.heroesBattle);

    /// <summary>Opens the hero screen over the lobby; it tells the lobby when it closes.</summary>
    public void OnclickModify() => OpenHeroScreen(ref systemHero, "_goldDungeon");

    public void SetAgainPower()
    {
        _pickHero?.SetPowerTeam();
        _pickHero?.SetBoxHeroAgain();
    }

    public void SetSkeletonAgain() => _pickHero?.SetSkeletonStart();

    /// <summary>The information on reward id <paramref name="id"/>.</summary>
    public void ShowInfoItem(int id)
    {
        if (Templates.Instantiate(RewardIcons.DialogTemplate, Transform)?.GetComponent<DialogInfoMaterial>() is { } info)
        {
            info.ShowDialog(id, 0, false);
        }
    }

    public void ShowInfoChaosGate() => GameManager.ShowInfoMode(Localizer.GetTerm(InfoTitle), Localizer.GetTerm(InfoText), Anchor);

    public void OnclickBack()
    {
        top?.AnchorPosYTo(700f, 0.25f).SetEase(Ease.Linear).SetTarget(this);
        left?.AnchorPosXTo(-1600f, 0.25f).SetEase(Ease.Linear).SetTarget(this);
        right?.AnchorPosXTo(1600f, 0.25f).SetEase(Ease.Linear).SetTarget(this);
        Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        Tweening.Kill(this);
        base.OnDestroy();
    }

    private void Choose(int id)
    {
        GameManager.key_EasyHardHelllOtherMode = id;
        for (var i = 0; i < btnNormalHardHell.Length; i++)
        {
            if (btnNormalHardHell[i] is { } button)
            {
                button.Button.Interactable = i != id;
                button.Frame.Color = spriteBtn[i == id ? 0 : 1];
            }
        }
    }

    private void Notice(string term, bool dialog)
    {
        LastNotice = term;
        ShowNotifice(-1, dialog ? 1 : 0);
        if (Noti?.GetComponent<NotificeController>() is { } notice)
        {
            notice.SetTextForNoti(term, 0);
        }
    }
}
