using Engine;
using Engine.UI;

public class ButtonLookTests
{
    private static readonly Sprite Up = new(Texture.White, name: "up");
    private static readonly Sprite Down = new(Texture.White, name: "down");

    [Theory]
    [InlineData(0, "down", "down", false)]
    [InlineData(2, "down", "down", true)]
    [InlineData(5, "up", "down", false)]
    public void A_press_swaps_the_pictures_its_type_names_and_a_release_puts_them_back(int type, string big, string small, bool second)
    {
        using var host = new HeadlessHost();
        var button = new SceneObject("Button").AddComponent<ButtonChangeController>();
        button.type = type;
        button.Image = new SceneObject("Image").AddComponent<Image>();
        button.ImageSmall = new SceneObject("Small").AddComponent<Image>();
        (button.Image.Sprite, button.ImageSmall.Sprite) = (Up, Up);
        (button.spriteUp, button.spriteDown, button.smallUp, button.smallDown) = (Up, Down, Up, Down);
        (button.Image2Up, button.Image2Down) = (new SceneObject("Up2"), new SceneObject("Down2"));

        button.OnClickDown();
        Assert.Equal((big, small), (button.Image.Sprite!.Name, button.ImageSmall.Sprite!.Name));
        Assert.Equal(second, !button.Image2Up.ActiveSelf && button.Image2Down.ActiveSelf);
        button.OnClickUp();
        Assert.Equal(("up", "up"), (button.Image.Sprite!.Name, button.ImageSmall.Sprite!.Name));
    }

    [Fact]
    public void The_lit_tab_button_takes_no_touch_and_a_shaded_one_takes_touches_again()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        var shop = Templates.Instantiate(SystemShopController.TemplatePath)!.GetComponent<SystemShopController>()!;
        shop.typeClickShop = 2;
        host.Step();
        Assert.Equal([true, true, false, true, true], shop.BtnAll.Select(b => b!.RaycastTarget));
        shop.OnclickBtnAllShop(0);
        Assert.Equal([false, true, true, true, true], shop.BtnAll.Select(b => b!.RaycastTarget));
    }
}
