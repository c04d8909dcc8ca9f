namespace Glimmerfort.Protocol;

/// <summary>The world boss's configuration script.</summary>
public static class WorldBossControllerProtocol
{
    public const string Script = "WorldBossController.php";

    /// <summary>The configuration read; the client spells it so.</summary>
    public const string ServerConfig = "SeverConfig";
}
