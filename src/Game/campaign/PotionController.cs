/// <summary>A potion of the bag; <see cref="DataController.ListPotion"/> holds them and no flow fills it.</summary>
public sealed class PotionController
{
    public int ItemID;
    public int type;
    public int number;
    public int posList;

    public static PotionController Create(int ItemID, int type, int number, int posList) =>
        new() { ItemID = ItemID, type = type, number = number, posList = posList };
}
