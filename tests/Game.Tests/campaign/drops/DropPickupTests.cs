/*
 * Checks the pickup step by itself, without a battle: Landed builds a drop that is ready to take,
 * a CollectAllItems on a hero collects it, and the test compares the player's stock, the haul in
 * GameManager.AllDropMaterial and the recorded mission events. The constructor resets the static
 * game state and the event listeners for each test, so counts start from known values. Runes
 * follow another path: their own trigger raises an event instead of going through the collector.
 */
using System.Globalization;
using Engine;
using Engine.Physics;
using GameTests.Battle.Units;

/// <summary>A hero touching each kind of landed drop: what the player gets, what the haul records and which mission counts move.</summary>
public sealed class DropPickupTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CollectAllItems _collector;
    /// <summary>
    /// Pairs of mission code and amount, in the order they were raised.
    /// </summary>
    private readonly List<(object? Id, object? Amount)> _missions = [];

    public DropPickupTests()
    {
        GameState.Reset();
        // The reset has to come before the listener is registered below, or it would remove that
        // listener again.
        EventManager.ResetForTests();
        DropTemplates.Register();
        _collector = UnitFixture.Unit("hero").SceneObject.AddComponent<CollectAllItems>();
        EventManager.RegisterListener(CollectAllItems.MissionSystem, e => _missions.Add((e.data, e.data2)));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Columns are template index, drop value, stock reader, expected gain and the id that joins
    /// the haul, or null for none. The stock is a function so that it can be read both before and
    /// after the pickup. Templates 8 to 14 carry the value 0 and still give 1, so their gain does
    /// not come from the number. Both upgrade rows add ingot progress times 100 to the stock: 101
    /// gains 1, so progress stays put, while 104 gains 101, one material and one step of progress.
    /// </summary>
    public static TheoryData<int, int, Func<int>, int, int?> Pickups => new()
    {
        { 1, 7, () => GameManager.coinStage, 7, null },
        { 2, 4, () => GameManager.totalGem, 4, null },
        { 3, 9, () => GameManager.totalStone, 9, null },
        { 4, 12, () => GameManager.NumberMaterial[12], 1, 12 },
        { 5, 101, () => GameManager.MaterialUpgrade[1] + (GameManager.progressCollectIngotEvent * 100), 1, 101 },
        { 5, 104, () => GameManager.MaterialUpgrade[4] + (GameManager.progressCollectIngotEvent * 100), 101, 104 },
        { 6, 1001, () => GameManager.MaterialCondition[1], 1, 1001 },
        { 8, 0, () => GameManager.totalAncientToken, 1, 2000 },
        { 9, 0, () => GameManager.numberItemEvent[0], 1, 3000 },
        { 10, 0, () => GameManager.numberItemEvent[1], 1, 3001 },
        { 11, 0, () => GameManager.numberItemEvent[2], 1, 3002 },
        { 12, 0, () => GameManager.key_KillBossEvent, 1, 3008 },
        { 13, 0, () => GameManager.ItemOpenInvenEvent, 1, 3007 },
        { 14, 0, () => GameManager.numberSnowman, 1, 3006 },
    };

    [Theory]
    [MemberData(nameof(Pickups))]
    public void A_landed_drop_becomes_its_stock_and_joins_the_haul(int template, int value, Func<int> stock, int gained, int? haul)
    {
        var before = stock();
        var drop = Landed(template, value);

        _collector.Collect(drop);
        _host.Step();

        Assert.Equal(before + gained, stock());
        // The haul must hold exactly the one expected id, or nothing at all for gold, gems and
        // stones.
        Assert.Equal(haul is { } h ? [h] : [], GameManager.AllDropMaterial);
        Expect.False(EngineObject.IsAlive(drop), "a picked-up drop is destroyed");
    }

    [Fact]
    public void Big_gold_counts_mission_47_as_well_and_small_gold_only_51()
    {
        var coins = GameManager.totalCoin;
        _collector.Collect(Landed(0, 15));
        _collector.Collect(Landed(1, 3));

        // Big gold raises code 47 with 1, for the pickup itself, and then code 51 with its 15
        // coins; small gold raises only 51, with its 3.
        Assert.Equal([((object?)47, (object?)1), (51, 15), (51, 3)], _missions);
        Assert.Equal((coins + 18, 18), (GameManager.totalCoin, GameManager.coinStage));
    }

    /// <summary>
    /// 15 with 10 percent is 16.5, cut to 16. On a double day the cut comes first, so the result is
    /// 16 * 2 = 32 and not 33. 3 with 50 percent is 4.5, cut to 4.
    /// </summary>
    [Theory]
    [InlineData(15, 10f, 0, 16)]
    [InlineData(15, 10f, 1, 32)]
    [InlineData(15, 0f, 0, 15)]
    [InlineData(3, 50f, 0, 4)]
    public void The_gold_bonus_is_cut_to_a_whole_number_in_any_culture(int number, float percent, int doubleDay, int paid)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes decimals with a comma, so a calculation that went through
            // culture-dependent text would give another amount here.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            GameManager._saveDayDoubleGold = doubleDay;
            Assert.Equal(paid, CollectAllItems.GoldOf(number, percent, campaign: true));
            // Doubling applies only to the campaign, so the expected amount is divided back: 32 /
            // 2 = 16.
            Assert.Equal(paid / (doubleDay + 1), CollectAllItems.GoldOf(number, percent, campaign: false));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_full_bag_refuses_an_item_drop_with_the_notice_and_the_drop_stays_on_layer_0()
    {
        var notices = 0;
        EventManager.RegisterListener(ItemDrop.ItemsFullKey, _ => notices++);
        // With no slots the bag counts as full whatever it holds.
        GameManager.totalSlotBag = 0;
        var drop = Landed(7, 0);
        // A layer other than 0 is set first, so that the 0 read below must come from the refusal.
        drop.Layer = 9;

        _collector.Collect(drop);
        _host.Step();

        Assert.Equal(1, notices);
        Expect.True(EngineObject.IsAlive(drop), "the refused item stays where it lies");
        Assert.Equal(0, drop.Layer);
        Assert.Empty(DataController.ItemDropShow);
    }

    [Fact]
    public void An_unknown_tag_is_ignored()
    {
        var coins = GameManager.totalCoin;
        var drop = Landed(0, 5);
        // Only the tag is changed on an otherwise valid gold drop worth 5, so the tag alone
        // decides that nothing is paid.
        drop.Tag = "Untagged";
        _collector.Collect(drop);

        Expect.True(EngineObject.IsAlive(drop), "nothing picks up an unknown drop");
        Assert.Equal(coins, GameManager.totalCoin);
    }

    [Fact]
    public void A_rune_a_hero_touches_is_taken_once_for_the_team_and_one_nobody_touches_stays()
    {
        var taken = new List<object?>();
        EventManager.RegisterListener("EatRune", e => taken.Add(e.data));
        var rune = Templates.Instantiate(DropAllGamePlay.RuneFolder + "3")!;
        var runeOnField = Templates.Instantiate(DropAllGamePlay.RuneFolder + "0")!;
        var controller = rune.GetComponent<RuneController>()!;
        var enemy = new SceneObject("enemy") { Tag = "Enemy" }.AddComponent<BoxCollider2D>();
        var hero = new SceneObject("hero") { Tag = "Hero" }.AddComponent<BoxCollider2D>();

        // The enemy goes first, so the single entry in taken can only come from the hero's touch.
        controller.OnTriggerEnter2D(enemy);
        Expect.True(rune.ActiveSelf, "an enemy does not take a rune");
        controller.OnTriggerEnter2D(hero);
        _host.Step();

        Assert.Equal([controller], taken);
        Assert.Contains(((object?)RuneController.MissionCode, (object?)1), _missions);
        Expect.False(rune.ActiveSelf, "a taken rune leaves the field");
        Expect.True(runeOnField.ActiveSelf, "an untouched rune stays");
    }

    private static SceneObject Landed(int template, int value)
    {
        var drop = Templates.Instantiate(DropAllGamePlay.TemplatePaths[template])!;
        var all = drop.GetComponent<AllDrop>()!;
        all.number = value;
        // Materials are told apart by their type and not by the number, so the value goes into
        // both.
        if (drop.GetComponent<MaterialDrop>() is { } material)
        {
            material.type = value;
        }

        // After this call the drop can be collected at once, with no step of the host in between.
        all.RunAnim();
        return drop;
    }
}
