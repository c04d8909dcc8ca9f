using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Localization;
using Engine.Tweens;
using Engine.UI;
using Framework.Character;
using Framework.UI;

/// <summary>The driver's scene values and the set-up of a battle up to the release of the first wave.</summary>
public partial class UIGamePlayTest
{
    public const string HeroFolder = "BaseFramework/Prefabs/Heroes-Fixed/";
    public const string BackgroundFolder = "BgGP/";
    public const string WinTemplate = "UIGP/systemWin";
    public const string LoseTemplate = "UIGP/systemLose";
    public const string LevelUpTemplate = "UIGP/LevelUp";
    public const string ToastTemplate = "SelectMap/NotificeToast";
    public const int SpawnSlots = 3;

    /// <summary>The hero's own skills 0 to 5, the ones its skill levels and locks speak of.</summary>
    public const int HeroSkillSlots = 6;

    /// <summary>Map name keys of maps 0 to 6.</summary>
    public static readonly IReadOnlyList<string> MapNameKeys =
    [
        "txt_AUI_MapLightka", "txt_AUI_MapForest", "txt_AUI_MapSwamp", "txt_AUI_MapIce", "txt_AUI_MapDesert",
        "txt_AUI_MapVolcano", "txt_AUI_MapTensi",
    ];

    public Template?[] AllPlayer = [];
    public Actor?[] _allheroes = new Actor?[SpawnSlots];
    public Actor? _PlayerMain;
    public SceneObject? LetGo;
    public SceneObject? TimeMission;
    public SceneObject? _MissionGP;

    /// <summary>The missions panel on <see cref="_MissionGP"/>; it hands the mission button back when its slide ends.</summary>
    public UIMissionChallenge? _missionChallenge;
    public Button? BtnMission;
    public Image?[] clipExpHero = new Image?[SpawnSlots];
    public Transform? pointMid;
    public Transform? pointBG;
    public Transform? pointObstacle;
    public Transform? pointCanvasText;
    public Transform? Land;
    public Transform? BgTime;
    public Transform? pointUpperLeft;
    public Transform? pointTop;
    public Transform? bgInfoStage;
    public Label? TextNameMap;
    public Label? TextStage;
    public HybirdJoystick? _joystick;
    public CameraController? _cam1;
    public SetDataHeroesGamePlay? _DataHrGP;
    public SetSkillGamePlay? _setSkill;
    public SetTextTimeBattle? _setText;
    public TemplateGamePlay? _template;
    public ResetStaticInGamePlay? _resetStatic;
    public RunReadyGo? _RunReadyGo;
    public SetTalent? _setTalent;

    public int maxHeroesBattle;
    public int count;
    public int idHrControl;
    public int idHrUse;
    public int countHr;
    public float maxHpAll;
    public float curHpall;
    public float _maxHpDie;
    public float timeGhostBlack;
    public bool isHaveGhost;
    public float[] posX = [-1f, 9f, 17.1f];
    public float[] posY = [-0.3f, -1.5f, 0.9f];
    public bool isStop;
    public bool NextWave;
    public bool isReadyGo = true;
    public bool isComplete;
    public StageInfo? _stageInfo;
    public List<int> listIdHero = [];
    public List<Actor> _listObstacle = [];
    public int countDieDie;
    /// <summary>Support talent 7's extra heal of a move, by its level.</summary>
    public static readonly IReadOnlyList<int> TalentHealShare = [0, 1, 3, 7];

    public int[] percentBuffTalent = [.. TalentHealShare];
    public int countShowMis;
    public int energyStg;
    public SceneObject? Noti;

    /// <summary>Why the battle could not be set up, when it could not; the screen shows it.</summary>
    public string? SetupError { get; private set; }

    /// <summary>Set once the heroes stand at their marks and ready-go began.</summary>
    public bool IsFighting => !isReadyGo && !isWinLose;

    protected override void Start() => SetUp();

    /// <summary>The set-up sequence, once, when the scene starts.</summary>
    public void SetUp()
    {
        _resetStatic?.ResetStatic();
        LoadHeroTemplates();
        crrStage = GameManager.stage;
        _stageInfo = DataController.GetStageInfoByIDStage(crrStage);
        SetChallenge();
        SetSound(MusicOf(crrStage));
        InstanceBg();
        InstancePlayerNormal();
        checkTutorialDragon();
        if (maxHeroesBattle == 0)
        {
            Fail("no hero of the team could be spawned");
            return;
        }

        // The sight area reports the heroes only at the next physics step, and the talents begin on
        // their team as it stands now.
        if (GlobalTargetFinder.Find() is { } sight)
        {
            foreach (var hero in _allheroes)
            {
                if (hero is not null)
                {
                    sight.Add(hero);
                }
            }
        }

        _setTalent?.SetTalentHeroes(GameManager.AllHeroes);

        if (crrStage < 0)
        {
            SetUpTutorialBattle();
        }
        else
        {
            curTimeBattle = timeBattle;
            SetValueSkillTreeFake(false);
            SetTextMapAndStage();
            BgTime?.LocalRotateTo(new Vector3(0f, 0f, 359f), 5f).SetEase(Ease.Linear).SetUpdate(true).SetLoops(-1);
        }

        SetTextLevel();
        SetClipExp();
        SetImageAutoModeAttack();
        SetImageAutoSkillMode();
        _template?.ShowAutoIndicators(false);
        MovePlayerStart();
        if (GameManager.Tutorial == 5 && crrStage >= 0)
        {
            TutorialCompanionMeets();
        }

        _setSkill?.SetIconSkill(GameManager.heroesBattle[0]);
        GameManager.LogLevelStart(crrStage + (1000 * GameManager.key_EasyHardHelll));
    }

    /// <summary>"Map0_N" to "Map4_N" for maps 0 to 4, "Map0" for every other map.</summary>
    public static string MusicOf(int stage)
    {
        var map = stage / 12;
        return map is >= 0 and <= 4 ? "Map" + map.ToString(CultureInfo.InvariantCulture) + "_N" : "Map0";
    }

    /// <summary>The background of a stage: its own up to 59, one for 60 to 71, one from 72 on.</summary>
    public static string BackgroundOf(int stage) => BackgroundFolder + (stage switch
    {
        < 0 => 0,
        < 60 => stage,
        < 72 => 60,
        _ => 72,
    }).ToString(CultureInfo.InvariantCulture);

    public void SetSound(string nameSound)
    {
        if (!Engine.Audio.AudioManager.PlaylistPlayer.IsPlayingSong(nameSound))
        {
            Engine.Audio.AudioManager.PlaylistPlayer.PlaySong(nameSound);
        }
    }

    private void LoadHeroTemplates()
    {
        AllPlayer = new Template?[GameManager.levelHero.Length];
        var ids = new List<int>();
        if (GameManager.Tutorial < 8)
        {
            // The first battle keeps its pause: leaving it plays the scripted defeat, so the story goes on.
            _template?.btnSetting?.SetActive(GameManager.Tutorial == 0);
            ids.AddRange([0, 1, 2, 3, 4]);
            ids.AddRange(Team().Where(id => id > 4));
        }
        else
        {
            ids.AddRange(Team());
            if (GameManager._saveSupportStartGame is 0 or 1)
            {
                ids.Add(4);
            }
        }

        foreach (var id in ids.Distinct())
        {
            if (id >= 0 && id < AllPlayer.Length && id < GameManager.nameLoadResourceHeroes.Length)
            {
                var path = HeroFolder + GameManager.nameLoadResourceHeroes[id];
                AllPlayer[id] = Templates.Get(path);
                if (AllPlayer[id] is null)
                {
                    Log.Error($"GamePlay: the hero template \"{path}\" is not in this build.");
                }
            }
        }

        // The team's heroes come from the pool, so the next battle reuses them instead of building them again.
        foreach (var id in Team())
        {
            if (id >= 0 && id < AllPlayer.Length && AllPlayer[id] is { } template)
            {
                PoolFactory.WarmPool(template, 1);
            }
        }
    }

    private static IEnumerable<int> Team() => GameManager.heroesBattle.Take(SpawnSlots).Where(id => id != -1);

    private void Fail(string why)
    {
        SetupError = why;
        Log.Error("GamePlay: the battle cannot start: " + why + ".");
        isWinLose = true;
        isStop = true;
        _template?.ShowSetupError(why);
    }

    public void InstanceBg()
    {
        var path = BackgroundOf(crrStage);
        if (Templates.Get(path) is not { } template)
        {
            Log.Warning($"GamePlay: the background \"{path}\" is not in this build; the battle runs on the plain field.");
            return;
        }

        var bg = template.Instantiate(pointBG);
        bg.Transform.LocalPosition = Vector3.Zero;
        bg.Transform.LocalScale = Vector3.One;
        if (bg.GetComponent<BackgroundGP>() is { } layers)
        {
            Land = layers.Land ?? Land;
            FitToCamera(layers, _cam1, SpawnEnemiesTest.BoundBottom);
        }

        if (Land is null)
        {
            return;
        }

        if (bg.GetComponent<BackgroundGP>()?._Obstacle is { } group)
        {
            RegisterObstacles(group);
        }

        Framework.PathFinding.GridManager.Instance?.InitializeObstacles();
        CheckBoundListObstacle();
    }

    // At the usual zoom the pictures' ground line stood 1.1 behind the front row's feet (-1.7 against -2.8).
    internal const float GroundBehindFrontRow = 1.1f;

    // The pictures are cut for the usual zoom. Under a wider camera they grow until their ground line
    // stands as far behind the front row's feet as it does there, with their lower edge on the view's,
    // so the fight is on the meadow, not among the tree tops. The obstacles keep their places.
    internal static void FitToCamera(BackgroundGP layers, CameraController? cam, float frontRowY)
    {
        if (cam?.Camera is not { } camera || MathF.Abs(camera.OrthographicSize - GamePlayScene.DefaultZoom) < 0.001f)
        {
            return;
        }

        var (grow, lift) = PictureFit(cam.Transform.Position.Y, camera.OrthographicSize, frontRowY);
        // The pieces move, not their layers: the heroes stand in the ground layer and keep its plain frame.
        foreach (var layer in new[] { layers.Land, layers.Middle, layers.After })
        {
            foreach (var piece in layer?.Children ?? [])
            {
                var (at, size) = (piece.LocalPosition, piece.LocalScale);
                piece.LocalPosition = new Vector3(at.X * grow, lift + (at.Y * grow), at.Z);
                piece.LocalScale = new Vector3(size.X * grow, size.Y * grow, size.Z);
            }
        }
    }

    /// <summary>The scale and height of the picture layers under a camera at <paramref name="centreY"/> of <paramref name="size"/>.</summary>
    private static (float Grow, float Lift) PictureFit(float centreY, float size, float frontRowY)
    {
        var viewBottom = centreY - size;
        var pictureBottom = BattleBackgrounds.PictureCentreY - (BattleBackgrounds.PictureHeight / 2f);
        var ground = frontRowY + GroundBehindFrontRow;
        var grow = (ground - viewBottom) / (BattleBackgrounds.GroundLineY - pictureBottom);
        return (grow, viewBottom - (pictureBottom * grow));
    }

    // The background's obstacles block the path grids before anyone walks; the ones that are units stay in their room.
    private void RegisterObstacles(SceneObject group)
    {
        if (pointObstacle is not null)
        {
            group.Transform.SetParent(pointObstacle, true);
        }

        var grids = Framework.PathFinding.GridManager.Instance;
        foreach (var child in group.Transform.Children.ToArray())
        {
            var o = child.SceneObject;
            if (o.GetComponentInChildren<Framework.PathFinding.Blockable>() is { } blockable)
            {
                grids?.AddObstacle(blockable);
                o.GetComponent<Framework.Util.AutoSortingLayer>()?.Refresh();
            }

            if (o.GetComponentInChildren<Actor>() is { } unit && !_listObstacle.Contains(unit))
            {
                _listObstacle.Add(unit);
            }
        }
    }

    /// <summary>Spawns the team's heroes into spawn slots 0, 1, 2 in team order, then the pet.</summary>
    public void InstancePlayerNormal()
    {
        for (var i = 0; i < SpawnSlots; i++)
        {
            var heroId = GameManager.heroesBattle[i];
            if (heroId == -1)
            {
                continue;
            }

            if (maxHeroesBattle >= SpawnSlots)
            {
                break;
            }

            if (heroId < 0 || heroId >= AllPlayer.Length || AllPlayer[heroId] is not { } template)
            {
                Log.Error($"GamePlay: hero {heroId.ToString(CultureInfo.InvariantCulture)} has no template and stays out of the battle.");
                continue;
            }

            SpawnHero(template, heroId, i);
        }

        if (_PlayerMain is not null)
        {
            Framework.Pet.PetManager.Instance?.SpawnPet(GameManager.idPet, _PlayerMain, 0);
        }

        _setSkill?.SetPlayerMain(_PlayerMain);
    }

    /// <summary>
    /// The lent companion joins in the spawn slot after the team's heroes; with all three slots
    /// taken it stays out, as the bars, portraits and slots hold three units.
    /// </summary>
    public Actor? AddCompanion(int heroId)
    {
        if (maxHeroesBattle >= SpawnSlots)
        {
            Log.Info("GamePlay: the team fills every slot, so the companion does not join.");
            return null;
        }

        if (heroId < 0 || heroId >= AllPlayer.Length || AllPlayer[heroId] is not { } template)
        {
            return null;
        }

        return SpawnHero(template, heroId, maxHeroesBattle);
    }

    private protected Actor? SpawnHero(Template template, int heroId, int teamSlot, Vector3? at = null, bool pooled = true, bool isCheck = false)
    {
        var k = maxHeroesBattle;
        var info = DataController.GetHeroByID(heroId);
        var position = at ?? new Vector3(-5.5f, posY[k], 0f);
        var unitObject = pooled ? PoolFactory.Spawn(template, position, Quaternion.Identity) : template.Instantiate();
        unitObject.Transform.Position = position;
        // Unit templates are built switched off for the pool; an unpooled unit wakes where it stands.
        unitObject.SetActive(true);
        if (unitObject.GetComponent<Actor>() is not { } unit)
        {
            Log.Error($"GamePlay: the hero template \"{template.Name}\" builds no unit.");
            if (pooled)
            {
                PoolFactory.Despawn(unitObject);
            }
            else
            {
                Destroy(unitObject);
            }

            return null;
        }

        if (info is not null)
        {
            for (var j = 0; j < info.heSk.Length; j++)
            {
                unit.SkillEngine.SetSkillVariation(j, info.heSk[j] != 0 ? 1 : 0);
            }
        }

        // A pooled hero comes back from an earlier battle still wearing that battle's marks, cooldowns
        // and locks; the stats below lock again whatever is still unlearnt.
        unit.StatusEngine.ClearAllStatus(true);
        unit.SkillEngine.ResetAllSkills();
        unit.Win = false;
        if (pooled)
        {
            unit.RebindToScene();
        }
        for (var id = 0; id < HeroSkillSlots; id++)
        {
            if (unit.SkillEngine.HasSkillId(id))
            {
                unit.SkillEngine.SetLockSkill(id, false);
            }
        }

        unit._id = heroId;
        _allheroes[k] = unit;
        Framework.Pet.PetManager.Instance?.AddTeamMember(unit, 0);
        unit.PlayerInput.SetButtons(_joystick, _template?.btnDash, _setSkill?.btnAttack, _setSkill?.Skill(0), _setSkill?.Skill(1), _setSkill?.Skill(2));
        SetDataHero(unit, heroId, isCheck);

        // The reset above ended a reused hero's passives, and its start does not come again.
        unit.SkillEngine.RestartPassives();
        GameManager.AllHeroes.Add(unitObject);
        if (unitObject.GetComponent<CollectAllItems>() is { } pickup)
        {
            pickup._UIGamePlay = this;
            pickup.percentGold = _DataHrGP?.percentGold ?? 0f;
        }

        if (unit.Health is { } health)
        {
            health.Invincible = false;
            // A hero reused from the pool would carry the last stage's wounds into this one.
            health.CurrentHealth = health.MaxHealth;
        }

        if (_DataHrGP is { } build && Framework.Item.ItemManager.Instance is { } items)
        {
            if (build.idRedItem != -1)
            {
                items.AddItem(unit, build.idRedItem, 0, 0);
            }

            if (build.idArtifact != -1)
            {
                items.AddItem(unit, build.idArtifact, 1, build.levelArtifiact);
            }
        }

        SetBoundStart(unit.MovementEngine);
        if (Land is not null)
        {
            unitObject.Transform.SetParent(Land, true);
        }

        if (k == 0)
        {
            _PlayerMain = unit;
            unit.PlayerInput.Active = true;
            SetEffMainHero();
            _cam1?.RemoveAllCameraTargets();
            _cam1?.AddCameraTarget(unit.CachedTransform);
        }
        else
        {
            unit.PlayerInput.Active = false;
        }

        maxHeroesBattle++;
        _template?.BindHero(teamSlot, unit);
        _setSkill?.SetActor(teamSlot, unit);
        return unit;
    }

    /// <summary>
    /// True for the campaign's own build: potions and stage challenges count, and the hurt chance is
    /// the campaign's. Every mode driver built on this one turns it off and keeps the hero's own.
    /// </summary>
    protected bool CampaignHeroBuild => !ModeBattle;

    /// <summary>Builds a hero's battle stats and writes them into its unit; at a level-up too.</summary>
    public void SetDataHero(Actor ObjHero, int idHr, bool isCheck)
    {
        if (_DataHrGP is null)
        {
            return;
        }

        _DataHrGP._UIGamePlay = CampaignHeroBuild ? this : null;
        _DataHrGP.SetDataInfo(idHr);
        if (ObjHero.Attribute is { } group)
        {
            _DataHrGP.WriteInto(group);
            if (CampaignHeroBuild)
            {
                group.SetBaseValue("hurt chance", 0.3f);
            }
        }

        if (ObjHero.Health is { } health && ObjHero.Attribute is { } attributes)
        {
            health.MaxHealth = attributes.GetAttributeValue("hp");
        }

        if (ObjHero.Transform.ChildCount > 0)
        {
            ObjHero.Transform.GetChild(0).SceneObject.GetComponent<EquipmentController>()?.Apply(crrStage < 0 ? 3 : _DataHrGP.idChangeSkin);
        }

        var upgrader = ObjHero.GetComponent<Framework.Attributes.BaseLevelUpgrader>();
        var levels = _DataHrGP._InfoHr?.lvlSk;
        for (var id = 0; id < HeroSkillSlots; id++)
        {
            if (isCheck)
            {
                upgrader?.SetLevel(id, 3);
            }
            else if (levels is null || levels[id] < 1)
            {
                if (ObjHero.SkillEngine.HasSkillId(id))
                {
                    ObjHero.SkillEngine.SetLockSkill(id, true);
                }
            }
            else
            {
                upgrader?.SetLevel(id, levels[id] - 1);
            }
        }
    }

    /// <summary>As the battle's scene closes, its pooled heroes and the team's pet go back to the pool instead of going down with the field.</summary>
    private void ReturnHeroesToPool()
    {
        for (var i = 0; i < _allheroes.Length; i++)
        {
            if (_allheroes[i] is { } hero && EngineObject.IsAlive(hero) && PoolFactory.IsPooled(hero.SceneObject))
            {
                PoolFactory.Despawn(hero.SceneObject);
            }
        }

        if (Framework.Pet.PetManager.Instance?.Teams.GetValueOrDefault(0)?.CurrentPet is { } pet && EngineObject.IsAlive(pet) && PoolFactory.IsPooled(pet.SceneObject))
        {
            PoolFactory.Despawn(pet.SceneObject);
        }
    }

    public static void SetBoundStart(IMovementEngine move) => move.MovementBound = RoomBound(0);

    /// <summary>The movement bound of wave room <paramref name="room"/>.</summary>
    public static Pellcrest.Util.Bound2D RoomBound(int room) =>
        new((SpawnEnemiesTest.RoomWidth * room) - SpawnEnemiesTest.RoomHalf, (SpawnEnemiesTest.RoomWidth * room) + SpawnEnemiesTest.RoomHalf, SpawnEnemiesTest.BoundBottom, SpawnEnemiesTest.BoundTop);

    public void SetEffMainHero() => _template?.MarkMainHero(_PlayerMain, this);

    public void SetTextMapAndStage()
    {
        if (crrStage < 0)
        {
            return;
        }

        var map = Math.Clamp(crrStage / 12, 0, MapNameKeys.Count - 1);
        if (TextNameMap is not null)
        {
            TextNameMap.Text = Localizer.GetTerm("UIText/" + MapNameKeys[map]);
        }

        if (TextStage is not null)
        {
            var place = (crrStage + 1) % 12;
            TextStage.Text = Localizer.GetTerm("UIText/txt_AUI_Stage") + " " + (place == 0 ? 12 : place).ToString(CultureInfo.InvariantCulture) + ":";
        }

        bgInfoStage?.LocalMoveXTo(-150f, 1f).SetEase(Ease.Linear);
        _MissionGP?.GetComponent<TextMissionGamePlay>()?.SetNameMission(crrStage);
        _MissionGP?.GetComponent<TextMissionGamePlay>()?.SetTextChallenge(crrStage, true);
    }

    public void SetTextLevel()
    {
        for (var i = 0; i < SpawnSlots; i++)
        {
            var id = GameManager.heroesBattle[i];
            _template?.SetLevelText(i, id == -1 ? 1 : GameManager.levelHero[id]);
        }
    }

    /// <summary>The intro run of every living hero to its mark in room 0.</summary>
    public void MovePlayerStart()
    {
        if (crrStage < 0)
        {
            return;
        }

        count = 0;
        foreach (var unit in _allheroes)
        {
            if (unit is null || unit.Die)
            {
                continue;
            }

            HoldForRun(unit);
            var mark = new Vector3(posX[0] + (count == 0 ? 1f : 0f), posY[count], 0f);
            StartCoroutine(RunStart(unit, mark.X, mark.Y, mark.Z));
            count++;
        }

        if (count == 0)
        {
            RdGo();
        }
    }

    private static void HoldForRun(Actor unit)
    {
        unit.LockStateTransitions = true;
        unit.PlayerInput.Lock = true;
        unit.PlayerInput.Active = false;
        unit.MovementEngine.BlockMovement = false;
        unit.AnimationEngine.ChangeAnimation("run", true);
    }

    public IEnumerator RunStart(Actor ac, float pos_x, float pos_y, float pos_z)
    {
        var mark = new Vector3(pos_x, pos_y, pos_z);
        while (!RunToward(ac, mark))
        {
            yield return null;
        }

        ac.LockStateTransitions = false;
        ac.ChangeState<ActorIdleState>();
        CompleteStart();
    }

    /// <summary>One frame of a scripted run at 1.2 times the unit's speed; true once at the mark.</summary>
    private static bool RunToward(Actor ac, Vector3 mark)
    {
        var at = ac.CachedTransform.Position;
        var to = mark - at;
        if (MathF.Abs(to.X) <= 0.0001f && MathF.Abs(to.Y) <= 0.0001f && MathF.Abs(to.Z) <= 0.0001f)
        {
            return true;
        }

        ac.AnimationEngine.ChangeAnimation("run", true);
        var step = 1.2f * MathF.Max(ac.MovementEngine.Speed, 0.5f) * Time.DeltaTime;
        var next = to.Length() <= step ? mark : at + (Vector3.Normalize(to) * step);
        ac.MovementEngine.LookAt(mark);
        ac.CachedTransform.Position = next;
        return false;
    }

    public void CompleteStart()
    {
        count--;
        if (count > 0)
        {
            return;
        }

        foreach (var unit in _allheroes)
        {
            if (unit is null)
            {
                continue;
            }

            if (unit == _PlayerMain)
            {
                checkAuto(unit.PlayerInput);
            }

            if (!unit.Die)
            {
                unit.PlayerInput.Lock = false;
            }
        }

        if (GameManager.Tutorial == 5)
        {
            return;
        }

        if (GameManager._saveSupportStartGame == 1)
        {
            GameManager._saveSupportStartGame = 2;
            TuttextTalking(27, 6);
            return;
        }

        RdGo();
    }

    public void RdGo()
    {
        StartCoroutine(EndReadyGo());
        _RunReadyGo?.StartRunReadyGo();
        if (crrStage >= 0)
        {
            _SpawnEnemy?.RunReadyGo();
        }
    }

    /// <summary>Ends the ready-go 2 s after it began, saying "ready" and "go" unless <paramref name="sounds"/> is off, as in the modes.</summary>
    public IEnumerator EndReadyGo(bool sounds = true)
    {
        if (sounds)
        {
            Engine.Audio.AudioManager.PlaySound("GamePlaySFX", "ready");
        }

        yield return new WaitForSeconds(1.2f);
        if (sounds)
        {
            Engine.Audio.AudioManager.PlaySound("GamePlaySFX", "go");
        }

        yield return new WaitForSeconds(0.8f);
        isReadyGo = false;
    }
}
