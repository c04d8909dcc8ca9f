using Engine;

namespace Framework.Status;

/// <summary>One status effect on a unit; the status engine owns its life.</summary>
public abstract class BaseStatus : Behaviour
{
    /// <summary>Tags by which statuses are queried, made immune and cleared.</summary>
    public string[] Tags = [];

    /// <summary>The object that applied the status (caster, skill, effect or unit); set by the engine.</summary>
    public SceneObject? SourceObject { get; set; }

    public int SourceId { get; set; }
}
