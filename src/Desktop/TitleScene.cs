/*
 * Builds a still title picture wholly in code: registering hands the scene manager a build
 * callback under the scene's name, and that callback creates a camera, three coloured shapes and
 * two lines of text through two small helpers.
 */
using System.Numerics;
using Engine;

namespace Glimmerfort.Desktop;

/// <summary>The first screen until the game's own start-up scenes take over.</summary>
internal static class TitleScene
{
    public const string Name = "Title";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.08f, 0.09f, 0.16f);

        // The last argument ranks the layers, whatever the order of the calls: sky -10, moon -8,
        // hills -5, so the moon, though made last, sits between the other two.
        Shape("Sky", new Vector3(0, 1.2f, 0), new Vector2(12.8f, 5f), new Color(0.16f, 0.2f, 0.38f), -10);
        Shape("Hills", new Vector3(0, -2.6f, 0), new Vector2(12.8f, 2.4f), new Color(0.12f, 0.3f, 0.2f), -5);
        var moon = Shape("Moon", new Vector3(4.2f, 2.3f, 0), new Vector2(1.1f, 1.1f), new Color(0.98f, 0.92f, 0.7f), -8);
        moon.Shape = ShapeKind.Ellipse;

        Text("Title", "Glimmerfort", new Vector3(0, 0.6f, 0), 96f, new Color(1f, 0.86f, 0.4f), bold: true);
        Text("Subtitle", "Heroes of the Shattered Realm", new Vector3(0, -0.35f, 0), 36f, new Color(0.9f, 0.92f, 1f));
    }

    /// <summary>
    /// Returns the renderer so that a caller can set what the parameters leave out, as the moon
    /// does with its ellipse.
    /// </summary>
    private static ShapeRenderer Shape(string name, Vector3 at, Vector2 size, Color color, int order)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var s = o.AddComponent<ShapeRenderer>();
        s.Size = size;
        s.Color = color;
        s.SortingOrder = order;
        return s;
    }

    /// <summary>
    /// Sets no sorting order, so text keeps the renderer's default.
    /// </summary>
    private static void Text(string name, string text, Vector3 at, float size, Color color, bool bold = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var t = o.AddComponent<TextRenderer>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.Bold = bold;
    }
}
