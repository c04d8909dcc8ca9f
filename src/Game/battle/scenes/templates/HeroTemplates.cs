using Engine;

/// <summary>
/// The battle templates of the 18 heroes, "BaseFramework/Prefabs/Heroes-Fixed/Hero_&lt;Name&gt;",
/// built from one row per hero: template name, figure, archetype, ranged or melee basic attack,
/// magic skills and a blinking dash.
/// </summary>
public static class HeroTemplates
{
    public const string Folder = "BaseFramework/Prefabs/Heroes-Fixed/";
    public const int Count = 18;

    /// <summary>The hero lent as the tutorial companion, who leaves by its skill 7.</summary>
    public const int CompanionId = 4;

    /// <summary>The heroes by id.</summary>
    public static readonly IReadOnlyList<Row> Rows =
    [
        new(0, "Hero_Nameless", "knight", HeroArchetype.Melee),
        new(1, "Hero_Millia", "archer", HeroArchetype.Ranged),
        new(2, "Hero_Galah", "Tank", HeroArchetype.Tank),
        new(3, "Hero_Katerine", "assasin", HeroArchetype.Melee, Blink: true),
        new(4, "Hero_Kazel", "Witch", HeroArchetype.Mage, Magic: true),
        new(5, "Hero_Piwi", "littleDoctor", HeroArchetype.Support, Magic: true),
        new(6, "Hero_Ginji", "Samurai", HeroArchetype.Melee),
        new(7, "Hero_Zod", "kamadier", HeroArchetype.Bruiser),
        new(8, "Hero_Brad", "brad", HeroArchetype.Support, Magic: true),
        new(9, "Hero_DireDice", "direDice", HeroArchetype.Mage, Magic: true),
        new(10, "Hero_Zena", "zena", HeroArchetype.Ranged),
        new(11, "Hero_Kritcat", "kritcat", HeroArchetype.Melee),
        new(12, "Hero_Genling", "genling", HeroArchetype.Mage, Magic: true),
        new(13, "Hero_Simon", "shimon", HeroArchetype.Tank),
        new(14, "Hero_Azula", "azula", HeroArchetype.Tank),
        new(15, "Hero_Genji", "genji", HeroArchetype.Melee, Blink: true),
        new(16, "Hero_Chiu", "chiu", HeroArchetype.Mage, Magic: true),
        new(17, "Hero_Wuku", "wuku", HeroArchetype.Bruiser),
    ];

    public static string PathOf(int id) => Folder + Rows[id].TemplateName;

    public static void Register()
    {
        for (var id = 0; id < HeroKits.Count; id++)
        {
            foreach (var status in HeroKits.Of(id).Statuses)
            {
                Framework.Status.StatusTemplates.Register(status);
            }
        }

        foreach (var row in Rows)
        {
            Templates.Register(Folder + row.TemplateName, () =>
            {
                var unit = UnitTemplateBuilder.Build(Spec(row));
                HeroBuildParts.Attach(unit, row.Id);
                return unit;
            });
        }
    }

    /// <summary>What hero <paramref name="row"/>'s template is made of, its level-1 stats by archetype.</summary>
    public static UnitSpec Spec(Row row)
    {
        var (attack, health, armor, speed) = row.Archetype switch
        {
            HeroArchetype.Tank => (45f, 1400f, 40f, 190f),
            HeroArchetype.Bruiser => (60f, 1150f, 30f, 205f),
            HeroArchetype.Melee => (70f, 1000f, 25f, 215f),
            HeroArchetype.Ranged => (75f, 750f, 12f, 200f),
            HeroArchetype.Mage => (80f, 700f, 10f, 195f),
            _ => (50f, 900f, 18f, 200f),
        };
        return new UnitSpec
        {
            Name = row.TemplateName,
            Id = row.Id,
            Team = 0,
            Tag = "Hero",
            FigurePackage = UnitFigures.PlayerPackage,
            FigurePath = row.Figure,
            Skin = "set 1",
            Scale = 0.0055f,
            Health = health,
            Attack = attack,
            Armor = armor,
            Speed = speed / 110f,
            AttackCooldown = row.Ranged ? 1.1f : 0.9f,
            Ranged = row.Ranged,
            Projectile = row.Magic ? "fireball" : "arrow",
            SkillCount = 6,
            Dash = true,
            BlinkDash = row.Blink,
            LeaveSkill = row.Id == CompanionId,
            DynamicSkills = true,
            MagicSkills = row.Magic,
            Kit = HeroKits.Of(row.Id),
        };
    }

    /// <summary>One hero: id, template name, figure path in the player package, archetype.</summary>
    public sealed record Row(int Id, string TemplateName, string Figure, HeroArchetype Archetype, bool Magic = false, bool Blink = false)
    {
        /// <summary>Archers, mages and the supports shoot; the rest strike.</summary>
        public bool Ranged => Archetype is HeroArchetype.Ranged or HeroArchetype.Mage or HeroArchetype.Support;
    }
}
