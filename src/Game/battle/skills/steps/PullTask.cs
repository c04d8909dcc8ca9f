using System.Numerics;
using Engine;
using Framework.Character;

namespace Framework.Tasks;

/// <summary>
/// Draws the caster's in-sight enemies inside an arc of a circle toward a point, every frame while
/// pulling is on, renewing a status on each: from the start, or from an animation event on.
/// </summary>
public class PullTask : ArcDisplacementTask
{
    public Transform? _pullPoint;
    public float _pullSpeed = 100f;
    public Template? _status;

    protected override Transform? Point => _pullPoint;

    protected override void Move(Actor caster, Actor unit, Vector3 point, Vector3 at)
    {
        if (_status is not null)
        {
            unit.StatusEngine.AddStatus(caster.SceneObject, caster.SceneObject.InstanceId, _status, forced: false);
        }

        unit.MovementEngine.MoveTo(point, _pullSpeed);
    }
}
