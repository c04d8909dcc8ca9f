using Engine;
using Engine.Storage;
using Framework.Character;
using GameTests;
using Pellcrest.EventSystem;

/// <summary>
/// The survival spawner: a round's draw of families and kinds, its four timed batches, the clear
/// when nothing lives, the rising levels, the round coins with their save, the elite of every tenth
/// round, the ghost that holds a round open and the stop at the end of the run.
/// </summary>
public sealed class SpawnEnemiesChaoGateTests
{
    [Theory]
    // Draws 1 then 3 remove families 1 and 3.
    [InlineData(new[] { 1, 3 }, new[] { 0, 2, 4 })]
    // A repeated draw removes nothing more: 2, then 2 again (the entry "2" is gone).
    [InlineData(new[] { 2, 2 }, new[] { 0, 1, 3, 4 })]
    // Family 4 can go only on the first draw: the second draws from 0..3.
    [InlineData(new[] { 4, 0 }, new[] { 1, 2, 3 })]
    public void The_family_draw_removes_by_number_not_by_place(int[] draws, int[] families)
    {
        using var f = new ChaoGateSpawnerFixture();
        // Each family then draws places 0 and 1 of its kinds: the first two ids of each.
        using var random = ScriptedRandom.Install().Ints([.. draws, 0, 1, 0, 1, 0, 1]);
        f.Spawner.RandomType();

        Assert.Equal(families, f.Spawner.ListType);
        var expected = families.Take(3).SelectMany(t => new[] { SpawnEnemiesChaoGate.idFollowMonster[t][0], SpawnEnemiesChaoGate.idFollowMonster[t][1] });
        Assert.Equal(expected, f.Spawner.ListIDMonster);
    }

    [Fact]
    public void A_kind_drawn_twice_in_a_family_is_listed_twice()
    {
        using var f = new ChaoGateSpawnerFixture();
        // Families 0, 1, 2 stay (draws 4 and 3); in family 0 the kind draw 2 comes twice.
        using var random = ScriptedRandom.Install().Ints(4, 3, 2, 2, 0, 1, 4, 3);
        f.Spawner.RandomType();

        Assert.Equal([10, 10, 1, 6, 23, 17], f.Spawner.ListIDMonster);
    }

    [Fact]
    public void A_round_releases_16_in_four_timed_batches_and_clears_only_when_nothing_lives()
    {
        using var f = new ChaoGateSpawnerFixture();
        f.Start();
        Assert.Equal((20, 30, 10), (f.Spawner.MonsterlevelAP, f.Spawner.MonsterlevelHP, f.Spawner.MonsterlevelArmor));
        var kinds = f.Spawner.ListIDMonster.ToList();
        Assert.Equal(6, kinds.Count);

        f.Spawner.RunReadyGo();
        f.Host.RunFor(2.45f);
        Assert.Empty(GameManager.AllEnemies);
        f.Host.RunFor(0.5f);
        Assert.Equal(4, ChaoGateSpawnerFixture.Living().Count);
        Assert.Equal(1, f.Spawner.countWave + 1);

        foreach (var e in ChaoGateSpawnerFixture.Living())
        {
            Assert.Equal(1, e.TeamId);
            Assert.Contains(e.Id, kinds);
            // It came in 6.5 from the centre, beside the room, and walks in to the room's edge.
            Expect.True(MathF.Abs(e.CachedTransform.Position.X) is >= 5.5f and < 6.5f, "a monster walks in from beside the room");
            Expect.True(e.CachedTransform.Position.Y is >= GamePlayScene.RowsLow and <= GamePlayScene.RowsHigh, "a monster comes in on the team's rows");
            var b = e.MovementEngine.MovementBound;
            Assert.Equal((-5.5f, 5.5f, GamePlayScene.RowsLow, GamePlayScene.RowsHigh), (b.XLow, b.XHigh, b.YLow, b.YHigh));
            Expect.False(e.MovementEngine.UsingObstacleDetection || e.MovementEngine.UsingUnstuck, "nothing stands in the open room");
        }

        // The whole first batch dies between batches: the round is cleared and the next is due in 1 s.
        ChaoGateSpawnerFixture.KillAll();
        Assert.Equal(1, f.Spawner.countWave);
        Expect.True(f.Spawner.isEndWave, "the next round is pending");
        Assert.Equal((23, 35, 12), (f.Spawner.MonsterlevelAP, f.Spawner.MonsterlevelHP, f.Spawner.MonsterlevelArmor));
        Assert.Equal(0, GameManager.totalCoinChao);

        // A second report while the next round is pending clears nothing again.
        EventManager.TriggerEvent(MissionGPInMonster.EnemyKiller, 1);
        Assert.Equal(1, f.Spawner.countWave);

        // The old round's batches keep coming while round 2 starts.
        f.Host.RunFor(1.45f);
        Expect.False(f.Spawner.isEndWave, "round 2 started");
        Assert.Equal(4, ChaoGateSpawnerFixture.Living().Count);
        f.Host.RunFor(10f);
        Assert.Equal(12 + 16, ChaoGateSpawnerFixture.Living().Count);
    }

    [Fact]
    public void Rounds_pay_coins_at_3_6_and_10_with_a_save_and_round_10_brings_an_elite()
    {
        using var f = new ChaoGateSpawnerFixture();
        f.Start();
        var paid = new List<int>();
        for (var round = 1; round <= 10; round++)
        {
            var before = GameManager.totalCoinChao;
            f.Spawner.NextStage();
            f.Spawner.CancelInvoke();
            paid.Add(GameManager.totalCoinChao - before);
        }

        Assert.Equal([0, 0, 2, 0, 0, 2, 0, 0, 0, 4], paid);
        Assert.Equal(8, StoredSettings.GetInt("totalCoinChao"));
        Assert.Equal((20 + (9 * 3) + 7, 30 + (9 * 5) + 15, 10 + (9 * 2) + 4), (f.Spawner.MonsterlevelAP, f.Spawner.MonsterlevelHP, f.Spawner.MonsterlevelArmor));
        f.Spawner.NextStage();
        f.Spawner.CancelInvoke();
        Assert.Equal(54 + 7, f.Spawner.MonsterlevelAP);

        // Round 10 (nine cleared) opens with an elite in front of its 16.
        f.Spawner.countWave = 9;
        f.Spawner.SpawnEnemyStage();
        var elite = Assert.Single(ChaoGateSpawnerFixture.Living());
        Assert.InRange(elite.Id, 100, 104);
        Assert.Equal((5.5f, -1f), (elite.CachedTransform.Position.X, elite.CachedTransform.Position.Y));
    }

    [Fact]
    public void A_ghost_holds_the_round_open_a_zero_report_is_ignored_and_a_stop_releases_nothing_more()
    {
        using var f = new ChaoGateSpawnerFixture();
        f.Start();
        f.Spawner.SpawnEnemyStage();
        f.Spawner.InstanceGhostBlack();
        f.Host.RunFor(0.15f);
        var ghost = ChaoGateSpawnerFixture.Living().Single(e => e.Id == 200);
        Expect.True(ghost.CachedTransform.Position.X is >= -5.5f and <= 5.5f, "a ghost rises inside the room");

        foreach (var e in ChaoGateSpawnerFixture.Living().Where(e => e != ghost))
        {
            PoolFactory.Despawn(e.SceneObject);
        }

        EventManager.TriggerEvent(MissionGPInMonster.EnemyKiller, 1);
        Assert.Equal(0, f.Spawner.countWave);

        PoolFactory.Despawn(ghost.SceneObject);
        EventManager.TriggerEvent(MissionGPInMonster.EnemyKiller, 0);
        EventManager.TriggerEvent(MissionGPInMonster.EnemyKiller, "x");
        Assert.Equal(0, f.Spawner.countWave);
        EventManager.TriggerEvent(MissionGPInMonster.EnemyKiller, 1);
        Assert.Equal(1, f.Spawner.countWave);

        // The run ends while round 1's batches and round 2's start are still due.
        var released = GameManager.AllEnemies.Count;
        f.Spawner.StopSpawn();
        f.Host.RunFor(12f);
        Assert.Equal(released, GameManager.AllEnemies.Count);
        Assert.Equal(1, f.Spawner.countWave);
    }
}
