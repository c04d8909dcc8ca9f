/*
 * Calls Apply on _stealthAttribute with the owner and the carrier once a period, first on the
 * first Execute, and resets the effect in End.
 */
using Engine;
using Framework.Character;
using Framework.Damage;

namespace Framework.Status;

/// <summary>Steals an attribute from the carrier for its owner once a period.</summary>
public class PeriodicalStealAttribute : BaseStatus
{
    public float _period = 1f;
    public StealthAttributeEffect? _stealthAttribute;
    private float _timer;
    private Actor? _actor;

    public StealthAttributeEffect? StealEffect => _stealthAttribute;

    /// <summary>
    /// Not looked up here: other code has to set it before the first Execute, as Apply receives
    /// whatever it holds, null included.
    /// </summary>
    public Actor? Owner { get; set; }

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor is not null)
        {
            _timer = _period;
        }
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
            _stealthAttribute?.Apply(Owner, _actor);
        }
    }

    public override void End()
    {
        base.End();
        // Runs even if no carrier was found.
        _stealthAttribute?.Reset();
    }
}
