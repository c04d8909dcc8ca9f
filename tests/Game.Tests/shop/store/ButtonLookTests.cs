/*
 * Checks how shop buttons look while held and which tab buttons accept touches. The first test
 * wires up a ButtonChangeController by hand, while the other two instantiate the shop template and
 * read the state of its real buttons. In those two, CampaignWorld.Start runs before the shop
 * exists, and typeClickShop is set before the host first steps, so the shop opens on the wanted
 * tab.
 */
using Engine;
using Engine.Input;
using Engine.UI;

public class ButtonLookTests
{
    private static readonly Sprite Up = new(Texture.White, name: "up");
    private static readonly Sprite Down = new(Texture.White, name: "down");

    /// <summary>
    /// Type 0 swaps both sprites, type 2 also swaps the Image2Up and Image2Down objects, and type 5
    /// changes the small sprite but leaves the big one alone.
    /// </summary>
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
        // The whole condition is compared with second, so for types 0 and 5 it is enough that
        // either object did not switch.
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
        // The entry at index 2 is false because tab 2 is open. Choosing tab 0 must both block
        // button 0 and free button 2.
        Assert.Equal([true, true, false, true, true], shop.BtnAll.Select(b => b!.RaycastTarget));
        shop.OnclickBtnAllShop(0);
        Assert.Equal([false, true, true, true, true], shop.BtnAll.Select(b => b!.RaycastTarget));
    }

    [Fact]
    public void A_held_bundle_buy_button_looks_pushed_in_at_its_own_size_and_its_release_still_buys()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        ShippedPackages.Mount(Path.Combine(AppContext.BaseDirectory, "packages"));
        try
        {
            PressAndRelease(host);
        }
        finally
        {
            // Mounted packages are shared by the whole process, so they are cleared even when an
            // assertion throws.
            Resources.Clear();
        }
    }

    private static void PressAndRelease(HeadlessHost host)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var shop = Templates.Instantiate(SystemShopController.TemplatePath, canvas.Transform)!.GetComponent<SystemShopController>()!;
        shop.typeClickShop = BundleScreen.Tab;
        host.RunFor(1f);
        var buy = shop.systemAll[BundleScreen.Tab]!.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == "BtnBuy");
        var frame = buy.GetComponent<Image>()!;
        var size = frame.RectTransform.SizeDelta;
        // The press and the release use this one point, read before the press. Queued input is
        // only acted on by the host.Step that follows it.
        var at = frame.RectTransform.ScreenPosition;
        var bought = false;
        buy.OnClick.AddListener(() => bought = true);

        Assert.EndsWith("-up", frame.Sprite!.Name);
        Input.Enqueue(new InputEvent(InputEventKind.PointerDown, 0, at));
        host.Step();
        Assert.Equal((true, size), (frame.Sprite!.Name.EndsWith("-down", StringComparison.Ordinal), frame.RectTransform.SizeDelta));
        Input.Enqueue(new InputEvent(InputEventKind.PointerUp, 0, at));
        host.Step();
        Assert.Equal((true, size, true), (frame.Sprite!.Name.EndsWith("-up", StringComparison.Ordinal), frame.RectTransform.SizeDelta, bought));
    }
}
