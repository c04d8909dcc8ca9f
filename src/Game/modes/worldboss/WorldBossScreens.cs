using Engine;
using Engine.UI;

/// <summary>Builds the world boss's screens from the interface kit and registers them with its scene.</summary>
public static class WorldBossScreens
{
    public static void RegisterTemplates()
    {
        Templates.Register(SystemClearWorldBoss.TemplateName, BuildClear);
    }

    public static void RegisterScenes() => SceneManager.Register(UIWorldBoss.SceneName, WorldBossScene.Build);

    /// <summary>The result board: time, damage, the boss's reward, home and replay, and the retry panel.</summary>
    public static SceneObject BuildClear()
    {
        var root = RectTransform.Create("systemClearWorldBoss");
        root.Stretch();
        UiKit.Veil(root.Transform, 0.7f);
        var screen = root.SceneObject.AddComponent<SystemClearWorldBoss>();
        var space = UiKit.DesignSpace(root.Transform);
        var board = UiKit.Panel(space, "Board", UiPlace.Center(0f, 0f, 640f, 460f), UiKit.Board, UiPalette.Paper);
        screen.Board = board.SceneObject.GetComponent<RectTransform>();
        var b = board.Transform;
        UiKit.Text(b, "Title", "UIText/txt_WB_Result", UiPlace.Center(0f, 180f, 560f, 56f), UiTextSize.Heading, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        UiKit.Text(b, "LabelTime", "UIText/txt_WB_Time", UiPlace.Center(-120f, 100f, 240f, 44f), UiTextSize.Body, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleRight);
        screen.textTime = UiKit.Text(b, "TextTime", "00:00", UiPlace.Center(110f, 100f, 200f, 44f), UiTextSize.Body, UiPalette.Ink, bold: true);
        UiKit.Text(b, "LabelDamage", "UIText/txt_WB_Damage", UiPlace.Center(-120f, 40f, 240f, 44f), UiTextSize.Body, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleRight);
        screen.textDamage = UiKit.Text(b, "TextDamage", "0", UiPlace.Center(110f, 40f, 200f, 44f), UiTextSize.Body, UiPalette.Red, bold: true);
        UiKit.Text(b, "LabelReward", "UIText/txt_WB_Reward", UiPlace.Center(0f, -20f, 400f, 40f), UiTextSize.Body, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter);
        screen.imgMaterial = UiKit.Picture(b, "Material", RewardIcons.OfReward(0), UiPlace.Center(-40f, -80f, 72f, 72f));
        screen.textMaterial = UiKit.Text(b, "TextMaterial", "x0", UiPlace.Center(40f, -80f, 120f, 44f), UiTextSize.Body, UiPalette.Ink, bold: true);
        UiKit.Button(b, "BtnHome", "UIText/txt_WB_Home", UiPlace.Center(-140f, -180f, 220f, 70f), UiPalette.Blue).OnClick.AddListener(screen.OnclickHome);
        UiKit.Button(b, "BtnReplay", "UIText/txt_WB_Replay", UiPlace.Center(140f, -180f, 220f, 70f), UiPalette.Green).OnClick.AddListener(screen.OnclickReplay);

        var retry = UiKit.Panel(space, "Noti", UiPlace.Center(0f, 0f, 560f, 300f), UiKit.Board, UiPalette.Paper);
        var r = retry.Transform;
        UiKit.Text(r, "Text", "UIText/txt_WB_Retry", UiPlace.Center(0f, 50f, 480f, 120f), UiTextSize.Body, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        UiKit.Button(r, "BtnYes", "UIText/txt_WB_Yes", UiPlace.Center(-120f, -90f, 200f, 64f), UiPalette.Green).OnClick.AddListener(screen.OnclickOk);
        UiKit.Button(r, "BtnNo", "UIText/txt_WB_No", UiPlace.Center(120f, -90f, 200f, 64f), UiPalette.Red).OnClick.AddListener(screen.OnclickNo);
        screen.RetryPanel = retry.SceneObject;
        retry.SceneObject.SetActive(false);
        return root.SceneObject;
    }
}
