/*
 * Checks that a body and its fixtures survive being switched off and on, both through the object
 * pool and directly through SetActive. The pool test fires the same shot twice at a wall and
 * counts the contacts in the shared journal. The other test changes a ball's geometry while it is
 * inactive, and expects a new fixture only when the shape really changed.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Pooling;

namespace Engine.Tests.Physics;

public sealed class PooledBodyTests : PhysicsFixture
{
    /// <summary>
    /// The factory returns an inactive object without gravity, so a spawned shot flies level at
    /// whatever velocity Fire gives it.
    /// </summary>
    private static readonly Template Shot = new("shot", () =>
    {
        var o = Ball("shot", Vector2.Zero, 0.5f);
        o.SetActive(false);
        o.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        o.AddComponent<ContactLog>();
        return o;
    });

    private static SceneObject Fire(Vector2 from, Vector2 velocity)
    {
        var shot = ObjectPool.Current.Spawn(Shot, new Vector3(from, 0f), Quaternion.Identity);
        shot.GetComponent<Rigidbody2D>()!.Velocity = velocity;
        return shot;
    }

    [Fact]
    public void A_pooled_shot_keeps_its_body_and_fixtures_across_lives_and_hits_again_each_life()
    {
        Box("wall", new Vector2(4, 0), new Vector2(1, 4)).AddComponent<ContactLog>();
        ObjectPool.Current.Warm(Shot, 1);
        var first = Fire(Vector2.Zero, new Vector2(10, 0));
        var body = first.GetComponent<Rigidbody2D>()!.Body;
        var fixture = first.GetComponent<CircleCollider2D>()!.Fixtures.Single();
        // The shot touches at x = 3 (wall face 3.5 less radius 0.5), about 0.3 s into this second.
        Host.RunFor(1f);
        ObjectPool.Current.Despawn(first);
        Host.Step();

        var second = Fire(new Vector2(0, 1), new Vector2(10, 0));
        Host.Step();

        Assert.Same(first, second);
        Assert.Same(body, second.GetComponent<Rigidbody2D>()!.Body);
        Assert.Same(fixture, second.GetComponent<CircleCollider2D>()!.Fixtures.Single());
        // One step at speed 10 covers about 0.2, so this also shows that the second life starts at
        // its spawn point and not at the wall, where the first ended.
        Assert.InRange(Pos(second).X, 0.1f, 0.3f);
        Assert.InRange(Pos(second).Y, 0.99f, 1.01f);
        Host.RunFor(1f);
        // Each life enters once, but only the first has ended by now: the second shot is still
        // against the wall, hence one exit.
        Assert.Equal(2, ContactLog.Journal.Count(l => l == "wall.CollisionEnter(shot)"));
        Assert.Equal(1, ContactLog.Journal.Count(l => l == "wall.CollisionExit(shot)"));
    }

    /// <summary>
    /// Expected widths are diameters: radius 2 gives 4, scale 3 on radius 0.5 gives 3. The offset
    /// moves only the centre, to y = 2, yet still needs a new fixture.
    /// </summary>
    [Theory]
    [InlineData("nothing", 1f, 0f, true)]
    [InlineData("radius", 4f, 0f, false)]
    [InlineData("scale", 3f, 0f, false)]
    [InlineData("offset", 1f, 2f, false)]
    public void A_body_changed_while_switched_off_comes_back_with_shapes_of_its_new_geometry(string change, float width, float centreY, bool sameFixture)
    {
        var shot = Ball("shot", Vector2.Zero, 0.5f);
        shot.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        Host.Step();
        var circle = shot.GetComponent<CircleCollider2D>()!;
        var fixture = circle.Fixtures.Single();
        shot.SetActive(false);
        switch (change)
        {
            case "radius":
                circle.Radius = 2f;
                break;
            case "scale":
                shot.Transform.LocalScale = new Vector3(3f, 3f, 1f);
                break;
            case "offset":
                circle.Offset = new Vector2(0f, 2f);
                break;
        }

        shot.SetActive(true);
        Host.Step();

        Assert.Equal(sameFixture, ReferenceEquals(fixture, circle.Fixtures.Single()));
        Assert.Equal(width, circle.Bounds.Width, 3);
        Assert.Equal(centreY, circle.Bounds.Y + (circle.Bounds.Height / 2f), 3);
    }
}
