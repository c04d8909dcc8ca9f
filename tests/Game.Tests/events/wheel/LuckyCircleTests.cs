/*
 * Tests the lucky wheel screen: which sector a spin picks, what it costs and how its prize is paid
 * and shown. World resets the static record and must run before Open, because the screen reads
 * part of it on opening. onClickSpinNow spends the ticket, raises the counters and chooses the
 * sector; the prize is paid when the turn ends and its panel opens a second later. A counter that
 * has reached its limit forces its prize, the red item ahead of the gem.
 */
using Dunmarrow;
using Engine;
using Engine.UI;

public class LuckyCircleTests
{
    /// <summary>
    /// Creates the screen under an anchor and runs one frame. State that the wheel reads on
    /// opening, such as a red item in the bag, has to be in place before this call.
    /// </summary>
    private static LuckyCircle Open(HeadlessHost host, bool fromMenu = false)
    {
        var anchor = RectTransform.Create("PointMid");
        var screen = Templates.Instantiate(LuckyCircle.TemplatePath, anchor.Transform)!;
        var wheel = screen.GetComponent<LuckyCircle>()!;
        wheel.pointParent = anchor.Transform;
        if (fromMenu)
        {
            // Gives the wheel a menu controller, so that closing is also tried for a wheel the
            // menu opened.
            wheel._Main = new SceneObject("Menu").AddComponent<MainController>();
        }

        host.Step();
        return wheel;
    }

    private static void World(int tickets = 5, int bag = 10)
    {
        CampaignWorld.Start();
        GameManager.totalTicket = tickets;
        GameManager.totalSlotBag = bag;
        // With the three counters at zero no prize is due, unless a test raises one.
        GameManager.countLuckyWheelRedItem = 0;
        GameManager.countLuckyWheelGem = 0;
        GameManager.countLuckyWheelSoulBlackPearl = 0;
        // Nine red items, levels 0 to 8. The required value and the name both contain the level,
        // so a bag item can be matched to its row.
        DataController.Items = [.. Enumerable.Range(0, 9).Select(level => new ItemController { type = 1, levelID = level, colour = 3, requied = 10 + level, nameImage = "Red" + level })];
    }

    /// <summary>
    /// Colour 3 is red; a wearer of -1 means that nobody wears the item.
    /// </summary>
    private static ItemController BagItem(int colour, int wearer = -1) => new() { type = 3, colour = colour, isUse = wearer };

    /// <summary>
    /// A band owns its lower edge: 183.49 is sector 0 and 183.5 is sector 1. Sector 9 ends where 11
    /// begins, at 999.5, so no draw gives 10, and the top value 1000 still has a sector.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(183.49f, 0)]
    [InlineData(183.5f, 1)]
    [InlineData(233.5f, 2)]
    [InlineData(658.5f, 5)]
    [InlineData(668.49f, 5)]
    [InlineData(948.5f, 9)]
    [InlineData(999.49f, 9)]
    [InlineData(999.5f, 11)]
    [InlineData(1000f, 11)]
    public void A_per_mille_draw_falls_in_its_band_and_never_on_the_red_item(float r, int sector) =>
        Assert.Equal(sector, LuckyCircle.SectorOf(r));

    [Fact]
    public void A_due_red_item_comes_before_a_due_gem_which_then_comes_on_the_next_spin()
    {
        using var host = new HeadlessHost();
        World();
        var wheel = Open(host);
        // One short of the limits of 50 and 30, so the next spin makes both prizes due at once.
        // The red item wins and its counter restarts, while the gem counter stays at 30 and wins
        // the following spin.
        GameManager.countLuckyWheelRedItem = 49;
        GameManager.countLuckyWheelGem = 29;

        wheel.onClickSpinNow();
        Assert.Equal(LuckyCircle.RedItemSector, wheel.idLucky);
        Assert.Equal(0, GameManager.countLuckyWheelRedItem);
        Assert.Equal(30, GameManager.countLuckyWheelGem);
        // The next spin has to wait for the prize panel, as the spin button is locked until then.
        host.RunUntil(() => wheel.NotificeBonus!.ActiveSelf, 10f);

        wheel.onClickSpinNow();
        Assert.Equal(1, wheel.idLucky);
        Assert.Equal(0, GameManager.countLuckyWheelGem);
        Assert.Equal(3, GameManager.totalTicket);
    }

    [Fact]
    public void A_held_red_item_keeps_the_wheel_from_forcing_one_while_its_counter_grows_and_a_new_screen_without_one_forces_it()
    {
        using var host = new HeadlessHost();
        World();
        // The item is worn by hero 0, which shows that a worn red item counts as held too.
        DataController.ItemBags = [BagItem(colour: 3, wearer: 0)];
        var wheel = Open(host);
        GameManager.countLuckyWheelRedItem = 60;
        Rng.Seed(3);
        for (var i = 0; i < 200; i++)
        {
            // Keeps the gem and stone prizes from falling due, so the sector comes from the plain
            // draw, which has no band for the red item.
            GameManager.countLuckyWheelGem = GameManager.countLuckyWheelSoulBlackPearl = 0;
            Assert.NotEqual(LuckyCircle.RedItemSector, wheel.ChooseSector());
        }

        Assert.Equal(60, GameManager.countLuckyWheelRedItem);
        // Emptying the bag doesn't change this screen's answer: it goes by what it found on
        // opening. Only the newly opened wheel below sees the empty bag and forces the item.
        DataController.ItemBags = [];
        Assert.NotEqual(LuckyCircle.RedItemSector, wheel.ChooseSector());

        Assert.Equal(LuckyCircle.RedItemSector, Open(host).ChooseSector());
    }

    [Fact]
    public void A_due_stone_spin_gives_sectors_nine_eight_and_five_about_seventy_twenty_ten()
    {
        using var host = new HeadlessHost();
        World();
        var wheel = Open(host);
        Rng.Seed(11);
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < 3000; i++)
        {
            // Has to be set again before each draw, because a due stone prize puts the counter
            // back to 0.
            GameManager.countLuckyWheelSoulBlackPearl = 30;
            var sector = wheel.ChooseSector();
            counts[sector] = counts.GetValueOrDefault(sector) + 1;
            Assert.Equal(0, GameManager.countLuckyWheelSoulBlackPearl);
        }

        Assert.Equal([5, 8, 9], counts.Keys.Order());
        // Of 3000 draws, 70, 20 and 10 per cent are 2100, 600 and 300.
        Assert.InRange(counts[9], 2000, 2200);
        Assert.InRange(counts[8], 510, 690);
        Assert.InRange(counts[5], 230, 370);
    }

    [Fact]
    public void A_spin_spends_a_ticket_turns_the_chosen_sector_under_the_pointer_grants_once_and_opens_its_panel_a_second_later()
    {
        using var host = new HeadlessHost();
        World(tickets: 2);
        var wheel = Open(host);
        var missions = new List<int>();
        EventManager.RegisterListener("MissionSystem", p => missions.Add((int)p.data!));
        // One short of the gem limit, so the spin must land on sector 1 and its prize of 35 gems
        // is known beforehand.
        GameManager.countLuckyWheelGem = 29;
        var gems = GameManager.totalGem;

        wheel.onClickSpinNow();

        Assert.Equal(1, GameManager.totalTicket);
        Assert.Equal("x1", wheel.textTicket!.Text);
        Assert.Equal([LuckyCircle.MissionId], missions);
        Expect.False(wheel.spinButton!.Interactable || wheel.backButton!.Interactable);
        Assert.Same(wheel._materialGray, wheel.imgSpine!.Material);
        host.RunUntil(() => !wheel.spinning, 10f);
        Assert.Equal(gems + 35, GameManager.totalGem);
        Expect.False(wheel.NotificeBonus!.ActiveSelf);

        // The pointer stands where sector 0 starts: the chosen sector rests 4 to 13 degrees short of it.
        var rest = (wheel.wheelToRotate!.LocalEulerAngles.Z - (1 * wheel.anglePerReward)) % 360f;
        // The remainder can be negative, so 360 is added first. 4 to 13 degrees short then reads
        // as 347 to 356, with a hundredth to spare at both ends.
        Assert.InRange(rest < 0 ? rest + 360f : rest, 360f - 13.01f, 360f - 3.99f);

        host.RunFor(1.1f);
        Expect.True(wheel.NotificeBonus.ActiveSelf);
        Expect.True(wheel.bonusLuckyWheel[1].ActiveSelf);
        Assert.Single(wheel.bonusLuckyWheel, p => p.ActiveSelf);
        Expect.True(wheel.spinButton.Interactable && wheel.backButton!.Interactable);
        // Still 35 more, so opening the panel doesn't pay a second time.
        Assert.Equal(gems + 35, GameManager.totalGem);
        wheel.OnclickCloseNoti();
        Expect.False(wheel.NotificeBonus.ActiveSelf);
    }

    /// <summary>
    /// The bag has four places. The first row holds four items but one is worn and takes no place,
    /// so the spin goes ahead; four unworn ones block it.
    /// </summary>
    [Theory]
    [InlineData(1, 3, false, true)]
    [InlineData(1, 4, true, false)]
    [InlineData(0, 0, false, false)]
    public void A_spin_is_refused_with_nothing_spent_when_the_bag_is_full_or_no_ticket_is_left(int tickets, int unworn, bool bagFull, bool spins)
    {
        using var host = new HeadlessHost();
        World(tickets, bag: 4);
        DataController.ItemBags = [.. Enumerable.Range(0, unworn).Select(_ => BagItem(0)), BagItem(0, wearer: 1)];
        var wheel = Open(host);

        wheel.onClickSpinNow();

        Assert.Equal(spins, wheel.spinning);
        Assert.Equal(spins ? tickets - 1 : tickets, GameManager.totalTicket);
        Assert.Equal(spins ? 1 : 0, GameManager.countLuckyWheelGem);
        var notice = SceneObject.FindObjectsOfType<NotificeController>().Select(n => n.textNotifice).ToList();
        Assert.Equal(bagFull, notice.Contains(Engine.Localization.Localizer.GetTerm(LuckyCircle.FullBagTerm)));
        Assert.Equal(!spins && !bagFull, notice.Contains(Engine.Localization.Localizer.GetTerm(LuckyCircle.NoTicketTerm)));
    }

    [Fact]
    public void The_red_item_prize_puts_a_new_unworn_red_item_of_the_drawn_tier_at_the_end_of_the_bag()
    {
        using var host = new HeadlessHost();
        World();
        DataController.ItemBags = [BagItem(0)];
        // The running number becomes the new item's id, 7, and then moves on to 8.
        GameManager.countList = 7;
        var wheel = Open(host);
        wheel.idLucky = LuckyCircle.RedItemSector;

        wheel.GivePrize();

        var item = DataController.ItemBags[^1];
        Assert.Equal(2, DataController.ItemBags.Count);
        Assert.Equal((7, 1, 3, 0, -1, 1), (item.ItemID, item.type, item.colour, item.heroID, item.isUse, item.posList));
        // The level is drawn at random, so the expected values are worked out from it by the rule
        // World used for the table.
        Assert.Equal(10 + item.levelID, item.requied);
        Assert.Equal("Red" + item.levelID, item.nameImage);
        Assert.Equal(8, GameManager.countList);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_slides_the_screen_out_and_destroys_it_whether_or_not_the_menu_opened_it(bool fromMenu)
    {
        using var host = new HeadlessHost();
        World();
        var wheel = Open(host, fromMenu);
        // Keeps hold of the screen object, so it can still be asked about after the close.
        var screen = wheel.SceneObject;

        wheel.OnclickClose();
        // The slide takes between 0.2 and 0.4 seconds, and the screen must outlive the first
        // check.
        host.RunFor(0.2f);
        Expect.False(screen.IsDestroyed);
        host.RunFor(0.2f);

        Expect.True(screen.IsDestroyed);
    }

    [Fact]
    public void The_stand_alone_wheel_keeps_its_selected_sector_within_the_prizes()
    {
        using var host = new HeadlessHost();
        World();
        Open(host);
        var wheel = new SceneObject("Fortune").AddComponent<FortuneWheel>();

        // Values outside the prizes are pulled to the nearest end: -3 becomes 0 and 40 the last
        // sector.
        wheel.SelectedReward = -3;
        Assert.Equal(0, wheel.SelectedReward);
        wheel.SelectedReward = 40;
        Assert.Equal(LuckyCircle.SectorCount - 1, wheel.SelectedReward);
    }
}
