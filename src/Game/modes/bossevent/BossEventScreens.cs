/*
 * Builds the boss event's widget trees in code and connects them to the components that run them.
 * Each builder creates a root, adds the screen's component to it, then lays out the widgets,
 * storing in the component's fields those it must update later and attaching its handlers to the
 * buttons. The component therefore has to exist before the widgets that refer to it. The key
 * purchase, pre-battle window and result are registered as templates by name, while BuildEntry is
 * called with the page and dialog it belongs to. Texts set here are starting values; the rules and
 * live numbers belong to BossEventRules and the components.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the boss event's screens from the interface kit: its entry in the events dialog, the key
/// purchase, the pre-battle window and the result screen, and registers them with the fight's scene.
/// </summary>
public static class BossEventScreens
{
    public const string EntryTerm = "UIText/txt_EventBoss";

    public static void RegisterTemplates()
    {
        // The builders are passed as methods, not called, so registering creates no widgets. Each
        // name comes from the component's own TemplateName, which keeps registration and lookup on
        // the same key.
        Templates.Register(BuyKeyBossEvent.TemplateName, BuildBuyKey);
        Templates.Register(WindowKillBoss.TemplateName, BuildWindow);
        Templates.Register(SystemClearBossEvent.TemplateName, BuildClear);
    }

    public static void RegisterScenes() => SceneManager.Register(UIBossEvent.SceneName, BossEventScene.Build);

    /// <summary>The name of boss type <paramref name="type"/>, as a term.</summary>
    public static string NameTerm(int type) => "UIText/txt_BossEvent_Boss" + type.ToString(CultureInfo.InvariantCulture);

    // The reward icons are small cells; their row is drawn larger on these boards.
    private const float RewardRowScale = 1.8f;

    /// <summary>
    /// Reward id 1, the one between CoinId 0 and StoneId 2 of BossEventRules. As a property it is
    /// looked up at each use, not when the class is first touched.
    /// </summary>
    private static Sprite Gem => RewardIcons.OfReward(1);

    private static Sprite Key => UiArt.Sprite("Icons/Currency/", "key");

    /// <summary>The entry widget on an events page: the keys and their purchase, and a card per boss type.</summary>
    public static KillBossEvent BuildEntry(Transform parent, SystemEventController dialog)
    {
        var holder = UiKit.Node(parent, "KillBossEvent", UiPlace.Center(0f, 0f, 1700f, 900f));
        // Added before the widgets, because the add-key and fight buttons bind to its methods and
        // the loop fills its arrays by boss type.
        var entry = holder.SceneObject.AddComponent<KillBossEvent>();
        entry._systemEvent = dialog;
        var h = holder.Transform;
        UiKit.Text(h, "Title", "UIText/txt_BossEvent_Title", UiPlace.Center(-400f, 400f, 800f, 70f), UiTextSize.Title, UiPalette.Gold, bold: true, localized: true);
        var keys = UiKit.Panel(h, "Keys", UiPlace.Center(300f, 400f, 300f, 80f), UiKit.Pill, UiPalette.Shadow);
        UiKit.Picture(keys.Transform, "Icon", Key, UiPlace.Center(-110f, 0f, 60f, 60f));
        entry._textKey = UiKit.Text(keys.Transform, "TextKey", "0", UiPlace.Center(0f, 0f, 140f, 60f), UiTextSize.Heading, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        var add = UiKit.IconButton(keys.Transform, "BtnAddKey", MenuIcon.Plus, "", UiPlace.Center(120f, 0f, 70f, 70f));
        add.OnClick.AddListener(entry.OnclickAddKey);
        UiKit.Text(h, "Rule", "UIText/txt_BossEvent_Rule", UiPlace.Center(0f, 320f, 1600f, 60f), UiTextSize.Caption, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        for (var type = 0; type < BossEventRules.Types; type++)
        {
            // A for loop has one variable for all its passes, so the click handler needs this
            // copy. Capturing type itself would make all three buttons pass 3, the value left when
            // the loop ends, which is not a boss type.
            var t = type;
            // Cards are centred at x = -540, 0 and 540. At 500 wide they leave gaps of 40 and span
            // -790 to 790, inside the 1700-wide holder; a fourth type would not fit at this
            // spacing.
            var card = UiKit.Panel(h, "Boss" + type, UiPlace.Center(-540f + (type * 540f), -90f, 500f, 700f), UiKit.Frame, UiPalette.PanelDark);
            var c = card.Transform;
            UiKit.Text(c, "Name", NameTerm(type), UiPlace.Center(0f, 300f, 480f, 60f), UiTextSize.Heading, UiPalette.BrightGold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
            var frame = UiKit.Panel(c, "Portrait", UiPlace.Center(0f, 90f, 320f, 320f), UiKit.Frame, UiPalette.Round);
            // The portrait frame is decoration and should not catch pointer input.
            frame.RaycastTarget = false;
            // Starts with the boss's level 0 hero: heroes 5, 8 and 7 for types 0, 1 and 2. The
            // picture is kept in the entry because each level of a type has a different hero.
            entry.iconBoss[type] = UiKit.Picture(frame.Transform, "Icon", HeroPortrait.Of(BossEventRules.HeroOf(type, 0)), UiPlace.Center(0f, 0f, 290f, 290f));
            UiKit.Text(c, "LevelLabel", "UIText/txt_BossEvent_Level", UiPlace.Center(-90f, -120f, 220f, 60f), UiTextSize.Heading, UiPalette.Light, localized: true, alignment: TextAnchor.MiddleRight);
            // The 5 is written out here and does not follow BossEventRules.Levels if that changes.
            entry.textLevel[type] = UiKit.Text(c, "Level", "1/5", UiPlace.Center(110f, -120f, 140f, 60f), UiTextSize.Heading, UiPalette.BrightGold, bold: true);
            // The finished notice and the fight button share one centre, and the button is created
            // second, over the notice. Only the button is handed to the entry, so switching it off
            // is enough to leave the notice showing. The notice ignores pointer input and so
            // cannot take the button's clicks.
            var done = UiKit.Text(c, "Finished", "UIText/txt_BossEvent_Finished", UiPlace.Center(0f, -250f, 460f, 90f), UiTextSize.Body, UiPalette.Muted, bold: true, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
            done.RaycastTarget = false;
            var fight = UiKit.Button(c, "BtnBattle", "UIText/txt_BossEvent_Fight", UiPlace.Center(0f, -250f, 300f, 100f), UiPalette.GreenButton);
            fight.OnClick.AddListener(() => entry.OnclickBattle(t));
            entry.btnBattle[type] = fight.SceneObject;
        }

        return entry;
    }

    /// <summary>The key purchase: the number of keys with minus and plus, the gems held over the price, and the buy button.</summary>
    public static SceneObject BuildBuyKey()
    {
        var root = RectTransform.Create("BuyKeyBossEvent");
        root.Stretch();
        var space = UiKit.DesignSpace(root.Transform);
        // Needed before the frame, whose close button is given dialog.OnclickClose.
        var dialog = root.SceneObject.AddComponent<BuyKeyBossEvent>();
        var frame = UiKit.Dialog(space, "Dialog", "UIText/txt_BossEvent_BuyKey", new Vector2(900f, 600f), dialog.OnclickClose);
        // Switched on explicitly, so the purchase is visible as soon as the template is made,
        // whatever state UiKit.Dialog leaves its root in.
        frame.Root.SetActive(true);
        var b = frame.Board.Transform;
        UiKit.Picture(b, "Key", Key, UiPlace.Center(0f, 130f, 120f, 120f));
        // The button's own caption is empty and the sign is a separate, larger text on top of it.
        // That text must not be a raycast target, or it would take the clicks meant for the
        // button; plus is built the same way.
        var minus = UiKit.Button(b, "BtnMinus", "", UiPlace.Center(-220f, -10f, 110f, 100f), UiPalette.GreyButton);
        UiKit.Text(minus.Transform, "Sign", "-", UiPlace.Center(0f, 0f, 100f, 90f), UiTextSize.Title, UiPalette.ButtonInk, bold: true, alignment: TextAnchor.MiddleCenter).RaycastTarget = false;
        minus.OnClick.AddListener(dialog.OnclickMinus);
        dialog.textNumberKey = UiKit.Text(b, "TextNumberKey", "0", UiPlace.Center(0f, -10f, 240f, 90f), UiTextSize.Title, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        var plus = UiKit.Button(b, "BtnPlus", "", UiPlace.Center(220f, -10f, 110f, 100f), UiPalette.GreenButton);
        UiKit.Text(plus.Transform, "Sign", "+", UiPlace.Center(0f, 0f, 100f, 90f), UiTextSize.Title, UiPalette.ButtonInk, bold: true, alignment: TextAnchor.MiddleCenter).RaycastTarget = false;
        plus.OnClick.AddListener(dialog.OnclickPlus);
        var price = UiKit.Panel(b, "Price", UiPlace.Center(0f, -120f, 420f, 80f), UiKit.Pill, UiPalette.Shadow);
        UiKit.Picture(price.Transform, "Gem", Gem, UiPlace.Center(-160f, 0f, 60f, 60f));
        dialog.textPrice = UiKit.Text(price.Transform, "TextPrice", "0/0", UiPlace.Center(30f, 0f, 320f, 64f), UiTextSize.Heading, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        // The buy button is not kept in a field: the dialog gets its click but has no reference
        // through which to disable it.
        UiKit.Button(b, "BtnBuy", "UIText/txt_BossEvent_Buy", UiPlace.Center(0f, -230f, 300f, 96f), UiPalette.GreenButton).OnClick.AddListener(dialog.OnclickBuy);
        return root.SceneObject;
    }

    /// <summary>The pre-battle window: the title and keys on top, the team on the left, the boss on the right.</summary>
    public static SceneObject BuildWindow()
    {
        var root = RectTransform.Create("WindowKillBoss");
        root.Stretch();
        // The veil is made before the design space, so it lies behind the window's content and
        // dims what is under it.
        UiKit.Veil(root.Transform, 0.85f);
        var window = root.SceneObject.AddComponent<WindowKillBoss>();
        var space = UiKit.DesignSpace(root.Transform);

        // The top, left and right groups are separate nodes placed well away from the centre: left
        // spans x from -2450 to -1150 and right from 1520 to 2080. The window keeps a reference to
        // each, so it can move a whole group with everything on it; new widgets should go under
        // one of these nodes to move along.
        var top = UiKit.Node(space, "Top", UiPlace.Center(0f, 700f, 2160f, 130f));
        window.top = top;
        LobbyBar.Build(top.Transform, window.OnclickBack, null, "UIText/txt_BossEvent_Title", UiPlace.Center(-560f, 0f, 700f, 80f));
        var keys = UiKit.Panel(top.Transform, "Keys", UiPlace.Center(800f, 0f, 300f, 80f), UiKit.Pill, UiPalette.Shadow);
        UiKit.Picture(keys.Transform, "Icon", Key, UiPlace.Center(-110f, 0f, 64f, 64f));
        window.TextKey = UiKit.Text(keys.Transform, "TextKey", "0", UiPlace.Center(10f, 0f, 160f, 60f), UiTextSize.Heading, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);

        var left = UiKit.Node(space, "Left", UiPlace.Center(-1800f, -80f, 1300f, 900f));
        window.left = left;
        var board = UiKit.Panel(left.Transform, "Board", UiPlace.Center(0f, 0f, 1300f, 900f), UiKit.Board);
        UiKit.Caption(board.Transform, "Title", "UIText/txt_Team", UiPlace.Center(0f, 390f, 500f, 70f), UiTextSize.Heading);
        // The team picker sits on the left node and is marked as the campaign board, but its
        // pieces come from the arena's builder. A change to ArenaScreen.PickerPieces therefore
        // shows in this window too.
        var pick = left.SceneObject.AddComponent<PickHero>();
        pick.typeBoard = PickHero.CampaignBoard;
        ArenaScreen.PickerPieces(board.Transform, pick, pick.OnclickHero);
        window._pickHero = pick;

        var right = UiKit.Node(space, "Right", UiPlace.Center(1800f, -80f, 560f, 900f));
        window.right = right;
        var side = UiKit.Panel(right.Transform, "Board", UiPlace.Center(0f, 0f, 560f, 900f), UiKit.Board);
        var s = side.Transform;
        var portrait = UiKit.Panel(s, "Portrait", UiPlace.Center(0f, 260f, 300f, 300f), UiKit.Frame, UiPalette.Red);
        portrait.RaycastTarget = false;
        window.IconBoss = UiKit.Picture(portrait.Transform, "IconBoss", HeroPortrait.Of(0), UiPlace.Center(0f, 0f, 270f, 270f));
        var bar = UiKit.Panel(s, "HpBoss", UiPlace.Center(0f, 70f, 460f, 50f), UiKit.Frame, UiPalette.BoardDark);
        // The fill is 14 narrower and 12 lower than the bar, which leaves a rim of 7 at the sides
        // and 6 above and below.
        var fill = UiKit.Panel(bar.Transform, "Fill", UiPlace.Center(0f, 0f, 446f, 38f), UiKit.Frame, UiPalette.Red);
        // As a horizontally filled image the bar shortens by its fill amount while its rectangle
        // keeps its size, so the boss's health can be shown without a new layout.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        window.clipHpBoss = fill;
        // A child of the bar and not of the fill, and created after it, so the percentage stays
        // centred and readable over the red however little health is left.
        window.textPercentHPBoss = UiKit.Text(bar.Transform, "Percent", "100%", UiPlace.Center(0f, 0f, 440f, 44f), UiTextSize.Body, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        UiKit.Text(s, "RewardLabel", "UIText/txt_WB_Reward", UiPlace.Center(0f, -10f, 480f, 50f), UiTextSize.Body, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        // The window gets the row's transform as the parent for the reward cells. The scale is set
        // on the row, so cells added later are enlarged with it: 280 by 80 becomes 504 by 144,
        // which still fits the 560-wide board. A wider row or a larger scale would soon overrun
        // it.
        window._posRewards = UiKit.Row(s, "Rewards", UiPlace.Center(0f, -100f, 280f, 80f), 8f).Transform;
        window._posRewards.LocalScale = new Vector3(RewardRowScale);
        UiKit.Button(s, "BtnModify", "UIText/txt_Team", UiPlace.Center(0f, -230f, 420f, 90f), UiPalette.GreyButton).OnClick.AddListener(window.OnclickModify);
        UiKit.Button(s, "BtnStart", "UIText/txt_Start", UiPlace.Center(0f, -360f, 420f, 120f), UiPalette.GreenButton).OnClick.AddListener(window.OnclickStart);
        return root.SceneObject;
    }

    /// <summary>The result: the crest of the outcome, then the board with the damage, the time, the reward and home.</summary>
    public static SceneObject BuildClear()
    {
        var root = RectTransform.Create("systemClearBossEvent");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.8f);
        var screen = root.SceneObject.AddComponent<SystemClearBossEvent>();
        var space = UiKit.DesignSpace(root.Transform);
        // Each call makes a new picture under the given parent and returns its object, so the
        // caller can place, scale and destroy every firework separately.
        screen.effects = parent => UiKit.Picture(parent, "Firework", UiArt.Sprite(UiArt.MenuFolder, "firework"), UiPlace.Center(0f, 0f, 160f, 160f)).SceneObject;

        // Both crests hang on this one node, so moving skeletonWin moves whichever is shown. The
        // board is a sibling, not a child, and can be animated or hidden independently.
        var figure = UiKit.Node(space, "SkeletonWin", UiPlace.Center(0f, 200f, 900f, 400f));
        screen.skeletonWin = figure;
        // Index 0 is victory and index 1 defeat. Both crests are built here, since the outcome is
        // not known to the builder; choosing between them is left to the screen.
        screen.title[0] = ResultCrest.Build(figure.Transform, "resultwin", "UIText/txt_Victory", UiPalette.Light, titleDelay: 0f).SceneObject;
        screen.title[1] = ResultCrest.Build(figure.Transform, "resultlose", "UIText/txt_Defeat", UiPalette.Light, titleDelay: 0f).SceneObject;

        var board = UiKit.Panel(space, "Board", UiPlace.Center(0f, -300f, 1100f, 760f), UiKit.Board);
        screen.Board = board.RectTransform;
        var b = board.Transform;
        UiKit.Text(b, "Title", "UIText/txt_BossEvent_Title", UiPlace.Center(0f, 300f, 800f, 80f), UiTextSize.Title, UiPalette.Gold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        UiKit.Text(b, "LabelDamage", "UIText/txt_WB_Damage", UiPlace.Center(-160f, 170f, 360f, 60f), UiTextSize.Heading, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleRight);
        screen.textDamage = UiKit.Text(b, "TextDamage", "0", UiPlace.Center(200f, 170f, 300f, 60f), UiTextSize.Heading, UiPalette.Red, bold: true);
        UiKit.Text(b, "LabelTime", "UIText/txt_WB_Time", UiPlace.Center(-160f, 90f, 360f, 60f), UiTextSize.Heading, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleRight);
        screen.textTime = UiKit.Text(b, "TextTime", "00:00", UiPlace.Center(200f, 90f, 300f, 60f), UiTextSize.Heading, UiPalette.Ink, bold: true);
        UiKit.Text(b, "LabelReward", "UIText/txt_WB_Reward", UiPlace.Center(0f, 10f, 600f, 50f), UiTextSize.Body, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        // Same scaling as in the pre-battle window: 440 by 80 is drawn as 792 by 144 on the
        // 1100-wide board. Centred at y = -110 it reaches down to -182, clear of the home button's
        // top edge at -230.
        screen._posRewards = UiKit.Row(b, "Rewards", UiPlace.Center(0f, -110f, 440f, 80f), 8f).Transform;
        screen._posRewards.LocalScale = new Vector3(RewardRowScale);
        UiKit.Button(b, "BtnHome", "UIText/txt_Home", UiPlace.Center(0f, -280f, 340f, 100f), UiPalette.GreenButton).OnClick.AddListener(screen.OnclickHome);
        return root.SceneObject;
    }
}
