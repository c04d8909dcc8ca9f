/*
 * Sends path requests to a GridManager over a 20 by 20 grid and checks how its provider queues,
 * answers and caches them. A request waits in a queue, and its callback runs during a later host
 * step, so a test asks first, steps, and then reads the answers. Ask collects them in _answers in
 * the order they were served. Tests that need a wall put it up before asking for the path that
 * must go round it.
 */
using Engine;
using Engine.Pathfinding;
using Framework.PathFinding;

namespace GameTests.Battle.Behaviours.Navigation;

public sealed class PathRequestTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GridManager _manager;
    private readonly List<(int Id, List<GridPosition>? Path)> _answers = [];

    public PathRequestTests()
    {
        GameState.Reset();
        _manager = NavFixture.Manager(20, 20);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The result says whether the request was accepted, not whether a path exists. The callback
    /// keeps the id, so an answer can be matched to its request.
    /// </summary>
    private bool Ask(int id, GridPosition start, GridPosition end) =>
        _manager.RequestPath(id, AgentLayer.SMALL, start, end, path => _answers.Add((id, path)));

    private static GridPosition C(int x, int y) => new(x, y);

    [Fact]
    public void Five_requests_are_served_a_frame_shortest_first_and_equal_distances_in_the_order_asked()
    {
        // Ids run from 1, so the distances 1, 3, 3, 5 and 8 belong to ids 5, 2, 3, 6 and 1. Id 4,
        // at distance 12, is left for the second frame.
        int[] distances = [8, 3, 3, 12, 1, 5];
        for (var i = 0; i < distances.Length; i++)
        {
            Expect.True(Ask(i + 1, C(0, i), C(distances[i], i)));
        }

        _host.Step();
        Assert.Equal([5, 2, 3, 6, 1], _answers.Select(a => a.Id));
        Expect.True(_manager.Provider.HasPendingRequest);

        _host.Step();
        Assert.Equal(4, _answers[^1].Id);
        Assert.Equal(6, _answers.Count);
        Expect.False(_manager.Provider.HasPendingRequest);
        Assert.Equal(C(12, 3), _answers[^1].Path![^1]);
        // A path includes both its start and its end, so 12 steps make 13 cells.
        Assert.Equal(13, _answers[^1].Path!.Count);
    }

    [Fact]
    public void A_second_request_under_a_queued_id_is_accepted_but_only_the_first_callback_hears()
    {
        var heard = new List<string>();
        _manager.RequestPath(7, AgentLayer.SMALL, C(0, 0), C(2, 0), _ => heard.Add("first"));
        // The return value is true even though this callback will not run, so true does not
        // promise an answer.
        Expect.True(_manager.RequestPath(7, AgentLayer.SMALL, C(0, 0), C(9, 9), _ => heard.Add("second")));

        _host.Step();
        _host.Step();

        Assert.Equal(["first"], heard);
    }

    [Fact]
    public void Paths_of_five_cells_or_more_are_cached_both_ways_and_a_reverse_request_gets_the_cached_reverse()
    {
        Ask(1, C(0, 0), C(3, 0));
        Ask(2, C(0, 5), C(4, 5));
        _host.Step();

        var cache = _manager.Provider.Cache;
        // The first path has 4 cells and is not stored. The second has 5 and is stored once in
        // each direction, which gives the count of 2.
        Expect.False(cache.HasPath(C(0, 0), C(3, 0)));
        Assert.Equal(2, cache.PathCount);

        Ask(3, C(4, 5), C(0, 5));
        _host.Step();

        var reverse = _answers[^1].Path!;
        // The answer is the very list the cache holds, not a copy of it.
        Assert.Same(cache.GetPath(C(4, 5), C(0, 5)), reverse);
        Assert.Equal([C(4, 5), C(3, 5), C(2, 5), C(1, 5), C(0, 5)], reverse);
        Assert.Equal(2, cache.PathCount);
    }

    [Fact]
    public void A_request_between_unconnected_cells_answers_an_empty_path_and_stores_nothing()
    {
        // The wall fills column 10 over all 20 rows and cuts the grid in two.
        NavFixture.Obstacle(_manager, 10, 0, 10, 19);

        Ask(1, C(0, 0), C(15, 15));
        _host.Step();

        Assert.NotNull(_answers[0].Path);
        Assert.Empty(_answers[0].Path!);
        Assert.Equal(0, _manager.Provider.Cache.PathCount);
    }

    [Fact]
    public void Paths_walk_four_ways_around_obstacles_and_may_start_on_a_blocked_cell()
    {
        NavFixture.Obstacle(_manager, 5, 0, 5, 8);

        Ask(1, C(0, 0), C(9, 0));
        Ask(2, C(5, 4), C(9, 4));
        _host.Step();

        var around = _answers.Single(a => a.Id == 1).Path!;
        Assert.Equal(C(9, 0), around[^1]);
        for (var i = 1; i < around.Count; i++)
        {
            // The differences in x and y add up to 1, which rules out diagonal steps as well as
            // jumps.
            Assert.Equal(1, Math.Abs(around[i].X - around[i - 1].X) + Math.Abs(around[i].Y - around[i - 1].Y));
            Expect.False(around[i].X == 5 && around[i].Y <= 8);
        }

        var fromInside = _answers.Single(a => a.Id == 2).Path!;
        Assert.Equal(C(5, 4), fromInside[0]);
        // The first cell is skipped because the start itself lies under the obstacle.
        Expect.True(fromInside.Skip(1).All(_manager.GetGrid(AgentLayer.SMALL)!.IsCellAvailable));
    }

    [Fact]
    public void Rebuilding_the_obstacles_forgets_cached_paths_so_a_new_wall_is_walked_around()
    {
        Ask(1, C(0, 5), C(9, 5));
        _host.Step();
        Assert.Equal(10, _answers[0].Path!.Count);

        // The straight path along row 5 is 10 cells long and therefore cached. Marking the wall
        // rebuilds the obstacles and drops it; otherwise the next request would be handed the old
        // route through the wall.
        NavFixture.Obstacle(_manager, 5, 0, 5, 8);
        Ask(2, C(0, 5), C(9, 5));
        _host.Step();

        var path = _answers[1].Path!;
        Expect.False(path.Any(c => c.X == 5 && c.Y <= 8));
        Assert.Equal(C(9, 5), path[^1]);
    }

    [Fact]
    public void A_disabled_manager_serves_nothing_until_it_is_enabled_again()
    {
        _manager.Enabled = false;
        // The request made while the manager is disabled is kept, and is answered in the first
        // step after enabling.
        Ask(1, C(0, 0), C(2, 0));
        _host.Step();
        _host.Step();
        Assert.Empty(_answers);

        _manager.Enabled = true;
        _host.Step();
        Assert.Single(_answers);
    }

    [Fact]
    public void A_callback_that_asks_again_under_its_own_id_is_not_queued_twice_but_a_later_ask_is()
    {
        var calls = 0;
        // Asks again from inside its own callback. The id still counts as queued at that moment,
        // so the call returns true without adding anything, and calls stays at 1 after two steps.
        // Once the callback is over, the same id can be queued again.
        void Again(List<GridPosition>? path)
        {
            calls++;
            Expect.True(_manager.RequestPath(3, AgentLayer.SMALL, C(0, 0), C(1, 0), Again));
        }

        _manager.RequestPath(3, AgentLayer.SMALL, C(0, 0), C(1, 0), Again);
        _host.Step();
        _host.Step();
        Assert.Equal(1, calls);

        _manager.RequestPath(3, AgentLayer.SMALL, C(0, 0), C(1, 0), Again);
        _host.Step();
        Assert.Equal(2, calls);
    }
}
