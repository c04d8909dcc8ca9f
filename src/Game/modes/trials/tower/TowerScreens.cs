/*
 * Assembles the tower lobby and the result screen as trees of interface objects, and hands their
 * builders to the template and scene registries. Each builder adds the screen's component to the
 * root first, then creates the pieces and stores them in that component's public fields, so the
 * fields must be filled before its Start runs. Texts and pictures that depend on the floor or the
 * outcome are left blank or provisional here; SetFloor, SetAll and the result screen's Start fill
 * them in. Both screens get their rewards from the same RewardRow.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>Builds the tower's lobby and result screen from the interface kit and registers them with the tower's battle.</summary>
public static class TowerScreens
{
    private const string TowerArt = "UI/Tower/";

    /// <summary>
    /// Only the builder methods are handed over, under the screens' template names; no screen is
    /// built by this call itself.
    /// </summary>
    public static void RegisterTemplates()
    {
        Templates.Register(ArshaTower.TemplateName, BuildLobby);
        Templates.Register(SystemClearArshaTower.TemplateName, BuildResult);
        TowerEliteTemplates.Register();
    }

    /// <summary>
    /// The scene name is the one TowerEntry.LoadBattle asks for, so the registered name and the
    /// loaded name stay equal through UIArshaTower.SceneName.
    /// </summary>
    public static void RegisterScenes() => SceneManager.Register(UIArshaTower.SceneName, ArshaTowerScene.Build);

    public static SceneObject BuildLobby()
    {
        var root = RectTransform.Create("ArshaTower");
        root.Stretch();
        UiKit.Veil(root.Transform, 1f);
        // The component has to exist before the helpers below run, because each of them writes its
        // pieces into the lobby's fields.
        var lobby = root.SceneObject.AddComponent<ArshaTower>();
        var space = UiKit.DesignSpace(root.Transform);

        BuildHall(space, lobby);
        BuildTop(space, lobby);
        BuildRewards(space, lobby);

        // Waits at x 1200; the lobby's Start slides it to 645 in half a second, and OnclickBack
        // sends it towards 1200 again.
        var start = UiKit.Button(space, "BtnStart", "UIText/txt_Start", UiPlace.Center(1200f, -480f, 420f, 130f), UiPalette.GreenButton);
        // The parameterless overload, which starts with TowerEntry.LoadBattle. The first press
        // only opens the picker; a press while numberStart is 1 tries the battle.
        start.OnClick.AddListener(lobby.OnclickStart);
        lobby._btnStart = RectTransform.Of(start.SceneObject);

        BuildPicker(space, lobby);
        return root.SceneObject;
    }

    private static void BuildTop(Transform space, ArshaTower lobby)
    {
        var top = UiKit.Panel(space, "Top", UiPlace.Center(0f, 560f, 2240f, 130f), UiKit.Frame, UiPalette.BoardDark);
        var t = top.Transform;
        var back = UiKit.IconButton(t, "BtnBack", MenuIcon.Close, "", UiPlace.Center(-1030f, 0f, 100f, 100f));
        back.OnClick.AddListener(lobby.OnclickBack);
        back.SceneObject.AddComponent<BackButton>();
        UiKit.Picture(t, "Icon", MenuArt.IconOf(MenuIcon.Tower), UiPlace.Center(-900f, 0f, 96f, 96f));
        UiKit.Text(t, "Title", "UIText/txt_Menu_Tower", UiPlace.Center(-640f, 0f, 420f, 80f), UiTextSize.Title, UiPalette.BrightGold, bold: true, localized: true);
        // Not localized like the title beside it, since SetFloor writes the finished text itself:
        // the translated floor term, a space and the number.
        lobby._textFloorNow = UiKit.Text(t, "TextFloorNow", "", UiPlace.Center(0f, 0f, 420f, 90f), UiTextSize.Title, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        UiKit.Button(t, "BtnModify", "UIText/txt_Team", UiPlace.Center(780f, 0f, 300f, 96f), UiPalette.BlueButton).OnClick.AddListener(lobby.OnclickModify);
    }

    // The hall of the current floor: its two looks by parity, the gates, the labels up the tower and the elites ahead.
    private static void BuildHall(Transform space, ArshaTower lobby)
    {
        var hall = UiKit.Node(space, "Hall", UiPlace.Center(-300f, -60f, 1500f, 1000f));
        var h = hall.Transform;
        // SetFloor keeps one of the two active: bg1 on odd floors, bg2 on even ones.
        lobby.bg1 = Backdrop(h, "Bg1", "hall1");
        lobby.bg2 = Backdrop(h, "Bg2", "hall2");

        // Both groups start at x 0, their place on odd floors. On even floors SetFloor moves this
        // one to -330 and the other to 305.
        lobby._allGateLe = Gates(h, "AllGateLe", 0f);
        lobby._allGateChan = Gates(h, "AllGateChan", 0f);
        // The x of -100 is the odd-floor mark from GateXOf; even floors use -420. SetFloor turns
        // the glow off once the floor is past LastFloor.
        var glow = UiKit.Picture(h, "EffOpenGate", UiArt.Sprite(UiArt.MenuFolder, "firework"), UiPlace.Center(-100f, -120f, 260f, 260f));
        glow.Color = new Color(1f, 0.9f, 0.55f, 0.55f);
        glow.RaycastTarget = false;
        lobby.EffOpenGate = RectTransform.Of(glow.SceneObject);
        // The finished tower's gate, with its plate as a child so both appear together. SetFloor
        // only ever turns it on, when the floor is past LastFloor, so ordinary floors rely on it
        // being switched off below.
        var gate = UiKit.Picture(h, "Gate", UiArt.Sprite(TowerArt, "gate"), UiPlace.Center(0f, -120f, 380f, 532f));
        gate.Color = UiPalette.BrightGold;
        var banner = UiKit.Panel(gate.Transform, "Plate", UiPlace.Center(0f, 0f, 420f, 130f), UiKit.Pill, UiPalette.Shadow);
        UiKit.Text(banner.Transform, "Done", "UIText/txt_ArshaTower_Cleared", UiPlace.Center(0f, 0f, 400f, 120f), UiTextSize.Heading, UiPalette.BrightGold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        lobby.Gate = gate.SceneObject;
        gate.SceneObject.SetActive(false);

        for (var i = 0; i < lobby._textStage.Length; i++)
        {
            // The plates climb from the bottom at y -330, -30 and 270, so the amber one is the
            // current floor: on floor 5 they read 5, 6 and 7. Past LastFloor a label holds the
            // coming-soon term instead of a number, which is longer and needs the wrap.
            var plate = UiKit.Panel(h, "Stage" + i, UiPlace.Center(620f, -330f + (i * 300f), 200f, 110f), UiKit.Pill, i == 0 ? UiPalette.Amber : UiPalette.Shadow);
            lobby._textStage[i] = UiKit.Text(plate.Transform, "Text", "", UiPlace.Center(0f, 0f, 190f, 100f), UiTextSize.Heading, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        }

        // The order matters: SetFloor gives figure i the i-th number of PreviewOf, so on floor 5
        // the three load previews 4, 5 and 6.
        SkeletonAnimation[] elites = [.. Enumerable.Range(0, 3).Select(i => Elite(h, i))];
        (lobby.skeletonElite1, lobby.skeletonElite2, lobby.skeletonElite3) = (elites[0], elites[1], elites[2]);
        for (var i = 0; i < lobby._allCloud.Length; i++)
        {
            // Clouds share the elites' x marks, -480, -150 and 180, and stand in for figures not
            // shown. On floor 25, with both its previews loaded, clouds 0 and 1 go off and cloud 2
            // stays over the empty third place.
            var cloud = UiKit.Picture(h, "Cloud" + i, UiArt.Sprite(UiArt.MenuFolder, "cloud"), UiPlace.Center(-480f + (i * 330f), 300f, 300f, 170f));
            cloud.RaycastTarget = false;
            lobby._allCloud[i] = cloud.SceneObject;
        }

        var rule = UiKit.Panel(h, "Rule", UiPlace.Center(-120f, -440f, 1100f, 110f), UiKit.Pill, UiPalette.Shadow);
        lobby._textRuleFloor = UiKit.Text(rule.Transform, "TextRuleFloor", "", UiPlace.Center(0f, 0f, 1040f, 100f), UiTextSize.Body, UiPalette.Light, alignment: TextAnchor.MiddleCenter, wrap: true);
    }

    /// <summary>
    /// Returns the frame, not the picture, so that one SetActive hides both. The picture is
    /// stretched to leave a 15-unit border on each side, and neither takes clicks.
    /// </summary>
    private static SceneObject Backdrop(Transform parent, string name, string picture)
    {
        var frame = UiKit.Panel(parent, name, UiPlace.Center(0f, 0f, 1500f, 1000f), UiKit.Frame, UiPalette.BoardDark);
        frame.RaycastTarget = false;
        UiKit.Picture(frame.Transform, "Hall", UiArt.Sprite(TowerArt, picture), UiPlace.Center(0f, 0f, 1470f, 970f), keepAspect: false).RaycastTarget = false;
        return frame.SceneObject;
    }

    /// <summary>
    /// Returns the group, because SetFloor moves that and the door follows. SetX changes x alone,
    /// so the y of -120 given here holds on every floor.
    /// </summary>
    private static RectTransform Gates(Transform parent, string name, float x)
    {
        var group = UiKit.Node(parent, name, UiPlace.Center(x, -120f, 300f, 420f));
        UiKit.Picture(group.Transform, "Door", UiArt.Sprite(TowerArt, "gate"), UiPlace.Center(0f, 0f, 300f, 420f)).RaycastTarget = false;
        return group;
    }

    /// <summary>
    /// Built inactive and without a skeleton: ShowFigure loads the data, activates the node and
    /// starts the idle animation, or leaves the figure hidden when there is no preview. The first
    /// figure, for the current floor, is drawn larger than the two after it.
    /// </summary>
    private static SkeletonAnimation Elite(Transform parent, int i)
    {
        var node = UiKit.Node(parent, "Elite" + (i + 1), UiPlace.Center(-480f + (i * 330f), 220f, 280f, 20f));
        var figure = node.SceneObject.AddComponent<SkeletonAnimation>();
        figure.Scale = 1f;
        node.SceneObject.AddComponent<SkeletonGraphic>().Scale = i == 0 ? 1.1f : 0.8f;
        node.SceneObject.SetActive(false);
        return figure;
    }

    private static void BuildRewards(Transform space, ArshaTower lobby)
    {
        // Starts at y 700 and is slid down to 120 by the lobby's Start.
        var panel = UiKit.Panel(space, "Phanthuong", UiPlace.Center(800f, 700f, 560f, 560f), UiKit.Board);
        lobby._phanthuong = panel.RectTransform;
        UiKit.Caption(panel.Transform, "Title", "UIText/txt_ArshaTower_Rewards", UiPlace.Center(0f, 220f, 420f, 70f), UiTextSize.Heading);
        lobby._setBonus = RewardRow(panel.Transform, UiPlace.Center(0f, -20f, 520f, 300f));
    }

    /// <summary>Three reward cells with their counts, and the weapon entry, driven by a <see cref="SetBonusArshaTower"/>.</summary>
    private static SetBonusArshaTower RewardRow(Transform parent, UiPlace place)
    {
        var row = UiKit.Node(parent, "SetBonus", place);
        var bonus = row.SceneObject.AddComponent<SetBonusArshaTower>();
        // SetAll uses this only for a lost floor; otherwise it gives the pictures a fresh plain
        // material.
        bonus._Gray = new UiMaterial("Grey") { Tint = new Color(0.45f, 0.45f, 0.45f) };
        // Passed on to Grant as the weapon roller by SetBonusInGame, which the result screen calls
        // on a win. The lobby only shows rewards through SetAll and does not use it.
        bonus._SetIt = row.SceneObject.AddComponent<SetDataItemsInGame>();
        var r = row.Transform;
        for (var i = 0; i < SetBonusArshaTower.Rewards; i++)
        {
            var x = -165f + (i * 165f);
            var cell = UiKit.Panel(r, "Reward" + i, UiPlace.Center(x, 20f, 150f, 150f), UiKit.Frame, UiPalette.Round);
            bonus.ImageBgMaterial[i] = cell;
            // The coin is provisional: SetAll sets the sprite of the reward's kind, or hides the
            // picture and its count for a weapon.
            bonus.ImageMaterial[i] = UiKit.Picture(cell.Transform, "Image", UiArt.Sprite(UiArt.MenuFolder, "coin"), UiPlace.Center(0f, 6f, 110f, 110f));
            bonus.numberMaterial[i] = UiKit.Text(r, "Number" + i, "", UiPlace.Center(x, -90f, 160f, 50f), UiTextSize.Caption, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        }

        // Sits exactly over the third cell (x 165, y 20). This fits because kinds 15 and 16 occur
        // only as the third reward in idBonusTower, on floors 10 and 20; a weapon in another
        // position would still be drawn here.
        var item = UiKit.Node(r, "BonusItem", UiPlace.Center(165f, 20f, 150f, 150f));
        bonus.BonusItem = item.SceneObject;
        var weapon = UiArt.Sprite("Icons/Item/", DropPickup.KindIcon(0));
        // Both tiers use the same icon; the gold tint and the caption tell tier 2 apart.
        bonus.Item15 = UiKit.Picture(item.Transform, "Item15", weapon, UiPlace.Center(0f, 6f, 110f, 110f));
        bonus.Item16 = UiKit.Picture(item.Transform, "Item16", weapon, UiPlace.Center(0f, 6f, 110f, 110f));
        bonus.Item16.Color = UiPalette.BrightGold;
        // Placed in the entry's space, then moved under the tier's picture with its position kept,
        // so the caption shows and hides with that picture.
        UiKit.Text(item.Transform, "Tier15", "UIText/txt_ArshaTower_Weapon1", UiPlace.Center(0f, -110f, 180f, 50f), UiTextSize.Small, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter).Transform.SetParent(bonus.Item15.Transform, true);
        UiKit.Text(item.Transform, "Tier16", "UIText/txt_ArshaTower_Weapon2", UiPlace.Center(0f, -110f, 180f, 50f), UiTextSize.Small, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter).Transform.SetParent(bonus.Item16.Transform, true);
        item.SceneObject.SetActive(false);
        return bonus;
    }

    // The picker waits off the left edge and slides in over the hall on the first start.
    private static void BuildPicker(Transform space, ArshaTower lobby)
    {
        // The slide's two marks, -1600 and -320, are the picker's own; its point sits so that the first is off screen.
        var point = UiKit.Node(space, "PointPickHero", UiPlace.Center(-160f, -60f, 10f, 10f));
        var node = UiKit.Node(point.Transform, "PickHero", UiPlace.Center(0f, 0f, 1360f, 760f));
        // SlidePicker tweens this same local x. Hidden, the centre is at -160 - 1600 = -1760 in
        // the design space, and at scale 0.9 the right edge is at -1148; shown, the centre is at
        // -480.
        node.Transform.LocalPosition = new Vector3(ArshaTower.PickerHiddenX, 0f, 0f);
        node.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        var board = UiKit.Panel(node.Transform, "Board", UiPlace.Center(0f, 0f, 1360f, 760f), UiKit.Board);
        UiKit.Caption(board.Transform, "Title", "UIText/txt_Team", UiPlace.Center(0f, 330f, 500f, 70f), UiTextSize.Heading);
        var pick = node.SceneObject.AddComponent<PickHero>();
        pick.typeBoard = PickHero.CampaignBoard;
        ArenaScreen.PickerPieces(board.Transform, pick, pick.OnclickHero);
        // Closing also resets numberStart to 0, so the next start press opens the picker again
        // instead of launching the battle.
        UiKit.Button(board.Transform, "BtnClosePick", "UIText/txt_GoBack", UiPlace.Center(-420f, -300f, 260f, 86f), UiPalette.GreyButton).OnClick.AddListener(lobby.OnclickClosePickHero);
        lobby._pickHero = pick;
    }

    public static SceneObject BuildResult()
    {
        var root = RectTransform.Create("systemClearArshaTower");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.8f);
        var screen = root.SceneObject.AddComponent<SystemClearArshaTower>();
        var space = UiKit.DesignSpace(root.Transform);
        // Makes a new picture under the given parent on each call; the screen hands it to
        // ResultFireworks on a win only.
        screen.effects = parent => UiKit.Picture(parent, "Firework", UiArt.Sprite(UiArt.MenuFolder, "firework"), UiPlace.Center(0f, 0f, 160f, 160f)).SceneObject;

        var figure = UiKit.Node(space, "SkeletonWin", UiPlace.Center(0f, 200f, 900f, 500f));
        var crest = figure.SceneObject.AddComponent<SkeletonAnimation>();
        crest.Scale = 1f;
        crest.InitialLoop = false;
        // Without the skeleton data, Play returns false and the screen's Start reveals the board
        // on a timer instead of waiting for the animation to end.
        if (UiSkeleton.Load("democlear") is { } data)
        {
            crest.SkeletonDataAsset = data;
            // Neither Victory nor Defeat, so OnComplete ignores its end; Start then plays the
            // outcome's own animation.
            crest.InitialAnimation = "VictoryIdle";
            crest.Initialize(overwrite: true);
        }

        figure.SceneObject.AddComponent<SkeletonGraphic>();
        screen.skeletonWin = crest;
        // Victory must stay first, as Start shows index 0 on a win and the others on a loss. Being
        // children of the figure, the titles leave with it when Reveal sends it up.
        screen.titles = [CrestTitle(figure.Transform, "TitleWin", "UIText/txt_Victory"), CrestTitle(figure.Transform, "TitleLose", "UIText/txt_Defeat")];

        // Start hides the board; Reveal later activates it, grows it from 0.6 to full size and
        // moves it from y -300 to 0.
        var board = UiKit.Panel(space, "Board", UiPlace.Center(0f, -300f, 1100f, 700f), UiKit.Board);
        screen.Board = board.RectTransform;
        var t = board.Transform;
        UiKit.Text(t, "TimeLabel", "UIText/txt_GoldDungeon_Time", UiPlace.Center(-180f, 250f, 400f, 80f), UiTextSize.Heading, UiPalette.Ink, bold: true, localized: true);
        screen.textTime = UiKit.Text(t, "TextTime", "", UiPlace.Center(220f, 250f, 300f, 80f), UiTextSize.Title, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        UiKit.Caption(t, "RewardsTitle", "UIText/txt_ArshaTower_Rewards", UiPlace.Center(0f, 150f, 500f, 64f), UiTextSize.Heading);
        screen._setBonus = RewardRow(t, UiPlace.Center(0f, -20f, 520f, 300f));
        UiKit.Button(t, "BtnHome", "UIText/txt_Home", UiPlace.Center(-220f, -260f, 320f, 96f), UiPalette.GreyButton).OnClick.AddListener(screen.OnclickHome);
        UiKit.Button(t, "BtnReplay", "UIText/txt_Replay", UiPlace.Center(220f, -260f, 320f, 96f), UiPalette.GreenButton).OnClick.AddListener(screen.OnclickReplay);
        return root.SceneObject;
    }

    // The outcome's word on the crest's ribbon; the screen shows the one of its outcome.
    private static SceneObject CrestTitle(Transform crest, string name, string term)
    {
        var title = UiKit.Node(crest, name, UiPlace.Center(0f, 6f, 330f, 70f));
        UiKit.ShadowedTerm(title, term, UiTextSize.Title, UiPalette.Light).RaycastTarget = false;
        return title.SceneObject;
    }
}
