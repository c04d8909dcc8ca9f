/*
 * Keeps returning one enemy from GetTarget until it is destroyed, inactive or marked as dead, and
 * only then calls Search for another. Search reads the enemies in sight from the unit's own target
 * finder, so the list handed to GetTarget plays no part, and Initialize must have run before
 * anything can be found.
 */
using System.Numerics;
using Engine;

namespace Framework.Character;

/// <summary>Holds on to one enemy while it lives; then takes the first enemy in sight within its radius.</summary>
public class LockedTargetQuery : Behaviour, ITargetQuery
{
    public float _radius = 20f;

    private Actor? _actor;
    private Actor? _currentTarget;

    public void Initialize(Actor actor) => _actor = actor;

    public Actor? GetTarget(IReadOnlyList<Actor> actors)
    {
        if (_currentTarget is not null && EngineObject.IsAlive(_currentTarget) && _currentTarget.SceneObject.ActiveInHierarchy && !_currentTarget.Die)
        {
            return _currentTarget;
        }

        Search();
        return _currentTarget;
    }

    public void Tick()
    {
    }

    /// <summary>
    /// Searches even while the held enemy is still valid, so the lock can move to another enemy or
    /// end up empty.
    /// </summary>
    public void ForceUpdateTarget() => Search();

    private void Search()
    {
        _currentTarget = null;
        if (_actor is null)
        {
            return;
        }

        var own = _actor.CachedTransform.Position;
        var enemies = _actor.TargetFinder.InSightEnemy;
        for (var i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            // Squares are compared to spare a root: a radius of 20 accepts squared distances up to
            // 400. List order decides, not nearness.
            if (EngineObject.IsAlive(e) && e.SceneObject.ActiveInHierarchy &&
                Vector3.DistanceSquared(own, e.CachedTransform.Position) <= _radius * _radius)
            {
                _currentTarget = e;
                return;
            }
        }
    }
}
