namespace ContentGen;

/// <summary>
/// The enemy stat table. Ordinary monsters take the numbers of their role times the factor of
/// their home map; bosses fight with compiled-in numbers, so their rows carry only what the battle
/// reads of them (speed, dodge, antimagic, attack time).
/// </summary>
internal static class Enemies
{
    public enum Role { Melee, Tank, Ranged, Caster }

    public sealed record Monster(int Id, string Name, Role Role, int Map);

    // Ids 15-31 show "melee" in the new-monster dialog, so their ranged or magic side lives in a
    // skill and only the numbers follow the ranged or caster row.
    public static readonly Monster[] Roster =
    [
        new(0, "Bramble Pup", Role.Melee, 0), new(1, "Gate Grunt", Role.Melee, 0), new(2, "Stumpsplitter", Role.Tank, 0),
        new(3, "Reed Archer", Role.Ranged, 0), new(4, "Glimmer Adept", Role.Caster, 0),
        new(5, "Thornrat", Role.Melee, 1), new(6, "Mossprickle", Role.Melee, 1), new(7, "Barkhide Lizard", Role.Tank, 1),
        new(8, "Spitbloom", Role.Ranged, 1), new(9, "Hollow Hexer", Role.Caster, 1),
        new(10, "Mud Nibbler", Role.Melee, 2), new(11, "Shellblade", Role.Melee, 2), new(12, "Bog Beetle", Role.Tank, 2),
        new(13, "Sporecap", Role.Ranged, 2), new(14, "Toad Crone", Role.Caster, 2),
        new(15, "Frost Tusk", Role.Melee, 3), new(16, "Rattlebones", Role.Melee, 3), new(17, "Rimehorn", Role.Tank, 3),
        new(18, "Icicle Stalker", Role.Ranged, 3), new(19, "Old Frostbone", Role.Ranged, 3), new(20, "Sleet Witch", Role.Caster, 3),
        new(21, "Sand Skink", Role.Melee, 4), new(22, "Dune Jackal", Role.Melee, 4), new(23, "Sunback Crab", Role.Tank, 4),
        new(24, "Scorpid Slinger", Role.Ranged, 4), new(25, "Dust Wyrmling", Role.Caster, 4),
        new(26, "Fizzbomb", Role.Ranged, 5), new(27, "Ember Roller", Role.Tank, 5), new(28, "Magma Matron", Role.Caster, 5),
        new(29, "Blazewing", Role.Ranged, 5), new(30, "Carapace Queen", Role.Melee, 5), new(31, "Lava Spinner", Role.Melee, 5),
        new(32, "Wraith Blade", Role.Melee, 6), new(33, "Frenzied Shade", Role.Melee, 6), new(34, "Grave Guardian", Role.Tank, 6),
        new(35, "Phantom Archer", Role.Ranged, 6), new(36, "Night Witch", Role.Caster, 6),
    ];

    // The base creature of each map's elite (maps 0-6).
    private static readonly int[] EliteBase = [2, 7, 12, 17, 23, 27, 34];

    private static readonly string[] BossNames = ["Dawnwarden", "Grove Tyrant", "Mire Sloth", "Glacier Maw", "Dune Colossus", "Magma Titan", "Chronarch"];

    // Normal-difficulty boss numbers, for the reader of the table only: the battle uses its own boss table.
    private static readonly (int Attack, decimal Hp, decimal Armor)[] BossNormal =
        [(50, 7000, 15), (155, 7000, 22), (220, 15000, 22), (250, 22000, 28), (288, 35000, 50), (474, 223000, 88), (674, 533000, 288)];

    private static readonly decimal[] BossAntiMagic = [10, 15, 15, 20, 25, 30, 40];

    /// <summary>Stats at level 1 and what each level adds, plus the columns that do not grow.</summary>
    private sealed record Stats(
        decimal Attack, decimal AttackUp, decimal Hp, decimal HpUp, decimal Armor, decimal ArmorUp,
        decimal Speed, decimal Dodge, decimal AntiMagic, decimal TimeAtk, decimal PercentMove, decimal Crit = 0)
    {
        public Stats Scale(decimal hp, decimal attack, decimal armor) => this with
        {
            Attack = Attack * attack,
            AttackUp = AttackUp * attack,
            Hp = Hp * hp,
            HpUp = HpUp * hp,
            Armor = Armor * armor,
            ArmorUp = ArmorUp * armor,
        };
    }

    // Speed below 110 acts as 110 in battle, so every row stays at or above it.
    private static Stats RoleStats(Role role) => role switch
    {
        Role.Melee => new(10, 2.5m, 150, 60, 3, 0.6m, 150, 5, 5, 1.2m, 50),
        Role.Tank => new(8, 2, 270, 108, 5, 1.0m, 115, 0, 10, 1.6m, 40),
        Role.Ranged => new(11, 2.75m, 105, 42, 2, 0.35m, 130, 10, 5, 1.5m, 60),
        _ => new(12, 3.1m, 100, 40, 2, 0.3m, 120, 5, 25, 2.0m, 60),
    };

    // Health, attack and armour factors of each home map; the last two maps step up.
    private static (decimal Hp, decimal Attack, decimal Armor) MapFactor(int map) => map switch
    {
        5 => (1.8m, 1.3m, 1.3m),
        6 => (2.5m, 1.5m, 1.6m),
        _ => (1, 1, 1),
    };

    private static Stats Scaled(Stats s, (decimal Hp, decimal Attack, decimal Armor) f) => s.Scale(f.Hp, f.Attack, f.Armor);

    // Mode enemies are given as melee numbers; other roles keep the melee-to-role ratio.
    private static Stats ModeRow(Role role, Stats melee)
    {
        var m = RoleStats(Role.Melee);
        var r = RoleStats(role);
        return r with
        {
            Attack = melee.Attack * r.Attack / m.Attack,
            AttackUp = melee.AttackUp * r.AttackUp / m.AttackUp,
            Hp = melee.Hp * r.Hp / m.Hp,
            HpUp = melee.HpUp * r.HpUp / m.HpUp,
            Armor = melee.Armor * r.Armor / m.Armor,
            ArmorUp = melee.ArmorUp * r.ArmorUp / m.ArmorUp,
        };
    }

    /// <summary>Every monster id a stage or a mode can spawn, with its row.</summary>
    private static IEnumerable<(int Id, string Name, Stats Stats)> Rows()
    {
        foreach (var m in Roster)
        {
            yield return (m.Id, m.Name, Scaled(RoleStats(m.Role), MapFactor(m.Map)));
        }

        for (var b = 0; b < 7; b++)
        {
            var n = BossNormal[b];
            yield return (80 + b, BossNames[b], new(n.Attack, 0, n.Hp, 0, n.Armor, 0, b == 6 ? 160 : 140, 5, BossAntiMagic[b], 1.5m, 0));
        }

        // Campaign elites of maps 0-5 (also tower floors 1-6 and the survival elites): a beefed-up tank.
        var eliteRows = new Stats[6];
        for (var k = 0; k < 6; k++)
        {
            eliteRows[k] = Scaled(RoleStats(Role.Tank).Scale(4, 1.5m, 1.5m), MapFactor(k));
            yield return (100 + k, "Elite " + Roster[EliteBase[k]].Name, eliteRows[k]);
        }

        // Tower floors 7-26 keep floor 6's base and grow 12 % health and 8 % attack a floor at their fixed levels.
        var six = eliteRows[5];
        var hpSix = six.Hp + six.HpUp * (TowerLevels[5].Hp - 1);
        var atkSix = six.Attack + six.AttackUp * (TowerLevels[5].Attack - 1);
        for (var index = 6; index < TowerLevels.Length; index++)
        {
            var floor = index + 1;
            var hp = hpSix * Pow(1.12m, floor - 6);
            var atk = atkSix * Pow(1.08m, floor - 6);
            var (lvAtk, lvHp, _) = TowerLevels[index];
            yield return (100 + index, $"Tower Elite {floor}", six with
            {
                HpUp = Num.Round2((hp - six.Hp) / (lvHp - 1)),
                AttackUp = Num.Round2((atk - Num.Round(six.Attack)) / (lvAtk - 1)),
            });
        }

        yield return (126, "Chronarch Elite", Scaled(RoleStats(Role.Tank).Scale(5, 1.5m, 1.5m), MapFactor(6)) with { Crit = 5 });

        // Black ghosts: their health counts hits, and they charge fast.
        yield return (200, "Black Ghost", new(15, 3, 8, 0, 0, 0, 220, 30, 30, 1.0m, 0));

        var gold = new Stats(25, 8, 400, 25, 5, 2, 0, 0, 0, 0, 0);
        yield return (300, "Vault Guard", ModeRow(Role.Melee, gold));
        yield return (301, "Vault Raider", ModeRow(Role.Melee, gold));
        yield return (302, "Vault Brute", ModeRow(Role.Tank, gold));

        var dead = new Stats(30, 10, 600, 60, 10, 3, 0, 0, 0, 0, 0);
        yield return (500, "Dead City Ghoul", ModeRow(Role.Melee, dead));
        yield return (501, "Dead City Warden", ModeRow(Role.Tank, dead));
        yield return (502, "Dead City Archer", ModeRow(Role.Ranged, dead));
        yield return (503, "Dead City Witch", ModeRow(Role.Caster, dead));
        yield return (504, "Dead City Elite", RoleStats(Role.Tank) with { Attack = 60, AttackUp = 30, Hp = 8000, HpUp = 3000, Armor = 20, ArmorUp = 5 });

        // World bosses: the fight ends by time, death or retreat, never by the boss falling.
        yield return (1000, "World Boss", new(600, 0, 50_000_000, 0, 150, 0, 140, 0, 20, 1.5m, 0));
    }

    // Attack, health and armour levels of the 26 tower floors, fixed by the tower.
    private static readonly (int Attack, int Hp, int Armor)[] TowerLevels =
    [
        (10, 20, 1), (20, 30, 5), (30, 50, 9), (40, 120, 13), (50, 200, 17), (65, 400, 21), (80, 600, 25),
        (95, 800, 29), (110, 1100, 33), (125, 1400, 37), (145, 1600, 41), (165, 2100, 45), (185, 2600, 49),
        (205, 3100, 53), (225, 3800, 57), (265, 4800, 61), (305, 5800, 65), (345, 7800, 69), (385, 10800, 73),
        (425, 13800, 77), (445, 16000, 81), (465, 18000, 85), (485, 20000, 90), (505, 22000, 95), (525, 24000, 100),
        (545, 26000, 106),
    ];

    private static decimal Pow(decimal x, int n)
    {
        var r = 1m;
        for (var i = 0; i < n; i++)
        {
            r *= x;
        }

        return r;
    }

    public static IReadOnlyList<int> Ids => Rows().Select(r => r.Id).ToList();

    public static string StatTable()
    {
        var csv = new Csv("id", "idEnemies", "nameEnemy", "curAttack", "curHp", "curArmor", "curAtkSpeed", "curSpeed",
            "curCrit", "curDodge", "curArmorPene", "curTimeCD", "curAntiMagic", "iAttack", "iHp", "iArmor", "iAtkSpeed",
            "iSpeed", "iCrit", "iDodge", "iTimeCD", "iAntiMagic", "TimeAtk", "PercentMove");
        var row = 0;
        foreach (var (id, name, s) in Rows())
        {
            csv.Row(row++, id, name, Num.Round(s.Attack), s.Hp, s.Armor, 1m, s.Speed,
                s.Crit, s.Dodge, 0m, 0m, s.AntiMagic, s.AttackUp, s.HpUp, s.ArmorUp, 0m,
                0m, 0m, 0m, 0m, 0m, s.TimeAtk, s.PercentMove);
        }

        return csv.ToString();
    }
}
