/*
 * Checks two stores that are keyed by type: the service locator and the short-term memory. In
 * both, the type named in the call is the key and not the runtime type of the object, so a lookup
 * must name the same type as the registration.
 */
using AppFramework.Tests.Support;
using Vastel.SceneManagement;
using Vastel.Services;

namespace AppFramework.Tests.Scenes;

public sealed class ServiceLocatorTests : FrameworkTest
{
    private interface IGreeter : IService
    {
    }

    private sealed class Greeter : IGreeter
    {
    }

    private class BaseMemory : ISceneMemory
    {
    }

    private sealed class DerivedMemory : BaseMemory
    {
    }

    [Fact]
    public void A_second_registration_under_one_interface_replaces_the_first()
    {
        var first = new Greeter();
        var second = new Greeter();
        ServiceLocator.Register<IGreeter>(first);
        ServiceLocator.Register<IGreeter>(second);
        Assert.Same(second, ServiceLocator.GetService<IGreeter>());
        // The object is a Greeter but was registered as IGreeter, so asking for the class finds
        // nothing.
        Assert.Null(ServiceLocator.GetService<Greeter>());
    }

    [Fact]
    public void Memory_is_keyed_by_the_named_type_and_reading_keeps_it()
    {
        var memory = new ShortTermMemory();
        var value = new DerivedMemory();
        // Stored under BaseMemory although the value is a DerivedMemory, so lookups by the derived
        // type fail below.
        memory.Remember<BaseMemory>(value);

        Assert.Same(value, memory.RetrieveMemory<BaseMemory>());
        Assert.Same(value, memory.RetrieveMemory<BaseMemory>());
        Assert.Null(memory.RetrieveMemory<DerivedMemory>());
        Assert.False(memory.RetrieveMemory<DerivedMemory>(out var none));
        Assert.Null(none);

        // Reports whether there was something to forget and removes it, so the second call returns
        // false.
        Assert.True(memory.CheckAndForget<BaseMemory>());
        Assert.False(memory.HasMemory<BaseMemory>());
        Assert.False(memory.CheckAndForget<BaseMemory>());
        Assert.False(memory.Forget<DerivedMemory>());
    }
}
