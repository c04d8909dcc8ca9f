/*
 * Adds up frame time and hands _status to the carrier's status engine each time _period is
 * reached.
 */
using Engine;
using Framework.Character;

namespace Framework.Status;

/// <summary>Gives the unit another status on its first frame and once a period after.</summary>
public class PeriodicalStatus : BaseStatus
{
    public Template? _status;
    public float _period = 1f;
    private float _timer;
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        // Starts full, which makes the first Execute due at once.
        _timer = _period;
    }

    public override void Execute()
    {
        if (_actor is null)
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer >= _period)
        {
            _timer = 0f;
            if (_status is not null)
            {
                // The source given is this status's own object, not the unit that applied it.
                _actor.StatusEngine.AddStatus(SceneObject, SceneObject.InstanceId, _status, false);
            }
        }
    }
}
