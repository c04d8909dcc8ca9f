namespace Engine.Animation;

/// <summary>Key search shared by the timelines.</summary>
internal static class Keys
{
    /// <summary>The index of the last key at or before <paramref name="time"/>; -1 before the first key.</summary>
    public static int Find(float[] times, float time)
    {
        if (time < times[0])
        {
            return -1;
        }

        int lo = 0, hi = times.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }

    /// <summary>How far between key <paramref name="i"/> and the next the time lies, shaped by the key's curve.</summary>
    public static float Progress(float[] times, KeyCurve[] curves, int i, float time)
    {
        if (i >= times.Length - 1 || curves[i] == KeyCurve.Stepped)
        {
            return 0f;
        }

        var span = times[i + 1] - times[i];
        var t = span <= 0f ? 1f : Math.Clamp((time - times[i]) / span, 0f, 1f);
        return curves[i] == KeyCurve.Smooth ? t * t * (3f - (2f * t)) : t;
    }
}
