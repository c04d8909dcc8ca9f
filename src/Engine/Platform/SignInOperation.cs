namespace Engine.Platform;

/// <summary>One sign-in request of <see cref="PlatformSignIn"/>: yield it in a routine or poll <see cref="IsDone"/>.</summary>
public sealed class SignInOperation : IWaitable
{
    internal SignInOperation()
    {
    }

    public bool IsDone { get; private set; }

    /// <summary>True when the player was signed in; read once <see cref="IsDone"/>.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>The signed-in player's id; empty when refused or not done.</summary>
    public string PlayerId { get; private set; } = "";

    internal void Finish(string? playerId)
    {
        Succeeded = playerId != null;
        PlayerId = playerId ?? "";
        IsDone = true;
    }
}
