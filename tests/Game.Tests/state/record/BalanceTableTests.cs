/*
 * Guards the fixed balance tables of GameManager against mistyped or missing entries. One theory
 * looks up each table by name through reflection and compares its shape and the sum of its numbers
 * with the expected values, using the recursive helpers Shape and Sum. The other tests pin single
 * entries, which also shows how the tables are indexed and which of them are read side by side.
 */
using System.Collections;
using System.Globalization;

public class BalanceTableTests
{
    /// <summary>
    /// xUnit builds a new instance for each theory row and each fact, so the reset runs before
    /// every case.
    /// </summary>
    public BalanceTableTests() => GameState.Reset();

    // Sums and shapes taken from the design tables, so a mistyped entry shows up here.
    public static TheoryData<string, double, string> Tables => new()
    {
        { nameof(GameManager.maxExpLevelHero), 43113426, "45" },
        { nameof(GameManager.maxExpLevelTeam), 701217, "70" },
        { nameof(GameManager.percentItemAwaken), 382.4, "31" },
        { nameof(GameManager.idMedalHeroes), 15, "18" },
        { nameof(GameManager.levelConditionArtifact), 35, "6" },
        { nameof(GameManager.maxprogressEvent), 371, "14" },
        { nameof(GameManager.maxExpItemAwaken), 285368, "[11,21,31]" },
        { nameof(GameManager.priceAncientToken), 19531, "[6,6,11,11]" },
        { nameof(GameManager.priceFragment), 9206, "[6,6,11,11]" },
        { nameof(GameManager.priceSoulStone), 40993, "[6,6,11,11]" },
        { nameof(GameManager.priceSoulHeroes), 530, "[6,6,11,11]" },
        { nameof(GameManager.priceGoldUp), 1647790, "[6,6,11,11]" },
        { nameof(GameManager.levelRequiedSkill), 1476, "[10,10,10,10,10,10]" },
        { nameof(GameManager.percent), 2022, "[15,15,15,15]" },
        { nameof(GameManager.idMaterialItem), 45, "[9,9,9]" },
        {
            nameof(GameManager.conditionMaterial), 737,
            "[[11,13,16,9],[10,12,15,9],[10,12,15,9],[11,13,16,9],[10,13,16,9],[11,13,16,9],[11,13,16,9],[11,13,16,9],[10,13,16,9]]"
        },
        { nameof(GameManager.attributeEffectArtfact), 13083, "[" + string.Join(",", Enumerable.Repeat("12", 18)) + "]" },
        { nameof(GameManager.idCsSet), 5 + (6 * 10) + (6 * 9), "[3,3,3,3,3,3,3,3,3,3,3,3,3]" },
        { nameof(GameManager.CsSetItem), 3 * (1 + (2 * (3 + 5 + 7 + 9 + 11 + 15))), "[3,3,3,3,3,3,3,3,3,3,3,3,3]" },
        { nameof(GameManager.idMission), 2656, "[" + string.Join(",", Enumerable.Repeat("3", 84)) + "]" },
        { nameof(GameManager.conditionMission), 8876, "[" + string.Join(",", Enumerable.Repeat("3", 84)) + "]" },
        { nameof(GameManager.condition2Mission), 1996, "[" + string.Join(",", Enumerable.Repeat("3", 84)) + "]" },
        { nameof(GameManager.idChallenge), 1184, "[" + string.Join(",", Enumerable.Repeat("2", 84)) + "]" },
        { nameof(GameManager.conditionChallenge), 2113, "[" + string.Join(",", Enumerable.Repeat("2", 84)) + "]" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Each_table_has_its_shape_and_its_entries(string table, double sum, string shape)
    {
        // IList fits flat arrays of any element type as well as arrays of arrays, so one test
        // serves all tables. A name that is not a public field gives null here and fails its row.
        var value = (IList)typeof(GameManager).GetField(table)!.GetValue(null)!;

        Assert.Equal(shape, Shape(value));
        // Compared to three decimals, because fractional float entries widened to double do not
        // add up exactly to a figure such as 382.4.
        Assert.Equal(sum, Sum(value), 3);
    }

    [Fact]
    public void The_name_tables_hold_the_names_by_index()
    {
        Assert.Equal(9, GameManager.nameItemType.Length);
        Assert.Equal("Shoes", GameManager.nameItemType[8]);
        Assert.All(new[] { GameManager.nameHeroI2, GameManager.nameAllheroes, GameManager.nameLoadResourceHeroes }, t => Assert.Equal(18, t.Length));
        // The three hero name tables run in parallel: the same index must mean the same hero in
        // each, here index 9.
        Assert.Equal(("Dice", "Dire Dice", "Hero_DireDice"), (GameManager.nameHeroI2[9], GameManager.nameAllheroes[9], GameManager.nameLoadResourceHeroes[9]));
        Assert.Equal("Hero_Simon", GameManager.nameLoadResourceHeroes[13]);
    }

    [Fact]
    public void The_rule_examples_read_from_the_tables()
    {
        // Hero level 44 needs 7000000, level 45 is the top at 10000000; team level 70 divides by 150000.
        Assert.Equal(7000000f, GameManager.maxExpLevelHero[43]);
        // Levels count from 1 and indexes from 0, so level 45 is at index 44, the last of the 45
        // entries.
        Assert.Equal(10000000f, GameManager.maxExpLevelHero[44]);
        Assert.Equal(150000f, GameManager.maxExpLevelTeam[69]);

        // A colour-2 weapon at level 12 needs 12 pieces of material 3; colour-0 weapons need none.
        Assert.Equal(3, GameManager.idMaterialItem[2][0]);
        // The index order differs between the two tables: idMaterialItem takes the colour first,
        // conditionMaterial the item kind first, then colour, then level.
        Assert.Equal(12, GameManager.conditionMaterial[0][2][12]);
        Assert.All(GameManager.conditionMaterial[0][0], n => Assert.Equal(0, n));

        // Grade 1, step 5.
        Assert.Equal((1020, 50, 50, 13998), (GameManager.priceSoulStone[1][5], GameManager.priceFragment[1][5], GameManager.priceSoulHeroes[1][5], GameManager.priceGoldUp[1][5]));

        // Artifacts show 0 at level 0 and their last value at level 10.
        Assert.All(GameManager.attributeEffectArtfact, row => Assert.Equal((0f, 0f), (row[0], row[11])));
        // Rows have 12 entries, but the value for level 10 is at index 10; index 11 holds a
        // closing 0.
        Assert.Equal((10f, 55f), (GameManager.attributeEffectArtfact[0][1], GameManager.attributeEffectArtfact[0][10]));

        // Set 11 in full: armour, health and anti-magic +15; set 0: armour, health and attack +1.
        Assert.Equal([4, 1, 5], GameManager.idCsSet[11]);
        // Amounts pair by position with the attribute ids in idCsSet, so reordering a row in one
        // table means reordering it in the other.
        Assert.Equal([15f, 15f, 15f], GameManager.CsSetItem[11]);
        Assert.Equal([4, 1, 0], GameManager.idCsSet[0]);

        // Stage 0: hard plays challenge kind 0 at 20, hell kind 1 then kind 0.
        Assert.Equal([0, 1], GameManager.idChallenge[0]);
        // Columns pair with idChallenge: kind 0 goes with 20 and kind 1 with 0.
        Assert.Equal([20, 0], GameManager.conditionChallenge[0]);

        // Item awakening stops at 10, 20 and 30 for colours 0, 1 and 2.
        Assert.Equal([11, 21, 31], GameManager.maxExpItemAwaken.Select(r => r.Length));

        // World boss 2 takes the heroes of medal kind 2.
        Assert.Equal([5, 8, 10, 12, 16], Enumerable.Range(0, 18).Where(h => GameManager.idMedalHeroes[h] == 2));
    }

    /// <summary>
    /// The first element decides: if it is a list, each row is described in turn, otherwise the
    /// count is given. Rows of 3 and 2 numbers give "[3,2]", a flat table of 45 gives "45" and an
    /// empty one "0". A table must therefore not mix rows and plain values.
    /// </summary>
    private static string Shape(IList value) =>
        value.Count > 0 && value[0] is IList ? "[" + string.Join(",", value.Cast<IList>().Select(Shape)) + "]" : value.Count.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Rows are summed by recursion and plain values converted to double, so {{1, 2}, {3}} gives 3
    /// + 3 = 6 at any depth.
    /// </summary>
    private static double Sum(IList value) =>
        value.Cast<object>().Sum(e => e is IList row ? Sum(row) : Convert.ToDouble(e, CultureInfo.InvariantCulture));
}
