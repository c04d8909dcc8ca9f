/*
 * Keeps a status picture on its carrier: Place finds the carrier and stores its movement engine,
 * and Update then turns the picture from that engine, so Place has to find a carrier before any
 * turning happens.
 */
using System.Numerics;
using Framework.Character;

namespace Framework.Status;

/// <summary>Sits the graphic on the unit's centre and mirrors it with the unit's facing.</summary>
public sealed class StatusAtCenter : BaseStatusPlacement
{
    public Vector3 _offset;
    private IMovementEngine? _movementEngine;

    public override void Place()
    {
        var carrier = CachedTransform.Parent?.SceneObject.GetComponentInParent<Actor>();
        if (carrier is null)
        {
            _movementEngine = null;
            return;
        }

        _movementEngine = carrier.MovementEngine;
        // Without a centre transform, half the height stands in: a carrier 1.8 high gives y = 0.9.
        var center = carrier.CenterTransform?.LocalPosition ?? new Vector3(0f, carrier.Height * 0.5f, 0f);
        CachedTransform.LocalPosition = center + _offset;
    }

    protected override void Update()
    {
        if (_movementEngine is null)
        {
            return;
        }

        var d = _movementEngine.FacingDirection;
        // Facing (1, 0) gives angle 0 and (-1, 0) gives pi, a half turn about Y that shows the
        // picture mirrored.
        CachedTransform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.Y, d.X));
    }
}
