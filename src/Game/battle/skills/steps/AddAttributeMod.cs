using Framework.Attributes;

namespace Framework.Tasks;

/// <summary>Puts its modifier on an attribute of a group, once more on every run; the step is the modifier's source.</summary>
public class AddAttributeMod : Pellcrest.TaskManagement.Task
{
    public AttributeGroup? _attributeGroup;
    public ModifierData _mod = new();

    public override void Begin()
    {
        base.Begin();
        if (!Ignore)
        {
            _attributeGroup?.AddModifier(_mod.AttributeName, _mod.Modifier, this);
        }

        IsCompleted = true;
    }
}
