/// <summary>What the mode battles' tests check of their heroes' build.</summary>
public static class ModeHeroBuild
{
    /// <summary>
    /// The campaign's ticked potions are still ticked (a campaign build takes them) and the first
    /// hero carries the stats of a build without them.
    /// </summary>
    public static void AssertNoCampaignPotions(UIGamePlayTest driver)
    {
        Assert.Equal([1, 1, 1, 1, 1], GameManager.idPotionSupport);
        var hero = driver._allheroes[0]!;
        var build = driver._DataHrGP!;
        Assert.Null(build._UIGamePlay);
        build.SetDataInfo(hero.Id);
        Assert.Equal((build._StatHr!.hp, (float)build._StatHr.attack), (hero.Health!.MaxHealth, hero.Attribute!.GetAttributeBaseValue("attack")));
    }
}
