/*
 * Moves a unit by one step per call, either toward a point or along a direction. Both ways refuse
 * while movement is blocked or the request is too short, then ask ObstacleAhead, and only then
 * move the transform. A false result means no step was made. IsMoving is already true when an
 * obstacle refuses the step, so it tells of the wish to move and not of progress.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Framework.Character;

/// <summary>Direct steps toward a point or along a direction, refused when a short cast meets an obstacle the grid warns of.</summary>
public class MovementEngine : BaseMovementEngine
{
    // PERF: steps run every frame for every moving unit; the cast reuses one hit.
    private readonly RaycastHit2D[] _hits = new RaycastHit2D[1];
    private Framework.PathFinding.IGridManager? _gridManager;
    private float _width;
    /// <summary>
    /// Last position noted before a step while the unit stood on an unblocked cell; MoveTo measures
    /// its facing from here.
    /// </summary>
    private Vector3 _lastGoodPos;

    public override void Initialize(Actor actor)
    {
        base.Initialize(actor);
        _width = actor.Width;
    }

    public override bool MoveTo(Vector3 position, float speed)
    {
        // The limit is a squared distance, so a point within 0.01 units counts as reached.
        if (BlockMovement || Vector3.DistanceSquared(CachedTransform.Position, position) <= 1e-4f)
        {
            return false;
        }

        IsMoving = true;
        var target = Bound(position);
        if (UsingObstacleDetection && ObstacleAhead(speed))
        {
            return false;
        }

        if (!IsOnBlockedCell())
        {
            _lastGoodPos = CachedTransform.Position;
        }

        var next = StepToward(target with { Z = 0f }, speed);
        CurrentDirection = Normal(next - _lastGoodPos);
        SyncGraphicDirection(CurrentDirection);
        return true;
    }

    public override bool MoveDirection(Vector3 direction, float speed)
    {
        if (BlockMovement || (direction with { Z = 0f }).LengthSquared() <= 1e-4f)
        {
            return false;
        }

        IsMoving = true;
        // The direction is set before the obstacle test because ObstacleAhead reads
        // CurrentDirection; a refused unit still turns to face the way it was steered.
        CurrentDirection = Normal(direction);
        SyncGraphicDirection(CurrentDirection);
        if (UsingObstacleDetection && ObstacleAhead(speed))
        {
            return false;
        }

        if (!IsOnBlockedCell())
        {
            _lastGoodPos = CachedTransform.Position;
        }

        CachedTransform.Translate(CurrentDirection * Time.DeltaTime * speed);
        Bound();
        return true;
    }

    public override bool IsStuck()
    {
        // PERF: finding the manager walks every behaviour of the scene; keep it while it lives.
        if (_gridManager is not EngineObject manager || !EngineObject.IsAlive(manager))
        {
            _gridManager = Framework.PathFinding.GridNavigation.Find();
        }

        return _gridManager?.IsInsideObstacle(CachedTransform.Position) ?? false;
    }

    private bool ObstacleAhead(float speed)
    {
        // The grid is asked first, so without a grid, or with a walkable cell ahead, no cast is
        // made.
        if (Grid is not { } grid || grid.IsWalkableCellDirection(grid.WorldToCell(CachedTransform.Position), CurrentDirection))
        {
            return false;
        }

        var p = CachedTransform.Position;
        var d = CurrentDirection;
        // With speed 5, width 1 and cell size 1 the cast reaches 0.5 + 0.5 + 0.5 = 1.5 units, yet
        // only a hit within 0.1 units stops the step.
        var distance = (speed / 10f) + (_width * 0.5f) + (grid.CellSize * 0.5f);
        var count = Physics2D.CircleCastNonAlloc(new Vector2(p.X, p.Y), 0.1f, new Vector2(d.X, d.Y), _hits, distance, ObstacleMask.Value);
        return count > 0 && _hits[0].Distance <= 0.1f;
    }
}
