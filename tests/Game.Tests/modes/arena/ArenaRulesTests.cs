/// <summary>
/// Pins the arena's star arithmetic without a host or scene: season rewards, medals, their
/// animations and battle results. Many rows sit on either side of a limit, such as 14 and 15 or 104
/// and 105, so a shifted boundary fails.
/// </summary>
public class ArenaRulesTests
{
    [Theory]
    [InlineData(0, 40, 70)]
    [InlineData(50, 175, 305)]
    [InlineData(104, 322, 560)]
    [InlineData(105, 240, 420)]
    [InlineData(110, 255, 445)]
    public void The_season_reward_follows_the_stars_held_at_the_seasons_end(int stars, int gems, int coins)
    {
        Assert.Equal((gems, coins), ArenaRules.SeasonReward(stars));
        Assert.Equal(coins, ArenaRules.StarReward(stars));
    }

    /// <summary>
    /// A tier spans 15 stars and a pass 5: 27 stars are tier 1 with 12 over, so pass 2 and 12 % 5 +
    /// 1 = 3 lit.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(14, 0, 2, 5)]
    [InlineData(15, 1, 0, 1)]
    [InlineData(27, 1, 2, 3)]
    [InlineData(104, 6, 2, 5)]
    public void The_medal_and_star_row_come_from_the_star_count(int stars, int tier, int pass, int lit)
    {
        Assert.Equal(tier, ArenaRules.Tier(stars));
        Assert.Equal((pass, lit), ArenaRules.StarRow(stars));
    }

    [Fact]
    public void From_105_stars_the_top_medal_has_no_star_row() =>
        Assert.Equal((6, null), (ArenaRules.Tier(110), ArenaRules.StarRow(110)));

    /// <summary>
    /// Type 0 is a rise and 1 a fall: from 30 stars to 29 the medal drops from tier 2 to 1.
    /// </summary>
    [Theory]
    [InlineData(40, 75, 0, 0, 5, 2)]
    [InlineData(62, 80, 0, 0, 5, 4)]
    [InlineData(30, 29, 0, 1, 1, 2)]
    public void A_tier_change_animates_up_or_down(int shown, int stars, int newSeason, int type, int newTier, int oldTier) =>
        Assert.Equal((type, newTier, oldTier), ArenaRules.MedalChange(shown, stars, newSeason));

    [Theory]
    [InlineData(100, 110, 0)]
    [InlineData(40, 75, 1)]
    [InlineData(16, 29, 0)]
    public void No_animation_within_a_tier_past_104_or_on_a_new_season(int shown, int stars, int newSeason) =>
        Assert.Null(ArenaRules.MedalChange(shown, stars, newSeason));

    /// <summary>
    /// The winner gains 1 plus the bonus, and the loser drops 2 but not below 0. Beating someone 5
    /// stars ahead gives the bonus, 4 ahead does not.
    /// </summary>
    [Theory]
    [InlineData(10, 15, true, 1, 12, 13)]
    [InlineData(10, 14, true, 0, 11, 13)]
    [InlineData(0, 3, false, 0, 0, 4)]
    [InlineData(20, 15, false, 1, 18, 17)]
    [InlineData(3, 0, true, 0, 4, 0)]
    public void A_battle_moves_both_sides_stars(int mine, int theirs, bool won, int bonus, int mineAfter, int theirsAfter) =>
        Assert.Equal((bonus, mineAfter, theirsAfter), ArenaRules.AfterBattle(mine, theirs, won));
}
