using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.Platform;
using Engine.Storage;
using Engine.UI;

/// <summary>
/// The title screen after the package download. When the scene starts it sets the language, turns
/// the data tables into the catalogues of <see cref="DataController"/>, pads two mission lists,
/// shows the version and switches the console off; the start button then completes the player's
/// records and goes through "Loading". A data table that could not be read stops it here: the
/// error is shown and the game cannot be started.
/// </summary>
public sealed class LoginController : Behaviour, ILoginStart
{
    public const string LoadingScene = "Loading";

    /// <summary>The account dialog made from a template when the scene has none of its own.</summary>
    public const string LoginDialogTemplate = "Login/LoginMenuDialog";

    /// <summary>Main missions beyond this count mean the mission lists are complete.</summary>
    public const int MaxMissionSystemToFill = 82;

    public const int EventMissionCount = 14;

    /// <summary>Starting grade of new hero records; every other hero starts at 0.</summary>
    public static readonly IReadOnlyDictionary<int, int> StartQuality = new Dictionary<int, int>
    {
        [6] = 2,
        [9] = 2,
        [13] = 2,
        [14] = 2,
        [15] = 1,
        [17] = 2,
    };

    /// <summary>An icon; no code uses it.</summary>
    public SceneObject? _imageIcon;

    /// <summary>The hint inviting the player to tap to start.</summary>
    public SceneObject? _txtTapStart;

    /// <summary>One reward text per stage row, in stage-row order.</summary>
    public TextAsset[] bonusData = [];
    public TextAsset[] cupData = [];
    public TextAsset[] cupDataHard = [];
    public TextAsset[] cupDataHell = [];

    /// <summary>The cup texts' checks worked out ahead, or null to check each text here.</summary>
    public CupTextChecks? cupChecks;

    public Label? _txtVersion;
    public Button? btnLogin;
    public SceneObject? _dialogLogin;

    /// <summary>True once the set-up has finished; the start handler does nothing before.</summary>
    public bool isStart;

    /// <summary>The start button, refused while the data is broken.</summary>
    public Button? _btnStart;

    /// <summary>The dialog that says the game's data cannot be read, and its message.</summary>
    public SceneObject? _dialogDataError;
    public Label? _txtDataError;

    private bool _missingDialogLogged;

    /// <summary>Why the game cannot start (a table or stage text that cannot be read), or nothing.</summary>
    public string? DataError { get; private set; }

    /// <summary>The version line: the localised label, then the version in green.</summary>
    public static string VersionLine() =>
        Localizer.GetTerm("UIText/txt_CurrentVersion") + ": <color=#00FF00>" + Application.Version + "</color>";

    /// <summary>
    /// The language to start in: the stored choice, else the device's language, Korean starting in
    /// English. A language the game has no texts for is kept by name; the texts then show English.
    /// </summary>
    public static string StartLanguage(string stored, string system)
    {
        if (!string.IsNullOrEmpty(stored))
        {
            return stored;
        }

        return system == "Korean" ? Localizer.DefaultLanguage : system;
    }

    /// <summary>Bound to the start button; the account dialog calls it too after loading an account.</summary>
    public void OnClickStart()
    {
        if (!isStart)
        {
            return;
        }

        CompleteHeroes();
        CompleteSkins();
        CompleteMissions();
        if (GameManager.Tutorial != 0)
        {
            GameManager.indexLoading = 0;
            SceneManager.LoadScene(LoadingScene);
            return;
        }

        // A new player reads the story first; it goes on through "Loading" into the first battle.
        PrepareFirstBattle();
        SceneManager.LoadScene(StoryScene.SceneName);
    }

    /// <summary>Bound to the login button: shows the account dialog.</summary>
    public void ShowDialogLogin()
    {
        if (!IsAlive(_dialogLogin))
        {
            if (!Templates.Exists(LoginDialogTemplate))
            {
                if (!_missingDialogLogged)
                {
                    _missingDialogLogged = true;
                    Log.Warning($"The account dialog \"{LoginDialogTemplate}\" is not in this build; the login button does nothing.");
                }

                return;
            }

            _dialogLogin = Templates.Instantiate(LoginDialogTemplate, Transform);
        }

        _dialogLogin?.SetActive(true);
    }

    /// <summary>Bound to a button: hides the tap-to-start hint.</summary>
    public void OpenDialogLogin() => _txtTapStart?.SetActive(false);

    /// <summary>Closes the game when its data is broken; bound to the data error dialog.</summary>
    public void QuitBrokenGame() => Application.Quit(1);

    protected override void Start()
    {
        btnLogin?.SceneObject.SetActive(PlainPreferences.GetInt("isLogin") == 0);
        Application.TargetFrameRate = 60;
        var language = StartLanguage(GameManager.languageSave ?? "", Application.SystemLanguage);
        Localizer.CurrentLanguage = language;
        GameManager.languageSave = language;

        DataError = FindDataError();
        if (DataError is not null)
        {
            ShowVersion();
            ShowDataError();
            return;
        }

        AddCatalogues();
        PadMissions();
        if (GameManager.Tutorial >= 10)
        {
            GameManager._saveSupportStartGame = 2;
        }

        GameManager.typeAds = Rng.Range(0, 8);
        ShowVersion();
        Log.Enabled = false;
        isStart = true;
    }

    protected override void OnEnable() => Localizer.LanguageChanged += ShowVersion;

    protected override void OnDisable() => Localizer.LanguageChanged -= ShowVersion;

    private string? FindDataError()
    {
        if (CSVReader.LoadError is { } error)
        {
            return error.Message;
        }

        var stages = CSVReader.dataStage.Length;
        foreach (var (texts, what) in new[] { (bonusData, "reward"), (cupData, "normal cup"), (cupDataHard, "hard cup"), (cupDataHell, "hell cup") })
        {
            if (texts.Length < stages)
            {
                var message = string.Create(CultureInfo.InvariantCulture, $"Stage texts: the {what} text of stage {texts.Length} is missing ({texts.Length} texts for {stages} stages).");
                Log.Error(message);
                return message;
            }
        }

        foreach (var (texts, what) in new[] { (cupData, "normal cup"), (cupDataHard, "hard cup"), (cupDataHell, "hell cup") })
        {
            for (var k = 0; k < stages; k++)
            {
                if ((cupChecks is { } checks ? checks.Problem(texts[k]) : CupData.Problem(texts[k].Text)) is { } problem)
                {
                    var message = string.Create(CultureInfo.InvariantCulture, $"Stage texts: the {what} text of stage {k}: {problem}.");
                    Log.Error(message);
                    return message;
                }
            }
        }

        if (SpawnTableCheck.Problem(SpawnRows(), StatRows(), stages) is { } spawnProblem)
        {
            Log.Error(spawnProblem);
            return spawnProblem;
        }

        return null;
    }

    private static List<SpawnEnemiesStg> SpawnRows() =>
        [.. CSVReader.dataSpawns.Select(r => SpawnEnemiesStg.Create(
            r.id, r.Monsterlevel, r.MonsterlevelAP, r.MonsterlevelHP, r.MonsterlevelArmor,
            r.MonsterlevelHard, r.MonsterlevelAPHard, r.MonsterlevelHPHard, r.MonsterlevelArmorHard,
            r.MonsterlevelHell, r.MonsterlevelAPHell, r.MonsterlevelHPHell, r.MonsterlevelArmorHell,
            r.MonsterSpawn ?? "", r.NumberWave, r.NumberSpawnWave1 ?? "", r.NumberSpawnWave2 ?? "", r.NumberSpawnWave3 ?? ""))];

    private static List<EnemiesStat> StatRows() =>
        [.. CSVReader.dataStatEnemies.Select(r => EnemiesStat.Create(
            r.idEnemies, r.curAttack, r.curHp, r.curArmor, r.curAtkSpeed, r.curSpeed, r.curCrit, r.curDodge, r.curArmorPene,
            r.curTimeCD, r.curAntiMagic, r.iAttack, r.iHp, r.iArmor, r.iAtkSpeed, r.iSpeed, r.iCrit, r.iDodge, r.iTimeCD,
            r.iAntiMagic, r.TimeAtk, r.PercentMove))];

    private void ShowVersion()
    {
        if (_txtVersion is not null)
        {
            _txtVersion.Text = VersionLine();
        }
    }

    private void ShowDataError()
    {
        if (_btnStart is not null)
        {
            _btnStart.Interactable = false;
        }

        _txtTapStart?.SetActive(false);
        if (_txtDataError is not null)
        {
            _txtDataError.Text = Localizer.GetTerm("UIText/txt_DataErrorMessage") + "\n" + DataError;
        }

        _dialogDataError?.SetActive(true);
    }

    private void AddCatalogues()
    {
        var stages = CSVReader.dataStage;
        for (var k = 0; k < stages.Length; k++)
        {
            var row = stages[k];
            var bonus = bonusData[k].Text;
            DataController.ListStageInfo.Add(StageInfo.Create(
                k, row.index, bonus, bonus, bonus, cupData[k].Text, cupDataHard[k].Text, cupDataHell[k].Text,
                row.energy, row.energyHard, row.energyHell));
        }

        DataController.ListDataSpawnEnemies.AddRange(SpawnRows());

        foreach (var r in CSVReader.dataItems)
        {
            DataController.Items.Add(ItemController.Create(
                r.id, r.itemType, r.level, r.color, r.heroID, 1, r.levelWear, -1, 0, r.nameImage ?? "",
                r.hp, r.attack, r.armor, r.antimagic, r.speed, r.atkspeed, r.dodge, r.crit, r.critdamage,
                0f, 0, 0, 0f, 0f, 0f, 0f, 0f,
                r.hpSub ?? "", r.attackSub ?? "", r.armorSub ?? "", r.antimagicSub ?? "", r.speedSub ?? "", r.atkSpeedSub ?? "", r.dodgeSub ?? "", r.critSub ?? "",
                r.upgradeCost ?? "", r.upgradeGem ?? "", r.priceSell, 0, 0, 0, 0,
                r.idMaterial ?? "", r.numberMaterial ?? "", r.priceCraft, 0f, 0, 0, new int[6], new int[6]));
        }

        var heroes = CSVReader.dataStatHr;
        for (var k = 0; k < heroes.Length; k++)
        {
            var r = heroes[k];
            DataController.ListHeroStat.Add(HeroStat.Create(
                k, 0, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f,
                r.curattack, r.curhp, r.curarmor, r.curatkspeed, r.curspeed, r.curarmorpene, r.curcrit, r.curdodge, r.curtimecd, r.curantimagic, r.energy,
                0, r.iattack, r.ihp, r.iarmor, r.iatkspeed, r.ispeed, r.icrit, r.idodge, r.itimecd, r.iantimagic, r.ienergy));
        }

        DataController.ListStatEnemies.AddRange(StatRows());

        foreach (var r in CSVReader.dataAttributeHeroes)
        {
            DataController.ListHeroAttribute.Add(HeroAttribute.Create(
                r.id, r.iatk1, r.iatk2, r.iatk3, r.iatk4, r.iatk5, r.ihp1, r.ihp2, r.ihp3, r.ihp4, r.ihp5,
                r.iarmor1, r.iarmor2, r.iarmor3, r.iarmor4, r.iarmor5));
        }

        foreach (var r in CSVReader.dataQualityAttribute)
        {
            DataController.ListHeroQualityAttribute.Add(HeroQualityAttribute.Create(
                r.id, r.quality, r.levelquality, r.attack, r.armor, r.hp, r.atkSpeed, r.speed, r.crit, r.dodge));
        }

        foreach (var r in CSVReader.dataInfoItemAwaken)
        {
            DataController.ListItemAwaken.Add(ItemAwakenInfo.Create(r.id, r.levelID, r.color, r.levelEnhance, r.expAwaken, r.goldAwaken));
        }

        foreach (var r in CSVReader.dataSkin)
        {
            DataController.ListInfoSkin.Add(InfoSkin.Create(r.idskin, r.type, r.heroID, r.priceSell));
        }
    }

    private static void PadMissions()
    {
        var events = DataController.ListMissionEvent;
        if (events.Count <= EventMissionCount - 1)
        {
            for (var p = events.Count; p < EventMissionCount; p++)
            {
                events.Add(MissionMain.Create(p, 3, 0, 0, 0));
            }
        }

        var special = DataController.ListMissionSpecial;
        while (special.Count < GameManager.levelHero.Length)
        {
            special.Add(MissionMain.Create(special.Count, 4, 0, 0, 0));
        }
    }

    /// <summary>Hero records for the stat rows beyond the saved ones, matched by position.</summary>
    private static void CompleteHeroes()
    {
        var heroes = DataController.ListHeroInfo;
        var stats = DataController.ListHeroStat;
        for (var h = heroes.Count; h < stats.Count; h++)
        {
            heroes.Add(HeroInfo.Create(h, 1, stats[h].curEnergy, StartQuality.GetValueOrDefault(h), 0, 0,
                new int[6], new int[6], new int[3], new int[3], new int[3], 0));
        }
    }

    /// <summary>Skin records for the catalogue entries beyond the saved ones, and for every empty place.</summary>
    private static void CompleteSkins()
    {
        var skins = DataController.ListSkinHeroes;
        var catalogue = DataController.ListInfoSkin;
        for (var s = skins.Count; s < catalogue.Count; s++)
        {
            skins.Add(SkinHeroes.Create(s, 0, catalogue[s].heroID, catalogue[s].type));
        }

        for (var s = 0; s < skins.Count && s < catalogue.Count; s++)
        {
            skins[s] ??= SkinHeroes.Create(s, 0, catalogue[s].heroID, catalogue[s].type);
        }
    }

    /// <summary>Main and daily mission records for the mission rows beyond the saved ones.</summary>
    private static void CompleteMissions()
    {
        var main = DataController.ListMissionSystem;
        if (main.Count > MaxMissionSystemToFill)
        {
            return;
        }

        var daily = DataController.ListMissionDaily;
        foreach (var row in CSVReader.dataMission)
        {
            if (row.id < 1000)
            {
                if (row.id >= main.Count)
                {
                    main.Add(MissionMain.Create(row.id, row.type, 0, 0, 0));
                }
            }
            else if (row.id - 1000 >= daily.Count)
            {
                daily.Add(MissionMain.Create(row.id, row.type, 0, 0, 0));
            }
        }
    }

    /// <summary>The very first run: hero 0 alone, heroes 0 to 2 at level 30 with every skill learned, into the tutorial battle.</summary>
    private static void PrepareFirstBattle()
    {
        GameManager.stage = -1;
        GameManager.indexLoading = 1;
        for (var h = 0; h < 3; h++)
        {
            GameManager.levelHero[h] = 30;
            if (DataController.GetHeroByID(h) is { } hero)
            {
                Array.Fill(hero.lvlSk, 1, 0, Math.Min(6, hero.lvlSk.Length));
            }
        }

        GameManager.heroesBattle[0] = 0;
        GameManager.heroesBattle[1] = -1;
        GameManager.heroesBattle[2] = -1;
        GameManager.LogStartTut();
    }
}
