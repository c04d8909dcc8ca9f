using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>One row of the comment board: the author, the comment, its votes and the button that opens it in full.</summary>
public sealed class CommentController : Behaviour
{
    public const string LevelTerm = "UIText/txt_AUI_Level";

    public Label? textComment;

    public Label? textNameCharacter;

    public Label? textNumberLike;

    public Label? textNumberDislike;

    public Label? textLevelHero;

    public CommentListController? _listComment;

    public CommentHero? _commentHero;

    public Image? _btnLike;

    public Image? _btnDisLike;

    /// <summary>The like pictures: a vote given, then none.</summary>
    public IReadOnlyList<Sprite> btnSprite = [];

    /// <summary>The dislike pictures: a vote given, then none.</summary>
    public IReadOnlyList<Sprite> btnSpriteDislike = [];

    public SceneObject? _labelHot;

    public Image? _btnShowFull;

    /// <summary>Whether the full board shows this row's comment.</summary>
    public bool _isMine;

    public Image? _avatar;

    public IReadOnlyList<Sprite> _spriteAvatar = [];

    /// <summary>The picture of avatar <paramref name="id"/>, or null for an id outside the pictures (a negative one too).</summary>
    public static Sprite? AvatarOf(IReadOnlyList<Sprite> sprites, int id) => id >= 0 && id < sprites.Count ? sprites[id] : null;

    public void SetData() => RefreshComment();

    /// <summary>Draws the row from its comment and the shared vote sets.</summary>
    public void RefreshComment()
    {
        if (_commentHero is not { } c)
        {
            return;
        }

        SetText(textComment, c.content);
        SetText(textNameCharacter, c.userName);
        SetText(textNumberLike, c.likeCount.ToString(CultureInfo.InvariantCulture));
        SetText(textNumberDislike, c.dislikeCount.ToString(CultureInfo.InvariantCulture));
        SetText(textLevelHero, Localizer.GetTerm(LevelTerm) + c.userLevel.ToString(CultureInfo.InvariantCulture));
        if (_listComment is { _myCommentHeroShowFull: { } shown } board && shown.id == c.id)
        {
            board.RefreshShowFull();
        }

        SetVote(_btnLike, CommentListController._listLikeComment.Contains(c.id));
        SetVote(_btnDisLike, CommentListController._listDislikeComment.Contains(c.id));
        if (_avatar is not null && AvatarOf(_spriteAvatar, c.avatarID) is { } avatar)
        {
            _avatar.Sprite = avatar;
        }
    }

    /// <summary>Marks the row open (its button faded and mirrored) or closed.</summary>
    public void SetShowFull(bool open)
    {
        _isMine = open;
        if (_btnShowFull is not null)
        {
            _btnShowFull.Color = _btnShowFull.Color.WithAlpha(open ? 0.5f : 1f);
            _btnShowFull.Transform.LocalScale = new Vector3(open ? -1f : 1f, 1f, 1f);
        }
    }

    /// <summary>Opens this comment in the full board, writable only when it is the player's own; a second press closes it.</summary>
    public void OnclickShowFullComment()
    {
        if (_listComment is not { } board || _commentHero is not { } c)
        {
            return;
        }

        if (_isMine)
        {
            board.CloseFullBoard();
            SetShowFull(false);
            return;
        }

        var mayWrite = board._myCommentHero is { } own && c.userID == own.userID;
        board.ShowFullComment(c, mayWrite);
    }

    public void OnclickLike()
    {
        if (_commentHero is not { } c)
        {
            return;
        }

        CommentListController.Like(c, this);
        Refreshed(c);
    }

    public void OnclickDislike()
    {
        if (_commentHero is not { } c)
        {
            return;
        }

        CommentListController.Dislike(c, this);
        Refreshed(c);
    }

    internal void SetVote(Image? image, bool on)
    {
        var sprites = image == _btnDisLike ? btnSpriteDislike : btnSprite;
        if (image is not null && sprites.Count == 2)
        {
            image.Sprite = sprites[on ? 0 : 1];
        }
    }

    private void Refreshed(CommentHero c)
    {
        if (_listComment is not null)
        {
            _listComment._myCommentHeroShowFull = c;
        }

        RefreshComment();
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
