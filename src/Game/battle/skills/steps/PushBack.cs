using System.Numerics;
using Engine;
using Framework.Character;

namespace Framework.Tasks;

/// <summary>
/// Drives the caster's in-sight enemies inside an arc of a circle straight away from a point,
/// every frame while pushing is on, freeing them of movement blocks so that even held units slide.
/// </summary>
public class PushBack : ArcDisplacementTask
{
    public Transform? _pushPoint;
    public float _pushSpeed = 100f;

    protected override Transform? Point => _pushPoint;

    protected override void Move(Actor caster, Actor unit, Vector3 point, Vector3 at)
    {
        var away = at - point;
        if (away.LengthSquared() > 0f)
        {
            away = Vector3.Normalize(away);
        }

        unit.MovementEngine.BlockMovement = false;
        unit.MovementEngine.MoveDirection(away, _pushSpeed);
    }
}
