/*
 * Keeps three empty handlers attached to the shared touch events while the component is enabled.
 * Awake creates the delegates, OnEnable adds them, and disabling or destroying removes them
 * through Unsubscribe.
 */
using Engine;
using Engine.Input;

/// <summary>Hears the touches over the attack button; the button's own press does the attacking, so nothing is done with them.</summary>
public sealed class BtnAttackController : Behaviour
{
    private Action<Gesture>? _onTouchStart;
    private Action<Gesture>? _onTouchDown;
    private Action<Gesture>? _onTouchUp;
    private bool _subscribed;

    protected override void Awake()
    {
        // Stored once so that the same delegates are added and later removed; this must happen
        // before OnEnable, which would otherwise add null.
        _onTouchStart = OnTouchStart;
        _onTouchDown = OnTouchDown;
        _onTouchUp = OnTouchUp;
    }

    protected override void OnEnable()
    {
        TouchGestures.TouchStart += _onTouchStart;
        TouchGestures.TouchHeld += _onTouchDown;
        TouchGestures.TouchEnd += _onTouchUp;
        _subscribed = true;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    public void OnTouchStart(Gesture gesture)
    {
    }

    public void OnTouchDown(Gesture gesture)
    {
    }

    public void OnTouchUp(Gesture gesture)
    {
    }

    private void Unsubscribe()
    {
        // OnDestroy may follow OnDisable, so the flag turns the second call into a no-op.
        if (!_subscribed)
        {
            return;
        }

        TouchGestures.TouchStart -= _onTouchStart;
        TouchGestures.TouchHeld -= _onTouchDown;
        TouchGestures.TouchEnd -= _onTouchUp;
        _subscribed = false;
    }
}
