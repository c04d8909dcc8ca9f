using Engine;
using Engine.Audio;

namespace Framework.Tasks;

/// <summary>Fires a custom sound event at a point, the step's own without one.</summary>
public class PlaySound : Pellcrest.TaskManagement.Task
{
    public string _customEventName = "CustomSound";
    public Transform? _originTransform;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore)
        {
            AudioManager.FireCustomEvent(_customEventName, _originTransform ?? Transform);
        }

        IsCompleted = true;
    }
}
