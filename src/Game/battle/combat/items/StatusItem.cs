using Engine;

namespace Framework.Item;

/// <summary>Puts its statuses on the wearer when it begins.</summary>
public class StatusItem : BaseItem
{
    public Template?[] _statusTemplates = [];

    public override void Begin() => Actor?.StatusEngine.AddStatuses(SceneObject, SceneObject.InstanceId, _statusTemplates);
}
