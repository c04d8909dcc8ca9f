/*
 * Checks how a GridManager and its GridContainer turn positions into cells, pick neighbours and
 * mark obstacles with a ring of walkable border cells. The constructor builds a 10 by 10 grid of
 * 1-unit cells from the origin, so world coordinates read directly as cell numbers.
 * NavFixture.Obstacle hands an obstacle to the manager and, unless told otherwise, has it mark the
 * cells straight away through InitializeObstacles. The tests then read the marks back from the
 * grid for small agents.
 */
using System.Numerics;
using Engine;
using Engine.Pathfinding;
using Framework.PathFinding;
using Pellcrest.Util;

namespace GameTests.Battle.Behaviours.Navigation;

public sealed class GridTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GridManager _manager;
    private readonly GridContainer _grid;

    public GridTests()
    {
        GameState.Reset();
        _manager = NavFixture.Manager();
        _grid = _manager.GetGrid(AgentLayer.SMALL)!;
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<float, float, int, int> Directions()
    {
        // Sine goes to x and cosine to y in the rows below, so angles count clockwise from
        // straight up.
        static float Sin(double deg) => (float)Math.Sin(deg * Math.PI / 180.0);
        static float Cos(double deg) => (float)Math.Cos(deg * Math.PI / 180.0);
        // Each row gives a direction and the neighbour of cell (5, 5) it should lead to. Sectors
        // are 45 degrees wide, so 10 degrees still means up, and 22.5 degrees, right on the edge
        // toward the diagonal, also goes up. A zero direction gives the upper neighbour too.
        return new()
        {
            { 1f, 0f, 6, 5 },
            { -1f, 0f, 4, 5 },
            { 0f, 0f, 5, 6 },
            { 0f, -1f, 5, 4 },
            { Sin(10), Cos(10), 5, 6 },
            { 1f, 1f, 6, 6 },
            { -1f, -1f, 4, 4 },
            { Sin(22.5), Cos(22.5), 5, 6 },
            { 1f, -1f, 6, 4 },
        };
    }

    [Theory]
    [MemberData(nameof(Directions))]
    public void The_neighbour_toward_a_direction_follows_the_eight_sectors_from_a_cell_and_from_a_position(float dx, float dy, int x, int y)
    {
        var direction = new Vector3(dx, dy, 0f);

        Assert.Equal(new GridPosition(x, y), _grid.GetNeighbourDirection(new GridPosition(5, 5), direction));
        // The position (5.3, 5.8) lies in cell (5, 5), and its offset within the cell must not
        // change the result.
        Assert.Equal(new GridPosition(x, y), _grid.GetNeighbourDirection(new Vector3(5.3f, 5.8f, 0f), direction));
    }

    [Fact]
    public void Cells_convert_to_their_centres_and_cells_outside_the_grid_are_not_walkable()
    {
        // Coordinates round down to the cell, so 3.99 falls in column 3 and 7.01 in row 7. The way
        // back gives the cell's centre, not its corner.
        Assert.Equal(new GridPosition(3, 7), _grid.WorldToCell(new Vector3(3.99f, 7.01f, 0f)));
        Assert.Equal(new Vector3(3.5f, 7.5f, 0f), _grid.CellToWorld(new GridPosition(3, 7)));
        Assert.Equal(3f, _grid.GetCellXLeft(new GridPosition(3, 7)));
        Expect.True(_grid.IsCellAvailable(new GridPosition(9, 9)));
        Expect.False(_grid.IsCellAvailable(new GridPosition(10, 0)));
        Expect.False(_grid.IsCellAvailable(new GridPosition(0, -1)));
        Expect.False(_grid.IsWorldPositionAvailable(new Vector3(-0.1f, 2f, 0f)));
        // Diagonal cells count as neighbours; a cell is not its own neighbour, nor is one two
        // steps away.
        Expect.True(GridContainer.IsNeighbour(new GridPosition(2, 2), new GridPosition(3, 3)));
        Expect.False(GridContainer.IsNeighbour(new GridPosition(2, 2), new GridPosition(2, 2)));
        Expect.False(GridContainer.IsNeighbour(new GridPosition(2, 2), new GridPosition(4, 2)));
    }

    [Fact]
    public void An_obstacle_blocks_its_cells_and_rings_them_with_walkable_border_cells()
    {
        var obstacle = NavFixture.Obstacle(_manager, 3, 2, 4, 2);

        Expect.False(_grid.IsCellAvailable(new GridPosition(3, 2)));
        Expect.False(_grid.IsCellAvailable(new GridPosition(4, 2)));
        // The 2 by 1 block with one cell around it spans 4 by 3 cells: 12 less the 2 blocked
        // leaves 10.
        Assert.Equal(10, _grid.ObstacleBorderCells.Count);
        foreach (var cell in _grid.ObstacleBorderCells)
        {
            Expect.True(cell.X is >= 2 and <= 5 && cell.Y is >= 1 and <= 3);
            Expect.True(obstacle.IsOnBorder(_grid, cell));
        }

        Expect.False(obstacle.IsOnBorder(_grid, new GridPosition(3, 2)));
        Expect.True(_manager.IsInsideObstacle(new Vector3(4f, 2.5f, 0f)));
        Expect.False(_manager.IsInsideObstacle(new Vector3(4f, 3.5f, 0f)));
        // The obstacle was added once to the manager, yet a query for large agents sees it as
        // well.
        Expect.False(_manager.IsCellAvailableAt(AgentLayer.LARGE, new Vector3(3.5f, 2.5f, 0f)));
    }

    [Fact]
    public void A_ring_at_the_grid_edge_is_clamped_and_a_ring_cell_under_another_obstacle_stays_blocked()
    {
        var atEdge = NavFixture.Obstacle(_manager, 0, 5, 0, 5);
        // Unclamped, the ring would start at column -1; it is cut to column 0, while its other
        // sides keep their one-cell margin.
        Assert.Equal(new GridPosition(0, 4), atEdge.Bounds[0].BottomLeftSafe);
        Assert.Equal(new GridPosition(1, 6), atEdge.Bounds[0].TopRightSafe);

        // Both are marked together: every blocked cell first, then the rings.
        NavFixture.Obstacle(_manager, 3, 2, 4, 2, mark: false);
        NavFixture.Obstacle(_manager, 5, 1, 6, 1);

        // Cell (5, 1) falls in the first obstacle's ring but under the second obstacle, and being
        // blocked wins. Cell (5, 2) lies in both rings and under neither obstacle, so it is a
        // border cell.
        Expect.False(_grid.IsCellAvailable(new GridPosition(5, 1)));
        Expect.False(_grid.IsOnBorder(new GridPosition(5, 1)));
        Expect.True(_grid.IsOnBorder(new GridPosition(5, 2)));
    }

    [Theory]
    [InlineData(8, 12, 8, 9)]
    [InlineData(-3, 1, 0, 1)]
    public void An_obstacle_past_the_grid_edge_blocks_only_the_cells_inside(int x0, int x1, int firstBlocked, int lastBlocked)
    {
        NavFixture.Obstacle(_manager, x0, 4, x1, 4);

        for (var x = 0; x < 10; x++)
        {
            // Checks both sides of the range: columns within it must be blocked and the rest of
            // the row must stay open.
            Assert.Equal(x < firstBlocked || x > lastBlocked, _grid.IsCellAvailable(new GridPosition(x, 4)));
        }

        Expect.True(_grid.IsCellAvailable(new GridPosition(firstBlocked, 3)));
    }

    [Fact]
    public void Switching_an_obstacle_off_reopens_its_cells_but_keeps_its_ring()
    {
        var obstacle = NavFixture.Obstacle(_manager, 3, 2, 4, 2);

        obstacle.SceneObject.SetActive(false);
        // The obstacle leaves the manager's list before the rebuild, so its cells are not blocked
        // again. The border cells survive, so a border cell does not prove that an obstacle still
        // stands beside it.
        _manager.RemoveObstacle(obstacle);
        _manager.InitializeObstacles();

        Expect.True(_grid.IsCellAvailable(new GridPosition(3, 2)));
        Expect.True(_grid.IsOnBorder(new GridPosition(2, 2)));
        Assert.Equal(10, _grid.ObstacleBorderCells.Count);
    }

    [Fact]
    public void The_exit_of_a_thick_obstacle_is_the_ring_cell_on_its_far_side_unless_the_bound_ends_inside()
    {
        // The obstacle fills columns 4 to 6, which puts its ring at columns 3 and 7. Going right
        // from (3, 5) comes out at column 7, but a bound ending at x 5.2 stops inside the rock,
        // and then the start cell is returned.
        var obstacle = NavFixture.Obstacle(_manager, 4, 3, 6, 7);
        var right = new Vector3(1f, 0f, 0f);

        Assert.Equal(new GridPosition(7, 5), obstacle.GetExitBorderCell(_grid, new GridPosition(3, 5), right));
        Assert.Equal(new GridPosition(3, 5), obstacle.GetExitBorderCell(_grid, new GridPosition(3, 5), right, new Bound2D(0f, 5.2f, 0f, 10f)));
        Assert.Equal(new GridPosition(7, 5), _grid.GetFirstWalkableCellDirection(new GridPosition(3, 5), right, 10));
    }

    [Fact]
    public void The_grid_of_a_layer_is_the_first_that_serves_it()
    {
        // The constructor has already made a manager, so the state is reset before this test
        // builds its own.
        GameState.Reset();
        var root = new SceneObject("Two grids");
        root.SetActive(false);
        var first = new SceneObject("A").AddComponent<GridContainer>();
        first._agentLayers = [AgentLayer.SMALL, AgentLayer.MEDIUM];
        var second = new SceneObject("B").AddComponent<GridContainer>();
        second._agentLayers = [AgentLayer.MEDIUM, AgentLayer.LARGE];
        var manager = root.AddComponent<GridManager>();
        manager._grids = [first, second];
        root.SetActive(true);

        // Both grids serve medium agents, so the order in _grids decides.
        Assert.Same(first, manager.GetGrid(AgentLayer.MEDIUM));
        Assert.Same(second, manager.GetGrid(AgentLayer.LARGE));
    }
}
