/*
 * Follows the energy potion dialog through a normal use, a use on a full hero and a use with no
 * potions left.
 */
using Engine;
public class EatEnergyTests
{
    [Fact]
    public void A_potion_gives_the_picked_hero_3_energy_up_to_its_maximum_and_none_is_spent_on_a_full_hero()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.totalEnergy = 3;
        // Hero 1 is at level 5, so its maximum is 20 + 4 = 24: 22 + 3 stops there and still costs
        // one potion.
        CampaignWorld.Hero(1).energy = 22f;
        var dialog = Engine.Templates.Instantiate(EatEnergy.TemplatePath)!.GetComponent<EatEnergy>()!;
        host.Step();

        dialog.OnclickHero(1);
        dialog.OnclickUse();
        Assert.Equal((24f, 2), (CampaignWorld.Hero(1).energy, GameManager.totalEnergy));
        dialog.OnclickUse();
        Assert.Equal(2, GameManager.totalEnergy);

        GameManager.totalEnergy = 0;
        CampaignWorld.Hero(0).energy = 1f;
        dialog.OnclickHero(0);
        dialog.OnclickUse();
        Assert.Equal(1f, CampaignWorld.Hero(0).energy);
        Assert.Equal("24/24", dialog.textEnergyHero[1]!.Text);
    }
}
