using Engine;

/// <summary>
/// Where a pack is paid for. The game asks for a pack by its key; the service answers once, true when
/// the pack may be granted and false when the player or the store refused. A real store plugs in
/// here, answering true only after the game server has checked the store's receipt; the grant itself
/// stays with <see cref="InappController.BuySuccess"/>.
/// </summary>
public interface IPurchaseService
{
    /// <summary>A purchase of this service is waiting for its answer.</summary>
    bool IsPending { get; }

    /// <summary>
    /// Asks for pack <paramref name="key"/>, any dialog placed under <paramref name="parent"/>, and calls
    /// <paramref name="answer"/> exactly once. A request made while another is pending is refused at once.
    /// </summary>
    void Purchase(string key, Transform? parent, Action<bool> answer);
}
