/*
 * Plays the wall transition in a headless host and checks wall positions, timing and the scene it
 * leads to. Types 0 and 2 close the walls and then load a map, while type 1 opens them and removes
 * itself. If the map isn't registered, the closed walls open again with a notice. The tests start
 * from a bare Menu scene, so a changed scene name shows that a load took place.
 */
using Engine;

namespace GameTests.App.Loading;

public sealed class LoadingFlashControllerTests : IDisposable
{
    private readonly HeadlessHost _host;

    public LoadingFlashControllerTests()
    {
        GameState.Reset();
        _host = new HeadlessHost();
        StartupScenes.RegisterTemplates();
        SceneManager.Register("Menu", scene => _ = new SceneObject("MenuRoot"));
        SceneManager.Register("SelectMap", scene => _ = new SceneObject("MapRoot"));
        SceneManager.Register("MapExtension", scene => _ = new SceneObject("ExtensionRoot"));
        _host.LoadScene("Menu");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Type 0 keeps the picked stage, which is 5 beforehand, while type 2 sets it to -1.
    /// </summary>
    [Theory]
    [InlineData(0, "SelectMap", 5)]
    [InlineData(2, "MapExtension", -1)]
    public void A_closing_transition_shuts_the_walls_then_loads_its_map(int type, string map, int pickedStage)
    {
        GameManager.indexPickStage = 5;
        var flash = Templates.Instantiate(LoadingFlashController.TemplatePath)!.GetComponent<LoadingFlashController>()!;
        flash.type = type;

        // The run stops between two events: by 0.45 seconds the walls have met at X = 0, but Menu
        // is still active. The next 0.1 seconds must bring the load, so changes to the timing have
        // to keep this order.
        _host.RunFor(0.45f);
        Assert.All(flash.Wall, w => Assert.Equal(0f, w.LocalPosition.X, 0.01f));
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);

        _host.RunFor(0.1f);
        Assert.Equal(map, SceneManager.ActiveScene.Name);
        Assert.Equal(pickedStage, GameManager.indexPickStage);
    }

    [Fact]
    public void An_opening_transition_slides_its_walls_out_and_removes_itself_without_loading()
    {
        var flash = LoadingFlashController.Build(1).GetComponent<LoadingFlashController>()!;
        // Copied to an array so that the walls can still be read once the transition has removed
        // itself.
        var walls = flash.Wall.ToArray();

        _host.RunFor(0.6f);

        Expect.False(EngineObject.IsAlive(flash));
        Assert.Equal(LoadingFlashController.OpenOffset, walls[0].LocalPosition.X, 0.01f);
        Assert.Equal(-LoadingFlashController.OpenOffset, walls[1].LocalPosition.X, 0.01f);
        // The extra second would expose a load that comes late, after the transition has gone.
        _host.RunFor(1f);
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Walls_closed_over_a_map_this_build_lacks_open_again_with_a_notice()
    {
        Templates.Register(GameManager.NotificeToastTemplate, NotificeController.BuildToastTemplate);
        // Drops the maps that the constructor registered, so SelectMap is now unknown. Menu goes
        // with them and has to be registered and loaded again.
        SceneManager.Clear();
        SceneManager.Register("Menu", _ => new SceneObject("MenuRoot"));
        _host.LoadScene("Menu");
        using var log = Log.CaptureLines();
        var flash = Templates.Instantiate(LoadingFlashController.TemplatePath)!.GetComponent<LoadingFlashController>()!;
        var walls = flash.Wall.ToArray();

        // This is just past the moment when a closing transition would load its map. The second
        // run below leaves time for the walls to slide back out.
        _host.RunFor(0.55f);
        Assert.True(flash.Reopened);
        Assert.NotNull(SceneObject.FindObjectOfType<NotificeController>());
        _host.RunFor(0.6f);

        Assert.False(EngineObject.IsAlive(flash), "the transition is gone");
        Assert.Equal(LoadingFlashController.OpenOffset, walls[0].LocalPosition.X, 0.01f);
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
        Assert.Empty(log.Errors);
    }
}
