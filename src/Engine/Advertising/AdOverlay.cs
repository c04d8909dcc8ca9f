using Engine.Platform;

namespace Engine.Advertising;

/// <summary>
/// One full-screen advertisement on screen: its countdown in real seconds, its close button and the
/// advertisement body that counts a click. The network steps it and reads the pointer for it.
/// </summary>
internal sealed class AdOverlay
{
    public static readonly RectF ScreenRect = new(0f, 0f, Screen.ReferenceWidth, Screen.ReferenceHeight);

    public static readonly RectF BodyRect = new(240f, 150f, 800f, 450f);

    public static readonly RectF CloseRect = new(Screen.ReferenceWidth - 164f, 24f, 140f, 56f);

    private readonly HashSet<int> _pressedClose = [];
    private readonly HashSet<int> _pressedBody = [];

    public AdOverlay(AdOverlayKind kind, string placementName, float seconds)
    {
        Kind = kind;
        PlacementName = placementName;
        Seconds = Math.Max(0f, seconds);
    }

    public AdOverlayKind Kind { get; }

    public string PlacementName { get; }

    /// <summary>Length of the countdown: the video's running time, or the interstitial's wait before it may close.</summary>
    public float Seconds { get; }

    public double Elapsed { get; private set; }

    public double Remaining => Math.Max(0.0, Seconds - Elapsed);

    public bool CountdownDone => Elapsed >= Seconds - 1e-5;

    /// <summary>A rewarded video may be closed at any time (early, without reward); an interstitial once its wait ran out.</summary>
    public bool CanClose => Kind == AdOverlayKind.RewardedVideo || CountdownDone;

    public bool IsClosed { get; private set; }

    /// <summary>Runs once, when the countdown first runs out.</summary>
    public Action? CountdownFinished { get; init; }

    public Action? Clicked { get; init; }

    /// <summary>Runs once when the close button is pressed; the flag tells whether the countdown had run out.</summary>
    public Action<bool>? Closed { get; init; }

    public void Advance(double seconds)
    {
        if (IsClosed || CountdownDone)
        {
            return;
        }

        Elapsed += seconds;
        if (CountdownDone)
        {
            CountdownFinished?.Invoke();
        }
    }

    /// <summary>A press counts when pointer down and up both fall inside the same target.</summary>
    public void Pointer(Engine.Input.InputEvent e)
    {
        if (IsClosed)
        {
            return;
        }

        switch (e.Kind)
        {
            case Engine.Input.InputEventKind.PointerDown:
                if (CloseRect.Contains(e.Position))
                {
                    _pressedClose.Add(e.PointerId);
                }
                else if (BodyRect.Contains(e.Position))
                {
                    _pressedBody.Add(e.PointerId);
                }

                break;
            case Engine.Input.InputEventKind.PointerUp:
                if (_pressedClose.Remove(e.PointerId) && CloseRect.Contains(e.Position) && CanClose)
                {
                    IsClosed = true;
                    Closed?.Invoke(CountdownDone);
                }
                else if (_pressedBody.Remove(e.PointerId) && BodyRect.Contains(e.Position))
                {
                    Clicked?.Invoke();
                }

                break;
        }
    }
}
