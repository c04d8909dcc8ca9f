using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Bench;

/// <summary>
/// A campaign battle in the scene "GamePlay" as the benchmarks use it: through the login to the battle
/// screen with heroes 0, 1 and 2, the spawner stopped and topped up to a crowd, and nobody able to fall,
/// so every frame is a fighting frame.
/// </summary>
internal static class CampaignBattle
{
    /// <summary>Starts the battle with <paramref name="units"/> units in all, on a new headless host.</summary>
    public static HeadlessHost Start(int units)
    {
        Engine.Platform.ContentFolder.Root = Path.Combine(RepositoryRoot(), "content");
        var host = new HeadlessHost();
        Messenger.ResetForTests();
        EventManager.ResetForTests();
        GameSetup.RegisterAll();
        host.LoadScene(LoginScene.Name);
        host.Step();
        // A fresh profile's Start plays the story first; a finished tutorial goes straight to Loading.
        GameManager.Tutorial = 10;
        SceneObject.Find("Canvas")!.GetComponent<LoginController>()!.OnClickStart();
        host.RunUntil(() => SceneManager.ActiveScene.Name == "Loading", 5f);
        Log.Enabled = false;
        GameManager.Tutorial = 10;
        GameManager._saveSupportStartGame = 2;
        GameManager.stage = 0;
        GameManager.heroesBattle = [0, 1, 2, -1];
        GameManager.isAutoSkill = true;
        DataController.ListNewMonster = [.. Enumerable.Range(0, 100)];
        host.LoadScene(GamePlayScene.SceneName);
        var driver = SceneObject.Find(GamePlayScene.SceneName)!.GetComponent<UIGamePlayTest>()!;
        host.RunUntil(() => driver.IsFighting && GameManager.AllEnemies.Count > 0, 30f);
        driver._SpawnEnemy!.StopSpawn();
        while (GameManager.AllEnemies.Count < units - 3)
        {
            driver._SpawnEnemy.InstanceChild(0, 1, 1, 1);
        }

        host.Step();
        foreach (var unit in GameManager.AllHeroes.Concat(GameManager.AllEnemies))
        {
            unit.GetComponent<Actor>()!.Health!.Invincible = true;
        }

        return host;
    }

    public static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Glimmerfort.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The repository root was not found above the benchmark.");
    }
}
