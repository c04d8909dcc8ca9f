using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The timed moves, scales and fades of the pop-ups (notices and reward toasts), run as routines
/// of their owner on scaled game time. Positions are canvas units (reference pixels).
/// </summary>
internal static class PopupMotion
{
    public static float Linear(float t) => t;

    public static float OutQuad(float t) => 1f - ((1f - t) * (1f - t));

    public static float OutBack(float t)
    {
        const float s = 1.70158f;
        var u = t - 1f;
        return 1f + (u * u * (((s + 1f) * u) + s));
    }

    public static float InBack(float t)
    {
        const float s = 1.70158f;
        return t * t * (((s + 1f) * t) - s);
    }

    /// <summary>Drives <paramref name="apply"/> from 0 to 1 over <paramref name="duration"/> seconds of game time.</summary>
    public static IEnumerator Run(float duration, Func<float, float> ease, Action<float> apply)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            apply(ease(elapsed / duration));
            yield return null;
            elapsed += Time.DeltaTime;
        }

        apply(ease(1f));
    }

    public static IEnumerator MoveLocal(Transform transform, Vector3 to, float duration, Func<float, float> ease)
    {
        var from = transform.LocalPosition;
        return Run(duration, ease, t => transform.LocalPosition = Vector3.Lerp(from, to, t));
    }

    public static IEnumerator ScaleLocal(Transform transform, Vector3 to, float duration, Func<float, float> ease)
    {
        var from = transform.LocalScale;
        return Run(duration, ease, t => transform.LocalScale = Vector3.Lerp(from, to, t));
    }

    /// <summary>Sets <paramref name="board"/> to scale zero and grows it to one on <paramref name="owner"/> over <paramref name="duration"/> seconds (linear).</summary>
    public static void PopIn(Behaviour owner, SceneObject? board, float duration)
    {
        if (board is not null)
        {
            board.Transform.LocalScale = Vector3.Zero;
            owner.StartCoroutine(ScaleLocal(board.Transform, Vector3.One, duration, Linear));
        }
    }

    public static IEnumerator Fade(Graphic image, Color to, float duration, float delay = 0f)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        var from = image.Color;
        yield return Run(duration, Linear, t => image.Color = Color.Lerp(from, to, t));
    }
}
