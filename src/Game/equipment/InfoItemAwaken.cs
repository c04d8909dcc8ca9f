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

    public int id { get; }

    public int levelID { get; }

    public int color { get; }

    public int levelEnhance { get; }

    public int expAwaken { get; }

    public int goldAwaken { get; }
}
