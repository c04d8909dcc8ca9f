using System.Numerics;
using Engine;

namespace Framework.Tasks;

/// <summary>Turns an object about the depth axis so that its x axis points at the caster's current target.</summary>
public class LookAtTarget2D : SkillTask
{
    public Transform? _transform;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _transform is not null && _actor?.TargetFinder.CurrentTargetEnemy is { } target)
        {
            var from = _transform.Position;
            var to = target.CachedTransform.Position;
            var degrees = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;
            _transform.EulerAngles = new Vector3(0f, 0f, degrees);
        }

        IsCompleted = true;
    }
}
