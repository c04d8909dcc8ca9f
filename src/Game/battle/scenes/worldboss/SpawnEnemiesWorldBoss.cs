using System.Numerics;
using Engine;
using Engine.UI;
using Framework.Character;

/// <summary>
/// The world boss battle's enemy side: the boss of the day, spawned a second after the ready-go
/// starts, with the stats of enemy 1000 at level 1 whichever boss it is.
/// </summary>
public sealed class SpawnEnemiesWorldBoss : Behaviour
{
    /// <summary>The enemy row every boss takes its stats from.</summary>
    public const int StatId = 1000;

    public Image? _startPanel;

    /// <summary>The boss's health across the top of the battle screen, bound when the boss comes.</summary>
    public Framework.UI.TextHealthBar? _bossHealthBar;
    public SetDataEnemiesGamePlay? _setDataEnemies;

    /// <summary>The boss templates by boss id.</summary>
    public Template?[] Boss = new Template?[3];

    /// <summary>When set, no boss comes.</summary>
    public bool isStopGame;

    public Vector3[] posBoss = [new(1.2f, 0f, 0f), new(-2f, 0f, 0f), Vector3.Zero];

    /// <summary>The boss of this battle, once spawned.</summary>
    public Actor? Spawned { get; private set; }

    protected override void Start()
    {
        if (_startPanel is { } panel)
        {
            panel.SceneObject.SetActive(true);
            panel.Color = panel.Color with { A = 1f };
            Engine.Tweens.Tweening.To(() => panel.Color.A, a => panel.Color = panel.Color with { A = a }, 0f, 1f);
        }
    }

    public void RunReadyGo()
    {
        if (!isStopGame)
        {
            Invoke(nameof(SpawnEnemy), 1f);
        }
    }

    public void SpawnEnemy() => InstanceChild(GameManager.idWorldBoss, 1, 1, 1);

    public SceneObject? InstanceChild(int id, int levelAP, int levelHP, int levelArmor)
    {
        if (id < 0 || id >= Boss.Length || Boss[id] is not { } template)
        {
            Log.Error($"WorldBoss: boss {id} has no template.");
            return null;
        }

        var unit = PoolFactory.Spawn(template, posBoss[Math.Min(id, posBoss.Length - 1)], Quaternion.Identity);
        if (unit.GetComponent<Actor>() is not { } actor)
        {
            return null;
        }

        actor.ChangeTeam(1);
        actor.MovementEngine.UsingObstacleDetection = false;
        actor.MovementEngine.UsingUnstuck = false;
        actor.MovementEngine.MovementBound = new Pellcrest.Util.Bound2D(-7f, 7f, UIWorldBoss.FieldLow, UIWorldBoss.FieldHigh);
        if (_setDataEnemies is not null && actor.Attribute is { } group)
        {
            _setDataEnemies.SetDataInfo(StatId, levelAP, levelHP, levelArmor);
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
        if (_bossHealthBar is { } bar)
        {
            bar.SceneObject.SetActive(true);
            bar.Initialize(actor);
        }

        return unit;
    }
}
