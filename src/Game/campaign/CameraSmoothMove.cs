using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Platform;
using Engine.UI;

/// <summary>
/// A dragged camera that glides: the drag adds to a remaining move that is worked off with
/// dampening, and x stays between the two pivots (interface anchors that mark the strip's ends).
/// </summary>
public sealed class CameraSmoothMove : CameraMove
{
    public float Dampening = 10f;
    public RectTransform? LeftPivot;
    public RectTransform? RightPivot;

    private Vector3 _remaining;
    private float _minX;
    private float _maxX;

    protected override void Start()
    {
        _minX = ((Screen.Width / 2f) + (LeftPivot?.AnchoredPosition.X ?? 0f)) / 100f;
        _maxX = ((RightPivot?.AnchoredPosition.X ?? 0f) - (Screen.Width / 2f)) / 100f;
        if (_maxX < _minX)
        {
            _maxX = _minX;
        }

        if (Target is { } camera)
        {
            var p = camera.Transform.Position;
            camera.Transform.Position = new Vector3(_minX, p.Y, p.Z);
        }
    }

    protected override void LateUpdate()
    {
        if (Target is not { } camera)
        {
            return;
        }

        _remaining += DragDelta(camera);
        var step = _remaining * TouchGestures.GetDampenFactor(Dampening, Time.DeltaTime);
        _remaining -= step;
        var p = camera.Transform.Position + step;
        camera.Transform.Position = new Vector3(Math.Clamp(p.X, _minX, _maxX), p.Y, p.Z);
    }
}
