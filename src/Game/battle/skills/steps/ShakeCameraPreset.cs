using Engine;
using Engine.Cameras;

namespace Framework.Tasks;

/// <summary>Shakes the battle camera with one of its presets.</summary>
public class ShakeCameraPreset : Pellcrest.TaskManagement.Task
{
    public int _presetId;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore)
        {
            SceneObject.FindObjectOfType<CameraController>()?.Shake(_presetId);
        }

        IsCompleted = true;
    }
}
