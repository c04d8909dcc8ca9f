/*
 * Covers two prize wheels: the one inside the events dialog, paid with snowmen, and the super
 * wheel, paid with super tickets. Sector choice is tested apart from spinning, by fixed draws and
 * by counting many draws under a fixed seed. Prizes are tested either by setting idLucky and
 * calling GivePrize or by a whole spin that the host runs until `spinning` is false.
 */
using Dunmarrow;
using Engine;

/// <summary>The event wheel inside the events dialog and the super lucky wheel: bands and weights over fixed seeds, costs and their prizes.</summary>
public class EventWheelTests
{
    /// <summary>
    /// Draws run from 0 to 1000 and a band owns its lower edge: 199.99 is still sector 0, 200 is
    /// sector 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(199.99f, 0)]
    [InlineData(200f, 1)]
    [InlineData(507.5f, 3)]
    [InlineData(997.5f, 9)]
    [InlineData(999.5f, 11)]
    public void An_event_wheel_draw_falls_in_its_band_and_never_on_sector_ten(float r, int sector) =>
        Assert.Equal(sector, SpineWheelEvent.SectorOf(r));

    [Fact]
    public void Over_a_fixed_seed_the_event_wheel_lands_in_its_shares()
    {
        // The seed makes the counts repeatable. Sector 0 owns 200 of the 1000, so 20000 draws
        // should give about 4000.
        Rng.Seed(17);
        var counts = new int[12];
        for (var i = 0; i < 20000; i++)
        {
            counts[SpineWheelEvent.SectorOf(Rng.Range(0f, 1000f))]++;
        }

        Assert.Equal(0, counts[10]);
        Assert.InRange(counts[0], 3800, 4200);
        Assert.InRange(counts[1], 3400, 3800);
        Assert.InRange(counts[8], 850, 1150);
    }

    private static SpineWheelEvent Wheel(HeadlessHost host, out SystemEventController dialog)
    {
        EventsWorld.Start();
        dialog = EventsWorld.Open(host);
        return EventsWorld.Panel<SpineWheelEvent>(host, dialog);
    }

    /// <summary>
    /// In the first row 20 points bring 280 to exactly 300, which already converts and leaves 0. In
    /// the last row 180 stays short and gives no leaves.
    /// </summary>
    [Theory]
    [InlineData(280, 2, 0, 3)]
    [InlineData(299, 9, 299, 3)]
    [InlineData(100, 3, 180, 0)]
    public void Points_past_three_hundred_turn_into_three_leaves_once_a_spin(int points, int sector, int left, int leaves)
    {
        using var host = new HeadlessHost();
        var wheel = Wheel(host, out _);
        GameManager.pointEvent = points;
        // Setting the sector by hand lets GivePrize pay a known prize without a spin.
        wheel.idLucky = sector;
        wheel.GivePrize();
        Assert.Equal((left, leaves), (GameManager.pointEvent, GameManager.totalLeafSpecial));
    }

    [Fact]
    public void A_spin_costs_a_snowman_turns_and_pays_its_sector_and_without_one_says_so()
    {
        using var host = new HeadlessHost();
        var wheel = Wheel(host, out _);
        // No snowman has been given yet, so this click may only raise the notice.
        wheel.onClickSpinNow();
        Assert.Equal([Engine.Localization.Localizer.GetTerm(LuckyCircle.NoTicketTerm)], MenuWorld.Notices());

        GameManager.numberSnowman = 2;
        var (coins, stones) = (GameManager.totalCoin, GameManager.totalStone);
        Rng.Seed(2);
        wheel.onClickSpinNow();
        // Arrives while the wheel is turning and must take nothing, so one of the two snowmen is
        // left.
        wheel.onClickSpinNow();
        Assert.Equal(1, GameManager.numberSnowman);
        host.RunUntil(() => !wheel.spinning, 10f);
        Assert.True(wheel.spinButton!.Interactable);
        // The sector depends on the draw, so a gain in coins, stones, points or a pop-up counts as
        // payment.
        Assert.True(GameManager.totalCoin > coins || GameManager.totalStone > stones || GameManager.pointEvent > 0 || EventsWorld.Popups() > 0);
    }

    [Fact]
    public void The_super_wheel_draws_by_its_weights_and_never_the_pet_once_it_is_owned()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        var wheel = Templates.Instantiate(LuckyCircleSuper.TemplatePath, Engine.UI.RectTransform.Create("PointMid").Transform)!.GetComponent<LuckyCircleSuper>()!;
        host.Step();
        Rng.Seed(23);
        var counts = new int[8];
        for (var i = 0; i < 23000; i++)
        {
            counts[wheel.ChooseSector()]++;
        }

        // The listed weights add up to 2100: sector 0 wins 1000 in 2100, the pet 10 in 2100.
        Assert.InRange(counts[0], 10550, 11350);
        Assert.InRange(counts[1], 5150, 5800);
        // 23000 × 10 / 2100 is about 110.
        Assert.InRange(counts[7], 60, 170);

        GameManager.levelPet[LuckyCircleSuper.PetId] = 1;
        // Unowned, the pet would turn up about 14 times in 3000 draws, so finding none shows that
        // it is left out.
        Assert.DoesNotContain(Enumerable.Range(0, 3000).Select(_ => wheel.ChooseSector()), s => s == LuckyCircleSuper.PetSector);
    }

    [Fact]
    public void A_super_spin_takes_a_super_ticket_brings_the_lucky_wheel_counters_nearer_and_a_missing_artifact_is_skipped()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.totalTicketSuper = 1;
        GameManager.totalSlotBag = 10;
        var wheel = Templates.Instantiate(LuckyCircleSuper.TemplatePath, Engine.UI.RectTransform.Create("PointMid").Transform)!.GetComponent<LuckyCircleSuper>()!;
        host.Step();

        wheel.onClickSpinNow();
        // The counters belong to the ordinary lucky wheel, yet a super spin moves each of them by
        // one.
        Assert.Equal((0, 1, 1, 1), (GameManager.totalTicketSuper, GameManager.countLuckyWheelRedItem, GameManager.countLuckyWheelGem, GameManager.countLuckyWheelSoulBlackPearl));
        host.RunUntil(() => !wheel.spinning, 15f);

        // Emptied only after the spin has ended, so the spin's own prize can't change the bag
        // between the two counts.
        DataController.Items = [];
        var bag = DataController.ItemBags.Count;
        wheel.AddItemArtifactToList();
        Assert.Equal(bag, DataController.ItemBags.Count);
    }
}
