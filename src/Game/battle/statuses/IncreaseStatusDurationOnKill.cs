/*
 * Listens for KilledBy messages from Awake to OnDestroy and lengthens the BaseStatus found on the
 * same object by _amount when the killer's scene object is that status's source. Without such a
 * status, or while it is not running, a kill changes nothing.
 */
using Engine;
using Framework.Character;
using Framework.Status;
using Pellcrest.EventSystem;

namespace Framework.Util;

/// <summary>Beside a status: each kill by the unit that gave the status makes it last longer.</summary>
public class IncreaseStatusDurationOnKill : Behaviour
{
    public float _amount;
    public BaseStatus? _status;

    protected override void Awake()
    {
        base.Awake();
        _status = GetComponent<BaseStatus>();
        Messages.KilledBy.Add(OnKillBy);
    }

    protected override void OnDestroy()
    {
        Messages.KilledBy.Remove(OnKillBy);
        base.OnDestroy();
    }

    public void OnKillBy(Actor? killed, Actor? killer, int skillId)
    {
        if (_status is { IsRunning: true } status && killer is not null && killer.SceneObject == status.SourceObject)
        {
            status.IncreaseDuration(_amount);
        }
    }
}
