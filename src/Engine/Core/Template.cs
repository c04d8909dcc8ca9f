namespace Engine;

/// <summary>
/// A named recipe that builds a fresh object tree. Every instantiation runs the builder again, and
/// the tree's behaviours wake only after the whole tree is built.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The path the template is registered under, e.g. "UIGP/systemSetting".</summary>
    public string Name { get; }

    /// <summary>The last segment of the path: the name instances get.</summary>
    public string ObjectName => Name[(Name.LastIndexOf('/') + 1)..];

    public SceneObject Instantiate(Transform? parent = null)
    {
        var runtime = EngineRuntime.Current;
        SceneObject root;
        runtime.BeginBuild();
        try
        {
            root = _build();
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }
        }
        finally
        {
            runtime.EndBuild();
        }

        return root;
    }
}
