/*
 * Checks the support potions a player ticks for a campaign battle: ticking, paying, raiding and
 * buying. Stock sits in GameManager.numberPotionSupport and ticks in GameManager.idPotionSupport,
 * both indexed by kind, with -1 for an unticked kind. Each test opens a headless host, calls
 * CampaignWorld.Start, then overwrites only the static values it depends on before it drives a
 * panel, window or shop.
 */
using Engine;

public class SupportPotionTests
{
    private static PotionSupport Panel(HeadlessHost host)
    {
        var panel = new SceneObject("Potions").AddComponent<PotionSupport>();
        host.Step();
        return panel;
    }

    [Fact]
    public void A_kind_with_no_potion_cannot_be_ticked_and_a_ticked_kind_unticks_on_the_next_press()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        var panel = Panel(host);
        GameManager.numberPotionSupport[3] = 0;

        // Kind 3 has a stock of 0, so its press leaves -1, while kind 1 still has stock and takes
        // the tick.
        panel.UsePotion(3);
        panel.UsePotion(1);
        Assert.Equal([-1, 1, -1, -1, -1], GameManager.idPotionSupport);

        panel.UsePotion(1);
        Assert.Equal(-1, GameManager.idPotionSupport[1]);
    }

    [Fact]
    public void Paying_takes_one_of_each_ticked_kind_whatever_the_team_size_and_never_drives_a_count_below_zero()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        // Two of the four slots hold a hero, yet one pay must take 1 of kind 0 and 1 of kind 1,
        // turning [2, 1] into [1, 0].
        GameManager.heroesBattle = [0, 1, -1, -1];
        GameManager.numberPotionSupport = [2, 1, 1, 1, 1];
        GameManager.idPotionSupport = [1, 1, -1, -1, -1];
        var window = CampaignWorld.Window(host);

        window.ReducEnergy();
        Assert.Equal([1, 0, 1, 1, 1], GameManager.numberPotionSupport);
        Assert.Equal([1, 1, -1, -1, -1], GameManager.idPotionSupport);

        // Kind 1 ran out while ticked: the next pay unticks it, so no bonus is given for nothing.
        window.ReducEnergy();
        Assert.Equal([0, 0, 1, 1, 1], GameManager.numberPotionSupport);
        Assert.Equal([1, -1, -1, -1, -1], GameManager.idPotionSupport);
    }

    [Fact]
    public void A_raid_uses_the_ticked_potions_once_and_clears_the_ticks()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.key_starEasy[0] = 5;
        GameManager.totalTicketRaid = 2;
        GameManager.idPotionSupport = [1, -1, 1, -1, -1];
        var window = CampaignWorld.Window(host);

        window.OnclickRaid();

        // CampaignWorld.Start leaves one potion of each kind, so the raid brings the ticked kinds
        // 0 and 2 to zero and spends one of the two tickets.
        Assert.Equal([0, 1, 0, 1, 1], GameManager.numberPotionSupport);
        Expect.True(GameManager.idPotionSupport.All(t => t == -1));
        Assert.Equal(1, GameManager.totalTicketRaid);
        Assert.Equal(14f, CampaignWorld.Hero(0).energy);
    }

    [Theory]
    [InlineData(7, 200, 2, 10)]
    [InlineData(0, 50, 0, 2)]
    public void Buying_a_pack_takes_its_gems_and_adds_its_potions(int pack, int price, int kind, int count)
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.totalGem = 250;
        var shop = new SceneObject("Shop").AddComponent<ShopPotion>();
        host.Step();

        shop.OnclickBuyPotion(pack);
        shop.OnclickOK();

        // Pack 7 leaves 250 - 200 = 50 gems and 1 + 10 = 11 potions of kind 2. The spend counter
        // starts at zero, so it ends equal to the price.
        Assert.Equal(250 - price, GameManager.totalGem);
        Assert.Equal(price, GameManager.progressSpendGemEvent);
        Assert.Equal(1 + count, GameManager.numberPotionSupport[kind]);
    }

    [Fact]
    public void A_pack_dearer_than_the_gems_is_refused_without_a_confirmation()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.totalGem = 199;
        var confirm = new SceneObject("Confirm");
        // The object starts hidden, so finding it still hidden at the end shows that the refused
        // press did not open it.
        confirm.SetActive(false);
        var shop = new SceneObject("Shop").AddComponent<ShopPotion>();
        shop.Notifice = confirm;
        host.Step();

        shop.OnclickBuyPotion(5);

        Expect.False(confirm.ActiveSelf);
        Assert.Equal(199, GameManager.totalGem);
    }
}
