using System.Numerics;
using Pellcrest.Util;

namespace Framework.PathFinding;

/// <summary>
/// The scene's registry of areas. Queries walk the areas in registration order, skip destroyed
/// ones, test score and group before the shape, and stop at the first match.
/// </summary>
public class AreaManager : SingletonComponent<AreaManager>
{
    private List<BaseArea> _areas = new(10);

    public IReadOnlyList<BaseArea> Areas => _areas;

    protected override void Awake()
    {
        base.Awake();
        _areas = new List<BaseArea>(10);
    }

    public void AddArea(BaseArea area)
    {
        if (!_areas.Contains(area))
        {
            _areas.Add(area);
        }
    }

    public void RemoveArea(BaseArea area) => _areas.Remove(area);

    public bool InsideNegativeArea(Vector3 position) => GetFirstNegativeArea(position) is not null;

    public bool InsideNegativeArea(Vector3 position, int groupId) => GetFirstNegativeArea(position, groupId) is not null;

    /// <summary>Only areas of the group with a score strictly below the threshold.</summary>
    public bool InsideNegativeArea(Vector3 position, int groupId, float scoreThreshold)
    {
        foreach (var area in _areas)
        {
            if (!area.IsDestroyed && area.GroupId == groupId && area.Score < scoreThreshold && area.Contains(position))
            {
                return true;
            }
        }

        return false;
    }

    public BaseArea? GetFirstNegativeArea(Vector3 position)
    {
        foreach (var area in _areas)
        {
            if (!area.IsDestroyed && area.Score < 0f && area.Contains(position))
            {
                return area;
            }
        }

        return null;
    }

    public BaseArea? GetFirstNegativeArea(Vector3 position, int groupId)
    {
        foreach (var area in _areas)
        {
            if (!area.IsDestroyed && area.GroupId == groupId && area.Score < 0f && area.Contains(position))
            {
                return area;
            }
        }

        return null;
    }

    /// <summary>Areas of exactly the class <typeparamref name="T"/>, not of a subclass.</summary>
    public bool InsideAreaOfType<T>(Vector3 position) where T : BaseArea => FindInsideAreaOfType<T>(position) is not null;

    public T? FindInsideAreaOfType<T>(Vector3 position) where T : BaseArea
    {
        foreach (var area in _areas)
        {
            if (!area.IsDestroyed && area.GetType() == typeof(T) && area.Contains(position))
            {
                return (T)area;
            }
        }

        return null;
    }
}
