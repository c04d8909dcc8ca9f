using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Makes and controls the world's tweens. Value tweens read the current value when they start and
/// write every frame through a setter; durations run on game time unless set to unscaled. Kill and
/// complete by an id (SetId) or by a target; a scene object as key also matches tweens on its components.
/// </summary>
public static class Tweening
{
    /// <summary>The ease of a tween that sets none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private static TweenRunner Runner => TweenRunner.For(EngineRuntime.Current);

    /// <summary>Tweens playing or waiting to start, sequences counted once.</summary>
    public static int ActiveCount => Runner.ActiveCount;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Runner.Add(new Tweener<float>(getter, setter, end, duration, TweenLerp.Float));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Runner.Add(new Tweener<Vector2>(getter, setter, end, duration, TweenLerp.Vector2));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Runner.Add(new Tweener<Vector3>(getter, setter, end, duration, TweenLerp.Vector3));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Runner.Add(new Tweener<Color>(getter, setter, end, duration, TweenLerp.Color));

    /// <summary>A tween of any type with its own interpolation.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate) =>
        Runner.Add(new Tweener<T>(getter, setter, end, duration, interpolate));

    /// <summary>
    /// Fades anything with an alpha (a picture, a label, a group, a sprite) to <paramref name="endAlpha"/>;
    /// <paramref name="target"/> is what the tween is killed by and dies with.
    /// </summary>
    public static Tweener<float> Fade(object? target, Func<float> getAlpha, Action<float> setAlpha, float endAlpha, float duration) =>
        To(getAlpha, setAlpha, endAlpha, duration).SetTarget(target);

    /// <summary>
    /// Moves a point along the spline through <paramref name="points"/> (first and last are end
    /// controls, so five points run from the second over the third to the fourth).
    /// </summary>
    /// <exception cref="ArgumentException">Fewer than four points.</exception>
    public static Tweener<Vector3> Spline(IReadOnlyList<Vector3> points, Action<Vector3> setter, float duration)
    {
        var spline = new CatmullRomSpline(points);
        return Runner.Add(new Tweener<Vector3>(() => spline.Evaluate(0f), setter, spline.Evaluate(1f), duration, (_, _, t) => spline.Evaluate(t)));
    }

    /// <summary>
    /// Swings a value out by <paramref name="punch"/> and back, <paramref name="vibrato"/> swings in all,
    /// dying away; <paramref name="elasticity"/> (0..1) is how far it swings past the start. Ends on the start value.
    /// </summary>
    public static Tweener<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var swings = Math.Max(1, vibrato);
        var back = Math.Clamp(elasticity, 0f, 1f);
        return Runner.Add(new Tweener<Vector3>(getter, setter, punch, duration, (start, amount, t) => start + (amount * PunchCurve(t, swings, back))))
            .SetEase(Ease.Linear);
    }

    /// <summary>
    /// Shakes a value by up to <paramref name="strength"/> per axis at <paramref name="vibrato"/> random
    /// offsets, fading out when asked. Ends on the start value.
    /// </summary>
    public static Tweener<Vector3> Shake(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato = 10, bool fadeOut = true)
    {
        var offsets = ShakeOffsets(strength, Math.Max(2, vibrato), fadeOut);
        return Runner.Add(new Tweener<Vector3>(getter, setter, strength, duration, (start, _, t) => start + SampleOffsets(offsets, t)))
            .SetEase(Ease.Linear);
    }

    /// <summary>An empty sequence to append, join and insert into.</summary>
    public static Sequence Sequence() => Runner.Add(new Sequence());

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (game time unless <paramref name="unscaled"/>).</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool unscaled = false) =>
        Sequence().AppendInterval(delay).AppendCallback(callback).SetUpdate(unscaled);

    /// <summary>Kills every tween with this id or target; with <paramref name="complete"/> each first jumps to its end. Returns how many.</summary>
    public static int Kill(object idOrTarget, bool complete = false) => Runner.Kill(idOrTarget, complete);

    /// <summary>Completes every tween with this id or target. Returns how many.</summary>
    public static int Complete(object idOrTarget) => Runner.Complete(idOrTarget);

    public static void KillAll(bool complete = false) => Runner.KillAll(complete);

    /// <summary>Whether a tween with this id or target is playing.</summary>
    public static bool IsTweening(object idOrTarget) => Runner.IsTweening(idOrTarget);

    private static float PunchCurve(float t, int swings, float back)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }

        var wave = MathF.Sin(t * swings * MathF.PI) * (1f - t);
        return wave < 0f ? wave * back : wave;
    }

    // PERF: the random offsets are drawn once per shake, not per frame.
    private static Vector3[] ShakeOffsets(Vector3 strength, int count, bool fadeOut)
    {
        // Cosmetic: a private generator, so shakes never shift the game's seeded rolls.
        var random = new Random(unchecked(Interlocked.Increment(ref _shakeSeed) * 7919));
        var offsets = new Vector3[count + 1];
        for (var i = 1; i < count; i++)
        {
            var fade = fadeOut ? 1f - ((float)i / count) : 1f;
            var angle = (float)(random.NextDouble() * Math.PI * 2d);
            var z = strength.Z == 0f ? 0f : ((float)(random.NextDouble() * 2d) - 1f) * strength.Z;
            offsets[i] = new Vector3(MathF.Cos(angle) * strength.X, MathF.Sin(angle) * strength.Y, z) * fade;
        }

        return offsets;
    }

    private static int _shakeSeed;

    private static Vector3 SampleOffsets(Vector3[] offsets, float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return Vector3.Zero;
        }

        var s = t * (offsets.Length - 1);
        var i = (int)s;
        return Vector3.Lerp(offsets[i], offsets[Math.Min(i + 1, offsets.Length - 1)], s - i);
    }
}
