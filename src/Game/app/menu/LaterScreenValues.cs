using System.Reflection;
using com.quillory.ads.core;

/// <summary>
/// Values that the menu's dots read from screens and services of other parts of the game, looked up
/// by their names: the free-gift thresholds (<c>DailyCollectDialog.timeCanReceive</c>), the
/// daily-reward promotions (<c>DailyRewards.CheckClickPromo</c>) and the rewarded video of the app
/// services (<c>Game.Instance.AdAdapter</c>); and the developer switch <c>TestGame.isLocalTest</c>
/// that opens the server modes without asking. A class that is not in the build yet reads as nothing,
/// so its dot stays off.
/// </summary>
internal static class LaterScreenValues
{
    private const BindingFlags StaticMember = BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy;
    private const BindingFlags InstanceMember = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>Seconds of play each free gift waits for; empty without the free-gift dialog.</summary>
    public static IReadOnlyList<float> FreeGiftTimes() => StaticValue("DailyCollectDialog", "timeCanReceive") switch
    {
        float[] times => times,
        int[] times => Array.ConvertAll(times, t => (float)t),
        _ => [],
    };

    /// <summary>The daily-reward panel's promotions (0 lights the dot); empty without the panel.</summary>
    public static IReadOnlyList<int> DailyRewardPromotions() => StaticValue("DailyRewards", "CheckClickPromo") as int[] ?? [];

    /// <summary>A rewarded video can be shown now; false without the app services.</summary>
    public static bool RewardVideoReady()
    {
        var game = StaticValue("Game", "Instance");
        var adapter = game is null ? null : Member(game.GetType(), "AdAdapter", InstanceMember, game);
        return adapter is IAdAdapter ads && ads.RewardVideo.IsReady;
    }

    /// <summary>The developer switch that opens closed server modes; off without the developer tool.</summary>
    public static bool IsLocalTest() => StaticValue("TestGame", "isLocalTest") is true;

    private static object? StaticValue(string typeName, string member) =>
        typeof(LaterScreenValues).Assembly.GetType(typeName) is { } type ? Member(type, member, StaticMember, null) : null;

    private static object? Member(Type type, string name, BindingFlags flags, object? target) =>
        type.GetField(name, flags) is { } field ? field.GetValue(target)
        : type.GetProperty(name, flags) is { CanRead: true } property ? property.GetValue(target)
        : null;
}
