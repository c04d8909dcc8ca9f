namespace Engine.Packages;

/// <summary>
/// Checks a small package made in memory once, on the thread pool, so the first downloaded package's
/// check does not pay for the first use of the archive reader, inflating, hashing and the check's
/// workers. Nothing is read from or written to disk.
/// </summary>
internal static class PackageCheckWarmUp
{
    private static int _started;

    /// <summary>Starts the check on the thread pool, once a run; later calls answer a finished task.</summary>
    public static Task Begin() =>
        Interlocked.Exchange(ref _started, 1) == 0 ? Task.Run(Run) : Task.CompletedTask;

    private static void Run()
    {
        // Text is deflated and noise stored, and there are enough entries for the check to share them out.
        var noise = new byte[4096];
        new Random(1).NextBytes(noise);
        noise[0] = (byte)'R';
        var entries = Enumerable.Range(0, 64)
            .Select(i => (i % 2 == 0 ? $"t{i}.txt" : $"n{i}.png", i % 2 == 0 ? System.Text.Encoding.UTF8.GetBytes(new string('a', 4096)) : noise));
        var file = PackageBuilder.Build(entries);
        _ = PackageHash.Compute(file);
        _ = AssetPackage.Open("warm-up", file, readEntries: true);
    }
}
