/*
 * Tests the static, string-keyed EventManager through a bus component placed in a headless scene.
 * The bus and the scene registry are static, so the constructor and Dispose reset them around each
 * test. Listeners A and B write what they hear into _heard, and the tests compare that list to
 * prove delivery, order and timing. PlaceBus supplies the component, except where a test needs to
 * start without one.
 */
using Engine;

namespace GameTests.PlayerState.Events;

public sealed class EventManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _heard = [];

    public EventManagerTests() => EventManager.ResetForTests();

    public void Dispose()
    {
        _host.Dispose();
        EventManager.ResetForTests();
        SceneManager.Clear();
    }

    private void A(EventParam p) => _heard.Add("A:" + p.data);

    private void B(EventParam p) => _heard.Add("B:" + p.data);

    private static EventManager PlaceBus() => new SceneObject("EventManager").AddComponent<EventManager>();

    [Fact]
    public void Listeners_of_a_key_hear_one_shared_payload_in_the_order_added()
    {
        PlaceBus();
        var seen = new List<EventParam>();
        EventManager.RegisterListener("EatRune", A);
        EventManager.RegisterListener("EatRune", B);
        // Adding the same method twice gives two registrations, so one trigger puts two entries in
        // the list. Assert.Same then compares them by reference, which would fail if a payload
        // were built per listener.
        EventManager.RegisterListener("EatRune", seen.Add);
        EventManager.RegisterListener("EatRune", seen.Add);

        EventManager.TriggerEvent("EatRune", 7);

        Assert.Equal(["A:7", "B:7"], _heard);
        Assert.Same(seen[0], seen[1]);
        Assert.Equal("EatRune", seen[0].key);
        Assert.Null(seen[0].data2);
    }

    [Fact]
    public void Removing_the_last_listener_keeps_the_key_and_a_trigger_then_calls_nothing()
    {
        var bus = PlaceBus();
        EventManager.RegisterListener("MissionSystem", A);

        // This is a new delegate object. Removal works because delegates with the same target and
        // method are equal, so callers need not keep the instance they registered.
        EventManager.RemoveListener("MissionSystem", new Action<EventParam>(A));
        EventManager.RemoveListener("Unknown", A);
        EventManager.TriggerEvent("MissionSystem", 1, 2);

        Assert.Empty(_heard);
        Expect.True(bus.HasKey("MissionSystem"));
    }

    [Fact]
    public void Registrations_outlive_a_scene_load()
    {
        SceneManager.Register("next", _ => { });
        PlaceBus();
        EventManager.RegisterListener("MissionEvent", A);

        _host.LoadScene("next");
        EventManager.TriggerEvent("MissionEvent", 3);

        Assert.Equal(["A:3"], _heard);
    }

    [Fact]
    public void A_bus_placed_in_a_later_scene_leaves_the_live_one_in_charge()
    {
        // The second bus is built while the scene loads, after A was registered on the first. If
        // it took over, Instance would change and A would miss the trigger.
        SceneManager.Register("next", _ => PlaceBus());
        var first = PlaceBus();
        EventManager.RegisterListener("HeroKiller", A);

        _host.LoadScene("next");

        Assert.Same(first, EventManager.Instance);
        EventManager.TriggerEvent("HeroKiller", 1);
        Assert.Equal(["A:1"], _heard);
    }

    [Fact]
    public void Without_a_bus_triggers_and_removals_do_nothing_and_the_first_registration_makes_one()
    {
        // This trigger has no bus to go to. The single "A:1" at the end shows that it was dropped,
        // not queued for the later registration.
        EventManager.TriggerEvent("EnemyKiller", 1);
        EventManager.RemoveListener("EnemyKiller", A);
        Assert.Null(EventManager.Instance);

        EventManager.RegisterListener("EnemyKiller", A);
        EventManager.TriggerEvent("EnemyKiller", 1);

        Assert.Equal(["A:1"], _heard);
        Assert.NotNull(EventManager.Instance);
    }

    [Fact]
    public void A_listener_may_trigger_another_key_which_is_delivered_at_once()
    {
        PlaceBus();
        EventManager.RegisterListener("UseSkill", _ =>
        {
            _heard.Add("outer-start");
            // Delivery is synchronous: "A:inner" lands between the two markers, where a queued
            // event would come after "outer-end".
            EventManager.TriggerEvent("Cheese", "inner");
            _heard.Add("outer-end");
        });
        EventManager.RegisterListener("Cheese", A);

        EventManager.TriggerEvent("UseSkill");

        Assert.Equal(["outer-start", "A:inner", "outer-end"], _heard);
    }

    [Fact]
    public void The_hero_selected_message_goes_through_the_bus_objects_typed_bus()
    {
        PlaceBus();
        var picked = new List<int>();
        // Sent before anyone registers, so 1 must not be replayed to the later handler.
        EventManager.Instance!.MessageBus.Dispatch(new SelectHeroBus { HeroID = 1 });
        EventManager.Instance.MessageBus.Register<SelectHeroBus>(m => picked.Add(m.HeroID));

        EventManager.Instance.MessageBus.Dispatch(new SelectHeroBus { HeroID = 4 });

        Assert.Equal([4], picked);
    }
}
