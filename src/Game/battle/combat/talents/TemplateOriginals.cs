using Engine;

namespace Framework.Talent;

/// <summary>
/// Reads a template's own values from a fresh, never-woken build of it, so a talent that scales a
/// shared template derives from the original every battle instead of from last battle's result.
/// </summary>
public static class TemplateOriginals
{
    public static float Read<T>(Template template, Func<T, float> read) where T : Component
    {
        var holder = new SceneObject("[Template originals]");
        holder.SetActive(false);
        try
        {
            var built = template.Instantiate(holder.Transform);
            return built.GetComponent<T>() is { } c ? read(c) : 0f;
        }
        finally
        {
            EngineObject.Destroy(holder);
        }
    }

    /// <summary>The prototype pooled copies of the template are reset to.</summary>
    public static T? Prototype<T>(Template template) where T : Component =>
        Engine.Pooling.PoolPrototype.Of(template).Root.GetComponent<T>();
}
