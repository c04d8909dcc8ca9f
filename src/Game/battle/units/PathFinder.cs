/*
 * Steers a unit to a goal in two modes told apart by _avoidingObstacle. In the straight mode
 * MoveTo checks the grid, and if the way is blocked it casts a ray, asks the grid manager for a
 * path around the obstacle found and switches mode. OnFindingPathComplete receives that path, and
 * FollowPath then walks one cell at a time on each later MoveTo. When the path is used up or
 * missing, ResetPath returns the unit to the straight mode, where the way is tested afresh.
 */
using System.Numerics;
using Engine;
using Engine.Pathfinding;
using Engine.Physics;
using Framework.PathFinding;

namespace Framework.Character;

/// <summary>
/// The movement of computer-controlled units: straight toward the goal while the grid shows the way
/// ahead free, otherwise around the obstacle in front along a path from the grid manager, cell by
/// cell, then straight again. While a path is followed the goal is ignored.
/// </summary>
public class PathFinder : BaseMovementEngine
{
    private Actor? _actor;
    private List<GridPosition>? _path;
    private int _currentIndex;
    private GridPosition _currentTargetCell;
    /// <summary>
    /// World position of the path cell being walked to; set anew whenever _currentIndex moves on.
    /// </summary>
    private Vector3 _tmpDestination;
    private bool _avoidingObstacle;
    /// <summary>
    /// The obstacle last met. ResetPath leaves it in place, so IsStuck can still test against it
    /// once the avoidance has ended.
    /// </summary>
    private Blockable? _currentObstacle;
    private Vector3 _lastGoodPosition;
    private IGridManager? _gridManager;
    private Action<List<GridPosition>?>? _onPath;

    // PERF: rays are cast only when the way ahead is blocked, into one reused hit.
    private readonly RaycastHit2D[] _hits = new RaycastHit2D[1];

    public IReadOnlyList<GridPosition>? Path => _path;

    public bool AvoidingObstacle => _avoidingObstacle;

    public override void Initialize(Actor actor)
    {
        base.Initialize(actor);
        _actor = actor;
        _gridManager = GridNavigation.Find();
        // The delegate is made once here and handed to each path request, which spares an
        // allocation per request.
        _onPath = OnFindingPathComplete;
    }

    public void ResetPath()
    {
        _avoidingObstacle = false;
        _path = null;
        _currentIndex = 0;
    }

    public override bool MoveTo(Vector3 position, float speed)
    {
        if (BlockMovement)
        {
            return false;
        }

        var goal = Bound(position);
        IsMoving = true;
        var direction = Normal(goal - CachedTransform.Position);
        if (_avoidingObstacle)
        {
            // The goal is not looked at here, so a goal that moves during the detour takes effect
            // only after the path ends.
            return FollowPath(speed);
        }

        var grid = Grid;
        // Standing on a blocked cell counts as blocked even when the next cell is free.
        if (grid is null || (grid.IsWalkableCellDirection(grid.WorldToCell(CachedTransform.Position), direction) && !IsOnBlockedCell()))
        {
            return Straight(goal, direction, speed);
        }

        var p = CachedTransform.Position;
        var width = _actor?.Width ?? 0f;
        // The ray looks one unit width plus two cells ahead: width 1 and cell size 0.5 give 2
        // units.
        var count = Physics2D.RaycastNonAlloc(new Vector2(p.X, p.Y), new Vector2(direction.X, direction.Y), _hits, width + (2f * grid.CellSize), ObstacleMask.Value);

        // An obstacle collider without its grid component cannot be walked around; it is treated as open way.
        if (count == 0 || _hits[0].Collider?.GetComponent<Blockable>() is not { } obstacle)
        {
            _avoidingObstacle = false;
            return Straight(goal, direction, speed);
        }

        _currentObstacle = obstacle;
        var start = grid.WorldToCell(p);
        var end = grid.WorldToCell(goal);
        // A goal cell on the obstacle's border can serve as the end of the path itself. For others
        // the path leads only to the exit border cell for this direction, and straight movement
        // covers the rest.
        if (!obstacle.IsOnBorder(grid, end))
        {
            end = obstacle.GetExitBorderCell(grid, start, direction);
        }

        // The flag is raised after the request, so a callback that runs during the request and
        // clears it is overruled. FollowPath settles that case: with no cells to walk it resets
        // the mode and makes no step in this call.
        _gridManager?.RequestPath(InstanceId, _agentLayer, start, end, _onPath!);
        _avoidingObstacle = true;
        return FollowPath(speed);
    }

    /// <summary>
    /// Steers directly without any obstacle test, and leaves a path being followed untouched.
    /// </summary>
    public override bool MoveDirection(Vector3 direction, float speed)
    {
        if (BlockMovement)
        {
            return false;
        }

        IsMoving = true;
        CurrentDirection = Normal(direction);
        SyncGraphicDirection(CurrentDirection);
        if (!IsOnBlockedCell())
        {
            _lastGoodPosition = CachedTransform.Position;
        }

        CachedTransform.Translate(CurrentDirection * Time.DeltaTime * speed);
        Bound();
        return true;
    }

    /// <summary>
    /// While a path is being followed the unit never counts as stuck, even if it is inside the
    /// obstacle.
    /// </summary>
    public override bool IsStuck() =>
        _currentObstacle is not null && !_avoidingObstacle && _currentObstacle.IsInside(CachedTransform.Position);

    public void OnFindingPathComplete(List<GridPosition>? path)
    {
        // The list is copied because cells are removed from it below, which must not alter the
        // caller's list. A null path is treated as an empty one.
        _path = path is null ? [] : [.. path];
        _currentIndex = 0;
        _tmpDestination = CachedTransform.Position;
        if (UsingMovementBound && Grid is { } grid)
        {
            // Cells outside the movement bound are dropped, since Bound would keep the unit from
            // reaching them and the walk would wait there.
            _path.RemoveAll(cell => !MovementBound.Contains(grid.CellToWorld(cell)));
        }

        if (_path.Count == 0 || Grid is null)
        {
            _avoidingObstacle = false;
            return;
        }

        _currentTargetCell = _path[0];
        _tmpDestination = Grid.CellToWorld(_currentTargetCell);
    }

    /// <summary>
    /// Drops a half-walked path, so a unit enabled again elsewhere does not head for its old cells.
    /// </summary>
    protected override void OnDisable() => ResetPath();

    private bool Straight(Vector3 goal, Vector3 direction, float speed)
    {
        // Bound runs before the step so that the position noted as good lies within the bound, and
        // again after it to correct the step itself.
        Bound();
        CurrentDirection = direction;
        SyncGraphicDirection(direction);
        if (!IsOnBlockedCell())
        {
            _lastGoodPosition = CachedTransform.Position;
        }

        StepToward(goal with { Z = 0f }, speed);
        Bound();
        return true;
    }

    private bool FollowPath(float speed)
    {
        if (_path is not null && _currentIndex < _path.Count && Grid is { } grid)
        {
            // A cell counts as reached within 0.01 units, the root of 1e-4.
            if (Vector3.DistanceSquared(CachedTransform.Position, _tmpDestination) > 1e-4f)
            {
                _lastGoodPosition = CachedTransform.Position;
                var next = StepToward(_tmpDestination, speed);
                CurrentDirection = Normal(next - _lastGoodPosition);
                SyncGraphicDirection(CurrentDirection);
                Bound();
                return true;
            }

            // Reaching a cell only selects the next one, and the step toward it comes with the
            // next call. With three cells the index goes 0, 1, 2; on reaching cell 2 the test 2 <
            // 2 fails and the path is reset below.
            if (_currentIndex < _path.Count - 1)
            {
                _currentIndex++;
                _currentTargetCell = _path[_currentIndex];
                _tmpDestination = grid.CellToWorld(_currentTargetCell);
                Bound();
                return true;
            }
        }

        ResetPath();
        Bound();
        return true;
    }
}
