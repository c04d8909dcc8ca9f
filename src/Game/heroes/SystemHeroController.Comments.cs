using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The hero's comment board: it slides over the right panel. The board itself is its own screen,
/// built from <see cref="CommentBoardTemplate"/> into <see cref="UIShowComment"/> the first time it
/// opens and spoken to by name, so the hero screen does not depend on how the board is built.
/// </summary>
public sealed partial class SystemHeroController
{
    /// <summary>The board's template; its root carries the board behaviour.</summary>
    public const string CommentBoardTemplate = "SelectMap/CommentHero";

    public const float CommentShown = -44f;
    public const float CommentHidden = -1080f;

    public RectTransform? UIShowComment;

    private SceneObject? _commentBoard;

    /// <summary>Whether the board is up (it follows the selected hero meanwhile).</summary>
    public bool CommentShowing => UIShowComment is { SceneObject.ActiveSelf: true } && _commentBoard is { IsDestroyed: false };

    /// <summary>Opens the selected hero's board on its hot list; the right panel and back button step aside.</summary>
    public void OnclickBtnShowComment()
    {
        if (UIShowComment is null || Board() is not { } board)
        {
            ScreenNotice.ShowTerm(MainController.NotYetBuiltTerm, Anchor);
            return;
        }

        UIShowComment.SceneObject.SetActive(true);
        UIShowComment.AnchorPosYTo(CommentShown, 0.25f).SetEase(Ease.OutSine).SetTarget(this);
        right?.AnchorPosXTo(RightHidden, 0.25f).SetEase(Ease.Linear).SetTarget(this).OnComplete(() => right?.SceneObject.SetActive(false));
        ScreenFields.Give(board, "idHr", idHr.ToString(CultureInfo.InvariantCulture));
        board.SendMessage("OnclickHotComment", null, requireReceiver: true);
        btnBack?.SetActive(false);
    }

    /// <summary>The board's return button: the right panel and the back button come back.</summary>
    public void AfterReturn()
    {
        right?.SceneObject.SetActive(true);
        UIShowComment?.AnchorPosYTo(CommentHidden, 0.25f).SetEase(Ease.Linear).SetTarget(this).OnComplete(() => UIShowComment?.SceneObject.SetActive(false));
        right?.AnchorPosXTo(RightShown, 0.25f).SetEase(Ease.OutSine).SetTarget(this);
        btnBack?.SetActive(true);
    }

    private void ChangeCommentHero()
    {
        if (CommentShowing)
        {
            _commentBoard!.SendMessage("ChangeHero", idHr, requireReceiver: true);
        }
    }

    private SceneObject? Board()
    {
        if (_commentBoard is { IsDestroyed: false })
        {
            return _commentBoard;
        }

        if (UIShowComment is null || !Templates.Exists(CommentBoardTemplate) || Templates.Instantiate(CommentBoardTemplate, UIShowComment.Transform) is not { } board)
        {
            return null;
        }

        board.Transform.LocalScale = Vector3.One;
        board.ResetTransformOffset();
        ScreenFields.Give(board, "_systemHero", this);
        _commentBoard = board;
        return board;
    }
}
