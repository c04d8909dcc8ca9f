/// <summary>
/// What carries a mode screen's requests: HTTP in the game (<see cref="HttpModeTransport"/>); tests
/// give a screen one that answers at once.
/// </summary>
public interface IModeTransport
{
    /// <summary>Starts <paramref name="request"/>; it completes later through <see cref="ModeRequest.Complete"/> or its own polling.</summary>
    void Send(ModeRequest request);
}
