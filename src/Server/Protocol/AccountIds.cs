namespace Glimmerfort.Server.Protocol;

/// <summary>
/// Which account ids the server takes: visible ASCII only, as platform ids and the ids the client makes
/// are. Look-alikes (composed and decomposed letters, zero-width and direction characters) and control
/// characters would otherwise become separate accounts that read the same to a person.
/// </summary>
internal static class AccountIds
{
    // Platform ids are far shorter; anything longer is not an account id.
    public const int MaxLength = 256;

    public static bool IsAccepted(string? userId) =>
        userId is { Length: > 0 and <= MaxLength } && !userId.AsSpan().ContainsAnyExceptInRange('!', '~');
}
