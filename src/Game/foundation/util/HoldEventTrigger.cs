using Engine;
using Engine.UI;

namespace Pellcrest.UI;

/// <summary>A press-and-hold button: raises its hold event every frame while pressed, its unhold event on release over it.</summary>
public class HoldEventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public Action? _onHold;
    public Action? _onUnhold;
    public bool isPointerDown;

    public Action? OnHold
    {
        get => _onHold;
        set => _onHold = value;
    }

    public Action? OnUnhold
    {
        get => _onUnhold;
        set => _onUnhold = value;
    }

    public bool IsHolding => isPointerDown;

    public void OnPointerDown(PointerEventData eventData) => isPointerDown = true;

    public void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        _onUnhold?.Invoke();
    }

    // Leaving the button ends the hold without an unhold: the press did not end on it.
    public void OnPointerExit(PointerEventData eventData) => isPointerDown = false;

    protected override void Update()
    {
        if (isPointerDown)
        {
            _onHold?.Invoke();
        }
    }
}
