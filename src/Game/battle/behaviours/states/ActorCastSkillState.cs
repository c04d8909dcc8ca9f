using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>A marker while a skill plays: the skill engine does the work and whoever cast the skill leaves the state.</summary>
public class ActorCastSkillState : State<Actor>
{
}
