/*
 * Exercises a message bus that delivers a message to the listeners registered for its type. OnHero
 * records the hero number of each message in _heard, and the tests compare that list with the
 * dispatches made. Listeners leave by an unregister call, by the handle that Register returned, or
 * when a scene object tied to the handle is destroyed; the last way needs the headless engine
 * host, which is disposed after each test.
 */
using com.quillory.message_bus;
using com.quillory.unregister;
using Engine;

namespace GameTests.Foundation.Events;

public sealed class MessageBusTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the list starts empty without a
    /// reset.
    /// </summary>
    private readonly List<int> _heard = [];

    public void Dispose() => _host.Dispose();

    private void OnHero(SelectHeroBus message) => _heard.Add(message.HeroID);

    [Fact]
    public void Dispatching_before_anyone_registered_does_nothing_and_makes_no_channel()
    {
        var bus = new MessageBus();

        bus.Dispatch(new SelectHeroBus { HeroID = 3 });
        bus.UnRegister<SelectHeroBus>(OnHero);

        Expect.False(bus.HasChannel<SelectHeroBus>());
    }

    [Fact]
    public void A_handler_registered_twice_runs_twice_and_one_unregister_by_listener_leaves_one()
    {
        var bus = new MessageBus();
        bus.Register<SelectHeroBus>(OnHero);
        bus.Register<SelectHeroBus>(OnHero);
        bus.Dispatch(new SelectHeroBus { HeroID = 1 });

        bus.UnRegister<SelectHeroBus>(OnHero);
        bus.Dispatch(new SelectHeroBus { HeroID = 2 });

        Assert.Equal([1, 1, 2], _heard);
    }

    [Fact]
    public void A_handle_removes_its_listener_once_however_often_it_runs()
    {
        var bus = new MessageBus();
        var handle = bus.Register<SelectHeroBus>(OnHero);
        bus.Register<SelectHeroBus>(OnHero);

        // The same method is registered twice, so a handle that removed by listener on its second
        // run would take the other registration too. One delivery must remain; the dispatch
        // without an argument sends a default message, whose HeroID reads 0.
        handle.UnRegister();
        handle.UnRegister();
        bus.Dispatch<SelectHeroBus>();

        Assert.Equal([0], _heard);
    }

    [Fact]
    public void Destroying_an_object_runs_every_handle_tied_to_it()
    {
        var bus = new MessageBus();
        var holder = new SceneObject("dot");
        bus.Register<SelectHeroBus>(OnHero).UnRegisterWhenObjectDestroyed(holder);
        bus.Register<int>(_heard.Add).UnRegisterWhenObjectDestroyed(holder);
        // Two handles of different message types share one trigger component on the holder.
        Assert.Single(holder.GetComponents<UnRegisterOnDestroyTrigger>());

        EngineObject.Destroy(holder);
        _host.Step();
        bus.Dispatch(new SelectHeroBus { HeroID = 5 });
        bus.Dispatch(6);

        Assert.Empty(_heard);
    }

    [Fact]
    public void Two_buses_are_independent()
    {
        var one = new MessageBus();
        var two = new MessageBus();
        one.Register<SelectHeroBus>(OnHero);

        two.Dispatch(new SelectHeroBus { HeroID = 9 });

        Assert.Empty(_heard);
    }

    [Fact]
    public void Changes_during_a_dispatch_apply_from_the_next_one_and_a_failing_listener_stops_it()
    {
        var bus = new MessageBus();
        bus.Register<int>(n =>
        {
            if (n == 1)
            {
                bus.Register<int>(m => _heard.Add(m * 10));
            }
        });
        // The 1 adds a listener while it is being dispatched, and that listener does not hear it.
        // The 2 reaches it and records 20.
        bus.Dispatch(1);
        bus.Dispatch(2);
        Assert.Equal([20], _heard);

        bus.Register<int>(_ => throw new InvalidOperationException());
        bus.Register<int>(_heard.Add);
        // The listener added earlier runs first and records 30. The throwing one then ends the
        // dispatch, so the last listener never records 3.
        Assert.Throws<InvalidOperationException>(() => bus.Dispatch(3));
        Assert.Equal([20, 30], _heard);
    }
}
