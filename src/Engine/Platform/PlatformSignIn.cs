using System.Collections;
using System.Security.Cryptography;

namespace Engine.Platform;

/// <summary>
/// The platform's sign-in of the local player. On the desktop it signs in the local player under a
/// stable id: a random id made on the first sign-in and kept in the data folder
/// (<see cref="PlayerIdFile"/>), so the same folder always gives the same player. Like a real
/// platform it answers later, on the main thread: the result arrives in the frame after the request.
/// </summary>
public static class PlatformSignIn
{
    /// <summary>The data-folder file holding the local player's id.</summary>
    public const string PlayerIdFile = "local-player.id";

    private const string IdPrefix = "local-";
    private static readonly System.Buffers.SearchValues<char> LowerHexDigits = System.Buffers.SearchValues.Create("0123456789abcdef");

    /// <summary>When set, every sign-in is refused, as when the platform cannot be reached; for tests.</summary>
    public static bool Refuse { get; set; }

    /// <summary>True once a sign-in has succeeded in this run.</summary>
    public static bool IsAuthenticated { get; private set; }

    /// <summary>The signed-in player's id; empty until a sign-in has succeeded.</summary>
    public static string PlayerId { get; private set; } = "";

    /// <summary>
    /// Asks the platform to sign the local player in. The returned operation (which a routine may
    /// yield) ends in the next frame; <paramref name="onResult"/>, when given, is called then with
    /// whether it succeeded, before the operation reports done.
    /// </summary>
    public static SignInOperation Authenticate(Action<bool>? onResult = null)
    {
        var operation = new SignInOperation();
        EngineRuntime.Current.Routines.Start(null, Answer(operation, onResult));
        return operation;
    }

    /// <summary>Signed out, refusing nothing; for tests.</summary>
    public static void Reset()
    {
        Refuse = false;
        IsAuthenticated = false;
        PlayerId = "";
    }

    private static IEnumerator Answer(SignInOperation operation, Action<bool>? onResult)
    {
        yield return null;
        var id = Refuse ? null : LocalPlayerId();
        if (id != null)
        {
            IsAuthenticated = true;
            PlayerId = id;
        }

        operation.Finish(id);
        onResult?.Invoke(id != null);
    }

    // A damaged id file refuses the sign-in rather than making a new id: a new id would quietly
    // part the player from every record kept under the old one.
    private static string? LocalPlayerId()
    {
        try
        {
            if (FileStore.Exists(PlayerIdFile))
            {
                var stored = FileStore.ReadAllText(PlayerIdFile).Trim();
                if (IsLocalId(stored))
                {
                    return stored;
                }

                Log.Error($"The local player id in {PlayerIdFile} is damaged; sign-in refused.");
                return null;
            }

            var id = IdPrefix + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            FileStore.WriteAllText(PlayerIdFile, id);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"The local player id could not be read or kept: {e.Message}; sign-in refused.");
            return null;
        }
    }

    private static bool IsLocalId(string text) =>
        text.Length == IdPrefix.Length + 32 && text.StartsWith(IdPrefix, StringComparison.Ordinal)
        && !text.AsSpan(IdPrefix.Length).ContainsAnyExcept(LowerHexDigits);
}
