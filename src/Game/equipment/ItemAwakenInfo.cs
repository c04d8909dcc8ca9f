/// <summary>
/// The awakening experience and coins an item of one level group, colour and enhance level is
/// worth, kept in <see cref="DataController.ListItemAwaken"/>.
/// </summary>
public sealed class ItemAwakenInfo
{
    public int ItemID;
    public int levelID;
    public int color;
    public int levelEnhance;
    public int expAwaken;
    public int goldAwaken;

    public static ItemAwakenInfo Create(int ItemID, int levelID, int color, int levelEnhace, int expAwaken, int goldAwaken) =>
        new() { ItemID = ItemID, levelID = levelID, color = color, levelEnhance = levelEnhace, expAwaken = expAwaken, goldAwaken = goldAwaken };
}
