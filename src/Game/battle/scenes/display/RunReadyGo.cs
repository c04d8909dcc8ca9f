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
        if (ready.GetComponent<Image>() is { } image)
        {
            Tweening.To(() => image.Color.A, a => image.Color = image.Color with { A = a }, 0f, 1f).SetDelay(0.6f);
        }

        Invoke(nameof(ShowGo), 0.75f);
    }

    public void ShowGo()
    {
        if (Go is not { } go)
        {
            return;
        }

        go.SetActive(true);
        var t = go.Transform;
        Tweening.To(() => t.LocalScale, s => t.LocalScale = s, new Vector3(1.5f, 1.5f, 1f), 0.75f).SetEase(Ease.Linear).OnComplete(DestroyGo);
        if (go.GetComponent<Image>() is { } image)
        {
            Tweening.To(() => image.Color.A, a => image.Color = image.Color with { A = a }, 0f, 1f).SetDelay(0.3f);
        }
    }

    public void DestroyGo()
    {
        Go?.SetActive(false);
        Ready?.SetActive(false);
    }
}
