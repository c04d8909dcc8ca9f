/*
 * Follows self-cast skills from the forced cast to their end and looks at what the hero shows
 * meanwhile. Each test waits for IsExecuting to turn true, lets a little time pass, checks the
 * visuals, then waits for it to turn false and checks the clean-up.
 */
using System.Numerics;
using Engine;
using Framework.Skill;

/// <summary>The self-cast skills that show themselves on the hero: a flourish for the quick step and the drawn life, a rolling die for the luck stealer.</summary>
public sealed class CastAnimationTests() : KitWorld()
{
    [Theory]
    [InlineData(8, 3, BradKit.QuickStepAnimation)]
    [InlineData(7, 3, KamadierKit.DrawLifeAnimation)]
    public void A_self_buff_plays_its_flourish_while_it_casts_and_frees_the_hero_after(int heroId, int slot, string animation)
    {
        var hero = OpenHero(heroId, level: 4);
        Host.Step();
        var skill = hero.SkillEngine.GetSkillById(slot)!;
        Expect.True(hero.AnimationEngine.HasAnimation(animation), "the hero's figure has the flourish");

        hero.SkillEngine.ForceCastSkillById(slot);
        // Waiting for the start first matters: the later wait for the end would be met at once if
        // the skill had not begun yet.
        Host.RunUntil(() => skill.IsExecuting, 1f);
        Host.Step(3);

        Expect.True(hero.AnimationEngine.IsPlaying(animation), "the cast shows its flourish");
        Host.RunUntil(() => !skill.IsExecuting, 3f);
        // A movement block left behind by the cast would leave the hero standing still after the
        // flourish.
        Expect.False(hero.MovementEngine.BlockMovement, "the hero walks on once the flourish is over");
    }

    [Fact]
    public void The_luck_stealer_rolls_a_die_over_the_magicians_head_and_puts_it_away_with_the_result()
    {
        var hero = OpenHero(9, level: 4);
        Host.Step();
        var stealer = (LuckStealer)hero.SkillEngine.GetSkillById(4)!;
        var die = stealer._diceTrans!;
        Expect.False(die.SceneObject.ActiveSelf, "hidden before a roll");
        Assert.NotNull(die.SceneObject.GetComponent<SpriteRenderer>());

        hero.SkillEngine.ForceCastSkillById(4);
        Host.RunUntil(() => stealer.IsExecuting, 1f);
        // The die needs this moment to grow, since its scale is checked below while the roll is
        // still running.
        Host.RunFor(0.4f);

        Expect.True(die.SceneObject.ActiveInHierarchy, "the die shows while it rolls");
        Assert.True(die.Position.Y > hero.CachedTransform.Position.Y + 1f, "the die rolls over his head");
        Assert.True(die.LocalScale.X > 0.5f, "the die has grown in");

        Host.RunUntil(() => !stealer.IsExecuting, 4f);
        Expect.False(die.SceneObject.ActiveSelf, "the die is put away with the result");
        // Putting the die away only hides it; its six children must still hang on it for the next
        // roll.
        Assert.Equal(6, die.ChildCount);
    }
}
