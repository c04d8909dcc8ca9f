/*
 * Checks the states and components that answer to events: collecting loot, detecting hits,
 * following a bullet hit with a second skill, and destroying an obstacle. The loot and obstacle
 * tests enter their state directly, while hit detection and the range combo are driven by TryHit,
 * BulletHit and BulletMaxDistance broadcasts. Skills are scripted, so a test reads the cast ids
 * from a list and plays the start and end of a skill by hand.
 */
using System.Numerics;
using Engine;
using Framework;
using Framework.Character;
using Framework.Skill;
using Pellcrest.EventSystem;
using static GameTests.Battle.Behaviours.BehaviourUnits;

namespace GameTests.Battle.Behaviours.States;

public sealed class ReactionStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ReactionStateTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose() => _host.Dispose();

    private static Transform Item(float x, float y)
    {
        var item = new SceneObject("item").Transform;
        item.Position = new Vector3(x, y, 0f);
        return item;
    }

    [Fact]
    public void Loot_is_walked_to_in_the_order_of_the_distances_when_it_was_queued_and_gone_items_are_skipped()
    {
        var unit = Unit(extra: o => o.AddComponent<ActorLootState>());
        var loot = unit.GetState<ActorLootState>();
        _host.Step();
        var visited = new List<Vector3>();
        var squaredTwo = Item(-2f, 0f);
        var squaredOne = Item(1f, 0f);
        var squaredNine = Item(3f, 0f);
        var gone = Item(0.5f, 0f);
        // From the unit at the origin the distances are 2, 1, 3 and 0.5, whatever the variable
        // names suggest, and they are queued out of order. The item at 0.5 would come first if it
        // were not destroyed.
        loot.AddItem(squaredTwo);
        loot.AddItem(squaredOne);
        loot.AddItem(squaredNine);
        loot.AddItem(gone);
        EngineObject.Destroy(gone.SceneObject);
        // A step lets the destruction take effect before the queue is asked for loot.
        _host.Step();
        Expect.True(loot.HasLootAround);

        // Moved after queuing: now the farthest, but still second in line.
        squaredTwo.Position = new Vector3(5f, 0f, 0f);
        unit.ChangeState<ActorLootState>();
        _host.Step();
        // Notes CurrentPoint whenever it changes, which gives the order of the targets without
        // repeats. The way over x 1, 5 and 3 is 1 + 4 + 2 = 7 units; the cap of 600 frames stops
        // the loop if the state never ends.
        for (var frames = 0; frames < 600 && unit.IsCurrentState<ActorLootState>(); frames++)
        {
            if (visited.Count == 0 || visited[^1] != loot.CurrentPoint)
            {
                visited.Add(loot.CurrentPoint);
            }

            _host.Step();
        }

        // The item now at 5 still comes before the one at 3: the order is fixed when an item is
        // queued, but the walk goes to where the item is now.
        Assert.Equal([new Vector3(1f, 0f, 0f), new Vector3(5f, 0f, 0f), new Vector3(3f, 0f, 0f)], visited);
        Expect.True(unit.IsCurrentState<ActorIdleState>());
        Expect.False(loot.HasLootAround);
    }

    [Fact]
    public void An_empty_loot_queue_hands_back_on_entry_and_clears_the_looting_flag()
    {
        var unit = Unit(extra: o => o.AddComponent<ActorLootState>()._cooldown = 1f);
        var loot = unit.GetState<ActorLootState>();
        _host.Step();
        // Set by hand, so that the check below shows the state clearing it even though nothing was
        // collected.
        loot.IsLooting = true;

        unit.ChangeState<ActorLootState>();
        _host.Step(2);

        Expect.True(unit.IsCurrentState<ActorIdleState>());
        Expect.False(loot.IsLooting);
        Expect.True(loot.IsCooldowning);
        _host.RunFor(1.05f);
        Expect.False(loot.IsCooldowning);
    }

    // Attacker offset from the unit, source skill, attacker tag, filter on: the direction, or none when not counted.
    [Theory]
    [InlineData(-2f, 0f, -1, "Untagged", false, 1f)]
    [InlineData(2f, 0f, -1, "Untagged", false, -1f)]
    [InlineData(0f, 2f, -1, "Untagged", false, 0f)]
    [InlineData(-2f, 0f, 0, "Untagged", false, null)]
    [InlineData(-2f, 0f, -999, "Untagged", false, null)]
    [InlineData(-2f, 0f, -1, "Untagged", true, null)]
    [InlineData(-2f, 0f, -1, "Boss", true, 1f)]
    public void Hit_detection_counts_basic_attack_blows_only_and_pushes_away_from_the_attacker(
        float dx, float dy, int skillId, string tag, bool filter, float? expectedX)
    {
        var unit = Unit(extra: o =>
        {
            // With the filter on, a blow counts only if the attacker carries the "Boss" tag, so
            // the same blow is dropped for "Untagged".
            var detection = o.AddComponent<HitDetectionState>();
            detection._usingTagFilter = filter;
            detection._tag = "Boss";
        });
        var attacker = Unit("attacker", team: 1, extra: o => o.Tag = tag);
        attacker.CachedTransform.Position = new Vector3(dx, dy, 0f);
        var detection = unit.GetState<HitDetectionState>();
        var counted = 0;
        detection._onDetectingHit = () => counted++;
        _host.Step();

        Messages.TryHit.Broadcast(attacker, unit.SceneObject, skillId);
        // This blow strikes the attacker itself, so it must not raise the count: detection listens
        // only for its own unit.
        Messages.TryHit.Broadcast(attacker, attacker.SceneObject, -1);

        Assert.Equal(expectedX is null ? 0 : 1, counted);
        // The direction is horizontal only: an attacker at x -2 pushes to 1, and one straight
        // above gives 0. An uncounted blow also leaves 0, so the count is what tells these two
        // cases apart.
        Assert.Equal(expectedX ?? 0f, detection.HitDirection.X, 4);
        Assert.Equal(0f, detection.HitDirection.Y);
    }

    [Fact]
    public void A_landed_bullet_casts_the_follow_up_once_and_its_end_cools_the_range_skill_and_hands_back()
    {
        var skills = new ScriptedSkills();
        var range = ScriptedSkills.Skill<BaseSkill>(1);
        range.Cooldown = 5f;
        var trigger = ScriptedSkills.Skill<BaseSkill>(2);
        skills.Skills.AddRange([range, trigger]);
        var unit = Unit(extra: o =>
        {
            var combo = o.AddComponent<ActorRangeComboState>();
            // Both skills are assigned while the unit is being built, before the first step.
            combo._rangeSkill = range;
            combo._triggerSkill = trigger;
        });
        var other = Unit("other");
        unit._skillEngine = skills;
        _host.Step();
        unit.ChangeState<ActorCastSkillState>();
        _host.Step();

        // A bullet of another unit must not set off this unit's follow-up.
        Messages.BulletHit.Broadcast(other.SceneObject, Vector3.Zero);
        Assert.Empty(skills.Casts);
        Messages.BulletHit.Broadcast(unit.SceneObject, Vector3.Zero);
        Assert.Equal([2], skills.Casts);
        // Marks the follow-up as running. From here on neither another hit nor a bullet at its
        // maximum distance may cast again or end the state.
        trigger.IsExecuting = true;
        Messages.BulletHit.Broadcast(unit.SceneObject, Vector3.Zero);
        Messages.BulletMaxDistance.Broadcast(unit.SceneObject, Vector3.Zero);
        _host.Step();
        Assert.Equal([2], skills.Casts);
        Expect.True(unit.IsCurrentState<ActorCastSkillState>());

        // The end of the follow-up, not the hit, starts the cooldown of the range skill and
        // releases the unit.
        trigger.OnExit();
        _host.Step();
        Expect.True(range.IsCooldowning);
        Expect.True(unit.IsCurrentState<ActorIdleState>());
    }

    [Fact]
    public void A_shot_that_flies_out_ends_the_combo()
    {
        var skills = new ScriptedSkills();
        var unit = Unit(extra: o =>
        {
            var combo = o.AddComponent<ActorRangeComboState>();
            combo._rangeSkill = ScriptedSkills.Skill<BaseSkill>(1);
            combo._triggerSkill = ScriptedSkills.Skill<BaseSkill>(2);
        });
        unit._skillEngine = skills;
        _host.Step();
        unit.ChangeState<ActorCastSkillState>();
        _host.Step();

        // No follow-up is running here, so the same message that was ignored during one now ends
        // the combo at once, without a cast.
        Messages.BulletMaxDistance.Broadcast(unit.SceneObject, Vector3.Zero);
        _host.Step();

        Expect.True(unit.IsCurrentState<ActorIdleState>());
        Assert.Empty(skills.Casts);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_destroyed_obstacle_queues_its_skill_and_leaves_only_when_told_to(bool despawn, bool staysActive)
    {
        var skills = new ScriptedSkills();
        // The flag is set on the template, so the spawned crate has to carry it over.
        var template = Template("crate", team: 1, extra: o => o.AddComponent<ObstacleDestructionState>()._despawnOnDeath = despawn);
        var crate = PoolFactory.Spawn(template, new Vector3(2f, 0f, 0f), Quaternion.Identity).GetComponent<Actor>()!;
        crate._skillEngine = skills;
        _host.Step();

        crate.ChangeState<ObstacleDestructionState>();
        _host.Step();

        // The skill is cast in both rows; the flag decides only whether the crate is deactivated
        // or stays where it stood.
        Assert.Equal([0], skills.Casts);
        Assert.Equal(staysActive, crate.SceneObject.ActiveSelf);
        if (staysActive)
        {
            Assert.Equal(new Vector3(2f, 0f, 0f), crate.CachedTransform.Position);
        }
    }
}
