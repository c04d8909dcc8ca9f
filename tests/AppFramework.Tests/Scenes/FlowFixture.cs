/*
 * Builds the small world in which the scene tests run: "First" holds a context, a controller and a
 * presenter, "Second" holds only a controller. Register must run before a scene is loaded, since
 * it empties the shared records, makes new templates and registers both scene builders. During a
 * scene change the context, the controllers and the loading screen add their names to Events in
 * the order they are called, and tests compare that list. Progress and the loading screen's Values
 * hold the numbers reported on the way.
 */
using Engine;
using Engine.UI;
using Vastel.SceneManagement;
using Vastel.UI;

namespace AppFramework.Tests.Scenes;

/// <summary>Two scenes, a context, recording controllers and loading screen, and the transition templates.</summary>
internal static class FlowFixture
{
    /// <summary>
    /// Static and shared by all tests that use the fixture, so Register clears it to keep one
    /// test's events out of the next.
    /// </summary>
    public static readonly List<string> Events = [];
    public static readonly List<float> Progress = [];

    public static Template Fade { get; private set; } = null!;

    public static Template NullTransition { get; private set; } = null!;

    public static Template Loading { get; private set; } = null!;

    /// <summary>
    /// Without an argument, two valid scene entries are used; a test passes its own function to
    /// supply faulty ones.
    /// </summary>
    public static void Register(Func<IReadOnlyList<SceneData?>>? sceneData = null)
    {
        Events.Clear();
        Progress.Clear();
        Fade = new Template("Flow/Fade", () =>
        {
            var o = new SceneObject("Fade");
            o.AddComponent<Canvas>();
            RectTransform.Create("Curtain", o.Transform).SceneObject.AddComponent<Image>().Color = Color.Black;
            var fade = o.AddComponent<FadeTransition>();
            // Tests that want another mode change it on the spawned object before starting the
            // transition.
            fade.Duration = 0.2f;
            fade.FadeMode = FadeMode.FadeIn;
            return o;
        });
        NullTransition = new Template("Flow/NullTransition", () =>
        {
            var o = new SceneObject("NullTransition");
            o.AddComponent<NullSceneTransition>();
            return o;
        });
        Loading = new Template("Flow/Loading", () =>
        {
            var o = new SceneObject("Loading");
            o.AddComponent<RecordingLoadingScreen>();
            return o;
        });
        var data = sceneData ?? (() =>
        [
            new SceneData { SceneName = "First", SceneType = typeof(FirstController), LoadingSceneTemplate = Loading, EnterTransitionTemplate = NullTransition, ExitTransitionTemplate = Fade },
            new SceneData { SceneName = "Second", SceneType = typeof(SecondController), LoadingSceneTemplate = Loading, EnterTransitionTemplate = NullTransition, ExitTransitionTemplate = NullTransition },
        ]);
        // The builder runs on each load of "First", so reloading that scene creates a second
        // context beside the surviving one.
        SceneManager.Register("First", _ =>
        {
            var context = new SceneObject("Context").AddComponent<TestContext>();
            context.StartingScene = typeof(FirstController);
            context.SceneDataList = data();
            var controller = new SceneObject("Controller").AddComponent<FirstController>();
            controller.ScenePresenter = new SceneObject("Ui").AddComponent<CountingScenePresenter>();
        });
        // "Second" brings no context of its own, so it depends on the one from "First" outliving
        // the scene change.
        SceneManager.Register("Second", _ => new SceneObject("Controller").AddComponent<SecondController>());
    }

    public sealed class TestContext : BaseContext
    {
        public int Completed { get; private set; }

        /// <summary>
        /// The context counts as initialised from here on, as this override sets the flag itself.
        /// </summary>
        protected override void OnLoadSceneComplete()
        {
            Completed++;
            IsInitialized = true;
            Events.Add("complete");
        }

        protected override void OnLoadSceneProgress(float percentage) => Progress.Add(percentage);

        protected override void StartChangeScene() => Events.Add("change");
    }

    public abstract class RecordingController : BaseSceneController
    {
        /// <summary>
        /// Records the call but requests nothing, so scene loads in these tests have no assets to
        /// wait for.
        /// </summary>
        public override void RequestAssets() => Events.Add(GetType().Name + ".request");

        public override void Enter()
        {
            // The base runs first, so the event marks an enter whose base work is done. Exit keeps
            // the same order.
            base.Enter();
            Events.Add(GetType().Name + ".enter");
        }

        public override void Exit(bool reload)
        {
            base.Exit(reload);
            Events.Add(GetType().Name + ".exit " + reload);
        }
    }

    public sealed class FirstController : RecordingController
    {
        /// <summary>
        /// Lets a test choose the id and path, empty ones included.
        /// </summary>
        public void Ask(string id, string path) => RequestAsset<object>(id, path);
    }

    public sealed class SecondController : RecordingController
    {
    }

    public sealed class CountingScenePresenter : BaseScenePresenter
    {
        public int Executed { get; private set; }

        public override void Execute()
        {
            // Counted before the base runs, so the count covers each call made to the presenter.
            Executed++;
            base.Execute();
        }
    }

    public sealed class RecordingLoadingScreen : NullLoadingScene
    {
        public static readonly List<(float At, float Value)> Values = [];

        public override void StartLoading(BaseContext context)
        {
            // Cleared at the start of each load, so Values describes the latest load only.
            Values.Clear();
            Events.Add("loading.start");
        }

        /// <summary>
        /// The unscaled time is stored with each value so that a test can measure how long the
        /// progress took between two points.
        /// </summary>
        public override void LoadingProgress(float percentage) => Values.Add((Time.UnscaledTime, percentage));

        public override void EndLoading()
        {
            Events.Add("loading.end");
            base.EndLoading();
        }
    }
}
