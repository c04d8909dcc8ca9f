/*
 * Passes the templates to the unit's StatusEngine together with this action's own scene object and
 * instance id.
 */
using Engine;
using Framework.Character;

namespace Framework.Item;

/// <summary>Puts its statuses on the unit.</summary>
public class ApplyStatusAction : BaseItemAction
{
    public Template?[] _statusTemplates = [];

    public override void Apply(Actor actor) => actor.StatusEngine.AddStatuses(SceneObject, SceneObject.InstanceId, _statusTemplates);
}
