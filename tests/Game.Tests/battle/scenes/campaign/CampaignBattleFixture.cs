using Engine;
using Engine.Platform;
using Framework.Attributes;
using Framework.Character;
using GameTests.Battle.Units;
using Pellcrest.EventSystem;

/// <summary>
/// A campaign battle scene without its driver's run: a recording driver, the spawner and its stat
/// builder, and monster templates registered under the spawner's resource names.
/// </summary>
internal sealed class CampaignBattleFixture : IDisposable
{
    public CampaignBattleFixture(int stage = 0, int difficulty = 0)
    {
        GameState.Reset();
        Messenger.ResetForTests();
        EventManager.ResetForTests();
        PoolFactory.ResetPool();
        Host = new HeadlessHost();
        GameManager.stage = stage;
        GameManager.key_EasyHardHelll = difficulty;
        GameManager.Tutorial = 10;
        DataController.ListStatEnemies = [.. Enumerable.Range(0, 80).Append(200).Select(Stat)];
        DataController.ListNewMonster = [.. Enumerable.Range(0, 100)];
        Scene = new SceneObject("GamePlay");
        Scene.SetActive(false);
        Driver = Scene.AddComponent<RecordingDriver>();
        Scene.AddComponent<SetDataEnemiesGamePlay>();
        Spawner = Scene.AddComponent<SpawnEnemiesTest>();
        Spawner._UIGamePlay = Driver;
        Driver._SpawnEnemy = Spawner;
    }

    public HeadlessHost Host { get; }

    public SceneObject Scene { get; }

    public RecordingDriver Driver { get; }

    public SpawnEnemiesTest Spawner { get; }

    public static EnemiesStat Stat(int id) =>
        EnemiesStat.Create(id, 10, 100f, 5f, 1f, 110f, 0f, 10f, 0f, 0f, 20f, 2f, 12.5f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 1.5f, 50f);

    /// <summary>Registers a monster template of <paramref name="id"/> under its resource name.</summary>
    public static Template Monster(int id, string? path = null)
    {
        path ??= SpawnEnemiesTest.MonsterFolder + SpawnEnemiesTest._nameResourceTemplates[id];
        return Templates.Register(path, () =>
        {
            var o = UnitFixture.UnitTemplate(path, hp: 100f, extra: u =>
            {
                u.GetComponent<Actor>()!._id = id;
                u.GetComponent<AttributeGroup>()!._attributes =
                [
                    new AttributeData("hp", 1f), new AttributeData("attack", 0f), new AttributeData("armor", 0f),
                    new AttributeData("speed", 0f), new AttributeData("evasion", 0f), new AttributeData("time cd", 0f),
                ];
            }).Instantiate();
            return o;
        });
    }

    public static void Stage(int id, string pool, int waves, string w1, string w2 = "", string w3 = "") =>
        DataController.ListDataSpawnEnemies.Add(SpawnEnemiesStg.Create(id, 4, 2, 3, 4, 14, 12, 13, 14, 24, 22, 23, 24, pool, waves, w1, w2, w3));

    public void Start()
    {
        Scene.SetActive(true);
        Host.RunUntil(() => Spawner.IsReady, 5f);
    }

    /// <summary>The living enemies of the battle.</summary>
    public static List<Actor> Enemies() => [.. GameManager.AllEnemies.Where(e => e.ActiveInHierarchy).Select(e => e.GetComponent<Actor>()!)];

    /// <summary>Kills an enemy the way its death ends: the object goes back to the pool and the death report fires.</summary>
    public static void Kill(Actor enemy)
    {
        PoolFactory.Despawn(enemy.SceneObject);
        EventManager.TriggerEvent(MissionGPInMonster.EnemyKiller, 1);
    }

    public void Dispose()
    {
        Host.Dispose();
        Time.TimeScale = 1f;
    }
}

/// <summary>A campaign driver that records which of its battle hooks the spawner called.</summary>
internal sealed class RecordingDriver : UIGamePlayTest
{
    public List<string> Calls { get; } = [];

    // The spawner is tested on its own: no set-up of the heroes.
    protected override void Start()
    {
    }

    public override void StopPlayerCom() => Calls.Add(nameof(StopPlayerCom));

    public override void HideBtnSettingAndMission() => Calls.Add(nameof(HideBtnSettingAndMission));

    public override void MakeWinHeroes() => Calls.Add(nameof(MakeWinHeroes));

    public override void ShowUIWin() => Calls.Add(nameof(ShowUIWin));

    public override void DeathEatExp() => Calls.Add(nameof(DeathEatExp));
}
