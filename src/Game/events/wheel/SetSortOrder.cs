using Engine;

namespace Dunmarrow;

/// <summary>Puts the renderer of its object at a fixed drawing order when it starts.</summary>
public sealed class SetSortOrder : Behaviour
{
    public int layerID = 8;

    protected override void Start()
    {
        if (GetComponent<Renderer>() is { } renderer)
        {
            renderer.SortingOrder = layerID;
        }
    }
}
