/// <summary>What the window benchmarks share: the built game to time, and the median of their rounds.</summary>
internal static class BenchGame
{
    /// <summary>The Release build of the game in the repository above this program.</summary>
    public static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var game = Path.Combine(folder.FullName, "src", "Desktop", "bin", "Release", "net10.0", "Glimmerfort.dll");
            if (File.Exists(Path.Combine(folder.FullName, "Glimmerfort.slnx")))
            {
                return File.Exists(game) ? game : throw new FileNotFoundException("build the game first: dotnet build -c Release src/Desktop", game);
            }
        }

        throw new DirectoryNotFoundException("the repository holding Glimmerfort.slnx was not found above " + AppContext.BaseDirectory);
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
