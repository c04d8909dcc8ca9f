using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Touch gestures of every finger (the mouse is finger 0 on the desktop): touch start, touch held
/// (each later frame while down), touch end, taps (lifted within <see cref="TapMaxSeconds"/> without
/// moving <see cref="SwipeMinDistance"/>), and swipes (start once the finger has moved that far, end
/// when it lifts, with the main direction). Each event carries the interface element under the
/// finger, found by the hit-tester the interface registers. Events arrive in the input phase, before
/// Update; a lift raises Tap or SwipeEnd before TouchEnd. Also the camera drag and pinch helpers.
/// </summary>
public static class TouchGestures
{
    private static GestureSystem System => GestureSystem.For(EngineRuntime.Current);

    public static event Action<Gesture>? TouchStart
    {
        add => System.TouchStart += value;
        remove => System.TouchStart -= value;
    }

    public static event Action<Gesture>? TouchHeld
    {
        add => System.TouchHeld += value;
        remove => System.TouchHeld -= value;
    }

    public static event Action<Gesture>? TouchEnd
    {
        add => System.TouchEnd += value;
        remove => System.TouchEnd -= value;
    }

    public static event Action<Gesture>? Tap
    {
        add => System.Tap += value;
        remove => System.Tap -= value;
    }

    public static event Action<Gesture>? SwipeStart
    {
        add => System.SwipeStart += value;
        remove => System.SwipeStart -= value;
    }

    public static event Action<Gesture>? SwipeEnd
    {
        add => System.SwipeEnd += value;
        remove => System.SwipeEnd -= value;
    }

    /// <summary>Longest press, in real seconds, that still counts as a tap.</summary>
    public static float TapMaxSeconds
    {
        get => System.TapMaxSeconds;
        set => System.TapMaxSeconds = Math.Max(0f, value);
    }

    /// <summary>Reference pixels a finger must move to be a swipe rather than a tap.</summary>
    public static float SwipeMinDistance
    {
        get => System.SwipeMinDistance;
        set => System.SwipeMinDistance = Math.Max(1f, value);
    }

    /// <summary>The fingers down now, oldest first.</summary>
    public static IReadOnlyList<Finger> Fingers => System.Fingers;

    /// <summary>The interface registers how to find its topmost element under a screen point (none: nothing there).</summary>
    public static void SetHitTester(Func<Vector2, object?>? hitTester) => System.HitTester = hitTester;

    /// <summary>The main direction of a move on the screen (y down).</summary>
    public static SwipeDirection Classify(Vector2 move) => GestureSystem.Classify(move);

    /// <summary>
    /// The fingers down now, without those that touched down over the interface when asked; empty
    /// unless there are exactly <paramref name="requiredCount"/> (0: any number). The list is reused each call.
    /// </summary>
    public static IReadOnlyList<Finger> GetFingers(bool ignoreStartedOverGui = false, int requiredCount = 0) =>
        System.Select(ignoreStartedOverGui, requiredCount);

    /// <summary>The fingers' average move since the last frame, in reference pixels.</summary>
    public static Vector2 GetScreenDelta(IReadOnlyList<Finger> fingers)
    {
        if (fingers.Count == 0)
        {
            return Vector2.Zero;
        }

        var sum = Vector2.Zero;
        for (var i = 0; i < fingers.Count; i++)
        {
            sum += fingers[i].ScreenDelta;
        }

        return sum / fingers.Count;
    }

    /// <summary>The fingers' average move since the last frame in world units, as seen by <paramref name="camera"/>.</summary>
    public static Vector2 GetWorldDelta(IReadOnlyList<Finger> fingers, Camera camera)
    {
        if (fingers.Count == 0)
        {
            return Vector2.Zero;
        }

        var sum = Vector3.Zero;
        for (var i = 0; i < fingers.Count; i++)
        {
            sum += camera.ScreenToWorldPoint(fingers[i].Position) - camera.ScreenToWorldPoint(fingers[i].LastPosition);
        }

        return new Vector2(sum.X, sum.Y) / fingers.Count;
    }

    /// <summary>
    /// How much the view should scale this frame: the fingers' last spread over their spread now
    /// (below 1 when they spread apart, to zoom in), 1 with fewer than two fingers. On the desktop the
    /// mouse wheel counts too: each notch up takes <paramref name="wheelSensitivity"/> off, down adds it.
    /// </summary>
    public static float GetPinchRatio(IReadOnlyList<Finger> fingers, float wheelSensitivity = 0f)
    {
        var ratio = 1f;
        if (fingers.Count >= 2)
        {
            var now = Spread(fingers, last: false);
            var before = Spread(fingers, last: true);
            if (now > 0f && before > 0f)
            {
                ratio = before / now;
            }
        }

        var scroll = InputState.For(EngineRuntime.Current).ScrollDelta;
        if (wheelSensitivity != 0f && scroll != 0f)
        {
            ratio *= MathF.Max(0.01f, 1f - (MathF.Sign(scroll) * wheelSensitivity));
        }

        return ratio;
    }

    /// <summary>The share of a remaining distance to cover this frame when easing toward a target with <paramref name="dampening"/> (negative: all at once).</summary>
    public static float GetDampenFactor(float dampening, float deltaTime) =>
        dampening < 0f ? 1f : Math.Clamp(1f - MathF.Exp(-dampening * deltaTime), 0f, 1f);

    private static float Spread(IReadOnlyList<Finger> fingers, bool last)
    {
        // PERF: index loops; a foreach over the interface would allocate every frame.
        var centre = Vector2.Zero;
        for (var i = 0; i < fingers.Count; i++)
        {
            centre += last ? fingers[i].LastPosition : fingers[i].Position;
        }

        centre /= fingers.Count;
        var total = 0f;
        for (var i = 0; i < fingers.Count; i++)
        {
            total += Vector2.Distance(centre, last ? fingers[i].LastPosition : fingers[i].Position);
        }

        return total / fingers.Count;
    }
}
