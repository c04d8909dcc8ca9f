using Engine;

namespace Framework.Skill;

/// <summary>A skill or step that puts buffs on units: the status templates it adds, first to last.</summary>
public interface IBuffDuration
{
    IReadOnlyList<Template?> StatusTemplates { get; }
}
