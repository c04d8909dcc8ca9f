using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>A panel that slides down into view each time it is shown and slides back up before it hides.</summary>
public sealed class MillstoneController : Behaviour
{
    public const float HiddenY = 1000f;

    public RectTransform? board;

    protected override void OnEnable()
    {
        if (board is null)
        {
            return;
        }

        Tweening.Kill(this);
        board.AnchoredPosition = new Vector2(board.AnchoredPosition.X, HiddenY);
        board.AnchorPosYTo(0f, 0.5f).SetEase(Ease.OutSine).SetTarget(this);
    }

    public void OnclickClose()
    {
        if (board is null)
        {
            CompleteMove();
            return;
        }

        Tweening.Kill(this);
        board.AnchorPosYTo(HiddenY, 0.25f).SetEase(Ease.OutSine).SetTarget(this).OnComplete(CompleteMove);
    }

    /// <summary>Hides the panel but keeps it, so the next showing slides in again.</summary>
    public void CompleteMove() => SceneObject.SetActive(false);

    protected override void OnDestroy()
    {
        Tweening.Kill(this);
        base.OnDestroy();
    }
}
