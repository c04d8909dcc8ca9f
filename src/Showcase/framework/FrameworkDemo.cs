/*
 * Describes a two-scene application entirely in code. Register must run first: it stores the
 * greeting, the transition templates and DialogData, then hands BuildHome and BuildSecond to the
 * scene manager. BuildHome creates the DemoContext and gives it a SceneData entry for both scenes,
 * tying each scene name to its controller, loading screen and fades. The remaining builders are
 * template factories for those screens and the dialogs. Canvas sorting orders set the layering:
 * scenes 0, dialogs 100, fades 500, loading screen 600.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Fernquill;
using Mossgrave;
using Vastel.SceneManagement;
using Vastel.UI;

namespace Showcase.AppFramework;

/// <summary>
/// A small application on the framework for a look in the window: two scenes changed through a
/// fade, a loading screen fed by the preloader, and pooled dialogs.
/// </summary>
public static class FrameworkDemo
{
    /// <summary>The scene the demo starts in.</summary>
    public const string SceneName = "VastelDemo";

    /// <summary>The demo's second scene.</summary>
    public const string SecondSceneName = "VastelDemoSecond";

    internal const string GreetingAddress = "VastelDemo/Greeting";

    /// <summary>
    /// These three are null until Register assigns them. Data copies them into SceneData, so
    /// building the home scene earlier would pass on null templates.
    /// </summary>
    private static Template _loading = null!;
    private static Template _fadeToBlack = null!;
    private static Template _fadeFromBlack = null!;

    internal static IReadOnlyList<ModalDialogData> DialogData { get; private set; } = [];

    /// <summary>Registers the demo's scenes, templates and preloaded asset.</summary>
    public static void Register()
    {
        Resources.Register(GreetingAddress, new TextAsset("greeting", "Assets preloaded."));
        _loading = new Template("VastelDemo/Loading", BuildLoading);
        // The mode describes the black curtain, not the scene: fading it in covers the scene being
        // left, fading it out uncovers the new one.
        _fadeToBlack = new Template("VastelDemo/FadeToBlack", () => BuildFade("FadeToBlack", FadeMode.FadeIn));
        _fadeFromBlack = new Template("VastelDemo/FadeFromBlack", () => BuildFade("FadeFromBlack", FadeMode.FadeOut));
        // Type and id must match the pair DemoHomeController passes to TryShowModalDialog, and
        // each template must build an object carrying that same dialog component.
        DialogData =
        [
            new ModalDialogData { ModelType = typeof(YesNoDialog), Id = DialogId.GenericYesNo, ModalTemplate = new Template("VastelDemo/Question", BuildQuestion) },
            new ModalDialogData { ModelType = typeof(NotificationOkDialog), Id = DialogId.GenericOk, ModalTemplate = new Template("VastelDemo/Notice", BuildNotice) },
            new ModalDialogData { ModelType = typeof(AutoHideNotificationDialog), Id = DialogId.GenericAutoHide, ModalTemplate = new Template("VastelDemo/Toast", BuildToast) },
        ];
        // The scene builders are registered last, when the templates and dialog list they depend
        // on are in place.
        SceneManager.Register(SceneName, BuildHome);
        SceneManager.Register(SecondSceneName, BuildSecond);
    }

    private static SceneData Data(string name, Type controller) => new()
    {
        SceneName = name,
        SceneType = controller,
        LoadingSceneTemplate = _loading,
        ExitTransitionTemplate = _fadeToBlack,
        EnterTransitionTemplate = _fadeFromBlack,
    };

    private static void BuildHome(Scene scene)
    {
        var context = new SceneObject("Context").AddComponent<DemoContext>();
        context.StartingScene = typeof(DemoHomeController);
        // The names repeat those given to SceneManager.Register, so the entries refer to
        // registered scenes. Both entries are needed because each controller loads the other by
        // type.
        context.SceneDataList = [Data(SceneName, typeof(DemoHomeController)), Data(SecondSceneName, typeof(DemoSecondController))];

        var canvas = DemoUi.Canvas("Canvas").Transform;
        DemoUi.Fill(canvas, "Background", DemoUi.Background);
        DemoUi.Text(canvas, "Title", "<b>Application framework</b>", 0, 230, 900, 60, 40, DemoUi.Ink).RichText = true;
        DemoUi.Text(canvas, "Subtitle", "Home scene", 0, 180, 900, 36, 24, DemoUi.Muted);
        // The card spans y from -160 to 140, enough for the status line and the three buttons.
        // Those are 75 apart and 56 high, which leaves gaps of 19.
        DemoUi.Panel(canvas, "Card", 0, -10, 560, 300, DemoUi.Card);
        var status = DemoUi.Text(canvas, "Status", "", 0, 100, 520, 40, 22, DemoUi.Ink);
        var controller = new SceneObject("Controller").AddComponent<DemoHomeController>();
        controller.Status = status;
        controller.NextButton = DemoUi.Button(canvas, "Next", "Next scene", 0, 30, 360, DemoUi.Accent);
        controller.AskButton = DemoUi.Button(canvas, "Ask", "Ask a question", 0, -45, 360, DemoUi.Accent);
        controller.NotifyButton = DemoUi.Button(canvas, "Notify", "Show a notice", 0, -120, 360, DemoUi.Warm);
    }

    private static void BuildSecond(Scene scene)
    {
        var canvas = DemoUi.Canvas("Canvas").Transform;
        DemoUi.Fill(canvas, "Background", new Color(0.14f, 0.11f, 0.18f));
        DemoUi.Text(canvas, "Title", "<b>Second scene</b>", 0, 200, 900, 60, 40, DemoUi.Ink).RichText = true;
        DemoUi.Text(canvas, "Subtitle", "Reached through the exit fade, the loading screen and the enter fade", 0, 140, 1000, 36, 22, DemoUi.Muted);
        // No context is created here; the one this controller uses has to come from the home
        // scene's setup.
        var controller = new SceneObject("Controller").AddComponent<DemoSecondController>();
        controller.BackButton = DemoUi.Button(canvas, "Back", "Back home", 0, -20, 360, DemoUi.Warm);
    }

    private static SceneObject BuildLoading()
    {
        var canvas = DemoUi.Canvas("Loading", 600);
        var root = canvas.Transform;
        DemoUi.Fill(root, "Background", new Color(0.06f, 0.07f, 0.1f));
        DemoUi.Text(root, "Title", "Changing scene", 0, 60, 700, 50, 32, DemoUi.Ink);
        var track = DemoUi.Panel(root, "Track", 0, -10, 600, 24, DemoUi.Card);
        var bar = RectTransform.Create("Bar", track.Transform);
        bar.AnchorMin = Vector2.Zero;
        // Both anchors start at the left edge with zero offsets, so the bar has no width until
        // DemoLoadingScreen moves AnchorMax: a progress of 0.5 makes it 300 of the track's 600
        // units.
        bar.AnchorMax = new Vector2(0, 1);
        bar.OffsetMin = Vector2.Zero;
        bar.OffsetMax = Vector2.Zero;
        bar.SceneObject.AddComponent<Image>().Color = DemoUi.Accent;
        var screen = canvas.SceneObject.AddComponent<DemoLoadingScreen>();
        screen.Bar = bar;
        screen.Percent = DemoUi.Text(root, "Percent", "Loading 0%", 0, -60, 400, 36, 22, DemoUi.Muted);
        return canvas.SceneObject;
    }

    private static SceneObject BuildFade(string name, FadeMode mode)
    {
        var canvas = DemoUi.Canvas(name, 500);
        // The curtain is only a picture: with RaycastTarget off it does not catch presses itself.
        DemoUi.Fill(canvas.Transform, "Curtain", Color.Black).RaycastTarget = false;
        var fade = canvas.SceneObject.AddComponent<FadeTransition>();
        fade.Duration = 0.35f;
        fade.FadeMode = mode;
        return canvas.SceneObject;
    }

    private static (Canvas Canvas, RectTransform Panel, CanvasGroup Group) DialogFrame(string name, float w, float h, float y, bool dim)
    {
        var canvas = DemoUi.Canvas(name, 100);
        // The question and the notice darken the scene behind them; the toast passes false and
        // leaves it clear.
        if (dim)
        {
            DemoUi.Fill(canvas.Transform, "Dim", new Color(0, 0, 0, 0.55f));
        }

        var panel = DemoUi.Panel(canvas.Transform, "Panel", 0, y, w, h, DemoUi.Card).RectTransform;
        // The group sits on the panel, so its alpha reaches the panel and its children but not the
        // dim layer, which is a sibling.
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        return (canvas, panel, group);
    }

    private static SceneObject BuildQuestion()
    {
        var (canvas, panel, group) = DialogFrame("Question", 580, 250, 0, dim: true);
        var dialog = canvas.SceneObject.AddComponent<YesNoDialog>();
        dialog.canvasGroup = group;
        // The text starts empty because the caller fills it through SetContentText each time it
        // shows the dialog.
        dialog.contentText = DemoUi.Text(panel.Transform, "Content", "", 0, 50, 520, 80, 24, DemoUi.Ink);
        dialog.contentText.RichText = true;
        // Two buttons 220 wide, centred at -130 and 130, leave 40 between them.
        dialog.yesButton = DemoUi.Button(panel.Transform, "Yes", "Yes", -130, -60, 220, DemoUi.Accent);
        // DemoUi.Button returns only the button, so its label is found by child name; if that
        // child were renamed, Find would come back empty and building the template would fail
        // here.
        dialog.yestText = dialog.yesButton.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<Label>();
        dialog.noButton = DemoUi.Button(panel.Transform, "No", "No", 130, -60, 220, DemoUi.Muted);
        dialog.noText = dialog.noButton.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<Label>();
        return canvas.SceneObject;
    }

    private static SceneObject BuildNotice()
    {
        var (canvas, panel, group) = DialogFrame("Notice", 540, 220, 0, dim: true);
        var dialog = canvas.SceneObject.AddComponent<NotificationOkDialog>();
        dialog.canvasGroup = group;
        dialog.contentText = DemoUi.Text(panel.Transform, "Content", "", 0, 40, 500, 80, 24, DemoUi.Ink);
        dialog.contentText.RichText = true;
        dialog.okButton = DemoUi.Button(panel.Transform, "Ok", "OK", 0, -55, 220, DemoUi.Warm);
        dialog.buttonText = dialog.okButton.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<Label>();
        return canvas.SceneObject;
    }

    private static SceneObject BuildToast()
    {
        var (canvas, panel, group) = DialogFrame("Toast", 420, 64, -260, dim: false);
        var dialog = canvas.SceneObject.AddComponent<AutoHideNotificationDialog>();
        dialog.canvasGroup = group;
        dialog.rectTransform = panel;
        dialog.duration = 1.5f;
        dialog.upDistance = 40f;
        dialog.textUi = DemoUi.Text(panel.Transform, "Text", "", 0, 0, 400, 56, 22, DemoUi.Ink);
        // With BlocksRaycasts off, the toast lets presses through to the controls beneath it.
        group.BlocksRaycasts = false;
        return canvas.SceneObject;
    }
}
