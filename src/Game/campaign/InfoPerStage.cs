/// <summary>One stage of <see cref="InfoAllStage"/>; no flow uses it.</summary>
public sealed class InfoPerStage
{
    public int id;
    public int expEnemy;
    public int energy;
}
