/*
 * Runs the dead city scene on a headless host and checks its clock, spawning and the ways a battle
 * can end. Open sets the global team and difficulty, loads the scene and returns its driver;
 * Cleared waits for the result screen. Tests move the driver's clock directly to reach late
 * moments, then end the battle by time, tower, team or retreat. The first end decides the outcome,
 * and the screen follows after a delay.
 */
using Engine;
using Framework.Character;
using GameTests;
using Pellcrest.EventSystem;

/// <summary>
/// The dead city driver on the shipped tables and templates, seeded: the team's marks, the clock
/// that waits for ready-go, the gate batches and the one elite, and the three ends (time, the tower,
/// the team) handing the outcome and the whole seconds left to the result screen once.
/// </summary>
public sealed class DeadCityDriverTests
{
    /// <summary>
    /// Sets the global state before the scene loads, with the team padded by -1 to four slots. A
    /// team may itself contain -1 for an empty slot, so those entries are skipped when levels are
    /// set, since -1 is no hero to index. Difficulties 0, 1 and 2 give the tower 4500, 12000 and
    /// 25000 health in the tests below.
    /// </summary>
    private static DeadCityGamePlay Open(CampaignBattleWorld w, int difficulty, params int[] team)
    {
        GameManager.heroesBattle = [.. team, .. Enumerable.Repeat(-1, 4 - team.Length)];
        foreach (var id in team.Where(id => id >= 0))
        {
            GameManager.levelHero[id] = 30;
        }

        GameManager.key_EasyHardHelllOtherMode = difficulty;
        GameManager.isAuto = GameManager.isAutoSkill = true;
        w.Host.LoadScene(DeadCityGamePlay.SceneName);
        w.Host.Step();
        return SceneObject.Find(DeadCityGamePlay.SceneName)!.GetComponent<DeadCityGamePlay>()!;
    }

    /// <summary>
    /// Returns as soon as the screen exists. The limit, added to the time a test has already run,
    /// gives the latest moment the screen may appear.
    /// </summary>
    private static SystemClearDeadCity Cleared(CampaignBattleWorld w, DeadCityGamePlay driver, float within)
    {
        w.Host.RunUntil(() => driver.ClearScreen is not null, within);
        return driver.ClearScreen!;
    }

    [Fact]
    public void A_seeded_battle_sends_gate_batches_and_one_elite_and_wins_by_time_with_zero_left()
    {
        using var w = new CampaignBattleWorld();
        var driver = Open(w, 0, 0, -1, 2);
        var spawner = driver._SpawnEnemy!;

        // An empty middle slot packs the heroes; their bars are those of team slots 0 and 2.
        var marks = driver._allheroes.Where(h => h is not null).Select(h => (h!.CachedTransform.Position.X, h.CachedTransform.Position.Y)).ToArray();
        Assert.Equal([(0f, -1.25f), (-1f, -2.45f)], marks);
        // Hero 2 sits at index 1 of the driver's list although its team slot is 2, so an index in
        // that list is not a team slot.
        Assert.Equal((2, 0, 2), (driver.maxHeroesBattle, driver._allheroes[0]!.Id, driver._allheroes[1]!.Id));
        Assert.Null(driver._allheroes[2]);
        Assert.Equal(4500f, driver.tower!.Health!.MaxHealth);
        Assert.Equal(DeadCityGamePlay.HeroBound, driver._allheroes[1]!.MovementEngine.MovementBound);

        // The clock waits for ready-go; the first batch comes 2.5 s after it began.
        w.Host.RunFor(1.9f);
        Assert.Equal(120f, driver.curTimeBattle);
        w.Host.RunFor(0.7f);
        Assert.Empty(GameManager.AllEnemies);
        w.Host.RunFor(1.8f);
        Assert.Equal(8, GameManager.AllEnemies.Count);
        // The eight monsters of the batch share two different gates.
        Assert.Equal(2, spawner.ListDir.Distinct().Count());
        Assert.All(GameManager.AllEnemies, e => Assert.Equal(1, e.GetComponent<Actor>()!.TeamId));
        Assert.Equal(1, spawner.Batches);

        // The next batch draws its gates afresh, 20 s after the first.
        w.Host.RunFor(20f);
        Assert.Equal(2, spawner.Batches);
        Assert.False(driver.isWinLose);

        // Puts the clock just above 40 seconds, so half a second of play takes it below that mark
        // without playing the minute before.
        driver.curTimeBattle = 40.05f;
        w.Host.RunFor(0.5f);
        Assert.True(driver.isInstanceElite);
        var elites = GameManager.AllEnemies.Count(e => e.GetComponent<Actor>()!.Id >= 100);
        // Another half second shows that the elite comes once and not again on later steps.
        w.Host.RunFor(0.5f);
        Assert.Equal(1, elites);
        Assert.Equal(elites, GameManager.AllEnemies.Count(e => e.GetComponent<Actor>()!.Id >= 100));

        driver.curTimeBattle = 0.3f;
        w.Host.RunUntil(() => driver.isWinLose, 1f);
        Assert.True(driver.isWin);
        Assert.True(spawner.isStopGame);
        // Heroes still alive are marked as winners; dead ones and empty slots are left out of the
        // check.
        Assert.All(driver._allheroes.Where(h => h is { Die: false }), h => Assert.True(h!.Win));

        // The tower falling and a retreat in the delay leave it a win.
        Messages.HealthZero.Broadcast(driver.tower.SceneObject.InstanceId);
        driver.Lose(1f);
        // The retreat asked for a 1 second delay, so no screen after 1.9 seconds shows that it was
        // ignored. The win's own screen follows by 2.2 seconds.
        w.Host.RunFor(1.9f);
        Assert.Null(driver.ClearScreen);
        var screen = Cleared(w, driver, 0.3f);
        Assert.Equal((true, 0), (screen.isWin, screen._time));
        w.Host.Step();
        // The screen holds the seconds left but shows the time used: 120 - 0 is 120 seconds, or
        // 02:00. The text is read one step after the screen appears.
        Assert.Equal("02:00", screen.textTime!.Text);
        Assert.Single(driver.pointMid!.GetComponentsInChildren<SystemClearDeadCity>());
    }

    [Fact]
    public void The_tower_falling_loses_after_4_seconds_and_other_units_health_ending_is_ignored()
    {
        using var w = new CampaignBattleWorld();
        var driver = Open(w, 1, 0);
        Assert.Equal(12000f, driver.tower!.Health!.MaxHealth);
        w.Host.RunFor(2.5f);

        // Health messages carry only an instance id, so the driver has to tell the tower from a
        // hero or an unknown id such as -1.
        Messages.HealthZero.Broadcast(driver._allheroes[0]!.SceneObject.InstanceId);
        Messages.HealthZero.Broadcast(-1);
        Assert.False(driver.isWinLose);

        // A fraction is set on purpose: 37.6 must reach the screen as 37, and 120 - 37 = 83
        // seconds is shown as 01:23.
        driver.curTimeBattle = 37.6f;
        Messages.HealthZero.Broadcast(driver.tower.SceneObject.InstanceId);
        Assert.True(driver.isWinLose);
        Assert.False(driver.isWin);
        Assert.True(driver._SpawnEnemy!.isStopGame);
        Assert.False(driver._template!.btnSetting!.ActiveSelf);
        w.Host.RunFor(3.8f);
        Assert.Null(driver.ClearScreen);
        var screen = Cleared(w, driver, 0.5f);
        Assert.Equal((false, 37), (screen.isWin, screen._time));
        w.Host.Step();
        Assert.Equal("01:23", screen.textTime!.Text);
    }

    [Fact]
    public void Each_heros_death_passes_control_on_and_the_last_one_loses_with_the_camera_on_the_spawner()
    {
        using var w = new CampaignBattleWorld();
        var driver = Open(w, 0, 0, 1);
        w.Host.RunFor(2.2f);
        var main = driver._PlayerMain!;
        main.Health!.CurrentHealth = 0f;
        // The battle must go on with the second hero in control; only the death of the last one
        // ends it.
        w.Host.RunUntil(() => main.Die && driver._PlayerMain != main, 5f);
        Assert.Same(driver._allheroes[1], driver._PlayerMain);
        Assert.False(driver.isWinLose);

        driver._allheroes[1]!.Health!.CurrentHealth = 0f;
        w.Host.RunUntil(() => driver.isWinLose, 5f);
        Assert.Empty(GameManager.AllHeroes);
        // Single also checks that no fallen hero is left among the camera's targets.
        Assert.Same(driver._SpawnEnemy!.Transform, Assert.Single(driver._cam1!.CameraTargets).TargetTransform);
        var ended = driver.curTimeBattle;
        w.Host.RunFor(3.8f);
        Assert.Null(driver.ClearScreen);
        // Tuple elements are evaluated from left to right, so Cleared has already waited for the
        // screen when the second element reads it.
        Assert.Equal((false, (int)ended), (Cleared(w, driver, 0.4f).isWin, driver.ClearScreen!._time));
    }

    [Fact]
    public void A_retreat_during_ready_go_loses_with_the_full_time_left()
    {
        using var w = new CampaignBattleWorld();
        var driver = Open(w, 2, 0);
        Assert.Equal(25000f, driver.tower!.Health!.MaxHealth);
        driver.Lose(1f);
        // A hero's death reported after the retreat must not disturb the result. The clock has not
        // started yet, so the full 120 seconds are handed over.
        EventManager.TriggerEvent(UIGamePlayTest.HeroKiller, driver._allheroes[0]!, 1f);
        var screen = Cleared(w, driver, 1.2f);
        Assert.Equal((false, 120), (screen.isWin, screen._time));
    }
}
