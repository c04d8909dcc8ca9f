/*
 * Gathers the contact callbacks of all its instances in one static list in order of arrival, so a
 * test can compare sequences across objects. Enter lines are written before OnEnter runs, so they
 * stand even if the handler destroys the object.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every contact callback it receives as "owner.Callback(other)" into a shared journal.</summary>
public sealed class ContactLog : Behaviour
{
    /// <summary>
    /// Entries stay until the list is cleared.
    /// </summary>
    public static List<string> Journal { get; } = [];

    public Action<Component>? OnEnter { get; set; }

    private void OnTriggerEnter2D(Collider2D other)
    {
        Journal.Add($"{Name}.TriggerEnter({other.Name})");
        OnEnter?.Invoke(other);
    }

    private void OnTriggerStay2D(Collider2D other) => Journal.Add($"{Name}.TriggerStay({other.Name})");

    private void OnTriggerExit2D(Collider2D other) => Journal.Add($"{Name}.TriggerExit({other.Name})");

    private void OnCollisionEnter2D(Collision2D c)
    {
        Journal.Add($"{Name}.CollisionEnter({c.Collider.Name})");
        OnEnter?.Invoke(c.Collider);
    }

    private void OnCollisionExit2D(Collision2D c) => Journal.Add($"{Name}.CollisionExit({c.Collider.Name})");
}
