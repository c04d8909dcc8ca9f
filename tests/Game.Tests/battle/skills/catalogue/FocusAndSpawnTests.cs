/*
 * Covers two skills: one that chases a tagged enemy for a limited time, and one that spawns
 * objects at an enemy or at random points. The chase is checked through the current target, the
 * animation and the caster's position as the host runs. The spawns are checked by listening to the
 * object pool and recording where each object appears.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Skill;
using Framework.Util;
using Pellcrest.Util;

namespace GameTests.Battle.Skills.Catalogue;

public sealed class FocusAndSpawnTests : SkillRig
{
    /// <summary>
    /// The attack skill lends the chase its range: the caster closes in until it is within 1 unit
    /// of the target.
    /// </summary>
    private (Caster Caster, FocusAttack Focus) Focuser(float duration = 5f)
    {
        var caster = MakeCaster(Vector3.Zero);
        var attack = Skill<BaseSkill>(caster, s =>
        {
            s._id = -1;
            s._castingRange = 1f;
            s._isLocked = true;
        });
        var focus = Skill<FocusAttack>(caster, f =>
        {
            f._attackSkill = attack;
            f._duration = duration;
            f._targetTag = "Boss";
        });
        return (caster, focus);
    }

    [Fact]
    public void A_focus_chases_its_tagged_enemy_and_keeps_running_for_its_idle_delay_after_coming_into_range()
    {
        var (caster, focus) = Focuser();
        // The untagged minion is both nearer and first in the list, so only the tag can make the
        // focus choose the boss.
        caster.Targets.Enemies.Add(MakeEnemy("minion", new Vector3(-2f, 0f, 0f)));
        var boss = MakeEnemy("boss", new Vector3(3f, 0f, 0f));
        boss.SceneObject.Tag = "Boss";
        caster.Targets.Enemies.Add(boss);

        focus.Cast();
        Assert.Same(boss, focus.CurrentTarget);
        Assert.Equal("rage", caster.Animation.AnimationSet);
        Host.RunUntil(() => Vector3.Distance(caster.Position, boss.Transform.Position) <= 1f, 3f);
        Host.Step();
        Assert.Equal("run", caster.Animation.Current);

        // The run animation outlasts the arrival: it still plays after 0.05 seconds and has given
        // way to idle after 0.12 in total.
        Host.RunFor(0.05f);
        Assert.Equal("run", caster.Animation.Current);
        Host.RunFor(0.07f);
        Assert.Equal("idle", caster.Animation.Current);
    }

    [Fact]
    public void A_finished_focus_forgets_its_target_so_a_cast_without_a_tagged_enemy_ends_at_once()
    {
        var (caster, focus) = Focuser(duration: 0.2f);
        var boss = MakeEnemy("boss", new Vector3(3f, 0f, 0f));
        boss.SceneObject.Tag = "Boss";
        caster.Targets.Enemies.Add(boss);
        focus.Cast();
        Host.RunFor(0.3f);
        Expect.False(focus.IsExecuting, "the focus ran out");
        Assert.Null(focus.CurrentTarget);
        Assert.Equal("", caster.Animation.AnimationSet);

        // With the list empty, a target kept from the first cast would send the caster running
        // again, which the unchanged position rules out.
        caster.Targets.Enemies.Clear();
        var at = caster.Position;
        focus.Cast();
        Host.Step();

        Expect.False(focus.IsExecuting, "no tagged enemy, no chase");
        Assert.Equal(at, caster.Position);
    }

    /// <summary>
    /// One of the three spawns is reserved for a nearby enemy. With the goblin there, that makes 1
    /// plus 2 random ones; without it the reserved spawn is dropped and 2 remain.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 2)]
    public void A_forced_spawn_goes_to_an_enemy_within_reach_and_the_others_to_random_points(bool enemyNear, int spawns)
    {
        var made = new List<Vector3>();
        var totem = new Template("totem", () => new SceneObject("totem"));
        ObjectPoolSpy(made);
        var caster = MakeCaster(Vector3.Zero);
        if (enemyNear)
        {
            MakeEnemy("goblin", new Vector3(6f, 2f, 0f));
        }

        // The goblin's point lies outside this area, so counting the positions inside it counts
        // just the random spawns.
        var bound = new Bound2D(-20f, -10f, -1f, 1f);
        var skill = Skill<SpawnSkill>(caster, s =>
        {
            s._templates = [new ChanceData { _template = totem, _chance = 1f }];
            s._targetNumber = 3;
            s._forceHeroPosition = true;
            s._bound = bound;
        });
        Host.Step();

        skill.Cast();

        Assert.Equal(spawns, made.Count);
        Assert.Equal(enemyNear, made.Contains(new Vector3(6f, 2f, 0f)));
        Assert.Equal(2, made.Count(p => bound.Contains(p)));
        Expect.False(skill.IsExecuting, "spawning takes no time");
    }

    /// <summary>
    /// Subscribes to the pool that is current at the time of the call, so it must run before the
    /// cast. The position is read as the event fires.
    /// </summary>
    private static void ObjectPoolSpy(List<Vector3> made) =>
        Engine.Pooling.ObjectPool.Current.Spawned += o => made.Add(o.Transform.Position);
}
