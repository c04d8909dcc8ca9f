/*
 * Follows a thrown lasso through its phases: flight, then either a catch that ties the target to
 * the caster or a miss that pulls the loop back. The constructor builds one caster, target and
 * lasso for each test, and the tests move the target or stop the skill to steer the outcome. A
 * throw needs a cast, a step and then the attack event, in that order. Waits are chosen against
 * the configured durations, so changing those means changing the waits too.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Effects;
using Framework.Attributes;
using Framework.Character;
using Framework.Skill;
using Pellcrest.Attributes;
using Pellcrest.Util;

namespace GameTests.Battle.Skills.Catalogue;

public sealed class LassoTests : SkillRig
{
    private readonly Caster _caster;
    private readonly Actor _target;
    private readonly LassoSkill _lasso;

    public LassoTests()
    {
        // The rig's units roll their steps; a fixed seed keeps the rope's reach the same every run.
        Rng.Seed(5);
        // The small bound keeps the caster near the origin, so the distance to the target depends
        // mainly on where a test puts the target.
        _caster = MakeCaster(Vector3.Zero, bound: new Bound2D(-1f, 1f, -1f, 1f));
        _caster.Animation.Known.UnionWith(["throw", "pull"]);
        _caster.Animation.Event("attack");
        _target = MakeEnemy("goblin", new Vector3(4f, 0f, 0f));
        _caster.Targets.CurrentTargetEnemy = _target;
        var loop = new SceneObject("loop");
        var caught = new SceneObject("caught");
        _lasso = Skill<LassoSkill>(_caster, l =>
        {
            l._castingAnimation = "throw";
            l._firePoint = new SceneObject("hand").Transform;
            l._firePoint.SetParent(l.Transform, false);
            l._firePoint.LocalPosition = new Vector3(0.5f, 1f, 0f);
            l._bulletLasso = loop.Transform;
            l._successLasso = caught.Transform;
            l._lineRenderer = l.SceneObject.AddComponent<LineRenderer>();
            l._lineRenderer.PositionCount = 2;
            l._throwingDuration = 0.5f;
            l._allowTargetOffset = 0.5f;
            l._pullingBackSpeed = 20f;
            l._pullBackAnimationName = "pull";
            l._lassoDuration = 1f;
            l._maxDistance = 5f;
            l._restDuration = 0.2f;
            // Adds a flat 1 to speed while a target is held. The tests read 3 during the hold and
            // 2 after it, so the modifier must be removed when the skill ends.
            l._modData = new ModifierData { AttributeName = "speed", _mod = new AttributeModifier(1f, AttributeModType.Flat) };
        });
        // Both loops start hidden, and the step afterwards lets the new objects settle before a
        // test casts.
        loop.SetActive(false);
        caught.SetActive(false);
        Host.Step();
    }

    private void CastAndThrow()
    {
        _lasso.Cast();
        // The event counts only once the casting animation is playing, so the step has to come
        // between the cast and the event.
        Host.Step();
        _caster.Animation.Fire("attack");
    }

    [Fact]
    public void A_throw_at_a_target_that_walked_off_misses_and_pulls_the_loop_home()
    {
        CastAndThrow();
        Expect.True(_lasso.IsThrowing, "the loop is in flight");
        // Moves the target 3 units from where it was aimed at, well over the allowed 0.5, while
        // the loop is still flying. The flight takes 0.5 seconds, so after 0.55 the landing has
        // been judged.
        _target.Transform.Position = new Vector3(4f, 3f, 0f);
        Host.RunFor(0.55f);

        Expect.True(_lasso.IsPullingStringBack, "a miss pulls back");
        Assert.Equal("pull", _caster.Animation.Current);
        Host.RunUntil(() => !_lasso.IsExecuting, 2f);
        Expect.False(_lasso.Success, "nothing was caught");
    }

    [Fact]
    public void A_caught_target_is_held_no_farther_than_the_longest_rope_every_frame_and_the_hold_modifier_lasts_as_long()
    {
        _target.Transform.Position = new Vector3(4f, 0f, 0f);
        CastAndThrow();
        Host.RunFor(0.55f);
        Expect.True(_lasso.Success, "the loop caught the target");
        Assert.Equal(3f, _caster.Unit.Attribute!.GetAttributeValue("speed"));

        // Puts the target far beyond the longest rope of 5, so the skill has to shorten the
        // distance at once and keep it there in each of the next 20 frames.
        _target.Transform.Position = new Vector3(8f, 0f, 0f);
        for (var i = 0; i < 20; i++)
        {
            Host.Step();

            // The caster takes its own step after pulling, so it may have walked one step since.
            Assert.InRange(Vector3.Distance(_caster.Position, _target.Transform.Position), 4.94f, 5.06f);
        }

        Host.RunUntil(() => !_lasso.IsExecuting, 2f);
        Assert.Equal(2f, _caster.Unit.Attribute!.GetAttributeValue("speed"));
    }

    [Fact]
    public void A_stopped_throws_flight_does_not_land_on_the_next_throw()
    {
        CastAndThrow();
        Host.RunFor(0.2f);
        _lasso.Stop();
        // The first flight had 0.3 seconds left when it was stopped, so this wait runs past the
        // moment it would have landed.
        Host.RunFor(0.5f);

        _lasso._throwingDuration = 2f;
        CastAndThrow();
        // Longer than the old 0.5 second flight but well short of the new 2 seconds. A landing
        // left over from the first throw, or one timed by the old duration, would show up as a
        // miss here.
        Host.RunFor(0.6f);

        Expect.True(_lasso.IsThrowing, "the second loop is still in flight");
        Expect.False(_lasso.IsPullingStringBack, "no early landing test made it miss");
    }

    [Fact]
    public void The_rope_starts_at_the_hand_of_a_scaled_figure()
    {
        // A figure drawn at a hundredth of its skeleton's size, with the hand 100 right and 50 up.
        const string skeleton = """
        {
          "name": "roper",
          "bones": [{ "name": "root" }, { "name": "hand", "parent": "root", "x": 100, "y": 50 }],
          "slots": [], "skins": { "default": {} }, "animations": { "idle": { "duration": 1 } }
        }
        """;
        var graphic = new SceneObject("figure");
        graphic.Transform.SetParent(_caster.Unit.Transform, false);
        graphic.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var figure = graphic.AddComponent<SkeletonAnimation>();
        figure.SkeletonDataAsset = new SkeletonDataAsset("roper", skeletonText: new TextAsset("roper", System.Text.Encoding.UTF8.GetBytes(skeleton)));
        figure.Scale = 0.01f;
        // Stepped before the skeleton is read, because the bone handed to the caster's animation
        // is looked up in it.
        Host.Step();
        _caster.Animation.Bones["hand"] = figure.Skeleton!.FindBone("hand")!;
        _caster.Targets.CurrentTargetEnemy = _target;
        var lasso = Skill<LassoSkill>(_caster, l =>
        {
            l._id = 5;
            l._castingAnimation = "throw";
            l._handBoneName = "hand";
            l._rootTrans = graphic.Transform;
            // The fire point is the unit itself, so a rope that started there instead of at the
            // bone would begin at the wrong place and fail the check.
            l._firePoint = _caster.Unit.Transform;
            l._bulletLasso = new SceneObject("loop2").Transform;
            l._lineRenderer = l.SceneObject.AddComponent<LineRenderer>();
            l._throwingDuration = 0.5f;
        });

        lasso.Cast();
        Host.Step();
        _caster.Animation.Fire("attack");
        Host.Step();

        // Point 0 is the hand end of the rope. The bone at 100 and 50, scaled by 0.01, gives 1 and
        // 0.5; the figure's own offset of 0.2 lifts it to 0.7.
        var hand = lasso._lineRenderer!.GetPosition(0);
        Assert.Equal(1f, hand.X, 3);
        Assert.Equal(0.7f, hand.Y, 3);
    }
}
