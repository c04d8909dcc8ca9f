using System.Globalization;
using System.Text;

namespace ContentGen;

/// <summary>
/// Writes one table in the game's CSV dialect: a header of field names, LF line ends, "." decimals,
/// no group separators, and quotes only around texts that hold a comma.
/// </summary>
internal sealed class Csv(params string[] header)
{
    private readonly StringBuilder _text = new StringBuilder().Append(string.Join(',', header)).Append('\n');
    private readonly int _width = header.Length;

    public int Rows { get; private set; }

    public void Row(params object[] cells)
    {
        if (cells.Length != _width)
        {
            throw new InvalidOperationException($"Row {Rows} has {cells.Length} cells for {_width} columns.");
        }

        _text.Append(string.Join(',', cells.Select(Cell))).Append('\n');
        Rows++;
    }

    public override string ToString() => _text.ToString();

    private static string Cell(object value) => value switch
    {
        int i => i.ToString(CultureInfo.InvariantCulture),
        decimal d => Num.Text(d),
        string s when s.Contains('"') => throw new InvalidOperationException($"A table text may not hold a quote: {s}"),
        string s when s.Contains(',') => $"\"{s}\"",
        string s => s,
        _ => throw new InvalidOperationException($"No CSV form for {value.GetType().Name}."),
    };
}
