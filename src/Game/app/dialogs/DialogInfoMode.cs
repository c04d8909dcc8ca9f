/*
 * Assembles a rules popup in code and fills it with text. BuildTemplate creates the canvas root,
 * the dimmer, the board with its header and the close button, and stores the two labels on the
 * component it adds to the root. A caller then supplies the words through SetContent. The close
 * button ends in CloseDialog, which destroys the root object and everything under it, so showing
 * the rules again takes a new instance.
 */
using Engine;
using Engine.UI;

/// <summary>The title-and-content info dialog "_UI/Dialog/InfoMode" that the mode lobbies and facilities open for their rules.</summary>
public sealed class DialogInfoMode : Behaviour
{
    public Label? _titleTxt;

    public Label? _contentTxt;

    /// <summary>
    /// Each label is checked by itself, so a dialog lacking one of them still shows the other text.
    /// </summary>
    public void SetContent(string title, string content)
    {
        if (_contentTxt is not null)
        {
            _contentTxt.Text = content;
        }

        if (_titleTxt is not null)
        {
            _titleTxt.Text = title;
        }
    }

    /// <summary>The close button.</summary>
    public void CloseDialog() => Destroy(SceneObject);

    /// <summary>A dimmed screen with a framed board: the title above the content and a close button.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = PopupCanvas.Root("InfoMode", PopupCanvas.DialogOrder, System.Numerics.Vector2.Zero).SceneObject;
        var dialog = root.AddComponent<DialogInfoMode>();
        root.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f); // takes the touches meant for the screen below

        // The frame is 12 units larger than the board both ways, so with both centred a 6-unit
        // gold rim shows on each side.
        var frame = PopupCanvas.Board(root.Transform, "Frame", new System.Numerics.Vector2(812f, 462f), new Color(0.85f, 0.68f, 0.32f));
        var board = PopupCanvas.Board(frame.Transform, "Board", new System.Numerics.Vector2(800f, 450f), new Color(0.13f, 0.12f, 0.19f));

        var header = PopupCanvas.Board(board.Transform, "Header", new System.Numerics.Vector2(800f, 64f), new Color(0.22f, 0.19f, 0.32f));
        // Anchors and pivot at the top centre hang the header from the board's upper edge, its 64
        // units reaching downwards.
        header.RectTransform.AnchorMin = new System.Numerics.Vector2(0.5f, 1f);
        header.RectTransform.AnchorMax = new System.Numerics.Vector2(0.5f, 1f);
        header.RectTransform.Pivot = new System.Numerics.Vector2(0.5f, 1f);
        dialog._titleTxt = PopupCanvas.Text(header.Transform, "Title", 30f, new Color(1f, 0.86f, 0.45f), TextAnchor.MiddleCenter);
        dialog._titleTxt.Bold = true;

        dialog._contentTxt = PopupCanvas.Text(board.Transform, "Content", 22f, new Color(0.92f, 0.92f, 0.96f), TextAnchor.UpperLeft, inset: 28f);
        // Set after the 28 inset to widen the top margin alone: 84 is the 64 of the header plus a
        // gap of 20.
        dialog._contentTxt.RectTransform.OffsetMax = new System.Numerics.Vector2(-28f, -84f);

        var close = PopupCanvas.Board(board.Transform, "BtnClose", new System.Numerics.Vector2(56f, 56f), new Color(0.75f, 0.22f, 0.2f));
        // Pinned to the board's top right corner; with a centred pivot, y -32 is the middle of the
        // 64-high header and x -36 leaves 8 units beside the 56-wide button.
        close.RectTransform.AnchorMin = close.RectTransform.AnchorMax = new System.Numerics.Vector2(1f, 1f);
        close.RectTransform.AnchoredPosition = new System.Numerics.Vector2(-36f, -32f);
        var cross = PopupCanvas.Text(close.Transform, "X", 28f, Color.White, TextAnchor.MiddleCenter);
        cross.Text = "X";
        cross.Bold = true;
        close.SceneObject.AddComponent<Button>().OnClick.AddListener(dialog.CloseDialog);
        close.SceneObject.AddComponent<BackButton>();
        return root;
    }
}
