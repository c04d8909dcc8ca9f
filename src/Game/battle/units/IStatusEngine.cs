using Engine;
using Framework.Status;
using Attribute = Pellcrest.Attributes.Attribute;

namespace Framework.Character;

/// <summary>
/// A unit's running status effects; a unit without an engine answers through
/// <see cref="DefaultStatusEngine"/>. Classes compare by exact run-time class: a subclass never
/// counts as its base class.
/// </summary>
public interface IStatusEngine
{
    /// <summary>Scales the duration of each negative status when it is added; callers add modifiers to it.</summary>
    Attribute NegativeDurationMultiplier { get; }

    bool IsLocked { get; set; }

    bool IgnoreNegativeStatus { get; set; }

    /// <summary>Writing sets the multiplier's base value; reading gives its final value.</summary>
    float NegativeStatusDurationMul { get; set; }

    IReadOnlyList<BaseStatus> Statuses { get; }

    void Initialize(Transform root);

    void Tick();

    void SetActiveRenderer(bool active);

    void SetImmune<T>(bool immune) where T : BaseStatus;

    void SetImmune(Type statusType, bool immune);

    bool IsImmune(Type statusType);

    void SetImmune(StatusTag tag, bool immune);

    bool IsImmune(StatusTag tag);

    int CountStatus(Type statusType);

    int CountStatus<T>() where T : BaseStatus;

    int CountStatus(Type statusType, int sourceId);

    int CountStatus<T>(int sourceId) where T : BaseStatus;

    bool HasStatusWithTag(StatusTag tag);

    /// <summary>True when one status carries every tag; an empty list is true as soon as any status runs.</summary>
    bool HasStatusWithTags(IReadOnlyList<StatusTag> tags);

    /// <summary>True when a negative status of exactly <see cref="AttributeStatus"/> runs.</summary>
    bool IsDebuff();

    T? GetStatus<T>() where T : BaseStatus;

    T? GetStatus<T>(int sourceId) where T : BaseStatus;

    bool HasStatus<T>() where T : BaseStatus;

    bool HasStatus<T>(int sourceId) where T : BaseStatus;

    bool HasStatus(Type statusType);

    bool HasStatus(int sourceId);

    void ClearAllStatus(bool forced);

    void ClearAllNegativeStatuses(bool forced);

    void ClearStatus(BaseStatus status, bool forced);

    void ClearStatuses<T>(bool forced) where T : BaseStatus;

    void ClearStatuses(Type statusType, bool forced);

    void ClearStatuses<T>(int sourceId, bool forced) where T : BaseStatus;

    void ClearStatuses(int sourceId, bool forced);

    void AddStatuses(SceneObject? source, int sourceId, IReadOnlyList<Template?> statuses);

    /// <summary>Adds one status made from <paramref name="template"/>; nothing when refused.</summary>
    BaseStatus? AddStatus(SceneObject? source, int sourceId, Template template, bool forced);
}
