/*
 * Turns queued raw events into one frame's snapshot of pointers, keys, text and scroll. Enqueue
 * only stores an event; Step, registered for the input phase, clears the previous frame's edges,
 * drains the queue, applies the events in order and then builds the touch list. Held keys, held
 * pointers and positions carry over between frames, while presses, releases, text and scroll last
 * for one. Readers therefore see the same answers from one Step to the next.
 */
using System.Numerics;
using System.Text;

namespace Engine.Input;

/// <summary>
/// The input of the current frame, built in the input phase from the queued events: pointer and
/// finger positions with their down and up edges, keys held and pressed, and typed text.
/// </summary>
public sealed class InputState : IFrameSystem
{
    private readonly Queue<InputEvent> _queue = new();
    /// <summary>
    /// Guards only _queue; the other collections are changed by Step and the methods it calls,
    /// without a lock.
    /// </summary>
    private readonly object _gate = new();
    private readonly Dictionary<int, Vector2> _pointers = [];
    private readonly Dictionary<int, Vector2> _lastPositions = [];
    private readonly HashSet<int> _pointersDown = [];
    private readonly HashSet<int> _pointersUp = [];
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];
    private readonly StringBuilder _text = new();
    private readonly List<Touch> _touches = [];
    private readonly List<InputEvent> _frameEvents = [];

    private InputState()
    {
    }

    public static InputState For(EngineRuntime runtime) => runtime.GetService(rt =>
    {
        // The factory also registers the state as a system, since without Step queued events would
        // never be applied.
        var state = new InputState();
        rt.AddSystem(FramePhase.Input, state);
        return state;
    });

    /// <summary>Queues an event for the next frame's input phase. Safe from the host's thread.</summary>
    public void Enqueue(InputEvent e)
    {
        lock (_gate)
        {
            _queue.Enqueue(e);
        }
    }

    /// <summary>The events applied this frame, in order; the interface's event system reads them.</summary>
    public IReadOnlyList<InputEvent> FrameEvents => _frameEvents;

    public Vector2 PointerPosition { get; private set; }

    public float ScrollDelta { get; private set; }

    public IReadOnlyList<Touch> Touches => _touches;

    public string TypedText => _text.ToString();

    /// <summary>
    /// A pointer released this frame reads as not held, even if a later event in the same frame
    /// pressed it again.
    /// </summary>
    public bool IsPointerHeld(int id) => _pointers.ContainsKey(id) && !_pointersUp.Contains(id) && _heldPointers.Contains(id);

    public bool WasPointerPressed(int id) => _pointersDown.Contains(id);

    public bool WasPointerReleased(int id) => _pointersUp.Contains(id);

    public bool IsKeyHeld(Key key) => _held.Contains(key);

    public bool WasKeyPressed(Key key) => _pressed.Contains(key);

    public bool WasKeyReleased(Key key) => _released.Contains(key);

    public bool AnyKeyPressed => _pressed.Count > 0 || _pointersDown.Count > 0;

    private readonly HashSet<int> _heldPointers = [];

    public void Step(EngineRuntime runtime)
    {
        _pointersDown.Clear();
        _pointersUp.Clear();
        _pressed.Clear();
        _released.Clear();
        _text.Clear();
        _frameEvents.Clear();
        ScrollDelta = 0f;
        // Must run before the events are applied: it keeps the positions the last frame ended
        // with, from which BuildTouches derives movement.
        foreach (var id in _pointers.Keys)
        {
            _lastPositions[id] = _pointers[id];
        }

        // Moves the events out under the lock and applies them after it, so Enqueue waits only for
        // the copying.
        lock (_gate)
        {
            while (_queue.Count > 0)
            {
                _frameEvents.Add(_queue.Dequeue());
            }
        }

        foreach (var e in _frameEvents)
        {
            Apply(e);
        }

        BuildTouches();
    }

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                _pointers[e.PointerId] = e.Position;
                if (e.PointerId == 0)
                {
                    PointerPosition = e.Position;
                }

                break;
            case InputEventKind.PointerDown:
                _pointers[e.PointerId] = e.Position;
                _heldPointers.Add(e.PointerId);
                _pointersDown.Add(e.PointerId);
                if (e.PointerId == 0)
                {
                    PointerPosition = e.Position;
                }

                break;
            case InputEventKind.PointerUp:
                _pointers[e.PointerId] = e.Position;
                _heldPointers.Remove(e.PointerId);
                _pointersUp.Add(e.PointerId);
                if (e.PointerId == 0)
                {
                    PointerPosition = e.Position;
                }

                break;
            case InputEventKind.KeyDown:
                // Add returns false for a key already held, so repeated KeyDown events give a
                // single press edge.
                if (_held.Add(e.Key))
                {
                    _pressed.Add(e.Key);
                }

                break;
            case InputEventKind.KeyUp:
                if (_held.Remove(e.Key))
                {
                    _released.Add(e.Key);
                }

                break;
            case InputEventKind.Text:
                _text.Append(e.Character);
                break;
            case InputEventKind.Scroll:
                ScrollDelta += e.ScrollDelta;
                break;
        }
    }

    private void BuildTouches()
    {
        _touches.Clear();
        foreach (var (id, pos) in _pointers)
        {
            var down = _pointersDown.Contains(id);
            var up = _pointersUp.Contains(id);
            // Positions stay in _pointers after a lift, so a hovering mouse or a lifted finger is
            // filtered out here.
            if (!down && !up && !_heldPointers.Contains(id))
            {
                continue;
            }

            var last = _lastPositions.GetValueOrDefault(id, pos);
            // Down is tested first: a press and lift within one frame reads Began, and only
            // WasPointerReleased shows the lift. A held finger going from (10, 10) to (14, 10)
            // reads Moved with delta (4, 0); a new press gets a zero delta, because its last
            // position may belong to an earlier touch.
            var phase = down ? TouchPhase.Began : up ? TouchPhase.Ended : pos != last ? TouchPhase.Moved : TouchPhase.Stationary;
            _touches.Add(new Touch(id, pos, down ? Vector2.Zero : pos - last, phase));
        }
    }
}
