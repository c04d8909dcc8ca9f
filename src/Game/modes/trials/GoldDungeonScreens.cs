/*
 * Builds the two screens of the gold run in code, each as a stretched root holding a veil, a
 * design space and panels. Register hands both builders to Templates under the names the screen
 * classes declare. Each builder adds its screen component to the root early, then stores the parts
 * that component drives in its fields and wires button presses to its methods. Behaviour stays in
 * those components: the builders set starting positions, terms and empty texts, and the lobby's
 * Start then slides its panels in, writes the key count and picks normal difficulty.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the gold run's lobby and result screen from the interface kit and registers them.</summary>
public static class GoldDungeonScreens
{
    /// <summary>
    /// Indexed by difficulty id, so the order must match GoldDungeonRules: 0 normal, 1 hard, 2
    /// hell.
    /// </summary>
    private static readonly IReadOnlyList<string> DifficultyTerms = ["UIText/txt_Normal", "UIText/txt_Hard", "UIText/txt_Hell"];

    /// <summary>
    /// Passes the builders as methods without calling them, so registering creates no screen
    /// objects.
    /// </summary>
    public static void Register()
    {
        Templates.Register(GoldDungeon.TemplateName, BuildLobby);
        Templates.Register(SystemClearGoldDungeon.TemplateName, BuildResult);
    }

    /// <summary>
    /// The component goes on the root before the panels exist because the listeners below bind to
    /// it. pointParent is not set here, and while it stays null the lobby's Anchor is its own
    /// transform, so notices and the hero screen go under this root.
    /// </summary>
    public static SceneObject BuildLobby()
    {
        var root = RectTransform.Create("GoldDungeon");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.85f);
        var lobby = root.SceneObject.AddComponent<GoldDungeon>();
        var space = UiKit.DesignSpace(root.Transform);

        // The panels are placed at the positions OnclickBack slides them out to: top at y 700,
        // left at x -1600, right at x 1600. The lobby's Start brings them to 469, -420 and 520, so
        // a changed start value here needs the same change in OnclickBack.
        var top = UiKit.Panel(space, "Top", UiPlace.Center(0f, 700f, 1000f, 120f), UiKit.Frame, UiPalette.Blue);
        lobby.top = top.RectTransform;
        UiKit.Caption(top.Transform, "Title", "UIText/txt_Menu_GoldDungeon", UiPlace.Center(0f, 0f, 800f, 100f), UiTextSize.Title);
        UiKit.IconButton(top.Transform, "BtnInfo", MenuIcon.Guide, "", UiPlace.Center(440f, 0f, 84f, 84f)).OnClick.AddListener(lobby.ShowInfoChaosGate);

        var left = UiKit.Panel(space, "Left", UiPlace.Center(-1600f, -80f, 1300f, 900f), UiKit.Board);
        lobby.left = left.RectTransform;
        UiKit.Text(left.Transform, "TeamTitle", "UIText/txt_GoldDungeon_Team", UiPlace.Center(0f, 390f, 680f, 70f), UiTextSize.Heading, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        var pick = left.SceneObject.AddComponent<PickHero>();
        pick.typeBoard = PickHero.CampaignBoard;

        // The picker is laid out for a wider board; a little smaller it stays inside this one.
        var picker = UiKit.Node(left.Transform, "Picker", UiPlace.Center(0f, 20f, 1300f, 800f));
        // At 0.9 the 1300 by 800 picker covers 1170 by 720 of the 1300 by 900 board.
        picker.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        ArenaScreen.PickerPieces(picker.Transform, pick, pick.OnclickHero);
        // The lobby reaches the picker through this field with null checks, so leaving it unset
        // would raise no error: a start with an empty team would silently do nothing.
        lobby._pickHero = pick;
        UiKit.Text(left.Transform, "Rule", "UIText/txt_GoldDungeon_Rule", UiPlace.Center(0f, -330f, 1160f, 110f), UiTextSize.Body, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);

        var right = UiKit.Panel(space, "Right", UiPlace.Center(1600f, -80f, 560f, 900f), UiKit.Board);
        lobby.right = right.RectTransform;
        var r = right.Transform;
        for (var i = 0; i < 3; i++)
        {
            // Each listener needs its own copy, since a for loop shares one i among its lambdas.
            // Without it every button would pass 3, which Unlocked lets through and LevelsOf has
            // no values for.
            var id = i;
            // Rows step down by 115 for a height of 96, giving y 340, 225 and 110. Grey is a
            // starting look; Choose recolours the frames and makes the chosen button not
            // interactable.
            var button = UiKit.Button(r, "BtnDifficulty" + i, DifficultyTerms[i], UiPlace.Center(0f, 340f - (i * 115f), 400f, 96f), UiPalette.GreyButton);
            button.OnClick.AddListener(() => lobby.OnclickBtnNormalHardHell(id));
            lobby.btnNormalHardHell[i] = button;
        }

        // What the run pays: the gold, whose information a press opens.
        var reward = UiKit.Panel(r, "Reward", UiPlace.Center(0f, -20f, 400f, 96f), UiKit.Pill, UiPalette.Shadow);
        UiKit.Text(reward.Transform, "Caption", "UIText/txt_Gold", UiPlace.Center(-50f, 0f, 240f, 70f), UiTextSize.Body, UiPalette.BrightGold, localized: true, alignment: TextAnchor.MiddleCenter);
        var gold = UiKit.Picture(reward.Transform, "BtnGold", RewardIcons.OfReward(0), UiPlace.Center(130f, 0f, 80f, 80f));
        // The picture must take raycasts for the Button added to it to receive presses. Icon and
        // information both use reward id 0, so change them together.
        gold.RaycastTarget = true;
        gold.SceneObject.AddComponent<Button>().OnClick.AddListener(() => lobby.ShowInfoItem(0));

        var keys = UiKit.Panel(r, "Keys", UiPlace.Center(0f, -130f, 400f, 80f), UiKit.Pill, UiPalette.Shadow);
        UiKit.Text(keys.Transform, "KeyLabel", "UIText/txt_GoldDungeon_Keys", UiPlace.Center(-60f, 0f, 260f, 70f), UiTextSize.Body, UiPalette.BrightGold, localized: true, alignment: TextAnchor.MiddleCenter);
        // Left empty because the lobby's Start writes key_goldDungeon here.
        lobby.TextKey = UiKit.Text(keys.Transform, "TextKey", "", UiPlace.Center(130f, 0f, 100f, 70f), UiTextSize.Heading, UiPalette.BrightGold, bold: true, alignment: TextAnchor.MiddleCenter);
        UiKit.Button(r, "BtnModify", "UIText/txt_Team", UiPlace.Center(0f, -245f, 400f, 90f), UiPalette.BlueButton).OnClick.AddListener(lobby.OnclickModify);
        UiKit.Button(r, "BtnStart", "UIText/txt_Start", UiPlace.Center(0f, -370f, 400f, 110f), UiPalette.GreenButton).OnClick.AddListener(lobby.OnclickStart);

        var back = UiKit.IconButton(space, "BtnBack", MenuIcon.Close, "", UiPlace.Center(880f, 470f, 100f, 100f));
        back.OnClick.AddListener(lobby.OnclickBack);
        back.SceneObject.AddComponent<BackButton>();
        return root.SceneObject;
    }

    /// <summary>
    /// The component's title array must already have two slots when it is added, as the titles are
    /// assigned by index.
    /// </summary>
    public static SceneObject BuildResult()
    {
        var root = RectTransform.Create("systemClearGoldDungeon");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.8f);
        var screen = root.SceneObject.AddComponent<SystemClearGoldDungeon>();
        var space = UiKit.DesignSpace(root.Transform);
        // A factory, not a picture: each call makes a new firework under the parent it is given.
        screen.effects = parent => UiKit.Picture(parent, "Firework", UiArt.Sprite(UiArt.MenuFolder, "firework"), UiPlace.Center(0f, 0f, 160f, 160f)).SceneObject;

        var figure = UiKit.Node(space, "SkeletonWin", UiPlace.Center(0f, 200f, 900f, 300f));
        screen.skeletonWin = figure;
        // Victory is index 0 and defeat index 1. Both fill the same place in the figure, so they
        // overlap if shown together.
        screen.title[0] = UiKit.Text(figure.Transform, "Victory", "UIText/txt_Victory", UiPlace.Center(0f, 0f, 900f, 200f), 120f, UiPalette.BrightGold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter).SceneObject;
        screen.title[1] = UiKit.Text(figure.Transform, "Defeat", "UIText/txt_Defeat", UiPlace.Center(0f, 0f, 900f, 200f), 120f, UiPalette.Red, bold: true, localized: true, alignment: TextAnchor.MiddleCenter).SceneObject;

        var board = UiKit.Panel(space, "Board", UiPlace.Center(0f, -300f, 1100f, 620f), UiKit.Board);
        screen.Board = board.RectTransform;
        var t = board.Transform;
        UiKit.Text(t, "TimeLabel", "UIText/txt_GoldDungeon_Time", UiPlace.Center(-180f, 150f, 400f, 80f), UiTextSize.Heading, UiPalette.Ink, bold: true, localized: true);
        screen.textTime = UiKit.Text(t, "TextTime", "", UiPlace.Center(220f, 150f, 300f, 80f), UiTextSize.Title, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        UiKit.Text(t, "GoldLabel", "UIText/txt_Gold", UiPlace.Center(-180f, 20f, 400f, 80f), UiTextSize.Heading, UiPalette.Ink, bold: true, localized: true);
        screen.textGoldCollect = UiKit.Text(t, "TextGoldCollect", "", UiPlace.Center(220f, 20f, 300f, 80f), UiTextSize.Title, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter);
        UiKit.Button(t, "BtnHome", "UIText/txt_Home", UiPlace.Center(-220f, -190f, 320f, 96f), UiPalette.GreyButton).OnClick.AddListener(screen.OnclickHome);
        UiKit.Button(t, "BtnReplay", "UIText/txt_Replay", UiPlace.Center(220f, -190f, 320f, 96f), UiPalette.GreenButton).OnClick.AddListener(screen.OnclickReplay);
        return root.SceneObject;
    }
}
