/*
 * Tests what surrounds a unit's death and drawing: the slowed death zoom, the check that a whole
 * group is dead, and the depth taken from height. Each test builds its scene objects by hand,
 * triggers them through health, messages or a frame, and reads the result. The zoom changes the
 * global time scale, so Dispose sets it back to 1 even when a test stops halfway.
 */
using Engine;
using Framework;
using Framework.Character;
using Framework.Cinematic;
using Framework.Util;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Units;

public sealed class PresentationTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.05f);

    public PresentationTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    [Fact]
    public void Two_deaths_in_one_frame_play_one_slowed_zoom_that_ends_back_at_full_speed()
    {
        var scene = new SceneObject("Cinematic");
        // Inactive until the camera fields and the time scale are set, so the component does not
        // go live half configured.
        scene.SetActive(false);
        var cam = new SceneObject("CineCam").AddComponent<Camera>();
        var cinematic = scene.AddComponent<Cinematic>();
        cinematic._cinematicCam = cam;
        cinematic._cineCamTrans = cam.Transform;
        cinematic._timescale = 0.2f;
        scene.SetActive(true);
        var a = UnitFixture.Unit("a", extra: o => o.AddComponent<CinematicDeath>()._duration = 2f);
        var b = UnitFixture.Unit("b", extra: o => o.AddComponent<CinematicDeath>()._duration = 2f);
        a.Transform.Position = new System.Numerics.Vector3(4f, 1f, 0f);
        _host.Step();
        Assert.False(cam.Enabled);

        // Both units reach zero with no step between them, which puts the deaths in the same
        // frame.
        a.Health!.CurrentHealth = 0f;
        b.Health!.CurrentHealth = 0f;

        Assert.True(cinematic.IsRunning);
        Assert.True(cam.Enabled);
        // The camera goes to the first unit to die, which stands at (4, 1), and sits one unit
        // above it. The second death does not move it.
        Assert.Equal(4f, cam.Transform.Position.X);
        Assert.Equal(2f, cam.Transform.Position.Y);
        Assert.Equal(0.2f, Time.TimeScale, 3);
        _host.RunUntil(() => !cinematic.IsRunning, 30f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(3f, cam.OrthographicSize, 3);
        Assert.False(cam.Enabled);
    }

    [Fact]
    public void All_dead_fires_once_only_after_the_last_listed_unit_dies()
    {
        var a = UnitFixture.Unit("a");
        var b = UnitFixture.Unit("b");
        var check = new SceneObject("Check").AddComponent<CheckAllActorDie>();
        check._actors = [a, b];
        var fired = 0;
        check.OnAllDie += () => fired++;

        a.Die = true;
        // The announcement makes the check look at its list again; b is still alive, so nothing
        // fires.
        Messages.EndDeathAnimation.Broadcast(a.SceneObject.InstanceId);
        Assert.Equal(0, fired);
        // b never has Die set: a destroyed unit counts as dead too. The step lets the destruction
        // take effect before the next announcement.
        EngineObject.Destroy(b.SceneObject);
        _host.Step();
        Messages.EndDeathAnimation.Broadcast(0);
        // The second announcement finds the same dead group and must not fire again.
        Messages.EndDeathAnimation.Broadcast(0);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Depth_follows_height_minus_the_offset_and_the_parent_when_followed()
    {
        new SceneObject("Sorting").AddComponent<SortingLayerUpdater>();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new System.Numerics.Vector3(0f, -1f, 0f);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new System.Numerics.Vector3(0f, 3f, 0f);
        var sorting = child.AddComponent<AutoSortingLayer>();
        sorting.OffsetZ = 0.5f;

        _host.Step();
        // The child's world height is -1 + 3 = 2, and 2 - 0.5 gives 1.5.
        Assert.Equal(1.5f, child.Transform.Position.Z, 4);
        sorting.Follow();
        _host.Step();
        // Following uses the parent's height instead: -1 - 0.5 = -1.5.
        Assert.Equal(-1.5f, child.Transform.Position.Z, 4);
    }
}
