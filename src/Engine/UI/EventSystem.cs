using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Routes this frame's raw pointer, wheel, key and text events to interface elements. It steps in
/// the input phase right after the input state, so every handler has run before Start and Update.
/// <para>
/// Each pointer id (the mouse is 0, each finger its own) is routed on its own: down, up and click go
/// to the topmost element under it (then up its parents to the first handler); a press that moves
/// past <see cref="DragThreshold"/> on something draggable becomes a drag (begin, drag, end, and a
/// drop on what lies under the release) and is then no longer a click. Enter and exit follow the
/// pointer. Keys and typed text go to the selected object when it is a focused input field.
/// </para>
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<int, PointerEventData> _pointers = [];
    // PERF: one reused buffer for the ray casts of the frame's events.
    private readonly List<RaycastResult> _hits = [];
    private readonly List<RaycastResult> _topmost = [];
    private readonly List<int> _released = [];
    private readonly HashSet<int> _movedThisFrame = [];
    private readonly BaseEventData _selectData;

    private EventSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        _selectData = new BaseEventData(this);
    }

    /// <summary>The event system of a world, made (and put after the input state) on first use.</summary>
    public static EventSystem For(EngineRuntime runtime) => runtime.GetService(rt =>
    {
        InputState.For(rt);
        CanvasSystem.For(rt);
        var system = new EventSystem(rt);
        rt.AddSystem(FramePhase.Input, system);
        // Touch gestures name the element under each finger; unless the game chose its own test, it is ours.
        var gestures = GestureSystem.For(rt);
        gestures.HitTester ??= system.TopmostAt;
        return system;
    });

    /// <summary>The event system of the current world.</summary>
    public static EventSystem Current => For(EngineRuntime.Current);

    /// <summary>Reference pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Two clicks within this many seconds count as a double click.</summary>
    public float MultiClickTime { get; set; } = 0.3f;

    /// <summary>The selected object: the last pressed button or field, or none.</summary>
    public SceneObject? SelectedObject { get; private set; }

    /// <summary>The state of a pointer that has been seen, or none.</summary>
    public PointerEventData? GetPointer(int pointerId) => _pointers.GetValueOrDefault(pointerId);

    /// <summary>Whether the pointer is over an interface element that takes touches (battle input ignores such touches).</summary>
    public bool IsPointerOverGameObject(int pointerId = 0) =>
        _pointers.TryGetValue(pointerId, out var p) && p.PositionKnown && p.PointerCurrentRaycast.IsValid;

    /// <summary>Whether any element that takes touches lies under a screen point.</summary>
    public bool IsPointOverGameObject(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _hits);
        return _hits.Count > 0;
    }

    /// <summary>Every element under a screen point that takes touches, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results) =>
        CanvasSystem.For(_runtime).RaycastAll(screenPoint, results);

    /// <summary>The topmost element under a screen point that takes touches, or none.</summary>
    public SceneObject? TopmostAt(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _topmost);
        return _topmost.Count > 0 ? _topmost[0].GameObject : null;
    }

    /// <summary>The elements under a screen point, topmost first, in a new list.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var results = new List<RaycastResult>();
        RaycastAll(screenPoint, results);
        return results;
    }

    /// <summary>Selects <paramref name="obj"/> (deselecting the old one), or clears the selection.</summary>
    public void SetSelectedGameObject(SceneObject? obj)
    {
        if (obj == SelectedObject)
        {
            return;
        }

        var old = SelectedObject;
        SelectedObject = obj;
        _selectData.Reset();
        ExecuteEvents.Execute<IDeselectHandler, BaseEventData>(old, _selectData, static (h, d) => h.OnDeselect(d));
        if (obj is not null && SelectedObject == obj)
        {
            _selectData.Reset();
            ExecuteEvents.Execute<ISelectHandler, BaseEventData>(obj, _selectData, static (h, d) => h.OnSelect(d));
        }
    }

    public void Step(EngineRuntime runtime)
    {
        CanvasSystem.For(runtime).UpdateLayoutForInput();
        if (SelectedObject is { } selected && (selected.IsDestroyed || !selected.ActiveInHierarchy))
        {
            SetSelectedGameObject(null);
        }

        _movedThisFrame.Clear();
        var events = InputState.For(runtime).FrameEvents;
        var blocked = InputBlockers.For(runtime).IsBlocking;
        for (var i = 0; i < events.Count && !blocked; i++)
        {
            Process(events[i]);
        }

        // Elements move under a still pointer too: keep what each pointer is over current, casting
        // again only when something in the tree changed since its last cast.
        foreach (var (id, pointer) in _pointers)
        {
            if (pointer.PositionKnown && !_movedThisFrame.Contains(id) && pointer.CastVersion != TreeChanges.Version)
            {
                Cast(pointer);
                UpdateHover(pointer, pointer.PointerCurrentRaycast.IsValid ? pointer.PointerCurrentRaycast.GameObject : null);
            }
        }

        foreach (var id in _released)
        {
            _pointers.Remove(id);
        }

        _released.Clear();
    }

    private PointerEventData Pointer(int id)
    {
        if (!_pointers.TryGetValue(id, out var p))
        {
            p = new PointerEventData(this, id);
            _pointers[id] = p;
        }

        _released.Remove(id);
        return p;
    }

    private void Process(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                {
                    var p = Pointer(e.PointerId);
                    Move(p, e.Position);
                    Press(p);
                    break;
                }

            case InputEventKind.PointerMove:
                {
                    var p = Pointer(e.PointerId);
                    Move(p, e.Position);
                    if (p.PointerPress is not null || p.PointerDrag is not null)
                    {
                        Drag(p);
                    }

                    break;
                }

            case InputEventKind.PointerUp:
                {
                    var p = Pointer(e.PointerId);
                    Move(p, e.Position);
                    if (p.Delta != Vector2.Zero && (p.PointerPress is not null || p.PointerDrag is not null))
                    {
                        Drag(p);
                    }

                    Release(p);
                    if (e.PointerId != 0)
                    {
                        // A lifted finger is over nothing; the mouse stays where it is.
                        UpdateHover(p, null);
                        _released.Add(e.PointerId);
                    }

                    break;
                }

            case InputEventKind.Scroll:
                {
                    var p = Pointer(e.PointerId);
                    if (!p.PositionKnown)
                    {
                        Move(p, e.Position);
                    }

                    p.ScrollDelta = e.ScrollDelta;
                    p.Reset();
                    var target = p.PointerCurrentRaycast.IsValid ? p.PointerCurrentRaycast.GameObject : null;
                    ExecuteEvents.ExecuteHierarchy<IScrollHandler, PointerEventData>(target, p, static (h, d) => h.OnScroll(d));
                    p.ScrollDelta = 0f;
                    break;
                }

            case InputEventKind.KeyDown:
            case InputEventKind.Text:
                if (SelectedObject?.GetComponent<InputField>() is { IsFocused: true } field)
                {
                    field.ProcessInput(e);
                }

                break;
        }
    }

    private void Move(PointerEventData p, Vector2 position)
    {
        p.Delta = p.PositionKnown ? position - p.Position : Vector2.Zero;
        p.Position = position;
        p.PositionKnown = true;
        _movedThisFrame.Add(p.PointerId);
        Cast(p);
        UpdateHover(p, p.PointerCurrentRaycast.IsValid ? p.PointerCurrentRaycast.GameObject : null);
    }

    private void Cast(PointerEventData p)
    {
        // Read first: a change made while casting makes the next frame cast again.
        p.CastVersion = TreeChanges.Version;
        CastCount++;
        RaycastAll(p.Position, _hits);
        p.SetResults(_hits);
    }

    /// <summary>Pointer casts made so far; lets tests see that a still scene is not cast again.</summary>
    internal int CastCount { get; private set; }

    private void Press(PointerEventData p)
    {
        p.Reset();
        p.EligibleForClick = true;
        p.Delta = Vector2.Zero;
        p.Dragging = false;
        p.UseDragThreshold = true;
        p.PressPosition = p.Position;
        p.PointerPressRaycast = p.PointerCurrentRaycast;
        var hit = p.PointerCurrentRaycast.IsValid ? p.PointerCurrentRaycast.GameObject : null;

        // Pressing anything other than the selected object (or nothing) drops the selection.
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(hit) != SelectedObject)
        {
            SetSelectedGameObject(null);
        }

        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(hit, p, static (h, d) => h.OnPointerDown(d))
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        var now = Time.UnscaledTime;
        p.ClickCount = pressed is not null && pressed == p.LastPress && now - p.ClickTime < MultiClickTime ? p.ClickCount + 1 : 1;
        p.LastPress = pressed;
        p.ClickTime = now;
        p.PointerPress = pressed;
        p.RawPointerPress = hit;
        p.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        ExecuteEvents.Execute<IInitializePotentialDragHandler, PointerEventData>(p.PointerDrag, p, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Drag(PointerEventData p)
    {
        if (p.PointerDrag is null || p.PointerDrag.IsDestroyed)
        {
            return;
        }

        if (!p.Dragging && (!p.UseDragThreshold || Vector2.Distance(p.PressPosition, p.Position) >= DragThreshold))
        {
            p.Reset();
            ExecuteEvents.Execute<IBeginDragHandler, PointerEventData>(p.PointerDrag, p, static (h, d) => h.OnBeginDrag(d));
            p.Dragging = true;
        }

        if (!p.Dragging)
        {
            return;
        }

        // Whatever was pressed lets go once the press turns into a drag of something else.
        if (p.PointerPress is not null && p.PointerPress != p.PointerDrag)
        {
            p.Reset();
            ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(p.PointerPress, p, static (h, d) => h.OnPointerUp(d));
            p.PointerPress = null;
            p.RawPointerPress = null;
        }

        p.EligibleForClick = false;
        p.Reset();
        ExecuteEvents.Execute<IDragHandler, PointerEventData>(p.PointerDrag, p, static (h, d) => h.OnDrag(d));
    }

    private static void Release(PointerEventData p)
    {
        var hit = p.PointerCurrentRaycast.IsValid ? p.PointerCurrentRaycast.GameObject : null;
        p.Reset();
        ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(p.PointerPress, p, static (h, d) => h.OnPointerUp(d));
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (p.PointerPress is not null && p.PointerPress == clickHandler && p.EligibleForClick)
        {
            p.Reset();
            ExecuteEvents.Execute<IPointerClickHandler, PointerEventData>(p.PointerPress, p, static (h, d) => h.OnPointerClick(d));
        }

        if (p.PointerDrag is not null && p.Dragging)
        {
            p.Reset();
            ExecuteEvents.ExecuteHierarchy<IDropHandler, PointerEventData>(hit, p, static (h, d) => h.OnDrop(d));
            p.Reset();
            ExecuteEvents.Execute<IEndDragHandler, PointerEventData>(p.PointerDrag, p, static (h, d) => h.OnEndDrag(d));
        }

        p.EligibleForClick = false;
        p.PointerPress = null;
        p.RawPointerPress = null;
        p.PointerDrag = null;
        p.Dragging = false;
    }

    /// <summary>Sends exit to the elements the pointer left and enter to those it came into, sparing their common parents.</summary>
    private static void UpdateHover(PointerEventData p, SceneObject? target)
    {
        var current = p.PointerEnter;
        if (current is not null && current.IsDestroyed)
        {
            current = null;
            p.Hovered.RemoveAll(static o => o.IsDestroyed);
        }

        if (target == current && current is not null)
        {
            return;
        }

        if (target is null || current is null)
        {
            foreach (var o in p.Hovered.ToArray())
            {
                p.Reset();
                ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(o, p, static (h, d) => h.OnPointerExit(d));
            }

            p.Hovered.Clear();
            p.PointerEnter = null;
            if (target is null)
            {
                return;
            }
        }

        var common = CommonRoot(p.PointerEnter, target);
        if (p.PointerEnter is not null)
        {
            for (var t = p.PointerEnter.Transform; t is not null && t != common; t = t.Parent)
            {
                p.Reset();
                ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(t.SceneObject, p, static (h, d) => h.OnPointerExit(d));
                p.Hovered.Remove(t.SceneObject);
            }
        }

        p.PointerEnter = target;
        // Hovered runs from the innermost element outwards, the order exits are sent in.
        var at = 0;
        for (var t = target.Transform; t is not null && t != common; t = t.Parent)
        {
            p.Reset();
            ExecuteEvents.Execute<IPointerEnterHandler, PointerEventData>(t.SceneObject, p, static (h, d) => h.OnPointerEnter(d));
            if (!p.Hovered.Contains(t.SceneObject))
            {
                p.Hovered.Insert(at++, t.SceneObject);
            }
        }
    }

    private static Transform? CommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }

        for (var x = a.Transform; x is not null; x = x.Parent)
        {
            for (var y = b.Transform; y is not null; y = y.Parent)
            {
                if (x == y)
                {
                    return x;
                }
            }
        }

        return null;
    }
}
