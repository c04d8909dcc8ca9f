using Engine;
using Engine.Platform;
using Framework.Character;
using Pellcrest.EventSystem;

/// <summary>
/// The survival spawner on its own: its stat builder, stand-in monsters for ids 0 to 25, the five
/// elites and the four black ghosts, over a seeded generator.
/// </summary>
internal sealed class ChaoGateSpawnerFixture : IDisposable
{
    public ChaoGateSpawnerFixture(int seed = 11)
    {
        GameState.Reset();
        Messenger.ResetForTests();
        EventManager.ResetForTests();
        PoolFactory.ResetPool();
        Rng.Seed(seed);
        Host = new HeadlessHost();
        GameManager.Tutorial = 10;
        int[] ids = [.. Enumerable.Range(0, 26), .. Enumerable.Range(100, 5), 200];
        DataController.ListStatEnemies = [.. ids.Select(CampaignBattleFixture.Stat)];
        Scene = new SceneObject("ChaoGate");
        Scene.SetActive(false);
        Scene.AddComponent<SetDataEnemiesGamePlay>();
        Spawner = Scene.AddComponent<SpawnEnemiesChaoGate>();
        for (var id = 0; id < 26; id++)
        {
            Spawner.AllTemplate[id] = CampaignBattleFixture.Monster(id, "Test/ChaoGate/" + id);
        }

        for (var k = 0; k < 5; k++)
        {
            Spawner.AllElite[k] = CampaignBattleFixture.Monster(100 + k, "Test/ChaoGate/Elite" + k);
        }

        for (var k = 0; k < 4; k++)
        {
            Spawner.AllGhost[k] = CampaignBattleFixture.Monster(200, "Test/ChaoGate/Ghost" + k);
        }
    }

    public HeadlessHost Host { get; }

    public SceneObject Scene { get; }

    public SpawnEnemiesChaoGate Spawner { get; }

    public void Start()
    {
        Scene.SetActive(true);
        Host.Step();
    }

    public static List<Actor> Living() =>
        [.. GameManager.AllEnemies.Where(e => EngineObject.IsAlive(e) && e.ActiveInHierarchy).Select(e => e.GetComponent<Actor>()!)];

    /// <summary>Kills every living enemy the way a death ends: back to the pool, then the death report.</summary>
    public static void KillAll()
    {
        foreach (var e in Living())
        {
            PoolFactory.Despawn(e.SceneObject);
            EventManager.TriggerEvent(MissionGPInMonster.EnemyKiller, 1);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Time.TimeScale = 1f;
    }
}
