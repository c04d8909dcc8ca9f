using Engine;
using Engine.Platform;
using Framework.Attributes;
using Framework.Character;
using GameTests.Battle.Units;
using Pellcrest.EventSystem;

/// <summary>
/// A campaign battle on the shipped tables: the login builds the catalogues, then the scene
/// "GamePlay" opens on a stage with stand-in units registered under the hero and monster template
/// paths the battle asks for.
/// </summary>
internal sealed class CampaignBattleWorld : IDisposable
{
    public CampaignBattleWorld()
    {
        GameState.Reset();
        Resources.Clear();
        Messenger.ResetForTests();
        EventManager.ResetForTests();
        PoolFactory.ResetPool();
        Rng.Seed(7);
        Host = new HeadlessHost();
        GameSetup.RegisterAll();
        Host.LoadScene(LoginScene.Name);
        Host.Step();
        SceneObject.Find("Canvas")!.GetComponent<LoginController>()!.OnClickStart();
        Host.RunUntil(() => SceneManager.ActiveScene.Name is StoryScene.SceneName or "Loading", 3f);
        Log.Enabled = true;
        GameManager.Tutorial = 10;
        GameManager._saveSupportStartGame = 2;
        GameManager.stage = 0;
        GameManager.key_EasyHardHelll = 0;
        GameManager.heroesBattle = [0, -1, -1, -1];
        GameManager.levelHero[0] = 1;
        GameManager.expHero[0] = 0;
    }

    public HeadlessHost Host { get; }

    public UIGamePlayTest Driver => SceneObject.Find(GamePlayScene.SceneName)!.GetComponent<UIGamePlayTest>()!;

    /// <summary>Registers a stand-in hero under the template path of hero <paramref name="id"/>.</summary>
    public static void Hero(int id, float damage = 60f) =>
        Register(UIGamePlayTest.HeroFolder + GameManager.nameLoadResourceHeroes[id], 0, damage, id);

    /// <summary>Registers stand-in monsters under every ordinary monster's template path.</summary>
    public static void Monsters(float damage = 4f)
    {
        for (var id = 0; id < 80; id++)
        {
            Register(SpawnEnemiesTest.MonsterFolder + SpawnEnemiesTest._nameResourceTemplates[id], 1, damage, id);
        }
    }

    /// <summary>Registers a stand-in fighter of team <paramref name="team"/> under <paramref name="path"/>.</summary>
    public static void Register(string path, int team, float damage, int id, float hp = 100f, string? tag = null) =>
        Templates.Register(path, () => UnitFixture.UnitTemplate(path, team, hp, o =>
        {
            if (tag is not null)
            {
                o.Tag = tag;
            }

            o.GetComponent<Actor>()!._id = id;
            o.AddComponent<Pellcrest.StateMachine.EmptyState>();
            o.AddComponent<ActorIdleState>();
            o.AddComponent<StandInFighter>()._damage = damage;
            o.GetComponent<AttributeGroup>()!._attributes =
            [
                new AttributeData("hp", hp), new AttributeData("attack", 0f), new AttributeData("armor", 0f),
                new AttributeData("speed", 2f), new AttributeData("evasion", 0f), new AttributeData("time cd", 0f),
            ];
        }).Instantiate());

    public void Open()
    {
        Host.LoadScene(GamePlayScene.SceneName);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        Time.TimeScale = 1f;
        Log.Enabled = true;
    }
}
