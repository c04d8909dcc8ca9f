/*
 * Runs a separate probe program against a settings database, lets it end or kills it, then opens
 * the same file here to see which values reached the disk. ProbeStart builds the command line for
 * both runners: RunProbe waits for a normal end and returns exit code and output, while
 * RunProbeUntilDead insists on an abnormal one. The round number goes to the probe as an argument
 * and determines the values expected back.
 */
using System.Diagnostics;
using System.Reflection;
using Engine.Storage;
using Engine.Tests.Platform;

namespace Engine.Tests.Storage;

/// <summary>Runs a child process that saves and then dies hard, and reads what it left.</summary>
public sealed class SettingsDurabilityTests : IDisposable
{
    private static readonly TimeSpan ProbeTimeLimit = TimeSpan.FromSeconds(60);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("failfast")]
    [InlineData("wait")]
    public void Saved_values_survive_the_process_being_killed_right_after_save(string mode)
    {
        var database = _folder.File("settings.db");
        // The second round works on the file the first killed process left behind. It must replace
        // the earlier values and also carry a removal: onlyInFirstRound is there after round 1 and
        // gone after round 2.
        for (var round = 1; round <= 2; round++)
        {
            RunProbeUntilDead(database, round, mode);

            using var store = SettingsStore.Open(database);
            // Null means the file was opened as it stood, not moved aside as damaged and replaced.
            Assert.Null(store.RecoveredFrom);
            Assert.Equal(round, store.Settings.GetInt("round"));
            Assert.Equal(round + 0.1f, store.Settings.GetFloat("volume"));
            Assert.Equal($"player {round} ✓", store.Settings.GetString("userName"));
            Assert.Equal($"levels {round}", store.Preferences.GetString("levelHero"));
            Assert.Equal(round, store.Preferences.GetInt("isLogin"));
            Assert.Equal(round == 1, store.Settings.HasKey("onlyInFirstRound"));
        }
    }

    [Fact]
    public void A_shared_memory_file_cut_short_and_read_only_under_the_store_fails_the_save_and_the_next_start_has_every_value()
    {
        // The file mode call further down is not supported on Windows.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var database = _folder.File("settings.db");
        var (exitCode, output) = RunProbe(database, 3, "cut-shm");

        // The process lives to say so: the save is refused before SQLite touches the cut index.
        Assert.True(exitCode == 0, $"probe ended with {exitCode}: {output}");
        Assert.Contains("save problem: its shared-memory file", output, StringComparison.Ordinal);
        Assert.Contains("closed", output, StringComparison.Ordinal);
        Assert.True(File.Exists(database + ".recovery"));

        // Gives the owner write access again, since the probe leaves this file read-only and the
        // store must now open normally.
        File.SetUnixFileMode(database + "-shm", UnixFileMode.UserRead | UnixFileMode.UserWrite);
        using var store = SettingsStore.Open(database);
        Assert.Equal((3, 3), (store.Settings.GetInt("round"), store.Settings.GetInt("unsaved")));
        // The copy must be gone once its values have been taken over, or a later start could find
        // it again.
        Assert.False(File.Exists(database + ".recovery"));
    }

    private static (int ExitCode, string Output) RunProbe(string database, int round, string mode)
    {
        var start = ProbeStart(database, round, mode);
        using var process = Process.Start(start)!;
        // Both pipes are drained while the probe runs. A child that fills a pipe nobody reads
        // blocks on its next write and would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(ProbeTimeLimit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("probe did not end in time");
        }

        return (process.ExitCode, output.Result + errors.Result);
    }

    private static ProcessStartInfo ProbeStart(string database, int round, string mode)
    {
        // The probe's path is read from assembly metadata; Single throws if the entry is absent or
        // present twice.
        var probe = typeof(SettingsDurabilityTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "SettingsProbe").Value!;
        Assert.True(File.Exists(probe), $"settings probe not built at {probe}");

        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(database);
        start.ArgumentList.Add(round.ToString(System.Globalization.CultureInfo.InvariantCulture));
        start.ArgumentList.Add(mode);
        // The probe is meant to crash, so a dump setting inherited from the environment is
        // switched off.
        start.Environment["DOTNET_DbgEnableMiniDump"] = "0";
        return start;
    }

    private static void RunProbeUntilDead(string database, int round, string mode)
    {
        var start = ProbeStart(database, round, mode);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            if (mode == "wait")
            {
                // In this mode the probe prints "saved" and stays alive, so the kill lands right
                // after the save it reported.
                var line = process.StandardOutput.ReadLineAsync();
                Assert.True(line.Wait(ProbeTimeLimit), "probe did not report its save in time");
                Assert.True(line.Result == "saved", $"probe said \"{line.Result}\"; stderr: {(errors.IsCompleted ? errors.Result : "")}");
                process.Kill(entireProcessTree: true);
            }

            Assert.True(process.WaitForExit(ProbeTimeLimit), "probe did not end in time");
            // An exit code of zero would mean the probe shut down normally, and the round would
            // say nothing about a hard death.
            Assert.NotEqual(0, process.ExitCode);
            if (mode == "failfast")
            {
                // Exit code 2 is the probe refusing its arguments. It would satisfy the non-zero
                // check above although nothing had been saved.
                Assert.True(process.ExitCode != 2, "probe rejected its arguments: " + errors.Result);
            }
        }
        finally
        {
            // Reached with a live child when an assertion above fails; it is killed so that it
            // does not keep the database open.
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        // Falls back to the name "dotnet", found through the search path, when the variable is
        // unset, empty or names no existing file.
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }
}
