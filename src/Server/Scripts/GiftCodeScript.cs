using Glimmerfort.Server.Protocol;

namespace Glimmerfort.Server.Scripts;

/// <summary>"GiftCode.php": redeeming gift codes and issuing new ones.</summary>
internal static class GiftCodeScript
{
    public static ScriptTable Table { get; } = new(
        "GiftCode.php",
        reads: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal),
        writes: new Dictionary<string, ScriptHandler>(StringComparer.Ordinal)
        {
            ["CheckGiftCode"] = CheckGiftCode,
            ["MakeNewGiftCode"] = MakeNewGiftCode,
        });

    // "0": the dialog shows nothing and keeps the code.
    private static ScriptReply CheckGiftCode(ScriptRequest request, ServerServices services) => ScriptReply.Failure;

    private static ScriptReply MakeNewGiftCode(ScriptRequest request, ServerServices services) => ScriptReply.Failure;
}
