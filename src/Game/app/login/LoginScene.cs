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

    public static void Build(Scene scene)
    {
        var reader = new SceneObject("CSVReader");
        reader.AddComponent<CSVReader>().LoadShippedTables(ContentFolder.Combine("tables"));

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
        login.bonusData = StageTexts("reward");
        login.cupData = StageTexts("cup/normal");
        login.cupDataHard = StageTexts("cup/hard");
        login.cupDataHell = StageTexts("cup/hell");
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

    /// <summary>The stage texts of one kind, stage_00.json upwards, until the first that is missing.</summary>
    public static TextAsset[] StageTexts(string folder)
    {
        var texts = new List<TextAsset>();
        for (var k = 0; ; k++)
        {
            var path = ContentFolder.Combine("stages", folder, $"stage_{k:00}.json");
            if (!File.Exists(path))
            {
                return [.. texts];
            }

            texts.Add(new TextAsset(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path)));
        }
    }
}
