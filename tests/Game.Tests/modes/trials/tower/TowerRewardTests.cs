/*
 * Measures tower rewards as differences between two snapshots of the stores, taken in one fixed
 * order that the expected arrays share. Direct tests call SetBonusArshaTower.Grant with floor - 1.
 * The screen tests set isWin and _time on SystemClearArshaTower before its first host step, during
 * which a win is granted and the floor moves up. The constructor supplies a catalogue of one
 * weapon and a bag with room, both of which a weapon reward needs.
 */
using Engine;
using Engine.Localization;

/// <summary>The tower's floor rewards and its result screen: what a won floor grants, what a lost one shows, and the time shown.</summary>
public sealed class TowerRewardTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public TowerRewardTests()
    {
        HeroFixture.Install();
        Localizer.UseTable(TermTable.Empty);
        GameSetup.RegisterTemplates();
        // This is the entry the floor 10 weapon is copied from, including its image, requied and
        // price; emptying the list makes the weapon unavailable.
        DataController.Items = [new ItemController { type = 0, levelID = 1, colour = 2, heroID = 0, nameImage = "Sword1", requied = 5, priceSell = 40 }];
        GameManager.totalSlotBag = 20;
    }

    public void Dispose()
    {
        _host.Dispose();
        GameState.Reset();
    }

    /// <summary>
    /// The parts add up to 4 + 3 + 6 + 2 + 3 = 18 numbers. Adding or moving a store shifts the
    /// positions in the expected arrays.
    /// </summary>
    private static int[] Stores() =>
    [
        GameManager.totalCoin, GameManager.totalGem, GameManager.totalStone, GameManager.totalAncientToken,
        .. GameManager.MaterialFragment.Take(3), .. GameManager.MaterialUpgrade.Take(6), .. GameManager.MaterialCondition.Take(2),
        GameManager.progressCollectIngotEvent, DataController.ItemBags.Count, GameManager.countList,
    ];

    /// <summary>
    /// Pairs the snapshots by position and subtracts the old value, so a gain is positive.
    /// </summary>
    private static int[] Changes(int[] before) => [.. Stores().Zip(before, (a, b) => a - b)];

    // Coins, gems, stones, tokens, fragments 0-2, upgrades 0-5, conditions 0-1, ingot progress, bag size, item counter.
    [Theory]
    [InlineData(4, new[] { 0, 0, 0, 100, 0, 0, 0, 0, 0, 0, 5, 0, 0, 1, 0, 5, 0, 0 })]
    [InlineData(10, new[] { 0, 200, 0, 0, 0, 0, 0, 0, 0, 20, 0, 0, 0, 0, 0, 0, 1, 1 })]
    [InlineData(20, new[] { 0, 0, 0, 500, 0, 0, 0, 0, 0, 0, 0, 0, 15, 0, 0, 15, 0, 0 })]
    [InlineData(22, new[] { 30000, 0, 0, 600, 0, 0, 0, 0, 0, 0, 0, 20, 0, 0, 0, 20, 0, 0 })]
    public void A_won_floor_grants_its_three_rewards(int floor, int[] expected)
    {
        var before = Stores();
        // Floor 4 gives 100 tokens, 5 of upgrade 3 and 1 of condition 0, and ingot progress rises
        // by the same 5. In these rows upgrades 3, 4 and 5 move that progress, while the 20 of
        // upgrade 2 on floor 10 do not.
        SetBonusArshaTower.Grant(floor - 1, null);
        Assert.Equal(expected, Changes(before));
    }

    [Fact]
    public void The_weapon_is_a_tier_one_colour_two_weapon_at_the_end_of_the_bag()
    {
        GameManager.countList = 41;
        SetBonusArshaTower.Grant(9, null);
        var item = DataController.ItemBags[^1];
        // The new item takes the counter's value from before the grant, here 41, as its ItemID.
        Assert.Equal((41, 0, 1, 2, 0, -1, 0), (item.ItemID, item.type, item.levelID, item.colour, item.heroID, item.isUse, item.levelItem));
        Assert.Equal(("Sword1", 5, 40), (item.nameImage, item.requied, item.priceSell));
    }

    [Fact]
    public void A_weapon_missing_from_the_catalogue_is_skipped_with_a_log_line_and_the_other_rewards_still_come()
    {
        using var log = Log.CaptureLines();
        DataController.Items = [];
        var before = Stores();

        SetBonusArshaTower.Grant(9, null);

        // Bag size and item counter both stay put, so a skipped weapon uses up no ItemID.
        Assert.Equal(new[] { 0, 200, 0, 0, 0, 0, 0, 0, 0, 20, 0, 0, 0, 0, 0, 0, 0, 0 }, Changes(before));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("ArshaTower", StringComparison.Ordinal));
    }

    private SystemClearArshaTower Result(int floor, bool won, int timeLeft)
    {
        GameManager.key_floorsTower = floor;
        var screen = Templates.Instantiate(SystemClearArshaTower.TemplateName)!.GetComponent<SystemClearArshaTower>()!;
        (screen.isWin, screen._time) = (won, timeLeft);
        _host.Step();
        return screen;
    }

    [Fact]
    public void A_win_grants_the_floor_once_and_moves_up_one_floor()
    {
        // Taken before Result is called, because the step inside it already grants the win.
        var before = Stores();
        var screen = Result(10, won: true, timeLeft: 35);
        // Three more seconds give the board time to appear and would expose a grant that repeats
        // on later frames.
        _host.RunFor(3f);

        // The record moves to 11 while crrFloor keeps 10, the floor whose rewards are on show; 90
        // - 35 gives 55 seconds.
        Assert.Equal((11, 10, "00:55"), (GameManager.key_floorsTower, screen.crrFloor, screen.textTime!.Text));
        Assert.Equal(new[] { 0, 200, 0, 0, 0, 0, 0, 0, 0, 20, 0, 0, 0, 0, 0, 0, 1, 1 }, Changes(before));
        Assert.True(screen.BoardShown, "the board comes up after the figure");
        var bonus = screen._setBonus!;
        Assert.Equal(("x200", "x20"), (bonus.numberMaterial[0]!.Text, bonus.numberMaterial[1]!.Text));
        Assert.True(bonus.Item15!.SceneObject.ActiveSelf && !bonus.ImageMaterial[2]!.SceneObject.ActiveSelf, "the weapon shows in the third place");
    }

    [Fact]
    public void A_loss_keeps_the_floor_and_the_stores_and_shows_the_rewards_greyed()
    {
        var before = Stores();
        var screen = Result(10, won: false, timeLeft: 0);
        _host.RunFor(2f);

        Assert.Equal((10, "01:30"), (GameManager.key_floorsTower, screen.textTime!.Text));
        Assert.All(Changes(before), d => Assert.Equal(0, d));
        var bonus = screen._setBonus!;
        // A loss swaps the icons' material for the grey one and still shows what the floor would
        // have given.
        Assert.Same(bonus._Gray, bonus.ImageMaterial[0]!.Material);
        Assert.Same(bonus._Gray, bonus.Item15!.Material);
        Assert.True(screen.BoardShown);
    }

    /// <summary>
    /// 29 seconds left means 61 were used, which must carry into the minutes as 01:01.
    /// </summary>
    [Theory]
    [InlineData(35, "00:55")]
    [InlineData(0, "01:30")]
    [InlineData(90, "00:00")]
    [InlineData(29, "01:01")]
    public void The_result_shows_the_time_the_fight_took(int timeLeft, string shown) =>
        Assert.Equal(shown, SystemClearArshaTower.TimeText(timeLeft));

    [Fact]
    public void The_reward_kinds_name_the_reward_ids_of_the_same_effect()
    {
        // The position in this list is the reward kind; kinds 15 to 17 have no reward id and give
        // -1.
        Assert.Equal(
            new[] { 0, 1, 2, 9, 150, 151, 152, 100, 101, 102, 103, 104, 105, 3, 4, -1, -1, -1 },
            Enumerable.Range(0, 18).Select(SetBonusArshaTower.RewardIdOf));
        // Ids and amounts are parallel tables with three entries per floor, so a row of another
        // length would break a grant.
        Assert.All(SetBonusArshaTower.idBonusTower.Concat(SetBonusArshaTower.numberBonusTower), r => Assert.Equal(3, r.Count));
        Assert.Equal(26, SetBonusArshaTower.idBonusTower.Count);
    }
}
