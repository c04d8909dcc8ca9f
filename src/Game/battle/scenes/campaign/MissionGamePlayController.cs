/*
 * Judges one mission of the current stage from event-bus messages. OnEnable looks up the slot's
 * mission kind for the stage and registers Listen under that kind's key; OnDisable removes the
 * same registration. Each event goes through a switch on the kind, which compares its payload, the
 * team or the elapsed time with the stage's condition values and ends in Report, which raises one
 * of two static events. idPos must be set before the component is enabled, as the scene builder
 * does by adding it to an inactive root.
 */
using System.Collections.Frozen;
using Engine;

/// <summary>
/// One stage mission slot of a campaign battle: listens to the event-bus key of its slot's mission
/// kind while enabled and reports completion or failure with a value after every event.
/// </summary>
public sealed class MissionGamePlayController : Behaviour
{
    public const string TimeEnemyKiller = "TimeEnemyKiller";
    public const string HeroEnemyKiller = "HeroEnemyKiller";
    public const string NeverDie = "NeverDie";
    public const string SkillEnemyKiller = "SkillEnemyKiller";
    public const string HealthHero = "HealthHero";
    public const string NoRopeByBow = "NoRopeByBow";
    public const string UseSkill = "UseSkill";
    public const string UseHeroInBattle = "UseHeroInBattle";
    public const string UseOneHero = "UseOneHero";
    public const string UseLeader = "UseLeader";
    public const string LeaderEnemyKiller = "LeaderEnemyKiller";
    public const string HealthTeam = "HealthTeam";
    public const string HealthHero2 = "HealthHero2";
    public const string DisableEnemy = "DisableEnemy";
    public const string NoHitDonus = "NoHitDonus";
    public const string Cheese = "Cheese";
    public const string NoHitExplode = "NoHitExplode";
    public const string ManyHeroesUnderHealth = "ManyHeroesUnderHealth";
    public const string CollectRune = "CollectRune";
    public const string NeverBlink = "NeverBlink";
    public const string RopeEnemy = "RopeEnemy";
    public const string FinishStageWithTime = "FinishStageWithTime";
    public const string DuelEnemy = "DuelEnemy";
    public const string LeaderUnderHealth = "LeaderUnderHealth";
    public const string RotateKillEnemy = "RotateKillEnemy";
    public const string KillColumnBoss = "KillColumnBoss";
    public const string HeroesBattle = "HeroesBattle";

    /// <summary>The listener key of each mission kind, by kind.</summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        TimeEnemyKiller, HeroEnemyKiller, NeverDie, SkillEnemyKiller, HealthHero, NoRopeByBow, UseSkill,
        UseHeroInBattle, UseOneHero, UseLeader, LeaderEnemyKiller, HealthTeam, HealthHero2, DisableEnemy,
        NoHitDonus, Cheese, NoHitExplode, ManyHeroesUnderHealth, CollectRune, NeverBlink, RopeEnemy,
        FinishStageWithTime, DuelEnemy, LeaderUnderHealth, RotateKillEnemy, KillColumnBoss, HeroesBattle,
        "NoSkillBoss3", "NoSkillBoss4", "NoSkillBoss5",
    ];

    // Kinds that count as done from the start unless an event fails them.
    private static readonly FrozenSet<int> StartComplete = FrozenSet.ToFrozenSet([5, 6, 14, 15, 16, 17, 19, 23, 27, 28, 29]);

    public int idPos;
    public int crrStg;
    public int count;
    public int countUseSkill;
    public UIGamePlayTest? _UIGamePlay;

    /// <summary>
    /// Kind being listened for, or -1 while there is none; Listen and Report read it, so it is set
    /// before registering.
    /// </summary>
    private int _kind = -1;

    /// <summary>(mission kind, slot, value).</summary>
    public static event Action<int, int, int>? OnMissionCompleted;

    public static event Action<int, int, int>? OnMissionFailed;

    /// <summary>Drops every listener of the two notifications; for tests.</summary>
    internal static void ResetForTests()
    {
        OnMissionCompleted = null;
        OnMissionFailed = null;
    }

    /// <summary>
    /// Ignores a kind outside the key list, so a slot without a valid mission stays silent. The
    /// kind doubles as the index into Keys.
    /// </summary>
    public void CheckMissionFollowIdOnEnable(int kind)
    {
        if (kind < 0 || kind >= Keys.Count)
        {
            return;
        }

        _kind = kind;
        EventManager.RegisterListener(Keys[kind], Listen);
        if (kind is 4 or 12)
        {
            _UIGamePlay?.checkHealthLeader(C1, idPos);
        }

        if (StartComplete.Contains(kind))
        {
            _UIGamePlay?.checkCompleteMission(idPos);
        }
    }

    /// <summary>
    /// OnDisable passes the stored kind, so the key removed is the one registered; -1 fails the
    /// range test and is merely set again.
    /// </summary>
    public void CheckMissionFollowIdOnDisable(int kind)
    {
        if (kind >= 0 && kind < Keys.Count)
        {
            EventManager.RemoveListener(Keys[kind], Listen);
        }

        _kind = -1;
    }

    protected override void OnEnable()
    {
        // The stage is stored first because C1 and C2 index their tables with it. A negative
        // stage, or one past the table, registers nothing.
        crrStg = GameManager.stage;
        count = 0;
        countUseSkill = 0;
        if (crrStg >= 0 && crrStg < GameManager.idMission.Length)
        {
            CheckMissionFollowIdOnEnable(GameManager.idMission[crrStg][idPos]);
        }
    }

    protected override void OnDisable() => CheckMissionFollowIdOnDisable(_kind);

    private int C1 => GameManager.conditionMission[crrStg][idPos];

    private int C2 => GameManager.condition2Mission[crrStg][idPos];

    private static int Leader => GameManager.heroesBattle[0];

    private float Elapsed => _UIGamePlay?.ElapsedTime ?? 0f;

    /// <summary>
    /// Counts team slots 0 to 2 that hold a hero; a negative id marks an empty slot, so { 4, -1, 2
    /// } gives 2.
    /// </summary>
    private static int FilledSlots()
    {
        var n = 0;
        for (var s = 0; s < 3 && s < GameManager.heroesBattle.Length; s++)
        {
            if (GameManager.heroesBattle[s] >= 0)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// A payload that is null or not an int reads as 0, which the flag kinds in Listen report as a
    /// failure.
    /// </summary>
    private static int Int(object? value) => value is int i ? i : 0;

    private void Listen(EventParam e)
    {
        var data = Int(e.data);
        switch (_kind)
        {
            case 0:
                if (data == Leader && Elapsed <= C2)
                {
                    Counting();
                }

                break;
            case 1:
                if (data == C2)
                {
                    Counting();
                }

                break;
            case 3 or 10:
                if (data == Leader)
                {
                    Counting();
                }

                break;
            case 13 or 15 or 18 or 25:
                Counting();
                break;
            // The leader each kind requires is fixed here: hero 1 for kind 20, hero 2 for 22 and
            // hero 0 for 24.
            case 20 or 22 or 24:
                if (Leader == (_kind == 20 ? 1 : _kind == 22 ? 2 : 0))
                {
                    Counting();
                }

                break;
            case 4 or 12:
                Report(data != 0, Int(e.data2));
                break;
            case 2 or 5 or 14 or 16 or 19 or 27 or 28 or 29:
                Report(data != 0, 0);
                break;
            // Fails on the use that reaches the limit: with C1 = 3, uses 1 and 2 report completed
            // and use 3 reports failed.
            case 6:
                countUseSkill++;
                Report(countUseSkill < C1, countUseSkill);
                break;
            case 7:
                Report(Array.IndexOf(GameManager.heroesBattle, C1, 0, Math.Min(3, GameManager.heroesBattle.Length)) >= 0, 0);
                break;
            case 8:
                Report(FilledSlots() == 1 && Leader == C1, 0);
                break;
            case 9:
                Report(Leader == C1, 0);
                break;
            case 11:
                Report(data >= C1, data);
                break;
            // Once the elapsed time exceeds C1 nothing is reported, so the last report made in
            // time stands.
            case 17 or 23:
                if (Elapsed <= C1)
                {
                    Report(data >= C2, data);
                }

                break;
            // The test uses the exact time but the reported value is cut to a whole number: 60.5
            // against C1 = 60 fails and reports 60.
            case 21:
                Report(Elapsed <= C1, (int)Elapsed);
                break;
            case 26:
                Report(FilledSlots() == C1, 0);
                break;
        }
    }

    /// <summary>
    /// An event short of the goal raises the failed notification with the running count, so that
    /// one also carries progress. With C1 = 3, events 1 and 2 fail with values 1 and 2, and event 3
    /// completes.
    /// </summary>
    private void Counting()
    {
        count++;
        Report(count >= C1, count);
    }

    private void Report(bool completed, int value)
    {
        if (completed)
        {
            OnMissionCompleted?.Invoke(_kind, idPos, value);
        }
        else
        {
            OnMissionFailed?.Invoke(_kind, idPos, value);
        }
    }
}
