/*
 * Drives the Login scene in a headless host, from the set-up that reads the content tables to the
 * battle or menu behind the start button. Opening the scene and stepping one frame runs the
 * set-up, which fills the DataController catalogues and pads the event and special missions. A
 * press on start then completes heroes, skins and the main and daily missions, and leaves through
 * Story or Loading. Saved values such as Tutorial, the language or the lists must be in place
 * before the step that reads them. The state is static, so the constructor resets it and Dispose
 * undoes what outlives the host.
 */
using Engine;
using Engine.Input;
using Engine.Localization;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;

namespace GameTests.App.Login;

public sealed class LoginControllerTests : IDisposable
{
    private readonly HeadlessHost _host;
    /// <summary>
    /// Path of the temporary content copy, or null in tests that make none; Dispose deletes the
    /// folder.
    /// </summary>
    private string? _brokenContent;

    public LoginControllerTests()
    {
        GameState.Reset();
        Resources.Clear();
        _host = new HeadlessHost();
        // Login, Loading and Story are the real scenes. Main and GamePlay are bare roots, enough
        // to show where a start ends.
        SceneManager.Register(LoginScene.Name, LoginScene.Build);
        SceneManager.Register(LoadingScene.Name, LoadingScene.Build);
        SceneManager.Register(StoryScene.SceneName, StoryScene.Build);
        SceneManager.Register("Main", scene => _ = new SceneObject("MainRoot"));
        SceneManager.Register("GamePlay", scene => _ = new SceneObject("GamePlayRoot"));
    }

    public void Dispose()
    {
        _host.Dispose();
        // A successful set-up turns logging off for the whole process, so it is turned on again
        // for the tests that follow.
        Log.Enabled = true;
        // Ends the redirect to the broken copy before that folder is deleted below.
        ContentFolder.Root = null!;
        if (_brokenContent is not null)
        {
            Directory.Delete(_brokenContent, recursive: true);
        }
    }

    /// <summary>
    /// Looks for the canvas of the live scene, so it can be used only while Login is open.
    /// </summary>
    private static LoginController Login => SceneObject.Find("Canvas")!.GetComponent<LoginController>()!;

    /// <summary>Opens "Login" and runs its set-up.</summary>
    private LoginController Open()
    {
        _host.LoadScene(LoginScene.Name);
        // The set-up runs in this frame, not during LoadScene. Until then the start button has no
        // effect.
        _host.Step();
        return Login;
    }

    /// <summary>
    /// Presses start and runs on until either end scene is active. The long limit leaves room for
    /// the story, which a first start passes through.
    /// </summary>
    private void StartAndFollow()
    {
        Login.OnClickStart();
        _host.RunUntil(() => SceneManager.ActiveScene.Name is "Main" or "GamePlay", 40f);
    }

    [Fact]
    public void The_set_up_turns_the_tables_into_the_catalogues_and_shows_the_version()
    {
        var login = Open();

        Expect.True(login.isStart);
        Assert.Null(login.DataError);
        Assert.Equal(CSVReader.dataStage.Length, DataController.ListStageInfo.Count);
        Assert.Equal(84, DataController.ListStageInfo.Count);
        // Stage ids run from 0 to 83, so this is the last one; a shift by one between table rows
        // and reward files would show here. The JSON is kept as raw text, which is why it can be
        // compared with the whole file.
        var stage = DataController.GetStageInfoByIDStage(83)!;
        Assert.Equal(File.ReadAllText(ContentFolder.Combine("stages", "reward", "stage_83.json")), stage.bonusData);
        Assert.Equal(File.ReadAllText(ContentFolder.Combine("stages", "cup", "hell", "stage_83.json")), stage.cupDataHell);
        Assert.Equal("", stage.bonusDataHard);
        Assert.Equal(CSVReader.dataStage[83].energyHell, stage.energyHell);

        Assert.Equal(CSVReader.dataItems.Length, DataController.Items.Count);
        var item = DataController.Items[1];
        // Id and sub-attack text come from the table row at the same position, while level 1 and
        // isUse -1 are starting values set for the catalogue item.
        Assert.Equal((CSVReader.dataItems[1].id, 1, -1, CSVReader.dataItems[1].attackSub), (item.ItemID, item.levelItem, item.isUse, item.stringsubATK));
        Assert.Equal(6, item.idArtifact.Length);

        // Hero stats have their row position as id, so the order of rows in that table matters.
        Assert.Equal(Enumerable.Range(0, CSVReader.dataStatHr.Length), DataController.ListHeroStat.Select(h => h.id));
        // The energy column lands in curEnergy, while attack stays 0.
        Assert.Equal(CSVReader.dataStatHr[5].energy, DataController.GetStatHeroByID(5)!.curEnergy);
        Assert.Equal(0, DataController.GetStatHeroByID(5)!.attack);
        Assert.Equal(CSVReader.dataStatEnemies.Select(e => e.idEnemies), DataController.ListStatEnemies.Select(e => e.id));
        Assert.Equal(CSVReader.dataSpawns.Length, DataController.ListDataSpawnEnemies.Count);
        Assert.Equal(CSVReader.dataAttributeHeroes.Length, DataController.ListHeroAttribute.Count);
        Assert.Equal(CSVReader.dataQualityAttribute.Length, DataController.ListHeroQualityAttribute.Count);
        Assert.Equal(CSVReader.dataInfoItemAwaken.Length, DataController.ListItemAwaken.Count);
        Assert.Equal(CSVReader.dataSkin.Select(s => s.heroID), DataController.ListInfoSkin.Select(s => s.heroID));

        // The tests set no missions beforehand, so the set-up itself has to create these: ids 0 to
        // 13 with type 3, and ids 0 to 17 with type 4. Main and daily missions follow only on
        // start.
        Assert.Equal(Enumerable.Range(0, 14), DataController.ListMissionEvent.Select(m => m.idMission));
        Assert.All(DataController.ListMissionEvent, m => Assert.Equal(3, m.typeMission));
        Assert.Equal(Enumerable.Range(0, 18), DataController.ListMissionSpecial.Select(m => m.idMission));
        Assert.All(DataController.ListMissionSpecial, m => Assert.Equal(4, m.typeMission));
        Assert.InRange(GameManager.typeAds, 0, 7);
        Assert.Equal(60, Application.TargetFrameRate);
        // PlainText leaves out the colour tags that Text still contains, so the two checks cover
        // wording and markup apart.
        Assert.Equal("Version: 1.0.0", login._txtVersion!.PlainText);
        Assert.Contains("<color=#00FF00>1.0.0</color>", login._txtVersion.Text, StringComparison.Ordinal);
        Assert.False(Log.Enabled, "the console is off from here on");
    }

    [Theory]
    [InlineData("", "Korean", "English")]
    [InlineData("", "German", "German")]
    [InlineData("", "French", "French")]
    [InlineData("Spanish", "German", "Spanish")]
    public void The_language_is_the_stored_one_else_the_device_language_with_Korean_in_English(string stored, string system, string expected)
    {
        // Both values have to be set before Open, because the set-up reads them.
        GameManager.languageSave = stored;
        Application.SystemLanguage = system;
        Open();

        Assert.Equal(expected, Localizer.CurrentLanguage);
        // The language chosen is written back as well, so a device set to Korean ends with English
        // stored.
        Assert.Equal(expected, GameManager.languageSave);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_login_button_shows_until_an_account_was_loaded(int? isLogin, bool shown)
    {
        // Null leaves the preference unwritten, which must act like a stored 0.
        if (isLogin is { } value)
        {
            PlainPreferences.SetInt("isLogin", value);
        }

        Assert.Equal(shown, Open().btnLogin!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_first_start_makes_every_hero_and_sends_hero_0_alone_through_the_story_into_the_tutorial_battle()
    {
        // A team that is wrong for the tutorial, to show what a first start overwrites. The first
        // three places become 0, -1 and -1, and the fourth keeps its 6.
        GameManager.heroesBattle = [3, 4, 5, 6];
        Open();
        Login.OnClickStart();
        _host.Step(2);
        Assert.Equal(StoryScene.SceneName, SceneManager.ActiveScene.Name);
        // The story gets no input here and must reach its end by itself. It hands over to Loading,
        // not directly to GamePlay.
        _host.RunUntil(() => SceneManager.ActiveScene.Name != StoryScene.SceneName, 40f);
        Assert.Equal(LoadingScene.Name, SceneManager.ActiveScene.Name);
        _host.RunUntil(() => SceneManager.ActiveScene.Name == "GamePlay", 5f);

        Assert.Equal("GamePlay", SceneManager.ActiveScene.Name);
        // Index 1 is GamePlay in the table of the Loading scene, and the tutorial battle runs with
        // stage -1.
        Assert.Equal(1, GameManager.indexLoading);
        Assert.Equal(-1, GameManager.stage);
        var heroes = DataController.ListHeroInfo;
        Assert.Equal(Enumerable.Range(0, 18), heroes.Select(h => h.id));
        // Starting quality depends on the hero's id, which is the position in this list: hero 6
        // gets 2 and hero 15 gets 1.
        Assert.Equal([0, 0, 0, 0, 0, 0, 2, 0, 0, 2, 0, 0, 0, 2, 2, 1, 0, 2], heroes.Select(h => h.quality));
        // Energy starts at the curEnergy of the stat row with the same id, so the stats must be in
        // place before the heroes are made.
        Assert.All(heroes, h => Assert.Equal((1, DataController.ListHeroStat[h.id].curEnergy, 0), (h.pointLevel, h.energy, h.skin)));
        Assert.Equal([30, 30, 30], GameManager.levelHero.Take(3));
        // Heroes 0 to 2 start with all six skills at 1, matching their level of 30 above; the
        // others start with zeros.
        Assert.All(heroes.Take(3), h => Assert.Equal([1, 1, 1, 1, 1, 1], h.lvlSk));
        Assert.All(heroes.Skip(3), h => Assert.Equal(new int[6], h.lvlSk));
        Assert.Equal([0, -1, -1, 6], GameManager.heroesBattle);
        Assert.Equal(DataController.ListInfoSkin.Count, DataController.ListSkinHeroes.Count);
        // The table is split at id 1000, the same border that GetMissionMainByID uses. An id that
        // occurs in several rows yields one mission, hence Distinct.
        Assert.Equal(CSVReader.dataMission.Where(m => m.id < 1000).Select(m => m.id).Distinct(), DataController.ListMissionSystem.Select(m => m.idMission));
        Assert.Equal(CSVReader.dataMission.Where(m => m.id >= 1000).Select(m => m.id).Distinct(), DataController.ListMissionDaily.Select(m => m.idMission));
    }

    [Fact]
    public void A_later_start_adds_only_the_missing_tail_and_goes_to_the_menu()
    {
        // With Tutorial at 12 a start skips the story and goes to the menu.
        GameManager.Tutorial = 12;
        // Ten saved heroes with level 7, quality 4 and skin 1, values that a newly made hero
        // doesn't get. That tells kept entries from added ones.
        DataController.ListHeroInfo = [.. Enumerable.Range(0, 10).Select(h => HeroInfo.Create(h, 7, 3f, 4, 2, 9, new int[6], new int[6], new int[3], new int[3], new int[3], 1))];
        // This list is short and has an empty place in the middle. The start must fill that place
        // with locked skin 1, append the missing tail and leave skins 0 and 2 unlocked.
        DataController.ListSkinHeroes = [SkinHeroes.Create(0, 1, 0, 1), null!, SkinHeroes.Create(2, 1, 3, 1)];
        Open();
        StartAndFollow();

        Assert.Equal("Main", SceneManager.ActiveScene.Name);
        Assert.Equal(0, GameManager.indexLoading);
        Assert.Equal(2, GameManager._saveSupportStartGame);
        var heroes = DataController.ListHeroInfo;
        Assert.Equal(18, heroes.Count);
        Assert.All(heroes.Take(10), h => Assert.Equal((7, 4, 1), (h.pointLevel, h.quality, h.skin)));
        Assert.All(heroes.Skip(10), h => Assert.Equal(1, h.pointLevel));
        // Hero 17 is added late but gets the same quality 2 as on a first start.
        Assert.Equal(2, heroes[17].quality);
        // Level 30 is given to the first heroes only on a first start.
        Assert.NotEqual(30, GameManager.levelHero[1]);
        var skins = DataController.ListSkinHeroes;
        Assert.Equal(DataController.ListInfoSkin.Count, skins.Count);
        Assert.Equal(1, skins[0].unlock);
        Assert.Equal((1, 0, DataController.ListInfoSkin[1].heroID), (skins[1].skinID, skins[1].unlock, skins[1].heroID));
        Assert.Equal(1, skins[2].unlock);
    }

    [Fact]
    public void Main_and_daily_missions_are_left_alone_once_the_main_list_holds_83()
    {
        GameManager.Tutorial = 12;
        // The 83 entries have ids 0 to 82. That count alone stops the filling of both lists, so
        // the daily list keeps its single entry although the table has more.
        DataController.ListMissionSystem = [.. Enumerable.Range(0, 83).Select(i => MissionMain.Create(i, 0, 0, 0, 0))];
        DataController.ListMissionDaily = [MissionMain.Create(1000, 0, 0, 0, 0)];
        Open();
        StartAndFollow();

        Assert.Equal(83, DataController.ListMissionSystem.Count);
        Assert.Single(DataController.ListMissionDaily);
    }

    [Theory]
    [InlineData(20, 20)]
    [InlineData(5, 14)]
    public void Event_missions_are_padded_to_fourteen_and_never_cut(int saved, int expected)
    {
        // Type 9 marks the saved missions, since added ones get type 3. With 5 saved, ids 5 to 13
        // are added to make 14; with 20 saved, nothing is added or removed. Padding belongs to the
        // set-up, so start isn't pressed.
        DataController.ListMissionEvent = [.. Enumerable.Range(0, saved).Select(i => MissionMain.Create(i, 9, 1, 0, 0))];
        Open();

        var events = DataController.ListMissionEvent;
        Assert.Equal(expected, events.Count);
        Assert.All(events.Take(saved), m => Assert.Equal(9, m.typeMission));
        Assert.All(events.Skip(saved).Select((m, k) => (m, k)), x => Assert.Equal((saved + x.k, 3), (x.m.idMission, x.m.typeMission)));
    }

    [Fact]
    public void A_tap_anywhere_but_on_a_button_starts_and_Escape_asks_whether_to_quit()
    {
        GameManager.Tutorial = 12;
        Open();
        var input = InputState.For(_host.Runtime);
        // Sends press and release in the same frame at the same point, then steps once so that
        // both are handled.
        void Tap(float x, float y)
        {
            input.Enqueue(new InputEvent(InputEventKind.PointerDown, 0, new System.Numerics.Vector2(x, y)));
            input.Enqueue(new InputEvent(InputEventKind.PointerUp, 0, new System.Numerics.Vector2(x, y)));
            _host.Step();
        }

        input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
        _host.Step();
        var quit = SceneObject.FindObjectOfType<QuitQuestion>()!;
        Assert.True(quit.IsAsking);
        // The same tap is sent twice. While the question is open it must not start the game, and
        // after Close it must, so the open question is what blocks it.
        Tap(100, 500);
        Assert.Equal(LoginScene.Name, SceneManager.ActiveScene.Name);
        quit.Close();

        Tap(100, 500);
        _host.RunUntil(() => SceneManager.ActiveScene.Name == "Main", 3f);
    }

    [Fact]
    public void The_start_button_does_nothing_before_the_set_up_has_run()
    {
        // No step follows the load, so the set-up hasn't run when start is pressed.
        _host.LoadScene(LoginScene.Name);
        Login.OnClickStart();
        _host.Step();

        Assert.Equal(LoginScene.Name, SceneManager.ActiveScene.Name);
        Assert.Empty(DataController.ListHeroInfo);
    }

    [Fact]
    public void A_data_error_in_a_shipped_table_is_shown_and_the_game_cannot_start()
    {
        // The damage is done in a temporary copy, so the real content stays as it is. The path
        // goes into the field at once, so Dispose can remove the folder even if a later line
        // fails.
        _brokenContent = Directory.CreateTempSubdirectory("broken-content-").FullName;
        CopyFolder(ContentFolder.Root, _brokenContent);
        var items = Path.Combine(_brokenContent, "tables", "items.csv");
        var lines = File.ReadAllLines(items);
        lines[3] = lines[3].Replace(",0,0,", ",0,x,", StringComparison.Ordinal);
        File.WriteAllLines(items, lines);
        // The redirect has to come before Open, because the set-up reads the tables from this
        // folder.
        ContentFolder.Root = _brokenContent;
        using var log = Log.CaptureLines();

        var login = Open();
        // The button is also disabled, but calling the handler directly shows that the start
        // itself refuses.
        login.OnClickStart();
        _host.Step(3);

        Expect.False(login.isStart);
        Assert.Contains("items", login.DataError, StringComparison.Ordinal);
        Assert.Contains("line 4", login.DataError, StringComparison.Ordinal);
        Expect.True(login._dialogDataError!.ActiveSelf);
        Assert.Contains(login.DataError!, login._txtDataError!.Text, StringComparison.Ordinal);
        Expect.False(login._btnStart!.Interactable);
        Expect.False(login._txtTapStart!.ActiveSelf);
        Assert.Equal(LoginScene.Name, SceneManager.ActiveScene.Name);
        // Only the items table is damaged, yet the stage catalogue stays empty too: the error
        // stops the set-up before stages are filled.
        Assert.Empty(DataController.ListStageInfo);
        Assert.True(Log.Enabled, "the console stays on so the error can be read");
        Assert.Contains(log.Errors, e => e.Contains("items", StringComparison.Ordinal));
    }

    [Fact]
    public void The_account_button_shows_the_account_dialog_and_hides_the_tap_hint()
    {
        var login = Open();
        var dialog = login._dialogLogin!;
        Expect.False(dialog.ActiveSelf);
        // The dialog must point back to this very controller, not to another instance.
        Assert.Same(login, dialog.GetComponent<LoginMenuDialog>()!._loginController);

        login.btnLogin!.OnClick.Invoke();

        Expect.True(dialog.ActiveInHierarchy);
        Expect.False(login._txtTapStart!.ActiveSelf);
    }

    [Fact]
    public void Without_an_account_dialog_the_account_button_says_so_once_and_does_nothing()
    {
        var login = Open();
        // The object is destroyed and the field cleared, so the controller has neither a dialog
        // nor a registered template to build one from.
        Destroy(login._dialogLogin!);
        login._dialogLogin = null;
        using (var log = Log.CaptureLines())
        {
            login.ShowDialogLogin();
            login.ShowDialogLogin();
            // Two presses give one warning, so the controller has to remember that it has already
            // reported the missing dialog.
            Assert.Single(log.Warnings);
            Assert.Null(login._dialogLogin);
        }

        // Once a template exists, the next press builds the dialog from it; the earlier failure
        // must not block later tries.
        Templates.Register(LoginController.LoginDialogTemplate, () => RectTransform.Create("LoginMenuDialog").SceneObject);
        login.ShowDialogLogin();
        Expect.True(login._dialogLogin!.ActiveInHierarchy);
    }

    private static void Destroy(SceneObject obj) => EngineObject.DestroyImmediate(obj);

    /// <summary>
    /// Copies a folder tree by relative path into a target that holds none of the files yet, since
    /// File.Copy throws when the destination exists.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        // Folders are created first, because File.Copy doesn't make missing ones. A "packages"
        // folder is therefore created too, but stays empty.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            // Only the content's own "packages" folder is left out, wherever the content itself lies.
            var relative = Path.GetRelativePath(from, file);
            if (!relative.StartsWith("packages" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                File.Copy(file, Path.Combine(to, relative));
            }
        }
    }
}
