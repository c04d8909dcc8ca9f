using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Pellcrest.EventSystem;

/// <summary>A headless field for one hero's kit: the hero from its template with every skill learnt, and still foes or allies beside it.</summary>
internal sealed class KitArena : IDisposable
{
    public const string FoeTemplate = "monster_02_RiuChienPhiNhieu";

    public KitArena()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        TemplateTestWorld.Prepare();
        TemplateTestWorld.AddSightArea();
    }

    public HeadlessHost Host { get; } = new();

    public void Dispose()
    {
        PoolFactory.ResetPool();
        Host.Dispose();
        Messenger.ResetForTests();
        Layers.Reset();
    }

    /// <summary>Hero <paramref name="id"/> standing still, skills 0 to 5 open, each slot at <paramref name="level"/> (a level index).</summary>
    public Actor Hero(int id, bool awakened = false, int level = 0, Vector3? at = null)
    {
        var hero = PoolFactory.Spawn(Templates.Get(HeroTemplates.PathOf(id))!, at ?? Vector3.Zero, Quaternion.Identity).GetComponent<Actor>()!;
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

    /// <summary>A foe that stands and takes blows without dying.</summary>
    public Actor Foe(Vector3 at, float health = 100000f) => Still(MonsterTemplates.Folder + FoeTemplate, at, health);

    /// <summary>A second hero of the team that stands still.</summary>
    public Actor Ally(int id, Vector3 at) => Still(HeroTemplates.PathOf(id), at, 100000f);

    private static Actor Still(string path, Vector3 at, float health)
    {
        var unit = PoolFactory.Spawn(Templates.Get(path)!, at, Quaternion.Identity).GetComponent<Actor>()!;
        unit.EnableAI = false;
        unit.Attribute!.SetBaseValue(AttributeKey.HEALTH, health);
        unit.Health!.CurrentHealth = health;
        return unit;
    }

    /// <summary>Casts skill <paramref name="id"/> at the nearest foe and plays it to its end.</summary>
    public BaseSkill Cast(Actor hero, int id, Actor? target = null, float limit = 6f)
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

    /// <summary>The value the dealer's first modifier holds: p / 100 − 1 for p % of attack.</summary>
    public static float FirstModifier(DamageDealer dealer) => dealer.DamageSource._damage.GetModifier(0).Value;

    /// <summary>The status running on <paramref name="unit"/> that was added from template "Status/<paramref name="name"/>".</summary>
    public static T? Running<T>(Actor unit, string name) where T : Framework.Status.BaseStatus =>
        unit.StatusEngine.Statuses.FirstOrDefault(s => s.SourceTemplate == Framework.Status.StatusTemplates.Get(name)) as T;

    /// <summary>Every form of skill <paramref name="slot"/> the hero carries, plain and awakened.</summary>
    public static IEnumerable<BaseSkill> Forms(Actor hero, int slot) =>
        hero.GetComponentsInChildren<BaseSkill>(true).Where(s => s.Id == slot && s.SceneObject.Name == "Skill_" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The prototype of status template "Status/<paramref name="name"/>", which the levels write into.</summary>
    public static T Prototype<T>(string name) where T : Engine.Component =>
        Engine.Pooling.PoolPrototype.Of(Framework.Status.StatusTemplates.Get(name)!).Root.GetComponent<T>()!;
}
