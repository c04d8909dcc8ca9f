using Framework.Character;

namespace Framework.Item;

/// <summary>Brings every active skill of the unit that many seconds nearer to ready.</summary>
public class ReduceCooldownTimerAction : BaseItemAction
{
    public float _duration;

    public override void Apply(Actor actor)
    {
        foreach (var skill in actor.SkillEngine.ActiveSkills)
        {
            skill.FasterCooldown(_duration);
        }
    }
}
