/*
 * Provides the shell of a reward pop-up and its way of closing. A template calls Build, keeps the
 * returned picture slot and count label for its own content, then passes its close method to
 * CloseOnTap. RegisterTemplates files NotificeReward's builder under its template name.
 */
using Engine;
using Engine.UI;

/// <summary>The look of the forge's reward pop-up: a veil, a board, a title, a picture slot and a count.</summary>
public static class RewardPopup
{
    public static void RegisterTemplates()
    {
        Templates.Register(NotificeReward.TemplateName, NotificeReward.BuildTemplate);
    }

    /// <summary>
    /// The title is given as a localization term, while the count label starts empty for the caller
    /// to fill.
    /// </summary>
    public static (SceneObject Root, Transform Picture, Label Number) Build(string name, string titleTerm)
    {
        var root = RectTransform.Create(name);
        root.Stretch();
        UiKit.Veil(root.Transform, 0.6f);
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, 0f, 420f, 340f), UiKit.Board, UiPalette.Paper);
        UiKit.Text(board.Transform, "Title", titleTerm, UiPlace.Center(0f, 128f, 380f, 48f), UiTextSize.Heading, UiPalette.Gold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        var picture = UiKit.Node(board.Transform, "Picture", UiPlace.Center(0f, 0f, 150f, 150f));
        var number = UiKit.Text(board.Transform, "TextNumber", "", UiPlace.Center(0f, -100f, 300f, 44f), UiTextSize.Heading, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        UiKit.Text(board.Transform, "Hint", "UIText/txt_TapToClose", UiPlace.Center(0f, -146f, 380f, 30f), UiTextSize.Small, UiPalette.Muted, localized: true, alignment: TextAnchor.MiddleCenter);
        return (root.SceneObject, picture.Transform, number);
    }

    /// <summary>A press anywhere on the pop-up, or Escape, closes it.</summary>
    public static void CloseOnTap(SceneObject root, Action close)
    {
        // The button sits on the root, which is stretched, so a press beside the board closes the
        // pop-up too.
        var press = root.AddComponent<Button>();
        press.OnClick.AddListener(close);
        root.AddComponent<BackButton>();
    }
}
