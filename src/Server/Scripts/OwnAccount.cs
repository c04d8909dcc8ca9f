using Glimmerfort.Server.Protocol;

namespace Glimmerfort.Server.Scripts;

/// <summary>The account a write speaks for, taken only with that account's secret.</summary>
internal static class OwnAccount
{
    /// <summary>
    /// The account id in the field <paramref name="field"/> when the request carries that account's
    /// secret; null otherwise (no id, a malformed one, or someone else's).
    /// </summary>
    public static async ValueTask<string?> OfAsync(ScriptRequest request, ServerServices services, string field, CancellationToken cancellation) =>
        request.Get(field) is { } userId && AccountIds.IsAccepted(userId)
            && await services.UserRows.IsOwnSecretAsync(userId, request.AccountSecret, cancellation).ConfigureAwait(false)
            ? userId
            : null;
}
