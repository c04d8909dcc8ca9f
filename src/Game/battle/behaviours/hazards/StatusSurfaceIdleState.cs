using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Status;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>
/// The lying state of a surface unit: every unit of the mask that stands inside the surface's body
/// holds the surface's status until it steps off the trigger, or until the surface leaves this state.
/// </summary>
public class StatusSurfaceIdleState : State<Actor>
{
    public Template? _statusTemplate;
    public bool _usingCustomMask;
    public LayerMask _targetMask;
    public string _idleAnimation = "";
    public LayerMask _mask;
    public float _timer;
    public Dictionary<int, BaseStatus>? _statusDict;

    public Template? StatusTemplate
    {
        get => _statusTemplate;
        set => _statusTemplate = value;
    }

    public bool UsingCustomMask
    {
        get => _usingCustomMask;
        set => _usingCustomMask = value;
    }

    public LayerMask CustomMask
    {
        get => _targetMask;
        set => _targetMask = value;
    }

    /// <summary>Kept for the spawning step; the surface's life is its unit's lifetime.</summary>
    public float Duration { get; set; }

    /// <summary>The statuses this surface keeps, by the collider id of the unit holding each.</summary>
    public IReadOnlyDictionary<int, BaseStatus> Statuses => _statusDict ??= [];

    protected override void Awake()
    {
        base.Awake();
        _statusDict = [];
    }

    public override void Enter()
    {
        base.Enter();
        var surface = machine!;
        if (Constants.LAYER_LOS >= 0)
        {
            surface.SceneObject.Layer = Constants.LAYER_LOS;
        }

        (_statusDict ??= []).Clear();
        _mask = _usingCustomMask ? _targetMask : surface.EnemyLayerMask;
        if (!string.IsNullOrEmpty(_idleAnimation))
        {
            surface.AnimationEngine.ChangeAnimation(_idleAnimation, true);
        }
    }

    public override void TriggerStayEvent2D(Component other)
    {
        base.TriggerStayEvent2D(other);
        if (_statusTemplate is null || _statusDict is null || !_mask.Contains(other.SceneObject.Layer)
            || _statusDict.ContainsKey(other.InstanceId))
        {
            return;
        }

        var p = other.Transform.Position;
        if (!machine!.IsInsideCollider(new Vector2(p.X, p.Y)) || other.SceneObject.GetComponent<StatusEngine>() is not { } engine)
        {
            return;
        }

        // A refusal (immune, locked, stacked out) leaves the unit unrecorded, so the next contact tries again.
        if (engine.AddStatus(SceneObject, SceneObject.InstanceId, _statusTemplate, false) is { } status)
        {
            status.IgnoreDuration = true;
            _statusDict[other.InstanceId] = status;
        }
    }

    public override void TriggerExitEvent2D(Component other)
    {
        base.TriggerExitEvent2D(other);
        if (_statusDict is not null && _mask.Contains(other.SceneObject.Layer) && _statusDict.Remove(other.InstanceId, out var status))
        {
            StopOwned(status);
        }
    }

    public override void Exit()
    {
        base.Exit();
        if (_statusDict is null)
        {
            return;
        }

        foreach (var status in _statusDict.Values)
        {
            StopOwned(status);
        }

        _statusDict.Clear();
    }

    // A pooled status may have ended and gone to another unit since this surface gave it.
    private void StopOwned(BaseStatus status)
    {
        if (EngineObject.IsAlive(status) && status.IsRunning && status.SourceId == SceneObject.InstanceId)
        {
            status.Stop();
        }
    }
}
