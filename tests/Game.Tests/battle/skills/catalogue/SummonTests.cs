/*
 * Covers a skill that summons minions, from the spawn through their deaths to a recast, an
 * interrupt and a passive that strengthens them. Summoner gives a caster without a casting
 * animation, whose cast finishes within the call, while SummonerWithEvent gives one that spawns
 * when the test fires an animation event. A counting subclass records the two death hooks, and the
 * tests compare these counts with the skill's events, its callback and its list of living minions.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Skill;
using GameTests.Battle.Units;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;
using Pellcrest.Util;

namespace GameTests.Battle.Skills.Catalogue;

public sealed class SummonTests : SkillRig
{
    /// <summary>
    /// The template's team 1 and its very wide bound differ from what the tests expect afterwards,
    /// so it shows whether the skill replaced them with the caster's.
    /// </summary>
    private static Template Minion(string name) => UnitFixture.UnitTemplate(name, team: 1, extra: o =>
    {
        o.AddComponent<MovementEngine>()._movementBound = new Bound2D(-100f, 100f, -100f, 100f);
        o.AddComponent<Minion>();
    });

    /// <summary>
    /// Counts the calls to the two hooks without passing them on to the base class.
    /// </summary>
    private sealed class CountingSummon : Summon
    {
        public int Died { get; private set; }

        public int AllDied { get; private set; }

        public override void MinionDie(Actor minion) => Died++;

        public override void AllMinionDie() => AllDied++;
    }

    /// <summary>
    /// The caster stands at x = 9, close to the edge of its bound at 10, so that the spawn area of
    /// ±3 sticks out and has to be cut. The set-up callback runs last and can therefore override
    /// the values given here.
    /// </summary>
    private (Caster Caster, CountingSummon Summon) Summoner(Action<CountingSummon> setUp, int team = 0, params (string Name, int Amount)[] entries)
    {
        var caster = MakeCaster(new Vector3(9f, 0f, 0f), bound: new Bound2D(-10f, 10f, -5f, 5f));
        caster.Unit.ChangeTeam(team);
        var summon = Skill<CountingSummon>(caster, s =>
        {
            s._id = 4;
            s.Cooldown = 10f;
            // This does not cap what one cast spawns: the entries of 2 and 1 below still give
            // three minions.
            s._limitMinionNumber = 1;
            s._localBound = new Bound2D(-3f, 3f, -3f, 3f);
            s._monsterTemplates = [.. entries.Select(e => new Summon.MinionTemplate { Template = Minion(e.Name), Amount = e.Amount })];
            setUp(s);
        });
        summon.OnOwnerEnable();
        return (caster, summon);
    }

    /// <summary>
    /// Setting the health to 0 takes the minion through its real death, which the skill must notice
    /// by itself.
    /// </summary>
    private static void Kill(Actor minion) => minion.Health!.CurrentHealth = 0f;

    [Fact]
    public void A_summon_spawns_every_entry_in_order_inside_the_casters_bound_on_its_team_and_lists_them_all()
    {
        var (caster, summon) = Summoner(_ => { }, 0, ("imp", 2), ("golem", 1));
        var seen = new List<int>();
        summon.OnSummonMinionEvent += m => seen.Add(m.TeamId);

        summon.Cast();

        Assert.Equal(["imp", "imp", "golem"], summon.Minions.Select(m => m.SceneObject.Name));
        // The event is raised while the minion still has the template's team 1; the change to the
        // caster's team 0 comes later. A listener can't rely on the team at that point.
        Assert.Equal([1, 1, 1], seen);
        var bound = caster.Unit.MovementEngine.MovementBound;
        Assert.All(summon.Minions, m =>
        {
            Assert.Equal(0, m.TeamId);
            Assert.Same(bound, m.MovementEngine.MovementBound);
            // The area reaches from 9 - 3 = 6 to 9 + 3 = 12, and the caster's bound cuts the upper
            // end to 10.
            Assert.InRange(m.Transform.Position.X, 6f, 10f);
            Assert.Same(caster.Unit, m.GetComponent<Minion>()!.Master);
            Assert.Equal(4, m.GetComponent<Minion>()!.SummonSkillId);
        });
        Expect.False(summon.IsExecuting, "no animation event to wait for");
        Expect.False(caster.Unit.MovementEngine.BlockMovement, "movement released at exit");
    }

    /// <summary>
    /// Thirty enemies still allow a summon and 31 refuse it. The limit holds for team 1; the same
    /// 31 don't stop a caster of team 0.
    /// </summary>
    [Theory]
    [InlineData(1, 30, 1)]
    [InlineData(1, 31, 0)]
    [InlineData(0, 31, 1)]
    public void An_enemy_summon_stays_empty_once_the_battle_holds_more_than_thirty_enemies(int team, int enemies, int summoned)
    {
        var (_, summon) = Summoner(_ => { }, team, ("imp", 1));
        // The list is static, so it is topped up to the wanted size from whatever it already
        // holds.
        while (GameManager.AllEnemies.Count < enemies)
        {
            GameManager.AllEnemies.Add(new SceneObject("enemy"));
        }

        summon.Cast();

        Assert.Equal(summoned, summon.Minions.Count);
        Expect.False(summon.IsExecuting, "the cast ended at once");
        Expect.True(summon.IsCooldowning, "the cooldown of a refused cast still runs");
    }

    [Fact]
    public void Only_the_last_death_reports_all_minions_dead_and_a_quietly_deactivated_minion_leaves_at_the_next_death()
    {
        var (_, summon) = Summoner(_ => { }, 0, ("imp", 3));
        var allDied = 0;
        var reported = new List<string>();
        summon._onAllMinionDie = () => allDied++;
        summon.OnMinionDieEvent += m => reported.Add(m.SceneObject.Name);
        summon.Cast();
        Host.Step();
        var (a, b, c) = (summon.Minions[0], summon.Minions[1], summon.Minions[2]);

        // Switching a minion off raises no death, so the list still holds three until the next
        // death makes the skill clean up.
        b.SceneObject.SetActive(false);
        Assert.Equal(3, summon.Minions.Count);
        Kill(a);
        Assert.Equal([c], summon.Minions);
        // One kill counts two deaths: the killed minion and the one switched off before. With c
        // still alive, nothing may report that all are dead.
        Assert.Equal((2, 0, 0), (summon.Died, summon.AllDied, allDied));

        Kill(c);
        Assert.Empty(summon.Minions);
        Assert.Empty(summon._minionIds);
        Assert.Equal((3, 1, 1, 3), (summon.Died, summon.AllDied, allDied, reported.Count));
    }

    [Fact]
    public void A_recast_that_kills_existing_minions_reports_each_twice_and_lists_only_the_new_ones()
    {
        var (_, summon) = Summoner(s => s._killExistingMinions = true, 0, ("imp", 2));
        var reported = 0;
        var allDied = 0;
        summon.OnMinionDieEvent += _ => reported++;
        summon._onAllMinionDie = () => allDied++;
        summon.Cast();
        Host.Step();
        // Copied, because the recast changes the skill's own list.
        var old = summon.Minions.ToList();

        // The cooldown of 10 would otherwise refuse the second cast.
        summon.ResetCooldown();
        summon.Cast();

        // Each of the two old minions raises the event twice, giving 4, while the hook counts each
        // once. All-dead is reported once, before the new pair fills the list.
        Assert.Equal((4, 2, 1, 1), (reported, summon.Died, summon.AllDied, allDied));
        Assert.Equal(2, summon.Minions.Count);
        Assert.DoesNotContain(old[0], summon.Minions);
        Assert.All(old, m => Assert.Equal(0f, m.Health!.CurrentHealth));
    }

    [Fact]
    public void The_casters_death_takes_its_minions_along_when_it_should()
    {
        var (caster, summon) = Summoner(s => s._killMinionOnCasterDie = true, 0, ("imp", 3));
        summon.Cast();
        Host.Step();
        var minions = summon.Minions.ToList();

        // Everything is checked without another step, so the minions must die within the caster's
        // own death.
        Kill(caster.Unit);

        Assert.Empty(summon.Minions);
        Assert.Equal((3, 1), (summon.Died, summon.AllDied));
        Assert.All(minions, m => Assert.Equal(0f, m.Health!.CurrentHealth));
    }

    [Fact]
    public void Minions_appear_at_the_animation_event_and_an_interrupt_before_it_leaves_none_and_frees_the_caster()
    {
        var (caster, summon) = SummonerWithEvent();
        summon.Cast();
        Host.Step();
        Expect.True(caster.Unit.MovementEngine.BlockMovement, "the caster stands while summoning");
        Assert.Empty(summon.Minions);
        // Each firing spawns the single entry once, so two firings within one cast leave two
        // minions.
        caster.Animation.Fire("spawn");
        caster.Animation.Fire("spawn");
        Assert.Equal(2, summon.Minions.Count);
        caster.Animation.Complete = true;
        Host.Step();
        Expect.False(summon.IsExecuting, "the cast ends with its animation");

        summon.ResetCooldown();
        summon.Cast();
        Host.Step();
        summon.Stop();
        // Fired after the interrupt, so it must find no listener: the count stays at the two
        // minions of the first cast.
        caster.Animation.Fire("spawn");
        Assert.Equal(2, summon.Minions.Count);
        Expect.False(caster.Unit.MovementEngine.BlockMovement, "an interrupt frees the caster");
        Assert.Equal("idle", caster.Animation.Current);
    }

    private (Caster Caster, CountingSummon Summon) SummonerWithEvent()
    {
        var caster = MakeCaster(Vector3.Zero);
        // The fake animation is told about the clip and its event before the skill is set up.
        caster.Animation.Known.Add("summon");
        caster.Animation.Event("spawn");
        var summon = Skill<CountingSummon>(caster, s =>
        {
            s._castingAnimation = "summon";
            s._eventName = "spawn";
            s._monsterTemplates = [new Summon.MinionTemplate { Template = Minion("imp") }];
        });
        summon.OnOwnerEnable();
        return (caster, summon);
    }

    [Fact]
    public void An_enhanced_summon_gives_every_fresh_minion_the_modifiers()
    {
        var (caster, summon) = Summoner(_ => { }, 0, ("imp", 2));
        // Enabled after the summon it refers to and before the cast, so that it is listening when
        // the minions appear.
        Skill<EnhanceSummon>(caster, e =>
        {
            e._summonSkill = [summon];
            e._minionBuff = [new ModifierData("hp", new AttributeModifier(0.5f, AttributeModType.PercentAdd))];
        }).OnOwnerEnable();

        summon.Cast();

        // 150 is the base of 100 raised by 50%.
        Assert.All(summon.Minions, m => Assert.Equal(150f, m.Attribute!.GetAttributeValue("hp")));
    }
}
