/*
 * Owns the life of scene objects and moves the world on when the host calls Step. Waking a
 * component runs Awake, then OnEnable, which puts a behaviour in the frame lists and the queue for
 * Start; disabling only clears flags, and the lists are cleaned at the end of the frame. Scene
 * loads and delayed destruction asked for during a frame wait until its hooks have run. Exceptions
 * from behaviour hooks, systems and scene builders are caught and logged, so one failure does not
 * end the frame. Everything shares the same lists and flags without locking.
 */
using System.Diagnostics;

namespace Engine;

/// <summary>
/// The running world: scenes, the frame loop and the registries behind the static engine API.
/// One frame: input, Start of new behaviours, Update, routines and delayed calls, tweens, fixed
/// steps (FixedUpdate then physics), LateUpdate, end-of-frame routines, scene switches, destruction.
/// Drawing follows, by the host. Lists are never changed while the frame walks them: walks use
/// snapshots, and removals are compacted after the walk.
/// </summary>
public sealed class EngineRuntime
{
    private static EngineRuntime? _current;

    private readonly List<Behaviour> _behaviours = [];
    /// <summary>
    /// Mirrors _behaviours for a quick membership test. A behaviour disabled and enabled again
    /// before compaction is still listed, and this set keeps it from being added, and called,
    /// twice.
    /// </summary>
    private readonly HashSet<Behaviour> _inList = [];
    private readonly List<Behaviour> _snapshot = [];

    // PERF: a battle unit enables some fifty behaviours and only a few override a frame hook. Each
    // hook walks only the behaviours whose type overrides it; these lists follow _behaviours' order.
    private readonly List<Behaviour> _updaters = [];
    private readonly List<Behaviour> _lateUpdaters = [];
    private readonly List<Behaviour> _fixedUpdaters = [];
    private bool _compactPending;
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _startBatch = [];
    /// <summary>
    /// Objects created while _buildDepth is above zero; the outermost EndBuild wakes them in
    /// creation order.
    /// </summary>
    private readonly List<SceneObject> _pendingWake = [];
    private readonly List<EngineObject> _destroyQueue = [];
    /// <summary>
    /// At is in game time, so a TimeScale of 0 holds these countdowns still.
    /// </summary>
    private readonly List<(EngineObject Obj, double At)> _timedDestroy = [];
    private readonly List<SceneLoadOperation> _loads = [];
    private readonly Dictionary<FramePhase, List<IFrameSystem>> _systems = [];
    private readonly List<IRenderPass> _renderPasses = [];
    private readonly List<IRenderPass> _renderingPasses = [];
    private readonly Stopwatch _realtime = Stopwatch.StartNew();
    private int _buildDepth;
    private int _sceneHandles;
    /// <summary>
    /// Holds one name only: when several loads are asked for in a frame, the last one wins.
    /// </summary>
    private string? _requestedLoad;
    private double _fixedAccumulator;

    public EngineRuntime()
    {
        Routines = new RoutineRunner(this);
        Invokes = new InvokeScheduler(this);
        ActiveScene = new Scene("Untitled", ++_sceneHandles);
        KeepScene = new Scene("DontDestroyOnLoad", ++_sceneHandles);
        // Giving each phase its list here lets the system methods index the dictionary without
        // checking for a missing key.
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            _systems[phase] = [];
        }
    }

    /// <summary>The world the static engine API works on; made on first use.</summary>
    public static EngineRuntime Current => _current ??= new EngineRuntime();

    /// <summary>Shuts the current world down (destroying every object) and starts an empty one.</summary>
    public static EngineRuntime Reset()
    {
        // The old world stays in _current while it shuts down, so OnDestroy code that uses the
        // static API still reaches the world it belongs to.
        _current?.Shutdown();
        _current = new EngineRuntime();
        return _current;
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene KeepScene { get; }

    public bool InFrame { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Frames drawn so far: a draw can tell whether it was drawn in the frame before.</summary>
    public int RenderCount { get; private set; }

    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale { get; set; } = 1f;

    public float FixedDeltaTime { get; set; } = 0.02f;

    public double RealtimeSinceStartup => _realtime.Elapsed.TotalSeconds;

    internal RoutineRunner Routines { get; }

    internal InvokeScheduler Invokes { get; }

    /// <summary>Engine services keyed by type, for systems that need one instance per world (tweens, physics, UI).</summary>
    public T GetService<T>(Func<EngineRuntime, T> create) where T : class
    {
        // The first call for a type decides the instance; later calls get that one and their
        // create function is not run.
        if (_services.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    public T? FindService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    private readonly Dictionary<Type, object> _services = [];

    public void AddSystem(FramePhase phase, IFrameSystem system)
    {
        // A system is held once per phase, so adding it again does not make it step twice in a
        // frame.
        if (!_systems[phase].Contains(system))
        {
            _systems[phase].Add(system);
        }
    }

    public void RemoveSystem(FramePhase phase, IFrameSystem system) => _systems[phase].Remove(system);

    public void AddRenderPass(IRenderPass pass)
    {
        if (_renderPasses.Contains(pass))
        {
            return;
        }

        _renderPasses.Add(pass);
        // List.Sort is not stable, so passes with equal Order may draw in either order. Give
        // passes different values where their order matters.
        _renderPasses.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public void RemoveRenderPass(IRenderPass pass) => _renderPasses.Remove(pass);

    /// <summary>Draws the frame: every render pass in order.</summary>
    public void Render(IDrawContext context)
    {
        // Counted before the passes run, so a pass reads the number of the draw it is part of.
        RenderCount++;
        // PERF: a reused copy, so a pass may add or remove passes while drawing without a new array each frame.
        _renderingPasses.Clear();
        _renderingPasses.AddRange(_renderPasses);
        foreach (var pass in _renderingPasses)
        {
            pass.Render(context);
        }

        _renderingPasses.Clear();
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Step(float unscaledDelta)
    {
        // A nested frame would refill _snapshot and _startBatch while the outer frame is still
        // walking them.
        if (InFrame)
        {
            throw new InvalidOperationException("A frame is already running.");
        }

        InFrame = true;
        try
        {
            FrameCount++;
            // A negative delta counts as zero, so unscaled time does not run backwards.
            UnscaledDeltaTime = Math.Max(0f, unscaledDelta);
            DeltaTime = UnscaledDeltaTime * TimeScale;
            UnscaledTime += UnscaledDeltaTime;
            Time += DeltaTime;

            StepSystems(FramePhase.Input);
            RunStarts();
            ForEachBehaviour(_updaters, "Update", static b => b.Update());
            Invokes.Step();
            Routines.Step(endOfFrame: false);
            StepSystems(FramePhase.Tweens);

            // Game time is saved up and spent in whole fixed steps. With a step of 0.02, a frame
            // of 0.05 runs two steps and leaves about 0.01 for the next frame; a frame of 0.01 may
            // run none.
            _fixedAccumulator += DeltaTime;
            var steps = 0;
            // At most eight steps run per frame. With a step of 0.02, a 0.5 second frame simulates
            // 0.16 and the other 0.34 is discarded, so physics then lags behind Time. Reaching
            // eight steps also discards a remainder smaller than one step.
            while (_fixedAccumulator >= FixedDeltaTime && steps < 8)
            {
                _fixedAccumulator -= FixedDeltaTime;
                steps++;
                ForEachBehaviour(_fixedUpdaters, "FixedUpdate", static b => b.FixedUpdate());
                StepSystems(FramePhase.Physics);
            }

            if (steps == 8)
            {
                _fixedAccumulator = 0; // a long hitch: drop the backlog rather than spiral
            }

            ForEachBehaviour(_lateUpdaters, "LateUpdate", static b => b.LateUpdate());
            Routines.Step(endOfFrame: true);
            StepSystems(FramePhase.EndOfFrame);
            // Loading destroys the old scene's objects at once, so it goes before the destroy
            // queue, which then skips those already gone. Compaction comes last because both of
            // these steps can unregister behaviours.
            StepLoads();
            RunDestruction();
            CompactBehaviours();
        }
        finally
        {
            // Reset even when something throws past the guards; otherwise each later Step would be
            // refused.
            InFrame = false;
        }
    }

    private void StepSystems(FramePhase phase)
    {
        var list = _systems[phase];
        // Walks the live list and reads Count each time, so a system added to this phase while it
        // runs is stepped in the same pass.
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Step(this);
            }
            catch (Exception e)
            {
                Log.Error($"{list[i].GetType().Name} failed: {e}");
            }
        }
    }

    private void RunStarts()
    {
        // Start can make objects whose Start also runs this frame, before any Update.
        for (var round = 0; _pendingStart.Count > 0 && round < 16; round++)
        {
            // The queue is moved into a batch so that Start can queue new behaviours without
            // changing the list being walked. They run in the next round; after 16 rounds the rest
            // stay queued for the next frame.
            _startBatch.Clear();
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var b in _startBatch)
            {
                // Enabling, disabling and enabling again before the first Start queues a behaviour
                // twice, and the Started test drops the second entry. One that is inactive now is
                // dropped too; EnableBehaviour queues it again when it is next enabled.
                if (b.Started || !b.IsActiveAndEnabled)
                {
                    continue;
                }

                // Set before the call, so a Start that throws is not tried again.
                b.Started = true;
                Guard(b, "Start", static b => b.RunStart());
            }
        }
    }

    private void ForEachBehaviour(List<Behaviour> hooked, string name, Action<Behaviour> hook)
    {
        // Behaviours enabled during this walk are not in the copy and wait for a later one. The
        // shared copy is enough because these walks do not nest: Step calls them one after another
        // and refuses to run inside itself.
        _snapshot.Clear();
        _snapshot.AddRange(hooked);
        foreach (var b in _snapshot)
        {
            // Tested just before each call because an earlier hook in the same walk may have
            // disabled or destroyed this behaviour. Started holds back one enabled after this
            // frame's Start step until its Start has run.
            if (b.RegisteredForUpdate && b.Started && b.IsActiveAndEnabled)
            {
                Guard(b, name, hook);
            }
        }
    }

    private void CompactBehaviours()
    {
        // Only a behaviour disabled or destroyed since the last frame leaves the lists.
        if (!_compactPending)
        {
            return;
        }

        _compactPending = false;
        Compact(_updaters);
        Compact(_lateUpdaters);
        Compact(_fixedUpdaters);

        // PERF: a lambda here would capture this and allocate every frame.
        var kept = 0;
        for (var i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (b.RegisteredForUpdate && !b.IsDestroyed)
            {
                _behaviours[kept++] = b;
            }
            else
            {
                // Forgetting it here lets a later enable add it again, at the end of the lists
                // rather than at its old place.
                _inList.Remove(b);
            }
        }

        if (kept < _behaviours.Count)
        {
            _behaviours.RemoveRange(kept, _behaviours.Count - kept);
        }
    }

    /// <summary>
    /// Moves the kept entries forward in place, preserving their order. For A, B, C with B
    /// disabled, A is written to slot 0 and C to slot 1, kept ends at 2 and the last slot is cut
    /// off. Since kept never passes i, no unread entry is overwritten.
    /// </summary>
    private static void Compact(List<Behaviour> list)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.RegisteredForUpdate && !b.IsDestroyed)
            {
                list[kept++] = b;
            }
        }

        if (kept < list.Count)
        {
            list.RemoveRange(kept, list.Count - kept);
        }
    }

    private static void Guard(Behaviour b, string hook, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Error($"{b.GetType().Name} on {b.Name} failed in {hook}: {e}");
        }
    }

    // ---- object life ----

    internal Scene SceneForNewObject() => ActiveScene;

    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        // Builds can nest, and only the outermost end wakes objects. Each BeginBuild needs its
        // EndBuild, or objects created later stay queued and asleep.
        if (--_buildDepth > 0)
        {
            return;
        }

        // Copied and cleared first because an Awake below may start a build of its own, which
        // fills this list again.
        var batch = _pendingWake.ToArray();
        _pendingWake.Clear();
        foreach (var o in batch)
        {
            // Every flag is cleared before any object wakes. Objects still marked are passed over
            // by WakeTree and OnComponentAdded, so an Awake that adds a component to a later
            // object of the batch would otherwise not wake it at once.
            o.PendingWake = false;
        }

        foreach (var o in batch)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy)
            {
                WakeObject(o);
            }
        }
    }

    internal void OnObjectCreated(SceneObject obj)
    {
        // Outside a build nothing is queued: OnComponentAdded wakes each component as it is added
        // to an active object.
        if (_buildDepth > 0)
        {
            obj.PendingWake = true;
            _pendingWake.Add(obj);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        var owner = c.SceneObject;
        if (owner.PendingWake || !owner.ActiveInHierarchy)
        {
            return;
        }

        WakeComponent(c);
    }

    /// <summary>Awake and OnEnable for every newly active object of the tree, parents first.</summary>
    internal void WakeTree(SceneObject root)
    {
        if (root.PendingWake || root.IsDestroyed || !root.ActiveInHierarchy)
        {
            return;
        }

        WakeObject(root);
        var children = Snapshot(root.Transform.Children, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (children[i].SceneObject.ActiveSelf)
                {
                    WakeTree(children[i].SceneObject);
                }
            }
        }
        finally
        {
            Release(children, count);
        }
    }

    private void WakeObject(SceneObject o)
    {
        var components = Snapshot(o.Components, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                // Checked before each component because an Awake or OnEnable may deactivate or
                // destroy the object. The remaining components then stay asleep until a later
                // wake.
                if (!o.ActiveInHierarchy || o.IsDestroyed)
                {
                    return;
                }

                if (!components[i].IsDestroyed)
                {
                    WakeComponent(components[i]);
                }
            }
        }
        finally
        {
            Release(components, count);
        }
    }

    // PERF: pooled objects wake and sleep every time they are taken and given back; the copies that
    // keep those walks safe from callbacks changing the tree are rented, not allocated.
    private static T[] Snapshot<T>(IReadOnlyList<T> items, out int count)
    {
        count = items.Count;
        // A rented array can be longer than asked for, so callers must loop to count and not to
        // its Length.
        var copy = System.Buffers.ArrayPool<T>.Shared.Rent(Math.Max(count, 1));
        for (var i = 0; i < count; i++)
        {
            copy[i] = items[i];
        }

        return copy;
    }

    private static void Release<T>(T[] copy, int count)
    {
        // The shared pool keeps the array, and uncleared slots would keep destroyed objects
        // reachable.
        Array.Clear(copy, 0, count);
        System.Buffers.ArrayPool<T>.Shared.Return(copy);
    }

    private void WakeComponent(Component c)
    {
        if (!c.Awoken)
        {
            // Set before Awake runs, so a wake that comes back to this component from inside its
            // own Awake does not run Awake again.
            c.Awoken = true;
            c.OwnerOrNull?.Transform.Physics?.StaysMayChange();
            try
            {
                c.RunAwake();
            }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name} on {c.Name} failed in Awake: {e}");
            }
        }

        // Reached even when Awake threw, so OnEnable still runs. EnableCalled covers an Awake that
        // switches Enabled off and on: that has already run OnEnable through
        // OnBehaviourEnabledChanged, and it must not run twice.
        if (c is Behaviour b && b.Enabled && !b.EnableCalled && !b.IsDestroyed && b.OwnerOrNull is { ActiveInHierarchy: true })
        {
            EnableBehaviour(b);
        }
    }

    private void EnableBehaviour(Behaviour b)
    {
        b.EnableCalled = true;
        b.RegisteredForUpdate = true;
        // False when the behaviour was disabled and enabled again before compaction; its old
        // entries are still in the lists and become valid again through RegisteredForUpdate.
        if (_inList.Add(b))
        {
            _behaviours.Add(b);
            var hooks = FrameHooks.Of(b.GetType());
            if ((hooks & FrameHooks.Update) != 0)
            {
                _updaters.Add(b);
            }

            if ((hooks & FrameHooks.LateUpdate) != 0)
            {
                _lateUpdaters.Add(b);
            }

            if ((hooks & FrameHooks.FixedUpdate) != 0)
            {
                _fixedUpdaters.Add(b);
            }
        }

        if (!b.Started)
        {
            _pendingStart.Add(b);
        }

        // Comes last, when flags and lists are complete, so an OnEnable that disables its own
        // behaviour finds EnableCalled set and gets a matching OnDisable.
        Guard(b, "OnEnable", static b => b.RunOnEnable());
    }

    private void DisableBehaviour(Behaviour b)
    {
        b.EnableCalled = false;
        b.RegisteredForUpdate = false;
        // The entries are only marked stale, because a walk or a broadcast may be running; the
        // flag cleared above already stops further frame calls.
        _compactPending = true;
        Guard(b, "OnDisable", static b => b.RunOnDisable());
    }

    /// <summary>OnDisable for every behaviour of the tree that had been enabled.</summary>
    internal void SleepTree(SceneObject root, bool stopRoutines)
    {
        var components = Snapshot(root.Components, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                // EnableCalled pairs each OnDisable with an earlier OnEnable, so parts of the tree
                // already asleep are passed through without a second call.
                if (components[i] is Behaviour { EnableCalled: true } b)
                {
                    DisableBehaviour(b);
                }
            }
        }
        finally
        {
            Release(components, count);
        }

        if (stopRoutines)
        {
            // Runs after this object's OnDisable calls, so routines they start on it are stopped
            // as well.
            Routines.StopAllOn(root);
        }

        var children = Snapshot(root.Transform.Children, out var childCount);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                SleepTree(children[i].SceneObject, stopRoutines);
            }
        }
        finally
        {
            Release(children, childCount);
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        // Before Awake or under an inactive parent nothing runs now; WakeComponent reads Enabled
        // when the object wakes.
        if (!b.Awoken || b.IsDestroyed || b.OwnerOrNull is not { ActiveInHierarchy: true })
        {
            return;
        }

        if (b.Enabled && !b.EnableCalled)
        {
            EnableBehaviour(b);
        }
        else if (!b.Enabled && b.EnableCalled)
        {
            DisableBehaviour(b);
        }
    }

    internal void KeepAcrossLoads(SceneObject root)
    {
        if (root.Scene == KeepScene)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        // A scene load destroys only the roots of ActiveScene, so being listed under KeepScene is
        // what lets this tree survive.
        KeepScene.AddRoot(root);
    }

    internal void MoveToActiveScene(SceneObject root)
    {
        // Only roots are listed in a scene; an object with a parent is left where it is.
        if (root.Scene == ActiveScene || root.Transform.Parent is not null)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        ActiveScene.AddRoot(root);
    }

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            _timedDestroy.Add((obj, Time + delay));
        }
        else if (!_destroyQueue.Contains(obj))
        {
            _destroyQueue.Add(obj);
        }
    }

    private void RunDestruction()
    {
        // Walks backwards so that RemoveAt does not shift entries still to be visited. Objects
        // that fall due in the same frame are therefore queued with the latest scheduled first.
        for (var i = _timedDestroy.Count - 1; i >= 0; i--)
        {
            if (_timedDestroy[i].At <= Time)
            {
                ScheduleDestroy(_timedDestroy[i].Obj, 0f);
                _timedDestroy.RemoveAt(i);
            }
        }

        // OnDestroy may destroy more; those go in this same pass.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyNow(_destroyQueue[i]);
        }

        _destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        TreeChanges.Bump();
        switch (obj)
        {
            case SceneObject o:
                if (o.ActiveInHierarchy)
                {
                    // OnDisable runs through the whole tree before anything is marked destroyed,
                    // so those callbacks still see live objects and components.
                    SleepTree(o, stopRoutines: true);
                }

                MarkDestroyed(o);
                o.Transform.DetachFromParentForDestroy();
                break;
            case Transform t:
                // A transform does not go alone: destroying it destroys its whole object and the
                // children below.
                DestroyNow(t.SceneObject);
                break;
            case Component c:
                if (c is Behaviour { EnableCalled: true } b)
                {
                    DisableBehaviour(b);
                }

                if (c is Behaviour owner)
                {
                    Routines.StopAll(owner);
                    Invokes.Cancel(owner, null);
                }

                // Set before OnDestroy, so a callback that destroys this component again returns
                // early. The owner drops the component only afterwards, so OnDestroy can still
                // find it and its siblings there.
                c.IsDestroyed = true;
                // A component that never had its Awake gets no OnDestroy either.
                if (c.Awoken)
                {
                    GuardDestroy(c);
                }

                c.OwnerOrNull?.RemoveComponent(c);
                break;
        }
    }

    private void MarkDestroyed(SceneObject o)
    {
        // Marks an object, runs OnDestroy on its awoken components, then does the same for its
        // children, parents first. It calls no OnDisable, as DestroyNow has already done so
        // through SleepTree for an active tree.
        o.IsDestroyed = true;
        TreeChanges.BumpActivity();
        TreeChanges.BumpShape();
        o.Transform.LayoutWatch?.Touch();
        Routines.StopAllOn(o);
        // Walks a copy, since an OnDestroy may remove components from the object.
        foreach (var c in o.Components.ToArray())
        {
            if (c is Behaviour b)
            {
                Invokes.Cancel(b, null);
                b.RegisteredForUpdate = false;
                _compactPending = true;
            }

            c.IsDestroyed = true;
            if (c.Awoken)
            {
                GuardDestroy(c);
            }
        }

        foreach (var child in o.Transform.Children.ToArray())
        {
            MarkDestroyed(child.SceneObject);
        }
    }

    private static void GuardDestroy(Component c)
    {
        try
        {
            c.RunOnDestroy();
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name} on {c.Name} failed in OnDestroy: {e}");
        }
    }

    // ---- scenes ----

    /// <summary>The name of the scene open before the active one, or none.</summary>
    internal string? PreviousSceneName { get; private set; }

    internal void RequestLoad(string name)
    {
        // During a frame the switch waits for StepLoads, so objects do not vanish beneath hooks
        // that are still running. Outside a frame the scene is replaced before this returns.
        if (InFrame)
        {
            _requestedLoad = name;
        }
        else
        {
            LoadNow(name);
        }
    }

    internal void AddLoadOperation(SceneLoadOperation op) => _loads.Add(op);

    private void StepLoads()
    {
        foreach (var op in _loads.ToArray())
        {
            if (op.Tick())
            {
                _loads.Remove(op);
                op.Complete();
                // A finished operation replaces any load requested earlier in the frame; if two
                // finish together, the later in the list is loaded.
                _requestedLoad = op.SceneName;
            }
        }

        if (_requestedLoad is { } name)
        {
            // Cleared before loading, so a load requested while the new scene is being built is
            // kept and handled in the next frame.
            _requestedLoad = null;
            LoadNow(name);
        }
    }

    private void LoadNow(string name)
    {
        // Looked up before anything is torn down, so an unknown name leaves the current scene
        // untouched.
        var build = SceneManager.GetBuilder(name);
        if (build is null)
        {
            Log.Error($"Scene \"{name}\" is not registered; staying in \"{ActiveScene.Name}\".");
            SceneManager.RaiseLoadFailed(name);
            return;
        }

        var previous = ActiveScene.Name;
        var previousBefore = PreviousSceneName;
        // Set before building so that the new scene's builder and Awake code can read it. It is
        // null when the scene being left has no registered builder to return to, and the failure
        // path below puts the earlier value back.
        PreviousSceneName = SceneManager.IsRegistered(previous) ? previous : null;
        if (Build(name, build))
        {
            return;
        }

        PreviousSceneName = previousBefore;

        // A half-built scene is a dead end: the player goes back to a fresh copy of the one they left.
        if (previous != name && SceneManager.GetBuilder(previous) is { } rebuild)
        {
            // This also destroys what the failed builder left behind. When it succeeds, listeners
            // hear that the previous scene loaded, then that the requested one failed.
            Build(previous, rebuild);
        }

        SceneManager.RaiseLoadFailed(name);
    }

    // Replaces the active scene with a new one; false when its builder threw.
    private bool Build(string name, Action<Scene> build)
    {
        var old = ActiveScene;
        // Pooled objects live under a root kept across loads: given back now, before their scene's
        // parents go, they wait inactive in the pool instead of walking on in the next scene.
        FindService<Pooling.ObjectPool>()?.ReturnAll();
        foreach (var root in old.GetRootObjects())
        {
            DestroyNow(root);
        }

        old.IsLoaded = false;
        var scene = new Scene(name, ++_sceneHandles);
        // Must change before the builder runs, since new objects are placed in ActiveScene; the
        // old roots were destroyed while it still named their own scene.
        ActiveScene = scene;
        var built = true;
        // Holds back every Awake until the builder has finished, so a component can find objects
        // created after its own.
        BeginBuild();
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            Log.Error($"Building scene \"{name}\" failed: {e}");
            built = false;
        }
        finally
        {
            // Runs after a failure too: the build depth must return to its old value, and the
            // objects made before the exception are woken like any others.
            EndBuild();
        }

        if (built)
        {
            // Raised after EndBuild, when the scene's active objects have been through Awake and
            // OnEnable.
            SceneManager.RaiseLoaded(scene);
        }

        return built;
    }

    // ---- queries ----

    /// <summary>Objects of the active scene, then those kept across loads, depth first.</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive)
    {
        foreach (var scene in new[] { ActiveScene, KeepScene })
        {
            foreach (var root in scene.GetRootObjects())
            {
                foreach (var o in Walk(root, includeInactive))
                {
                    yield return o;
                }
            }
        }
    }

    private static IEnumerable<SceneObject> Walk(SceneObject o, bool includeInactive)
    {
        // Testing ActiveSelf at each level is enough: the walk stops at an inactive object, so
        // active children below it are left out too.
        if (o.IsDestroyed || (!includeInactive && !o.ActiveSelf))
        {
            yield break;
        }

        yield return o;
        // Copied when the walk resumes after handing out the object, so children the caller has
        // just added to it are included, while later changes to the list cannot upset the loop.
        foreach (var child in o.Transform.Children.ToArray())
        {
            foreach (var d in Walk(child.SceneObject, includeInactive))
            {
                yield return d;
            }
        }
    }

    internal SceneObject? Find(string nameOrPath)
    {
        // A plain name is matched against every active object at any depth; a name with a slash is
        // a path that must start at a root.
        if (!nameOrPath.Contains('/'))
        {
            return AllObjects(includeInactive: false).FirstOrDefault(o => o.Name == nameOrPath);
        }

        var trimmed = nameOrPath.TrimStart('/');
        var slash = trimmed.IndexOf('/');
        // For "/UI/Panel/Button" the root name is "UI" and the rest "Panel/Button". For "/UI" no
        // slash is left after trimming, so the rest is empty and the root itself is the answer.
        var rootName = slash < 0 ? trimmed : trimmed[..slash];
        var rest = slash < 0 ? "" : trimmed[(slash + 1)..];
        foreach (var scene in new[] { ActiveScene, KeepScene })
        {
            foreach (var root in scene.GetRootObjects())
            {
                if (root.Name != rootName || !root.ActiveSelf)
                {
                    continue;
                }

                var t = rest.Length == 0 ? root.Transform : root.Transform.Find(rest);
                // An inactive or missing match does not end the search, since another root with
                // the same name may hold the path.
                if (t is not null && t.SceneObject.ActiveInHierarchy)
                {
                    return t.SceneObject;
                }
            }
        }

        return null;
    }

    // ---- application ----

    /// <summary>Tells every running behaviour the application was paused or resumed.</summary>
    public void SendApplicationPause(bool paused) => Broadcast(b => b.OnApplicationPause(paused));

    public void SendApplicationFocus(bool focused)
    {
        // Set before the broadcast, so handlers that read IsFocused see the new state.
        Platform.Application.IsFocused = focused;
        Broadcast(b => b.OnApplicationFocus(focused));
    }

    /// <summary>OnApplicationQuit on every running behaviour, then the world is torn down.</summary>
    public void SendApplicationQuit()
    {
        // Set before the hooks and the teardown, so OnApplicationQuit, OnDisable and OnDestroy
        // code can tell that the application is closing.
        Platform.Application.IsQuitting = true;
        Broadcast(b => b.OnApplicationQuit());
        Shutdown();
    }

    private void Broadcast(Action<Behaviour> hook)
    {
        // Uses the full list because the hook lists hold only types that override a frame hook.
        // Unlike the frame hooks, this also reaches behaviours whose Start has not run yet.
        foreach (var b in _behaviours.ToArray())
        {
            if (b.RegisteredForUpdate && b.IsActiveAndEnabled)
            {
                Guard(b, "application hook", hook);
            }
        }
    }

    /// <summary>Destroys every object of every scene and stops all routines.</summary>
    public void Shutdown()
    {
        // Objects go first, because destroying them uses the routines and delayed calls, and their
        // callbacks may still ask for services. Clearing the queues comes next, which drops work
        // those callbacks added, and services are disposed last.
        foreach (var scene in new[] { ActiveScene, KeepScene })
        {
            foreach (var root in scene.GetRootObjects())
            {
                DestroyNow(root);
            }
        }

        Routines.StopEverything();
        Invokes.Clear();
        _loads.Clear();
        _pendingStart.Clear();
        _destroyQueue.Clear();
        _timedDestroy.Clear();
        _behaviours.Clear();
        _updaters.Clear();
        _lateUpdaters.Clear();
        _fixedUpdaters.Clear();
        _inList.Clear();
        foreach (var s in _services.Values)
        {
            (s as IDisposable)?.Dispose();
        }

        _services.Clear();
    }
}
