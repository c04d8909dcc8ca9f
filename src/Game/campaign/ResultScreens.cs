using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Builds the campaign result screens "UIGP/systemWin" and "UIGP/systemLose", laid out for 1280 x 720.</summary>
public static class ResultScreens
{
    public static SceneObject BuildWin()
    {
        var root = RectTransform.Create("systemWin");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.75f);
        var win = root.SceneObject.AddComponent<SystemWinController>();
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, -30f, 900f, 600f), UiKit.Board);
        var t = board.Transform;
        Banner(t, "UIText/txt_Victory", UiPalette.Green);
        var stars = UiKit.Row(t, "Stars", UiPlace.Center(0f, 215f, 400f, 72f), 6f);
        for (var i = 0; i < 5; i++)
        {
            win.starsBoard[i] = UiKit.Picture(stars.Transform, "Star" + i, WindowStageScreen.Star(0), UiPlace.Center(0f, 0f, 64f, 64f)).SceneObject;
        }

        win.CupWin = UiKit.Picture(t, "CupWin", UiArt.Sprite("Icons/Item/", "chest"), UiPlace.Center(330f, 215f, 80f, 80f)).SceneObject;
        var rewards = UiKit.Row(t, "Rewards", UiPlace.Center(0f, 130f, 820f, 60f), 20f);
        win.textCoin = Amount(rewards.Transform, "Coin", WindowStageScreen.CurrencyIcon("gold"));
        win.textSoulStone = Amount(rewards.Transform, "SoulStone", WindowStageScreen.CurrencyIcon("stone"));
        win.textExpStage = Amount(rewards.Transform, "ExpStage", WindowStageScreen.CurrencyIcon("exp"));
        var x2 = UiKit.Node(rewards.Transform, "BonusCoinx2", UiPlace.Center(0f, 0f, 170f, 56f));
        win.textCoinx2 = Amount(x2.Transform, "Coinx2", WindowStageScreen.CurrencyIcon("gold"));
        win.bonusCoinx2 = x2.SceneObject;

        win.textLevelTeam = UiKit.Text(t, "LevelTeam", "", UiPlace.Center(-330f, 66f, 140f, 40f), UiTextSize.Body, UiPalette.Gold, bold: true);
        var bar = UiKit.Panel(t, "ClipBack", UiPlace.Center(40f, 66f, 560f, 30f), UiKit.Pill, UiPalette.Shadow);
        bar.RaycastTarget = false;
        win.clipExp = UiKit.Picture(bar.Transform, "Clip", UiKit.Pill, UiPlace.Center(0f, 0f, 552f, 24f));
        win.clipExp.Type = ImageType.Filled;
        win.clipExp.FillMethod = FillMethod.Horizontal;
        win.clipExp.Color = UiPalette.Blue;
        win.textExpLevelTeam = UiKit.Text(bar.Transform, "Text", "", UiPlace.Center(0f, 0f, 552f, 28f), UiTextSize.Small, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        win.textTimeDuration = UiKit.Text(t, "TimeDuration", "", UiPlace.Center(330f, 14f, 160f, 40f), UiTextSize.Caption, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleRight);
        win.pointParentItem = Haul(t);
        win.MaterialDropShow = ResultCells.Material;
        win.ItemDropShow = ResultCells.Item;

        var row = UiKit.Row(t, "Buttons", UiPlace.Center(0f, -250f, 860f, 84f), 16f);
        var home = UiKit.Button(row.Transform, "BtnHome", "UIText/txt_Home", UiPlace.Center(0f, 0f, 196f, 80f), UiPalette.GreyButton);
        home.OnClick.AddListener(win.OnclickMenu);
        var map = UiKit.Button(row.Transform, "BtnSelectMap", "UIText/txt_WorldMap", UiPlace.Center(0f, 0f, 196f, 80f), UiPalette.BlueButton);
        map.OnClick.AddListener(win.OnclickSelectMap);
        map.SceneObject.AddComponent<BackButton>();
        var replay = UiKit.Button(row.Transform, "BtnReplay", "UIText/txt_Replay", UiPlace.Center(0f, 0f, 196f, 80f), UiPalette.OrangeButton);
        replay.OnClick.AddListener(win.OnclickReplay);
        var next = UiKit.Button(row.Transform, "BtnNext", "UIText/txt_Next", UiPlace.Center(0f, 0f, 196f, 80f), UiPalette.GreenButton);
        next.OnClick.AddListener(win.OnclickNext);
        win.BtnNext = next.SceneObject;
        win.buttons = [home.SceneObject, map.SceneObject, replay.SceneObject, next.SceneObject];
        return root.SceneObject;
    }

    public static SceneObject BuildLose()
    {
        var root = RectTransform.Create("systemLose");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.75f);
        var lose = root.SceneObject.AddComponent<SystemLoseController>();
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, -30f, 900f, 600f), UiKit.Board);
        var t = board.Transform;
        Banner(t, "UIText/txt_Defeat", UiPalette.Red);
        var coin = UiKit.Node(t, "BonusCoin", UiPlace.Center(0f, 170f, 200f, 60f));
        lose.textCoin = Amount(coin.Transform, "Coin", WindowStageScreen.CurrencyIcon("gold"));
        lose.bonusCoin = coin.SceneObject;
        lose.textTimeDuration = UiKit.Text(t, "TimeDuration", "", UiPlace.Center(330f, 170f, 160f, 40f), UiTextSize.Caption, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleRight);
        lose.pointParentItem = Haul(t);
        lose.MaterialDropShow = ResultCells.Material;
        lose.ItemDropShow = ResultCells.Item;

        var row = UiKit.Row(t, "Buttons", UiPlace.Center(0f, -250f, 700f, 84f), 20f);
        var home = UiKit.Button(row.Transform, "BtnHome", "UIText/txt_Home", UiPlace.Center(0f, 0f, 210f, 80f), UiPalette.GreyButton);
        home.OnClick.AddListener(lose.OnclickMenu);
        var map = UiKit.Button(row.Transform, "BtnSelectMap", "UIText/txt_WorldMap", UiPlace.Center(0f, 0f, 210f, 80f), UiPalette.BlueButton);
        map.OnClick.AddListener(lose.OnclickSelectMap);
        map.SceneObject.AddComponent<BackButton>();
        var replay = UiKit.Button(row.Transform, "BtnReplay", "UIText/txt_Replay", UiPlace.Center(0f, 0f, 210f, 80f), UiPalette.OrangeButton);
        replay.OnClick.AddListener(lose.OnclickReplay);
        return root.SceneObject;
    }

    private static void Banner(Transform t, string term, Color tint)
    {
        var banner = UiKit.Panel(t, "Title", UiPlace.Center(0f, 300f, 470f, 90f), UiKit.Frame, tint);
        banner.RaycastTarget = false;
        UiKit.Caption(banner.Transform, "Text", term, UiPlace.Center(0f, 0f, 450f, 78f), UiTextSize.Title);
    }

    private static Transform Haul(Transform t)
    {
        UiKit.Text(t, "DropsTitle", "UIText/txt_Drops", UiPlace.Center(-330f, 14f, 200f, 36f), UiTextSize.Body, UiPalette.Gold, bold: true, localized: true);
        var haul = UiKit.Node(t, "PointParentItem", UiPlace.Center(0f, -92f, 820f, 160f));
        UiKit.Grid(haul, new Vector2(76f, 76f), new Vector2(8f, 8f), 10, 0f);
        return haul.Transform;
    }

    private static Label Amount(Transform parent, string name, Sprite icon)
    {
        var row = UiKit.Row(parent, name, UiPlace.Center(0f, 0f, 170f, 56f), 6f);
        UiKit.Picture(row.Transform, "Icon", icon, UiPlace.Center(0f, 0f, 52f, 52f));
        return UiKit.Text(row.Transform, "Text", "0", UiPlace.Center(0f, 0f, 100f, 50f), UiTextSize.Caption, UiPalette.Ink, bold: true);
    }

    private static SceneObject Cell(Transform parent, Sprite icon, string count)
    {
        var cell = UiKit.Panel(parent, "Cell", UiPlace.Center(0f, 0f, 76f, 76f), UiKit.Frame, UiPalette.Paper);
        cell.RaycastTarget = false;
        UiKit.Picture(cell.Transform, "Icon", icon, UiPlace.Center(0f, 4f, 60f, 60f));
        UiKit.Text(cell.Transform, "Count", count, UiPlace.Center(14f, -24f, 44f, 26f), UiTextSize.Small, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleRight);
        return cell.SceneObject;
    }
}
