using Engine;
using Engine.Platform;
using Engine.Serialization;
using Framework.Attributes;
using Framework.Character;
using GameTests.Battle.Units;
using Pellcrest.EventSystem;

/// <summary>
/// An arena battle on the shipped tables: the login builds the catalogues, the opponent record is
/// the player's own snapshot of a chosen team, and stand-in fighters stand under the hero template
/// paths, each side striking with its own damage.
/// </summary>
internal sealed class ArenaBattleWorld : IDisposable
{
    public ArenaBattleWorld(float heroDamage, float opponentDamage, int[]? team = null, int[]? opponents = null)
    {
        GameState.Reset();
        Resources.Clear();
        Messenger.ResetForTests();
        EventManager.ResetForTests();
        PoolFactory.ResetPool();
        // A fixed seed makes the random rolls the same on each run.
        Rng.Seed(11);
        Host = new HeadlessHost();
        GameSetup.RegisterAll();
        Host.LoadScene(LoginScene.Name);
        Host.Step();
        SceneObject.Find("Canvas")!.GetComponent<LoginController>()!.OnClickStart();
        Host.RunUntil(() => SceneManager.ActiveScene.Name is StoryScene.SceneName or "Loading", 3f);
        GameManager.Tutorial = 10;
        GameManager.isAuto = GameManager.isAutoSkill = true;
        // A team has three slots, with -1 for an empty one, and a fourth -1 is added: [0, 2, -1]
        // becomes [0, 2, -1, -1].
        GameManager.heroesBattle = [.. team ?? [0, -1, -1], -1];
        opponents ??= [1, -1, -1];
        foreach (var id in GameManager.heroesBattle.Concat(opponents).Where(id => id >= 0))
        {
            // Raises chosen heroes to at least level 1 before the opponent's snapshot is taken
            // from the player's data. Empty slots were filtered out, since -1 is no valid index.
            GameManager.levelHero[id] = Math.Max(GameManager.levelHero[id], 1);
        }

        DataController._DataCompetitor = new DataUserArena
        {
            userID = "op1",
            userName = "Op",
            teamInfo = Json.ToJson(ArenaSnapshot.TeamOf(opponents)),
            talent = Json.ToJson(ArenaSnapshot.Talents()),
        };
        // The opponent's copies are told apart from the player's by the side they start the fight on.
        for (var id = 0; id < GameManager.nameLoadResourceHeroes.Length; id++)
        {
            var path = UIGamePlayTest.HeroFolder + GameManager.nameLoadResourceHeroes[id];
            // The factory runs after the loop has moved on, and a for loop shares one variable
            // between its rounds. Without this copy, each fighter would get the final value of id.
            var heroId = id;
            Templates.Register(path, () => UnitFixture.UnitTemplate(path, 0, 100f, o =>
            {
                o.Tag = "Hero";
                o.GetComponent<Actor>()!._id = heroId;
                o.AddComponent<Pellcrest.StateMachine.EmptyState>();
                o.AddComponent<ActorIdleState>();
                o.AddComponent<StandInFighter>();
                o.AddComponent<SideDamage>().Set(heroDamage, opponentDamage);
                o.GetComponent<AttributeGroup>()!._attributes =
                [
                    new AttributeData("hp", 100f), new AttributeData("attack", 0f), new AttributeData("armor", 0f),
                    new AttributeData("speed", 2f), new AttributeData("evasion", 0f), new AttributeData("time cd", 0f),
                ];
            }).Instantiate());
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Valid once Open has loaded the scene; before that the lookup finds no battle object.
    /// </summary>
    public UIArena Driver => SceneObject.Find(ArenaBattleScene.SceneName)!.GetComponent<UIArena>()!;

    public void Open()
    {
        Host.LoadScene(ArenaBattleScene.SceneName);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        // A paused battle leaves the static time scale at 0, which would freeze later tests.
        Time.TimeScale = 1f;
        Log.Enabled = true;
    }
}
