/// <summary>
/// Values that the menu's dots read from other parts of the game: the rewarded video of the app
/// services and the developer switch, the free-gift thresholds and the event window's seen flags.
/// </summary>
internal static class LaterScreenValues
{
    /// <summary>Seconds of play each free gift waits for.</summary>
    public static IReadOnlyList<float> FreeGiftTimes() => [.. DailyCollectDialog.timeCanReceive.Select(t => (float)t)];

    /// <summary>The event window's seen flags of its promotion tabs (0 lights the dot).</summary>
    public static IReadOnlyList<int> DailyRewardPromotions() => DailyRewards.CheckClickPromo;

    /// <summary>A rewarded video can be shown now.</summary>
    public static bool RewardVideoReady() => Game.Instance is { } game && game.AdAdapter?.RewardVideo.IsReady == true;

    /// <summary>The developer switch that opens closed server modes; a build constant, off in every build.</summary>
    public static bool IsLocalTest() => TestGame.isLocalTest;
}
