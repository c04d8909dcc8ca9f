/*
 * Tests skills that bind a caster to its minions or enemies, along with a shield that guards
 * whoever stands inside it. Chained and Hook build a caster with its skills, a scripted damage
 * dealer and shared templates, while SkillRig supplies the host, the casters and the layers.
 * Skills are enabled by calling OnOwnerEnable where they need it, then cast and stepped. Animation
 * events do not come by themselves: a test fires them by hand, which lets it check the state
 * before, between and after them.
 */
using System.Numerics;
using Engine;
using Engine.Effects;
using Engine.Physics;
using Framework;
using Framework.Character;
using Framework.PathFinding;
using Framework.Skill;
using GameTests.Battle.Units;
using Pellcrest.Util;

namespace GameTests.Battle.Skills.Linked;

public sealed class ChainSkillTests : SkillRig
{
    /// <summary>
    /// Used for both the fire chains and the bone chain. The object is built switched off, so
    /// ActiveSelf tells a chain in use from one that was given back.
    /// </summary>
    private static readonly Template Link = new("link", () =>
    {
        var o = new SceneObject("link");
        o.SetActive(false);
        o.AddComponent<LightningArc>();
        o.AddComponent<Chains>();
        return o;
    });

    private static readonly Template Aura = new("aura", () =>
    {
        var o = new SceneObject("aura");
        o.SetActive(false);
        return o;
    });

    /// <summary>
    /// Deaths are handled inside the health setter, so the tests can assert their results straight
    /// after this call.
    /// </summary>
    private static void Kill(Actor unit) => unit.Health!.CurrentHealth = 0f;

    /// <summary>
    /// The chain hangs from a point below the Graphic child, so a minion needs this hierarchy as
    /// well as a movement engine.
    /// </summary>
    private static Template Golem() => UnitFixture.UnitTemplate("golem", extra: o =>
    {
        o.AddComponent<MovementEngine>()._movementBound = new Bound2D(-100f, 100f, -100f, 100f);
        var graphic = new SceneObject("Graphic");
        graphic.Transform.SetParent(o.Transform, false);
        new SceneObject(FireChains.ChainPoint).Transform.SetParent(graphic.Transform, false);
    });

    /// <summary>
    /// The chains read their minions from the summon, so it is built and enabled first. The minion
    /// limit equals the amount per cast, which lets one cast bring them all.
    /// </summary>
    private (Caster Caster, Summon Summon, FireChains Chains, ScriptedDealer Dealer) Chained(int golems)
    {
        var caster = MakeCaster(Vector3.Zero);
        var summon = Skill<Summon>(caster, s =>
        {
            s._limitMinionNumber = golems;
            s._monsterTemplates = [new Summon.MinionTemplate { Template = Golem(), Amount = golems }];
        });
        summon.OnOwnerEnable();
        var dealer = new SceneObject("burn").AddComponent<ScriptedDealer>();
        var chains = Skill<FireChains>(caster, f =>
        {
            f._summonSkill = [summon];
            f._chainConnect = caster.Unit.Transform;
            f._chainsTemplate = Link;
            f._fireAuraTemplate = Aura;
            f._damageDealer = dealer;
            f._damagePeriod = 1f;
        });
        chains.OnOwnerEnable();
        return (caster, summon, chains, dealer);
    }

    /// <summary>
    /// The caster is at the origin and the minions at (4, 0.2) and (4, -0.2), so at x = 2 the lines
    /// pass at y = 0.1 and y = -0.1. The enemy at (2, 0) is 0.1 from both, and the one at y = 3 is
    /// near neither.
    /// </summary>
    [Fact]
    public void An_enemy_on_two_chain_lines_burns_twice_a_period_and_one_off_every_line_not_at_all()
    {
        var (_, summon, chains, dealer) = Chained(2);
        summon.Cast();
        summon.Minions[0].Transform.Position = new Vector3(4f, 0.2f, 0f);
        summon.Minions[1].Transform.Position = new Vector3(4f, -0.2f, 0f);
        var onBoth = MakeEnemy("onBoth", new Vector3(2f, 0f, 0f));
        var off = MakeEnemy("off", new Vector3(2f, 3f, 0f));
        chains.Cast();
        Host.Step();

        // Just over one damage period of 1 second, so each line burns once and the same enemy is
        // listed twice.
        Host.RunFor(1.05f);
        Assert.Equal(["onBoth", "onBoth"], dealer.PlainHit);

        // Moves the enemy away from both lines. The next full period must add nothing to the two
        // hits already recorded.
        onBoth.Transform.Position = new Vector3(2f, -3f, 0f);
        Host.RunFor(1f);
        Assert.Equal(2, dealer.PlainHit.Count);
        // Burns arrive through the dealer's PlainHit list, and its Hit list has to stay empty.
        Assert.Empty(dealer.Hit);
        Expect.True(chains.IsExecuting, "the chains burn for as long as they are not stopped");
        Assert.NotNull(off);
    }

    [Fact]
    public void The_first_minion_lights_the_casters_aura_the_last_death_puts_it_out_and_the_casters_death_drops_every_chain()
    {
        var (caster, summon, chains, _) = Chained(2);
        summon.Cast();
        Host.Step();
        var (a, b) = (summon.Minions[0], summon.Minions[1]);
        Assert.Equal(2, chains.ChainsByMinion.Count);
        Expect.True(chains.CasterAura!.ActiveSelf, "the caster burns while a chain holds");
        Assert.All(summon.Minions, m => Assert.Equal(1, m.GraphicTransform!.Find(FireChains.ChainPoint)!.ChildCount));
        // Copied to a list because the deaths below remove entries from the dictionary, and the
        // chains must still be reachable to check that they were switched off.
        var links = chains.ChainsByMinion.Values.ToList();

        Kill(a);
        Assert.Single(chains.ChainsByMinion);
        Expect.False(links[0].SceneObject.ActiveSelf, "a dead minion's chain goes back to the pool");
        Expect.True(chains.CasterAura.ActiveSelf);
        Kill(b);
        Assert.Empty(chains.ChainsByMinion);
        Expect.False(chains.CasterAura.ActiveSelf, "the last death puts the aura out");

        // Clears the cooldown so that a second pair can be summoned. The aura must light again
        // after it has been put out once.
        summon.ResetCooldown();
        summon.Cast();
        Host.Step();
        Expect.True(chains.CasterAura.ActiveSelf, "the same aura is lit again");
        links = [.. chains.ChainsByMinion.Values];
        // Both minions are alive at this point, so the chains vanish because of the caster's death
        // alone.
        Kill(caster.Unit);
        Assert.Empty(chains.ChainsByMinion);
        Assert.All(links, l => Expect.False(l.SceneObject.ActiveSelf));
        Expect.False(chains.CasterAura.ActiveSelf);
    }

    private (Caster Caster, BoneChain Chain, ScriptedDealer Dealer) Hook(int max)
    {
        // The grid has 64 by 32 cells of 0.5 starting at (-16, -8), so it reaches (16, 8) and the
        // caster stands in its middle.
        GridManager.Create("Grid", new Vector3(-16f, -8f, 0f), 64, 32, 0.5f);
        var caster = MakeCaster(Vector3.Zero);
        caster.Animation.Known.Add("skill1");
        caster.Animation.Event(BoneChain.AttackEvent);
        caster.Animation.Event(BoneChain.EndEvent);
        var dealer = new SceneObject("bone").AddComponent<ScriptedDealer>();
        var pull = new SceneObject("pull");
        pull.Transform.SetParent(caster.Unit.Transform, false);
        // One unit in front of the caster, which is why hooked enemies end at x = 1.
        pull.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var chain = Skill<BoneChain>(caster, b =>
        {
            b._castingAnimation = "skill1";
            b._maxTargetNumber = max;
            b._distance = 5f;
            b._pullPoint = pull.Transform;
            b._effectPoint = caster.Unit.Transform;
            b._damageDealer = dealer;
            b._chainEffect = Link;
        });
        return (caster, chain, dealer);
    }

    private Actor Enemy(Caster caster, string name, float x)
    {
        var enemy = UnitFixture.Unit(name, team: 1, extra: o =>
        {
            o.Layer = EnemyLayer;
            o.Transform.Position = new Vector3(x, 0f, 0f);
            o.AddComponent<CircleCollider2D>().Radius = 0.3f;
            o.AddComponent<MovementEngine>()._movementBound = new Bound2D(-100f, 100f, -100f, 100f);
        });
        // The order in which enemies are created is the order of the target list, and the hook
        // test depends on it.
        caster.Targets.Enemies.Add(enemy);
        return enemy;
    }

    /// <summary>
    /// The limit is 2 and the reach 5. The enemy at -2 is behind and the one at 7 is too far, so
    /// those at 3 and 4 are taken. The one at 2 is nearer but comes last in the list, so the limit
    /// shuts it out.
    /// </summary>
    [Fact]
    public void A_bone_chain_hooks_the_first_enemies_in_front_within_reach_and_pulls_the_survivors_at_the_second_event()
    {
        var (caster, chain, dealer) = Hook(2);
        var behind = Enemy(caster, "behind", -2f);
        var first = Enemy(caster, "first", 3f);
        var far = Enemy(caster, "far", 7f);
        var second = Enemy(caster, "second", 4f);
        var third = Enemy(caster, "third", 2f);
        var hits = 0;
        chain.OnHitTarget += () => hits++;

        chain.Cast();
        Host.Step();
        Expect.True(caster.Unit.MovementEngine.BlockMovement, "the caster stands while it hooks");
        caster.Animation.Fire(BoneChain.AttackEvent);

        Assert.Equal(["first", "second"], dealer.Hit);
        Assert.Equal(2, hits);
        Assert.Equal(2, chain.DrawnChains.Count);
        caster.Animation.Fire(BoneChain.EndEvent);
        // The pull takes some time after the second event, and 0.3 seconds is enough for both
        // targets to arrive. The three enemies that were not hooked keep their places.
        Host.RunFor(0.3f);
        Assert.Equal(1f, first.Transform.Position.X, 3);
        Assert.Equal(1f, second.Transform.Position.X, 3);
        Assert.Equal((-2f, 7f, 2f), (behind.Transform.Position.X, far.Transform.Position.X, third.Transform.Position.X));

        // Copied before the cast ends, so that the chains can still be checked after the skill has
        // given them back.
        var links = chain.DrawnChains.ToList();
        caster.Animation.Complete = true;
        Host.Step();
        Expect.False(chain.IsExecuting, "the cast ends with its animation");
        Assert.Empty(chain.Targets);
        Assert.All(links, l => Expect.False(l.SceneObject.ActiveSelf, "chains go back at exit"));
        Expect.False(caster.Unit.MovementEngine.BlockMovement);
        Assert.Equal("idle", caster.Animation.Current);
    }

    [Fact]
    public void A_killing_hook_draws_no_chain_an_interrupt_pulls_nobody_and_the_iron_will_counts_every_hit()
    {
        var (caster, chain, dealer) = Hook(3);
        // Each hit now kills, so no survivor is left to chain or pull, yet the iron will still
        // gains a status for each of the three hits.
        dealer.Kill = true;
        var will = new Template("will", () => new SceneObject("will"));
        var iron = Skill<IronWill>(caster, w => w._status = will);
        iron.BoneChain = chain;
        iron.OnOwnerEnable();
        Enemy(caster, "a", 2f);
        Enemy(caster, "b", 3f);
        var c = Enemy(caster, "c", 4f);

        chain.Cast();
        Host.Step();
        caster.Animation.Fire(BoneChain.AttackEvent);
        Assert.Empty(chain.DrawnChains);
        Assert.Empty(chain.Targets);
        Assert.Equal(3, caster.Statuses.Calls.Count(call => call.Method == "AddStatus" && call.Args[2] == will));

        // The three enemies are still in the target list, so the second cast hits them again, this
        // time without killing. The calls add up across casts: 3 + 3 = 6.
        dealer.Kill = false;
        chain.Stop();
        chain.ResetCooldown();
        chain.Cast();
        Host.Step();
        caster.Animation.Fire(BoneChain.AttackEvent);
        Assert.Equal(3, chain.Targets.Count);
        // Stopping between the two events drops the pull, so firing the end event afterwards
        // leaves the enemy at x = 4.
        chain.Stop();
        caster.Animation.Fire(BoneChain.EndEvent);
        Host.RunFor(0.3f);
        Assert.Equal(4f, c.Transform.Position.X);
        Assert.Equal(6, caster.Statuses.Calls.Count(call => call.Method == "AddStatus" && call.Args[2] == will));

        caster.Targets.Enemies.Clear();
        iron.OnOwnerDisable();
        chain.ResetCooldown();
        chain.Cast();
        Host.Step();
        caster.Animation.Fire(BoneChain.AttackEvent);
        Assert.Equal(6, caster.Statuses.Calls.Count(call => call.Method == "AddStatus" && call.Args[2] == will));
    }

    [Fact]
    public void The_boss_summon_keeps_its_caster_invincible_from_the_summon_event_until_the_last_minion_falls()
    {
        var caster = MakeCaster(Vector3.Zero);
        caster.Animation.Known.Add("skill4");
        caster.Animation.Event("spawn");
        var summon = Skill<BazusSummon>(caster, s =>
        {
            s._castingAnimation = "skill4";
            s._eventName = "spawn";
            s._monsterTemplates = [new Summon.MinionTemplate { Template = Golem(), Amount = 2 }];
        });
        summon.OnOwnerEnable();

        summon.Cast();
        Host.Step();
        Expect.False(caster.Unit.Health!.Invincible, "not before the event");
        caster.Animation.Fire("spawn");
        Expect.True(caster.Unit.Health.Invincible, "invincible from the summon event");
        Host.Step();
        // A dead minion leaves the list, so index 0 names the next living one when it is used
        // again below.
        Kill(summon.Minions[0]);
        Expect.True(caster.Unit.Health.Invincible);
        Kill(summon.Minions[0]);
        Expect.False(caster.Unit.Health.Invincible, "the last death ends it");
        Assert.Null(summon._bazus);
    }

    /// <summary>
    /// The shield has radius 2 and the bodies 0.5. The body at 2.4 touches it, since 2 + 0.5 is
    /// more than 2.4, but its centre is outside a box reaching 2 along x, so contact alone does not
    /// protect it.
    /// </summary>
    [Fact]
    public void A_3d_shield_keeps_a_health_invincible_from_entering_its_box_until_it_leaves_or_the_shield_goes()
    {
        var shield = new SceneObject("shield");
        // Kept off until the collider and the layer mask are set, so the shield starts with its
        // full configuration.
        shield.SetActive(false);
        var area = shield.AddComponent<SphereCollider>();
        area.Radius = 2f;
        area.IsTrigger = true;
        var guard = shield.AddComponent<InvincibleShield3D>();
        guard._layerMask = new LayerMask(1 << HeroLayer);
        shield.SetActive(true);
        Actor Body(string name, int layer, Vector3 at) => UnitFixture.Unit(name, extra: o =>
        {
            o.Layer = layer;
            o.Transform.Position = at;
            o.AddComponent<SphereCollider>().Radius = 0.5f;
        });
        var ally = Body("ally", HeroLayer, new Vector3(1f, 1f, 0f));
        var stranger = Body("stranger", EnemyLayer, new Vector3(0.5f, 0f, 0f));
        var edge = Body("edge", HeroLayer, new Vector3(2.4f, 0f, 0f));

        Host.RunFor(0.1f);
        Expect.True(ally.Health!.Invincible, "inside the box");
        Expect.False(stranger.Health!.Invincible, "another layer");
        Expect.False(edge.Health!.Invincible, "touching but outside the box");

        ally.Transform.Position = new Vector3(9f, 0f, 0f);
        Host.RunFor(0.1f);
        Expect.False(ally.Health.Invincible, "leaving ends it");
        ally.Transform.Position = Vector3.Zero;
        Host.RunFor(0.1f);
        Expect.True(ally.Health.Invincible);
        // Switching the shield off must release whoever it holds at once, as no further step runs
        // before the check.
        shield.SetActive(false);
        Expect.False(ally.Health.Invincible, "the shield going ends it");
        Assert.Empty(guard.Held);
    }
}
