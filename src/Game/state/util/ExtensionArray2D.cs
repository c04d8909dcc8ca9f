/// <summary>Grid helpers on two-dimensional arrays indexed [row, column].</summary>
public static class ExtensionArray2D
{
    public static int RowNumber<T>(this T[,] array) => array.GetLength(0);

    public static int ColumnNumber<T>(this T[,] array) => array.GetLength(1);

    public static int BoundTopIndex<T>(this T[,] array, int r) => Math.Min(array.RowNumber() - 1, r);

    public static int BoundBottomIndex<T>(this T[,] array, int r) => Math.Max(0, r);

    public static int BoundLeftIndex<T>(this T[,] array, int c) => Math.Max(0, c);

    public static int BoundRightIndex<T>(this T[,] array, int c) => Math.Min(array.ColumnNumber() - 1, c);

    public static bool InBound<T>(this T[,] array, int r, int c) => r >= 0 && r < array.RowNumber() && c >= 0 && c < array.ColumnNumber();

    public static int ConvertTo1DIndex<T>(this T[,] array, int r, int c) => (r * array.ColumnNumber()) + c;

    public static int ManhattanDistance<T>(this T[,] array, int r1, int c1, int r2, int c2) => Math.Abs(r1 - r2) + Math.Abs(c1 - c2);

    /// <summary>The cell one step away, or default when that step leaves the array.</summary>
    public static T? GetValueAtDirectionWithoutBound<T>(this T[,] array, Direction2D dir, int r, int c)
    {
        switch (dir)
        {
            case Direction2D.FORWARD:
                r++;
                break;
            case Direction2D.BACKWARD:
                r--;
                break;
            case Direction2D.LEFT:
                c--;
                break;
            case Direction2D.RIGHT:
                c++;
                break;
        }

        return array.InBound(r, c) ? array[r, c] : default;
    }

    /// <summary>The cell one step away, held at the array's edge (so a step off the edge gives the cell itself).</summary>
    public static T? GetValueAtDirectionBound<T>(this T[,] array, Direction2D dir, int r, int c)
    {
        switch (dir)
        {
            case Direction2D.FORWARD:
                r = array.BoundTopIndex(r + 1);
                break;
            case Direction2D.BACKWARD:
                r = array.BoundBottomIndex(r - 1);
                break;
            case Direction2D.LEFT:
                c = array.BoundLeftIndex(c - 1);
                break;
            case Direction2D.RIGHT:
                c = array.BoundRightIndex(c + 1);
                break;
            default:
                return default;
        }

        return array[r, c];
    }

    /// <summary>Copies every cell of <paramref name="from"/>; arrays of different sizes fail and change nothing.</summary>
    public static void CopyData<T>(this T[,] target, T[,] from)
    {
        if (target.RowNumber() != from.RowNumber() || target.ColumnNumber() != from.ColumnNumber())
        {
            throw new ArgumentException("Two arrays have to be same size");
        }

        Array.Copy(from, target, from.Length);
    }

    /// <summary>Copies <paramref name="from"/> with its first cell at [bottom, left]; it must fit inside the target.</summary>
    public static void CopyData<T>(this T[,] target, T[,] from, int bottom, int left)
    {
        for (var i = 0; i < from.RowNumber(); i++)
        {
            for (var j = 0; j < from.ColumnNumber(); j++)
            {
                target[bottom + i, left + j] = from[i, j];
            }
        }
    }
}
