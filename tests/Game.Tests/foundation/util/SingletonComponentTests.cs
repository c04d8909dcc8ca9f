/*
 * Checks how SingletonComponent registers, finds and replaces the one instance of a manager, from
 * its creation through its destruction to auto-creation from a template. The registration is
 * static per component type, and so is Manager's count of AwakeSingleton messages, so the
 * constructor resets both and Dispose clears the registrations again. Manager follows the normal
 * scheme, while Loner opts out of it.
 */
using Engine;
using Pellcrest.Util;
using Pellcrest.Utils;

namespace GameTests.Foundation.Util;

public sealed class SingletonComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The test framework makes a new object of this class for each test, so this runs before every
    /// one of them.
    /// </summary>
    public SingletonComponentTests()
    {
        SceneSingleton<Manager>.ResetForTests();
        SceneSingleton<Loner>.ResetForTests();
        Manager.Woken = 0;
    }

    public void Dispose()
    {
        _host.Dispose();
        SceneSingleton<Manager>.ResetForTests();
        SceneSingleton<Loner>.ResetForTests();
        SceneManager.Clear();
    }

    [Fact]
    public void The_instance_is_found_before_and_after_its_creation_hook_and_told_once()
    {
        Manager? seenWhileBuilding = null;
        var template = new Template("Managers/pool", () =>
        {
            var o = new SceneObject("pool");
            o.AddComponent<Manager>();
            // Asks for the instance while the factory is still running, before Instantiate has
            // returned. The lookup must already find the component, and finding it early must not
            // lead to a second message later.
            seenWhileBuilding = Manager.Instance;
            return o;
        });

        var made = template.Instantiate();

        Assert.Same(made.GetComponent<Manager>(), seenWhileBuilding);
        Assert.Same(seenWhileBuilding, Manager.Instance);
        Assert.Equal(1, Manager.Woken);
    }

    [Fact]
    public void With_two_managers_the_first_is_the_instance_until_destroyed_then_the_survivor_without_a_second_message()
    {
        using var log = Log.CaptureLines();
        var first = new SceneObject("a").AddComponent<Manager>();
        var second = new SceneObject("b").AddComponent<Manager>();
        // The second manager is reported with one error but not removed, which is why it can take
        // over below.
        Assert.Single(log.Errors);
        Assert.Same(first, Manager.Instance);

        EngineObject.Destroy(first.SceneObject);
        _host.Step();

        // The survivor becomes the instance once the step has carried out the destruction. Woken
        // stays at 1, so code that relies on AwakeSingleton does not run for it.
        Assert.Same(second, Manager.Instance);
        Assert.Equal(1, Manager.Woken);
    }

    [Fact]
    public void A_manager_made_after_the_last_one_went_registers_afresh_and_is_told_again()
    {
        var first = new SceneObject("a").AddComponent<Manager>();
        EngineObject.DestroyImmediate(first.SceneObject);
        // With no manager left the registration is empty, so the next one counts as new and gets
        // its own message, unlike a survivor.
        Expect.False(Manager.DoesInstanceExist());

        var next = new SceneObject("b").AddComponent<Manager>();

        Assert.Same(next, Manager.Instance);
        Assert.Equal(2, Manager.Woken);
    }

    [Fact]
    public void The_auto_create_template_is_used_by_Instance_only()
    {
        var built = 0;
        Manager.SetSingletonAutoCreate(new Template("Managers/Auto", () =>
        {
            built++;
            var o = new SceneObject("auto(clone)");
            o.AddComponent<Manager>();
            return o;
        }));

        // Asking whether an instance exists must not create one, so the factory has not run yet.
        Expect.False(Manager.DoesInstanceExist());
        Assert.Equal(0, built);

        var made = Manager.Instance;
        Assert.Equal(1, built);
        // The object is named after the last part of the template's path, not after the name the
        // factory gave it.
        Assert.Equal("Auto", made!.SceneObject.Name);
        Assert.Same(made, Manager.Instance);
    }

    [Fact]
    public void A_template_without_the_component_is_reported()
    {
        Manager.SetSingletonAutoCreate(new Template("Managers/Empty", () => new SceneObject("empty")));
        using var log = Log.CaptureLines();

        Assert.Null(Manager.Instance);
        Assert.Equal(["Auto created object does not have component Manager"], log.Errors);
    }

    [Fact]
    public void A_manager_that_stays_out_of_the_scheme_neither_registers_nor_is_found()
    {
        new SceneObject("loner").AddComponent<Loner>();

        Assert.Equal(0, SceneSingleton<Loner>.GlobalInstanceCount);
        Assert.Null(Loner.Instance);
    }

    [Fact]
    public void A_persistent_object_survives_a_scene_load()
    {
        SceneManager.Register("next", _ => { });
        var kept = new SceneObject("kept");
        kept.AddComponent<Persistent>();
        // The counterpart without Persistent, which shows that the load really does remove
        // ordinary objects.
        var dropped = new SceneObject("dropped");

        _host.LoadScene("next");

        Expect.True(EngineObject.IsAlive(kept));
        Expect.False(EngineObject.IsAlive(dropped));
    }

    internal sealed class Manager : SingletonComponent<Manager>
    {
        public static int Woken { get; set; }

        /// <summary>
        /// Nothing in this class calls the method, so a rename would still compile and show only as
        /// Woken staying at 0.
        /// </summary>
        [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Sent by name to the instance.")]
        [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0051", Justification = "Sent by name to the instance.")]
        private void AwakeSingleton() => Woken++;
    }

    internal sealed class Loner : SingletonComponent<Loner>
    {
        public override bool isSingletonObject => false;
    }
}
