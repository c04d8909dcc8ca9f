using Framework.Attributes;

namespace Framework.Tasks;

/// <summary>Takes every modifier another step added off a group at once.</summary>
public class RemoveAttributeMod : Pellcrest.TaskManagement.Task
{
    public AddAttributeMod? _addAttributeTask;
    public AttributeGroup? _attributeGroup;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _addAttributeTask is not null)
        {
            _attributeGroup?.RemoveModifiersFromSource(_addAttributeTask);
        }

        IsCompleted = true;
    }
}
