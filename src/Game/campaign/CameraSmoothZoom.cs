using Engine;
using Engine.Input;

/// <summary>
/// Pinch (or the mouse wheel) zooms a scene camera: the wanted zoom follows the pinch, within its
/// clamp when set, and the camera's size eases toward it.
/// </summary>
public sealed class CameraSmoothZoom : Behaviour
{
    public bool IgnoreGuiFingers = true;
    public float Zoom = 50f;
    public bool ZoomClamp;
    public float ZoomMin = 10f;
    public float ZoomMax = 60f;
    public float Dampening = 10f;
    public float WheelSensitivity;

    /// <summary>The camera to zoom; the main camera when unset.</summary>
    public Camera? Camera;

    private float _currentZoom;

    /// <summary>The zoom the camera shows now, easing toward <see cref="Zoom"/>.</summary>
    public float CurrentZoom => _currentZoom;

    protected override void OnEnable() => _currentZoom = Zoom;

    protected override void LateUpdate()
    {
        var fingers = TouchGestures.GetFingers(IgnoreGuiFingers);
        Zoom *= TouchGestures.GetPinchRatio(fingers, WheelSensitivity);
        if (ZoomClamp)
        {
            Zoom = Math.Clamp(Zoom, ZoomMin, ZoomMax);
        }

        _currentZoom += (Zoom - _currentZoom) * TouchGestures.GetDampenFactor(Dampening, Time.DeltaTime);
        if ((Camera ?? Camera.Main) is { } camera && _currentZoom > 0f)
        {
            camera.OrthographicSize = _currentZoom;
        }
    }
}
