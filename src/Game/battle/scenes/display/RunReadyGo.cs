/*
 * Plays the ready-go sign as a chain in which each step starts the next. ShowReady slides Ready to
 * X 0, its completion runs RunReady, which lifts and fades the sign and schedules ShowGo, and the
 * end of Go's swelling calls DestroyGo to hide both. If Ready is unset or has no RectTransform the
 * chain stops there, so Go does not appear either.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>The ready-go sign at the start of a battle: "ready" slides in and rises away, "go" swells and fades.</summary>
public sealed class RunReadyGo : Behaviour
{
    public SceneObject? Ready;
    public SceneObject? Go;

    public void StartRunReadyGo() => ShowReady();

    public void ShowReady()
    {
        if (Ready is null || RectTransform.Of(Ready) is not { } rect)
        {
            return;
        }

        Ready.SetActive(true);
        Opaque(Ready);
        var start = rect.AnchoredPosition;
        Tweening.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, start with { X = 0f }, 0.5f).SetEase(Ease.Linear).OnComplete(RunReady);
    }

    public void RunReady()
    {
        if (Ready is not { } ready || RectTransform.Of(ready) is not { } rect)
        {
            return;
        }

        Tweening.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, rect.AnchoredPosition with { Y = 1000f }, 0.75f)
            .SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => ready.SetActive(false));
        FadeOut(ready, 0.6f);
        // Go overlaps Ready: the lift waits 0.5 s and takes 0.75 s, so it ends at 1.25 s, half a
        // second after Go appears.
        Invoke(nameof(ShowGo), 0.75f);
    }

    public void ShowGo()
    {
        if (Go is not { } go)
        {
            return;
        }

        go.SetActive(true);
        Opaque(go);
        var t = go.Transform;
        Tweening.To(() => t.LocalScale, s => t.LocalScale = s, new Vector3(1.5f, 1.5f, 1f), 0.75f).SetEase(Ease.Linear).OnComplete(DestroyGo);
        FadeOut(go, 0.3f);
    }

    // A sign made of texts fades through its group; a picture sign fades its own colour.
    private static void FadeOut(SceneObject sign, float delay)
    {
        if (sign.GetComponent<CanvasGroup>() is { } group)
        {
            // The target ties the fade to the group, which is how Opaque finds it to kill it.
            Tweening.To(() => group.Alpha, a => group.Alpha = a, 0f, 1f).SetDelay(delay).SetTarget(group);
        }
        else if (sign.GetComponent<Image>() is { } image)
        {
            Tweening.To(() => image.Color.A, a => image.Color = image.Color with { A = a }, 0f, 1f).SetDelay(delay).SetTarget(image);
        }
    }

    private static void Opaque(SceneObject sign)
    {
        if (sign.GetComponent<CanvasGroup>() is { } group)
        {
            // A fade still running from an earlier showing would pull the alpha down again, so it
            // is killed before the reset.
            Tweening.Kill(group);
            group.Alpha = 1f;
        }
        else if (sign.GetComponent<Image>() is { } image)
        {
            Tweening.Kill(image);
            image.Color = image.Color with { A = 1f };
        }
    }

    public void DestroyGo()
    {
        Go?.SetActive(false);
        Ready?.SetActive(false);
    }
}
