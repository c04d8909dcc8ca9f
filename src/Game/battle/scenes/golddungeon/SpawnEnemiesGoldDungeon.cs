using System.Numerics;
using Engine;
using Engine.UI;
using Framework.Character;
using Pellcrest.EventSystem;
using Pellcrest.Util;

/// <summary>
/// The gold run's field: it stands a breakable chest wherever the run places one, scatters a gold
/// chest's pickups when it breaks and lets a hidden-enemy chest's monster out.
/// </summary>
public sealed class SpawnEnemiesGoldDungeon : Behaviour
{
    public const string GoldSmallTemplate = "UIGP/goldSmallDrop";
    public const int ChestPool = 10;
    public const int EnemyPool = 3;

    /// <summary>The chest enemies' stat rows are 300 + kind.</summary>
    public const int EnemyStatRow = 300;

    /// <summary>Where the chest enemies (and the heroes) may walk.</summary>
    public static Bound2D FieldBound => new(-6.5f, 6.5f, -3f, 2.1f);

    public Image? _startPanel;
    public Template? ChestGold;
    public Template?[] ChestEnemies = new Template?[GoldDungeonRun.EnemyKinds];
    public SetDataEnemiesGamePlay? _setDataEnemies;

    public int valueGold;
    public int levelAP;
    public int levelHP;
    public int levelArmor;

    private Template? _goldSmall;
    private GoldDungeonRun? _run;

    /// <summary>The gold chests on the field.</summary>
    public IReadOnlyList<FieldChest> listChestGold => _run?.listChestGold ?? [];

    /// <summary>The chests with an enemy inside.</summary>
    public IReadOnlyList<FieldChest> listChestEnemies => _run?.listChestEnemies ?? [];

    /// <summary>The chest enemies let out so far, in order.</summary>
    public List<Actor> Released { get; } = [];

    protected override void Awake()
    {
        if (ChestGold is not null)
        {
            PoolFactory.WarmPool(ChestGold, ChestPool);
        }

        foreach (var enemy in ChestEnemies)
        {
            if (enemy is not null)
            {
                PoolFactory.WarmPool(enemy, EnemyPool);
            }
        }

        _goldSmall = Templates.Get(GoldSmallTemplate);
    }

    protected override void OnEnable() => Messages.KilledBy.Add(EnemyDeath);

    protected override void OnDisable() => Messages.KilledBy.Remove(EnemyDeath);

    protected override void Start()
    {
        if (_startPanel is { } panel)
        {
            panel.SceneObject.SetActive(true);
            panel.Color = panel.Color with { A = 1f };
            Engine.Tweens.Tweening.To(() => panel.Color.A, a => panel.Color = panel.Color with { A = a }, 0f, 1f);
        }

        if (GoldDungeonRules.LevelsOf(GameManager.key_EasyHardHelllOtherMode) is { } levels)
        {
            (valueGold, levelAP, levelHP, levelArmor) = (levels.ValueGold, levels.LevelAP, levels.LevelHP, levels.LevelArmor);
        }
    }

    /// <summary>Puts the chests of <paramref name="run"/> on the field as the run places them.</summary>
    public void Bind(GoldDungeonRun run)
    {
        if (_run is not null)
        {
            _run.ChestPlaced -= StandChest;
        }

        _run = run;
        run.ChestPlaced += StandChest;
    }

    /// <summary>Fills the field up with chests; the run schedules the next refill 15 s later.</summary>
    public void InstanceChest()
    {
        if (_run is null)
        {
            return;
        }

        if (_run.Started)
        {
            _run.InstanceChest();
        }
        else
        {
            _run.ReadyGo();
        }
    }

    public void RunReadyGo() => InstanceChest();

    /// <summary>Cancels the pending refill; the chests and enemies already out stay.</summary>
    public void StopSpawn() => _run?.StopSpawn();

    /// <summary>True when <paramref name="o"/> is one of the gold chests on the field.</summary>
    public bool checkListGold(object o) => listChestGold.Any(c => c.Unit is not null && ReferenceEquals(c.Unit, o is Component component ? component.SceneObject : o));

    public void EnemyDeath(Actor? target, Actor? attacker, int skillId)
    {
        if (_run is null || target is null || !target.CompareTag(GoldDungeonTemplates.ChestTag))
        {
            return;
        }

        var chest = listChestGold.Concat(listChestEnemies).FirstOrDefault(c => ReferenceEquals(c.Unit, target.SceneObject));
        if (chest is null)
        {
            return;
        }

        var at = target.CachedTransform.Position;
        var broken = _run.Break(chest);
        for (var i = 0; i < broken.Pickups; i++)
        {
            ScatterGold(at);
        }

        if (broken.EnemyKind >= 0)
        {
            InstanceChild(at.X, at.Y, at.Z, broken.EnemyKind);
        }
    }

    /// <summary>Lets one chest enemy of a kind drawn with equal chance out at a position.</summary>
    public Actor? InstanceChild(float pos_x, float pos_y, float pos_z) => InstanceChild(pos_x, pos_y, pos_z, Rng.Range(0, GoldDungeonRun.EnemyKinds));

    private Actor? InstanceChild(float x, float y, float z, int kind)
    {
        if (ChestEnemies[kind] is not { } template)
        {
            Log.Error($"GoldDungeon: chest enemy {kind} has no template.");
            return null;
        }

        var unit = PoolFactory.Spawn(template, new Vector3(x, y, z), Quaternion.Identity);
        if (unit.GetComponent<Actor>() is not { } actor)
        {
            return null;
        }

        // The template's own team: the spawner leaves it as it is.
        actor.MovementEngine.UsingObstacleDetection = false;
        actor.MovementEngine.UsingUnstuck = false;
        actor.MovementEngine.MovementBound = FieldBound;
        if (_setDataEnemies is not null && actor.Attribute is { } group)
        {
            _setDataEnemies.SetDataInfo(kind + EnemyStatRow, levelAP, levelHP, levelArmor);
            _setDataEnemies.WriteInto(group, _setDataEnemies.percentMove / 100f, 0.15f);
            if (actor.Health is { } health)
            {
                health.MaxHealth = group.GetAttributeValue(AttributeKey.HEALTH);
                health.CurrentHealth = health.MaxHealth;
            }
        }

        if (!GameManager.AllEnemies.Contains(unit))
        {
            GameManager.AllEnemies.Add(unit);
        }

        Released.Add(actor);
        return actor;
    }

    private void StandChest(FieldChest chest)
    {
        if (ChestGold is null)
        {
            return;
        }

        var unit = PoolFactory.Spawn(ChestGold, new Vector3(chest.Position, 0f), Quaternion.Identity);
        chest.Unit = unit;
        if (unit.GetComponent<Actor>() is { } actor)
        {
            actor.MovementEngine.MovementBound = FieldBound;
            if (actor.Health is { } health)
            {
                health.CurrentHealth = health.MaxHealth;
            }

            GlobalTargetFinder.Find()?.Add(actor);
        }
    }

    private void ScatterGold(Vector3 at)
    {
        if (_goldSmall is null)
        {
            return;
        }

        var drop = PoolFactory.Spawn(_goldSmall, at, Quaternion.Identity);
        drop.Transform.Position = at;
        if (drop.GetComponent<AllDrop>() is { } gold)
        {
            gold.number = valueGold;
            gold.RunDoJumpGoldDungeon(at);
        }
    }

    protected override void OnDestroy()
    {
        if (_run is not null)
        {
            _run.ChestPlaced -= StandChest;
        }
    }
}
