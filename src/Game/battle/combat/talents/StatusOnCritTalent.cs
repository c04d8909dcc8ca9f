/*
 * Hands a status to the attacker of a critical hit, through a handler that is registered only
 * while the talent is enabled.
 */
using Engine;
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Talent;

/// <summary>A unit of its team that lands a critical hit gets a status.</summary>
public class StatusOnCritTalent : BaseTalent
{
    public Template? _statusTemplate;

    protected override void OnEnable()
    {
        base.OnEnable();
        Messages.Crit.Add(OnCrit);
    }

    protected override void OnDisable()
    {
        Messages.Crit.Remove(OnCrit);
        base.OnDisable();
    }

    /// <summary>
    /// The message names no team, so the Players test drops crits landed by others; a null attacker
    /// or template gives nothing.
    /// </summary>
    private void OnCrit(Actor? attacker, Actor? defender)
    {
        if (attacker is not null && _statusTemplate is not null && Players.Contains(attacker))
        {
            attacker.StatusEngine.AddStatus(SceneObject, SceneObject.InstanceId, _statusTemplate, false);
        }
    }
}
