using System.Globalization;
using System.Text;

namespace ContentGen;

/// <summary>
/// The 84 campaign stages (7 maps of 12, the boss on place 11): their spawn rows, stage rows and
/// reward and cup texts. s = stage id, m = map = s / 12, p = place = s mod 12.
/// </summary>
internal static class Stages
{
    public const int Count = 84;

    // Wave shapes: turn sizes of each wave ('/' between waves). Pools are sized to the shape's total,
    // so a played stage and a raid see the same monsters.
    private static readonly Dictionary<char, string> Shapes = new()
    {
        ['A'] = "3_3/3_3",
        ['B'] = "3_4/3_4",
        ['C'] = "2_3/2_3/2_3",
        ['D'] = "3_3/3_3/3_3",
        ['E'] = "3_4/3_4/3_4",
        ['F'] = "3_3_4/3_3/3_4",
        ['G'] = "4_4/4_4/4_4",
        ['H'] = "3_3_3/3_3_3/3_3_3",
        ['J'] = "4_4_4_4/3_3/3_3",
        ['K'] = "3_3_4/3_3_4/3_3_4",
        // Boss stages are one wave, so the boss's fixed spot lies in the first room.
        ['X'] = "2_2_2",
        ['Y'] = "1",
    };

    // Each stage's pool (monster id _ count) and wave shape. Monster m lives on its map's stages that
    // the forge's where-to-get list names; boss 80 + m closes map m; 26 visits stage 11 because the
    // first boss's missions count its skills.
    private static readonly (string Pool, char Shape)[] Spawns =
    [
        ("0_12", 'A'), ("1_12", 'A'), ("0_7,1_7", 'B'), ("1_8,3_7", 'C'), ("0_8,3_7", 'C'), ("0_8,2_7", 'C'),
        ("0_11,3_10", 'E'), ("0_6,1_6,2_6,3_6,4_6", 'K'), ("1_10,2_10,3_10", 'K'), ("0_10,1_10,4_10", 'K'),
        ("2_12,4_12", 'G'), ("80_1,26_2,0_2,3_1", 'X'),

        ("5_18", 'D'), ("5_9,6_9", 'D'), ("5_11,6_10", 'E'), ("6_11,7_10", 'E'), ("5_11,7_10", 'E'), ("5_11,8_10", 'E'),
        ("7_12,8_12", 'G'), ("8_12,9_12", 'G'), ("7_12,9_12", 'G'), ("6_12,9_12", 'G'), ("6_8,7_8,8_7,9_7", 'K'),
        ("81_1,5_3,7_2", 'X'),

        ("10_24", 'G'), ("10_15,11_15", 'K'), ("10_12,11_12", 'G'), ("11_12,13_12", 'G'), ("13_24", 'G'),
        ("10_7,12_7,13_7", 'E'), ("10_12,13_11", 'F'), ("12_12,14_12", 'G'), ("11_10,12_10,14_10", 'K'),
        ("12_9,13_9,14_9", 'H'), ("11_9,12_9,14_9", 'H'), ("82_1,10_3,13_2", 'X'),

        ("15_30", 'K'), ("15_12,16_12", 'G'), ("15_14,16_13", 'H'), ("16_14,17_13", 'H'), ("15_12,17_12", 'G'),
        ("15_9,17_9,18_9", 'H'), ("16_10,18_10,19_10", 'K'), ("16_8,18_8,19_7,20_7", 'K'), ("18_10,19_10,20_10", 'K'),
        ("17_9,19_9,20_9", 'H'), ("17_9,18_9,20_9", 'H'), ("83_1,16_3,18_2", 'X'),

        ("21_27", 'H'), ("21_15,22_15", 'K'), ("21_14,22_13", 'H'), ("22_12,24_11", 'F'), ("21_14,24_14", 'J'),
        ("21_9,23_9,24_9", 'H'), ("22_28", 'J'), ("23_15,25_15", 'K'), ("22_9,23_9,25_9", 'H'), ("23_8,24_8,25_8", 'G'),
        ("23_9,24_9,25_9", 'H'), ("84_1,22_3,24_2", 'X'),

        ("26_30", 'K'), ("26_14,27_13", 'H'), ("26_14,27_13", 'H'), ("27_12,28_12", 'G'), ("26_10,27_9,28_9", 'J'),
        ("26_9,28_9,29_9", 'H'), ("27_7,28_7,29_7,30_6", 'H'), ("29_9,30_9,31_9", 'H'), ("29_10,30_10,31_10", 'K'),
        ("28_7,29_7,30_7,31_6", 'H'), ("31_27", 'H'), ("85_1,27_3,29_2", 'X'),

        ("32_30", 'K'), ("32_14,34_13", 'H'), ("32_9,33_9,34_9", 'H'), ("34_15,35_15", 'K'), ("32_8,33_8,35_8", 'G'),
        ("32_10,34_10,35_10", 'K'), ("33_10,34_10,35_10", 'K'), ("35_15,36_15", 'K'), ("33_15,36_15", 'K'),
        ("36_30", 'K'), ("33_15,36_15", 'K'), ("86_1", 'Y'),
    ];

    // Timed kill missions need enough monsters in the first wave: at least this many.
    private static readonly Dictionary<int, int> FirstWaveAtLeast = new()
    {
        [2] = 3,
        [12] = 6,
        [34] = 6,
        [37] = 6,
        [73] = 6,
        [30] = 10,
        [51] = 10,
        [52] = 16,
        [54] = 16,
        [64] = 16,
    };

    private static bool IsBossPlace(int s) => s % 12 == 11;

    public static IEnumerable<(int Id, int Count)> Pool(int s) =>
        Spawns[s].Pool.Split(',').Select(e => e.Split('_')).Select(p => (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture)));

    public static string SpawnTable(ISet<int> enemyIds)
    {
        if (Spawns.Length != Count)
        {
            throw new InvalidOperationException($"{Spawns.Length} spawn rows for {Count} stages.");
        }

        var csv = new Csv("id", "Monsterlevel", "MonsterlevelAP", "MonsterlevelHP", "MonsterlevelArmor",
            "MonsterlevelHard", "MonsterlevelAPHard", "MonsterlevelHPHard", "MonsterlevelArmorHard",
            "MonsterlevelHell", "MonsterlevelAPHell", "MonsterlevelHPHell", "MonsterlevelArmorHell",
            "MonsterSpawn", "NumberWave", "NumberSpawnWave1", "NumberSpawnWave2", "NumberSpawnWave3", "label");
        for (var s = 0; s < Count; s++)
        {
            var (pool, shape) = Spawns[s];
            var waves = Shapes[shape].Split('/');
            Check(s, waves, enemyIds);

            // Level L = s + 1 on normal; hard and hell add a map's worth of levels, and health levels
            // climb two and four times as fast there.
            var l = s + 1;
            csv.Row(s, l, l, l, l,
                l + 12, l + 12, 2 * l + 12, l + 12,
                l + 24, l + 24, 4 * l + 24, l + 24,
                pool, waves.Length, waves[0], waves.Length > 1 ? waves[1] : "", waves.Length > 2 ? waves[2] : "", Label(s));
        }

        return csv.ToString();
    }

    private static void Check(int s, string[] waves, ISet<int> enemyIds)
    {
        var pool = Pool(s).ToList();
        var turns = waves.Select(w => w.Split('_').Sum(t => int.Parse(t, CultureInfo.InvariantCulture))).ToList();
        void Fail(string why) => throw new InvalidOperationException($"Stage {s}: {why}");
        if (pool.Sum(e => e.Count) != turns.Sum())
        {
            Fail($"pool of {pool.Sum(e => e.Count)} for turns of {turns.Sum()}");
        }

        // The info panel has five enemy cards.
        if (pool.Count > 5 || pool.Select(e => e.Id).Distinct().Count() != pool.Count)
        {
            Fail("a pool names at most five distinct ids");
        }

        // The loader's name table ends at 86.
        if (pool.Any(e => e.Id > 86 || !enemyIds.Contains(e.Id)))
        {
            Fail("a pool id has no template or no stat row");
        }

        if (IsBossPlace(s) != pool.Any(e => e.Id >= 80) || (IsBossPlace(s) && waves.Length != 1))
        {
            Fail("the boss stage is place 11, in one wave");
        }

        if (FirstWaveAtLeast.TryGetValue(s, out var least) && turns[0] < least)
        {
            Fail($"the first wave needs {least} monsters");
        }
    }

    public static string StageTable()
    {
        var csv = new Csv("Id", "index", "energy", "energyHard", "energyHell", "label");
        for (var s = 0; s < Count; s++)
        {
            // Energy per hero: 5 on the first map, one more every two maps, the boss one more.
            var normal = 5 + s / 12 / 2 + (IsBossPlace(s) ? 1 : 0);
            csv.Row(s, s % 12 + 1, normal, normal + 1, normal + 2, Label(s));
        }

        return csv.ToString();
    }

    public static int MaxEnergy => Enumerable.Range(0, Count).Max(s => 5 + s / 12 / 2 + (IsBossPlace(s) ? 1 : 0) + 2);

    // Five-star gold and souls; the boss stage pays double.
    private static int Gold5(int s) => (150 + 25 * s) * (IsBossPlace(s) ? 2 : 1);

    private static int Soul5(int s) => (6 + s / 3) * (IsBossPlace(s) ? 2 : 1);

    /// <summary>Entry k pays for k + 1 stars, a fifth of the five-star reward per star.</summary>
    public static string RewardText(int s)
    {
        var text = new StringBuilder("{\"bonus\":[");
        for (var k = 0; k < 5; k++)
        {
            var gold = Gold5(s) * (k + 1) / 5;
            var soul = Math.Max(1, Soul5(s) * (k + 1) / 5);
            text.Append(k == 0 ? "" : ",").Append(CultureInfo.InvariantCulture, $"{{\"gold\":{gold},\"soul\":{soul}}}");
        }

        return text.Append("]}").ToString();
    }

    /// <summary>
    /// The three cards of a stage's cup chest on a difficulty (0 normal, 1 hard, 2 hell); card 2 is the
    /// rare one. Types: 0 coins, 1 gems, 2 energy potions, 3 soul stones, 4 and 5 condition materials.
    /// </summary>
    public static string CupText(int s, int difficulty)
    {
        (int Type, int Value)[] cards = difficulty switch
        {
            0 => [(0, Gold5(s)), (3, 2 * Soul5(s)), (1, 10 + 2 * (s / 12))],
            1 => [(0, Gold5(s)), (2, 2), (4, 1)],
            _ => [(3, 2 * Soul5(s)), (2, 2), (5, 1)],
        };
        var text = new StringBuilder("{\"cup\":[");
        for (var i = 0; i < cards.Length; i++)
        {
            text.Append(i == 0 ? "" : ",").Append(CultureInfo.InvariantCulture, $"{{\"id\":{i},\"type\":{cards[i].Type},\"value\":{cards[i].Value}}}");
        }

        return text.Append("]}").ToString();
    }

    private static string Label(int s) => string.Create(CultureInfo.InvariantCulture, $"{s / 12 + 1}-{s % 12 + 1}");
}
