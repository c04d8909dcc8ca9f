using Engine;
using Engine.UI;

/// <summary>
/// Shows its tip while the pointer rests on the picture it sits on, and on a tap, so that a touch
/// screen reads it too; the tip hides when the pointer leaves or the tip is switched off.
/// </summary>
public sealed class HoverTip : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    public SceneObject? Tip;

    public void OnPointerEnter(PointerEventData eventData) => Tip?.SetActive(true);

    public void OnPointerExit(PointerEventData eventData) => Tip?.SetActive(false);

    public void OnPointerClick(PointerEventData eventData) => Tip?.SetActive(true);

    protected override void OnDisable() => Tip?.SetActive(false);
}
