namespace Framework.Character;

/// <summary>A unit's view of the units in its sight; a unit without one answers through <see cref="DefaultTargetFinder"/>.</summary>
public interface ITargetFinder
{
    bool HasEnemyInSight { get; }

    bool HasAllyInSight { get; }

    bool IsUpdatingTargetEnemy { get; set; }

    IReadOnlyList<Actor> InSightEnemy { get; }

    IReadOnlyList<Actor> InSightAllies { get; }

    Actor? CurrentTargetEnemy { get; set; }

    int NumberOfEnemyInSight { get; }

    void Initialize(Actor actor);

    void Tick();

    void UpdateTarget();

    void Reset();

    void ForceUpdateTarget();
}
