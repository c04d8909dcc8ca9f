/*
 * Begin queries the circle once and fills the list of caught units, Run moves the units on that
 * list, and End releases them and empties it. The pull flag links the first two: Run does nothing
 * until a query has found something. End has to run before the next Begin, because the query
 * appends to the list without clearing it.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Character;

namespace Framework.Tasks;

/// <summary>
/// Catches the units of its target layers inside a circle when it begins and drags them toward its
/// pull point every frame until the runner ends it; units that step in later are not caught.
/// </summary>
public class BlackHole : Pellcrest.TaskManagement.Task, ITargetMask
{
    public LayerMask _targetMask;
    public Transform? _pullPoint;
    public float _pullSpeed = 100f;
    public float _radius;
    public int _targetNumber = 10;
    public Transform? _trans;
    public Collider2D[] _targets = [];
    public List<Actor> _pullActors = [];
    public bool _pull;

    public LayerMask TargetMask
    {
        get => _targetMask;
        set => _targetMask = value;
    }

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        _trans = Transform;
        var size = Math.Max(0, _targetNumber);
        _targets = new Collider2D[size];
        _pullActors = new List<Actor>(size);
    }

    public override void Begin()
    {
        base.Begin();
        if (Ignore)
        {
            return;
        }

        _pull = false;
        QueryTargets();
    }

    public void QueryTargets()
    {
        Array.Clear(_targets);
        var centre = (_trans ?? Transform).Position;
        var found = Physics2D.OverlapCircleNonAlloc(new Vector2(centre.X, centre.Y), _radius, _targets, _targetMask.Value);
        // An empty circle is the one case where the step completes itself; after any find it waits
        // for the runner.
        if (found == 0)
        {
            IsCompleted = true;
            return;
        }

        for (var i = 0; i < found; i++)
        {
            var o = _targets[i]?.SceneObject;
            if (o is null || o.CompareTag("Obstacle") || o.GetComponent<Actor>() is not { } unit)
            {
                continue;
            }

            _pullActors.Add(unit);
        }

        _pull = true;
    }

    public override void Run()
    {
        base.Run();
        if (Ignore || !_pull)
        {
            return;
        }

        var point = (_pullPoint ?? _trans ?? Transform).Position;
        foreach (var unit in _pullActors)
        {
            // A caught unit may be destroyed or switched off during the pull. It stays on the list
            // and is only passed over, so one that becomes active again is dragged on.
            if (!EngineObject.IsAlive(unit) || !unit.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            // The direction is worked out anew each frame, so the pull follows a moving point.
            unit.MovementEngine.MoveDirection(point - unit.CachedTransform.Position, _pullSpeed);
        }
    }

    public override void End()
    {
        base.End();
        foreach (var unit in _pullActors)
        {
            // Only destroyed units are skipped here. Inactive ones, which Run passes over, still
            // get their movement and skills unlocked.
            if (!EngineObject.IsAlive(unit))
            {
                continue;
            }

            unit.MovementEngine.BlockMovement = false;
            unit.SkillEngine.IsLocked = false;
        }

        // Without this the next cast would also drag the units caught by this one.
        _pullActors.Clear();
    }
}
