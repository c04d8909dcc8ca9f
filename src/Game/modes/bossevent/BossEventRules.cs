using System.Globalization;

/// <summary>
/// The boss event's tables and record access: three boss types, each fought up through five levels,
/// the hero that plays each boss, the bosses' stats and the rewards of a win.
/// </summary>
public static class BossEventRules
{
    public const int Types = 3;
    public const int Levels = 5;
    public const int KeyPrice = 50;
    public const int LossCoins = 300;
    public const float BattleSeconds = 120f;

    /// <summary>Reward ids of the coins and the hero-experience stones.</summary>
    public const int CoinId = 0;
    public const int StoneId = 2;

    public static readonly IReadOnlyList<int> idhr1 = [5, 4, 11, 0, 1];
    public static readonly IReadOnlyList<int> idhr2 = [8, 12, 3, 10, 2];
    public static readonly IReadOnlyList<int> idhr3 = [7, 13, 9, 14, 6];
    public static readonly IReadOnlyList<float> hpMaxBoss = [1700000f, 4500000f, 9000000f, 15000000f, 30000000f];
    public static readonly IReadOnlyList<int> damageBossEvent = [280, 440, 690, 855, 987];
    public static readonly IReadOnlyList<float> armorBossEvent = [200f, 300f, 400f, 500f, 600f];
    public static readonly IReadOnlyList<float> dodgeBossEvent = [10f, 12f, 14f, 16f, 20f];
    public static readonly IReadOnlyList<float> antiMagicBossEvent = [10f, 15f, 20f, 30f, 40f];
    public static readonly IReadOnlyList<float> critBossEvent = [10f, 15f, 20f, 25f, 30f];

    /// <summary>Type 0's coins and stones by level.</summary>
    public static readonly IReadOnlyList<int> Coins = [10000, 20000, 30000, 60200, 104100];
    public static readonly IReadOnlyList<int> Stones = [420, 848, 1266, 1833, 2911];

    /// <summary>Type 1's number of each hero-fragment material, and type 2's of each upgrade material, by level.</summary>
    public static readonly IReadOnlyList<int> Fragments = [35, 102, 156, 211, 341];
    public static readonly IReadOnlyList<int> Upgrades = [10, 15, 20, 30, 40];

    public static readonly IReadOnlyList<int> FragmentIds = [150, 151, 152];
    public static readonly IReadOnlyList<int> UpgradeIds = [103, 104, 105];

    public static bool IsType(int type) => type is >= 0 and < Types;

    public static bool IsLevel(int level) => level is >= 0 and < Levels;

    /// <summary>The level of boss type <paramref name="type"/>; above 4 the boss is finished, -1 for no such type.</summary>
    public static int LevelOf(int type) => type switch
    {
        0 => GameManager.levelBossEvent1,
        1 => GameManager.levelBossEvent2,
        2 => GameManager.levelBossEvent3,
        _ => -1,
    };

    public static void RaiseLevel(int type)
    {
        switch (type)
        {
            case 0:
                GameManager.levelBossEvent1++;
                break;
            case 1:
                GameManager.levelBossEvent2++;
                break;
            case 2:
                GameManager.levelBossEvent3++;
                break;
        }
    }

    /// <summary>The stored health by level of boss type <paramref name="type"/>, or null for no such type.</summary>
    public static int[]? HealthOf(int type) => type switch
    {
        0 => GameManager.HPBossEvent1,
        1 => GameManager.HPBossEvent2,
        2 => GameManager.HPBossEvent3,
        _ => null,
    };

    /// <summary>The stored health of boss type <paramref name="type"/> at <paramref name="level"/>; a record without the entry counts the full health.</summary>
    public static int StoredHealth(int type, int level)
    {
        if (!IsLevel(level))
        {
            return 0;
        }

        return HealthOf(type) is { } hp && level < hp.Length ? hp[level] : (int)hpMaxBoss[level];
    }

    public static void StoreHealth(int type, int level, int health)
    {
        if (IsLevel(level) && HealthOf(type) is { } hp && level < hp.Length)
        {
            hp[level] = health;
        }
    }

    /// <summary>The hero that plays boss type <paramref name="type"/> at <paramref name="level"/>, or -1.</summary>
    public static int HeroOf(int type, int level)
    {
        if (!IsLevel(level))
        {
            return -1;
        }

        return type switch
        {
            0 => idhr1[level],
            1 => idhr2[level],
            2 => idhr3[level],
            _ => -1,
        };
    }

    /// <summary>The reward of a win over boss type <paramref name="type"/> at <paramref name="level"/>: none past level 4.</summary>
    public static (int[] Ids, int[] Numbers) RewardOf(int type, int level)
    {
        if (!IsLevel(level))
        {
            return ([], []);
        }

        return type switch
        {
            0 => ([CoinId, StoneId], [Coins[level], Stones[level]]),
            1 => ([.. FragmentIds], [Fragments[level], Fragments[level], Fragments[level]]),
            2 => ([.. UpgradeIds], [Upgrades[level], Upgrades[level], Upgrades[level]]),
            _ => ([], []),
        };
    }

    /// <summary>The share of the boss's health left as the window shows it: halves to even, never below "1%".</summary>
    public static string PercentText(float fraction)
    {
        var percent = (int)MathF.Round(fraction * 100f, MidpointRounding.ToEven);
        return percent < 1 ? "1%" : percent.ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>The fight's duration, 120 s less the whole seconds left, as "mm:ss".</summary>
    public static string ElapsedText(int secondsLeft)
    {
        var e = (int)BattleSeconds - secondsLeft;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", (e / 60) - (e / 3600 * 60), e % 60);
    }
}
