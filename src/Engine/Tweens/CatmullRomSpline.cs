using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// A smooth curve through points 1 .. n-2 of its points; the first and last points only shape the
/// ends (control points). Evaluated by share of its length, so a tween along it moves at an even
/// speed before easing. Five points give the usual jump: start twice, apex, landing twice.
/// </summary>
public sealed class CatmullRomSpline
{
    private const int SamplesPerSegment = 16;

    private readonly Vector3[] _points;
    private readonly float[] _lengths;

    /// <exception cref="ArgumentException">Fewer than four points.</exception>
    public CatmullRomSpline(IReadOnlyList<Vector3> points)
    {
        if (points.Count < 4)
        {
            throw new ArgumentException($"A spline needs at least four points (two of them end controls); got {points.Count}.", nameof(points));
        }

        _points = [.. points];
        var segments = _points.Length - 3;
        _lengths = new float[(segments * SamplesPerSegment) + 1];
        var previous = _points[1];
        for (var i = 1; i < _lengths.Length; i++)
        {
            var here = EvaluateSegment((float)i / SamplesPerSegment);
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(previous, here);
            previous = here;
        }
    }

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Approximate length of the curve.</summary>
    public float Length => _lengths[^1];

    /// <summary>The point at share <paramref name="fraction"/> (0..1, clamped) of the curve's length.</summary>
    public Vector3 Evaluate(float fraction)
    {
        fraction = Math.Clamp(fraction, 0f, 1f);
        if (fraction >= 1f)
        {
            return _points[^2];
        }

        if (Length <= 0f)
        {
            return EvaluateSegment(fraction * (_points.Length - 3));
        }

        var wanted = fraction * Length;
        var index = Array.BinarySearch(_lengths, wanted);
        if (index < 0)
        {
            index = Math.Max(1, ~index);
        }

        index = Math.Clamp(index, 1, _lengths.Length - 1);
        var a = _lengths[index - 1];
        var b = _lengths[index];
        var share = b > a ? (wanted - a) / (b - a) : 0f;
        return EvaluateSegment((index - 1 + share) / SamplesPerSegment);
    }

    // s runs 0 .. segment count; segment k goes from point k+1 to point k+2.
    private Vector3 EvaluateSegment(float s)
    {
        var segment = Math.Clamp((int)MathF.Floor(s), 0, _points.Length - 4);
        var t = s - segment;
        var p0 = _points[segment];
        var p1 = _points[segment + 1];
        var p2 = _points[segment + 2];
        var p3 = _points[segment + 3];
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
