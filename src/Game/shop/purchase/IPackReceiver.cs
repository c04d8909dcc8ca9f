/// <summary>
/// A screen that offers packs and wants to hear when one of them arrives (its success callback): the
/// grant calls the first active receiver of each type after it has written the goods.
/// </summary>
public interface IPackReceiver
{
    void OnPackDelivered(string key);
}
