/// <summary>
/// The check on rewards a server reply names before anything is granted: pairs of equal arrays,
/// ids the reward grant knows, counts of zero or more and at most a cap no reward needs.
/// </summary>
public static class ServerRewards
{
    /// <summary>More than any single reward of the game gives.</summary>
    public const int MaxCount = 1_000_000;

    /// <summary>The most pairs one reply may grant.</summary>
    public const int MaxPairs = 50;

    /// <summary>Whether the reward grant has a store for <paramref name="id"/>.</summary>
    public static bool IsRewardId(int id) => id is (>= 0 and <= 7) or 9 or 14 or 15 or (>= 100 and <= 105) or (>= 150 and <= 153)
        or (>= 200 and <= 231) or (>= 300 and <= 310) or (>= 3000 and <= 3002) or 3006 or 4000;

    /// <summary>Whether every pair may be granted as it stands; anything else grants nothing at all.</summary>
    public static bool AreGrantable(int[]? ids, int[]? counts)
    {
        if (ids is null || counts is null || ids.Length != counts.Length || ids.Length > MaxPairs)
        {
            return false;
        }

        for (var i = 0; i < ids.Length; i++)
        {
            if (!IsRewardId(ids[i]) || counts[i] is < 0 or > MaxCount)
            {
                return false;
            }
        }

        return true;
    }
}
