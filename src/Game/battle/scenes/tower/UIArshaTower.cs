using System.Collections;
using System.Globalization;
using Engine;
using Framework.Character;

/// <summary>
/// The tower battle of the scene "ArshaTower": the hero team against the floor's elite for at most
/// 90 s. Clearing the floor wins; the clock running out, the whole team down or a retreat loses.
/// The result screen grants the floor and raises the player to the next one.
/// </summary>
public sealed class UIArshaTower : UIGamePlayTest, IBattleDriver
{
    public const string SceneName = "ArshaTower";
    public const string ClearTemplate = "UIGP/systemClearArshaTower";
    public const string Music = "Map2";
    public const float BattleSeconds = 90f;
    public const float WinDelay = 2f;
    public const float TimeUpDelay = 2f;

    /// <summary>The scene's elite spawner, in place of the campaign's.</summary>
    public new SpawnEnemiesArshaTower? _SpawnEnemy;

    public bool isCrit;
    public Template? _clearUI;

    /// <summary>The result screen, once it opened.</summary>
    public SystemClearArshaTower? ClearScreen { get; private set; }

    public Actor? PlayerMain => _PlayerMain;

    protected override bool ModeBattle => true;

    protected override Transform? SpawnerTransform => _SpawnEnemy?.Transform;

    protected override void Awake()
    {
        timeBattle = curTimeBattle = BattleSeconds;
        _clearUI = Templates.Get(ClearTemplate);
    }

    protected override void OnEnable() => ListenMode(true, ActorDeathTower, OnGetHitMode);

    protected override void OnDisable() => ListenMode(false, ActorDeathTower, OnGetHitMode);

    protected override void Start()
    {
        crrStage = 0;
        posY = [-1.25f, -2.45f, 0.05f];
        _resetStatic?.ResetStatic();
        LoadModeTeam();
        SetSound(Music);
        // The heroes stand where they appear, the first at x −3 and the others at −4, and link no pickups.
        SpawnModeTeam(-3f, -4f, SpawnEnemiesArshaTower.Field, UnlinkPickups);
        _setTalent?.SetTalentHeroes(GameManager.AllHeroes);
        SetModeLevelTexts(_template);

        SetImageAutoAttackMode();
        SetImageAutoSkillMode();
        _template?.ShowAutoIndicators(true);
        _setSkill?.SetIconSkill(GameManager.heroesBattle[0]);
        ReadyGoQuiet();
        if (_SpawnEnemy is { } spawner)
        {
            spawner.ReadFloor();
            spawner.InstanceChild(spawner.idElite);
        }

        if (maxHeroesBattle == 0)
        {
            Log.Error("ArshaTower: no hero of the team could be spawned; the floor is lost.");
            Lose(1f);
        }
    }

    protected override void Update()
    {
        if (ModeClockRanOut())
        {
            Lose(TimeUpDelay);
        }
    }

    private static void UnlinkPickups(Actor unit)
    {
        if (unit.GetComponent<CollectAllItems>() is { } pickup)
        {
            pickup._UIGamePlay = null;
        }
    }

    /// <summary>A hero's death is reported once per hero; enemy deaths are the spawner's.</summary>
    public void ActorDeathTower(Actor act)
    {
        if (act is not null && act.SceneObject.Tag == "Hero")
        {
            ReportHeroDeathOnce(act);
        }
    }

    /// <summary>The floor is cleared: the heroes celebrate, the enemies stop and the result opens 2 s later.</summary>
    public override void ShowUIWin() => WinMode(WinDelay, ShowUIClear);

    /// <summary>Ends the floor as lost, once; a loss after the end (a retreat during the win's delay) changes nothing.</summary>
    public override void Lose(float time) => LoseMode(time, ShowUIClear);

    public override void OnclickPause() => PauseWith(ui => ui.ShowUIPauseArshaTower());

    public void SetImageAutoAttackMode() => SetImageAutoModeAttack();

    /// <summary>Opens the result screen with the outcome and the whole seconds left.</summary>
    public IEnumerator ShowUIClear(float time) => ShowModeClear<SystemClearArshaTower>(time, _clearUI, ClearTemplate, clear =>
    {
        ClearScreen = clear;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"ArshaTower: floor {GameManager.key_floorsTower} {(isWin ? "won" : "lost")} with {clear._time} s left."));
    });
}
