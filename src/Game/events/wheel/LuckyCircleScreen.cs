/*
 * Builds the object trees of both lucky wheels in code and wires them to their wheel component.
 * Register ties the two template paths to their builders, and both builders go through Build,
 * which differs only by component type, title, prize table and a callback. Build creates the
 * settings and the wheel component first, because Purse, Wheel, Presenter and Notice then store
 * the nodes they make in that component's fields. A prize's index in its table is its sector
 * number throughout: on the disc, in the notice panels and in the ids for the info dialog. The
 * tables decide what is displayed, while the granting is done by the wheel's ApplyPrize.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

namespace Dunmarrow;

/// <summary>
/// Builds the lucky wheel "SelectMap/LuckyCircle" in the menu's design space: the purse bar sliding
/// down, the wheel of twelve sectors sliding in from the left, the presenter with the spin button and
/// the tickets from the right, and the prize notice with one panel per sector. The screen carries its
/// own wheel settings, so it spins wherever it is opened.
/// </summary>
public static class LuckyCircleScreen
{
    /// <summary>
    /// Side of the square wheel in design units; the pointer's height and the glow's size follow
    /// from it, but the icon and amount distances in Wheel are fixed numbers.
    /// </summary>
    public const float WheelSize = 880f;

    /// <summary>Each sector's prize: its icon, the term naming it and the amount shown.</summary>
    public static readonly IReadOnlyList<(string Icon, string Term, int Count)> Prizes =
    [
        ("Icons/Currency/gold", "UIText/txt_LuckyPrize_Gold", 1500),
        ("Icons/Currency/gem", "UIText/txt_LuckyPrize_Gem", 35),
        ("Icons/Material/anvil", "UIText/txt_LuckyPrize_Upgrade", 2),
        ("Icons/Currency/ticket", "UIText/txt_LuckyPrize_RaidTicket", 2),
        ("Icons/Currency/key", "UIText/txt_LuckyPrize_Token", 20),
        ("Icons/Material/rune", "UIText/txt_LuckyPrize_Condition", 1),
        ("Icons/Material/anvil", "UIText/txt_LuckyPrize_Ingot", 2),
        ("Icons/Currency/stone", "UIText/txt_LuckyPrize_Stone", 50),
        ("Icons/Material/crystal", "UIText/txt_LuckyPrize_Pearl", 5),
        ("Icons/Currency/stone", "UIText/txt_LuckyPrize_Stone", 200),
        ("Icons/Item/necklace", "UIText/txt_LuckyPrize_RedItem", 1),
        ("Icons/Currency/gem", "UIText/txt_LuckyPrize_Gem", 500),
    ];

    /// <summary>The super wheel's sectors.</summary>
    public static readonly IReadOnlyList<(string Icon, string Term, int Count)> SuperPrizes =
    [
        ("Icons/Currency/stone", "UIText/txt_LuckyPrize_Stone", 200),
        ("Icons/Material/anvil", "UIText/txt_LuckyPrize_Ingot", 2),
        ("Icons/Currency/ticket", "UIText/txt_LuckyPrize_RaidTicket", 10),
        ("Icons/Material/rune", "UIText/txt_LuckyPrize_Condition", 1),
        ("Icons/Material/crystal", "UIText/txt_LuckyPrize_Pearl", 30),
        ("Icons/Item/necklace", "UIText/txt_LuckyPrize_RedItem", 1),
        ("Icons/Item/artifact", "UIText/txt_LuckyPrize_Artifact", 1),
        ("Icons/Item/bag", "UIText/txt_LuckyPrize_Pet", 1),
    ];

    /// <summary>
    /// Has to run before either path is instantiated, since the paths mean nothing until a builder
    /// is registered for them.
    /// </summary>
    public static void Register()
    {
        Templates.Register(LuckyCircle.TemplatePath, BuildTemplate);
        Templates.Register(LuckyCircleSuper.TemplatePath, BuildSuperTemplate);
    }

    /// <summary>
    /// The callback keeps the pictures whose sprite depends on the spin: the two material sectors
    /// and the red item. The other panels show their table icon unchanged.
    /// </summary>
    public static SceneObject BuildTemplate() => Build<LuckyCircle>("LuckyCircle", "UIText/txt_Menu_LuckyWheel", "ticket", Prizes, (wheel, sector, picture) =>
    {
        if (sector == 2)
        {
            wheel.MaterialUp1 = picture;
        }
        else if (sector == 6)
        {
            wheel.MaterialUp2 = picture;
        }
        else if (sector == LuckyCircle.RedItemSector)
        {
            wheel.ImageRedItem = picture;
        }
    });

    /// <summary>
    /// As for the lucky wheel, but with the super wheel's sector numbers: 1 is the ingot, 5 the red
    /// item and 6 the artifact.
    /// </summary>
    public static SceneObject BuildSuperTemplate() => Build<LuckyCircleSuper>("SuperLuckyCircle", "UIText/txt_Menu_LuckyWheelSuper", "ticket", SuperPrizes, (wheel, sector, picture) =>
    {
        if (sector == 1)
        {
            wheel.ImageMaterialIngot = picture;
        }
        else if (sector == 5)
        {
            wheel.ImageRedItem = picture;
        }
        else if (sector == 6)
        {
            wheel.ImageArtifactItem = picture;
            // The level label sits on the artifact's picture and stays empty until an artifact is
            // won, when it reads for example +6.
            wheel.TextLevelArtifact = UiKit.Text(picture.Transform, "Level", "", UiPlace.Center(60f, -60f, 120f, 50f), 40f, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter);
        }
    });

    /// <summary>
    /// T is the wheel component to add. The callback receives the typed wheel, so a builder can
    /// fill fields that only its own wheel class has.
    /// </summary>
    private static SceneObject Build<T>(string name, string title, string ticketIcon, IReadOnlyList<(string Icon, string Term, int Count)> prizes, Action<T, int, Image> prizePicture)
        where T : LuckyCircle, new()
    {
        var root = RectTransform.Create(name);
        root.Stretch();
        // The settings go on before the wheel, which looks to FortuneWheelConfig.Instance for its
        // sector count.
        var config = root.SceneObject.AddComponent<FortuneWheelConfig>();
        // Both lists are filled whichever wheel is built. PrizeCount uses only their lengths, 12
        // and 8, so adding a row to a table also changes the number of sectors.
        config.prizes = [.. Prizes.Select(p => p.Count)];
        config.prizesSuper = [.. SuperPrizes.Select(p => p.Count)];
        config.speedMultiplier = 5;
        config.duration = 5;
        // Rises from 0 to 1, leaving the first key with a slope of 2.6 and reaching the last with
        // a slope of 0: a quick start that eases to a stop.
        config.animationCurve = new Engine.Effects.AnimationCurve(new Engine.Effects.Keyframe(0f, 0f, 0f, 2.6f), new Engine.Effects.Keyframe(1f, 1f, 0f, 0f));

        UiKit.Veil(root.Transform, 0.82f);
        var space = UiKit.DesignSpace(root.Transform);
        var wheel = root.SceneObject.AddComponent<T>();
        // The super wheel passes this component along when it rolls an artifact; the plain wheel
        // has no use for it.
        if (wheel is LuckyCircleSuper super)
        {
            super._SetIt = root.SceneObject.AddComponent<SetDataItemsInGame>();
        }

        // The notice goes last so that it lies over the other three parts when it opens.
        Purse(space, wheel, title);
        Wheel(space, wheel, prizes);
        Presenter(space, wheel, ticketIcon);
        Notice(space, wheel, prizes, (sector, picture) => prizePicture(wheel, sector, picture));
        return root.SceneObject;
    }

    private static void Purse(Transform space, LuckyCircle wheel, string title)
    {
        // Opaque and a little taller than the town's title pill, which would otherwise show through and above it.
        var top = UiKit.Panel(space, "Top", UiPlace.Center(0f, 912f, 1500f, 174f), UiKit.Pill, UiPalette.BoardDark);
        // Built at y 912; LuckyCircle.Start slides it to 467, and AnimEnd sends it back up to 900.
        wheel.top = top.RectTransform;
        UiKit.Text(top.Transform, "Title", title, UiPlace.Center(-480f, 0f, 440f, 90f), 54f, UiPalette.BrightGold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        var row = UiKit.Row(top.Transform, "Currencies", UiPlace.Center(250f, 0f, 900f, 100f), 30f);
        // The texts start as 0 and are replaced on the wheel's first Update.
        wheel.textCoin = Currency(row.Transform, "Coin", "gold");
        wheel.textDiamond = Currency(row.Transform, "Diamond", "gem");
        wheel.textSoulStone = Currency(row.Transform, "SoulStone", "stone");
    }

    /// <summary>
    /// The row places the cells. Three of 270 with two gaps of 30 take 870 of its 900 units, so a
    /// fourth currency would need a wider row or narrower cells.
    /// </summary>
    private static Label Currency(Transform row, string name, string icon)
    {
        var cell = UiKit.Panel(row, name, UiPlace.Center(0f, 0f, 270f, 84f), UiKit.Pill, UiPalette.PanelDark);
        UiKit.Picture(cell.Transform, "Icon", UiArt.Sprite("Icons/Currency/", icon), UiPlace.Center(-95f, 0f, 70f, 70f));
        return UiKit.Text(cell.Transform, "Value", "0", UiPlace.Center(30f, 0f, 180f, 70f), 40f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
    }

    private static void Wheel(Transform space, LuckyCircle wheel, IReadOnlyList<(string Icon, string Term, int Count)> prizes)
    {
        // The starting x of -1444 is also where AnimEnd sends this part; Start brings it in to
        // -644.
        var left = UiKit.Node(space, "LeftBg", UiPlace.Center(-1444f, -60f, 1000f, 1000f));
        wheel.leftBg = left;
        var glow = UiKit.Picture(left.Transform, "Glow", UiArt.Sprite(UiArt.MenuFolder, "wheelglow"), UiPlace.Center(0f, 0f, WheelSize + 120f, WheelSize + 120f));
        glow.RaycastTarget = false;
        // Only this node is turned. The face and the sectors hang under it and move with it, while
        // the glow stays still on the outer node.
        var disc = UiKit.Node(left.Transform, "Wheel", UiPlace.Center(0f, 0f, WheelSize, WheelSize));
        // The face art must match the sector count: 8 has its own picture, and any other count
        // gets the default one.
        UiKit.Picture(disc.Transform, "Disc", UiArt.Sprite(UiArt.MenuFolder, prizes.Count == 8 ? "luckywheel8" : "luckywheel"), UiPlace.Center(0f, 0f, WheelSize, WheelSize)).RaycastTarget = false;
        wheel.wheelToRotate = disc.Transform;
        var parts = UiKit.Node(disc.Transform, "Parts", UiPlace.Center(0f, 0f, WheelSize, WheelSize));
        wheel.wheelPartsParent = parts.Transform;
        // LuckyChild takes its sector number from its place among its siblings, so this parent
        // must hold nothing but sectors, in table order.
        for (var i = 0; i < prizes.Count; i++)
        {
            var (icon, _, count) = prizes[i];
            // The node is as large as the wheel and shares its centre, so turning it about that
            // centre carries the icon round at a distance of 325 and the amount at 205.
            var sector = UiKit.Node(parts.Transform, "Sector" + i, UiPlace.Center(0f, 0f, WheelSize, WheelSize));
            var child = sector.SceneObject.AddComponent<LuckyChild>();
            child.type = i;
            var picture = UiKit.Picture(sector.Transform, "Icon", UiArt.Sprite(IconFolder(icon), IconName(icon)), UiPlace.Center(0f, 325f, 88f, 88f));
            picture.RaycastTarget = false;
            // The necklace icon stands for the red item in both tables, and the tint makes it look
            // red on the disc.
            if (icon.EndsWith("necklace", StringComparison.Ordinal))
            {
                picture.Color = new Color(1f, 0.45f, 0.4f);
            }

            var amount = UiKit.Text(sector.Transform, "Count", "x" + count.ToString(System.Globalization.CultureInfo.InvariantCulture), UiPlace.Center(0f, 205f, 110f, 44f), 32f, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
            amount.RaycastTarget = false;
            var peg = UiKit.Node(sector.Transform, "Peg", UiPlace.Center(0f, 0f, 10f, 10f));
            child.pointCollider.Add(peg.SceneObject.AddComponent<DotForSound>());
        }

        // Hub and pointer belong to the outer node and not to the disc, so they stay in place
        // while the wheel turns beneath them. The pointer is centred at 880 / 2 + 10 = 450, just
        // beyond the top edge.
        UiKit.Picture(left.Transform, "Hub", UiArt.Sprite(UiArt.MenuFolder, "wheelhub"), UiPlace.Center(0f, 0f, 170f, 170f)).RaycastTarget = false;
        UiKit.Picture(left.Transform, "Pointer", UiArt.Sprite(UiArt.MenuFolder, "wheelpointer"), UiPlace.Center(0f, (WheelSize / 2f) + 10f, 110f, 140f)).RaycastTarget = false;
    }

    private static void Presenter(Transform space, LuckyCircle wheel, string ticketIcon)
    {
        // Built at x 1344, brought in to 691 by Start and sent back to 1344 by AnimEnd, which
        // destroys the screen when this slide ends.
        var right = UiKit.Node(space, "RightBg", UiPlace.Center(1344f, -60f, 760f, 1000f));
        wheel.rightBg = right;
        var board = UiKit.Panel(right.Transform, "Board", UiPlace.Center(0f, -40f, 700f, 900f), UiKit.Board);
        board.RaycastTarget = false;

        var figure = UiKit.Node(right.Transform, "Wendy", UiPlace.Center(0f, -180f, 500f, 560f));
        var skeleton = figure.SceneObject.AddComponent<SkeletonAnimation>();
        skeleton.Scale = 1f;
        // Asset, skin and first animation must be set before Initialize, which builds the skeleton
        // from them. Without the data this is skipped and the rest of the screen is still built.
        if (UiSkeleton.Load("wendy") is { } data)
        {
            skeleton.SkeletonDataAsset = data;
            skeleton.InitialSkin = "set 1";
            skeleton.InitialAnimation = "idle";
            skeleton.InitialLoop = true;
            skeleton.Initialize(overwrite: true);
        }

        var drawn = figure.SceneObject.AddComponent<SkeletonGraphic>();
        drawn.Scale = 1.7f;
        drawn.RaycastTarget = false;
        wheel.Wendy = skeleton;

        var tickets = UiKit.Panel(right.Transform, "Tickets", UiPlace.Center(0f, -300f, 300f, 90f), UiKit.Pill, UiPalette.PanelDark);
        UiKit.Picture(tickets.Transform, "Icon", UiArt.Sprite("Icons/Currency/", ticketIcon), UiPlace.Center(-90f, 0f, 76f, 76f));
        // Shows x0 until the wheel's SettextTicket writes the real count.
        wheel.textTicket = UiKit.Text(tickets.Transform, "Count", "x0", UiPlace.Center(40f, 0f, 180f, 76f), 44f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);

        var spin = UiKit.Button(right.Transform, "BtnSpin", "UIText/txt_LuckySpin", UiPlace.Center(0f, -420f, 380f, 130f), UiPalette.GreenButton with { CaptionSize = 56f });
        // One handler serves both wheels: the super wheel changes the draw, the tickets and the
        // prizes through overrides, not through a click method of its own.
        spin.OnClick.AddListener(wheel.onClickSpinNow);
        wheel.spinButton = spin.Button;
        // The frame is the part that takes the grey material during a spin and a fresh one
        // afterwards.
        wheel.imgSpine = spin.Frame;
        wheel._materialGray = new UiMaterial("Grey") { Tint = new Color(0.55f, 0.55f, 0.55f) };

        var close = UiKit.IconButton(right.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(320f, 420f, 110f, 110f));
        close.OnClick.AddListener(wheel.OnclickClose);
        close.SceneObject.AddComponent<BackButton>();
        // The close button is stored as the wheel's back button, so it is disabled during a spin
        // together with the spin button.
        wheel.backButton = close.Button;
    }

    private static void Notice(Transform space, LuckyCircle wheel, IReadOnlyList<(string Icon, string Term, int Count)> prizes, Action<int, Image> prizePicture)
    {
        var notice = UiKit.Fill(space, "NotificeBonus");
        var veil = UiKit.Veil(notice.Transform, 0.5f);
        // A button without a listener: it catches clicks on the veil, so they do not reach the
        // spin and close buttons, which are enabled again as soon as the notice opens. The tint is
        // off so that the veil does not flash when pressed.
        veil.SceneObject.AddComponent<Button>().TintTransition = false;
        var board = UiKit.Panel(notice.Transform, "Board", UiPlace.Center(0f, 0f, 900f, 640f), UiKit.Board);
        var banner = UiKit.Panel(board.Transform, "Title", UiPlace.Center(0f, 300f, 600f, 120f), UiKit.Frame, UiPalette.Orange);
        banner.RaycastTarget = false;
        UiKit.Text(banner.Transform, "Text", "UIText/txt_LuckyYouWon", UiPlace.Center(0f, 0f, 560f, 100f), 56f, UiPalette.ButtonInk, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        // Panels are added in table order because ShowNotificeBonus picks one by comparing its
        // index with idLucky.
        for (var i = 0; i < prizes.Count; i++)
        {
            var (icon, term, count) = prizes[i];
            var panel = UiKit.Node(board.Transform, "Bonus" + i, UiPlace.Center(0f, 30f, 800f, 400f));
            var halo = UiKit.Picture(panel.Transform, "Halo", UiArt.Sprite(UiArt.MenuFolder, "wheelglow"), UiPlace.Center(0f, 40f, 320f, 320f));
            halo.RaycastTarget = false;
            var picture = UiKit.Picture(panel.Transform, "Icon", UiArt.Sprite(IconFolder(icon), IconName(icon)), UiPlace.Center(0f, 40f, 180f, 180f));
            // Hands the picture to the builder's callback, which decides whether the wheel needs
            // to keep it.
            prizePicture(i, picture);

            // Only materials have an info dialog; items are shown in the bag.
            if (!icon.StartsWith("Icons/Item/", StringComparison.Ordinal))
            {
                var button = picture.SceneObject.AddComponent<Button>();
                button.TargetGraphic = picture;
                // A for loop has a single variable that all its lambdas would share. Without this
                // copy a click would see the final value, 12 on the lucky wheel, and open the
                // default id 15 instead of the sector's own.
                var info = i;
                var super = wheel is LuckyCircleSuper;
                // The id is worked out at the click and not here, because ida is known only after
                // a spin. For example, sector 6 with ida 4 opens id 104.
                button.OnClick.AddListener(() => wheel.OnclickShowInfo(super ? SuperInfoIdOf(info, wheel.ida) : InfoIdOf(info, wheel.ida)));
            }

            UiKit.Text(panel.Transform, "Name", term, UiPlace.Center(0f, -110f, 760f, 70f), 46f, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
            UiKit.Text(panel.Transform, "Count", "x" + count.ToString(System.Globalization.CultureInfo.InvariantCulture), UiPlace.Center(0f, -170f, 400f, 60f), 44f, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter);
            wheel.bonusLuckyWheel.Add(panel.SceneObject);
        }

        var ok = UiKit.Button(board.Transform, "BtnOk", "UIText/txt_OK", UiPlace.Center(0f, -260f, 320f, 110f), UiPalette.GreenButton with { CaptionSize = 50f });
        ok.OnClick.AddListener(wheel.OnclickCloseNoti);
        // Hidden until the first prize; the wheel opens and closes it through the field set next.
        notice.SceneObject.SetActive(false);
        wheel.NotificeBonus = notice.SceneObject;
    }

    /// <summary>The reward id the info dialog shows for a sector's prize.</summary>
    public static int InfoIdOf(int sector, int ida) => sector switch
    {
        0 => 0,
        1 or 11 => 1,
        2 or 6 => 100 + ida,
        3 => 14,
        4 => 9,
        5 => 4,
        7 or 9 => 2,
        _ => 15,
    };

    /// <summary>The reward id the info dialog shows for a super sector's prize.</summary>
    public static int SuperInfoIdOf(int sector, int ida) => sector switch
    {
        0 => 2,
        1 => 100 + ida,
        2 => 14,
        3 => 4,
        _ => 15,
    };

    /// <summary>
    /// Keeps the final slash: Icons/Currency/gold gives Icons/Currency/. A path without a slash
    /// gives an empty folder, since LastIndexOf returns -1 and the cut falls at 0.
    /// </summary>
    private static string IconFolder(string path) => path[..(path.LastIndexOf('/') + 1)];

    /// <summary>
    /// The other half of the same cut, so folder and name put together give the path again.
    /// </summary>
    private static string IconName(string path) => path[(path.LastIndexOf('/') + 1)..];
}
