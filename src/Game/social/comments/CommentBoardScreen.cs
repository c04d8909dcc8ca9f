/*
 * Assembles the comment board in code and wires it to a CommentListController, which holds the
 * state and handles the presses. Build makes the panel and adds the controller first, because the
 * tabs, lists and full board bind their listeners to it and store their parts in its fields. List
 * makes the two scroll areas and FullBoard the single-comment view, all three on the same
 * rectangle. Row is only handed over as a factory through ObjComment, so the rows come later, once
 * there are comments to show.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the hero screen's comment board: tabs, the hot and new lists, the pull hint and the full board.</summary>
public static class CommentBoardScreen
{
    private const string Folder = "Icons/Social/";
    private const float Width = 516f;
    private const float Height = 600f;

    // Player avatars by number, as the account dialogs show them.
    private const int AvatarCount = 12;

    /// <summary>
    /// Returns the panel inactive together with its controller, so the caller has to activate it. A
    /// null hero is accepted and stored as it is.
    /// </summary>
    public static (RectTransform Panel, CommentListController Board) Build(Transform parent, SystemHeroController? hero)
    {
        var panel = UiKit.Panel(parent, "UIShowComment", UiPlace.Center(SystemHeroController.RightShown, SystemHeroController.CommentHidden, Width, Height), UiKit.Board);
        var board = panel.SceneObject.AddComponent<CommentListController>();
        board._systemHero = hero;
        // The position in this list is the avatar id that CommentController.AvatarOf looks up: 0
        // to 11 find a picture, 12 or -1 gives null and the row keeps the picture it has.
        board._spriteAvatar = [.. Enumerable.Range(0, AvatarCount).Select(AccountViews.Avatar)];
        // Order and count matter: CommentController.SetVote takes index 0 for a vote given and
        // index 1 for none, and leaves the picture alone unless the list holds exactly two.
        board.btnSprite = [UiArt.Sprite(Folder, "like"), UiArt.Sprite(Folder, "likeoff")];
        board.btnSpriteDislike = [UiArt.Sprite(Folder, "dislike"), UiArt.Sprite(Folder, "dislikeoff")];
        var p = panel.Transform;

        var hot = UiKit.Button(p, "BtnHot", "UIText/txt_Comment_Hot", UiPlace.Center(-170f, 258f, 140f, 56f), UiPalette.Orange, UiTextSize.Body + 2f);
        hot.OnClick.AddListener(board.OnclickHotComment);
        var latest = UiKit.Button(p, "BtnNew", "UIText/txt_Comment_New", UiPlace.Center(-22f, 258f, 140f, 56f), UiPalette.Grey, UiTextSize.Body + 2f);
        latest.OnClick.AddListener(board.OnclickNewComment);
        // Hot comes first here, and orange first in SpriteBtn below; this matches the start state,
        // an orange hot tab over the visible hot list.
        board.imageHotNew = [hot.Frame, latest.Frame];
        board.SpriteBtn = [UiPalette.Orange, UiPalette.Grey];
        var write = UiKit.IconButton(p, "BtnWrite", MenuIcon.Social, "", UiPlace.Center(120f, 258f, 60f, 60f));
        write.OnClick.AddListener(board.OnclickWriteComment);
        UiKit.Picture(write.Transform, "Quill", UiArt.Sprite(Folder, "write"), UiPlace.Center(0f, 0f, 44f, 44f));
        var back = UiKit.IconButton(p, "BtnReturn", MenuIcon.Close, "", UiPlace.Center(210f, 258f, 60f, 60f));
        back.OnClick.AddListener(board.OnclickReturnComment);

        (board._scrollHot, board.pointParent) = List(p, "ScrollHot", board);
        (board._scrollNew, board.pointParentNew) = List(p, "ScrollNew", board);
        // Both lists cover the same rectangle, so only one may be active at a time; the hot one
        // starts.
        board._scrollNew.SceneObject.SetActive(false);
        board.BottomLabel = UiKit.Text(p, "BottomLabel", "", UiPlace.Center(0f, -276f, 400f, 30f), UiTextSize.Small, UiPalette.Ink, alignment: TextAnchor.MiddleCenter);
        board.BottomLabel.SceneObject.SetActive(false);
        // The lambda captures the board, so whoever calls the factory supplies just the parent,
        // normally the rows transform of one of the lists.
        board.ObjComment = rows => Row(rows, board);
        board.boardFullComment = FullBoard(p, board);
        // Hidden last, after every listener and field is in place.
        panel.SceneObject.SetActive(false);
        return (panel.RectTransform, board);
    }

    /// <summary>
    /// Returns the scroll view with the content transform that rows must be parented to. With rows
    /// 124 high, gaps of 8 and 8 of padding at each end, ten rows need 1240 + 72 + 16 = 1328 units
    /// against the 500 visible.
    /// </summary>
    private static (ScrollRect Scroll, Transform Rows) List(Transform parent, string name, CommentListController board)
    {
        var (scroll, content) = UiKit.ScrollView(parent, name, UiPlace.Center(0f, -16f, 490f, 500f), new Color(0f, 0f, 0f, 0.12f), vertical: true);
        UiKit.Column(content, 8f, TextAnchor.UpperCenter, new Padding(Top: 8, Bottom: 8));
        // Both lists report to the same handler, so it has to work out for itself which one is
        // showing.
        scroll.OnValueChanged.AddListener(board.OnMaxScroll);
        return (scroll, content.Transform);
    }

    /// <summary>
    /// Builds an empty row. The caller must still set _commentHero and _listComment and then call
    /// SetData: without the comment a refresh or a vote returns at once, and without the board the
    /// open button does nothing.
    /// </summary>
    private static CommentController Row(Transform parent, CommentListController board)
    {
        var frame = UiKit.Panel(parent, "Comment", UiPlace.Center(0f, 0f, 470f, 124f), UiKit.Frame, UiPalette.Light);
        // Gives the column layout the same height as the frame; change both together, or rows
        // overlap or drift apart.
        frame.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 124f;
        var row = frame.SceneObject.AddComponent<CommentController>();
        var f = frame.Transform;
        // The row takes over the board's picture lists at this moment, so Build has to fill them
        // before the factory runs.
        row._spriteAvatar = board._spriteAvatar;
        row.btnSprite = board.btnSprite;
        row.btnSpriteDislike = board.btnSpriteDislike;
        // The circle stays as the picture when the comment's avatar id has no sprite.
        row._avatar = UiKit.Picture(f, "Avatar", AccountViews.Circle, UiPlace.Center(-196f, 26f, 58f, 58f));
        row.textNameCharacter = Plain(UiKit.Text(f, "Name", "", UiPlace.Center(-70f, 40f, 180f, 30f), UiTextSize.Body, UiPalette.Ink, bold: true));
        row.textLevelHero = UiKit.Text(f, "Level", "", UiPlace.Center(-70f, 12f, 180f, 26f), UiTextSize.Small, UiPalette.Ink);
        row._labelHot = UiKit.Picture(f, "LabelHot", UiArt.Sprite(Folder, "hot"), UiPlace.Center(38f, 38f, 34f, 34f)).SceneObject;
        row._labelHot.SetActive(false);
        row._btnLike = VoteButton(f, "BtnLike", "like", 70f, row.OnclickLike);
        row.textNumberLike = UiKit.Text(f, "Likes", "0", UiPlace.Center(112f, 26f, 40f, 30f), UiTextSize.Small, UiPalette.Ink, bold: true);
        row._btnDisLike = VoteButton(f, "BtnDislike", "dislike", 152f, row.OnclickDislike);
        row.textNumberDislike = UiKit.Text(f, "Dislikes", "0", UiPlace.Center(194f, 26f, 40f, 30f), UiTextSize.Small, UiPalette.Ink, bold: true);
        row.textComment = Plain(UiKit.Text(f, "Content", "", UiPlace.Center(-14f, -30f, 396f, 56f), UiTextSize.Small, UiPalette.Ink, alignment: TextAnchor.UpperLeft, wrap: true));
        var open = UiKit.Picture(f, "BtnShowFull", MenuArt.IconOf(MenuIcon.Arrow), UiPlace.Center(212f, -30f, 40f, 40f));
        // The picture itself is the button, and SetShowFull fades and mirrors this same image
        // while the comment is open.
        open.SceneObject.AddComponent<Button>().OnClick.AddListener(row.OnclickShowFullComment);
        row._btnShowFull = open;
        return row;
    }

    /// <summary>
    /// One view serves both for reading a comment and for writing one; it comes back inactive, as
    /// the object the board switches on and off.
    /// </summary>
    private static SceneObject FullBoard(Transform parent, CommentListController board)
    {
        var full = UiKit.Panel(parent, "BoardFullComment", UiPlace.Center(0f, -16f, 490f, 500f), UiKit.Frame, UiPalette.Paper);
        var f = full.Transform;
        board._avatarFull = UiKit.Picture(f, "Avatar", AccountViews.Circle, UiPlace.Center(-190f, 194f, 76f, 76f));
        board.userNameFull = Plain(UiKit.Text(f, "Name", "", UiPlace.Center(-30f, 210f, 220f, 34f), UiTextSize.Caption, UiPalette.Ink, bold: true));
        board.levelFull = UiKit.Text(f, "Level", "", UiPlace.Center(-30f, 178f, 220f, 28f), UiTextSize.Small, UiPalette.Ink);
        var close = UiKit.IconButton(f, "BtnClose", MenuIcon.Close, "", UiPlace.Center(212f, 212f, 52f, 52f));
        close.OnClick.AddListener(board.CloseFullBoard);

        var input = UiKit.Input(f, "Content", "UIText/txt_Comment_Hint", UiPlace.Center(0f, 20f, 450f, 250f), localized: true);
        input.CharacterLimit = Glimmerfort.Protocol.HeroCommentProtocol.MaxContentLength;
        // The same rule as Plain, applied to the input's inner label: tags in a comment show as
        // typed. An input without a text component skips this.
        if (input.TextComponent is { } text)
        {
            text.RichText = false;
            text.Alignment = TextAnchor.UpperLeft;
        }

        input.OnValueChanged.AddListener(_ => board.MyCommentRemaining());
        board._contentInputField = input;

        // These are plain pictures without a listener; votes are given on the rows, whose refresh
        // calls RefreshShowFull when the comment shown here has the same id.
        board._btnLike = UiKit.Picture(f, "Like", UiArt.Sprite(Folder, "likeoff"), UiPlace.Center(-190f, -134f, 44f, 44f));
        board.txtLikeFull = UiKit.Text(f, "Likes", "0", UiPlace.Center(-145f, -134f, 50f, 34f), UiTextSize.Body, UiPalette.Ink, bold: true);
        board._btnDisLike = UiKit.Picture(f, "Dislike", UiArt.Sprite(Folder, "dislikeoff"), UiPlace.Center(-90f, -134f, 44f, 44f));
        board.txtDisLikeFull = UiKit.Text(f, "Dislikes", "0", UiPlace.Center(-45f, -134f, 50f, 34f), UiTextSize.Body, UiPalette.Ink, bold: true);
        board.txtTimeFull = UiKit.Text(f, "Time", "", UiPlace.Center(110f, -134f, 220f, 30f), UiTextSize.Small, UiPalette.Ink, alignment: TextAnchor.MiddleRight);
        // Lies exactly over the time label above, so the two must not both carry visible text.
        board._myCommentRemaining = UiKit.Text(f, "Remaining", "", UiPlace.Center(110f, -134f, 220f, 30f), UiTextSize.Small, UiPalette.Ink, alignment: TextAnchor.MiddleRight);
        var send = UiKit.Button(f, "BtnSend", "UIText/txt_Comment_Send", UiPlace.Center(-110f, -200f, 200f, 66f), UiPalette.GreenButton);
        send.OnClick.AddListener(board.SendComment);
        board._btnSendComment = send.SceneObject;
        var edit = UiKit.Button(f, "BtnEdit", "UIText/txt_Comment_Edit", UiPlace.Center(110f, -200f, 200f, 66f), UiPalette.Orange, UiTextSize.Body + 4f);
        edit.OnClick.AddListener(board.OnclickEditComment);
        board._btnEditComment = edit.SceneObject;
        full.SceneObject.SetActive(false);
        return full.SceneObject;
    }

    /// <summary>
    /// Starts with the "off" picture, "like" giving "likeoff". Returns the image rather than the
    /// button because SetVote swaps its sprite, and tells the dislike image from the like one by
    /// reference.
    /// </summary>
    private static Image VoteButton(Transform parent, string name, string icon, float x, Action onClick)
    {
        var image = UiKit.Picture(parent, name, UiArt.Sprite(Folder, icon + "off"), UiPlace.Center(x, 26f, 40f, 40f));
        image.SceneObject.AddComponent<Button>().OnClick.AddListener(onClick);
        return image;
    }

    // Other players' words: drawn as written, never read as markup.
    private static Label Plain(Label label)
    {
        label.RichText = false;
        return label;
    }
}
