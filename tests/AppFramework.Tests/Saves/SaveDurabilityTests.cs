/*
 * Checks that a save survives the death of the process in the middle of writing. RunProbe starts a
 * separate program on this test's data folder, first to save normally and then to die at a chosen
 * point. The test then opens the same folder in its own process and must find the first save
 * intact.
 */
using System.Diagnostics;
using System.Reflection;
using AppFramework.Tests.Support;
using static AppFramework.Tests.Saves.SaveFixture;

namespace AppFramework.Tests.Saves;

/// <summary>Runs a child process that saves and dies between a temporary write and its rename.</summary>
public sealed class SaveDurabilityTests : FrameworkTest
{
    private static readonly TimeSpan ProbeTimeLimit = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("recovery")]
    [InlineData("main")]
    public void A_kill_between_the_write_and_the_rename_loses_nothing(string killAt)
    {
        Assert.Equal(0, RunProbe("first", "none"));
        // A non-zero exit code is the sign that the second run died before finishing.
        Assert.NotEqual(0, RunProbe("second", killAt));

        var (manager, state, _, _) = Make(1);
        manager.Load();
        Assert.Equal("first", state.Text);
        Assert.False(manager.NeedRecoverFromCorruptedSave);
        // No temporary file from the killed run may remain after the load.
        Assert.Equal(["Save1"], Files());

        // Saving must also still work after the interrupted write.
        state.Text = "third";
        manager.Save();
        manager.Load();
        Assert.Equal("third v1", state.Text);
    }

    private int RunProbe(string text, string mode)
    {
        // The probe's path is stored in the test assembly as metadata; Single throws if that entry
        // is missing or present twice.
        var probe = typeof(SaveDurabilityTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "SaveProbe").Value!;
        Assert.True(File.Exists(probe), $"save probe not built at {probe}");
        // Reuses the dotnet host running the tests when there is one, and otherwise relies on
        // finding dotnet on the search path.
        var start = new ProcessStartInfo(Environment.ProcessPath?.EndsWith("dotnet", StringComparison.Ordinal) == true ? Environment.ProcessPath : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(DataPath);
        start.ArgumentList.Add(text);
        start.ArgumentList.Add(mode);
        // The probe dies on purpose, so crash dumps are turned off.
        start.Environment["DOTNET_DbgEnableMiniDump"] = "0";
        using var process = Process.Start(start)!;
        // Both streams are read while the probe runs; a child that fills an unread pipe would
        // block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            Assert.True(process.WaitForExit(ProbeTimeLimit), "probe did not end in time");
            // Exit code 2 means bad arguments. Without this check it would pass for the expected
            // crash, which the caller recognises just by a non-zero code.
            Assert.True(process.ExitCode != 2, "probe rejected its arguments: " + errors.Result);
            if (mode == "none")
            {
                Assert.EndsWith("saved", output.Result.Trim(), StringComparison.Ordinal);
            }
            else
            {
                // The newline put in front lets "saved" be matched at the start of a line even
                // when it is the first one.
                Assert.DoesNotContain("\nsaved", "\n" + output.Result, StringComparison.Ordinal);
            }

            return process.ExitCode;
        }
        finally
        {
            if (!process.HasExited)
            {
                // Reached after a timeout, so that a stuck probe does not outlive the test.
                process.Kill(entireProcessTree: true);
            }

        }
    }
}
