/*
 * Drives a seeded GoldDungeonRun without a scene, from opening the field to a win or a loss. Run
 * builds and opens a run, Play moves its clock on in fixed ticks, and the facts then read the
 * chest lists, the results of breaking chests and the end state. The random generator is shared
 * static state, so it is seeded before the run is built. The expected times count from ReadyGo,
 * which means a 2 second lead-in comes off before the 90 second timer moves.
 */
using Engine;

public sealed class GoldDungeonRunTests
{
    /// <summary>
    /// With no heroes given the team is 3, 7 and 9, so only the death test has to pass its own
    /// list.
    /// </summary>
    private static GoldDungeonRun Run(int difficulty = 1, params int[] heroes)
    {
        Rng.Seed(49);
        var run = new GoldDungeonRun(difficulty, heroes.Length == 0 ? [3, 7, 9] : heroes);
        run.ReadyGo();
        return run;
    }

    /// <summary>
    /// A quarter second is exact in binary, so the sum does not drift: 14.5 s is 58 ticks and a
    /// further 0.5 s is exactly two more.
    /// </summary>
    private static void Play(GoldDungeonRun run, float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.25f)
        {
            run.Tick(0.25f);
        }
    }

    [Fact]
    public void Ready_go_fills_the_field_inside_its_area_with_4_gold_and_6_enemy_chests()
    {
        var run = Run();

        Assert.Equal((4, 6), (run.listChestGold.Count, run.listChestEnemies.Count));
        Assert.All(run.listChestGold.Concat(run.listChestEnemies), c => Assert.True(c.Position.X is >= -6f and <= 6f && c.Position.Y is >= -2.8f and <= 2f));
        Assert.Equal(10, run.listChestGold.Concat(run.listChestEnemies).Select(c => c.Position).Distinct().Count());
    }

    [Theory]
    [InlineData(0, 18)]
    [InlineData(1, 45)]
    [InlineData(2, 95)]
    public void A_gold_chest_scatters_ten_pickups_of_the_difficultys_value(int difficulty, int value)
    {
        var run = Run(difficulty);
        var chest = run.listChestGold[0];

        // The -1 stands where an enemy kind would be, since a gold chest lets none out. A break
        // also takes the chest off the list, so the second one gives Nothing.
        Assert.Equal(new ChestBreak(10, value, -1), run.Break(chest));
        Assert.False(run.checkListGold(chest));
        Assert.Equal(ChestBreak.Nothing, run.Break(chest));
    }

    [Fact]
    public void Every_enemy_chest_lets_out_one_enemy_of_kind_0_to_2()
    {
        var run = Run();
        // The list is copied first because Break removes chests from the one being walked.
        var kinds = run.listChestEnemies.ToList().Select(c => run.Break(c)).ToList();

        Assert.All(kinds, b => Assert.True(b.Pickups == 0 && b.EnemyKind is >= 0 and <= 2));
        Assert.Empty(run.listChestEnemies);
    }

    [Fact]
    public void The_refill_after_15_seconds_adds_only_what_was_broken()
    {
        var run = Run();
        // The chests left unbroken are remembered by reference, to show later that the refill kept
        // them and did not lay the whole field anew.
        var standing = run.listChestGold.Skip(2).Concat(run.listChestEnemies.Skip(3)).ToList();
        foreach (var chest in run.listChestGold.Take(2).Concat(run.listChestEnemies.Take(3)).ToList())
        {
            run.Break(chest);
        }

        Play(run, 14.5f);
        Assert.Equal((2, 3), (run.listChestGold.Count, run.listChestEnemies.Count));

        Play(run, 0.5f);
        Assert.Equal((4, 6), (run.listChestGold.Count, run.listChestEnemies.Count));
        Assert.All(standing, c => Assert.True(run.listChestGold.Contains(c) || run.listChestEnemies.Contains(c)));
    }

    [Fact]
    public void The_timer_starts_2_seconds_after_ready_go_and_the_run_is_won_at_90()
    {
        var run = Run();

        Play(run, 2f);
        Assert.Equal(90f, run.curTimeBattle);

        Play(run, 89.5f);
        Assert.False(run.Ended);

        Play(run, 0.5f);
        Assert.True(run.Ended && run.isWin);
        // A time left of 0 is shown as 01:30, so the text is not simply the time left.
        Assert.Equal((0, 2f), (run.TimeLeft, run.ResultDelay));
        Assert.Equal("01:30", GoldDungeonRules.TimeText(run.TimeLeft));

        run.Lose(GoldDungeonRun.RetreatReason);
        Assert.True(run.isWin);
    }

    [Fact]
    public void The_run_is_lost_when_every_hero_died_once_and_a_repeated_death_counts_once()
    {
        var run = Run(1, 3, 7);
        // Of these 12 s the lead-in takes 2, so 10 s run off the timer and 80 are left at the
        // loss.
        Play(run, 12f);

        Assert.True(run.HeroDied(3));
        Assert.False(run.HeroDied(3));
        Assert.False(run.Ended);
        Assert.True(run.HeroDied(7));

        Assert.True(run.Ended);
        Assert.False(run.isWin);
        Assert.Equal((GoldDungeonRun.TeamDeadReason, 80, 4f), (run.LoseReason, run.TimeLeft, run.ResultDelay));

        // The field stops refilling once the run has ended.
        run.Break(run.listChestGold[0]);
        Play(run, 20f);
        // A chest can still be broken after the end, so 4 - 1 = 3 remain even though 20 s is
        // longer than the refill interval.
        Assert.Equal(3, run.listChestGold.Count);
    }

    [Fact]
    public void A_retreat_loses_with_the_time_left()
    {
        var run = Run();
        Play(run, 32f);

        run.Lose(GoldDungeonRun.RetreatReason);

        // 32 s less the 2 s lead-in is 30 s played, and 90 - 30 leaves 60.
        Assert.Equal((true, false, 1, 60), (run.Ended, run.isWin, run.LoseReason, run.TimeLeft));
    }
}
