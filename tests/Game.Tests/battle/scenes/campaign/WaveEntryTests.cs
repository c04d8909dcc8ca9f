using Engine;
using Engine.Platform;
using Framework.Character;

/// <summary>
/// Under the wide battle view the monsters walk in from past the screen's side edges, and a wave that
/// enters there is still fought to its end: stage 1 on auto, on the shipped units, is won.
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
}
