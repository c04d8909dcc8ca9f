/*
 * Writes the enabled flag of one behaviour, leaving its scene object's active state alone, and
 * completes within the same Begin call.
 */
namespace Framework.Tasks;

/// <summary>Switches a component on or off.</summary>
public class SetActiveComponent : Pellcrest.TaskManagement.Task
{
    public Engine.Behaviour? _component;
    public bool _active;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _component is not null)
        {
            _component.Enabled = _active;
        }

        IsCompleted = true;
    }
}
