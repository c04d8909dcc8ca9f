using Engine;
using Engine.Platform;
using Framework.Attributes;
using Framework.Character;
using GameTests.Battle.Units;
using Pellcrest.EventSystem;

/// <summary>
/// A fresh profile's first run on the shipped tables and the real hero templates: the login's Start
/// leads through "Loading" into the first battle, whose boss and ghosts are stand-ins that hit hard
/// enough to matter and never win on their own.
/// </summary>
internal sealed class TutorialBattleWorld : IDisposable
{
    public TutorialBattleWorld(bool start = true)
    {
        GameState.Reset();
        Resources.Clear();
        Messenger.ResetForTests();
        EventManager.ResetForTests();
        PoolFactory.ResetPool();
        Rng.Seed(5);
        Host = new HeadlessHost();
        GameSetup.RegisterAll();
        // The first launch stores the new player's record, as the game's first scene does.
        SaveGameController.ResetForTests();
        new SceneObject("Save").AddComponent<SaveGameController>();
        Log.Enabled = true;
        if (start)
        {
            Start();
        }
    }

    public HeadlessHost Host { get; }

    public UIGamePlayTest Driver => SceneObject.Find(GamePlayScene.SceneName)!.GetComponent<UIGamePlayTest>()!;

    public static bool InScene(string name) => SceneManager.ActiveScene.Name == name;

    /// <summary>The title screen's Start, then the wait for the scene it leads to.</summary>
    public void Start()
    {
        Host.LoadScene(LoginScene.Name);
        Host.Step();
        SceneObject.Find("Canvas")!.GetComponent<LoginController>()!.OnClickStart();
        Host.RunUntil(() => InScene(GamePlayScene.SceneName) || InScene(MainController.SceneName), 40f);
        if (InScene(GamePlayScene.SceneName))
        {
            Host.Step();
            ArmSpawner(Driver._SpawnEnemy!);
        }
    }

    /// <summary>The boss and the two ghosts of the first battle, as stand-ins.</summary>
    public static void ArmSpawner(SpawnEnemiesTest spawner)
    {
        DataController.ListNewMonster = [.. Enumerable.Range(0, 100)];
        spawner.BossTut = Enemy("TutorialBoss", 84, 100000f);
        spawner.AllGhost[4] = Enemy("TutorialGhost", 200, 50f);
        spawner.AllGhost[5] = Enemy("TutorialSkillGhost", 200, 50f);
    }

    private static Template Enemy(string name, int id, float hp) => UnitFixture.UnitTemplate(name, 1, hp, o =>
    {
        o.GetComponent<Actor>()!._id = id;
        o.AddComponent<Pellcrest.StateMachine.EmptyState>();
        o.AddComponent<ActorIdleState>();
        o.AddComponent<StandInFighter>()._damage = 1f;
        o.GetComponent<AttributeGroup>()!._attributes =
        [
            new AttributeData("hp", hp), new AttributeData("attack", 0f), new AttributeData("armor", 0f),
            new AttributeData("speed", 2f), new AttributeData("evasion", 0f), new AttributeData("time cd", 0f),
        ];
    });

    /// <summary>Waits until a dialogue box shows line <paramref name="line"/>.</summary>
    public TutorialTalking WaitForLine(int line, float seconds = 30f)
    {
        Host.RunUntil(() => SceneObject.FindObjectsOfType<TutorialTalking>().Any(t => t.idText == line), seconds);
        return SceneObject.FindObjectsOfType<TutorialTalking>().Single(t => t.idText == line);
    }

    /// <summary>Presses OK until the box is gone or the scene changes.</summary>
    public int ReadThrough(TutorialTalking box)
    {
        var presses = 0;
        while (!box.IsDestroyed && presses < 40 && InScene(GamePlayScene.SceneName))
        {
            box.btnOk!.OnClick.Invoke();
            presses++;
            Host.Step();
        }

        return presses;
    }

    public void Dispose()
    {
        Host.Dispose();
        Time.TimeScale = 1f;
        Log.Enabled = true;
    }
}
