using System.Numerics;
using Engine;
using Engine.UI;

namespace Framework.Demo;

/// <summary>
/// The scene "DropsDemo": a dead monster's drops of every kind jump into the room and bob, a hero
/// walks over them to pick them up, the haul shows as result cells, and the first meeting of a
/// monster opens its popup.
/// </summary>
public static class DropsDemoScene
{
    public const string SceneName = "DropsDemo";

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var view = camera.AddComponent<Camera>();
        view.OrthographicSize = 3.6f;
        view.BackgroundColor = new Color(0.22f, 0.36f, 0.24f);
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var root = new SceneObject("DropsDemo");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        var haul = UiKit.Row(root.Transform, "Haul", UiPlace.Center(0f, -300f, 1100f, 90f), 10f);
        var ui = root.AddComponent<ShowUI>();
        ui.pointMid = root.Transform;
        root.AddComponent<DropsDemoRun>().Set(haul.Transform, ui);
    }
}
