/*
 * Checks the settings dialog and the language dialog opened from it: which buttons show, what the
 * controls write to the record, how closing behaves, and what survives a restart. Most tests reach
 * the dialog through the menu with OpenSettings, while the battle tests build it directly and set
 * its fields before the first step. Closing takes some time, so tests run the host a little before
 * they check that a dialog is gone.
 */
using Engine;
using Engine.Audio;
using Engine.Localization;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;

public class SettingsDialogTests
{
    /// <summary>
    /// Steps once after the click, so the dialog has had a frame to set itself up before a test
    /// reads it.
    /// </summary>
    private static (MainController Menu, SystemSettingController Dialog) OpenSettings(HeadlessHost host)
    {
        var menu = MenuWorld.Open(host);
        menu.OnclickSetting();
        host.Step();
        return (menu, SceneObject.FindObjectOfType<SystemSettingController>()!);
    }

    [Fact]
    public void From_the_menu_the_dialog_shows_back_and_exit_and_the_saved_values()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        // Set before opening, because the dialog takes its starting values from the record.
        GameManager.key_music = 0.25f;
        GameManager.key_sound = 0.75f;
        GameManager.joystickType = 0;
        var (menu, dialog) = OpenSettings(host);

        // Opened from the menu the dialog has type 1, which the battle layouts below do not use.
        Assert.Equal((1, menu, menu.pointMid), (dialog.type, dialog._Main!, dialog.pointMid!));
        Assert.Equal((true, true), (dialog.btnBack!.ActiveSelf, dialog.btnExit!.ActiveSelf));
        Expect.False(dialog.btnResume!.ActiveSelf || dialog.btnRetreat!.ActiveSelf || dialog.btnSurrender!.ActiveSelf);
        Assert.Equal((0.25f, 0.75f, false), (dialog.sliderMusic!.Value, dialog.sliderSound!.Value, dialog._toggle!.IsOn));
        // Gives the opening animation time to finish; the board must end at full size.
        host.RunFor(0.3f);
        Assert.Equal(System.Numerics.Vector3.One, dialog.board!.LocalScale);
    }

    /// <summary>
    /// Types 0 and 2 add a second button, retreat or surrender, next to resume; type 5 has resume
    /// alone. Back and exit belong to the menu and stay hidden in all three.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, false)]
    [InlineData(2, true, false, true)]
    [InlineData(5, true, false, false)]
    public void Battle_layouts_show_their_own_buttons(int type, bool resume, bool retreat, bool surrender)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var dialog = SettingsDialogs.BuildSettings().GetComponent<SystemSettingController>()!;
        // Set before the first step, since the layout is picked from the type when the dialog
        // starts.
        dialog.type = type;
        host.Step();
        Assert.Equal((resume, retreat, surrender, false, false),
            (dialog.btnResume!.ActiveSelf, dialog.btnRetreat!.ActiveSelf, dialog.btnSurrender!.ActiveSelf, dialog.btnBack!.ActiveSelf, dialog.btnExit!.ActiveSelf));
        if (type == 5)
        {
            // Without a neighbour the resume button stands in the middle, at x = 0.
            Assert.Equal(0f, dialog.btnResume.GetComponent<RectTransform>()!.AnchoredPosition.X);
        }
    }

    [Fact]
    public void The_sliders_set_the_volumes_and_the_toggle_the_joystick_kind()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var (_, dialog) = OpenSettings(host);
        dialog.sliderMusic!.Value = 0.7f;
        dialog.sliderSound!.Value = 0.4f;
        dialog._toggle!.IsOn = false;

        Assert.Equal((0.7f, 0.4f), (GameManager.key_music, GameManager.key_sound));
        // Music does not pass through one to one: a slider at 0.7 gives a playlist volume of 0.5,
        // while the sound slider's 0.4 arrives unchanged.
        Assert.Equal(0.5f, AudioManager.PlaylistMasterVolume, 5);
        Assert.Equal(0.4f, AudioManager.MasterVolume, 5);
        Assert.Equal(0, GameManager.joystickType);
        // The argument 3 is not stored as it stands; the kind goes from 0 to 1.
        dialog.SettingJoystick(3);
        Assert.Equal(1, GameManager.joystickType);
    }

    /// <summary>
    /// Starts at level 2, picks 1, then opens the dialog again two times. Setting up the dialog
    /// must not write a level of its own over the choice.
    /// </summary>
    [Fact]
    public void Opening_the_dialog_twice_keeps_the_chosen_quality()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        QualitySettings.SetLevel(2);
        var (menu, dialog) = OpenSettings(host);
        dialog.SettingQuality(1);
        dialog.OnclickResume();
        host.RunFor(0.4f);
        menu.OnclickSetting();
        host.Step();
        menu.OnclickSetting();
        host.Step();
        Assert.Equal(1, QualitySettings.Level);
    }

    [Fact]
    public void Closing_runs_the_game_again_and_refreshes_the_team_level()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var (menu, dialog) = OpenSettings(host);
        // Stops the game and changes the level behind the open dialog, so the checks at the end
        // can only pass if closing restores the one and redraws the other.
        Time.TimeScale = 0f;
        GameManager.levelTeam = 33;
        dialog.OnclickResume();
        // Locked as soon as closing starts, so a click on the background cannot close the dialog a
        // second time.
        Expect.False(dialog.bgMo!.GetComponent<Button>()!.Interactable);
        host.RunFor(0.4f);
        Expect.False(EngineObject.IsAlive(dialog));
        Assert.Equal((1f, "33"), (Time.TimeScale, menu.textLevelTeam!.Text));
    }

    /// <summary>
    /// Takes the place of the battle and notes how Lose is called; the delay starts at -1 so that
    /// an untouched value stands out.
    /// </summary>
    private sealed class FakeDriver : Behaviour
    {
        public float LoseDelay = -1f;
        public int Losses;

        public void Lose(float delay)
        {
            LoseDelay = delay;
            Losses++;
        }
    }

    [Fact]
    public void Retreat_ends_the_battle_that_opened_the_dialog_as_lost()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var battle = new SceneObject("Battle");
        var driver = battle.AddComponent<FakeDriver>();
        var dialog = SettingsDialogs.BuildSettings().GetComponent<SystemSettingController>()!;
        // Links the dialog to the battle that Retreat has to end.
        dialog._UIArena = driver;
        host.Step();
        dialog.OnclickRetreat();
        // A second click while the dialog is closing must not lose the battle again, so Losses
        // stays at 1.
        dialog.OnclickRetreat();
        host.RunFor(0.4f);
        Assert.Equal((1f, 1), (driver.LoseDelay, driver.Losses));
        Expect.False(EngineObject.IsAlive(dialog));
    }

    /// <summary>
    /// No battle is linked here, so Retreat has nothing to end and must still close without an
    /// exception.
    /// </summary>
    [Fact]
    public void Retreat_without_a_battle_only_closes_the_dialog()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var dialog = SettingsDialogs.BuildSettings().GetComponent<SystemSettingController>()!;
        host.Step();
        dialog.OnclickRetreat();
        host.RunFor(0.4f);
        Expect.False(EngineObject.IsAlive(dialog));
    }

    [Fact]
    public void Surrender_goes_back_to_the_menu_through_the_loading_scene()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var loaded = false;
        // Registers a loading scene that only raises a flag, so the test sees the scene change
        // without running the real one.
        SceneManager.Register("Loading", _ => loaded = true);
        // Any value but 0 would do; surrender must set it to 0, which leads to the menu.
        GameManager.indexLoading = 4;
        var dialog = SettingsDialogs.BuildSettings().GetComponent<SystemSettingController>()!;
        host.Step();
        dialog.OnclickSurrender();
        host.Step();
        Expect.True(loaded);
        Assert.Equal(0, GameManager.indexLoading);
    }

    [Fact]
    public void The_links_open_the_fixed_addresses_of_the_build()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        // The addresses come from the build settings file, so it is loaded before the links are
        // used.
        BuildSettings.Load(ContentFolder.Combine(BuildSettings.FileName));
        try
        {
            var (_, dialog) = OpenSettings(host);
            dialog.OpenFacebookPage();
            dialog.OpenFacebookGroup();
            dialog.RateGame();
            // Compares in click order: page, group, store.
            Assert.Equal(
                [BuildSettings.Get(ExternalLinks.SocialPage), BuildSettings.Get(ExternalLinks.SocialGroup), BuildSettings.Get(ExternalLinks.StorePage)],
                Application.OpenedUrls.Select(u => u.OriginalString));
            Assert.All(Application.OpenedUrls, u => Assert.Equal(Uri.UriSchemeHttps, u.Scheme));
            // Following the rating link is also remembered in the record.
            Assert.Equal(1, GameManager.isRate);
        }
        finally
        {
            // The settings are static, so they are cleared even after a failure to keep them out
            // of other tests.
            BuildSettings.Clear();
        }
    }

    [Fact]
    public void Exit_quits_the_game()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var (_, dialog) = OpenSettings(host);
        dialog.OnclickExitGame();
        Expect.True(Application.QuitRequested);
    }

    /// <summary>
    /// An unknown or empty name falls back to index 0, English, while Thai sits at index 6.
    /// </summary>
    [Theory]
    [InlineData("Klingon", 0)]
    [InlineData("", 0)]
    [InlineData("Thai", 6)]
    public void The_language_dialog_marks_the_stored_language_or_English(string stored, int marked)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        GameManager.languageSave = stored;
        var (_, settings) = OpenSettings(host);
        settings.OnlickLanguage();
        host.Step();
        var language = SceneObject.FindObjectOfType<SystemLanguageController>()!;
        Assert.Same(settings, language.dialogSetting);
        // Goes over all ten buttons, so a second marked button fails the test as well.
        Assert.Equal(
            Enumerable.Range(0, 10).Select(i => i == marked ? language.selectLanguage : language.normalLanguage),
            language.btnLanguage.Select(b => b!.Sprite));
    }

    /// <summary>
    /// Index 9 is German. The change must reach the record, the localizer, the open settings dialog
    /// and a label of the menu behind it, without loading the scene again.
    /// </summary>
    [Fact]
    public void Picking_a_language_stores_it_and_shows_the_texts_in_it_at_once()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var (menu, settings) = OpenSettings(host);
        settings.OnlickLanguage();
        host.Step();
        var language = SceneObject.FindObjectOfType<SystemLanguageController>()!;

        language.OnclickPickLanguage(9);
        host.Step();

        Assert.Equal(("German", "German"), (GameManager.languageSave, Localizer.CurrentLanguage));
        Assert.Same(language.selectLanguage, language.btnLanguage[9]!.Sprite);
        Assert.Equal("Deutsch", settings.languageName!.Text);
        Assert.Equal("Helden", SceneObject.Find("Main/LeftColumn/PointBefore/BtnHero/Caption/Text")!.GetComponent<Label>()!.Text);

        language.OnclickClose();
        host.RunFor(0.6f);
        Expect.False(EngineObject.IsAlive(language));
        // Closing the language dialog leaves the settings dialog it was opened from in place.
        Expect.True(EngineObject.IsAlive(settings));
    }

    /// <summary>
    /// Switches to English or Thai first: the button texts must not be translated along with the
    /// rest.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void Every_language_button_shows_the_language_by_its_own_name_whatever_is_shown_now(int current)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var (_, settings) = OpenSettings(host);
        settings.OnlickLanguage();
        host.Step();
        var language = SceneObject.FindObjectOfType<SystemLanguageController>()!;
        language.OnclickPickLanguage(current);
        host.Step();

        // The order is that of the language indexes, so 6 is Thai, 7 Spanish and 9 German, as the
        // other tests use them.
        Assert.Equal(
            ["English", "Tiếng Việt", "Português", "한국어", "中文", "Русский", "ภาษาไทย", "Español", "Bahasa Indonesia", "Deutsch"],
            language.btnLanguage.Select(b => b!.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!.Text));
    }

    /// <summary>
    /// Plays two runs over one database file in a temporary folder: the first changes the settings
    /// and saves, the second loads them.
    /// </summary>
    [Fact]
    public void The_settings_and_the_language_last_across_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("menu-settings-").FullName;
        var path = Path.Combine(folder, "settings.db");
        try
        {
            using (var host = new HeadlessHost())
            {
                MenuWorld.Start();
                using var store = SettingsStore.Open(path);
                SettingsStore.Current = store;
                var (_, dialog) = OpenSettings(host);
                dialog.sliderMusic!.Value = 0.3f;
                dialog.sliderSound!.Value = 0.6f;
                dialog._toggle!.IsOn = false;
                dialog.OnlickLanguage();
                host.Step();
                SceneObject.FindObjectOfType<SystemLanguageController>()!.OnclickPickLanguage(7);
                dialog.OnclickResume();
                host.RunFor(0.6f);
                SaveGameController.SaveGame();
                // Detached before the block ends, where the store is disposed, so no static
                // reference to a closed store remains.
                SettingsStore.Current = null;
            }

            using (var host = new HeadlessHost())
            {
                // Resets the record, so the values checked after LoadGame can only come from the
                // file.
                MenuWorld.Start();
                using var store = SettingsStore.Open(path);
                SettingsStore.Current = store;
                SaveGameController.LoadGame();
                Assert.Equal((0.3f, 0.6f, 0, "Spanish"), (GameManager.key_music, GameManager.key_sound, GameManager.joystickType, GameManager.languageSave));

                // Checks the dialog too, as a loaded record is of use only if the controls show
                // it.
                var (_, dialog) = OpenSettings(host);
                Assert.Equal((0.3f, 0.6f, false), (dialog.sliderMusic!.Value, dialog.sliderSound!.Value, dialog._toggle!.IsOn));
                Assert.Equal(7, SystemLanguageController.ChosenIndex());
                SettingsStore.Current = null;
            }
        }
        finally
        {
            // Pooled SQLite connections can keep the file open after the store is disposed, and on
            // Windows the folder could then not be deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
