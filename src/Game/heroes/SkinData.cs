/// <summary>One special skin of the skin catalogue. Filled once by <see cref="CSVReader"/>, columns in field order.</summary>
public sealed class SkinData
{
    public SkinData(
        int idskin,
        int type,
        int heroID,
        int priceSell)
    {
        this.idskin = idskin;
        this.type = type;
        this.heroID = heroID;
        this.priceSell = priceSell;
    }

    public int idskin { get; }

    public int type { get; }

    public int heroID { get; }

    public int priceSell { get; }
}
