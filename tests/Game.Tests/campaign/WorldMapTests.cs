/*
 * Checks what the world map does on arrival: which map it scrolls to, which maps can be tapped,
 * and how the unlock and name scroll animations follow each other. A test writes progress into
 * GameManager first, because the controller reads it while the scene loads, then calls Arrive and
 * moves time on with the host. Timed checks depend on the running total of seconds since arrival,
 * so changing one RunFor shifts the later ones in that test.
 */
using Engine;

public class WorldMapTests
{
    private static SelectMapController Arrive(HeadlessHost host)
    {
        SceneManager.LoadScene(SelectMapController.SceneName);
        host.Step();
        host.Step();
        // Single also fails the test when the scene holds no controller or more than one.
        return SceneObject.FindObjectsOfType<SelectMapController>().Single();
    }

    /// <summary>
    /// With pick -1 the progress chooses the map: 12 gives map 1, and 84 gives map 6. A pick of 5
    /// wins over the progress and gives map 0. Only the first row raises key_UnlockMap, from 1 to
    /// 2; the others have no new map to unlock on arrival.
    /// </summary>
    [Theory]
    [InlineData(12, 1, -1, 1, 0.18f, "idle", 2)]
    [InlineData(12, 1, 5, 0, 0.04f, "born", 1)]
    [InlineData(84, 7, -1, 6, 1.0f, "", 7)]
    public void Arrival_scrolls_to_the_picked_or_frontier_map_and_plays_its_unlock_once(int easy, int unlockMap, int pick, int map, float scroll, string animation, int unlockAfter)
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.key_stageEasy = easy;
        GameManager.key_UnlockMap = unlockMap;
        // With 1 the island unlock counts as already played; otherwise the row with progress 84,
        // being past stage 17, could scroll to the island instead.
        GameManager.key_mapExtension = 1;
        GameManager.indexPickStage = pick;

        var select = Arrive(host);

        Assert.Equal(map, select.arrivalMap);
        Assert.Equal(scroll, select.ScrollPosition, 3);
        Assert.Equal(animation, select.map[map]!.currentAnimation);
        Assert.Equal(unlockAfter, GameManager.key_UnlockMap);
        // By 2.5 seconds the arrival animation must be over and have handed control back: the map
        // takes taps and the scroll view moves.
        host.RunFor(2.5f);
        Expect.True(select.map[map]!.button!.Interactable);
        Expect.True(select.ScrollOpen);
    }

    [Fact]
    public void Maps_open_with_the_normal_progress_and_a_locked_map_takes_no_tap()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.key_stageEasy = 13;
        GameManager.key_UnlockMap = 2;
        GameManager.key_mapExtension = 1;

        var select = Arrive(host);
        host.RunFor(2f);

        // Progress 13 lies past map 0 and inside map 1, so those two open and map 2 stays locked.
        Expect.True(select.map[0]!.button!.Interactable && select.map[1]!.button!.Interactable);
        Expect.False(select.map[2]!.button!.Interactable);
    }

    [Fact]
    public void The_island_unlock_plays_on_the_first_visit_past_stage_17_in_place_of_the_scroll_to_the_frontier()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.key_stageEasy = 18;
        GameManager.key_UnlockMap = 2;

        var select = Arrive(host);

        // key_mapExtension is not set above, so the 1 read here was written by the visit itself.
        // An arrivalMap of -1 means no frontier map was chosen.
        Assert.Equal(1, GameManager.key_mapExtension);
        Assert.Equal(SelectMapController.valueScrollFreemanIsland, select.ScrollPosition, 3);
        Assert.Equal(-1, select.arrivalMap);
    }

    [Fact]
    public void A_tap_on_a_map_opens_its_stage_window_once_until_the_window_closes()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.key_mapExtension = 1;
        var select = Arrive(host);

        select.OnclickMap(0);
        // The second tap comes before any step, so the first must block it at once; a second
        // window would fail Single below.
        select.OnclickMap(0);
        host.Step();
        var window = Assert.Single(SceneObject.FindObjectsOfType<WindowStageController>());
        Assert.Equal(0, window.idMap);

        window.OnclickBack();
        host.Step();
        Expect.False(select.isClick);
    }

    [Fact]
    public void The_arrival_map_unrolls_its_name_scroll_shows_the_name_three_seconds_then_rolls_it_up()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.key_stageEasy = 5;
        GameManager.key_UnlockMap = 1;
        GameManager.key_mapExtension = 1;
        GameManager.indexPickStage = -1;

        var map = Arrive(host).map[0]!;
        Assert.Equal("born", map.currentAnimation);
        // Seconds since arrival: at 0.35 the scroll unrolls with the name hidden, at 0.95 the name
        // shows, at 4.05 it rolls up and the name goes, and at 4.55 the scroll object is switched
        // off.
        host.RunFor(0.35f);
        Assert.Equal("open", map.currentScroll);
        Expect.False(map.NameMapCuon!.ActiveSelf);
        host.RunFor(0.6f);
        Assert.Equal(("idle2", "idle"), (map.currentAnimation, map.currentScroll));
        Expect.True(map.NameMapCuon.ActiveSelf && map.skeletonCuon!.SceneObject.ActiveSelf);
        host.RunFor(3.1f);
        Assert.Equal("close", map.currentScroll);
        Expect.False(map.NameMapCuon.ActiveSelf);
        host.RunFor(0.5f);
        Expect.False(map.skeletonCuon!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_the_shipped_skeletons_an_unlocking_map_rises_above_the_others_and_its_end_opens_the_map_and_its_scroll()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        ShippedPackages.Mount(Path.Combine(AppContext.BaseDirectory, "packages"));
        try
        {
            GameManager.key_stageEasy = 12;
            GameManager.key_UnlockMap = 1;
            GameManager.key_mapExtension = 1;
            GameManager.indexPickStage = -1;

            var map = Arrive(host).map[1]!;
            Assert.NotNull(map.skeletonMap!.AnimationState);
            Assert.NotNull(map.skeletonCuon!.AnimationState);
            // The parent is kept before the unlock starts, because the map moves under pointTop
            // while it rises and must come back to this same parent.
            var column = map.Transform.Parent;
            host.RunFor(1.2f);
            Assert.Equal("unlock", map.currentAnimation);
            Assert.Same(map.pointTop, map.Transform.Parent);
            Expect.False(map.button!.Interactable);

            host.RunFor(1.2f);
            Assert.Same(column, map.Transform.Parent);
            Assert.Equal("idle2", map.currentAnimation);
            Expect.True(map.button.Interactable && map.NameMap!.ActiveSelf);
            Assert.Contains(map.currentScroll, new[] { "open", "idle" });
        }
        finally
        {
            // Mounted packages outlive the host, so they are cleared even when a check fails, or
            // later tests would load them.
            Resources.Clear();
        }
    }
}
