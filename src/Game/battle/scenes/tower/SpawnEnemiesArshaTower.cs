using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Framework.Character;
using Pellcrest.EventSystem;
using Pellcrest.Util;

/// <summary>
/// The tower floor's enemy side: the floor's one elite at the floor's levels, and the floor check
/// that wins the floor once no enemy is left, 3 s after the last death report.
/// </summary>
public sealed class SpawnEnemiesArshaTower : Behaviour
{
    public const int StatRowBase = 100;

    /// <summary>Floor 22: its first death report wins at once, summons or not.</summary>
    public const int FirstDeathWinsFloor = 21;
    public const float FloorCheckDelay = 3f;

    public static readonly Vector3 ElitePosition = new(5f, -1f, 0f);
    // Feet stay between the team's front and back rows, the strip the top bar and the controls leave clear.
    public static readonly Bound2D Field = new(-6.5f, 6.5f, -2.45f, 0.05f);

    /// <summary>The elite template names by floor index.</summary>
    public static readonly IReadOnlyList<string> _nameResourceElte =
        [.. Enumerable.Range(0, TowerEliteTemplates.Floors).Select(TowerEliteTemplates.NameOf)];

    /// <summary>Attack, health and armour levels by floor index.</summary>
    public static readonly IReadOnlyList<(int AP, int HP, int Armor)> dataArshaTower =
    [
        (10, 20, 1), (20, 30, 5), (30, 50, 9), (40, 120, 13), (50, 200, 17), (65, 400, 21), (80, 600, 25),
        (95, 800, 29), (110, 1100, 33), (125, 1400, 37), (145, 1600, 41), (165, 2100, 45), (185, 2600, 49),
        (205, 3100, 53), (225, 3800, 57), (265, 4800, 61), (305, 5800, 65), (345, 7800, 69), (385, 10800, 73),
        (425, 13800, 77), (445, 16000, 81), (465, 18000, 85), (485, 20000, 90), (505, 22000, 95), (525, 24000, 100),
        (545, 26000, 106),
    ];

    public int idElite;
    public int levelAPElite;
    public int levelHPElite;
    public int levelArmorElite;
    public Template? Elite;
    public Image? _startPanel;
    public UIArshaTower? _UIGamePlay;
    public SetDataEnemiesGamePlay? _setDataEnemies;

    /// <summary>The elite released this battle, once it is out.</summary>
    public Actor? Spawned { get; private set; }

    protected override void Awake()
    {
        _setDataEnemies ??= GetComponent<SetDataEnemiesGamePlay>();
        if (_startPanel is { } panel)
        {
            panel.SceneObject.SetActive(true);
            panel.Color = panel.Color with { A = 1f };
            Tweening.To(() => panel.Color.A, a => panel.Color = panel.Color with { A = a }, 0f, 1f).SetTarget(this)
                .OnComplete(() => panel.SceneObject.SetActive(false));
        }
    }

    protected override void OnEnable() => EventManager.RegisterListener(MissionGPInMonster.EnemyKiller, EnemyDeath);

    protected override void OnDisable() => EventManager.RemoveListener(MissionGPInMonster.EnemyKiller, EnemyDeath);

    protected override void Start() => ReadFloor();

    protected override void OnDestroy()
    {
        CancelInvoke();
        Tweening.Kill(this);
    }

    /// <summary>The floor to fight and its levels, from the record's floor; the driver also calls it before ready-go.</summary>
    public void ReadFloor()
    {
        idElite = GameManager.key_floorsTower - 1;
        if (idElite < 0 || idElite >= dataArshaTower.Count)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"ArshaTower: floor {GameManager.key_floorsTower} is not a floor of the tower."));
            return;
        }

        (levelAPElite, levelHPElite, levelArmorElite) = dataArshaTower[idElite];
    }

    /// <summary>Releases floor index <paramref name="id"/>'s elite at the floor's levels.</summary>
    public SceneObject? InstanceChild(int id)
    {
        if (id < 0 || id >= _nameResourceElte.Count)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"ArshaTower: floor index {id} has no elite."));
            return null;
        }

        Elite = Templates.Get(MonsterTemplates.Folder + _nameResourceElte[id]);
        if (Elite is null)
        {
            Log.Error("ArshaTower: the elite \"" + _nameResourceElte[id] + "\" is not in this build.");
            return null;
        }

        var unit = PoolFactory.Spawn(Elite, ElitePosition, Quaternion.Identity);
        if (unit.GetComponent<Actor>() is not { } actor)
        {
            PoolFactory.Despawn(unit);
            return null;
        }

        actor.ChangeTeam(1);
        // The floor is won only through the death report.
        if (unit.GetComponent<MissionGPInMonster>() is null)
        {
            unit.AddComponent<MissionGPInMonster>()._actor = actor;
        }

        actor.MovementEngine.UsingObstacleDetection = false;
        actor.MovementEngine.UsingUnstuck = false;
        actor.MovementEngine.MovementBound = Field;
        if (_setDataEnemies is not null && actor.Attribute is { } group)
        {
            _setDataEnemies.SetDataInfo(id + StatRowBase, levelAPElite, levelHPElite, levelArmorElite);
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

        Spawned = actor;
        return unit;
    }

    /// <summary>Not called: the driver releases the elite itself at ready-go.</summary>
    public void RunReadyGo() => InstanceChild(idElite);

    public void EnemyDeath(EventParam param)
    {
        if (param.data is not int count || count == 0)
        {
            return;
        }

        if (idElite == FirstDeathWinsFloor)
        {
            Win();
            return;
        }

        CancelInvoke(nameof(checkEnemiesDeath));
        Invoke(nameof(checkEnemiesDeath), FloorCheckDelay);
    }

    public void checkEnemiesDeath()
    {
        if (checkListEnemyDie())
        {
            Win();
        }
    }

    /// <summary>Removes every enemy that is gone or inactive; true when none is left.</summary>
    public static bool checkListEnemyDie()
    {
        var enemies = GameManager.AllEnemies;
        enemies.RemoveAll(e => !IsAlive(e) || !e.ActiveInHierarchy);
        return enemies.Count == 0;
    }

    private void Win()
    {
        if (_UIGamePlay is { isWinLose: false } driver)
        {
            driver.ShowUIWin();
        }
    }
}
