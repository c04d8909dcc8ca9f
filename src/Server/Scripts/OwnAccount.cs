using Glimmerfort.Server.Protocol;

namespace Glimmerfort.Server.Scripts;

/// <summary>The account a write speaks for, taken only with that account's secret.</summary>
internal static class OwnAccount
{
    /// <summary>
    /// The account id in the field <paramref name="field"/> when the request carries that account's
    /// secret; null otherwise (no id, a malformed one, or someone else's).
    /// </summary>
    public static string? Of(ScriptRequest request, ServerServices services, string field) =>
        request.Get(field) is { } userId && AccountIds.IsAccepted(userId) && services.UserRows.IsOwnSecret(userId, request.AccountSecret)
            ? userId
            : null;
}
