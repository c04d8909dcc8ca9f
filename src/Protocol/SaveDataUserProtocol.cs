namespace Glimmerfort.Protocol;

/// <summary>The player record's script: the record, registration, server mail and the asset packages.</summary>
public static class SaveDataUserProtocol
{
    public const string Script = "SaveDataUser.php";

    // Reads.
    public const string GetUserData = "GetUserData";
    public const string MailReward = "mailReward";

    /// <summary>A package download: "AssetBundle=1" with the platform, the folder and the package's name.</summary>
    public const string AssetBundle = "AssetBundle";

    // Writes.
    public const string SetUserData = "SetUserData";
    public const string RegisterNewUser = "RegisterNewUser";
    public const string PostMailReward = "POSTMailReward";

    /// <summary>The account every read and mail claim names.</summary>
    public const string UserId = PlayerRecord.UserId;

    /// <summary>The mail a claim takes.</summary>
    public const string MailId = "id";

    // The fields of a package download.
    public const string PackagePlatform = "platform";
    public const string PackagePath = "path";
    public const string PackageFileName = "filename";
}
