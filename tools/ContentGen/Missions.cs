namespace ContentGen;

/// <summary>
/// The mission table: main missions 0-82 and daily missions 1000-1014, each id's tiers together and
/// in star order, ids consecutive. The game keeps one record per id by position, so a gap would
/// shift every later mission.
/// </summary>
internal static class Missions
{
    // Reward kinds: 0 coins, 1 gems, 2 stones, 3 and 4 condition materials, 5 raid tickets, 6 tickets.
    private sealed record Main(int[] Ids, int[] Tiers, int Tab, string Icon, string Label);

    // Tabs (type2, also the frame sprite): 0 growth, 1 campaign, 2 hunt, 3 bosses and skills, 4 equipment, 5 routine.
    // What each id counts is fixed by the game; the tiers stay within the game's maxima
    // (team level 70, hero level 45, 18 heroes, 84 stages, 1260 stars, enhance 15).
    private static readonly Main[] MainMissions =
    [
        new(Range(0, 25), [20, 100, 300], 2, "kill", "leader kills of one enemy kind"),
        new([26, 27], [1, 1, 1, 1, 1, 1, 1], 3, "boss", "the boss of each map in turn"),
        new(Range(28, 35), [30, 150, 500], 3, "skill", "kills with one hero skill"),
        new([36], [10, 50, 150, 300], 5, "daily", "daily missions claimed"),
        new([37], [7, 14, 21, 28, 35], 5, "calendar", "calendar days collected"),
        new(Range(38, 42), [10, 50, 150], 1, "stage", "wins led by one hero"),
        new([43], [5, 10, 20, 30, 40, 50, 60, 70], 0, "level", "team level"),
        new([44], [10, 20, 30, 40, 45], 0, "level", "highest hero level"),
        new([45], [5, 20, 50], 1, "lose", "battles lost"),
        new([46], [5, 20, 50, 100], 4, "chest", "chests opened"),
        new([47], [10, 50, 200], 1, "gold", "big gold drops picked up"),
        new([48], [10, 50, 200], 1, "rune", "runes touched"),
        new([49], [5, 20, 50, 100], 1, "cup", "cup chests collected"),
        new([50], [3, 6, 9, 12, 15, 18], 0, "hero", "heroes owned"),
        new([51], [10000, 100000, 1000000, 5000000], 5, "coin", "coins gained"),
        new([52], [100, 1000, 5000], 5, "gem", "gems gained"),
        new([53], [100, 1000, 10000], 5, "stone", "stones gained"),
        new(Range(54, 56), [12, 24, 36, 48, 60, 72, 84], 1, "star", "five-star stages of one difficulty"),
        new([57], [1, 10, 50, 200, 500], 1, "stage", "stages won"),
        new([58], [60, 180, 420, 840, 1260], 1, "star", "total stars"),
        new([59], [5, 10, 12, 15], 4, "enhance", "item enhance level"),
        new([60], [10, 50, 200], 0, "levelup", "hero level-ups"),
        new([61], [10, 50, 200], 0, "skillup", "skill upgrades"),
        // Mission 62 is a gauge set to 1, 6, 11, 15 or 20 by the best full set worn.
        new([62], [1, 6, 11, 15, 20], 4, "set", "full set worn"),
        new([63], [10, 50, 200], 0, "summon", "heroes summoned"),
        new([64], [1, 5, 10], 5, "pack", "packs bought"),
        new([65, 66], [20, 100, 500], 3, "status", "shackles or taunts put on enemies"),
        new([67], [5, 20, 100], 4, "shop", "refresh shop buys"),
        new(Range(68, 70), [5, 15, 30], 0, "talent", "talent upgrades of one tree"),
        new(Range(71, 76), [20, 100, 300], 2, "kill", "leader kills of one enemy kind"),
        new([77], [5, 20, 100], 4, "craft", "items crafted"),
        new(Range(78, 82), [20, 100, 300], 2, "kill", "leader kills of one enemy kind"),
    ];

    // Daily missions: one tier each (goal, reward kind, reward).
    private static readonly (int Goal, int Kind, int Bonus, string Label)[] Daily =
    [
        (100, 0, 3000, "kill enemies"), (5, 2, 30, "win stages"), (1, 1, 10, "open a chest"), (2, 0, 3000, "buy in the shop"),
        (1, 2, 30, "craft an item"), (3, 0, 3000, "level up heroes"), (3, 0, 5000, "enhance items"), (2, 2, 30, "collect facilities"),
        (1, 1, 20, "summon a hero"), (1, 6, 1, "play survival"), (1, 5, 1, "play Dead City"), (1, 0, 5000, "play the gold dungeon"),
        (3, 6, 1, "enter the arena"), (1, 1, 10, "spin a wheel"), (5, 1, 50, "claim daily missions"),
    ];

    public const int MainCount = 83, DailyCount = 15;

    private static int[] Range(int first, int last) => [.. Enumerable.Range(first, last - first + 1)];

    // Rewards climb with the tier: coins first, then gems and stones, then the rarer materials.
    private static (int Kind, int Bonus) Reward(int id, int star, int tiers)
    {
        if (id is 26 or 27)
        {
            return (1, 30 + 20 * star);
        }

        if (id is >= 54 and <= 56 && star == tiers - 1)
        {
            return (5, 5);
        }

        return star switch
        {
            0 => (0, 2000),
            1 => (1, 20),
            2 => (2, 50),
            3 => (1, 50),
            4 => (3, 2),
            5 => (1, 100),
            6 => (4, 1),
            _ => (1, 200),
        };
    }

    public static string Table()
    {
        var byId = new SortedDictionary<int, Main>();
        foreach (var m in MainMissions)
        {
            foreach (var id in m.Ids)
            {
                if (!byId.TryAdd(id, m))
                {
                    throw new InvalidOperationException($"Mission {id} is listed twice.");
                }
            }
        }

        if (byId.Count != MainCount || byId.Keys.Last() != MainCount - 1)
        {
            throw new InvalidOperationException("Main mission ids must run 0-82 without gaps.");
        }

        var csv = new Csv("id", "star", "type", "type2", "idbonus", "bonus", "maxprogress", "nameicon", "label");
        foreach (var (id, m) in byId)
        {
            for (var star = 0; star < m.Tiers.Length; star++)
            {
                var (kind, bonus) = Reward(id, star, m.Tiers.Length);
                csv.Row(id, star, 0, m.Tab, kind, bonus, m.Tiers[star], m.Icon, m.Label);
            }
        }

        for (var d = 0; d < Daily.Length; d++)
        {
            var (goal, kind, bonus, label) = Daily[d];
            csv.Row(1000 + d, 0, 1, 0, kind, bonus, goal, "daily", label);
        }

        return csv.ToString();
    }
}
