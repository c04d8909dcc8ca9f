namespace Engine.Pooling;

/// <summary>
/// A never-woken copy of a template, kept inactive across scene loads, that pooled instances of
/// the template are reset to. Resetting walks both trees in step: each node takes back the
/// prototype's local position, rotation, scale, layer, tag and (below the root) active flag, each
/// behaviour its enabled flag, and each component that implements <see cref="IResetToTemplate"/>
/// copies the matching prototype component (same type at the same place). Components and children
/// the instance added after the prototype's own are left alone; a tree that lost or replaced a part
/// of the prototype's shape is reset as far as it still matches, with a logged warning.
/// </summary>
public sealed class PoolPrototype
{
    private PoolPrototype(Template template, SceneObject root)
    {
        Template = template;
        Root = root;
    }

    public Template Template { get; }

    /// <summary>The inactive prototype tree.</summary>
    public SceneObject Root { get; }

    /// <summary>The prototype of <paramref name="template"/> in the current world, built on first use.</summary>
    public static PoolPrototype Of(Template template)
    {
        if (Existing(template) is { } existing)
        {
            return existing;
        }

        var registry = EngineRuntime.Current.GetService(static _ => new PrototypeRegistry());
        var holder = registry.Holder();
        var root = template.Instantiate(holder.Transform);
        var made = new PoolPrototype(template, root);
        registry.Prototypes[template] = made;
        return made;
    }

    /// <summary>The prototype of <paramref name="template"/> when one was built in the current world; none is built.</summary>
    public static PoolPrototype? Existing(Template template)
    {
        var registry = EngineRuntime.Current.GetService(static _ => new PrototypeRegistry());
        return registry.Prototypes.TryGetValue(template, out var existing) && EngineObject.IsAlive(existing.Root) ? existing : null;
    }

    /// <summary>Puts <paramref name="instance"/>, an instance of the same template, back to the prototype's state; the root's active flag is left alone.</summary>
    public void Reset(SceneObject instance)
    {
        if (!ResetNode(instance, Root, isRoot: true))
        {
            Log.Warning($"Pooled {instance.Name} no longer has the shape of its template \"{Template.Name}\"; reset where it still matches.");
        }
    }

    private static bool ResetNode(SceneObject target, SceneObject proto, bool isRoot)
    {
        var t = target.Transform;
        var p = proto.Transform;
        if (!isRoot)
        {
            t.LocalPosition = p.LocalPosition;
            t.LocalRotation = p.LocalRotation;
            target.SetActive(proto.ActiveSelf);
        }

        t.LocalScale = p.LocalScale;
        target.Layer = proto.Layer;
        target.Tag = proto.Tag;
        var matched = true;
        var tc = target.Components;
        var pc = proto.Components;
        for (var i = 0; i < tc.Count; i++)
        {
            if (i >= pc.Count)
            {
                // Added by the instance itself after the template built it (a woken unit adds its state machine's fallback state).
                break;
            }

            if (tc[i].GetType() != pc[i].GetType())
            {
                matched = false;
                break;
            }

            if (tc[i] is Behaviour tb && pc[i] is Behaviour pb)
            {
                tb.Enabled = pb.Enabled;
            }

            if (tc[i] is IResetToTemplate reset)
            {
                reset.ResetTo(pc[i]);
            }
        }

        var count = Math.Min(t.ChildCount, p.ChildCount);
        // Children after the prototype's are the instance's own (a unit's centre point, what it carries).
        matched &= t.ChildCount >= p.ChildCount;
        for (var i = 0; i < count; i++)
        {
            matched &= ResetNode(t.GetChild(i).SceneObject, p.GetChild(i).SceneObject, isRoot: false);
        }

        return matched;
    }

    /// <summary>Per-world prototypes and their hidden holder.</summary>
    private sealed class PrototypeRegistry
    {
        private SceneObject? _holder;

        public Dictionary<Template, PoolPrototype> Prototypes { get; } = [];

        public SceneObject Holder()
        {
            if (_holder is null || !EngineObject.IsAlive(_holder))
            {
                _holder = new SceneObject("[Pool prototypes]");
                _holder.SetActive(false);
                SceneObject.DontDestroyOnLoad(_holder);
            }

            return _holder;
        }
    }
}
