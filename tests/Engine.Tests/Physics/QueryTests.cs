/*
 * Exercises the 2D queries (rays, lines, circle casts, overlaps, point tests and closest points)
 * against small scenes whose answers can be worked out by hand. Most scenes are plain boxes
 * without bodies, and many queries run without stepping the host first, so they also show that new
 * or moved colliders are found at once. Layer masks and the static trigger switch narrow the
 * results, and the caller's buffer caps how many come back. The last tests cover unusable input
 * and colliders moved several times after a single step.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class QueryTests : PhysicsFixture
{
    /// <summary>
    /// Centres lie at x = 2, 4, 6, 8 and 10, so the near faces are at 1.5, 3.5, 5.5, 7.5 and 9.5.
    /// Only box0 is on layer 8, which lets the mask ~(1 &lt;&lt; 8) drop exactly the nearest box.
    /// </summary>
    private static void Row()
    {
        for (var i = 0; i < 5; i++)
        {
            Box($"box{i}", new Vector2(2 + (i * 2), 0), new Vector2(1, 1), layer: i == 0 ? 8 : 0);
        }
    }

    [Fact]
    public void A_ray_through_a_row_of_colliders_finds_the_first_and_all_in_order()
    {
        Row();
        var first = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f);
        Assert.True(first);
        Assert.Equal("box0", first.Collider!.Name);
        Assert.Equal(1.5f, first.Distance, 3);
        Assert.Equal(new Vector2(-1, 0), first.Normal);

        var hits = new RaycastHit2D[8];
        Assert.Equal(5, Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, hits, 100f));
        Assert.Equal(["box0", "box1", "box2", "box3", "box4"], hits.Take(5).Select(h => h.Collider!.Name));

        // A buffer too small for all five must keep the nearest two, not just any two.
        var few = new RaycastHit2D[2];
        Assert.Equal(2, Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, few, 100f));
        Assert.Equal("box1", few[1].Collider!.Name);

        Assert.Equal("box1", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f, ~(1 << 8)).Collider!.Name);
        // The ray ends at x = 1, short of the first face at 1.5.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 1f));
        // The line starts at x = 5, beyond box1's far face at 4.5, so box2 is the first it meets.
        Assert.Equal("box2", Physics2D.Linecast(new Vector2(5, 0), new Vector2(20, 0)).Collider!.Name);
    }

    [Theory]
    [InlineData(2f, 5f, "zone")]
    [InlineData(5f, 2f, "wall")]
    public void A_ray_finds_the_nearer_of_a_trigger_and_a_solid_and_both_when_it_takes_all(float zoneX, float wallX, string nearest)
    {
        Box("zone", new Vector2(zoneX, 0), new Vector2(1, 1), trigger: true);
        Box("wall", new Vector2(wallX, 0), new Vector2(1, 1));

        Assert.Equal(nearest, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f).Collider!.Name);
        var hits = new RaycastHit2D[4];
        Assert.Equal(2, Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, hits, 100f));
        Assert.Equal(nearest, hits[0].Collider!.Name);
        // The switch is static and outlives this test's host, so it is turned back on below for
        // whatever runs next.
        Physics2D.QueriesHitTriggers = false;
        Assert.Equal("wall", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 100f).Collider!.Name);
        Physics2D.QueriesHitTriggers = true;
    }

    [Fact]
    public void A_circle_cast_stops_where_the_circle_first_touches()
    {
        Row();
        var hit = Physics2D.CircleCast(new Vector2(0, 0.9f), 0.5f, Vector2.UnitX, 100f);
        Assert.Equal("box0", hit.Collider!.Name);
        // The corner is at (1.5, 0.5), 0.4 below the circle's centre line. With radius 0.5,
        // contact comes 0.3 before the corner, since 0.3² + 0.4² = 0.5², so the distance is 1.2
        // and the normal is (-0.6, 0.8).
        Assert.InRange(hit.Distance, 1.15f, 1.21f); // it meets the box's corner first
        Assert.True(hit.Normal.X < -0.5f, $"normal {hit.Normal}");

        var all = new RaycastHit2D[3];
        // Four boxes remain once the mask drops box0, so the buffer of three is full before box4.
        Assert.Equal(3, Physics2D.CircleCastNonAlloc(new Vector2(0, 0.9f), 0.5f, Vector2.UnitX, all, 100f, ~(1 << 8)));
        Assert.Equal(["box1", "box2", "box3"], all.Select(h => h.Collider!.Name));

        // A cast that starts inside a collider reports it at distance zero.
        var inside = Physics2D.CircleCast(new Vector2(2, 0), 0.1f, Vector2.UnitX, 5f);
        Assert.Equal(0f, inside.Distance);
        // The circle's lowest point runs at y = 2.5, well above the box tops at 0.5.
        Assert.False(Physics2D.CircleCast(new Vector2(0, 3), 0.5f, Vector2.UnitX, 100f));
    }

    [Fact]
    public void Overlaps_fill_the_callers_buffer_and_filter_by_layer_and_triggers()
    {
        Row();
        Box("zone", new Vector2(4, 0), new Vector2(6, 1), trigger: true);
        var buffer = new Collider2D[10];
        // The circle spans x from 1.4 to 6.6, which takes in box0, box1, box2 and the zone; box3
        // starts at 7.5. The mask then removes box0, and switching triggers off removes the zone,
        // giving 4, 3 and 2.
        Assert.Equal(4, Physics2D.OverlapCircleNonAlloc(new Vector2(4, 0), 2.6f, buffer));
        Assert.Equal(3, Physics2D.OverlapCircleNonAlloc(new Vector2(4, 0), 2.6f, buffer, ~(1 << 8)));
        Physics2D.QueriesHitTriggers = false;
        Assert.Equal(2, Physics2D.OverlapCircleNonAlloc(new Vector2(4, 0), 2.6f, buffer, ~(1 << 8)));
        Physics2D.QueriesHitTriggers = true;

        var two = new Collider2D[2];
        Assert.Equal(2, Physics2D.OverlapCircleNonAlloc(new Vector2(4, 0), 2.6f, two));
        // The turned box sits inside both box2 and the zone, which reaches x = 7. Names are sorted
        // because the order of overlap results is not part of the check.
        Assert.Equal(2, Physics2D.OverlapBoxNonAlloc(new Vector2(6, 0), new Vector2(0.5f, 0.5f), 45f, buffer, ~(1 << 8)));
        Assert.Equal(["box2", "zone"], buffer.Take(2).Select(c => c.Name).Order());
        Assert.Equal(2, Physics2D.OverlapPointNonAlloc(new Vector2(4.4f, 0.4f), buffer));
        // At y = 0.6 the point is above every box, and the mask also leaves out layers 8 and 0,
        // the only ones used here.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(4.4f, 0.6f), ~(1 << 8) & ~1));
    }

    // A grid of 8 × 5 small boxes one apart: what a box query holds depends on its size and turn.
    [Theory]
    [InlineData(3.5f, 2f, 20f, 20f, 0f, "all")]
    [InlineData(3f, 2f, 2.5f, 0.6f, 0f, "b22 b32 b42")]
    [InlineData(3f, 2f, 2.5f, 0.6f, 90f, "b31 b32 b33")]
    [InlineData(2f, 2f, 3f, 0.2f, 45f, "b11 b22 b33")]
    [InlineData(0.5f, 0.5f, 0.3f, 0.3f, 0f, "")]
    public void A_box_query_holds_what_its_own_size_and_turn_cover(float x, float y, float width, float height, float angle, string expected)
    {
        // Each box reaches 0.25 from its centre. The 2.5 × 0.6 query at (3, 2) spans x 1.75 to
        // 4.25 and y 1.7 to 2.3, so it meets b22, b32 and b42; turned by 90 degrees it covers a
        // column instead. The thin query at 45 degrees reaches 1.5 along the diagonal, enough for
        // b11 and b33 at 1.41. The last one, spanning 0.35 to 0.65, fits in the gap between boxes.
        var names = new List<string>();
        for (var i = 0; i < 8; i++)
        {
            for (var j = 0; j < 5; j++)
            {
                names.Add($"b{i}{j}");
                Box(names[^1], new Vector2(i, j), new Vector2(0.5f, 0.5f));
            }
        }

        // Larger than the 40 boxes, so the buffer never cuts a result short.
        var buffer = new Collider2D[64];
        // A small query first: a later, larger one must not keep its corners.
        Physics2D.OverlapBoxNonAlloc(Vector2.Zero, new Vector2(0.1f, 0.1f), 0f, buffer);
        var n = Physics2D.OverlapBoxNonAlloc(new Vector2(x, y), new Vector2(width, height), angle, buffer);
        var found = string.Join(" ", buffer.Take(n).Select(c => c.Name).Order());
        Assert.Equal(expected == "all" ? string.Join(" ", names.Order()) : expected, found);
    }

    [Fact]
    public void Point_tests_and_closest_points()
    {
        var box = Box("b", new Vector2(0, 0), new Vector2(2, 2)).GetComponent<BoxCollider2D>()!;
        // Turned by 45 degrees, the square's corner points up at √2 ≈ 1.414 while its faces stand
        // 1 from the centre. So (0, 1.3) is inside and (0.9, 0.9), 1.27 along the diagonal, is
        // outside; unturned, both answers would be reversed.
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        Assert.True(box.OverlapPoint(new Vector2(0, 1.3f)));
        Assert.False(box.OverlapPoint(new Vector2(0.9f, 0.9f)));
        var near = box.ClosestPoint(new Vector2(0, 5));
        Assert.Equal(0f, near.X, 2);
        Assert.InRange(near.Y, 1.40f, 1.44f);
        // A point already inside the collider is its own closest point.
        Assert.Equal(new Vector2(0.1f, 0.1f), Physics2D.ClosestPoint(new Vector2(0.1f, 0.1f), box));

        // Switched off it holds no point; switched on again and moved, it answers where it now stands.
        box.Enabled = false;
        Assert.False(box.OverlapPoint(new Vector2(0, 1.3f)));
        box.Enabled = true;
        box.Transform.Position = new Vector3(5f, 0f, 0f);
        Assert.True(box.OverlapPoint(new Vector2(5f, 1.3f)));
        Assert.False(box.OverlapPoint(new Vector2(0, 1.3f)));
    }

    /// <summary>
    /// The queries are held as delegates so that they run inside the test, once its host and box
    /// exist, and not while the test data is gathered.
    /// </summary>
    public static TheoryData<string, Func<int>> BadQueries => new()
    {
        { "empty buffer", () => Physics2D.OverlapCircleNonAlloc(Vector2.Zero, 1f, []) },
        { "empty hit buffer", () => Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, []) },
        { "NaN centre", () => Physics2D.OverlapCircleNonAlloc(new Vector2(float.NaN, 0), 1f, new Collider2D[4]) },
        { "negative radius", () => Physics2D.OverlapCircleNonAlloc(Vector2.Zero, -1f, new Collider2D[4]) },
        { "zero box", () => Physics2D.OverlapBoxNonAlloc(Vector2.Zero, Vector2.Zero, 0f, new Collider2D[4]) },
        { "zero direction", () => Physics2D.RaycastNonAlloc(new Vector2(-5, 0), Vector2.Zero, new RaycastHit2D[4]) },
        { "NaN direction", () => Physics2D.CircleCastNonAlloc(new Vector2(-5, 0), 0.5f, new Vector2(float.NaN, 1), new RaycastHit2D[4]) },
        { "zero cast radius", () => Physics2D.CircleCastNonAlloc(new Vector2(-5, 0), 0f, Vector2.UnitX, new RaycastHit2D[4]) },
    };

    [Theory]
    [MemberData(nameof(BadQueries))]
    public void Bad_query_input_answers_no_hits(string why, Func<int> query)
    {
        // The box covers the origin, so the overlap queries have something to hit there: a zero
        // count comes from the refused input, not from an empty scene.
        Box("b", Vector2.Zero, new Vector2(2, 2));
        Assert.True(query() == 0, why);
    }
    // What moves between a step and the queries after it: the collider's own object, the object a
    // body's collider hangs under, or the collider's child object against its body.
    [Theory]
    [InlineData("static")]
    [InlineData("body")]
    [InlineData("parent")]
    [InlineData("child")]
    public void A_query_sees_a_collider_where_its_transform_was_put_since_the_step_each_time_it_moves(string moved)
    {
        var holder = new SceneObject("holder");
        var o = moved == "static" ? Box("target", Vector2.Zero, Vector2.One) : Ball("target", Vector2.Zero, 0.5f, RigidbodyType2D.Kinematic);
        var shape = o;
        if (moved == "child")
        {
            // The ball's own circle would also cover the queried points, so it is switched off to
            // leave the child box as the only possible answer.
            o.GetComponent<CircleCollider2D>()!.Enabled = false;
            shape = Box("shape", Vector2.Zero, Vector2.One);
            shape.Transform.SetParent(o.Transform);
        }

        o.Transform.SetParent(holder.Transform);
        var mover = moved switch { "parent" => holder.Transform, "child" => shape.Transform, _ => o.Transform };
        // This is the only step: every move in the loop below must be picked up by the queries
        // themselves.
        Host.Step();
        var name = shape.Name;
        // Three moves are made because a refresh that happens only once after a step would pass
        // the first round and fail the second. Each round also checks that the place left behind,
        // 10 to the left, is empty.
        foreach (var x in new[] { 10f, 20f, 30f })
        {
            Assert.Null(Physics2D.OverlapPoint(new Vector2(x, 0f)));
            mover.Position = new Vector3(x, 0f, 0f);
            Assert.Equal(name, Physics2D.OverlapPoint(new Vector2(x, 0f))?.Name);
            Assert.Equal(name, Physics2D.Raycast(new Vector2(x - 5f, 0f), Vector2.UnitX, 10f).Collider?.Name);
            Assert.Null(Physics2D.OverlapPoint(new Vector2(x - 10f, 0f)));
        }
    }
}
