namespace ContentGen;

/// <summary>
/// The four hero tables. Heroes differ by their skills; their numbers come from six archetypes so a
/// balance change is one line here. Hero stat rows must stand in hero-id order: the game matches
/// them to heroes by position.
/// </summary>
internal static class Heroes
{
    public const int Count = 18;

    // Level-1 energy; the dearest stage costs 11 on hell, and every hero must be able to enter it.
    public const int StartEnergy = 20;

    private static readonly string[] Names =
    [
        "Nameless", "Millia", "Galah", "Katerine", "Kazel", "Piwi", "Ginji", "Zod", "Brad",
        "Dire Dice", "Zena", "Kritcat", "Genling", "Shimon", "Azula", "Genji", "Chiu", "Wuku",
    ];

    private enum Archetype { Tank, Bruiser, Melee, Ranged, Mage, Support }

    private static readonly Archetype[] ArchetypeOf =
    [
        Archetype.Melee, Archetype.Ranged, Archetype.Tank, Archetype.Melee, Archetype.Mage, Archetype.Support,
        Archetype.Melee, Archetype.Bruiser, Archetype.Support, Archetype.Mage, Archetype.Ranged, Archetype.Melee,
        Archetype.Mage, Archetype.Tank, Archetype.Tank, Archetype.Melee, Archetype.Mage, Archetype.Bruiser,
    ];

    private sealed record Base(int Attack, decimal Hp, decimal Armor, decimal Speed, decimal Crit, decimal Dodge, decimal AntiMagic);

    private sealed record Growth(decimal Attack, decimal Hp, decimal Armor);

    // Level-1 values. Crit, dodge and antimagic are ratings the battle divides by level-bracket caps.
    private static Base BaseOf(Archetype a) => a switch
    {
        Archetype.Tank => new(45, 1400, 40, 190, 5, 5, 25),
        Archetype.Bruiser => new(60, 1150, 30, 205, 10, 8, 15),
        Archetype.Melee => new(70, 1000, 25, 215, 15, 10, 10),
        Archetype.Ranged => new(75, 750, 12, 200, 20, 8, 10),
        Archetype.Mage => new(80, 700, 10, 195, 10, 5, 30),
        _ => new(50, 900, 18, 200, 5, 8, 25),
    };

    // What one level adds in grade 0; higher grades scale it by GradeGrowth.
    private static Growth GrowthOf(Archetype a) => a switch
    {
        Archetype.Tank => new(4, 120, 3.0m),
        Archetype.Bruiser => new(5, 100, 2.4m),
        Archetype.Melee => new(6, 85, 2.0m),
        Archetype.Ranged => new(6.5m, 65, 1.2m),
        Archetype.Mage => new(7, 60, 1.0m),
        _ => new(4.5m, 80, 1.6m),
    };

    private static readonly decimal[] GradeGrowth = [1.00m, 1.12m, 1.25m, 1.40m, 1.60m];

    // Last awakening step of each grade (0 to 4): 6 + 6 + 11 + 11 + 1 = 35 rows per hero.
    public static readonly int[] LastStep = [5, 5, 10, 10, 0];

    // What one awakening step of a grade gives (attack, hp, armour); grade 4 has its single row.
    private static readonly Growth[] StepBonus = [new(3, 40, 1), new(6, 80, 2), new(10, 130, 3), new(16, 200, 5), new(30, 400, 8)];

    // Tanks take their awakening in toughness, mages in attack.
    private static Growth StepFactor(Archetype a) => a switch
    {
        Archetype.Tank => new(0.7m, 1.5m, 1.5m),
        Archetype.Mage => new(1.3m, 0.8m, 0.7m),
        _ => new(1, 1, 1),
    };

    // The seven skinned heroes, in the event shop's order; the skin's position is its id.
    public static readonly int[] SkinOwners = [0, 1, 3, 5, 9, 4, 8];

    // Skins sell for 30 leaves in the event shop; the column only documents that price.
    private const int SkinPrice = 30;

    public static string StatTable()
    {
        var csv = new Csv("id", "curattack", "curhp", "curarmor", "curatkspeed", "curspeed", "curcrit", "curdodge",
            "curarmorpene", "curtimecd", "curantimagic", "energy", "iattack", "ihp", "iarmor", "iatkspeed", "ispeed",
            "icrit", "idodge", "itimecd", "iantimagic", "ienergy", "label");
        for (var id = 0; id < Count; id++)
        {
            var b = BaseOf(ArchetypeOf[id]);
            var g = GrowthOf(ArchetypeOf[id]);
            // Attack speed 1.0 at level 1, so the hero screen's total matches the battle's.
            // Cooldown grows 0.2 a level and energy 0.5 (42 at level 45); the other i columns have no reader.
            csv.Row(id, b.Attack, b.Hp, b.Armor, 1.0m, b.Speed, b.Crit, b.Dodge,
                0m, 0m, b.AntiMagic, (decimal)StartEnergy, g.Attack, g.Hp, g.Armor, 0m, 0m,
                0m, 0m, 0.2m, 0m, 0.5m, Names[id]);
        }

        return csv.ToString();
    }

    public static string AttributeTable()
    {
        var header = new List<string> { "id" };
        foreach (var stat in new[] { "iatk", "ihp", "iarmor" })
        {
            header.AddRange(Enumerable.Range(1, 5).Select(k => stat + k));
        }

        header.Add("label");
        var csv = new Csv([.. header]);
        for (var id = 0; id < Count; id++)
        {
            var g = GrowthOf(ArchetypeOf[id]);
            var cells = new List<object> { id };
            cells.AddRange(GradeGrowth.Select(f => (object)Num.Round2(g.Attack * f)));
            cells.AddRange(GradeGrowth.Select(f => (object)Num.Round2(g.Hp * f)));
            cells.AddRange(GradeGrowth.Select(f => (object)Num.Round2(g.Armor * f)));
            cells.Add(Names[id]);
            csv.Row([.. cells]);
        }

        return csv.ToString();
    }

    public static string QualityTable()
    {
        var csv = new Csv("id", "quality", "levelquality", "attack", "armor", "hp", "atkSpeed", "speed", "crit", "dodge");
        for (var id = 0; id < Count; id++)
        {
            var f = StepFactor(ArchetypeOf[id]);
            for (var grade = 0; grade < LastStep.Length; grade++)
            {
                for (var step = 0; step <= LastStep[grade]; step++)
                {
                    // Row (0, 0) is the state every hero starts in, and it always counts: it gives nothing.
                    if (grade == 0 && step == 0)
                    {
                        csv.Row(id, 0, 0, 0m, 0m, 0m, 0m, 0m, 0m, 0m);
                        continue;
                    }

                    var s = StepBonus[grade];
                    // Attack speed is per mille in battle; crit and dodge are small rating steps.
                    csv.Row(id, grade, step, Num.Round2(s.Attack * f.Attack), Num.Round2(s.Armor * f.Armor),
                        Num.Round2(s.Hp * f.Hp), 4m, 0m, 1m, 1m);
                }
            }
        }

        return csv.ToString();
    }

    public static string SkinTable()
    {
        var csv = new Csv("idskin", "type", "heroID", "priceSell");
        for (var s = 0; s < SkinOwners.Length; s++)
        {
            csv.Row(s, 1, SkinOwners[s], SkinPrice);
        }

        return csv.ToString();
    }

    public static string Name(int id) => Names[id];
}
