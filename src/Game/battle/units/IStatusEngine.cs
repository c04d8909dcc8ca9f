using Engine;
using Framework.Status;
using Pellcrest.Attributes;
using Attribute = Pellcrest.Attributes.Attribute;

namespace Framework.Character;

/// <summary>A unit's status effects; a unit without an engine answers through <see cref="DefaultStatusEngine"/>.</summary>
public interface IStatusEngine
{
    Attribute NegativeDurationMultiplier { get; }

    bool IsLocked { get; set; }

    bool IgnoreNegativeStatus { get; set; }

    float NegativeStatusDurationMul { get; set; }

    IReadOnlyList<BaseStatus> Statuses { get; }

    void Initialize(Transform owner);

    void Tick();

    void SetActiveRenderer(bool active);

    void SetImmune(Type statusType, bool immune);

    void SetImmune(string tag, bool immune);

    void SetImmune(IReadOnlyList<string> tags, bool immune);

    bool IsImmune(Type statusType);

    bool IsImmune(string tag);

    int CountStatus(Type statusType);

    int CountStatus(string tag);

    int CountStatus(Type statusType, Actor source);

    int CountStatus(string tag, Actor source);

    bool HasStatusWithTag(string tag);

    bool HasStatusWithTags(IReadOnlyList<string> tags);

    bool IsDebuff(BaseStatus status);

    /// <summary>True when a listed status is a negative attribute status.</summary>
    bool IsDebuff();

    /// <summary>True when one listed status carries every tag given.</summary>
    bool HasStatusWithTags(IReadOnlyList<StatusTag> tags);

    BaseStatus? GetStatus(Type statusType);

    BaseStatus? GetStatus(string tag);

    bool HasStatus(Type statusType);

    bool HasStatus(string tag);

    bool HasStatus(Type statusType, Actor source);

    bool HasStatus(BaseStatus status);

    void ClearAllStatus();

    void ClearAllNegativeStatuses();

    void ClearStatus(BaseStatus status);

    void ClearStatuses(Type statusType);

    void ClearStatuses(string tag);

    void ClearStatuses(IReadOnlyList<string> tags);

    void ClearStatuses(Type statusType, Actor source);

    void AddStatuses(IReadOnlyList<Template> statuses, Actor source);

    /// <summary>Adds one status made from <paramref name="status"/>; none when refused.</summary>
    BaseStatus? AddStatus(Template status, Actor source);

    /// <summary>Adds one status made from <paramref name="status"/> as applied by <paramref name="source"/>; none when refused.</summary>
    BaseStatus? AddStatus(SceneObject? source, int sourceId, Template status, bool forced);
}
