/*
 * Checks hero 13 by reading levelled numbers from its skills and status prototypes, then by one
 * long fight. The fight runs passives, chain, armour and dash in that order on the same hero, so
 * each block takes its own baseline and the dash has to undo the pull of the chain first.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Pellcrest.EventSystem;

/// <summary>The control tank's six skills on his battle template, levelled and in a fight.</summary>
public sealed class SimonKitTests() : KitWorld(seed: 7, grid: true)
{
    /// <summary>
    /// Level 0 gives the first value and level 9 the last: from 140 to 320, level 4 gives 140 + 180
    /// × 4 / 9 = 220.
    /// </summary>
    private static float Linear(float first, float last, int level) => first + ((last - first) * level / 9f);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_of_each_slot_lands_in_the_skill_that_uses_it(int level)
    {
        var hero = Hero(13, Vector3.Zero);
        var simon = Levelled<SimonSkillUpgrader>(hero, level);

        var chains = Forms(hero, 0).Cast<BoneChain>().Select(c => c._damageDealer!).ToList();
        var dashes = Forms(hero, 2).Cast<SoulControl>().Select(c => c._damageDealer!).ToList();
        Assert.Same(chains[0], chains[1]);
        // The chains share a dealer but each dash has its own, so levelling must reach both
        // dashes, and both are checked below.
        Assert.NotSame(dashes[0], dashes[1]);
        Assert.Equal(Linear(140f, 320f, level), Percent(chains[0]), 2);
        Assert.All(dashes, d => Assert.Equal(Linear(100f, 235f, level), Percent(d), 2));

        var armour = (Buff)Forms(hero, 1)[0];
        Assert.All(armour.Statuses.Take(2), t => Assert.Equal(Linear(5f, 9.5f, level), Engine.Pooling.PoolPrototype.Of(t!).Root.GetComponent<BaseStatus>()!._duration, 2));
        Assert.Equal(Linear(5f, 14f, level) / 100f, ((PassiveAttribute)Forms(hero, 3)[0]).Mods[0].Value, 4);
        Assert.Equal(Linear(3f, 7.5f, level) / 100f, Prototype(SimonKit.IronWillStatus).Value, 4);
        Assert.Equal(Linear(5f, 14f, level) / 100f, Prototype(SimonKit.MagicResistStatus).Value, 4);
        // Iron will must refer to the very chain the engine casts for id 0; a reference to another
        // form would fail here.
        Assert.Same(hero.SkillEngine.GetSkillById(0), ((IronWill)Forms(hero, 4)[0]).BoneChain);
    }

    private static AttributeStatus Prototype(string status) =>
        Engine.Pooling.PoolPrototype.Of(StatusTemplates.Get(status)!).Root.GetComponent<AttributeStatus>()!;

    [Fact]
    public void Simon_casts_every_skill_and_each_does_what_it_says()
    {
        var hero = Hero(13, Vector3.Zero);
        var near = Dummy(new Vector3(2.5f, 0f, 0f));
        var behind = Dummy(new Vector3(-2f, 0f, 0f));
        var controls = 0;
        Messages.ShimonSoulControl.Add(() => controls++);
        // Two steps let the passives apply before they are checked.
        Host.Step(2);

        // Passives: more health and magic resistance from the start.
        Expect.True(hero.Attribute!.GetAttributeValue(AttributeKey.HEALTH) > hero.Attribute.GetAttributeBaseValue(AttributeKey.HEALTH), "no extra health");
        Expect.True(hero.StatusEngine.HasStatus<AttributeStatus>(), "no magic resistance");

        // Bone chain: hooks the enemy in front, drags it in, and the iron will hardens once per hook.
        var wills = Given.Count(g => g.Unit == hero.SceneObject);
        Cast(hero, 0, near);
        Expect.True(near.Health!.CurrentHealth < near.Health.MaxHealth, "the hook did not hurt the enemy in front");
        Assert.Equal(behind.Health!.MaxHealth, behind.Health.CurrentHealth);
        // The enemy started at x = 2.5, so ending between -0.1 and 0.6 shows it was dragged to the
        // hero.
        Assert.InRange(near.CachedTransform.Position.X, -0.1f, 0.6f);
        Expect.True(Given.Count(g => g.Unit == hero.SceneObject) > wills, "the iron will gave nothing");

        // Bone armour on himself.
        var armour = hero.Attribute.GetAttributeValue(AttributeKey.ARMOR);
        Cast(hero, 1, near);
        Expect.True(hero.Attribute.GetAttributeValue(AttributeKey.ARMOR) > armour, "bone armour gave no armour");

        // Soul dash: runs through the enemy in front and takes its soul.
        near.CachedTransform.Position = new Vector3(2f, 0f, 0f);
        hero.MovementEngine.LookAt(near.CachedTransform.Position);
        var hurt = near.Health.CurrentHealth;
        Cast(hero, 2, near);
        Expect.True(near.Health.CurrentHealth < hurt, "the dash did not hurt the enemy it ran through");
        Expect.True(Got<CompositeStatus>(near), "the soul control status is missing");
        Assert.Equal(1, controls);
        Assert.InRange(hero.CachedTransform.Position.X, 2.5f, 4.5f);
    }
}
