/// <summary>A saved team layout; <see cref="DataController.ListInfoSave"/> holds them and nothing fills it.</summary>
public sealed class InfoTeamSave
{
    public string name = "";
    public int[] Star = new int[4];
    public int[] idArmy = [-1, -1, -1, -1];

    public static InfoTeamSave Create(string name, int[] Star, int[] idArmy) =>
        new() { name = name, Star = Star, idArmy = idArmy };
}
