/*
 * Keeps a number within a range, lets the pointer move it and shows it through the anchors of a
 * fill and a handle rect. Presses and drags go to FollowPointer, which turns the screen point into
 * a fraction from 0 to 1 and assigns NormalizedValue. That setter, like those for the value and
 * the range, ends in Set, which limits and stores the number, redraws and then notifies.
 * UpdateVisuals reads the stored number back as a fraction and writes it to the anchors.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging
/// along it. The fill rect is stretched from the start to the value and the handle rect placed at
/// it; both are positioned by their anchors inside their parents.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    /// <summary>
    /// Moving an end limits the current value again and may notify. Setting both ends in turn can
    /// move it twice: from 0 in a range of 0 to 1, MinValue = 5 gives 1, and MaxValue = 10 then
    /// gives 5.
    /// </summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0 to 1 between the ends.</summary>
    public float NormalizedValue
    {
        // Equal ends would divide zero by zero, so they read as 0.
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + ((_max - _min) * Math.Clamp(value, 0f, 1f));
    }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Called with the new value whenever it changes, except through <see cref="SetValueWithoutNotify"/>.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The base method returns early on a locked widget but does not report it, so the check is
        // repeated here.
        if (IsInteractable())
        {
            FollowPointer(eventData.Position);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Checked on every move, so a canvas group that locks the slider in mid-drag stops the
        // value from following.
        if (IsActiveAndEnabled && IsInteractable())
        {
            FollowPointer(eventData.Position);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its lower bound is above the upper, so the ends are put in order
        // first. NaN would pass through it unchanged and becomes the minimum instead.
        var v = float.IsNaN(value) ? _min : Math.Clamp(value, Math.Min(_min, _max), Math.Max(_min, _max));
        if (_wholeNumbers)
        {
            // Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
            v = MathF.Round(v);
        }

        if (v == _value)
        {
            // The fraction can change while the value stays: 5 is at 0.5 between 0 and 10, but at
            // 0.25 once the maximum is 20.
            UpdateVisuals();
            return;
        }

        // Stored before listeners are called, so they already read the new number from Value.
        _value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void FollowPointer(Vector2 screen)
    {
        // Anchors are fractions of the parent rect, so the pointer is measured along that same
        // parent to put the handle under it.
        var area = HandleRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>()
            ?? FillRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>()
            ?? RectTransform;
        if (!area.ScreenToLocal(screen, out var local))
        {
            return;
        }

        var axis = Axis;
        var length = UiMath.Get(area.Size, axis);
        if (length <= 0f)
        {
            return;
        }

        // With the area starting at -100, 200 long, a pointer at 50 gives 0.75, or 0.25 when
        // reversed.
        var t = Math.Clamp((UiMath.Get(local, axis) - UiMath.Get(area.RectMin, axis)) / length, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void UpdateVisuals()
    {
        var axis = Axis;
        var n = NormalizedValue;
        if (FillRect is { IsDestroyed: false } fill)
        {
            var min = fill.AnchorMin;
            var max = fill.AnchorMax;
            if (Reversed)
            {
                // Reversed, the fill grows from the far end: a fraction of 0.25 spans 0.75 to 1,
                // and the handle sits at 0.75.
                min = UiMath.With(min, axis, 1f - n);
                max = UiMath.With(max, axis, 1f);
            }
            else
            {
                min = UiMath.With(min, axis, 0f);
                max = UiMath.With(max, axis, n);
            }

            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }

        if (HandleRect is { IsDestroyed: false } handle)
        {
            var at = Reversed ? 1f - n : n;
            handle.AnchorMin = UiMath.With(handle.AnchorMin, axis, at);
            handle.AnchorMax = UiMath.With(handle.AnchorMax, axis, at);
        }
    }
}
