/*
 * Checks the asset preloader: requests wait in a queue until its loading routine runs on the frame
 * scheduler, and only then can the assets be found. Each test registers what it needs in
 * Resources, queues requests, starts the routine and steps the host until it is done. Failures go
 * to the log and do not stop the routine.
 */
using AppFramework.Tests.Support;
using Engine;
using Vastel.SceneManagement;

namespace AppFramework.Tests.Scenes;

public sealed class AssetPreloaderTests : FrameworkTest
{
    private sealed class Sprite(string name)
    {
        public string Name { get; } = name;
    }

    [Fact]
    public void Requests_load_one_after_another_and_a_failure_is_named_and_counted()
    {
        Resources.Register("art/a", new Sprite("a"));
        Resources.Register("art/c", new Sprite("c"));
        var preloader = new AssetPreloader();
        preloader.Request<Sprite>("a", "art/a");
        // This path is not registered. The request must still count towards progress, or the
        // routine would never reach 1.
        preloader.Request<Sprite>("b", "art/missing");
        preloader.Request<Sprite>("c", "art/c");

        var seen = new List<float>();
        var routine = FrameScheduler.RunRoutine(preloader._LoadingProcessSynchronous());
        Assert.False(preloader.IsDone);
        // The condition also serves as a probe: it notes progress only when it differs from the
        // last value. Three requests therefore give 0, 1/3, 2/3 and 1, however many frames each
        // takes.
        Host.RunUntil(() =>
        {
            if (seen.Count == 0 || seen[^1] != preloader.Progress)
            {
                seen.Add(preloader.Progress);
            }

            return routine.IsDone;
        });

        Assert.Equal([0f, 1f / 3, 2f / 3, 1f], seen);
        Assert.True(preloader.IsDone);
        var error = Assert.Single(Logs.Errors);
        Assert.Contains("Asset preloading failed. Please ensure resource path is correct ", error);
        Assert.Contains("<b>Asset Id:</b> b\n<b>Asset Type:</b> Sprite\n<b>Asset Path:</b> art/missing\n", error);
        Assert.Equal("a", preloader.GetAsset<Sprite>("a")!.Name);
        Assert.Equal("c", preloader.GetAsset<Sprite>("c")!.Name);
        Resources.Clear();
    }

    [Fact]
    public void Duplicates_are_refused_queued_assets_are_not_yet_there_and_clear_releases_everything()
    {
        Resources.Register("art/a", new Sprite("a"));
        var preloader = new AssetPreloader();
        preloader.Request<Sprite>("a", "art/a");
        preloader.Request<Sprite>("a", "art/other");
        Assert.Contains("Duplicate resource request id a with path art/other", Logs.Warnings);
        // A queued request does not count as present; the same check turns true once the routine
        // has run.
        Assert.False(preloader.HasRequest<Sprite>("a"));

        var added = new Sprite("added");
        // An asset added directly skips the queue and is available at once.
        preloader.AddAsset("b", added);
        Assert.True(preloader.HasRequest<Sprite>("b"));
        Assert.False(preloader.HasRequest<Sprite>(""));

        var routine = FrameScheduler.RunRoutine(preloader._LoadingProcessSynchronous());
        Host.RunUntil(() => routine.IsDone);
        Assert.True(preloader.HasRequest<Sprite>("a"));

        var released = new List<object>();
        // The event is static, so the handler is removed in the finally block; otherwise a failing
        // Clear would leave it attached for later tests.
        AssetLoader.AssetReleased += released.Add;
        try
        {
            preloader.Clear();
        }
        finally
        {
            AssetLoader.AssetReleased -= released.Add;
        }

        // One is the loaded "a", the other the directly added "b"; the refused duplicate adds
        // nothing.
        Assert.Equal(2, released.Count);
        Assert.Null(preloader.GetAsset<Sprite>("a"));
        Assert.Contains(Logs.Errors, e => e.StartsWith("There is no preloaded asset of type ", StringComparison.Ordinal));
        // Clear also frees the id, so "a" can be requested again without being refused as a
        // duplicate.
        preloader.Request<Sprite>("a", "art/a");
        Assert.True(preloader.HasAnyRequest);
        Resources.Clear();
    }

    [Fact]
    public void With_no_request_the_routine_ends_at_once()
    {
        var preloader = new AssetPreloader();
        var routine = FrameScheduler.RunRoutine(preloader._LoadingProcessSynchronous());
        Assert.True(routine.IsDone);
        Assert.True(preloader.IsDone);
        // With nothing to load, progress stays at 0 although the routine is done, so callers must
        // wait on IsDone and not on progress reaching 1.
        Assert.Equal(0f, preloader.Progress);
    }
}
