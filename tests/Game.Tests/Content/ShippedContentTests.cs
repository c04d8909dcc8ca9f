/*
 * Loads the shipped tables through CSVReader and checks the static arrays it leaves behind, plus
 * the reward and cup texts read straight from disk. xunit builds a new instance for each test, so
 * the constructor reloads the tables and the problem list starts empty every time. Most tests walk
 * rows with Check or Problem, which only collect messages, and finish with AssertNoProblems, which
 * turns the collection into a single failure. A test that leaves out that last call would pass
 * whatever it had found.
 */
using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.Platform;
using Engine.Serialization;

namespace GameTests.Content;

/// <summary>
/// Loads every shipped table through the game's reader and every stage text, and names the table,
/// row and field of anything the game would trip over.
/// </summary>
public sealed class ShippedContentTests : IDisposable
{
    /// <summary>
    /// Checks also rely on how 84 divides: seven maps of twelve stages, so stage ids 0-83 lead to
    /// bosses 80-86.
    /// </summary>
    private const int Stages = 84, Heroes = 18;
    /// <summary>
    /// Indexed by item colour 0-2; the value is the highest enhance level. Colours 3 and 4 exist in
    /// the catalogue but have no entry here, so test the colour before indexing.
    /// </summary>
    private static readonly int[] EnhanceCap = [10, 12, 15];
    /// <summary>
    /// Indexed by grade 0-4, and the step is inclusive: grade 0 has steps 0-5, grade 4 only step 0.
    /// </summary>
    private static readonly int[] LastAwakeningStep = [5, 5, 10, 10, 0];

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// scene object is created.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _problems = [];

    public ShippedContentTests()
    {
        // The object goes inactive before the reader is added and becomes active only after the
        // tables are loaded, so anything that runs on activation finds them filled. Keep this
        // order.
        var obj = new SceneObject("Login");
        obj.SetActive(false);
        obj.AddComponent<CSVReader>().LoadShippedTables(ContentFolder.Combine("tables"));
        obj.SetActive(true);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Rows are zero-based array positions. Row -1 marks a problem that belongs to no single row,
    /// such as a missing key.
    /// </summary>
    private void Problem(string table, int row, string field, string what) =>
        _problems.Add($"{table} row {row} ({field}): {what}");

    /// <summary>
    /// Records and carries on, so code after a failed check must still cope with the bad value. The
    /// message is built before the call even when the check passes, so its expressions have to be
    /// valid for good rows too.
    /// </summary>
    private void Check(bool ok, string table, int row, string field, string what)
    {
        if (!ok)
        {
            Problem(table, row, field, what);
        }
    }

    /// <summary>
    /// Tests the whole list but prints only the first 40 messages, which keeps one systematic
    /// mistake from flooding the output.
    /// </summary>
    private void AssertNoProblems() => Assert.True(_problems.Count == 0, string.Join('\n', _problems.Take(40)));

    /// <summary>
    /// An unreadable piece becomes int.MinValue instead of throwing, so the callers' range checks
    /// reject it: "10_x" gives [10, int.MinValue]. Null or empty text gives one int.MinValue, not
    /// an empty array, so a blank field can't slip past an All check.
    /// </summary>
    private static int[] Ints(string? text, char separator) =>
        [.. (text ?? "").Split(separator).Select(t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : int.MinValue)];

    [Fact]
    public void Every_table_reads_without_a_data_error_and_has_its_row_count()
    {
        Assert.Null(CSVReader.LoadError);
        // Comparing named pairs makes a failure show which table has the wrong length. The exact
        // counts also complete the key checks in the other tests: those report missing and
        // repeated keys, and with the length fixed there is no room for an extra one.
        Assert.Equal(
            new[]
            {
                ("hero stats", 18), ("hero attributes", 18), ("quality attributes", 630), ("skins", 7), ("stages", 84),
                ("spawns", 84), ("items", 345), ("item awakening", 280), ("missions", 307),
            },
            new[]
            {
                ("hero stats", CSVReader.dataStatHr.Length), ("hero attributes", CSVReader.dataAttributeHeroes.Length),
                ("quality attributes", CSVReader.dataQualityAttribute.Length), ("skins", CSVReader.dataSkin.Length),
                ("stages", CSVReader.dataStage.Length), ("spawns", CSVReader.dataSpawns.Length),
                ("items", CSVReader.dataItems.Length), ("item awakening", CSVReader.dataInfoItemAwaken.Length),
                ("missions", CSVReader.dataMission.Length),
            });
        // No fixed length here; the enemy test lists the ids that must be present and accepts
        // additional rows.
        Assert.NotEmpty(CSVReader.dataStatEnemies);
    }

    [Fact]
    public void Hero_tables_cover_every_hero_grade_and_step_once()
    {
        // The dearest cost over all stages and all three difficulties, so one comparison per hero
        // covers every stage.
        var maxEnergy = CSVReader.dataStage.Max(s => Math.Max(s.energy, Math.Max(s.energyHard, s.energyHell)));
        for (var p = 0; p < CSVReader.dataStatHr.Length; p++)
        {
            var h = CSVReader.dataStatHr[p];
            // The game matches stat rows to heroes by position.
            Check(h.id == p, "hero stats", p, "id", $"row {p} must be hero {p}");
            Check(h.curattack > 0 && h.curhp > 0, "hero stats", p, "curattack/curhp", "a hero needs attack and health");
            Check(h.energy >= maxEnergy, "hero stats", p, "energy", $"{h.energy} is below the dearest stage ({maxEnergy})");
        }

        // Sorted before comparing, so these rows may stand in any order, unlike the hero stats. A
        // gap, a repeat or a foreign id still breaks the sequence.
        Check(CSVReader.dataAttributeHeroes.Select(a => a.id).Order().SequenceEqual(Enumerable.Range(0, Heroes)),
            "hero attributes", -1, "id", "one row for each hero 0-17");

        var quality = CSVReader.dataQualityAttribute;
        // Kept parallel to the quality array: keys[r] belongs to row r, which the repeat check
        // below depends on.
        var keys = quality.Select(q => (q.id, q.quality, q.levelquality)).ToList();
        // Each hero needs 6 + 6 + 11 + 11 + 1 = 35 rows over the five grades, and 18 heroes make
        // the 630 rows the count test expects.
        var expected = from hero in Enumerable.Range(0, Heroes)
                       from grade in Enumerable.Range(0, 5)
                       from step in Enumerable.Range(0, LastAwakeningStep[grade] + 1)
                       select (hero, grade, step);
        foreach (var missing in expected.Except(keys))
        {
            Problem("quality attributes", -1, "id/quality/levelquality", $"no row for {missing}");
        }

        for (var r = 0; r < quality.Length; r++)
        {
            // IndexOf finds the first equal key, so a row whose key appeared earlier gets an index
            // below r. Only the later copies are reported, not the first.
            Check(keys.IndexOf(keys[r]) == r, "quality attributes", r, "id/quality/levelquality", $"{keys[r]} repeats");
        }

        // Every hero always has step (0, 0); it must not give a bonus before any awakening.
        foreach (var q in quality.Where(q => q.quality == 0 && q.levelquality == 0 && (q.attack != 0 || q.hp != 0 || q.armor != 0)))
        {
            Problem("quality attributes", Array.IndexOf(quality, q), "attack/hp/armor", $"hero {q.id} step (0, 0) gives a bonus");
        }

        var skins = CSVReader.dataSkin;
        // Position counts here as well as content: skin 4, for instance, must belong to hero 9.
        Check(skins.Select(s => s.heroID).SequenceEqual([0, 1, 3, 5, 9, 4, 8]), "skins", -1, "heroID", "the seven skinned heroes in the shop's order");
        for (var s = 0; s < skins.Length; s++)
        {
            Check(skins[s].idskin == s, "skins", s, "idskin", "a skin's id is its position");
        }

        AssertNoProblems();
    }

    // The forge's where-to-get list: stage numbers (1-84) of each numbered material 0-36.
    private static readonly int[][] WhereToGet =
    [
        [1, 5, 7, 8, 10], [2, 4, 8, 9, 10], [6, 8, 9, 11], [4, 5, 7, 8, 9], [8, 10, 11], [13, 14, 15, 17, 18],
        [14, 15, 16, 22, 23], [16, 17, 19, 21, 23], [18, 19, 20, 23], [20, 21, 22, 23], [25, 26, 27, 30, 31],
        [26, 27, 28, 33, 35], [30, 32, 33, 34, 35], [28, 29, 30, 31, 34], [32, 33, 34, 35], [37, 38, 39, 41, 42],
        [38, 39, 40, 43, 44], [40, 41, 42, 46, 47], [42, 43, 44, 45, 47], [43, 44, 45, 46], [44, 45, 46, 47],
        [49, 50, 51, 53, 54], [50, 51, 52, 55, 57], [54, 56, 57, 58, 59], [52, 53, 54, 58, 59], [56, 57, 58, 59],
        [61, 62, 63, 65, 66], [62, 63, 64, 65, 67], [64, 65, 66, 67, 70], [66, 67, 68, 69, 70], [67, 68, 69, 70],
        [68, 69, 70, 71], [73, 74, 75, 77, 78], [75, 77, 79, 81, 83], [74, 75, 76, 78, 79], [76, 77, 78, 79, 80],
        [80, 81, 82, 83],
    ];

    /// <summary>
    /// Works in two passes. The first parses each spawn row, checks it alone and stores its monster
    /// ids; the second holds those pools against the forge list. For a row with the pool
    /// "3_10,5_4", the total is 14, so two waves of "5_5" and "4" fit it.
    /// </summary>
    [Fact]
    public void Every_stage_has_a_spawn_row_whose_pool_fills_its_waves_with_monsters_that_have_stats()
    {
        var statIds = CSVReader.dataStatEnemies.Select(e => e.idEnemies).ToHashSet();
        // Indexed by stage id. Each spawn row adds one set, even when some of its entries are
        // malformed, so the positions stay aligned for the forge check.
        var pools = new List<HashSet<int>>();
        var spawns = CSVReader.dataSpawns;
        for (var s = 0; s < spawns.Length; s++)
        {
            var row = spawns[s];
            Check(row.id == s, "spawns", s, "id", "the spawn row of stage s has id s");
            int[] levels =
            [
                row.Monsterlevel, row.MonsterlevelAP, row.MonsterlevelHP, row.MonsterlevelArmor, row.MonsterlevelHard,
                row.MonsterlevelAPHard, row.MonsterlevelHPHard, row.MonsterlevelArmorHard, row.MonsterlevelHell,
                row.MonsterlevelAPHell, row.MonsterlevelHPHell, row.MonsterlevelArmorHell,
            ];
            // Level 0 would subtract an increment.
            Check(levels.All(l => l >= 1), "spawns", s, "Monsterlevel…", "every level is at least 1");

            // "3_10,5_4" becomes [[3, 10], [5, 4]], meaning ten of monster 3 and four of monster
            // 5.
            var entries = (row.MonsterSpawn ?? "").Split(',').Select(e => Ints(e, '_')).ToList();
            var pool = new HashSet<int>();
            var total = 0;
            foreach (var e in entries)
            {
                // The length is tested first so that e[1] exists. Unreadable numbers arrive as
                // int.MinValue and fail the lower bounds; skipping the entry keeps them out of the
                // pool and the total.
                if (e.Length != 2 || e[1] < 1 || e[0] < 0)
                {
                    Problem("spawns", s, "MonsterSpawn", $"\"{row.MonsterSpawn}\" is not id_count entries");
                    continue;
                }

                // Add returns false for an id already in the set. The count of a repeated entry
                // still goes into the total.
                Check(pool.Add(e[0]), "spawns", s, "MonsterSpawn", $"id {e[0]} twice in one pool");
                // The loader's template name table ends at 86.
                Check(e[0] <= 86, "spawns", s, "MonsterSpawn", $"id {e[0]} has no template");
                Check(statIds.Contains(e[0]), "spawns", s, "MonsterSpawn", $"id {e[0]} has no enemy stat row");
                total += e[1];
            }

            pools.Add(pool);
            Check(pool.Count <= 5, "spawns", s, "MonsterSpawn", "the info panel shows at most five kinds");
            Check(row.NumberWave is >= 1 and <= 3, "spawns", s, "NumberWave", "one to three waves");
            // Only the first NumberWave columns are read, so text in a later column has no effect:
            // with one wave, just NumberSpawnWave1 counts.
            var waves = new[] { row.NumberSpawnWave1, row.NumberSpawnWave2, row.NumberSpawnWave3 }.Take(Math.Clamp(row.NumberWave, 0, 3));
            var turns = waves.Select((w, i) => (Wave: i + 1, Sizes: Ints(w, '_'))).ToList();
            // Catches zero, negative and unreadable sizes. The sum below leaves those out, because
            // LINQ's Sum throws on overflow and two int.MinValue pieces would end the test instead
            // of being listed.
            foreach (var (wave, sizes) in turns.Where(t => t.Sizes.Any(n => n < 1)))
            {
                Problem("spawns", s, $"NumberSpawnWave{wave}", "turn sizes are positive whole numbers");
            }

            // A wave whose count cannot be reached never clears; a larger pool would leave monsters unseen.
            Check(turns.Sum(t => t.Sizes.Where(n => n > 0).Sum()) == total, "spawns", s, "NumberSpawnWave…", $"turns do not add up to the pool of {total}");

            // Integer division picks the map: stages 0-11 give boss 80 and stage 83 gives 86. The
            // boss must be in the pool exactly when the stage is the twelfth of its map, and no
            // other id from 80 up may appear anywhere.
            var boss = 80 + s / 12;
            var isBossStage = s % 12 == 11;
            Check(pool.Contains(boss) == isBossStage && pool.All(id => id < 80 || id == boss), "spawns", s, "MonsterSpawn",
                isBossStage ? $"the last stage of a map fights boss {boss}" : "bosses fight only on the last stage of their map");
            Check(!isBossStage || row.NumberWave == 1, "spawns", s, "NumberWave", "the boss's fixed spot lies in the first room: one wave");
        }

        // The forge sends the player to these stages for material m, which only monster m drops.
        for (var m = 0; m < WhereToGet.Length && pools.Count == Stages; m++)
        {
            // The forge counts stages from 1 and the pools from 0, so stage 1 becomes index 0. The
            // loop runs only when there are exactly 84 pools, which keeps every lookup in range.
            var listed = WhereToGet[m].Select(n => n - 1).ToHashSet();
            foreach (var s in listed.Where(s => !pools[s].Contains(m)))
            {
                Problem("spawns", s, "MonsterSpawn", $"the forge sends the player here for material {m}, but monster {m} is not in the pool");
            }

            // A list of five may leave stages out, but a shorter one must be complete. Material 2
            // lists stages 6, 8, 9 and 11, so monster 2 has to live on ids 5, 7, 8 and 10 and
            // nowhere else.
            var found = Enumerable.Range(0, Stages).Where(s => pools[s].Contains(m)).ToHashSet();
            Check(listed.Count == 5 || found.SetEquals(listed), "spawns", -1, "MonsterSpawn",
                $"monster {m} lives on stage ids {string.Join(' ', found.Order())} but the forge lists {string.Join(' ', listed.Order())}");
        }

        AssertNoProblems();
    }

    [Fact]
    public void Every_enemy_a_stage_or_mode_spawns_has_one_stat_row()
    {
        var rows = CSVReader.dataStatEnemies;
        for (var r = 0; r < rows.Length; r++)
        {
            // Lookups stop at the first match, so a repeated key hides the later row.
            Check(Array.FindIndex(rows, e => e.idEnemies == rows[r].idEnemies) == r, "enemy stats", r, "idEnemies", $"{rows[r].idEnemies} repeats");
            // Zero attack is allowed, zero health is not.
            Check(rows[r].curHp > 0 && rows[r].curAttack >= 0, "enemy stats", r, "curHp", "an enemy needs health");
            Check(rows[r].TimeAtk > 0, "enemy stats", r, "TimeAtk", "an enemy needs an attack time");
        }

        // Campaign monsters and bosses, elites and tower floors, Tensi elites, ghosts, gold dungeon,
        // Dead City and the world boss.
        var needed = Enumerable.Range(0, 37).Concat(Enumerable.Range(80, 7)).Concat(Enumerable.Range(100, 27))
            .Concat([200, 300, 301, 302, 500, 501, 502, 503, 504, 1000]);
        // The comparison goes one way: a needed id without a row is a problem, a row nobody needs
        // is not.
        var ids = rows.Select(e => e.idEnemies).ToHashSet();
        foreach (var id in needed.Where(id => !ids.Contains(id)))
        {
            Problem("enemy stats", -1, "idEnemies", $"no row for enemy {id}");
        }

        AssertNoProblems();
    }

    [Fact]
    public void Stage_rows_cost_energy_that_rises_with_difficulty()
    {
        var stages = CSVReader.dataStage;
        for (var s = 0; s < stages.Length; s++)
        {
            var st = stages[s];
            // Equal costs pass, so 5/5/8 is fine and 5/4/8 is not. With the normal cost at least
            // 1, the ordering makes the other two positive as well.
            Check(st.energy >= 1 && st.energy <= st.energyHard && st.energyHard <= st.energyHell, "stages", s, "energy…", $"{st.energy}/{st.energyHard}/{st.energyHell}");
        }

        AssertNoProblems();
    }

    /// <summary>
    /// Folder names under stages/cup, one per difficulty.
    /// </summary>
    private static readonly string[] CupFolders = ["normal", "hard", "hell"];

    /// <summary>
    /// Four texts per stage, one reward and three cup texts. The loop runs on the stage constant
    /// and not on the loaded table, so a short stage table can't hide a missing file.
    /// </summary>
    [Fact]
    public void Every_stage_has_a_reward_text_and_a_cup_text_per_difficulty_in_the_keys_the_game_reads()
    {
        for (var s = 0; s < Stages; s++)
        {
            // Zero-based and padded to two digits: stage_00.json to stage_83.json.
            var name = $"stage_{s:00}.json";
            // At least five entries are required; more are accepted, and so are rewards of zero.
            CheckText($"stages/reward/{name}", "bonus", ["gold", "soul"], entries => entries >= 5, (keys, e) =>
            {
                // Entry k pays for k + 1 stars; more stars never pay less.
                return keys["gold"] >= 0 && keys["soul"] >= 0 ? null : "negative reward";
            });
            foreach (var folder in CupFolders)
            {
                // Exactly three cards. The type is judged before the value, so a card with both
                // wrong reports only its type. The id must be present as a whole number, but its
                // value is not checked.
                CheckText($"stages/cup/{folder}/{name}", "cup", ["id", "type", "value"], entries => entries == 3, (keys, e) =>
                    keys["type"] is < 0 or > 5 ? $"card {e} has type {keys["type"]}, which grants nothing"
                    : keys["value"] < 1 ? $"card {e} grants nothing" : null);
            }

            // The same text again, this time through the platform's JSON reader. Zipping the list
            // with itself shifted by one compares neighbours, four pairs for five entries, and
            // equal rewards pass.
            var reward = Json.FromJson<RewardText>(File.ReadAllText(ContentFolder.Combine("stages", "reward", name)));
            Check(reward.bonus.Zip(reward.bonus.Skip(1)).All(p => p.Second.gold >= p.First.gold && p.Second.soul >= p.First.soul),
                $"stages/reward/{name}", -1, "bonus", "more stars pay less");
        }

        AssertNoProblems();
    }

    /// <summary>
    /// Checks one text in stages, each relying on the one before: the file exists, the root has the
    /// right shape, the entry count suits countOk, and each entry has the right keys. Only then
    /// does entryOk see the values; it returns null for a good entry or the problem as text.
    /// </summary>
    private void CheckText(string relative, string listKey, string[] entryKeys, Func<int, bool> countOk, Func<Dictionary<string, int>, int, string?> entryOk)
    {
        var path = ContentFolder.Combine(relative.Split('/'));
        if (!File.Exists(path))
        {
            Problem(relative, -1, "file", "missing");
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            // The kind is tested first because EnumerateObject throws on anything but an object.
            // An empty object yields null, which differs from listKey and is reported.
            if (root.ValueKind != JsonValueKind.Object || root.EnumerateObject().Select(p => p.Name).SingleOrDefault() != listKey
                || root.GetProperty(listKey).ValueKind != JsonValueKind.Array)
            {
                Problem(relative, -1, listKey, $"the text is one object whose only key \"{listKey}\" holds a list");
                return;
            }

            var entries = root.GetProperty(listKey).EnumerateArray().ToList();
            Check(countOk(entries.Count), relative, -1, listKey, $"{entries.Count} entries");
            for (var e = 0; e < entries.Count; e++)
            {
                // Keeps only properties that fit an int. A decimal, a string or a too large number
                // drops out and then shows up below as a missing key.
                var keys = entries[e].ValueKind == JsonValueKind.Object
                    ? entries[e].EnumerateObject().Where(p => p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out _))
                        .ToDictionary(p => p.Name, p => p.Value.GetInt32())
                    : [];
                // The second test catches an extra key the filter dropped: gold, soul and a text
                // property leave two matching names but three properties. An entry that is no
                // object has no keys, so the first test already fails and EnumerateObject is not
                // called on it.
                if (!keys.Keys.Order().SequenceEqual(entryKeys.Order()) || entries[e].EnumerateObject().Count() != entryKeys.Length)
                {
                    Problem(relative, e, listKey, $"an entry holds exactly the whole-number keys {string.Join(", ", entryKeys)}");
                    continue;
                }

                if (entryOk(keys, e) is { } what)
                {
                    Problem(relative, e, listKey, what);
                }
            }
        }
        catch (JsonException ex)
        {
            // Broken JSON becomes a listed problem, so the remaining texts are still checked.
            Problem(relative, -1, "file", "not JSON: " + ex.Message);
        }
    }

    /// <summary>
    /// Checks each catalogue row alone, then looks for missing keys, then compares the first 106
    /// positions with what the info dialog shows.
    /// </summary>
    [Fact]
    public void The_item_catalogue_holds_one_entry_for_every_kind_tier_colour_and_owner_a_source_asks_for()
    {
        var items = CSVReader.dataItems;
        // The owner counts only for types 0 and 2. For other types it is set to 0, so two entries
        // that differ only in heroID are the same key and count as a repeat.
        var keyOf = (Items i) => (i.itemType, i.level, i.color, i.itemType is 0 or 2 ? i.heroID : 0);
        var keys = items.Select(keyOf).ToList();
        for (var r = 0; r < items.Length; r++)
        {
            var it = items[r];
            Check(it.id == r, "items", r, "id", "an item's id is its catalogue index");
            // The lookup takes the first match, so a repeated key hides the later entry.
            Check(keys.IndexOf(keys[r]) == r, "items", r, "itemType/level/color/heroID", $"{keys[r]} repeats");
            Check(!string.IsNullOrEmpty(it.nameImage), "items", r, "nameImage", "no picture");
            Check(it.levelWear >= 1, "items", r, "levelWear", "wearable from level 1 at the earliest");
            string?[] ranges = [it.hpSub, it.attackSub, it.armorSub, it.atkSpeedSub, it.speedSub, it.antimagicSub, it.critSub, it.dodgeSub];
            foreach (var range in ranges)
            {
                // "5-9" gives [5, 9]. A negative minimum such as "-5-9" splits into three pieces
                // and fails on length, as does an empty field with its single piece.
                var ends = Ints(range, '-');
                Check(ends.Length == 2 && ends[0] >= 0 && ends[0] <= ends[1], "items", r, "…Sub", $"\"{range}\" is not a min-max range");
            }

            // The guard also protects the index into EnhanceCap, which has no entry for colours 3
            // and 4.
            if (it.color is >= 0 and <= 2)
            {
                // Enhancing reads the price at the current level, from 0 up to the cap.
                var cap = EnhanceCap[it.color];
                // Colour 1 has cap 12 and so needs prices for levels 0-11. Longer lists pass, but
                // every price in them must be positive.
                Check(Ints(it.upgradeCost, '_') is var cost && cost.Length >= cap && cost.All(c => c > 0), "items", r, "upgradeCost", $"needs {cap} positive prices");
                Check(Ints(it.upgradeGem, '_') is var gem && gem.Length >= cap && gem.All(c => c > 0), "items", r, "upgradeGem", $"needs {cap} positive prices");
                // The two lists are parallel: the nth count belongs to the nth material.
                var mats = Ints(it.idMaterial, '_');
                var counts = Ints(it.numberMaterial, '_');
                Check(mats.Length == counts.Length && counts.All(n => n > 0), "items", r, "numberMaterial", "one count per recipe material");
                // Only numbered materials that some enemy drops (0-36 and the bosses' 80-86), written 1-based.
                Check(mats.All(m => m is >= 1 and <= 37 or >= 81 and <= 87), "items", r, "idMaterial", $"\"{it.idMaterial}\" names a material nothing drops");
                Check(it.priceCraft > 0, "items", r, "priceCraft", "a forge recipe has a price");
            }
        }

        // Each colour 0-2 needs 7 x 4 = 28 entries of type 0 and 6 x 13 = 78 of types 3-8,
        // together 106. Three colours make 318, and the 9 and 18 entries added after the loop
        // bring it to 345, the expected table length.
        var wanted = new List<(int, int, int, int)>();
        for (var colour = 0; colour < 3; colour++)
        {
            wanted.AddRange(from tier in Enumerable.Range(0, 7) from cls in Enumerable.Range(0, 4) select (0, tier, colour, cls));
            wanted.AddRange(from kind in Enumerable.Range(3, 6) from set in Enumerable.Range(0, 13) select (kind, set, colour, 0));
        }

        // Type 1 entries differ only by level, 0-8, all in colour 3. Type 2 entries differ only by
        // hero, all in colour 4.
        wanted.AddRange(Enumerable.Range(0, 9).Select(k => (1, k, 3, 0)));
        wanted.AddRange(Enumerable.Range(0, Heroes).Select(h => (2, 0, 4, h)));
        foreach (var missing in wanted.Except(keys))
        {
            Problem("items", -1, "itemType/level/color/heroID", $"no entry for {missing}");
        }

        // Reward ids 1000-1105 show the info dialog's own texts and pictures for indexes 0-105.
        int[] pieceKinds = [4, 6, 7, 8, 5, 3];
        for (var index = 0; index < 106 && index < items.Length; index++)
        {
            // Index 13 expects type 0, tier 3, owner 1. From 28 on, the six piece kinds take turns
            // within each set: index 40 is 12 past the start, so kind 4 of set 2, and index 105
            // ends at kind 3 of set 12.
            var expect = index < 28 ? (0, index / 4, 0, index % 4) : (pieceKinds[(index - 28) % 6], (index - 28) / 6, 0, 0);
            Check(keys[index] == expect, "items", index, "itemType/level", $"the dialog shows {expect} at index {index}");
        }

        AssertNoProblems();
    }

    [Fact]
    public void Item_awakening_has_one_row_for_every_tier_colour_and_enhance_level()
    {
        var rows = CSVReader.dataInfoItemAwaken;
        var keys = rows.Select(a => (a.levelID, a.color, a.levelEnhance)).ToList();
        for (var r = 0; r < rows.Length; r++)
        {
            Check(keys.IndexOf(keys[r]) == r, "item awakening", r, "levelID/color/levelEnhance", $"{keys[r]} repeats");
            Check(rows[r].expAwaken > 0 && rows[r].goldAwaken > 0, "item awakening", r, "expAwaken/goldAwaken", "feeding an item gives something");
        }

        // Levels run from 0 to the cap inclusive, one more than the number of prices an item
        // needs. Seven tiers times 11 + 13 + 16 levels make the 280 rows.
        var wanted = from g in Enumerable.Range(0, 7) from c in Enumerable.Range(0, 3) from l in Enumerable.Range(0, EnhanceCap[c] + 1) select (g, c, l);
        foreach (var missing in wanted.Except(keys))
        {
            Problem("item awakening", -1, "levelID/color/levelEnhance", $"no row for {missing}");
        }

        AssertNoProblems();
    }

    [Fact]
    public void Missions_run_from_0_to_82_and_1000_to_1014_with_their_tiers_together_in_star_order()
    {
        var rows = CSVReader.dataMission;
        // Distinct yields ids in order of first appearance, so the two comparisons below test the
        // order in the table and not just the set of ids.
        var order = rows.Select(m => m.id).Distinct().ToList();
        Check(order.Where(id => id < 1000).SequenceEqual(Enumerable.Range(0, 83)), "missions", -1, "id", "main ids run 0-82 in order, without gaps");
        Check(order.Where(id => id >= 1000).SequenceEqual(Enumerable.Range(1000, 15)), "missions", -1, "id", "daily ids run 1000-1014 in order, without gaps");
        for (var r = 0; r < rows.Length; r++)
        {
            var m = rows[r];
            // The first row of the mission anchors its tiers: if it is row 10, then rows 11 and 12
            // must carry stars 1 and 2. A tier with star 3 stranded at row 20 fails, because star
            // 10 would be expected there.
            var first = Array.FindIndex(rows, x => x.id == m.id);
            Check(m.star == r - first, "missions", r, "star", $"mission {m.id}'s tiers stand together from star 0");
            Check(m.type == (m.id < 1000 ? 0 : 1), "missions", r, "type", "0 for main, 1 for daily");
            // The missions screen has six tabs and six frame sprites.
            Check(m.type2 is >= 0 and <= 5, "missions", r, "type2", $"{m.type2} is no tab");
            Check(m.type2 == rows[first].type2 && m.nameicon == rows[first].nameicon, "missions", r, "type2/nameicon", "all tiers of a mission share its tab and icon");
            Check(m.idbonus is >= 0 and <= 6 && m.bonus > 0, "missions", r, "idbonus/bonus", "pays a known reward");
            // The r == first test comes first so that row 0 never reads rows[-1]. For later tiers
            // the previous row is the tier below, and equal targets pass.
            Check(m.maxprogress > 0 && (r == first || m.maxprogress >= rows[r - 1].maxprogress), "missions", r, "maxprogress", "tiers never get easier");
            Check(!string.IsNullOrEmpty(m.nameicon), "missions", r, "nameicon", "no icon");
            Check(m.id < 1000 || m.star == 0, "missions", r, "star", "a daily mission has one tier");
        }

        AssertNoProblems();
    }

    // Shapes read the way the game reads them, through the platform's JSON records.
    private sealed class RewardText
    {
        /// <summary>
        /// Starts as an empty list, so the neighbour comparison has something to walk when no entry
        /// is set.
        /// </summary>
        public RewardEntry[] bonus { get; set; } = [];
    }

    private sealed class RewardEntry
    {
        public int gold { get; set; }

        public int soul { get; set; }
    }
}
