/*
 * Moves a unit round a route made of a transform's children. Initialize picks the first waypoint
 * and may place the unit on it; Execute then alternates between walking and waiting, and
 * NextWaypoint picks the following stop when a wait is over. _currentWaypoint and _currentIndex
 * describe the same stop and must change together.
 */
using Engine;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>
/// Walks the children of a waypoint root in order (or at random), waiting at each. The place in the
/// circuit is kept across entries.
/// </summary>
public class ActorPatrolWaypoint : State<Actor>
{
    public string _idleAnimation = "idle";
    public string _runAnimation = "run";
    public Transform? _waypoints;
    public bool _randomStartingIndex;
    public int _startingIndex;
    public bool _startAtWaypoint = true;
    public bool _randomNextWaypoint;
    public float _delayNextWaypointTime = 1f;
    public float _randomDelay;
    public System.Action? _onReachWaypoint;
    private Transform? _currentWaypoint;
    private int _currentIndex;
    private bool _reachWaypoint;
    private float _delayTimer;
    private float _currentDelay;

    /// <summary>
    /// Changes the root alone: the unit still heads for the old waypoint until the next one is
    /// picked. When no waypoint was set before, CurrentWayPointIndex has to be set after the root,
    /// or Execute does nothing.
    /// </summary>
    public Transform? WaypointRoot
    {
        get => _waypoints;
        set => _waypoints = value;
    }

    /// <summary>The waypoint walked to; setting it sends the unit on from there, and a first start keeps it.</summary>
    public int CurrentWayPointIndex
    {
        get => _currentIndex;
        set
        {
            _currentIndex = value;
            _startingIndex = value;
            // Without a route the raw value is only stored, and Initialize clamps it later. With
            // three children, 7 becomes 2 and -1 becomes 0.
            if (_waypoints is { ChildCount: > 0 } route)
            {
                _currentIndex = Math.Clamp(value, 0, route.ChildCount - 1);
                _currentWaypoint = route.GetChild(_currentIndex);
            }
        }
    }

    public bool ReachWayPoint => _reachWaypoint;

    public override void Initialize()
    {
        base.Initialize();
        if (_waypoints is null || _waypoints.ChildCount == 0)
        {
            return;
        }

        if (_randomStartingIndex)
        {
            _startingIndex = Rng.Range(0, _waypoints.ChildCount);
        }

        _currentIndex = Math.Clamp(_startingIndex, 0, _waypoints.ChildCount - 1);
        _currentWaypoint = _waypoints.GetChild(_currentIndex);
        if (_startAtWaypoint)
        {
            machine!.CachedTransform.Position = _currentWaypoint.Position;
        }
    }

    public override void Enter()
    {
        base.Enter();
        // Only the wait is reset, not the waypoint. A unit that left in the middle of a wait walks
        // to the same waypoint again, and _onReachWaypoint fires again.
        _reachWaypoint = false;
        _delayTimer = 0f;
    }

    public override void Execute()
    {
        base.Execute();
        if (_currentWaypoint is null)
        {
            return;
        }

        var actor = machine!;
        if (!_reachWaypoint)
        {
            actor.AnimationEngine.ChangeAnimation(_runAnimation, true);
            var target = _currentWaypoint.Position;
            actor.MovementEngine.MoveTo(target);
            if (MovementMath.Reached(actor.CachedTransform.Position, target))
            {
                // Set before the callback, so the callback already sees ReachWayPoint as true. The
                // flag also limits the callback to one call for each arrival.
                _reachWaypoint = true;
                _onReachWaypoint?.Invoke();
                actor.AnimationEngine.ChangeAnimation(_idleAnimation, true);
            }

            return;
        }

        _delayTimer += Time.DeltaTime;
        if (_delayTimer >= _currentDelay)
        {
            _delayTimer = 0f;
            NextWaypoint();
            _reachWaypoint = false;
        }
    }

    private void NextWaypoint()
    {
        // Drawn for the stop the unit now sets off to, not for the one it leaves: with a delay of
        // 1 and a random delay of 0.5 the wait there is 1 to 1.5 seconds.
        _currentDelay = _delayNextWaypointTime + Rng.Range(0f, _randomDelay);
        var count = _waypoints!.ChildCount;
        // In order, three children give 0, 1, 2, 0. A random pick may repeat the present stop. The
        // count is read afresh, and an emptied route would divide by zero in the ordered case.
        _currentIndex = _randomNextWaypoint ? Rng.Range(0, count) : (_currentIndex + 1) % count;
        _currentWaypoint = _waypoints.GetChild(_currentIndex);
    }
}
