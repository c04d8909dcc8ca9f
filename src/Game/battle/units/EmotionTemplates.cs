using Engine;
using Framework.Util;

/// <summary>
/// The six emotion templates "Emo/…" a unit pops above its head: each an icon of the interface
/// package's "UI/Emo/" pictures that rises and returns to the pool.
/// </summary>
public static class EmotionTemplates
{
    public const string PictureFolder = "UI/Emo/";

    public static IReadOnlyList<string> Names { get; } = ["Emo_Suprise", "Emo_Amaze", "Emo_Wary", "Emo_Happy", "Emo_Rage", "Emo_Sad"];

    public static void Register()
    {
        foreach (var name in Names)
        {
            Templates.Register("Emo/" + name, () => Build(name));
        }
    }

    private static SceneObject Build(string name)
    {
        var icon = new SceneObject(name);

        // The picture is looked up when the pool builds a copy, after the packages are in.
        var renderer = icon.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>(PictureFolder + name);
        renderer.SortingOrder = 50;
        icon.AddComponent<EmotionIcon>();
        return icon;
    }
}
