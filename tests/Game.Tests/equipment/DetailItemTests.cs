/*
 * Checks the numbers and texts of the item detail panel: level cap, upgrade prices and rates, sell
 * price, stat lines and artifact affixes. The constructor installs a two-item catalogue, Panel
 * builds a panel with only the labels these tests read, and SetInfomationItem fills its fields
 * from an item and that catalogue. Some tests skip the panel and call the static helpers directly.
 */
using Engine;
using Engine.UI;

public class DetailItemTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the static catalogue and game state start
    /// afresh here. The helmet has ten prices, for levels 0 to 9, and the second item has fifteen
    /// equal ones, so its price does not depend on the level.
    /// </summary>
    public DetailItemTests()
    {
        GameState.Reset();
        DataController.Items =
        [
            new ItemController { type = 3, levelID = 0, colour = 0, ATK = 40, Armor = 10, priceUp = "50_80_100_130_150_180_200_230_250_280", priceUpGem = "2_3_3_4_4_5_5_6_6_7", nameImage = "WandererHat" },
            new ItemController { type = 4, levelID = 1, colour = 2, ATK = 100, CritDamage = 4, priceUp = string.Join('_', Enumerable.Repeat("155", 15)), priceUpGem = string.Join('_', Enumerable.Repeat("9", 15)) },
        ];
    }

    private static (DetailItemController Panel, Label Coin, Label Sell) Panel(bool withPriceText = true)
    {
        var o = new SceneObject("Detail");
        var panel = o.AddComponent<DetailItemController>();
        panel.textPriceUpgradeCoin = o.AddComponent<Label>();
        panel.textSell = new SceneObject("Sell").AddComponent<Label>();
        // Leaving this label null is the case in which the sell price must still be worked out.
        panel.textPriceUpgrade = withPriceText ? new SceneObject("Price").AddComponent<Label>() : null;
        return (panel, panel.textPriceUpgradeCoin, panel.textSell);
    }

    /// <summary>
    /// Attack grows by 4 a level from the catalogue's 40 while armour stays at 10, so a level 2
    /// helmet has 48 attack, a gain of 8.
    /// </summary>
    private static ItemController Helmet(int level) => new() { type = 3, levelID = 0, colour = 0, levelItem = level, ATK = 40 + (4 * level), Armor = 10 };

    [Fact]
    public void A_colour_0_item_at_its_cap_shows_max_and_sells_for_31_and_one_level_below_shows_its_prices()
    {
        var (panel, coin, sell) = Panel();
        panel.SetInfomationItem(Helmet(10), 0);
        Assert.Equal((10, 31, "+31"), (panel.lvMax, panel.priceSell, sell.Text));
        Assert.Equal(Engine.Localization.Localizer.GetTerm(DetailItemController.MaxTerm), coin.Text);

        // Level 9 reads the tenth and last entry of each price list, 280 coins and 7 gems; level
        // 10 has no entry and shows the max text instead.
        panel.SetInfomationItem(Helmet(9), 0);
        Assert.Equal((280, 7, 26), (panel.priceUpgradeCoin, panel.priceUpgradeGem, panel.priceSell));
        Assert.Equal("280", coin.Text);
    }

    [Fact]
    public void A_panel_without_the_general_price_text_still_computes_the_sell_price_of_the_item_it_shows()
    {
        var (panel, _, sell) = Panel(withPriceText: false);
        panel.SetInfomationItem(new ItemController { type = 4, levelID = 1, colour = 2, levelItem = 15 }, 0);
        Assert.Equal(600, panel.priceSell);

        // A second item on the same panel must replace the 600 of the first, which shows the price
        // is not left over from an earlier call.
        panel.SetInfomationItem(Helmet(0), 0);
        Assert.Equal((5, "+5"), (panel.priceSell, sell.Text));
    }

    /// <summary>
    /// In the colour 2 rows the coin rate is the bonus plus 50 or plus 1, as 30 + 50 = 80 and 3 + 1
    /// = 4. The gem rate is 15 higher, 95 and 19, and in the first row it is held at 100.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 100f, 100f)]
    [InlineData(2, 0, 30f, 80f, 95f)]
    [InlineData(2, 14, 3f, 4f, 19f)]
    public void Rates_add_the_failure_bonus_to_the_base_and_the_gem_rate_stops_at_100(int colour, int level, float failed, float coinRate, float gemRate)
    {
        var (panel, _, _) = Panel();
        var item = colour == 0 ? Helmet(level) : new ItemController { type = 4, levelID = 1, colour = 2, levelItem = level };
        item.numberFailed = failed;
        panel.SetInfomationItem(item, 0);
        Assert.Equal((coinRate, gemRate), (panel.percentCoin, panel.percentGem));
    }

    [Theory]
    [InlineData(0, 155)]
    [InlineData(1, 140)]
    [InlineData(3, 124)]
    public void The_support_talent_takes_its_share_off_each_price_in_whole_coins(int talent, int price)
    {
        // The talent must be set before the item is shown, because the price is worked out then.
        // Level 3 takes 31 off 155, exactly a fifth; level 1 takes 15 and leaves a whole 140.
        GameManager.levelTalentSupportFake[8] = talent;
        var (panel, _, _) = Panel();
        panel.SetInfomationItem(new ItemController { type = 4, levelID = 1, colour = 2 }, 0);
        Assert.Equal(price, panel.priceUpgradeCoin);
    }

    [Fact]
    public void Red_items_keep_the_cap_of_the_last_ordinary_item_and_red_items_and_artifacts_sell_for_10000()
    {
        var (panel, _, _) = Panel();
        // The helmet is shown first to set the cap to 10; the red item after it leaves that value
        // standing.
        panel.SetInfomationItem(Helmet(0), 0);
        panel.SetInfomationItem(new ItemController { type = 1, colour = 3, levelItem = 4 }, 0);
        Assert.Equal((10, 10000), (panel.lvMax, panel.priceSell));
        Assert.Equal(10000, DetailItemController.SellPriceOf(new ItemController { type = 2, colour = 4, levelItem = 10 }));
    }

    [Fact]
    public void An_artifact_shows_only_its_unlocked_affixes_and_cuts_an_oversized_flat_attack_in_the_item()
    {
        // Ids and values are parallel arrays. At level 4 only the first two affixes are readable.
        // Building the lines also writes to the item: 451 under id 1 becomes 400, while 1300 under
        // id 6 is kept.
        var artifact = new ItemController { type = 2, colour = 4, levelItem = 4, idArtifact = [1, 6, 2, 3, 4, 0], attributeArtifact = [451, 1300, 5, 5, 5, 0] };
        var lines = DetailItemController.ArtifactLines(artifact);

        Assert.Equal(400, artifact.attributeArtifact[0]);
        Assert.Equal(1300, artifact.attributeArtifact[1]);
        Assert.StartsWith("+ 400 ", lines[0]);
        Assert.StartsWith("+ 1300 ", lines[1]);
        Assert.All(lines[2..], l => Assert.StartsWith("+ ? ", l));

        // The same artifact at level 9 has no hidden line left.
        artifact.levelItem = 9;
        Assert.DoesNotContain(DetailItemController.ArtifactLines(artifact), l => l!.StartsWith("+ ?", StringComparison.Ordinal));
    }

    /// <summary>
    /// For type 0 the first stat stays 0 and the hero id picks the second: 3, 6, 1 or 4. The other
    /// rows give a pair for each piece type.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 3)]
    [InlineData(0, 1, 0, 6)]
    [InlineData(0, 2, 0, 1)]
    [InlineData(0, 3, 0, 4)]
    [InlineData(3, 1, 4, 0)]
    [InlineData(4, 0, 9, 0)]
    [InlineData(8, 0, 4, 2)]
    public void A_weapon_second_stat_follows_its_class_and_the_pieces_have_their_fixed_pair(int type, int heroId, int first, int second) =>
        Assert.Equal((first, second), DetailItemController.MainStatsOf(type, heroId));

    [Fact]
    public void An_enhanced_stat_line_shows_the_catalogue_value_and_the_green_gain()
    {
        var (panel, _, _) = Panel();
        var helmet = Helmet(2);
        panel.SetInfomationItem(helmet, 0);
        // The main figure is the catalogue's 40, not the item's 48; the 8 gained by two levels
        // goes in the brackets. At level 0 there is no gain, so no bracket appears.
        Assert.Equal("+ 40 " + Engine.Localization.Localizer.GetTerm("UIText/txt_Damage") + "(" + DetailItemController.GreenOpen + "+8</color>)", panel.MainStatLine(helmet, 0));
        Assert.DoesNotContain("(", panel.MainStatLine(Helmet(0), 0), StringComparison.Ordinal);
    }

    /// <summary>
    /// The accepted name is the picture of the first catalogue item. A well-formed name that no
    /// item uses is refused too, so the spelling alone does not decide.
    /// </summary>
    [Theory]
    [InlineData("WandererHat", true)]
    [InlineData("../../settings", false)]
    [InlineData("Wanderer Hat", false)]
    [InlineData("NotInTheCatalogue", false)]
    [InlineData("", false)]
    public void Only_catalogue_picture_names_are_looked_up(string name, bool accepted) =>
        Assert.Equal(accepted, ItemPicture.IsCatalogueName(name));
}
