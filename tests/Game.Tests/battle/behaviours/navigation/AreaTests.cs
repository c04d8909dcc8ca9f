/*
 * Places box and circle areas, each with a group and a score, and asks an AreaManager which of
 * them cover a point. The constructor creates the manager first; the helpers do not hand it their
 * areas but step the host once, after which the areas can be found. The last two tests skip the
 * manager and ask an area directly for the direction that leads out of it.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.PathFinding;

namespace GameTests.Battle.Behaviours.Navigation;

public sealed class AreaTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AreaManager _areas;

    public AreaTests()
    {
        GameState.Reset();
        _areas = new SceneObject("Areas").AddComponent<AreaManager>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The size is the full width and height, so a 2 by 2 box at the origin covers -1 to 1 on both
    /// axes.
    /// </summary>
    private BoxArea Box(Vector3 at, Vector2 size, int group, float score)
    {
        var o = new SceneObject("Box area");
        o.Transform.Position = at;
        var collider = o.AddComponent<BoxCollider2D>();
        collider.Size = size;
        collider.IsTrigger = true;
        var area = o.AddComponent<BoxArea>();
        area.GroupId = group;
        area.Score = score;
        _host.Step();
        return area;
    }

    private CircleArea Circle(Vector3 at, float radius, int group, float score)
    {
        var o = new SceneObject("Circle area");
        o.Transform.Position = at;
        var collider = o.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        collider.IsTrigger = true;
        var area = o.AddComponent<CircleArea>();
        area.GroupId = group;
        area.Score = score;
        _host.Step();
        return area;
    }

    [Fact]
    public void A_negative_area_counts_for_its_own_group_and_only_below_a_strict_threshold()
    {
        Box(Vector3.Zero, new Vector2(2f, 2f), group: 1, score: -20f);
        var hero = new Vector3(0.5f, 0.5f, 0f);

        // Without a group, an area of any group answers. With a threshold the score must be
        // strictly below it: -20 passes -15, but fails -25 and also -20 itself.
        Expect.True(_areas.InsideNegativeArea(hero));
        Expect.True(_areas.InsideNegativeArea(hero, 1));
        Expect.False(_areas.InsideNegativeArea(hero, 0));
        Expect.True(_areas.InsideNegativeArea(hero, 1, -15f));
        Expect.False(_areas.InsideNegativeArea(hero, 1, -25f));
        Expect.False(_areas.InsideNegativeArea(hero, 1, -20f));
        Expect.False(_areas.InsideNegativeArea(new Vector3(3f, 0f, 0f), 1));
    }

    [Fact]
    public void A_zero_score_never_counts_and_the_first_registered_of_two_overlapping_areas_answers()
    {
        Box(Vector3.Zero, new Vector2(2f, 2f), group: 1, score: 0f);
        Expect.False(_areas.InsideNegativeArea(Vector3.Zero));

        var first = Circle(Vector3.Zero, 1f, group: 1, score: -5f);
        Box(Vector3.Zero, new Vector2(4f, 4f), group: 1, score: -50f);

        // The zero-score box was registered before the circle but is passed over. Between the
        // other two, order decides and not depth: the circle at -5 answers ahead of the box at
        // -50.
        Assert.Same(first, _areas.GetFirstNegativeArea(Vector3.Zero));
        Assert.Same(first, _areas.GetFirstNegativeArea(Vector3.Zero, 1));
        Assert.Null(_areas.GetFirstNegativeArea(Vector3.Zero, 0));
        Assert.Same(first, _areas.FindInsideAreaOfType<CircleArea>(Vector3.Zero));
        // Boxes and a circle cover this point, yet asking for BaseArea finds none of them, so the
        // lookup goes by the concrete type.
        Expect.False(_areas.InsideAreaOfType<BaseArea>(Vector3.Zero));
    }

    [Fact]
    public void A_switched_off_area_stays_listed_but_contains_nothing_and_a_destroyed_one_is_skipped()
    {
        var area = Box(Vector3.Zero, new Vector2(2f, 2f), group: 1, score: -20f);

        area.SceneObject.SetActive(false);
        Expect.False(_areas.InsideNegativeArea(Vector3.Zero));
        // The area keeps its place in the list while switched off, which is why switching it on
        // again works without registering it anew.
        Assert.Single(_areas.Areas);

        area.SceneObject.SetActive(true);
        Expect.True(_areas.InsideNegativeArea(Vector3.Zero));

        SceneObject.Destroy(area.SceneObject);
        _host.Step();
        Expect.False(_areas.InsideNegativeArea(Vector3.Zero));
    }

    /// <summary>
    /// The way out crosses the long sides, and the half the point lies in picks the sign. In the 4
    /// by 2 box, y -0.1 is 0.9 from the bottom and 1.1 from the top, so the way is down; the 1 by 3
    /// box does the same along x.
    /// </summary>
    [Theory]
    [InlineData(4f, 2f, 0.3f, -0.1f, 0f, -1f)]
    [InlineData(4f, 2f, 0.3f, 0.1f, 0f, 1f)]
    [InlineData(1f, 3f, -0.1f, 0.4f, -1f, 0f)]
    [InlineData(1f, 3f, 0.1f, 0.4f, 1f, 0f)]
    public void A_box_is_left_across_its_nearer_long_side(float width, float height, float x, float y, float outX, float outY)
    {
        var area = Box(Vector3.Zero, new Vector2(width, height), group: 1, score: -1f);

        var way = area.ClosestGetOutDirection(new Vector3(x, y, 0f), Vector3.Zero);

        Assert.Equal(outX, way.X, 4);
        Assert.Equal(outY, way.Y, 4);
    }

    [Fact]
    public void A_circle_is_left_straight_out_and_from_its_centre_at_right_angles_to_the_avoided_point()
    {
        var area = Circle(new Vector3(1f, 1f, 0f), 2f, group: 1, score: -1f);

        // A point at the centre has no outward direction of its own. The avoided point lies along
        // +x, so the way out is turned to +y.
        var fromCentre = area.ClosestGetOutDirection(new Vector3(1f, 1f, 0f), new Vector3(3f, 1f, 0f));
        Assert.Equal(0f, fromCentre.X, 4);
        Assert.Equal(1f, fromCentre.Y, 4);

        var aside = area.ClosestGetOutDirection(new Vector3(1f, 0f, 0f), Vector3.Zero);
        Assert.Equal(-1f, aside.Y, 4);

        // With the avoided point at the centre too, nothing gives a direction and the answer is
        // zero.
        Assert.Equal(Vector3.Zero, area.ClosestGetOutDirection(new Vector3(1f, 1f, 0f), new Vector3(1f, 1f, 0f)));
    }
}
