using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.Localization;
using Engine.Platform;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The settings dialog "UIGP/systemSetting", opened from the menu and, as the pause dialog, from the
/// battles: music and sound volume, the joystick kind, the graphics quality, the language dialog,
/// the store page and the social links, quitting, and in battle resuming or retreating. Its values go
/// straight into the player record, which is saved at the next save point.
/// </summary>
public sealed class SystemSettingController : Behaviour
{
    public const string TemplateName = "UIGP/systemSetting";

    /// <summary>The music slider's value is divided by this for the playlists' master volume.</summary>
    public const float MusicVolumeDivisor = 1.4f;

    private const float PopInSeconds = 0.25f;
    private const float PopOutSeconds = 0.25f;
    private const float RetreatLoseDelay = 1f;

    /// <summary>Button layout: 1 the menu; 2 surrender only; 5 resume only, centred; any other the battle pause.</summary>
    public int type;

    /// <summary>The panel that scales in and out.</summary>
    public Transform? board;

    /// <summary>Where the language dialog is put; set by the opener.</summary>
    public Transform? pointMid;

    public Slider? sliderMusic;
    public Slider? sliderSound;
    public SceneObject? btnBack;
    public SceneObject? btnResume;
    public SceneObject? btnRetreat;
    public SceneObject? btnSurrender;
    public SceneObject? btnExit;

    /// <summary>The dimmed background; its button stops answering while the dialog closes.</summary>
    public SceneObject? bgMo;

    // The battle that opened the dialog, at most one of them: campaign, survival, Dead City, arena,
    // tower, gold dungeon, world boss, boss event.
    public Behaviour? _UIGamePlay;
    public Behaviour? _UIChaoGate;
    public Behaviour? _UIDeadCity;
    public Behaviour? _UIArena;
    public Behaviour? _UIArshaTower;
    public Behaviour? _UIGoldDungeon;
    public Behaviour? _UIWorldBoss;
    public Behaviour? _UIBossEvent;

    /// <summary>The main menu when it opened the dialog.</summary>
    public MainController? _Main;

    /// <summary>Joystick kind: on for the floating joystick (kind 1).</summary>
    public Toggle? _toggle;

    /// <summary>The quality buttons, lowest level first; the current one is marked.</summary>
    public Image?[] qualityButtons = [];

    public Label? languageName;

    private bool _closing;

    /// <summary>The toggle shows on exactly when the floating joystick is chosen.</summary>
    public void Refresh() => _toggle?.SetIsOnWithoutNotify(GameManager.joystickType == 1);

    public void changeValueMusic()
    {
        if (sliderMusic is null)
        {
            return;
        }

        GameManager.key_music = sliderMusic.Value;
        AudioManager.PlaylistMasterVolume = sliderMusic.Value / MusicVolumeDivisor;
    }

    public void changeValueSound()
    {
        if (sliderSound is null)
        {
            return;
        }

        GameManager.key_sound = sliderSound.Value;
        AudioManager.MasterVolume = sliderSound.Value;
    }

    /// <summary>Kind 1 (any value but 0) is the floating joystick; a joystick on the screen changes at once.</summary>
    public void SettingJoystick(int typeJoystick)
    {
        GameManager.joystickType = typeJoystick != 0 ? 1 : 0;
        foreach (var joystick in SceneObject.FindObjectsOfType<VirtualJoystick>())
        {
            joystick.Mode = GameManager.joystickType == 1 ? JoystickMode.Floating : JoystickMode.Fixed;
        }
    }

    public void SettingQuality(int typeQuality)
    {
        QualitySettings.SetLevel(typeQuality);
        MarkQuality();
    }

    /// <summary>Opens the language dialog in front of this one.</summary>
    public void OnlickLanguage()
    {
        if (Templates.Instantiate(SystemLanguageController.TemplateName, pointMid) is not { } dialog)
        {
            return;
        }

        dialog.Transform.LocalPosition = Vector3.Zero;
        dialog.Transform.LocalScale = Vector3.One;
        if (dialog.GetComponent<SystemLanguageController>() is { } language)
        {
            language.dialogSetting = this;
        }
    }

    /// <summary>The game's store page; marks the game as rated.</summary>
    public void RateGame()
    {
        GameManager.isRate = 1;
        ExternalLinks.Open(ExternalLinks.StorePage);
    }

    public void OpenFacebookPage() => ExternalLinks.Open(ExternalLinks.SocialPage);

    public void OpenFacebookGroup() => ExternalLinks.Open(ExternalLinks.SocialGroup);

    public void OnclickExitGame() => Application.Quit();

    /// <summary>Closes the dialog with its animation; the game's time runs again.</summary>
    public void OnclickResume()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        AudioManager.PlaySound("UISFX", "closeDialog");
        if (bgMo?.GetComponent<Button>() is { } background)
        {
            background.Interactable = false;
        }

        if (board is null)
        {
            Close();
            return;
        }

        board.ScaleTo(0.1f, PopOutSeconds).SetEase(Ease.Linear).SetUpdate(true).SetTarget(board).OnComplete(Close);
    }

    /// <summary>Closes the dialog and ends the battle that opened it as lost, its lose screen a second later.</summary>
    public void OnclickRetreat()
    {
        // A second press while the dialog closes would end the battle twice.
        if (_closing)
        {
            return;
        }

        OnclickResume();
        Behaviour?[] drivers = [_UIGamePlay, _UIChaoGate, _UIDeadCity, _UIArena, _UIArshaTower, _UIGoldDungeon, _UIWorldBoss, _UIBossEvent];
        if (drivers.FirstOrDefault(d => d is not null) is { } driver)
        {
            driver.SendMessage("Lose", RetreatLoseDelay);
        }
    }

    /// <summary>Gives the battle up: back to the menu through the loading scene.</summary>
    public void OnclickSurrender()
    {
        GameManager.indexLoading = 0;
        SceneManager.LoadScene("Loading");
    }

    public void ShowLeaderBoard()
    {
    }

    /// <summary>The end of the closing animation.</summary>
    public void Close()
    {
        Time.TimeScale = 1f;
        _Main?.SetAboutLevelTeam();
        Destroy(SceneObject);
    }

    protected override void Awake() => Refresh();

    protected override void Start()
    {
        Log.Info(SceneObject.Name);
        if (board is not null)
        {
            board.LocalScale = new Vector3(0.1f, 0.1f, 1f);
            board.ScaleTo(1f, PopInSeconds).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(board);
        }

        switch (type)
        {
            case 1:
                Show(btnBack, btnExit);
                Hide(btnResume, btnRetreat, btnSurrender);
                break;
            case 2:
                Show(btnSurrender);
                Hide(btnRetreat, btnBack, btnExit);
                break;
            case 5:
                Hide(btnSurrender, btnBack, btnRetreat, btnExit);
                if (btnResume?.GetComponent<RectTransform>() is { } resume)
                {
                    resume.AnchoredPosition = resume.AnchoredPosition with { X = 0f };
                }

                break;
            default:
                Hide(btnSurrender, btnBack, btnExit);
                break;
        }

        sliderMusic?.SetValueWithoutNotify(GameManager.key_music);
        sliderSound?.SetValueWithoutNotify(GameManager.key_sound);
        MarkQuality();
        ShowLanguage();
        Localizer.LanguageChanged += ShowLanguage;
    }

    protected override void OnDestroy() => Localizer.LanguageChanged -= ShowLanguage;

    private static void Show(params SceneObject?[] buttons)
    {
        foreach (var b in buttons)
        {
            b?.SetActive(true);
        }
    }

    private static void Hide(params SceneObject?[] buttons)
    {
        foreach (var b in buttons)
        {
            b?.SetActive(false);
        }
    }

    private void MarkQuality()
    {
        for (var i = 0; i < qualityButtons.Length; i++)
        {
            if (qualityButtons[i] is { } image)
            {
                image.Color = i == QualitySettings.Level ? UiPalette.Green : UiPalette.Grey;
            }
        }
    }

    private void ShowLanguage()
    {
        if (languageName is not null)
        {
            languageName.Text = Localizer.GetTerm("Language/" + SystemLanguageController.ChosenLanguage());
        }
    }
}
