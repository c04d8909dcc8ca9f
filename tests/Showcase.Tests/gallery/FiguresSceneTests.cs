/*
 * Loads the figure gallery scene in a headless host and pages through it, checking that each
 * skeleton was built and has an animation on track 0. The figures are collected once, inactive
 * ones included, and the same array is checked again after the paging.
 */
using Engine;
using Engine.Animation;

namespace ShowcaseTests.Gallery;

public sealed class FiguresSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_gallery_builds_every_figure_from_the_packages_and_plays_them_without_errors()
    {
        SceneManager.Register(FiguresScene.SceneName, FiguresScene.Build);
        // Capture starts before the load, so errors logged while the scene is built count too.
        using var log = Log.CaptureLines();
        _host.LoadScene(FiguresScene.SceneName);
        _host.RunFor(3f);

        var figures = SceneObject.FindObjectsOfType<SkeletonAnimation>(includeInactive: true);
        Assert.True(figures.Length >= 18 + 37 + 7 + 9, $"only {figures.Length} figures were built");
        // ToList fixes the first page's figures now; a lazy query would be evaluated again on each
        // use.
        var heroes = figures.Where(f => f.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(18, heroes.Count);
        Assert.Contains(heroes, h => h.AnimationState!.GetCurrent(0)!.Animation.Name != "idle");

        // Each page's figures wake when it is shown.
        var next = Assert.Single(SceneObject.FindObjectsOfType<Engine.UI.Button>());
        for (var page = 0; page < 2; page++)
        {
            next.OnClick.Invoke();
            _host.RunFor(0.5f);
        }

        Assert.All(figures, f => Assert.True(f.IsValid, $"{f.SceneObject.Name} has no skeleton"));
        Assert.All(figures, f => Assert.NotNull(f.AnimationState!.GetCurrent(0)));
        Assert.Empty(log.Errors);
    }
}
