using Framework.Character;
using Framework.Skill;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>An active skill (id 0, 1 or 2) is being performed; the basic attack (−1) and the dash (6) do not count.</summary>
public class AIHasExecutingActiveSkill : BrainDecision
{
    public override bool Decide(MachineInterface machine) => IsActiveSkill(((Actor)machine).SkillEngine.CurrentSkill);

    /// <summary>Ids 0 to 2 are the active skills; tested unsigned, so negative ids never count.</summary>
    internal static bool IsActiveSkill(BaseSkill? skill) => skill is not null && (uint)skill.Id < 3u;
}
