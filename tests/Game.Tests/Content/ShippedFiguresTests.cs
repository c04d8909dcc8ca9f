/*
 * Pairs each shipped skeleton JSON with its atlas and page images on disk and checks what came
 * out. Read does the pairing for every test that needs a skeleton, while AllFigures searches the
 * packages for atlases so that each figure becomes its own test case. The hero and monster tests
 * gather all problems before failing, and the pet test stops at its first. The atlas test at the
 * end bypasses Read and compares the raw page pixels with the region rectangles.
 */
using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.Platform;

namespace GameTests.Content;

/// <summary>
/// Reads every shipped skeleton text with its atlas, as the packages bring them, and checks that
/// each hero, monster, boss and pet has the skins and animations the battle and the screens play.
/// </summary>
public sealed class ShippedFiguresTests
{
    private static readonly string[] HeroAnimations =
        ["idle", "run", "attack", "attack1", "attack2", "attack3", "skill1", "skill2", "skill3", "dash", "hit1", "hit2", "die", "victory", "lvup", "normal", "move"];

    /// <summary>
    /// Hero ids that must have a fourth skin set; every other hero must have exactly three. Only
    /// membership counts here, not order.
    /// </summary>
    private static readonly int[] HeroesWithSpecialSkin = [0, 1, 3, 5, 9, 4, 8];

    /// <summary>
    /// Compared with file names without their extension, exactly and case-sensitively.
    /// </summary>
    private static readonly string[] Bosses = ["Boss_AnhSang", "Boss_RungRam", "Boss_DamLay", "Boss_Bang", "Boss_SaMac", "Boss_Volcano", "Boss_Tensi"];

    private static string Packages => ContentFolder.Combine("packages");

    /// <summary>
    /// The path is relative to the package, uses '/' and has no extension: "Pets/x" stands for
    /// Pets/x.json and Pets/x_Atlas.atlas side by side. A missing file throws and fails the calling
    /// test.
    /// </summary>
    private static SkeletonData Read(string package, string path)
    {
        var folder = Path.Combine(Packages, package);
        var atlasPath = Path.Combine(folder, path + "_Atlas.atlas");
        var atlasText = new TextAsset(Path.GetFileName(path) + "_Atlas", File.ReadAllBytes(atlasPath));
        // Only lines starting with the word "page" and a file name yield a texture, in the order
        // of the text. The image is looked up in the atlas's own folder, not in the package root.
        var pages = atlasText.Text.Split('\n')
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(w => w is ["page", _, ..])
            .Select(w => Texture.FromPng(w[1], File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(atlasPath)!, w[1]))))
            .ToList();
        var atlas = new AtlasAsset(atlasText.Name, atlasText, pages);
        return SkeletonJson.Read(path, File.ReadAllBytes(Path.Combine(folder, path + ".json")), atlas);
    }

    public static TheoryData<string, string> AllFigures()
    {
        var data = new TheoryData<string, string>();
        foreach (var package in Directory.EnumerateDirectories(Packages))
        {
            foreach (var atlas in Directory.EnumerateFiles(package, "*_Atlas.atlas", SearchOption.AllDirectories))
            {
                // Separators become '/' so that case names are the same on each platform; the next
                // line cuts the atlas suffix off, leaving the form Read expects.
                var relative = Path.GetRelativePath(package, atlas).Replace(Path.DirectorySeparatorChar, '/');
                data.Add(Path.GetFileName(package), relative[..^"_Atlas.atlas".Length]);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllFigures))]
    public void Every_shipped_skeleton_reads_with_its_atlas(string package, string path)
    {
        var data = Read(package, path);
        // The main check is that Read did not throw. Other tests here read Bones[0], which needs
        // at least one bone.
        Assert.NotEmpty(data.Bones);
    }

    [Fact]
    public void Every_hero_has_its_skins_and_the_animations_the_battle_and_screens_play()
    {
        // A hero's id is its position in the two lists joined, ConvertNames first. The figure's
        // file name is the part before the first underscore, so each name must contain one;
        // without it the slice would throw.
        var prefixes = SkeletonLibrary.ConvertNames.Concat(SkeletonLibrary.BundleNames).Select(n => n[..n.IndexOf('_', StringComparison.Ordinal)]).ToList();
        Assert.Equal(18, prefixes.Count);
        var problems = new List<string>();
        for (var id = 0; id < prefixes.Count; id++)
        {
            var data = Read("_player", prefixes[id]);
            var skins = HeroesWithSpecialSkin.Contains(id) ? 4 : 3;
            for (var set = 1; set <= 4; set++)
            {
                // Checks both directions. Hero 1 needs sets 1-4; hero 2 needs sets 1-3 and is also
                // reported if "set 4" exists.
                if ((data.FindSkin($"set {set}") is not null) != (set <= skins))
                {
                    problems.Add($"hero {id} ({prefixes[id]}): skin \"set {set}\" {(set <= skins ? "missing" : "should not be there")}");
                }
            }

            problems.AddRange(HeroAnimations.Where(a => data.FindAnimation(a) is null).Select(a => $"hero {id} ({prefixes[id]}): no animation \"{a}\""));
            // "rage" is looked up among the animation sets, not the animations, so an animation of
            // that name would not satisfy it.
            if (data.FindEvent("attack") is null || !data.AnimationSets.ContainsKey("rage") || data.FindBone("Center") is null || data.FindBone("firepoint") is null)
            {
                problems.Add($"hero {id} ({prefixes[id]}): the \"attack\" event, the \"rage\" set or the Center and fire-point bones are missing");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_monster_of_the_roster_and_every_boss_has_a_figure_with_an_elite_skin()
    {
        var folder = Path.Combine(Packages, "bggp", "Monsters");
        var names = Directory.EnumerateFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().ToList();
        var problems = new List<string>();
        for (var id = 0; id <= 36; id++)
        {
            // Id 7 gives "monster_07_". Exactly one file may carry the prefix, so both a missing
            // figure and a second one for the same id are reported.
            var prefix = $"monster_{id:00}_";
            if (names.Count(n => n!.StartsWith(prefix, StringComparison.Ordinal)) != 1)
            {
                problems.Add($"monster {id}: expected one figure named {prefix}<stem>");
            }
        }

        problems.AddRange(Bosses.Where(b => !names.Contains(b)).Select(b => $"boss {b}: no figure"));
        // Covers every skeleton in the folder, including any outside the numbered roster and the
        // boss list.
        foreach (var name in names)
        {
            var data = Read("bggp", "Monsters/" + name);
            // The death animation is matched by substring, so any name containing "die" will do,
            // while "idle" and "attack" must match exactly.
            if (data.FindSkin("elite") is null || data.FindAnimation("idle") is null || data.FindAnimation("attack") is null || !data.Animations.Any(a => a.Name.Contains("die", StringComparison.Ordinal)))
            {
                problems.Add($"{name}: needs the \"elite\" skin and \"idle\", \"attack\" and a \"die\" animation");
            }

            // Decided by the file name and not by the Bosses list, so an additional "Boss_" figure
            // must meet the same rules. The size is the X scale of the root bone, at least 1.5.
            var boss = name.Contains("Boss_", StringComparison.Ordinal);
            if (boss && (!data.AnimationSets.ContainsKey("rage") || data.Bones[0].ScaleX < 1.5f))
            {
                problems.Add($"{name}: a boss is larger than its escorts and carries the \"rage\" set");
            }

            // True in both wrong cases: a boss that has "hit3", and an ordinary monster that lacks
            // it.
            if (boss == (data.FindAnimation("hit3") is not null))
            {
                problems.Add($"{name}: ordinary monsters can be knocked down (\"hit3\"), bosses cannot");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_nine_pets_are_small_and_idle_run_and_cheer()
    {
        var pets = Directory.EnumerateFiles(Path.Combine(Packages, "_player", "Pets"), "*.json").Select(Path.GetFileNameWithoutExtension).ToList();
        Assert.Equal(9, pets.Count);
        foreach (var pet in pets)
        {
            var data = Read("_player", "Pets/" + pet);
            Assert.True(data.FindAnimation("idle") is not null && data.FindAnimation("run") is not null && data.FindAnimation("victory") is not null, $"{pet} needs \"idle\", \"run\" and \"victory\"");
            Assert.True(data.Bones[0].ScaleX < 1f, $"{pet} should be small");
        }
    }

    /// <summary>
    /// Linear filtering at a region's edge reads one texel beyond it: that ring must hold no other region and
    /// repeat the region's own edge, or a neighbour's line shows (the wheel presenter's dashes came from the arm
    /// row under the headgear).
    /// </summary>
    [Fact]
    public void Every_shipped_atlas_region_is_ringed_by_its_own_edge_texels()
    {
        var problems = new List<string>();
        foreach (var atlasPath in Directory.EnumerateFiles(Packages, "*_Atlas.atlas", SearchOption.AllDirectories))
        {
            var name = Path.GetFileName(atlasPath);
            // A line has exactly six words, the last four being x, y, width and height. "region
            // head 10 20 30 40" covers columns 10-39 and rows 20-59; lines with another word count
            // are ignored.
            var regions = File.ReadAllLines(atlasPath).Select(l => l.Split(' ')).Where(w => w is ["region", _, _, _, _, _])
                .Select(w => (Name: w[1], X: int.Parse(w[2], CultureInfo.InvariantCulture), Y: int.Parse(w[3], CultureInfo.InvariantCulture), W: int.Parse(w[4], CultureInfo.InvariantCulture), H: int.Parse(w[5], CultureInfo.InvariantCulture)))
                .ToList();
            // Single throws unless the atlas has exactly one page line, so the regions below all
            // lie on that page.
            var page = File.ReadAllLines(atlasPath).Single(l => l.StartsWith("page ", StringComparison.Ordinal)).Split(' ')[1];
            var png = File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(atlasPath)!, page));
            var (width, height) = Texture.ReadPngSize(png);
            var pixels = PngPixels.DecodePremultiplied(png)!;
            // Reads a pixel's four bytes as one number, so a single comparison covers all
            // channels. On a page 64 wide, (3, 2) starts at byte (128 + 3) x 4 = 524. There is no
            // check against the page edge; the ring test below has to ensure that.
            uint At(int x, int y) => BitConverter.ToUInt32(pixels, ((y * width) + x) * 4);
            for (var i = 0; i < regions.Count; i++)
            {
                var a = regions[i];
                for (var j = i + 1; j < regions.Count; j++)
                {
                    var b = regions[j];
                    // Each Max is the gap along one axis, negative where the regions overlap. Two
                    // texels on either axis are enough, one for each region's ring: a region
                    // ending at column 30 accepts a neighbour from 32 on, but not 31.
                    if (Math.Max(b.X - (a.X + a.W), a.X - (b.X + b.W)) < 2 && Math.Max(b.Y - (a.Y + a.H), a.Y - (b.Y + b.H)) < 2)
                    {
                        problems.Add($"{name}: \"{a.Name}\" and \"{b.Name}\" lie closer than two texels");
                    }
                }

                // The ring takes one texel on each side, so column a.X + a.W must still be on the
                // page. Skipping the region keeps At from reading outside the pixels.
                if (a.X < 1 || a.Y < 1 || a.X + a.W >= width || a.Y + a.H >= height)
                {
                    problems.Add($"{name}: \"{a.Name}\" has no ring inside the page");
                    continue;
                }

                // Walks the rows above and below with their corners, then the columns left and
                // right, 14 texels for a 3 x 2 region. Clamping finds the nearest texel inside:
                // corner (-1, -1) must equal (0, 0), and (3, 1) must equal (2, 1).
                var ringDiffers = Enumerable.Range(-1, a.W + 2).SelectMany(dx => new[] { (dx, -1), (dx, a.H) })
                    .Concat(Enumerable.Range(0, a.H).SelectMany(dy => new[] { (-1, dy), (a.W, dy) }))
                    .Any(p => At(a.X + p.Item1, a.Y + p.Item2) != At(a.X + Math.Clamp(p.Item1, 0, a.W - 1), a.Y + Math.Clamp(p.Item2, 0, a.H - 1)));
                if (ringDiffers)
                {
                    problems.Add($"{name}: the ring around \"{a.Name}\" is not its own edge");
                }
            }
        }

        Assert.Empty(problems);
    }
}
