namespace Glimmerfort.Protocol;

/// <summary>The request headers the scripts read.</summary>
public static class ProtocolHeaders
{
    /// <summary>The account's secret, sent with every request but the registration. Never logged.</summary>
    public const string AccountSecret = "X-Account-Secret";

    /// <summary>
    /// The registration's: the SHA-256 of the secret the client made, as 64 lower-case hexadecimal digits.
    /// The server learns only what lets it check the secret, and a repeated registration is recognised.
    /// </summary>
    public const string AccountSecretHash = "X-Account-Secret-Hash";

    /// <summary>
    /// The operator's key that admits the ranking seeding operations (generated players); the server
    /// takes them only when it was given the same key, and never logs it.
    /// </summary>
    public const string SeedingKey = "X-Seeding-Key";
}
