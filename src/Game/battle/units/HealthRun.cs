using Engine;
using Framework.Damage;
using Pellcrest.EventSystem;

namespace Framework.Character;

/// <summary>Units' healths that listen for damage ("dtd") one after another, heard as one listener: a hit reaches only the struck unit's health.</summary>
internal sealed class HealthRun : ListenerRun<SceneObject, Health>
{
    private HealthRun() => Listener = Hear;

    private Callback<Actor?, Actor?, float, DamageSource> Listener { get; }

    /// <summary>Adds <paramref name="health"/> after every listener there is, joining the last run when it ends the list.</summary>
    public static HealthRun Join(Health health)
    {
        var run = Last<HealthRun>(Messages.DamageToHealth.Name) ?? Open();
        run.Add(health.SceneObject, health);
        return run;
    }

    public void Leave(Health health)
    {
        if (Remove(health.SceneObject, health))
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

    private void Hear(Actor? attacker, Actor? defender, float damage, DamageSource source)
    {
        if (defender is null || !TryFind(defender.SceneObject, out var healths))
        {
            return;
        }

        foreach (var health in healths)
        {
            health.TakeDamage(source, damage);
        }
    }
}
