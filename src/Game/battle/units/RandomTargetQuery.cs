/*
 * Draws a target at random from the offered list and holds it between draws. Tick runs two
 * separate clocks: one permits the next draw, the other reopens the reaction to hits. GetTarget
 * makes the draw, while OnHit can put the attacker in place at any time in between. The hit
 * listener is added by Initialize and stays until the component is destroyed.
 */
using Engine;
using Pellcrest.EventSystem;

namespace Framework.Character;

/// <summary>
/// A random enemy, drawn again every change period; a hit turns the unit on its attacker, at most
/// once per hit window.
/// </summary>
public class RandomTargetQuery : Behaviour, ITargetQuery
{
    public float _changeTargetCooldown;
    /// <summary>
    /// Seconds after a reaction to a hit, or after a forced update, during which further hits do
    /// not change the target.
    /// </summary>
    public float _changeOnHitCooldown = 3f;

    private Actor? _currentTarget;
    private float _timer;
    private float _hitTimer;
    private bool _change = true;
    private bool _canChangeOnHit = true;
    private bool _listening;

    public void Initialize(Actor actor)
    {
        // Guards against a second Initialize, which would add the listener twice.
        if (!_listening)
        {
            Messages.Hit.Add(OnHit);
            _listening = true;
        }
    }

    public Actor? GetTarget(IReadOnlyList<Actor> actors)
    {
        if (actors.Count == 0)
        {
            // The held target and the permission to draw both survive an empty list.
            return null;
        }

        if (!_change)
        {
            return _currentTarget;
        }

        _change = false;
        var drawn = actors[Rng.Range(0, actors.Count)];
        // An invisible draw still uses up the period, and the former target stays until the next
        // one.
        if (drawn.Visible)
        {
            _currentTarget = drawn;
        }

        return _currentTarget;
    }

    public void Tick()
    {
        var dt = Time.DeltaTime;
        _timer += dt;
        // With a period of 0 this holds on every tick, so each tick permits a new draw.
        if (_timer >= _changeTargetCooldown)
        {
            _timer = 0f;
            _change = true;
        }

        if (!_canChangeOnHit)
        {
            _hitTimer += dt;
            if (_hitTimer >= _changeOnHitCooldown)
            {
                _hitTimer = 0f;
                _canChangeOnHit = true;
            }
        }
    }

    public void ForceUpdateTarget()
    {
        _currentTarget = null;
        _timer = 0f;
        _hitTimer = 0f;
        _change = true;
        // Closes the hit window, so an attacker cannot displace the new draw until
        // _changeOnHitCooldown has passed.
        _canChangeOnHit = false;
    }

    protected override void Start()
    {
        _change = true;
        _canChangeOnHit = true;
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            Messages.Hit.Remove(OnHit);
            _listening = false;
        }
    }

    private void OnHit(Actor? attacker, int id, int skillId)
    {
        if (id == SceneObject.InstanceId && _canChangeOnHit)
        {
            // The draw clock is not restarted, so the attacker is held only until the next
            // permitted draw.
            _currentTarget = attacker;
            _canChangeOnHit = false;
        }
    }
}
