/*
 * Runs a campaign stage's enemies from loading to victory. Start parses the stage row into a
 * monster pool and turn sizes, then LoadTemplates fills and warms the templates over several
 * frames and sets IsReady. RunReadyGo or InstanceEnemy starts SpawnWave, which draws random
 * monsters from the pool through SpawnTurn and InstanceChild. Each EnemyKiller event leads to
 * EnemyDeath, which either moves to the next wave or starts WinStage. countWave ties it together:
 * it selects the turn sizes, the room centre and the label, while GameManager.AllEnemies holds the
 * units a wave still waits for.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;
using Framework.Character;
using Pellcrest.EventSystem;
using Pellcrest.Util;

/// <summary>
/// The enemy spawner of a campaign stage: reads the stage's spawn row, loads and warms the
/// monster templates, releases each wave in timed turns from the stage's one monster pool, ends a
/// wave when all its counted spawns happened and nothing of it lives, and wins the stage after the
/// last wave. Wave k is fought in the room centred on x = 9.2 k.
/// </summary>
public sealed class SpawnEnemiesTest : Behaviour
{
    public const string MonsterFolder = "BaseFramework/Prefabs/Monsters_Story/";
    public const string WaveTerm = "UIText/txt_AUI_Wave";
    public const float RoomWidth = 9.2f;
    /// <summary>
    /// Half the walkable width. It is more than half of RoomWidth, so neighbouring rooms overlap:
    /// wave 0 covers -5.5 to 5.5 and wave 1 covers 3.7 to 14.7.
    /// </summary>
    public const float RoomHalf = 5.5f;
    // Feet stay in the strip the joystick, the buttons and the top bar leave clear (see GamePlayScene's zoom).
    public const float BoundBottom = -1.5f;
    public const float BoundTop = 0.9f;
    public const int NewMonsterLast = 31;

    /// <summary>Template names by monster id; ids 87 to 99 have none.</summary>
    public static readonly IReadOnlyList<string> _nameResourceTemplates = BuildNames();

    /// <summary>Elite template names by map.</summary>
    public static readonly IReadOnlyList<string> _nameResourceElte =
    [
        "monster_1000_Elite@RiuChienPhiNhieu", "monster_1001_Elite@ThanLanCucSuc", "monster_1002_Elite@BoMongDocDuoc",
        "monster_1003_Elite@MrXuongTo", "monster_1004_Elite@ChanChuongKhongLo", "monster_1005_Elite@BoHungLo",
        "monster_1006_Elite@GhostGuardian",
    ];

    public Image? startPanel;
    public Label? TextWave;
    public UIGamePlayTest? _UIGamePlay;
    public SetDataEnemiesGamePlay? _setDataEnemies;
    /// <summary>
    /// Indexed by monster id. LoadTemplates fills the ids of the stage's pool; a slot left null
    /// makes SpawnUnit return null.
    /// </summary>
    public Template?[] AllTemplate = new Template?[100];
    /// <summary>
    /// Slots 0 to 3 are drawn at random for id 200; slot 4 serves id 300 and slot 5 serves id 302.
    /// </summary>
    public Template?[] AllGhost = new Template?[6];
    public Template?[] AllGhostWhite = new Template?[4];
    /// <summary>
    /// Indexed by id minus 180, so the 20 slots serve ids 180 to 199.
    /// </summary>
    public Template?[] AllHeroEnemies = new Template?[20];
    public Template? MonsterPig;
    public Template? BossTut;
    public Template? bean;

    public int crrStage;
    public SpawnEnemiesStg? _SpawnData;
    public int Monsterlevel;
    public int MonsterlevelAP;
    public int MonsterlevelHP;
    public int MonsterlevelArmor;
    /// <summary>
    /// Runs parallel to ListNumberMonster: the same index holds an id and how many of it are left,
    /// so entries must be added and removed in both.
    /// </summary>
    public List<int> ListIDMonster = [];
    public List<int> ListNumberMonster = [];
    public string[][] MonsterSpawn = [[], [], []];
    /// <summary>
    /// Total of the turn sizes per wave, the number of counted spawns EnemyDeath waits for.
    /// </summary>
    public List<int> numberInWave = [];
    /// <summary>
    /// Zero-based index of the current wave.
    /// </summary>
    public int countWave;
    /// <summary>
    /// Counted spawns over the whole wave, not one turn; MoveNextWave sets it back to 0.
    /// </summary>
    public int countEnemyofTurn;
    public Routine? routine;
    public bool isStopGame;
    public bool isHaveElite;
    public int idElite;
    public int turnElite;
    public Template? _eliteTemplate;
    public int currentTurn;
    public int hsTurn = 1;

    /// <summary>True once the templates are loaded and warmed and the start panel fades.</summary>
    public bool IsReady { get; private set; }

    private static readonly Quaternion NoRotation = Quaternion.Identity;

    private int NumberWave => _SpawnData?.NumberWave ?? 0;

    /// <summary>
    /// The delayed call is scheduled by method name, which lets StopSpawn cancel it during the 2.5
    /// seconds.
    /// </summary>
    public void RunReadyGo()
    {
        if (GameManager.Tutorial != 0 && !isStopGame)
        {
            Invoke(nameof(SpawnEnemyStage), 2.5f);
        }
    }

    /// <summary>
    /// Starts the wave countWave already points at, so MoveNextWave has to run before this for a
    /// following wave. The label is refreshed even when spawning is stopped.
    /// </summary>
    public void InstanceEnemy()
    {
        SetTextWave();
        if (!isStopGame)
        {
            SpawnEnemyStage();
        }
    }

    /// <summary>
    /// Covers all three ways a wave can go on: the flag blocks later starts, the stored coroutine
    /// is stopped and a start still waiting on its timer is cancelled.
    /// </summary>
    public void StopSpawn()
    {
        isStopGame = true;
        StopCoroutine(routine);
        CancelInvoke(nameof(SpawnEnemyStage));
    }

    public void SpawnEnemyStage()
    {
        routine = StartCoroutine(SpawnWave());
        SpawnElite();
    }

    /// <summary>
    /// Clearing the flag limits the stage to one elite. Its id of 100 or more keeps it out of the
    /// wave's spawn count, yet EnemyDeath still waits for it because it stands in AllEnemies.
    /// </summary>
    public void SpawnElite()
    {
        if (isHaveElite && turnElite == countWave)
        {
            InstanceChild(idElite, MonsterlevelAP, MonsterlevelHP, MonsterlevelArmor);
            isHaveElite = false;
        }
    }

    public void InstanceGhostBlack() => InstanceChild(200, MonsterlevelAP, MonsterlevelHP, MonsterlevelArmor);

    public void InstanceEnemyTutorial() => InstanceChild(300, 3, 10, 3);

    public void InstanceEnemyTutorialSkill() => InstanceChild(302, 0, 0, 0);

    public void LoadSceneMain() => SceneManager.LoadScene("Main");

    public void InstanceBossTut()
    {
        GameManager.isStop = 1;
        // The story needs this battle lost: however strong the lent heroes are, the boss stays standing.
        if (InstanceChild(301, 3, 3, 3)?.GetComponent<Actor>()?.Health is { } boss)
        {
            boss.MinHP = 1f;
        }

        for (var i = 0; i < 5; i++)
        {
            InstanceChild(300, 3, 10, 3);
        }

        // While isStop is 1 this call spawns nothing and just starts the repeating timer.
        SpawnGhost();
        _UIGamePlay?.SpawnTalkingTut();
    }

    /// <summary>
    /// Reschedules itself every 3 to 4 seconds even while isStop holds spawning back, so ghosts
    /// resume by themselves once it drops below 1. CancelInvoke in OnDestroy ends the loop.
    /// </summary>
    public void SpawnGhost()
    {
        if (GameManager.isStop < 1)
        {
            InstanceChild(300, 3, 10, 3);
        }

        Invoke(nameof(SpawnGhost), Rng.Range(3f, 4f));
    }

    /// <summary>Spawns one enemy of <paramref name="id"/> with the given levels, gives it team 1, its room and its stats.</summary>
    public SceneObject? InstanceChild(int id, int levelAP, int levelHP, int levelArmor)
    {
        SceneObject? spawned = null;
        // The id whose stats the unit takes, which can differ from the one that picks its
        // template: ids 300 and 302 use the stats of 200, and 301 those of 84.
        var used = id switch
        {
            300 or 302 => 200,
            301 => 84,
            _ => id,
        };
        try
        {
            var unit = SpawnUnit(id);
            if (unit?.GetComponent<Actor>() is { } actor)
            {
                actor.ChangeTeam(1);
                // The bound must be set before WalkIntoRoom, which measures from it how far the
                // unit has to walk.
                SetMoveBound(actor);
                if (id < 80)
                {
                    WalkIntoRoom(this, actor);
                }
                // Id 303 is left out and gets no stats written here.
                if (used != 303 && _setDataEnemies is not null && actor.Attribute is { } group)
                {
                    // WriteInto receives no id, so it depends on the SetDataInfo call right before
                    // it; the one component serves every spawn and the two calls must stay paired.
                    _setDataEnemies.SetDataInfo(used, levelAP, levelHP, levelArmor);
                    _setDataEnemies.WriteInto(group, 0.5f, 0.1f);
                }

                // Hero enemies have each of their upgrade slots set to level 0.
                if (used is >= 180 and <= 199 && unit.GetComponent<Framework.Attributes.BaseLevelUpgrader>() is { } upgrader)
                {
                    for (var slot = 0; slot < Framework.Attributes.BaseLevelUpgrader.SlotCount; slot++)
                    {
                        upgrader.SetLevel(slot, 0);
                    }
                }

                if (used <= NewMonsterLast && !GameManager.isLose)
                {
                    StartCoroutine(checkNewMonster(used));
                }

                // Joining team 1 may have listed it already; a unit stands in the list once.
                if (!GameManager.AllEnemies.Contains(unit))
                {
                    GameManager.AllEnemies.Add(unit);
                }

                spawned = unit;
            }
        }
        catch (InvalidOperationException e)
        {
            // A broken template ends this spawn only; the wave's count still moves on below.
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Spawning monster {id} failed: {e.Message}"));
        }

        // Stands outside the try so that a missing or broken template counts too; otherwise the
        // wave could not reach its total and would not end. Elites, hero enemies and ghosts, with
        // ids of 100 and up, are not counted.
        if (used <= 99)
        {
            countEnemyofTurn++;
        }

        return spawned;
    }

    /// <summary>
    /// Unlike InstanceChild, this sets no team or stats and does not list the ghost in AllEnemies,
    /// so it adds nothing to the wave's spawn count.
    /// </summary>
    public void InstanceGhostWhite()
    {
        var c = RoomWidth * countWave;
        var template = AllGhostWhite[Rng.Range(0, 4)];
        if (template is null)
        {
            return;
        }

        var ghost = PoolFactory.Spawn(template, new Vector3(Rng.Range(c - RoomHalf, c + RoomHalf), RandomY(), 0f), NoRotation);
        if (ghost.GetComponent<Actor>() is { } actor)
        {
            SetMoveBound(actor);
        }
    }

    /// <summary>
    /// Uses the current countWave, so a unit keeps the room of the wave it was spawned in.
    /// </summary>
    public void SetMoveBound(Actor _ac)
    {
        var c = RoomWidth * countWave;
        _ac.MovementEngine.MovementBound = new Bound2D(c - RoomHalf, c + RoomHalf, BoundBottom, BoundTop);
    }

    public void SetTextWave()
    {
        if (crrStage < 0 || TextWave is null)
        {
            return;
        }

        TextWave.Text = Localizer.GetTerm(WaveTerm) + " " + (countWave + 1).ToString(CultureInfo.InvariantCulture) + "/" +
            NumberWave.ToString(CultureInfo.InvariantCulture);
    }

    public void FadePanel()
    {
        if (startPanel is null)
        {
            return;
        }

        startPanel.SceneObject.SetActive(true);
        var color = startPanel.Color;
        startPanel.Color = color with { A = 1f };
        Tweening.To(() => startPanel.Color.A, a => startPanel.Color = startPanel.Color with { A = a }, 0f, 1f);
    }

    /// <summary>
    /// Initialises the skeletons while the pool is being filled, so that this work is not left for
    /// the moment of a spawn.
    /// </summary>
    public SceneObject WarmMonsterFunc(Template template)
    {
        var made = template.Instantiate();
        PreloadSkeleton(made);
        return made;
    }

    /// <summary>
    /// Twelve stages share a map and its elite: stage 30 gives map 2 and id 102. Even without a
    /// roll the template is loaded; the roll itself skips the last stage of each map (11, 23 and so
    /// on) and stages above 71.
    /// </summary>
    public void RandomElite()
    {
        var map = crrStage / 12;
        _eliteTemplate = map >= 0 && map < _nameResourceElte.Count ? Templates.Get(MonsterFolder + _nameResourceElte[map]) : null;
        if (_eliteTemplate is null)
        {
            return;
        }

        if (crrStage <= 71 && (crrStage + 1) % 12 != 0 && MathUtils.RandomBoolean(0.5f))
        {
            isHaveElite = true;
            idElite = 100 + map;
            // A wave index, compared with countWave in SpawnElite.
            turnElite = Rng.Range(0, NumberWave);
        }
    }

    public void checkListEnemyDie()
    {
        var enemies = GameManager.AllEnemies;
        // Walks backwards because RemoveAt shifts the later entries down. Pooled units are
        // switched off rather than destroyed, so both states are tested.
        for (var i = enemies.Count - 1; i >= 0; i--)
        {
            if (!EngineObject.IsAlive(enemies[i]) || !enemies[i].ActiveInHierarchy)
            {
                enemies.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Ignores the payload and judges from the list and the counters, so a chest's event is handled
    /// like a kill. With turns "3_4" the total is 7: killing the first three empties the list, but
    /// 3 &lt; 7 keeps the wave open for the second turn.
    /// </summary>
    public void EnemyDeath(EventParam param)
    {
        if (crrStage < 0 || _SpawnData is null)
        {
            return;
        }

        checkListEnemyDie();
        if (GameManager.AllEnemies.Count > 0 || countWave >= numberInWave.Count)
        {
            return;
        }

        var a = numberInWave[countWave];
        if (countWave < NumberWave - 1 && countEnemyofTurn >= a)
        {
            currentTurn = 0;
            hsTurn = 1;
            // Advances the counters without spawning; the next wave begins with a separate
            // InstanceEnemy or SpawnEnemyStage call.
            MoveNextWave();
        }
        else if (countWave >= NumberWave - 1 && countEnemyofTurn >= a && _UIGamePlay is { isWinLose: false } driver)
        {
            // Set before the coroutine starts, so a further EnemyKiller event during the win
            // sequence cannot start it again; a battle already decided does not get here either.
            driver.isWinLose = true;
            driver.HideBtnSettingAndMission();
            StartCoroutine(WinStage());
        }
    }

    /// <summary>
    /// The counters change before the broadcast, so listeners to EndWave already see the new wave.
    /// </summary>
    public void MoveNextWave()
    {
        _UIGamePlay?.StopPlayerCom();
        countWave++;
        countEnemyofTurn = 0;
        Messages.EndWave.Broadcast(GameManager.AllHeroes);
    }

    /// <summary>
    /// Releases the next group of three turns, and does nothing in the middle of a group. From
    /// currentTurn 0 and hsTurn 1 it sets 3 and 2, and Spawn runs turns 3 to 5; the next call then
    /// runs turns 6 to 8.
    /// </summary>
    public void SetTurnContinue()
    {
        if (currentTurn % 3 == 0)
        {
            currentTurn = 3 * hsTurn;
            hsTurn++;
            routine = StartCoroutine(Spawn());
        }
    }

    /// <summary>The stage's pool in its text order: ids at even places, counts at odd ones.</summary>
    public static void ParsePool(string text, List<int> ids, List<int> counts)
    {
        // Runs on across entries, so "3_10,5_4" gives ids 3 and 5 with counts 10 and 4. Each entry
        // needs both parts or the pairing shifts, and a part that is no integer throws.
        var place = 0;
        foreach (var entry in text.Split(',', StringSplitOptions.TrimEntries))
        {
            foreach (var part in entry.Split('_', StringSplitOptions.TrimEntries))
            {
                var value = int.Parse(part, NumberStyles.Integer, CultureInfo.InvariantCulture);
                (place++ % 2 == 0 ? ids : counts).Add(value);
            }
        }
    }

    /// <summary>The turn sizes of one wave text.</summary>
    public static string[] ParseTurns(string? text) =>
        string.IsNullOrWhiteSpace(text) ? [] : text.Split('_', StringSplitOptions.TrimEntries);

    protected override void Awake() => _setDataEnemies ??= GetComponent<SetDataEnemiesGamePlay>();

    protected override void OnEnable() => EventManager.RegisterListener(MissionGPInMonster.EnemyKiller, EnemyDeath);

    protected override void OnDisable() => EventManager.RemoveListener(MissionGPInMonster.EnemyKiller, EnemyDeath);

    protected override void Start()
    {
        crrStage = GameManager.stage;
        ListIDMonster.Clear();
        ListNumberMonster.Clear();
        numberInWave.Clear();
        MonsterSpawn = [[], [], []];
        // A negative stage has no spawn row: it is ready at once, and its enemies come from the
        // tutorial methods.
        if (crrStage < 0)
        {
            FadePanel();
            IsReady = true;
            return;
        }

        _SpawnData = DataController.GetStageInfoSpawnByIDStage(crrStage);
        if (_SpawnData is null)
        {
            // Without a row IsReady stays false and no wave is prepared.
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"Stage {crrStage} has no spawn row."));
            return;
        }

        ParsePool(_SpawnData.MonsterSpawn, ListIDMonster, ListNumberMonster);
        // Must follow ParsePool, since the coroutine walks the id list it fills.
        StartCoroutine(LoadTemplates());
        string[] waves = [_SpawnData.NumberSpawnWave1, _SpawnData.NumberSpawnWave2, _SpawnData.NumberSpawnWave3];
        // Three wave texts exist, so at most three waves are filled even if NumberWave is larger.
        for (var w = 0; w < NumberWave && w < waves.Length; w++)
        {
            MonsterSpawn[w] = ParseTurns(waves[w]);
            numberInWave.Add(MonsterSpawn[w].Sum(TurnSize));
        }

        // Difficulty selects the level columns: 0 the plain ones, 1 Hard, 2 Hell; another value
        // leaves the levels at 0. Elites are rolled for 1 and 2.
        var d = GameManager.key_EasyHardHelll;
        var s = _SpawnData;
        (Monsterlevel, MonsterlevelAP, MonsterlevelHP, MonsterlevelArmor) = d switch
        {
            0 => (s.Monsterlevel, s.MonsterlevelAP, s.MonsterlevelHP, s.MonsterlevelArmor),
            1 => (s.MonsterlevelHard, s.MonsterlevelAPHard, s.MonsterlevelHPHard, s.MonsterlevelArmorHard),
            2 => (s.MonsterlevelHell, s.MonsterlevelAPHell, s.MonsterlevelHPHell, s.MonsterlevelArmorHell),
            _ => (0, 0, 0, 0),
        };
        if (d is 1 or 2)
        {
            RandomElite();
        }

        SetTextWave();
    }

    protected override void OnDestroy()
    {
        CancelInvoke();
    }

    private static int TurnSize(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>
    /// A name's position is its monster id: 37 names for 0 to 36, bare numbers for 37 to 79, bosses
    /// for 80 to 86. Inserting or removing one shifts the ids after it.
    /// </summary>
    private static List<string> BuildNames()
    {
        string[] named =
        [
            "monster_00_ChoGiap", "monster_01_CanVeHauAn", "monster_02_RiuChienPhiNhieu", "monster_03_CungBungBu",
            "monster_04_PhapSuMepMap", "monster_05_ChuotKhoeo", "monster_06_XuongRongAmUot", "monster_07_ThanLanCucSuc",
            "monster_08_HoaBaDau", "monster_09_CuPhuThuy", "monster_10_ChuotBun", "monster_11_RuaSatThu",
            "monster_12_BoMongDocDuoc", "monster_13_NamMatSo", "monster_14_PhuThuyMunCoc", "monster_15_HaiCauMomBua",
            "monster_16_MrRoiRac", "monster_17_BoXuLong", "monster_18_ThoSanXuongCa", "monster_19_MrXuongTo",
            "monster_20_PhuThuyXuongCa", "monster_21_TacKeSacSo", "monster_22_CaoTauTau", "monster_23_ChanChuongKhongLo",
            "monster_24_ChonDien", "monster_25_RongDaDo", "monster_26_BoXitChayDit", "monster_27_BoHungLo",
            "monster_28_MagmaLady", "monster_29_ChuonChuonLua", "monster_30_NuChuaBoCanhCung", "monster_31_LadyNhen",
            "monster_32_GhostWarrior", "monster_33_MadGhost", "monster_34_GhostGuardian", "monster_35_GhostArcher",
            "monster_36_DarkWitch",
        ];
        var names = new List<string>(named);
        for (var id = 37; id <= 79; id++)
        {
            names.Add(id.ToString(CultureInfo.InvariantCulture));
        }

        names.AddRange(["Boss_AnhSang", "Boss_RungRam", "Boss_DamLay", "Boss_Bang", "Boss_SaMac", "Boss_Volcano", "Boss_Tensi"]);
        return names;
    }

    private static void PreloadSkeleton(SceneObject unit)
    {
        foreach (var skeleton in unit.GetComponentsInChildren<SkeletonAnimation>())
        {
            skeleton.Initialize();
        }
    }

    /// <summary>
    /// Cases are tested from top to bottom, so each upper bound starts where the one before ended,
    /// and 86 has to stand before the general boss range. Ids 201 to 299 and unknown ones give
    /// null, which InstanceChild treats as no unit.
    /// </summary>
    private SceneObject? SpawnUnit(int id)
    {
        var c = RoomWidth * countWave;
        switch (id)
        {
            case < 80:
                {
                    var template = id >= 0 ? AllTemplate[id] : null;
                    // Picks the left or right side evenly. In wave 1 under the usual view that is
                    // x = 2.7 or 15.7, both outside the walking bound of 3.7 to 14.7, hence the
                    // walk in.
                    var x = Rng.Value < 0.5f ? c - EntryOffset() : c + EntryOffset();
                    return template is null ? null : PoolFactory.Spawn(template, new Vector3(x, RandomY(), 0f), NoRotation);
                }

            case 86:
                return AllTemplate[86] is { } tensi ? PoolFactory.Spawn(tensi, Vector3.Zero, NoRotation) : null;
            case <= 99:
                {
                    // Boss 82 brings a second object with it, made outside the pool and not added
                    // to AllEnemies here.
                    if (id == 82 && bean is not null)
                    {
                        bean.Instantiate().Transform.Position = new Vector3(5.5f, 0f, 0f);
                    }

                    return AllTemplate[id] is { } boss ? PoolFactory.Spawn(boss, new Vector3(6f, -1f, 0f), NoRotation) : null;
                }

            case <= 179:
                return _eliteTemplate is null ? null : PoolFactory.Spawn(_eliteTemplate, new Vector3(5.5f, -1f, 0f), NoRotation);
            case <= 199:
                return AllHeroEnemies[id - 180] is { } hero ? PoolFactory.Spawn(hero, new Vector3(c + RoomHalf, -1f, 0f), NoRotation) : null;
            case 200:
                {
                    // Draws from the first four slots; the last two belong to ids 300 and 302.
                    var ghost = AllGhost[Rng.Range(0, 4)];
                    return ghost is null ? null : PoolFactory.Spawn(ghost, new Vector3(Rng.Range(c - RoomHalf, c + RoomHalf), RandomY(), 0f), NoRotation);
                }

            case 300 or 302:
                return Created(AllGhost[id == 300 ? 4 : 5], new Vector3(Rng.Value < 0.5f ? -RoomHalf : RoomHalf, RandomY(), 0f));
            case 301:
                return BossTut is null ? null : PoolFactory.Spawn(BossTut, new Vector3(5.5f, -1f, 0f), NoRotation);
            case 303:
                return Created(MonsterPig, new Vector3(Rng.Range(c - RoomHalf, c + RoomHalf), RandomY(), 0f));
            default:
                return null;
        }
    }

    private static float RandomY() => Rng.Range(BoundBottom, BoundTop);

    // Monsters walk in from just past the view's side edge: 6.5 from the room's centre under the
    // usual 12.8-wide view, and the same 0.1 past the edge of a wider one.
    public static float EntryOffset() => (Camera.Main is { } camera ? camera.ViewRect.Width / 2f : 6.4f) + 0.1f;

    /// <summary>
    /// Walks a monster that appeared outside its room in to the room's edge before its own mind takes
    /// over: first level with the room, still off screen, then in. Left to itself it would wait there
    /// for a hero to come into its sight, and from past a wide view's edge a hero at the room's far
    /// side is out of it, so the wave never ended.
    /// </summary>
    public static void WalkIntoRoom(Behaviour spawner, Actor unit)
    {
        var at = unit.CachedTransform.Position;
        var bound = unit.MovementEngine.MovementBound;
        // The nearest point inside the bound. A unit at x = -6.5 in room 0 gets -5.5 and walks;
        // one already inside gets its own position and is left alone.
        var edge = new Vector3(Math.Clamp(at.X, bound.XLow, bound.XHigh), Math.Clamp(at.Y, bound.YLow, bound.YHigh), at.Z);
        if (Vector3.DistanceSquared(edge, at) > 1e-6f)
        {
            spawner.StartCoroutine(WalkIn(unit, at with { Y = edge.Y }, edge));
        }
    }

    private static SceneObject? Created(Template? template, Vector3 position)
    {
        if (template is null)
        {
            return null;
        }

        var made = template.Instantiate();
        made.Transform.Position = position;
        // Unit templates are built switched off for the pool; a unit made outside it wakes here.
        made.SetActive(true);
        return made;
    }

    private IEnumerator LoadTemplates()
    {
        // Loads one template per frame to spread the cost. The pool lists must not change until
        // IsReady is set: altering a list during foreach throws, and the warming below needs the
        // full counts.
        foreach (var id in ListIDMonster)
        {
            if (id >= 0 && id < _nameResourceTemplates.Count && id < AllTemplate.Length)
            {
                AllTemplate[id] = Templates.Get(MonsterFolder + _nameResourceTemplates[id]);
            }

            yield return null;
        }

        for (var id = 0; id < AllTemplate.Length; id++)
        {
            if (AllTemplate[id] is not { } template)
            {
                continue;
            }

            var place = ListIDMonster.IndexOf(id);
            if (place >= 0)
            {
                // Warms a third of the planned number, rounded down: 10 gives 3 and 2 gives 0.
                PoolFactory.WarmPool(template, ListNumberMonster[place] / 3, () => WarmMonsterFunc(template));
            }
        }

        FadePanel();
        IsReady = true;
    }

    private static IEnumerator WalkIn(Actor unit, Vector3 level, Vector3 edge)
    {
        // Remembers which spawn of this pooled object the walk belongs to; a changed serial means
        // the object has been handed out again.
        var spawn = unit.SpawnSerial;
        // Holds off state changes during the walk, so every way out of it for this spawn must
        // unlock again.
        unit.LockStateTransitions = true;
        bool Walking() => unit.SpawnSerial == spawn && unit.SceneObject.ActiveInHierarchy && !unit.Die;
        // It is seen where it appeared for its first frame.
        yield return null;
        // RunToward moves the unit one step and returns true on arrival; death or switching off
        // ends the loop as well.
        while (Walking() && !UIGamePlayTest.RunToward(unit, level))
        {
            yield return null;
        }

        while (Walking() && !UIGamePlayTest.RunToward(unit, edge))
        {
            yield return null;
        }

        // A unit back in the pool, or handed out again, is not this walk's any more.
        if (unit.SpawnSerial == spawn)
        {
            // Unlocked before the change to idle, and also for a dead unit, which keeps its
            // current state.
            unit.LockStateTransitions = false;
            if (!unit.Die)
            {
                unit.ChangeState<ActorIdleState>();
            }
        }
    }

    /// <summary>
    /// Turns follow one another on a timer of 2.5 to 4 seconds, whether or not the previous turn's
    /// monsters are still alive.
    /// </summary>
    private IEnumerator SpawnWave()
    {
        var turns = MonsterSpawn[countWave];
        for (var i = 0; i < turns.Length; i++)
        {
            SpawnTurn(turns[i]);
            yield return new WaitForSeconds(Rng.Range(2.5f, 4f));
        }
    }

    /// <summary>
    /// Keeps its place in the currentTurn field rather than a local, so that SetTurnContinue can
    /// tell when a group of three is finished.
    /// </summary>
    private IEnumerator Spawn()
    {
        var turns = MonsterSpawn[countWave];
        while (currentTurn < turns.Length && currentTurn < 3 * hsTurn)
        {
            SpawnTurn(turns[currentTurn]);
            currentTurn++;
            yield return new WaitForSeconds(Rng.Range(2.5f, 4f));
        }
    }

    private void SpawnTurn(string size)
    {
        var n = TurnSize(size);
        for (var k = 0; k < n; k++)
        {
            // An exhausted pool ends the turn early.
            if (ListNumberMonster.Count == 0)
            {
                return;
            }

            // Each remaining pool entry is equally likely whatever its count, so an entry with 1
            // left is drawn as often as one with 10.
            var p = Rng.Range(0, ListNumberMonster.Count);
            InstanceChild(ListIDMonster[p], MonsterlevelAP, MonsterlevelHP, MonsterlevelArmor);
            ListNumberMonster[p]--;
            // A used-up entry leaves both lists at the same index, which keeps ids and counts
            // aligned and stops it being drawn again.
            if (ListNumberMonster[p] < 1)
            {
                ListNumberMonster.RemoveAt(p);
                ListIDMonster.RemoveAt(p);
            }
        }
    }

    private IEnumerator checkNewMonster(int idMonster)
    {
        if (DataController.ListNewMonster.Contains(idMonster))
        {
            yield break;
        }

        // Recorded before the wait, so that more monsters of this kind spawning within the 2
        // seconds do not open the popup again.
        DataController.ListNewMonster.Add(idMonster);
        yield return new WaitForSeconds(2f);
        _UIGamePlay?.ShowNewMonster(idMonster);
    }

    /// <summary>
    /// The last wave also announces its end, but without advancing countWave. Win poses follow
    /// after 4 seconds and the win screen 2 seconds later.
    /// </summary>
    private IEnumerator WinStage()
    {
        Messages.EndWave.Broadcast(GameManager.AllHeroes);
        yield return new WaitForSeconds(4f);
        _UIGamePlay?.MakeWinHeroes();
        yield return new WaitForSeconds(2f);
        _UIGamePlay?.ShowUIWin();
    }
}
