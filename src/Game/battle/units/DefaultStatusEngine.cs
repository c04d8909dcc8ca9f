/*
 * Implements IStatusEngine so that statuses can be sent to a unit that cannot carry them:
 * additions are dropped, clears do nothing, and queries report zero, false or null. The
 * constructor is private, so NullStatusEngine is the one instance. Its attribute is the only
 * object in it that callers can alter, and no answer given here depends on it.
 */
using Engine;
using Framework.Status;
using Attribute = Pellcrest.Attributes.Attribute;

namespace Framework.Character;

/// <summary>
/// The shared status engine of units without one: locked and immune to everything, it holds and
/// creates no status, so callers may add and query statuses on any unit.
/// </summary>
public sealed class DefaultStatusEngine : IStatusEngine
{
    /// <summary>
    /// Exists so that NegativeDurationMultiplier never returns null.
    /// </summary>
    private readonly Attribute _attribute = new();

    private DefaultStatusEngine()
    {
    }

    public static IStatusEngine NullStatusEngine { get; } = new DefaultStatusEngine();

    /// <summary>
    /// One empty list serves every read of Statuses, so polling it allocates nothing.
    /// </summary>
    public static IReadOnlyList<BaseStatus> EmptyStatusList { get; } = [];

    /// <summary>Shared by every unit without an engine: modifiers added to it reach only this object.</summary>
    public Attribute NegativeDurationMultiplier => _attribute;

    public bool IsLocked
    {
        get => true;
        set { }
    }

    public bool IgnoreNegativeStatus
    {
        // Remains true after a write of false, matching both IsImmune overloads.
        get => true;
        set { }
    }

    public float NegativeStatusDurationMul
    {
        // Fixed at 1 and not computed from the attribute, so modifiers added there do not show up
        // here.
        get => 1f;
        set { }
    }

    public IReadOnlyList<BaseStatus> Statuses => EmptyStatusList;

    public void Initialize(Transform root)
    {
    }

    public void Tick()
    {
    }

    public void SetActiveRenderer(bool active)
    {
    }

    public void SetImmune<T>(bool immune) where T : BaseStatus
    {
    }

    public void SetImmune(Type statusType, bool immune)
    {
    }

    /// <summary>
    /// True for any type, even after SetImmune was called with false for it.
    /// </summary>
    public bool IsImmune(Type statusType) => true;

    public void SetImmune(StatusTag tag, bool immune)
    {
    }

    public bool IsImmune(StatusTag tag) => true;

    public int CountStatus(Type statusType) => 0;

    public int CountStatus<T>() where T : BaseStatus => 0;

    public int CountStatus(Type statusType, int sourceId) => 0;

    public int CountStatus<T>(int sourceId) where T : BaseStatus => 0;

    public bool HasStatusWithTag(StatusTag tag) => false;

    public bool HasStatusWithTags(IReadOnlyList<StatusTag> tags) => false;

    public bool IsDebuff() => false;

    /// <summary>
    /// Null for every type, in step with HasStatus giving false and CountStatus giving 0.
    /// </summary>
    public T? GetStatus<T>() where T : BaseStatus => null;

    public T? GetStatus<T>(int sourceId) where T : BaseStatus => null;

    public bool HasStatus<T>() where T : BaseStatus => false;

    public bool HasStatus<T>(int sourceId) where T : BaseStatus => false;

    public bool HasStatus(Type statusType) => false;

    public bool HasStatus(int sourceId) => false;

    public void ClearAllStatus(bool forced)
    {
    }

    public void ClearAllNegativeStatuses(bool forced)
    {
    }

    /// <summary>
    /// Accepts any status without checking that it was added here, since none can have been.
    /// </summary>
    public void ClearStatus(BaseStatus status, bool forced)
    {
    }

    public void ClearStatuses<T>(bool forced) where T : BaseStatus
    {
    }

    public void ClearStatuses(Type statusType, bool forced)
    {
    }

    public void ClearStatuses<T>(int sourceId, bool forced) where T : BaseStatus
    {
    }

    public void ClearStatuses(int sourceId, bool forced)
    {
    }

    public void AddStatuses(SceneObject? source, int sourceId, IReadOnlyList<Template?> statuses)
    {
    }

    /// <summary>
    /// Null even when forced is true, so the result must be checked before use. CaptureTarget, for
    /// one, stores it and on release clears the status only if it is not null.
    /// </summary>
    public BaseStatus? AddStatus(SceneObject? source, int sourceId, Template template, bool forced) => null;
}
