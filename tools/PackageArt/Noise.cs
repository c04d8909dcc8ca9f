namespace Glimmerfort.Tools.PackageArt;

/// <summary>Smooth value noise for ground texture: the same picture from the same seed on every machine.</summary>
internal static class Noise
{
    /// <summary>Noise in [0, 1] at (<paramref name="x"/>, <paramref name="y"/>), two octaves.</summary>
    public static float Value(float x, float y, int seed) =>
        (Octave(x, y, seed) * 0.65f) + (Octave(x * 2.1f, y * 2.1f, seed + 17) * 0.35f);

    private static float Octave(float x, float y, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var top = Lerp(Hash(x0, y0, seed), Hash(x0 + 1, y0, seed), fx);
        var bottom = Lerp(Hash(x0, y0 + 1, seed), Hash(x0 + 1, y0 + 1, seed), fx);
        return Lerp(top, bottom, fy);
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1442695041));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
