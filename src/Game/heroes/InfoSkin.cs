/// <summary>One skin of the catalogue, kept in <see cref="DataController.ListInfoSkin"/>; its position is the skin id.</summary>
public sealed class InfoSkin
{
    public int skinID;
    public int type;
    public int heroID;
    public int pricesell;

    public static InfoSkin Create(int skinID, int type, int heroID, int pricesell) =>
        new() { skinID = skinID, type = type, heroID = heroID, pricesell = pricesell };
}
