/*
 * Assembles the screen shown after an arena battle and connects it to its SystemClearArena
 * component, which receives the pictures, labels and objects and handles the buttons.
 * BuildTemplate lays out the outcome title, the board, the coin count, the Home and Replay buttons
 * and the hidden retry question. It calls Side twice, for the player on the left and the opponent
 * on the right, so both halves keep the same layout.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the arena's result screen "UIGP/systemClearArena" from the interface kit.</summary>
public static class ArenaResultScreen
{
    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("systemClearArena");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.8f);
        var screen = root.SceneObject.AddComponent<SystemClearArena>();
        var space = UiKit.DesignSpace(root.Transform);
        screen.spriteMedal = ArenaScreen.Medals();
        screen.spriteStar = ArenaScreen.Stars();
        // A factory and not an object: each call builds a new firework under the parent it is
        // given.
        screen.effects = parent => UiKit.Picture(parent, "Firework", UiArt.Sprite(UiArt.MenuFolder, "firework"), UiPlace.Center(0f, 0f, 160f, 160f)).SceneObject;

        var figure = UiKit.Node(space, "SkeletonWin", UiPlace.Center(0f, 200f, 900f, 300f));
        screen.skeletonWin = figure;
        // Index 0 is the victory title and index 1 the defeat title. They share one spot, so they
        // would overlap if both were visible.
        screen.title[0] = UiKit.Text(figure.Transform, "Victory", "UIText/txt_Victory", UiPlace.Center(0f, 0f, 900f, 200f), 120f, UiPalette.BrightGold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter).SceneObject;
        screen.title[1] = UiKit.Text(figure.Transform, "Defeat", "UIText/txt_Defeat", UiPlace.Center(0f, 0f, 900f, 200f), 120f, UiPalette.Red, bold: true, localized: true, alignment: TextAnchor.MiddleCenter).SceneObject;

        var board = UiKit.Panel(space, "Board", UiPlace.Center(0f, -300f, 1700f, 900f), UiKit.Board);
        screen.Board = board.RectTransform;
        var t = board.Transform;
        Side(t, -420f, screen, mine: true);
        Side(t, 420f, screen, mine: false);
        UiKit.Text(t, "Versus", "VS", UiPlace.Center(0f, 150f, 200f, 120f), 80f, UiPalette.Red, bold: true, alignment: TextAnchor.MiddleCenter);
        var coin = UiKit.Panel(t, "BgCoin", UiPlace.Center(0f, -190f, 300f, 90f), UiKit.Pill, UiPalette.Shadow);
        UiKit.Picture(coin.Transform, "Icon", UiArt.Sprite(UiArt.AccountFolder, "medal3"), UiPlace.Center(-90f, 0f, 70f, 70f));
        screen.textCoinPVP = UiKit.Text(coin.Transform, "TextCoinPVP", "", UiPlace.Center(30f, 0f, 160f, 70f), UiTextSize.Heading, UiPalette.BrightGold, bold: true, alignment: TextAnchor.MiddleCenter);
        // The whole pill is kept as well as its label, so the icon and the number can be shown or
        // hidden together.
        screen.bgCoin = coin.SceneObject;
        UiKit.Button(t, "BtnHome", "UIText/txt_Home", UiPlace.Center(-220f, -340f, 320f, 96f), UiPalette.GreyButton).OnClick.AddListener(screen.OnclickHome);
        UiKit.Button(t, "BtnReplay", "UIText/txt_Replay", UiPlace.Center(220f, -340f, 320f, 96f), UiPalette.GreenButton).OnClick.AddListener(screen.OnclickReplay);

        // Confirmation leaves the question inactive, so the screen opens without it. Retry leads
        // to OnclickOk and No to OnclickNo.
        screen.retryPanel = ArenaScreen.Confirmation(space, "Noti", "UIText/txt_Arena_ResultUnsent", "UIText/txt_Retry", screen.OnclickOk, screen.OnclickNo);
        return root.SceneObject;
    }

    /// <summary>
    /// The x is the centre of one half and its pieces are placed relative to it: -420 puts the hero
    /// slots at -620, -420 and -220, and 420 puts them at 220, 420 and 620. The flag chooses object
    /// names and target fields, not the layout.
    /// </summary>
    private static void Side(Transform board, float x, SystemClearArena screen, bool mine)
    {
        var disc = UiKit.Panel(board, mine ? "MyAvatarFrame" : "YourAvatarFrame", UiPlace.Center(x - 220f, 300f, 150f, 150f), UiKit.Frame, UiPalette.Round);
        var avatar = UiKit.Picture(disc.Transform, "Avatar", UiArt.Sprite(UiArt.AccountFolder, "circle"), UiPlace.Center(0f, 0f, 130f, 130f));
        var name = UiKit.Text(board, mine ? "TextMyName" : "TextYourName", "", UiPlace.Center(x + 60f, 330f, 380f, 56f), UiTextSize.Heading, UiPalette.Ink, bold: true);
        var power = UiKit.Text(board, mine ? "TextMyPower" : "TextYourPower", "", UiPlace.Center(x + 60f, 270f, 380f, 44f), UiTextSize.Body, UiPalette.Gold, bold: true);
        var stars = new Image?[5];
        // Keeps the medal and the five stars; the star row's object and the top count's parts are
        // discarded.
        ArenaScreen.Medal(board, new Vector2(x, 130f), 130f, 36f, out var medal, stars, out _, out _, out _);
        var backgrounds = new SceneObject?[3];
        var icons = new Image?[3];
        var grades = new SceneObject?[3][];
        for (var i = 0; i < 3; i++)
        {
            var slot = UiKit.Panel(board, (mine ? "MyHero" : "YourHero") + i, UiPlace.Center(x - 200f + (i * 200f), -50f, 170f, 170f), UiKit.Frame, UiPalette.Round);
            backgrounds[i] = slot.SceneObject;
            icons[i] = UiKit.Picture(slot.Transform, "Icon", HeroPortrait.Of(0), UiPlace.Center(0f, 8f, 140f, 140f));
            var row = UiKit.Row(slot.Transform, "Stars", UiPlace.Center(0f, -70f, 150f, 26f), 0f);
            // The first index is the hero slot and the second the star within it.
            grades[i] = [.. Enumerable.Range(0, 5).Select(j => (SceneObject?)UiKit.Picture(row.Transform, "Star" + j, WindowStageScreen.Star(0), UiPlace.Center(0f, 0f, 26f, 26f)).SceneObject)];
        }

        // Hands the finished parts to one side's fields. A part added to the layout needs an
        // assignment in both branches, or one half of the screen will lack it.
        if (mine)
        {
            (screen.MyAvatar, screen.textMyName, screen.textMyPower, screen.MyMedal) = (avatar, name, power, medal);
            (screen.ImageMyStar, screen._bgMyHero, screen.ImageMyHero, screen.starsMyHero) = (stars, backgrounds, icons, grades);
        }
        else
        {
            (screen.YourAvatar, screen.textYourName, screen.textYourPower, screen.YourMedal) = (avatar, name, power, medal);
            (screen.ImageYouStar, screen._bgYourHero, screen.ImageYourHero, screen.starsYourHero) = (stars, backgrounds, icons, grades);
        }
    }
}
