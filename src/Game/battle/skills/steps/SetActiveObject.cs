/*
 * Activates or deactivates a whole scene object in Begin; an ignored step returns before it is
 * marked complete.
 */
using Engine;

namespace Framework.Tasks;

/// <summary>Switches an object on or off.</summary>
public class SetActiveObject : Pellcrest.TaskManagement.Task
{
    public SceneObject? _object;
    public bool _active;

    public override void Begin()
    {
        base.Begin();
        if (Ignore)
        {
            return;
        }

        _object?.SetActive(_active);
        IsCompleted = true;
    }
}
