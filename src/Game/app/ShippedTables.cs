using Engine;

/// <summary>
/// The ten shipped tables of a folder, read and split into rows on a worker as soon as it begins,
/// for the one <see cref="CSVReader"/> that takes them (<see cref="CSVReader.UseShippedTables"/>).
/// </summary>
public sealed class ShippedTables
{
    private readonly Task<(TextAsset?[] Texts, string[] Files, CSVReader.Reading Reading)> _read;

    private ShippedTables(string folder)
    {
        Folder = folder;
        // A thread of its own: at start-up the pool's queue is long (pictures, packages, compiles) and
        // the title screen, a few frames away, would wait for the tables' turn.
        _read = Task.Factory.StartNew(() => CSVReader.ReadShipped(folder), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The folder the tables are read from.</summary>
    public string Folder { get; }

    /// <summary>Begins reading the tables of <paramref name="folder"/> on the thread pool.</summary>
    public static ShippedTables Begin(string folder) => new(folder);

    /// <summary>The texts, their files and what reading them gave, waiting for the worker; false when it could not read the folder.</summary>
    internal bool TryTake(out TextAsset?[] texts, out string[] files, out CSVReader.Reading reading)
    {
        try
        {
            (texts, files, reading) = _read.GetAwaiter().GetResult();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            (texts, files, reading) = ([], [], new CSVReader.Reading());
            return false;
        }
    }
}
