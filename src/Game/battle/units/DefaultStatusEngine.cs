using Engine;
using Framework.Status;
using Pellcrest.Attributes;
using Attribute = Pellcrest.Attributes.Attribute;

namespace Framework.Character;

/// <summary>
/// The shared status engine of units without one: locked and immune to everything, it holds and
/// creates no status, so callers may add and query statuses on any unit.
/// </summary>
public sealed class DefaultStatusEngine : IStatusEngine
{
    private readonly Attribute _attribute = new();

    private DefaultStatusEngine()
    {
    }

    public static IStatusEngine NullStatusEngine { get; } = new DefaultStatusEngine();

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
        get => true;
        set { }
    }

    public float NegativeStatusDurationMul
    {
        get => 1f;
        set { }
    }

    public IReadOnlyList<BaseStatus> Statuses => EmptyStatusList;

    public void Initialize(Transform owner)
    {
    }

    public void Tick()
    {
    }

    public void SetActiveRenderer(bool active)
    {
    }

    public void SetImmune(Type statusType, bool immune)
    {
    }

    public void SetImmune(string tag, bool immune)
    {
    }

    public void SetImmune(IReadOnlyList<string> tags, bool immune)
    {
    }

    public bool IsImmune(Type statusType) => true;

    public bool IsImmune(string tag) => true;

    public int CountStatus(Type statusType) => 0;

    public int CountStatus(string tag) => 0;

    public int CountStatus(Type statusType, Actor source) => 0;

    public int CountStatus(string tag, Actor source) => 0;

    public bool HasStatusWithTag(string tag) => false;

    public bool HasStatusWithTags(IReadOnlyList<string> tags) => false;

    public bool IsDebuff(BaseStatus status) => false;

    public bool IsDebuff() => false;

    public bool HasStatusWithTags(IReadOnlyList<StatusTag> tags) => false;

    public BaseStatus? GetStatus(Type statusType) => null;

    public BaseStatus? GetStatus(string tag) => null;

    public bool HasStatus(Type statusType) => false;

    public bool HasStatus(string tag) => false;

    public bool HasStatus(Type statusType, Actor source) => false;

    public bool HasStatus(BaseStatus status) => false;

    public void ClearAllStatus()
    {
    }

    public void ClearAllNegativeStatuses()
    {
    }

    public void ClearStatus(BaseStatus status)
    {
    }

    public void ClearStatuses(Type statusType)
    {
    }

    public void ClearStatuses(string tag)
    {
    }

    public void ClearStatuses(IReadOnlyList<string> tags)
    {
    }

    public void ClearStatuses(Type statusType, Actor source)
    {
    }

    public void AddStatuses(IReadOnlyList<Template> statuses, Actor source)
    {
    }

    public BaseStatus? AddStatus(Template status, Actor source) => null;

    public BaseStatus? AddStatus(SceneObject? source, int sourceId, Template status, bool forced) => null;
}
