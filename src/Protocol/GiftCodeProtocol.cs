namespace Glimmerfort.Protocol;

/// <summary>The gift code script: redeeming gift codes and issuing new ones.</summary>
public static class GiftCodeProtocol
{
    public const string Script = "GiftCode.php";

    // Writes.
    public const string CheckGiftCode = "CheckGiftCode";
    public const string MakeNewGiftCode = "MakeNewGiftCode";

    // The fields of CheckGiftCode.
    public const string Code = "Code";
    public const string UserId = "UserID";

    // Replies to CheckGiftCode besides "0" and the rewards' JSON.
    public const string NoSuchCode = "2";
    public const string CodeUsedUp = "3";
    public const string CodeExpired = "4";
    public const string UsedByThisPlayer = "5";

    // The rewards' JSON: {"_id":[…],"_count":[…]}.
    public const string RewardIds = "_id";
    public const string RewardCounts = "_count";
}
