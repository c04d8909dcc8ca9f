using Engine;

namespace Framework.PathFinding;

/// <summary>Finds the scene's grid manager; units look it up when they are set up, not per frame.</summary>
public static class GridNavigation
{
    public static IGridManager? Find()
    {
        foreach (var behaviour in SceneObject.FindObjectsOfType<Behaviour>())
        {
            if (behaviour is IGridManager manager)
            {
                return manager;
            }
        }

        return null;
    }
}
