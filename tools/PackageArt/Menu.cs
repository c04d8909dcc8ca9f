/*
 * Paints the menu's pictures from plain shapes and adds them, as PNG bytes keyed by package path,
 * to a dictionary the caller supplies. Write drives it all: it runs the fixed list of painters,
 * adds one picture per MenuIcon, encodes them while gathering the lines of borders.txt, and then
 * does the portraits. A painter makes its own canvas and returns it in a Picture, which also
 * carries the border and scale; an icon drawer only draws on the canvas PaintIcon hands it. No
 * state is kept between calls. Coordinates are pixels with y growing downwards, and later shapes
 * cover earlier ones, so the order of the drawing calls is part of each picture.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The menu's pictures in the interface package, under "UI/Menu/": frames and boards (nine-sliced,
/// white where the image's colour tints them), the currency icons, one icon per menu button, the
/// dots, the scenery, the backdrop, the tutorial guide, and the portraits "ImageAvatar/avaN".
/// "UI/Menu/borders.txt" gives each sliced picture its border and each world picture its scale.
/// </summary>
internal static class Menu
{
    /// <summary>
    /// The portraits don't use this prefix: Write puts them under "ImageAvatar/" instead.
    /// </summary>
    public const string Folder = "UI/Menu/";
    /// <summary>
    /// The number of portraits; their ids run from 0 to 17.
    /// </summary>
    public const int Avatars = 18;

    /// <summary>
    /// The canvas side for icons, portraits, the ring and the hand. Their shapes use fixed
    /// coordinates around the centre (64, 64), so changing this alone moves the canvas edge without
    /// scaling the drawing.
    /// </summary>
    private const int Icon = 128;
    /// <summary>
    /// Shared by the backdrop and the knight so that they keep their sizes relative to each other.
    /// At 72 the 1280 by 720 backdrop spans about 17.8 by 10 units, and the 300 pixel knight stands
    /// about 4.2 units tall.
    /// </summary>
    private const float WorldPixelsPerUnit = 72f;

    /// <summary>
    /// Entries are set by key, so one already stored under the same path is replaced and the others
    /// are left alone.
    /// </summary>
    public static void Write(IDictionary<string, byte[]> files)
    {
        // The names become file names and the first column of borders.txt. A name must be free of
        // spaces, which separate the columns, and unique, since a second picture of the same name
        // would overwrite the first.
        var pictures = new List<(string Name, Picture Picture)>
        {
            ("frame", PaintFrame()),
            ("board", PaintBoard()),
            ("pill", PaintPill()),
            ("dot", PaintDot()),
            ("ring", PaintRing()),
            ("hand", PaintHand()),
            ("coin", PaintIcon(DrawCoin)),
            ("gem", PaintIcon(DrawGem)),
            ("balloon", PaintBalloon(Hex("#E8553F"), Hex("#FFD15C"))),
            ("balloon2", PaintBalloon(Hex("#4FA3E0"), Hex("#F4F1E6"))),
            ("cloud", PaintCloud()),
            ("backdrop", PaintBackdrop()),
            ("knight", PaintKnight()),
            ("guide", PaintGuide(cheer: false)),
            ("guide-cheer", PaintGuide(cheer: true)),
            ("knob", PaintKnob()),
            ("check", PaintCheck()),
            ("language-on", PaintChoice(Hex("#6FCB5B"), Hex("#3F9A33"))),
            ("language-off", PaintChoice(Hex("#FFF6DE"), Hex("#E9D3A4"))),
        };
        // The enum member's own name goes into the path, as in "UI/Menu/icon-Hero.png", so
        // renaming a member renames its file. A new member gets a picture without any change here.
        foreach (var icon in Enum.GetValues<MenuIcon>())
        {
            pictures.Add(("icon-" + icon, PaintIcon(DrawerOf(icon))));
        }

        // The heading names the three columns. The text is built up during the loop, so it can be
        // stored only after the last picture.
        var borders = new StringBuilder("# name border pixels-per-unit\n");
        foreach (var (name, picture) in pictures)
        {
            files[Folder + name + ".png"] = Png.Encode(picture.Pixels.Width, picture.Pixels.Height, picture.Pixels.ToRgba());
            // Only pictures that differ from Picture's defaults get a line. The frame gives "frame
            // 20 100" and the backdrop, which has no border, "backdrop 0 72"; a coin gives
            // nothing.
            if (picture.Border > 0f || picture.PixelsPerUnit != 100f)
            {
                // The invariant culture keeps a fractional value written with a point, whatever
                // the machine's regional settings.
                borders.Append(CultureInfo.InvariantCulture, $"{name} {picture.Border} {picture.PixelsPerUnit}\n");
            }
        }

        files[Folder + "borders.txt"] = Encoding.UTF8.GetBytes(borders.ToString());
        // The portraits skip the list above because they have another folder and need no line in
        // borders.txt.
        for (var id = 0; id < Avatars; id++)
        {
            var portrait = PaintAvatar(id).Pixels;
            files[$"ImageAvatar/ava{id}.png"] = Png.Encode(portrait.Width, portrait.Height, portrait.ToRgba());
        }
    }

    /// <summary>
    /// Text that can't be parsed gives white instead of an exception, so a mistyped colour shows up
    /// only in the finished picture.
    /// </summary>
    private static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    /// <summary>The portrait of avatar <paramref name="id"/>: one colour scheme per avatar.</summary>
    private static Picture PaintAvatar(int id)
    {
        Color[] capes = [Hex("#3E7BD6"), Hex("#D64B3E"), Hex("#3EA65B"), Hex("#8E4FD0"), Hex("#E0A030"), Hex("#2AA8A8")];
        var p = new MenuPixels(Icon, Icon);
        // Taking the remainder twice keeps the index in range for negative ids too: -1 gives -1,
        // then 5, then 5. With six colours, ids 0, 6 and 12 come out as the same portrait.
        var cape = capes[((id % capes.Length) + capes.Length) % capes.Length];
        p.Circle(64, 64, 62, Hex("#F3E3B5"));
        p.Circle(64, 64, 56, Color.Lerp(cape, Color.White, 0.55f));
        // The shoulders come before the head, so the face covers their upper edge; the helmet, its
        // brim and the plume then go over the face.
        p.Ellipse(64, 122, 48, 34, cape);
        p.Circle(64, 62, 28, Hex("#F2C9A0"));
        p.RoundRect(34, 26, 60, 26, 12, Hex("#B9BEC9"));
        p.Polygon(Hex("#9AA0AD"), new(34, 44), new(94, 44), new(90, 52), new(38, 52));
        p.Polygon(cape, new(60, 8), new(68, 8), new(72, 28), new(56, 28));
        p.Circle(54, 64, 3.5f, Hex("#2B2230"));
        p.Circle(74, 64, 3.5f, Hex("#2B2230"));
        p.Line(new(56, 76), new(72, 76), 3, Hex("#B0604A"));
        return new(p);
    }

    private static Picture PaintFrame()
    {
        const int size = 64;
        var p = new MenuPixels(size, size);
        // The border of 20 has to contain the rounded corners, or they would be distorted when the
        // middle is stretched. Here the curve starts 1 pixel in at the side and 2 at the top with
        // radius 18, so it ends at 19 and 20.
        p.RoundRect(1, 2, 62, 61, 18, new Color(0.16f, 0.12f, 0.1f, 1f));
        p.RoundRectGradient(4, 4, 56, 54, 15, new Color(1f, 1f, 1f), new Color(0.7f, 0.7f, 0.72f));
        // The shine spans y 7 to 19, inside the 20 pixel top border, so it keeps its height when
        // the frame is made taller.
        p.RoundRect(9, 7, 46, 12, 6, new Color(1f, 1f, 1f, 0.45f));
        return new(p, 20f);
    }

    private static Picture PaintBoard()
    {
        const int size = 96;
        var p = new MenuPixels(size, size);
        // Three nested layers make the dark rim, the wooden band and the paper. Their corners end
        // at 26, 27 and 28 pixels from the edge, all within the border of 32.
        p.RoundRect(0, 0, 96, 96, 26, Hex("#3B2616"));
        p.RoundRect(5, 5, 86, 86, 22, Hex("#C89B52"));
        p.RoundRectGradient(11, 11, 74, 74, 17, Hex("#FBF1D9"), Hex("#EBD6AC"));
        return new(p, 32f);
    }

    private static Picture PaintPill()
    {
        const int size = 64;
        var p = new MenuPixels(size, size);
        // Both layers are translucent and their corners end exactly at 30, the border. That leaves
        // 64 - 2 * 30 = 4 pixels in the middle to stretch, so a larger radius would need a larger
        // canvas as well.
        p.RoundRect(0, 0, 64, 64, 30, new Color(0f, 0f, 0f, 0.6f));
        p.RoundRect(3, 3, 58, 58, 27, new Color(0.1f, 0.08f, 0.16f, 0.75f));
        return new(p, 30f);
    }

    private static Picture PaintDot()
    {
        var p = new MenuPixels(48, 48);
        p.Circle(24, 24, 23, Color.White);
        // The smaller disc leaves a white rim 4 pixels wide, which sets the dot apart from
        // whatever lies behind it.
        p.Circle(24, 24, 19, Hex("#E02020"));
        p.Circle(19, 17, 6, new Color(1f, 1f, 1f, 0.55f));
        return new(p);
    }

    private static Picture PaintRing()
    {
        var p = new MenuPixels(Icon, Icon);
        // The band is 10 pixels wide, from radius 52 to 62, and stays 2 pixels clear of the canvas
        // edge.
        p.Ring(64, 64, 62, 52, Color.White);
        return new(p);
    }

    private static Picture PaintKnob()
    {
        var p = new MenuPixels(64, 64);
        // The lighter disc is smaller and sits 2 pixels higher, so the dark rim is 2 pixels thick
        // at the top and 6 at the bottom, which makes the knob look raised.
        p.Circle(32, 33, 30, Hex("#5A3A1A"));
        p.Circle(32, 31, 26, Hex("#FFD86B"));
        p.Circle(26, 24, 8, new Color(1f, 1f, 1f, 0.6f));
        return new(p);
    }

    private static Picture PaintCheck()
    {
        var p = new MenuPixels(96, 96);
        // Both dark strokes go down before the light ones. Finishing one stroke at a time would
        // lay the second dark stroke across the light one at the bend.
        p.Line(new(18, 50), new(40, 74), 16, Hex("#2E8B3A"));
        p.Line(new(40, 74), new(80, 22), 16, Hex("#2E8B3A"));
        p.Line(new(20, 48), new(40, 70), 9, Hex("#5CD46A"));
        p.Line(new(40, 70), new(78, 22), 9, Hex("#5CD46A"));
        return new(p);
    }

    private static Picture PaintChoice(Color top, Color bottom)
    {
        const int size = 64;
        var p = new MenuPixels(size, size);
        // Built like the frame, with corners that end within the border of 20, but with its own
        // colours instead of greys. The two calls in Write differ only in the gradient, so both
        // states have the same outline.
        p.RoundRect(1, 2, 62, 61, 18, Hex("#5A3A1A"));
        p.RoundRectGradient(5, 5, 54, 53, 14, top, bottom);
        p.RoundRect(10, 8, 44, 10, 5, new Color(1f, 1f, 1f, 0.4f));
        return new(p, 20f);
    }

    private static Picture PaintHand()
    {
        var p = new MenuPixels(Icon, Icon);
        var skin = Hex("#FFE2C4");
        var rim = Hex("#6B3E22");
        // Pointing down: the finger from the fist to the tip at the bottom.
        p.RoundRect(46, 54, 26, 70, 13, rim);
        p.RoundRect(49, 57, 20, 64, 10, skin);
        // The fist is painted after the finger and overlaps its top from y 54 to 66, which hides
        // the finger's rounded upper end.
        p.RoundRect(30, 8, 68, 58, 22, rim);
        p.RoundRect(34, 12, 60, 50, 19, skin);
        p.Line(new(44, 24), new(44, 50), 3, Hex("#E2B48C"));
        p.Line(new(58, 22), new(58, 50), 3, Hex("#E2B48C"));
        p.Line(new(72, 22), new(72, 50), 3, Hex("#E2B48C"));
        return new(p);
    }

    private static Picture PaintIcon(Action<MenuPixels> draw)
    {
        var p = new MenuPixels(Icon, Icon);
        // The shadow step follows the drawer because it needs the finished shape to work from.
        // Drawers should therefore leave the shadow out and keep a little room at the right and
        // bottom for it.
        draw(p);
        p.Shadow(3, 5, 0.35f);
        return new(p);
    }

    private static void DrawCoin(MenuPixels p)
    {
        // Both discs begin at y 8, but the dark one ends at 120 and the light one at 112. The rim
        // is thus hidden at the top and 8 pixels thick at the bottom, like the edge of a thick
        // coin.
        p.Circle(64, 64, 56, Hex("#B7791F"));
        p.Circle(64, 60, 52, Hex("#F6C343"));
        p.Ring(64, 60, 42, 36, Hex("#D69A25"));
        p.Star(64, 60, 24, 10, 5, Hex("#FFF0A0"));
        p.Ellipse(46, 36, 12, 7, new Color(1f, 1f, 1f, 0.55f));
    }

    private static void DrawGem(MenuPixels p)
    {
        p.Polygon(Hex("#1C6FA8"), new(64, 122), new(8, 50), new(32, 16), new(96, 16), new(120, 50));
        p.Polygon(Hex("#4FC3F7"), new(64, 116), new(16, 50), new(36, 22), new(92, 22), new(112, 50));
        // The facets share the corners (48, 50), (80, 50) and (64, 116) with each other and with
        // the body. A corner that moves has to move in each polygon that uses it, or gaps open
        // between them.
        p.Polygon(Hex("#B3E9FF"), new(36, 22), new(92, 22), new(80, 50), new(48, 50));
        p.Polygon(Hex("#81D4FA"), new(16, 50), new(48, 50), new(64, 116));
        p.Polygon(Hex("#29A0DA"), new(112, 50), new(80, 50), new(64, 116));
        p.Polygon(new Color(1f, 1f, 1f, 0.6f), new(44, 26), new(60, 26), new(52, 44));
    }

    /// <summary>
    /// Several icons may share a drawer, as GoldDungeon and DoubleGold do. The last arm gives the
    /// star badge to a member that has no arm of its own, so a new MenuIcon still gets a picture
    /// and Write doesn't throw.
    /// </summary>
    private static Action<MenuPixels> DrawerOf(MenuIcon icon) => icon switch
    {
        MenuIcon.Hero => DrawHelmet,
        MenuIcon.Talent => DrawTalent,
        MenuIcon.Mission => DrawScroll,
        MenuIcon.Pet => DrawPaw,
        MenuIcon.Craft => DrawHammer,
        MenuIcon.Storage => DrawCrate,
        MenuIcon.Inventory => DrawBag,
        MenuIcon.Shop => DrawShop,
        MenuIcon.Mail => DrawMail,
        MenuIcon.Event => DrawEvent,
        MenuIcon.DailyReward => DrawCalendar,
        MenuIcon.LuckyWheel => DrawWheel,
        MenuIcon.Settings => DrawGear,
        MenuIcon.FreeGift => DrawGift,
        MenuIcon.Summon => DrawOrb,
        MenuIcon.Arena => DrawSwords,
        MenuIcon.Trials => DrawGate,
        MenuIcon.WorldBoss => DrawSkull,
        MenuIcon.Adventure => DrawMap,
        MenuIcon.Social => DrawHeart,
        MenuIcon.FirstPurchase => DrawChest,
        MenuIcon.Arrow => DrawArrow,
        MenuIcon.Plus => DrawPlus,
        MenuIcon.ChaosGate => DrawPortal,
        MenuIcon.DeadCity => DrawTomb,
        MenuIcon.GoldDungeon => DrawCoinPile,
        MenuIcon.Tower => DrawTower,
        MenuIcon.Guide => DrawBook,
        MenuIcon.Music => DrawNote,
        MenuIcon.Sound => DrawSpeaker,
        MenuIcon.Close => DrawCross,
        MenuIcon.DoubleGold => DrawCoinPile,
        MenuIcon.DoubleExp => DrawStarBadge,
        _ => DrawStarBadge,
    };

    private static void DrawHelmet(MenuPixels p)
    {
        // The plume comes first so that the helmet, which starts at y 24, covers its foot.
        p.Polygon(Hex("#D64B3E"), new(60, 4), new(70, 4), new(76, 30), new(54, 30));
        p.RoundRect(22, 24, 84, 92, 40, Hex("#5F6877"));
        p.RoundRect(27, 28, 74, 84, 36, Hex("#C9CFD8"));
        p.RoundRect(34, 58, 60, 14, 6, Hex("#2D3340"));
        p.RoundRect(60, 72, 8, 36, 4, Hex("#2D3340"));
        p.Ellipse(48, 42, 12, 8, new Color(1f, 1f, 1f, 0.6f));
    }

    private static void DrawTalent(MenuPixels p)
    {
        p.Circle(64, 64, 54, Hex("#6A3FB5"));
        p.Circle(64, 64, 46, Hex("#9C6ADE"));
        p.Star(64, 66, 38, 16, 5, Hex("#FFE066"));
        p.Star(64, 66, 20, 9, 5, Hex("#FFF6C2"));
    }

    private static void DrawScroll(MenuPixels p)
    {
        p.RoundRect(26, 18, 76, 92, 8, Hex("#8A5A2B"));
        p.RoundRect(30, 22, 68, 84, 6, Hex("#F7E7C1"));
        p.RoundRect(18, 10, 92, 18, 9, Hex("#B07A3C"));
        p.RoundRect(18, 100, 92, 18, 9, Hex("#B07A3C"));
        // Gives four lines of writing, at y 40, 54, 68 and 82. The tick follows the loop because
        // it crosses them.
        for (var y = 40; y <= 84; y += 14)
        {
            p.Line(new(42, y), new(86, y), 5, Hex("#B9976A"));
        }

        p.Line(new(40, 56), new(50, 66), 6, Hex("#3DA84A"));
        p.Line(new(50, 66), new(68, 44), 6, Hex("#3DA84A"));
    }

    private static void DrawPaw(MenuPixels p)
    {
        var c = Hex("#E08A3C");
        p.Ellipse(64, 82, 30, 26, c);
        p.Ellipse(32, 52, 12, 15, c);
        p.Ellipse(52, 34, 12, 15, c);
        p.Ellipse(76, 34, 12, 15, c);
        p.Ellipse(96, 52, 12, 15, c);
        p.Ellipse(56, 76, 10, 6, new Color(1f, 1f, 1f, 0.4f));
    }

    private static void DrawHammer(MenuPixels p)
    {
        p.Line(new(40, 110), new(84, 44), 14, Hex("#8A5A2B"));
        // The head is painted over the upper end of the handle, so the handle seems to pass into
        // it.
        p.Polygon(Hex("#5F6877"), new(58, 16), new(112, 52), new(96, 74), new(42, 38));
        p.Polygon(Hex("#AEB6C2"), new(60, 22), new(106, 53), new(96, 66), new(48, 36));
        p.RoundRect(10, 100, 60, 18, 6, Hex("#3D4350"));
    }

    private static void DrawCrate(MenuPixels p)
    {
        p.RoundRect(14, 30, 100, 86, 8, Hex("#6B3E22"));
        p.RoundRect(20, 36, 88, 74, 6, Hex("#C9893F"));
        p.RoundRect(20, 66, 88, 12, 2, Hex("#8A5A2B"));
        p.Line(new(24, 40), new(104, 106), 10, Hex("#8A5A2B"));
        p.RoundRect(44, 14, 40, 22, 6, Hex("#4FA3E0"));
        p.RoundRect(72, 20, 30, 16, 5, Hex("#E8553F"));
    }

    private static void DrawBag(MenuPixels p)
    {
        p.Ellipse(64, 30, 26, 14, Hex("#7A4A22"));
        p.RoundRect(18, 36, 92, 84, 30, Hex("#7A4A22"));
        p.RoundRect(23, 40, 82, 76, 26, Hex("#C17F3E"));
        p.RoundRect(36, 22, 56, 14, 7, Hex("#E0B25B"));
        p.RoundRect(50, 66, 28, 22, 6, Hex("#E0B25B"));
        p.Ellipse(44, 56, 10, 8, new Color(1f, 1f, 1f, 0.35f));
    }

    private static void DrawShop(MenuPixels p)
    {
        p.RoundRect(16, 50, 96, 66, 8, Hex("#7A4A22"));
        p.RoundRect(22, 56, 84, 56, 6, Hex("#F3E3B5"));
        // The four stripes start at x 12, 38, 64 and 90 and end at 116. Each is as wide at the
        // bottom as the step of 26, so they meet there, and narrows by 4 on each side towards the
        // top.
        for (var i = 0; i < 4; i++)
        {
            var x = 12 + (i * 26);
            p.Polygon(i % 2 == 0 ? Hex("#D64B3E") : Hex("#FFF4E0"), new(x, 56), new(x + 26, 56), new(x + 22, 20), new(x + 4, 20));
        }

        p.RoundRect(48, 76, 32, 36, 4, Hex("#8A5A2B"));
        p.Circle(64, 40, 7, Hex("#FFD15C"));
    }

    private static void DrawMail(MenuPixels p)
    {
        p.RoundRect(12, 28, 104, 74, 10, Hex("#6B7384"));
        p.RoundRect(16, 32, 96, 66, 8, Hex("#F4F1E6"));
        // The flap and both fold lines meet at (64, 74), the centre of the seal, which is painted
        // last and hides the joint.
        p.Polygon(Hex("#D8D2C0"), new(16, 34), new(112, 34), new(64, 74));
        p.Line(new(18, 36), new(64, 74), 4, Hex("#9AA0AD"));
        p.Line(new(110, 36), new(64, 74), 4, Hex("#9AA0AD"));
        p.Circle(64, 74, 10, Hex("#D64B3E"));
    }

    private static void DrawEvent(MenuPixels p)
    {
        p.Star(64, 64, 58, 26, 8, Hex("#FF8A3D"));
        p.Star(64, 64, 44, 20, 8, Hex("#FFD15C"));
        p.Circle(64, 64, 16, Hex("#FFF6C2"));
    }

    private static void DrawCalendar(MenuPixels p)
    {
        p.RoundRect(16, 22, 96, 94, 12, Hex("#5F6877"));
        p.RoundRect(20, 26, 88, 86, 10, Hex("#F4F1E6"));
        p.RoundRect(20, 26, 88, 26, 10, Hex("#D64B3E"));
        p.RoundRect(36, 10, 12, 28, 6, Hex("#3D4350"));
        p.RoundRect(80, 10, 12, 28, 6, Hex("#3D4350"));
        // The cells start at x 30, 48, 66 and 84 and at y 60, 76 and 92, which keeps them on the
        // page and below the red heading. The one in the second row and third column is marked
        // green.
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                p.RoundRect(30 + (col * 18), 60 + (row * 16), 12, 10, 3, row == 1 && col == 2 ? Hex("#3DA84A") : Hex("#C9CFD8"));
            }
        }
    }

    private static void DrawWheel(MenuPixels p)
    {
        p.Circle(64, 64, 58, Hex("#7A4A22"));
        Color[] slices = [Hex("#D64B3E"), Hex("#FFD15C"), Hex("#3E7BD6"), Hex("#3DA84A")];
        // Eight slices of 45 degrees, so each of the four colours appears twice, on opposite
        // sides.
        for (var i = 0; i < 8; i++)
        {
            var a0 = i * MathF.PI / 4f;
            var a1 = (i + 1) * MathF.PI / 4f;
            // The extra corner halfway along the arc rounds the rim. With a straight edge between
            // a0 and a1 the slice would reach only 52 * cos(22.5°), about 48 pixels, at its
            // middle; with it the lowest reach is about 51.
            p.Polygon(slices[i % 4], new(64, 64), new(64 + (52 * MathF.Cos(a0)), 64 + (52 * MathF.Sin(a0))), new(64 + (52 * MathF.Cos((a0 + a1) / 2f)), 64 + (52 * MathF.Sin((a0 + a1) / 2f))), new(64 + (52 * MathF.Cos(a1)), 64 + (52 * MathF.Sin(a1))));
        }

        p.Circle(64, 64, 12, Hex("#F3E3B5"));
        p.Polygon(Hex("#F3E3B5"), new(56, 2), new(72, 2), new(64, 20));
    }

    private static void DrawGear(MenuPixels p)
    {
        var c = Hex("#8A93A3");
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Each tooth runs from 30 to 52 pixels from the centre. Its inner end lies under the
            // disc of radius 40 painted next, so no gap shows at the root.
            p.Line(new Vector2(64, 64) + (dir * 30), new Vector2(64, 64) + (dir * 52), 20, c);
        }

        p.Circle(64, 64, 40, c);
        p.Circle(64, 64, 34, Hex("#C9CFD8"));
        p.Circle(64, 64, 15, Hex("#4A5160"));
    }

    private static void DrawGift(MenuPixels p)
    {
        p.RoundRect(18, 50, 92, 66, 8, Hex("#B2302A"));
        p.RoundRect(22, 54, 84, 58, 6, Hex("#E8553F"));
        p.RoundRect(12, 36, 104, 24, 8, Hex("#D64B3E"));
        p.RoundRect(56, 36, 16, 80, 4, Hex("#FFD15C"));
        p.Ellipse(46, 28, 18, 12, Hex("#FFD15C"));
        p.Ellipse(82, 28, 18, 12, Hex("#FFD15C"));
        // The knot goes on last, over the inner ends of both loops and the top of the ribbon.
        p.Circle(64, 34, 8, Hex("#F0B030"));
    }

    private static void DrawOrb(MenuPixels p)
    {
        p.Ellipse(64, 112, 40, 12, Hex("#6B3E22"));
        p.Circle(64, 58, 50, Hex("#4B2A8C"));
        p.Circle(64, 58, 44, Hex("#8E4FD0"));
        p.Circle(64, 58, 28, Hex("#C79BF2"));
        p.Star(64, 58, 20, 6, 4, Color.White, 0.4f);
        p.Ellipse(46, 36, 12, 8, new Color(1f, 1f, 1f, 0.6f));
    }

    private static void DrawSwords(MenuPixels p)
    {
        var blade = Hex("#D7DCE4");
        var hilt = Hex("#8A5A2B");
        // The second sword mirrors the first about x = 64, so each x becomes 128 - x: 24 and 104,
        // 78 and 50, 98 and 30. Change both together. The guards and hilts come after the blades
        // to cover their lower ends.
        p.Line(new(24, 24), new(96, 96), 14, blade);
        p.Line(new(104, 24), new(32, 96), 14, blade);
        p.Line(new(78, 106), new(106, 78), 10, Hex("#FFD15C"));
        p.Line(new(50, 106), new(22, 78), 10, Hex("#FFD15C"));
        p.Line(new(98, 98), new(112, 112), 12, hilt);
        p.Line(new(30, 98), new(16, 112), 12, hilt);
    }

    private static void DrawGate(MenuPixels p)
    {
        p.RoundRect(14, 24, 100, 94, 10, Hex("#5F6877"));
        p.RoundRect(20, 30, 88, 84, 8, Hex("#8A93A3"));
        p.RoundRect(40, 52, 48, 66, 24, Hex("#2D3340"));
        p.RoundRect(44, 56, 40, 62, 20, Hex("#4FC3F7"));
        // Four battlements, at x 16, 40, 64 and 88. They reach down to y 30, into the wall's rim
        // of the same colour, so no seam shows.
        for (var x = 16; x <= 100; x += 24)
        {
            p.RoundRect(x, 10, 14, 20, 3, Hex("#5F6877"));
        }
    }

    private static void DrawSkull(MenuPixels p)
    {
        // The horns come before the skull, which covers their lower ends.
        p.Polygon(Hex("#B2302A"), new(18, 30), new(34, 4), new(44, 34));
        p.Polygon(Hex("#B2302A"), new(110, 30), new(94, 4), new(84, 34));
        p.Circle(64, 56, 44, Hex("#EDE6D6"));
        p.RoundRect(38, 80, 52, 36, 10, Hex("#EDE6D6"));
        p.Ellipse(46, 58, 12, 14, Hex("#2B2230"));
        p.Ellipse(82, 58, 12, 14, Hex("#2B2230"));
        p.Polygon(Hex("#2B2230"), new(64, 72), new(58, 86), new(70, 86));
        // Four lines between the teeth, at x 46, 56, 66 and 76, all inside the jaw, which spans 38
        // to 90.
        for (var x = 46; x <= 78; x += 10)
        {
            p.Line(new(x, 98), new(x, 112), 4, Hex("#9A927F"));
        }
    }

    private static void DrawMap(MenuPixels p)
    {
        p.Polygon(Hex("#C9A66B"), new(10, 26), new(46, 14), new(82, 26), new(118, 14), new(118, 102), new(82, 114), new(46, 102), new(10, 114));
        p.Polygon(Hex("#F3E3B5"), new(16, 30), new(46, 20), new(82, 32), new(112, 20), new(112, 98), new(82, 108), new(46, 96), new(16, 108));
        p.Line(new(30, 90), new(50, 66), 5, Hex("#B2302A"));
        p.Line(new(50, 66), new(76, 72), 5, Hex("#B2302A"));
        p.Line(new(76, 72), new(94, 44), 5, Hex("#B2302A"));
        p.Line(new(86, 36), new(102, 52), 7, Hex("#B2302A"));
        p.Line(new(102, 36), new(86, 52), 7, Hex("#B2302A"));
    }

    private static void DrawHeart(MenuPixels p)
    {
        p.Circle(44, 50, 28, Hex("#E8553F"));
        p.Circle(84, 50, 28, Hex("#E8553F"));
        // The triangle takes over where the circles begin to narrow. At y 60 the left circle's
        // edge is at 44 - sqrt(28² - 10²), about 18, which is the triangle's corner, so the
        // outline runs on without a step.
        p.Polygon(Hex("#E8553F"), new(18, 60), new(110, 60), new(64, 112));
        p.Ellipse(40, 42, 10, 7, new Color(1f, 1f, 1f, 0.55f));
    }

    private static void DrawChest(MenuPixels p)
    {
        p.RoundRect(14, 56, 100, 58, 8, Hex("#6B3E22"));
        p.RoundRect(18, 60, 92, 50, 6, Hex("#B07A3C"));
        p.RoundRect(14, 26, 100, 38, 18, Hex("#6B3E22"));
        p.RoundRect(18, 30, 92, 30, 15, Hex("#C9893F"));
        // The gold band covers the overlap of the lid and the body, and the lock then sits across
        // the band.
        p.RoundRect(14, 56, 100, 10, 3, Hex("#FFD15C"));
        p.RoundRect(54, 50, 20, 26, 5, Hex("#FFD15C"));
        p.Star(100, 24, 14, 5, 4, Color.White);
    }

    private static void DrawArrow(MenuPixels p)
    {
        // The strokes share the point (64, 46), so the arrow points up.
        p.Line(new(30, 80), new(64, 46), 18, Hex("#F3E3B5"));
        p.Line(new(98, 80), new(64, 46), 18, Hex("#F3E3B5"));
    }

    private static void DrawPlus(MenuPixels p)
    {
        p.Circle(64, 64, 54, Hex("#2E8B3A"));
        p.Circle(64, 62, 48, Hex("#4CC05A"));
        p.RoundRect(56, 30, 16, 64, 6, Color.White);
        p.RoundRect(32, 54, 64, 16, 6, Color.White);
    }

    private static void DrawPortal(MenuPixels p)
    {
        p.Ellipse(64, 64, 50, 58, Hex("#2D1B4E"));
        p.Ellipse(64, 64, 42, 50, Hex("#7B2FBF"));
        p.Ellipse(64, 64, 30, 38, Hex("#D45CFF"));
        p.Ellipse(64, 64, 16, 22, Hex("#FFE3FF"));
    }

    private static void DrawTomb(MenuPixels p)
    {
        p.RoundRect(28, 14, 72, 100, 34, Hex("#4A5160"));
        p.RoundRect(32, 18, 64, 92, 30, Hex("#8A93A3"));
        p.RoundRect(58, 34, 12, 48, 3, Hex("#4A5160"));
        p.RoundRect(44, 46, 40, 12, 3, Hex("#4A5160"));
        // The grass is painted last, over the foot of the stone, so that the stone seems to stand
        // in it.
        p.Ellipse(64, 116, 54, 10, Hex("#3D6B2E"));
    }

    private static void DrawCoinPile(MenuPixels p)
    {
        // The coins are stacked from the bottom up, 14 pixels apart, so each one covers part of
        // the coin below. Counting the other way would put the lowest coin in front.
        for (var i = 0; i < 4; i++)
        {
            p.Ellipse(52, 104 - (i * 14), 34, 12, Hex("#B7791F"));
            p.Ellipse(52, 100 - (i * 14), 34, 12, Hex("#F6C343"));
        }

        p.Circle(92, 76, 26, Hex("#B7791F"));
        p.Circle(92, 72, 24, Hex("#F6C343"));
        p.Star(92, 72, 12, 5, 5, Hex("#FFF0A0"));
    }

    private static void DrawTower(MenuPixels p)
    {
        p.Polygon(Hex("#B2302A"), new(64, 4), new(98, 40), new(30, 40));
        p.RoundRect(38, 40, 52, 80, 4, Hex("#8A93A3"));
        // The ledge hides the line where the roof meets the wall at y 40.
        p.RoundRect(32, 36, 64, 12, 3, Hex("#5F6877"));
        p.RoundRect(56, 58, 16, 22, 8, Hex("#2D3340"));
        p.RoundRect(52, 92, 24, 28, 10, Hex("#6B3E22"));
    }

    private static void DrawBook(MenuPixels p)
    {
        p.RoundRect(18, 20, 92, 90, 8, Hex("#2E5FA8"));
        p.RoundRect(24, 24, 80, 80, 6, Hex("#4F87D6"));
        p.RoundRect(24, 100, 84, 12, 4, Hex("#F4F1E6"));
        p.Circle(64, 56, 20, Hex("#FFD15C"));
        p.RoundRect(60, 44, 8, 16, 3, Hex("#2E5FA8"));
        p.Circle(64, 68, 4, Hex("#2E5FA8"));
    }

    private static void DrawNote(MenuPixels p)
    {
        p.Ellipse(40, 96, 20, 15, Hex("#F3E3B5"));
        p.Ellipse(92, 84, 20, 15, Hex("#F3E3B5"));
        p.RoundRect(52, 24, 9, 74, 3, Hex("#F3E3B5"));
        p.RoundRect(104, 14, 9, 72, 3, Hex("#F3E3B5"));
        // The beam starts at the outer sides of the two stems, x 52 and 113, and joins their tops.
        p.Polygon(Hex("#F3E3B5"), new(52, 24), new(113, 12), new(113, 32), new(52, 44));
    }

    private static void DrawSpeaker(MenuPixels p)
    {
        var c = Hex("#F3E3B5");
        p.RoundRect(14, 46, 30, 36, 4, c);
        p.Polygon(c, new(40, 48), new(72, 18), new(72, 110), new(40, 80));
        // The two waves are bands 8 pixels wide with a gap of 10 between them. The larger reaches
        // x 72 + 48 = 120, still on the canvas.
        Arc(30, 22);
        Arc(48, 40);

        // The right half of a ring: the sound waves.
        void Arc(float outer, float inner) => p.Fill((x, y) =>
        {
            var d = Vector2.Distance(new(x, y), new(72, 64));
            // The smaller of the two edge values leaves only what is both inside the outer circle
            // and outside the inner one. For Arc(30, 22), a point 26 from the centre is 4 pixels
            // inside both limits. Left of x 80 nothing is painted, which keeps the waves off the
            // speaker.
            return x > 80 ? MathF.Min(MenuPixels.Edge(outer - d), MenuPixels.Edge(d - inner)) : 0f;
        }, c);
    }

    private static void DrawCross(MenuPixels p)
    {
        p.Circle(64, 64, 56, Hex("#8E2A22"));
        p.Circle(64, 62, 50, Hex("#D64B3E"));
        p.Line(new(42, 40), new(86, 84), 16, Color.White);
        p.Line(new(86, 40), new(42, 84), 16, Color.White);
    }

    private static void DrawStarBadge(MenuPixels p)
    {
        p.Circle(64, 64, 54, Hex("#2E5FA8"));
        p.Circle(64, 62, 48, Hex("#4F87D6"));
        p.Star(64, 62, 34, 14, 5, Hex("#FFE066"));
    }

    private static Picture PaintBalloon(Color main, Color stripe)
    {
        var p = new MenuPixels(160, 220);
        p.Ellipse(80, 80, 70, 78, main);
        p.Fill((x, y) =>
        {
            // The distance is scaled so that the balloon's outline lies at 1. Stopping at 0.98
            // keeps the stripe just inside it.
            var inside = MathF.Sqrt(MathF.Pow((x - 80) / 70f, 2) + MathF.Pow((y - 80) / 78f, 2)) < 0.98f;
            // The stripe's half width shrinks away from the middle, as on a round surface: 14 *
            // 1.05 = 14.7 pixels at y 80, but about 2.6 at the top and bottom, where the distance
            // is 78.
            var band = MathF.Abs(x - 80) < 14f * (1.05f - MathF.Abs(y - 80) / 90f);
            return inside && band ? 1f : 0f;
        }, stripe);
        p.Ellipse(56, 50, 16, 24, new Color(1f, 1f, 1f, 0.35f));
        p.Line(new(52, 150), new(66, 186), 3, Hex("#5A3A1A"));
        p.Line(new(108, 150), new(94, 186), 3, Hex("#5A3A1A"));
        // The basket follows the ropes and covers their lower ends, which run 2 pixels past its
        // top.
        p.RoundRect(62, 184, 36, 28, 5, Hex("#8A5A2B"));
        p.RoundRect(62, 184, 36, 6, 3, Hex("#5A3A1A"));
        return new(p);
    }

    private static Picture PaintCloud()
    {
        var p = new MenuPixels(320, 150);
        var shade = new Color(0.86f, 0.9f, 0.97f);
        // All the shaded shapes come before the white ones. Painting each puff complete would lay
        // the shade of the next one across the white of the last. The white circles are 4 pixels
        // smaller and 4 higher, so 8 pixels of shade show below them and none above.
        p.Ellipse(160, 112, 150, 34, shade);
        p.Circle(95, 90, 52, shade);
        p.Circle(170, 68, 66, shade);
        p.Circle(240, 92, 46, shade);
        p.Ellipse(160, 106, 146, 30, Color.White);
        p.Circle(95, 86, 48, Color.White);
        p.Circle(170, 64, 62, Color.White);
        p.Circle(240, 88, 42, Color.White);
        return new(p);
    }

    // The world behind the menu: sky, far mountains, the castle on its hill, green hills and a road.
    private static Picture PaintBackdrop()
    {
        const int w = 1280;
        const int h = 720;
        var p = new MenuPixels(w, h);
        var skyTop = Hex("#5DA9E9");
        var skyLow = Hex("#CFE9F7");
        // The layers go from far to near, starting with the sky. Its colour is halfway at y 235
        // and stays at the lower tone from y 470 down, where the clamp holds it.
        p.Paint((_, _) => 1f, (_, y) => Color.Lerp(skyTop, skyLow, Math.Clamp(y / 470f, 0f, 1f)));
        p.Circle(1040, 120, 60, new Color(1f, 0.97f, 0.8f, 0.9f));
        // The glow is larger and much fainter than the sun, so painting it over the disc hardly
        // changes the disc.
        p.Circle(1040, 120, 90, new Color(1f, 0.97f, 0.8f, 0.25f));
        Ridge(p, y0: 330, amplitude: 70, frequency: 0.006f, phase: 1.3f, color: Hex("#9BB7D4"));
        Ridge(p, y0: 380, amplitude: 55, frequency: 0.009f, phase: 0.2f, color: Hex("#7E9EC0"));

        // The castle on the middle hill.
        var stone = Hex("#A9A3B8");
        var dark = Hex("#7D768F");
        p.Ellipse(640, 470, 330, 120, Hex("#6FAE4F"));
        p.RoundRect(540, 250, 200, 170, 4, stone);
        p.RoundRect(500, 200, 60, 220, 4, stone);
        p.RoundRect(720, 200, 60, 220, 4, stone);
        p.RoundRect(610, 150, 60, 150, 4, stone);
        p.Polygon(Hex("#C2453A"), new(496, 200), new(564, 200), new(530, 140));
        p.Polygon(Hex("#C2453A"), new(716, 200), new(784, 200), new(750, 140));
        p.Polygon(Hex("#C2453A"), new(604, 150), new(676, 150), new(640, 80));
        p.Line(new(640, 80), new(640, 52), 3, dark);
        p.Polygon(Hex("#FFD15C"), new(640, 52), new(668, 60), new(640, 68));
        // Nine battlements, from x 546 to 738, each reaching 4 pixels into the wall. Those that
        // fall on a tower have the same stone colour and disappear into it.
        for (var x = 546; x < 740; x += 24)
        {
            p.RoundRect(x, 238, 14, 16, 2, stone);
        }

        p.RoundRect(618, 330, 44, 90, 20, dark);
        // Each x is the left side of a window 16 wide, so 522 puts its centre at 530, the middle
        // of the left tower.
        foreach (var (x, y) in new[] { (522, 250), (742, 250), (632, 190), (570, 300), (702, 300) })
        {
            p.RoundRect(x, y, 16, 26, 8, Hex("#4A4458"));
        }

        // The near hills cover the lower part of the castle's hill. The road and the trees must
        // follow them, since a ridge fills everything below its line.
        Ridge(p, y0: 500, amplitude: 40, frequency: 0.005f, phase: 2.1f, color: Hex("#5C9E3F"));
        Ridge(p, y0: 570, amplitude: 30, frequency: 0.008f, phase: 0.7f, color: Hex("#4E8A35"));

        // The road from the castle to the front.
        p.Polygon(Hex("#D8B77A"), new(626, 420), new(654, 420), new(820, 720), new(470, 720));
        p.Polygon(Hex("#C4A263"), new(634, 420), new(646, 420), new(700, 720), new(600, 720));

        // Trees along the hills.
        foreach (var (x, y, s) in new[] { (150, 520, 1.2f), (240, 545, 0.9f), (1060, 530, 1.1f), (1160, 560, 1.3f), (360, 590, 1f), (960, 600, 1f) })
        {
            p.RoundRect(x - (5 * s), y, 10 * s, 40 * s, 3, Hex("#6B4A2A"));
            p.Circle(x, y - (10 * s), 34 * s, Hex("#2F6B2A"));
            p.Circle(x - (12 * s), y - (24 * s), 22 * s, Hex("#3E8A36"));
        }

        return new(p, PixelsPerUnit: WorldPixelsPerUnit);
    }

    private static void Ridge(MenuPixels p, float y0, float amplitude, float frequency, float phase, Color color) =>
        p.Paint((x, y) =>
        {
            // The two waves have weights 0.6 and 0.4, which add up to 1, so the line stays within
            // the amplitude of y0: between y 260 and 400 for the farthest ridge. The faster second
            // wave breaks up the regular swell. A positive sum raises the ridge, since y grows
            // downwards.
            var top = y0 - (amplitude * (0.6f * MathF.Sin((x * frequency) + phase) + (0.4f * MathF.Sin((x * frequency * 2.7f) + (phase * 3f)))));
            return MenuPixels.Edge(y - top);
        }, (_, _) => color);

    // The hero of the menu, facing the player: helmet, armour, cape, sword and shield.
    private static Picture PaintKnight()
    {
        var p = new MenuPixels(220, 300);
        p.Ellipse(110, 288, 80, 12, new Color(0f, 0f, 0f, 0.3f));
        // The cape is painted before the legs and the armour, so it hangs behind them.
        p.Polygon(Hex("#B2302A"), new(64, 110), new(156, 110), new(176, 270), new(44, 270));
        p.RoundRect(86, 220, 20, 64, 8, Hex("#4A5160"));
        p.RoundRect(114, 220, 20, 64, 8, Hex("#4A5160"));
        p.RoundRect(70, 112, 80, 120, 26, Hex("#7D8696"));
        p.RoundRect(76, 118, 68, 108, 22, Hex("#C9CFD8"));
        p.RoundRect(76, 196, 68, 14, 4, Hex("#8A5A2B"));
        p.Circle(110, 203, 7, Hex("#FFD15C"));
        p.Line(new(168, 40), new(168, 190), 12, Hex("#E6EAF0"));
        p.Line(new(152, 190), new(184, 190), 10, Hex("#FFD15C"));
        p.Line(new(168, 192), new(168, 220), 10, Hex("#8A5A2B"));
        // The hand follows the sword so that it closes over it, and the shield follows the armour
        // so that it covers the knight's side.
        p.Circle(160, 170, 16, Hex("#F2C9A0"));
        p.RoundRect(26, 120, 64, 84, 26, Hex("#2E5FA8"));
        p.RoundRect(32, 126, 52, 72, 22, Hex("#4F87D6"));
        p.Star(58, 160, 16, 7, 5, Hex("#FFD15C"));
        p.Circle(110, 78, 44, Hex("#7D8696"));
        p.Circle(110, 78, 39, Hex("#C9CFD8"));
        p.RoundRect(80, 72, 60, 14, 6, Hex("#2D3340"));
        p.Polygon(Hex("#D64B3E"), new(104, 22), new(116, 22), new(128, 48), new(92, 48));
        p.Ellipse(92, 58, 10, 8, new Color(1f, 1f, 1f, 0.6f));
        return new(p, PixelsPerUnit: WorldPixelsPerUnit);
    }

    private static Picture PaintGuide(bool cheer)
    {
        var p = new MenuPixels(200, 260);
        // Both versions share the canvas size and everything up to the eyes, so one can replace
        // the other without the figure jumping. Only the arm and what goes with it depend on
        // cheer.
        p.Polygon(Hex("#6A3FB5"), new(100, 90), new(170, 250), new(30, 250));
        p.Polygon(Hex("#8E5AD6"), new(100, 100), new(160, 246), new(40, 246));
        p.Circle(100, 92, 40, Hex("#F2C9A0"));
        p.Ellipse(100, 130, 34, 30, Hex("#F4F1E6"));
        // The hat comes after the face and hides the head above y 76; the eyes, at y 92, stay
        // clear of it.
        p.Polygon(Hex("#6A3FB5"), new(52, 76), new(148, 76), new(112, 2), new(96, 12));
        p.Star(104, 44, 10, 4, 5, Hex("#FFE066"));
        p.Circle(86, 92, 5, Hex("#2B2230"));
        p.Circle(114, 92, 5, Hex("#2B2230"));
        if (cheer)
        {
            p.Line(new(150, 150), new(186, 96), 14, Hex("#8E5AD6"));
            p.Star(186, 86, 18, 7, 5, Hex("#FFE066"));
        }
        else
        {
            p.Line(new(150, 160), new(166, 240), 8, Hex("#8A5A2B"));
            p.Circle(164, 150, 12, Hex("#4FC3F7"));
        }

        return new(p);
    }

    /// <summary>
    /// The defaults stand for a picture that needs no line in borders.txt. Write compares the scale
    /// with the same 100, so the two must change together, or plain pictures would all be listed.
    /// </summary>
    private sealed record Picture(MenuPixels Pixels, float Border = 0f, float PixelsPerUnit = 100f);
}
