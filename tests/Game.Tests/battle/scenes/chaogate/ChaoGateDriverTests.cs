/*
 * Runs the survival scene on a headless host and checks its clock, its ends, the rune heal and the
 * damage numbers. Open sets the global team and auto flags, loads the scene and returns its
 * driver; Cleared later waits for the result screen and swaps its transport. Delays are pinned
 * from both sides: a run that must end with no screen yet, then a short wait in which it must
 * appear.
 */
using Engine;
using Framework.Character;
using GameTests;
using Pellcrest.EventSystem;

/// <summary>
/// The survival driver on the shipped tables and templates, seeded: the team's marks, the clock that
/// waits for ready-go and counts up, rounds survived on auto, and the two ends of a run (retreat and
/// the team's fall) handing the rounds and whole seconds to the result screen once.
/// </summary>
public sealed class ChaoGateDriverTests
{
    /// <summary>
    /// Writes the team before loading the scene, padded with -1 to four slots, so heroes 0 and 1
    /// give [0, 1, -1, -1]. The single step after loading comes before the driver is looked up and
    /// handed to the test.
    /// </summary>
    private static UIChaoGateController Open(CampaignBattleWorld w, params int[] team)
    {
        GameManager.heroesBattle = [.. team, .. Enumerable.Repeat(-1, 4 - team.Length)];
        foreach (var id in team)
        {
            GameManager.levelHero[id] = 30;
        }

        GameManager.isAuto = GameManager.isAutoSkill = true;
        w.Host.LoadScene(UIChaoGateController.SceneName);
        w.Host.Step();
        return SceneObject.Find(UIChaoGateController.SceneName)!.GetComponent<UIChaoGateController>()!;
    }

    // The screen asks the server at its start; a held transport keeps it from the network.
    private static SystemClearChaoGate Cleared(CampaignBattleWorld w, UIChaoGateController driver, float within)
    {
        // The transport can be replaced only once the screen exists, so this stops at the first
        // moment it does and swaps it before the host steps again.
        w.Host.RunUntil(() => driver.ClearScreen is not null, within);
        var screen = driver.ClearScreen!;
        screen.Server.Transport = new FakeModeTransport(_ => (null, "")) { Holding = true };
        return screen;
    }

    [Fact]
    public void A_seeded_team_survives_rounds_on_auto_and_a_retreat_hands_its_rounds_and_whole_seconds_over()
    {
        using var w = new CampaignBattleWorld();
        var driver = Open(w, 0, 1, 2);
        var marks = driver._allheroes.Select(h => (h!.CachedTransform.Position.X, h.CachedTransform.Position.Y)).ToArray();
        Assert.Equal([(0f, -1.25f), (-1f, -2.45f), (-1f, 0.05f)], marks);
        var spawner = driver._SpawnEnemy!;
        Assert.Equal(3, driver.maxHeroesBattle);

        w.Host.RunFor(1.9f);
        Assert.Equal(0f, driver.curTimeBattle);
        Assert.Empty(GameManager.AllEnemies);
        // 2.6 seconds have now passed and the clock shows 0.1 to 0.7, so it started between 1.9
        // and 2.5 seconds after opening.
        w.Host.RunFor(0.7f);
        Assert.InRange(driver.curTimeBattle, 0.1f, 0.7f);

        // Stopping on a lost run as well avoids waiting out the full 150 seconds; the next
        // assertion tells the two outcomes apart.
        w.Host.RunUntil(() => spawner.countWave >= 2 || driver.isWinLose, 150f);
        Assert.True(spawner.countWave >= 2, "a team of three level-30 heroes clears the first rounds");
        // The attack level starts at 20 and gains 3 per cleared round, so two rounds give 26.
        // Should a third round be cleared, 29 minus 3 gives 26 again.
        Assert.Equal(23 + 3, spawner.MonsterlevelAP - (spawner.countWave > 2 ? 3 * (spawner.countWave - 2) : 0));

        var rounds = spawner.countWave;
        driver.Lose(UIChaoGateController.RetreatDelay);
        // Read after the end and compared again once the screen is up, which shows that the clock
        // stands still during the delay.
        var seconds = driver.curTimeBattle;
        Expect.True(spawner.isStopGame, "the end stops the spawner");
        w.Host.RunFor(0.9f);
        Assert.Null(driver.ClearScreen);
        var screen = Cleared(w, driver, 0.3f);
        Assert.Equal(rounds, screen.numberRound);
        Assert.Equal((int)seconds, screen.Time);
        Assert.Same(driver, screen._UIGamePlay);
        Assert.Equal(seconds, driver.curTimeBattle);

        // A second end changes nothing.
        driver.Lose(0f);
        // Long enough for a second end with no delay to bring up another screen, which Single
        // would catch.
        w.Host.RunFor(0.5f);
        Assert.Single(driver.pointMid!.GetComponentsInChildren<SystemClearChaoGate>());
    }

    [Fact]
    public void The_team_falling_before_the_first_round_is_cleared_ends_the_run_with_0_rounds_after_4_seconds()
    {
        using var w = new CampaignBattleWorld();
        var driver = Open(w, 0, 1);
        w.Host.RunFor(2.2f);
        var main = driver._PlayerMain!;
        main.Health!.CurrentHealth = 0f;
        // Death and the change of control are awaited together, as neither has to happen in the
        // same step as the health reaching 0.
        w.Host.RunUntil(() => main.Die && driver._PlayerMain != main, 5f);
        Assert.Same(driver._allheroes[1], driver._PlayerMain);
        Expect.False(driver.isWinLose, "one hero still stands");

        driver._allheroes[1]!.Health!.CurrentHealth = 0f;
        w.Host.RunUntil(() => driver.isWinLose, 5f);
        Assert.Empty(GameManager.AllHeroes);
        // The clock value at the fall is kept because the screen comes about 4 seconds later: not
        // by 3.8, but by 4.2. It must show this value cut to whole seconds.
        var ended = driver.curTimeBattle;
        w.Host.RunFor(3.8f);
        Assert.Null(driver.ClearScreen);
        var screen = Cleared(w, driver, 0.4f);
        Assert.Equal(0, screen.numberRound);
        Assert.Equal((int)ended, screen.Time);
    }

    [Fact]
    public void A_rune_without_an_effect_heals_every_living_hero_by_a_fifth()
    {
        using var w = new CampaignBattleWorld();
        var driver = Open(w, 0, 1);
        foreach (var hero in driver._allheroes.OfType<Actor>())
        {
            hero.Health!.CurrentHealth = 1f;
        }

        var rune = new SceneObject("Rune").AddComponent<RuneController>();
        EventManager.TriggerEvent("EatRune", rune);
        foreach (var hero in driver._allheroes.OfType<Actor>())
        {
            // The heal is cut to a whole number before it is added: a maximum of 1234 gives 246.8,
            // so 246, and health ends at 247. Starting from 1 leaves room for the full heal.
            Assert.Equal(1f + (int)(hero.Health!.MaxHealth * 20 / 100f), hero.Health.CurrentHealth);
        }
    }

    [Fact]
    public void Each_hero_has_its_plate_and_a_critical_hit_makes_only_the_next_enemy_number_critical()
    {
        using var w = new CampaignBattleWorld();
        var driver = Open(w, 0, 1);
        w.Host.Step(2);
        var canvas = SceneObject.Find(UIChaoGateController.SceneName)!.Transform.Find("Canvas")!;
        Assert.True(canvas.Find("Hero1/Hp")!.SceneObject.ActiveInHierarchy);
        // Plates count from 0, so Hero1 belongs to the second hero and Hero2 to the empty third
        // slot.
        Assert.False(canvas.Find("Hero2")!.SceneObject.ActiveSelf);

        var enemy = GameTests.Battle.Units.UnitFixture.Unit("enemy", team: 1);
        var texts = driver.pointCanvasText!;
        int Crits() => Enumerable.Range(0, texts.ChildCount).Count(i => texts.GetChild(i).SceneObject.Name.Contains("Crit", StringComparison.Ordinal));
        // Labels are counted before the messages so that only new ones matter.
        var before = Crits();
        Messages.Crit.Broadcast(driver._allheroes[0], enemy);
        // One critical hit is followed by three damage reports, the first with the two units
        // swapped. Exactly one new critical label may result, so the mark is used up once and not
        // kept for the last report.
        Messages.AfterDamageCalculation.Broadcast(enemy, driver._allheroes[0], 20f, 0, false);
        Messages.AfterDamageCalculation.Broadcast(driver._allheroes[0], enemy, 20f, 0, false);
        Messages.AfterDamageCalculation.Broadcast(driver._allheroes[0], enemy, 20f, 0, false);
        Assert.Equal(before + 1, Crits());
    }
}
