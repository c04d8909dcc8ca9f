/*
 * Tests hero 4, first the numbers and then the fight. The theory writes one level to every slot
 * and compares the parts that the skills read with the tables of a fresh HeroWitchUpgrader. The
 * fact casts the skills in one running battle, where each stage builds on the one before: the
 * golems must stand before their chains can burn, and the chains must exist before her death can
 * clear them.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;

/// <summary>The witch's six skills on her battle template, levelled and in a fight.</summary>
public sealed class WitchKitTests() : KitWorld(seed: 7, grid: true)
{
    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_of_each_slot_lands_in_the_skill_that_uses_it(int level)
    {
        var hero = Hero(4, Vector3.Zero);
        var witch = Levelled<HeroWitchUpgrader>(hero, level);

        // A new upgrader supplies the tables from its own initialisers, so the expected values do
        // not come from the hero under test.
        var table = new HeroWitchUpgrader();
        var meteors = Forms(hero, 0).Select(s => s.GetComponentInChildren<Framework.Tasks.AreaDamageTask>(includeInactive: true)!._damageDealer!).ToList();
        // Both forms of slot 0 share one dealer, so checking the damage of the first covers both.
        Assert.Same(meteors[0], meteors[1]);
        Assert.Equal(table.MeteorStormDamage[level], Percent(meteors[0]), 2);
        Assert.Equal(table.FireChainsDamage[level], Percent(((FireChains)Forms(hero, 4)[0])._damageDealer!), 2);

        var shield = (Buff)Forms(hero, 1)[1];
        // The duration is read from the status's pool prototype, not from a shield running on the
        // hero.
        Assert.Equal(table.FireShieldDuration[level], Engine.Pooling.PoolPrototype.Of(shield.Statuses[0]!).Root.GetComponent<DreamShield>()!._duration);

        var golems = Forms(hero, 2).Cast<Summon>().ToList();
        foreach (var summon in golems)
        {
            var melee = (MinionAttributePercentage)summon.MinionTemplates[0].AttributeSetter!;
            var ranged = (MinionAttributePercentage)summon.MinionTemplates[1].AttributeSetter!;
            for (var k = 0; k < 3; k++)
            {
                // Start value plus step times level, turned from percent into a fraction: a start
                // of 20 and a step of 5 would give 0.4 at level 4. Level 0 leaves the start value
                // alone.
                Assert.Equal((table.MeleeGolemStats[k] + (table.MeleeGolemSteps[k] * level)) / 100f, melee.Modifiers[k].Percentage, 4);
                Assert.Equal((table.RangeGolemStats[k] + (table.RangeGolemSteps[k] * level)) / 100f, ranged.Modifiers[k].Percentage, 4);
            }
        }

        Assert.Equal(table.FlameStrikeDuration[level], Forms(hero, 3)[0].GetComponent<AutoSwap>()!.Period);
        var midnight = (EnhanceSummon)Forms(hero, 5)[0];
        // At level 9 the two buffs are 1.45 and 0.55.
        Assert.Equal((10f + (15f * level)) / 100f, midnight.BuffData[0].Value, 4);
        Assert.Equal((10f + (5f * level)) / 100f, midnight.BuffData[1].Value, 4);
    }

    [Fact]
    public void The_witch_casts_every_skill_and_each_does_what_it_says()
    {
        var hero = Hero(4, Vector3.Zero);
        var near = Dummy(new Vector3(2f, 0.3f, 0f));
        var far = Dummy(new Vector3(6f, 0f, 0f));
        Host.Step(2);

        // Meteor storm: falls round her four times, not on the far enemy.
        Cast(hero, 0, near);
        Assert.Equal(4, HitsOn(near, 0));
        Assert.Equal(0, HitsOn(far, 0));

        // Fire shield on herself.
        Cast(hero, 1, near);
        Expect.True(hero.StatusEngine.HasStatus<DreamShield>(), "no fire shield");

        // Golems: one of each, chained to her, stronger by midnight's blessing.
        Cast(hero, 2, near);
        var summon = (Summon)hero.SkillEngine.GetSkillById(2)!;
        Assert.Equal(["Witch_GolemMelee", "Witch_GolemRange"], summon.Minions.Select(m => m.SceneObject.Name));
        // Comparing with the golem's own base damage makes the check independent of the level
        // tables.
        Assert.All(summon.Minions, m => Expect.True(m.Attribute!.GetAttributeValue(AttributeKey.DAMAGE) > m.Attribute.GetAttributeBaseValue(AttributeKey.DAMAGE), "midnight gave nothing"));
        var chains = (FireChains)Forms(hero, 4)[0];
        Assert.Equal(2, chains.ChainsByMinion.Count);
        Expect.True(chains.CasterAura!.ActiveSelf, "no fire on the witch");

        // Fire chains: an enemy standing on a chain burns.
        var golem = summon.Minions[0];
        // With its AI and movement off the golem stays at x -4, so the chain to the witch near the
        // origin passes close to the dummy at x -2.
        golem.EnableAI = false;
        golem.MovementEngine.BlockMovement = true;
        golem.CachedTransform.Position = new Vector3(-4f, 0f, 0f);
        var crossing = Dummy(new Vector3(-2f, 0.2f, 0f));
        Host.Step();
        var before = crossing.Health!.CurrentHealth;
        Host.RunFor(2.2f);
        Expect.True(crossing.Health.CurrentHealth < before, "the chain did not burn the enemy on it");

        // Flame strike: takes the basic attack's place once its period is over.
        var strike = Forms(hero, 3)[0];
        // The levelled period is overwritten with a short one so that 0.3 seconds are enough for
        // the swap.
        strike.GetComponent<AutoSwap>()!.Period = 0.1f;
        Host.RunFor(0.3f);
        Assert.Same(strike, hero.SkillEngine.GetSkillById(UnitTemplateBuilder.BasicAttackId));

        // Her death gives back every chain at once.
        hero.Health!.CurrentHealth = 0f;
        // No step is run after her health is set to zero, so the chains must be given back within
        // that assignment.
        Assert.Empty(chains.ChainsByMinion);
    }
}
