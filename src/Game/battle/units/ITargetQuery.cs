namespace Framework.Character;

/// <summary>A strategy that picks a unit's target among the enemies in sight.</summary>
public interface ITargetQuery
{
    Actor? GetTarget(IReadOnlyList<Actor> actors);

    void Initialize(Actor actor);

    void ForceUpdateTarget();

    void Tick();
}
