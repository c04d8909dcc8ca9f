using Engine;
using Engine.Pooling;
using Framework.Attributes;

namespace Framework.Tasks;

/// <summary>
/// Rewrites a unit template's attribute values from a base group, with the main stats scaled by
/// one factor; units spawned from the template afterwards start with them.
/// </summary>
public class SetTemplateAttribute : Pellcrest.TaskManagement.Task
{
    public AttributeGroup? _baseAttributeGroup;
    public Template? _template;
    public float _globalModifier = 1f;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _baseAttributeGroup is { } source && _template is not null
            && PoolPrototype.Of(_template).Root.GetComponent<AttributeGroup>() is { } target)
        {
            Copy(source, target, _globalModifier);
        }

        IsCompleted = true;
    }

    /// <summary>Every named value of <paramref name="source"/> into <paramref name="target"/>, then the main stats times the factor.</summary>
    public static void Copy(AttributeGroup source, AttributeGroup target, float factor)
    {
        foreach (var entry in source.AttributeData)
        {
            if (entry is not null)
            {
                target.SetAttributeEditorData(entry.Name, source.GetAttributeEditorValue(entry.Name));
            }
        }

        ReadOnlySpan<string> scaled = ["hp", "attack", "armor", "antimagic"];
        foreach (var name in scaled)
        {
            target.SetAttributeEditorData(name, source.GetAttributeEditorValue(name) * factor);
        }
    }
}
