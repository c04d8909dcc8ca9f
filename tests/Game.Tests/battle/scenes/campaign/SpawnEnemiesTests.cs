/*
 * Runs the campaign spawner on small made-up stages and checks turns, waves, levels and the elite
 * draw. A test registers monsters and a stage row with CampaignBattleFixture before Start, since
 * Start reads them; it then releases enemies and lets the host's time run. Driver.Calls records
 * what the driver was asked to do, so its content and order show when a wave or stage ended. Two
 * tests need no battle and pass spawn rows, made up or shipped, to SpawnTableCheck. LevelRecorder
 * and OpenRecorder make skill upgrades and opened popups visible.
 */
using System.Numerics;
using Engine;
using Engine.Platform;
using Framework.Character;
using GameTests;

/// <summary>
/// The campaign spawner on small stages: turns drawn from one pool, wave ends only when every
/// counted spawn happened and nothing lives, the stage's levels by difficulty, the elite draw and
/// the refusal of spawn rows a battle could not finish.
/// </summary>
public sealed class SpawnEnemiesTests
{
    [Fact]
    public void A_wave_of_turns_2_3_3_releases_its_turns_in_order_and_clears_when_all_eight_are_dead()
    {
        using var f = new CampaignBattleFixture();
        CampaignBattleFixture.Monster(0);
        CampaignBattleFixture.Monster(1);
        // The pool is written as id_count pairs, here four each of monsters 0 and 1. The turns 2,
        // 3 and 3 use up exactly these eight.
        CampaignBattleFixture.Stage(0, "0_4,1_4", 1, "2_3_3");
        f.Start();

        f.Spawner.SpawnEnemyStage();
        f.Host.Step();
        Assert.Equal(2, CampaignBattleFixture.Enemies().Count);

        // The last living enemy dies while the next turn is still due: the wave stays open.
        foreach (var e in CampaignBattleFixture.Enemies())
        {
            CampaignBattleFixture.Kill(e);
        }

        f.Host.Step();
        // An empty call list means that the wave was not taken as cleared, although nobody is
        // alive.
        Assert.Empty(f.Driver.Calls);

        // The counter runs on through the wave, 2, then 5, then 8. The third turn arrives while
        // the second one's three enemies still live, so turns do not wait for kills.
        f.Host.RunUntil(() => f.Spawner.countEnemyofTurn == 5, 5f);
        Assert.Equal(3, CampaignBattleFixture.Enemies().Count);
        f.Host.RunUntil(() => f.Spawner.countEnemyofTurn == 8, 5f);
        var ids = GameManager.AllEnemies.Select(e => e.GetComponent<Actor>()!.Id).ToList();
        Expect.True(ids.All(id => id is 0 or 1), "every spawn comes from the stage's pool");
        Assert.Empty(f.Spawner.ListNumberMonster);

        foreach (var e in CampaignBattleFixture.Enemies())
        {
            Assert.Equal(1, e.TeamId);
            Assert.Equal((-5.5f, 5.5f, SpawnEnemiesTest.BoundBottom, SpawnEnemiesTest.BoundTop), (e.MovementEngine.MovementBound.XLow, e.MovementEngine.MovementBound.XHigh, e.MovementEngine.MovementBound.YLow, e.MovementEngine.MovementBound.YHigh));
            CampaignBattleFixture.Kill(e);
        }

        f.Host.Step();
        Expect.True(f.Driver.isWinLose, "the last wave cleared wins the stage");
        Assert.Equal(["HideBtnSettingAndMission"], f.Driver.Calls);
        // Winning runs in stages: the buttons are hidden at once, the heroes celebrate within 4.1
        // seconds and the win screen follows within another 2.1.
        f.Host.RunFor(4.1f);
        Assert.Equal(["HideBtnSettingAndMission", "MakeWinHeroes"], f.Driver.Calls);
        f.Host.RunFor(2.1f);
        Assert.Equal(["HideBtnSettingAndMission", "MakeWinHeroes", "ShowUIWin"], f.Driver.Calls);
    }

    [Fact]
    public void A_cleared_wave_moves_on_to_the_next_room_and_a_ghost_holds_it_open_until_it_dies()
    {
        using var f = new CampaignBattleFixture();
        CampaignBattleFixture.Monster(0);
        var ghost = CampaignBattleFixture.Monster(200, "Test/Ghost");
        f.Spawner.AllGhost = [ghost, ghost, ghost, ghost, null, null];
        // Two waves with one spawn each, drawn from a pool of two.
        CampaignBattleFixture.Stage(0, "0_2", 2, "1", "1");
        f.Start();

        f.Spawner.SpawnEnemyStage();
        f.Spawner.InstanceGhostBlack();
        f.Host.Step();
        // Relies on the enemies being listed in spawn order, the monster before the ghost.
        var (monster, black) = (CampaignBattleFixture.Enemies()[0], CampaignBattleFixture.Enemies()[1]);
        Assert.Equal(200, black.Id);
        CampaignBattleFixture.Kill(monster);
        Assert.Empty(f.Driver.Calls);

        CampaignBattleFixture.Kill(black);
        // The wave ends inside the kill itself, without a host step: the wave counter moves to 1
        // and the turn counter returns to 0.
        Assert.Equal(["StopPlayerCom"], f.Driver.Calls);
        Assert.Equal((1, 0), (f.Spawner.countWave, f.Spawner.countEnemyofTurn));

        f.Spawner.InstanceEnemy();
        var next = CampaignBattleFixture.Enemies().Single();
        // The first room reaches from -5.5 to 5.5. The next is centred on 9.2, so its left edge is
        // 9.2 - 5.5 = 3.7.
        Assert.InRange(next.MovementEngine.MovementBound.XLow, 3.69f, 3.71f);
        // It appears beside the next room and walks in to the room's edge.
        Assert.InRange(Math.Abs(next.CachedTransform.Position.X - 9.2f), 6.45f, 6.51f);
        f.Host.RunFor(3f);
        Assert.InRange(Math.Abs(next.CachedTransform.Position.X - 9.2f), 0f, SpawnEnemiesTest.RoomHalf + 0.001f);
    }

    [Theory]
    [InlineData(0, 2, 3, 4)]
    [InlineData(1, 12, 13, 14)]
    [InlineData(2, 22, 23, 24)]
    public void The_difficulty_picks_the_levels_an_enemy_is_built_with(int difficulty, int ap, int hp, int armor)
    {
        using var f = new CampaignBattleFixture(difficulty: difficulty);
        CampaignBattleFixture.Monster(0);
        CampaignBattleFixture.Stage(0, "0_1", 1, "1");
        f.Start();

        Assert.Equal((ap, hp, armor), (f.Spawner.MonsterlevelAP, f.Spawner.MonsterlevelHP, f.Spawner.MonsterlevelArmor));
        f.Spawner.InstanceChild(0, ap, hp, armor);
        var group = GameManager.AllEnemies[0].GetComponent<Actor>()!.Attribute!;
        // Health level 3 gives 100 + 12.5 * 2 = 125, and attack level 2 on the next line gives 10
        // + 2 * 1 = 12. An even health level would give a half, which is cut off.
        Assert.Equal(MathF.Truncate(100f + (12.5f * (hp - 1))), group.GetAttributeBaseValue("hp"));
        Assert.Equal(10 + (2 * (ap - 1)), group.GetAttributeBaseValue("attack"));
        Assert.Equal(1.5f, group.GetAttributeBaseValue("time cd"));
    }

    /// <summary>
    /// Stages count from 0 with twelve to a map, so 11 and 71 are the last stages of their maps and
    /// 72 is the first stage of the seventh map.
    /// </summary>
    [Theory]
    [InlineData(5, 1, true)]
    [InlineData(5, 2, true)]
    [InlineData(5, 0, false)]
    [InlineData(11, 1, false)]
    [InlineData(71, 2, false)]
    [InlineData(72, 1, false)]
    public void Only_hard_and_hell_below_map_7_draw_an_elite_and_never_on_a_map_s_last_stage(int stage, int difficulty, bool drawn)
    {
        using var f = new CampaignBattleFixture(stage, difficulty);
        CampaignBattleFixture.Monster(0);
        // Registers an elite for each of seven maps under ids 100 to 106, so the map index can be
        // read back from the chosen id.
        for (var map = 0; map < 7; map++)
        {
            CampaignBattleFixture.Monster(100 + map, SpawnEnemiesTest.MonsterFolder + SpawnEnemiesTest._nameResourceElte[map]);
        }

        CampaignBattleFixture.Stage(stage, "0_4", 2, "1", "1");
        // Must be installed before Start, because the elite is drawn there. Numbers are queued
        // only for the cases that expect a draw.
        using var random = ScriptedRandom.Install();
        if (difficulty > 0 && stage <= 71 && (stage + 1) % 12 != 0)
        {
            random.Values(0.2f).Ints(1);
        }

        f.Start();

        Assert.Equal(drawn, f.Spawner.isHaveElite);
        if (drawn)
        {
            // Stage 5 lies on map 0, so its elite is 100 + 5 / 12 = 100 by integer division; the
            // turn is the scripted 1.
            Assert.Equal((100 + (stage / 12), 1), (f.Spawner.idElite, f.Spawner.turnElite));
        }
    }

    /// <summary>
    /// The turn releases two monsters of the same new kind, yet only one popup may open. Checking
    /// at 1.9 and 2.1 seconds brackets the two-second wait.
    /// </summary>
    [Fact]
    public void A_monster_met_for_the_first_time_stops_the_battle_two_seconds_later_once()
    {
        using var f = new CampaignBattleFixture();
        var opened = new List<int>();
        // Puts a bare object under the popup's template name, so opened popups can be counted by
        // their OpenRecorder.
        Templates.Register(ShowUI.NewMonsterTemplateName, () =>
        {
            var o = new SceneObject("NewMonster");
            o.AddComponent<OpenRecorder>().Opened = opened;
            return o;
        });
        f.Driver._ShowUI = f.Scene.AddComponent<ShowUI>();
        DataController.ListNewMonster = [];
        CampaignBattleFixture.Monster(3);
        CampaignBattleFixture.Stage(0, "3_4", 1, "2");
        f.Start();

        f.Spawner.SpawnEnemyStage();
        f.Host.RunFor(1.9f);
        Assert.Equal(1f, Time.TimeScale);
        f.Host.RunFor(0.2f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal([3], DataController.ListNewMonster);
        Assert.Single(SceneObject.FindObjectsOfType<OpenRecorder>());
    }

    /// <summary>
    /// Each case spoils stage 1 in one way. In the first, the turns 2 and 3 ask for five monsters
    /// but the pool "0_4" holds four.
    /// </summary>
    [Theory]
    [InlineData("0_4", 1, "2_3", "", "releases 5 monsters in its turns but its pool holds 4")]
    [InlineData("0_4,1", 1, "2", "", "not id_count pairs")]
    [InlineData("0_x", 1, "2", "", "unreadable MonsterSpawn")]
    [InlineData("90_1", 1, "1", "", "monster 90, which has no template")]
    [InlineData("79_2", 1, "1", "", "monster 79, which has no stat row")]
    [InlineData("0_4", 2, "2", "", "no turns in wave 2")]
    [InlineData("0_4", 1, "2_two", "", "unreadable turn \"two\"")]
    [InlineData("0_4", 4, "1", "1", "4 waves")]
    public void A_spawn_row_a_battle_could_not_finish_is_refused_with_its_stage_and_reason(string pool, int waves, string w1, string w2, string reason)
    {
        GameState.Reset();
        var stats = Enumerable.Range(0, 10).Select(CampaignBattleFixture.Stat).ToList();
        // Stage 0 is a valid row: its pool of 6 + 1 monsters matches the turns 3 + 3 and 1. Its
        // monster 80 passes although the stat rows cover only ids 0 to 9, while 79 is refused for
        // lacking one.
        var rows = new List<SpawnEnemiesStg>
        {
            SpawnEnemiesStg.Create(0, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, "0_6,80_1", 2, "3_3", "1", ""),
            SpawnEnemiesStg.Create(1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, pool, waves, w1, w2, ""),
        };

        var problem = SpawnTableCheck.Problem(rows, stats, 2);

        Assert.NotNull(problem);
        Assert.StartsWith("Spawn table: stage 1 ", problem);
        Assert.Contains(reason, problem);
        Assert.Null(SpawnTableCheck.Problem(rows.Take(1).ToList(), stats, 1));
        // The last argument is the number of stages that must have a row, so asking for two with
        // one row given is a problem too.
        Assert.Contains("stage 1 has no row", SpawnTableCheck.Problem(rows.Take(1).ToList(), stats, 2));
    }

    [Fact]
    public void The_shipped_spawn_table_passes_the_check_for_every_stage()
    {
        GameState.Reset();
        using var host = new HeadlessHost();
        var o = new SceneObject("Login");
        o.SetActive(false);
        o.AddComponent<CSVReader>().LoadShippedTables(ContentFolder.Combine("tables"));
        o.SetActive(true);
        // The columns between the id and the pool are filled with 0, so the result rests on pool,
        // wave count and turns. Empty cells may be null and are turned into empty text.
        var spawns = CSVReader.dataSpawns.Select(r => SpawnEnemiesStg.Create(
            r.id, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, r.MonsterSpawn ?? "", r.NumberWave, r.NumberSpawnWave1 ?? "", r.NumberSpawnWave2 ?? "", r.NumberSpawnWave3 ?? "")).ToList();
        var stats = CSVReader.dataStatEnemies.Select(r => CampaignBattleFixture.Stat(r.idEnemies)).ToList();

        Assert.Null(SpawnTableCheck.Problem(spawns, stats, 84));
    }

    /// <summary>
    /// Hero-like enemies take their template from AllHeroEnemies, with id 180 at slot 0 and 199 at
    /// slot 19.
    /// </summary>
    [Theory]
    [InlineData(180, 0, true)]
    [InlineData(199, 19, true)]
    [InlineData(0, 0, false)]
    public void A_hero_like_enemy_gets_level_one_skills_and_a_monster_keeps_its_own(int id, int slot, bool levelled)
    {
        using var f = new CampaignBattleFixture();
        DataController.ListStatEnemies.Add(CampaignBattleFixture.Stat(id));
        CampaignBattleFixture.Monster(0);
        var path = "Test/HeroLike" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var template = Templates.Register(path, () => GameTests.Battle.Units.UnitFixture.UnitTemplate(path, hp: 100f, extra: u => u.AddComponent<LevelRecorder>()).Instantiate());
        CampaignBattleFixture.Stage(0, "0_1", 1, "1");
        f.Start();
        // The same template goes into both tables, so the recorder is present whichever table the
        // id leads to.
        f.Spawner.AllHeroEnemies[slot] = template;
        f.Spawner.AllTemplate[0] = template;

        f.Spawner.InstanceChild(id, 1, 1, 1);

        var spawned = GameManager.AllEnemies.Single(e => e.ActiveInHierarchy).GetComponent<LevelRecorder>()!;
        // Upgrade levels count from zero, so level one is written as 0 for each of the six skills;
        // an ordinary monster gets no write at all.
        Assert.Equal(levelled ? "0:0 1:0 2:0 3:0 4:0 5:0" : "", string.Join(' ', spawned.Writes));
    }

    /// <summary>
    /// Keeps each upgrade as "skill:level" in call order, so missing, extra and reordered writes
    /// all show.
    /// </summary>
    private sealed class LevelRecorder : Framework.Attributes.BaseLevelUpgrader
    {
        public List<string> Writes { get; } = [];

        protected override void OnSetUpgrade(int skillId, int level) =>
            Writes.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{skillId}:{level}"));
    }

    private sealed class OpenRecorder : Behaviour
    {
        public List<int>? Opened;
    }
}
