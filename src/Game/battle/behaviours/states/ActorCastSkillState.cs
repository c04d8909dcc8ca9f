using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>
/// Marks the unit as casting: the skill engine plays the skill, and whoever cast it (or the brain)
/// leaves the state.
/// </summary>
public class ActorCastSkillState : State<Actor>
{
}
