namespace Engine.Animation;

/// <summary>Keys of one value of one bone.</summary>
public sealed class BoneTimeline
{
    public BoneTimeline(int boneIndex, BoneProperty property, float[] times, float[] values, KeyCurve[] curves)
    {
        BoneIndex = boneIndex;
        Property = property;
        Times = times;
        Values = values;
        Curves = curves;
    }

    public int BoneIndex { get; }

    public BoneProperty Property { get; }

    public float[] Times { get; }

    public float[] Values { get; }

    public KeyCurve[] Curves { get; }

    /// <summary>The keyed value at a time; before the first key, the first key's value.</summary>
    public float Evaluate(float time)
    {
        var i = Keys.Find(Times, time);
        if (i < 0)
        {
            return Values[0];
        }

        var t = Keys.Progress(Times, Curves, i, time);
        return t <= 0f ? Values[i] : Values[i] + ((Values[i + 1] - Values[i]) * t);
    }
}
