using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.PathFinding;
using Framework.Skill;
using Pellcrest.EventSystem;

/// <summary>A headless field for one hero's kit: the hero from its battle template at level 1 in every slot, and still dummies to hit.</summary>
internal sealed class KitBattle : IDisposable
{
    public const string DummyPath = MonsterTemplates.Folder + "monster_02_RiuChienPhiNhieu";

    public KitBattle()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        // The same draws whatever ran before, so a kit's fight does not hang on the tests' order.
        Rng.Seed(7);
        TemplateTestWorld.Prepare();
        GridManager.Create("Grid", new Vector3(-16f, -8f, 0f), 64, 32, 0.5f);
        TemplateTestWorld.AddSightArea();
        Messenger.AddListener<Actor?, int, int>(EventKey.HIT, (attacker, target, skill) => Hits.Add((attacker, target, skill)));
        Messenger.AddListener<SceneObject, Framework.Status.BaseStatus>(EventKey.ADD_STATUS, (unit, status) => Given.Add((unit, status.GetType())));
    }

    public HeadlessHost Host { get; } = new();

    /// <summary>Every "hit" message: the attacker, the unit hit and the skill that hit.</summary>
    public List<(Actor? Attacker, int Target, int Skill)> Hits { get; } = [];

    /// <summary>Every status given: the unit and the status's class.</summary>
    public List<(SceneObject Unit, Type Status)> Given { get; } = [];

    public bool Got<T>(Actor unit) => Given.Contains((unit.SceneObject, typeof(T)));

    public void Dispose()
    {
        PoolFactory.ResetPool();
        Host.Dispose();
        Messenger.ResetForTests();
        Layers.Reset();
    }

    /// <summary>A hero standing still with all six skills learnt at level 1 and the hits recorded.</summary>
    public Actor Hero(int id, Vector3 at)
    {
        var hero = Spawn(HeroTemplates.PathOf(id), at);
        hero.EnableAI = false;
        var upgrader = hero.GetComponent<BaseLevelUpgrader>()!;
        for (var slot = 0; slot < BaseLevelUpgrader.SlotCount; slot++)
        {
            upgrader.SetLevel(slot, 0);
        }

        return hero;
    }

    public Actor Dummy(Vector3 at, float health = 100000f)
    {
        var dummy = Spawn(DummyPath, at);
        dummy.EnableAI = false;
        dummy.Attribute!.SetBaseValue(AttributeKey.HEALTH, health);
        dummy.Health!.CurrentHealth = health;
        return dummy;
    }

    public int HitsOn(Actor target, int skill) => Hits.Count(h => h.Target == target.SceneObject.InstanceId && h.Skill == skill);

    /// <summary>Casts the skill at the target and runs the field until the skill has ended.</summary>
    public BaseSkill Cast(Actor hero, int id, Actor? target = null, float limit = 4f)
    {
        Host.Step();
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

    /// <summary>Attacks the target with whatever stands in the basic attack's place until a blow of <paramref name="skill"/> lands.</summary>
    public void Strike(Actor hero, Actor target, int skill = -1)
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

    /// <summary>One blow of the attacker's basic attack on the defender, neither dodged nor knocking it into its hurt state, announced as its step would.</summary>
    public void Blow(Actor attacker, Actor defender)
    {
        var dealer = attacker.SkillEngine.GetSkillById(-1)!.GetComponentInChildren<Framework.Damage.DamageDealer>(includeInactive: true)!;
        dealer.DamageSource.CannotEvade = true;
        dealer.DamageSource.CannotHurt = true;
        if (dealer.DealDamage(attacker, defender, -1, out _))
        {
            Messenger.Broadcast(EventKey.HIT, attacker, defender.SceneObject.InstanceId, -1);
        }
    }

    public static T Upgrader<T>(Actor hero) where T : BaseLevelUpgrader => hero.GetComponent<T>()!;

    /// <summary>Every form of the hero's skill <paramref name="id"/>, the plain one first.</summary>
    public static BaseSkill[] Forms(Actor hero, int id) =>
        [.. hero.GetComponentsInChildren<BaseSkill>(includeInactive: true).Where(s => s.Id == id)];

    /// <summary>The damage share of attack a dealer's first modifier gives.</summary>
    public static float Percent(Framework.Damage.DamageDealer dealer) => (dealer.DamageSource._damage.GetModifier(0).Value + 1f) * 100f;

    private static Actor Spawn(string path, Vector3 at) =>
        PoolFactory.Spawn(Templates.Get(path)!, at, Quaternion.Identity).GetComponent<Actor>()!;
}
