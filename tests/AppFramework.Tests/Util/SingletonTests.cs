/*
 * Checks how SingletonComponent picks its one instance, lets go of it on destruction and creates
 * it from a template when none exists. Manager's instance and template are static, so what one
 * test leaves behind can reach the next.
 */
using AppFramework.Tests.Support;
using Engine;
using Vastel.Util;

namespace AppFramework.Tests.Util;

public sealed class SingletonTests : FrameworkTest
{
    public sealed class Manager : SingletonComponent<Manager>
    {
        public int AwakeCalls { get; private set; }

        /// <summary>
        /// Private and not called here, so the base has to find it by name; renaming it would leave
        /// AwakeCalls at zero.
        /// </summary>
        private void AwakeSingleton() => AwakeCalls++;
    }

    [Fact]
    public void A_second_instance_is_logged_and_its_destruction_keeps_the_first()
    {
        var first = new SceneObject("A").AddComponent<Manager>();
        var second = new SceneObject("B").AddComponent<Manager>();
        Assert.Same(first, Manager.Instance);
        Assert.Contains("More than one instance of SingletonComponent Manager", Logs.Lines.Select(l => l.Message));
        Assert.Equal(1, first.AwakeCalls);

        // Destroying the duplicate must not clear the registered instance; only destroying the
        // first one does.
        EngineObject.DestroyImmediate(second.SceneObject);
        Assert.Same(first, Manager.DoesInstanceExist());
        EngineObject.DestroyImmediate(first.SceneObject);
        Assert.Null(Manager.DoesInstanceExist());
    }

    [Fact]
    public void An_instance_is_made_once_from_the_template()
    {
        var made = 0;
        Manager.SetSingletonAutoCreate(new Template("Managers/Manager", () =>
        {
            made++;
            var o = new SceneObject("Temp");
            o.AddComponent<Manager>();
            return o;
        }));
        try
        {
            var instance = SceneSingleton<Manager>.GetSingleton(false, true);
            Assert.NotNull(instance);
            Assert.Equal("Manager", instance!.Name);
            Assert.Same(instance, Manager.Instance);
            Assert.Equal(1, made);
        }
        finally
        {
            // Cleared even when an assertion fails, because the test for a missing template relies
            // on there being none.
            Manager.SetSingletonAutoCreate(null);
        }
    }

    [Fact]
    public void Activating_with_no_instance_and_no_template_logs()
    {
        Manager.ActivateSingletonInstance();
        Assert.Contains("No singleton component Manager found in the scene.", Logs.Errors);
    }
}
