using System.Globalization;
using Engine;
using Pellcrest.Util;

/// <summary>
/// The item generator: rolls the main stats, sub-stats and special of a new item, or the five
/// affixes of an artifact, from a catalogue entry. Every source that grants equipment holds one,
/// so this is the one definition of what a new item looks like. The output fields hold the last
/// roll until the next one; read them right after <see cref="RandomStatItem"/>.
/// </summary>
public sealed class SetDataItemsInGame : Behaviour
{
    public const int TypeCount = 9;
    public const int ArtifactType = 2;
    public const int RedItemType = 1;

    public ItemController? itemGet;
    public int idSubStat;
    public int idSubStat2;
    public int idSpecial;
    public int percentSpecial;
    public int ATK;
    public int Armor;
    public float HP;
    public float AntiMagic;
    public float Speed;
    public float AtkSpeed;
    public float Crit;
    public float CritDamage;
    public float Dodge;
    public int subATK;
    public int subArmor;
    public float subHP;
    public float subAntiMagic;
    public float subSpeed;
    public float subAtkSpeed;
    public float subDodge;
    public float subCrit;
    public int[] idArtifact = new int[6];
    public int[] attributeArtifact = new int[6];

    /// <summary>Sub-stat ids each type can roll: 0 attack, 1 health, 2 armour, 3 attack speed, 4 speed, 5 magic resistance, 6 dodge, 7 crit.</summary>
    public readonly int[][] SubFollowType =
    [
        [0, 3, 7],
        [0],
        [0],
        [1, 2, 3, 4],
        [0, 1, 2, 4],
        [1, 2, 4, 6],
        [0, 1, 2, 4],
        [2, 3, 4, 6],
        [1, 2, 3, 6],
    ];

    /// <summary>Special kinds each type can get, with their cumulative thresholds on a 0 to 100 scale.</summary>
    public readonly int[][] SpecialFollowType =
    [
        [0, 3, 12, 14],
        [0],
        [0],
        [1, 2, 7, 9, 10],
        [5, 11, 12],
        [0, 3, 9, 10, 12, 15],
        [2, 4, 7, 10, 11, 13],
        [1, 2, 5, 7, 9, 10],
        [1, 2, 4, 7, 9, 13],
    ];

    public readonly int[][] percentSpecialFollowType =
    [
        [40, 50, 80, 100],
        [0],
        [0],
        [20, 40, 60, 80, 100],
        [25, 30, 100],
        [20, 39, 59, 79, 80, 100],
        [25, 50, 73, 98, 99, 100],
        [20, 40, 41, 61, 81, 100],
        [20, 40, 60, 80, 99, 100],
    ];

    /// <summary>Weights of the affix kinds 1 to 18, in kind order.</summary>
    public readonly float[] pointRandomAffix = [200, 30, 100, 100, 30, 300, 30, 300, 300, 300, 150, 150, 150, 20, 20, 70, 70, 50];

    /// <summary>Weights of the affix tiers 0 to 4.</summary>
    public readonly float[] pointRandomTier = [300, 300, 50, 20, 20];

    // Inclusive value ranges of the affix kinds, [kind][tier] as (low, high); kind 0 is unused.
    private static readonly (int Low, int High)[][] AffixRanges = BuildAffixRanges();

    private readonly List<int> _candidates = new(4);

    /// <summary>Rolls a new item of the template's type and colour into the output fields. Red items are never rolled.</summary>
    public void RandomStatItem(ItemController template)
    {
        itemGet = template;
        idSpecial = 0;
        percentSpecial = 0;
        ATK = Armor = 0;
        HP = AntiMagic = Speed = AtkSpeed = Crit = CritDamage = Dodge = 0f;
        subATK = subArmor = 0;
        subHP = subAntiMagic = subSpeed = subAtkSpeed = subDodge = subCrit = 0f;
        idArtifact = new int[6];
        attributeArtifact = new int[6];

        var type = template.type;
        if (type is < 0 or >= TypeCount)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Item {template.ItemID}: no item type {type}; rolled nothing."));
            return;
        }

        if (type == ArtifactType)
        {
            RandomArtifact();
            return;
        }

        SetStatItem(template);
        var subs = SubFollowType[type];
        idSubStat = subs[Rng.Range(0, subs.Length)];
        SetRandomSubStat(idSubStat);
        if (template.colour != 2)
        {
            return;
        }

        _candidates.Clear();
        foreach (var id in subs)
        {
            if (id != idSubStat)
            {
                _candidates.Add(id);
            }
        }

        if (_candidates.Count > 0)
        {
            idSubStat2 = _candidates[Rng.Range(0, _candidates.Count)];
            SetRandomSubStat(idSubStat2);
        }

        SetNumberSpecial(type);
        SetRandomPercentSpecial(type);
    }

    /// <summary>
    /// The source side of a roll: rolls <paramref name="entry"/>, makes the bag item with the next
    /// item id, appends it to the bag and advances the id counter.
    /// </summary>
    public ItemController AddRolledItemToBag(ItemController entry, int levelItem = 0)
    {
        RandomStatItem(entry);
        var item = ItemController.Create(
            GameManager.countList, entry.type, entry.levelID, entry.colour, entry.heroID, levelItem, entry.requied, -1,
            DataController.ItemBags.Count, entry.nameImage,
            HP, ATK, Armor, AntiMagic, Speed, AtkSpeed, Dodge, Crit, CritDamage,
            subHP, subATK, subArmor, subAntiMagic, subSpeed, subAtkSpeed, subDodge, subCrit,
            "0", "0", "0", "0", "0", "0", "0", "0",
            entry.priceUp, entry.priceUpGem, entry.priceSell, idSubStat, idSubStat2, idSpecial, percentSpecial,
            "0", "0", 0, 0f, 0, 0, idArtifact, attributeArtifact);
        DataController.ItemBags.Add(item);
        GameManager.countList++;
        return item;
    }

    /// <summary>A red item for the bag: no roll, every stat and price zero, every text "0"; only the picture comes from the entry.</summary>
    public static ItemController AddRedItemToBag(ItemController entry, int levelItem = 0)
    {
        var item = ItemController.Create(
            GameManager.countList, entry.type, entry.levelID, entry.colour, entry.heroID, levelItem, entry.requied, -1,
            DataController.ItemBags.Count, entry.nameImage,
            0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f,
            0f, 0, 0, 0f, 0f, 0f, 0f, 0f,
            "0", "0", "0", "0", "0", "0", "0", "0",
            "0", "0", 0, 0, 0, 0, 0,
            "0", "0", 0, 0f, 0, 0, new int[6], new int[6]);
        DataController.ItemBags.Add(item);
        GameManager.countList++;
        return item;
    }

    /// <summary>The inclusive range of an affix kind at a tier; (0, 0) for kinds without one.</summary>
    public static (int Low, int High) AffixRange(int kind, int tier) =>
        kind is >= 1 and <= 18 && tier is >= 0 and <= 4 ? AffixRanges[kind][tier] : (0, 0);

    /// <summary>The inclusive range of a special's percent on an item type; (0, 0) for kinds without one.</summary>
    public static (int Low, int High) SpecialRange(int kind, int type) => kind switch
    {
        0 => (2, 10),
        1 => type == 3 ? (5, 10) : type == 7 ? (10, 20) : (4, 9),
        2 => type == 3 ? (3, 8) : type == 7 ? (10, 20) : (4, 8),
        3 => (6, 12),
        4 => (3, 5),
        5 => (10, 20),
        7 => type == 3 ? (7, 12) : type == 7 ? (10, 20) : (4, 8),
        9 => (5, 20),
        10 => (10, 25),
        11 => (2, 10),
        12 => (5, 10),
        13 => (10, 20),
        14 => (20, 25),
        15 => (1, 3),
        _ => (0, 0),
    };

    private void SetStatItem(ItemController template)
    {
        switch (template.type)
        {
            case 0:
                ATK = (int)template.ATK;
                Crit = (int)template.Crit;
                HP = template.HP;
                Armor = (int)template.Armor;
                AtkSpeed = template.AtkSpeed;
                break;
            case 3:
                Armor = (int)template.Armor;
                ATK = (int)template.ATK;
                break;
            case 4:
                CritDamage = template.CritDamage;
                ATK = (int)template.ATK;
                break;
            case 5:
                Armor = (int)template.Armor;
                AtkSpeed = template.AtkSpeed;
                break;
            case 6:
                AntiMagic = template.AntiMagic;
                HP = template.HP;
                break;
            case 7:
                HP = template.HP;
                Armor = (int)template.Armor;
                break;
            case 8:
                Armor = (int)template.Armor;
                Speed = template.Speed;
                break;
        }
    }

    private void SetRandomSubStat(int idSub)
    {
        var t = itemGet!;
        switch (idSub)
        {
            case 0:
                subATK = RollRange(t.stringsubATK);
                break;
            case 1:
                subHP = RollRange(t.stringsubHP);
                break;
            case 2:
                subArmor = RollRange(t.stringsubArmor);
                break;
            case 3:
                subAtkSpeed = RollRange(t.stringsubAtkSpeed);
                break;
            case 4:
                subSpeed = RollRange(t.stringsubSpeed);
                break;
            case 5:
                subAntiMagic = RollRange(t.stringsubAntiMagic);
                break;
            case 6:
                subDodge = RollRange(t.stringsubDodge);
                break;
            case 7:
                subCrit = RollRange(t.stringsubCrit);
                break;
        }
    }

    private void SetNumberSpecial(int type)
    {
        var kinds = SpecialFollowType[type];
        var thresholds = percentSpecialFollowType[type];
        var r = Rng.Range(0f, 100f);

        // The draw includes 100, which passes every threshold: it belongs to the last band, never to a kind outside the list.
        idSpecial = kinds[^1];
        for (var i = 0; i < thresholds.Length; i++)
        {
            if (r < thresholds[i])
            {
                idSpecial = kinds[i];
                break;
            }
        }
    }

    private void SetRandomPercentSpecial(int type)
    {
        var (low, high) = SpecialRange(idSpecial, type);
        percentSpecial = high > 0 ? Rng.Range(low, high + 1) : 0;
    }

    private void RandomArtifact()
    {
        for (var slot = 0; slot < 5; slot++)
        {
            var kind = 1 + MathUtils.RandomCollectionIndexByChance(pointRandomAffix);
            idArtifact[slot] = kind;
            attributeArtifact[slot] = RandomAttributeArtifact(kind);
        }
    }

    /// <summary>A value for an affix kind: a tier by the tier weights, then a whole number in its range.</summary>
    public int RandomAttributeArtifact(int id)
    {
        var tier = MathUtils.RandomCollectionIndexByChance(pointRandomTier);
        var (low, high) = AffixRange(id, tier);
        return high > 0 ? Rng.Range(low, high + 1) : 0;
    }

    /// <summary>An integer from a "min-max" text, both ends included; a text that is no such pair gives 0.</summary>
    private int RollRange(string text)
    {
        var dash = text.IndexOf('-', StringComparison.Ordinal);
        if (dash > 0
            && int.TryParse(text.AsSpan(0, dash), NumberStyles.Integer, CultureInfo.InvariantCulture, out var min)
            && int.TryParse(text.AsSpan(dash + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var max)
            && min <= max)
        {
            return Rng.Range(min, max + 1);
        }

        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Item {itemGet?.ItemID}: sub-stat range \"{text}\" is not a min-max pair; rolled 0."));
        return 0;
    }

    private static (int, int)[][] BuildAffixRanges()
    {
        (int, int)[] attack = [(100, 200), (200, 300), (300, 350), (350, 400), (400, 450)];
        (int, int)[] percent = [(3, 5), (5, 7), (7, 9), (9, 11), (11, 13)];
        (int, int)[] attackSpeed = [(5, 10), (10, 15), (15, 20), (20, 25), (25, 30)];
        (int, int)[] crit = [(50, 150), (150, 250), (250, 350), (350, 400), (400, 450)];
        (int, int)[] critDamage = [(10, 20), (20, 30), (30, 40), (40, 45), (45, 50)];
        (int, int)[] health = [(300, 500), (500, 700), (700, 900), (900, 1100), (1100, 1300)];
        (int, int)[] resist = [(50, 100), (100, 150), (150, 200), (200, 230), (230, 250)];
        (int, int)[] reduce = [(1, 2), (2, 3), (3, 4), (4, 4), (5, 5)];
        (int, int)[] reduceBoss = [(5, 8), (8, 11), (11, 14), (14, 17), (17, 20)];
        (int, int)[] bonus = [(10, 14), (14, 18), (18, 22), (22, 26), (26, 30)];
        return
        [
            [(0, 0), (0, 0), (0, 0), (0, 0), (0, 0)],
            attack, percent, attackSpeed, crit, critDamage, health, percent, attack,
            resist, resist, percent, reduce, reduce, reduceBoss, reduceBoss, bonus, bonus, reduce,
        ];
    }
}
