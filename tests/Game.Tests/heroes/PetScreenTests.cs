/*
 * Drives the pet screen through its click handlers and checks what it shows against what the
 * static GameManager stores. Open starts the campaign state, builds the screen from its template
 * under an anchor and steps the host once before anything is read. Two values have to be kept
 * apart: the screen's idPet is the pet on show, GameManager.idPet the one chosen.
 */
using Engine;
using Engine.UI;

public class PetScreenTests
{
    private static SystemPetController Open(HeadlessHost host)
    {
        CampaignWorld.Start();
        var anchor = RectTransform.Create("Anchor");
        var screen = Templates.Instantiate(SystemPetController.TemplatePath, anchor.Transform)!.GetComponent<SystemPetController>()!;
        host.Step();
        return screen;
    }

    [Fact]
    public void A_new_player_sees_pet_0_chosen_with_its_disabled_button_and_pet_1_for_sale()
    {
        using var host = new HeadlessHost();
        var screen = Open(host);

        Assert.Equal(0, screen.idPet);
        Assert.True(screen.Equipped!.ActiveSelf);
        var pet0 = screen._infoPerPet[0]!;
        Assert.Equal("Equipped", pet0.textEquip!.Text);
        Assert.False(pet0.btnEquip!.Interactable);
        Assert.True(screen._infoPerPet[1]!.btnBuy!.ActiveSelf);
        Assert.False(screen._infoPerPet[1]!.btnEquip!.SceneObject.ActiveSelf);
        Assert.False(screen._infoPerPet[5]!.btnBuy!.ActiveSelf);
        Assert.False(screen._infoPerPet[8]!.btnEquip!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Too_few_gems_say_so_and_keep_everything_and_800_buy_pet_1_once_without_choosing_it()
    {
        using var host = new HeadlessHost();
        var screen = Open(host);
        // One gem short of the price of 800. The question must stay open after the refusal, so
        // that the next OK can still buy.
        GameManager.totalGem = 799;
        screen._infoPerPet[1]!.OnclickBuy();

        screen.OnclickOk();
        Assert.Equal((799, 0), (GameManager.totalGem, GameManager.levelPet[1]));
        Assert.True(screen._questionSure!.ActiveSelf);
        Assert.Contains(SceneObject.FindObjectsOfType<NotificeController>(), n => n.textNotifice == "Not enough gems.");

        GameManager.totalGem = 1600;
        screen.OnclickOk();
        // The 1600 gems would pay twice, so this second OK shows that an owned pet is not charged
        // again.
        screen.OnclickOk();
        Assert.Equal((800, 1, 800), (GameManager.totalGem, GameManager.levelPet[1], GameManager.progressSpendGemEvent));
        Assert.False(screen._questionSure.ActiveSelf);
        Assert.Equal(0, GameManager.idPet);
        Assert.True(screen._infoPerPet[1]!.btnEquip!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Choosing_pet_1_frees_pet_0s_button_and_showing_a_pet_does_not_choose_it()
    {
        using var host = new HeadlessHost();
        var screen = Open(host);
        // Setting the level to 1 makes pets 1 and 2 owned without going through a purchase.
        GameManager.levelPet[1] = 1;
        GameManager.levelPet[2] = 1;

        screen._infoPerPet[1]!.OnclickEquip();
        Assert.Equal(1, GameManager.idPet);
        Assert.True(screen._infoPerPet[0]!.btnEquip!.Interactable);
        Assert.Equal("Equip", screen._infoPerPet[0]!.textEquip!.Text);

        screen._infoPerPet[2]!.OnclickMySeft();
        Assert.Equal((2, 1), (screen.idPet, GameManager.idPet));
        Assert.False(screen.Equipped!.ActiveSelf);
    }
}
