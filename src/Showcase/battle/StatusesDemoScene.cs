/*
 * Reuses the units demo's battlefield and adds a canvas with a driver object that applies the
 * statuses. Build creates no panels itself: it only passes the canvas transform to the driver,
 * which calls Panel for each hero once its Start runs. Panel assembles the portrait and icon
 * slots, then binds a status bar to that hero.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Framework.Character;
using Framework.Status;
using Framework.UI;

namespace Framework.Demo;

/// <summary>
/// The scene "StatusesDemo": the units demo's fight, with the heroes shielded and the monsters
/// poisoned, burnt, slowed and stunned in turn; each hero's panel shows its status icons.
/// </summary>
public static class StatusesDemoScene
{
    public const string SceneName = "StatusesDemo";

    public static void Build(Scene scene)
    {
        UnitsDemoScene.Build(scene);
        var canvas = new SceneObject("Hud").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.SortingOrder = 50;
        var driver = new SceneObject("StatusDriver").AddComponent<StatusesDemoDriver>();
        driver._hud = canvas.Transform;
    }

    /// <summary>A hero panel: portrait, frame and a row of four status icons bound to <paramref name="hero"/>.</summary>
    public static StatusBar Panel(Transform hud, Actor hero, int index, int avatar)
    {
        // Panels are 280 wide and step by 300, so index 0 starts at 20 and index 1 at 320, leaving
        // a gap of 20.
        var panel = UiKit.Panel(hud, hero.SceneObject.Name + "Panel", UiPlace.TopLeft(20f + (index * 300f), 20f, 280f, 84f), UiKit.DarkFrame, new Color(0.22f, 0.26f, 0.36f, 0.92f));
        UiKit.Picture(panel.Transform, "Portrait", UiArt.Sprite("ImageAvatar/", "ava" + avatar.ToString(System.Globalization.CultureInfo.InvariantCulture)), UiPlace.At(UiAnchor.Left, 42f, 0f, 64f, 64f));
        var row = UiKit.Node(panel.Transform, "StatusBar", UiPlace.At(UiAnchor.Left, 90f, 0f, 180f, 44f));
        for (var i = 0; i < 4; i++)
        {
            Icon(row.Transform, i);
        }

        var bar = row.SceneObject.AddComponent<StatusBar>();
        bar._lookup = StatusIcons.CreateLookup();
        bar.Initialize(hero);
        return bar;
    }

    private static void Icon(Transform row, int i)
    {
        // Slots sit at 22, 68, 114 and 160; a step of 46 with a width of 42 leaves 4 between
        // neighbours.
        var slot = UiKit.Node(row, "Icon" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), UiPlace.At(UiAnchor.Left, 22f + (i * 46f), 0f, 42f, 42f));
        var frame = slot.SceneObject.AddComponent<Image>();
        frame.Color = new Color(0.1f, 0.1f, 0.14f, 0.9f);
        frame.RaycastTarget = false;
        // Created before the picture, so as the earlier sibling the duration fill is drawn beneath
        // it; the 36-unit picture leaves a rim of the 42-unit slot showing.
        var fill = UiKit.Fill(slot.Transform, "Duration").SceneObject.AddComponent<Image>();
        fill.Color = new Color(1f, 0.85f, 0.35f, 0.55f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.RaycastTarget = false;
        var picture = UiKit.Node(slot.Transform, "Picture", UiPlace.Center(0f, 0f, 36f, 36f)).SceneObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        slot.SceneObject.AddComponent<StatusIcon>();
    }
}
