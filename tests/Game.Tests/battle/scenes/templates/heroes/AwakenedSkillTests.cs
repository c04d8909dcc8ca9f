/*
 * Casts the awakened form of a melee hero's skill at a dummy and checks that the extra status
 * reaches the right unit. Each row of Extras becomes one test run, in which form 1 is installed
 * before the cast.
 */
using System.Numerics;
using Framework.Status;

/// <summary>The awakened forms of the melee heroes' button skills: the same skill, plus one more status where it lands.</summary>
public sealed class AwakenedSkillTests() : KitWorld(seed: 7, grid: true)
{
    /// <summary>
    /// Each row holds hero id, skill slot, the added status and whether the enemy, not the hero,
    /// receives it.
    /// </summary>
    public static TheoryData<int, int, Type, bool> Extras => new()
    {
        { 0, 0, typeof(Slow), true },
        { 0, 1, typeof(Healing), false },
        { 0, 2, typeof(KnockDown), true },
        { 2, 0, typeof(Stun), true },
        { 2, 2, typeof(ImmuneStatusTag), false },
        { 3, 0, typeof(Bleeding), true },
        { 3, 1, typeof(AttributeStatus), false },
        { 6, 0, typeof(StunStopMotion), true },
        { 6, 1, typeof(Slow), true },
        { 6, 2, typeof(StunStopMotion), true },
    };

    [Theory]
    [MemberData(nameof(Extras))]
    public void An_awakened_skill_hits_or_buffs_as_the_plain_one_and_adds_its_status(int heroId, int skill, Type extra, bool onEnemy)
    {
        var hero = Hero(heroId, Vector3.Zero);
        hero.SkillEngine.SetSkillVariation(skill, 1);
        var enemy = Dummy(new Vector3(1f, 0f, 0f));
        Host.RunFor(0.2f);

        var cast = Cast(hero, skill, enemy);

        Assert.Same(Forms(hero, skill)[1], cast);
        // The pair is matched by exact type, so a subclass of the expected status would not count.
        Expect.True(Given.Contains(((onEnemy ? enemy : hero).SceneObject, extra)), $"no {extra.Name} from the awakened skill");
        if (onEnemy)
        {
            Expect.True(HitsOn(enemy, skill) > 0, "the awakened skill missed");
        }
    }
}
