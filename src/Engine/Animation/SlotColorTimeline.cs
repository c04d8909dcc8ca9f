/*
 * Works out one slot's colour at a given time by blending the keys on either side of it; a time
 * for which no key is found gets the first colour.
 */
namespace Engine.Animation;

/// <summary>Keys of one slot's colour.</summary>
public sealed class SlotColorTimeline
{
    public SlotColorTimeline(int slotIndex, float[] times, Color[] colors, KeyCurve[] curves)
    {
        SlotIndex = slotIndex;
        Times = times;
        Colors = colors;
        Curves = curves;
    }

    public int SlotIndex { get; }

    public float[] Times { get; }

    public Color[] Colors { get; }

    public KeyCurve[] Curves { get; }

    public Color Evaluate(float time)
    {
        var i = Keys.Find(Times, time);
        if (i < 0)
        {
            return Colors[0];
        }

        var t = Keys.Progress(Times, Curves, i, time);
        // Returning early at zero progress avoids reading Colors[i + 1], which does not exist for
        // the last key.
        return t <= 0f ? Colors[i] : Color.Lerp(Colors[i], Colors[i + 1], t);
    }
}
