using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The state of one pointer (the mouse is pointer 0, each finger its own id) as its events are
/// routed: where it is and was pressed, what it pressed, drags and is over, and what lay under it.
/// </summary>
public sealed class PointerEventData(EventSystem eventSystem, int pointerId) : BaseEventData(eventSystem)
{
    private readonly List<RaycastResult> _raycastResults = [];

    public int PointerId { get; } = pointerId;

    /// <summary>Screen position in reference pixels (y down).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (its pointer-down or click handler), if any.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The element actually hit when pressed.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives the drag events of this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The element the pointer is over.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>A release over the pressed object is a click; cleared once a drag begins.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Drags wait for the event system's threshold; a slider turns this off to follow at once.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public int ClickCount { get; internal set; }

    public float ClickTime { get; internal set; }

    public float ScrollDelta { get; internal set; }

    public RaycastResult PointerCurrentRaycast { get; internal set; }

    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>Every element under the pointer at its last event, topmost first.</summary>
    public IReadOnlyList<RaycastResult> RaycastResults => _raycastResults;

    /// <summary>The elements the pointer is inside, from the one it entered up through its parents.</summary>
    public List<SceneObject> Hovered { get; } = [];

    internal bool PositionKnown { get; set; }

    /// <summary>The tree change count when this pointer was last cast.</summary>
    internal int CastVersion { get; set; } = -1;

    /// <summary>What the previous press took, for counting double clicks.</summary>
    internal SceneObject? LastPress { get; set; }

    internal void SetResults(List<RaycastResult> results)
    {
        _raycastResults.Clear();
        _raycastResults.AddRange(results);
        PointerCurrentRaycast = results.Count > 0 ? results[0] : default;
    }
}
