using Glimmerfort.Protocol;

namespace Glimmerfort.Server.Protocol;

/// <summary>The account a mode request speaks for: its "userID", only when the request carries that account's own secret.</summary>
internal static class ModeAccount
{
    public static async ValueTask<string?> OwnAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation) =>
        request.Get(PlayerRecord.UserId) is { } userId && AccountIds.IsAccepted(userId)
            && await services.UserRows.IsOwnSecretAsync(userId, request.AccountSecret, cancellation).ConfigureAwait(false)
            ? userId
            : null;
}
