using Engine;

/// <summary>The title-and-content info dialog "_UI/Dialog/InfoMode" that the mode lobbies and facilities open for their rules.</summary>
public sealed class DialogInfoMode : Behaviour
{
    public TextRenderer? _titleTxt;

    public TextRenderer? _contentTxt;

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

    /// <summary>A plain dialog made of scene objects: a dark board with the title above the content.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject("InfoMode");
        var dialog = root.AddComponent<DialogInfoMode>();

        var board = root.AddComponent<ShapeRenderer>();
        board.Size = new System.Numerics.Vector2(8f, 4.5f);
        board.Color = new Color(0.12f, 0.12f, 0.18f, 0.95f);
        board.SortingOrder = 100;

        var title = new SceneObject("Title", root.Transform);
        title.Transform.LocalPosition = new System.Numerics.Vector3(0f, 1.7f, 0f);
        dialog._titleTxt = title.AddComponent<TextRenderer>();
        dialog._titleTxt.FontSize = 34f;
        dialog._titleTxt.Bold = true;
        dialog._titleTxt.SortingOrder = 101;

        var content = new SceneObject("Content", root.Transform);
        dialog._contentTxt = content.AddComponent<TextRenderer>();
        dialog._contentTxt.FontSize = 24f;
        dialog._contentTxt.SortingOrder = 101;
        return root;
    }
}
