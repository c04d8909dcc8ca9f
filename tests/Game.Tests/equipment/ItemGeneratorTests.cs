/*
 * Checks how SetDataItemsInGame turns a catalogue entry into rolled stats and how rolled items
 * enter the bag. RandomStatItem leaves its result in the component's own fields, and
 * AddRolledItemToBag copies such a roll into a new item. Most tests queue draws in ScriptedRandom,
 * whose integers and floats are used up in the order the generator asks for them, so a change in
 * the draw order breaks them even if the odds stay the same. One test uses the seeded generator
 * instead, to check ranges and shares over many rolls.
 */
using Engine;
using GameTests;

public class ItemGeneratorTests
{
    public ItemGeneratorTests() => GameState.Reset();

    /// <summary>
    /// The sub-stat ids that a type 0 item can roll.
    /// </summary>
    private static readonly int[] WeaponSubs = [0, 3, 7];
    /// <summary>
    /// Indexed by item type: the sub-stat that pick 0 gives. The entries for types 1 and 2 are
    /// fillers, since no test here reads them.
    /// </summary>
    private static readonly int[] FirstSub = [0, 0, 0, 1, 0, 1, 0, 2, 1];
    /// <summary>
    /// Indexed by item type: the sub-stat that a second pick of 0 gives once the first one is out
    /// of the list. Type 3 picks from 1, 2, 3, 4, so after 1 is taken index 0 means 2.
    /// </summary>
    private static readonly int[] SecondSub = [3, 0, 0, 2, 1, 2, 1, 3, 2];

    private static SetDataItemsInGame Generator() => new SceneObject("Forge").AddComponent<SetDataItemsInGame>();

    /// <summary>A catalogue entry with every main stat set and sub-stat ranges "id*10 - id*10+4" so a roll names its sub-stat.</summary>
    private static ItemController Template(int type, int colour) => new()
    {
        ItemID = 7,
        type = type,
        colour = colour,
        levelID = 3,
        heroID = 2,
        requied = 13,
        nameImage = "Pic",
        HP = 10.5f,
        ATK = 120.9f,
        Armor = 30.7f,
        AntiMagic = 11.5f,
        Speed = 4.5f,
        AtkSpeed = 15.5f,
        Dodge = 6.5f,
        Crit = 5.7f,
        CritDamage = 8.5f,
        stringsubATK = "0-4",
        stringsubHP = "10-14",
        stringsubArmor = "20-24",
        stringsubAtkSpeed = "30-34",
        stringsubSpeed = "40-44",
        stringsubAntiMagic = "50-54",
        stringsubDodge = "60-64",
        stringsubCrit = "70-74",
        priceUp = "50_80",
        priceUpGem = "2_3",
        priceSell = 5,
    };

    /// <summary>
    /// Reads the field that belongs to a sub-stat id. Id 7 is handled by the default arm, so a
    /// wrong id would also read subCrit.
    /// </summary>
    private static float SubValue(SetDataItemsInGame g, int id) => id switch
    {
        0 => g.subATK,
        1 => g.subHP,
        2 => g.subArmor,
        3 => g.subAtkSpeed,
        4 => g.subSpeed,
        5 => g.subAntiMagic,
        6 => g.subDodge,
        _ => g.subCrit,
    };

    // type, main stats kept (HP, ATK, Armor, AntiMagic, Speed, AtkSpeed, Crit, CritDamage, Dodge)
    [Theory]
    [InlineData(0, 10.5f, 120, 30, 0f, 0f, 15.5f, 5f, 0f)]
    [InlineData(3, 0f, 120, 30, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(4, 0f, 120, 0, 0f, 0f, 0f, 0f, 8.5f)]
    [InlineData(5, 0f, 0, 30, 0f, 0f, 15.5f, 0f, 0f)]
    [InlineData(6, 10.5f, 0, 0, 11.5f, 0f, 0f, 0f, 0f)]
    [InlineData(7, 10.5f, 0, 30, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(8, 0f, 0, 30, 0f, 4.5f, 0f, 0f, 0f)]
    public void A_grade_0_item_keeps_only_its_kinds_main_stats_cut_to_whole_numbers_and_rolls_one_sub_stat(
        int type, float hp, int atk, int armor, float antiMagic, float speed, float atkSpeed, float crit, float critDamage)
    {
        // The template sets every main stat, so a zero in the expected row means the generator
        // dropped it for that type. ATK, Armor and Crit lose their fractions (120.9 becomes 120),
        // while HP, AntiMagic, Speed, AtkSpeed and CritDamage keep theirs. Dodge is set to 6.5 and
        // expected as 0 for each type.
        var g = Generator();
        // The sub-stat list of each item type, in pick order. Types 1 and 2 are empty because they
        // have no row here.
        int[][] subs = [[0, 3, 7], [], [], [1, 2, 3, 4], [0, 1, 2, 4], [1, 2, 4, 6], [0, 1, 2, 4], [2, 3, 4, 6], [1, 2, 3, 6]];
        var expectedSub = subs[type][^1];

        // Grade 1 rolls like grade 0: only grade 2 gets a second sub-stat and a special.
        foreach (var colour in new[] { 0, 1 })
        {
            // The first draw is the index into the list and the second the value. For type 3,
            // index 3 picks sub-stat 4 and the value is 44, the upper end of "40-44", which shows
            // that the end can be rolled.
            using var random = ScriptedRandom.Install().Ints(subs[type].Length - 1, (expectedSub * 10) + 4);

            g.RandomStatItem(Template(type, colour));

            Assert.Equal((hp, atk, armor, antiMagic, speed, atkSpeed, crit, critDamage, 0f), (g.HP, g.ATK, g.Armor, g.AntiMagic, g.Speed, g.AtkSpeed, g.Crit, g.CritDamage, g.Dodge));
            Assert.Equal(expectedSub, g.idSubStat);
            Assert.Equal((expectedSub * 10) + 4, SubValue(g, expectedSub));
            Assert.Equal((0, 0), (g.idSpecial, g.percentSpecial));
            Assert.Equal(new int[6], g.idArtifact);
            // Exactly two draws: a hidden extra one would shift the results of whatever is rolled
            // next.
            Assert.Equal(2, random.Draws);
        }
    }

    /// <summary>
    /// No random source is scripted because AddRedItemToBag copies identity and picture but rolls
    /// nothing. The id is the counter's value before it moves, 9, and the counter ends at 10. The
    /// template's HP of 10.5 and sell price of 5 must not carry over.
    /// </summary>
    [Fact]
    public void A_red_item_is_made_without_a_roll_with_every_stat_and_price_zero()
    {
        GameManager.countList = 9;
        var entry = Template(1, 3);
        entry.nameImage = "RedItem4";

        var item = SetDataItemsInGame.AddRedItemToBag(entry);

        Assert.Same(item, Assert.Single(DataController.ItemBags));
        Assert.Equal((9, 1, 3, "RedItem4", 10), (item.ItemID, item.type, item.colour, item.nameImage, GameManager.countList));
        Assert.Equal((0f, 0f, 0f, 0, 0), (item.HP, item.ATK, item.CritDamage, item.subATK, item.priceSell));
        Assert.Equal(("0", "0", "0", "0"), (item.stringsubATK, item.priceUp, item.priceUpGem, item.idMaterial));
    }

    // type, second-pick index among the others, special draw, expected second sub-stat, expected special, its range
    [Theory]
    [InlineData(0, 1, 0.395f, 7, 0, 2, 10)]
    [InlineData(0, 0, 0.45f, 3, 3, 6, 12)]
    [InlineData(3, 2, 0.79f, 4, 9, 5, 20)]
    [InlineData(4, 0, 0.29f, 1, 11, 2, 10)]
    [InlineData(5, 2, 0.795f, 6, 12, 5, 10)]
    [InlineData(6, 1, 0.985f, 2, 11, 2, 10)]
    [InlineData(7, 0, 0.405f, 3, 5, 10, 20)]
    [InlineData(8, 2, 0.995f, 6, 13, 10, 20)]
    [InlineData(3, 0, 0.10f, 2, 1, 5, 10)]
    [InlineData(7, 1, 0.30f, 4, 2, 10, 20)]
    [InlineData(8, 0, 0.70f, 2, 7, 4, 8)]
    public void A_grade_2_item_rolls_two_different_sub_stats_and_a_special_of_its_kind(
        int type, int second, float specialDraw, int expectedSecond, int expectedSpecial, int low, int high)
    {
        var g = Generator();
        using var random = ScriptedRandom.Install();
        var first = FirstSub[type];
        // Six draws in generator order: first index, its value, second index among the remaining
        // sub-stats, its value, the special's band, its percentage. For type 0 with second = 1,
        // taking out 0 leaves 3 and 7, so index 1 gives 7 with value 70. The special draw 0.395
        // lies below the 40 percent share of kind 0, and the last draw is that kind's upper end,
        // 10.
        random.Ints(0, first * 10, second, expectedSecond * 10).Values(specialDraw).Ints(high);

        g.RandomStatItem(Template(type, 2));

        // The second index counts within the shortened list, which is what keeps the two sub-stats
        // different.
        Assert.NotEqual(g.idSubStat, g.idSubStat2);
        Assert.Equal(expectedSecond, g.idSubStat2);
        Assert.Equal(expectedSecond * 10, SubValue(g, expectedSecond));
        Assert.Equal(expectedSpecial, g.idSpecial);
        Assert.Equal((low, high), SetDataItemsInGame.SpecialRange(expectedSpecial, type));
        Assert.Equal(high, g.percentSpecial);
    }

    [Theory]
    [InlineData(0, 14)]
    [InlineData(4, 12)]
    [InlineData(6, 13)]
    public void A_special_draw_of_exactly_100_falls_in_the_last_band_not_outside_the_kinds_list(int type, int lastKind)
    {
        var g = Generator();
        using var random = ScriptedRandom.Install();
        // A float draw of 1 sits on the upper edge of the last band. If each band excluded its
        // upper edge, no kind would match, so the last kind has to take it.
        random.Ints(0, FirstSub[type] * 10, 0, SecondSub[type] * 10).Values(1f).Ints(SetDataItemsInGame.SpecialRange(lastKind, type).Low);

        g.RandomStatItem(Template(type, 2));

        Assert.Equal(lastKind, g.idSpecial);
        Assert.Equal(SetDataItemsInGame.SpecialRange(lastKind, type).Low, g.percentSpecial);
    }

    [Fact]
    public void An_artifact_rolls_five_weighted_affixes_within_their_tier_ranges_and_no_main_stats()
    {
        var g = Generator();
        using var random = ScriptedRandom.Install();

        // Kind bands are scaled to 100 over a total of 2370: kind 1 ends at 8.44, kind 6 spans 19.41 to 32.07,
        // kind 12 spans 77.64 to 83.97. Tier bands over 690: tier 0 ends at 43.48, tier 1 at 86.96, tier 3 spans
        // 94.2 to 97.1, tier 4 runs to 100.
        random.Values(0f, 0f).Ints(100);
        // Each affix takes three draws: kind, tier, value. Here 0.8 is 80, inside the band of kind
        // 12, and 0.96 is 96, inside tier 3, whose range for that kind is the single value 4. The
        // next line rolls kind 12 again, so a kind may repeat on one artifact.
        random.Values(0.8f, 0.96f).Ints(4);
        random.Values(0.8f, 0.99f).Ints(5);
        random.Values(0.99f, 0.5f).Ints(2);
        random.Values(0.3f, 0.2f).Ints(500);

        g.RandomStatItem(Template(2, 4));

        // The affixes stay in draw order, and the sixth place of both arrays stays 0.
        Assert.Equal([1, 12, 12, 18, 6, 0], g.idArtifact);
        Assert.Equal([100, 4, 5, 2, 500, 0], g.attributeArtifact);
        Assert.Equal((0f, 0, 0, 0f), (g.HP, g.ATK, g.Armor, g.Crit));
        Assert.Equal(15, random.Draws);
    }

    /// <summary>
    /// A range may be a single value, as for kind 12, and kind 19 yields 0 to 0 rather than an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(12, 3, 4, 4)]
    [InlineData(12, 4, 5, 5)]
    [InlineData(1, 4, 400, 450)]
    [InlineData(6, 0, 300, 500)]
    [InlineData(16, 2, 18, 22)]
    [InlineData(19, 0, 0, 0)]
    public void Affix_ranges_follow_the_kind_and_tier_table(int kind, int tier, int low, int high) =>
        Assert.Equal((low, high), SetDataItemsInGame.AffixRange(kind, tier));

    [Fact]
    public void With_a_fixed_seed_every_value_of_a_range_comes_out_and_the_specials_keep_their_shares()
    {
        // The fixed seed makes the 4000 rolls repeatable, so the share check further down cannot
        // pass on one run and fail on the next.
        Rng.Seed(20261227);
        var g = Generator();
        var template = Template(0, 2);
        template.stringsubATK = "3-7";
        // A range whose ends are equal must give that one value.
        template.stringsubAtkSpeed = "5-5";
        var atkValues = new SortedSet<int>();
        var specials = new Dictionary<int, int>();
        const int Rolls = 4000;

        for (var i = 0; i < Rolls; i++)
        {
            g.RandomStatItem(template);
            Assert.Contains(g.idSubStat, WeaponSubs);
            Assert.Contains(g.idSubStat2, WeaponSubs);
            Assert.NotEqual(g.idSubStat, g.idSubStat2);
            // The component is reused for each roll, so subATK is recorded only when sub-stat 0
            // was picked, as it says nothing about the range otherwise.
            if (g.idSubStat == 0 || g.idSubStat2 == 0)
            {
                atkValues.Add(g.subATK);
            }

            if (g.idSubStat == 3 || g.idSubStat2 == 3)
            {
                Assert.Equal(5f, g.subAtkSpeed);
            }

            var (low, high) = SetDataItemsInGame.SpecialRange(g.idSpecial, 0);
            Assert.InRange(g.percentSpecial, low, high);
            specials[g.idSpecial] = specials.GetValueOrDefault(g.idSpecial) + 1;
        }

        // The set is sorted, so it can be compared directly. Both ends, 3 and 7, have to turn up.
        Assert.Equal([3, 4, 5, 6, 7], atkValues);
        Assert.Equal([0, 3, 12, 14], specials.Keys.Order());
        foreach (var (kind, share) in new[] { (0, 0.40), (3, 0.10), (12, 0.30), (14, 0.20) })
        {
            // The margin is three percentage points: kind 0 with a share of 0.40 may come up
            // between 1480 and 1720 times in 4000.
            Assert.InRange(specials[kind] / (double)Rolls, share - 0.03, share + 0.03);
        }
    }

    [Fact]
    public void A_rolled_bag_item_takes_the_next_item_id_its_bag_place_and_the_roll()
    {
        GameManager.countList = 41;
        DataController.ItemBags = [new ItemController { ItemID = 3 }];
        var g = Generator();
        // Index 1 in the type 4 list is sub-stat 1, HP, and 12 lies in its "10-14" range.
        using var random = ScriptedRandom.Install().Ints(1, 12);

        var item = g.AddRolledItemToBag(Template(4, 1));

        Assert.Same(item, DataController.ItemBags[1]);
        Assert.Equal(42, GameManager.countList);
        // The item takes id 41 and the counter moves on to 42. Its bag place is 1 because one item
        // was already there, and isUse starts at -1.
        Assert.Equal((41, 4, 3, 1, 2, 0, 13, -1, 1, "Pic"), (item.ItemID, item.type, item.levelID, item.colour, item.heroID, item.levelItem, item.requied, item.isUse, item.posList, item.nameImage));
        Assert.Equal((1, 12f, 120, 8.5f), (item.idSubStat, item.subHP, (int)item.ATK, item.CritDamage));
        // The sub-stat range text becomes "0" on the bag item, while the upgrade and sell prices
        // are kept from the catalogue entry.
        Assert.Equal(("0", "0", "0", "50_80", "2_3", 5, 0), (item.stringsubHP, item.idMaterial, item.numberMaterial, item.priceUp, item.priceUpGem, item.priceSell, item.priceCraft));
    }

    [Fact]
    public void The_developer_tool_puts_the_item_into_the_bag_and_the_haul_at_level_15_or_10_for_artifacts()
    {
        GameManager.countList = 5;
        var tool = new SceneObject("Test").AddComponent<TestGame>();
        // The queue serves both calls in turn: index 0 and value 10 for the helmet's sub-stat,
        // then five affixes of kind 1, tier 0, value 100 for the artifact. Swapping the two calls
        // would break the script.
        using var random = ScriptedRandom.Install().Ints(0, 10);
        for (var slot = 0; slot < 5; slot++)
        {
            random.Values(0f, 0f).Ints(100);
        }

        tool.AddItemToList(Template(3, 0));
        tool.AddItemToList(Template(2, 4));

        Assert.Equal([15, 10], DataController.ItemBags.Select(i => i.levelItem));
        Assert.Equal([5, 6], DataController.ItemDropShow.Select(i => i.ItemID));
        Assert.Equal([1, 1, 1, 1, 1, 0], DataController.ItemBags[1].idArtifact);
        Assert.Equal(7, GameManager.countList);
    }
}
