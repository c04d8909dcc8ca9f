/*
 * Gives a caster lists of enemies and allies that the test fills; the sight flags and count are
 * computed from them on each read.
 */
using Framework.Character;

namespace GameTests.Battle.Skills;

/// <summary>Whom a caster sees and aims at, as the test sets it.</summary>
internal sealed class FakeTargets : ITargetFinder
{
    public readonly List<Actor> Enemies = [];
    public readonly List<Actor> Allies = [];

    public bool HasEnemyInSight => Enemies.Count > 0;

    public bool HasAllyInSight => Allies.Count > 0;

    public bool IsUpdatingTargetEnemy { get; set; }

    public IReadOnlyList<Actor> InSightEnemy => Enemies;

    public IReadOnlyList<Actor> InSightAllies => Allies;

    /// <summary>
    /// Independent of Enemies: adding an enemy does not make it the target, and no update call
    /// changes it.
    /// </summary>
    public Actor? CurrentTargetEnemy { get; set; }

    public int NumberOfEnemyInSight => Enemies.Count;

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
