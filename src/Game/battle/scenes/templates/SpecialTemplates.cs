using System.Numerics;
using Engine;

/// <summary>
/// The enemy-side templates outside the campaign roster, under "BaseFramework/Prefabs/Monsters_Story/":
/// the four black ghosts (id 200), the tutorial ghost and skill ghost (300, 302, fighting as 200),
/// the four white ghosts, the tutorial boss (301, fighting as boss 84 with its figure) and the
/// jungle boss's attack and healing peach totems (201), and the Mire Sloth's dozy bean (202) with
/// the set-up that puts it on its patrol path.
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
    public const int PeachTotemId = 201;
    public const string PeachTotemTag = "PeachTotem";
    public const string AttackTotem = "PeachTotem_Attack";
    public const string HealingTotem = "PeachTotem_Healing";
    public const int BeanId = 202;
    public const string Bean = "Bean";
    public const string DozyBean = "DozyBean";
    public const string BeanCopy = "DozyBean_Copy";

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
        var attackTotem = PeachTotem(AttackTotem, UnitFamily.AttackTotem);
        var healingTotem = PeachTotem(HealingTotem, UnitFamily.HealingTotem);
        Templates.Register(Folder + attackTotem.Name, () => UnitTemplateBuilder.Build(attackTotem));
        Templates.Register(Folder + healingTotem.Name, () => UnitTemplateBuilder.Build(healingTotem));
        var bean = DozyBeanSpec(DozyBean, cloning: true);
        var copy = DozyBeanSpec(BeanCopy, cloning: false);
        Templates.Register(Folder + bean.Name, () => UnitTemplateBuilder.Build(bean));
        Templates.Register(Folder + copy.Name, () => UnitTemplateBuilder.Build(copy));
        Templates.Register(Folder + Bean, BuildBeanSetUp);
    }

    /// <summary>The Mire Sloth's dozy bean; the copies it makes do not copy themselves again.</summary>
    public static UnitSpec DozyBeanSpec(string name, bool cloning) => new()
    {
        Name = name,
        Id = BeanId,
        FigurePackage = UnitFigures.BattlePackage,
        FigurePath = MonsterTemplates.FigureFolder + "DozyBean",
        Health = 300f,
        Attack = 0f,
        Armor = 5f,
        Speed = 1.1f,
        AttackCooldown = 12f,
        Family = UnitFamily.Bean,
        SkillCount = cloning ? 1 : 0,
        Moves = cloning ? [SkillMove.CloneBean] : [],
    };

    // The boss stage's extra object: the bean on its patrol path, around where the spawner puts it.
    private static SceneObject BuildBeanSetUp()
    {
        var root = new SceneObject(Bean);
        var set = root.AddComponent<Framework.Skill.InitializeBean>();
        var path = new SceneObject("BeanPath");
        path.Transform.SetParent(root.Transform, false);
        foreach (var spot in new[] { new Vector3(-2f, -1.8f, 0f), new Vector3(1.5f, -1.8f, 0f), new Vector3(1.5f, 0.8f, 0f), new Vector3(-2f, 0.8f, 0f) })
        {
            UnitTemplateBuilder.Point(path, "Waypoint", spot);
        }

        set._beanTemplate = Templates.Get(Folder + DozyBean);
        set._beanPath = path;
        if (set._beanTemplate?.Instantiate(root.Transform) is { } bean)
        {
            bean.Transform.LocalPosition = path.Transform.GetChild(0).LocalPosition;
            set._beanStartingPlace = path.Transform.GetChild(0);
            if (bean.GetComponent<Framework.Character.ActorPatrolWaypoint>() is { } patrol)
            {
                patrol.WaypointRoot = path.Transform;
            }

            bean.SetActive(true);
        }

        return root;
    }

    /// <summary>A peach totem of the jungle boss: it stands where it rose, with no knock-down animation.</summary>
    public static UnitSpec PeachTotem(string name, UnitFamily family) => new()
    {
        Name = name,
        Id = PeachTotemId,
        Tag = PeachTotemTag,
        FigurePackage = UnitFigures.BattlePackage,
        FigurePath = MonsterTemplates.FigureFolder + "PeachTotem",
        Health = 400f,
        Attack = 20f,
        Armor = 5f,
        Speed = 1f,
        Family = family,
        Width = 0.7f,
        Height = 0.8f,
    };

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
        spawner.bean = Templates.Get(Folder + Bean);
    }
}
