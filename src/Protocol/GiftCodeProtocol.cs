namespace Glimmerfort.Protocol;

/// <summary>The gift code script: redeeming gift codes and issuing new ones.</summary>
public static class GiftCodeProtocol
{
    public const string Script = "GiftCode.php";

    // Writes.
    public const string CheckGiftCode = "CheckGiftCode";
    public const string MakeNewGiftCode = "MakeNewGiftCode";
}
