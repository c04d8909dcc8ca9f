using Engine;
using Framework.Character;

namespace Framework.TargetFilter;

/// <summary>Always the one unit it was given, whatever is in sight.</summary>
public class FocusSingleTargetQuery : Behaviour, ITargetQuery
{
    public Actor? _target;

    public Actor? Target
    {
        get => _target;
        set => _target = value;
    }

    public Actor? GetTarget(IReadOnlyList<Actor> actors) => _target;

    public void Initialize(Actor actor)
    {
    }

    public void ForceUpdateTarget()
    {
    }

    public void Tick()
    {
    }
}
