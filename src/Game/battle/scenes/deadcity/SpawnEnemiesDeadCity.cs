using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Framework.Character;
using Pellcrest.Util;

/// <summary>
/// The dead city's enemy side: from 2.5 s after the ready-go a batch of eight enemies every 20 s,
/// each batch through two to four of the four gates drawn afresh, and the elite once when the
/// driver asks. Every unit comes from the pool, made ready before the battle.
/// </summary>
public sealed class SpawnEnemiesDeadCity : Behaviour
{
    public const int StatRow = 500;
    public const int EliteKind = 4;
    public const float FirstBatchDelay = 2.5f;
    public const float BatchEvery = 20f;
    public const float ReleaseGap = 0.2f;
    public const int WarmOrdinary = 6;

    /// <summary>The gates ordinary enemies come through: two on the right, two on the left.</summary>
    public static readonly IReadOnlyList<Vector3> Gates = [new(9f, 3f, 0f), new(9f, -3f, 0f), new(-9f, 3f, 0f), new(-9f, -3f, 0f)];

    public static readonly Vector3 ElitePlace = new(9f, -1f, 0f);

    /// <summary>Where released enemies may walk; the gates lie outside it, so they walk in.</summary>
    public static readonly Bound2D EnemyBound = new(-7f, 7f, GamePlayScene.RowsLow, GamePlayScene.RowsHigh);

    public Image? _startPanel;
    public Template?[] AllTemplate = new Template?[4];
    public Template? Elite;
    public SetDataEnemiesGamePlay? _setDataEnemies;

    public int MonsterlevelAP = 1;
    public int MonsterlevelHP = 1;
    public int MonsterlevelArmor = 1;
    public int MonsterlevelAPElite = 1;
    public int MonsterlevelHPElite = 1;
    public int MonsterlevelArmorElite = 1;

    /// <summary>The kinds of one batch in release order.</summary>
    public List<int> ListIDMonster = [0, 1, 0, 2, 0, 0, 3, 2];

    /// <summary>How many gates a batch opens, by <see cref="countWave"/>.</summary>
    public int[] numberGate = [2, 3, 4, 4, 2, 3];

    public int countWave;
    public List<int> ListDir = [];
    public List<int> listNumber = [];
    public bool isStopGame;
    public Routine? routine;

    /// <summary>Batches started so far.</summary>
    public int Batches { get; private set; }

    /// <summary>The levels of each difficulty: ordinary attack, health, armour, then the elite's.</summary>
    public static (int AP, int HP, int Armor, int APElite, int HPElite, int ArmorElite)? LevelsOf(int difficulty) => difficulty switch
    {
        0 => (1, 1, 1, 1, 1, 1),
        1 => (3, 40, 5, 2, 8, 2),
        2 => (5, 100, 13, 4, 18, 4),
        _ => null,
    };

    protected override void Awake()
    {
        _setDataEnemies ??= GetComponent<SetDataEnemiesGamePlay>();
        foreach (var template in AllTemplate)
        {
            if (template is not null)
            {
                PoolFactory.WarmPool(template, WarmOrdinary);
            }
        }

        if (Elite is not null)
        {
            PoolFactory.WarmPool(Elite, 1);
        }

        if (_startPanel is { } panel)
        {
            panel.SceneObject.SetActive(true);
            panel.Color = panel.Color with { A = 1f };
            Tweening.To(() => panel.Color.A, a => panel.Color = panel.Color with { A = a }, 0f, 1f).SetTarget(this)
                .OnComplete(() => panel.SceneObject.SetActive(false));
        }
    }

    protected override void Start()
    {
        if (LevelsOf(GameManager.key_EasyHardHelllOtherMode) is { } l)
        {
            (MonsterlevelAP, MonsterlevelHP, MonsterlevelArmor) = (l.AP, l.HP, l.Armor);
            (MonsterlevelAPElite, MonsterlevelHPElite, MonsterlevelArmorElite) = (l.APElite, l.HPElite, l.ArmorElite);
        }
    }

    public void RunReadyGo()
    {
        if (!isStopGame)
        {
            Invoke(nameof(SpawnEnemy), FirstBatchDelay);
        }
    }

    /// <summary>Starts a batch and the next one 20 s later.</summary>
    public void SpawnEnemy()
    {
        StartBatch();
        Invoke(nameof(SpawnEnemy), BatchEvery);
    }

    public void SpawnEnemyStage() => StartBatch();

    public void NextStage()
    {
        countWave++;
        Invoke(nameof(SpawnEnemyStage), 1f);
    }

    public void InstanceEnemy()
    {
        if (!isStopGame)
        {
            StartBatch();
        }
    }

    public void SpawnElite() => InstanceChild(EliteKind, MonsterlevelAPElite, MonsterlevelHPElite, MonsterlevelArmorElite);

    /// <summary>Stops releasing: the running batch and the pending one are cancelled; released enemies stay.</summary>
    public void StopSpawn()
    {
        isStopGame = true;
        StopCoroutine(routine);
        CancelInvoke(nameof(SpawnEnemy));
    }

    /// <summary>One batch: draws its gates, then releases the eight kinds 0.2 s apart.</summary>
    public IEnumerator Spawn()
    {
        ListDir.Clear();
        listNumber.Clear();
        listNumber.AddRange([0, 1, 2, 3]);
        var open = numberGate[Math.Clamp(countWave, 0, numberGate.Length - 1)];
        for (var i = 0; i < open && listNumber.Count > 0; i++)
        {
            var at = Rng.Range(0, listNumber.Count);
            ListDir.Add(listNumber[at]);
            listNumber.RemoveAt(at);
        }

        foreach (var kind in ListIDMonster)
        {
            yield return new WaitForSeconds(ReleaseGap);
            InstanceChild(kind, MonsterlevelAP, MonsterlevelHP, MonsterlevelArmor);
        }
    }

    /// <summary>Releases one enemy of kind <paramref name="id"/> (0 to 3 at an open gate, 4 or more the elite) with the given levels.</summary>
    public SceneObject? InstanceChild(int id, int levelAP, int levelHP, int levelArmor)
    {
        var elite = id >= EliteKind;
        var template = elite ? Elite : id >= 0 && id < AllTemplate.Length ? AllTemplate[id] : null;
        if (template is null)
        {
            Log.Error($"DeadCity: enemy kind {id} has no template.");
            return null;
        }

        var place = elite ? ElitePlace : Gates[ListDir.Count > 0 ? ListDir[Rng.Range(0, ListDir.Count)] : Rng.Range(0, Gates.Count)];
        var unit = PoolFactory.Spawn(template, place, Quaternion.Identity);
        if (unit.GetComponent<Actor>() is not { } actor)
        {
            PoolFactory.Despawn(unit);
            return null;
        }

        actor.ChangeTeam(1);
        actor.MovementEngine.UsingObstacleDetection = false;
        actor.MovementEngine.UsingUnstuck = false;
        actor.MovementEngine.MovementBound = EnemyBound;
        // From a gate beside the field's corners: down or up to the field's rows off screen, then in.
        SpawnEnemiesTest.WalkIntoRoom(this, actor);
        _setDataEnemies?.WriteInto(actor, id + StatRow, levelAP, levelHP, levelArmor, 0.15f);
        if (!GameManager.AllEnemies.Contains(unit))
        {
            GameManager.AllEnemies.Add(unit);
        }

        return unit;
    }

    private void StartBatch()
    {
        Batches++;
        routine = StartCoroutine(Spawn());
    }
}
