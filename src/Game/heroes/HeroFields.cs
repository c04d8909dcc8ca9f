/// <summary>
/// The fields a hero record and its stored twin share. Their names, types and declared order are
/// the keys of the save and server texts, so both twins keep them here and add none of their own.
/// </summary>
public abstract class HeroFields
{
    public int id;
    public int pointLevel;
    public float energy;
    public int quality;
    public int levelQuality;
    public int soul;
    public int skin;
    public int[] lvlSk = new int[6];
    public int[] heSk = new int[6];
    public int[] lvlHeSk1 = new int[3];
    public int[] lvlHeSk2 = new int[3];
    public int[] lvlHeSk3 = new int[3];
}
