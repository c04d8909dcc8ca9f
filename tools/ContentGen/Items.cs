namespace ContentGen;

/// <summary>
/// The item catalogue and the item-awakening table. The catalogue's row position is the index that
/// reward ids 1000+ name, and the info dialog's fixed tables cover indexes 0-105, so each colour
/// block repeats the dialog's order: 28 weapons (4 · tier + class), then 13 sets of six pieces.
/// </summary>
internal static class Items
{
    private static readonly string[] WeaponNames =
    [
        "WpDragonWing", "WpMorningGlory", "WpWasp", "WpHitandRun", "WpDragonClaw", "WpNightmareEdge", "WpLegacyofGrace",
        "WpGuardianofAshes", "WpDragonScale", "WpEdgeofDarkness", "WpVictorWhisper", "WpEmeraldStone", "WpDragonEye",
        "WpIceHeart", "WpHopeEnd", "WpGiftofUnholyBlight", "WpWorldSlayer", "WpCreasentMoon", "WpRavenWing", "WpWarAxe",
        "WpMonsterHunter", "WpBlackDeath", "WpSabertooth", "WpSoulSmasher", "WpShadowfang", "WpGodslayer", "WpDoombringer",
        "WpSilverlight",
    ];

    private static readonly string[] SetWords =
    [
        "Wanderer", "Sentry", "Hunter", "FieryFeline", "ApprenticeWizard", "Clover", "DemonBlood", "GreenBeetle",
        "FrozenPrince", "LavaStone", "PhoenixRebirth", "ImmortalKing", "ShadowBane",
    ];

    // The dialog's piece order inside a set: kind and icon word.
    private static readonly (int Kind, string Word)[] Pieces = [(4, "Ring"), (6, "Cloak"), (7, "Armor"), (8, "Shoes"), (5, "Gloves"), (3, "Hat")];

    public const int Tiers = 7, Classes = 4, Sets = 13, RedKinds = 9, Heroes = 18;

    private const int DialogBlock = Tiers * Classes + Sets * 6;

    // Enhance caps by colour; price lists and awakening rows run to them.
    public static readonly int[] Cap = [10, 12, 15];

    // Colour multiplier on every stat and range.
    private static readonly decimal[] ColourFactor = [1.0m, 1.3m, 1.7m];

    // Hero level needed to wear a tier group; each limited gift is wearable at the level that starts it.
    private static readonly int[] LevelWear = [1, 7, 13, 20, 27, 34, 40];

    private static readonly int[] PriceSell = [5, 10, 34];

    private static readonly int[] CraftFactor = [1, 3, 8];

    // Numbered materials of each tier group's map; the map's boss material is 80 + group.
    private static readonly int[][] MapMaterials =
    [
        [0, 1, 2, 3, 4], [5, 6, 7, 8, 9], [10, 11, 12, 13, 14], [15, 16, 17, 18, 19, 20],
        [21, 22, 23, 24, 25], [26, 27, 28, 29, 30, 31], [32, 33, 34, 35, 36],
    ];

    // Stat ids of the range columns, in column order: hp, atk, armour, attack speed, speed, magic resistance, crit, dodge.
    private static readonly int[] RangeColumnStat = [1, 0, 2, 3, 4, 5, 7, 6];

    // Sub-stats each kind can roll (the item generator's lists); other ranges stay "0-0".
    private static int[] SubStats(int kind) => kind switch
    {
        0 => [0, 3, 7],
        3 => [1, 2, 3, 4],
        4 => [0, 1, 2, 4],
        5 => [1, 2, 4, 6],
        6 => [0, 1, 2, 4],
        7 => [2, 3, 4, 6],
        _ => [1, 2, 3, 6],
    };

    // Low and high end of a sub-stat's range at tier group g, before the colour factor.
    private static (decimal Lo, decimal Hi) SubRange(int stat, int g) => stat switch
    {
        0 => (3 + 3 * g, 8 + 8 * g),
        1 => (20 + 20 * g, 60 + 60 * g),
        2 => (2 + 2 * g, 6 + 6 * g),
        3 => (3 + 2 * g, 8 + 5 * g),
        4 => (1 + g, 4 + 2 * g),
        _ => (5 + 5 * g, 15 + 15 * g),
    };

    /// <summary>Main stats of a colour-0 item. Attack speed is per mille; crit, dodge and antimagic are ratings.</summary>
    private sealed record Main(decimal Hp = 0, decimal Attack = 0, decimal Armor = 0, decimal AtkSpeed = 0, decimal Speed = 0,
        decimal AntiMagic = 0, decimal Crit = 0, decimal CritDamage = 0);

    // Only the stats a kind's generator copies are non-zero: the bag repair recomputes from these.
    private static Main MainStats(int kind, int weaponClass, int g)
    {
        if (kind == 0)
        {
            var attack = 20 + 20 * g;
            return weaponClass switch
            {
                0 => new(Attack: attack, Crit: 30 + 30 * g),
                1 => new(Attack: attack, AtkSpeed: 15 + 10 * g),
                2 => new(Attack: attack, Hp: 100 + 100 * g),
                _ => new(Attack: attack, Armor: 10 + 10 * g),
            };
        }

        return kind switch
        {
            3 => new(Armor: 12 + 12 * g, Attack: 6 + 6 * g),
            4 => new(CritDamage: 5 + 3 * g, Attack: 10 + 10 * g),
            5 => new(Armor: 8 + 8 * g, AtkSpeed: 8 + 6 * g),
            6 => new(AntiMagic: 20 + 20 * g, Hp: 80 + 80 * g),
            7 => new(Hp: 150 + 150 * g, Armor: 15 + 15 * g),
            _ => new(Armor: 8 + 8 * g, Speed: 4 + 3 * g),
        };
    }

    // Sets pair up into the awakening's tier groups: set 0 alone, then 1-2, 3-4, ... 11-12.
    public static int SetGroup(int set) => set == 0 ? 0 : (set + 1) / 2;

    private static readonly string[] Header =
    [
        "id", "itemType", "level", "color", "nameImage", "heroID", "hp", "attack", "armor", "dodge", "atkspeed", "speed",
        "antimagic", "crit", "critdamage", "hpSub", "attackSub", "armorSub", "atkSpeedSub", "speedSub", "antimagicSub",
        "critSub", "dodgeSub", "levelWear", "upgradeCost", "upgradeGem", "priceSell", "idMaterial", "numberMaterial",
        "priceCraft",
    ];

    public static string ItemTable()
    {
        var csv = new Csv(Header);
        for (var colour = 0; colour < 3; colour++)
        {
            for (var index = 0; index < DialogBlock; index++)
            {
                var id = colour * DialogBlock + index;
                if (index < Tiers * Classes)
                {
                    int tier = index / Classes, weaponClass = index % Classes;
                    // A weapon's heroID is its class, the key the chests and the forge ask by.
                    Equipment(csv, id, 0, tier, colour, WeaponNames[index], weaponClass, tier, weaponClass);
                }
                else
                {
                    int set = (index - Tiers * Classes) / 6, piece = (index - Tiers * Classes) % 6;
                    var (kind, word) = Pieces[piece];
                    Equipment(csv, id, kind, set, colour, IconOfPiece(set, kind, word), 0, SetGroup(set), kind - 3 + 3 * (set % 2));
                }
            }
        }

        // Red items (kind 1, colour 3) and artifacts (kind 2, colour 4, bound to one hero) are never
        // enhanced, crafted or fed; their effects live in the battle items.
        for (var k = 0; k < RedKinds; k++)
        {
            Special(csv, csv.Rows, 1, k, 3, "RedItem" + k, 0, 10);
        }

        for (var h = 0; h < Heroes; h++)
        {
            Special(csv, csv.Rows, 2, 0, 4, "Artifact" + h, h, 1);
        }

        return csv.ToString();
    }

    private static string IconOfPiece(int set, int kind, string word) => (set, kind) switch
    {
        (1, 3) => "SentryHat", // the dialog's table has a stray "WandererHat" here; the picture stays right
        (10, 8) => "PhoenixRebirthShoe",
        _ => SetWords[set] + word,
    };

    private static void Equipment(Csv csv, int id, int kind, int level, int colour, string icon, int heroId, int g, int slot)
    {
        var f = ColourFactor[colour];
        var m = MainStats(kind, heroId, g);
        var subs = SubStats(kind);
        var ranges = RangeColumnStat.Select(stat =>
        {
            if (!subs.Contains(stat))
            {
                return "0-0";
            }

            var (lo, hi) = SubRange(stat, g);
            return $"{Num.Round(lo * f)}-{Num.Round(hi * f)}";
        }).ToArray();

        // Enhance prices for levels 0 to cap - 1: the first coin step of a starter item is 50, well
        // inside the tutorial's starting coins.
        var cost = Enumerable.Range(0, Cap[colour]).Select(l => 10 * Num.Ceil((50 + 50 * g) * (colour + 1) * (1 + 0.5m * l) / 10));
        var gems = Enumerable.Range(0, Cap[colour]).Select(l => Num.Ceil((2 + g) * (colour + 1) * (1 + 0.25m * l)));

        // Recipes are 1-based material numbers: two of the map's materials, plus its boss core for colour 2.
        var mats = MapMaterials[g];
        int a = mats[slot % mats.Length], b = mats[(slot + 1) % mats.Length];
        var (idMaterial, numberMaterial) = colour switch
        {
            0 => ($"{a + 1}_{b + 1}", "4_2"),
            1 => ($"{a + 1}_{b + 1}", "8_4"),
            _ => ($"{a + 1}_{b + 1}_{81 + g}", "15_8_2"),
        };

        csv.Row(id, kind, level, colour, icon, heroId,
            Num.Round(m.Hp * f), (decimal)Num.Round(m.Attack * f), (decimal)Num.Round(m.Armor * f), 0,
            Num.Round(m.AtkSpeed * f), Num.Round(m.Speed * f), (decimal)Num.Round(m.AntiMagic * f),
            (decimal)Num.Round(m.Crit * f), Num.Round(m.CritDamage * f),
            ranges[0], ranges[1], ranges[2], ranges[3], ranges[4], ranges[5], ranges[6], ranges[7],
            LevelWear[g], Num.Join(cost), Num.Join(gems), PriceSell[colour], idMaterial, numberMaterial,
            (300 + 700 * g) * CraftFactor[colour]);
    }

    private static void Special(Csv csv, int id, int kind, int level, int colour, string icon, int heroId, int levelWear) =>
        csv.Row(id, kind, level, colour, icon, heroId, 0, 0m, 0m, 0, 0, 0, 0m, 0m, 0,
            "0-0", "0-0", "0-0", "0-0", "0-0", "0-0", "0-0", "0-0", levelWear, "0", "0", 10000, "0", "0", 0);

    /// <summary>
    /// One row per tier group, colour and enhance level 0 to cap: a fed item of any level finds its
    /// row. Experience grows with colour, tier and level; the first starter item gives 20 of the 52
    /// the first awakening level needs.
    /// </summary>
    public static string AwakenTable()
    {
        int[] exp = [20, 45, 90];
        var csv = new Csv("id", "levelID", "color", "levelEnhance", "expAwaken", "goldAwaken");
        for (var g = 0; g < Tiers; g++)
        {
            for (var c = 0; c < 3; c++)
            {
                for (var l = 0; l <= Cap[c]; l++)
                {
                    csv.Row(csv.Rows, g, c, l, Num.Round(exp[c] * (1 + g) * (1 + 0.2m * l)), Num.Round(100 * (1 + g) * (c + 1) * (1 + 0.1m * l)));
                }
            }
        }

        return csv.ToString();
    }
}
