using System.Numerics;
using Engine;
using Engine.Input;

/// <summary>
/// Drags a scene camera with the fingers (the mouse on the desktop): late in each frame the camera
/// moves against the fingers' world drag, sideways only, so the ground stays under the finger.
/// </summary>
public class CameraMove : Behaviour
{
    /// <summary>Leave out fingers that touched down over the interface.</summary>
    public bool IgnoreGuiFingers = true;

    /// <summary>Exactly this many fingers must be down (0: any number).</summary>
    public int RequiredFingerCount;

    /// <summary>How far from the camera the drag is measured; on a flat view every distance reads alike.</summary>
    public float Distance = 1f;

    public float Sensitivity = 1f;

    /// <summary>The camera to move; the main camera when unset.</summary>
    public Camera? Camera;

    protected Camera? Target => Camera ?? Camera.Main;

    protected override void LateUpdate()
    {
        if (Target is { } camera)
        {
            camera.Transform.Position += DragDelta(camera);
        }
    }

    /// <summary>This frame's move of the camera against the fingers: x and z, never y.</summary>
    protected Vector3 DragDelta(Camera camera)
    {
        var fingers = TouchGestures.GetFingers(IgnoreGuiFingers, RequiredFingerCount);
        if (fingers.Count == 0)
        {
            return Vector3.Zero;
        }

        var world = TouchGestures.GetWorldDelta(fingers, camera);
        return new Vector3(-world.X * Sensitivity, 0f, 0f);
    }
}
