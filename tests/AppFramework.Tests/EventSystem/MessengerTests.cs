/*
 * Checks a static event bus keyed by name, where the listeners already held under a name fix the
 * signature that later listeners and broadcasts must match. The tests share that static table, so
 * each uses an event name of its own. Misuse is reported by exceptions whose exact messages are
 * compared.
 */
using AppFramework.Tests.Support;
using Vastel.EventSystem;

namespace AppFramework.Tests.EventSystem;

public sealed class MessengerTests : FrameworkTest
{
    [Fact]
    public void A_mismatched_signature_is_refused_and_the_first_listener_kept()
    {
        var got = 0;
        Messenger.AddListener<int>("score", v => got = v);
        // Both types read Callback`1 in the message because the generic type's name leaves out its
        // argument, so int and string look the same there.
        var add = Assert.Throws<Messenger.ListenerException>(() => Messenger.AddListener<string>("score", _ => { }));
        Assert.Equal(
            "Attempting to add listener with inconsistent signature for event type score. Current listeners have type Callback`1 and listener being added has type Callback`1",
            add.Message);
        Messenger.Broadcast("score", 7);
        Assert.Equal(7, got);
        var broadcast = Assert.Throws<Messenger.BroadcastException>(() => Messenger.Broadcast("score"));
        Assert.Equal("Broadcasting message \"score\" but listeners have a different signature than the broadcaster.", broadcast.Message);
    }

    [Fact]
    public void Ordinary_listeners_run_before_permanent_ones_and_cleanup_keeps_only_the_permanent()
    {
        var order = new List<string>();
        // The permanent listener is added first, yet it must run second.
        Messenger.AddListener("tick", () => order.Add("permanent"), permanent: true);
        Messenger.AddListener("tick", () => order.Add("ordinary"));
        Messenger.Broadcast("tick");
        Messenger.Cleanup(false);
        Messenger.Broadcast("tick");
        Messenger.Cleanup(true);
        Messenger.Broadcast("tick");
        // The first broadcast gives "ordinary", "permanent". Cleanup(false) drops the ordinary
        // one, so the second adds "permanent". After Cleanup(true) the third reaches nobody and
        // does not throw.
        Assert.Equal(["ordinary", "permanent", "permanent"], order);
    }

    [Fact]
    public void Removing_the_last_listener_forgets_the_name()
    {
        Callback handler = () => { };
        Messenger.AddListener("gone", handler);
        Messenger.RemoveListener("gone", handler);
        var e = Assert.Throws<Messenger.ListenerException>(() => Messenger.RemoveListener("gone", handler));
        Assert.Equal("Attempting to remove listener for type \"gone\" but Messenger doesn't know about this event type.", e.Message);
    }

    [Fact]
    public void A_null_handler_leaves_an_empty_entry_that_cannot_be_broadcast()
    {
        // A null handler still creates the name, with no listener behind it. That state differs
        // from an unknown name: broadcasting throws, and removal complains of a null listener, not
        // of an unknown event type.
        Messenger.AddListener("empty", (Callback)null!);
        Assert.Throws<Messenger.BroadcastException>(() => Messenger.Broadcast("empty"));
        var e = Assert.Throws<Messenger.ListenerException>(() => Messenger.RemoveListener("empty", () => { }));
        Assert.Equal("Attempting to remove listener with for event type \"empty\" but current listener is null.", e.Message);
    }

    [Fact]
    public void Five_arguments_arrive_and_a_listener_added_during_a_broadcast_waits_for_the_next()
    {
        var sum = 0;
        Messenger.AddListener<int, int, int, int, int>("five", (a, b, c, d, e) =>
        {
            sum += a + b + c + d + e;
            // The running broadcast keeps the listener list it started with, so the total is 1 + 2
            // + 3 + 4 + 5 = 15; had the new listener run as well, it would be 115.
            Messenger.AddListener<int, int, int, int, int>("five", (_, _, _, _, _) => sum += 100);
        });
        Messenger.Broadcast("five", 1, 2, 3, 4, 5);
        Assert.Equal(15, sum);
    }
}
