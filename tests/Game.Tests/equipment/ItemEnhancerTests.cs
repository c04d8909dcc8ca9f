/*
 * Checks the upgrade of one item through ItemEnhancer, which works in two steps. Begin either
 * returns a notice and takes nothing, or returns null, takes the price and marks the enhancer
 * busy; Apply then settles the attempt on the item and frees the enhancer. Prices come out of the
 * static GameManager counters, so the constructor resets the game state before each test. Rolls
 * are fixed by queuing integers in ScriptedRandom, which has to be installed before the attempt
 * draws.
 */
using GameTests;

public class ItemEnhancerTests
{
    /// <summary>
    /// A roll is an integer draw out of 16,777,216 steps scaled to a percentage, so Draw(39f)
    /// queues about 6,543,114 to get a roll of 39.
    /// </summary>
    private const int RollSteps = 1 << 24;

    public ItemEnhancerTests()
    {
        GameState.Reset();
        // Missions 0 to 82 have to exist because a successful upgrade looks up mission 59 and
        // moves its progress.
        DataController.ListMissionSystem = [.. Enumerable.Range(0, 83).Select(i => MissionMain.Create(i, 0, 0, 0, 0))];
    }

    private static ItemController Ring(int colour = 2, int level = 0) => new() { ItemID = 1, type = 4, colour = colour, levelItem = level, ATK = 100f, Crit = 4f, CritDamage = 10f };

    /// <summary>The int draw that makes a roll of <paramref name="roll"/> (a whole percent).</summary>
    private static int Draw(float roll) => (int)(roll / 100f * RollSteps);

    /// <summary>
    /// The stats grow by a share of the item handed to Apply: for colour 2 that is 35 percent, so
    /// ATK goes from 100 to 135 and Crit from 4 to 5.4. CritDamage is not set on that item, and the
    /// ring's own 10 rises by 1 to 11.
    /// </summary>
    [Fact]
    public void A_success_raises_the_level_grows_the_stats_by_the_colour_share_and_moves_mission_59()
    {
        using var random = ScriptedRandom.Install().Ints(Draw(39f));
        var ring = Ring();
        ring.numberFailed = 2f;
        GameManager.totalCoin = 500;
        GameManager.MaterialUpgrade[5] = 2;
        var enhancer = new ItemEnhancer();

        Assert.Null(enhancer.Begin(ring, 0, 15, 300, 9, 40f));
        Assert.True(enhancer.IsBusy);
        // Payment happens in Begin, before the outcome is known: 500 - 300 leaves 200 coins, and
        // both materials are gone.
        Assert.Equal((200, 0), (GameManager.totalCoin, GameManager.MaterialUpgrade[5]));
        var attempt = enhancer.Apply(new ItemController { ATK = 100f, Crit = 4f });

        Assert.True(attempt!.Success);
        Assert.False(enhancer.IsBusy);
        Assert.Equal((1, 0f), (ring.levelItem, ring.numberFailed));
        Assert.Equal((135f, 11f), (ring.ATK, ring.CritDamage));
        Assert.Equal(5.4f, ring.Crit, 3);
        Assert.Equal(1f, DataController.GetMissionMainByID(59)!.progress);
    }

    /// <summary>
    /// An equal roll loses, so 40 against a rate of 40 fails. The last row holds the other end: the
    /// highest roll still beats a rate of 100.
    /// </summary>
    [Theory]
    [InlineData(40f, 40f, false)]
    [InlineData(39.99f, 40f, true)]
    [InlineData(0f, 1f, true)]
    [InlineData(99.99999f, 100f, true)]
    public void The_roll_succeeds_strictly_below_the_rate(float roll, float rate, bool success) =>
        Assert.Equal(success, new EnhanceAttempt(Ring(), 0, 0, 0, roll, rate).Success);

    [Fact]
    public void The_roll_is_drawn_in_0_to_100_with_100_never_drawn()
    {
        // The two queued values are the ends of the draw. The upper one lies so close to 100 that
        // float rounding could lift it there, and a roll of 100 would fail an attempt with a rate
        // of 100.
        using var random = ScriptedRandom.Install().Ints(0, RollSteps - 1);
        Assert.Equal(0f, ItemEnhancer.DrawRoll());
        var top = ItemEnhancer.DrawRoll();
        Assert.True(top < 100f, $"the highest roll is {top}");
    }

    [Fact]
    public void Failures_add_one_for_coins_and_one_and_a_half_for_gems_and_a_success_clears_them()
    {
        using var random = ScriptedRandom.Install().Ints(Draw(90f), Draw(90f), Draw(90f), Draw(0f));
        GameManager.totalCoin = 10_000;
        GameManager.totalGem = 10_000;
        var ring = Ring(colour: 0);
        var enhancer = new ItemEnhancer();
        // Two coin failures and one gem failure add up to 1 + 1 + 1.5 = 3.5.
        foreach (var typeUp in new[] { 0, 0, 1 })
        {
            Assert.Null(enhancer.Begin(ring, typeUp, 10, 10, 1, 50f));
            Assert.False(enhancer.Apply(null)!.Success);
        }

        Assert.Equal((3.5f, 0), (ring.numberFailed, ring.levelItem));
        Assert.Null(enhancer.Begin(ring, 0, 10, 10, 1, 50f));
        enhancer.Apply(null);
        Assert.Equal((0f, 1), (ring.numberFailed, ring.levelItem));
    }

    [Fact]
    public void A_second_press_while_an_attempt_runs_is_refused_and_pays_nothing()
    {
        using var random = ScriptedRandom.Install().Ints(Draw(10f));
        GameManager.totalCoin = 150;
        GameManager.MaterialUpgrade[5] = 8;
        var ring = Ring(colour: 2, level: 14);
        var enhancer = new ItemEnhancer();

        Assert.Null(enhancer.Begin(ring, 0, 15, 100, 5, 50f));
        // The busy check comes before the price checks: 50 coins and no material are left by now,
        // yet the answer is NoticeMax and not a missing-price notice.
        Assert.Equal(ItemEnhancer.NoticeMax, enhancer.Begin(ring, 0, 15, 100, 5, 50f));
        Assert.Equal((50, 0), (GameManager.totalCoin, GameManager.MaterialUpgrade[5]));
        enhancer.Apply(null);

        // Only one success reaches the cap; the next press is refused.
        Assert.Equal(15, ring.levelItem);
        Assert.Equal(ItemEnhancer.NoticeMax, enhancer.Begin(ring, 0, 15, 100, 5, 50f));
    }

    // level, material held, coins, gems, typeUp → notice
    [Theory]
    [InlineData(15, 0, 1000, 1000, 0, ItemEnhancer.NoticeMax)]
    [InlineData(3, 1, 1000, 1000, 0, ItemEnhancer.NoticeNoMaterial)]
    [InlineData(3, 2, 99, 1000, 0, ItemEnhancer.NoticeNoCoin)]
    [InlineData(3, 2, 1000, 9, 1, ItemEnhancer.NoticeNoGem)]
    public void A_refusal_names_its_notice_and_takes_nothing(int level, int material, int coins, int gems, int typeUp, int notice)
    {
        var ring = Ring(colour: 2, level: level);
        (GameManager.MaterialUpgrade[5], GameManager.totalCoin, GameManager.totalGem) = (material, coins, gems);
        var enhancer = new ItemEnhancer();

        // Coins cost 100 and gems 10, so 99 and 9 are one short. The currency that was not chosen
        // is plentiful in those rows, and level 15 is refused for the cap although the material is
        // missing too.
        Assert.Equal(notice, enhancer.Begin(ring, typeUp, 15, 100, 10, 50f));
        Assert.False(enhancer.IsBusy);
        Assert.Equal((material, coins, gems, level), (GameManager.MaterialUpgrade[5], GameManager.totalCoin, GameManager.totalGem, ring.levelItem));
    }

    [Fact]
    public void A_gem_attempt_with_exactly_the_price_leaves_no_gems_and_counts_them_as_spent()
    {
        using var random = ScriptedRandom.Install().Ints(Draw(99f));
        GameManager.totalGem = 12;
        var enhancer = new ItemEnhancer();

        Assert.Null(enhancer.Begin(Ring(colour: 0), 1, 10, 500, 12, 100f));
        Assert.Equal((0, 12), (GameManager.totalGem, GameManager.progressSpendGemEvent));
        Assert.True(enhancer.Apply(null)!.Success);
    }
}
