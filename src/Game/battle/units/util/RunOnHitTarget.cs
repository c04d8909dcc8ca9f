/*
 * Relays the OnDealDamage event of an area-damage task to _onHit, dropping the unit argument, from
 * Awake until OnDestroy.
 */
using Engine;
using Framework.Character;
using Framework.Tasks;

namespace Framework.Util;

/// <summary>Fires its event once for every unit its area-damage step damages.</summary>
public class RunOnHitTarget : Behaviour
{
    public AreaDamageTask? _areaDamage;
    public Action? _onHit;
    private AreaDamageTask? _subscribed;

    protected override void Awake()
    {
        if (_areaDamage is not null)
        {
            // Remembers the task actually subscribed to, so OnDestroy detaches from that one even
            // if _areaDamage has been reassigned since.
            _subscribed = _areaDamage;
            _areaDamage.OnDealDamage += OnDealDamage;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null)
        {
            _subscribed.OnDealDamage -= OnDealDamage;
            _subscribed = null;
        }
    }

    private void OnDealDamage(Actor unit) => _onHit?.Invoke();
}
