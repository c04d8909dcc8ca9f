/*
 * Turns the Bosses table into registered unit templates and completes a built boss with its
 * fighting logic. A table index ties together name, id, path and kind: Register takes the numbers
 * from Spec and the key from PathOf, and gives Templates a builder. Wire works later, on the
 * finished unit and its actor. It creates the rotation and the vulnerable state, tunes that state
 * through Set and hands both to a new brain. For Bazus it also swaps the fourth skill for a
 * summoning.
 */
using Engine;
using Framework.AI;
using Framework.Character;
using Pellcrest.AI;

/// <summary>
/// The world bosses, "BaseFramework/Prefabs/WorldBoss/Boss_&lt;Name&gt;" (units 1000 to 1002): each
/// with its six skills queued by its own rotation and a vulnerable state its flag opens.
/// </summary>
public static class WorldBossTemplates
{
    public const string Folder = "BaseFramework/Prefabs/WorldBoss/";
    public const int FirstId = 1000;
    /// <summary>
    /// Set writes this into the vulnerable state of whichever boss is wired, so changing it moves
    /// all three bosses together.
    /// </summary>
    public const float VulnerableSeconds = 5f;
    public const string VulnerableAnimation = "hit1";

    /// <summary>The bosses by world-boss index 0, 1, 2.</summary>
    public static readonly IReadOnlyList<(string Name, WorldBossKind Kind)> Bosses =
        [("Bazus", WorldBossKind.Bazus), ("DrTamp", WorldBossKind.DrTamp), ("Shiva", WorldBossKind.Shiva)];

    public static string PathOf(int index) => Folder + "Boss_" + Bosses[index].Name;

    public static void Register()
    {
        for (var k = 0; k < Bosses.Count; k++)
        {
            // Declared inside the loop so that every builder keeps its own spec. A builder that
            // captured k instead would read the loop's final value, 3, once the loop is over, and
            // index past the end of Bosses.
            var spec = Spec(k);
            Templates.Register(PathOf(k), () => UnitTemplateBuilder.Build(spec));
        }

        BossSetPieces.RegisterGolems();
    }

    /// <summary>
    /// The position in Bosses decides identity: index 2 gives the name Boss_Shiva, the id 1000 + 2
    /// = 1002 and the figure WorldBoss_Shiva. Reordering the table therefore changes ids, and an
    /// index outside 0 to 2 throws.
    /// </summary>
    public static UnitSpec Spec(int index) => new()
    {
        Name = "Boss_" + Bosses[index].Name,
        Id = FirstId + index,
        Tag = "Boss",
        FigurePackage = UnitFigures.BattlePackage,
        FigurePath = MonsterTemplates.FigureFolder + "WorldBoss_" + Bosses[index].Name,
        Scale = 0.0042f * 1.6f,
        Health = 500000f,
        Attack = 300f,
        Armor = 100f,
        Speed = 1.3f,
        AttackCooldown = 1.6f,
        SkillCount = 6,
        WorldBoss = Bosses[index].Kind,
        Width = 1.6f,
        Height = 3f,
        Moves = Moves(Bosses[index].Kind),
    };

    // The set pieces the rotations lead up to: DrTamp's third skill, Shiva's fifth.
    private static IReadOnlyList<SkillMove> Moves(WorldBossKind kind) => kind switch
    {
        WorldBossKind.DrTamp => [SkillMove.Plain, SkillMove.Plain, SkillMove.ColorLightning],
        WorldBossKind.Shiva => [SkillMove.Plain, SkillMove.Plain, SkillMove.Plain, SkillMove.Plain, SkillMove.ColorGroups],
        _ => [],
    };

    /// <summary>Gives a built world boss its rotation and vulnerable state, and the brain that uses them.</summary>
    internal static void Wire(SceneObject unit, Actor actor, WorldBossKind kind)
    {
        BrainDecision rotation, vulnerable;
        Type state;
        // The actor's class picks the case; kind serves only the log message.
        switch (actor)
        {
            case BazusActor bazus:
                // One mechanic object is both stored on the actor and passed on as the brain's
                // rotation, so the two work on the same instance. The other bosses follow this
                // pattern.
                rotation = bazus._mechanic = new BazusMechanic();
                vulnerable = new IsBazusVulnerable();
                state = typeof(BazusVulnerableState);
                Set(unit.AddComponent<BazusVulnerableState>());
                BazusSummoning(unit);
                break;
            case DrTampActor drTamp:
                rotation = drTamp._mechanic = new DrTampMechanic();
                vulnerable = new IsDrTampVulnerable();
                state = typeof(DrTampVulnerableState);
                Set(unit.AddComponent<DrTampVulnerableState>());
                break;
            case ShivaActor shiva:
                rotation = shiva._mechanic = new ShivaMechanic();
                vulnerable = new IsShivaVulnerable();
                state = typeof(ShivaVulnerableState);
                Set(unit.AddComponent<ShivaVulnerableState>());
                break;
            default:
                Log.Error($"World boss {kind} has no unit class of its own; it fights as a plain boss.");
                // Leaves before ChangeBrain, so the actor keeps the brain it already has.
                return;
        }

        actor.ChangeBrain(UnitBrains.WorldBoss(rotation, vulnerable, state));
    }

    /// <summary>
    /// Reaches the fields through the concrete types. A state of another class passes through
    /// unchanged, so a new boss needs a case here as well as in Wire.
    /// </summary>
    private static void Set(Pellcrest.StateMachine.State<Actor> state)
    {
        switch (state)
        {
            case BazusVulnerableState b:
                b._animation = VulnerableAnimation;
                b._duration = VulnerableSeconds;
                break;
            case DrTampVulnerableState d:
                d._animation = VulnerableAnimation;
                d._duration = VulnerableSeconds;
                break;
            case ShivaVulnerableState s:
                s._animation = VulnerableAnimation;
                s._duration = VulnerableSeconds;
                break;
        }
    }

    // Bazus's summoning, skill 4: he stands invincible behind his guards until the last of them
    // falls, and then opens his vulnerable phase.
    private static void BazusSummoning(SceneObject unit)
    {
        var standIn = unit.Transform.Find("Skill_4");
        // Read before the old child is destroyed, so the summoning inherits its cooldown; without
        // such a child or skill, 20 is used.
        var cooldown = standIn?.SceneObject.GetComponent<Framework.Skill.BaseSkill>()?.Cooldown ?? 20f;
        EngineObject.DestroyImmediate(standIn?.SceneObject);
        var root = new SceneObject("Skill_4");
        // Inactive while the skill is filled in and switched on as the last step, so it does not
        // become active half configured.
        root.SetActive(false);
        root.Transform.SetParent(unit.Transform, false);
        var summon = root.AddComponent<Framework.Skill.BazusSummon>();
        summon._id = 4;
        summon._cooldown.BaseValue = cooldown;
        summon._castingAnimation = "skill2";
        summon._eventName = UnitTemplateBuilder.AttackEvent;
        // The same constant sets the Amount below, so limit and group size stay equal at three.
        summon._limitMinionNumber = BazusGuards;
        summon._localBound = new Pellcrest.Util.Bound2D(-3f, 3f, -1.5f, 1.5f);
        // The guard's template is looked up here, so the monster templates must be registered
        // before a Bazus is wired.
        summon._monsterTemplates =
        [
            new Framework.Skill.Summon.MinionTemplate { Template = Templates.Get(MonsterTemplates.Folder + BazusGuard), Amount = BazusGuards },
        ];
        root.SetActive(true);
    }

    private const string BazusGuard = "monster_34_GhostGuardian";
    private const int BazusGuards = 3;
}
