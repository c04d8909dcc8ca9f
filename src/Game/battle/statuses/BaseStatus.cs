using Engine;
using Engine.Pooling;
using Framework.Attributes;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Status;

/// <summary>
/// One status effect on a unit: a pooled object placed under the unit by its status engine, which
/// starts it, ticks it each frame and lets it stop itself. Subclasses find their carrier in
/// <see cref="StartStatus"/> and undo their effect in <see cref="End"/>. A pooled copy takes its
/// template values back when it is handed out again, so nothing written by one use (the engine's
/// duration scaling, a surface's ignore flag) reaches the next.
/// </summary>
public abstract class BaseStatus : Behaviour, IResetToTemplate
{
    public bool _permanent;
    public bool _ignoreDuration;
    public float _duration;
    public bool _override;
    public int _maxStack;
    public int _maxGlobalStack = 10;
    public bool _negative;
    public StatusTag[]? _tags;

    private BaseStatusPlacement? _statusPlacement;
    private Transform? _trans;
    private float _durationTimer;
    private bool _start;

    public int SourceId { get; set; }

    /// <summary>The template this copy was added from, when a status engine added it.</summary>
    public Template? SourceTemplate { get; set; }

    public SceneObject? SourceObject { get; set; }

    public bool Permanent => _permanent;

    /// <summary>While set the status never times out; clearing it starts the full duration again.</summary>
    public bool IgnoreDuration
    {
        get => _ignoreDuration;
        set
        {
            _ignoreDuration = value;
            if (!value)
            {
                _durationTimer = 0f;
            }
        }
    }

    public virtual float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    public bool Override
    {
        get => _override;
        set => _override = value;
    }

    public int MaxStack
    {
        get => _maxStack;
        set => _maxStack = value;
    }

    public bool Stackable => _maxStack > 0;

    public int MaxGlobalStack
    {
        get => _maxGlobalStack;
        set => _maxGlobalStack = value;
    }

    public bool IsNegative
    {
        get => _negative;
        set => _negative = value;
    }

    public IReadOnlyList<StatusTag> Tags => _tags ?? [];

    public Transform CachedTransform => _trans ??= Transform;

    public bool IsRunning => _start;

    /// <summary>Time run since the start, in seconds.</summary>
    public float DurationTimer => _durationTimer;

    public float RemainingTimePercentage => _duration == 0f ? 0f : 1f - (_durationTimer / _duration);

    public virtual void SetActiveRenderer(bool active)
    {
    }

    public virtual bool HasTag(StatusTag tag)
    {
        if (_tags is null)
        {
            return false;
        }

        foreach (var t in _tags)
        {
            if (t == tag)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Places the graphic, zeroes the timer and marks the status running.</summary>
    public virtual void StartStatus()
    {
        _statusPlacement?.Place();
        _durationTimer = 0f;
        _start = true;
    }

    /// <summary>Announces "rst" under the parent, ends the status and returns it to the pool.</summary>
    public virtual void Stop()
    {
        var parent = CachedTransform.Parent;
        if (parent is not null)
        {
            Messages.RemoveStatus.Broadcast(parent.SceneObject, this);
        }

        End();
        Engine.Pooling.ObjectPool.Current.Despawn(SceneObject);
    }

    /// <summary>Lengthens the remaining time by <paramref name="amount"/>, never past the full duration.</summary>
    public virtual void IncreaseDuration(float amount) => _durationTimer = Math.Clamp(_durationTimer - amount, 0f, _duration);

    public void ResetDuration() => _durationTimer = 0f;

    /// <summary>The class's per-frame work; runs before the duration advances.</summary>
    public virtual void Execute()
    {
    }

    public virtual void End()
    {
        _start = false;
        _durationTimer = 0f;
    }

    public virtual void OnSubcribeAttributeUpdater(AttributeGroup attribute)
    {
    }

    public virtual void OnUpdateAttribute(AttributeGroup attribute)
    {
    }

    public void Tick()
    {
        if (!_start)
        {
            return;
        }

        Execute();
        if (!_start || _ignoreDuration)
        {
            return;
        }

        _durationTimer += Time.DeltaTime;
        if (_durationTimer >= Duration)
        {
            Stop();
        }
    }

    /// <summary>Takes back the template's settings; subclasses copy their own template values too.</summary>
    public virtual void ResetTo(Component prototype)
    {
        if (prototype is not BaseStatus p)
        {
            return;
        }

        _permanent = p._permanent;
        _ignoreDuration = p._ignoreDuration;
        _duration = p._duration;
        _override = p._override;
        _maxStack = p._maxStack;
        _maxGlobalStack = p._maxGlobalStack;
        _negative = p._negative;
        _tags = p._tags;
        ApplyCreationSettings();
    }

    /// <summary>Settings a class gives itself when its object is made; applied again after each reset to the template.</summary>
    protected virtual void ApplyCreationSettings()
    {
    }

    /// <summary>The unit carrying this status, among its parents.</summary>
    protected Actor? FindCarrier() => CachedTransform.Parent?.SceneObject.GetComponentInParent<Actor>();

    /// <summary>The unit that applied this status: on its source object or among that object's parents.</summary>
    protected Actor? FindOwner() => SourceObject is { } o && EngineObject.IsAlive(o) ? o.GetComponentInParent<Actor>() : null;

    protected override void Awake()
    {
        _trans = Transform;
        _statusPlacement = GetComponentInChildren<BaseStatusPlacement>(true);
        ApplyCreationSettings();
    }

    protected override void OnDisable()
    {
        // Deactivated with its unit while running: ended without "rst", it waits in the list for a clear.
        if (_start)
        {
            End();
            SourceObject = null;
            SourceId = -1;
        }
    }
}
