using Engine;
using Framework.Damage;
using Pellcrest.EventSystem;

namespace Framework.Character;

/// <summary>
/// Units' healths that took damage ("dtd") one after another with no other listener between them,
/// heard as one listener in their place. A hit concerns one unit and every other health ignores it,
/// so only the struck unit's health is called, where it stood among the other listeners.
/// </summary>
// PERF: a battle of 300 units heard every hit in 300 healths, so a crowd's hits grew with its square.
internal sealed class HealthRun
{
    private readonly Dictionary<SceneObject, Health[]> _byUnit = [];

    private HealthRun() => Listener = Hear;

    private Callback<Actor?, Actor?, float, DamageSource> Listener { get; }

    /// <summary>Adds <paramref name="health"/> after every listener there is, joining the last run when it ends the list.</summary>
    public static HealthRun Join(Health health)
    {
        var run = Last() ?? Open();
        run.Add(health);
        return run;
    }

    public void Leave(Health health)
    {
        var unit = health.SceneObject;
        if (!_byUnit.TryGetValue(unit, out var healths))
        {
            return;
        }

        var i = Array.IndexOf(healths, health);
        if (i < 0)
        {
            return;
        }

        if (healths.Length == 1)
        {
            _byUnit.Remove(unit);
        }
        else
        {
            _byUnit[unit] = [.. healths[..i], .. healths[(i + 1)..]];
        }

        if (_byUnit.Count == 0)
        {
            Messages.DamageToHealth.Remove(Listener);
        }
    }

    private static HealthRun Open()
    {
        var run = new HealthRun();
        Messages.DamageToHealth.Add(run.Listener);
        return run;
    }

    private static HealthRun? Last()
    {
        if (!Messenger.eventTable.TryGetValue(Messages.DamageToHealth.Name, out var listeners) || listeners is null)
        {
            return null;
        }

        Delegate? last = null;
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            last = listener;
        }

        return last?.Target as HealthRun;
    }

    private void Add(Health health)
    {
        var unit = health.SceneObject;
        _byUnit[unit] = _byUnit.TryGetValue(unit, out var healths) ? [.. healths, health] : [health];
    }

    private void Hear(Actor? attacker, Actor? defender, float damage, DamageSource source)
    {
        if (defender is null || !_byUnit.TryGetValue(defender.SceneObject, out var healths))
        {
            return;
        }

        // The array as it stood when the hit came, as a list of listeners would be.
        foreach (var health in healths)
        {
            health.TakeDamage(source, damage);
        }
    }
}
