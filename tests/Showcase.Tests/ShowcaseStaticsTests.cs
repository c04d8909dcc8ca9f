using Showcase;

/// <summary>
/// The demo scenes keep no game state of their own: their statics are fixed tables and the
/// templates registered once at start. A new mutable static fails this test until it is listed here.
/// </summary>
public sealed class ShowcaseStaticsTests
{
    private static readonly string[] TablesAndSetUpOnce =
    [
        "FiguresScene.Animations", "FiguresScene.HeroNames", "FiguresScene.HeroPrefixes", "FiguresScene.Layers",
        "FiguresScene.PageTitles", "ProjectilesScene.Names",
        "Framework.Demo.DemoBattleScene.SpawnPoints", "Framework.DemoGameplay.HeroBaseValues",
        "Framework.Demo.TemplatesDemoDriver.Rounds",
        "Showcase.AppFramework.FrameworkDemo._loading", "Showcase.AppFramework.FrameworkDemo._fadeToBlack",
        "Showcase.AppFramework.FrameworkDemo._fadeFromBlack", "Showcase.AppFramework.FrameworkDemo.DialogData",
        "Showcase.Physics.GalleryDirector.Colors",
    ];

    [Fact]
    public void Every_mutable_static_of_the_showcase_is_listed_with_its_reason()
    {
        var listed = TablesAndSetUpOnce.ToHashSet(StringComparer.Ordinal);
        var found = MutableStatics.Of(typeof(ShowcaseScenes).Assembly).ToHashSet(StringComparer.Ordinal);
        Assert.True(found.IsSubsetOf(listed), "Mutable statics not listed: " + string.Join(", ", found.Except(listed).Order()));
        Assert.True(listed.IsSubsetOf(found), "Listed statics that are gone or no longer mutable: " + string.Join(", ", listed.Except(found).Order()));
    }
}
