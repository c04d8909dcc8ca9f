/*
 * Checks the path from one scene to the next, and the transitions used along it. EnterFirst
 * registers the fixture's scenes and runs the host until the first controller has entered; a test
 * then asks the context for another scene and steps on. The order of calls is read from the shared
 * Events list, which tests clear after EnterFirst when only the change matters. The last tests
 * spawn transitions from the pool without any scene.
 */
using AppFramework.Tests.Support;
using Engine;
using Engine.UI;
using Vastel.SceneManagement;
using static AppFramework.Tests.Scenes.FlowFixture;

namespace AppFramework.Tests.Scenes;

public sealed class SceneFlowTests : FrameworkTest
{
    private static TestContext Context => SceneObject.FindObjectOfType<TestContext>()!;

    /// <summary>
    /// Gives null while no such controller exists, despite the non-null return type; the waiting
    /// conditions rely on a property pattern that treats null as not yet entered.
    /// </summary>
    private static T Controller<T>() where T : BaseSceneController => SceneObject.FindObjectOfType<T>()!;

    private void EnterFirst()
    {
        Register();
        Host.LoadScene("First");
        Host.RunUntil(() => Controller<FirstController>() is { IsEnter: true });
    }

    [Fact]
    public void The_first_scene_is_entered_after_its_assets_without_exit_transition_or_loading_screen()
    {
        EnterFirst();
        // The list has no "change" or "loading.start", although the scene data names a loading
        // screen: those steps belong to leaving a scene, and here there is none to leave.
        Assert.Equal(["FirstController.request", "FirstController.enter", "complete"], Events);
        Assert.True(Context.IsInitialized);
        Assert.NotNull(Context.ShortTermMemory);
    }

    [Fact]
    public void A_scene_change_runs_exit_transition_loading_screen_load_and_enter_in_order()
    {
        EnterFirst();
        Events.Clear();
        Context.LoadSceneAsync<SecondController>();
        // Exit runs inside the call itself, before any frame is stepped.
        Assert.Equal(["FirstController.exit False"], Events);

        Host.RunUntil(() => Controller<SecondController>() is { IsEnter: true });
        Assert.Equal("Second", SceneManager.GetActiveScene().Name);
        Assert.Equal(
            ["FirstController.exit False", "change", "loading.start", "complete", "SecondController.request", "loading.end", "SecondController.enter"],
            Events);

        // First half from the engine's load, second half a one-second fill without asset requests.
        var values = RecordingLoadingScreen.Values;
        Assert.InRange(values[0].Value, 0.05f, 0.5f);
        // The context reports only the engine's half of the progress, so its values stop at 0.5,
        // while the loading screen goes on to 1.
        Assert.All(Progress, p => Assert.InRange(p, 0.05f, 0.5f));
        var fillStart = values.First(v => v.Value >= 0.5f);
        var fillEnd = values.First(v => v.Value >= 1f);
        // The first value at or above 0.5 must be 0.5 itself, to three decimals, so the fill
        // starts where the engine's half ended without a jump.
        Assert.Equal(0.5f, fillStart.Value, 3);
        Assert.InRange(fillEnd.At - fillStart.At, 0.95f, 1.05f);
        Assert.Equal(1f, values[^1].Value);
    }

    [Fact]
    public void The_same_scene_reloads_and_a_second_request_during_a_change_is_ignored()
    {
        EnterFirst();
        Context.LoadSceneAsync<SecondController>();
        // Asked for while the change to Second is still under way, so it must cause neither a
        // second exit nor a different target.
        Context.LoadSceneTypeAsync(typeof(FirstController));
        Host.RunUntil(() => Controller<SecondController>() is { IsEnter: true });
        Assert.Single(Events, e => e.EndsWith(".exit False", StringComparison.Ordinal));

        Events.Clear();
        Context.LoadSceneAsync<SecondController>();
        // The target is the scene already shown, so the exit is flagged as a reload.
        Assert.Equal("SecondController.exit True", Events[0]);
        // Events was cleared before the request, so this entry can only come from the newly loaded
        // controller.
        Host.RunUntil(() => Events.Contains("SecondController.enter"));
    }

    [Fact]
    public void An_unknown_type_changes_nothing()
    {
        EnterFirst();
        Events.Clear();
        // No scene entry has this type, so the request must be refused before the current
        // controller is told to exit.
        Context.LoadSceneTypeAsync(typeof(string));
        Assert.Contains("Scene type does not exist", Logs.Errors);
        Assert.Empty(Events);
        Assert.False(Context.IsLoading);
    }

    [Fact]
    public void Scene_data_problems_are_reported_and_the_first_of_a_type_is_kept()
    {
        // One entry for each problem: a null entry, one without a type, a valid one, and a second
        // one for the same type. Entering First at the end shows that bad entries do not block the
        // good one.
        Register(() =>
        [
            null,
            new SceneData { SceneName = "NoType" },
            new SceneData { SceneName = "First", SceneType = typeof(FirstController), EnterTransitionTemplate = NullTransition },
            new SceneData { SceneName = "FirstAgain", SceneType = typeof(FirstController) },
        ]);
        Host.LoadScene("First");
        Host.RunUntil(() => Controller<FirstController>() is { IsEnter: true });
        Assert.Contains("Scene mapping is misisng. Please check scene data", Logs.Errors);
        Assert.Contains("Scene Type is missing. Please check scene controller type of NoType", Logs.Errors);
        Assert.Contains("Duplicate scene data type between First and FirstAgain", Logs.Errors);
    }

    [Fact]
    public void A_later_context_destroys_itself_and_leaves_the_first_in_charge()
    {
        EnterFirst();
        var first = Context;
        // Reloading First runs its builder again, which creates a second context; only the
        // original may remain.
        Context.LoadSceneAsync<FirstController>();
        Host.RunUntil(() => Events.Count(e => e == "FirstController.enter") == 2);
        Host.Step();
        var contexts = SceneObject.FindObjectsOfType<TestContext>();
        Assert.Same(first, Assert.Single(contexts));
    }

    [Fact]
    public void The_controller_refuses_empty_asset_requests_and_runs_the_presenter_only_while_initialised()
    {
        EnterFirst();
        var controller = Controller<FirstController>();
        // Only this call has an empty path, so the path warning must come from it; the next one
        // has a path and lacks just the id.
        controller.Ask("", "");
        controller.Ask("", "art/x");
        Assert.Contains("Asset has null path ", Logs.Warnings);
        Assert.Contains("Asset has null id ", Logs.Warnings);

        var presenter = (CountingScenePresenter)controller.ScenePresenter!;
        // Three frames give three runs. After Exit the count must stay at 3, through further
        // frames and through a direct call to Execute.
        Host.Step(3);
        Assert.Equal(3, presenter.Executed);
        controller.Exit(true);
        Host.Step(3);
        controller.Execute();
        Assert.Equal(3, presenter.Executed);
    }

    [Fact]
    public void A_fade_out_starts_opaque_rises_to_done_and_goes_back_to_the_pool_half_a_second_later()
    {
        Register();
        var fade = Pool.Spawn<FadeTransition>(Fade)!;
        // The template sets FadeIn, so the mode has to be changed between spawning and starting.
        fade.FadeMode = FadeMode.FadeOut;
        var image = fade.SceneObject.GetComponentInChildren<Image>()!;
        fade.StartTransition();
        // The curtain is opaque as soon as the transition starts, before the first frame, so the
        // scene behind it does not flash up.
        Assert.Equal(1f, image.Color.A);

        var progress = new List<float>();
        Host.RunUntil(() =>
        {
            progress.Add(fade.Progress);
            return fade.IsDone;
        });
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(1f, fade.Progress);
        // Comparing with the sorted copy allows equal neighbours but no drop.
        Assert.True(progress.SequenceEqual(progress.Order()), "progress must only rise");
        Assert.True(fade.SceneObject.ActiveSelf);

        // The object must still be active 0.45 seconds after the end and be back in the pool at
        // 0.55, which brackets the half second.
        Host.RunFor(0.45f);
        Assert.True(fade.SceneObject.ActiveSelf);
        Host.RunFor(0.1f);
        Assert.False(fade.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_do_nothing_transition_is_done_at_once_and_goes_back_to_the_pool_every_time()
    {
        Register();
        // The second round spawns after the first transition has gone back, which shows that a
        // returned one does not spoil later use.
        for (var round = 0; round < 2; round++)
        {
            var transition = Pool.Spawn<NullSceneTransition>(NullTransition)!;
            transition.StartTransition();
            Assert.True(transition.IsDone);
            Assert.False(transition.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void An_unknown_fade_mode_fails_when_the_transition_starts()
    {
        Register();
        var fade = Pool.Spawn<FadeTransition>(Fade)!;
        // Setting an undefined mode is accepted; the exception comes only from StartTransition.
        fade.FadeMode = (FadeMode)7;
        Assert.Throws<ArgumentOutOfRangeException>(fade.StartTransition);
    }
}
