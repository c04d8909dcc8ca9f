/*
 * Keeps the list of statuses running on one unit and answers questions about it by class, source
 * or tag. Initialize comes first: it fills the immunity sets and subscribes to the removal
 * message, without which ended statuses would stay listed. After that AddStatus is the single way
 * in, Tick drives what is listed, and the Clear methods only ask statuses to stop. The list
 * shrinks in OnRemoveStatus, when the removal message arrives, so _statuses and its mirrored count
 * _listed change together in AddStatus, OnRemoveStatus and Initialize.
 */
using System.Numerics;
using Engine;
using Engine.Pooling;
using Framework.Character;
using Pellcrest.EventSystem;
using Attribute = Pellcrest.Attributes.Attribute;

namespace Framework.Status;

/// <summary>
/// Owns a unit's running statuses: decides whether a status is let in (lock, negative immunity,
/// stacking, tag and class immunity), takes a fresh copy of its template from the pool under the
/// unit, starts it, lists it and announces "ast". A status leaves the list through "rst". Every walk
/// re-reads the list after each call, since statuses add, clear and stop statuses as they run.
/// </summary>
public class StatusEngine : Behaviour, IStatusEngine
{
    /// <summary>
    /// Initialize sets the base value to 1, so a value configured before that call does not survive
    /// it.
    /// </summary>
    public Attribute _negativeDurationMultiplier = new();
    public bool _immuneNegativeStatus;
    /// <summary>
    /// This array and _immuneTag are only seeds: Initialize copies them into the sets that the
    /// checks read, so a later change here has no effect until Initialize runs again.
    /// </summary>
    public Type[] _immuneStatuses = [];
    public StatusTag[] _immuneTag = [];

    private readonly HashSet<Type> _immuneStatusTypes = [];
    private readonly HashSet<StatusTag> _immuneTags = [];
    private readonly StatusHolds _holds = new();
    private Transform? _trans;
    /// <summary>
    /// Any change to this list must be followed by an update of _listed. Tick and GetStatus return
    /// early when _listed is 0 and would otherwise overlook a listed status.
    /// </summary>
    private List<BaseStatus> _statuses = new(5);

    // PERF: how many the list holds, beside it: most units carry no status, and the brain asks every
    // frame; in a crowd the list itself is a read far from everything else the unit touches.
    private int _listed;
    private Callback<SceneObject, BaseStatus>? _onRemove;
    private bool _listening;

    public Attribute NegativeDurationMultiplier => _negativeDurationMultiplier;

    /// <summary>
    /// Blocks every new status, forced ones included. Statuses already running keep ticking and can
    /// still be cleared.
    /// </summary>
    public bool IsLocked { get; set; }

    public bool IgnoreNegativeStatus
    {
        get => _immuneNegativeStatus;
        set => _immuneNegativeStatus = value;
    }

    public float NegativeStatusDurationMul
    {
        get => _negativeDurationMultiplier.Value;
        set => _negativeDurationMultiplier.BaseValue = value;
    }

    public IReadOnlyList<BaseStatus> Statuses => _statuses;

    /// <summary>The statuses that hold this unit's flags, so overlapping holds end together.</summary>
    public StatusHolds Holds => _holds;

    /// <summary>
    /// Starts from an empty list without stopping what the old one held, and drops immunities set
    /// at run time in favour of the configured ones. New statuses are spawned under root; without
    /// this call AddStatus falls back to the engine's own transform.
    /// </summary>
    public void Initialize(Transform root)
    {
        _trans = root;
        _statuses = new List<BaseStatus>(5);
        _listed = 0;
        _immuneStatusTypes.Clear();
        _immuneTags.Clear();
        _negativeDurationMultiplier.BaseValue = 1f;
        foreach (var tag in _immuneTag)
        {
            _immuneTags.Add(tag);
        }

        foreach (var type in _immuneStatuses)
        {
            _immuneStatusTypes.Add(type);
        }

        // Initialize may run more than once. The flag keeps the handler from being subscribed
        // twice, and the stored delegate is the one OnDestroy takes off again.
        if (!_listening)
        {
            _onRemove ??= OnRemoveStatus;
            Messages.RemoveStatus.Add(_onRemove);
            _listening = true;
        }
    }

    public void Tick()
    {
        if (_listed == 0)
        {
            return;
        }

        // An index loop, because a status that adds or removes another during its Tick would make
        // a foreach over the list throw.
        for (var i = 0; i < _statuses.Count; i++)
        {
            _statuses[i].Tick();
        }
    }

    public void SetActiveRenderer(bool active)
    {
        for (var i = 0; i < _statuses.Count; i++)
        {
            _statuses[i].SetActiveRenderer(active);
        }
    }

    public void SetImmune<T>(bool immune) where T : BaseStatus => SetImmune(typeof(T), immune);

    /// <summary>
    /// Matches the exact class, not its subclasses, and affects only later unforced AddStatus
    /// calls; a status of that class already running is left alone.
    /// </summary>
    public void SetImmune(Type statusType, bool immune)
    {
        if (immune)
        {
            _immuneStatusTypes.Add(statusType);
        }
        else
        {
            _immuneStatusTypes.Remove(statusType);
        }
    }

    public bool IsImmune(Type statusType) => _immuneStatusTypes.Contains(statusType);

    public void SetImmune(StatusTag tag, bool immune)
    {
        if (immune)
        {
            _immuneTags.Add(tag);
        }
        else
        {
            _immuneTags.Remove(tag);
        }
    }

    public bool IsImmune(StatusTag tag) => _immuneTags.Contains(tag);

    /// <summary>
    /// Compares the exact runtime class, so a status of a derived class is not counted. The
    /// stacking limits in AddStatus rest on this.
    /// </summary>
    public int CountStatus(Type statusType)
    {
        var n = 0;
        foreach (var s in _statuses)
        {
            if (s.GetType() == statusType)
            {
                n++;
            }
        }

        return n;
    }

    public int CountStatus<T>() where T : BaseStatus => CountStatus(typeof(T));

    public int CountStatus(Type statusType, int sourceId)
    {
        var n = 0;
        foreach (var s in _statuses)
        {
            if (s.GetType() == statusType && s.SourceId == sourceId)
            {
                n++;
            }
        }

        return n;
    }

    public int CountStatus<T>(int sourceId) where T : BaseStatus => CountStatus(typeof(T), sourceId);

    public bool HasStatusWithTag(StatusTag tag)
    {
        foreach (var s in _statuses)
        {
            if (s.HasTag(tag))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// One status must carry all the tags by itself: a CC status beside a DEBUFF status does not
    /// satisfy [CC, DEBUFF]. An empty tag list is met by whatever status is listed first, and gives
    /// false only when none is listed.
    /// </summary>
    public bool HasStatusWithTags(IReadOnlyList<StatusTag> tags)
    {
        foreach (var s in _statuses)
        {
            var all = true;
            foreach (var tag in tags)
            {
                if (!s.HasTag(tag))
                {
                    all = false;
                    break;
                }
            }

            if (all)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// True only for a negative status whose class is exactly AttributeStatus. A negative status of
    /// another class, such as Slow or DamageOvertime, does not count, even when it carries the
    /// DEBUFF tag.
    /// </summary>
    public bool IsDebuff()
    {
        foreach (var s in _statuses)
        {
            if (s.IsNegative && s.GetType() == typeof(AttributeStatus))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Returns the earliest added match, since new statuses go to the end of the list. The class
    /// must be exactly T; asking for a base class does not find its subclasses.
    /// </summary>
    public T? GetStatus<T>() where T : BaseStatus
    {
        if (_listed == 0)
        {
            return null;
        }

        foreach (var s in _statuses)
        {
            if (s.GetType() == typeof(T))
            {
                return (T)s;
            }
        }

        return null;
    }

    public T? GetStatus<T>(int sourceId) where T : BaseStatus
    {
        foreach (var s in _statuses)
        {
            if (s.GetType() == typeof(T) && s.SourceId == sourceId)
            {
                return (T)s;
            }
        }

        return null;
    }

    public bool HasStatus<T>() where T : BaseStatus => GetStatus<T>() is not null;

    public bool HasStatus<T>(int sourceId) where T : BaseStatus => GetStatus<T>(sourceId) is not null;

    public bool HasStatus(Type statusType) => CountStatus(statusType) > 0;

    public bool HasStatus(int sourceId)
    {
        foreach (var s in _statuses)
        {
            if (s.SourceId == sourceId)
            {
                return true;
            }
        }

        return false;
    }

    public void ClearAllStatus(bool forced) => Clear(static (_, _, _) => true, null, 0, forced);

    public void ClearAllNegativeStatuses(bool forced) => Clear(static (s, _, _) => s.IsNegative, null, 0, forced);

    /// <summary>
    /// Permanent statuses stop only when forced, the same rule that Clear applies.
    /// </summary>
    public void ClearStatus(BaseStatus status, bool forced)
    {
        if (!status.Permanent || forced)
        {
            status.Stop();
        }
    }

    public void ClearStatuses<T>(bool forced) where T : BaseStatus => ClearStatuses(typeof(T), forced);

    public void ClearStatuses(Type statusType, bool forced) => Clear(static (s, t, _) => s.GetType() == t, statusType, 0, forced);

    public void ClearStatuses<T>(int sourceId, bool forced) where T : BaseStatus => ClearStatuses(typeof(T), sourceId, forced);

    public void ClearStatuses(Type statusType, int sourceId, bool forced) =>
        Clear(static (s, t, id) => s.GetType() == t && s.SourceId == id, statusType, sourceId, forced);

    public void ClearStatuses(int sourceId, bool forced) => Clear(static (s, _, id) => s.SourceId == id, null, sourceId, forced);

    /// <summary>
    /// Null entries are skipped, and each template passes through the full unforced checks by
    /// itself, so one refusal does not hold back the rest.
    /// </summary>
    public void AddStatuses(SceneObject? source, int sourceId, IReadOnlyList<Template?> statuses)
    {
        if (IsLocked)
        {
            return;
        }

        foreach (var template in statuses)
        {
            if (template is not null)
            {
                AddStatus(source, sourceId, template, forced: false);
            }
        }
    }

    /// <summary>
    /// Returns the new status, the running one when it was merely refreshed, or null when nothing
    /// was let in. Forcing skips negative, tag and class immunity, but not the lock or the stacking
    /// limits.
    /// </summary>
    public BaseStatus? AddStatus(SceneObject? source, int sourceId, Template template, bool forced)
    {
        if (IsLocked)
        {
            return null;
        }

        // The checks read the pool's prototype, so a refused status costs no spawn.
        var proto = PoolPrototype.Of(template).Root.GetComponent<BaseStatus>();
        if (proto is null)
        {
            return null;
        }

        if (!forced && proto.IsNegative && IgnoreNegativeStatus)
        {
            return null;
        }

        var type = proto.GetType();

        // Greater than, not at: one more than the maximum is let in.
        if (CountStatus(type) > proto.MaxGlobalStack)
        {
            return null;
        }

        if (!forced)
        {
            foreach (var tag in proto.Tags)
            {
                if (IsImmune(tag))
                {
                    return null;
                }
            }

            if (IsImmune(type))
            {
                return null;
            }
        }

        if (proto.Override)
        {
            // Replaces what the same source gave earlier. The clear is unforced, so a permanent
            // copy stays and the new one runs beside it.
            ClearStatuses(type, sourceId, forced: false);
        }
        else if (proto.MaxStack > 0)
        {
            // This limit is per source. With MaxStack 3 a fourth copy from one source is refused
            // without refreshing the others, while another source may still add its own.
            if (CountStatus(type, sourceId) >= proto.MaxStack)
            {
                return null;
            }
        }
        else
        {
            // Two templates of one class from one source are two statuses (an attack and a speed
            // buff of one skill); only a second copy of the same template refreshes the first.
            foreach (var s in _statuses)
            {
                // A listed status with no recorded template counts as a match. The refreshed
                // status is returned without a second announcement, so listeners hear of it only
                // once.
                if (s.SourceId == sourceId && s.GetType() == type && (s.SourceTemplate is null || s.SourceTemplate == template))
                {
                    s.ResetDuration();
                    return s;
                }
            }
        }

        var root = _trans ?? Transform;
        // The pool must hold the template before Spawn is called; a template not warmed earlier
        // gets a single copy here.
        if (!ObjectPool.Current.IsWarmed(template))
        {
            PoolFactory.WarmPool(template, 1);
        }

        var status = PoolFactory.Spawn(template, root, Vector3.Zero, Quaternion.Identity).GetComponent<BaseStatus>();
        if (status is null)
        {
            return null;
        }

        if (status.IsNegative)
        {
            // Scales this copy only, before it starts: 2.5 seconds with a multiplier of 0.5
            // becomes 1.25.
            status.Duration *= _negativeDurationMultiplier.Value;
        }

        // Source, id and template are set before StartStatus so that the status can already read
        // them while it starts.
        status.SourceObject = source;
        status.SourceId = sourceId;
        status.SourceTemplate = template;
        status.StartStatus();

        // A status may end inside its own start (a knock-down on a unit that cannot fall); it is
        // back in the pool by now and may already serve another unit, so it is neither listed nor announced.
        if (!status.IsRunning || !EngineObject.IsAlive(status) || !status.SceneObject.ActiveSelf || status.CachedTransform.Parent != root)
        {
            return null;
        }

        // Listed only after its start, so queries and clears made inside StartStatus do not see
        // the new status. It is in the list before the broadcast, so listeners can find it.
        _statuses.Add(status);
        _listed = _statuses.Count;
        Messages.AddStatus.Broadcast(SceneObject, status);
        return status;
    }

    public void OnRemoveStatus(SceneObject go, BaseStatus status)
    {
        // The message is shared by all units, so each engine picks out its own by instance id.
        // Removing a status that was never listed, such as one that ended in its own start, does
        // nothing.
        if (go.InstanceId == SceneObject.InstanceId)
        {
            _statuses.Remove(status);
            _listed = _statuses.Count;
        }
    }

    protected override void OnDestroy()
    {
        // Unsubscribes so that the shared message does not keep a destroyed engine reachable and
        // go on calling it.
        if (_listening && _onRemove is not null)
        {
            Messages.RemoveStatus.Remove(_onRemove);
            _listening = false;
        }
    }

    /// <summary>
    /// Common loop of the clear methods. The type and source id travel as arguments so that the
    /// static lambdas capture nothing and no closure is allocated per call. The walk goes
    /// backwards, so removing the current status does not shift those still to be visited.
    /// </summary>
    private void Clear(Func<BaseStatus, Type?, int, bool> match, Type? type, int sourceId, bool forced)
    {
        for (var i = _statuses.Count - 1; i >= 0; i--)
        {
            if (i >= _statuses.Count)
            {
                // Stopping one status may take others with it. If i is 3 and only 2 remain, i
                // becomes 2 and the loop's decrement resumes at 1, the last valid index; with none
                // left it drops to -1 and ends.
                i = _statuses.Count;
                continue;
            }

            var s = _statuses[i];
            if (match(s, type, sourceId) && (!s.Permanent || forced))
            {
                s.Stop();
            }
        }
    }
}
