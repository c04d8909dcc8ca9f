/*
 * Checks that AnimHeroPicked plays the next of three attacks on each tap and returns to the idle
 * loop when one finishes. Hero builds a figure with its driver, and Playing reads the name of the
 * animation on track 0. Time moves through the host in frames of 0.02 seconds, or straight through
 * AnimationState.Update in the last test.
 */
using Engine;
using Engine.Animation;
using GameTests.Battle.Behaviours;

public class AnimHeroPickedTests
{
    /// <summary>
    /// The view is initialised before the driver is added, and the hero id is set before
    /// ListenEvent. The figure has both skill1 and skill1b, so which one plays depends on the id
    /// alone.
    /// </summary>
    private static (AnimHeroPicked Driver, SkeletonAnimation View) Hero(int id)
    {
        var o = new SceneObject("Hero");
        var view = o.AddComponent<SkeletonAnimation>();
        view.SkeletonDataAsset = BehaviourUnits.Figure("idle", "lvup", "skill1", "skill1b", "skill2", "skill3");
        view.Initialize(overwrite: true);
        var driver = o.AddComponent<AnimHeroPicked>();
        driver.idHr = id;
        driver.ListenEvent();
        return (driver, view);
    }

    private static string Playing(SkeletonAnimation view) => view.AnimationState!.GetCurrent(0)!.Animation.Name;

    [Theory]
    [InlineData(0, "skill1")]
    [InlineData(6, "skill1b")]
    public void Taps_cycle_the_three_attacks_and_each_falls_back_to_the_idle_loop(int hero, string first)
    {
        using var host = new HeadlessHost(0.02f);
        var (driver, view) = Hero(hero);
        Assert.Equal(("idle", true), (Playing(view), view.AnimationState!.GetCurrent(0)!.Loop));

        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            driver.SetAnimation();
            seen.Add(Playing(view));
            // 0.4 seconds outlast an attack of this figure, so the next tap starts from idle.
            host.RunFor(0.4f);
            Assert.Equal("idle", Playing(view));
        }

        // The fourth tap wraps round to the first attack, which is skill1b for hero 6.
        Assert.Equal([first, "skill2", "skill3", first], seen);
    }

    [Fact]
    public void Asking_for_the_animation_already_playing_does_not_restart_it_and_level_up_plays_once()
    {
        using var host = new HeadlessHost(0.02f);
        var (driver, view) = Hero(1);
        var idle = view.AnimationState!.GetCurrent(0);
        host.RunFor(0.1f);

        driver.SetAnim("idle", true);
        // The same track entry means that the loop was left running and not started anew.
        Assert.Same(idle, view.AnimationState.GetCurrent(0));

        driver.SetAnimWin();
        Assert.Equal(("lvup", false), (Playing(view), view.AnimationState.GetCurrent(0)!.Loop));
        host.RunFor(0.4f);
        Assert.Equal("idle", Playing(view));
    }

    [Fact]
    public void A_disabled_view_stops_falling_back_to_idle()
    {
        using var host = new HeadlessHost(0.02f);
        var (driver, view) = Hero(1);
        driver.Enabled = false;
        driver.SetAnim("skill2", false);
        // Advances the animation directly, for the same 0.4 seconds that bring an enabled driver
        // back to idle.
        view.AnimationState!.Update(0.4f);

        Assert.Equal("skill2", Playing(view));
    }
}
