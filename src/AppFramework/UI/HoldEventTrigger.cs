using Engine;
using Engine.UI;

namespace Vastel.UI;

/// <summary>
/// Turns the pointer events of its element into a press, a hold raised every frame once the press
/// has lasted <see cref="MinDuration"/> seconds of game time, and a release.
/// </summary>
public sealed class HoldEventTrigger : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>Seconds a press lasts before it becomes a hold.</summary>
    public const float MinDuration = 0.2f;

    private bool _isPointerDown;
    private float _timer;

    /// <summary>Raised when the element is pressed.</summary>
    public UiEvent OnDown { get; } = new();

    /// <summary>Raised every frame of a hold.</summary>
    public UiEvent OnHold { get; } = new();

    /// <summary>Raised on every release and every exit of the pointer.</summary>
    public UiEvent OnUnhold { get; } = new();

    /// <summary>True once the press has become a hold.</summary>
    public bool IsHolding { get; private set; }

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        _isPointerDown = true;
        IsHolding = false;
        _timer = 0;
        OnDown.Invoke();
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <inheritdoc />
    public void OnPointerExit(PointerEventData eventData) => Release();

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_isPointerDown)
        {
            return;
        }

        if (IsHolding)
        {
            OnHold.Invoke();
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer >= MinDuration)
        {
            IsHolding = true;
            OnHold.Invoke();
        }
    }

    private void Release()
    {
        _isPointerDown = false;
        IsHolding = false;
        _timer = 0;
        OnUnhold.Invoke();
    }
}
