using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The tutorial battle's own templates: the dialogue box, the black fade "BgTut", the knight's
/// sword left on the field "PlayerGP/Sword", and the joystick hint the first battle shows.
/// </summary>
public static class TutorialBattleTemplates
{
    public const string MoveHintTerm = "Tutorial/Tutorial_1";

    public static void Register()
    {
        Templates.Register(TutorialTalking.TemplateName, TutorialTalking.BuildTemplate);
        Templates.Register(UIGamePlayTest.BlackTemplate, BuildBlack);
        Templates.Register(UIGamePlayTest.SwordTemplate, BuildSword);
    }

    /// <summary>A full-screen black image, clear at first; the driver raises its alpha.</summary>
    public static SceneObject BuildBlack()
    {
        var root = RectTransform.Create(UIGamePlayTest.BlackTemplate);
        root.Stretch();
        root.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        return root.SceneObject;
    }

    /// <summary>The knight's sword lying on the ground in a faint glow.</summary>
    public static SceneObject BuildSword()
    {
        var root = new SceneObject("Sword");
        var atlas = Resources.Load<AtlasAsset>(HeroPortrait.FigureNames[0] + "_Atlas");

        // Drawn a little above its foot point, so the dialogue board along the bottom never hides it.
        var glow = new SceneObject("Glow");
        glow.Transform.SetParent(root.Transform, false);
        glow.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        glow.Transform.LocalScale = new Vector3(3.2f, 1.4f, 1f);
        var light = glow.AddComponent<SpriteRenderer>();
        light.Sprite = Region(atlas, "glow");
        light.Color = new Color(1f, 0.9f, 0.5f, 0.7f);
        light.SortingOrder = 4;
        light.FadeTo(0.3f, 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(light);

        var blade = new SceneObject("Blade");
        blade.Transform.SetParent(root.Transform, false);
        blade.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        blade.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2.2f);
        blade.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var renderer = blade.AddComponent<SpriteRenderer>();
        renderer.Sprite = Region(atlas, "weapon_1");
        renderer.SortingOrder = 5;
        return root;

        static Sprite Region(AtlasAsset? atlas, string name) =>
            atlas?.FindRegion(name) is { } region ? new Sprite(region.Page, region.Rect, name: "sword " + name) : new Sprite(Texture.White, name: "sword " + name);
    }

    /// <summary>
    /// The joystick hint of the first battle under the battle screen's <paramref name="screen"/>: a
    /// line beside the joystick and a hand that keeps dragging its knob.
    /// </summary>
    public static void BuildMoveHint(Transform screen, UIGamePlayTest driver)
    {
        var hint = UiKit.Panel(screen, "BgTutorial", UiPlace.At(UiAnchor.BottomLeft, 320f, 330f, 440f, 110f), UiKit.Board);
        hint.RaycastTarget = false;
        UiKit.Text(hint.Transform, "Text", MoveHintTerm, UiPlace.Center(0f, 0f, 400f, 96f), 24f, UiPalette.Ink, localized: true, alignment: TextAnchor.MiddleCenter, wrap: true);
        hint.SceneObject.SetActive(false);
        driver.bgTutorial = hint.SceneObject;

        var hand = UiKit.Picture(screen, "HandMove", MenuArt.Hand, UiPlace.At(UiAnchor.BottomLeft, 230f, 150f, 110f, 110f));
        hand.RectTransform.AnchorPosXTo(320f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(hand.RectTransform);
        hand.SceneObject.SetActive(false);
        driver.HandMove = hand;
    }
}
