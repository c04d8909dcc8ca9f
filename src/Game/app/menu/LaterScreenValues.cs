using System.Reflection;

/// <summary>
/// Values that the menu's dots read from other parts of the game: the rewarded video of the app
/// services and the developer switch, and, looked up by name until those screens are built, the
/// free-gift thresholds (<c>DailyCollectDialog.timeCanReceive</c>) and the daily-reward promotions
/// (<c>DailyRewards.CheckClickPromo</c>). A class that is not in the build yet reads as nothing, so
/// its dot stays off.
/// </summary>
internal static class LaterScreenValues
{
    private const BindingFlags StaticMember = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    /// <summary>Seconds of play each free gift waits for; empty without the free-gift dialog.</summary>
    public static IReadOnlyList<float> FreeGiftTimes() => StaticValue("DailyCollectDialog", "timeCanReceive") switch
    {
        float[] times => times,
        int[] times => Array.ConvertAll(times, t => (float)t),
        _ => [],
    };

    /// <summary>The daily-reward panel's promotions (0 lights the dot); empty without the panel.</summary>
    public static IReadOnlyList<int> DailyRewardPromotions() => StaticValue("DailyRewards", "CheckClickPromo") as int[] ?? [];

    /// <summary>A rewarded video can be shown now.</summary>
    public static bool RewardVideoReady() => Game.Instance is { } game && game.AdAdapter?.RewardVideo.IsReady == true;

    /// <summary>The developer switch that opens closed server modes; a build constant, off in every build.</summary>
    public static bool IsLocalTest() => TestGame.isLocalTest;

    private static object? StaticValue(string typeName, string member) =>
        typeof(LaterScreenValues).Assembly.GetType(typeName) is { } type ? Member(type, member, StaticMember, null) : null;

    private static object? Member(Type type, string name, BindingFlags flags, object? target) =>
        type.GetField(name, flags) is { } field ? field.GetValue(target)
        : type.GetProperty(name, flags) is { CanRead: true } property ? property.GetValue(target)
        : null;
}
