/// <summary>
/// Checks the hero growth sums without opening a screen: the experience from one stone tap, the
/// coloured text of a skill's values, and the points support talent 11 grants, each as a table of
/// inputs and expected results.
/// </summary>
public class HeroGrowthRulesTests
{
    /// <summary>
    /// The division drops its remainder: level 10 needs 2256, 2256 / 200 gives 11, so a tap is
    /// worth 111.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 100)]
    [InlineData(3, 101)]
    [InlineData(10, 111)]
    [InlineData(30, 507)]
    [InlineData(40, 17100)]
    [InlineData(44, 35100)]
    public void A_stone_tap_gives_the_levels_need_over_200_plus_100(int level, int gain)
    {
        GameState.Reset();

        Assert.Equal(gain, HeroGrowthRules.StoneGain(GameManager.maxExpLevelHero, level));
    }

    // info text, skill level, expected
    [Theory]
    [InlineData("Damage:10/20/30", 2, "DAMAGE: <color=#A78470>10</color>/ <color=#653C24>20</color>/ <color=#A78470>30</color>\n\n")]
    [InlineData("Damage:10/20/30", 0, "DAMAGE: <color=#A78470>10</color>/ <color=#A78470>20</color>/ <color=#A78470>30</color>\n\n")]
    [InlineData("Range:4", 3, "RANGE: <color=#653C24>4</color>\n\n")]
    [InlineData("a:1/2\nb:5\nno colon", 1, "A: <color=#653C24>1</color>/ <color=#A78470>2</color>\n\nB: <color=#653C24>5</color>\n\n")]
    public void The_values_text_darkens_the_current_levels_value_and_a_lone_value(string info, int level, string expected) =>
        Assert.Equal(expected, HeroGrowthRules.SkillValues(info, level));

    /// <summary>
    /// The total is the running sum of the grants, so level 3 holds 2 + 1 + 2 = 5 points.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 2, 2)]
    [InlineData(2, 3, 1)]
    [InlineData(3, 5, 2)]
    public void Support_talent_11_totals_2_3_and_5_points_granted_as_2_1_2(int level, int total, int grant)
    {
        Assert.Equal(total, HeroGrowthRules.SupportTalent11Points(level));
        Assert.Equal(grant, HeroGrowthRules.SupportTalent11Grant(level));
    }
}
