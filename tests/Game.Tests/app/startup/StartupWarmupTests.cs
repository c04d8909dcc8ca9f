/// <summary>
/// Checks two jobs of the start-up warm-up by calling them directly: reading a skeleton ahead of
/// need, and keeping compile lists from piling up in the data folder.
/// </summary>
public sealed class StartupWarmupTests
{
    // The warm-up runs unobserved on the pool: a figure the reader came to refuse would only lose the head start.
    [Fact]
    public void The_skeleton_read_ahead_is_one_the_reader_takes_whole()
    {
        var figure = StartupWarmup.ReadSkeletonAhead();

        // Bones and slots are compared in the order the reader gives them, while animation names
        // are sorted first, so their order is left open.
        Assert.Equal(["root", "hip"], figure.Bones.Select(b => b.Name));
        Assert.Equal(["body", "shadow"], figure.Slots.Select(s => s.Name));
        Assert.Equal(2, figure.Skins.Count);
        Assert.Equal(["idle", "run"], figure.Animations.Select(a => a.Name).Order());
        Assert.Single(figure.Events);
    }

    [Fact]
    public void Only_the_running_builds_compile_list_stays_in_the_data_folder()
    {
        var folder = Directory.CreateTempSubdirectory("compile-list-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "compiled-otherbuild.list"), "old");
            File.WriteAllText(Path.Combine(folder, "settings.db"), "kept");

            // With no list for this build yet, the call answers true and removes the other build's
            // list, but leaves settings.db alone. Once the list exists, the second call answers
            // false and keeps it.
            Assert.True(StartupWarmup.KeepCompileList(folder, "compiled-thisbuild.list"));
            Assert.Equal(["settings.db"], Directory.GetFiles(folder).Select(Path.GetFileName));

            File.WriteAllText(Path.Combine(folder, "compiled-thisbuild.list"), "new");
            Assert.False(StartupWarmup.KeepCompileList(folder, "compiled-thisbuild.list"));
            Assert.True(File.Exists(Path.Combine(folder, "compiled-thisbuild.list")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
