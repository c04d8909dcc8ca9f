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

    public int idskin { get; set; }

    public int type { get; set; }

    public int heroID { get; set; }

    public int priceSell { get; set; }
}
