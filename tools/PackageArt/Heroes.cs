/*
 * Holds the table of heroes and turns each entry into its atlas page and skeleton text, stored in
 * the caller's dictionary under names built from the hero's prefix. Write runs PaintPage, which
 * has HeroParts paint every picture and places it at a fixed spot, and passes the page with its
 * region list to AtlasGutter. The rig is built for the same number of sets as the page. A hero's
 * position in the table is its id, which HeroCardArt puts into its file names, so reordering
 * entries would reassign those pictures.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using static PixelCanvas;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// The hero skeletons package: for each of the 18 heroes an atlas page (head, the headgear, torso,
/// arms and weapon of every equipment look, legs, shadow, a glow and a portrait), the atlas text
/// placing them, and the skeleton text of the hero rig with its skins "set 1" to "set 3" (and
/// "set 4", the special skin, for the seven heroes that have one).
/// </summary>
internal static class Heroes
{
    /// <summary>
    /// The fixed layout in PaintPage just fits this size: the weapons end at y 208 + 192 = 400 and
    /// the dragon at x 384 + 160 = 544. Moving or enlarging a part means checking these numbers as
    /// well.
    /// </summary>
    public const int PageWidth = 544;
    public const int PageHeight = 400;

    /// <summary>Each hero by id.</summary>
    public static readonly HeroLook[] All =
    [
        new("knight", Rgb(0.98f, 0.83f, 0.7f), Rgb(0.95f, 0.78f, 0.35f), Rgb(0.3f, 0.42f, 0.75f), Rgb(0.85f, 0.2f, 0.25f), Rgb(0.2f, 0.2f, 0.28f), Rgb(0.55f, 0.85f, 1f), "plume", "sword", HasSpecialSkin: true),
        new("archer", Rgb(0.98f, 0.85f, 0.72f), Rgb(0.95f, 0.6f, 0.3f), Rgb(0.28f, 0.58f, 0.3f), Rgb(0.85f, 0.68f, 0.35f), Rgb(0.9f, 0.9f, 0.95f), Rgb(0.4f, 0.7f, 0.95f), "hood", "bow", HasSpecialSkin: true),
        new("Tank", Rgb(0.86f, 0.66f, 0.5f), Rgb(0.4f, 0.25f, 0.15f), Rgb(0.6f, 0.42f, 0.22f), Rgb(0.85f, 0.7f, 0.35f), Rgb(0.4f, 0.4f, 0.45f), Rgb(0.9f, 0.5f, 0.2f), "horns", "shield", Size: 1.15f),
        new("assasin", Rgb(0.96f, 0.82f, 0.74f), Rgb(0.2f, 0.16f, 0.28f), Rgb(0.34f, 0.22f, 0.45f), Rgb(0.82f, 0.3f, 0.55f), Rgb(0.12f, 0.12f, 0.15f), Rgb(0.95f, 0.2f, 0.25f), "maskhood", "dagger", HasSpecialSkin: true),
        new("Witch", Rgb(0.98f, 0.86f, 0.8f), Rgb(0.6f, 0.3f, 0.75f), Rgb(0.38f, 0.2f, 0.55f), Rgb(0.95f, 0.78f, 0.3f), Rgb(0.15f, 0.35f, 0.3f), Rgb(0.7f, 0.95f, 0.5f), "witch", "staff", Robe: true, HasSpecialSkin: true, Dragon: true),
        new("littleDoctor", Rgb(0.99f, 0.87f, 0.76f), Rgb(0.95f, 0.55f, 0.6f), Rgb(0.92f, 0.94f, 0.97f), Rgb(0.2f, 0.72f, 0.65f), Rgb(1f, 0.75f, 0.82f), Rgb(0.85f, 0.3f, 0.5f), "nurse", "syringe", Robe: true, Size: 0.92f, HasSpecialSkin: true),
        new("Samurai", Rgb(0.94f, 0.8f, 0.66f), Rgb(0.12f, 0.1f, 0.12f), Rgb(0.72f, 0.16f, 0.18f), Rgb(0.2f, 0.18f, 0.2f), Rgb(0.9f, 0.9f, 0.92f), Rgb(0.3f, 0.35f, 0.8f), "kabuto", "katana"),
        new("kamadier", Rgb(0.82f, 0.6f, 0.44f), Rgb(0.55f, 0.2f, 0.1f), Rgb(0.85f, 0.5f, 0.18f), Rgb(0.35f, 0.22f, 0.12f), Rgb(0.3f, 0.35f, 0.25f), Rgb(0.85f, 0.85f, 0.4f), "bandana", "axe", Size: 1.1f),
        new("brad", Rgb(0.98f, 0.85f, 0.74f), Rgb(0.9f, 0.9f, 0.85f), Rgb(0.62f, 0.78f, 0.95f), Rgb(0.98f, 0.95f, 0.85f), Rgb(0.95f, 0.85f, 0.5f), Rgb(0.75f, 0.3f, 0.3f), "mitre", "staff", Robe: true, HasSpecialSkin: true),
        new("direDice", Rgb(0.95f, 0.84f, 0.8f), Rgb(0.85f, 0.85f, 0.9f), Rgb(0.2f, 0.18f, 0.28f), Rgb(0.9f, 0.2f, 0.3f), Rgb(0.55f, 0.1f, 0.15f), Rgb(0.98f, 0.85f, 0.4f), "tophat", "wand", Robe: true, HasSpecialSkin: true),
        new("zena", Rgb(0.9f, 0.75f, 0.62f), Rgb(0.95f, 0.95f, 0.98f), Rgb(0.22f, 0.52f, 0.58f), Rgb(0.85f, 0.9f, 0.95f), Rgb(0.5f, 0.3f, 0.2f), Rgb(0.9f, 0.6f, 0.3f), "circlet", "bow"),
        new("kritcat", Rgb(0.98f, 0.84f, 0.66f), Rgb(0.9f, 0.6f, 0.28f), Rgb(0.3f, 0.25f, 0.22f), Rgb(0.95f, 0.7f, 0.3f), Rgb(0.9f, 0.9f, 0.9f), Rgb(0.2f, 0.2f, 0.2f), "catears", "claw"),
        new("genling", Rgb(0.85f, 0.95f, 0.98f), Rgb(0.4f, 0.85f, 0.9f), Rgb(0.25f, 0.6f, 0.75f), Rgb(0.95f, 0.9f, 0.5f), Rgb(0.6f, 0.3f, 0.7f), Rgb(0.9f, 0.6f, 0.95f), "fin", "staff", Robe: true),
        new("shimon", Rgb(0.9f, 0.76f, 0.64f), Rgb(0.5f, 0.45f, 0.4f), Rgb(0.42f, 0.44f, 0.5f), Rgb(0.9f, 0.75f, 0.3f), Rgb(0.2f, 0.25f, 0.35f), Rgb(0.5f, 0.9f, 0.95f), "greathelm", "hammer", Size: 1.15f),
        new("azula", Rgb(0.97f, 0.84f, 0.76f), Rgb(0.25f, 0.4f, 0.85f), Rgb(0.22f, 0.32f, 0.68f), Rgb(0.55f, 0.85f, 1f), Rgb(0.85f, 0.85f, 0.95f), Rgb(0.3f, 0.5f, 0.95f), "crown", "spear", Size: 1.05f),
        new("genji", Rgb(0.95f, 0.8f, 0.68f), Rgb(0.15f, 0.35f, 0.2f), Rgb(0.22f, 0.5f, 0.28f), Rgb(0.9f, 0.9f, 0.9f), Rgb(0.1f, 0.1f, 0.12f), Rgb(0.85f, 0.2f, 0.2f), "ninja", "katana"),
        new("chiu", Rgb(0.99f, 0.87f, 0.8f), Rgb(0.3f, 0.18f, 0.15f), Rgb(0.92f, 0.48f, 0.6f), Rgb(1f, 0.88f, 0.92f), Rgb(0.5f, 0.75f, 0.55f), Rgb(1f, 0.95f, 0.7f), "buns", "fan", Robe: true, Size: 0.95f),
        new("wuku", Rgb(0.85f, 0.65f, 0.48f), Rgb(0.75f, 0.45f, 0.2f), Rgb(0.78f, 0.58f, 0.2f), Rgb(0.8f, 0.15f, 0.15f), Rgb(0.3f, 0.3f, 0.4f), Rgb(0.95f, 0.85f, 0.3f), "monkey", "pole", Size: 1.05f),
    ];

    /// <summary>
    /// Adds the files of all heroes to the dictionary. Assigning by key replaces an existing entry,
    /// so two heroes with the same prefix would overwrite each other's skeleton text.
    /// </summary>
    public static void Write(IDictionary<string, byte[]> files)
    {
        foreach (var look in All)
        {
            // The count goes to both the page and the rig, so the two agree on whether a fourth
            // set exists.
            var sets = look.HasSpecialSkin ? 4 : 3;
            var (page, regions) = PaintPage(look, sets);
            AtlasGutter.Write(files, look.Prefix, page, regions);
            files[look.Prefix + ".json"] = Encoding.UTF8.GetBytes(HumanoidRig.Build(look, sets).ToJson());
        }
    }

    /// <summary>
    /// Gives one page line and then one line per region in the order received, for example "region
    /// head 0 0 104 112". Fields are separated by spaces and names are written unchanged, so a name
    /// must not contain a space. Without regions only the page line remains.
    /// </summary>
    public static string AtlasText(string page, int w, int h, IEnumerable<(string Name, int X, int Y, int W, int H)> regions)
    {
        // The invariant culture and the explicit line feed make the text the same on every
        // machine.
        var text = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"page {page} {w} {h}\n"));
        foreach (var r in regions)
        {
            text.Append(CultureInfo.InvariantCulture, $"region {r.Name} {r.X} {r.Y} {r.W} {r.H}\n");
        }

        return text.ToString();
    }

    /// <summary>
    /// Paints all parts of one hero and returns the page with the name and rectangle of each. There
    /// is room for at most four sets: a fifth torso would land on the first arm at x 320, and a
    /// fifth weapon on the portrait at x 256. A caller can pass paletteOf to supply the colours of
    /// each set itself.
    /// </summary>
    public static (PixelCanvas Page, List<(string, int, int, int, int)> Regions) PaintPage(HeroLook look, int sets, Func<int, FigurePalette>? paletteOf = null)
    {
        var page = new PixelCanvas(PageWidth, PageHeight);
        var regions = new List<(string, int, int, int, int)>();
        // Each part gets a canvas of exactly its region's size, so painting starts at (0, 0) and
        // cannot spill into a neighbour on the page. Recording the same rectangle here keeps
        // picture and region in step.
        void Part(string name, int x, int y, int w, int h, Action<FigurePen> paint)
        {
            var part = new PixelCanvas(w, h);
            paint(new FigurePen(part, 0, 0));
            Blit(page, part, x, y);
            regions.Add((name, x, y, w, h));
        }

        Part("head", 0, 0, 104, 112, p => HeroParts.Head(p, look));
        for (var set = 1; set <= sets; set++)
        {
            // Without a paletteOf the null-conditional call yields null, and the hero's own
            // palette for the set is used.
            var colours = paletteOf?.Invoke(set) ?? FigurePalette.ForSet(look, set);
            // With a paletteOf, set 1 keeps the plain ornaments and every later set gets those of
            // set 3, so set 2 already shows the chest gem and the sash of set 4 does not appear.
            // Without one, the ornaments follow the set number.
            var s = paletteOf is null ? set : set == 1 ? 1 : 3;
            // The column is not reduced by one as for the other parts, because the head takes the
            // first 104 texels of this row. Set 4 ends at x 520.
            Part($"hat_{set}", 104 * set, 0, 104, 112, p => HeroParts.Headgear(p, look, colours));
            Part($"torso_{set}", 80 * (set - 1), 112, 80, 96, p => HeroParts.Torso(p, look, colours, s));
            // Arms start where a fourth torso ends, at x 320, and a fourth arm ends at x 448,
            // where the leg begins.
            Part($"arm_{set}", 320 + (32 * (set - 1)), 112, 32, 64, p => HeroParts.Arm(p, look, colours, s));
            Part($"weapon_{set}", 64 * (set - 1), 208, 64, 192, p => HeroParts.Weapon(p, look.Weapon, colours));
        }

        Part("leg", 448, 112, 40, 60, p => HeroParts.Leg(p, look));
        Part("shadow", 320, 180, 100, 24, HeroParts.Shadow);
        Part("glow", 448, 176, 64, 64, p => HeroParts.Glow(p.Canvas));
        // Shows the hero in the colours of set 1 from its own look, even when paletteOf supplies
        // the other parts.
        Part("portrait", 256, 208, 128, 128, p => HeroParts.Portrait(p, look, FigurePalette.ForSet(look, 1)));
        if (look.Dragon)
        {
            // The dragon's place starts where the portrait ends at x 384 and the glow ends at y
            // 240. It stays empty for heroes without a mount, which also get no region for it.
            Part("dragon", 384, 240, 160, 120, p => DragonMount.Paint(p.At(2, 4, 0.93f), look));
        }
        return (page, regions);
    }

    /// <summary>
    /// Lays a part on the page with its top left corner at (x, y), blending texel by texel so that
    /// soft edges keep their partial opacity.
    /// </summary>
    public static void Blit(PixelCanvas page, PixelCanvas part, int x, int y)
    {
        for (var py = 0; py < part.Height; py++)
        {
            for (var px = 0; px < part.Width; px++)
            {
                var c = part[px, py];
                // Fully transparent texels are skipped and leave the page as it was.
                if (c.W > 0f)
                {
                    page.Blend(x + px, y + py, c);
                }
            }
        }
    }
}
