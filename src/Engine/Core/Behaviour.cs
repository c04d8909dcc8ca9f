using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// A component the engine calls each frame. Hook order and jobs:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the object is first active (after its whole template is built); wire references.</item>
/// <item><see cref="OnEnable"/>: each time the behaviour becomes active and enabled; subscribe.</item>
/// <item><see cref="Start"/>: once, before the first <see cref="Update"/>, also for behaviours made mid-frame; apply initial state.</item>
/// <item><see cref="FixedUpdate"/>: each fixed physics step.</item>
/// <item><see cref="Update"/>: each frame; then routines and delayed calls, tweens, physics.</item>
/// <item><see cref="LateUpdate"/>: after every behaviour's <see cref="Update"/>.</item>
/// <item><see cref="OnDisable"/>: when disabled, deactivated or before destruction; undo <see cref="OnEnable"/>.</item>
/// <item><see cref="OnDestroy"/>: once, at the end of the frame the object was destroyed in.</item>
/// </list>
/// Deactivating the object stops its routines; disabling only the behaviour does not.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Whether the behaviour wants to run; it runs when also active in hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            TreeChanges.Bump();
            OwnerOrNull?.Transform.Physics?.StaysMayChange();
            EngineRuntime.Current.OnBehaviourEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && OwnerActive && Awoken;

    // PERF: the frame asks this of every behaviour before each hook; keeping the owner's answer here
    // spares a crowd's frame a read of every owner, far apart in memory, until activity changes.
    private bool OwnerActive
    {
        get
        {
            var activity = TreeChanges.Activity;
            if (_ownerSeen != activity)
            {
                _ownerActive = OwnerOrNull is { ActiveInHierarchy: true };
                _ownerSeen = activity;
            }

            return _ownerActive;
        }
    }

    // Whether the owner was active in the hierarchy, as of the activity count _ownerSeen.
    private bool _ownerActive;
    private int _ownerSeen = -1;

    internal bool Started { get; set; }

    internal bool EnableCalled { get; set; }

    internal bool RegisteredForUpdate { get; set; }

    /// <summary>The contact callbacks of this behaviour's type, looked up once (the physics worlds fill it).</summary>
    internal Physics.ContactMessages.ReceiverSet? ContactReceivers { get; set; }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a routine owned by this behaviour. Its first step runs now, up to its first yield.</summary>
    public Routine StartCoroutine(IEnumerator routine) => EngineRuntime.Current.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => EngineRuntime.Current.Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this behaviour after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) =>
        EngineRuntime.Current.Invokes.Schedule(this, methodName, delaySeconds, -1f);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delaySeconds"/>, then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        EngineRuntime.Current.Invokes.Schedule(this, methodName, delaySeconds, repeatSeconds);

    public void CancelInvoke() => EngineRuntime.Current.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => EngineRuntime.Current.Invokes.Cancel(this, methodName);

    public bool IsInvoking() => EngineRuntime.Current.Invokes.IsPending(this, null);

    public bool IsInvoking(string methodName) => EngineRuntime.Current.Invokes.IsPending(this, methodName);

    internal override void RunAwake()
    {
        Awake();
    }

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunOnDisable() => OnDisable();

    internal override void RunOnDestroy() => OnDestroy();

    internal MethodInfo? FindMethod(string methodName) => MessageMethods.Find(GetType(), methodName, 0);
}
