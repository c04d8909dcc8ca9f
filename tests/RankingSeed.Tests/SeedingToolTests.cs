/*
 * Checks the forms that the arena and endless bots generate, and the loop that posts them. The bot
 * tests seed the shared random generator first, so a run repeats its draws, and then assert ranges
 * and structure instead of exact values. The nested JSON texts for team, talent and formation are
 * parsed again to check their contents. The posting test swaps the network for a recording
 * handler, so nothing leaves the process.
 */
using System.Globalization;
using System.Text.Json;
using Engine;
using RankingSeed;

namespace RankingSeed.Tests;

/// <summary>The generated players the seeding tool sends, built from the shipped tables.</summary>
public sealed class SeedingToolTests
{
    /// <summary>
    /// Runs once before the first test, because the bots are built from the static tables that this
    /// call fills.
    /// </summary>
    static SeedingToolTests()
    {
        GameCatalogue.Load();
    }

    /// <summary>
    /// The first pair names the operation and is not a field of the player, so it is skipped.
    /// ToDictionary throws on a repeated key, which makes a form with a duplicate field fail.
    /// </summary>
    private static Dictionary<string, string> Fields(List<KeyValuePair<string, string>> form) => form.Skip(1).ToDictionary(f => f.Key, f => f.Value);

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    [Fact]
    public void The_loops_arena_bots_have_low_levels_two_heroes_one_weapon_each_and_the_small_talent_set()
    {
        Rng.Seed(11);
        var bot = new ArenaBot(levelIdWp: 1);
        for (var i = 0; i < 20; i++)
        {
            var star = i % 2;
            var form = bot.Form(i, star);
            Assert.Equal("InsertBot", form[0].Key);
            // The comparison covers the order of the fields as well as their names.
            Assert.Equal(["userID", "userName", "star", "levelTeam", "power", "teamInfo", "talent", "country", "avatar"], form.Skip(1).Select(f => f.Key));
            var f = Fields(form);
            Assert.Equal("Bot_" + f["userName"], f["userID"]);
            Assert.InRange(Int(f["levelTeam"]), 3, 5);
            Assert.True(Int(f["power"]) > 0, f["power"]);
            Assert.Matches("^[a-z]{2}$", f["country"]);

            using var team = JsonDocument.Parse(f["teamInfo"]);
            var slots = team.RootElement.GetProperty("heroesBattle").EnumerateArray().Select(e => e.GetInt32()).ToArray();
            // The third slot stays at -1, which leaves two heroes; they must differ, and the first
            // one's id doubles as the avatar.
            Assert.Equal(-1, slots[2]);
            Assert.NotEqual(slots[0], slots[1]);
            Assert.All(slots[..2], h => Assert.InRange(h, 0, 6));
            Assert.Equal(slots[0].ToString(CultureInfo.InvariantCulture), f["avatar"]);
            for (var k = 0; k < 2; k++)
            {
                var hero = team.RootElement.GetProperty("InfoHero")[k];
                Assert.InRange(hero.GetProperty("levelHero").GetInt32(), 3, 5);
                Assert.All(hero.GetProperty("heroInfo").GetProperty("lvlSk").EnumerateArray(), s => Assert.InRange(s.GetInt32(), 1, 2));
                var weapon = Assert.Single(hero.GetProperty("listItem").EnumerateArray());
                // Item ids are spaced seven apart per hero, so the weapons are 0 and 7 even though
                // no other item is worn. The levelID of 1 is the levelIdWp given to the
                // constructor, and isUse holds the id of the hero wearing the item.
                Assert.Equal((k * 7, 0, 0, 1, slots[k]), (weapon.GetProperty("ItemID").GetInt32(), weapon.GetProperty("type").GetInt32(),
                    weapon.GetProperty("colour").GetInt32(), weapon.GetProperty("levelID").GetInt32(), weapon.GetProperty("isUse").GetInt32()));
            }

            using var talent = JsonDocument.Parse(f["talent"]);
            Assert.Equal([1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0], talent.RootElement.GetProperty("talentAttack").EnumerateArray().Select(e => e.GetInt32()));
            Assert.Equal(12, talent.RootElement.GetProperty("talentDefense").GetArrayLength());
            Assert.Equal(13, talent.RootElement.GetProperty("talentSupport").GetArrayLength());
        }
    }

    [Fact]
    public void A_strong_arena_bot_wears_seven_top_colour_items_of_its_set_tier_each_with_two_sub_stats()
    {
        Rng.Seed(5);
        var bot = new ArenaBot();
        var f = Fields(bot.Form(0, 45));
        using var team = JsonDocument.Parse(f["teamInfo"]);
        for (var k = 0; k < 2; k++)
        {
            var hero = team.RootElement.GetProperty("InfoHero")[k];
            Assert.InRange(hero.GetProperty("levelHero").GetInt32(), 21, 27);
            var items = hero.GetProperty("listItem").EnumerateArray().ToList();
            // Seven items per hero: ids 0 to 6 for the first and 7 to 13 for the second.
            Assert.Equal(Enumerable.Range(k * 7, 7), items.Select(i => i.GetProperty("ItemID").GetInt32()));
            Assert.Equal([0, 3, 4, 5, 6, 7, 8], items.Select(i => i.GetProperty("type").GetInt32()));
            Assert.All(items, i => Assert.Equal(2, i.GetProperty("colour").GetInt32()));
            Assert.Equal(4, items[0].GetProperty("levelID").GetInt32());
            // The weapon at index 0 has its own level of 4. The other six share one tier, 7 or 8,
            // so the first of them sets the value the rest are compared with.
            var tier = items[1].GetProperty("levelID").GetInt32();
            Assert.InRange(tier, 7, 8);
            Assert.All(items.Skip(1), i => Assert.Equal(tier, i.GetProperty("levelID").GetInt32()));
            Assert.All(items, i => Assert.NotEqual(i.GetProperty("idSubStat").GetInt32(), i.GetProperty("idSubStat2").GetInt32()));
        }

        Assert.Equal(4, bot.levelIdWp);
    }

    /// <summary>
    /// The positions sit in pairs on either side of a band's edge: 10 and 11, 1000 and 1001. Times
    /// are in seconds, and an upper bound ending in 59 takes in the whole last minute, so the first
    /// row runs from 22:00 to 30:59.
    /// </summary>
    [Theory]
    [InlineData(10, 40, 42, 22 * 60, (30 * 60) + 59)]
    [InlineData(11, 25, 39, 16 * 60, (21 * 60) + 59)]
    [InlineData(1000, 11, 24, 7 * 60, (15 * 60) + 59)]
    [InlineData(1001, 1, 10, 60, (3 * 60) + 59)]
    public void An_endless_bot_imitates_its_rank_positions_band(int position, int minRounds, int maxRounds, int minSeconds, int maxSeconds)
    {
        Rng.Seed(position);
        var bot = new EndlessBot();
        // Thirty draws from one seed give the random values a chance to come near both ends of the
        // band.
        for (var n = 0; n < 30; n++)
        {
            var form = bot.Form(position);
            Assert.Equal(["AddBot", "userID", "userName", "roundClear", "timeClear", "formation", "country"], form.Select(f => f.Key));
            var f = Fields(form);
            Assert.Equal("Bot_" + position.ToString(CultureInfo.InvariantCulture), f["userID"]);
            Assert.InRange(Int(f["roundClear"]), minRounds, maxRounds);
            Assert.InRange(Int(f["timeClear"]), minSeconds, maxSeconds);
            using var formation = JsonDocument.Parse(f["formation"]);
            Assert.All(formation.RootElement.GetProperty("heroesBattle").EnumerateArray(), h => Assert.InRange(h.GetInt32(), 0, 6));
            Assert.Equal([-1, -1, -1], formation.RootElement.GetProperty("levelHeroesBattle").EnumerateArray().Select(e => e.GetInt32()));
        }
    }

    [Fact]
    public async Task The_loop_posts_each_index_once_in_order_and_nothing_when_the_range_is_empty()
    {
        var handler = new Recorder();
        using var http = new HttpClient(handler);
        var poster = new SeedPoster(http, "http://127.0.0.1:1", "key");
        // Stands in for a bot: the index goes into the user id, so the recorded bodies show which
        // indexes were posted and in what order.
        List<KeyValuePair<string, string>> Form(int i) => [new("AddBot", ""), new("userID", "Bot_" + i.ToString(CultureInfo.InvariantCulture))];

        // The end is exclusive: 5 to 5 is empty, and a start beyond the end posts nothing instead
        // of failing.
        Assert.Equal(0, await poster.Run(5, 5, "Endless.php", Form, TextWriter.Null, TextWriter.Null));
        Assert.Equal(0, await poster.Run(7, 5, "Endless.php", Form, TextWriter.Null, TextWriter.Null));
        Assert.Empty(handler.Bodies);

        var errors = new StringWriter();
        // Three posts are made but two are counted, since index 1 gets a server error. That error
        // does not stop the loop: index 2 is still sent, and the failure is written with its index
        // and status.
        Assert.Equal(2, await poster.Run(0, 3, "Endless.php", Form, TextWriter.Null, errors));
        Assert.Equal(["AddBot=&userID=Bot_0", "AddBot=&userID=Bot_1", "AddBot=&userID=Bot_2"], handler.Bodies);
        Assert.All(handler.Keys, k => Assert.Equal("key", k));
        Assert.Contains("1: 500", errors.ToString(), StringComparison.Ordinal);
    }

    // Answers "1", except a server error for the second post.
    private sealed class Recorder : HttpMessageHandler
    {
        public List<string> Bodies { get; } = [];

        public List<string> Keys { get; } = [];

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Bodies.Add(await request.Content!.ReadAsStringAsync(cancellationToken));
            // GetValues throws when the key header is missing and Single when it is sent twice, so
            // either mistake breaks the test.
            Keys.Add(request.Headers.GetValues(Glimmerfort.Protocol.ProtocolHeaders.SeedingKey).Single());
            // The body was added above, so the count is already 2 while the second request is
            // being answered.
            return new HttpResponseMessage(Bodies.Count == 2 ? System.Net.HttpStatusCode.InternalServerError : System.Net.HttpStatusCode.OK) { Content = new StringContent("1") };
        }
    }
}
