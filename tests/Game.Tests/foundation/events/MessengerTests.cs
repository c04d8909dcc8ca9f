/*
 * Checks the static Messenger, which keeps one combined callback per string key in eventTable.
 * Tests add the small recorders A and B or lambdas, broadcast, and compare the calls made, the
 * table's keys or the exact error text. The table outlives a single test, so the constructor and
 * Dispose both reset it; without that, listeners would leak from one test into the next. The
 * headless host supplies the engine for the scene-load test.
 */
using Engine;
using Pellcrest.EventSystem;

#pragma warning disable RS0030 // The messenger's own rules are tested on its raw string keys.

namespace GameTests.Foundation.Events;

public sealed class MessengerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public MessengerTests() => Messenger.ResetForTests();

    public void Dispose()
    {
        Messenger.ResetForTests();
        _host.Dispose();
    }

    /// <summary>
    /// A and B put their own letter before the argument, so one list shows who ran, in what order
    /// and with which value.
    /// </summary>
    private void A(int id) => _calls.Add("A" + id);

    private void B(int id) => _calls.Add("B" + id);

    [Fact]
    public void Broadcast_of_a_key_nobody_hears_does_nothing_and_adds_no_key()
    {
        // A key without listeners is accepted with any arguments, and the broadcast must not leave
        // an entry behind.
        Messenger.Broadcast("hfull", 7);
        Messenger.Broadcast("hfull");
        Expect.False(Messenger.eventTable.ContainsKey("hfull"));
    }

    [Fact]
    public void Listeners_run_in_added_order_and_removal_takes_out_the_last_equal_one()
    {
        Messenger.AddListener<int>("hzero", A);
        Messenger.AddListener<int>("hzero", B);
        Messenger.AddListener<int>("hzero", A);
        Messenger.Broadcast("hzero", 1);
        Assert.Equal(["A1", "B1", "A1"], _calls);

        // A fresh listener built from the same object and method removes the earlier registration.
        Messenger.RemoveListener("hzero", new Callback<int>(A));
        _calls.Clear();
        Messenger.Broadcast("hzero", 2);
        // The order tells which A was removed. Taking out the last of A, B, A leaves A, B; taking
        // out the first would give B2 before A2.
        Assert.Equal(["A2", "B2"], _calls);
    }

    [Fact]
    public void Every_arity_delivers_its_arguments_in_order()
    {
        var seen = new List<string>();
        // Each arity gets a key of its own, since one key holds listeners of one signature. The
        // argument types differ within a call, so the joined text exposes a lost or swapped
        // argument.
        Messenger.AddListener("k0", () => seen.Add("0"));
        Messenger.AddListener<int>("k1", a => seen.Add($"{a}"));
        Messenger.AddListener<int, string>("k2", (a, b) => seen.Add($"{a}{b}"));
        Messenger.AddListener<int, string, bool>("k3", (a, b, c) => seen.Add($"{a}{b}{c}"));
        Messenger.AddListener<int, string, bool, long>("k4", (a, b, c, d) => seen.Add($"{a}{b}{c}{d}"));
        Messenger.AddListener<int, string, bool, long, char>("k5", (a, b, c, d, e) => seen.Add($"{a}{b}{c}{d}{e}"));

        Messenger.Broadcast("k0");
        Messenger.Broadcast("k1", 1);
        Messenger.Broadcast("k2", 1, "b");
        Messenger.Broadcast("k3", 1, "b", true);
        Messenger.Broadcast("k4", 1, "b", true, 25L);
        Messenger.Broadcast("k5", 1, "b", true, 25L, 'e');

        Assert.Equal(["0", "1", "1b", "1bTrue", "1bTrue25", "1bTrue25e"], seen);
    }

    [Fact]
    public void Adding_another_signature_fails_naming_the_key_and_both_types_and_keeps_the_listeners()
    {
        Messenger.AddListener<int, float>("hchange", (_, _) => _calls.Add("kept"));

        var e = Assert.Throws<Messenger.ListenerException>(() => Messenger.AddListener<int>("hchange", A));

        Assert.Equal(
            "Attempting to add listener with inconsistent signature for event type hchange. Current listeners have type Callback<Int32, Single> and listener being added has type Callback<Int32>",
            e.Message);
        // The refused listener must not damage the entry: the first one still hears a broadcast
        // with its own signature.
        Messenger.Broadcast("hchange", 1, 2f);
        Assert.Equal(["kept"], _calls);
    }

    [Fact]
    public void Broadcast_with_other_argument_types_fails_and_calls_no_listener()
    {
        Messenger.AddListener<int>("hzero", A);
        const string expected = "Broadcasting message \"hzero\" but listeners have a different signature than the broadcaster.";

        // A wrong type, too few arguments and too many all give the same error. The types must
        // match exactly, so the float 1f does not reach an int listener.
        Assert.Equal(expected, Assert.Throws<Messenger.BroadcastException>(() => Messenger.Broadcast("hzero", 1f)).Message);
        Assert.Equal(expected, Assert.Throws<Messenger.BroadcastException>(() => Messenger.Broadcast("hzero")).Message);
        Assert.Equal(expected, Assert.Throws<Messenger.BroadcastException>(() => Messenger.Broadcast("hzero", 1, 2)).Message);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Removing_the_last_listener_drops_the_key_and_misuse_of_remove_fails_with_its_text()
    {
        Messenger.AddListener<int>("hzero", A);
        Messenger.AddListener<int>("hzero", B);

        // This lambda has the right signature but was never added, so removing it changes nothing
        // and raises no error. The listener removed below has another signature, and that does
        // throw.
        Messenger.RemoveListener<int>("hzero", _ => { });
        Messenger.Broadcast("hzero", 1);
        Assert.Equal(["A1", "B1"], _calls);

        var wrongType = Assert.Throws<Messenger.ListenerException>(() => Messenger.RemoveListener("hzero", () => { }));
        Assert.Equal(
            "Attempting to remove listener with inconsistent signature for event type hzero. Current listeners have type Callback<Int32> and listener being removed has type Callback",
            wrongType.Message);

        // The key disappears with its last listener, which is why removing A once more fails as an
        // unknown event type rather than doing nothing.
        Messenger.RemoveListener<int>("hzero", A);
        Messenger.RemoveListener<int>("hzero", B);
        Expect.False(Messenger.eventTable.ContainsKey("hzero"));

        var unknown = Assert.Throws<Messenger.ListenerException>(() => Messenger.RemoveListener<int>("hzero", A));
        Assert.Equal("Attempting to remove listener for type \"hzero\" but Messenger doesn't know about this event type.", unknown.Message);
    }

    [Fact]
    public void A_broadcast_calls_the_listeners_it_read_at_its_start()
    {
        // Declared before it is assigned because the lambda has to name itself in order to remove
        // itself.
        Callback<int>? self = null;
        self = id =>
        {
            _calls.Add("self" + id);
            Messenger.RemoveListener("hit", self!);
            Messenger.AddListener<int>("hit", B);
        };
        Messenger.AddListener("hit", self);
        Messenger.AddListener<int>("hit", A);

        // During this broadcast self leaves and B joins, yet the call list stays the one read at
        // the start: A still runs and B does not. The second broadcast uses the changed list, A
        // then B.
        Messenger.Broadcast("hit", 1);
        Assert.Equal(["self1", "A1"], _calls);

        _calls.Clear();
        Messenger.Broadcast("hit", 2);
        Assert.Equal(["A2", "B2"], _calls);
    }

    [Fact]
    public void A_failing_handler_ends_the_broadcast_and_reaches_the_broadcaster()
    {
        Messenger.AddListener<int>("dtd", _ => throw new InvalidOperationException("boom"));
        Messenger.AddListener<int>("dtd", A);

        // The exception passes through Broadcast unwrapped, and A, added after the failing
        // handler, is not reached.
        Assert.Throws<InvalidOperationException>(() => Messenger.Broadcast("dtd", 1));
        Assert.Empty(_calls);
    }

    [Fact]
    public void The_table_and_its_keep_alive_object_outlive_a_scene_load()
    {
        // The scene needs no content; loading it is enough to test survival. The registration is
        // static too, so the finally block clears it even when an assertion fails.
        SceneManager.Register("next", _ => { });
        try
        {
            Messenger.AddListener<int>("acdie", A);
            var helper = Messenger.messengerHelper;
            Assert.Equal("MessengerHelper", helper!.SceneObject.Name);

            _host.LoadScene("next");

            // Both halves matter: the helper object must still be alive, and the listener added
            // before the load must still be called.
            Expect.True(EngineObject.IsAlive(helper));
            Messenger.Broadcast("acdie", 3);
            Assert.Equal(["A3"], _calls);
        }
        finally
        {
            SceneManager.Clear();
        }
    }

    [Fact]
    public void Cleanup_removes_every_key_but_the_permanent_ones()
    {
        Messenger.AddListener<int>("hit", A);
        Messenger.AddListener<int>("gexp", B);
        Messenger.MarkAsPermanent("gexp");

        Messenger.Cleanup();

        Assert.Equal(["gexp"], Messenger.eventTable.Keys);
        // Cleanup keeps the permanent mark as well as the listener, so a second cleanup would
        // spare the key again.
        Assert.Equal(["gexp"], Messenger.permanentMessages);
    }
}
