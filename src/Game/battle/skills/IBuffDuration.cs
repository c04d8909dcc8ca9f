using Engine;

namespace Framework.Skill;

/// <summary>A skill or step that puts buffs on units: the status templates it adds, first to last, and how long they last.</summary>
public interface IBuffDuration
{
    IReadOnlyList<Template?> StatusTemplates { get; }

    /// <summary>Lengthens every status it applies from now on by <paramref name="percentage"/> of its duration.</summary>
    void BuffDuration(float percentage);
}
