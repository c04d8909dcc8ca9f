/// <summary>Awakening experience and coins an item of one tier, colour and enhance level gives when fed. Filled once by <see cref="CSVReader"/>, columns in field order.</summary>
public sealed class InfoItemAwaken
{
    public InfoItemAwaken(
        int id,
        int levelID,
        int color,
        int levelEnhance,
        int expAwaken,
        int goldAwaken)
    {
        this.id = id;
        this.levelID = levelID;
        this.color = color;
        this.levelEnhance = levelEnhance;
        this.expAwaken = expAwaken;
        this.goldAwaken = goldAwaken;
    }

    public int id { get; set; }

    public int levelID { get; set; }

    public int color { get; set; }

    public int levelEnhance { get; set; }

    public int expAwaken { get; set; }

    public int goldAwaken { get; set; }
}
