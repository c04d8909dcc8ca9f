using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;
using Engine.UI;
using Framework.Character;
using Pellcrest;
using Pellcrest.EventSystem;
using Pellcrest.Util;

/// <summary>
/// The round spawner of the survival battle: each round draws three of five monster families, two
/// kinds from each, and releases 16 enemies in four batches (an elite joins every tenth round). A
/// round is cleared when nothing of it lives; the next one comes 1 s later with higher levels, and
/// some round counts pay survival coins. It also releases the black ghost the driver asks for.
/// </summary>
public sealed class SpawnEnemiesChaoGate : Behaviour
{
    public const int GhostId = 200;
    public const int FirstElite = 100;
    public const int BatchCount = 4;
    public const int BatchSize = 4;
    public const float FirstRoundDelay = 2.5f;
    public const float NextRoundDelay = 1f;
    public const float BoundLeft = -5.5f;
    public const float BoundRight = 5.5f;
    // The team's rows: the fight stays between the top bar and the controls.
    public const float BoundBottom = GamePlayScene.RowsLow;
    public const float BoundTop = GamePlayScene.RowsHigh;

    /// <summary>The monster ids of each of the five families.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<int>> idFollowMonster =
    [
        [0, 5, 10, 15, 21],
        [1, 6, 11, 16, 22],
        [2, 7, 12, 17, 23],
        [3, 8, 13, 18, 19, 24],
        [4, 9, 14, 20, 25],
    ];

    /// <summary>Ordinary monster templates by monster id (0 to 25).</summary>
    public Template?[] AllTemplate = new Template?[26];

    /// <summary>Elite templates by elite id − 100 (100 to 104).</summary>
    public Template?[] AllElite = new Template?[5];

    /// <summary>The four black-ghost templates.</summary>
    public Template?[] AllGhost = new Template?[4];

    public SetDataEnemiesGamePlay? _setDataEnemies;
    public Image? _startPanel;
    public Label? textRound;

    public int MonsterlevelAP = 20;
    public int MonsterlevelHP = 30;
    public int MonsterlevelArmor = 10;

    /// <summary>Rounds cleared; the round being fought is one more.</summary>
    public int countWave;

    public bool isEndWave;
    public bool isStopGame;
    public Routine? routine;
    public List<int> ListType = [];
    public List<int> ListIDMonsterTam = [];
    public List<int> ListIDMonster = [];

    public void RunReadyGo()
    {
        if (GameManager.Tutorial != 0 && !isStopGame)
        {
            Invoke(nameof(SpawnEnemyStage), FirstRoundDelay);
        }
    }

    public void InstanceEnemy() => SpawnEnemyStage();

    public void InstanceGhostBlack() => InstanceChild(GhostId, MonsterlevelAP, MonsterlevelHP, MonsterlevelArmor);

    public void SpawnEnemyStage()
    {
        isEndWave = false;
        if (isStopGame)
        {
            return;
        }

        routine = StartCoroutine(Spawn());
        if ((countWave + 1) % 10 == 0)
        {
            SpawnElite();
        }

        SetTextRound();
    }

    public void SpawnElite() => InstanceChild(Rng.Range(FirstElite, FirstElite + 5), MonsterlevelAP, MonsterlevelHP, MonsterlevelArmor);

    public void SetTextRound()
    {
        if (textRound is not null)
        {
            textRound.Text = StringNumber.IntToText(countWave + 1);
        }
    }

    public void StopSpawn()
    {
        isStopGame = true;
        StopCoroutine(routine);
        CancelInvoke(nameof(SpawnEnemyStage));
    }

    /// <summary>Draws the round's families (three of five) and its six monster ids, two per family.</summary>
    public void RandomType()
    {
        ListType.Clear();
        ListIDMonster.Clear();
        ListType.AddRange([0, 1, 2, 3, 4]);
        for (var i = 0; i < 2; i++)
        {
            // The draw names a family by number, not by place, so a repeated draw removes nothing.
            ListType.Remove(Rng.Range(0, ListType.Count));
        }

        RandomListIDMonster();
    }

    public void RandomListIDMonster()
    {
        for (var t = 0; t < 3 && t < ListType.Count; t++)
        {
            var family = idFollowMonster[ListType[t]];
            ListIDMonsterTam.Clear();
            for (var k = 0; k < family.Count; k++)
            {
                ListIDMonsterTam.Add(k);
            }

            for (var i = 0; i < 2; i++)
            {
                var r = Rng.Range(0, ListIDMonsterTam.Count);
                ListIDMonsterTam.Remove(r);
                ListIDMonster.Add(family[r]);
            }
        }
    }

    /// <summary>Releases one enemy of <paramref name="id"/> at the given levels and lists it among the enemies.</summary>
    public SceneObject? InstanceChild(int id, int levelAP, int levelHP, int levelArmor)
    {
        var side = Rng.Range(0, 2);
        SceneObject? unit;
        try
        {
            unit = SpawnUnit(id, side);
        }
        catch (InvalidOperationException e)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"ChaoGate: spawning monster {id} failed: {e.Message}"));
            return null;
        }

        if (unit?.GetComponent<Actor>() is not { } actor)
        {
            return null;
        }

        actor.ChangeTeam(1);
        // A round ends only through the death report, so a template without one gets it here.
        if (unit.GetComponent<MissionGPInMonster>() is null)
        {
            unit.AddComponent<MissionGPInMonster>()._actor = actor;
        }

        actor.MovementEngine.UsingObstacleDetection = false;
        actor.MovementEngine.UsingUnstuck = false;
        actor.MovementEngine.MovementBound = new Bound2D(BoundLeft, BoundRight, BoundBottom, BoundTop);
        if (id is >= 0 and < 80)
        {
            SpawnEnemiesTest.WalkIntoRoom(this, actor);
        }
        if (_setDataEnemies is not null && actor.Attribute is { } group)
        {
            _setDataEnemies.SetDataInfo(id, levelAP, levelHP, levelArmor);
            _setDataEnemies.WriteInto(group, _setDataEnemies.percentMove / 100f, 0.15f);
        }

        if (!GameManager.AllEnemies.Contains(unit))
        {
            GameManager.AllEnemies.Add(unit);
        }

        return unit;
    }

    /// <summary>Removes every enemy that is gone or inactive; true when none is left.</summary>
    public bool checkListEnemyDie()
    {
        var enemies = GameManager.AllEnemies;
        for (var i = enemies.Count - 1; i >= 0; i--)
        {
            if (!EngineObject.IsAlive(enemies[i]) || !enemies[i].ActiveInHierarchy)
            {
                enemies.RemoveAt(i);
            }
        }

        return enemies.Count == 0;
    }

    public void EnemyDeath(EventParam param)
    {
        if (ReadNumber(param.data) == 0)
        {
            return;
        }

        if (checkListEnemyDie() && !isEndWave)
        {
            NextStage();
        }
    }

    public void NextStage()
    {
        countWave++;
        SetCoin();
        RandomType();
        var (ap, hp, armor) = countWave switch
        {
            < 10 => (3, 5, 2),
            < 20 => (7, 15, 4),
            _ => (15, 25, 6),
        };
        MonsterlevelAP += ap;
        MonsterlevelHP += hp;
        MonsterlevelArmor += armor;
        isEndWave = true;
        Invoke(nameof(SpawnEnemyStage), NextRoundDelay);
    }

    /// <summary>2 coins after rounds ending in 3 and 6, 4 after every tenth; the record is saved when any are paid.</summary>
    public void SetCoin()
    {
        var coins = (countWave % 10) switch
        {
            3 or 6 => 2,
            0 => 4,
            _ => 0,
        };
        if (coins == 0)
        {
            return;
        }

        GameManager.totalCoinChao += coins;
        SaveGameController.SaveGame();
    }

    // "EnemyKiller" carries a number as text; anything else reads as 0 and clears nothing.
    private static int ReadNumber(object? data) =>
        int.TryParse(Convert.ToString(data, CultureInfo.InvariantCulture), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    protected override void Awake()
    {
        _setDataEnemies ??= GetComponent<SetDataEnemiesGamePlay>();
        foreach (var template in AllTemplate)
        {
            Warm(template, 6);
        }

        foreach (var template in AllElite.Concat(AllGhost))
        {
            Warm(template, 1);
        }

        if (_startPanel is { } panel)
        {
            panel.SceneObject.SetActive(true);
            panel.Color = panel.Color with { A = 1f };
            Tweening.To(() => panel.Color.A, a => panel.Color = panel.Color with { A = a }, 0f, 1f);
        }
    }

    protected override void OnEnable() => EventManager.RegisterListener(MissionGPInMonster.EnemyKiller, EnemyDeath);

    protected override void OnDisable() => EventManager.RemoveListener(MissionGPInMonster.EnemyKiller, EnemyDeath);

    protected override void Start()
    {
        RandomType();
        (MonsterlevelAP, MonsterlevelHP, MonsterlevelArmor) = (20, 30, 10);
    }

    protected override void OnDestroy() => CancelInvoke();

    private static void Warm(Template? template, int count)
    {
        if (template is null)
        {
            return;
        }

        PoolFactory.WarmPool(template, count, () =>
        {
            var made = template.Instantiate();
            foreach (var skeleton in made.GetComponentsInChildren<SkeletonAnimation>())
            {
                skeleton.Initialize();
            }

            return made;
        });
    }

    private SceneObject? SpawnUnit(int id, int side)
    {
        switch (id)
        {
            case >= 0 and < 80:
                return AllTemplate.ElementAtOrDefault(id) is { } monster
                    ? PoolFactory.Spawn(monster, new Vector3(side == 0 ? SpawnEnemiesTest.EntryOffset() : -SpawnEnemiesTest.EntryOffset(), Rng.Range(BoundBottom, BoundTop), 0f), Quaternion.Identity)
                    : null;
            case GhostId:
                return AllGhost[Rng.Range(0, AllGhost.Length)] is { } ghost
                    ? PoolFactory.Spawn(ghost, new Vector3(Rng.Range(BoundLeft, BoundRight), Rng.Range(BoundBottom, BoundTop), 0f), Quaternion.Identity)
                    : null;
            default:
                var template = id is >= FirstElite and < 180 ? AllElite.ElementAtOrDefault(id - FirstElite) : AllTemplate.ElementAtOrDefault(id);
                return template is null ? null : PoolFactory.Spawn(template, new Vector3(5.5f, -1f, 0f), Quaternion.Identity);
        }
    }

    private IEnumerator Spawn()
    {
        for (var batch = 0; batch < BatchCount; batch++)
        {
            for (var k = 0; k < BatchSize; k++)
            {
                yield return new WaitForSeconds(0.1f);
                if (ListIDMonster.Count > 0)
                {
                    InstanceChild(ListIDMonster[Rng.Range(0, ListIDMonster.Count)], MonsterlevelAP, MonsterlevelHP, MonsterlevelArmor);
                }
            }

            yield return new WaitForSeconds(2f);
        }
    }
}
