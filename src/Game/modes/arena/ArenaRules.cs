/// <summary>The arena's numbers that need no screen: the season reward, the medal and star row, the medal change and a battle's star change.</summary>
public static class ArenaRules
{
    /// <summary>Stars up to which the five-star rows count; from 105 the top medal shows the stars above 104.</summary>
    public const int TopStars = 104;
    public const int StarsPerTier = 15;
    public const int MaxTier = 6;

    /// <summary>Gems and arena coins of the season reward for <paramref name="starOldSeason"/> stars at the season's end.</summary>
    public static (int Gems, int Coins) SeasonReward(int starOldSeason)
    {
        var s = Math.Max(0, starOldSeason);
        var tier = s <= TopStars ? (s / StarsPerTier) + 1 : 6;
        var rest = s % StarsPerTier;
        return ((rest * 3) + (tier * 40), (rest * 5) + (tier * 70));
    }

    /// <summary>The "starReward" posted with a new season's reward: the season reward's arena coins.</summary>
    public static int StarReward(int starOldSeason) => SeasonReward(starOldSeason).Coins;

    /// <summary>The medal tier shown for <paramref name="stars"/>: 0 to 6.</summary>
    public static int Tier(int stars) => Math.Min(Math.Max(0, stars), TopStars) / StarsPerTier;

    /// <summary>
    /// The five-star row for <paramref name="stars"/> (up to 104): the pass p (which lit star picture)
    /// and the lit count k; from 105 there is no row (null) and the top medal shows stars − 104.
    /// </summary>
    public static (int Pass, int Lit)? StarRow(int stars)
    {
        if (stars > TopStars)
        {
            return null;
        }

        return RowOf(Math.Max(0, stars) % StarsPerTier);
    }

    /// <summary>The row for s stars into a tier (0 to 15): 15 lights all five of the third pass.</summary>
    public static (int Pass, int Lit) RowOf(int s)
    {
        var pass = Math.Min(s / 5, 2);
        return (pass, Math.Min(s - (5 * pass) + 1, 5));
    }

    /// <summary>
    /// The medal change from <paramref name="shownStars"/> to <paramref name="newStars"/>: null when
    /// the tier stays or on a new season; otherwise 0 up or 1 down with the new and old tier.
    /// </summary>
    public static (int Type, int NewTier, int OldTier)? MedalChange(int shownStars, int newStars, int newSeason)
    {
        if (newSeason != 0)
        {
            return null;
        }

        var (oldTier, newTier) = (Tier(shownStars), Tier(newStars));
        return oldTier == newTier ? null : (newStars > shownStars ? 0 : 1, newTier, oldTier);
    }

    /// <summary>
    /// A battle's stars for the player with <paramref name="mine"/> stars against <paramref name="theirs"/>:
    /// one up on a win, one down on a loss (never below 0), and a bonus star when the gap is more than 4
    /// in the direction that earns it. The opponent moves the other way by the same count.
    /// </summary>
    public static (int Bonus, int Mine, int Theirs) AfterBattle(int mine, int theirs, bool won)
    {
        if (won)
        {
            var bonus = mine < theirs - 4 ? 1 : 0;
            return (bonus, mine + bonus + 1, Math.Max(0, theirs - bonus - 1));
        }

        var lossBonus = mine > theirs + 4 ? 1 : 0;
        return (lossBonus, Math.Max(0, mine - lossBonus - 1), theirs + lossBonus + 1);
    }
}
