/*
 * Runs the arena script against a real test host and checks its answers, where "1" means accepted
 * and "0" refused. Each test starts its own host, registers accounts to get their secrets, joins
 * them and seeds bots as opponents. Battles follow one path: an offer of competitors, an entry
 * that costs a key, then a single result that moves stars and coins. Refusals are usually followed
 * by a read of the record or by a valid call, which shows that the refused request changed
 * nothing.
 */
using System.Xml.Linq;
using Glimmerfort.Protocol;
using Glimmerfort.Server.Storage;
using static Server.Tests.ArenaClient;

namespace Server.Tests;

/// <summary>The arena's operations as a lobby and a result screen use them, and as a hostile client might.</summary>
public sealed class ArenaScriptTests
{
    private const string Script = PvpModeProtocol.Script;

    [Fact]
    public async Task Every_write_and_private_read_needs_the_accounts_own_secret()
    {
        await using var host = await ModeClient.Start();
        var me = ModeClient.Id("owner");
        var other = ModeClient.Id("other");
        var mine = await ModeClient.Register(host, me);
        var theirs = await ModeClient.Register(host, other);
        Assert.Equal("1", await Join(host, me, mine));
        await Bot(host, "Bot_" + ModeClient.Id("a"), 0);
        // With an opponent on offer, the owner could enter a battle now, so the refusals below
        // come down to the secret and not to a missing step.
        await Competitors(host, me, mine);

        // Three ways to be wrong: a valid secret of another account, none at all, and an empty
        // one.
        foreach (var secret in new[] { theirs, null, "" })
        {
            Assert.Equal("0", await Join(host, me, secret!));
            Assert.Equal("0", await Enter(host, me, secret!));
            Assert.Equal("0", await ModeClient.Post(host, Script, secret, (PvpModeProtocol.ResetEnergy, ""), (PvpModeProtocol.UserId, me)));
            Assert.Equal("0", await ModeClient.Post(host, Script, secret, (PvpModeProtocol.BuyShop, ""), (PvpModeProtocol.UserId, me), (PvpModeProtocol.Value, "1")));
            Assert.Equal("0", await ModeClient.Post(host, Script, secret, [(PvpModeProtocol.UpdatePlayer, ""), .. Snapshot(me), (PvpModeProtocol.Avatar, "1"), (PvpModeProtocol.IsBlock, "0")]));
            Assert.Equal("0", await ModeClient.Get(host, Script, "GetUserDataNew&userID=" + me, secret));
            Assert.Equal("0", await ModeClient.Get(host, Script, $"GetCompetitor&userID={me}&isRefresh=1", secret));
            Assert.Equal("0", await ModeClient.Get(host, Script, "GetPVPHistory&userID=" + me, secret));
        }

        // Generated players need the operator's key, and a server without one takes none.
        Assert.Equal("0", await ModeClient.Seed(host, Script, "guess", (PvpModeProtocol.InsertBot, ""), (PvpModeProtocol.UserId, "Bot_x")));
        // This host is started without ModeClient's setup and so has no seeding key. The bot
        // request itself is the same kind that the first host accepted.
        await using var keyless = await ServerTestHost.StartAsync();
        Assert.Equal("0", await Bot(keyless, "Bot_" + ModeClient.Id("b"), 0));

        var record = await Record(host, me, mine);
        // Five keys are what a new player starts with, so none of the refused entries, resets or
        // purchases left a trace.
        Assert.Equal((5, 0, 0), (record.Int("keyEnergy"), record.Int("star"), record.Int("coinPVP")));
    }

    [Fact]
    public async Task A_battle_entered_counts_one_result_and_moves_stars_by_the_modes_rule()
    {
        await using var host = await ModeClient.Start();
        var me = ModeClient.Id("fighter");
        var secret = await ModeClient.Register(host, me);
        Assert.Equal("1", await Join(host, me, secret));
        var strong = "Bot_" + ModeClient.Id("strong");
        // Ten stars against the player's none puts the bot far enough above for the larger star
        // gain.
        Assert.Equal("1", await Bot(host, strong, 10, "Strong one"));

        // No result without a battle, and no battle before opponents were offered.
        Assert.Equal("0", await Result(host, me, secret, strong, 1));
        // The player has keys here, so the refusal comes from the missing offer.
        Assert.Equal("0", await Enter(host, me, secret));
        var offered = await Competitors(host, me, secret);
        Assert.Equal(strong, Assert.Single(offered).GetProperty("userID").GetString());
        // An opponent's keys and coins are shown as 0 in the offer, whatever the record holds.
        Assert.Equal((0, 0), (offered[0].Int("keyEnergy"), offered[0].Int("coinPVP")));

        // A win against stars more than four above: two stars and three coins, once.
        Assert.Equal("1", await Enter(host, me, secret));
        // A result must name the opponent that was offered and a victory of 0 or 1. The two
        // refused attempts do not use up the battle, since the valid result after them still
        // counts; the repeat after that does not.
        Assert.Equal("0", await Result(host, me, secret, "Bot_someone-else", 1));
        Assert.Equal("0", await Result(host, me, secret, strong, 2));
        Assert.Equal("1", await Result(host, me, secret, strong, 1));
        Assert.Equal("0", await Result(host, me, secret, strong, 1));
        var record = await Record(host, me, secret);
        // From 0 stars, 0 coins and 5 keys: plus 2 stars, plus 3 coins, and one key spent on
        // entering.
        Assert.Equal((2, 3, 4, 1, 1), (record.Int("star"), record.Int("coinPVP"), record.Int("keyEnergy"), record.Int("winCurrent"), record.Int("winStreak")));

        // Losses take a star each and never go below none.
        foreach (var _ in Enumerable.Range(0, 3))
        {
            Assert.Equal("1", await Enter(host, me, secret));
            Assert.Equal("1", await Result(host, me, secret, strong, 0));
        }

        record = await Record(host, me, secret);
        // Stars go 2, 1, 0 and stay at 0. Three more entries take the keys from 4 to 1, the coins
        // are untouched by losses, and the streak is back at 0.
        Assert.Equal((0, 3, 3, 1, 0), (record.Int("star"), record.Int("coinPVP"), record.Int("loseCurrent"), record.Int("keyEnergy"), record.Int("winStreak")));

        // The history, oldest first, from both sides; the defender's stars did not move.
        var mineXml = XDocument.Parse(await ModeClient.Get(host, Script, "GetPVPHistory&userID=" + me, secret));
        var battles = mineXml.Descendants(PvpModeProtocol.HistoryBattle).ToList();
        Assert.Equal(["1", "0", "0", "0"], battles.Select(b => b.Element("victory")!.Value));
        // The history holds the change that really took place, so the third loss, made at 0 stars,
        // shows 0 and not -1.
        Assert.Equal(["2", "-1", "-1", "0"], battles.Select(b => b.Element("pointChange")!.Value));
        Assert.All(battles, b => Assert.Equal(("Strong one", "10", "1", "vn"), (b.Element("name")!.Value, b.Element("star")!.Value, b.Element("isAttack")!.Value, b.Element("country")!.Value)));
        Assert.Equal(PvpModeProtocol.HistoryFields, battles[0].Elements().Select(e => e.Name.LocalName));
        var ids = battles.Select(b => long.Parse(b.Element("idBattle")!.Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Ids must already be in ascending order as sent, which is what oldest first rests on.
        Assert.Equal(ids.Order(), ids);
        // An account without battles gets an empty text, which is different from the "0" of a
        // refusal. The inner Register is awaited before the request is sent, so the account exists
        // by then.
        Assert.Equal("", await ModeClient.Get(host, Script, "GetPVPHistory&userID=" + ModeClient.Id("nobody"), await ModeClient.Register(host, ModeClient.Id("nobody"))));
    }

    [Fact]
    public async Task Keys_resets_and_coins_stay_within_the_modes_rules()
    {
        await using var host = await ModeClient.Start();
        var me = ModeClient.Id("keys");
        var secret = await ModeClient.Register(host, me);
        await Join(host, me, secret);
        var bot = "Bot_" + ModeClient.Id("k");
        await Bot(host, bot, 0);
        await Competitors(host, me, secret);
        Task<string> Reset() => ModeClient.Post(host, Script, secret, (PvpModeProtocol.ResetEnergy, ""), (PvpModeProtocol.UserId, me));
        Task<string> Buy(string value) => ModeClient.Post(host, Script, secret, (PvpModeProtocol.BuyShop, ""), (PvpModeProtocol.UserId, me), (PvpModeProtocol.Value, value));

        // All five keys are still there, so there is nothing to reset yet.
        Assert.Equal("0", await Reset());
        // Each round spends five keys on five wins, finds the sixth entry refused and resets. No
        // clock is moved in between, so these are three resets in a row.
        for (var day = 0; day < 3; day++)
        {
            foreach (var _ in Enumerable.Range(0, 5))
            {
                Assert.Equal("1", await Enter(host, me, secret));
                Assert.Equal("1", await Result(host, me, secret, bot, 1));
            }

            Assert.Equal("0", await Enter(host, me, secret));
            Assert.Equal("1", await Reset());
        }

        // Uses up the keys from the third reset. The reset refused below then fails on the number
        // already taken, not because keys are left. No results are sent, so these entries earn no
        // coins.
        foreach (var _ in Enumerable.Range(0, 5))
        {
            await Enter(host, me, secret);
        }

        Assert.Equal("0", await Reset());

        // Fifteen wins gave 45 coins: a price above them, none and a negative one are refused.
        Assert.Equal(45, (await Record(host, me, secret)).Int("coinPVP"));
        // 46 is one more than the balance, which tests the edge; the last two are not whole
        // numbers.
        foreach (var value in new[] { "46", "0", "-5", "2.5", "x" })
        {
            Assert.Equal("0", await Buy(value));
        }

        // 45 less 25 leaves 20, so the same purchase is no longer affordable and the balance stays
        // at 20.
        Assert.Equal("1", await Buy("25"));
        Assert.Equal("0", await Buy("25"));
        Assert.Equal(20, (await Record(host, me, secret)).Int("coinPVP"));
    }

    [Fact]
    public async Task What_a_client_sends_is_read_strictly_and_names_come_back_as_the_plain_text_sent()
    {
        await using var host = await ModeClient.Start();
        var me = ModeClient.Id("strict");
        var secret = await ModeClient.Register(host, me);
        // A country has to be two plain letters: these have path characters, a digit, one letter
        // too many, one too few, and a letter outside ASCII.
        foreach (var country in new[] { "../x", "f1", "fra", "f", "é1" })
        {
            Assert.Equal("0", await Join(host, me, secret, country: country));
        }

        // Names may hold neither a control character nor, in the next line, as many as 33
        // characters.
        Assert.Equal("0", await Join(host, me, secret, name: "tab\there"));
        Assert.Equal("0", await Join(host, me, secret, name: new string('n', 33)));
        Assert.Equal("0", await ModeClient.Post(host, Script, secret, (PvpModeProtocol.InsertNewUser, ""), (PvpModeProtocol.UserId, me), (PvpModeProtocol.UserName, "Fine"),
            (PvpModeProtocol.LevelTeam, "12"), (PvpModeProtocol.Power, "3400"), (PvpModeProtocol.TeamInfo, "not json"), (PvpModeProtocol.Talent, Talent), (PvpModeProtocol.Avatar, "3")));

        // Markup, quotes, an ampersand, a semicolon and dashes each mean something in HTML, SQL,
        // form bodies or XML. The name must come back unchanged from both the JSON and the XML
        // answers.
        const string Name = "<b>O'Neil</b>\"&;--";
        // The country is sent in upper case and read back below as "fr".
        Assert.Equal("1", await Join(host, me, secret, name: Name, country: "FR"));

        // Alone in the arena: no opponent to offer, which the lobby reads as the server's failure.
        Assert.Equal("0", await ModeClient.Get(host, Script, $"GetCompetitor&userID={me}&isRefresh=1", secret));
        var record = await Record(host, me, secret);
        Assert.Equal((Name, "fr", "Europe/Paris"), (record.GetProperty("userName").GetString(), record.GetProperty("country").GetString(), record.GetProperty("timeZone").GetString()));

        // Another player sees the same text in the top list and in the history, without the time zone.
        var rival = ModeClient.Id("rival");
        var rivalSecret = await ModeClient.Register(host, rival);
        await Join(host, rival, rivalSecret);
        var top = ModeClient.Json(await ModeClient.Get(host, Script, "GetTopRank&&isBlock=0", null)).GetProperty(PvpModeProtocol.TopRank).EnumerateArray().ToList();
        var shown = top.Single(r => r.GetProperty("userID").GetString() == me);
        // The owner has read the time zone back above, so it is stored but withheld here. The keys
        // show as 0 although this player has not spent any.
        Assert.Equal((Name, "", 0), (shown.GetProperty("userName").GetString(), shown.GetProperty("timeZone").GetString(), shown.Int("keyEnergy")));
        await Competitors(host, rival, rivalSecret);
        await Enter(host, rival, rivalSecret);
        // The rival attacks and loses, so the same battle must read as a win for the defender:
        // victory 1 and isAttack 0 in the defender's history below.
        Assert.Equal("1", await Result(host, rival, rivalSecret, me, 0));
        var history = XDocument.Parse(await ModeClient.Get(host, Script, "GetPVPHistory&userID=" + rival, rivalSecret));
        Assert.Equal(Name, history.Descendants("name").Single().Value);
        var defended = XDocument.Parse(await ModeClient.Get(host, Script, "GetPVPHistory&userID=" + me, secret)).Descendants(PvpModeProtocol.HistoryBattle).Single();
        Assert.Equal(("Player", "1", "0"), (defended.Element("name")!.Value, defended.Element("victory")!.Value, defended.Element("isAttack")!.Value));

        // A quote in an id is a value like any other.
        var odd = ModeClient.Id("x'or'1'='1");
        Assert.Equal("1", await Join(host, odd, await ModeClient.Register(host, odd)));
        // The block filter does not take free text: a value with a quote after the digit is
        // refused, not cut down to 1.
        Assert.Equal("0", await ModeClient.Get(host, Script, "GetTopRank&&isBlock=1'--", null));
    }

    [Fact]
    public async Task A_new_season_shows_the_old_stars_as_the_last_seasons_and_pays_their_reward_once()
    {
        await using var host = await ModeClient.Start();
        var me = ModeClient.Id("season");
        var secret = await ModeClient.Register(host, me);
        await Join(host, me, secret);
        var bot = "Bot_" + ModeClient.Id("s");
        await Bot(host, bot, 40);
        await Competitors(host, me, secret);
        await Enter(host, me, secret);
        // A win against 40 stars leaves the player with 2 stars and 3 coins, the figures the
        // season change below starts from.
        await Result(host, me, secret, bot, 1);

        var config = new ModeConfigStorage(host.Database);
        var arena = (await config.ReadAsync(ModeConfigStorage.Arena))!;
        // The season is turned by writing the stored configuration directly. No call touches the
        // player's record, so the change has to show when the record is next read.
        arena.CurrentSeason++;
        await config.WriteAsync(ModeConfigStorage.Arena, arena);

        var record = await Record(host, me, secret);
        // The 2 stars have moved to the old season and the current ones read 0, but the player's
        // own season stays at 1 until the reward is claimed.
        Assert.Equal((0, 2, 1, 0), (record.Int("star"), record.Int("starOldSeason"), record.Int("currentSeason"), record.Int("winCurrent")));
        Assert.Equal("0", await Enter(host, me, secret));
        Task<string> Claim(int season, int reward) => ModeClient.Post(host, Script, secret, (PvpModeProtocol.GetRewardSeasonFix, ""), (PvpModeProtocol.UserId, me),
            (PvpModeProtocol.CurrentSeason, season.ToString(System.Globalization.CultureInfo.InvariantCulture)), (PvpModeProtocol.StarReward, reward.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // A claim must name both the new season and the exact reward. The first has an invented
        // amount and the second the wrong season; the third is right, and repeating it pays
        // nothing.
        Assert.Equal("0", await Claim(2, 999));
        Assert.Equal("0", await Claim(3, ArenaStorage.SeasonReward(2)));
        Assert.Equal("1", await Claim(2, ArenaStorage.SeasonReward(2)));
        Assert.Equal("0", await Claim(2, ArenaStorage.SeasonReward(2)));
        record = await Record(host, me, secret);
        // The claim moves the player to season 2 and adds 80 coins for 2 stars to the 3 from the
        // win, making 83.
        Assert.Equal((0, 2, 2, 3 + 80), (record.Int("star"), record.Int("starOldSeason"), record.Int("currentSeason"), record.Int("coinPVP")));
    }

    /// <summary>
    /// No stars still earn 70 coins. The reward does not simply grow: it falls from 560 at 104
    /// stars to 420 at 105, where another tier begins, and from there five more stars add 25.
    /// </summary>
    [Theory]
    [InlineData(0, 70)]
    [InlineData(50, 305)]
    [InlineData(104, 560)]
    [InlineData(105, 420)]
    [InlineData(110, 445)]
    public void The_season_reward_follows_the_tiers(int stars, int coins) => Assert.Equal(coins, ArenaStorage.SeasonReward(stars));

    [Fact]
    public async Task The_top_list_is_best_first_and_its_places_agree_with_a_players_own_rank()
    {
        await using var host = await ModeClient.Start();
        // The stars are out of order and hold ties, so a list in order of insertion or with plain
        // row numbers would fail.
        int[] stars = [7, 3, 7, 0, 12, 3, 3];
        for (var i = 0; i < stars.Length; i++)
        {
            Assert.Equal("1", await Bot(host, "Bot_" + ModeClient.Id("r" + i), stars[i]));
        }

        var me = ModeClient.Id("ranked");
        var secret = await ModeClient.Register(host, me);
        await Join(host, me, secret);
        var top = ModeClient.Json(await ModeClient.Get(host, Script, "GetTopRank&&isBlock=0", null)).GetProperty(PvpModeProtocol.TopRank).EnumerateArray().ToList();
        Assert.Equal([12, 7, 7, 3, 3, 3, 0, 0], top.Select(r => r.Int("star")));
        // A rank is one more than the number of players with more stars. The two sevens share 2,
        // the three threes share 4, and both players at 0 have six above them and share 7.
        Assert.Equal([1, 2, 2, 4, 4, 4, 7, 7], top.Select(r => r.Int("rank")));
        // The joined player has no stars and ties with the bot at 0, so the rank in the private
        // record must be the same 7 as in the list.
        Assert.Equal(7, (await Record(host, me, secret)).Int("rank"));
    }
}
