/*
 * Turns touch swipes into steps through the summon banners by pairing two gesture events: the
 * start decides whether the swipe counts, the end reads its direction. isHave carries that
 * decision from one handler to the other, so a swipe that began off a frame moves nothing,
 * wherever it ends.
 */
using Engine;
using Engine.Input;

/// <summary>Swipes on the summon banners: up brings the next banner to the front, down the previous one.</summary>
public sealed class SwipeImageEvent : Behaviour
{
    public const string FrameTag = "UIFrame";

    public SummonController? _summonCon;

    /// <summary>The swipe under way began on a banner frame.</summary>
    public bool isHave;

    protected override void OnEnable()
    {
        TouchGestures.SwipeStart += OnSwipeStart;
        TouchGestures.SwipeEnd += OnSwipeEnd;
    }

    protected override void OnDisable()
    {
        TouchGestures.SwipeStart -= OnSwipeStart;
        TouchGestures.SwipeEnd -= OnSwipeEnd;
    }

    /// <summary>
    /// Removing a handler that is no longer attached does nothing, so a second run after OnDisable
    /// is harmless.
    /// </summary>
    protected override void OnDestroy() => OnDisable();

    public void OnSwipeStart(Gesture gesture)
    {
        if (OnFrame(gesture.StartElement ?? gesture.Element))
        {
            isHave = true;
        }
    }

    public void OnSwipeEnd(Gesture gesture)
    {
        if (isHave)
        {
            if (gesture.Direction == SwipeDirection.Up)
            {
                _summonCon?.OnclickTop();
            }
            else if (gesture.Direction == SwipeDirection.Down)
            {
                _summonCon?.OnclickBot();
            }
        }

        // Cleared for sideways swipes too, so the next swipe has to qualify by its own start.
        isHave = false;
    }

    /// <summary>
    /// Climbs from the touched element through its parents, so a touch on a picture inside a frame
    /// counts as well.
    /// </summary>
    private static bool OnFrame(object? element)
    {
        var at = element switch
        {
            SceneObject o => o.Transform,
            Component c => c.Transform,
            _ => null,
        };

        for (; at is not null; at = at.Parent)
        {
            if (at.SceneObject.CompareTag(FrameTag))
            {
                return true;
            }
        }

        return false;
    }
}
