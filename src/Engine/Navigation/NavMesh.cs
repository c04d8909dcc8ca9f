using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A walkable surface made of axis-aligned rectangles in the XY plane: enough for agents to ask
/// whether they stand on it and where its nearest point lies. Rectangles may overlap.
/// </summary>
public sealed class NavMesh
{
    private readonly List<RectF> _regions = [];

    /// <summary>The walkable rectangles, in the order they were added.</summary>
    public IReadOnlyList<RectF> Regions => _regions;

    /// <summary>Adds a walkable rectangle; one with a negative or non-finite size is refused with a logged error.</summary>
    public void AddRegion(RectF region)
    {
        if (!(region.Width >= 0f) || !(region.Height >= 0f) || !float.IsFinite(region.X) || !float.IsFinite(region.Y)
            || !float.IsFinite(region.Width) || !float.IsFinite(region.Height))
        {
            Log.Error($"NavMesh: region {region} refused; a region has a finite, non-negative size.");
            return;
        }

        _regions.Add(region);
    }

    /// <summary>Whether the point (x, y) lies on the surface, edges included.</summary>
    public bool Contains(Vector3 position) => SamplePosition(position, 0f, out _);

    /// <summary>
    /// The nearest point of the surface to <paramref name="source"/> (z kept) when it lies within
    /// <paramref name="maxDistance"/>; otherwise false and the source itself.
    /// </summary>
    public bool SamplePosition(Vector3 source, float maxDistance, out Vector3 hit)
    {
        hit = source;
        if (!float.IsFinite(source.X) || !float.IsFinite(source.Y))
        {
            return false;
        }

        var best = float.PositiveInfinity;
        foreach (var r in _regions)
        {
            var nearest = new Vector2(Math.Clamp(source.X, r.X, r.Right), Math.Clamp(source.Y, r.Y, r.Bottom));
            var d = Vector2.DistanceSquared(nearest, new Vector2(source.X, source.Y));
            if (d < best)
            {
                best = d;
                hit = new Vector3(nearest, source.Z);
            }
        }

        if (best <= maxDistance * maxDistance)
        {
            return true;
        }

        hit = source;
        return false;
    }
}
