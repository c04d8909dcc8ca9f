/*
 * Draws a hero figure piece by piece as layered shapes in fixed frame coordinates, with y growing
 * downwards and later shapes covering earlier ones. The face, headgear and weapon strings of a
 * HeroLook pick the branches, the FigurePalette gives the colours of an equipment look, and the
 * set number decides which ornaments are added. Head has to be painted before Headgear, with pens
 * of equal origin and scale when both go on one canvas, as Portrait does. The class keeps no state
 * between calls, so the result is only what lands on the canvas behind the pen.
 */
using System.Numerics;
using static PixelCanvas;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// Paints the body parts of a hero figure. Heads and headgear share one frame (104x112, the face a
/// circle of radius 34 around (52, 68), looking right); weapons are 64x192 with the grip at
/// <see cref="GripY"/>.
/// </summary>
internal static class HeroParts
{
    /// <summary>
    /// Callers centre a head with these: for a face centre at (cx, cy) and scale s, the pen's
    /// origin is cx - FaceX * s and cy - FaceY * s. A centre of x 128 at scale 1.5 gives 128 - 78 =
    /// 50. Changing them moves the headgear too, as its shapes are offsets from the same point.
    /// </summary>
    public const float FaceX = 52, FaceY = 68, FaceR = 34;
    private static readonly Vector4 White = Rgb(1f, 1f, 1f);
    private static readonly Vector4 Leather = Rgb(0.42f, 0.27f, 0.16f);
    private static readonly Vector4 Wood = Rgb(0.55f, 0.36f, 0.2f);

    /// <summary>Where the hand holds each weapon, in texels from the top of its 64x192 picture.</summary>
    public static float GripY(string weapon) => weapon switch
    {
        "bow" => 100,
        "shield" => 104,
        "spear" or "pole" => 120,
        _ => 150,
    };

    /// <summary>How far the weapon leans forward in the hand, in degrees (clockwise is negative).</summary>
    public static float Lean(string weapon) => weapon switch
    {
        "sword" or "katana" or "axe" or "hammer" or "dagger" => -28,
        "claw" => -70,
        "staff" or "wand" or "syringe" or "fan" => -10,
        "spear" or "pole" => -12,
        _ => 0,
    };

    /// <summary>
    /// Paints a bare head in the shared frame, with look.Face choosing ears, eyes and mouth. A face
    /// value without a branch of its own gets the round ear and the default eyes, but no blush,
    /// because that is tied to the exact value "human".
    /// </summary>
    public static void Head(FigurePen p, HeroLook look)
    {
        // Hair behind, ear, face, eyes, then the fringe over the brow.
        p.Ellipse(FaceX - 3, FaceY - 6, FaceR + 6, FaceR + 4, look.Hair);
        // The disc covers the middle of the hair ellipse, which spans x 9 to 89 and y 24 to 100,
        // while the face spans 18 to 86 and 34 to 102. That leaves hair about 9 wide at the back,
        // 10 at the top and 3 in front.
        p.Disc(FaceX, FaceY, FaceR, look.Skin);
        if (look.Face == "goblin")
        {
            // The ear is a long triangle pointing backwards and slightly up, painted in the plain
            // skin tone where the other faces get a small, darker ellipse.
            p.Poly(look.Skin, FaceX - 22, FaceY - 4, FaceX - 56, FaceY - 20, FaceX - 26, FaceY + 14);
        }
        else
        {
            p.Ellipse(FaceX - 24, FaceY + 4, 6, 8, Shade(look.Skin, 0.92f));
        }

        if (look.Face == "skull")
        {
            // Sockets at x 54 and 74 lie to the right of the face centre at 52, which turns the
            // skull to the right like the other faces.
            foreach (var ex in new[] { FaceX + 2, FaceX + 22 })
            {
                p.Ellipse(ex, FaceY + 2, 8, 9, Rgb(0.15f, 0.1f, 0.18f), outline: false, shade: false);
                p.Spot(ex + 1, FaceY + 3, 3, 3.5f, Rgb(1f, 0.35f, 0.25f));
            }

            p.Poly(Rgb(0.15f, 0.1f, 0.18f), false, FaceX + 12, FaceY + 12, FaceX + 16, FaceY + 18, FaceX + 8, FaceY + 18);
            // Each tooth is 4 wide on a pitch of 6, so the four cover x 54 to 58, 60 to 64, 66 to
            // 70 and 72 to 76 with gaps of 2.
            for (var i = 0; i < 4; i++)
            {
                p.Box(FaceX + 2 + (i * 6), FaceY + 22, FaceX + 6 + (i * 6), FaceY + 28, 1, Rgb(0.98f, 0.97f, 0.9f));
            }

            // Leaving here keeps the blush, mouth line, fringe and hair highlight off the skull.
            // The hair ellipse behind the face has already been painted, so look.Hair still shows
            // around its edge.
            return;
        }

        // Half width, half height and colour of the eye. The default eye is tall and ink dark,
        // while the goblin's is wider than high and yellow, which is why the small spot below
        // changes colour with the face.
        var (eyeW, eyeH, iris) = look.Face switch
        {
            "goblin" => (5.5f, 5f, Rgb(0.95f, 0.8f, 0.15f)),
            "ghost" => (5f, 7f, Rgb(0.75f, 1f, 1f)),
            _ => (4.2f, 6.5f, FigurePen.Ink),
        };
        if (look.Face == "human")
        {
            p.Spot(FaceX + 20, FaceY + 14, 6, 3.5f, Rgb(1f, 0.55f, 0.55f, 0.45f));
            p.Spot(FaceX - 4, FaceY + 14, 5, 3f, Rgb(1f, 0.55f, 0.55f, 0.35f));
        }

        foreach (var ex in new[] { FaceX + 4, FaceX + 22 })
        {
            // Only the goblin's bright eye gets an outline.
            p.Ellipse(ex, FaceY + 4, eyeW, eyeH, iris, outline: look.Face == "goblin", shade: false);
            // The same spot serves as a dark pupil on the goblin's yellow eye and as a white glint
            // on the others. It sits 1.3 right of and 2.5 above the eye's centre.
            p.Spot(ex + 1.3f, FaceY + 1.5f, 1.7f, 2.2f, look.Face == "goblin" ? FigurePen.Ink : White);
        }

        p.Stroke(FaceX + 10, FaceY + 19, FaceX + 17, FaceY + 19, 2.2f, Shade(look.Skin, 0.55f), outline: false);
        if (look.Face == "goblin")
        {
            p.Poly(White, FaceX + 11, FaceY + 19, FaceX + 13, FaceY + 25, FaceX + 15, FaceY + 19);
        }
        // Painted after the eyes so that the hair lies over the brow. The bounds stop at y 66,
        // just above the eye centres at 72, and so also limit how far down the side hair can
        // reach.
        p.Shape(FaceX - FaceR - 6, FaceY - FaceR - 6, FaceX + FaceR + 4, FaceY - 2, (x, y) =>
        {
            var inHair = Sq((x - FaceX + 2) / (FaceR + 4)) + Sq((y - FaceY + 6) / (FaceR + 2)) <= 1f;
            // The hairline is a wave 5 high on a slope that drops to the right: at x 52 it lies at
            // y 56, and at x 86 near y 64.
            var fringe = FaceY - 12 + (5f * MathF.Sin((x - FaceX) * 0.45f)) + ((x - FaceX) * 0.18f);
            // Left of x 34 the hairline is ignored and the hair ellipse is filled down to the
            // lower bound, which makes the lock in front of the ear.
            return inHair && (y < fringe || x < FaceX - 18);
        }, look.Hair);
        p.Spot(FaceX - 8, FaceY - 28, 12, 4, Rgb(1f, 1f, 1f, 0.25f));
    }

    /// <summary>
    /// Paints one headgear as offsets from the face centre, so a picture of it laid over one of
    /// Head at the same origin fits without further placing. Within a case, pieces that belong
    /// behind come first. Some cases take look.Hair instead of a palette colour, so ears, buns and
    /// tufts match the head in each set. An unlisted name paints nothing.
    /// </summary>
    public static void Headgear(FigurePen p, HeroLook look, FigurePalette c)
    {
        float fx = FaceX, fy = FaceY, r = FaceR;
        switch (look.Headgear)
        {
            case "plume":
                // The feather goes first because the dome then hides its root. The brow band comes
                // after the dome and covers the dome's straight lower edge.
                p.Poly(c.Trim, fx - 20, fy - 40, fx - 40, fy - 62, fx - 6, fy - 58, fx + 2, fy - 44);
                Dome(p, c.Metal, fx, fy, r);
                p.Box(fx - r - 4, fy - 14, fx + r + 4, fy - 6, 3, Shade(c.Metal, 0.85f));
                p.Box(fx - r - 2, fy - 10, fx - r + 10, fy + 18, 4, c.Metal);
                break;
            case "hood":
                Hood(p, c.Main, fx, fy, r);
                p.Poly(c.Trim, fx - 40, fy - 6, fx - 58, fy + 24, fx - 34, fy + 20);
                break;
            case "horns":
                // Both horns are painted before the dome, which covers their bases so that they
                // seem to grow out from under the metal.
                p.Poly(Rgb(0.95f, 0.92f, 0.8f), fx - 22, fy - 28, fx - 46, fy - 58, fx - 30, fy - 24);
                p.Poly(Rgb(0.95f, 0.92f, 0.8f), fx + 20, fy - 28, fx + 44, fy - 60, fx + 30, fy - 22);
                Dome(p, c.Metal, fx, fy, r);
                p.Box(fx - r - 4, fy - 12, fx + r + 4, fy - 4, 3, c.Trim);
                p.Box(fx + 2, fy - 12, fx + 10, fy + 8, 2, c.Metal);
                break;
            case "maskhood":
                Hood(p, c.Main, fx, fy, r);
                // The mask spans y 77 to 94 and so hides the mouth, which Head draws at y 87,
                // while the eyes at y 72 stay visible.
                p.Box(fx - 6, fy + 9, fx + r + 3, fy + 26, 7, Shade(c.Main, 0.55f));
                p.Stroke(fx - 2, fy + 14, fx + r - 2, fy + 14, 2.5f, c.Trim, outline: false);
                break;
            case "witch":
                p.Ellipse(fx, fy - 26, 50, 11, c.Main);
                p.Poly(c.Main, fx - 28, fy - 28, fx + 26, fy - 28, fx + 6, fy - 66, fx - 26, fy - 88, fx - 12, fy - 62);
                p.Box(fx - 26, fy - 40, fx + 25, fy - 30, 2, c.Trim);
                p.Disc(fx + 2, fy - 35, 5, c.Gem);
                break;
            case "nurse":
                p.Box(fx - 24, fy - 50, fx + 24, fy - 26, 8, White);
                p.Box(fx - 3, fy - 46, fx + 3, fy - 30, 1, c.Trim, outline: false);
                p.Box(fx - 8, fy - 41, fx + 8, fy - 35, 1, c.Trim, outline: false);
                break;
            case "kabuto":
                // One polygon forms both prongs of the crest, and the dome painted next covers its
                // lower middle part.
                p.Poly(c.Trim, fx - 26, fy - 40, fx - 40, fy - 72, fx - 6, fy - 46, fx + 6, fy - 46, fx + 40, fy - 72, fx + 26, fy - 40);
                Dome(p, c.Metal, fx, fy, r);
                p.Poly(Shade(c.Main, 0.9f), fx - r - 10, fy - 16, fx - r + 14, fy - 16, fx - r + 6, fy + 12, fx - r - 14, fy + 6);
                p.Box(fx - r - 6, fy - 18, fx + r + 6, fy - 9, 3, c.Main);
                break;
            case "bandana":
                p.Poly(c.Main, fx - 36, fy - 12, fx - 58, fy + 8, fx - 54, fy - 10, fx - 60, fy - 22);
                // Both edges follow the same parabola, so the band keeps its height of 16 while it
                // sags towards the sides. At 30 from the centre the sag is 3.6, and at the limit
                // of 37 it is about 5.5, which puts the lower edge at 59.5, just inside the bound
                // of 60.
                p.Shape(fx - r - 4, fy - 30, fx + r + 4, fy - 8, (x, y) => y > fy - 30 + (Sq(x - fx) * 0.004f) && y < fy - 14 + (Sq(x - fx) * 0.004f) && Math.Abs(x - fx) < r + 3, c.Main);
                p.Disc(fx + 12, fy - 22, 3, c.Trim, outline: false);
                break;
            case "mitre":
                // The upper edge is a parabola that peaks at the centre and falls by 40 at 26 to
                // either side, which gives the pointed outline; the lower edge is straight and
                // lies under the trim band added last.
                p.Shape(fx - 26, fy - 82, fx + 26, fy - 20, (x, y) => y > fy - 82 + (Sq((x - fx) / 26f) * 40f) && y < fy - 20 && Math.Abs(x - fx) < 26, c.Main);
                p.Box(fx - 4, fy - 66, fx + 4, fy - 26, 1, c.Trim, outline: false);
                p.Box(fx - 14, fy - 52, fx + 14, fy - 45, 1, c.Trim, outline: false);
                p.Box(fx - 28, fy - 30, fx + 28, fy - 20, 3, c.Trim);
                break;
            case "tophat":
                p.Ellipse(fx, fy - 26, 46, 9, Shade(c.Main, 0.7f));
                p.Box(fx - 26, fy - 84, fx + 26, fy - 28, 5, Shade(c.Main, 0.75f));
                p.Box(fx - 26, fy - 44, fx + 26, fy - 34, 1, c.Trim);
                p.Box(fx + 10, fy - 50, fx + 20, fy - 38, 2, Rgb(0.96f, 0.96f, 0.96f));
                break;
            case "circlet":
                p.Ellipse(fx - 46, fy + 8, 10, 28, look.Hair);
                // Keeps points within 3.5 of a sagging centre line, which makes a band 7 thick.
                // The line lies at y 49 in the middle and 2.4 lower at 20 to the side.
                p.Shape(fx - r, fy - 26, fx + r, fy - 12, (x, y) => Math.Abs(y - (fy - 19 + (Sq(x - fx) * 0.006f))) < 3.5f && Math.Abs(x - fx) < r - 2, c.Trim);
                p.Poly(c.Gem, fx + 4, fy - 30, fx + 10, fy - 20, fx + 4, fy - 12, fx - 2, fy - 20);
                break;
            case "catears":
                foreach (var ex in new[] { fx - 18, fx + 16 })
                {
                    // The ear takes the hair colour and the smaller pink triangle is laid over it,
                    // so the order of the two calls matters.
                    p.Poly(look.Hair, ex - 14, fy - 24, ex, fy - 58, ex + 14, fy - 24);
                    p.Poly(Rgb(1f, 0.7f, 0.75f), false, ex - 7, fy - 28, ex, fy - 48, ex + 7, fy - 28);
                }

                p.Box(fx - r + 2, fy - 24, fx + r - 2, fy - 17, 3, c.Trim);
                break;
            case "fin":
                p.Poly(c.Main, fx - 34, fy - 24, fx - 44, fy - 70, fx - 18, fy - 40, fx - 6, fy - 84, fx + 8, fy - 42, fx + 30, fy - 66, fx + 30, fy - 26);
                p.Disc(fx + 2, fy - 30, 6, c.Gem);
                break;
            case "greathelm":
                // The box covers the eyes and mouth painted by Head, so the dark slits that follow
                // have to supply the look of a face. They sit right of the centre to keep the
                // helmet facing right.
                p.Box(fx - r - 6, fy - r - 10, fx + r + 6, fy + r - 2, 16, c.Metal);
                p.Box(fx - 2, fy - 2, fx + r + 2, fy + 5, 2, FigurePen.Ink, outline: false);
                p.Box(fx + 12, fy - 2, fx + 18, fy + 22, 2, FigurePen.Ink, outline: false);
                p.Box(fx - r - 6, fy - 22, fx + r + 6, fy - 14, 2, c.Trim);
                p.Poly(c.Trim, fx - 10, fy - r - 10, fx - 2, fy - r - 30, fx + 6, fy - r - 10);
                break;
            case "crown":
                p.Poly(c.Trim, fx - 30, fy - 22, fx - 30, fy - 52, fx - 16, fy - 36, fx, fy - 60, fx + 16, fy - 36, fx + 30, fy - 52, fx + 30, fy - 22);
                p.Disc(fx, fy - 32, 5, c.Gem);
                p.Disc(fx - 20, fy - 28, 3.5f, c.Gem);
                p.Disc(fx + 20, fy - 28, 3.5f, c.Gem);
                break;
            case "ninja":
                p.Poly(c.Trim, fx - 36, fy - 16, fx - 62, fy - 4, fx - 58, fy - 16, fx - 64, fy - 28);
                p.Shape(fx - r - 3, fy - 26, fx + r + 3, fy - 10, (x, y) => Math.Abs(y - (fy - 18)) < 6 && Math.Abs(x - fx) < r + 2, c.Trim);
                p.Box(fx - 10, fy + 10, fx + r + 3, fy + 28, 7, Shade(c.Main, 0.6f));
                p.Disc(fx + 12, fy - 18, 4, c.Metal);
                break;
            case "buns":
                foreach (var ex in new[] { fx - 26, fx + 22 })
                {
                    // The band follows its bun so that it wraps over the lower part of the disc.
                    p.Disc(ex, fy - 36, 13, look.Hair);
                    p.Box(ex - 12, fy - 28, ex + 12, fy - 23, 2, c.Trim);
                }

                break;
            case "monkey":
                p.Poly(look.Hair, fx - 14, fy - 30, fx - 4, fy - 70, fx + 4, fy - 44, fx + 16, fy - 64, fx + 18, fy - 30);
                p.Shape(fx - r - 2, fy - 28, fx + r + 2, fy - 12, (x, y) => Math.Abs(y - (fy - 20 + (Sq(x - fx) * 0.006f))) < 4 && Math.Abs(x - fx) < r + 1, c.Trim);
                p.Stroke(fx - r, fy - 16, fx - r - 12, fy - 32, 4, c.Trim);
                p.Stroke(fx + r, fy - 16, fx + r + 12, fy - 32, 4, c.Trim);
                break;
        }
    }

    /// <summary>
    /// Paints the body in an 80 wide frame centred on x 40. Set 1 has a leather belt; from set 2
    /// the belt takes the trim colour and shoulder plates appear. The chest gem belongs to set 3
    /// alone, the sash and star to set 4 alone.
    /// </summary>
    public static void Torso(FigurePen p, HeroLook look, FigurePalette c, int set)
    {
        // A robe is longer and wider: it ends at y 95 and spans x 4 to 76, which just fits the
        // 80x96 region that the atlas page gives a torso.
        var bottom = look.Robe ? 95f : 86f;
        var flare = look.Robe ? 36f : 30f;
        p.Poly(c.Main, 40 - 21, 8, 40 + 21, 8, 40 + flare, bottom, 40 - flare, bottom);
        p.Poly(c.Trim, false, 40 - 10, 8, 40 + 10, 8, 40, 26);
        p.Box(40 - flare + 4, 58, 40 + flare - 4, 67, 2, set == 1 ? Leather : c.Trim);
        p.Box(36, 57, 46, 68, 2, c.Metal);
        if (look.Robe)
        {
            p.Box(40 - flare + 1, bottom - 8, 40 + flare - 1, bottom - 2, 2, c.Trim, outline: false);
        }

        // A threshold, not an exact match, so sets 3 and 4 keep the plates and add their own
        // ornament.
        if (set >= 2)
        {
            p.Ellipse(18, 18, 15, 10, c.Metal);
            p.Ellipse(62, 18, 15, 10, c.Metal);
        }

        if (set == 3)
        {
            p.Disc(40, 40, 8, c.Trim);
            p.Disc(40, 40, 4.5f, c.Gem, outline: false);
        }

        if (set == 4)
        {
            // The sash runs from one shoulder to the belt, and the star is painted over it at the
            // chest.
            p.Poly(c.Trim, false, 22, 14, 30, 14, 62, 58, 54, 58);
            p.Poly(c.Metal, 40, 30, 44, 38, 52, 40, 44, 44, 40, 52, 36, 44, 28, 40, 36, 38);
        }
    }

    /// <summary>
    /// Paints a hanging arm in a 32 wide frame, with the shoulder at the top. The hand disc comes
    /// after the cuff and ends at y 61, inside the 64 high region. The set changes the cuff colour
    /// and adds a shoulder cap from set 2 on.
    /// </summary>
    public static void Arm(FigurePen p, HeroLook look, FigurePalette c, int set)
    {
        p.Box(6, 2, 26, 46, 9, c.Main);
        p.Box(6, 36, 26, 45, 3, set == 1 ? Shade(c.Main, 0.8f) : c.Trim);
        p.Disc(16, 52, 9, look.Skin);
        if (set >= 2)
        {
            p.Ellipse(16, 9, 11, 8, c.Metal);
        }
    }

    /// <summary>
    /// Takes no palette or set: the colours come from the hero's own look, so a single leg picture
    /// serves every equipment look.
    /// </summary>
    public static void Leg(FigurePen p, HeroLook look)
    {
        // Moves the body colour 60 percent of the way to a dark violet grey. A body of (0.3, 0.42,
        // 0.75) becomes about (0.27, 0.30, 0.48), so the trousers keep a hint of the hero's
        // colour.
        var pants = Shade(Vector4.Lerp(look.Body, Rgb(0.25f, 0.22f, 0.3f), 0.6f), 1f);
        p.Box(9, 0, 31, 40, 7, pants);
        // The boot overlaps the end of the trouser leg, and its toe reaches out to the right, the
        // way the face looks.
        p.Poly(Leather, 7, 34, 32, 34, 38, 50, 38, 57, 7, 57);
        p.Box(7, 34, 32, 39, 2, Shade(Leather, 0.8f), outline: false);
    }

    /// <summary>
    /// Paints a weapon upright around x 32, with its striking end at the top. Each handle has to
    /// cover the height that GripY returns for that name, or the hand would hold empty space: the
    /// sword's handle runs from y 136 to 168 around the grip at 150. An unlisted name paints
    /// nothing.
    /// </summary>
    public static void Weapon(FigurePen p, string weapon, FigurePalette c)
    {
        const float x = 32;
        switch (weapon)
        {
            case "sword":
                p.Poly(c.Metal, x - 7, 128, x - 7, 22, x, 6, x + 7, 22, x + 7, 128);
                p.Spot(x - 2.5f, 70, 1.6f, 44, Rgb(1f, 1f, 1f, 0.55f));
                p.Box(x - 22, 126, x + 22, 136, 4, c.Trim);
                p.Box(x - 4, 136, x + 4, 168, 3, Leather);
                p.Disc(x, 172, 6, c.Trim);
                break;
            case "katana":
                // The blade's centre line bends to the right by 8 times the squared share of its
                // length, from 0 at y 132 to 8 at y 8. Its half width is 4.5 and shrinks above y
                // 22, down to 0.3 at the tip.
                p.Shape(x - 10, 8, x + 10, 132, (px, py) => Math.Abs(px - (x + (Sq((py - 132) / 124f) * 8f))) < 4.5f - (py < 22 ? (22 - py) * 0.3f : 0), c.Metal);
                p.Ellipse(x, 134, 11, 4, c.Trim);
                p.Box(x - 4, 138, x + 4, 182, 3, Rgb(0.2f, 0.18f, 0.25f));
                break;
            case "dagger":
                foreach (var dx in new[] { 0f })
                {
                    p.Poly(c.Metal, x - 6 + dx, 130, x - 6 + dx, 84, x + dx, 70, x + 6 + dx, 84, x + 6 + dx, 130);
                    p.Box(x - 14 + dx, 128, x + 14 + dx, 136, 3, c.Trim);
                    p.Box(x - 4 + dx, 136, x + 4 + dx, 162, 3, Leather);
                }

                break;
            case "bow":
                p.Shape(0, 6, 64, 194, (px, py) =>
                {
                    // Runs from -1 at y 10 through 0 at the grip to 1 at y 190. The limb's centre
                    // then goes from x 16 at both ends to x 40 at the grip, and its half thickness
                    // from 3 to 4.5.
                    var t = (py - 100) / 90f;
                    return Math.Abs(t) <= 1f && Math.Abs(px - (x - 16 + (24 * (1 - (t * t))))) < 4.5f - (Math.Abs(t) * 1.5f);
                }, Wood);
                // The string runs at x 15 to 16.5, where the two ends of the bow's curve lie.
                p.Box(x - 17, 12, x - 15.5f, 188, 0, Rgb(0.95f, 0.93f, 0.85f), outline: false);
                p.Box(x + 3, 88, x + 12, 112, 3, c.Trim);
                break;
            case "staff":
                p.Box(x - 4, 34, x + 4, 190, 3, Wood);
                p.Poly(c.Trim, x - 14, 44, x, 30, x + 14, 44, x, 52);
                // The gem is painted over the trim setting, so only the setting's lower part
                // remains visible beneath it.
                p.Disc(x, 24, 15, c.Gem);
                p.Spot(x - 5, 18, 5, 4, Rgb(1f, 1f, 1f, 0.6f));
                p.Box(x - 6, 140, x + 6, 146, 2, c.Trim);
                break;
            case "wand":
                p.Box(x - 3, 90, x + 3, 170, 2, Rgb(0.15f, 0.12f, 0.2f));
                p.Box(x - 16, 56, x + 16, 88, 6, Rgb(0.97f, 0.96f, 0.93f));
                foreach (var (dx, dy) in new[] { (-8f, -8f), (8f, 8f), (0f, 0f), (8f, -8f), (-8f, 8f) })
                {
                    // The comparison is exact, so only a trim equal to the palette's gold turns
                    // red; a merely similar trim keeps its own colour.
                    p.Disc(x + dx, 72 + dy, 2.6f, c.Trim == FigurePalette.Gold ? Rgb(0.8f, 0.1f, 0.15f) : c.Trim, outline: false);
                }

                p.Box(x - 5, 164, x + 5, 170, 2, c.Metal);
                break;
            case "axe":
                p.Box(x - 4, 24, x + 4, 188, 3, Wood);
                // Each blade is half an ellipse around (32, 48), cut off 2 from the centre line on
                // its own side. The back blade is smaller, with radii 22 and 24 against 30 and 34.
                p.Shape(x, 14, x + 34, 86, (px, py) => Sq((px - x) / 30f) + Sq((py - 48) / 34f) <= 1f && px > x + 2, c.Metal);
                p.Shape(x - 26, 24, x, 74, (px, py) => Sq((px - x) / 22f) + Sq((py - 48) / 24f) <= 1f && px < x - 2, Shade(c.Metal, 0.9f));
                p.Box(x - 6, 40, x + 6, 56, 2, c.Trim);
                break;
            case "hammer":
                p.Box(x - 4, 50, x + 4, 188, 3, Wood);
                p.Box(x - 28, 16, x + 28, 58, 8, c.Metal);
                p.Box(x - 30, 30, x + 30, 42, 3, c.Trim);
                break;
            case "shield":
                // Half width is 29, narrowing above y 30 to 19 at the top edge, y 14. Below y 120
                // it shrinks in a straight line to the point at y 186. The inner field repeats the
                // form with smaller numbers, which leaves a trim border.
                p.Shape(2, 14, 62, 186, (px, py) => py < 120 ? Math.Abs(px - x) < 29 - (py < 30 ? Sq((30 - py) / 16f) * 10 : 0) : Math.Abs(px - x) < 29f * (1 - ((py - 120) / 66f)), c.Trim);
                p.Shape(10, 24, 54, 168, (px, py) => py < 120 ? Math.Abs(px - x) < 20 - (py < 36 ? Sq((36 - py) / 12f) * 8 : 0) : Math.Abs(px - x) < 20f * (1 - ((py - 120) / 48f)), c.Main);
                p.Disc(x, 84, 11, c.Metal);
                p.Disc(x, 84, 5, c.Gem, outline: false);
                break;
            case "spear":
                p.Box(x - 3.5f, 40, x + 3.5f, 190, 3, Wood);
                p.Poly(c.Metal, x, 4, x + 11, 34, x + 4, 48, x - 4, 48, x - 11, 34);
                p.Stroke(x - 16, 30, x - 12, 52, 5, c.Metal);
                p.Stroke(x + 16, 30, x + 12, 52, 5, c.Metal);
                p.Box(x - 12, 48, x + 12, 56, 3, c.Trim);
                break;
            case "fan":
                p.Shape(0, 30, 64, 150, (px, py) =>
                {
                    var d = Vector2.Distance(new(px, py), new(x, 146));
                    // The arguments are swapped against the usual order so that the angle is 0
                    // straight up and grows to the right. The leaf keeps angles below 0.5 radians
                    // either way and distances of 30 to 112 from the pivot at (32, 146).
                    var a = MathF.Atan2(px - x, 146 - py);
                    return d < 112 && d > 30 && Math.Abs(a) < 0.5f;
                }, c.Main);
                // Five ribs at -0.44, -0.22, 0, 0.22 and 0.44 radians, measured like the leaf's
                // angle and so inside its limit of 0.5. The disc after the loop covers the point
                // where they meet.
                for (var i = -2; i <= 2; i++)
                {
                    var a = i * 0.22f;
                    p.Stroke(x, 146, x + (MathF.Sin(a) * 110), 146 - (MathF.Cos(a) * 110), 2.5f, c.Trim, outline: false);
                }

                p.Disc(x, 150, 7, c.Metal);
                break;
            case "pole":
                p.Box(x - 4.5f, 4, x + 4.5f, 188, 4, Rgb(0.75f, 0.2f, 0.15f));
                p.Box(x - 6, 4, x + 6, 26, 3, c.Trim);
                p.Box(x - 6, 166, x + 6, 188, 3, c.Trim);
                break;
            case "claw":
                p.Box(x - 12, 132, x + 12, 168, 7, c.Main);
                foreach (var dx in new[] { -8f, 0f, 8f })
                {
                    // The middle blade's tip is at y 84 and the outer two at y 92. The trim band
                    // painted last hides the ends of all three.
                    p.Poly(c.Metal, x + dx - 3, 134, x + dx, 84 + Math.Abs(dx), x + dx + 3, 134);
                }

                p.Box(x - 13, 130, x + 13, 138, 3, c.Trim);
                break;
            case "syringe":
                p.Box(x - 2, 20, x + 2, 60, 1, c.Metal);
                p.Box(x - 13, 56, x + 13, 136, 6, Rgb(0.85f, 0.95f, 1f, 0.9f));
                // The liquid is painted over the barrel and starts 24 below its top, so the upper
                // part looks empty.
                p.Box(x - 10, 80, x + 10, 132, 4, Rgb(0.35f, 0.9f, 0.6f), outline: false);
                p.Box(x - 18, 134, x + 18, 142, 3, c.Trim);
                p.Box(x - 3, 142, x + 3, 170, 2, c.Metal);
                p.Box(x - 12, 168, x + 12, 176, 3, c.Trim);
                break;
        }
    }

    /// <summary>
    /// Paints straight on the canvas, so the pen's origin and scale have no effect; the numbers fit
    /// a 100x24 picture. Opacity is 0.4 at the centre and falls to 0 at the ellipse's edge, for
    /// example to 0.3 at half the width.
    /// </summary>
    public static void Shadow(FigurePen p) => p.Canvas.FillShape(0, 0, p.Canvas.Width, p.Canvas.Height, (x, y) => Sq((x - 50) / 48f) + Sq((y - 12) / 10f) <= 1f, (x, y) =>
        Rgb(0f, 0f, 0f, 0.4f * (1f - (Sq((x - 50) / 48f) + Sq((y - 12) / 10f)))));

    /// <summary>A white round light that fades out; drawn adding light and tinted by its slot.</summary>
    public static void Glow(PixelCanvas c)
    {
        // Half the width serves as radius and as centre on both axes, so the canvas has to be
        // square for the light to be centred and whole.
        var r = c.Width / 2f;
        for (var y = 0; y < c.Height; y++)
        {
            for (var x = 0; x < c.Width; x++)
            {
                // The half texel offsets measure from texel centres, which keeps the light
                // symmetrical. The value is 1 at the centre and 0 at the radius.
                var t = 1f - (Vector2.Distance(new(x + 0.5f, y + 0.5f), new(r, r)) / r);
                if (t > 0f)
                {
                    // Squaring softens the rim, and the factor 1.6 with the cap makes a solid
                    // core: t 0.5 gives opacity 0.4, and from about t 0.79 it stays at 1.
                    c.Blend(x, y, Rgb(1f, 1f, 1f, Math.Min(1f, t * t * 1.6f)));
                }
            }
        }
    }

    /// <summary>
    /// Paints a round medallion in a 128x128 frame: a trim ring, a dark field, then head and
    /// headgear on top. Nothing clips them to the ring, so tall headgear can reach beyond it.
    /// </summary>
    public static void Portrait(FigurePen p, HeroLook look, FigurePalette c)
    {
        p.Disc(64, 64, 60, c.Trim);
        p.Disc(64, 64, 53, Shade(c.Main, 0.55f), outline: false);
        // Places the face centre at (64, 70), a little below the middle, which leaves room for
        // headgear. At scale 1.1 the face radius is 37.4, well inside the field's 53.
        var head = p.At(64 - (FaceX * 1.1f), 70 - (FaceY * 1.1f), 1.1f);
        Head(head, look);
        Headgear(head, look, c);
    }

    /// <summary>
    /// Paints the helmet bowl shared by several headgears: an ellipse around (52, 62) cut off at y
    /// 60, so that the eyes stay free. The shine is added last, and callers paint their bands
    /// afterwards to cover the cut.
    /// </summary>
    private static void Dome(FigurePen p, Vector4 metal, float fx, float fy, float r)
    {
        p.Shape(fx - r - 6, fy - r - 8, fx + r + 6, fy - 4, (x, y) => Sq((x - fx) / (r + 5)) + Sq((y - fy + 6) / (r + 4)) <= 1f && y < fy - 8, metal);
        p.Spot(fx - 10, fy - r + 2, 10, 4, Rgb(1f, 1f, 1f, 0.45f));
    }

    /// <summary>
    /// Fills a large ellipse except for a smaller one around the face, so the head painted before
    /// shows through the gap. The opening's centre is 12 further right and 10 lower than the outer
    /// one, which leaves more cloth at the back and top.
    /// </summary>
    private static void Hood(FigurePen p, Vector4 cloth, float fx, float fy, float r) =>
        p.Shape(fx - r - 12, fy - r - 14, fx + r + 8, fy + r + 6, (x, y) =>
        {
            var outer = Sq((x - fx + 4) / (r + 9)) + Sq((y - fy + 4) / (r + 10)) <= 1f;
            var face = Sq((x - fx - 8) / (r - 4)) + Sq((y - fy - 6) / (r - 6)) <= 1f;
            return outer && !face;
        }, cloth);

    private static float Sq(float v) => v * v;
}
