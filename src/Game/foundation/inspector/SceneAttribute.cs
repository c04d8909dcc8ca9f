using Pellcrest.Inspector;

/// <summary>Shows a text as a scene picker under a base folder in the editor.</summary>
public sealed class SceneAttribute : PropertyAttribute
{
    public SceneAttribute(string basePath) => BasePath = basePath;

    public string BasePath { get; }
}
