/*
 * Both public methods go through Look, which swaps the label picture and the button's own picture
 * independently, so a missing sprite or image leaves that part as it was.
 */
using Engine;
using Engine.UI;

/// <summary>A shop tab button's two looks: lit while its tab shows (and then it takes no touch), shaded otherwise.</summary>
public sealed class BtnShopAll : Behaviour
{
    public Image? ImageName;
    public Sprite? spriteNameLight;
    public Sprite? SpriteNameShadow;
    public Sprite? spriteBtnLight;
    public Sprite? SpriteBtnShadow;

    public void ChangeBtnLight() => Look(spriteNameLight, spriteBtnLight, catchTouches: false);

    public void ChangeBtnShadow() => Look(SpriteNameShadow, SpriteBtnShadow, catchTouches: true);

    private void Look(Sprite? name, Sprite? button, bool catchTouches)
    {
        if (ImageName is not null && name is not null)
        {
            ImageName.Sprite = name;
            ImageName.SetNativeSize();
        }

        if (GetComponent<Image>() is { } own)
        {
            if (button is not null)
            {
                own.Sprite = button;
                own.SetNativeSize();
            }

            // Set outside the sprite check, so touch catching follows the lit or shaded state even
            // when no button sprite is assigned.
            own.RaycastTarget = catchTouches;
        }
    }
}
