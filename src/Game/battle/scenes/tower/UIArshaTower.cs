using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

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
    public const float TeamDownDelay = 4f;

    /// <summary>The scene's elite spawner, in place of the campaign's.</summary>
    public new SpawnEnemiesArshaTower? _SpawnEnemy;

    public bool isWin;
    public bool isCrit;
    public Template? _clearUI;

    /// <summary>The result screen, once it opened.</summary>
    public SystemClearArshaTower? ClearScreen { get; private set; }

    public Actor? PlayerMain => _PlayerMain;

    protected override void Awake()
    {
        timeBattle = curTimeBattle = BattleSeconds;
        _clearUI = Templates.Get(ClearTemplate);
    }

    protected override void OnEnable()
    {
        EventManager.RegisterListener(HeroKiller, ChangeControlAndLoseTower);
        Messages.ActorDie.Add(ActorDeathTower);
        Messages.AfterDamageCalculation.Add(OnGetHit);
        Messages.Evade.Add(OnEvade);
        Messages.BuffHealth.Add(OnBuffHealth);
    }

    protected override void OnDisable()
    {
        EventManager.RemoveListener(HeroKiller, ChangeControlAndLoseTower);
        Messages.ActorDie.Remove(ActorDeathTower);
        Messages.AfterDamageCalculation.Remove(OnGetHit);
        Messages.Evade.Remove(OnEvade);
        Messages.BuffHealth.Remove(OnBuffHealth);
    }

    protected override void Start()
    {
        crrStage = 0;
        posY = [-1.25f, -2.45f, 0.05f];
        _resetStatic?.ResetStatic();
        LoadTeam();
        SetSound(Music);
        InstanceTeam();
        _setTalent?.SetTalentHeroes(GameManager.AllHeroes);
        // An empty slot's level text is left as it is.
        for (var i = 0; i < SpawnSlots; i++)
        {
            if (GameManager.heroesBattle[i] is >= 0 and var id && id < GameManager.levelHero.Length)
            {
                _template?.SetLevelText(i, GameManager.levelHero[id]);
            }
        }

        SetImageAutoAttackMode();
        SetImageAutoSkillMode();
        _template?.ShowAutoIndicators(true);
        _setSkill?.SetIconSkill(GameManager.heroesBattle[0]);
        StartCoroutine(EndReadyGoQuiet());
        _RunReadyGo?.StartRunReadyGo();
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
        if (isWinLose || isReadyGo)
        {
            return;
        }

        curTimeBattle -= Time.DeltaTime;
        if (curTimeBattle <= 0f)
        {
            curTimeBattle = 0f;
            _setText?.SetTextTime(curTimeBattle);
            isWin = false;
            Lose(TimeUpDelay);
            return;
        }

        _setText?.SetTextTime(curTimeBattle);
    }

    private void LoadTeam()
    {
        AllPlayer = new Template?[GameManager.levelHero.Length];
        foreach (var id in GameManager.heroesBattle.Take(SpawnSlots))
        {
            if (id >= 0 && id < AllPlayer.Length && id < GameManager.nameLoadResourceHeroes.Length)
            {
                AllPlayer[id] = Templates.Get(HeroFolder + GameManager.nameLoadResourceHeroes[id]);
            }
        }
    }

    // The heroes stand where they appear: the first at x −3, the others at −4, in spawn order.
    private void InstanceTeam()
    {
        for (var i = 0; i < SpawnSlots && maxHeroesBattle < SpawnSlots; i++)
        {
            var id = GameManager.heroesBattle[i];
            if (id == -1)
            {
                continue;
            }

            if (id < 0 || id >= AllPlayer.Length || AllPlayer[id] is not { } template)
            {
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"ArshaTower: hero {id} has no template and stays out of the battle."));
                continue;
            }

            var at = new Vector3(maxHeroesBattle == 0 ? -3f : -4f, posY[maxHeroesBattle], 0f);
            if (SpawnHero(template, id, i, at) is not { } unit)
            {
                continue;
            }

            // The modes keep the hero's own hurt chance and link no pickups.
            unit.Attribute?.SetBaseValue("hurt chance", (_DataHrGP?.percentHurt ?? 0f) / 100f);
            if (unit.GetComponent<CollectAllItems>() is { } pickup)
            {
                pickup._UIGamePlay = null;
            }

            unit.MovementEngine.MovementBound = SpawnEnemiesArshaTower.Field;
            if (unit.GetComponent<PathFinder>() is { } path)
            {
                path.MovementBound = SpawnEnemiesArshaTower.Field;
            }

            if (GlobalTargetFinder.Find() is { } sight)
            {
                sight.Add(unit);
            }
        }

        if (_PlayerMain is not null)
        {
            Framework.Pet.PetManager.Instance?.SpawnPet(GameManager.idPet, _PlayerMain, 0);
        }

        _setSkill?.SetPlayerMain(_PlayerMain);
    }

    // Unlike the campaign, no "ready" and "go" sounds.
    private IEnumerator EndReadyGoQuiet()
    {
        yield return new WaitForSeconds(2f);
        isReadyGo = false;
    }

    /// <summary>A hero's death is reported once per hero; enemy deaths are the spawner's.</summary>
    public void ActorDeathTower(Actor act)
    {
        if (act is not null && act.SceneObject.Tag == "Hero")
        {
            ReportHeroDeathOnce(act);
        }
    }

    public void ChangeControlAndLoseTower(EventParam param)
    {
        if (GameManager.AllHeroes.Count == 0)
        {
            if (_cam1 is not null && _SpawnEnemy is not null)
            {
                _cam1.RemoveAllCameraTargets();
                _cam1.AddCameraTarget(_SpawnEnemy.Transform);
            }

            if (!isWinLose)
            {
                isWin = false;
            }

            Lose(TeamDownDelay);
            return;
        }

        if (param.data is Actor dead && dead == _PlayerMain)
        {
            ChangeControl();
        }
    }

    /// <summary>The floor is cleared: the heroes celebrate, the enemies stop and the result opens 2 s later.</summary>
    public override void ShowUIWin()
    {
        if (isWinLose)
        {
            return;
        }

        isWinLose = true;
        isWin = true;
        foreach (var hero in _allheroes)
        {
            if (hero is { Die: false } && IsAlive(hero))
            {
                hero.Win = true;
            }
        }

        foreach (var enemy in GameManager.AllEnemies)
        {
            if (IsAlive(enemy) && enemy.GetComponent<Actor>() is { Die: false } unit)
            {
                unit.Enabled = false;
            }
        }

        StartCoroutine(ShowUIClear(WinDelay));
    }

    /// <summary>Ends the floor as lost, once; a loss after the end (a retreat during the win's delay) changes nothing.</summary>
    public override void Lose(float time)
    {
        if (isWinLose)
        {
            return;
        }

        isWinLose = true;
        isWin = false;
        EndFighting();
        StartCoroutine(ShowUIClear(time));
    }

    public override void HideBtnSettingAndMission()
    {
        _template?.ShowAutoIndicators(false);
        base.HideBtnSettingAndMission();
    }

    public override void OnclickPause()
    {
        Time.TimeScale = 0f;
        _ShowUI?.ShowUIPauseArshaTower();
    }

    public void SetImageAutoAttackMode() => SetImageAutoModeAttack();

    /// <summary>Opens the result screen with the outcome and the whole seconds left.</summary>
    public IEnumerator ShowUIClear(float time)
    {
        yield return new WaitForSeconds(time);
        if (_clearUI?.Instantiate(pointMid) is not { } screen || screen.GetComponent<SystemClearArshaTower>() is not { } clear)
        {
            Log.Error("ArshaTower: the result screen \"" + ClearTemplate + "\" is not in this build.");
            yield break;
        }

        clear.isWin = isWin;
        clear._time = (int)curTimeBattle;
        screen.Transform.LocalPosition = Vector3.Zero;
        screen.Transform.LocalScale = Vector3.One;
        ClearScreen = clear;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"ArshaTower: floor {GameManager.key_floorsTower} {(isWin ? "won" : "lost")} with {clear._time} s left."));
    }
}
