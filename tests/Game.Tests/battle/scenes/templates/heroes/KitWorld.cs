using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.PathFinding;
using Framework.Skill;
using Framework.Status;
using Pellcrest.EventSystem;

/// <summary>
/// A headless field for one hero's kit tests: heroes from their battle templates, still foes and
/// allies beside them, the casts and blows the tests make, and every hit and status given on record.
/// </summary>
public abstract class KitWorld : IDisposable
{
    public const string DummyPath = MonsterTemplates.Folder + "monster_02_RiuChienPhiNhieu";

    /// <param name="seed">Seeds the draws, so that a kit's fight does not hang on the tests' order.</param>
    /// <param name="grid">Lays a path grid under the field.</param>
    protected KitWorld(int? seed = null, bool grid = false)
    {
        GameState.Reset();
        Messenger.ResetForTests();
        TemplateTestWorld.Prepare();
        if (grid)
        {
            GridManager.Create("Grid", new Vector3(-16f, -8f, 0f), 64, 32, 0.5f);
        }

        TemplateTestWorld.AddSightArea();
        Messages.Hit.Add((attacker, target, skill) => Hits.Add((attacker, target, skill)));
        Messages.AddStatus.Add((unit, status) => Given.Add((unit, status.GetType())));
        if (seed is { } value)
        {
            Rng.Seed(value);
        }
    }

    protected HeadlessHost Host { get; } = new();

    /// <summary>Every "hit" message: the attacker, the unit hit and the skill that hit.</summary>
    protected List<(Actor? Attacker, int Target, int Skill)> Hits { get; } = [];

    /// <summary>Every status given: the unit and the status's class.</summary>
    protected List<(SceneObject Unit, Type Status)> Given { get; } = [];

    public static TheoryData<int> Levels() => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    public void Dispose()
    {
        PoolFactory.ResetPool();
        Host.Dispose();
        Messenger.ResetForTests();
        Layers.Reset();
        GC.SuppressFinalize(this);
    }

    protected bool Got<T>(Actor unit) => Given.Contains((unit.SceneObject, typeof(T)));

    protected int HitsOn(Actor target, int skill) => Hits.Count(h => h.Target == target.SceneObject.InstanceId && h.Skill == skill);

    /// <summary>A hero standing still with all six skills learnt at level 1.</summary>
    protected static Actor Hero(int id, Vector3 at)
    {
        var hero = Spawn(HeroTemplates.PathOf(id), at);
        hero.EnableAI = false;
        SetLevels(hero, 0);
        return hero;
    }

    /// <summary>Hero <paramref name="id"/> standing still, skills 0 to 5 opened by hand, each slot at <paramref name="level"/> (a level index).</summary>
    protected static Actor OpenHero(int id, bool awakened = false, int level = 0, Vector3? at = null)
    {
        var hero = Spawn(HeroTemplates.PathOf(id), at ?? Vector3.Zero);
        hero.EnableAI = false;
        for (var j = 0; j < 3; j++)
        {
            hero.SkillEngine.SetSkillVariation(j, awakened ? 1 : 0);
        }

        var upgrader = hero.GetComponent<BaseLevelUpgrader>()!;
        for (var slot = 0; slot < BaseLevelUpgrader.SlotCount; slot++)
        {
            hero.SkillEngine.SetLockSkill(slot, false);
            upgrader.SetLevel(slot, level);
        }

        return hero;
    }

    /// <summary>A sturdy hero <paramref name="id"/> with every slot at <paramref name="level"/> (0-based), awakened when asked, one frame on.</summary>
    protected Actor LevelledHero(int id, Vector3 at, int level = 4, bool awakened = false)
    {
        var hero = Spawn(HeroTemplates.PathOf(id), at);
        hero.EnableAI = false;
        hero.Attribute!.SetBaseValue(AttributeKey.HEALTH, 100000f);
        if (awakened)
        {
            for (var slot = 0; slot < 3; slot++)
            {
                hero.SkillEngine.SetSkillVariation(slot, 1);
            }
        }

        SetLevels(hero, level);
        Host.Step();
        return hero;
    }

    /// <summary>A hero standing still inside a fixed movement bound, every slot at <paramref name="level"/>.</summary>
    protected static Actor BoundHero(int id, Vector3 at, int level = 0)
    {
        var unit = Spawn(HeroTemplates.PathOf(id), at);
        unit.EnableAI = false;
        unit.MovementEngine.MovementBound = new Pellcrest.Util.Bound2D(-10f, 10f, -6f, 4f);
        SetLevels(unit, level);
        return unit;
    }

    /// <summary>A foe that stands and takes blows without dying.</summary>
    protected static Actor Dummy(Vector3 at, float health = 100000f) => Still(DummyPath, at, health);

    /// <summary>A second hero of the team that stands still.</summary>
    protected static Actor Ally(int id, Vector3 at) => Still(HeroTemplates.PathOf(id), at, 100000f);

    /// <summary>A sturdy foe: the tank's template on the enemy side, standing still with its skills locked.</summary>
    protected static Actor TankFoe(Vector3 at)
    {
        var foe = Spawn(HeroTemplates.PathOf(2), at);
        foe.EnableAI = false;
        foe.SkillEngine.IsLocked = true;
        foe.ChangeTeam(1);
        foe.Attribute!.SetBaseValue(AttributeKey.HEALTH, 100000f);
        foe.Health!.MaxHealth = 100000f;
        foe.Health.CurrentHealth = 100000f;
        return foe;
    }

    /// <summary>A sturdy monster that stands still.</summary>
    protected static Actor Enemy(Vector3 at) => Still(MonsterTemplates.Folder + "monster_16_MrRoiRac", at, 100000f);

    /// <summary>One frame on, casts the skill at the target and runs the field until the skill has ended.</summary>
    protected BaseSkill Cast(Actor hero, int id, Actor? target = null, float limit = 4f)
    {
        Host.Step();
        return Play(hero, id, target, limit);
    }

    /// <summary>Casts skill <paramref name="id"/> at the target at once and plays it to its end.</summary>
    protected BaseSkill Play(Actor hero, int id, Actor? target = null, float limit = 6f)
    {
        if (target is not null)
        {
            hero.TargetFinder.CurrentTargetEnemy = target;
        }

        var skill = hero.SkillEngine.GetSkillById(id)!;
        hero.SkillEngine.ForceCastSkillById(id);
        Host.RunUntil(() => skill.IsExecuting, 1f);
        Host.RunUntil(() => !skill.IsExecuting, limit);
        return skill;
    }

    /// <summary>Casts skill <paramref name="id"/> facing <paramref name="target"/> and lets the field run for <paramref name="seconds"/>.</summary>
    protected void CastFor(Actor hero, int id, Actor target, float seconds = 2.5f)
    {
        hero.TargetFinder.CurrentTargetEnemy = target;
        hero.MovementEngine.LookAt(target.CachedTransform.Position);
        Expect.True(hero.SkillEngine.GetSkillById(id) is { IsLocked: false }, "the skill is learnt");
        hero.SkillEngine.ForceCastSkillById(id);
        Host.RunFor(seconds);
    }

    /// <summary>Attacks the target with whatever stands in the basic attack's place until a blow of <paramref name="skill"/> lands.</summary>
    protected void Strike(Actor hero, Actor target, int skill = -1)
    {
        Host.Step();
        hero.TargetFinder.CurrentTargetEnemy = target;
        var before = HitsOn(target, skill);
        hero.SkillEngine.ForceCastSkillById(-1);
        Host.RunUntil(() => HitsOn(target, skill) > before, 3f);

        // A hero's own basic attack runs its combo until the button is let go; nobody holds it here.
        if (skill == -1)
        {
            hero.SkillEngine.InterrupAllSkills();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, failing with <paramref name="what"/> when time runs out first.</summary>
    protected void Within(float seconds, Func<bool> condition, string what)
    {
        try
        {
            Host.RunUntil(condition, seconds);
        }
        catch (TimeoutException)
        {
            Assert.Fail(what);
        }
    }

    /// <summary>One blow of the attacker's basic attack on the defender, neither dodged nor knocking it into its hurt state, announced as its step would.</summary>
    protected static void Blow(Actor attacker, Actor defender)
    {
        var dealer = BasicDealer(attacker);
        dealer.DamageSource.CannotEvade = true;
        dealer.DamageSource.CannotHurt = true;
        Announce(attacker, defender, dealer);
    }

    /// <summary>One plain blow of the attacker's basic attack on the defender, announced as its step would.</summary>
    protected static void PlainBlow(Actor attacker, Actor defender) => Announce(attacker, defender, BasicDealer(attacker));

    protected static T Upgrader<T>(Actor hero) where T : BaseLevelUpgrader => hero.GetComponent<T>()!;

    /// <summary>The hero's upgrader with every slot set to <paramref name="level"/>.</summary>
    protected static T Levelled<T>(Actor hero, int level) where T : BaseLevelUpgrader
    {
        var upgrader = Upgrader<T>(hero);
        for (var slot = 0; slot < BaseLevelUpgrader.SlotCount; slot++)
        {
            upgrader.SetLevel(slot, level);
        }

        return upgrader;
    }

    /// <summary>Every form of the hero's skill <paramref name="id"/>, the plain one first.</summary>
    protected static BaseSkill[] Forms(Actor hero, int id) =>
        [.. hero.GetComponentsInChildren<BaseSkill>(includeInactive: true).Where(s => s.Id == id)];

    /// <summary>Every form of skill <paramref name="slot"/> the hero carries under the slot's own name, plain and awakened.</summary>
    protected static IEnumerable<BaseSkill> SlotForms(Actor hero, int slot) =>
        hero.GetComponentsInChildren<BaseSkill>(true).Where(s => s.Id == slot && s.SceneObject.Name == "Skill_" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The damage share of attack a dealer's first modifier gives.</summary>
    protected static float Percent(DamageDealer dealer) => (dealer.DamageSource._damage.GetModifier(0).Value + 1f) * 100f;

    /// <summary>The value the dealer's first modifier holds: p / 100 − 1 for p % of attack.</summary>
    protected static float FirstModifier(DamageDealer dealer) => dealer.DamageSource._damage.GetModifier(0).Value;

    /// <summary>The share of attack a dealer's blow comes to, in percent.</summary>
    protected static float PercentOfAttack(DamageDealer dealer, Actor unit) =>
        MathF.Round(dealer.DamageSource.Value / unit.Attribute!.GetAttributeValue(AttributeKey.DAMAGE) * 100f, 2);

    /// <summary>The status running on <paramref name="unit"/> that was added from template "Status/<paramref name="name"/>".</summary>
    protected static T? Running<T>(Actor unit, string name) where T : BaseStatus =>
        unit.StatusEngine.Statuses.FirstOrDefault(s => s.SourceTemplate == StatusTemplates.Get(name)) as T;

    /// <summary>The prototype of status template "Status/<paramref name="name"/>", which the levels write into.</summary>
    protected static T Prototype<T>(string name) where T : Engine.Component =>
        Engine.Pooling.PoolPrototype.Of(StatusTemplates.Get(name)!).Root.GetComponent<T>()!;

    protected static float Lost(Actor unit) => unit.Health!.MaxHealth - unit.Health.CurrentHealth;

    protected static bool Has<T>(Actor unit) where T : BaseStatus => unit.StatusEngine.GetStatus<T>() is not null;

    private static DamageDealer BasicDealer(Actor attacker) =>
        attacker.SkillEngine.GetSkillById(UnitTemplateBuilder.BasicAttackId)!.GetComponentInChildren<DamageDealer>(includeInactive: true)!;

    private static void Announce(Actor attacker, Actor defender, DamageDealer dealer)
    {
        if (dealer.DealDamage(attacker, defender, UnitTemplateBuilder.BasicAttackId, out _))
        {
            Messages.Hit.Broadcast(attacker, defender.SceneObject.InstanceId, UnitTemplateBuilder.BasicAttackId);
        }
    }

    private static void SetLevels(Actor hero, int level)
    {
        var upgrader = hero.GetComponent<BaseLevelUpgrader>()!;
        for (var slot = 0; slot < BaseLevelUpgrader.SlotCount; slot++)
        {
            upgrader.SetLevel(slot, level);
        }
    }

    /// <summary>A unit from template <paramref name="path"/>, its brain off, kept inside the field.</summary>
    protected static Actor Fenced(string path, Vector3 at, float health = 100000f)
    {
        var unit = Spawn(path, at);
        unit.EnableAI = false;
        unit.MovementEngine.MovementBound = new Pellcrest.Util.Bound2D(-8f, 8f, -4f, 4f);
        unit.Attribute!.SetBaseValue(AttributeKey.HEALTH, health);
        return unit;
    }

    private static Actor Still(string path, Vector3 at, float health)
    {
        var unit = Spawn(path, at);
        unit.EnableAI = false;
        unit.Attribute!.SetBaseValue(AttributeKey.HEALTH, health);
        unit.Health!.CurrentHealth = health;
        return unit;
    }

    private static Actor Spawn(string path, Vector3 at) =>
        PoolFactory.Spawn(Templates.Get(path)!, at, Quaternion.Identity).GetComponent<Actor>()!;
}
