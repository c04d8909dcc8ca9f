using System.Numerics;
using Framework.Character;

namespace Framework.Status;

/// <summary>Sits the graphic above the unit's head, by the unit's height plus an offset.</summary>
public sealed class StatusOnHead : BaseStatusPlacement
{
    public Vector3 _offset;

    public override void Place()
    {
        var carrier = CachedTransform.Parent?.SceneObject.GetComponentInParent<Actor>();
        if (carrier is null)
        {
            return;
        }

        var p = carrier.CachedTransform.Position;
        CachedTransform.Position = new Vector3(p.X + _offset.X, p.Y + carrier.Height + _offset.Y, p.Z + _offset.Z);
    }
}
