/*
 * Checks the order and look of the hero cards in the library, and that tapping an unowned card
 * still opens that hero. The cards are built under a root kept inactive until their fields and the
 * hero level are set, so that start-up on activation finds complete data.
 */
using Engine;

public class LibraryHeroesTests
{
    [Fact]
    public void Owned_heroes_come_first_and_an_unowned_card_is_grey_without_a_level_but_still_opens()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        var root = new SceneObject("Library");
        root.SetActive(false);
        var library = root.AddComponent<LibraryHeroes>();
        library._allCard = [.. Enumerable.Range(0, 3).Select(id =>
        {
            var o = new SceneObject("Card" + id);
            o.Transform.SetParent(root.Transform, false);
            var card = o.AddComponent<CardLibrary>();
            card.idHero = id;
            card._libHeroes = library;
            card.textLevel = new SceneObject("Level").AddComponent<Engine.UI.Label>();
            card.ImageHero = new SceneObject("Portrait").AddComponent<Engine.UI.Image>();
            return card;
        })];
        // Level 0 makes hero 0 unowned, which should push its card behind that of hero 1.
        GameManager.levelHero[0] = 0;
        root.SetActive(true);
        host.Step();

        // Cards 0 and 2 are both unowned and keep their id order behind the owned card.
        Assert.Equal(["Card1", "Card0", "Card2"], root.Transform.Children.Select(c => c.SceneObject.Name));
        Expect.False(library._allCard[0]!.textLevel!.SceneObject.ActiveSelf);
        Assert.Equal(BoxHeroController.Gray, library._allCard[0]!.ImageHero!.Color);
        Assert.Equal("5", library._allCard[1]!.textLevel!.Text);

        library._allCard[0]!.OnclickMysefl();
        host.Step();
        Assert.Equal(0, Assert.Single(SceneObject.FindObjectsOfType<SystemHeroController>()).idHr);
    }
}
