/*
 * Swaps a button's look while it is held. The pointer handlers and the public OnClickDown and
 * OnClickUp all end in Change, which picks the parts to alter from type; no pressed state is
 * stored, so each call simply sets the look it is asked for.
 */
using Engine;
using Engine.Animation;
using Engine.UI;

/// <summary>A button's pressed look, by <see cref="type"/>: 0 swaps both pictures, 2 also swaps a second pair, 3 plays a skeleton, any other swaps the small one.</summary>
public sealed class ButtonChangeController : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public int type;
    public Image? Image;
    public Image? ImageSmall;
    public Sprite? spriteUp;
    public Sprite? spriteDown;
    public Sprite? smallUp;
    public Sprite? smallDown;
    public SceneObject? Image2Up;
    public SceneObject? Image2Down;
    public SkeletonAnimation? skeleton;

    public void OnPointerDown(PointerEventData eventData) => OnClickDown();

    public void OnPointerUp(PointerEventData eventData) => OnClickUp();

    public void OnClickDown() => Change(down: true);

    public void OnClickUp() => Change(down: false);

    private void Change(bool down)
    {
        switch (type)
        {
            case 0 or 2:
                Set(Image, down ? spriteDown : spriteUp);
                Set(ImageSmall, down ? smallDown : smallUp);
                if (type == 2)
                {
                    // The pair is always set to opposite states, so exactly one of the two objects
                    // is switched on when both are assigned.
                    Image2Down?.SetActive(down);
                    Image2Up?.SetActive(!down);
                }

                break;
            case 3:
                skeleton?.SetAnimation(down ? "animation" : "animation2", loop: true);
                break;
            default:
                Set(ImageSmall, down ? smallDown : smallUp);
                break;
        }
    }

    private static void Set(Image? image, Sprite? sprite)
    {
        // A missing sprite keeps the current picture instead of blanking it; the native size is
        // applied after the swap because the two sprites may differ in size.
        if (image is not null && sprite is not null)
        {
            image.Sprite = sprite;
            image.SetNativeSize();
        }
    }
}
