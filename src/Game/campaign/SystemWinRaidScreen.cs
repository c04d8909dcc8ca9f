/*
 * Builds the object tree of the raid result in code and fills in the references
 * SystemWinRaidController works with. The controller is attached to the root first, and each part
 * is stored in its fields as it is made. The texts start empty and the portraits hold a default,
 * because the controller's Start writes the real figures. The haul area also starts empty: the
 * controller fills it through the two cell builders assigned here.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the raid result "UIGP/systemWinRaid": five stars, the stage reward, each team hero's experience and the haul.</summary>
public static class SystemWinRaidScreen
{
    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("systemWinRaid");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.75f);
        var raid = root.SceneObject.AddComponent<SystemWinRaidController>();
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, -30f, 900f, 600f), UiKit.Board);
        var t = board.Transform;
        var stars = UiKit.Row(t, "Stars", UiPlace.Center(0f, 300f, 400f, 80f), 6f);
        for (var i = 0; i < 5; i++)
        {
            // A raid needs a stage held at five stars, so the row is fixed at five and reads no
            // result. The first and last stars are 56 wide, the three between them 72.
            UiKit.Picture(stars.Transform, "Star" + i, WindowStageScreen.Star(0), UiPlace.Center(0f, 0f, i is 0 or 4 ? 56f : 72f, i is 0 or 4 ? 56f : 72f));
        }

        var rewards = UiKit.Row(t, "Rewards", UiPlace.Center(0f, 200f, 820f, 60f), 20f);
        raid.textCoin = ResultScreens.Amount(rewards.Transform, "Coin", "gold");
        raid.textSoulStone = ResultScreens.Amount(rewards.Transform, "SoulStone", "stone");
        raid.textExpStage = ResultScreens.Amount(rewards.Transform, "ExpStage", "exp");
        // The doubled gold sits in a node of its own, so the controller can hide the icon and
        // amount together on days without the bonus.
        var x2 = UiKit.Node(rewards.Transform, "BonusCoinx2", UiPlace.Center(0f, 0f, 170f, 56f));
        raid.textCoinx2 = ResultScreens.Amount(x2.Transform, "Coinx2", "gold");
        raid.bonusCoinx2 = x2.SceneObject;
        raid.textLevelTeam = UiKit.Text(t, "LevelTeam", "", UiPlace.Center(-330f, 140f, 200f, 40f), UiTextSize.Body, UiPalette.Gold, bold: true);

        var heroes = UiKit.Row(t, "Heroes", UiPlace.Center(0f, 40f, 820f, 150f), 30f);
        // The four arrays share one index per hero frame and need equal lengths. The controller
        // takes its bounds from them, so a larger team needs both these sizes and the loop below
        // raised.
        raid.bgHero = new SceneObject?[3];
        raid.IconHero = new Image?[3];
        raid.textExpHero = new Label?[3];
        raid.textLevelHero = new Label?[3];
        for (var i = 0; i < 3; i++)
        {
            var frame = UiKit.Panel(heroes.Transform, "Hero" + i, UiPlace.Center(0f, 0f, 220f, 140f), UiKit.Frame, UiPalette.Round);
            frame.RaycastTarget = false;
            raid.bgHero[i] = frame.SceneObject;
            // Hero 0 only fills the picture for now. SetIconHero puts in the real portrait for a
            // filled slot and hides the frame of an empty one.
            raid.IconHero[i] = UiKit.Picture(frame.Transform, "Icon", HeroPortrait.Of(0), UiPlace.Center(-52f, 0f, 110f, 110f));
            raid.textLevelHero[i] = UiKit.Text(frame.Transform, "Level", "", UiPlace.Center(50f, 22f, 110f, 40f), UiTextSize.Body, UiPalette.Ink, bold: true);
            raid.textExpHero[i] = UiKit.Text(frame.Transform, "Exp", "", UiPlace.Center(50f, -22f, 110f, 40f), UiTextSize.Body, UiPalette.Gold, bold: true);
        }

        UiKit.Text(t, "DropsTitle", "UIText/txt_Drops", UiPlace.Center(-330f, -70f, 200f, 36f), UiTextSize.Body, UiPalette.Gold, bold: true, localized: true);
        var haul = UiKit.Node(t, "PointParentItem", UiPlace.Center(0f, -150f, 820f, 130f));
        UiKit.Grid(haul, new Vector2(76f, 76f), new Vector2(8f, 8f), 10, 0f);
        // ShowItemDrop parents each haul cell here; without this anchor it returns before drawing
        // any.
        raid.pointParentItem = haul.Transform;
        // The controller knows only the delegate signatures, so the look of a cell can change
        // without touching the payout code.
        raid.MaterialDropShow = ResultCells.Material;
        raid.ItemDropShow = ResultCells.Item;

        var close = UiKit.Button(t, "BtnClose", "UIText/txt_OK", UiPlace.Center(0f, -262f, 240f, 80f), UiPalette.GreenButton);
        close.OnClick.AddListener(raid.OnclickClose);
        close.SceneObject.AddComponent<BackButton>();
        return root.SceneObject;
    }

    private static string ItemIcon(int type) => type switch
    {
        0 => "weapon",
        3 => "helmet",
        4 => "armor",
        5 => "boots",
        6 => "ring",
        7 => "necklace",
        _ => "shield",
    };

    private static SceneObject Cell(Transform parent, Sprite icon, string count)
    {
        var cell = UiKit.Panel(parent, "Cell", UiPlace.Center(0f, 0f, 76f, 76f), UiKit.Frame, UiPalette.Paper);
        cell.RaycastTarget = false;
        UiKit.Picture(cell.Transform, "Icon", icon, UiPlace.Center(0f, 4f, 60f, 60f));
        UiKit.Text(cell.Transform, "Count", count, UiPlace.Center(14f, -24f, 44f, 26f), UiTextSize.Small, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleRight);
        return cell.SceneObject;
    }
}
