public sealed class StartupWarmupTests
{
    // The warm-up runs unobserved on the pool: a figure the reader came to refuse would only lose the head start.
    [Fact]
    public void The_skeleton_read_ahead_is_one_the_reader_takes_whole()
    {
        var figure = StartupWarmup.ReadSkeletonAhead();

        Assert.Equal(["root", "hip"], figure.Bones.Select(b => b.Name));
        Assert.Equal(["body", "shadow"], figure.Slots.Select(s => s.Name));
        Assert.Equal(2, figure.Skins.Count);
        Assert.Equal(["idle", "run"], figure.Animations.Select(a => a.Name).Order());
        Assert.Single(figure.Events);
    }
}
