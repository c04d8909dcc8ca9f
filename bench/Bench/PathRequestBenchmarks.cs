/*
 * Measures one frame of path requests against a hand-written search. Setup builds walls, makes the
 * grid, copies its free cells into _walkable and then draws start and end pairs from that copy, so
 * its order matters. _pairIndex says which pair an agent wants now and moves on when its path is
 * delivered, in a callback or in PlainFrame. RequestFrame hands all agents' wishes to the manager
 * and runs the provider once.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Pathfinding;
using Engine.Physics;
using Framework.PathFinding;

namespace Bench;

/// <summary>
/// One battle frame of path requests: 33 units each ask the grid manager for a path across a
/// 64 x 32 battle grid with five walls; the provider serves five a frame. Cold clears the cache
/// every frame (the obstacles changed), warm keeps it. The floor is the plain way: a round-robin
/// of five breadth-first searches a frame over the same walkable flags, no queue, pool or cache.
/// </summary>
[MemoryDiagnoser]
public class PathRequestBenchmarks : IDisposable
{
    private const int Agents = 33;
    private const int Width = 64;
    private const int Height = 32;
    private const int PairsPerAgent = 8;
    private const int PerFrame = 5;

    private readonly (GridPosition Start, GridPosition End)[,] _pairs = new (GridPosition, GridPosition)[Agents, PairsPerAgent];
    private readonly int[] _pairIndex = new int[Agents];
    private readonly Action<List<GridPosition>?>[] _callbacks = new Action<List<GridPosition>?>[Agents];
    private readonly bool[] _walkable = new bool[Width * Height];
    private readonly int[] _queue = new int[Width * Height];
    private readonly int[] _from = new int[Width * Height];
    private HeadlessHost? _host;
    private GridManager? _manager;
    private int _nextPlain;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var root = new SceneObject("Obstacles");
        Wall(root, new Vector3(-8f, -3f, 0f), new Vector2(0.8f, 7f));
        Wall(root, new Vector3(-2f, 3f, 0f), new Vector2(0.8f, 7f));
        Wall(root, new Vector3(4f, -3f, 0f), new Vector2(0.8f, 7f));
        Wall(root, new Vector3(10f, 2f, 0f), new Vector2(0.8f, 9f));
        Wall(root, new Vector3(1f, 0f, 0f), new Vector2(6f, 0.8f));
        _manager = GridManager.Create("Grid", new Vector3(-16f, -8f, 0f), Width, Height, 0.5f, root.Transform);
        var grid = _manager.GetGrid(AgentLayer.SMALL)!;
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                // The baseline searches this flat copy, stored row by row, so both sides see the
                // same obstacles: cell (10, 2) is at 2 * 64 + 10 = 138.
                _walkable[(y * Width) + x] = grid.IsCellAvailable(new GridPosition(x, y));
            }
        }

        var random = new Random(33);
        for (var a = 0; a < Agents; a++)
        {
            // Each callback needs its own copy: a for loop has one variable a for all turns, so
            // captured directly it would read 33 by the time a path arrives and index past the
            // array.
            var id = a;
            // Any answer, a null path included, moves the agent to its next pair; until then it
            // asks for the same one again each frame.
            _callbacks[a] = _ => _pairIndex[id] = (_pairIndex[id] + 1) % PairsPerAgent;
            for (var p = 0; p < PairsPerAgent; p++)
            {
                // Starts fall in columns 0 to 11 and ends in 52 to 63, so each path has to cross
                // the middle of the grid.
                _pairs[a, p] = (Open(random, 0, 12), Open(random, Width - 12, Width));
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    public void Dispose()
    {
        _host?.Dispose();
        _host = null;
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void RequestFrameCold()
    {
        _manager!.Provider.ClearCache();
        RequestFrame();
    }

    [Benchmark]
    public void RequestFrameWarm() => RequestFrame();

    [Benchmark(Baseline = true)]
    public int PlainFrame()
    {
        var cells = 0;
        for (var i = 0; i < PerFrame; i++)
        {
            var a = _nextPlain;
            // Continues where the last frame stopped: with five served a frame, 33 agents take
            // seven calls to go round, the seventh wrapping to agents 0 and 1.
            _nextPlain = (_nextPlain + 1) % Agents;
            var (start, end) = _pairs[a, _pairIndex[a]];
            cells += BreadthFirst(start, end).Count;
            _pairIndex[a] = (_pairIndex[a] + 1) % PairsPerAgent;
        }

        return cells;
    }

    private void RequestFrame()
    {
        var manager = _manager!;
        for (var a = 0; a < Agents; a++)
        {
            var (start, end) = _pairs[a, _pairIndex[a]];
            manager.RequestPath(a, AgentLayer.SMALL, start, end, _callbacks[a]);
        }

        manager.Provider.Run();
    }

    private List<GridPosition> BreadthFirst(GridPosition start, GridPosition end)
    {
        Array.Fill(_from, -1);
        var head = 0;
        var tail = 0;
        var s = (start.Y * Width) + start.X;
        var e = (end.Y * Width) + end.X;
        _queue[tail++] = s;
        _from[s] = s;
        while (head < tail)
        {
            var c = _queue[head++];
            if (c == e)
            {
                var path = new List<GridPosition>();
                // Follows the parents back from the end, so the cells come out reversed and are
                // turned round before the return.
                for (var i = e; ; i = _from[i])
                {
                    path.Add(new GridPosition(i % Width, i / Width));
                    if (i == s)
                    {
                        break;
                    }
                }

                path.Reverse();
                return path;
            }

            var x = c % Width;
            var y = c / Width;
            Visit(x + 1, y, c, ref tail);
            Visit(x - 1, y, c, ref tail);
            Visit(x, y + 1, c, ref tail);
            Visit(x, y - 1, c, ref tail);
        }

        return [];
    }

    private void Visit(int x, int y, int from, ref int tail)
    {
        // The cast turns -1 into a huge number, so one test covers both sides. Without it (64, 3)
        // would index 256, which is cell (0, 4).
        if ((uint)x >= Width || (uint)y >= Height)
        {
            return;
        }

        var i = (y * Width) + x;
        if (_from[i] >= 0 || !_walkable[i])
        {
            return;
        }

        _from[i] = from;
        _queue[tail++] = i;
    }

    /// <summary>
    /// Draws cells until one is free, with xHigh exclusive; it would never return if the whole band
    /// of columns were blocked.
    /// </summary>
    private GridPosition Open(Random random, int xLow, int xHigh)
    {
        while (true)
        {
            var cell = new GridPosition(random.Next(xLow, xHigh), random.Next(0, Height));
            if (_walkable[(cell.Y * Width) + cell.X])
            {
                return cell;
            }
        }
    }

    private static void Wall(SceneObject root, Vector3 at, Vector2 size)
    {
        var o = new SceneObject("Wall");
        o.Transform.SetParent(root.Transform, false);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider2D>().Size = size;
        o.AddComponent<Blockable>();
    }
}
