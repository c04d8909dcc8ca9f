using Glimmerfort.Protocol;
using Glimmerfort.Server.Protocol;
using Glimmerfort.Server.Storage;

namespace Glimmerfort.Server.Scripts;

/// <summary>The gift code script (<see cref="GiftCodeProtocol"/>): redeeming gift codes.</summary>
internal static class GiftCodeScript
{
    public static ScriptTable Table { get; } = new(
        GiftCodeProtocol.Script,
        reads: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal),
        writes: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            [GiftCodeProtocol.MakeNewGiftCode] = MakeNewGiftCode,
        },
        asyncWrites: new Dictionary<string, AsyncScriptHandler>(StringComparer.Ordinal)
        {
            [GiftCodeProtocol.CheckGiftCode] = CheckGiftCodeAsync,
        });

    // "0" without the account's secret: nobody redeems for another account.
    private static async ValueTask<ScriptReply> CheckGiftCodeAsync(ScriptRequest request, ServerServices services, CancellationToken cancellation)
    {
        if (await OwnAccount.OfAsync(request, services, GiftCodeProtocol.UserId, cancellation).ConfigureAwait(false) is not { } userId
            || request.Get(GiftCodeProtocol.Code)?.Trim() is not { Length: > 0 and <= GiftCodeStorage.MaxCodeLength } code)
        {
            return ScriptReply.Failure;
        }

        var reply = await services.GiftCodes.RedeemAsync(userId, code.ToUpperInvariant()).ConfigureAwait(false);
        return reply.StartsWith('{') ? ScriptReply.Json(reply) : ScriptReply.Code(reply);
    }

    // Codes are made by the operator on the server's own command line, never by a request.
    private static ScriptReply MakeNewGiftCode(ScriptRequest request, ServerServices services) => ScriptReply.Failure;
}
