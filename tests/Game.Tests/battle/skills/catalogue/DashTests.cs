/*
 * Casts a dash, either as a run over time or as an instant blink, and checks where the caster ends
 * up. A shared helper builds the caster, its bound and the skill, and steps the host once before
 * the test casts. Running dashes are followed until the skill stops executing; blinks move only
 * when their animation event is fired during the cast.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Skill;
using Pellcrest.Util;

namespace GameTests.Battle.Skills.Catalogue;

public sealed class DashTests : SkillRig
{
    /// <summary>
    /// The optional callback runs on the caster before the skill is created. The dash covers 5
    /// units at speed 20, about a quarter of a second, so the two-second limit used by the tests is
    /// ample.
    /// </summary>
    private (Caster Caster, Dash Dash) Dasher(float boundRight = 50f, bool blink = false, string eventName = "", Action<Caster>? before = null)
    {
        var caster = MakeCaster(Vector3.Zero, bound: new Bound2D(-50f, boundRight, -5f, 5f));
        caster.Animation.Known.Add("dash");
        caster.Animation.Event("go");
        caster.Unit.MovementEngine.LookAt(new Vector3(10f, 0f, 0f));
        before?.Invoke(caster);
        var dash = Skill<Dash>(caster, d =>
        {
            d._castingAnimation = "dash";
            d._distance = 5f;
            d._speed = 20f;
            d._blink = blink;
            d._eventName = eventName;
        });
        Host.Step();
        return (caster, dash);
    }

    private static void Wall(float leftEdge)
    {
        var o = new SceneObject("wall") { Layer = ObstacleLayer };
        o.SetActive(false);
        // The box is one unit wide and centred on its object, so moving the centre half a unit
        // right puts its left face exactly at the given edge.
        o.Transform.Position = new Vector3(leftEdge + 0.5f, 0f, 0f);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 4f);
        o.SetActive(true);
    }

    /// <summary>
    /// A wall at 3 stops the caster at 2.5, half its width short. A bound of 4 stops it at 4
    /// itself, and with neither in the way it covers the full 5.
    /// </summary>
    [Theory]
    [InlineData(3f, 50f, 2.5f)]
    [InlineData(null, 4f, 4f)]
    [InlineData(null, 50f, 5f)]
    public void A_dash_stops_half_the_casters_width_short_of_an_obstacle_and_inside_its_bound(float? wall, float boundRight, float endX)
    {
        if (wall is { } edge)
        {
            Wall(edge);
        }

        var (caster, dash) = Dasher(boundRight);
        Host.Step();

        dash.Cast();
        Expect.True(caster.Input.Lock, "the player's input is locked while dashing");
        Host.RunUntil(() => !dash.IsExecuting, 2f);

        Assert.Equal(endX, caster.Position.X, 3);
        Expect.False(caster.Input.Lock, "the input is free again");
        Assert.Equal("idle", caster.Animation.Current);
    }

    [Fact]
    public void A_dash_cast_while_walking_left_goes_left_though_the_figure_faces_right()
    {
        var (caster, dash) = Dasher(before: c =>
        {
            c.Unit.MovementEngine.CurrentDirection = -Vector3.UnitX;
            c.Unit.MovementEngine.IsMoving = true;
        });
        // Set again because the helper has stepped the host since the callback ran, and the
        // walking state must hold at the moment of the cast.
        caster.Unit.MovementEngine.CurrentDirection = -Vector3.UnitX;
        caster.Unit.MovementEngine.IsMoving = true;

        dash.Cast();

        Assert.Equal(-5f, dash.Destination.X, 3);
    }

    [Fact]
    public void A_blink_at_an_event_teleports_only_at_that_event_while_the_casting_animation_plays()
    {
        var (caster, dash) = Dasher(blink: true, eventName: "go");
        dash.Cast();
        // Fired before any step, so the casting animation is not playing yet and the event must
        // not move the caster. The same event after the step does.
        caster.Animation.Fire("go");
        Assert.Equal(0f, caster.Position.X, 3);

        Host.Step();
        Assert.Equal("dash", caster.Animation.Current);
        Assert.Equal(0f, caster.Position.X, 3);
        caster.Animation.Fire("go");
        Assert.Equal(5f, caster.Position.X, 3);

        caster.Animation.Complete = true;
        Host.Step();
        Expect.False(dash.IsExecuting, "a blink ends with its casting animation");
    }

    [Fact]
    public void The_event_of_a_stopped_blink_moves_nobody()
    {
        var (caster, dash) = Dasher(blink: true, eventName: "go");
        dash.Cast();
        Host.Step();

        // A status holds the figure in its pose, so the casting animation is still showing.
        caster.Animation.Lock = true;
        dash.Stop();
        caster.Animation.Fire("go");

        // The animation check alone would let this event through, as the pose still shows the
        // dash. The caster stays put only because the stopped skill no longer reacts.
        Assert.Equal("dash", caster.Animation.Current);
        Assert.Equal(0f, caster.Position.X, 3);
    }
}
