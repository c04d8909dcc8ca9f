/*
 * Serves units that never search for targets: sight lists are empty, updates do nothing and no
 * enemy is ever current. NullTargetFinder is the only instance and holds no state.
 */
namespace Framework.Character;

/// <summary>The shared target finder of units that look for nobody.</summary>
public sealed class DefaultTargetFinder : ITargetFinder
{
    private DefaultTargetFinder()
    {
    }

    public static ITargetFinder NullTargetFinder { get; } = new DefaultTargetFinder();

    public static IReadOnlyList<Actor> EmptyActorList { get; } = [];

    public bool HasEnemyInSight => false;

    public bool HasAllyInSight => false;

    public bool IsUpdatingTargetEnemy
    {
        get => false;
        set { }
    }

    public IReadOnlyList<Actor> InSightEnemy => EmptyActorList;

    public IReadOnlyList<Actor> InSightAllies => EmptyActorList;

    public Actor? CurrentTargetEnemy
    {
        // Stays null after an assignment, so a target set by hand is lost and cannot be read back.
        get => null;
        set { }
    }

    public int NumberOfEnemyInSight => 0;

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
