using Engine;
using Engine.Platform;
using Framework.Character;

/// <summary>
/// Under the wide battle view the monsters walk in from past the screen's side edges, and a wave that
/// enters there is still fought to its end: stage 1 on auto, on the shipped units, is won, and the
/// survival's first rounds are cleared.
/// </summary>
public sealed class WaveEntryTests
{
    // Seeds whose draws once left monsters waiting beyond a hero's sight, so the stage never ended.
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void Monsters_enter_from_beyond_the_screen_s_edge_and_stage_1_on_auto_is_won(int seed)
    {
        using var w = new CampaignBattleWorld();
        DataController.ListNewMonster = [.. Enumerable.Range(0, 100)];
        GameManager.isAuto = true;
        GameManager.isAutoSkill = true;
        Rng.Seed(seed);
        w.Open();
        var driver = w.Driver;
        var camera = Camera.Main!;
        var known = new HashSet<SceneObject>();
        var elapsed = 0f;
        while (!driver.isWinLose && elapsed < 200f)
        {
            w.Host.Step();
            elapsed += Time.DeltaTime;
            foreach (var monster in GameManager.AllEnemies.Where(e => e.ActiveInHierarchy && e.GetComponent<Actor>()!.Id < 80 && known.Add(e)))
            {
                var x = camera.WorldToScreenPoint(monster.Transform.Position).X;
                Assert.True(x < 0f || x > Screen.Width, $"{monster.Name} appeared at column {x:0}, inside the screen");
            }
        }

        Assert.NotEmpty(known);
        Assert.True(driver.isWinLose && !GameManager.isLose, $"stage 1 ended won (after {elapsed:0} s)");
    }

    [Fact]
    public void Survival_monsters_enter_from_beyond_the_screen_s_edge_and_the_team_clears_its_rounds()
    {
        using var w = new CampaignBattleWorld();
        Rng.Seed(6);
        GameManager.heroesBattle = [0, 1, 2, -1];
        for (var id = 0; id < 3; id++)
        {
            GameManager.levelHero[id] = 45;
        }

        GameManager.isAuto = GameManager.isAutoSkill = true;
        w.Host.LoadScene(UIChaoGateController.SceneName);
        w.Host.Step();
        var spawner = SceneObject.FindObjectOfType<SpawnEnemiesChaoGate>()!;
        var camera = Camera.Main!;
        var known = new HashSet<SceneObject>();
        var elapsed = 0f;
        while (spawner.countWave < 2 && elapsed < 150f)
        {
            w.Host.Step();
            elapsed += Time.DeltaTime;
            foreach (var monster in GameManager.AllEnemies.Where(e => e.ActiveInHierarchy && e.GetComponent<Actor>()!.Id < 80 && known.Add(e)))
            {
                var x = camera.WorldToScreenPoint(monster.Transform.Position).X;
                Assert.True(x < 0f || x > Screen.Width, $"{monster.Name} appeared at column {x:0}, inside the screen");
            }
        }

        Assert.True(spawner.countWave >= 2, $"two rounds cleared (after {elapsed:0} s, round {spawner.countWave + 1})");
    }
}
