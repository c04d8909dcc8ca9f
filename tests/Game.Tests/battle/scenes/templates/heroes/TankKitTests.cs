using System.Numerics;
using Engine.Pooling;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;

/// <summary>The tank's six skills on its battle template, levelled and in a fight.</summary>
public sealed class TankKitTests() : KitWorld(seed: 7, grid: true)
{
    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_of_each_slot_lands_in_the_skill_that_uses_it(int level)
    {
        var hero = Hero(2, Vector3.Zero);
        var tank = Levelled<HeroHeavyUpgrade>(hero, level);

        var table = new HeroHeavyUpgrade();

        // Both forms of the strike hit with the one levelled dealer.
        var strikes = Forms(hero, 0).Select(s => s.GetComponentInChildren<MeleeTask>()!._damageDealer).ToList();
        Assert.Equal(2, strikes.Count);
        Assert.Same(strikes[0], strikes[1]);
        Assert.Equal(table.DevastatingStrikeDamages[level], Percent(strikes[0]!), 3);
        var armour = PoolPrototype.Of(SkillRecipe.TemplatesOf(TankKit.TauntArmorStatus)[0]!).Root.GetComponent<AttributeStatus>()!;
        Assert.Equal((table.TauntDuration[level], table.TauntArmor[level] / 100f), (armour._duration, armour.Value));
        var rage = PoolPrototype.Of(SkillRecipe.TemplatesOf(TankKit.RageGrowthStatus)[0]!).Root.GetComponent<TankRage>()!;
        Assert.Equal(table.PercentAttackAdd[level] / 100f, rage.PercentAttackAdd, 5);
        Assert.Equal(table.percentReflectDamage[level] / 100f, ((ReflectDamage)Forms(hero, 3)[0]).ReflectPercentage, 5);
        Assert.Equal(table.percentRateBlock[level] / 100f, ((BlockingDamage)Forms(hero, 4)[0]).BlockedPercent, 5);
        Assert.Equal(table.percentFatalBond[level], Percent(Forms(hero, 5)[0].GetComponentInChildren<DamageDealer>()!), 3);
    }

    [Fact]
    public void The_tank_casts_every_skill_and_each_does_what_it_says()
    {
        var hero = Hero(2, Vector3.Zero);
        var near = Dummy(new Vector3(1f, 0f, 0f));
        var side = Dummy(new Vector3(-2.5f, 0.3f, 0f));
        var far = Dummy(new Vector3(5f, 0f, 0f));

        Cast(hero, 0, near);
        Assert.Equal(1, HitsOn(near, 0));

        // Taunt: harder skin, and every enemy in reach is made to attack the tank.
        var armour = hero.Attribute!.GetAttributeValue(AttributeKey.ARMOR);
        Cast(hero, 1, near);
        Expect.True(hero.Attribute.GetAttributeValue(AttributeKey.ARMOR) > armour, "the taunt gave no armour");
        Assert.Equal((true, true, false), (near.StatusEngine.GetStatus<Taunt>()?.Target == hero, Got<Taunt>(side), Got<Taunt>(far)));

        // Rage: the lower the tank's health, the more attack it gains.
        var attack = hero.Attribute.GetAttributeValue(AttributeKey.DAMAGE);
        Cast(hero, 2, near);
        Expect.True(hero.StatusEngine.HasStatus<CompositeStatus>() && hero.StatusEngine.HasStatus<TankRage>(), "no rage");
        hero.Health!.CurrentHealth = hero.Health.MaxHealth * 0.5f;
        Host.Step(2);
        Assert.Equal(attack * (1f + (5 * new HeroHeavyUpgrade().PercentAttackAdd[0] / 100f)), hero.Attribute.GetAttributeValue(AttributeKey.DAMAGE), 2);

        // Raging, it strikes in its glowing form and still lands its blows.
        Assert.Equal(TankKit.RageSet, ((Framework.Character.AnimationEngine)hero.AnimationEngine).CurrentAnimationSet?.Keyword);
        Strike(hero, near);

        // Reflect and fatal bond answer a blow taken.
        // The taunted dummy's own blows may have woken the bond already: calm it, and start from a ready bond.
        near.StatusEngine.ClearAllStatus(true);
        hero.SkillEngine.InterrupAllSkills();
        var bond = Forms(hero, 5)[0];
        bond.GetComponent<CastOnHit>()!.Chance = 1f;
        bond.Reset();
        Host.Step();
        var health = near.Health!.CurrentHealth;
        Blow(near, hero);
        Host.RunUntil(() => HitsOn(near, 5) > 0, 3f);
        Expect.True(near.Health.CurrentHealth < health, "the attacker took nothing back");
    }

    [Fact]
    public void The_awakened_taunt_reaches_further_and_the_awakened_strike_stuns()
    {
        var hero = Hero(2, Vector3.Zero);
        hero.SkillEngine.SetSkillVariation(0, 1);
        hero.SkillEngine.SetSkillVariation(1, 1);
        var near = Dummy(new Vector3(1f, 0f, 0f));
        var wide = Dummy(new Vector3(-4f, 0f, 0f));

        Cast(hero, 0, near);
        Cast(hero, 1, near);

        Assert.Equal((true, true, true), (Got<Stun>(near), Got<Taunt>(wide), HitsOn(near, 0) == 1));
    }
}
