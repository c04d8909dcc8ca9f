using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;
using Engine.UI;

/// <summary>The hero screens' small templates: the level-up and skill-up effects and the skin preview.</summary>
public static class HeroScreenArt
{
    public const string SkillUpTemplate = "SelectMap/EffUpSkill";
    public const string LevelUpBurstTemplate = "SelectMap/EffLevelUp";
    public const string LevelUpGlowTemplate = "SelectMap/EffectLvupHero";

    public static SceneObject BuildSkillUp() => Burst("EffUpSkill", 110f, UiPalette.BrightGold);

    public static SceneObject BuildLevelUpBurst() => Burst("EffLevelUp", 320f, UiPalette.BrightGold);

    public static SceneObject BuildLevelUpGlow() => Burst("EffectLvupHero", 200f, UiPalette.Blue);

    /// <summary>The preview dialog: a board with the skin's name, the figure in its special skin and a close button.</summary>
    public static SceneObject BuildViewSkin()
    {
        var root = RectTransform.Create("ViewSkin");
        root.Stretch();
        UiKit.Veil(root.Transform);
        var view = root.SceneObject.AddComponent<ViewSkinHero>();
        var board = UiKit.Panel(root.Transform, "Board", UiPlace.Center(0f, 0f, 520f, 560f), UiKit.Board);
        var banner = UiKit.Panel(board.Transform, "Title", UiPlace.Center(0f, 268f, 440f, 80f), UiKit.Frame, UiPalette.Blue);
        banner.RaycastTarget = false;
        view.textNameSkin = UiKit.Caption(banner.Transform, "Text", "", UiPlace.Center(0f, 0f, 420f, 70f), UiTextSize.Heading, localized: false);
        var floor = UiKit.Panel(board.Transform, "Floor", UiPlace.Center(0f, -170f, 280f, 32f), UiKit.Pill, UiPalette.Shadow);
        floor.RaycastTarget = false;
        var figure = UiKit.Node(board.Transform, "Figure", UiPlace.Center(0f, -166f, 200f, 20f));
        var skeleton = figure.SceneObject.AddComponent<SkeletonAnimation>();
        skeleton.Scale = 1f;
        figure.SceneObject.AddComponent<SkeletonGraphic>().Scale = 1.2f;
        view.skeletonHr = skeleton;
        var close = UiKit.IconButton(board.Transform, "BtnClose", MenuIcon.Close, "", UiPlace.Center(240f, 260f, 70f, 70f));
        close.OnClick.AddListener(view.OnclickClose);
        close.SceneObject.AddComponent<BackButton>();
        return root.SceneObject;
    }

    // A ring of light that grows and fades; the opener destroys it when its time is up.
    private static SceneObject Burst(string name, float size, Color tint)
    {
        var rt = RectTransform.Create(name);
        rt.SizeDelta = new Vector2(size, size);
        var ring = rt.SceneObject.AddComponent<Image>();
        ring.Sprite = UiArt.Sprite(UiArt.MenuFolder, "ring");
        ring.Color = tint;
        ring.RaycastTarget = false;
        rt.Transform.ScaleTo(1.4f, 0.5f).SetEase(Ease.OutSine).SetTarget(rt.Transform);
        ring.FadeTo(0f, 0.6f).SetEase(Ease.Linear).SetTarget(rt.Transform);
        return rt.SceneObject;
    }
}
