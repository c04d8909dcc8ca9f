using Engine;

/// <summary>The registry of the general dots: it validates every registered dot once every 90 frames.</summary>
public sealed class RedDotManager : LazySingleton<RedDotManager>
{
    /// <summary>Frames between two checks of all dots.</summary>
    public const int CheckEveryFrames = 90;

    public List<IRedDot> allRedDots = [];

    public void AddNotify(IRedDot redDot) => allRedDots.Add(redDot);

    public void RemoveNotify(IRedDot redDot) => allRedDots.Remove(redDot);

    protected override void Update()
    {
        if (Time.FrameCount % CheckEveryFrames != 0)
        {
            return;
        }

        // A validation may destroy a dot, which unregisters it: walk a copy.
        foreach (var dot in allRedDots.ToArray())
        {
            dot.Validate();
        }
    }

    protected override void OnDestroy()
    {
        allRedDots.Clear();
        base.OnDestroy();
    }
}
