/*
 * Assembles the library screen in code: a veil, a board with title and close button, and a grid
 * holding one card per hero id. BuildTemplate creates the LibraryHeroes component first, because
 * Card stores a reference to it in every card, and then gives the finished cards back to it
 * through _allCard. The root is inactive during the build and switched on as the last step.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the hero library "SelectMap/SystemAwekening": a card for every hero, owned heroes first.</summary>
public static class LibraryHeroesScreen
{
    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("SystemAwekening");
        root.Stretch();
        // Stays off until the cards exist, since LibraryHeroes.Start walks _allCard and would find
        // it empty if it ran earlier.
        root.SceneObject.SetActive(false);
        UiKit.Veil(root.Transform, 0.8f);
        var space = UiKit.DesignSpace(root.Transform);
        var library = root.SceneObject.AddComponent<LibraryHeroes>();
        // Seven sprites, medal0 to medal6, each at the index of its number.
        library.spriteMedal = [.. Enumerable.Range(0, 7).Select(i => (Sprite?)UiArt.Sprite(UiArt.AccountFolder, "medal" + i.ToString(CultureInfo.InvariantCulture)))];
        var board = UiKit.Panel(space, "Board", UiPlace.Center(0f, -20f, 2000f, 820f), UiKit.Board);
        var banner = UiKit.Panel(board.Transform, "Title", UiPlace.Center(0f, 400f, 560f, 100f), UiKit.Frame, UiPalette.Blue);
        banner.RaycastTarget = false;
        UiKit.Caption(banner.Transform, "Text", "UIText/txt_SummonLibrary", UiPlace.Center(0f, 0f, 540f, 90f), UiTextSize.Title);
        var close = UiKit.IconButton(board.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(980f, 390f, 90f, 90f));
        var shell = root.SceneObject.AddComponent<SystemAwekening>();
        // Closing goes through the SystemAwekening component on the same root, not through
        // LibraryHeroes.OnclickClose.
        close.OnClick.AddListener(shell.OnclickBack);
        close.SceneObject.AddComponent<BackButton>();

        var grid = UiKit.Node(board.Transform, "Cards", UiPlace.Center(0f, -30f, 1940f, 700f));
        // Nine cells of 200 with eight gaps of 14 take 1912 of the 1940 width, so a wider cell or
        // gap needs a wider node.
        UiKit.Grid(grid, new Vector2(200f, 300f), new Vector2(14f, 24f), 9, 20f);
        // Array index equals hero id here, which gives LibraryHeroes.Start its id order within the
        // owned and unowned groups.
        library._allCard = [.. Enumerable.Range(0, SummonTable.HeroCount).Select(id => (CardLibrary?)Card(grid.Transform, library, id))];
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }

    private static CardLibrary Card(Transform grid, LibraryHeroes library, int id)
    {
        var frame = UiKit.Panel(grid, "Card" + id.ToString(CultureInfo.InvariantCulture), UiPlace.Center(0f, 0f, 200f, 300f), UiKit.Frame, UiPalette.Paper);
        var card = frame.SceneObject.AddComponent<CardLibrary>();
        card.idHero = id;
        card._libHeroes = library;
        card.ImageHero = UiKit.Picture(frame.Transform, "ImageHero", HeroPortrait.Of(id), UiPlace.Center(0f, 30f, 180f, 180f));
        card.Medal = UiKit.Picture(frame.Transform, "Medal", UiArt.Sprite(UiArt.AccountFolder, "medal0"), UiPlace.Center(-65f, 115f, 60f, 60f));
        var stars = UiKit.Row(frame.Transform, "Stars", UiPlace.Center(0f, -82f, 190f, 34f), 1f);
        card.stars = [.. Enumerable.Range(0, 5).Select(i => (SceneObject?)UiKit.Picture(stars.Transform, "Star" + i.ToString(CultureInfo.InvariantCulture), UiArt.Sprite(UiArt.AccountFolder, "star0"), UiPlace.Center(0f, 0f, 34f, 34f)).SceneObject)];
        // An id past the end of the name table gets an empty name rather than an index error, and
        // its card is still built.
        var name = id < GameManager.nameAllheroes.Length ? GameManager.nameAllheroes[id] : "";
        UiKit.Text(frame.Transform, "Name", name, UiPlace.Center(0f, -120f, 190f, 36f), 26f, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        card.textLevel = UiKit.Text(frame.Transform, "Level", "", UiPlace.Center(55f, 115f, 80f, 44f), 30f, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter);
        var press = frame.SceneObject.AddComponent<Button>();
        press.TargetGraphic = frame;
        press.OnClick.AddListener(card.OnclickMysefl);
        return card;
    }
}
