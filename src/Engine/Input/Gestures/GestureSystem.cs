/*
 * Matches the frame's touches by id to Finger objects and raises events as they begin, move and
 * lift. For hooks the system into the input phase, where Step does the work: Begin starts a
 * finger, End finishes one, and touches that vanished are swept up last. Begin and Remove keep the
 * lookup by id and the finger list in step. Handlers run synchronously inside Step and receive a
 * Gesture built by Make, not the Finger itself.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The world's finger tracking behind <see cref="TouchGestures"/>: right after the frame's input is
/// read it follows every finger and raises touch start, held and end, taps and swipes.
/// </summary>
internal sealed class GestureSystem : IFrameSystem
{
    private readonly InputState _input;
    private readonly Dictionary<int, Finger> _byId = [];
    private readonly List<Finger> _fingers = [];
    private readonly List<Finger> _gone = [];
    private readonly HashSet<int> _seen = [];
    private readonly List<Finger> _selection = [];

    private GestureSystem(InputState input) => _input = input;

    public static GestureSystem For(EngineRuntime runtime) => runtime.GetService(rt =>
    {
        var input = InputState.For(rt); // registered first, so its frame state is read before ours
        var system = new GestureSystem(input);
        rt.AddSystem(FramePhase.Input, system);
        return system;
    });

    public event Action<Gesture>? TouchStart;

    public event Action<Gesture>? TouchHeld;

    public event Action<Gesture>? TouchEnd;

    public event Action<Gesture>? Tap;

    public event Action<Gesture>? SwipeStart;

    public event Action<Gesture>? SwipeEnd;

    public Func<Vector2, object?>? HitTester { get; set; }

    public float TapMaxSeconds { get; set; } = 0.3f;

    public float SwipeMinDistance { get; set; } = 24f;

    public IReadOnlyList<Finger> Fingers => _fingers;

    public void Step(EngineRuntime runtime)
    {
        // Unscaled time keeps tap timing independent of the game's time scale.
        var dt = runtime.UnscaledDeltaTime;
        _seen.Clear();
        var touches = _input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            _seen.Add(touch.FingerId);
            // An unknown id starts a finger whatever its phase, so every tracked finger has had
            // its TouchStart.
            if (touch.Phase == TouchPhase.Began || !_byId.TryGetValue(touch.FingerId, out var finger))
            {
                finger = Begin(touch.FingerId, touch.Position);
                if (!_input.WasPointerReleased(touch.FingerId))
                {
                    continue;
                }

                End(finger, 0f); // down and up within one frame: a quick tap
                continue;
            }

            // The old position must be saved before the new one is stored, since ScreenDelta is
            // their difference.
            finger.LastPosition = finger.Position;
            finger.Position = touch.Position;
            finger.Age += dt;
            finger.Element = Hit(touch.Position);
            // Distance is taken straight from the touch-down point, and the flag stays set even if
            // the finger comes back. At the default 24, a move of (18, 16) is about 24.1 and
            // counts. Testing before the lift-off check lets a finger that crosses the limit in
            // its last frame raise SwipeStart, then SwipeEnd.
            if (!finger.IsSwiping && Vector2.Distance(finger.StartPosition, finger.Position) >= SwipeMinDistance)
            {
                finger.IsSwiping = true;
                SwipeStart?.Invoke(Make(finger, dt));
            }

            if (touch.Phase == TouchPhase.Ended)
            {
                End(finger, dt);
            }
            else
            {
                TouchHeld?.Invoke(Make(finger, dt));
            }
        }

        // A finger the input lost without a lift-off (the window lost focus) ends quietly.
        _gone.Clear();
        // Lost fingers are collected first because Remove changes _fingers, which must not happen
        // while it is being enumerated.
        foreach (var finger in _fingers)
        {
            if (!_seen.Contains(finger.Id))
            {
                _gone.Add(finger);
            }
        }

        foreach (var finger in _gone)
        {
            Remove(finger);
            // Only TouchEnd is raised here, so code that began something on SwipeStart has to
            // finish it on TouchEnd as well.
            TouchEnd?.Invoke(Make(finger, dt));
        }
    }

    private Finger Begin(int id, Vector2 position)
    {
        // Without this, a repeated touch-down would leave the old finger in _fingers beside the
        // new one, and Select would count both.
        if (_byId.TryGetValue(id, out var stale))
        {
            Remove(stale);
        }

        var finger = new Finger(id, position, Hit(position));
        _byId[id] = finger;
        _fingers.Add(finger);
        TouchStart?.Invoke(Make(finger, 0f));
        return finger;
    }

    private void End(Finger finger, float dt)
    {
        // Removed before the events, so handlers no longer find the finger in Fingers.
        Remove(finger);
        var gesture = Make(finger, dt);
        // A swipe is never also a tap. A still finger held 0.5 seconds against the default 0.3 is
        // neither and gets TouchEnd alone.
        if (finger.IsSwiping)
        {
            SwipeEnd?.Invoke(gesture);
        }
        else if (finger.Age <= TapMaxSeconds)
        {
            Tap?.Invoke(gesture);
        }

        TouchEnd?.Invoke(gesture);
    }

    private void Remove(Finger finger)
    {
        _byId.Remove(finger.Id);
        _fingers.Remove(finger);
    }

    private object? Hit(Vector2 position) => HitTester?.Invoke(position);

    private static Gesture Make(Finger f, float dt) =>
        new(f.Id, f.Position, f.StartPosition, f.ScreenDelta, f.Age, dt, f.Element, f.StartElement, f.IsSwiping ? Classify(f.Position - f.StartPosition) : SwipeDirection.None);

    /// <summary>
    /// The larger axis wins and a tie goes to the vertical: (30, -10) is Right, (10, 10) is Down.
    /// </summary>
    public static SwipeDirection Classify(Vector2 move)
    {
        if (move == Vector2.Zero)
        {
            return SwipeDirection.None;
        }

        // Screen y grows downward, so a finger moving up has a negative y.
        return MathF.Abs(move.X) > MathF.Abs(move.Y)
            ? (move.X > 0f ? SwipeDirection.Right : SwipeDirection.Left)
            : (move.Y < 0f ? SwipeDirection.Up : SwipeDirection.Down);
    }

    public IReadOnlyList<Finger> Select(bool ignoreStartedOverGui, int requiredCount)
    {
        // PERF: one reused list; callers read it within the frame.
        _selection.Clear();
        foreach (var f in _fingers)
        {
            if (!ignoreStartedOverGui || !f.StartedOverGui)
            {
                _selection.Add(f);
            }
        }

        // The count must match exactly after the filter: asking for 2 with 3 fingers left gives an
        // empty list. Zero or less accepts any number.
        if (requiredCount > 0 && _selection.Count != requiredCount)
        {
            _selection.Clear();
        }

        return _selection;
    }
}
