using Engine;
using Engine.Animation;
using Engine.Physics;

namespace Framework.Status;

/// <summary>
/// Ground that gives its status to whatever stands in it: the status runs as long as the unit
/// stays and for its full duration after the unit leaves, or after the surface itself goes.
/// </summary>
public class StatusSurface : Behaviour, Engine.Pooling.IResetToTemplate
{
    public Template? _status;
    public LayerMask _targetMask = LayerMask.Everything;
    public string _startAnimation = "";
    public string _idleAnimation = "";
    public string _endAnimation = "";
    private readonly Dictionary<int, BaseStatus> _applied = [];
    private SkeletonAnimation? _skeleton;
    private float _timer;

    public float Duration { get; set; }

    public IReadOnlyDictionary<int, BaseStatus> Applied => _applied;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (_status is null || !_targetMask.Contains(other.SceneObject.Layer))
        {
            return;
        }

        var engine = other.GetComponentInParent<Framework.Character.Actor>()?.StatusEngine;
        if (engine is null || _applied.ContainsKey(other.InstanceId))
        {
            return;
        }

        var status = engine.AddStatus(SceneObject, SceneObject.InstanceId, _status, false);
        if (status is not null)
        {
            status.IgnoreDuration = true;
            _applied[other.InstanceId] = status;
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (_applied.Remove(other.InstanceId, out var status) && Owns(status))
        {
            status.IgnoreDuration = false;
        }
    }

    // A pooled status may have ended and gone to another unit since this surface gave it.
    private bool Owns(BaseStatus status) => status.IsRunning && status.SourceId == SceneObject.InstanceId;

    protected override void Awake() => _skeleton = GetComponentInChildren<SkeletonAnimation>(true);

    protected override void Start()
    {
        _applied.Clear();
        if (!string.IsNullOrEmpty(_startAnimation))
        {
            _skeleton?.SetAnimation(_startAnimation, false);
        }
    }

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer >= Duration)
        {
            _timer = 0f;
            PoolFactory.Despawn(SceneObject);
        }
    }

    /// <summary>Takes the template's status, targets and duration, so what a skill writes into the template reaches reused copies.</summary>
    public void ResetTo(Component prototype)
    {
        if (prototype is StatusSurface p)
        {
            (_status, _targetMask, Duration) = (p._status, p._targetMask, p.Duration);
            _timer = 0f;
        }
    }

    // Gone while units stand in it: their statuses would otherwise never time out.
    protected override void OnDisable()
    {
        foreach (var status in _applied.Values)
        {
            if (Owns(status))
            {
                status.IgnoreDuration = false;
            }
        }

        _applied.Clear();
    }
}
