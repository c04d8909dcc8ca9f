using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The scene of the story introduction: the login picture under a deep veil and the story text in
/// the middle, read before the first battle.
/// </summary>
public static class StoryScene
{
    public const string SceneName = "Story";

    public static void Build(Scene scene)
    {
        var canvas = UiKit.StartupScreen("Canvas", "bg_login");
        var root = canvas.Transform;
        UiKit.Veil(root, 0.6f);
        var story = root.SceneObject.AddComponent<ShowCotTruyen>();
        story.textHT = UiKit.Text(root, "TextHT", "", UiPlace.Center(new Vector2(0f, 170f), new Vector2(1040f, 300f)), UiTextSize.Heading, Color.White, alignment: TextAnchor.MiddleCenter, wrap: true);
    }
}
