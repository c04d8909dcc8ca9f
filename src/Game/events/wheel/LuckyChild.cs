using Engine;

namespace Dunmarrow;

/// <summary>A sector of a wheel screen; its place among its siblings is its sector number.</summary>
public sealed class LuckyChild : Behaviour
{
    public int type;
    public List<DotForSound> pointCollider = [];
    public int myIndex;

    protected override void Start() => myIndex = Transform.GetSiblingIndex();
}
