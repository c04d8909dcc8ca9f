using Engine;
using Engine.UI;

/// <summary>
/// A button of the interface kit: the toolkit's button on its framed picture, the caption label
/// (null on a picture-only button) and the red dot, hidden until its rule shows it (null when the
/// button has none). Reads as the toolkit's button where one is wanted.
/// </summary>
public sealed class UiButton
{
    internal UiButton(Button button, Image frame, Label? caption)
    {
        Button = button;
        Frame = frame;
        Caption = caption;
    }

    public Button Button { get; }

    public Image Frame { get; }

    public Label? Caption { get; }

    /// <summary>The red dot at the top right; made by <see cref="UiKit.Dot(UiButton)"/>.</summary>
    public SceneObject? Dot { get; internal set; }

    public UiEvent OnClick => Button.OnClick;

    public Transform Transform => Button.Transform;

    public SceneObject SceneObject => Button.SceneObject;

    public static implicit operator Button(UiButton piece) => piece.Button;
}
