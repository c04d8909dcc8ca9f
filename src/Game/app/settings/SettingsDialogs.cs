/*
 * Builds two dialogs in code as trees of scene objects and registers their builders as templates.
 * Each builder attaches the controller to a new root first, then creates the widgets, subscribes
 * the controller's handlers to them and stores in its fields the widgets it has to reach later. No
 * widget acts by itself here: a press or a changed value goes straight to the controller. The
 * private helpers only place widgets and leave the wiring to the builder that called them.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the settings dialog "UIGP/systemSetting" and the language dialog "UIGP/systemLanguage".</summary>
public static class SettingsDialogs
{
    /// <summary>
    /// The board, its title, the close button and the bottom row are placed from this size; the
    /// rows between use fixed offsets from the centre and do not follow when it changes.
    /// </summary>
    private static readonly Vector2 SettingsBoard = new(1400f, 1000f);
    private static readonly Vector2 LanguageBoard = new(1200f, 940f);

    /// <summary>
    /// Passes the two methods themselves, so nothing is built here; each name comes from the
    /// controller that belongs to the dialog.
    /// </summary>
    public static void Register()
    {
        Templates.Register(SystemSettingController.TemplateName, BuildSettings);
        Templates.Register(SystemLanguageController.TemplateName, BuildLanguage);
    }

    /// <summary>The settings dialog laid out for a battle's pause; the menu asks for its own layout.</summary>
    public static SceneObject BuildSettings()
    {
        var root = RectTransform.Create("systemSetting");
        root.Stretch();
        // Added before any widget because the listeners below bind to it; at this moment the
        // references assigned further down are still missing.
        var dialog = root.SceneObject.AddComponent<SystemSettingController>();
        var dim = UiKit.Veil(root.Transform);
        var dimButton = dim.SceneObject.AddComponent<Button>();
        dimButton.TintTransition = false;
        dimButton.OnClick.AddListener(dialog.OnclickResume);
        dialog.bgMo = dim.SceneObject;

        // The board goes into the design space, so its measures are in that space's units, while
        // the veil stays on the root and covers what lies around the board.
        var board = UiKit.Panel(UiKit.DesignSpace(root.Transform), "Board", UiPlace.Center(Vector2.Zero, SettingsBoard), MenuArt.Board);
        // The board takes the touches on it, so only a touch beside it closes the dialog.
        board.SceneObject.AddComponent<Button>().TintTransition = false;
        dialog.board = board.Transform;
        var b = board.Transform;
        Title(b, "UIText/txt_Setting_Title", SettingsBoard);

        // The centre lies 30 units inside the board's corner, at (670, 470) for 1400 by 1000, so
        // the 100-unit button sticks out 20 units over both edges.
        var back = UiKit.IconButton(b, "BtnBack", MenuIcon.Close, "", UiPlace.Center(new Vector2((SettingsBoard.X / 2f) - 30f, (SettingsBoard.Y / 2f) - 30f), new Vector2(100f)));
        back.OnClick.AddListener(dialog.OnclickResume);
        back.SceneObject.AddComponent<BackButton>();
        dialog.btnBack = back.SceneObject;

        dialog.sliderMusic = VolumeRow(b, "Music", MenuIcon.Music, "UIText/txt_Setting_Music", 300f);
        // The new value is dropped, so the handler has to take it from the slider, which is
        // therefore stored in the dialog first. Subscribing after the slider is finished also
        // keeps its construction from calling the handler.
        dialog.sliderMusic.OnValueChanged.AddListener(_ => dialog.changeValueMusic());
        dialog.sliderSound = VolumeRow(b, "Sound", MenuIcon.Sound, "UIText/txt_Setting_Sound", 180f);
        dialog.sliderSound.OnValueChanged.AddListener(_ => dialog.changeValueSound());

        RowLabel(b, "LabelJoystick", "UIText/txt_Setting_Joystick", 60f);
        dialog._toggle = MakeToggle(b, new Vector2(200f, 60f));
        // The dialog takes the joystick setting as a number: 1 for on, 0 for off.
        dialog._toggle.OnValueChanged.AddListener(on => dialog.SettingJoystick(on ? 1 : 0));

        RowLabel(b, "LabelQuality", "UIText/txt_Setting_Quality", -60f);
        string[] qualities = ["UIText/txt_Setting_QualityLow", "UIText/txt_Setting_QualityMedium", "UIText/txt_Setting_QualityHigh"];
        dialog.qualityButtons = new Image?[qualities.Length];
        // Three buttons of 210 and two gaps of 20 make 670 units. The 3 is written out, so a
        // further quality needs this width changed as well as the array.
        var quality = UiKit.Row(b, "Quality", UiPlace.Center(new Vector2(270f, -60f), new Vector2((3 * 210f) + (2 * 20f), 90f)), spacing: 20f).Transform;
        for (var i = 0; i < qualities.Length; i++)
        {
            // The lambda needs its own copy: the loop variable is shared by all rounds, and every
            // button would otherwise report 3, its value after the loop.
            var level = i;
            var button = UiKit.Button(quality, "BtnQuality" + i, qualities[i], UiPlace.Center(Vector2.Zero, new Vector2(210f, 90f)), UiPalette.Grey, 32f);
            button.OnClick.AddListener(() => dialog.SettingQuality(level));
            dialog.qualityButtons[i] = button.Frame;
        }

        var language = UiKit.Button(b, "BtnLanguage", "", UiPlace.Center(new Vector2(-300f, -180f), new Vector2(480f, 96f)), UiPalette.Blue, 34f);
        language.OnClick.AddListener(dialog.OnlickLanguage);
        // The caption starts empty and the dialog receives its label to fill in. A changed child
        // path would leave the field null without an error. Only this label is handed over, so the
        // shadow could not follow its text and is switched off.
        dialog.languageName = language.Transform.Find("Caption/Text")?.SceneObject.GetComponent<Label>();
        language.Transform.Find("Caption/Shadow")?.SceneObject.SetActive(false);
        UiKit.Text(b, "LabelLanguage", "UIText/txt_Setting_Language", UiPlace.Center(new Vector2(-300f, -120f), new Vector2(480f, 40f)), 28f, UiPalette.Gold, bold: true, localized: true).Alignment = TextAnchor.MiddleCenter;
        var rate = UiKit.Button(b, "BtnRate", "UIText/txt_Setting_Rate", UiPlace.Center(new Vector2(300f, -180f), new Vector2(480f, 96f)), UiPalette.Orange, 34f);
        rate.OnClick.AddListener(dialog.RateGame);

        UiKit.Button(b, "BtnFacebookPage", "UIText/txt_Setting_SocialPage", UiPlace.Center(new Vector2(-300f, -300f), new Vector2(480f, 90f)), UiPalette.Blue, 32f).OnClick.AddListener(dialog.OpenFacebookPage);
        UiKit.Button(b, "BtnFacebookGroup", "UIText/txt_Setting_SocialGroup", UiPlace.Center(new Vector2(300f, -300f), new Vector2(480f, 90f)), UiPalette.Blue, 32f).OnClick.AddListener(dialog.OpenFacebookGroup);

        // For a height of 1000 this gives -430, which leaves 20 units between the 100-unit buttons
        // and the board's lower edge.
        var bottom = -(SettingsBoard.Y / 2f) + 70f;
        var exit = UiKit.Button(b, "BtnExit", "UIText/txt_Setting_Exit", UiPlace.Center(new Vector2(0f, bottom), new Vector2(360f, 100f)), UiPalette.Red);
        exit.OnClick.AddListener(dialog.OnclickExitGame);
        dialog.btnExit = exit.SceneObject;
        var resume = UiKit.Button(b, "BtnResume", "UIText/txt_Setting_Resume", UiPlace.Center(new Vector2(-420f, bottom), new Vector2(360f, 100f)), UiPalette.Green);
        resume.OnClick.AddListener(dialog.OnclickResume);
        resume.SceneObject.AddComponent<BackButton>();
        dialog.btnResume = resume.SceneObject;
        // Takes the same place as the exit button, so the two overlap whenever both are active.
        // Nothing here hides either; the dialog holds both objects.
        var retreat = UiKit.Button(b, "BtnRetreat", "UIText/txt_Setting_Retreat", UiPlace.Center(new Vector2(0f, bottom), new Vector2(360f, 100f)), UiPalette.Orange);
        retreat.OnClick.AddListener(dialog.OnclickRetreat);
        dialog.btnRetreat = retreat.SceneObject;
        var surrender = UiKit.Button(b, "BtnSurrender", "UIText/txt_Setting_Surrender", UiPlace.Center(new Vector2(420f, bottom), new Vector2(360f, 100f)), UiPalette.Red);
        surrender.OnClick.AddListener(dialog.OnclickSurrender);
        dialog.btnSurrender = surrender.SceneObject;
        return root.SceneObject;
    }

    public static SceneObject BuildLanguage()
    {
        var root = RectTransform.Create("systemLanguage");
        root.Stretch();
        var dialog = root.SceneObject.AddComponent<SystemLanguageController>();
        UiKit.Veil(root.Transform, 0.4f).SceneObject.AddComponent<Button>().OnClick.AddListener(dialog.OnclickClose);
        var board = UiKit.Panel(UiKit.DesignSpace(root.Transform), "Board", UiPlace.Center(Vector2.Zero, LanguageBoard), MenuArt.Board);
        // Has no listener: it only keeps touches on the board from reaching the veil, which would
        // close the dialog.
        board.SceneObject.AddComponent<Button>().TintTransition = false;
        dialog.board = board.Transform;
        // The board itself becomes the grid, so the title and the close button must be taken out
        // of the layout or they would use up cells meant for languages.
        UiKit.OutOfLayout(Title(board.Transform, "UIText/txt_Language_Title", LanguageBoard));
        var close = UiKit.IconButton(board.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(new Vector2((LanguageBoard.X / 2f) - 30f, (LanguageBoard.Y / 2f) - 30f), new Vector2(100f)));
        close.OnClick.AddListener(dialog.OnclickClose);
        close.SceneObject.AddComponent<BackButton>();
        UiKit.OutOfLayout(close.SceneObject);

        // The languages in two columns of 500 by 110, 40 apart across and 20 down.
        UiKit.Grid(board.RectTransform, new Vector2(500f, 110f), new Vector2(40f, 20f), columns: 2, top: 165f);

        dialog.selectLanguage = MenuArt.LanguageChosen;
        dialog.normalLanguage = MenuArt.LanguageOther;
        // One index links the name in LangTxt, the picture in this array and the number given to
        // OnclickPickLanguage, so the three must keep the same order.
        dialog.btnLanguage = new Image?[SystemLanguageController.LangTxt.Length];
        for (var i = 0; i < SystemLanguageController.LangTxt.Length; i++)
        {
            var index = i;
            // Every language starts with the frame of one not chosen; the dialog has both frames
            // and all pictures, so it can mark the current one.
            var image = UiKit.Panel(board.Transform, "BtnLanguage" + i, UiPlace.Center(Vector2.Zero, new Vector2(500f, 110f)), MenuArt.LanguageOther);
            // Each language by its own name in its own script, so a player finds theirs whatever is shown now.
            var name = UiKit.Text(image.Transform, "Text", "Language/" + SystemLanguageController.LangTxt[i], UiPlace.Center(Vector2.Zero, new Vector2(480f, 70f)), 40f, UiPalette.Ink, bold: true, localized: true);
            name.Alignment = TextAnchor.MiddleCenter;
            var button = image.SceneObject.AddComponent<Button>();
            button.TargetGraphic = image;
            button.OnClick.AddListener(() => dialog.OnclickPickLanguage(index));
            dialog.btnLanguage[i] = image;
        }

        return root.SceneObject;
    }

    /// <summary>
    /// The banner's centre lies 10 units under the board's top edge, so with a height of 110 it
    /// rises 45 above it. The object is returned for a caller whose board is a grid.
    /// </summary>
    private static SceneObject Title(Transform board, string term, Vector2 boardSize)
    {
        var banner = UiKit.Panel(board, "Title", UiPlace.Center(new Vector2(0f, (boardSize.Y / 2f) - 10f), new Vector2(560f, 110f)), MenuArt.Frame, UiPalette.Blue);
        UiKit.Caption(banner.Transform, "Text", term, UiPlace.Center(Vector2.Zero, new Vector2(540f, 100f)), 50f);
        return banner.SceneObject;
    }

    private static void RowLabel(Transform board, string name, string term, float y) =>
        UiKit.Text(board, name, term, UiPlace.Center(new Vector2(-270f, y), new Vector2(440f, 80f)), 38f, UiPalette.Ink, bold: true, localized: true);

    /// <summary>
    /// Badge, label and slider share one height and stand side by side: the badge spans -608 to
    /// -512, the label -490 to -50 and the slider 20 to 580. The slider runs from 0 to 1 and is
    /// returned without a listener.
    /// </summary>
    private static Slider VolumeRow(Transform board, string name, MenuIcon icon, string term, float y)
    {
        var badge = UiKit.Panel(board, "Icon" + name, UiPlace.Center(new Vector2(-560f, y), new Vector2(96f, 96f)), MenuArt.Frame, UiPalette.Blue);
        UiKit.Picture(badge.Transform, "Icon", MenuArt.IconOf(icon), UiPlace.Center(Vector2.Zero, new Vector2(70f, 70f)));
        RowLabel(board, "Label" + name, term, y);
        return UiKit.Slider(board, "Slider" + name, UiPlace.Center(new Vector2(300f, y), new Vector2(560f, 44f)), MenuArt.Pill, UiPalette.Green, MenuArt.Knob, new Vector2(80f, 80f), 0f, 1f);
    }

    private static Toggle MakeToggle(Transform board, Vector2 at) =>
        UiKit.Toggle(board, "ToggleJoystick", UiPlace.Center(at, new Vector2(110f, 110f)), MenuArt.Frame, UiPalette.Round, MenuArt.Check, 90f);
}
