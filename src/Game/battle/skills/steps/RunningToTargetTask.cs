namespace Framework.Tasks;

/// <summary>
/// The step that brings the caster to its target before a skill acts. While a multi-task skill's
/// chain stands on this step, a more urgent skill may cut in (the skill engine's pre-emption rule).
/// </summary>
public class RunningToTargetTask : SkillTask
{
}
