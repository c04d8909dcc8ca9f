using System.Numerics;
using Engine;
using Pellcrest.Util;

namespace Framework.Tasks;

/// <summary>Moves an object from its parent's origin by a random offset of a rectangle.</summary>
public class RandomOffsetInBound : Pellcrest.TaskManagement.Task
{
    public Transform? _trans;
    public Bound2D _offsetBound = new();

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _trans is not null)
        {
            _trans.LocalPosition = Vector3.Zero;
            _trans.Position += MathUtils.RandomPointInBound2D(_offsetBound);
        }

        IsCompleted = true;
    }
}
