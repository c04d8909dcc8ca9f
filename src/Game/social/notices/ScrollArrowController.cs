using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// Two arrow buttons that step a sideways scroll view one item at a time; the arrow that cannot go
/// further is drawn grey.
/// </summary>
public sealed class ScrollArrowController : Behaviour
{
    public float count;

    public Image? _arrowBack;

    public Image? _arrowNext;

    /// <summary>The look of an arrow that cannot step.</summary>
    public UiMaterial? _gray;

    public ScrollRect? scroll;

    public Transform? Content;

    public Tween? _tween;

    /// <summary>The step being moved to.</summary>
    public float a;

    /// <summary>The number of steps: the items in the content.</summary>
    public float max;

    /// <summary>The current step; setting it scrolls the view to step / <see cref="max"/>.</summary>
    public float Size
    {
        get => count;
        set
        {
            count = value;
            if (scroll is not null && max > 0f)
            {
                scroll.HorizontalNormalizedPosition = value / max;
            }
        }
    }

    /// <summary>Reads the step from the view and greys the arrow that cannot step.</summary>
    public void SetCount()
    {
        count = scroll is not null ? scroll.HorizontalNormalizedPosition * max : count;
        if (count >= max)
        {
            SetLook(_arrowBack, grey: false);
            SetLook(_arrowNext, grey: true);
        }
        else
        {
            SetLook(_arrowBack, grey: count <= 0f);
            SetLook(_arrowNext, grey: false);
        }
    }

    public void OnclickRightArrow()
    {
        SetCount();
        if (count < max)
        {
            Step(count + 1f);
        }
    }

    public void OnclickLeftArrow()
    {
        SetCount();
        if (count > 0f)
        {
            Step(count - 1f);
        }
    }

    protected override void Awake() => max = Content?.ChildCount ?? 0;

    private void Step(float target)
    {
        a = target;
        if (_tween is { IsActive: true })
        {
            _tween.Complete();
        }

        _tween = Tweening.To(() => Size, v => Size = v, a, 0.1f).SetEase(Ease.Linear).SetTarget(this);
    }

    private void SetLook(Image? arrow, bool grey)
    {
        if (arrow is not null)
        {
            arrow.Material = (grey ? _gray : null)!;
        }
    }
}
