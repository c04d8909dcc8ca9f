/*
 * Drives the dead city's gate spawner inside a loaded campaign battle. Each test gets its spawner
 * from one helper, which loads the scene at a chosen difficulty, stops the spawner's own batches
 * and empties the shared enemy list, so the counts cover only what the test itself releases.
 * Batches come out over time, so the tests run the host before they count.
 */
using Engine;
using Framework.Character;
using GameTests;

/// <summary>The dead city's gate spawner on the shipped templates: the levels by difficulty, a batch's gates and a stop.</summary>
public sealed class SpawnEnemiesDeadCityTests
{
    private static SpawnEnemiesDeadCity Spawner(CampaignBattleWorld w, int difficulty)
    {
        // Set before the load, because the tests read the levels afterwards with no further call
        // that would apply a difficulty.
        GameManager.key_EasyHardHelllOtherMode = difficulty;
        w.Host.LoadScene(DeadCityGamePlay.SceneName);
        w.Host.Step();
        var spawner = SceneObject.Find(DeadCityGamePlay.SceneName)!.GetComponent<SpawnEnemiesDeadCity>()!;
        spawner.StopSpawn();
        GameManager.AllEnemies.Clear();
        return spawner;
    }

    [Theory]
    [InlineData(0, 1, 1, 1, 1, 1, 1)]
    [InlineData(1, 3, 40, 5, 2, 8, 2)]
    [InlineData(2, 5, 100, 13, 4, 18, 4)]
    [InlineData(7, 1, 1, 1, 1, 1, 1)]
    public void The_difficulty_sets_the_six_levels(int difficulty, int ap, int hp, int armor, int apElite, int hpElite, int armorElite)
    {
        using var w = new CampaignBattleWorld();
        var s = Spawner(w, difficulty);
        Assert.Equal((ap, hp, armor, apElite, hpElite, armorElite), (s.MonsterlevelAP, s.MonsterlevelHP, s.MonsterlevelArmor, s.MonsterlevelAPElite, s.MonsterlevelHPElite, s.MonsterlevelArmorElite));
    }

    [Fact]
    public void Every_batch_uses_at_most_its_gate_count_and_puts_each_enemy_at_one_of_them()
    {
        using var w = new CampaignBattleWorld();
        var s = Spawner(w, 1);
        // Pairs of stage and distinct gates: stage 2 opens four, while stage 4 is back to two.
        foreach (var (stage, open) in new[] { (0, 2), (1, 3), (2, 4), (4, 2) })
        {
            // Without this the previous batch's eight would still be listed and the next count
            // would be 16.
            GameManager.AllEnemies.Clear();
            s.countWave = stage;
            s.SpawnEnemyStage();
            w.Host.RunFor(1.7f);
            Assert.Equal(open, s.ListDir.Distinct().Count());
            Assert.Equal(8, GameManager.AllEnemies.Count);
            var ids = GameManager.AllEnemies.Select(e => e.GetComponent<Actor>()!.Id).Order();
            // ListIDMonster holds indexes into GateMonsters, not actor ids. Both sides are sorted,
            // so release order is not compared.
            Assert.Equal(s.ListIDMonster.Select(k => DeadCityTemplates.GateMonsters[k]).Order(), ids);
            Assert.All(GameManager.AllEnemies, e => Assert.Equal(SpawnEnemiesDeadCity.EnemyBound, e.GetComponent<Actor>()!.MovementEngine.MovementBound));
        }

        // A hard enemy's health is its row at health level 40: 500 + kind's row.
        var row = DataController.GetStatEnemiesByID(SpawnEnemiesDeadCity.StatRow)!;
        var ghoul = GameManager.AllEnemies.First(e => e.GetComponent<Actor>()!.Id == DeadCityTemplates.GateMonsters[0]).GetComponent<Actor>()!;
        // Level 1 is the bare row, so level 40 adds the growth 39 times before the fraction is
        // cut.
        Assert.Equal(MathF.Truncate(row.curHP + (row.iHP * 39)), ghoul.Health!.MaxHealth);
    }

    [Fact]
    public void After_a_stop_no_batch_starts_from_the_ready_go_or_a_request_but_stage_and_elite_calls_still_release()
    {
        using var w = new CampaignBattleWorld();
        var s = Spawner(w, 0);
        s.RunReadyGo();
        s.InstanceEnemy();
        w.Host.RunFor(4f);
        Assert.Empty(GameManager.AllEnemies);

        s.SpawnElite();
        var elite = Assert.Single(GameManager.AllEnemies).GetComponent<Actor>()!;
        Assert.Equal(SpawnEnemiesDeadCity.ElitePlace.X, elite.CachedTransform.Position.X);
        s.SpawnEnemyStage();
        w.Host.RunFor(1.7f);
        // One elite plus a batch of eight.
        Assert.Equal(9, GameManager.AllEnemies.Count);
    }
}
