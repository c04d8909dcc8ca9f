/*
 * Tests how SaveGameController stores and restores the static game record, and when it does so.
 * The record is made of static fields on GameManager, found by name through reflection and the
 * controller's key arrays, plus lists held by DataController and SystemMailController. Launch
 * starts a headless world and enters the first scene, where the controller loads or creates the
 * record. StoreFirstLaunchOf prepares an existing save and clears memory, so a value seen later
 * must have come from the store. Populate and Snapshot serve the full round trip through a file on
 * disk.
 */
using System.Globalization;
using System.Reflection;
using Engine;
using Engine.Storage;

public class SaveGameControllerTests
{
    // Fields that live only while the game runs, and the compiled-in tables: never stored.
    private static readonly string[] RunTimeFields =
    [
        "idHrOtherMode", "countLoginStart", "countShowPromo", "countPlay", "isStop", "typeAds", "idPotionSupport",
        "NextWave", "isAuto", "isAutoSkill", "idDay", "idWorldBoss", "countDailyReward", "TutorialNoSave",
        "key_EasyHardHelll", "key_EasyHardHelllOtherMode", "stage", "indexPickStage", "indexLoading", "indexMain",
        "isMS", "coinStage", "powerTeam", "starMedalArena", "typeBossEvent", "AllEnemies", "AllHeroes",
        "AllDropMaterial", "levelTalentAtkFake", "levelTalentDefFake", "levelTalentSupportFake", "countLoadHero",
        "winStreakArena", "isLose", "CheckClickPromo", "timeReceiveAds", "isReceiveAds", "typeMaterial",
    ];

    /// <summary>
    /// Subtracted from the GameManager fields together with the run-time names. A new field that is
    /// not to be stored has to be listed in one of the two arrays, or the key test fails.
    /// </summary>
    private static readonly string[] TableFields =
    [
        "maxExpLevelHero", "maxExpLevelTeam", "idMedalHeroes", "maxprogressEvent", "maxProgressSummonEvent",
        "maxProgressSpendingGem", "maxProgressCollectIngot", "maxProgressMissionSpecial", "percent",
        "conditionMaterial", "idMaterialItem", "levelRequiedSkill", "priceAncientToken", "priceFragment",
        "priceSoulStone", "priceSoulHeroes", "priceGoldUp", "maxExpItemAwaken", "percentItemAwaken",
        "levelConditionArtifact", "attributeEffectArtfact", "idCsSet", "CsSetItem", "idMission", "conditionMission",
        "condition2Mission", "idChallenge", "conditionChallenge", "nameItemType", "nameHeroI2", "nameAllheroes",
        "nameLoadResourceHeroes",
    ];

    /// <summary>
    /// The stamps that a first launch sets to the current time. _saveTimeEvent and
    /// _saveTimeDoubleExp are left out because they get other values, which the first-launch test
    /// checks separately.
    /// </summary>
    private static readonly string[] MainStamps =
    [
        "_saveTimeMissionSpecial", "_saveTime", "_saveTimeEventWeek", "_saveTimeEventMonth", "_saveTimeItemShop",
        "_saveTimeSummon", "_saveTimeGoldMine", "_saveTimeEnergyMine", "_saveTimeSoulMine", "_saveTimeBigGemMine",
        "_saveTimeSmallGemMine",
    ];

    public SaveGameControllerTests() => GameState.Reset();

    /// <summary>
    /// Joins the key arrays whose names are also GameManager fields. ListKeys stays out because
    /// those lists live in other classes, and GetField on GameManager would find nothing for them.
    /// </summary>
    private static IEnumerable<string> RecordKeys =>
        SaveGameController.IntKeys.Concat(SaveGameController.FloatKeys).Concat(SaveGameController.TextKeys)
            .Concat(SaveGameController.TimeStampKeys).Concat(SaveGameController.IntArrayKeys).Concat(SaveGameController.StringArrayKeys);

    [Fact]
    public void Every_stored_field_has_exactly_one_key_of_its_own_type()
    {
        // Constants are dropped through IsLiteral. Static readonly tables remain, which is why
        // they have to be excluded by name.
        var fields = typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => !f.IsLiteral).ToDictionary(f => f.Name);

        // Pins the sizes, 164 field keys and 11 list keys, so adding or dropping a stored field
        // also needs a deliberate change here.
        Assert.Equal((88, 3, 6, 20, 46, 1, 11),
            (SaveGameController.IntKeys.Length, SaveGameController.FloatKeys.Length, SaveGameController.TextKeys.Length,
             SaveGameController.TimeStampKeys.Length, SaveGameController.IntArrayKeys.Length, SaveGameController.StringArrayKeys.Length,
             SaveGameController.ListKeys.Length));
        // Except gives distinct names on the left, while the right side keeps duplicates. A key
        // listed twice, a field without a key and a key without a field therefore all break the
        // equality.
        Assert.Equal(fields.Keys.Except(RunTimeFields).Except(TableFields).Order(), RecordKeys.Order());
        Assert.All(SaveGameController.IntKeys, k => Assert.Equal(typeof(int), fields[k].FieldType));
        Assert.All(SaveGameController.FloatKeys, k => Assert.Equal(typeof(float), fields[k].FieldType));
        Assert.All(SaveGameController.TextKeys.Concat(SaveGameController.TimeStampKeys), k => Assert.Equal(typeof(string), fields[k].FieldType));
        Assert.All(SaveGameController.IntArrayKeys, k => Assert.Contains(fields[k].FieldType, new[] { typeof(int[]), typeof(List<int>) }));
    }

    [Fact]
    public void The_first_launch_writes_every_key_with_the_defaults_and_only_then_sets_the_main_stamps()
    {
        // A fixed clock lets the stamps be compared exactly instead of within a range.
        var clock = new ManualClock(new DateTime(2024, 3, 5, 8, 30, 0, DateTimeKind.Utc));
        using var host = Launch(clock);

        Assert.Equal(1, StoredSettings.GetInt(SaveGameController.FirstGameKey));
        foreach (var key in SaveGameController.IntKeys.Concat(SaveGameController.FloatKeys).Concat(SaveGameController.TextKeys)
                     .Concat(SaveGameController.TimeStampKeys).Concat(SaveGameController.ListKeys))
        {
            Assert.True(StoredSettings.HasKey(key), $"stored setting {key} was not written");
        }

        // Array keys are looked up in PlainPreferences, whereas the scalar and list keys above are
        // looked up in StoredSettings.
        Assert.All(SaveGameController.IntArrayKeys.Concat(SaveGameController.StringArrayKeys), key => Assert.True(PlainPreferences.HasKey(key), key));
        Assert.Equal((5000, 2, 1f, "0"), (StoredSettings.GetInt("totalCoin"), StoredSettings.GetInt("isLogin"), StoredSettings.GetFloat("key_music"), StoredSettings.GetString("_saveVersion")));
        Assert.Equal([1, 1, 1], PrefsX.GetIntArray("key_worldBoss"));
        Assert.Equal([0, -1, -1, -1], PrefsX.GetIntArray("heroesBattle"));
        Assert.Equal("Aw==|", PlainPreferences.GetString("_listNewFriends"));
        Assert.All(SaveGameController.ListKeys, key => Assert.Equal("""{"Items":[]}""", StoredSettings.GetString(key)));

        // The stamps are stored empty; only memory holds the filled ones until the next save.
        Assert.All(SaveGameController.TimeStampKeys, key => Assert.Equal("", StoredSettings.GetString(key)));
        var now = Clock.Now.ToBinary().ToString(CultureInfo.InvariantCulture);
        // ToBinary gives a negative number for a local time, so the minus sign shows that the
        // stamps hold local and not UTC time.
        Assert.StartsWith("-", now);
        Assert.All(MainStamps, f => Assert.Equal(now, (string)typeof(GameManager).GetField(f)!.GetValue(null)!));
        // These two differ from the main stamps: one takes a fixed value whatever the clock says,
        // the other stays empty.
        Assert.Equal("636844464000000000", GameManager._saveTimeEvent);
        Assert.Equal("", GameManager._saveTimeDoubleExp);
    }

    [Fact]
    public void A_later_launch_loads_the_record_and_keeps_the_saved_stamps()
    {
        // The record is stored before the controller exists, so this launch finds the first-game
        // flag set and loads instead of writing defaults. Had it treated the launch as a first
        // one, _saveTime would hold the current time instead of the planted text.
        using var host = Launch(beforeLaunch: () => StoreFirstLaunchOf(() =>
        {
            GameManager.totalCoin = 123;
            GameManager._saveTime = "-8584000000000000000";
            GameManager.userName = "Aria";
            GameManager.key_sound = 0.25f;
            DataController.ListNewMonster = [4, 9];
        }));

        Assert.Equal((123, "-8584000000000000000", "Aria", 0.25f), (GameManager.totalCoin, GameManager._saveTime, GameManager.userName, GameManager.key_sound));
        Assert.Equal([4, 9], DataController.ListNewMonster);
    }

    /// <summary>
    /// The default fills in from the index where the stored array ends. For HPBossEvent1 the stored
    /// [1, 2] covers indexes 0 and 1, and the default supplies 9000000, 15000000 and 30000000 from
    /// index 2 on. For levelHero ten stored values are followed by eight default zeros. In this way
    /// a save made with shorter arrays keeps its values and still gets the length the game expects.
    /// </summary>
    [Theory]
    [InlineData("HPBossEvent1", new[] { 1, 2 }, new[] { 1, 2, 9000000, 15000000, 30000000 })]
    [InlineData("limitBuyEvent", new[] { 0, 0 }, new[] { 0, 0, 3, 3, 3, 3 })]
    [InlineData("levelHero", new[] { 5, 4, 3, 2, 1, 1, 1, 1, 1, 1 }, new[] { 5, 4, 3, 2, 1, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData("levelPet", new[] { 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2 }, new[] { 2, 2, 2, 2, 2, 2, 2, 2, 2, 2, 2 })]
    [InlineData("_listLikeComment", new[] { 7, 8, 9 }, new[] { 7, 8, 9 })]
    public void A_stored_array_shorter_than_the_default_takes_the_default_tail_and_a_longer_one_loads_whole(string key, int[] stored, int[] expected)
    {
        // Stores an untouched default record, so the one key overwritten next is the sole
        // difference.
        StoreFirstLaunchOf(() => { });
        PrefsX.SetIntArray(key, stored);

        SaveGameController.LoadGame();

        var value = typeof(GameManager).GetField(key)!.GetValue(null);
        // A key may be backed by an int[] or a List<int>, so both are brought to an array before
        // comparing.
        Assert.Equal(expected, value is List<int> list ? list.ToArray() : (int[])value!);
    }

    [Fact]
    public void A_stored_string_list_grows_like_the_arrays()
    {
        GameManager._listNewFriends = ["kept", "default"];
        PrefsX.SetStringArray("_listNewFriends", ["stored"]);

        // The current list is passed as a copied array and acts as the default: index 0 comes from
        // the store and index 1 from the default.
        Assert.Equal(["stored", "default"], SaveGameController.FixStringArrayAfterUpdate([.. GameManager._listNewFriends], "_listNewFriends"));
    }

    [Theory]
    [InlineData("AAAAgD8=")]
    [InlineData("AQUAAAD/")]
    [InlineData("%%% not base64 %%%")]
    public void An_unreadable_stored_array_loads_as_the_default_and_the_load_goes_on(string stored)
    {
        StoreFirstLaunchOf(() => GameManager.totalCoin = 42);
        // Written past PrefsX on purpose, since its setter would produce a readable block.
        PlainPreferences.SetString("HPBossEvent2", stored);
        using var log = Log.CaptureLines();

        SaveGameController.LoadGame();

        Assert.Equal([1700000, 4500000, 9000000, 15000000, 30000000], GameManager.HPBossEvent2);
        // The coin total shows that the damaged array did not stop the rest of the load, and the
        // error must name the key concerned.
        Assert.Equal(42, GameManager.totalCoin);
        Assert.Single(log.Errors, e => e.Contains("HPBossEvent2"));
    }

    [Fact]
    public void A_list_text_that_is_not_a_list_text_is_logged_and_loads_empty_while_the_other_lists_load()
    {
        StoreFirstLaunchOf(() =>
        {
            DataController.ListHeroInfo = [new HeroInfo { id = 0 }];
            DataController.ListSkinHeroes = [SkinHeroes.Create(0, 1, 0, 0)];
        });
        // Three different troubles: a JSON text cut short, a well-formed list whose entry is null,
        // and a key that is missing. The first two must load as empty lists and account for the
        // two logged errors, while the missing key loads a list without adding one.
        StoredSettings.SetString("ListSkinHeroes", "[1,2,");
        StoredSettings.SetString("ListMissionEvent", """{"Items":[null]}""");
        StoredSettings.DeleteKey("ListItemChaoGate");
        using var log = Log.CaptureLines();

        SaveGameController.LoadGame();

        Assert.Empty(DataController.ListSkinHeroes);
        Assert.Empty(DataController.ListMissionEvent);
        Assert.NotNull(DataController.ListItemChaoGate);
        Assert.Single(DataController.ListHeroInfo);
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void An_absent_scalar_key_loads_as_zero_or_empty_not_as_the_default()
    {
        // Scalars behave unlike arrays here. The default of 5000 coins is in memory before the
        // load, yet a missing key overwrites it with 0, so a newly added scalar reads as zero or
        // empty from an older save.
        StoreFirstLaunchOf(() => { });
        StoredSettings.DeleteKey("totalCoin");
        StoredSettings.DeleteKey("key_music");
        StoredSettings.DeleteKey("_saveVersion");
        StoredSettings.DeleteKey("_saveTimeEvent");
        StoredSettings.DeleteKey("_saveTime");
        // Set after the save, so the expected stamp can come from this clock alone. A missing
        // _saveTime is filled with the current time, while a missing _saveTimeEvent gets its fixed
        // value.
        Clock.Source = new ManualClock(new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        SaveGameController.LoadGame();

        Assert.Equal((0, 0f, ""), (GameManager.totalCoin, GameManager.key_music, GameManager._saveVersion));
        Assert.Equal("636844464000000000", GameManager._saveTimeEvent);
        Assert.Equal(Clock.Now.ToBinary().ToString(CultureInfo.InvariantCulture), GameManager._saveTime);
    }

    /// <summary>
    /// Columns are the scene the game is in, what happens there, and whether that stores the
    /// record. In LoadingFirst a pause must not save but a quit must, and of the scene loads listed
    /// just the one into Loading saves.
    /// </summary>
    public static TheoryData<string, string, bool> SaveMoments => new()
    {
        { "LoadingFirst", "pause", false },
        { "Main", "pause", true },
        { "GamePlay", "pause", true },
        { "Main", "resume", false },
        { "Main", "quit", true },
        { "LoadingFirst", "quit", true },
        { "Main", "load Loading", true },
        { "Loading", "load Main", false },
        { "Main", "load GamePlay", false },
    };

    [Theory]
    [MemberData(nameof(SaveMoments))]
    public void The_record_is_saved_on_pause_quit_and_the_Loading_scene_only(string scene, string moment, bool saves)
    {
        using var host = Launch();
        // Launch has already entered LoadingFirst, and loading it again would add a second
        // controller.
        if (scene != "LoadingFirst")
        {
            host.LoadScene(scene);
        }

        // Changed after the scene is entered, because entering Loading saves by itself and would
        // otherwise store 777 before the moment under test.
        GameManager.totalCoin = 777;
        switch (moment)
        {
            case "pause":
                host.Runtime.SendApplicationPause(true);
                break;
            case "resume":
                host.Runtime.SendApplicationPause(false);
                break;
            case "quit":
                host.Runtime.SendApplicationQuit();
                break;
            default:
                // Cuts off the prefix, so "load Main" gives the scene name "Main".
                host.LoadScene(moment["load ".Length..]);
                break;
        }

        // 5000 is the default that the first launch wrote, so finding it means that no save took
        // place after the change.
        Assert.Equal(saves ? 777 : 5000, StoredSettings.GetInt("totalCoin"));
    }

    [Fact]
    public void One_controller_lives_across_scenes_and_a_second_one_removes_itself()
    {
        using var host = Launch();
        var first = SaveGameController.Instance;

        host.LoadScene("Main");
        // Entering this scene again runs its registered setup and adds a second controller. The
        // step that follows lets its removal take effect before the count.
        host.LoadScene("LoadingFirst");
        host.Step();

        Assert.Same(first, SaveGameController.Instance);
        Assert.Single(SceneObject.FindObjectsOfType<SaveGameController>());
    }

    [Fact]
    public void Play_time_is_counted_in_scaled_seconds_up_to_22000()
    {
        using var host = Launch();

        // One step adds 0.02 seconds: 21999.99 becomes about 22000.01. The total may pass the
        // limit by less than a step and is not cut back to 22000; the three further steps then add
        // nothing.
        GameManager.countDailyCollect = 21999.99f;
        host.Step();
        var reached = GameManager.countDailyCollect;
        host.Step(3);

        Assert.InRange(reached, 22000f, 22000.02f);
        Assert.Equal(reached, GameManager.countDailyCollect);

        GameManager.countDailyCollect = 10f;
        // With the time scale at zero a step adds no scaled time, so the total stays at 10
        // although it is far below the limit.
        Time.TimeScale = 0f;
        host.Step(5);
        Assert.Equal(10f, GameManager.countDailyCollect);
    }

    [Fact]
    public void The_music_playlist_plays_at_the_music_setting_divided_by_1_4()
    {
        GameManager.key_music = 0.7f;
        GameManager.key_sound = 0.3f;

        // 0.7 / 1.4 = 0.5, compared to five decimals because of float rounding. The sound setting
        // is passed on as the master volume without a divisor.
        Assert.Equal(0.5f, SaveGameController.MusicPlaylistVolume, 5);
        Assert.Equal(0.3f, SaveGameController.MasterVolume);
    }

    [Fact]
    public void A_fully_populated_record_saved_to_disk_loads_back_equal_field_by_field()
    {
        // The random name keeps parallel runs from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"record-{Guid.NewGuid():N}.db");
        try
        {
            // The store is closed before the file is opened again, so the load has to read what
            // reached the disk and cannot lean on an open store.
            using (var store = SettingsStore.Open(path))
            {
                SettingsStore.Current = store;
                Populate();
                SaveGameController.SaveGame();
            }

            // Taken before the reset, which would otherwise put the defaults into the expected
            // values.
            var expected = Snapshot();
            GameState.Reset();
            using (var reopened = SettingsStore.Open(path))
            {
                SettingsStore.Current = reopened;
                SaveGameController.LoadGame();
            }

            var actual = Snapshot();
            foreach (var (name, value) in expected)
            {
                FieldAssert.Equal(value, actual[name], name);
            }
        }
        finally
        {
            SettingsStore.Current = null;
            // The wildcard also catches companion files that the database puts beside the main one
            // under the same name with a suffix.
            foreach (var file in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(path) + "*"))
            {
                File.Delete(file);
            }
        }
    }

    /// <summary>A fresh world (with a fresh store) that enters "LoadingFirst" after <paramref name="beforeLaunch"/> has filled the store.</summary>
    private static HeadlessHost Launch(IClock? clock = null, Action? beforeLaunch = null)
    {
        // The host comes first because it brings the fresh store that beforeLaunch then fills. Its
        // step of 0.02 seconds is what the play-time test counts on.
        var host = new HeadlessHost(0.02f);
        if (clock is not null)
        {
            Clock.Source = clock;
        }

        beforeLaunch?.Invoke();

        SceneManager.Register("LoadingFirst", _ => new SceneObject("SaveGame").AddComponent<SaveGameController>());
        foreach (var name in new[] { "Main", "Loading", "GamePlay" })
        {
            SceneManager.Register(name, scene => _ = new SceneObject(name + " root"));
        }

        host.LoadScene("LoadingFirst");
        return host;
    }

    /// <summary>A store as a first launch leaves it after <paramref name="change"/>, and a fresh record in memory.</summary>
    private static void StoreFirstLaunchOf(Action change)
    {
        // The order matters: the change has to be in memory when SaveGame runs, and the resets
        // come last so that the changed values survive in the store alone. The first-game flag is
        // set by hand because no launch takes place here.
        change();
        SaveGameController.SaveGame();
        StoredSettings.SetInt(SaveGameController.FirstGameKey, 1);
        GameManager.ResetForTests();
        DataController.ResetForTests();
    }

    /// <summary>Every stored field and every stored list, by name; held by reference, so a later reset leaves them intact.</summary>
    private static Dictionary<string, object?> Snapshot()
    {
        // GetField returns null for an unknown name, so a key without a matching field fails at
        // once instead of being skipped.
        var snapshot = RecordKeys.ToDictionary(k => k, k => typeof(GameManager).GetField(k)!.GetValue(null));
        snapshot["listMail"] = SystemMailController.listMail;
        snapshot["ItemBags"] = DataController.ItemBags;
        snapshot["ListHeroInfo"] = DataController.ListHeroInfo;
        snapshot["ListMissionSystem"] = DataController.ListMissionSystem;
        snapshot["ListMissionDaily"] = DataController.ListMissionDaily;
        snapshot["ListMissionEvent"] = DataController.ListMissionEvent;
        snapshot["ListMissionSpecial"] = DataController.ListMissionSpecial;
        snapshot["ListItemRefresh"] = DataController.ListItemRefresh;
        snapshot["ListItemChaoGate"] = DataController.ListItemChaoGate;
        snapshot["ListSkinHeroes"] = DataController.ListSkinHeroes;
        snapshot["ListNewMonster"] = DataController.ListNewMonster;
        return snapshot;
    }

    /// <summary>Gives every stored field a value unlike its default and unlike every other field.</summary>
    private static void Populate()
    {
        // The counter runs across all the keys and makes the values differ. The first int key gets
        // -1001, the first float key, number 89, gets 89.125, which a float holds exactly, and the
        // first text key ends in "#92 | ü".
        var n = 0;
        foreach (var key in RecordKeys)
        {
            n++;
            var field = typeof(GameManager).GetField(key)!;
            // The type of the current value picks the replacement, so the fields must hold their
            // non-null defaults beforehand; null or an unknown type throws. Arrays come out two
            // longer than the default, so the default tail that the loader adds to short arrays
            // cannot hide lost elements.
            field.SetValue(null, field.GetValue(null) switch
            {
                int => -1000 - n,
                float => n + 0.125f,
                string => $"{key} #{n} | ü",
                int[] array => Enumerable.Range(n, array.Length + 2).ToArray(),
                List<int> => new List<int> { n, -n, n * 1000 },
                List<string> => new List<string> { "first|friend", "", "\U0001F600" },
                var other => throw new InvalidOperationException($"{key} holds an unexpected {other?.GetType().Name}"),
            });
        }

        SystemMailController.listMail = [new MailSystem(0, 0, "Title", "03-05-2024", "Body", [0, 104], [500, 3], 1)];
        DataController.ItemBags = [ItemRecordTests.Populated(1), ItemRecordTests.Populated(2)];
        DataController.ListHeroInfo = [HeroInfo.Create(6, 2, 13.5f, 2, 7, 30, [1, 2, 3, 4, 5, 6], [0, 1, 0, 1, 0, 1], [1, 2, 3], [4, 5, 6], [7, 8, 9], 1)];
        DataController.ListMissionSystem = [MissionMain.Create(0, 0, 2, 40, 0), MissionMain.Create(26, 0, 1, 1, 1)];
        DataController.ListMissionDaily = [new MissionMain { idMission = 1000, typeMission = 1, progress = 2.5f }];
        DataController.ListMissionEvent = [MissionMain.Create(13, 3, 1, 2, 0)];
        DataController.ListMissionSpecial = [MissionMain.Create(5, 4, 0, 20000, 0)];
        DataController.ListItemRefresh = [PopulatedEntry(1)];
        DataController.ListItemChaoGate = [PopulatedEntry(2), PopulatedEntry(3)];
        DataController.ListSkinHeroes = [SkinHeroes.Create(0, 1, 4, 2), SkinHeroes.Create(1, 0, 4, 3)];
        DataController.ListNewMonster = [0, 3, 80];
    }

    private static ItemsRefresh PopulatedEntry(int seed)
    {
        var entry = new ItemsRefresh();
        // Fields are numbered from seed * 100 + 1. With seed 1 the first field gets 101, 101.75 or
        // "t101" depending on its type, and with seed 2 it starts at 201, so mixed-up entries or
        // fields show up in the comparison.
        var n = seed * 100;
        foreach (var field in typeof(ItemsRefresh).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            n++;
            // The cast to object gives the conditional one common type, so that ints and floats
            // are boxed as they are. Any field that is neither int nor float is given a string, so
            // a field of another type makes SetValue throw.
            field.SetValue(entry, field.FieldType == typeof(int) ? n : field.FieldType == typeof(float) ? n + 0.75f : (object)("t" + n));
        }

        return entry;
    }
}
