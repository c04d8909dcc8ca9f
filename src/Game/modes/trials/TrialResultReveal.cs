using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// How the trial result screens open: the outcome's figure drops in, then rises away while the
/// reward board pops up, and a win sets off ten fireworks at random spots.
/// </summary>
public static class TrialResultReveal
{
    public const int Fireworks = 10;

    /// <summary>The figure starts at anchored (0, 200) and bounces down to y 0 in 0.5 s.</summary>
    public static void DropFigure(RectTransform? figure, object owner)
    {
        if (figure is null)
        {
            return;
        }

        figure.AnchoredPosition = new Vector2(0f, 200f);
        figure.AnchorPosYTo(0f, 0.5f).SetEase(Ease.OutBounce).SetTarget(owner);
    }

    /// <summary>The figure leaves upwards in 0.5 s; the board shows, scales to 1 and moves to anchored y 0 in 0.25 s.</summary>
    public static void ShowBoard(RectTransform? figure, RectTransform? board, object owner)
    {
        figure?.AnchorPosYTo(1500f, 0.5f).SetEase(Ease.Linear).SetTarget(owner);
        if (board is null)
        {
            return;
        }

        board.SceneObject.SetActive(true);
        board.Transform.LocalScale = new Vector3(0.6f);
        board.Transform.ScaleTo(1f, 0.25f).SetEase(Ease.Linear).SetTarget(owner);
        board.AnchorPosYTo(0f, 0.25f).SetEase(Ease.Linear).SetTarget(owner);
    }

    /// <summary>Ten bursts from <paramref name="effects"/> under <paramref name="parent"/>, 0.1 to 0.6 s apart, each gone after 5 s.</summary>
    public static IEnumerator FireWorks(Transform parent, Func<Transform, SceneObject>? effects, object owner)
    {
        for (var i = 0; i < Fireworks; i++)
        {
            if (effects is not null)
            {
                var burst = effects(parent);
                burst.Transform.LocalScale = new Vector3(Rng.Range(70, 200) / 100f);
                if (burst.GetComponent<RectTransform>() is { } rect)
                {
                    rect.AnchoredPosition = new Vector2(Rng.Range(-750, 750), Rng.Range(-350, 350));
                }

                Tweening.DelayedCall(5f, () => EngineObject.Destroy(burst)).SetTarget(owner);
            }

            yield return new WaitForSeconds(Rng.Range(0.1f, 0.6f));
        }
    }
}
