using Engine;
using Engine.UI;

/// <summary>Builds the gold run's lobby and result screen from the interface kit and registers them.</summary>
public static class GoldDungeonScreens
{
    private static readonly IReadOnlyList<string> DifficultyTerms = ["UIText/txt_Normal", "UIText/txt_Hard", "UIText/txt_Hell"];

    public static void Register()
    {
        Templates.Register(GoldDungeon.TemplateName, BuildLobby);
        Templates.Register(SystemClearGoldDungeon.TemplateName, BuildResult);
    }

    public static SceneObject BuildLobby()
    {
        var root = RectTransform.Create("GoldDungeon");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.85f);
        var lobby = root.SceneObject.AddComponent<GoldDungeon>();
        var space = UiKit.DesignSpace(root.Transform);

        var top = UiKit.Panel(space, "Top", UiPlace.Center(0f, 700f, 1000f, 120f), UiKit.Frame, UiPalette.Blue);
        lobby.top = top.RectTransform;
        UiKit.Caption(top.Transform, "Title", "UIText/txt_Menu_GoldDungeon", UiPlace.Center(0f, 0f, 900f, 100f), UiTextSize.Title);

        var left = UiKit.Panel(space, "Left", UiPlace.Center(-1600f, -40f, 760f, 700f), UiKit.Board);
        lobby.left = left.RectTransform;
        UiKit.Text(left.Transform, "TeamTitle", "UIText/txt_GoldDungeon_Team", UiPlace.Center(0f, 270f, 680f, 70f), UiTextSize.Heading, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        for (var i = 0; i < lobby.teamSlots.Length; i++)
        {
            var slot = UiKit.Panel(left.Transform, "Hero" + i, UiPlace.Center(-220f + (i * 220f), 60f, 190f, 190f), UiKit.Frame, UiPalette.Round);
            lobby.teamSlots[i] = UiKit.Picture(slot.Transform, "Icon", HeroPortrait.Of(0), UiPlace.Center(0f, 0f, 160f, 160f));
        }

        UiKit.Text(left.Transform, "Rule", "UIText/txt_GoldDungeon_Rule", UiPlace.Center(0f, -200f, 680f, 180f), UiTextSize.Body, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);

        var right = UiKit.Panel(space, "Right", UiPlace.Center(1600f, -40f, 560f, 700f), UiKit.Board);
        lobby.right = right.RectTransform;
        for (var i = 0; i < 3; i++)
        {
            var id = i;
            var button = UiKit.Button(right.Transform, "BtnDifficulty" + i, DifficultyTerms[i], UiPlace.Center(0f, 220f - (i * 130f), 400f, 100f), UiPalette.GreyButton);
            button.OnClick.AddListener(() => lobby.OnclickBtnNormalHardHell(id));
            lobby.btnNormalHardHell[i] = button;
        }

        var keys = UiKit.Panel(right.Transform, "Keys", UiPlace.Center(0f, -150f, 400f, 80f), UiKit.Pill, UiPalette.Shadow);
        UiKit.Text(keys.Transform, "KeyLabel", "UIText/txt_GoldDungeon_Keys", UiPlace.Center(-60f, 0f, 260f, 70f), UiTextSize.Body, UiPalette.BrightGold, localized: true, alignment: TextAnchor.MiddleCenter);
        lobby.TextKey = UiKit.Text(keys.Transform, "TextKey", "", UiPlace.Center(130f, 0f, 100f, 70f), UiTextSize.Heading, UiPalette.BrightGold, bold: true, alignment: TextAnchor.MiddleCenter);
        UiKit.Button(right.Transform, "BtnStart", "UIText/txt_Start", UiPlace.Center(0f, -270f, 400f, 110f), UiPalette.GreenButton).OnClick.AddListener(lobby.OnclickStart);

        var back = UiKit.IconButton(space, "BtnBack", MenuIcon.Close, "", UiPlace.Center(880f, 470f, 100f, 100f));
        back.OnClick.AddListener(lobby.OnclickBack);
        back.SceneObject.AddComponent<BackButton>();
        return root.SceneObject;
    }

    public static SceneObject BuildResult()
    {
        var root = RectTransform.Create("systemClearGoldDungeon");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.8f);
        var screen = root.SceneObject.AddComponent<SystemClearGoldDungeon>();
        var space = UiKit.DesignSpace(root.Transform);
        screen.effects = parent => UiKit.Picture(parent, "Firework", UiArt.Sprite(UiArt.MenuFolder, "firework"), UiPlace.Center(0f, 0f, 160f, 160f)).SceneObject;

        var figure = UiKit.Node(space, "SkeletonWin", UiPlace.Center(0f, 200f, 900f, 300f));
        screen.skeletonWin = figure;
        screen.title[0] = UiKit.Text(figure.Transform, "Victory", "UIText/txt_Victory", UiPlace.Center(0f, 0f, 900f, 200f), 120f, UiPalette.BrightGold, bold: true, localized: true, alignment: TextAnchor.MiddleCenter).SceneObject;
        screen.title[1] = UiKit.Text(figure.Transform, "Defeat", "UIText/txt_Defeat", UiPlace.Center(0f, 0f, 900f, 200f), 120f, UiPalette.Red, bold: true, localized: true, alignment: TextAnchor.MiddleCenter).SceneObject;

        var board = UiKit.Panel(space, "Board", UiPlace.Center(0f, -300f, 1100f, 620f), UiKit.Board);
        screen.Board = board.RectTransform;
        var t = board.Transform;
        UiKit.Text(t, "TimeLabel", "UIText/txt_GoldDungeon_Time", UiPlace.Center(-180f, 150f, 400f, 80f), UiTextSize.Heading, UiPalette.Ink, bold: true, localized: true);
        screen.textTime = UiKit.Text(t, "TextTime", "", UiPlace.Center(220f, 150f, 300f, 80f), UiTextSize.Title, UiPalette.Ink, bold: true, alignment: TextAnchor.MiddleCenter);
        UiKit.Text(t, "GoldLabel", "UIText/txt_Gold", UiPlace.Center(-180f, 20f, 400f, 80f), UiTextSize.Heading, UiPalette.Ink, bold: true, localized: true);
        screen.textGoldCollect = UiKit.Text(t, "TextGoldCollect", "", UiPlace.Center(220f, 20f, 300f, 80f), UiTextSize.Title, UiPalette.Gold, bold: true, alignment: TextAnchor.MiddleCenter);
        UiKit.Button(t, "BtnHome", "UIText/txt_Home", UiPlace.Center(-220f, -190f, 320f, 96f), UiPalette.GreyButton).OnClick.AddListener(screen.OnclickHome);
        UiKit.Button(t, "BtnReplay", "UIText/txt_Replay", UiPlace.Center(220f, -190f, 320f, 96f), UiPalette.GreenButton).OnClick.AddListener(screen.OnclickReplay);
        return root.SceneObject;
    }
}
