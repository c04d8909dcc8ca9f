using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>A body's pose as its world last synced or wrote it back, and whether its transform stood there too.</summary>
internal struct BodyPose
{
    public Body Body;
    public AVector2 At;
    public float Angle;
    public bool Matched;
}
