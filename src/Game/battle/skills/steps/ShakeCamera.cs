/*
 * Finds the scene's CameraController anew on each Begin and starts a shake on it, completing at
 * once instead of waiting out the duration; without a controller nothing shakes.
 */
using System.Numerics;
using Engine;
using Engine.Cameras;

namespace Framework.Tasks;

/// <summary>Shakes the battle camera for a moment.</summary>
public class ShakeCamera : Pellcrest.TaskManagement.Task
{
    public float _duration = 0.2f;
    public Vector2 _strength;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore)
        {
            SceneObject.FindObjectOfType<CameraController>()?.Shake(_duration, _strength, vibrato: 10, randomness: 0.1f, smoothness: 0.1f);
        }

        IsCompleted = true;
    }
}
