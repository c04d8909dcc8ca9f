/*
 * Drives the movement engines through a headless host and checks clamping, facing, forced moves
 * and walking round obstacles. Each test builds a unit with Mover, sends requests to its engine
 * and steps the host so that frames pass between them. The constructor clears shared static state
 * and creates the grid; Obstacle registers its rock with that grid, so it can only be used
 * afterwards. Dispose ends the host and clears the layer names for the next test.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Character;
using Framework.PathFinding;
using Pellcrest.EventSystem;
using Pellcrest.Util;

namespace GameTests.Battle.Units;

public sealed class MovementTests : IDisposable
{
    private const int ObstacleLayer = 10;
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit builds a new instance for each test, and the _host initialiser runs before this body,
    /// so the grid is created with a host already in place. It measures 32 × 0.5 = 16 by 16 × 0.5 =
    /// 8 units.
    /// </summary>
    public MovementTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        Layers.Define(ObstacleLayer, "Obstacle");
        GridManager.Create("Grid", new Vector3(-8f, -4f, 0f), 32, 16, 0.5f);
    }

    public void Dispose()
    {
        _host.Dispose();
        Layers.Reset();
    }

    private static T Mover<T>(Vector3 at, Bound2D? bound = null) where T : BaseMovementEngine, new()
    {
        var unit = UnitFixture.Unit(extra: o =>
        {
            o.Transform.Position = at;
            var graphic = new SceneObject("Graphic");
            graphic.Transform.SetParent(o.Transform, false);
            var engine = o.AddComponent<T>();
            // A mask holds one bit per layer, so layer 10 becomes 1 << 10 = 1024; the bare number
            // 10 would select layers 1 and 3.
            engine._obstacleMask = new LayerMask(1 << ObstacleLayer);
            engine._speed = 3f;
            if (bound is not null)
            {
                engine._movementBound = bound;
            }
        });
        return unit.GetComponent<T>()!;
    }

    private static void Obstacle(Vector3 at, Vector2 size, bool withGridPart = true)
    {
        var o = new SceneObject("Rock") { Layer = ObstacleLayer };
        o.Transform.Position = at;
        // Kept inactive while the parts are added, so the collider has its size and the Blockable
        // is listed with the grid before the rock goes live. InitializeObstacles follows once it
        // is active.
        o.SetActive(false);
        o.AddComponent<BoxCollider2D>().Size = size;
        if (withGridPart)
        {
            GridManager.Instance!.AddObstacle(o.AddComponent<Blockable>());
        }

        o.SetActive(true);
        GridManager.Instance!.InitializeObstacles();
    }

    [Theory]
    [InlineData(0.005f, false)]
    [InlineData(0.02f, true)]
    public void A_step_to_where_the_unit_already_stands_is_refused(float distance, bool moves)
    {
        // The limit for "already there" lies between the two distances: 0.005 is refused, 0.02
        // starts a move.
        var engine = Mover<MovementEngine>(Vector3.Zero);

        Assert.Equal(moves, engine.MoveTo(new Vector3(distance, 0f, 0f)));
        Assert.Equal(moves, engine.IsMoving);
    }

    [Fact]
    public void A_target_outside_the_bound_is_clamped_and_reached_exactly()
    {
        var engine = Mover<MovementEngine>(Vector3.Zero, new Bound2D(-2f, 2f, -1f, 1f));

        for (var i = 0; i < 120; i++)
        {
            // The request is repeated every frame. Two units at speed 3 take about 0.67 s, and the
            // later requests show that the unit rests on the bound without creeping past it.
            engine.MoveTo(new Vector3(9f, 0f, 0f));
            _host.Step();
        }

        Assert.Equal(new Vector3(2f, 0f, 0f), engine.CachedTransform.Position);
        Assert.True(engine.ReachBoundRight);
        Assert.False(engine.ReachBoundLeft);
        // -1 means that no tween was started: the unit already stands on the right bound, so a
        // target further right leaves nowhere to go.
        Assert.Equal(-1, engine.MoveTweening(new Vector3(5f, 0f, 0f), 0.5f, null));
    }

    [Fact]
    public void Facing_turns_the_graphic_and_a_facing_lock_holds_everything()
    {
        var engine = Mover<MovementEngine>(Vector3.Zero);
        var graphic = engine.CachedTransform.Find("Graphic")!;

        // A purely vertical direction has no side, so the sign stays at 1. The unrotated graphic
        // is the left-facing one, which is why facing right needs a rotation.
        engine.SyncGraphicDirection(new Vector3(0f, 1f, 0f));
        Assert.Equal(1f, engine.DirectionSign);
        Assert.NotEqual(Quaternion.Identity, graphic.LocalRotation);
        engine.SyncGraphicDirection(new Vector3(-1f, 0f, 0f));
        engine.IsMoving = false;
        Assert.Equal(new Vector3(-1f, 0f, 0f), engine.CurrentDirection);
        Assert.Equal(Quaternion.Identity, graphic.LocalRotation);

        // Either call alone would turn the sign to 1 if it ignored the lock.
        engine._lockFacingDirection = true;
        engine.FlipGraphicDirection();
        engine.LookAt(new Vector3(5f, 0f, 0f));
        Assert.Equal(-1f, engine.DirectionSign);
    }

    [Fact]
    public void Forced_moves_push_blocked_units_but_never_static_ones()
    {
        var engine = Mover<MovementEngine>(Vector3.Zero);
        engine.BlockMovement = true;

        // The same move is forced and then asked for normally, so BlockMovement alone explains the
        // different answers.
        Assert.NotEqual(-1, engine.ForceMoveTweening(new Vector3(1f, 0f, 0f), 0.2f, null, false, false, Engine.Tweens.Ease.Linear));
        Assert.Equal(-1, engine.MoveTweening(new Vector3(1f, 0f, 0f), 0.2f, null));
        _host.RunFor(0.3f);
        Assert.Equal(1f, engine.CachedTransform.Position.X, 3);

        engine.Static = true;
        Assert.Equal(-1, engine.ForceMoveTweening(Vector3.Zero, 0.2f, null, false, false, Engine.Tweens.Ease.Linear));
    }

    [Fact]
    public void A_path_follower_walks_around_an_obstacle_to_its_goal()
    {
        // The rock covers x -0.5 to 0.5 and y -1.5 to 1.5, so the straight line at y = 0.1 runs
        // through it.
        Obstacle(new Vector3(0f, 0f, 0f), new Vector2(1f, 3f));
        var engine = Mover<PathFinder>(new Vector3(-4f, 0.1f, 0f));
        var goal = new Vector3(4f, 0.1f, 0f);
        var avoided = false;

        _host.Step();
        for (var i = 0; i < 60 * 8 && Vector3.Distance(engine.CachedTransform.Position, goal) > 0.05f; i++)
        {
            engine.MoveTo(goal);
            // Gathered over the whole walk, because the flag need only be set during the detour.
            avoided |= engine.AvoidingObstacle;
            Assert.False(MathF.Abs(engine.CachedTransform.Position.X) < 0.5f && MathF.Abs(engine.CachedTransform.Position.Y) < 1.5f, "walked into the rock");
            _host.Step();
        }

        Assert.True(avoided, "it never followed a path");
        Assert.Equal(goal.X, engine.CachedTransform.Position.X, 1);
    }

    [Fact]
    public void An_obstacle_collider_without_its_grid_part_counts_as_no_hit()
    {
        Obstacle(new Vector3(0f, 0f, 0f), new Vector2(1f, 3f), withGridPart: false);
        var engine = Mover<PathFinder>(new Vector3(-0.8f, 0.1f, 0f));
        // The grid is blocked under the collider, but no obstacle of the grid says so.
        foreach (var grid in GridManager.Instance!.GridContainers)
        {
            grid.SetMovableGroup(grid.WorldToCell(new Vector3(0.5f, 1.5f, 0f)), grid.WorldToCell(new Vector3(-0.5f, -1.5f, 0f)), false);
        }
        _host.Step();

        Assert.True(engine.MoveTo(new Vector3(4f, 0.1f, 0f)));
        Assert.False(engine.AvoidingObstacle);
        // No frame passes after the request, so MoveTo itself must have shifted the unit.
        Assert.True(engine.CachedTransform.Position.X > -0.8f);
    }
}
