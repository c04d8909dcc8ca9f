using UtilityAI;

namespace Framework.UAI;

/// <summary>The context of a battle unit's utility brain: the unit itself.</summary>
public class ActorContext : IContext
{
    public ActorContext(Character.Actor actor) => Actor = actor;

    public Character.Actor Actor { get; }
}
