/// <summary>One tier of a mission: ids below 1000 are main missions, from 1000 daily ones. Filled once by <see cref="CSVReader"/>, columns in field order.</summary>
public sealed class DataMission
{
    public DataMission(
        int id,
        int star,
        int type,
        int type2,
        int idbonus,
        int bonus,
        int maxprogress,
        string? nameicon)
    {
        this.id = id;
        this.star = star;
        this.type = type;
        this.type2 = type2;
        this.idbonus = idbonus;
        this.bonus = bonus;
        this.maxprogress = maxprogress;
        this.nameicon = nameicon;
    }

    public int id { get; }

    public int star { get; }

    public int type { get; }

    public int type2 { get; }

    public int idbonus { get; }

    public int bonus { get; }

    public int maxprogress { get; }

    public string? nameicon { get; }
}
