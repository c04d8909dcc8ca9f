/*
 * Checks how loading and saving run their strategies and what is left on disk when a write fails.
 * Files are prepared and inspected through the static helpers of SaveFixture, and failures show up
 * as a false result plus a logged error.
 */
using AppFramework.Tests.Support;
using static AppFramework.Tests.Saves.SaveFixture;

namespace AppFramework.Tests.Saves;

public sealed class GameSaverTests : FrameworkTest
{
    [Fact]
    public void Loading_a_missing_file_runs_every_strategy_once_on_a_fresh_root()
    {
        var state = new GameState();
        var loader = new Loader(state, 2);
        Assert.True(loader.Load("Save2"));
        Assert.True(state.FirstLoad);
        // A missing file counts as success, and the state ends at the version given to the loader,
        // 2.
        Assert.Equal(2, state.LoadedVersion);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_write_leaves_the_previous_file_or_none_and_no_backup(bool existedBefore)
    {
        if (existedBefore)
        {
            Write(1, "previous");
        }

        var saver = new Saver(new GameState(), 1, null, new FailingStrategy());
        Assert.False(saver.Save("Save1"));
        Assert.Contains(Logs.Errors, e => e.StartsWith("Save Failed Save1 disk full", StringComparison.Ordinal));
        // Nothing may remain beside the earlier save, and with no earlier save the folder must be
        // empty.
        Assert.Equal(existedBefore ? ["Save1"] : [], Files());
        if (existedBefore)
        {
            Assert.Equal("previous", Read("Save1"));
        }
    }

    [Fact]
    public void The_same_strategy_object_is_added_once_but_two_of_one_type_are_both()
    {
        var one = new Strategy();
        // Duplicates are judged by object, not by type: the repeated one is refused with an error,
        // and the new Strategy is accepted, leaving two.
        var loader = new Loader(new GameState(), 1, null, one, one, new Strategy());
        Assert.Equal(2, loader.LoadStrategies.Count);
        Assert.Single(Logs.Errors, "Load strategy has already been added Strategy");
    }
}
