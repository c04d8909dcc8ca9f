using Engine;
using Engine.Pooling;
using Framework.Character;

/// <summary>
/// However a battle ends, its units go back to their pools or are destroyed with the scene: none
/// walks on in the menu or in the next battle, and the battle's unit lists are empty.
/// </summary>
public sealed class BattleLeakTests
{
    public enum Ending
    {
        Defeat,
        Win,
        Retreat,
    }

    [Theory]
    [InlineData(Ending.Defeat)]
    [InlineData(Ending.Win)]
    [InlineData(Ending.Retreat)]
    public void After_a_battle_ends_no_unit_of_it_is_left_in_the_menu_or_in_the_next_battle(Ending ending)
    {
        using var w = new CampaignBattleWorld();
        DataController.ListNewMonster = [.. Enumerable.Range(0, 100)];
        if (ending == Ending.Win)
        {
            GameManager.isAuto = true;
        }
        else
        {
            CampaignBattleWorld.Hero(0, damage: 1f);
            CampaignBattleWorld.Monsters(damage: ending == Ending.Defeat ? 500f : 0f);
        }

        w.Open();
        var driver = w.Driver;
        w.Host.RunUntil(() => driver.count == 0 && !driver.isReadyGo && GameManager.AllEnemies.Count > 0, 60f);
        if (ending == Ending.Retreat)
        {
            driver.OnclickPause();
            w.Host.Step();
            SceneObject.FindObjectOfType<SystemSettingController>()!.OnclickRetreat();
        }

        w.Host.RunUntil(() => driver.isWinLose, 150f);
        Assert.True(driver.isWinLose, "the battle ended");
        // A pooled unit handed out again in the next battle is that battle's; the same issue is a leftover.
        var fought = Units().Select(u => (u.SceneObject, Issue: ObjectPool.Current.IssueOf(u.SceneObject))).ToList();
        Assert.NotEmpty(fought);

        w.Host.LoadScene(MainController.SceneName);
        w.Host.Step(3);
        Assert.Empty(Units());
        Assert.Empty(GameManager.AllEnemies);
        Assert.Empty(GameManager.AllHeroes);

        w.Open();
        w.Host.RunUntil(() => w.Driver.count == 0 && !w.Driver.isReadyGo && GameManager.AllEnemies.Count > 0, 60f);
        var strays = fought.Where(f => EngineObject.IsAlive(f.SceneObject) && f.SceneObject.ActiveInHierarchy && ObjectPool.Current.IssueOf(f.SceneObject) == f.Issue)
            .Select(f => f.SceneObject.Name).ToList();
        Assert.True(strays.Count == 0, "units of the last battle in the next one: " + string.Join(", ", strays));
    }

    private static List<Actor> Units() => [.. SceneObject.FindObjectsOfType<Actor>().Where(a => a.SceneObject.ActiveInHierarchy && !a.Die)];
}
