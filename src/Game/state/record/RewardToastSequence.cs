using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Plays the toasts of one reward grant one after another: each rises for a second and is then
/// removed, and the next begins when it has finished. Every toast is made at once but only gets its
/// scale of one when its turn comes, so a template made at scale zero keeps the waiting ones hidden.
/// </summary>
public sealed class RewardToastSequence : Behaviour
{
    /// <summary>Reference-pixel height a toast rises to.</summary>
    public const float RiseTo = 450f;

    public const float RiseSeconds = 1f;

    /// <summary>The toast turns half transparent over its last 0.3 seconds.</summary>
    public const float FadeDelay = 0.7f;

    public const float FadeSeconds = 0.3f;

    private readonly List<ToastReward> _toasts = [];

    /// <summary>Starts the sequence of <paramref name="toasts"/> under <paramref name="parent"/>; it ends with its parent.</summary>
    public static RewardToastSequence Play(IEnumerable<ToastReward> toasts, Transform? parent)
    {
        var sequence = new SceneObject("RewardToastSequence", parent).AddComponent<RewardToastSequence>();
        sequence._toasts.AddRange(toasts);
        sequence.StartCoroutine(sequence.PlayAll());
        return sequence;
    }

    private IEnumerator PlayAll()
    {
        foreach (var toast in _toasts)
        {
            if (!IsAlive(toast))
            {
                continue;
            }

            var rise = toast.Transform;
            rise.LocalScale = Vector3.One;
            if (toast._image is { } image)
            {
                toast.StartCoroutine(PopupMotion.Fade(image, new Color(1f, 1f, 1f, 0.5f), FadeSeconds, FadeDelay));
            }

            yield return Rise(toast);
            Destroy(toast.SceneObject);
        }

        Destroy(SceneObject);
    }

    // The toast's anchored height rises to a fixed value in canvas units, from wherever it starts.
    private static IEnumerator Rise(ToastReward toast)
    {
        if (toast.GetComponent<RectTransform>() is { } rect)
        {
            var from = rect.AnchoredPosition.Y;
            return PopupMotion.Run(RiseSeconds, PopupMotion.OutQuad, t => rect.AnchoredPosition = rect.AnchoredPosition with { Y = from + ((RiseTo - from) * t) });
        }

        var target = toast.Transform.LocalPosition with { Y = RiseTo };
        return PopupMotion.MoveLocal(toast.Transform, target, RiseSeconds, PopupMotion.OutQuad);
    }
}
