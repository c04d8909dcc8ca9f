using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Attributes;
using Framework.Character;
using Framework.Skill;
using Framework.Status;
using Pellcrest.EventSystem;

/// <summary>
/// A headless field for one hero's kit: the hero with every skill learnt at a level, facing a few
/// sturdy foes, and the casts and checks its tests make.
/// </summary>
internal sealed class KitField : IDisposable
{
    private readonly HeadlessHost _host = new();

    public KitField()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        TemplateTestWorld.Prepare();
        TemplateTestWorld.AddSightArea();
        Rng.Seed(11);
    }

    public HeadlessHost Host => _host;

    public void Dispose()
    {
        PoolFactory.ResetPool();
        _host.Dispose();
        Messenger.ResetForTests();
        Layers.Reset();
    }

    /// <summary>Hero <paramref name="id"/> with every slot at <paramref name="level"/> (0-based) and the awakened forms when asked.</summary>
    public Actor Hero(int id, Vector3 at, int level = 4, bool awakened = false)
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

        var upgrader = hero.GetComponent<BaseLevelUpgrader>()!;
        for (var slot = 0; slot < BaseLevelUpgrader.SlotCount; slot++)
        {
            upgrader.SetLevel(slot, level);
        }

        _host.Step();
        return hero;
    }

    /// <summary>A sturdy foe: the tank's template on the enemy side, standing still.</summary>
    public Actor Foe(Vector3 at)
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

    /// <summary>Casts skill <paramref name="id"/> at <paramref name="target"/> and lets it play out.</summary>
    public void Cast(Actor hero, int id, Actor target, float seconds = 2.5f)
    {
        hero.TargetFinder.CurrentTargetEnemy = target;
        hero.MovementEngine.LookAt(target.CachedTransform.Position);
        Expect.True(hero.SkillEngine.GetSkillById(id) is { IsLocked: false }, "the skill is learnt");
        hero.SkillEngine.ForceCastSkillById(id);
        _host.RunFor(seconds);
    }

    /// <summary>One blow of the attacker's basic attack on the defender, announced as its step would.</summary>
    public static void Blow(Actor attacker, Actor defender)
    {
        var dealer = attacker.SkillEngine.GetSkillById(UnitTemplateBuilder.BasicAttackId)!.GetComponentInChildren<Framework.Damage.DamageDealer>(includeInactive: true)!;
        if (dealer.DealDamage(attacker, defender, UnitTemplateBuilder.BasicAttackId, out _))
        {
            Messenger.Broadcast(EventKey.HIT, attacker, defender.SceneObject.InstanceId, UnitTemplateBuilder.BasicAttackId);
        }
    }

    public static float Lost(Actor unit) => unit.Health!.MaxHealth - unit.Health.CurrentHealth;

    public static bool Has<T>(Actor unit) where T : BaseStatus => unit.StatusEngine.GetStatus<T>() is not null;

    private static Actor Spawn(string path, Vector3 at) =>
        PoolFactory.Spawn(Templates.Get(path)!, at, Quaternion.Identity).GetComponent<Actor>()!;
}
