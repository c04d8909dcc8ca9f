/*
 * Draws the battle's effect pictures in code and stores them as PNG bytes in the dictionary the
 * caller passes in. Write is the way in: it pairs each picture's name and size with a paint
 * callback, and Emit makes a fresh canvas, runs the callback, encodes the result and files it.
 * Simple pictures are painted inline, larger ones in their own methods, with Glow as the shared
 * light. Within a picture, call order is layer order, so later marks land on top of earlier ones.
 * Many painters use coordinates fixed for one canvas size, so a size in Write and the numbers in
 * its painter must change together.
 */
using System.Numerics;
using static PixelCanvas;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The battle's effect sprites, into "bggp" under "Effects/": hits, slashes, projectiles,
/// explosions (a strip of four 128x128 frames), heal, buff, debuff and shield glows, dust, and the
/// drops (coin, gem, item pouch, chest shut and open). Glows are white-hot in the middle so a tint
/// colours them.
/// </summary>
internal static class Effects
{
    private static readonly Vector4 Gold = Rgb(1f, 0.82f, 0.3f);

    /// <summary>
    /// Adds to the caller's dictionary. An entry already stored under the same key is replaced and
    /// other entries stay as they were.
    /// </summary>
    public static void Write(IDictionary<string, byte[]> files)
    {
        // Eight points, reaching 60 pixels from the centre of a canvas whose half width is 64, so
        // the tips stop short of the border.
        Emit(files, "hit", 128, 128, c => Burst(c, 64, 64, 60, 8, Rgb(1f, 0.95f, 0.7f)));
        Emit(files, "hit_magic", 128, 128, c => Burst(c, 64, 64, 60, 6, Rgb(0.7f, 0.85f, 1f)));
        Emit(files, "slash", 192, 96, Slash);
        Emit(files, "arrow", 96, 24, c =>
        {
            var p = new FigurePen(c, 0, 0) { Outline = 1.6f };
            p.Box(8, 10, 78, 14, 1, Rgb(0.6f, 0.4f, 0.22f));
            p.Poly(Rgb(0.85f, 0.88f, 0.95f), 76, 5, 94, 12, 76, 19);
            p.Poly(Rgb(0.9f, 0.25f, 0.25f), 2, 4, 18, 10, 18, 14, 2, 20, 8, 12);
        });
        Emit(files, "fireball", 96, 64, c => Bolt(c, Rgb(1f, 0.45f, 0.1f), Rgb(1f, 0.9f, 0.4f)));
        Emit(files, "iceshard", 96, 64, c => Bolt(c, Rgb(0.45f, 0.75f, 1f), Rgb(0.9f, 0.97f, 1f)));
        Emit(files, "orb", 64, 64, c =>
        {
            Glow(c, 32, 32, 30, Rgb(0.75f, 0.5f, 1f));
            new FigurePen(c, 0, 0).Disc(32, 32, 12, Rgb(0.85f, 0.7f, 1f));
            new FigurePen(c, 0, 0).Spot(28, 27, 4, 3, Rgb(1f, 1f, 1f, 0.8f));
        });
        Emit(files, "bomb", 56, 56, c =>
        {
            var p = new FigurePen(c, 0, 0);
            p.Disc(26, 32, 20, Rgb(0.25f, 0.25f, 0.3f));
            p.Box(22, 8, 32, 16, 2, Rgb(0.5f, 0.5f, 0.55f));
            p.Stroke(28, 9, 40, 2, 3, Rgb(0.85f, 0.75f, 0.55f));
            p.Spot(20, 24, 6, 4, Rgb(1f, 1f, 1f, 0.35f));
            Glow(c, 44, 6, 8, Rgb(1f, 0.8f, 0.3f));
        });
        Emit(files, "explosion", 512, 128, c =>
        {
            for (var f = 0; f < 4; f++)
            {
                // Runs 0.25, 0.5, 0.75, 1 over the four frames, so even the first frame shows a
                // blast already under way. It drives size, colour and fading together.
                var t = (f + 1) / 4f;
                var cx = (f * 128) + 64;
                // The radius grows 38, 46, 54, 62 and stays under the 64 pixel half width of a
                // frame, so the light never spills into the neighbouring frame. The alpha set here
                // drops from 0.85 to 0.4 as the blast fades.
                Glow(c, cx, 64, 30 + (32 * t), Vector4.Lerp(Rgb(1f, 0.9f, 0.5f), Rgb(1f, 0.4f, 0.1f), t) with { W = 1f - (0.6f * t) });
                var p = new FigurePen(c, 0, 0) { Outline = 2f };
                for (var i = 0; i < 7; i++)
                {
                    // Seven puffs evenly spaced round the circle. Adding the frame number as
                    // radians turns the ring between frames, so the puffs do not merely slide
                    // outwards.
                    var a = (i * MathF.Tau / 7f) + f;
                    var r = 24 + (30 * t);
                    // Puffs move out while they shrink: in the first frame they sit 25.2 pixels
                    // from the centre with radius 14.7, in the last 43.2 pixels out with radius
                    // 8.4. Even there they end about 52 pixels out, before the outline, inside
                    // their own frame.
                    p.Disc(cx + (MathF.Cos(a) * r * 0.8f), 64 + (MathF.Sin(a) * r * 0.8f), 14 * (1.2f - (0.6f * t)), Vector4.Lerp(Rgb(1f, 0.75f, 0.3f), Rgb(0.45f, 0.4f, 0.42f), t));
                }
            }
        });
        Emit(files, "heal", 128, 128, c =>
        {
            Glow(c, 64, 64, 62, Rgb(0.45f, 1f, 0.55f));
            var p = new FigurePen(c, 0, 0);
            p.Box(54, 30, 74, 98, 4, Rgb(0.6f, 1f, 0.65f));
            p.Box(30, 54, 98, 74, 4, Rgb(0.6f, 1f, 0.65f));
        });
        Emit(files, "buff", 128, 128, c => Ring(c, Gold));
        Emit(files, "debuff", 128, 128, c => Ring(c, Rgb(0.7f, 0.35f, 0.95f)));
        Emit(files, "shield", 128, 128, c =>
        {
            for (var y = 0; y < 128; y++)
            {
                for (var x = 0; x < 128; x++)
                {
                    // Distance from the centre as a share of the 60 pixel bubble radius, measured
                    // at the pixel's middle so the circle is symmetric on an even-sized canvas.
                    var d = Vector2.Distance(new(x + 0.5f, y + 0.5f), new(64, 64)) / 60f;
                    if (d < 1f)
                    {
                        // The sixth power keeps the inside nearly clear and gathers the colour at
                        // the rim: alpha is 0.12 at the centre, about 0.13 halfway out and close
                        // to 0.82 at the edge.
                        c.Blend(x, y, Rgb(0.55f, 0.85f, 1f, 0.12f + (0.7f * MathF.Pow(d, 6))));
                    }
                }
            }

            new FigurePen(c, 0, 0).Spot(44, 40, 14, 8, Rgb(1f, 1f, 1f, 0.5f));
        });
        Emit(files, "dust", 96, 64, c =>
        {
            var p = new FigurePen(c, 0, 0) { Outline = 0f };
            foreach (var (x, y, r) in new[] { (24f, 44f, 16f), (46f, 36f, 20f), (70f, 44f, 15f) })
            {
                p.Ellipse(x, y, r, r * 0.8f, Rgb(0.9f, 0.86f, 0.78f, 0.8f), outline: false);
            }
        });
        Emit(files, "coin", 48, 48, c =>
        {
            var p = new FigurePen(c, 0, 0);
            p.Disc(24, 24, 19, Gold);
            p.Disc(24, 24, 12, Shade(Gold, 0.85f), outline: false);
            p.Box(21, 16, 27, 32, 2, Rgb(1f, 0.95f, 0.6f), outline: false);
            p.Spot(17, 15, 5, 3, Rgb(1f, 1f, 1f, 0.7f));
        });
        Emit(files, "gem", 48, 48, c =>
        {
            var p = new FigurePen(c, 0, 0);
            p.Poly(Rgb(0.35f, 0.8f, 1f), 24, 42, 4, 18, 12, 8, 36, 8, 44, 18);
            p.Poly(Rgb(0.7f, 0.95f, 1f), false, 12, 9, 24, 18, 36, 9);
            p.Spot(17, 14, 4, 2.5f, Rgb(1f, 1f, 1f, 0.8f));
        });
        Emit(files, "drop_item", 64, 64, c =>
        {
            Glow(c, 32, 36, 30, Rgb(1f, 0.9f, 0.5f) with { W = 0.7f });
            var p = new FigurePen(c, 0, 0);
            p.Ellipse(32, 40, 18, 16, Rgb(0.62f, 0.42f, 0.25f));
            p.Box(24, 18, 40, 28, 4, Rgb(0.55f, 0.36f, 0.2f));
            p.Box(22, 26, 42, 30, 2, Gold);
        });
        Emit(files, "chest", 96, 80, c => Chest(c, open: false));
        Emit(files, "chest_open", 96, 80, c => Chest(c, open: true));
        Emit(files, "lasso_rope", 64, 16, Rope);
        Emit(files, "lasso_loop", 128, 128, c => Loop(c, caught: false));
        Emit(files, "lasso_caught", 128, 128, c => Loop(c, caught: true));
        Emit(files, "circle_area", 128, 128, CircleArea);
        Emit(files, "coin_heads", 48, 48, c => Coin(c, heads: true));
        Emit(files, "coin_tails", 48, 48, c => Coin(c, heads: false));
        Emit(files, "card_good", 40, 56, c => Card(c, good: true));
        Emit(files, "card_bad", 40, 56, c => Card(c, good: false));
        Emit(files, "dice", 48, 48, Dice);
        // The count comes from RuneColors, so a colour added there also adds a picture. Rune's
        // switch needs a matching case, or the new stone shows the default drop sign.
        for (var k = 0; k < RuneColors.Length; k++)
        {
            // A for loop has one k shared by its passes. The copy gives each callback its own
            // value, so name and painting agree whenever the callback runs.
            var rune = k;
            Emit(files, "rune" + rune.ToString(System.Globalization.CultureInfo.InvariantCulture), 64, 64, c => Rune(c, rune));
        }
    }

    // Attack, armour, speed, attack speed, critical hit, life steal: the same order as the battle's rune list.
    private static readonly Vector4[] RuneColors =
    [
        Rgb(0.95f, 0.3f, 0.25f), Rgb(0.35f, 0.6f, 1f), Rgb(0.35f, 0.9f, 0.45f),
        Rgb(1f, 0.85f, 0.25f), Rgb(1f, 0.55f, 0.15f), Rgb(0.85f, 0.4f, 0.95f),
    ];

    /// <summary>A white floor circle, solid at the rim and soft inside, for a tint to colour.</summary>
    private static void CircleArea(PixelCanvas c)
    {
        for (var y = 0; y < 128; y++)
        {
            for (var x = 0; x < 128; x++)
            {
                var d = Vector2.Distance(new(x + 0.5f, y + 0.5f), new(64, 64)) / 62f;
                if (d < 1f)
                {
                    // Alpha rises from 0.35 at the centre to about 0.66 at 0.88 of the radius,
                    // then jumps to 1. That step is what makes the rim read as a solid line about
                    // 7 pixels wide.
                    var rim = d > 0.88f ? 1f : 0.35f + (0.4f * d * d);
                    c.Blend(x, y, Rgb(1f, 1f, 1f, rim));
                }
            }
        }
    }

    /// <summary>A gold coin: a star on heads, a cracked dull face on tails.</summary>
    private static void Coin(PixelCanvas c, bool heads)
    {
        var p = new FigurePen(c, 0, 0) { Outline = 2f };
        var face = heads ? Gold : Rgb(0.62f, 0.55f, 0.42f);
        // The darker, larger disc stays visible as a 5 pixel rim round the face drawn over it.
        p.Disc(24, 24, 20, Shade(face, 0.75f));
        p.Disc(24, 24, 15, face, outline: false);
        var ink = heads ? Rgb(1f, 0.97f, 0.75f) : Rgb(0.35f, 0.3f, 0.25f);
        if (heads)
        {
            // Ten corners alternating between outer points and inner notches, starting at the top
            // point. Swapping any two breaks the star.
            p.Poly(ink, false, 24, 12, 27, 20, 35, 21, 29, 26, 31, 34, 24, 30, 17, 34, 19, 26, 13, 21, 21, 20);
        }
        else
        {
            p.Stroke(18, 14, 24, 24, 3, ink, outline: false);
            p.Stroke(24, 24, 20, 34, 3, ink, outline: false);
            p.Stroke(24, 24, 32, 28, 3, ink, outline: false);
        }

        p.Spot(17, 15, 4, 3, Rgb(1f, 1f, 1f, heads ? 0.7f : 0.3f));
    }

    /// <summary>A white die showing five pips, for the luck stealer's roll over the magician.</summary>
    private static void Dice(PixelCanvas c)
    {
        var p = new FigurePen(c, 0, 0) { Outline = 2f };
        p.Box(4, 4, 44, 44, 8, Rgb(0.97f, 0.95f, 0.9f));
        var pip = Rgb(0.75f, 0.15f, 0.2f);
        foreach (var (x, y) in ((int, int)[])[(14, 14), (34, 14), (24, 24), (14, 34), (34, 34)])
        {
            p.Disc(x, y, 4, pip, outline: false, shade: false);
        }

        p.Spot(13, 10, 6, 3, Rgb(1f, 1f, 1f, 0.6f));
    }

    /// <summary>A playing card: a red heart on a good draw, a black skull on a bad one.</summary>
    private static void Card(PixelCanvas c, bool good)
    {
        var p = new FigurePen(c, 0, 0) { Outline = 2f };
        p.Box(3, 3, 37, 53, 5, Rgb(0.98f, 0.96f, 0.9f));
        p.Box(7, 7, 33, 49, 3, good ? Rgb(1f, 0.92f, 0.9f) : Rgb(0.85f, 0.82f, 0.9f));
        if (good)
        {
            // Two discs form the lobes and a triangle the tip. The discs span x 9 to 31, the same
            // as the triangle's top edge, so the three parts join without a step; move them
            // together.
            p.Disc(15, 23, 6, Rgb(0.9f, 0.2f, 0.25f), outline: false, shade: false);
            p.Disc(25, 23, 6, Rgb(0.9f, 0.2f, 0.25f), outline: false, shade: false);
            p.Poly(Rgb(0.9f, 0.2f, 0.25f), false, 9, 25, 31, 25, 20, 38);
        }
        else
        {
            p.Disc(20, 24, 9, Rgb(0.2f, 0.18f, 0.25f), outline: false, shade: false);
            p.Box(15, 30, 25, 36, 2, Rgb(0.2f, 0.18f, 0.25f));
            // The eyes use the card's outer paper colour, so they look like holes through the
            // skull.
            p.Disc(16, 23, 2.5f, Rgb(0.98f, 0.96f, 0.9f), outline: false, shade: false);
            p.Disc(24, 23, 2.5f, Rgb(0.98f, 0.96f, 0.9f), outline: false, shade: false);
        }
    }

    /// <summary>A standing stone in the rune's colour with its own carved sign, glowing from behind.</summary>
    private static void Rune(PixelCanvas c, int kind)
    {
        // The index must lie within RuneColors; anything else throws before a mark is painted.
        var color = RuneColors[kind];
        Glow(c, 32, 32, 31, color with { W = 0.8f });
        var p = new FigurePen(c, 0, 0) { Outline = 2f };
        p.Poly(Shade(color, 0.55f), 32, 5, 52, 16, 54, 46, 32, 59, 10, 46, 12, 16);
        // The smaller, lighter polygon leaves a border of the darker one showing, which gives the
        // stone a bevelled edge.
        p.Poly(Shade(color, 0.8f), false, 32, 10, 47, 19, 48, 44, 32, 54, 16, 44, 17, 19);
        var ink = Rgb(1f, 0.97f, 0.88f);
        switch (kind)
        {
            case 0: // a blade
                p.Stroke(32, 16, 32, 44, 4, ink, outline: false);
                p.Stroke(24, 36, 40, 36, 4, ink, outline: false);
                break;
            case 1: // a shield
                p.Poly(ink, false, 22, 20, 42, 20, 42, 32, 32, 46, 22, 32);
                break;
            case 2: // a wing stroke
                p.Stroke(20, 42, 32, 20, 4, ink, outline: false);
                p.Stroke(32, 20, 44, 42, 4, ink, outline: false);
                p.Stroke(24, 34, 40, 34, 3, ink, outline: false);
                break;
            case 3: // a double strike
                p.Stroke(22, 20, 34, 32, 4, ink, outline: false);
                p.Stroke(34, 32, 22, 44, 4, ink, outline: false);
                p.Stroke(32, 20, 44, 32, 4, ink, outline: false);
                p.Stroke(44, 32, 32, 44, 4, ink, outline: false);
                break;
            case 4: // a star
                p.Poly(ink, false, 32, 16, 36, 28, 46, 30, 38, 37, 41, 47, 32, 41, 23, 47, 26, 37, 18, 30, 28, 28);
                break;
            default: // a drop
                p.Poly(ink, false, 32, 16, 41, 32, 32, 46, 23, 32);
                // Rounds the lower part of the pointed shape above. The disc spans x 23 to 41, as
                // wide as the polygon at its side corners, so the outline swells without a jump.
                p.Disc(32, 36, 9, ink, outline: false, shade: false);
                break;
        }

        p.Spot(24, 18, 5, 3, Rgb(1f, 1f, 1f, 0.55f));
    }

    /// <summary>
    /// Paints and encodes before returning. The same width and height go to the canvas and the
    /// encoder, so the pixel data and the picture's stated size agree. Names must be unique, since
    /// a repeated one replaces the earlier picture.
    /// </summary>
    private static void Emit(IDictionary<string, byte[]> files, string name, int w, int h, Action<PixelCanvas> paint)
    {
        var c = new PixelCanvas(w, h);
        paint(c);
        files[$"Effects/{name}.png"] = Png.Encode(w, h, c.ToRgba());
    }

    /// <summary>
    /// Soft round light. Strength t falls in a straight line from 1 at the centre to 0 at distance
    /// r, and its square sets both whiteness and alpha. The incoming alpha scales the whole glow.
    /// </summary>
    private static void Glow(PixelCanvas c, float cx, float cy, float r, Vector4 color)
    {
        // Clamping to the canvas lets a glow hang over the border, as the bomb's spark does at the
        // top, where the range would otherwise start at -2.
        for (var y = (int)Math.Max(0, cy - r); y < Math.Min(c.Height, cy + r + 1); y++)
        {
            for (var x = (int)Math.Max(0, cx - r); x < Math.Min(c.Width, cx + r + 1); x++)
            {
                var t = 1f - (Vector2.Distance(new(x + 0.5f, y + 0.5f), new(cx, cy)) / r);
                if (t > 0f)
                {
                    var core = Vector4.Lerp(color, Rgb(1f, 1f, 1f), t * t);
                    // With t at 0.5 the colour is a quarter white and the alpha is 0.45 of the
                    // given one. Above roughly 0.75 the factor is capped at 1, so the core is
                    // evenly strong.
                    c.Blend(x, y, core with { W = color.W * Math.Min(1f, t * t * 1.8f) });
                }
            }
        }
    }

    /// <summary>
    /// Star-shaped flash over a smaller glow. The colour runs from white at the centre to the given
    /// colour at the tips.
    /// </summary>
    private static void Burst(PixelCanvas c, float cx, float cy, float r, int points, Vector4 color)
    {
        Glow(c, cx, cy, r * 0.7f, color);
        c.FillShape(0, 0, c.Width, c.Height, (x, y) =>
        {
            var a = MathF.Atan2(y - cy, x - cx);
            // The absolute cosine peaks once per point in a full turn, and the eighth power
            // narrows those peaks into spikes. With 8 points and r 60, angle 0 reaches the full 60
            // pixels, while the gap at 22.5 degrees reaches only 21.
            var spike = 0.35f + (0.65f * MathF.Pow(MathF.Abs(MathF.Cos(a * points / 2f)), 8));
            return Vector2.Distance(new(x, y), new(cx, cy)) < r * spike;
        }, (x, y) => Vector4.Lerp(Rgb(1f, 1f, 1f), color, Vector2.Distance(new(x, y), new(cx, cy)) / r));
    }

    /// <summary>
    /// A crescent: inside the outer ellipse, outside the inner one, cut off at y 90. The inner
    /// ellipse sits lower and to the right, so the blade is about 18 pixels thick at its left end
    /// and tapers to about 2 at the right. Alpha is full at the middle and falls towards 0.25 at
    /// both ends.
    /// </summary>
    private static void Slash(PixelCanvas c) => c.FillShape(0, 0, c.Width, c.Height, (x, y) =>
    {
        var outer = Sq((x - 96) / 92f) + Sq((y - 96) / 90f) <= 1f;
        var inner = Sq((x - 104) / 84f) + Sq((y - 110) / 86f) <= 1f;
        return outer && !inner && y < 90;
    }, (x, _) => Rgb(1f, 1f, 1f, 0.25f + (0.75f * MathF.Sin(MathF.PI * x / 192f))));

    private static void Bolt(PixelCanvas c, Vector4 outer, Vector4 inner)
    {
        // The tail widens and strengthens towards the right, from nothing at x 0 to nearly 16
        // pixels either side at x 76. It stops there, underneath the head disc that covers x 58 to
        // 82, so its blunt end is hidden.
        c.FillShape(0, 0, c.Width, c.Height, (x, y) => Math.Abs(y - 32) < (x / 96f * 20f) && x < 76, (x, _) => outer with { W = x / 96f });
        Glow(c, 70, 32, 26, outer);
        new FigurePen(c, 0, 0) { Outline = 0f }.Disc(70, 32, 12, inner, outline: false);
    }

    private static void Ring(PixelCanvas c, Vector4 color)
    {
        for (var y = 0; y < 128; y++)
        {
            for (var x = 0; x < 128; x++)
            {
                var d = Vector2.Distance(new(x + 0.5f, y + 0.5f), new(64, 64));
                // Strength is 1 on the circle 48 pixels from the centre and reaches 0 at 34 and 62
                // pixels, giving a band that is soft on both sides.
                var t = 1f - (Math.Abs(d - 48) / 14f);
                if (t > 0f)
                {
                    c.Blend(x, y, Vector4.Lerp(color, Rgb(1f, 1f, 1f), t * t) with { W = t });
                }
            }
        }

        // The sparkles sit 46 to 51 pixels from the centre, so they lie on the band. Changing the
        // ring's radius means moving them too.
        foreach (var (x, y) in new[] { (64f, 14f), (110f, 60f), (30f, 96f), (96f, 104f) })
        {
            Glow(c, x, y, 9, color);
        }
    }

    private static void Chest(PixelCanvas c, bool open)
    {
        var p = new FigurePen(c, 0, 0);
        var wood = Rgb(0.62f, 0.38f, 0.2f);
        p.Box(10, 38, 86, 74, 5, wood);
        p.Box(10, 38, 86, 46, 2, Gold);
        if (open)
        {
            // Painted after the body, so the light also falls on the chest's front, and before the
            // lid and treasure, which stay in front of it.
            Glow(c, 48, 36, 34, Rgb(1f, 0.9f, 0.5f));
            p.Poly(Shade(wood, 0.85f), 12, 36, 20, 6, 76, 6, 84, 36);
            p.Disc(40, 36, 6, Gold);
            p.Disc(54, 34, 5, Rgb(0.4f, 0.8f, 1f));
        }
        else
        {
            // The curved term shapes the lid's top: y 12 at the middle, falling to 26 at the two
            // sides, where (38 / 38) squared times 14 is added.
            p.Shape(10, 10, 86, 40, (x, y) => y > 12 + (Sq((x - 48) / 38f) * 14) && y < 40 && x > 10 && x < 86, wood);
            p.Box(10, 32, 86, 40, 2, Gold);
            p.Box(42, 34, 54, 50, 3, Gold);
        }

        // Straps come last for both forms and start at y 46, where the gold band ends, so they
        // never cross it.
        p.Box(20, 46, 26, 74, 1, Shade(wood, 0.7f), outline: false);
        p.Box(70, 46, 76, 74, 1, Shade(wood, 0.7f), outline: false);
    }

    private static float Sq(float v) => v * v;

    // Two strands twisted along the length; the picture repeats end to end along a drawn rope.
    private static void Rope(PixelCanvas c)
    {
        var light = Rgb(0.86f, 0.68f, 0.42f);
        var dark = Rgb(0.55f, 0.38f, 0.2f);
        for (var x = 0; x < c.Width; x++)
        {
            for (var y = 2; y < c.Height - 2; y++)
            {
                // Runs from exactly 0 on the first painted row to 1 on the last: with height 16
                // the rows are 2 to 13, so the divisor is 11.
                var v = (y - 2f) / (c.Height - 5f);
                // Four twists along the length, each 16 pixels at width 64. The count must stay
                // whole, or the strands would not meet where copies join end to end. Adding v
                // slants the strands.
                var phase = ((x / (float)c.Width * 4f) + v) % 1f;
                var strand = phase < 0.5f ? light : dark;
                var edge = MathF.Abs(v - 0.5f) * 2f;
                var shade = 1f - (0.45f * edge * edge);
                // Darkens a thin line where one strand passes to the next, at phase 0 to 0.06 and
                // round 0.5, so they look wrapped rather than striped.
                var seam = MathF.Min(phase, MathF.Abs(phase - 0.5f)) < 0.06f ? 0.7f : 1f;
                c.Blend(x, y, Shade(strand, shade * seam));
            }

            c.Blend(x, 1, FigurePen.Ink with { W = 0.7f });
            c.Blend(x, c.Height - 2, FigurePen.Ink with { W = 0.7f });
        }
    }

    // A rope ring seen at a slant; the caught form is drawn flatter and pulled tight with a knot.
    private static void Loop(PixelCanvas c, bool caught)
    {
        var ry = caught ? 0.42f : 0.7f;
        var light = Rgb(0.86f, 0.68f, 0.42f);
        var dark = Rgb(0.55f, 0.38f, 0.2f);
        // The ring with its ink border reaches 54 + 1.25 * 6 = 61.5 pixels from the centre, just
        // inside the 64 available.
        const float cx = 64f, cy = 64f, r = 54f, thick = 6f;
        for (var y = 0; y < c.Height; y++)
        {
            for (var x = 0; x < c.Width; x++)
            {
                var dx = (x + 0.5f - cx) / r;
                // Dividing by the flattened radius turns the ellipse into a unit circle, so one
                // distance test serves both forms. It also thins the rope at top and bottom, to
                // about 4 pixels either side when open and 2.5 when caught.
                var dy = (y + 0.5f - cy) / (r * ry);
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                // Distance from the rope's middle line in units of its half thickness: up to 1 is
                // rope, 1 to 1.25 is the ink border, and beyond that nothing is painted.
                var across = MathF.Abs(d - 1f) * r / thick;
                if (across > 1.25f)
                {
                    continue;
                }

                if (across > 1f)
                {
                    c.Blend(x, y, FigurePen.Ink with { W = 0.8f });
                    continue;
                }

                var angle = MathF.Atan2(dy, dx);
                // The angle term runs from -9 to 9, and adding 10 keeps the sum positive, because
                // the remainder of a negative number would be negative and always pick the light
                // strand. The whole number 18 makes the strands meet where the angle wraps round
                // at the left.
                var twist = (((angle / MathF.Tau) * 18f) + (across * 0.5f) + 10f) % 1f;
                var strand = twist < 0.5f ? light : dark;
                c.Blend(x, y, Shade(strand, 1f - (0.4f * across * across)));
            }
        }

        // The knot and its loose end are drawn in both forms, after the ring so that they cover it
        // at the right-hand side.
        var p = new FigurePen(c, 0, 0) { Outline = 1.6f };
        p.Ellipse(cx + r - 4f, cy, 9f, 7f, Shade(light, 0.9f));
        p.Stroke(cx + r - 2f, cy + 4f, cx + r + 6f, cy + 14f, 4f, dark);
    }
}
