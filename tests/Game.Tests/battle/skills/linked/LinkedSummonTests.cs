/*
 * Checks skills that summon units whose lives are tied together: a head with legs, legs that merge
 * into a reborn unit, and minions that revive unless all fall in time. The helpers RebirthCast and
 * KillAll build a caster and templates, cast, and hand back the skill or master together with the
 * spawned units. The tests then set health to zero and move the simulation on through Host, since
 * revival and rebirth depend on elapsed time. Pools and GameManager.AllEnemies are read to see
 * which units exist.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Skill;
using GameTests.Battle.Behaviours;
using GameTests.Battle.Units;
using Pellcrest.Util;

namespace GameTests.Battle.Skills.Linked;

public sealed class LinkedSummonTests : SkillRig
{
    /// <summary>
    /// Writes the health directly instead of going through a damage dealer, so whatever follows is
    /// a reaction to the health change itself.
    /// </summary>
    private static void Kill(Actor unit) => unit.Health!.CurrentHealth = 0f;

    /// <summary>
    /// The movement engine and TogetherDie are added before extra runs, so extra can add components
    /// that rely on them.
    /// </summary>
    private static Template Linked(string name, bool twoWay, Action<SceneObject>? extra = null) =>
        UnitFixture.UnitTemplate(name, extra: o =>
        {
            o.AddComponent<MovementEngine>();
            o.AddComponent<TogetherDie>()._twoWay = twoWay;
            extra?.Invoke(o);
        });

    [Fact]
    public void A_head_and_three_legs_appear_at_the_caster_in_one_cast_and_a_legs_death_takes_the_head()
    {
        var caster = MakeCaster(new Vector3(2f, 1f, 0f));
        caster.Unit.TeamId = 1;
        var skill = Skill<SpawnHeadLeg>(caster, s =>
        {
            s.Cooldown = 1f;
            // The head asks for seven units but the list below expects one, so the amount counts
            // for legs and not for the head: 1 + 3 = 4 units.
            s._headTemplate = new Summon.MinionTemplate { Template = Linked("head", twoWay: true), Amount = 7 };
            s._legTemplate = new Summon.MinionTemplate { Template = Linked("leg", twoWay: false), Amount = 3 };
        });

        skill.Cast();

        var units = GameManager.AllEnemies.Select(o => o.GetComponent<Actor>()!).ToList();
        // The order matters as well as the names: the checks below use index 0 as the head and 1
        // to 3 as legs.
        Assert.Equal(["head", "leg", "leg", "leg"], units.Select(u => u.SceneObject.Name));
        Assert.All(units, u => Assert.Equal((1, caster.Position), (u.TeamId, u.Transform.Position)));
        Assert.All(units, u => Assert.Same(caster.Unit.MovementEngine.MovementBound, u.MovementEngine.MovementBound));
        Expect.False(skill.IsExecuting, "the cast ends at once");
        // Just past the one-second cooldown.
        Host.RunFor(1.1f);
        Expect.True(skill.CanCast, "castable again after its cooldown");

        // The head must drop to zero within this call, with no Host step between, while the leg at
        // index 1 keeps its 100.
        Kill(units[2]);
        Assert.Equal(0f, units[0].Health!.CurrentHealth);
        Assert.Equal(100f, units[1].Health!.CurrentHealth);
    }

    private (RebirthMaster Master, List<Actor> Legs) RebirthCast(int legs, float duration, Template? reborn = null)
    {
        var caster = MakeCaster(Vector3.Zero);
        // The summoner's base health of 600 is what the rebirth test divides by the number of
        // legs.
        caster.Unit.Attribute!.SetBaseValue("hp", 600f);
        var head = Linked("head", twoWay: true, o =>
        {
            var master = o.AddComponent<RebirthMaster>();
            master._duration = duration;
            master._rebirthTemplate = reborn;
        });
        var leg = BehaviourUnits.Template("leg", extra: o =>
        {
            o.AddComponent<ActorAttributeUpdater>();
            o.AddComponent<TogetherDie>();
            o.AddComponent<RebirthMinion>();
            o.AddComponent<ActorRebirthState>();
        });
        var skill = Skill<SpawnHeadLegRebirth>(caster, s =>
        {
            s._headTemplate = new Summon.MinionTemplate { Template = head };
            s._legTemplate = new Summon.MinionTemplate { Template = leg, Amount = legs };
        });
        skill.Cast();
        Host.Step();
        // The pool can also hold inactive instances, so the active master is picked out; Single
        // throws if there is not exactly one.
        var master = PoolFactory.GetPool(head).Select(o => o.GetComponent<RebirthMaster>()!).Single(m => m.SceneObject.ActiveSelf);
        var spawnedLegs = master.RebirthMinions.Select(m => m.Minion!).ToList();
        // Spreads the legs to x = 1, 2, 3 so that they have a way to walk when the master calls
        // them.
        for (var i = 0; i < spawnedLegs.Count; i++)
        {
            spawnedLegs[i].Transform.Position = new Vector3(i + 1f, 0f, 0f);
        }

        return (master, spawnedLegs);
    }

    /// <summary>
    /// The expected health is the summoner's 600 divided by the legs: 600 / 2 = 300 and 600 / 3 =
    /// 200.
    /// </summary>
    [Theory]
    [InlineData(2, 300f)]
    [InlineData(3, 200f)]
    public void Legs_that_outlive_the_masters_time_walk_back_and_merge_into_one_unit_sharing_the_summoners_health(int legs, float hp)
    {
        // The template starts with 1 hp, so a reborn unit showing 300 or 200 must have been given
        // its share.
        var reborn = UnitFixture.UnitTemplate("reborn", hp: 1f);
        PoolFactory.WarmPool(reborn, 1);
        var (master, spawned) = RebirthCast(legs, duration: 1f, reborn);
        var head = master.GetComponent<Actor>()!;

        // The head's death marks the end of the merge; ten seconds is the limit for the one-second
        // wait plus the walk.
        Host.RunUntil(() => head.Health!.CurrentHealth <= 0f, 10f);

        Expect.True(master.Ritual, "the legs were called back");
        var unit = PoolFactory.GetPool(reborn).Single(o => o.ActiveSelf);
        Assert.Equal(hp, unit.GetComponent<AttributeGroup>()!.GetAttributeBaseValue("hp"));
        Assert.Equal(head.Transform.Position, unit.Transform.Position);
        Assert.All(spawned, l => Assert.Equal(0f, l.Health!.CurrentHealth));
    }

    [Fact]
    public void Killing_every_leg_before_the_time_kills_the_head_and_nothing_is_reborn()
    {
        var reborn = UnitFixture.UnitTemplate("reborn");
        PoolFactory.WarmPool(reborn, 1);
        var (master, spawned) = RebirthCast(2, duration: 5f, reborn);
        var head = master.GetComponent<Actor>()!;

        // One dead leg out of two leaves the head at 100; it falls with the last one.
        Kill(spawned[0]);
        Host.Step();
        Assert.Equal(100f, head.Health!.CurrentHealth);
        Kill(spawned[1]);
        Host.Step();

        Assert.Equal(0f, head.Health!.CurrentHealth);
        // Six seconds outlasts the master's five, so a rebirth still pending would have shown up
        // by now.
        Host.RunFor(6f);
        Assert.DoesNotContain(PoolFactory.GetPool(reborn), o => o.ActiveSelf);
    }

    private (KillAllMaster Skill, List<Actor> Minions) KillAll(int amount, float duration)
    {
        var caster = MakeCaster(Vector3.Zero, bound: new Bound2D(-10f, 10f, -10f, 10f));
        caster.Unit.ChangeTeam(1);
        var template = BehaviourUnits.Template("minion", team: 1, extra: o =>
        {
            o.AddComponent<Minion>();
            o.AddComponent<ActorAttributeUpdater>();
        });
        var skill = Skill<KillAllMaster>(caster, s =>
        {
            s._duration = duration;
            s._limitMinionNumber = amount;
            s._localBound = new Bound2D(-2f, 2f, -2f, 2f);
            s._monsterTemplates = [new Summon.MinionTemplate { Template = template, Amount = amount }];
        });
        // The owner-enable hook is called by hand and must come before the cast.
        skill.OnOwnerEnable();
        skill.Cast();
        Host.Step();
        // Returns a copy of the list, because the skill removes fallen minions from its own and
        // the tests still need them.
        return (skill, skill.Minions.ToList());
    }

    [Fact]
    public void Minions_all_killed_within_the_time_of_the_first_death_stay_dead()
    {
        var (skill, minions) = KillAll(3, 5f);
        // Equal counts with and without Distinct show that no minion is registered twice.
        Assert.Equal(3, GameManager.AllEnemies.Count(o => o.Name == "minion"));
        Assert.Equal(3, GameManager.AllEnemies.Distinct().Count(o => o.Name == "minion"));

        // The deaths come at 0, 1 and 2 seconds, inside the five-second window opened by the
        // first.
        foreach (var m in minions)
        {
            Kill(m);
            Host.RunFor(1f);
        }

        Host.RunFor(5f);
        Assert.Empty(skill.Minions);
        Assert.Empty(skill.DeadMinions);
        Assert.All(minions, m => Assert.Equal(0f, m.Health!.CurrentHealth));
        Assert.All(minions, m => Expect.True(m.SceneObject.ActiveSelf, "a fallen minion stays in the scene"));
    }

    [Fact]
    public void Fallen_minions_stand_up_again_when_the_time_runs_out_and_the_next_death_starts_a_new_clock()
    {
        var (skill, minions) = KillAll(3, 5f);

        Kill(minions[0]);
        // The second death at 2 s must not restart the clock. At 4.9 s both are still down, and at
        // 5.1 s, counted from the first death, both are up again.
        Host.RunFor(2f);
        Kill(minions[1]);
        Host.RunFor(2.9f);
        Assert.Equal(2, skill.DeadMinions.Count);
        Host.RunFor(0.2f);

        Assert.Empty(skill.DeadMinions);
        Assert.Equal(3, skill.Minions.Count);
        Assert.Equal(100f, minions[0].Health!.CurrentHealth);
        Assert.Equal(100f, minions[1].Health!.CurrentHealth);
        Expect.False(skill.ClockRuns, "the clock stops at the revival");

        Kill(minions[2]);
        Expect.True(skill.ClockRuns, "a new first death starts the clock again");
    }
}
