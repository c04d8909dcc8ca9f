/*
 * Gives tests a sight whose enemy list, count and flag all read the one list passed in, so later
 * changes to that list show at once; its methods do nothing.
 */
using Framework.Character;

namespace GameTests.Battle.Behaviours.UtilityAI;

/// <summary>A sight that holds a fixed list of enemies.</summary>
internal sealed class FixedSight(List<Actor> enemies) : ITargetFinder
{
    public bool HasEnemyInSight => enemies.Count > 0;

    public bool HasAllyInSight => false;

    public bool IsUpdatingTargetEnemy { get; set; }

    public IReadOnlyList<Actor> InSightEnemy => enemies;

    public IReadOnlyList<Actor> InSightAllies => [];

    /// <summary>
    /// Holds whatever a caller assigns; nothing here picks a target.
    /// </summary>
    public Actor? CurrentTargetEnemy { get; set; }

    public int NumberOfEnemyInSight => enemies.Count;

    public void Initialize(Actor actor)
    {
    }

    public void Tick()
    {
    }

    public void UpdateTarget()
    {
    }

    public void Reset()
    {
    }

    public void ForceUpdateTarget()
    {
    }
}
