using Glimmerfort.Protocol;

namespace Glimmerfort.Server.Protocol;

/// <summary>The account a mode request speaks for: its "userID", only when the request carries that account's own secret.</summary>
internal static class ModeAccount
{
    public static string? Own(ScriptRequest request, ServerServices services) =>
        request.Get(PlayerRecord.UserId) is { } userId && AccountIds.IsAccepted(userId) && services.UserRows.IsOwnSecret(userId, request.AccountSecret)
            ? userId
            : null;
}
