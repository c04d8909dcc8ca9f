using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// How the trial result screens open: the outcome's figure drops in, then rises away while the
/// reward board pops up (a win's fireworks are <see cref="ResultFireworks"/>).
/// </summary>
public static class TrialResultReveal
{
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
}
