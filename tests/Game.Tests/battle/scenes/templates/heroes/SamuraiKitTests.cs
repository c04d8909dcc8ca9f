/*
 * Checks hero 6 by levelling it and reading the numbers from its skills, then by fighting dummies
 * placed at chosen distances. Expected values are worked out from the first and last level, not
 * read from the upgrader, so a wrong table fails as well as a wrong target component. The fights
 * share KitWorld's cast, blow and hit-counting helpers.
 */
using System.Numerics;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;

/// <summary>The samurai's six skills on its battle template, levelled and in a fight.</summary>
public sealed class SamuraiKitTests() : KitWorld(seed: 7, grid: true)
{
    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_of_each_slot_lands_in_the_skill_that_uses_it(int level)
    {
        var hero = Hero(6, Vector3.Zero);
        var samurai = Levelled<HeroSamuraiUpgrader>(hero, level);

        // Level runs from 0 to 9. From 150 to 330, level 3 gives 150 + 180 × 3 / 9 = 210.
        float Rising(float first, float last) => first + ((last - first) * level / 9f);
        foreach (var (slot, expected) in new[] { (0, Rising(150f, 330f)), (1, Rising(90f, 198f)) })
        {
            var dealers = Forms(hero, slot).Select(DealerOf).ToList();
            // The forms of a slot must share one dealer, so checking the first is enough.
            Assert.Single(dealers.Distinct());
            Assert.Equal(expected, Percent(dealers[0]!), 2);
        }

        var dragon = Forms(hero, 2).SelectMany(s => s.GetComponentsInChildren<DamageDealer>()).ToList();
        Assert.Equal(4, dragon.Count);
        Assert.All(dragon, d => Assert.Equal(Rising(110f, 245f), Percent(d), 2));
        Assert.Equal(Rising(10f, 28f) / 100f, ((BuffOnAttack)Forms(hero, 3)[0]).BuffData.Value, 4);
        Assert.Equal(Rising(1f, 2.8f), ((ReduceCooldownOnKill)Forms(hero, 4)[0]).CooldownReduction, 3);
        Assert.Equal(Rising(5f, 9.5f), ((StackableBuffOnKill)Forms(hero, 5)[0]).ActiveDuration, 3);
    }

    [Fact]
    public void The_samurai_casts_every_skill_and_its_kills_hurry_its_skills_and_stack_its_rampage()
    {
        var hero = Hero(6, Vector3.Zero);
        var near = Dummy(new Vector3(1f, 0f, 0f));
        var round = Dummy(new Vector3(-1.5f, 0.3f, 0f));
        var wide = Dummy(new Vector3(3.2f, 0f, 0f));

        Cast(hero, 0, near);
        Cast(hero, 1, near);
        Cast(hero, 2, near);
        Assert.Equal((1, 2, 2, 2, 1), (HitsOn(near, 0), HitsOn(near, 1), HitsOn(round, 1), HitsOn(near, 2), HitsOn(wide, 2)));

        // Two kills: the skills' cooldowns run a second shorter for each, and two stacks of attack speed.
        var slash = hero.SkillEngine.GetSkillById(0)!;
        // Taken after the three casts, so the cooldown is already running when the kills shorten
        // it.
        var left = slash.RemainingCooldownTime;
        var speed = hero.Attribute!.GetAttributeValue(AttributeKey.ATTACK_SPEED);
        foreach (var victim in new[] { Dummy(new Vector3(1.2f, 0.2f, 0f), health: 1f), Dummy(new Vector3(1.2f, -0.2f, 0f), health: 1f) })
        {
            Blow(hero, victim);
        }

        Expect.True(slash.RemainingCooldownTime < left - 1.5f, "kills did not hurry the cooldown");
        Assert.Equal(2, ((StackableBuffOnKill)Forms(hero, 5)[0]).CurrentStack);
        // Stacks add up before they multiply: with a step of 0.1, two stacks would give 1.2 times
        // the speed, not 1.21.
        Assert.Equal(speed * (1f + (2 * SamuraiKit.RampageStep)), hero.Attribute.GetAttributeValue(AttributeKey.ATTACK_SPEED), 3);
    }

    [Fact]
    public void Near_death_hits_a_nearly_dead_enemy_harder_than_a_healthy_one()
    {
        var hero = Hero(6, Vector3.Zero);
        var healthy = Dummy(new Vector3(1f, 0f, 0f));
        var dying = Dummy(new Vector3(1f, 0.2f, 0f));
        Host.Step();
        dying.Health!.CurrentHealth = dying.Health.MaxHealth * 0.2f;

        var blows = new[] { healthy, dying }.Select(unit =>
        {
            // Seeding again before each blow gives both the same rolls, which leaves health as the
            // difference. ToList runs the blows in order, the healthy dummy first.
            Engine.Rng.Seed(1);
            var before = unit.Health!.CurrentHealth;
            Blow(hero, unit);
            return before - unit.Health.CurrentHealth;
        }).ToList();

        Assert.Equal(blows[0] * 1.1f, blows[1], 1);
    }

    /// <summary>
    /// Takes the melee task's dealer and falls back to the area task when there is no melee task or
    /// it has no dealer. A skill with neither task throws.
    /// </summary>
    private static DamageDealer DealerOf(BaseSkill skill) =>
        skill.GetComponentInChildren<MeleeTask>()?._damageDealer ?? skill.GetComponentInChildren<AreaDamageTask>()!._damageDealer!;
}
