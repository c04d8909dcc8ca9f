/// <summary>One placed monster of a <see cref="Waves"/> entry.</summary>
public sealed class Children
{
    public int Lv;
    public bool isHard;
    public int id;
    public int y;
    public int x;
    public float time;
}
