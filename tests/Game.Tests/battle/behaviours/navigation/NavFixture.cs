using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.PathFinding;

namespace GameTests.Battle.Behaviours.Navigation;

/// <summary>Grids of 1-unit cells from the world origin, so cell (x, y) spans x..x+1, y..y+1.</summary>
internal static class NavFixture
{
    public static GridManager Manager(int width = 10, int height = 10) => GridManager.Create("Grid", Vector3.Zero, width, height, 1f);

    /// <summary>An obstacle covering the cells x0..x1, y0..y1 (its box sits a little inside their edges), marked at once unless told not to.</summary>
    public static Blockable Obstacle(GridManager manager, int x0, int y0, int x1, int y1, bool mark = true)
    {
        var o = new SceneObject("Rock");
        o.SetActive(false);
        o.Transform.Position = new Vector3((x0 + x1 + 1) * 0.5f, (y0 + y1 + 1) * 0.5f, 0f);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(x1 - x0 + 0.8f, y1 - y0 + 0.8f);
        var obstacle = o.AddComponent<Blockable>();
        o.SetActive(true);
        manager.AddObstacle(obstacle);
        if (mark)
        {
            manager.InitializeObstacles();
        }

        return obstacle;
    }
}
