/*
 * Times three searches from corner to corner of one random grid. Setup draws grids until
 * BreadthFirst finds a route, so that method is both the baseline and the check that the other two
 * have a path to find. BreadthFirst and Visit share _queue and _from, which are reused between
 * calls to avoid allocating.
 */
using BenchmarkDotNet.Attributes;
using Engine.Pathfinding;

namespace Bench;

/// <summary>
/// Four-way path search across a 100 x 100 grid with 30 % of its cells blocked: A* and jump-point
/// search against the floor, a plain breadth-first search over the same grid.
/// </summary>
[MemoryDiagnoser]
public class GridSearchBenchmarks
{
    private const int Size = 100;
    private readonly int[] _queue = new int[Size * Size];
    private readonly int[] _from = new int[Size * Size];
    private SearchGrid _grid = null!;
    private GridPosition _start;
    private GridPosition _end;

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed makes the grid repeatable; the generator lives outside the loop so that a
        // retry draws a new grid, not the blocked one again.
        var random = new Random(30);
        while (true)
        {
            _grid = new SearchGrid(Size, Size);
            for (var x = 0; x < Size; x++)
            {
                for (var y = 0; y < Size; y++)
                {
                    _grid.SetWalkable(x, y, random.NextDouble() >= 0.3);
                }
            }

            _start = new GridPosition(0, 0);
            _end = new GridPosition(Size - 1, Size - 1);
            _grid.SetWalkable(0, 0, true);
            _grid.SetWalkable(Size - 1, Size - 1, true);
            if (BreadthFirst() > 0)
            {
                return;
            }
        }
    }

    [Benchmark(Baseline = true)]
    public int BreadthFirst()
    {
        Array.Fill(_from, -1);
        var head = 0;
        var tail = 0;
        var s = (_start.Y * Size) + _start.X;
        var e = (_end.Y * Size) + _end.X;
        _queue[tail++] = s;
        // The start is its own parent, which marks it visited. Counting both ends, the shortest
        // possible route is 99 + 99 + 1 = 199 cells.
        _from[s] = s;
        while (head < tail)
        {
            var c = _queue[head++];
            if (c == e)
            {
                var length = 1;
                for (var i = c; i != s; i = _from[i])
                {
                    length++;
                }

                return length;
            }

            var x = c % Size;
            var y = c / Size;
            Visit(x + 1, y, c, ref tail);
            Visit(x - 1, y, c, ref tail);
            Visit(x, y + 1, c, ref tail);
            Visit(x, y - 1, c, ref tail);
        }

        return 0;
    }

    private void Visit(int x, int y, int from, ref int tail)
    {
        // IsWalkable is asked first because it has to turn away cells off the grid: (-1, 0) would
        // index -1.
        if (_grid.IsWalkable(x, y) && _from[(y * Size) + x] < 0)
        {
            var i = (y * Size) + x;
            _from[i] = from;
            _queue[tail++] = i;
        }
    }

    [Benchmark]
    public int AStar() => AStarSearch.FindPath(_grid, _start, _end).Count;

    [Benchmark]
    public int JumpPoint() => JumpPointSearch.FindPath(_grid, _start, _end).Count;
}
