/*
 * Covers objects thrown in an arc, and the skill step that throws projectiles on animation events.
 * The first tests drive a Throwable2D directly and compare its speed, flight time and landing
 * point with the ballistic formula. The last one builds a skill under the firer, runs it, and
 * raises the animation events by hand through the fake unit, so the shots depend on those calls
 * and not on a real animation.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Pellcrest.Bullet2D;
using Pellcrest.TaskManagement;

namespace GameTests.Foundation.Projectiles;

public sealed class ThrownObjectTests : ProjectileFixture
{
    private static Throwable2D Rock(Vector3 at, float spin = 5f)
    {
        var o = new SceneObject("rock");
        o.Transform.Position = at;
        var rock = o.AddComponent<Throwable2D>();
        rock._rotationSpeed = spin;
        return rock;
    }

    [Fact]
    public void With_the_defaults_a_throw_over_98_units_takes_root_two_seconds_and_comes_down_at_the_point()
    {
        var rock = Rock(Vector3.Zero, spin: 0f);
        var arrivals = 0;
        rock._onReachTargetEvent += () => arrivals++;

        rock.Throw(new Vector3(9.8f, 0f, 0f));

        // A 45 degree throw over distance d needs v = sqrt(d * g), here 9.8. Each component is 9.8
        // * 0.7071, about 6.93, and 9.8 / 6.93 gives the flight time of about 1.414 seconds.
        var v = MathF.Sqrt(9.8f * 9.8f);
        Assert.Equal(v * 0.70710678f, rock.HorizontalSpeed, 3);
        Assert.Equal(v * 0.70710678f, rock.VerticalSpeed, 3);
        Assert.Equal(MathF.Sqrt(2f), rock.FlightDuration, 3);
        var peak = 0f;
        Host.RunUntil(() => arrivals == 1, 3f);
        peak = MathF.Max(peak, rock.Transform.Position.Y);
        // The rock is thrown before the clock has advanced, so engine time equals flight time. The
        // window around 1.414 allows for whole steps.
        Assert.InRange(Time.TimeSinceStart, 1.40f, 1.46f);
        Assert.True(Vector3.Distance(new Vector3(9.8f, 0f, 0f), rock.Transform.Position) < 0.15f, $"landed at {rock.Transform.Position}");
    }

    [Fact]
    public void A_throw_at_its_own_position_lands_at_once_and_reports_the_next_frame()
    {
        var rock = Rock(new Vector3(1f, 1f, 0f));
        var arrivals = 0;
        rock._onReachTargetEvent += () => arrivals++;
        rock.Throw(new Vector3(1f, 1f, 0f));
        // With no distance to cover the rock does not move, but the arrival event still comes
        // through the frame update, so one step is needed to see it.
        Host.Step();
        Assert.Equal(1, arrivals);
        Assert.Equal(new Vector3(1f, 1f, 0f), rock.Transform.Position);
    }

    [Fact]
    public void Without_look_at_the_rock_travels_along_its_right_axis_as_spawned()
    {
        var rock = Rock(Vector3.Zero, spin: 0f);
        // Half a turn points the right axis to -X. The throw takes only its range from the target,
        // so a target at x = 4 sends the rock to about -4.
        rock.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        rock.Throw(new Vector3(4f, 0f, 0f));
        Host.RunFor(2f);
        Assert.True(rock.Transform.Position.X < -3.8f, $"went the way it faced: {rock.Transform.Position}");

        var aimed = Rock(Vector3.Zero, spin: 0f);
        // Now the same half turn has no effect: the rock is aimed at its destination on throwing
        // and comes down at (0, 4).
        aimed._lookAtDestination = true;
        aimed.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        aimed.Throw(new Vector3(0f, 4f, 0f));
        Host.RunFor(2f);
        Assert.True(Vector3.Distance(new Vector3(0f, 4f, 0f), aimed.Transform.Position) < 0.15f, $"landed at {aimed.Transform.Position}");
    }

    [Fact]
    public void A_throw_step_fires_each_template_per_event_at_the_point_it_holds_when_not_random_and_no_enemy()
    {
        var fired = new List<Bullet2D>();
        // StartEvent adds each bullet as it starts, so the list holds launched shots, not merely
        // built ones.
        var template = BulletTemplate<MoveToTargetPosition>("stone", (b, _) => b.StartEvent += () => fired.Add(b));
        var swing = new EventData("throw");
        Firer.Events["throw"] = swing;
        var step = new Template("skill", () =>
        {
            var root = new SceneObject("skill", Firer.Transform);
            var stepObject = new SceneObject("throw", root.Transform);
            var t = stepObject.AddComponent<ThrowTask>();
            t._bullets = [template, template];
            t._animation = "attack";
            t._eventName = "throw";
            t._random = false;
            root.AddComponent<TaskRunner>();
            // Instantiated under the firer's transform, which ties the skill to that unit: the
            // bullets are later expected to have it as owner.
            return root;
        }).Instantiate(Firer.Transform);
        var runner = step.GetComponent<TaskRunner>()!;
        Host.Step();
        runner.RunTask();
        Host.Step();
        Assert.False(Firer.Moving);
        Assert.Equal("attack", Firer.Playing);

        // The step has subscribed by now, otherwise the delegate would be null. Two matching
        // events times two templates make four shots; the third event carries other data and adds
        // none.
        Firer.AnimationEvents!(null!, new SkeletonEvent(swing, 0.5f));
        Firer.AnimationEvents!(null!, new SkeletonEvent(swing, 0.8f));
        Firer.AnimationEvents!(null!, new SkeletonEvent(new EventData("other"), 0.8f));

        Assert.Equal(4, fired.Count);
        Assert.All(fired, b => Assert.Equal(Vector3.Zero, b.TargetPosition));
        Assert.All(fired, b => Assert.Same(Firer, b.Owner));

        // The step lasts until its animation is reported complete, which the fake unit does only
        // when told. Two host steps then let the runner notice and finish.
        Firer.AnimationComplete = true;
        Host.Step();
        Host.Step();
        Assert.False(runner.IsRunning);
    }
}
