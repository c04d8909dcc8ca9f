namespace Engine.Pathfinding;

/// <summary>
/// The walkable matrix a path search runs on, with the per-cell bookkeeping the searches reuse
/// (so a search allocates only the path it answers). A cell outside the grid is never walkable.
/// </summary>
public sealed class SearchGrid
{
    private readonly bool[] _walkable;

    // PERF: search bookkeeping lives with the grid and is invalidated by a stamp, not cleared.
    internal readonly float[] Cost;
    internal readonly int[] Parent;
    internal readonly int[] Stamp;
    internal readonly bool[] Closed;
    internal readonly MinPriorityQueue<int> Open = new(64);
    private int _stamp;

    /// <summary>A grid of <paramref name="width"/> × <paramref name="height"/> cells, all walkable; a size below 1 is made 1 with a logged error.</summary>
    public SearchGrid(int width, int height)
    {
        if (width < 1 || height < 1)
        {
            Log.Error($"SearchGrid of {width} x {height} cells: a grid has at least one cell each way.");
        }

        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        var n = Width * Height;
        _walkable = new bool[n];
        Array.Fill(_walkable, true);
        Cost = new float[n];
        Parent = new int[n];
        Stamp = new int[n];
        Closed = new bool[n];
    }

    /// <summary>A grid over a matrix of walkable flags indexed [x, y].</summary>
    public SearchGrid(bool[,] walkable)
        : this(walkable.GetLength(0), walkable.GetLength(1))
    {
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                _walkable[Index(x, y)] = walkable[x, y];
            }
        }
    }

    public int Width { get; }

    public int Height { get; }

    public bool IsInside(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    public bool IsInside(GridPosition p) => IsInside(p.X, p.Y);

    public bool IsWalkable(int x, int y) => IsInside(x, y) && _walkable[Index(x, y)];

    public bool IsWalkable(GridPosition p) => IsWalkable(p.X, p.Y);

    /// <summary>Marks a cell; a cell outside the grid is ignored.</summary>
    public void SetWalkable(int x, int y, bool walkable)
    {
        if (IsInside(x, y))
        {
            _walkable[Index(x, y)] = walkable;
        }
    }

    /// <summary>Forgets the bookkeeping of earlier searches (each search also starts clean by itself).</summary>
    public void Clear()
    {
        Array.Clear(Stamp);
        _stamp = 0;
        Open.Clear();
    }

    internal int Index(int x, int y) => (y * Width) + x;

    internal GridPosition At(int index) => new(index % Width, index / Width);

    internal void BeginSearch()
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(Stamp);
            _stamp = 1;
        }

        Open.Clear();
    }

    /// <summary>Whether the cell was reached in this search; reaching it resets its bookkeeping.</summary>
    internal bool Seen(int index) => Stamp[index] == _stamp;

    internal void Reach(int index, float cost, int parent)
    {
        if (Stamp[index] != _stamp)
        {
            Stamp[index] = _stamp;
            Closed[index] = false;
        }

        Cost[index] = cost;
        Parent[index] = parent;
    }

    internal List<GridPosition> Trace(int end, int start)
    {
        var path = new List<GridPosition>();
        for (var i = end; ; i = Parent[i])
        {
            path.Add(At(i));
            if (i == start)
            {
                break;
            }
        }

        path.Reverse();
        return path;
    }
}
