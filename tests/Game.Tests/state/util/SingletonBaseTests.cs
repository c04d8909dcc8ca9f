/*
 * Checks which object a singleton answers with when none is placed, when a template is registered,
 * when its scene goes away and when the application quits. xUnit makes a new instance of the class
 * for each test, so the constructor and Dispose bracket every one. They clear the singleton's
 * slot, the templates and the scene table because that state is static and would carry over into
 * the next test.
 */
using Engine;

namespace GameTests.PlayerState.Util;

public sealed class SingletonBaseTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SingletonBaseTests()
    {
        LazySingleton<Service>.ResetForTests();
        // The scene's builder adds nothing, so whatever is alive after loading it was kept across
        // the load.
        SceneManager.Register("next", _ => { });
    }

    public void Dispose()
    {
        _host.Dispose();
        LazySingleton<Service>.ResetForTests();
        Templates.Clear();
        SceneManager.Clear();
    }

    [Fact]
    public void A_missing_service_is_made_on_an_object_named_after_its_type_and_kept_across_scenes()
    {
        var made = Service.Instance!;

        Assert.Equal(typeof(Service).FullName, made.SceneObject.Name);
        Assert.Same(made, Service.Instance);
        _host.LoadScene("next");
        Expect.True(EngineObject.IsAlive(made));
        Assert.Same(made, Service.Instance);
    }

    [Fact]
    public void A_template_named_after_the_type_builds_the_service()
    {
        Templates.Register(typeof(Service).FullName!, () =>
        {
            var o = new SceneObject("from-template");
            o.AddComponent<Service>().FromTemplate = true;
            return o;
        });

        // Only the template sets this flag, so true proves its factory ran; the object is then
        // renamed from "from-template" to the type's full name.
        Expect.True(Service.Instance!.FromTemplate);
        Assert.Equal(typeof(Service).FullName, Service.Instance.SceneObject.Name);
    }

    [Fact]
    public void Destroying_a_service_that_sat_in_a_scene_does_not_end_the_service()
    {
        var placed = new SceneObject("placed").AddComponent<Service>();
        Assert.Same(placed, Service.Instance);

        _host.LoadScene("next");

        var next = Service.Instance;
        Assert.NotNull(next);
        Assert.NotSame(placed, next);
    }

    [Fact]
    public void Once_the_application_quits_the_service_answers_nothing()
    {
        var service = Service.Instance;
        // A second live component exists when the quit arrives, so the null below shows that the
        // getter does not fall back to another instance.
        new SceneObject("other").AddComponent<Service>();

        _host.Runtime.SendApplicationQuit();

        Assert.Null(Service.Instance);
        Expect.False(EngineObject.IsAlive(service));
    }

    [Fact]
    public void A_persistent_singleton_keeps_the_first_and_survives_scene_loads()
    {
        var first = new SceneObject("first").AddComponent<Keeper>();
        var second = new SceneObject("second").AddComponent<Keeper>();

        _host.LoadScene("next");

        Assert.Same(first, Keeper.Instance);
        // The later keeper is neither destroyed nor lost with the scene; it is merely not the one
        // Instance answers with.
        Expect.True(EngineObject.IsAlive(second));
    }

    [Fact]
    public void The_self_type_check_names_both_types()
    {
        CRTPChecker.Check<Service>(new SceneObject("s").AddComponent<Service>());

        var e = Assert.Throws<InvalidOperationException>(() => CRTPChecker.Check<Keeper>("text"));
        Assert.Equal("Type String must recur itself but recurred Keeper", e.Message);
    }

    [Fact]
    public void Small_records_read_as_the_game_expects()
    {
        Expect.False(new SceneReference { buildIndex = -1 }.isInBuild);
        Expect.True(new SceneReference { buildIndex = 0 }.isInBuild);
        // The cast to text keeps what follows the slash, and a key without a slash comes back
        // whole.
        Assert.Equal("Title", (string)(LocalizationKey)"Menu/Title");
        Assert.Equal("Title", (string)new LocalizationKey("Title"));
        Assert.Equal(-1, new SceneObject("slot").AddComponent<IndexItem>().indexItem);
    }

    internal sealed class Service : LazySingleton<Service>
    {
        public bool FromTemplate { get; set; }
    }

    internal sealed class Keeper : PersistentSingleton<Keeper>
    {
    }
}
