/*
 * Turns short rows of id, stem, role and family into full unit specs and registers a template for
 * each monster, map boss and elite. Register goes through the rows and hands Templates a factory
 * that calls UnitTemplateBuilder. Spec works out stats from the role and skills from the row's own
 * moves or its family, and EliteSpec takes such a spec and strengthens it. Template names double
 * as lookup keys, and for ordinary monsters and bosses they also lead to the figure.
 */
using System.Globalization;
using Engine;

/// <summary>
/// The battle templates of the campaign's monsters (ids 0–36), its seven map bosses (80–86) and its
/// elites (one per map), all under "BaseFramework/Prefabs/Monsters_Story/", built from one row per
/// monster: id, figure stem, role. Every enemy template stands on team 1 with its monster id.
/// </summary>
public static class MonsterTemplates
{
    /// <summary>
    /// The prefix of the template keys; the figures have their own prefix below. Both are joined to
    /// the same name for monsters and bosses, so renaming a stem changes the key and the figure
    /// path together.
    /// </summary>
    public const string Folder = "BaseFramework/Prefabs/Monsters_Story/";
    public const string FigureFolder = "Monsters/";
    /// <summary>
    /// Applied to scale, width and height alike, so an elite's body grows in step with its picture.
    /// </summary>
    public const float EliteScale = 1.3f;
    public const string EliteSkin = "elite";

    /// <summary>The campaign roster by id.</summary>
    public static readonly IReadOnlyList<Row> Monsters =
    [
        new(0, "ChoGiap", MonsterRole.Melee), new(1, "CanVeHauAn", MonsterRole.Melee), new(2, "RiuChienPhiNhieu", MonsterRole.Tank),
        new(3, "CungBungBu", MonsterRole.Ranged), new(4, "PhapSuMepMap", MonsterRole.Caster), new(5, "ChuotKhoeo", MonsterRole.Melee, UnitFamily.Charging),
        new(6, "XuongRongAmUot", MonsterRole.Melee, UnitFamily.Exploding), new(7, "ThanLanCucSuc", MonsterRole.Tank), new(8, "HoaBaDau", MonsterRole.Ranged),
        new(9, "CuPhuThuy", MonsterRole.Caster), new(10, "ChuotBun", MonsterRole.Melee), new(11, "RuaSatThu", MonsterRole.Melee),
        new(12, "BoMongDocDuoc", MonsterRole.Tank), new(13, "NamMatSo", MonsterRole.Ranged), new(14, "PhuThuyMunCoc", MonsterRole.Caster),
        new(15, "HaiCauMomBua", MonsterRole.Melee, UnitFamily.Charging), new(16, "MrRoiRac", MonsterRole.Melee), new(17, "BoXuLong", MonsterRole.Tank, UnitFamily.Charging),
        new(18, "ThoSanXuongCa", MonsterRole.MeleeRanged), new(19, "MrXuongTo", MonsterRole.MeleeRanged), new(20, "PhuThuyXuongCa", MonsterRole.MeleeCaster),
        new(21, "TacKeSacSo", MonsterRole.Melee), new(22, "CaoTauTau", MonsterRole.Melee, UnitFamily.Charging), new(23, "ChanChuongKhongLo", MonsterRole.Tank),
        new(24, "ChonDien", MonsterRole.MeleeRanged), new(25, "RongDaDo", MonsterRole.MeleeCaster, UnitFamily.Flying), new(26, "BoXitChayDit", MonsterRole.MeleeRanged, Moves: [SkillMove.Plain, SkillMove.Roll, SkillMove.Burst]),
        new(27, "BoHungLo", MonsterRole.Tank, UnitFamily.Charging), new(28, "MagmaLady", MonsterRole.MeleeCaster), new(29, "ChuonChuonLua", MonsterRole.MeleeRanged, UnitFamily.Flying),
        new(30, "NuChuaBoCanhCung", MonsterRole.Melee, UnitFamily.Flying), new(31, "LadyNhen", MonsterRole.Melee), new(32, "GhostWarrior", MonsterRole.Melee),
        new(33, "MadGhost", MonsterRole.Melee, UnitFamily.Exploding), new(34, "GhostGuardian", MonsterRole.Tank), new(35, "GhostArcher", MonsterRole.Ranged),
        new(36, "DarkWitch", MonsterRole.Caster),
    ];

    /// <summary>The map bosses by id, 80 + map.</summary>
    public static readonly IReadOnlyList<Row> Bosses =
    [
        new(80, "AnhSang", MonsterRole.Boss, Moves: [SkillMove.Plain, SkillMove.Charge]), new(81, "RungRam", MonsterRole.Boss, Moves: [SkillMove.TotemSlam, SkillMove.SummonTotems, SkillMove.TotemUltimate, SkillMove.HealingLink]), new(82, "DamLay", MonsterRole.Boss, Moves: [SkillMove.Plain, SkillMove.Plain, SkillMove.Plain, SkillMove.SlowingShield]),
        new(83, "Bang", MonsterRole.Boss, Moves: [SkillMove.Plain, SkillMove.FreezingArea, SkillMove.Plain, SkillMove.ImmuneAlly]), new(84, "SaMac", MonsterRole.Boss, Moves: [SkillMove.Plain, SkillMove.Plain, SkillMove.SandField, SkillMove.TransformHero]), new(85, "Volcano", MonsterRole.Boss),
        new(86, "Tensi", MonsterRole.Boss),
    ];

    /// <summary>The monster each map's elite is made from.</summary>
    public static readonly IReadOnlyList<int> EliteBases = [2, 7, 12, 19, 23, 27, 34];

    /// <summary>
    /// The role decides the form, not the id: row 5 gives "monster_05_ChuotKhoeo", while boss 81
    /// gives "Boss_RungRam" without a number.
    /// </summary>
    public static string TemplateName(Row row) => row.Role == MonsterRole.Boss
        ? "Boss_" + row.Stem
        : "monster_" + row.Id.ToString("00", CultureInfo.InvariantCulture) + "_" + row.Stem;

    /// <summary>Map <paramref name="map"/>'s elite, "monster_100k_Elite@&lt;stem&gt;".</summary>
    public static string EliteName(int map) =>
        "monster_100" + map.ToString(CultureInfo.InvariantCulture) + "_Elite@" + Monsters[EliteBases[map]].Stem;

    public static void Register()
    {
        // The spec is worked out inside the factory, each time a unit is built. That works because
        // foreach gives each factory its own row.
        foreach (var row in Monsters.Concat(Bosses))
        {
            Templates.Register(Folder + TemplateName(row), () => UnitTemplateBuilder.Build(Spec(row)));
        }

        for (var map = 0; map < EliteBases.Count; map++)
        {
            // Taken out of the loop variable on purpose of capture: a for loop has one map shared
            // by all factories, so a factory that read it later would find 7, past the end of
            // EliteBases. This local is new in each round.
            var elite = EliteSpec(map);
            Templates.Register(Folder + EliteName(map), () => UnitTemplateBuilder.Build(elite));
        }
    }

    /// <summary>What a monster's template is made of; its stats are the role's level-1 row.</summary>
    public static UnitSpec Spec(Row row)
    {
        var boss = row.Role == MonsterRole.Boss;
        // The mixed roles take the stats of their ranged or casting side even though their basic
        // attack is a strike. Melee is the only role left for the last line.
        var (attack, health, armor, speed, cooldown) = row.Role switch
        {
            MonsterRole.Tank => (8f, 270f, 5f, 115f, 1.6f),
            MonsterRole.Ranged or MonsterRole.MeleeRanged => (11f, 105f, 2f, 130f, 1.5f),
            MonsterRole.Caster or MonsterRole.MeleeCaster => (12f, 100f, 2f, 120f, 2f),
            MonsterRole.Boss => (50f, 7000f, 15f, 140f, 1.5f),
            _ => (10f, 150f, 3f, 150f, 1.2f),
        };
        // The skill count is the larger of the row's own moves and a minimum: 3 for a boss, 1 for
        // a mixed role or a special family, otherwise 0. Boss 80 lists two moves but gets 3
        // skills, boss 81 lists four and gets 4, so the move list can be shorter than the count. A
        // row's own moves replace the family's: monster 25 has none and gets Swoop for flying.
        // Speed is divided by 110 and kept at 1 or more; the slowest role, 115, gives about 1.05.
        return new UnitSpec
        {
            Name = TemplateName(row),
            Id = row.Id,
            Tag = boss ? "Boss" : "Enemy",
            FigurePackage = UnitFigures.BattlePackage,
            FigurePath = FigureFolder + (boss ? "Boss_" + row.Stem : TemplateName(row)),
            Health = health,
            Attack = attack,
            Armor = armor,
            Speed = Math.Max(1f, speed / 110f),
            AttackCooldown = cooldown,
            Ranged = row.Role is MonsterRole.Ranged or MonsterRole.Caster,
            Projectile = row.Role == MonsterRole.Caster ? "orb" : "arrow",
            SkillCount = Math.Max(row.Moves.Count, boss ? 3 : row.Role is MonsterRole.MeleeRanged or MonsterRole.MeleeCaster || row.Family != UnitFamily.Plain ? 1 : 0),
            Family = row.Family,
            Moves = row.Moves.Count > 0 ? row.Moves : row.Family switch
            {
                UnitFamily.Charging => [SkillMove.Charge],
                UnitFamily.Exploding => [SkillMove.Burst],
                UnitFamily.Flying => [SkillMove.Swoop],
                _ => [],
            },
            MagicSkills = row.Role is MonsterRole.Caster or MonsterRole.MeleeCaster,
            Tensi = row.Id == 86 ? TensiForm.FirstPhase : TensiForm.None,
            Width = boss ? 1.2f : 0.6f,
            Height = boss ? 2.2f : 1.2f,
        };
    }

    /// <summary>Map <paramref name="map"/>'s elite: its base monster, larger, in the elite skin, with two skills.</summary>
    public static UnitSpec EliteSpec(int map)
    {
        // The base is found by position in Monsters, so that list has to stay in id order without
        // gaps, and map has to be 0 to 6. Figure, speed, cooldown, family and moves carry over
        // unchanged. Map 0 takes the tank with id 2: health 270 becomes 1080, attack 8 becomes 12,
        // armour 5 becomes 7.5 and width 0.6 becomes 0.78. With two skills and the base's moves,
        // map 5 has a count of 2 but only Charge in its list.
        var baseSpec = Spec(Monsters[EliteBases[map]]);
        return baseSpec with
        {
            Name = EliteName(map),
            Id = 100 + map,
            Skin = EliteSkin,
            Scale = baseSpec.Scale * EliteScale,
            Health = baseSpec.Health * 4f,
            Attack = baseSpec.Attack * 1.5f,
            Armor = baseSpec.Armor * 1.5f,
            SkillCount = 2,
            Width = baseSpec.Width * EliteScale,
            Height = baseSpec.Height * EliteScale,
        };
    }

    /// <summary>One monster: id, figure stem, role, family, and the moves of its skills when not the family's.</summary>
    public sealed record Row(int Id, string Stem, MonsterRole Role, UnitFamily Family = UnitFamily.Plain, IReadOnlyList<SkillMove>? Moves = null)
    {
        /// <summary>
        /// Replaces the property the record would make from its parameter, turning a missing list
        /// into an empty one. Spec can then read the count without a null test, and a count of zero
        /// means the family chooses the moves.
        /// </summary>
        public IReadOnlyList<SkillMove> Moves { get; } = Moves ?? [];
    }
}
