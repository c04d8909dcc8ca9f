// The overloads that take a Type are the ones under test here.
#pragma warning disable CA2263

namespace Engine.Tests.Core;

/// <summary>
/// Covers hook order, activation, destruction, lookup, messages, layers and application hooks. Most
/// checks compare Recorder.Journal with an exact list, so the moment a test sets Label or clears
/// the journal decides what that list holds.
/// </summary>
public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The journal is static and outlives a test instance, so entries left by an earlier test must
    /// go before this one begins.
    /// </summary>
    public LifecycleTests() => Recorder.Journal.Clear();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The label names only a new SceneObject, and is not used when an object is passed in. The
    /// recorder's own Label stays "r" until the caller sets it, so Awake and OnEnable, which run
    /// inside AddComponent on an active object, are journalled under "r".
    /// </summary>
    private static Recorder Make(string label, SceneObject? on = null)
    {
        var o = on ?? new SceneObject(label);
        var r = o.AddComponent<Recorder>();
        return r;
    }

    [Fact]
    public void Hooks_run_in_documented_order_through_a_whole_life()
    {
        var o = new SceneObject("a");
        o.AddComponent<Recorder>().Label = "a";
        Recorder.Journal.Clear(); // Awake and OnEnable ran during AddComponent, before Label was set
        _host.Step();
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate"], Recorder.Journal);

        Recorder.Journal.Clear();
        EngineObject.Destroy(o);
        Assert.True(EngineObject.IsAlive(o), "destruction waits for the end of the frame");
        _host.Step();
        // The object was marked before the frame began, yet it still gets its full Update and
        // LateUpdate. OnDisable and OnDestroy follow once the frame's hooks are over.
        Assert.Equal(["a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], Recorder.Journal);
        Expect.False(EngineObject.IsAlive(o));
    }

    [Fact]
    public void Template_tree_wakes_after_it_is_built_so_awake_sees_children()
    {
        Recorder? seenChild = null;
        var template = new Template("T/root", () =>
        {
            var root = new SceneObject("root");
            var r = root.AddComponent<Recorder>();
            r.Label = "root";
            // The search may return the root's own recorder, in which case the first child is
            // asked directly. Both routes can yield the child only if the tree is complete when
            // the root's Awake runs.
            r.OnAwakeDo = self => seenChild = self.GetComponentInChildren<Recorder>() is { } first && first != self ? first : self.Transform.GetChild(0).SceneObject.GetComponent<Recorder>();
            var child = new SceneObject("child", root.Transform);
            child.AddComponent<Recorder>().Label = "child";
            // Both recorders have been added to active objects by now, but inside a template's
            // builder their hooks are held back. That is also why the labels set here show up in
            // the Awake entries.
            Assert.Empty(Recorder.Journal);
            return root;
        });

        var made = template.Instantiate();
        Assert.NotNull(seenChild);
        // The parent gets both Awake and OnEnable before the child gets its Awake; the tree is not
        // woken in two passes.
        Assert.Equal(["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"], Recorder.Journal);
        Assert.Equal("root", made.Name);
    }

    [Fact]
    public void Object_made_during_update_starts_next_frame_before_its_first_update()
    {
        var spawner = Make("s");
        spawner.OnUpdateDo = self =>
        {
            // Clears itself first so that the second frame does not spawn another object.
            self.OnUpdateDo = null;
            var child = new SceneObject("n").AddComponent<Recorder>();
            child.Label = "n";
            Recorder.Journal.Add("spawned");
        };
        _host.Step(2);
        // The child's Awake and OnEnable ran before its label was set and before "spawned" was
        // written, so neither passes the filters. Two frames are stepped and just one Update is
        // expected, which shows the child had no Update or LateUpdate in the frame that made it.
        var seen = Recorder.Journal.SkipWhile(l => l != "spawned").Where(l => l.StartsWith("n.", StringComparison.Ordinal));
        Assert.Equal(["n.Start", "n.Update", "n.LateUpdate"], seen);
    }

    [Fact]
    public void Active_in_hierarchy_follows_every_activation_and_parent_change_after_being_read()
    {
        var top = new SceneObject("top");
        var middle = new SceneObject("middle", top.Transform);
        var leaf = new SceneObject("leaf", middle.Transform);
        var off = new SceneObject("off");
        off.SetActive(false);

        // Each answer is read before the next change, so an answer kept from before a change shows.
        Expect.True(leaf.ActiveInHierarchy, "all active");
        top.SetActive(false);
        Expect.False(leaf.ActiveInHierarchy, "grandparent off");
        top.SetActive(true);
        Expect.True(leaf.ActiveInHierarchy, "grandparent on again");
        // The leaf is active itself, so only its new parent can turn the answer to false.
        leaf.Transform.SetParent(off.Transform);
        Expect.False(leaf.ActiveInHierarchy, "moved under an inactive object");
        leaf.Transform.SetParent(middle.Transform);
        Expect.True(leaf.ActiveInHierarchy, "moved back");
        leaf.Transform.SetParent(null);
        // Here the inactive object is the child. Its state must not spread upwards to leaf, which
        // is now a root.
        off.Transform.SetParent(leaf.Transform);
        Expect.True(leaf.ActiveInHierarchy, "a root, an inactive child below it");
        Expect.False(off.ActiveInHierarchy, "inactive itself");
        off.SetActive(true);
        Expect.True(off.ActiveInHierarchy, "active again under an active root");
        // Tests a change in a parent gained through SetParent, after off was already read as
        // active beneath it.
        leaf.SetActive(false);
        Expect.False(off.ActiveInHierarchy, "its new parent off");
        // Takes effect without a frame being stepped. The leaf was moved out earlier, so middle
        // has no children left to take with it.
        EngineObject.DestroyImmediate(middle);
        Expect.False(middle.ActiveInHierarchy, "destroyed");
        Expect.True(top.ActiveInHierarchy, "the parent of what was destroyed");
    }

    [Fact]
    public void Active_and_enabled_follows_its_owner_after_being_read()
    {
        var top = new SceneObject("top");
        var owner = new SceneObject("owner", top.Transform);
        var b = owner.AddComponent<Recorder>();
        var other = new SceneObject("other").AddComponent<Recorder>();

        Expect.True(b.IsActiveAndEnabled, "all active");
        top.SetActive(false);
        Expect.False(b.IsActiveAndEnabled, "the owner's parent off");
        top.SetActive(true);
        Expect.True(b.IsActiveAndEnabled, "the owner's parent on again");
        b.Enabled = false;
        Expect.False(b.IsActiveAndEnabled, "disabled");
        b.Enabled = true;
        // Reads a second behaviour between changes to the first, so an answer remembered for one
        // must not be given for the other.
        Expect.True(other.IsActiveAndEnabled, "another object's behaviour");
        Expect.True(b.IsActiveAndEnabled, "enabled again");
        EngineObject.Destroy(owner);
        // Destroy only marks the owner; the frame has to finish before the behaviour counts as
        // ended.
        _host.Step();
        Expect.False(b.IsActiveAndEnabled, "its owner ended");
        Expect.True(other.IsActiveAndEnabled, "another object's behaviour, after an end");
    }

    [Fact]
    public void SetActive_toggles_enable_hooks_on_the_whole_subtree_and_awake_runs_once()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        var r = child.AddComponent<Recorder>();
        r.Label = "c";
        Recorder.Journal.Clear();

        root.SetActive(false);
        Expect.False(child.ActiveInHierarchy);
        // Turning the parent off changes the child's effective state but leaves its own flag
        // alone, which is how it comes back when the parent does.
        Expect.True(child.ActiveSelf);
        root.SetActive(true);
        // The second call changes nothing and must not send OnEnable again. The expected list
        // therefore has one pair of entries and no second Awake.
        root.SetActive(true);
        Assert.Equal(["c.OnDisable", "c.OnEnable"], Recorder.Journal);
    }

    [Fact]
    public void Component_added_to_inactive_object_wakes_when_it_is_activated()
    {
        var o = new SceneObject("o");
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        // The object is inactive, so no hook has run yet and the label is in place in time for
        // Awake.
        r.Label = "x";
        Assert.Empty(Recorder.Journal);
        o.SetActive(true);
        Assert.Equal(["x.Awake", "x.OnEnable"], Recorder.Journal);
    }

    [Fact]
    public void Disabled_behaviour_is_skipped_and_start_waits_until_enabled()
    {
        var r = Make("d");
        r.Label = "d";
        r.Enabled = false;
        // Drops what adding and disabling the behaviour wrote. Start is not among it, because no
        // frame has run.
        Recorder.Journal.Clear();
        _host.Step(2);
        Assert.Empty(Recorder.Journal);
        r.Enabled = true;
        _host.Step();
        // Start was held back for the two disabled frames, then ran in the first enabled one, just
        // ahead of Update.
        Assert.Equal(["d.OnEnable", "d.Start", "d.Update", "d.LateUpdate"], Recorder.Journal);
    }

    [Fact]
    public void Frame_hooks_reach_inherited_overrides_in_enable_order_and_a_re_enabled_one_moves_last()
    {
        var a = Make("a");
        a.Label = "a";
        // DerivedRecorder declares no hooks itself, so its entries appear only if overrides
        // inherited from Recorder are found.
        var b = new SceneObject("b").AddComponent<DerivedRecorder>();
        b.Label = "b";
        // Has neither Update nor LateUpdate, and sits between b and c to show that such a
        // behaviour does not upset the order.
        new SceneObject("quiet").AddComponent<PauseProbe>();
        var c = Make("c");
        c.Label = "c";
        // Gets Start out of the way so that the later frames write only update entries.
        _host.Step();

        // Off and on within a frame: still listed, so it keeps its place.
        Recorder.Journal.Clear();
        b.Enabled = false;
        b.Enabled = true;
        _host.Step();
        // The filter drops the OnDisable and OnEnable entries made by the toggling. It matches
        // LateUpdate as well, since that name contains "Update". All Update calls come before the
        // first LateUpdate.
        Assert.Equal(["a.Update", "b.Update", "c.Update", "a.LateUpdate", "b.LateUpdate", "c.LateUpdate"], Recorder.Journal.Where(e => e.Contains("Update")));

        // Off for a frame: dropped from the lists, and back at their end.
        b.Enabled = false;
        _host.Step();
        b.Enabled = true;
        Recorder.Journal.Clear();
        _host.Step();
        // The order is now a, c, b in both lists. No filter is needed, as the journal was cleared
        // after b was enabled.
        Assert.Equal(["a.Update", "c.Update", "b.Update", "a.LateUpdate", "c.LateUpdate", "b.LateUpdate"], Recorder.Journal);
    }

    [Fact]
    public void Destroying_mid_update_keeps_the_frame_going_and_children_go_too()
    {
        var a = Make("a");
        a.Label = "a";
        var b = Make("b");
        b.Label = "b";
        var child = new SceneObject("bc", b.Transform).AddComponent<Recorder>();
        child.Label = "bc";
        // a was enabled first, so it updates first and asks for b's destruction before b has had
        // its turn in the same frame.
        a.OnUpdateDo = _ => EngineObject.Destroy(b.SceneObject);
        _host.Step();
        // A marked object stays in the running frame, so b still updates.
        Assert.Contains("b.Update", Recorder.Journal);
        Assert.Contains("bc.OnDestroy", Recorder.Journal);
        Expect.False(EngineObject.IsAlive(child));
        // Children can still be read on the destroyed transform, and whatever it holds must not be
        // alive.
        Assert.DoesNotContain(b.Transform.Children, EngineObject.IsAlive);
        Recorder.Journal.Clear();
        _host.Step();
        Assert.DoesNotContain("b.Update", Recorder.Journal);
    }

    [Fact]
    public void Timed_destroy_waits_for_game_time()
    {
        var r = Make("t");
        EngineObject.Destroy(r.SceneObject, 0.5f);
        // 0.4 seconds is short of the 0.5 asked for; the next 0.2 brings the total to 0.6 and
        // passes it.
        _host.RunFor(0.4f);
        Expect.True(EngineObject.IsAlive(r));
        _host.RunFor(0.2f);
        Expect.False(EngineObject.IsAlive(r));
    }

    [Fact]
    public void Component_lookup_follows_type_derivation_and_hierarchy_order()
    {
        var root = new SceneObject("root");
        var c1 = new SceneObject("c1", root.Transform);
        var c2 = new SceneObject("c2", root.Transform);
        var deep = new SceneObject("deep", c1.Transform);
        var derivedDeep = deep.AddComponent<DerivedRecorder>();
        var c2Rec = c2.AddComponent<Recorder>();

        // The search goes down each branch in turn: deep lies under c1, the first child, so it is
        // found before the recorder on c2 even though c2 is nearer the root.
        Assert.Same(derivedDeep, root.GetComponentInChildren<Recorder>());
        Assert.Equal([derivedDeep, c2Rec], root.GetComponentsInChildren<Recorder>());
        // Starts with more entries than the search will find, so leftovers would show if the call
        // appended or overwrote only the first two.
        var reused = new List<Recorder> { c2Rec, c2Rec, c2Rec };
        root.GetComponentsInChildren(reused);
        Assert.Equal([derivedDeep, c2Rec], reused);
        Assert.Same(derivedDeep, deep.GetComponentInParent<DerivedRecorder>());
        // c2 holds a plain Recorder, and a base type does not satisfy a request for the derived
        // one. The reverse does, as the next check shows.
        Assert.Null(c2.GetComponentInParent<DerivedRecorder>());
        Assert.Same(derivedDeep, deep.GetComponent(typeof(Recorder)));

        // Only c1 is switched off, but deep is below it and drops out of the default search.
        c1.SetActive(false);
        Assert.Same(c2Rec, root.GetComponentInChildren<Recorder>());
        Assert.Same(derivedDeep, root.GetComponentInChildren<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Send_message_reaches_every_behaviour_with_the_method()
    {
        var o = new SceneObject("o");
        var a = o.AddComponent<Recorder>();
        a.Label = "a";
        var b = o.AddComponent<DerivedRecorder>();
        b.Label = "b";
        Recorder.Journal.Clear();
        // The method is found by name on both components, and b only inherits it. Receivers are
        // called in the order they were added.
        o.SendMessage("Ping");
        o.SendMessage("Shout", "hi");
        using var log = Log.CaptureLines();
        // With requireReceiver set, a name that nobody answers to gives one logged error and no
        // exception.
        o.SendMessage("Nobody", null, requireReceiver: true);
        Assert.Equal(["a.Ping", "b.Ping", "a.Shout:hi", "b.Shout:hi"], Recorder.Journal);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_under_the_hooks_own_name()
    {
        new SceneObject("faulty").AddComponent<Faulty>();
        using var log = Log.CaptureLines();
        // A single frame must yield both errors, so the exception in Update neither escapes from
        // Step nor keeps LateUpdate from being called. The text gives the type, then the object's
        // name, then the hook.
        _host.Step();
        Assert.Contains(log.Errors, e => e.StartsWith("Faulty on faulty failed in Update:", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.StartsWith("Faulty on faulty failed in LateUpdate:", StringComparison.Ordinal));
    }

    [Fact]
    public void Instance_ids_are_unique_and_find_by_path_needs_active_objects()
    {
        var canvas = new SceneObject("Canvas");
        var main = new SceneObject("Main", canvas.Transform);
        var button = new SceneObject("BtnAdventure", main.Transform);
        Assert.NotEqual(canvas.InstanceId, button.InstanceId);
        Assert.Same(button, SceneObject.Find("Canvas/Main/BtnAdventure"));
        // A bare name is found at any depth here, while a path is followed from the root.
        Assert.Same(button, SceneObject.Find("BtnAdventure"));
        Assert.Equal("Canvas/Main/BtnAdventure", button.Path);
        main.SetActive(false);
        Assert.Null(SceneObject.Find("Canvas/Main/BtnAdventure"));
        // The lookup through a transform is relative to it and still finds the button under the
        // inactive parent, unlike SceneObject.Find.
        Assert.Same(button.Transform, canvas.Transform.Find("Main/BtnAdventure"));
    }

    [Fact]
    public void Layers_and_masks_resolve_by_name()
    {
        Layers.Define(8, "Hero");
        Layers.Define(9, "Enemy");
        // A name without a layer adds no bit: the result is 256 + 512 = 768. Its index of -1 must
        // not be used as a shift, since C# would turn 1 << -1 into bit 31.
        var mask = new LayerMask(LayerMask.GetMask("Hero", "Enemy", "Missing"));
        Assert.Equal((1 << 8) | (1 << 9), mask.Value);
        Expect.True(mask.Contains(9));
        Expect.False(mask.Contains(0));
        Assert.Equal(-1, LayerMask.NameToLayer("Missing"));
        Assert.Equal("Hero", LayerMask.LayerToName(8));
        // Layer names are held statically, so they would carry over into later tests.
        Layers.Reset();
    }

    [Fact]
    public void Application_hooks_reach_running_behaviours()
    {
        var r = Make("p");
        r.Label = "p";
        var paused = new List<bool>();
        var probe = new SceneObject("probe").AddComponent<PauseProbe>();
        // Set before the first call, because the probe records nothing while Seen is null.
        probe.Seen = paused;
        // The hook is sent directly, without a frame being stepped. The plain recorder is also
        // running but does not override it.
        _host.Runtime.SendApplicationPause(true);
        _host.Runtime.SendApplicationPause(false);
        Assert.Equal([true, false], paused);
    }

    /// <summary>
    /// Left empty so that lookups, messages and hooks have to work through what it inherits.
    /// </summary>
    public sealed class DerivedRecorder : Recorder
    {
    }

    /// <summary>
    /// Overrides no frame hook, so it also serves as the silent behaviour in the ordering test.
    /// </summary>
    public sealed class PauseProbe : Behaviour
    {
        public List<bool>? Seen { get; set; }

        protected internal override void OnApplicationPause(bool paused) => Seen?.Add(paused);
    }

    public sealed class Faulty : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("update");

        protected internal override void LateUpdate() => throw new InvalidOperationException("late");
    }
}
