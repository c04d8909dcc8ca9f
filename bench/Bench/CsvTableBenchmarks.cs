/*
 * Loads the tables once in Setup, so the disk stays out of both measurements, then cuts the same
 * texts in two ways. PlainSplit and CellGrids each return a total built from their results, which
 * keeps the splitting from being dropped as unused work. RepositoryRoot climbs from the program's
 * folder to find them.
 */
using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// Splitting the ten shipped tables into cell grids at start-up, beside a plain split at line feeds
/// and commas (which knows no quotes) as the floor.
/// </summary>
[MemoryDiagnoser]
public class CsvTableBenchmarks
{
    private string[] _tables = [];

    [GlobalSetup]
    public void Setup()
    {
        var folder = Path.Combine(RepositoryRoot(), "content", "tables");
        _tables = [.. CSVReader.ShippedFileNames.Select(name => File.ReadAllText(Path.Combine(folder, name)))];
    }

    [Benchmark(Baseline = true)]
    public int PlainSplit()
    {
        var cells = 0;
        foreach (var table in _tables)
        {
            foreach (var line in table.Split('\n'))
            {
                // An empty line still counts as one cell: "a,b\n" gives 2 + 1 = 3, so this total
                // need not equal that of CellGrids.
                cells += line.Split(',').Length;
            }
        }

        return cells;
    }

    [Benchmark]
    public int CellGrids()
    {
        var cells = 0;
        foreach (var table in _tables)
        {
            cells += CSVReader.SplitCsvGrid(table).Length;
        }

        return cells;
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Glimmerfort.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository holding Glimmerfort.slnx was not found above " + AppContext.BaseDirectory);
    }
}
