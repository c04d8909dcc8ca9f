using Engine;
using Framework.Character;

namespace Framework.AI;

/// <summary>What the world bosses' rotations share: a random basic skill and the two ways to queue a skill.</summary>
internal static class BossRotation
{
    /// <summary>Skill 0 or skill 1, with equal chance.</summary>
    public static int RandomBasic() => Rng.Value < 0.5f ? 0 : 1;

    public static void Force(Actor boss, int id) => boss.SkillEngine.ForceCastSkillById(id);

    // The answer is not looked at: a refused skill counts as done until the next reset.
    public static void Cast(Actor boss, int id) => boss.SkillEngine.CastSkillById(id);
}
