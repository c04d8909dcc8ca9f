using System.Numerics;
using Engine;
using Framework.Status;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>
/// The lying state of a ground surface unit: every unit of its mask that stands inside the body
/// collider gets the surface's status for as long as it stays; leaving, or the surface's end, stops it.
/// </summary>
public class StatusSurfaceIdleState : State<Actor>
{
    public Template? _statusTemplate;
    public bool _usingCustomMask;
    public LayerMask _targetMask;
    public string _idleAnimation = "";
    public LayerMask _mask;
    public float _timer;
    private Dictionary<int, BaseStatus> _statusDict = [];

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

    /// <summary>Settable for the spawning step; the surface's lifetime is its unit's.</summary>
    public float Duration { get; set; }

    /// <summary>The statuses this surface keeps on units, by the unit collider's instance id.</summary>
    public IReadOnlyDictionary<int, BaseStatus> Given => _statusDict;

    protected override void Awake()
    {
        base.Awake();
        _statusDict = new Dictionary<int, BaseStatus>(8);
    }

    public override void Enter()
    {
        base.Enter();
        var surface = machine!;
        if (Constants.LAYER_LOS >= 0)
        {
            surface.SceneObject.Layer = Constants.LAYER_LOS;
        }

        _statusDict.Clear();
        _mask = _usingCustomMask ? _targetMask : surface.EnemyLayerMask;
        if (!string.IsNullOrEmpty(_idleAnimation))
        {
            surface.AnimationEngine.ChangeAnimation(_idleAnimation, true);
        }
    }

    public override void TriggerStayEvent2D(Component other)
    {
        base.TriggerStayEvent2D(other);
        if (!isActive || _statusTemplate is null || machine is not { } surface)
        {
            return;
        }

        var target = other.SceneObject;
        var key = other.InstanceId;
        var at = target.Transform.Position;
        if (!_mask.Contains(target.Layer) || _statusDict.ContainsKey(key) || !surface.IsInsideCollider(new Vector2(at.X, at.Y)))
        {
            return;
        }

        if (target.GetComponent<StatusEngine>() is not { } engine)
        {
            return;
        }

        // A refused status leaves the unit unrecorded, so the next contact tries again.
        if (engine.AddStatus(surface.SceneObject, surface.SceneObject.InstanceId, _statusTemplate, false) is { } status)
        {
            status.IgnoreDuration = true;
            _statusDict[key] = status;
        }
    }

    public override void TriggerExitEvent2D(Component other)
    {
        base.TriggerExitEvent2D(other);
        if (!isActive || !_mask.Contains(other.SceneObject.Layer) || !_statusDict.Remove(other.InstanceId, out var status))
        {
            return;
        }

        StopIfOwn(status);
    }

    public override void Exit()
    {
        base.Exit();
        foreach (var status in _statusDict.Values)
        {
            StopIfOwn(status);
        }

        _statusDict.Clear();
    }

    // A pooled status may have run out and gone to another unit since this surface gave it.
    private void StopIfOwn(BaseStatus status)
    {
        if (status.IsRunning && machine is { } surface && status.SourceId == surface.SceneObject.InstanceId)
        {
            status.Stop();
        }
    }
}
