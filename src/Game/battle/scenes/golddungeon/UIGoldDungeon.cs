using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;
using Pellcrest.Util;

/// <summary>
/// The gold run of the scene "GoldDungeon": the team stands on a field of chests for 90 seconds,
/// breaking them for gold and for the monsters hidden in some. Time running out wins the run, the
/// whole team down loses it; the gold picked up on the way is the player's either way.
/// </summary>
public sealed class UIGoldDungeon : UIGamePlayTest
{
    public const string SceneName = GoldDungeonEntry.BattleScene;
    public const string ClearTemplate = SystemClearGoldDungeon.TemplateName;
    public const float FirstHeroX = -4f;
    public const float OtherHeroX = -5f;

    /// <summary>The music is one of these, drawn with equal chance.</summary>
    public static readonly IReadOnlyList<string> Music = ["Map0", "Map1", "Map2"];

    public SpawnEnemiesGoldDungeon? _SpawnGold;

    /// <summary>The floating gold number the heroes' pickups show through this driver.</summary>
    public Template? textGold;

    /// <summary>The run's course: its timer, chests, and the deaths counted once per hero.</summary>
    public GoldDungeonRun? GoldRun { get; private set; }

    /// <summary>The result screen, once it opened.</summary>
    public SystemClearGoldDungeon? ClearScreen { get; private set; }

    private Template? _clearUI;

    /// <summary>Where the heroes walk.</summary>
    public static Bound2D HeroBound => new(-6.5f, 6.5f, -3f, 2.1f);

    protected override bool ModeBattle => true;

    protected override Transform? SpawnerTransform => _SpawnGold?.Transform;

    protected override void Awake()
    {
        posY = [-1.25f, -2.45f, 0.05f];
        _clearUI = Templates.Get(ClearTemplate);
    }

    protected override void Start()
    {
        timeBattle = curTimeBattle = GoldDungeonRules.RunSeconds;
        crrStage = 0;
        _resetStatic?.ResetStatic();
        LoadModeTeam();
        SetSound(Music[Rng.Range(0, Music.Count)]);
        SpawnModeTeam(FirstHeroX, OtherHeroX, HeroBound, FaceTheField);
        _setTalent?.SetTalentHeroes(GameManager.AllHeroes);
        SetModeLevelTexts(_template);

        SetImageAutoModeAttack();
        SetImageAutoSkillMode();
        _setText?.SetTextTime(curTimeBattle);
        _setSkill?.SetIconSkill(_allheroes[0]?.Id ?? GameManager.heroesBattle[0]);
        GoldRun = new GoldDungeonRun(GameManager.key_EasyHardHelllOtherMode, _allheroes.Where(h => h is not null).Select(h => h!.Id));
        _SpawnGold?.Bind(GoldRun);
        ReadyGoQuiet();
        _SpawnGold?.InstanceChest();
        if (maxHeroesBattle == 0)
        {
            Log.Error("GoldDungeon: no hero of the team could be spawned; the run ends at once.");
            Lose(1f);
        }
    }

    protected override void OnEnable() => ListenMode(true, OnActorDie, OnGetHitMode);

    protected override void OnDisable() => ListenMode(false, OnActorDie, OnGetHitMode);

    protected override void Update()
    {
        if (isWinLose || GoldRun is null)
        {
            return;
        }

        // The driver's clock is the one shown and handed on; the run counts it down once its delay is over.
        GoldRun.curTimeBattle = curTimeBattle;
        GoldRun.Tick(Time.DeltaTime);
        curTimeBattle = GoldRun.curTimeBattle;
        if (isReadyGo)
        {
            return;
        }

        _setText?.SetTextTime(curTimeBattle);
        if (GoldRun is { Ended: true, isWin: true })
        {
            ShowUIWin();
        }
    }

    /// <summary>Each hero turns to face the field, and its pickups show their gold through this driver, unbonused.</summary>
    private void FaceTheField(Actor unit)
    {
        if (unit.GetComponent<CollectAllItems>() is { } pickup)
        {
            pickup._UIGamePlay = null;
            pickup._UIGoldDungeon = this;
            pickup.percentGold = 0f;
        }

        unit.MovementEngine.SyncGraphicDirection(Vector3.UnitX);
    }

    /// <summary>A hero's death is reported once per hero id, however often the hero falls.</summary>
    public void OnActorDie(Actor act)
    {
        if (act is null || act.TeamId != 0 || !act.CompareTag(CollectAllItems.HeroTag) || Array.IndexOf(_allheroes, act) < 0
            || GoldRun is null || !GoldRun.HeroDied(act.Id))
        {
            return;
        }

        HeroControl.ReportDeath(act);
    }

    /// <summary>Heals every living hero by <paramref name="Hp"/> points (type 0) or percent of its maximum.</summary>
    public new void BuffHpAllHero(int type, int Hp, bool isNextWave)
    {
        foreach (var unit in _allheroes)
        {
            if (unit is { Die: false, Health: { } health })
            {
                BuffHP(unit, type == 0 ? Hp : (int)(health.MaxHealth * Hp / 100f), false);
            }
        }
    }

    /// <summary>Time ran out with someone standing: the run is won and the result follows 2 s later.</summary>
    public override void ShowUIWin() => WinMode(GoldDungeonRun.WinResultDelay, ShowUIClear, _SpawnGold is { } spawner ? spawner.StopSpawn : null);

    /// <summary>Ends the run as lost, the result <paramref name="time"/> seconds later; nothing once it has ended.</summary>
    public override void Lose(float time)
    {
        if (LoseMode(time, ShowUIClear, _SpawnGold is { } spawner ? spawner.StopSpawn : null))
        {
            GoldRun?.Lose((int)time);
        }
    }

    public override void OnclickPause() => PauseWith(ui => ui.ShowUIPauseGoldDungeon());

    /// <summary>Opens the result screen with the outcome and the whole seconds left.</summary>
    public IEnumerator ShowUIClear(float value) => ShowModeClear<SystemClearGoldDungeon>(value, _clearUI, ClearTemplate, clear =>
    {
        ClearScreen = clear;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"GoldDungeon: the run ended {(isWin ? "won" : "lost")} with {GameManager.coinStage} gold and {clear._time} s left."));
    });
}
