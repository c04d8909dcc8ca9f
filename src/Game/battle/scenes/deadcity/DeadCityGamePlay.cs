using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;
using Pellcrest.Util;

/// <summary>
/// The dead city battle of the scene "DeadCity": the team guards the tower for 120 s while batches
/// of enemies come through four gates. Time running out wins; the tower falling or the whole team
/// down loses. Built on the campaign driver's hero spawn, controls and numbers, without its waves,
/// stage, missions, experience and walk-in.
/// </summary>
public sealed class DeadCityGamePlay : UIGamePlayTest
{
    public const string SceneName = "DeadCity";
    public const string ClearTemplate = SystemClearDeadCity.TemplateName;
    public const float BattleSeconds = DeadCityRules.BattleSeconds;
    public const float EliteSecondsLeft = 40f;
    public const float WinDelay = 2f;
    public const float DownDelay = 4f;
    public const string HeroTag = "Hero";

    /// <summary>The tower's health by difficulty.</summary>
    public static readonly IReadOnlyList<float> TowerHealth = [4500f, 12000f, 25000f];

    public static readonly Bound2D HeroBound = new(-6.5f, 6.5f, GamePlayScene.RowsLow, GamePlayScene.RowsHigh);

    /// <summary>The scene's enemy spawner.</summary>
    public new SpawnEnemiesDeadCity? _SpawnEnemy;

    /// <summary>The guarded unit.</summary>
    public Actor? tower;

    public float hpTower;
    public bool isWin;
    public bool isCrit;
    public bool isInstanceElite;

    private Template? _clearUI;

    public DeadCityGamePlay()
    {
        timeBattle = curTimeBattle = BattleSeconds;
        posY = [-1.25f, -2.45f, 0.05f];
    }

    /// <summary>The result screen, once it opened.</summary>
    public SystemClearDeadCity? ClearScreen { get; private set; }

    protected override bool CampaignHeroBuild => false;

    protected override Transform? SpawnerTransform => _SpawnEnemy?.Transform;

    protected override void Awake() => _clearUI = Templates.Get(ClearTemplate);

    protected override void Start()
    {
        _resetStatic?.ResetStatic();
        LoadTeam();
        SetSound("Map2");
        InstanceTeam();
        _setTalent?.SetTalentHeroes(GameManager.AllHeroes);
        for (var i = 0; i < SpawnSlots && i < GameManager.heroesBattle.Length; i++)
        {
            var id = GameManager.heroesBattle[i];
            if (id >= 0 && id < GameManager.levelHero.Length)
            {
                _template?.SetLevelText(i, GameManager.levelHero[id]);
            }
        }

        SetImageAutoModeAttack();
        SetImageAutoSkillMode();
        _template?.ShowAutoIndicators(true);
        _setSkill?.SetIconSkill(GameManager.heroesBattle[0]);
        _setText?.SetTextTime(curTimeBattle);
        StartCoroutine(EndReadyGo(sounds: false));
        _RunReadyGo?.StartRunReadyGo();
        _SpawnEnemy?.RunReadyGo();
        SetTower();
        if (maxHeroesBattle == 0)
        {
            Log.Error("DeadCity: no hero of the team could be spawned; the battle ends at once.");
            Lose(1f);
        }
    }

    protected override void OnEnable()
    {
        EventManager.RegisterListener(HeroKiller, TeamDown);
        Messages.ActorDie.Add(HeroDeath);
        Messages.HealthZero.Add(HealthZero);
        Messages.AfterDamageCalculation.Add(OnGetHitCity);
        Messages.Crit.Add(OnCrit);
        Messages.Evade.Add(OnEvade);
        Messages.BuffHealth.Add(OnBuffHealthCity);
    }

    protected override void OnDisable()
    {
        EventManager.RemoveListener(HeroKiller, TeamDown);
        Messages.ActorDie.Remove(HeroDeath);
        Messages.HealthZero.Remove(HealthZero);
        Messages.AfterDamageCalculation.Remove(OnGetHitCity);
        Messages.Crit.Remove(OnCrit);
        Messages.Evade.Remove(OnEvade);
        Messages.BuffHealth.Remove(OnBuffHealthCity);
    }

    protected override void Update()
    {
        if (isWinLose || isReadyGo)
        {
            return;
        }

        curTimeBattle -= Time.DeltaTime;
        _setText?.SetTextTime(Math.Max(curTimeBattle, 0f));
        if (curTimeBattle <= 0f)
        {
            curTimeBattle = 0f;
            ShowUIWin();
            return;
        }

        if (!isInstanceElite && curTimeBattle <= EliteSecondsLeft)
        {
            isInstanceElite = true;
            _SpawnEnemy?.SpawnElite();
        }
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

    /// <summary>The team's heroes where they appear, packed in spawn order; empty slots are skipped.</summary>
    private void InstanceTeam()
    {
        var sight = GlobalTargetFinder.Find();
        for (var i = 0; i < SpawnSlots && i < GameManager.heroesBattle.Length; i++)
        {
            var id = GameManager.heroesBattle[i];
            if (id == -1)
            {
                continue;
            }

            if (id < 0 || id >= AllPlayer.Length || AllPlayer[id] is not { } template)
            {
                Log.Error($"DeadCity: hero {id.ToString(CultureInfo.InvariantCulture)} has no template and stays out of the battle.");
                continue;
            }

            var at = new Vector3(maxHeroesBattle == 0 ? 0f : -1f, posY[maxHeroesBattle], 0f);
            if (SpawnHero(template, id, i, at) is { } unit)
            {
                unit.MovementEngine.MovementBound = HeroBound;
                sight?.Add(unit);
            }
        }

        if (_PlayerMain is not null)
        {
            Framework.Pet.PetManager.Instance?.SpawnPet(GameManager.idPet, _PlayerMain, 0);
        }

        _setSkill?.SetPlayerMain(_PlayerMain);
    }

    /// <summary>The tower's health for the difficulty; a difficulty outside 0 to 2 keeps the template's.</summary>
    private void SetTower()
    {
        if (tower is null)
        {
            return;
        }

        var difficulty = GameManager.key_EasyHardHelllOtherMode;
        if (difficulty >= 0 && difficulty < TowerHealth.Count)
        {
            hpTower = TowerHealth[difficulty];
            tower.Attribute?.SetBaseValue(AttributeKey.HEALTH, hpTower);
            if (tower.Health is { } health)
            {
                health.MaxHealth = hpTower;
                health.CurrentHealth = hpTower;
            }
        }

        GlobalTargetFinder.Find()?.Add(tower);
    }

    /// <summary>Every hero's death is reported, whoever it was.</summary>
    public void HeroDeath(Actor act)
    {
        if (act is null || act.TeamId != 0 || act.SceneObject.Tag != HeroTag)
        {
            return;
        }

        GameManager.AllHeroes.Remove(act.SceneObject);
        EventManager.TriggerEvent(HeroKiller, act, act.Health?.MaxHealth ?? 0f);
    }

    /// <summary>The whole team down loses; the controlled hero down hands control on.</summary>
    public void TeamDown(EventParam param)
    {
        if (GameManager.AllHeroes.Count == 0)
        {
            if (!isWinLose)
            {
                FollowSpawner();
                isWin = false;
            }

            Lose(DownDelay);
            return;
        }

        if (param.data is Actor dead && dead == _PlayerMain)
        {
            ChangeControl();
        }
    }

    /// <summary>Only the tower's end matters to the driver.</summary>
    public void HealthZero(int id)
    {
        if (tower is null || id != tower.SceneObject.InstanceId || isWinLose)
        {
            return;
        }

        isWin = false;
        Lose(DownDelay);
    }

    public void OnCrit(Actor? attacker, Actor? defender)
    {
        if (attacker is not null && defender is not null)
        {
            isCrit = true;
        }
    }

    public void OnGetHitCity(Actor? attacker, Actor? defender, float damage, int skillId, bool crit)
    {
        // The critical mark comes before the damage and goes with the next number on an enemy.
        if (ShowHitNumber(defender, damage, isCrit) && defender!.TeamId != 0)
        {
            isCrit = false;
        }
    }

    public void OnBuffHealthCity(SceneObject unit, float amount)
    {
        if (unit?.GetComponent<Actor>() is not { } actor)
        {
            return;
        }

        _template?.AddHealStatus(actor, this);
        InstanceText(actor.CachedTransform, _template?.textHpFly, amount);
    }

    /// <summary>Ends the battle as won: the heroes celebrate, the enemies stop, the result follows 2 s later.</summary>
    public override void ShowUIWin()
    {
        if (isWinLose)
        {
            return;
        }

        isWinLose = true;
        isWin = true;
        _SpawnEnemy?.StopSpawn();
        foreach (var hero in _allheroes)
        {
            if (hero is { Die: false })
            {
                hero.Win = true;
            }
        }

        foreach (var enemy in GameManager.AllEnemies)
        {
            if (enemy.GetComponent<Actor>() is { Die: false } e)
            {
                e.Enabled = false;
            }
        }

        StartCoroutine(ShowUIClear(WinDelay));
    }

    /// <summary>Ends the battle as lost; the result screen opens <paramref name="time"/> seconds of game time later.</summary>
    public override void Lose(float time)
    {
        if (isWinLose)
        {
            return;
        }

        isWinLose = true;
        _SpawnEnemy?.StopSpawn();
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
        _ShowUI?.ShowUIPauseDeadCity();
    }

    /// <summary>Opens the result screen with the outcome and the whole seconds that were left.</summary>
    public IEnumerator ShowUIClear(float value)
    {
        yield return new WaitForSeconds(value);
        var screen = _clearUI?.Instantiate(pointMid);
        if (screen?.GetComponent<SystemClearDeadCity>() is not { } clear)
        {
            Log.Error("DeadCity: the result screen \"" + ClearTemplate + "\" is not in this build.");
            yield break;
        }

        clear.isWin = isWin;
        clear._time = (int)curTimeBattle;
        screen.Transform.LocalPosition = Vector3.Zero;
        screen.Transform.LocalScale = Vector3.One;
        ClearScreen = clear;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"DeadCity: the battle ended as a {(isWin ? "win" : "loss")} with {clear._time} s left."));
    }
}
