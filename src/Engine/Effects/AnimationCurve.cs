namespace Engine.Effects;

/// <summary>
/// A keyframed curve evaluated with cubic Hermite segments between keys (kept sorted by time).
/// An empty curve answers 0; one key answers its value; a time that is not a number answers the
/// first key's value.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = [];

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var k in keys)
        {
            AddKey(k);
        }
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public int Length => _keys.Count;

    public WrapMode PreWrapMode { get; set; }

    public WrapMode PostWrapMode { get; set; }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>A flat line.</summary>
    public static AnimationCurve Constant(float t0, float t1, float value) => new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>An S-curve that starts and ends flat.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) => new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>Adds a key in time order; a key at the time of an existing one replaces it. Keys that are not numbers are refused.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
        {
            Log.Error($"AnimationCurve: key {key} refused, it is not a number.");
            return -1;
        }

        var i = 0;
        while (i < _keys.Count && _keys[i].Time < key.Time)
        {
            i++;
        }

        if (i < _keys.Count && _keys[i].Time == key.Time)
        {
            _keys[i] = key;
            return i;
        }

        _keys.Insert(i, key);
        return i;
    }

    public void RemoveKey(int index)
    {
        if (index >= 0 && index < _keys.Count)
        {
            _keys.RemoveAt(index);
        }
    }

    public float Evaluate(float time)
    {
        if (_keys.Count == 0)
        {
            return 0f;
        }

        if (_keys.Count == 1 || float.IsNaN(time))
        {
            return _keys[0].Value;
        }

        var first = _keys[0];
        var last = _keys[^1];
        var span = last.Time - first.Time;
        if (time < first.Time)
        {
            time = Wrap(time, first.Time, span, PreWrapMode);
        }
        else if (time > last.Time)
        {
            time = Wrap(time, first.Time, span, PostWrapMode);
        }

        if (time <= first.Time)
        {
            return first.Value;
        }

        if (time >= last.Time)
        {
            return last.Value;
        }

        var hi = 1;
        while (_keys[hi].Time < time)
        {
            hi++;
        }

        var a = _keys[hi - 1];
        var b = _keys[hi];
        var dt = b.Time - a.Time;
        var u = (time - a.Time) / dt;
        var u2 = u * u;
        var u3 = u2 * u;
        var h00 = (2f * u3) - (3f * u2) + 1f;
        var h10 = u3 - (2f * u2) + u;
        var h01 = (-2f * u3) + (3f * u2);
        var h11 = u3 - u2;
        var aOut = float.IsFinite(a.OutTangent) ? a.OutTangent : 0f;
        var bIn = float.IsFinite(b.InTangent) ? b.InTangent : 0f;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value; // a stepped key holds until the next
        }

        return (h00 * a.Value) + (h10 * dt * aOut) + (h01 * b.Value) + (h11 * dt * bIn);
    }

    private static float Wrap(float time, float start, float span, WrapMode mode)
    {
        if (span <= 0f || mode == WrapMode.Clamp || !float.IsFinite(time))
        {
            return Math.Clamp(time, start, start + Math.Max(span, 0f));
        }

        var local = time - start;
        if (mode == WrapMode.Loop)
        {
            local -= MathF.Floor(local / span) * span;
            return start + local;
        }

        var period = span * 2f;
        local -= MathF.Floor(local / period) * period;
        return start + (local <= span ? local : period - local);
    }
}
