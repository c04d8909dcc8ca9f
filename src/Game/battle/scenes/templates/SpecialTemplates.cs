using Engine;

/// <summary>
/// The enemy-side templates outside the campaign roster, under "BaseFramework/Prefabs/Monsters_Story/":
/// the four black ghosts (id 200), the tutorial ghost and skill ghost (300, 302, fighting as 200),
/// the four white ghosts, and the tutorial boss (301, fighting as boss 84 with its figure).
/// </summary>
public static class SpecialTemplates
{
    public const string Folder = MonsterTemplates.Folder;
    public const int GhostId = 200;
    public const int TutorialBossFightsAs = 84;

    /// <summary>The black ghosts, by their slot in the spawner's ghost list.</summary>
    public static readonly IReadOnlyList<string> BlackGhosts = ["Ghost_Black_0", "Ghost_Black_1", "Ghost_Black_2", "Ghost_Black_3"];

    public static readonly IReadOnlyList<string> WhiteGhosts = ["Ghost_White_0", "Ghost_White_1", "Ghost_White_2", "Ghost_White_3"];

    public const string TutorialGhost = "Ghost_Tutorial";
    public const string TutorialSkillGhost = "Ghost_TutorialSkill";
    public const string TutorialBoss = "Boss_Tut";

    // Each black ghost differs a little in size and pace, so a crowd of them does not move as one.
    private static readonly IReadOnlyList<(float Scale, float Speed)> GhostKinds = [(1f, 1.5f), (0.9f, 1.7f), (1.1f, 1.35f), (1.2f, 1.25f)];

    public static void Register()
    {
        for (var k = 0; k < BlackGhosts.Count; k++)
        {
            var spec = BlackGhost(k);
            Templates.Register(Folder + spec.Name, () => UnitTemplateBuilder.Build(spec));
        }

        for (var k = 0; k < WhiteGhosts.Count; k++)
        {
            var spec = WhiteGhost(k);
            Templates.Register(Folder + spec.Name, () => UnitTemplateBuilder.Build(spec));
        }

        var tutorial = BlackGhost(0) with { Name = TutorialGhost, Scale = 0.0036f, Health = 3f };
        var skill = BlackGhost(0) with { Name = TutorialSkillGhost, Scale = 0.0036f, Health = 2f };
        var boss = TutorialBossSpec();
        Templates.Register(Folder + tutorial.Name, () => UnitTemplateBuilder.Build(tutorial));
        Templates.Register(Folder + skill.Name, () => UnitTemplateBuilder.Build(skill));
        Templates.Register(Folder + boss.Name, () => UnitTemplateBuilder.Build(boss));
    }

    /// <summary>Black ghost <paramref name="k"/>: a charging ghost whose health counts hits.</summary>
    public static UnitSpec BlackGhost(int k) => new()
    {
        Name = BlackGhosts[k],
        Id = GhostId,
        FigurePackage = UnitFigures.BattlePackage,
        FigurePath = MonsterTemplates.FigureFolder + "Ghost_Black",
        Scale = 0.0042f * GhostKinds[k].Scale,
        Health = 7f,
        Attack = 10f,
        Armor = 0f,
        Speed = GhostKinds[k].Speed,
        AttackCooldown = 2.5f,
        Family = UnitFamily.Ghost,
        HitCounting = true,
        Width = 0.6f * GhostKinds[k].Scale,
        Height = 1.2f * GhostKinds[k].Scale,
    };

    /// <summary>White ghost <paramref name="k"/>: a wanderer that leaves a gift when a hero touches it.</summary>
    public static UnitSpec WhiteGhost(int k) => BlackGhost(k) with
    {
        Name = WhiteGhosts[k],
        FigurePath = MonsterTemplates.FigureFolder + "Ghost_White",
        Health = 1f,
        Family = UnitFamily.WhiteGhost,

        // A hero's touch ends it, and a sight trigger would pass the touches of units far off.
        Sight = false,
    };

    /// <summary>The first battle's boss: boss 84's figure and stat row, fighting with basic attacks only.</summary>
    public static UnitSpec TutorialBossSpec() => MonsterTemplates.Spec(MonsterTemplates.Bosses[TutorialBossFightsAs - 80]) with
    {
        Name = TutorialBoss,
        Id = TutorialBossFightsAs,
        SkillCount = 0,
    };

    /// <summary>Hands the spawner its ghost, white ghost and tutorial boss templates.</summary>
    public static void FillSpawner(SpawnEnemiesTest spawner)
    {
        for (var k = 0; k < BlackGhosts.Count; k++)
        {
            spawner.AllGhost[k] = Templates.Get(Folder + BlackGhosts[k]);
        }

        spawner.AllGhost[4] = Templates.Get(Folder + TutorialGhost);
        spawner.AllGhost[5] = Templates.Get(Folder + TutorialSkillGhost);
        for (var k = 0; k < WhiteGhosts.Count; k++)
        {
            spawner.AllGhostWhite[k] = Templates.Get(Folder + WhiteGhosts[k]);
        }

        spawner.BossTut = Templates.Get(Folder + TutorialBoss);
    }
}
