/*
 * Runs the talent screen: tabs for three trees, one selected node with its info panel, the reset
 * and the guided steps of the tutorial. A node passes its data to ShowInfoTalent, which stores the
 * selection in fields; SetInfo and OnclickUpgrade then work from those fields, so a selection must
 * come first. Levels are read and changed through TeamTalents, and points, gems and team level
 * come from GameManager, after which nodes and labels are redrawn by hand. Tutorial steps go
 * through Lift, which clears the previous step, and both closing and destroying the screen end
 * with lifted controls put back.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The team talent tree: three trees of nodes raised with talent points, a node's info panel with
/// its upgrade, the reset for 600 gems, and the tutorial's talent steps.
/// </summary>
public sealed class SystemSkillTreeController : Behaviour
{
    public const string TemplatePath = "SelectMap/systemSkillTree";
    public const string LevelTooLowTerm = "UIText/txt_dialog_noti_levelplayerEnough";
    public const string NoPointTerm = "UIText/txt_dialog_noti_notEnoughPoint";
    public const string PointsTerm = "UIText/txt_AUI_Points";
    public const int NoticeNotEnoughGems = 13;
    public const string Grey = "#939393";

    public const float TopShown = 318f;
    public const float TopHidden = 460f;
    public const float BotShown = -40f;
    public const float BotHidden = -760f;

    private static readonly CultureInfo Dots = CultureInfo.GetCultureInfo("de-DE");
    /// <summary>
    /// Indexed by tree number like Tints and the value tables, so the four must keep the same
    /// order. The entries form translation keys such as "Talent/def_name_5".
    /// </summary>
    private static readonly IReadOnlyList<string> TreeKeys = ["atk", "def", "sup"];
    private static readonly IReadOnlyList<Color> Tints = [new(252 / 255f, 229 / 255f, 126 / 255f), new(0f, 1f, 1f), new(100 / 255f, 1f, 0f)];

    // Description values by tree, level row (levels 1, 2, 3 and a fourth equal to the third) and node.
    private static readonly IReadOnlyList<IReadOnlyList<IReadOnlyList<float>>> Values0 =
    [
        Rows([10, 10, 1.3f, 4.2f, 2.2f, 2.4f, 7, 5, 1.2f, 1, 3.5f, 3.1f, 8, 6], [21, 15, 2.1f, 6.3f, 3.8f, 4.9f, 10, 7, 2.4f, 1.8f, 6.9f, 5.7f, 15, 11], [32, 21, 3.8f, 8.7f, 5.7f, 6.7f, 15, 10, 3.7f, 2.7f, 10.1f, 8.3f, 22, 25]),
        Rows([50, 5, 1.1f, 3, 8, 7, 3, 3.5f, 2.7f, 15, 20, 3], [100, 12, 3.9f, 8, 13, 13, 7, 4.9f, 5.9f, 24, 20, 7], [150, 20, 5.2f, 15, 20, 20, 11, 7.1f, 10.3f, 35, 20, 12]),
        Rows([15, 5, 3, 10, 10, 13, 20, 1, 10, 4, 20, 2, 5], [25, 9, 5, 15, 16, 21, 30, 3, 15, 10, 30, 3, 10], [40, 15, 10, 24, 25, 35, 40, 7, 20, 18, 50, 5, 20]),
    ];

    /// <summary>
    /// Second value of a description, in the same shape as Values0. Zero means the node has only
    /// one value, and a node is zero in all its rows or in none, so the test in SetInfo gives the
    /// same answer at each level.
    /// </summary>
    private static readonly IReadOnlyList<IReadOnlyList<IReadOnlyList<float>>> Values1 =
    [
        Rows([0, 0, 0, 10, 5, 50, 0, 5, 5, 0, 0, 10, 0, 0], [0, 0, 0, 10, 5, 50, 0, 5, 5, 0, 0, 10, 0, 0], [0, 0, 0, 10, 5, 50, 0, 5, 5, 0, 0, 10, 0, 0]),
        Rows([0, 0, 0, 0, 0, 0, 0, 0, 1.6f, 0, 90, 6], [0, 0, 0, 0, 0, 0, 0, 0, 4.4f, 0, 60, 9], [0, 0, 0, 0, 0, 0, 0, 0, 8.1f, 0, 30, 15]),
        Rows([0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 20, 0, 0], [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 20, 0, 0], [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 20, 0, 0]),
    ];

    /// <summary>
    /// The selection, written as a group by ShowInfoTalent. The first two fields say which tree and
    /// node to raise, and TalentCon is the node object that gets the effect and the new picture.
    /// </summary>
    public int typeTalent;
    public int idTalent;
    public int idCondition1 = -1;
    public int idCondition2 = -1;
    public int lvlrequied;
    public SceneObject? TalentCon;

    public MainController? _Main;
    public SceneObject?[] btnOff = new SceneObject?[3];
    public SceneObject?[] btnOn = new SceneObject?[3];
    public SceneObject?[] systemAll = new SceneObject?[3];
    public List<TalentController> allTalent = [];
    public SceneObject? Info;
    public SceneObject? bgBlack;
    public SceneObject? btnUpgrade;
    public SceneObject? btnCloseInfo;
    public Label? textPointTeam;
    public Label? textStone;
    public Label? textCoin;
    public Label? textGem;
    public Label? requiedLevel;
    public Label? nameTalent;
    public Label? textDesTalent;
    public Label? textLevelTeam;
    public Label? textName;
    public Image? imgAvatar;

    /// <summary>The node pictures of each tree, by node id.</summary>
    public Sprite?[] spriteTalentAtk = [];
    public Sprite?[] spriteTalentDef = [];
    public Sprite?[] spriteTalentSupport = [];
    public Label? textUpgrade;
    public Label? textUpgradeShadow;
    public Image? imageTalent;
    public Image? clipExpTeam;
    public RectTransform? top;
    public RectTransform? bot;
    public SceneObject? NotificeReset;
    public SceneObject? pointAtk;
    public SceneObject? pointBack;

    /// <summary>
    /// The last numbered notice, kept so that the next one can replace it.
    /// </summary>
    private SceneObject? _noti;
    private bool _closing;
    private TutorialController? _tu;
    private TutorialText? _tut;
    /// <summary>
    /// Controls currently raised above the tutorial overlay; RemoveTutorial needs this list to
    /// return them to their places.
    /// </summary>
    private readonly List<TutorialLift> _lifted = [];

    /// <summary>The description's value string: the three levels joined by "/", all but the current level grey.</summary>
    public static string ValueString(float a, float b, float c, int level)
    {
        // Levels count from 1, so at level 2 the values 10, 21 and 32 show 21 plain and the others
        // grey. At level 0 all three are grey.
        string Shown(float v, int at) => at == level ? Plain(v) : "<color=" + Grey + ">" + Plain(v) + "</color>";
        return Shown(a, 1) + "/" + Shown(b, 2) + "/" + Shown(c, 3);
    }

    /// <summary>
    /// Parent for notices and tutorial overlays: the main screen's pointMid when there is one,
    /// otherwise this screen itself.
    /// </summary>
    private Transform Anchor => _Main?.pointMid ?? Transform;

    protected override void Start()
    {
        SceneObject.ResetTransformOffset();
        if (top is not null)
        {
            top.AnchoredPosition = new Vector2(0f, TopHidden);
            top.AnchorPosYTo(TopShown, 0.5f).SetEase(Ease.OutSine).SetTarget(this);
        }

        if (bot is not null)
        {
            bot.AnchoredPosition = new Vector2(0f, BotHidden);
            // The tutorial waits for the slide to finish, so the first node is lifted from its
            // resting place and not while it is moving.
            bot.AnchorPosYTo(BotShown, 0.5f).SetEase(Ease.OutSine).SetTarget(this).OnComplete(() =>
            {
                if (GameManager.Tutorial == 7)
                {
                    TutorialStart();
                }
            });
        }

        // Opens the first tree and, through OnclickCloseInfo, makes sure no info panel is showing.
        OnclickBtnAll(0);
        SetTextPoint();
        var level = GameManager.levelTeam;
        textLevelTeam?.Text = Localizer.GetTerm(SystemHeroController.LevelTerm) + " " + level.ToString(CultureInfo.InvariantCulture);
        if (clipExpTeam is not null)
        {
            // The table starts at level 1, so level 1 reads index 0, and level 0 is treated as
            // level 1. A level past the table yields 0, which gives an empty bar instead of a
            // division by zero; from level 70 the bar is full.
            var need = GameManager.maxExpLevelTeam.ElementAtOrDefault(Math.Max(level, 1) - 1);
            clipExpTeam.FillAmount = level >= 70 ? 1f : need > 0f ? GameManager.expTeam / need : 0f;
        }

        textName?.Text = GameManager.userName;
        imgAvatar?.Sprite = MenuArt.Avatar(GameManager.idAvatar);
    }

    /// <summary>The picture of node <paramref name="node"/> of tree <paramref name="tree"/>.</summary>
    public static Sprite TalentPicture(int tree, int node) =>
        UiArt.Sprite("Icons/IconTalent/", (tree switch { TeamTalents.Attack => "atk_", TeamTalents.Defence => "def_", _ => "sup_" }) + node.ToString(CultureInfo.InvariantCulture));

    protected override void Update()
    {
        textStone?.Text = GameManager.totalStone.ToString("n0", Dots);
        textCoin?.Text = GameManager.totalCoin.ToString("n0", Dots);
        textGem?.Text = GameManager.totalGem.ToString("n0", Dots);
    }

    /// <summary>
    /// Shows one tree and its lit tab. The loop runs over systemAll, so both button arrays must be
    /// at least as long. The info panel is closed because its node belongs to the tree being left.
    /// </summary>
    public void OnclickBtnAll(int idbtn)
    {
        for (var i = 0; i < systemAll.Length; i++)
        {
            btnOn[i]?.SetActive(i == idbtn);
            btnOff[i]?.SetActive(i != idbtn);
            systemAll[i]?.SetActive(i == idbtn);
        }

        OnclickCloseInfo();
    }

    public void SetTextPoint() => textPointTeam?.Text = GameManager.totalPointTeam.ToString(CultureInfo.InvariantCulture);

    /// <summary>Selects a node and shows its panel, with the upgrade button when the node may be raised.</summary>
    public void ShowInfoTalent(int idtalent, int typetalent, int condition1, int condition2, int levelrequied, SceneObject node)
    {
        (idTalent, typeTalent, idCondition1, idCondition2, lvlrequied, TalentCon) = (idtalent, typetalent, condition1, condition2, levelrequied, node);
        // The button's visibility doubles as permission: OnclickUpgrade refuses while it is
        // hidden, so the conditions checked here also guard the upgrade.
        var show = TeamTalents.CanShowUpgrade(typetalent, idtalent, condition1, condition2);
        btnUpgrade?.SetActive(show);
        var caption = "1 " + Localizer.GetTerm(PointsTerm);
        textUpgrade?.Text = caption;
        textUpgradeShadow?.Text = caption;
        Info?.SetActive(true);
        bgBlack?.SetActive(true);
        btnCloseInfo?.SetActive(true);
        SetInfo();
    }

    /// <summary>One point for one level; the team level is checked first, then the points.</summary>
    public void OnclickUpgrade()
    {
        // Stops a press on a hidden button or on a node already at the top level. A button that is
        // null does not block, and then only the level test applies.
        if (btnUpgrade is { ActiveSelf: false } || TeamTalents.LevelOf(typeTalent, idTalent) >= TeamTalents.MaxLevel)
        {
            return;
        }

        if (GameManager.levelTeam < lvlrequied)
        {
            ShowTerm(LevelTooLowTerm);
            return;
        }

        if (GameManager.totalPointTeam <= 0)
        {
            ShowTerm(NoPointTerm);
            return;
        }

        // Raised before the redraws below, so the node picture, the point count and the
        // description show the new state.
        TeamTalents.Upgrade(typeTalent, idTalent);
        // The effect is decoration: without a node or a template the upgrade still counts. It
        // hangs on the node and is removed after two seconds.
        if (TalentCon is not null && Templates.Instantiate(HeroScreenArt.SkillUpTemplate, TalentCon.Transform) is { } effect)
        {
            effect.Transform.LocalPosition = Vector3.Zero;
            effect.Transform.LocalScale = Vector3.One;
            if (effect.GetComponent<Image>() is { } ring)
            {
                // The tree number is used as an index without clamping here, unlike in SetInfo, so
                // typeTalent must be 0, 1 or 2.
                ring.Color = Tints[typeTalent];
            }

            Destroy(effect, 2f);
        }

        // Each tree reports its own event number: 68, 69 or 70 for trees 0, 1 and 2.
        EventManager.TriggerEvent("MissionSystem", 68 + typeTalent, 1);
        TalentCon?.GetComponent<TalentController>()?.SetSprite();
        SetTextPoint();
        // Hiding the button makes another press do nothing until a node is selected again and the
        // conditions are checked afresh.
        btnUpgrade?.SetActive(false);
        Info?.SetActive(false);
        bgBlack?.SetActive(false);
        SetInfo();
    }

    public void OnclickCloseInfo()
    {
        Info?.SetActive(false);
        bgBlack?.SetActive(false);
        btnCloseInfo?.SetActive(false);
    }

    /// <summary>
    /// Only opens the confirmation, and only if the gems suffice; the reset itself happens in
    /// OnclickOKReset.
    /// </summary>
    public void OnclickResetTalent()
    {
        if (GameManager.totalGem < TeamTalents.ResetGems)
        {
            ShowNumbered(NoticeNotEnoughGems);
            return;
        }

        NotificeReset?.SetActive(true);
    }

    /// <summary>The reset itself; the confirmation closes on the first press, so a second press pays nothing.</summary>
    public void OnclickOKReset()
    {
        if (NotificeReset is { ActiveSelf: false })
        {
            return;
        }

        NotificeReset?.SetActive(false);
        // Checked again because the gem total is shared and may have changed while the
        // confirmation was open.
        if (GameManager.totalGem < TeamTalents.ResetGems)
        {
            ShowNumbered(NoticeNotEnoughGems);
            return;
        }

        TeamTalents.Reset();
        // A reset touches more than the selected node, so all registered nodes are redrawn; a node
        // left out of allTalent would keep its old picture.
        foreach (var node in allTalent)
        {
            node.SetSprite();
        }

        SetTextPoint();
    }

    public void OnclickNoReset() => NotificeReset?.SetActive(false);

    public void OnclickClose()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        // At this tutorial step closing is what moves the tutorial on. The lifted controls go back
        // before the main screen is told to progress.
        if (GameManager.Tutorial == 20)
        {
            RemoveTutorial();
            _Main?.ProgressTutorial();
        }

        _Main?.SetPointRedTalent();
        top?.AnchorPosYTo(700f, 0.25f).SetEase(Ease.Linear).SetTarget(this);
        // The bottom panel's slide destroys the screen when it ends; without the panel the screen
        // is destroyed right away.
        if (bot is null)
        {
            Destroy(SceneObject);
            return;
        }

        bot.AnchorPosYTo(-800f, 0.25f).SetEase(Ease.Linear).SetTarget(this).OnComplete(() => Destroy(SceneObject));
    }

    /// <summary>Tutorial step 2, after the first attack node's tap: its upgrade button under the hand.</summary>
    public void TutorialUpgrade()
    {
        // The node's own tap handler runs before the lift, so the upgrade button is raised after
        // the tap has taken effect.
        var node = pointAtk?.GetComponent<TalentController>();
        node?.OnclickMySefl();
        Lift(btnUpgrade, 18, -1);
    }

    /// <summary>Tutorial step 3, after the upgrade: the back button under the hand.</summary>
    public void TutorialQuit()
    {
        if (Lift(pointBack, 12, -1) is { } overlay)
        {
            overlay.type = 1;
            // Lift has already shown the hand once, so it is shown again now that the overlay type
            // has changed.
            overlay.ShowHand();
        }
    }

    /// <summary>
    /// Covers the screen being removed without OnclickClose, so lifted controls and the overlay are
    /// still cleaned up.
    /// </summary>
    protected override void OnDestroy() => RemoveTutorial();

    /// <summary>
    /// SetInfo indexes rows with the raw level, 0 to 3, so a node at level 3 needs the fourth row;
    /// three rows would run out of range.
    /// </summary>
    private static IReadOnlyList<IReadOnlyList<float>> Rows(float[] one, float[] two, float[] three) => [one, two, three, three];

    private static string Plain(float v) => v.ToString(CultureInfo.InvariantCulture);

    private void TutorialStart()
    {
        // The first step goes without the hand, so the one Lift has just shown is hidden again.
        if (Lift(pointAtk, 17, 2) is { } overlay)
        {
            overlay.HideHand();
        }
    }

    /// <summary>
    /// Opens one tutorial step: overlay, raised control, hand and text. Returns null if the control
    /// is missing or the overlay did not open, and callers then skip their adjustments. A missing
    /// text does not cancel the step.
    /// </summary>
    private TutorialController? Lift(SceneObject? control, int text, int picture)
    {
        // The previous step is cleared first, so no more than one overlay is tracked and no
        // control stays raised from an earlier step.
        RemoveTutorial();
        if (control is null || TutorialLift.OpenOverlay(Anchor, SceneObject, control) is not { } overlay)
        {
            return null;
        }

        _tu = overlay;
        _lifted.Add(TutorialLift.Lift(control, overlay, advance: true));
        overlay.ShowHand();
        _tut = TutorialLift.OpenText(Anchor, text, picture, Vector2.Zero);
        if (_tut is not null)
        {
            // A picture number of 0 or more lifts the text with LiftText, as in the first step;
            // the later steps pass -1 and have the text lifted whole.
            if (picture >= 0)
            {
                TutorialLift.LiftText(_tut, overlay);
            }
            else
            {
                TutorialLift.LiftWhole(_tut, overlay);
            }
        }

        return overlay;
    }

    /// <summary>
    /// Can be called repeatedly, as Lift, OnclickClose and OnDestroy all do. Controls return before
    /// the overlay closes, and clearing the list keeps them from being put back twice.
    /// </summary>
    private void RemoveTutorial()
    {
        foreach (var lift in _lifted)
        {
            lift.PutBack();
        }

        _lifted.Clear();
        TutorialLift.Close(_tut, _tu);
        _tut = null;
        _tu = null;
    }

    /// <summary>
    /// Fills the info panel from the stored selection, combining translated texts with the value
    /// tables. It also runs after an upgrade, while the panel is hidden, so the texts match the new
    /// level.
    /// </summary>
    private void SetInfo()
    {
        var tree = Math.Clamp(typeTalent, 0, 2);
        var level = TeamTalents.LevelOf(tree, idTalent);
        var key = TreeKeys[tree];
        // Translation keys count nodes from 1, while the tables and TalentPicture count from 0:
        // node 8 of the defence tree uses "def_des_9".
        var number = (idTalent + 1).ToString(CultureInfo.InvariantCulture);
        nameTalent?.Text = Localizer.GetTerm("Talent/" + key + "_name_" + number);
        var v0 = Values0[tree];
        var v1 = Values1[tree];
        // Clamping protects only the table lookups; the keys keep the real id. The limit comes
        // from Values0, so Values1 must have as many nodes per row.
        var node = Math.Clamp(idTalent, 0, v0[0].Count - 1);
        var first = ValueString(v0[0][node], v0[1][node], v0[2][node], level);
        var format = Localizer.GetTerm("Talent/" + key + "_des_" + number);
        string description;
        try
        {
            // Two values are passed only when the second table has one. Defence node 8 fills in
            // 2.7/5.9/10.3 and 1.6/4.4/8.1, while defence node 0 passes just 50/100/150. A text
            // asking for a value that is not passed ends in the catch below.
            description = v1[level][node] != 0f
                ? string.Format(CultureInfo.InvariantCulture, format, first, ValueString(v1[0][node], v1[1][node], v1[2][node], level))
                : string.Format(CultureInfo.InvariantCulture, format, first);
        }
        catch (FormatException)
        {
            // A translation with a broken placeholder shows as written rather than stopping the panel.
            description = format;
        }

        textDesTalent?.Text = description;
        requiedLevel?.Text = Localizer.GetTerm(SystemHeroController.LevelTerm) + " " + lvlrequied.ToString(CultureInfo.InvariantCulture);
        // The sprite is taken from the node on screen, but the colour is worked out here: grey
        // until the node has its first level.
        if (imageTalent is not null && TalentCon?.GetComponent<TalentController>()?.ImageTalent is { } picture)
        {
            imageTalent.Sprite = picture.Sprite;
            imageTalent.Color = level == 0 ? BoxHeroController.Gray : Color.White;
        }
    }

    private void ShowTerm(string term) => ScreenNotice.ShowTerm(term, Anchor);

    private void ShowNumbered(int type)
    {
        // The old notice may have been destroyed already while the field still holds it, hence the
        // IsDestroyed test. Replacing it keeps repeated presses from stacking notices.
        if (_noti is { IsDestroyed: false })
        {
            Destroy(_noti);
        }

        _noti = Templates.Instantiate(GameManager.NotificeToastTemplate, Anchor);
        if (_noti is null)
        {
            return;
        }

        _noti.Transform.LocalScale = Vector3.One;
        if (_noti.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(0f, 200f);
        }

        _noti.GetComponent<NotificeController>()?.typeNotifice = type;
    }
}
