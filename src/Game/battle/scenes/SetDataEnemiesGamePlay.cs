using System.Globalization;
using Engine;
using Framework.Attributes;

/// <summary>
/// The battle stats of one enemy from its stat record and the stage's monster levels; bosses 80 to
/// 86 take fixed stats by difficulty. Only health, attack and armour grow with the levels. Keeps
/// the results of the last <see cref="SetDataInfo"/> only.
/// </summary>
public sealed class SetDataEnemiesGamePlay : Behaviour
{
    public const int FirstBoss = 80;
    public const int LastBoss = 99;

    public float hp;
    public int atk;
    public int armor;
    public float antiMagic;
    public float dodge;
    public float timeAtk;
    public float speedTrust;
    public float percentMove;

    /// <summary>Always 0: enemies get no critical chance from their record.</summary>
    public float crit;

    public EnemiesStat? _StatEnemies;

    /// <summary>Boss ids 80 to 86 (row = id - 80), by difficulty 0 normal, 1 hard, 2 hell.</summary>
    public readonly float[][] curHPBoss =
    [
        [7000, 21000, 90000],
        [7000, 30000, 130000],
        [15000, 42000, 170000],
        [22000, 51000, 210000],
        [35000, 88000, 251000],
        [223000, 512500, 890000],
        [533000, 1125000, 3490000],
    ];

    public readonly float[][] curAttackBoss =
    [
        [50, 100, 250],
        [155, 360, 620],
        [220, 294, 410],
        [250, 345, 488],
        [288, 384, 576],
        [474, 584, 776],
        [674, 784, 976],
    ];

    public readonly float[][] curArmorBoss =
    [
        [15, 30, 70],
        [22, 38, 78],
        [22, 42, 82],
        [28, 50, 102],
        [50, 176, 232],
        [88, 276, 432],
        [288, 476, 732],
    ];

    /// <summary>The stats of monster <paramref name="id"/> at the given attack, health and armour levels.</summary>
    public void SetDataInfo(int id, int lvAP, int lvHP, int lvArmor)
    {
        hp = 0f;
        atk = armor = 0;
        antiMagic = dodge = timeAtk = speedTrust = percentMove = crit = 0f;
        _StatEnemies = DataController.GetStatEnemiesByID(id);
        var stat = _StatEnemies;

        if (id is >= FirstBoss and <= LastBoss)
        {
            var row = id - FirstBoss;
            if (row >= curHPBoss.Length)
            {
                Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Boss {id} has no fixed stats."));
            }
            else
            {
                var d = Difficulty();
                hp = MathF.Truncate(curHPBoss[row][d]);
                atk = (int)curAttackBoss[row][d];
                armor = (int)curArmorBoss[row][d];
            }
        }
        else if (stat is not null)
        {
            hp = MathF.Truncate(stat.curHP + (stat.iHP * (lvHP - 1)));
            atk = (int)(stat.curAtk + (stat.iAtk * (lvAP - 1)));
            armor = (int)(stat.curArmor + (stat.iArmor * (lvArmor - 1)));
        }

        if (stat is null)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Enemy {id} has no stat record."));
            return;
        }

        antiMagic = stat.curAntiMagic;
        dodge = stat.curDodge;
        timeAtk = stat.TimeAtk;
        percentMove = stat.percentMove;
        speedTrust = stat.curSpeed / 110f;
        if (speedTrust > 3f)
        {
            speedTrust = 3f;
        }
    }

    /// <summary>
    /// The last results as a unit's base values, in the campaign spawner's order; chances and
    /// percentages are divided by 100. The mode spawners pass their own moving and hurt chances.
    /// </summary>
    public void WriteInto(AttributeGroup group, float movingChance, float hurtChance)
    {
        group.SetBaseValue(AttributeKey.HEALTH, hp);
        group.SetBaseValue(AttributeKey.DAMAGE, atk);
        group.SetBaseValue(AttributeKey.CRIT_CHANCE, crit / 100f);
        group.SetBaseValue(AttributeKey.MOVEMENT_SPEED, speedTrust);
        group.SetBaseValue(AttributeKey.ARMOR, armor);
        group.SetBaseValue(AttributeKey.DODGE_CHANCE, dodge / 100f);
        group.SetBaseValue(AttributeKey.MAGIC_ARMOR, antiMagic / 100f);
        group.SetBaseValue(AttributeKey.MOVING_CHANCE, movingChance);
        group.SetBaseValue(AttributeKey.DAMAGE_RECEIVE_MULTIPLIER, 1f);
        group.SetBaseValue(AttributeKey.COOLDOWN_TIME, timeAtk);
        group.SetBaseValue(AttributeKey.HURT_CHANCE, hurtChance);
    }

    /// <summary>
    /// Builds enemy <paramref name="id"/> at the given levels and writes it into <paramref name="unit"/>
    /// with its row's moving chance and <paramref name="hurtChance"/>; its health starts full.
    /// </summary>
    public void WriteInto(Framework.Character.Actor unit, int id, int lvAP, int lvHP, int lvArmor, float hurtChance)
    {
        if (unit.Attribute is not { } group)
        {
            return;
        }

        SetDataInfo(id, lvAP, lvHP, lvArmor);
        WriteInto(group, percentMove / 100f, hurtChance);
        if (unit.Health is { } health)
        {
            health.MaxHealth = group.GetAttributeValue(AttributeKey.HEALTH);
            health.CurrentHealth = health.MaxHealth;
        }
    }

    // The difficulty is part of the stored record, so it is checked before it picks a column.
    private static int Difficulty()
    {
        var d = GameManager.key_EasyHardHelll;
        if (d is >= 0 and <= 2)
        {
            return d;
        }

        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Difficulty {d} is unknown; bosses fight as on normal."));
        return 0;
    }
}
