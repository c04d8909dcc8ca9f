/*
 * Checks that scene, template and resource lookups wait for a background fill of those registries,
 * and that they fail if the fill failed. The registries are static, so they are cleared both
 * before and after each test.
 */
namespace Engine.Tests.Core;

public sealed class RegistryFillTests : IDisposable
{
    public RegistryFillTests()
    {
        SceneManager.Clear();
        Templates.Clear();
        Resources.Clear();
    }

    public void Dispose()
    {
        SceneManager.Clear();
        Templates.Clear();
        Resources.Clear();
    }

    [Fact]
    public async Task Reads_on_other_threads_wait_for_the_fill_while_the_fill_reads_its_own()
    {
        // The two events hold the fill at its midpoint: half reports that it got there, and goOn
        // lets it finish.
        using var half = new ManualResetEventSlim();
        using var goOn = new ManualResetEventSlim();
        var filling = RegistryFill.Begin(() =>
        {
            SceneManager.Register("First", _ => { });
            Templates.Register("Dialog", () => new SceneObject("dialog"));

            // The fill sees what it has filled so far without waiting for itself.
            Assert.True(SceneManager.IsRegistered("First"));
            half.Set();
            goOn.Wait();
            Resources.Register("Config/Late", "late");
            SceneManager.Register("Last", _ => { });
        });

        // Without this the reader could start before the fill had registered anything.
        half.Wait();
        var reader = Task.Run(() => (SceneManager.IsRegistered("Last"), Templates.Exists("Dialog"), Resources.Load<string>("Config/Late")));
        // The delay finishing first shows that the reader is still blocked. None of its three
        // answers is given from the half-filled state.
        Assert.NotSame(reader, await Task.WhenAny(reader, Task.Delay(100)));
        goOn.Set();

        Assert.Equal((true, true, "late"), await reader);
        // Brings out an exception from the fill, including the failed assertion it may hold.
        await filling;
    }

    [Fact]
    public async Task A_fill_that_failed_fails_every_read_after_it()
    {
        var filling = RegistryFill.Begin(() =>
        {
            SceneManager.Register("Half", _ => { });
            throw new InvalidOperationException("broken registration");
        });

        await Assert.ThrowsAsync<InvalidOperationException>(() => filling);
        // "Half" was registered before the exception, but a partly filled registry gives no
        // answers at all.
        Assert.Throws<InvalidOperationException>(() => SceneManager.IsRegistered("Half"));
        Assert.Throws<InvalidOperationException>(() => Templates.Get("Dialog"));

        // Clean up for the next test: a fill that succeeds takes the failed one's place.
        await RegistryFill.Begin(() => { });
        // Returns without throwing only if the earlier failure has been replaced.
        RegistryFill.Await();
    }
}
