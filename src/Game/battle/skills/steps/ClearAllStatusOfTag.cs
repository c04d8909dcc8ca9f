using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Status;

namespace Framework.Tasks;

/// <summary>Cleans the statuses off the units of one tag in a circle around the step.</summary>
public class ClearAllStatusOfTag : Pellcrest.TaskManagement.Task
{
    public string _tag = "";
    public LayerMask _layerMask;
    public int _maxNumber = 3;
    public float _radius;

    // PERF: made once when the runner wakes and reused by every query.
    public Collider2D?[] _hits = [];

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        _hits = new Collider2D?[Math.Max(0, _maxNumber)];
    }

    public override void Begin()
    {
        base.Begin();
        if (!Ignore)
        {
            Array.Clear(_hits);
            var centre = Transform.Position;
            var found = Physics2D.OverlapCircleNonAlloc(new Vector2(centre.X, centre.Y), _radius, _hits!, _layerMask.Value);
            for (var i = 0; i < found && i < _hits.Length; i++)
            {
                if (_hits[i]?.SceneObject is { } unit && unit.CompareTag(_tag) && unit.GetComponent<StatusEngine>() is { } engine)
                {
                    engine.ClearAllStatus(false);
                }
            }
        }

        IsCompleted = true;
    }
}
