/*
 * Runs LogFile against a temporary folder, which is fresh for each test because xUnit builds a new
 * instance per test. The first test writes far past the size limit, reads both files back, then
 * reopens the log to see that it appends. The second puts a folder at the log's path and passes if
 * opening and writing throw nothing.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_log_is_written_through_rotated_past_its_size_and_never_holds_more_than_two_files()
    {
        var path = _folder.File("glimmerfort.log");
        using (var log = LogFile.Open(path, maxBytes: 4096))
        {
            for (var i = 0; i < 500; i++)
            {
                log.Write(i % 2 == 0 ? LogLevel.Info : LogLevel.Error, $"line {i:D4} " + new string('x', 40));
            }

            // Each line is in the file at once, with nothing held back for a process that is killed.
            Assert.EndsWith("error line 0499 " + new string('x', 40) + "\n", File.ReadAllText(path), StringComparison.Ordinal);
        }

        Assert.Equal(["glimmerfort.log", "glimmerfort.log.1"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());
        Assert.All(Directory.GetFiles(_folder.Path), f => Assert.InRange(new FileInfo(f).Length, 1, 4096));
        var lines = File.ReadAllLines(path + ".1").Concat(File.ReadAllLines(path)).ToList();
        Assert.All(lines, l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} (info|error) line \d{4} x{40}$", l));
        // Only the oldest lines may be lost. If 100 remain, they must run from 0400 to 0499
        // without a gap, with the ".1" file read first because it holds the older ones.
        Assert.Equal(Enumerable.Range(500 - lines.Count, lines.Count).Select(i => $"line {i:D4}"), lines.Select(l => l.Split(' ')[3] + " " + l.Split(' ')[4]));

        // The next run goes on in the same file.
        using (var again = LogFile.Open(path, maxBytes: 4096))
        {
            again.Write(LogLevel.Warning, "next run");
        }

        Assert.EndsWith("warning next run\n", File.ReadAllText(path), StringComparison.Ordinal);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(PrivateFiles.FileMode, File.GetUnixFileMode(path));
        }
    }

    [Fact]
    public void A_log_that_cannot_be_written_leaves_the_program_running()
    {
        // A folder where the file should be.
        var path = _folder.File("glimmerfort.log");
        Directory.CreateDirectory(path);

        using var log = LogFile.Open(path);
        log.Write(LogLevel.Error, "nowhere to go");
        Assert.True(Directory.Exists(path));
    }
}
