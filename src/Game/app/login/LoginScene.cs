using Engine;
using Engine.Platform;
using Engine.UI;

/// <summary>
/// "Login": the title screen over the dusk landscape, with the logo, the start button and its hint,
/// the account button and the version line. Its table reader reads the ten data tables when the
/// scene wakes; its controller does the rest when the scene starts.
/// </summary>
public static class LoginScene
{
    public const string Name = "Login";

    /// <summary>The stage text folders the title screen reads, in the order of its four lists.</summary>
    public static readonly IReadOnlyList<string> StageKinds = ["reward", "cup/normal", "cup/hard", "cup/hell"];

    /// <summary>The first of <see cref="StageKinds"/> that holds cup texts; the ones after it do too.</summary>
    public const int FirstCupKind = 1;

    public static void Build(Scene scene) => Build(scene, null);

    /// <summary>Builds the title screen, taking the files read ahead where they are given.</summary>
    public static void Build(Scene scene, TitleScreenFiles.Reading? ahead)
    {
        var reader = new SceneObject("CSVReader").AddComponent<CSVReader>();
        if (ahead is not null)
        {
            reader.UseShippedTables(ahead.Tables);
        }
        else
        {
            reader.LoadShippedTables(ContentFolder.Combine("tables"));
        }

        var canvas = UiKit.StartupScreen("Canvas", "bg_login");
        var root = canvas.Transform;
        var login = canvas.SceneObject.AddComponent<LoginController>();

        // "Tap to start" means anywhere: a tap on the screen that misses every button starts too.
        var tapArea = RectTransform.Create("TapArea", root);
        tapArea.Stretch();
        var tapImage = tapArea.SceneObject.AddComponent<Image>();
        tapImage.Color = Color.White.WithAlpha(0f);
        var tap = tapArea.SceneObject.AddComponent<Button>();
        tap.TargetGraphic = tapImage;
        tap.TintTransition = false;
        tap.OnClick.AddListener(login.OnClickStart);
        var stages = StagesOf(ahead);
        login.bonusData = stages[0];
        login.cupData = stages[1];
        login.cupDataHard = stages[2];
        login.cupDataHell = stages[3];
        login.cupChecks = ahead?.CupChecks;
        login._imageIcon = UiKit.Logo(root, 36).SceneObject;

        login.btnLogin = UiKit.PictureButton(UiKit.Node(root, "BtnLogin", UiPlace.TopLeft(1016, 26, 240, 68)), UiPalette.StartBlueButton, "UIText/txt_LoadAccount", () =>
        {
            login.OpenDialogLogin();
            login.ShowDialogLogin();
        });
        login._btnStart = UiKit.PictureButton(UiKit.Node(root, "BtnStart", UiPlace.TopLeft(470, 548, 340, 96)), UiPalette.StartGreenButton, "UIText/txt_Start", login.OnClickStart);
        var hint = UiKit.ShadowedTerm(UiKit.Node(root, "TxtTapStart", UiPlace.TopLeft(340, 652, 600, 36)), "UIText/txt_TapToStart", 24, UiPalette.Paper, bold: false);
        login._txtTapStart = hint.Transform.Parent!.SceneObject;
        UiKit.Pulse(hint);

        login._txtVersion = UiKit.Text(UiKit.Node(root, "TxtVersion", UiPlace.TopLeft(22, 682, 520, 28)), "", 18, UiPalette.Paper, TextAnchor.MiddleLeft);

        login._dialogLogin = LoginMenuView.Build(root, login, root).SceneObject;

        login._dialogDataError = UiKit.StartupDialog(root, "DialogDataError", "UIText/txt_DataErrorTitle", null, "UIText/txt_Quit", login.QuitBrokenGame, out var message, out _);
        message.FontSize = 18;
        login._txtDataError = message;

        // The title screen is the first one: going back from it asks whether to quit.
        QuitQuestion.Build(root);

        // The menu, next after this screen, shows them first.
        TipsMainController.ReadAhead();
    }

    // The worker's stage texts, waiting for it; read here when it failed, so an error shows as it always did.
    private static TextAsset[][] StagesOf(TitleScreenFiles.Reading? ahead)
    {
        if (ahead is not null)
        {
            try
            {
                return ahead.Stages.GetAwaiter().GetResult();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Read again below.
            }
        }

        return [.. StageKinds.Select(StageTexts)];
    }

    /// <summary>The stage texts of one kind, stage_00.json upwards, until the first that is missing.</summary>
    public static TextAsset[] StageTexts(string folder) => StageTexts(ContentFolder.Root, folder);

    /// <summary>The stage texts of one kind under the content folder <paramref name="root"/>; on any thread.</summary>
    public static TextAsset[] StageTexts(string root, string folder)
    {
        var texts = new List<TextAsset>();
        for (var k = 0; ; k++)
        {
            var path = Path.Combine(root, "stages", folder, $"stage_{k:00}.json");
            if (!File.Exists(path))
            {
                return [.. texts];
            }

            texts.Add(new TextAsset(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path)));
        }
    }
}
