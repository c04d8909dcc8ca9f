using Engine;
using Engine.UI;

/// <summary>
/// A dialog of the interface kit: a veil over the screen that takes every touch, the board on it,
/// the board's title and its close button. Built switched off.
/// </summary>
public sealed class UiDialogFrame
{
    internal UiDialogFrame(SceneObject root, Image board, Label title, UiButton? close)
    {
        Root = root;
        Board = board;
        Title = title;
        Close = close;
    }

    public SceneObject Root { get; }

    public Image Board { get; }

    public Label Title { get; }

    public UiButton? Close { get; }
}
