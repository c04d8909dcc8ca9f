/*
 * Tests the enemy stat table by building a unit's attributes from it and comparing them with
 * values worked out from the same rows. The constructor loads the tables, turns the rows into stat
 * records and makes one builder and one unit that the checks reuse. CheckRow does the comparing
 * for a row, a set of levels and a difficulty. Failures gather in a shared list, and a test fails
 * at its end through AssertNoProblems, so one run can report many bad rows.
 */
using System.Globalization;
using Engine;
using Engine.Platform;
using Framework.Attributes;

/// <summary>
/// Walks every row of the shipped enemy stat table through the battle stat builder, at levels 0
/// and 1 and at every stage level a spawn row gives its monsters, and names the table, row and
/// field of any stat a battle could not use.
/// </summary>
public sealed class ShippedEnemyStatsTests : IDisposable
{
    private const string Table = "stat_enemies.csv";
    private static readonly string[] Keys = ["hp", "attack", "crit", "speed", "armor", "evasion", "antimagic", "moving_chance", "dmg receive mul", "time cd", "hurt chance"];

    private readonly HeadlessHost _host = new();
    private readonly List<string> _problems = [];
    private readonly SetDataEnemiesGamePlay _build;
    private readonly AttributeGroup _unit;

    public ShippedEnemyStatsTests()
    {
        GameState.Reset();
        var obj = new SceneObject("Login");
        // The object stays inactive until the tables are loaded, so that the reader is filled
        // before it is activated.
        obj.SetActive(false);
        obj.AddComponent<CSVReader>().LoadShippedTables(ContentFolder.Combine("tables"));
        obj.SetActive(true);
        foreach (var r in CSVReader.dataStatEnemies)
        {
            // The arguments are positional, so their order must follow the parameters of Create; a
            // swapped pair would put one stat in another's place.
            DataController.ListStatEnemies.Add(EnemiesStat.Create(
                r.idEnemies, r.curAttack, r.curHp, r.curArmor, r.curAtkSpeed, r.curSpeed, r.curCrit, r.curDodge, r.curArmorPene,
                r.curTimeCD, r.curAntiMagic, r.iAttack, r.iHp, r.iArmor, r.iAtkSpeed, r.iSpeed, r.iCrit, r.iDodge, r.iTimeCD,
                r.iAntiMagic, r.TimeAtk, r.PercentMove));
        }

        _build = new SceneObject("Spawner").AddComponent<SetDataEnemiesGamePlay>();
        _unit = new SceneObject("Enemy").AddComponent<AttributeGroup>();
        // The unit needs an entry for each attribute that is read back later; all start at 0, so a
        // stat the builder leaves out shows up as 0.
        _unit._attributes = [.. Keys.Select(k => new AttributeData(k, 0f))];
        _unit.Initialize();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_bosses_elites_and_the_black_ghost_have_their_rows()
    {
        int[] required = [.. Enumerable.Range(80, 7), .. Enumerable.Range(100, 6), 200];
        foreach (var id in required)
        {
            // A missing enemy has no row index to report, so -1 stands in for it.
            Check(DataController.GetStatEnemiesByID(id) is not null, -1, "idEnemies", $"no row for enemy {id}");
        }

        // Hero-like enemies 180 to 199 need rows only when a stage spawns them.
        foreach (var stage in CSVReader.dataSpawns)
        {
            foreach (var id in PoolIds(stage.MonsterSpawn))
            {
                Check(DataController.GetStatEnemiesByID(id) is not null, stage.id, "MonsterSpawn", $"stage {stage.id} spawns enemy {id}, which has no row");
            }
        }

        AssertNoProblems();
    }

    [Fact]
    public void Every_row_at_levels_0_and_1_builds_usable_stats_by_the_formulas()
    {
        var rows = CSVReader.dataStatEnemies;
        Assert.NotEmpty(rows);
        for (var row = 0; row < rows.Length; row++)
        {
            foreach (var level in new[] { 0, 1 })
            {
                // One level serves for attack, health and armour. Level 1 gives the base value,
                // and level 0 takes one growth step off: base 100 with growth 10 gives 90.
                CheckRow(row, rows[row].idEnemies, level, level, level, difficulty: 0);
            }
        }

        AssertNoProblems();
    }

    [Fact]
    public void Every_monster_of_every_stage_builds_usable_stats_at_the_stage_levels_of_each_difficulty()
    {
        foreach (var stage in CSVReader.dataSpawns)
        {
            // The outer index is the difficulty, and the inner order of attack, health and armour
            // matches the level parameters of CheckRow.
            int[][] levels =
            [
                [stage.MonsterlevelAP, stage.MonsterlevelHP, stage.MonsterlevelArmor],
                [stage.MonsterlevelAPHard, stage.MonsterlevelHPHard, stage.MonsterlevelArmorHard],
                [stage.MonsterlevelAPHell, stage.MonsterlevelHPHell, stage.MonsterlevelArmorHell],
            ];
            // Besides its own pool, each stage is checked with enemy 200 and with one enemy per
            // block of twelve stage ids: by integer division, stage 25 gives 100 + 2 = 102.
            foreach (var id in PoolIds(stage.MonsterSpawn).Append(100 + (stage.id / 12)).Append(200))
            {
                // FindIndex returns -1 for an id without a row, which CheckRow reports as a
                // problem instead of indexing with it.
                var row = Array.FindIndex(CSVReader.dataStatEnemies, r => r.idEnemies == id);
                for (var d = 0; d < 3; d++)
                {
                    CheckRow(row, id, levels[d][0], levels[d][1], levels[d][2], d);
                }
            }
        }

        AssertNoProblems();
    }

    private void CheckRow(int row, int id, int lvAP, int lvHP, int lvArmor, int difficulty)
    {
        if (row < 0)
        {
            Problem(row, "idEnemies", $"enemy {id} has no row");
            return;
        }

        var r = CSVReader.dataStatEnemies[row];
        // The difficulty goes in through a static field and not through SetDataInfo's arguments,
        // so it has to be set before the build.
        GameManager.key_EasyHardHelll = difficulty;
        _build.SetDataInfo(id, lvAP, lvHP, lvArmor);
        _build.WriteInto(_unit, r.PercentMove / 100f, 0.15f);
        var at = string.Create(CultureInfo.InvariantCulture, $"enemy {id} at levels {lvAP}/{lvHP}/{lvArmor}, difficulty {difficulty}");

        var boss = id is >= 80 and <= 86;
        // Ids 80 to 86 take fixed values from the builder's own tables, by id and difficulty, and
        // ignore the levels. Other enemies grow by level from the base and lose the fraction: base
        // 100.5, growth 10.2 and level 3 give 120.9, so 120. Attack and armour work the same way.
        var hp = boss ? _build.curHPBoss[id - 80][difficulty] : MathF.Truncate(r.curHp + (r.iHp * (lvHP - 1)));
        var atk = boss ? _build.curAttackBoss[id - 80][difficulty] : MathF.Truncate(r.curAttack + (r.iAttack * (lvAP - 1)));
        var armor = boss ? _build.curArmorBoss[id - 80][difficulty] : MathF.Truncate(r.curArmor + (r.iArmor * (lvArmor - 1)));
        // Exact comparison works because the builder must truncate in the same way. The lower
        // limit of 1 also catches a row whose formula holds but yields a unit without health.
        Check(_unit.GetAttributeValue("hp") == hp && hp >= 1f, row, "curHp/iHp", $"{at}: health {_unit.GetAttributeValue("hp")}, expected {hp} and at least 1");
        Check(_unit.GetAttributeValue("attack") == atk && atk >= 1f, row, "curAttack/iAttack", $"{at}: attack {_unit.GetAttributeValue("attack")}, expected {atk} and at least 1");
        Check(_unit.GetAttributeValue("armor") == armor && armor >= 0f, row, "curArmor/iArmor", $"{at}: armour {_unit.GetAttributeValue("armor")}, expected {armor}");

        // Table speed is divided by 110 and capped at 3: 220 gives 2, while 440 would give 4 and
        // becomes 3.
        Check(Near(_unit.GetAttributeValue("speed"), MathF.Min(r.curSpeed / 110f, 3f)) && r.curSpeed > 0f, row, "curSpeed", $"{at}: speed {_unit.GetAttributeValue("speed")}");
        // Evasion must stay below 100 %, whereas the magic resistance checked next may reach it.
        Check(Near(_unit.GetAttributeValue("evasion"), r.curDodge / 100f) && r.curDodge is >= 0f and < 100f, row, "curDodge", $"{at}: evasion {r.curDodge} % is no chance");
        Check(Near(_unit.GetAttributeValue("antimagic"), r.curAntiMagic / 100f) && r.curAntiMagic is >= 0f and <= 100f, row, "curAntiMagic", $"{at}: magic resistance {r.curAntiMagic} % is no fraction");
        Check(Near(_unit.GetAttributeValue("moving_chance"), r.PercentMove / 100f) && r.PercentMove is >= 0f and <= 100f, row, "PercentMove", $"{at}: moving chance {r.PercentMove} %");
        // Crit must stay at 0 whatever the row's curCrit holds.
        Check(_unit.GetAttributeValue("crit") == 0f, row, "curCrit", $"{at}: enemies have no crit chance from their record");
        // The cooldown attribute is compared with the TimeAtk column, not with curTimeCD.
        Check(_unit.GetAttributeValue("time cd") == r.TimeAtk && r.TimeAtk > 0f, row, "TimeAtk", $"{at}: attack time {r.TimeAtk}");
    }

    private static bool Near(float a, float b) => Math.Abs(a - b) <= 0.00006f;

    /// <summary>
    /// Reads the enemy id before the underscore of each comma-separated entry: "12_3,80_1" gives 12
    /// and 80. A null or empty pool gives no ids, and an id that is not a number throws.
    /// </summary>
    private static IEnumerable<int> PoolIds(string? pool) =>
        (pool ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(e => int.Parse(e.Split('_')[0], CultureInfo.InvariantCulture));

    private void Problem(int row, string field, string what) => _problems.Add($"{Table} row {row} ({field}): {what}");

    private void Check(bool ok, int row, string field, string what)
    {
        if (!ok)
        {
            Problem(row, field, what);
        }
    }

    /// <summary>
    /// Repeated messages are merged and the first 40 shown, to keep a widespread failure readable.
    /// </summary>
    private void AssertNoProblems() => Assert.True(_problems.Count == 0, string.Join('\n', _problems.Distinct().Take(40)));
}
