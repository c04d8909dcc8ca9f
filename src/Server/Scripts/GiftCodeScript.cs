using Glimmerfort.Protocol;
using Glimmerfort.Server.Protocol;

namespace Glimmerfort.Server.Scripts;

/// <summary>The gift code script (<see cref="GiftCodeProtocol"/>): redeeming gift codes and issuing new ones.</summary>
internal static class GiftCodeScript
{
    public static ScriptTable Table { get; } = new(
        GiftCodeProtocol.Script,
        reads: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal),
        writes: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            [GiftCodeProtocol.CheckGiftCode] = CheckGiftCode,
            [GiftCodeProtocol.MakeNewGiftCode] = MakeNewGiftCode,
        });

    // "0": the dialog shows nothing and keeps the code.
    private static ScriptReply CheckGiftCode(ScriptRequest request, ServerServices services) => ScriptReply.Failure;

    private static ScriptReply MakeNewGiftCode(ScriptRequest request, ServerServices services) => ScriptReply.Failure;
}
