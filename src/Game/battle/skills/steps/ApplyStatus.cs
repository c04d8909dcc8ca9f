using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Status;

namespace Framework.Tasks;

/// <summary>
/// Gives statuses to the units in a circle around the step, once or every period while it runs;
/// a negative period never applies and never completes.
/// </summary>
public class ApplyStatus : Pellcrest.TaskManagement.Task
{
    public float _hitRadius = 1f;
    public int _targetNumber = 1;
    public LayerMask _targetLayerMask;
    public float _period;
    public Template?[] _statuses = [];

    // PERF: one buffer for every query of the step, so a periodic application allocates nothing.
    public Collider2D?[] _targets = [];
    public float _timer;

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        _targets = new Collider2D?[Math.Max(0, _targetNumber)];
    }

    public override void Begin()
    {
        base.Begin();
        if (Ignore)
        {
            return;
        }

        if (_period == 0f)
        {
            Apply();
            IsCompleted = true;
            return;
        }

        _timer = 0f;
    }

    public override void Run()
    {
        base.Run();
        if (Ignore || !(_period > 0f))
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer >= _period)
        {
            Apply();
            _timer = 0f;
        }
    }

    public void Apply()
    {
        Array.Clear(_targets);
        var centre = Transform.Position;
        var found = Physics2D.OverlapCircleNonAlloc(new Vector2(centre.X, centre.Y), _hitRadius, _targets!, _targetLayerMask.Value);
        for (var i = 0; i < found && i < _targets.Length; i++)
        {
            if (_targets[i]?.SceneObject.GetComponent<StatusEngine>() is { } engine)
            {
                engine.AddStatuses(SceneObject, InstanceId, _statuses);
            }
        }
    }
}
