using Engine;

namespace Cobbleward;

/// <summary>Switches a set of objects on or off when begun, then completes at once.</summary>
public class SetActiveObjectsTask : Pellcrest.TaskManagement.Task
{
    public bool _active;
    public SceneObject[] _targetObjects = [];

    public override void Begin()
    {
        base.Begin();
        foreach (var target in _targetObjects)
        {
            target?.SetActive(_active);
        }

        IsCompleted = true;
    }
}
