using System.Numerics;
using Engine;

/// <summary>
/// The gold run's course, apart from the units that show it: the 90-second timer that starts 2 s
/// after ready-go, the chest refill at ready-go and every 15 s, what a broken chest lets out, the
/// heroes' deaths counted once per hero, and the end by time (won) or by the team's death (lost).
/// </summary>
public sealed class GoldDungeonRun
{
    public const float TimerDelay = 2f;
    public const float RefillSeconds = 15f;
    public const int GoldChests = 4;
    public const int EnemyChests = 6;
    public const int EnemyKinds = 3;
    public const float WinResultDelay = 2f;
    public const float LoseResultDelay = 4f;
    public const int TeamDeadReason = 4;
    public const int RetreatReason = 1;

    public readonly List<FieldChest> listChestGold = [];
    public readonly List<FieldChest> listChestEnemies = [];
    public readonly List<int> listIdHero = [];
    public readonly List<int> AllHeroes;

    public float curTimeBattle = GoldDungeonRules.RunSeconds;

    /// <summary>The difficulty's values; a difficulty outside 0 to 2 leaves them unset.</summary>
    public GoldDungeonLevels? Levels { get; }
    public bool Started { get; private set; }
    public bool Ended { get; private set; }
    public bool isWin { get; private set; }
    public int LoseReason { get; private set; }

    /// <summary>Seconds from the end to the result screen.</summary>
    public float ResultDelay { get; private set; }

    /// <summary>Raised for each chest a refill puts on the field, so the scene can stand a unit there.</summary>
    public event Action<FieldChest>? ChestPlaced;

    private float _sinceReadyGo;
    private float _nextRefill = float.PositiveInfinity;

    public GoldDungeonRun(int difficulty, IEnumerable<int> heroes)
    {
        Levels = GoldDungeonRules.LevelsOf(difficulty);
        AllHeroes = [.. heroes];
    }

    /// <summary>The whole seconds left, handed to the result screen; 0 after a win by time.</summary>
    public int TimeLeft => Math.Max(0, (int)curTimeBattle);

    public void ReadyGo()
    {
        if (Started)
        {
            return;
        }

        Started = true;
        InstanceChest();
    }

    /// <summary>Fills the field up to 4 gold and 6 enemy chests and schedules the next refill.</summary>
    public void InstanceChest()
    {
        while (listChestGold.Count < GoldChests)
        {
            Place(listChestGold);
        }

        while (listChestEnemies.Count < EnemyChests)
        {
            Place(listChestEnemies);
        }

        _nextRefill = _sinceReadyGo + RefillSeconds;
    }

    public void StopSpawn() => _nextRefill = float.PositiveInfinity;

    public void Tick(float dt)
    {
        if (!Started || Ended)
        {
            return;
        }

        _sinceReadyGo += dt;
        while (_sinceReadyGo >= _nextRefill)
        {
            InstanceChest();
        }

        if (_sinceReadyGo <= TimerDelay)
        {
            return;
        }

        curTimeBattle -= Math.Min(dt, _sinceReadyGo - TimerDelay);
        if (curTimeBattle <= 0f)
        {
            curTimeBattle = 0f;
            End(won: true, 0);
        }
    }

    public bool checkListGold(FieldChest chest) => listChestGold.Contains(chest);

    /// <summary>A chest broke: a gold chest scatters 10 pickups, any other lets one enemy out.</summary>
    public ChestBreak Break(FieldChest chest)
    {
        if (listChestGold.Remove(chest))
        {
            return new ChestBreak(GoldDungeonRules.PickupsPerChest, Levels?.ValueGold ?? 0, -1);
        }

        if (listChestEnemies.Remove(chest))
        {
            return new ChestBreak(0, 0, Rng.Range(0, EnemyKinds));
        }

        return ChestBreak.Nothing;
    }

    /// <summary>A hero's death, counted once per hero id; the team's last death loses the run.</summary>
    public bool HeroDied(int heroId)
    {
        if (listIdHero.Contains(heroId))
        {
            return false;
        }

        listIdHero.Add(heroId);
        AllHeroes.Remove(heroId);
        if (AllHeroes.Count == 0)
        {
            Lose(TeamDeadReason);
        }

        return true;
    }

    /// <summary>Loses the run; a loss after the end changes nothing.</summary>
    public void Lose(int reason)
    {
        if (Ended)
        {
            return;
        }

        LoseReason = reason;
        End(won: false, reason);
    }

    private void End(bool won, int reason)
    {
        Ended = true;
        isWin = won;
        LoseReason = won ? 0 : reason;
        ResultDelay = won ? WinResultDelay : LoseResultDelay;
        StopSpawn();
    }

    private void Place(List<FieldChest> list)
    {
        var chest = new FieldChest(RandomSpot());
        list.Add(chest);
        ChestPlaced?.Invoke(chest);
    }

    private static Vector2 RandomSpot()
    {
        var x = Rng.Range(-6f, 6f);
        var y = Rng.Range(-2.8f, 2f);
        return new Vector2(x, y);
    }
}
