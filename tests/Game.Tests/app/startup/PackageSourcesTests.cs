/*
 * Checks the contents of the packages without a server or a running scene. Pack builds a package
 * in memory from its source folder, and the tests look up entries with the PackageAssets loaders.
 * What must be present comes from the game's own lists (StartupArt, SkeletonLibrary, the sound
 * sheet), so a name added there without its file fails here.
 */
using Engine.Packages;
using Engine.Platform;
using Engine.Serialization;

namespace GameTests.App.Startup;

/// <summary>The four packages as the build packs them hold everything the start-up reads from them.</summary>
public sealed class PackageSourcesTests
{
    // An earlier test's mounted package would answer for the shipped pictures.
    public PackageSourcesTests() => GameState.Reset();

    /// <summary>
    /// Packs the whole folder anew on each call, so a test keeps the result instead of calling this
    /// in a loop.
    /// </summary>
    private static AssetPackage Pack(string name) =>
        AssetPackage.Open(name, PackageBuilder.BuildFromFolder(ContentFolder.Combine("packages", name)));

    [Fact]
    public void The_interface_package_holds_every_start_up_picture_but_the_first_screens_own()
    {
        var ui = Pack("ui");
        // Evaluated lazily inside Assert.Empty, which then lists the missing names on failure.
        var missing = StartupArt.Names.Where(n => n != "bg_first" && PackageAssets.LoadTexture(ui, StartupLook.PackageFolder + n) is null);
        Assert.Empty(missing);
    }

    [Fact]
    public void The_first_screens_read_their_pictures_from_the_shipped_files_which_match_the_package()
    {
        var ui = Pack("ui");
        foreach (var name in StartupArt.Names)
        {
            var shipped = File.ReadAllBytes(ContentFolder.Combine(StartupLook.ShippedFolder, name + ".png"));
            // Compares file bytes, not pixels: a picture saved again in only one of the two places
            // fails even if it looks the same.
            Assert.Equal(shipped, StartupLook.Sprite(name).Texture.PngBytes);
            if (name != "bg_first")
            {
                Assert.Equal(shipped, ui.ReadBytes(StartupLook.PackageFolder + name + ".png"));
            }
        }

        Assert.Equal((StartupArt.ScreenWidth, StartupArt.ScreenHeight), Engine.Texture.ReadPngSize(StartupLook.Sprite("bg_first").Texture.PngBytes));
    }

    /// <summary>
    /// Gives every listed skeleton a row of its own, paired with the package that must hold it.
    /// </summary>
    public static TheoryData<string, string> Skeletons()
    {
        var data = new TheoryData<string, string>();
        foreach (var name in SkeletonLibrary.ConvertNames.Concat(SkeletonLibrary.BundleNames))
        {
            data.Add("_player", name);
        }

        foreach (var name in SkeletonLibrary.MapNames)
        {
            data.Add("ui", name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Skeletons))]
    public void Every_skeleton_the_start_up_rebinds_has_its_atlas_pages_and_text(string package, string key)
    {
        // "worldmap3_SkeletonData" gives "worldmap3", so the atlas is "worldmap3_Atlas" and the
        // text "worldmap3". A key without an underscore would throw here.
        var prefix = key[..key.IndexOf('_')];
        var pack = Pack(package);
        var atlas = PackageAssets.LoadAtlas(pack, prefix + "_Atlas");
        Assert.True(atlas is { Pages.Count: > 0 }, $"{package} lacks {prefix}_Atlas or its pages");
        Assert.NotNull(PackageAssets.LoadText(pack, prefix));
    }

    [Fact]
    public void The_sounds_package_describes_groups_whose_clips_are_all_there()
    {
        var sounds = Pack("_sounds");
        var sheet = Json.FromJson<SoundGroupSheet>(PackageAssets.LoadText(sounds, SoundGroupSheet.AssetName)!.Text);
        var clips = sheet.groups.SelectMany(g => g.variations).Concat(sheet.playlists.SelectMany(p => p.songs)).ToArray();

        Assert.All(clips, c => Assert.NotNull(PackageAssets.LoadClip(sounds, c.file)));
        var uisfx = sheet.groups.Single(g => g.name == "UISFX").variations.Select(v => v.name);
        // The first set is the one that must contain the other: the six names are required, and
        // further sounds are allowed.
        Assert.Subset(uisfx.ToHashSet(), new HashSet<string> { "openDialog", "closeDialog", "openPaperScroll", "closePaperScroll", "enhanceSuccess", "coinChange" });
        Assert.Contains(sheet.groups, g => g.name == "GamePlaySFX");
        Assert.Contains(sheet.groups, g => g.name == "CharacterSound");
        // Order counts here: these three must come first, and more playlists may follow.
        Assert.Equal(["Menu", "SelectMap", "GamePlay"], sheet.playlists.Select(p => p.name).Take(3));

        // Every campaign stage's battle song is in some playlist.
        var songs = sheet.playlists.SelectMany(p => p.songs).Select(c => c.name).ToHashSet();
        // Stages run from 0 to 83 and are matched by song name, not by clip file.
        Assert.All(Enumerable.Range(0, 84), stage => Assert.Contains(UIGamePlayTest.MusicOf(stage), songs));
    }
}
