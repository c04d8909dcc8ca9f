/*
 * Plays whole stages as headless fights, with the real AI on both sides and figures taken from the
 * shipped tables. For each stage the test spawns the heroes once, unpacks the stage's monster
 * pool, then draws one wave at a time from it and steps the host until one side is gone. Heroes
 * are not healed or replaced by the test between waves, so damage carries over. The seed is set
 * before anything is spawned, and the order of random draws decides the outcome.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Platform;
using Framework.Attributes;
using Framework.Character;
using Framework.Status;

/// <summary>
/// The starting team of three (heroes 0, 1 and 2) plays each stage of the first map on auto with a
/// fixed seed: waves of the stage's pool at its normal levels, one wave after another, and the
/// heroes at the level a player reaches by then (stage number + 1, grade 0) from the hero tables.
/// </summary>
public sealed class FirstMapAutoPlayTests : IDisposable
{
    private static readonly int[] Team = [0, 1, 2];
    private readonly HeadlessHost _host = new();

    public FirstMapAutoPlayTests()
    {
        GameState.Reset();
        TemplateTestWorld.Prepare();
        TemplateTestWorld.LoadShippedTables();
        TemplateTestWorld.AddSightArea();
    }

    public void Dispose()
    {
        PoolFactory.ResetPool();
        _host.Dispose();
        Layers.Reset();
    }

    public static TheoryData<int> Stages => new(Enumerable.Range(0, 12));

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_starting_team_wins_each_stage_of_the_first_map_on_auto(int stage)
    {
        Rng.Seed(1000 + stage);
        GameManager.key_EasyHardHelll = 0;
        var row = CSVReader.dataSpawns.Single(r => r.id == stage);
        // The heroes stand in a column 1.2 apart, at heights 0.2, -1 and -2.2.
        var heroes = Team.Select((id, i) => Hero(id, stage + 1, new Vector3(-4.5f, 0.2f - (i * 1.2f), 0f))).ToList();
        // The pool is written as id_count entries. For example "3_2,5_1" unpacks to 3, 3, 5, one
        // element for each monster to spawn.
        var pool = (row.MonsterSpawn ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries)
            .SelectMany(entry => Enumerable.Repeat(Id(entry.Split('_')[0]), Id(entry.Split('_')[1])))
            .ToList();
        string[] waves = [row.NumberSpawnWave1 ?? "", row.NumberSpawnWave2 ?? "", row.NumberSpawnWave3 ?? ""];
        var build = new SceneObject("Spawner").AddComponent<SetDataEnemiesGamePlay>();

        for (var wave = 0; wave < row.NumberWave; wave++)
        {
            // A wave's size is the sum of its parts, so "2_3" means five enemies.
            var size = waves[wave].Split('_', StringSplitOptions.RemoveEmptyEntries).Sum(Id);
            var enemies = new List<Actor>();
            // Monsters are drawn without being put back, and a wave comes out smaller than its
            // size if the pool runs dry.
            for (var i = 0; i < size && pool.Count > 0; i++)
            {
                var pick = Rng.Range(0, pool.Count);
                var id = pool[pick];
                pool.RemoveAt(pick);
                enemies.Add(Enemy(build, row, id, new Vector3(4f + Rng.Range(0f, 1.5f), Rng.Range(-2.6f, 0.6f), 0f)));
            }

            // The timeout is turned into a failure that names the stage and wave, which the bare
            // exception would not.
            try
            {
                _host.RunUntil(() => enemies.All(Gone) || heroes.All(Gone), 180f);
            }
            catch (TimeoutException)
            {
                Assert.Fail(string.Create(CultureInfo.InvariantCulture, $"stage {stage} wave {wave}: the fight did not end in 180 s"));
            }

            // One surviving hero is enough to go on. If both sides fall in the same step, the wave
            // counts as lost.
            Expect.False(heroes.All(Gone), string.Create(CultureInfo.InvariantCulture, $"stage {stage} is lost in wave {wave}"));
        }
    }

    // Every unit keeps to the room as the battle's spawners and team set-up bound it; a charge runs to the edge.
    private static readonly Pellcrest.Util.Bound2D Room = new(-SpawnEnemiesTest.RoomHalf, SpawnEnemiesTest.RoomHalf, SpawnEnemiesTest.BoundBottom, SpawnEnemiesTest.BoundTop);

    /// <summary>
    /// A unit taken out of the active scene counts as gone even if its Die flag is not set.
    /// </summary>
    private static bool Gone(Actor unit) => unit.Die || !unit.SceneObject.ActiveInHierarchy;

    private static int Id(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static Actor Hero(int id, int level, Vector3 at)
    {
        var hero = PoolFactory.Spawn(Templates.Get(HeroTemplates.PathOf(id))!, at, Quaternion.Identity).GetComponent<Actor>()!;
        var stat = CSVReader.dataStatHr[id];
        var growth = CSVReader.dataAttributeHeroes.Single(a => a.id == id);
        // Growth counts from level 1, so a level 1 hero has the plain table value and a level 3
        // hero has two steps of growth on top.
        var health = stat.curhp + (growth.ihp1 * (level - 1));
        hero.MovementEngine.MovementBound = Room;
        var group = hero.Attribute!;
        group.SetBaseValue(AttributeKey.HEALTH, health);
        group.SetBaseValue(AttributeKey.DAMAGE, stat.curattack + (growth.iatk1 * (level - 1)));
        group.SetBaseValue(AttributeKey.ARMOR, stat.curarmor + (growth.iarmor1 * (level - 1)));
        hero.Health!.MaxHealth = health;
        hero.Health.CurrentHealth = health;
        return hero;
    }

    private static Actor Enemy(SetDataEnemiesGamePlay build, SpawnEnemiesData row, int id, Vector3 at)
    {
        // Single throws if the id is missing or appears twice across the monsters and bosses.
        var row0 = MonsterTemplates.Monsters.Concat(MonsterTemplates.Bosses).Single(r => r.Id == id);
        var enemy = PoolFactory.Spawn(Templates.Get(MonsterTemplates.Folder + MonsterTemplates.TemplateName(row0))!, at, Quaternion.Identity).GetComponent<Actor>()!;
        enemy.MovementEngine.MovementBound = Room;
        // One build component serves every enemy. SetDataInfo must therefore run first for this
        // id, because WriteInto and the health lines below read what it left there.
        build.SetDataInfo(id, row.MonsterlevelAP, row.MonsterlevelHP, row.MonsterlevelArmor);
        build.WriteInto(enemy.Attribute!, build.percentMove / 100f, 0.3f);
        enemy.Health!.MaxHealth = build.hp;
        enemy.Health.CurrentHealth = build.hp;
        return enemy;
    }
}
