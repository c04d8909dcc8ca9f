using System.Globalization;
using Engine.Tweens;
using Engine.UI;

/// <summary>The hero screen's comment board: it slides over the right panel and reads the picked hero's comments.</summary>
public sealed partial class SystemHeroController
{
    public const float CommentShown = -44f;
    public const float CommentHidden = -1080f;
    public const float RightAway = 1350f;

    /// <summary>The comment board's panel, hidden below the screen until opened.</summary>
    public RectTransform? UIShowComment;

    public CommentListController? _commentBoard;

    /// <summary>Whether the comment board is open.</summary>
    public bool IsCommentShown => UIShowComment is { SceneObject.ActiveSelf: true };

    public void OnclickBtnShowComment()
    {
        if (UIShowComment is null || _commentBoard is null)
        {
            return;
        }

        UIShowComment.SceneObject.SetActive(true);
        UIShowComment.AnchorPosYTo(CommentShown, 0.25f).SetEase(Ease.OutSine).SetTarget(this);
        if (right is { } panel)
        {
            panel.AnchorPosXTo(RightAway, 0.25f).SetEase(Ease.Linear).SetTarget(this).OnComplete(() => panel.SceneObject.SetActive(false));
        }

        _commentBoard.idHr = idHr.ToString(CultureInfo.InvariantCulture);
        _commentBoard.OnclickHotComment();
        btnBack?.SetActive(false);
    }

    public void AfterReturn()
    {
        if (right is { } panel)
        {
            panel.SceneObject.SetActive(true);
            panel.AnchorPosXTo(RightShown, 0.25f).SetEase(Ease.OutSine).SetTarget(this);
        }

        if (UIShowComment is { } board)
        {
            board.AnchorPosYTo(CommentHidden, 0.25f).SetEase(Ease.Linear).SetTarget(this).OnComplete(() => board.SceneObject.SetActive(false));
        }

        btnBack?.SetActive(true);
    }
}
