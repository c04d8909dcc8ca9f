/*
 * Drives a slash that carries its caster from enemy to enemy, and a healing zone that works while
 * a tagged object stands in it. For the slash, Slasher builds caster, enemies and skill, with a
 * child step that writes each strike into a list shared with the test. The tests cast, let the
 * host run until the slash ends or is interrupted, and compare that list with the caster's
 * position and the fall-off left on the dealer. The healing test is independent of this set-up and
 * listens to the heal message instead.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;
using Pellcrest.TaskManagement;

namespace GameTests.Battle.Skills.Catalogue;

public sealed class ShadowSlashTests : SkillRig
{
    /// <summary>A slash step: notes whom it struck with what fall-off and completes on its next run.</summary>
    private sealed class SlashStep : Pellcrest.TaskManagement.Task
    {
        public ShadowSlash? Slash;
        public List<(Actor? Target, float FallOff)>? Struck;

        /// <summary>
        /// The target and the fall-off are read as the step begins, when the skill has already set
        /// both for this jump. Reading later could catch the values of the next jump or the cleared
        /// ones.
        /// </summary>
        public override void Begin()
        {
            base.Begin();
            Struck!.Add((Slash!._currentTarget, Slash._damageDealer!.DamageSource._damage.GetModifier(1).Value));
        }

        /// <summary>
        /// Completing on the first run keeps each strike short, so the chain can move on to its
        /// next jump.
        /// </summary>
        public override void Run()
        {
            base.Run();
            IsCompleted = true;
        }
    }

    /// <summary>
    /// Places the enemies in a row at x = 2, 3, 4 and so on, with the caster at the origin. The
    /// returned list is the same one the step writes to.
    /// </summary>
    private (Caster Caster, ShadowSlash Slash, List<(Actor? Target, float FallOff)> Struck) Slasher(int enemies, int jumps = 3)
    {
        var caster = MakeCaster(Vector3.Zero);
        for (var i = 0; i < enemies; i++)
        {
            var enemy = MakeEnemy("e" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(2f + i, 0f, 0f));
            enemy._movementEngine = enemy.SceneObject.AddComponent<MovementEngine>();
            caster.Targets.Enemies.Add(enemy);
        }

        var struck = new List<(Actor? Target, float FallOff)>();
        var slash = Skill<ShadowSlash>(caster, s =>
        {
            (s.TargetNumber, s._damagePercentageLostPerJump) = (jumps, 0.1f);
            s._damageDealer = s.SceneObject.AddComponent<DamageDealer>();
            // Two zero modifiers are needed because the fall-off is read from index 1; with a
            // single one that index would not exist.
            s._damageDealer._source.AddModifier(new AttributeModifier(0f, AttributeModType.PercentAdd));
            s._damageDealer._source.AddModifier(new AttributeModifier(0f, AttributeModType.PercentAdd));
            s.SceneObject.AddComponent<TaskRunner>();
            var step = new SceneObject("slash");
            // The step hangs below the skill's own object, next to the task runner, and gets its
            // skill and list before the skill is enabled.
            step.Transform.SetParent(s.Transform, false);
            var task = step.AddComponent<SlashStep>();
            (task.Slash, task.Struck) = (s, struck);
        });
        slash.OnOwnerEnable();
        return (caster, slash, struck);
    }

    /// <summary>
    /// The number of strikes is the smaller of enemies and jumps: 5 enemies with 3 jumps give 3, 2
    /// give 2, and with none the skill simply ends.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void A_slash_strikes_different_random_enemies_each_jump_weaker_and_ends_with_its_fall_off_cleared(int enemies, int hits)
    {
        var (caster, slash, struck) = Slasher(enemies);

        slash.Cast();
        Host.RunUntil(() => !slash.IsExecuting, 3f);

        Assert.Equal(hits, struck.Count);
        Assert.Equal(hits, struck.Select(s => s.Target).Distinct().Count());
        // The loss counts from the first jump on, so the first strike already stands at -0.1 and
        // the third at -0.3. Rounding hides the float error of the summing.
        Assert.Equal(new[] { -0.1f, -0.2f, -0.3f }[..hits], struck.Select(s => MathF.Round(s.FallOff, 4)));
        Assert.Equal(0f, slash._damageDealer!.DamageSource._damage.GetModifier(1).Value);
        if (hits > 0)
        {
            // The caster stops 1 short of the last enemy on the x axis, so an enemy at x = 4
            // leaves it at x = 3. The order is random, hence the target is taken from the list.
            var last = struck[^1].Target!;
            Assert.Equal(last.Transform.Position.X - 1f, caster.Position.X, 3);
        }
    }

    [Fact]
    public void An_interrupt_mid_slash_stops_the_chain_and_the_dash_and_starts_no_further_jump()
    {
        var (caster, slash, struck) = Slasher(5);
        slash.Cast();
        Host.RunUntil(() => struck.Count == 1, 3f);

        slash.Stop();
        // Taken after the interrupt, so any movement in the following second would betray a dash
        // that is still running.
        var at = caster.Position;
        Host.RunFor(1f);

        Expect.False(slash.IsExecuting, "the slash was interrupted");
        Assert.Single(struck);
        Assert.Equal(at, caster.Position);
        Assert.Equal(0f, slash._damageDealer!.DamageSource._damage.GetModifier(1).Value);
    }

    [Fact]
    public void An_enemy_gone_during_the_dash_is_skipped_to_the_next_jump()
    {
        var (caster, slash, struck) = Slasher(1, jumps: 3);
        // Two enemies for three jumps: one at x = 2 and this one at x = 6.
        caster.Targets.Enemies.Add(MakeEnemy("late", new Vector3(6f, 0f, 0f)));
        slash.Cast();
        // The cast picks its first target at once, before any step of the host. As the pick is
        // random, the survivor is looked up by exclusion.
        var first = slash._currentTarget!;
        var other = caster.Targets.Enemies.Single(e => e != first);
        // Destroyed before the dash arrives, so no strike may be noted for it and the chain must
        // go on to the other enemy.
        EngineObject.Destroy(first.SceneObject);
        Host.RunUntil(() => !slash.IsExecuting, 3f);

        Assert.Equal([other], struck.Select(s => s.Target));
    }

    [Fact]
    public void An_ice_house_announces_heals_for_its_team_in_sight_while_cold_feet_stand_in_it()
    {
        var house = MakeCaster(Vector3.Zero);
        var friend = MakeCaster(new Vector3(1f, 0f, 0f));
        var sight = new FixedSight();
        // The foe is listed among the allies, yet no heal is announced for it, so being in that
        // list is not enough to be healed.
        sight.Allies.AddRange([house.Unit, friend.Unit, MakeEnemy("foe", new Vector3(9f, 9f, 0f))]);
        house.Unit._targetFinder = sight;
        var zone = new SceneObject("zone");
        zone.AddComponent<CircleCollider2D>().IsTrigger = true;
        zone.GetComponent<CircleCollider2D>()!.Radius = 1f;
        var heal = zone.AddComponent<IceHouseHealing>();
        (heal._iceHouse, heal._healthPercentage, heal._healthFlat, heal._period) = (house.Unit, 0.1f, 5f, 1f);
        var feet = new SceneObject("feet") { Tag = IceHouseHealing.ColdFeetTag };
        // Starts far outside the zone's radius of 1, so the first two seconds must pass without a
        // heal.
        feet.Transform.Position = new Vector3(20f, 0f, 0f);
        feet.AddComponent<CircleCollider2D>().Radius = 0.2f;
        feet.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var heard = new List<(SceneObject, float)>();
        Pellcrest.EventSystem.Messages.BuffHealth.Add((o, a) => heard.Add((o, a)));

        Host.RunFor(2f);
        Assert.Empty(heard);
        feet.Transform.Position = Vector3.Zero;
        Host.RunFor(2.5f);
        var (h, f) = (house.Unit.SceneObject, friend.Unit.SceneObject);
        // Each heal is 15, of which 5 is the flat part and 10 the percentage. With a period of 1,
        // the 2.5 seconds hold two rounds, each naming the house before its friend.
        Assert.Equal([(h, 15f), (f, 15f), (h, 15f), (f, 15f)], heard);

        // Leaving the zone ends the healing: three more seconds add nothing to the four entries.
        feet.Transform.Position = new Vector3(20f, 0f, 0f);
        Host.RunFor(3f);
        Assert.Equal(4, heard.Count);
    }
}
