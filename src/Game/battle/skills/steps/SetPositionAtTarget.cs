using System.Numerics;
using Engine;

namespace Framework.Tasks;

/// <summary>Keeps an object at the caster's current target, by an offset; as a group member it follows every frame.</summary>
public class SetPositionAtTarget : SkillTask
{
    public Transform? _trans;
    public Vector3 _offset;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore)
        {
            Follow();
        }

        IsCompleted = true;
    }

    public override void Run()
    {
        base.Run();
        if (!Ignore)
        {
            Follow();
        }
    }

    private void Follow()
    {
        if (_trans is not null && _actor?.TargetFinder.CurrentTargetEnemy is { } target)
        {
            _trans.Position = target.CachedTransform.Position + _offset;
        }
    }
}
