using Engine;
using Engine.Platform;
using Engine.UI;

/// <summary>
/// "Quit the game?" with Quit and Keep playing: where going back has no screen left to go to (the
/// title screen, the main menu), the way back asks this instead of doing nothing.
/// </summary>
public sealed class QuitQuestion : Behaviour
{
    public const string QuestionTerm = "UIText/txt_QuitQuestion";
    public const string StayTerm = "UIText/txt_KeepPlaying";
    public const string QuitTerm = "UIText/txt_Quit";

    /// <summary>Above every screen and dialog of the scene, below the sliding notices.</summary>
    public const int SortingOrder = 850;

    /// <summary>The question's panel, hidden until asked.</summary>
    public SceneObject? Dialog;

    /// <summary>Builds the question under <paramref name="parent"/>, hidden, and makes it the scene's last way back.</summary>
    public static QuitQuestion Build(Transform parent)
    {
        var root = RectTransform.Create("QuitQuestion", parent);
        root.Stretch();
        var question = root.SceneObject.AddComponent<QuitQuestion>();
        root.SceneObject.AddComponent<BackButton>().OnBack.AddListener(question.Ask);

        var veil = RectTransform.Create("Dialog", root.Transform);
        veil.Stretch();
        var canvas = veil.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        // Dims the whole screen and takes the touches beside the question.
        UiKit.Veil(veil.Transform, 0.62f);
        var panel = UiKit.Node(veil.Transform, "Panel", UiPlace.Center(0, 0, 620, 260));
        UiKit.Picture(panel, StartupLook.Sprite("panel"), sliced: true);
        var title = UiKit.Node(panel.Transform, "Title", UiPlace.TopLeft(40, 40, 540, 60));
        UiKit.ShadowedTerm(title, QuestionTerm, 34, UiPalette.BrightGold);
        // The two answers side by side, 40 apart, under the question.
        UiKit.Row(panel, spacing: 40f, TextAnchor.UpperCenter, new Padding(Top: 150f));
        UiKit.OutOfLayout(title.SceneObject);
        var answer = UiPlace.TopLeft(0, 0, 230, 76);
        UiKit.PictureButton(UiKit.Node(panel.Transform, "BtnQuit", answer), UiPalette.StartBlueButton with { CaptionSize = 28f }, QuitTerm, Quit);
        var stay = UiKit.PictureButton(UiKit.Node(panel.Transform, "BtnStay", answer), UiPalette.StartGreenButton with { CaptionSize = 28f }, StayTerm, question.Close);
        stay.SceneObject.AddComponent<BackButton>();
        veil.SceneObject.SetActive(false);
        question.Dialog = veil.SceneObject;
        return question;
    }

    public bool IsAsking => Dialog is { ActiveSelf: true };

    public void Ask() => Dialog?.SetActive(true);

    public void Close() => Dialog?.SetActive(false);

    public static void Quit() => Application.Quit(0);
}
