using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Framework.Character;

/// <summary>
/// The world boss battle of the scene "WorldBoss": the guardian alone against the boss of the day
/// for at most 300 s. Every battle ends as a loss (time up, the hero down or a retreat); the damage
/// dealt to the boss is what the result screen reports.
/// </summary>
public sealed class UIWorldBoss : UIGamePlayTest
{
    public const string SceneName = "WorldBoss";
    public const string ClearTemplate = "UIGP/systemClearWorldBoss";
    public const float BattleSeconds = Glimmerfort.Protocol.WorldBossProtocol.BattleSeconds;
    public const float HeroRow = -1.25f;

    public SpawnEnemiesWorldBoss? _SpawnBoss;

    /// <summary>The damage dealt to the boss in this battle.</summary>
    public float dmgBoss;

    /// <summary>The result screen, once it opened.</summary>
    public SystemClearWorldBoss? ClearScreen { get; private set; }

    /// <summary>What the result screen posts through; tests put a fake here, the game leaves the network.</summary>
    public IModeTransport? ResultTransport;

    private Template? _clearUI;

    protected override bool ModeBattle => true;

    protected override Transform? SpawnerTransform => _SpawnBoss?.Transform;

    /// <summary>The background of boss <paramref name="boss"/>.</summary>
    public static string BackgroundOfBoss(int boss) => BackgroundFolder + boss switch
    {
        0 => "59",
        1 => "11",
        _ => "35",
    };

    /// <summary>How far right the hero may walk: boss 2's field is wider.</summary>
    public static Pellcrest.Util.Bound2D HeroBound(int boss) => new(-6.5f, boss == 2 ? 6.5f : 4.2f, -3.6f, 1.8f);

    protected override void Start()
    {
        dmgBoss = 0f;
        timeBattle = curTimeBattle = BattleSeconds;
        crrStage = 0;
        _resetStatic?.ResetStatic();
        LoadPlayer();
        SetSound("Map2");
        InstanceBossBackground();
        InstanceGuardian();
        _setTalent?.SetTalentHeroes(GameManager.AllHeroes);
        _template?.SetLevelText(0, GameManager.idHrOtherMode >= 0 ? GameManager.levelHero[GameManager.idHrOtherMode] : 1);
        SetImageAutoModeAttack();
        SetImageAutoSkillMode();
        _setSkill?.SetIconSkill(GameManager.idHrOtherMode);
        ReadyGo();
        _clearUI = Templates.Get(ClearTemplate);
        if (maxHeroesBattle == 0)
        {
            Log.Error("WorldBoss: no guardian could be spawned; the battle ends at once.");
            Lose(1f);
        }
    }

    protected override void OnEnable() => ListenMode(true, ActorDeathBoss, OnGetHitBoss);

    protected override void OnDisable() => ListenMode(false, ActorDeathBoss, OnGetHitBoss);

    protected override void Update()
    {
        if (ModeClockRanOut())
        {
            Lose(1f);
        }
    }

    private void LoadPlayer()
    {
        AllPlayer = new Template?[GameManager.levelHero.Length];
        var id = GameManager.idHrOtherMode;
        if (id < 0 || id >= AllPlayer.Length || id >= GameManager.nameLoadResourceHeroes.Length)
        {
            return;
        }

        AllPlayer[id] = Templates.Get(HeroFolder + GameManager.nameLoadResourceHeroes[id]);
    }

    private void InstanceBossBackground()
    {
        if (Templates.Get(BackgroundOfBoss(GameManager.idWorldBoss)) is { } template && pointBG is not null)
        {
            var bg = template.Instantiate(pointBG);
            bg.Transform.Position = pointBG.Position;
            bg.Transform.LocalPosition = new Vector3(-1f, -1.5f, 0f);
            bg.Transform.LocalScale = new Vector3(1.4f);
        }

        Framework.PathFinding.GridManager.Instance?.InitializeObstacles();
    }

    private void InstanceGuardian()
    {
        var id = GameManager.idHrOtherMode;
        if (id >= 0 && id < AllPlayer.Length && AllPlayer[id] is { } template
            && SpawnHero(template, id, 0, new Vector3(-5f, HeroRow, 0f)) is { } unit)
        {
            unit.MovementEngine.MovementBound = HeroBound(GameManager.idWorldBoss);
            Framework.Pet.PetManager.Instance?.SpawnPet(GameManager.idPet, unit, 0);
            _setSkill?.SetPlayerMain(unit);
            if (GlobalTargetFinder.Find() is { } sight)
            {
                sight.Add(unit);
            }
        }

        maxHeroesBattle = 1;
    }

    /// <summary>The ready-go without its sounds; the boss comes 1 s after it begins.</summary>
    public void ReadyGo()
    {
        ReadyGoQuiet();
        _SpawnBoss?.RunReadyGo();
    }

    /// <summary>Counts the damage dealt to the boss (units 1000 and up) and shows the numbers.</summary>
    public void OnGetHitBoss(Actor? attacker, Actor? defender, float damage, int skillId, bool crit)
    {
        if (ShowHitNumber(defender, damage, crit) && defender!.TeamId != 0 && defender.Id >= SpawnEnemiesWorldBoss.StatId)
        {
            dmgBoss += damage;
        }
    }

    /// <summary>A hero's death is handled once; an enemy's death ends nothing.</summary>
    public void ActorDeathBoss(Actor act)
    {
        if (act is not null)
        {
            ReportHeroDeathOnce(act);
        }
    }

    /// <summary>The one end of the battle; the result screen opens <paramref name="time"/> seconds of game time later.</summary>
    public override void Lose(float time) => LoseMode(time, ShowUIClear);

    public override void OnclickPause() => PauseWith(ui => ui.ShowUIPauseWorldBoss());

    /// <summary>Opens the result screen; it reads the damage as it is then, hits after the end included.</summary>
    public IEnumerator ShowUIClear(float value) => ShowModeClear<SystemClearWorldBoss>(value, _clearUI, ClearTemplate, clear =>
    {
        if (ResultTransport is not null)
        {
            clear.Server.Transport = ResultTransport;
        }

        clear.damage = (int)dmgBoss;
        clear.pointParent = pointMid;
        ClearScreen = clear;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"WorldBoss: the battle ended with {clear.damage} damage and {clear._time} s left."));
    });
}
