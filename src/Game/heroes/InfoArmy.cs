/// <summary>A record shape of the hero data that nothing creates; kept for the data's completeness.</summary>
public sealed class InfoArmy
{
    public int id { get; set; }
    public int idArmy { get; set; }
    public int idClass { get; set; }
    public int star { get; set; }
    public float time { get; set; }
    public int cost { get; set; }
    public int level { get; set; }
    public string name { get; set; } = "";
    public int attack { get; set; }
    public int defence { get; set; }
    public float hp { get; set; }
    public int speed { get; set; }
}
