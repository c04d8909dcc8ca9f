using System.Collections;
using System.Globalization;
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

    public static readonly Bound2D HeroBound = new(-6.5f, 6.5f, -4.4f, 3.0f);

    /// <summary>The scene's enemy spawner.</summary>
    public new SpawnEnemiesDeadCity? _SpawnEnemy;

    /// <summary>The guarded unit.</summary>
    public Actor? tower;

    public float hpTower;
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

    protected override bool ModeBattle => true;

    protected override Transform? SpawnerTransform => _SpawnEnemy?.Transform;

    protected override void Awake() => _clearUI = Templates.Get(ClearTemplate);

    protected override void Start()
    {
        _resetStatic?.ResetStatic();
        LoadModeTeam();
        SetSound("Map2");
        SpawnModeTeam(0f, -1f, HeroBound);
        _setTalent?.SetTalentHeroes(GameManager.AllHeroes);
        SetModeLevelTexts(_template);

        SetImageAutoModeAttack();
        SetImageAutoSkillMode();
        _template?.ShowAutoIndicators(true);
        _setSkill?.SetIconSkill(GameManager.heroesBattle[0]);
        _setText?.SetTextTime(curTimeBattle);
        ReadyGoQuiet();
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
        ListenMode(true, HeroDeath, OnGetHitCity);
        Messages.HealthZero.Add(HealthZero);
        Messages.Crit.Add(OnCrit);
    }

    protected override void OnDisable()
    {
        ListenMode(false, HeroDeath, OnGetHitCity);
        Messages.HealthZero.Remove(HealthZero);
        Messages.Crit.Remove(OnCrit);
    }

    protected override void Update()
    {
        if (ModeClockRanOut())
        {
            ShowUIWin();
            return;
        }

        if (!isWinLose && !isInstanceElite && curTimeBattle <= EliteSecondsLeft)
        {
            isInstanceElite = true;
            _SpawnEnemy?.SpawnElite();
        }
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

        HeroControl.ReportDeath(act);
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

    /// <summary>Ends the battle as won: the heroes celebrate, the enemies stop, the result follows 2 s later.</summary>
    public override void ShowUIWin() => WinMode(WinDelay, ShowUIClear, _SpawnEnemy is { } spawner ? spawner.StopSpawn : null);

    /// <summary>Ends the battle as lost; the result screen opens <paramref name="time"/> seconds of game time later.</summary>
    public override void Lose(float time) => LoseMode(time, ShowUIClear, _SpawnEnemy is { } spawner ? spawner.StopSpawn : null);

    public override void OnclickPause() => PauseWith(ui => ui.ShowUIPauseDeadCity());

    /// <summary>Opens the result screen with the outcome and the whole seconds that were left.</summary>
    public IEnumerator ShowUIClear(float value) => ShowModeClear<SystemClearDeadCity>(value, _clearUI, ClearTemplate, clear =>
    {
        ClearScreen = clear;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"DeadCity: the battle ended as a {(isWin ? "win" : "loss")} with {clear._time} s left."));
    });
}
