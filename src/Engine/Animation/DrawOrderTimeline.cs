namespace Engine.Animation;

/// <summary>Keys of the whole draw order: each key lists every slot index, back to front.</summary>
public sealed class DrawOrderTimeline
{
    public DrawOrderTimeline(float[] times, int[][] orders)
    {
        Times = times;
        Orders = orders;
    }

    public float[] Times { get; }

    public int[][] Orders { get; }
}
