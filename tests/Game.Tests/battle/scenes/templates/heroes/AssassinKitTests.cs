/*
 * Checks the assassin's upgrade levels against the skills that use them, and plays those skills
 * against dummies on a grid. The level test compares fields only. The casting test is one
 * continuous fight in which later steps depend on earlier ones: the ghost must be active before
 * the shadow slash can be seen to end it. The last test compares blows on three prepared targets
 * through Taken, which repeats the same random seed so that the targets' condition makes the
 * difference.
 */
using System.Numerics;
using Engine;
using Engine.Pooling;
using Framework.Attributes;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;

/// <summary>The assassin's six skills on its battle template, levelled and in a fight.</summary>
public sealed class AssassinKitTests() : KitWorld(seed: 7, grid: true)
{
    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_of_each_slot_lands_in_the_skill_that_uses_it(int level)
    {
        var hero = Hero(3, Vector3.Zero);
        var assassin = Levelled<HeroAssassinUpgrader>(hero, level);

        // A fresh upgrader supplies the expected tables, so the comparison does not read them from
        // the component that was levelled.
        var table = new HeroAssassinUpgrader();
        // Distinct followed by Single throws unless the forms of slot 0 share one dealer, which a
        // single upgrade then reaches.
        var finish = Forms(hero, 0).Select(s => s.GetComponentInChildren<MeleeTask>()!._damageDealer!).Distinct().Single();
        Assert.Equal(table.FinishMoveDamages[level], Percent(finish), 3);
        // Looks at the second form of slot 1 and follows its first status to the prototype, since
        // the duration lives there and not on the skill.
        var ghost = PoolPrototype.Of(((Buff)Forms(hero, 1)[1]).Statuses[0]!).Root.GetComponent<Invisible>()!;
        Assert.Equal(table.GhostDuration[level], ghost._duration);
        var slashes = Forms(hero, 2).Cast<ShadowSlash>().ToList();
        Assert.Same(slashes[0]._damageDealer, slashes[1]._damageDealer);
        Assert.Equal(table.ShadowSlashDamages[level], Percent(slashes[0]._damageDealer!), 3);
        Assert.Equal(table.ShadowSlashTargetNumbers[level], slashes[0].TargetNumber);
        Assert.Equal(table.BleedingStrikeDurations[level], ((BleedingStrike)Forms(hero, 3)[0]).BleedingDuration);
        Assert.Equal(table.SeekBloodDamageBuff[level] / 100f, ((SeekBlood)Forms(hero, 4)[0]).DamageBuff!.Value, 5);
        Assert.Equal(table.WeakPointDamages[level] / 100f, ((WeakPoint)Forms(hero, 5)[0]).GetThreshold(0).ModData!.Value, 5);
    }

    [Fact]
    public void The_assassin_casts_every_skill_and_each_does_what_it_says()
    {
        var hero = Hero(3, Vector3.Zero);
        // The dummies stand on both sides of the hero and at different heights, so the slash has
        // to reach targets in more than one direction.
        var enemies = new[] { Dummy(new Vector3(1f, 0f, 0f)), Dummy(new Vector3(3f, 0.5f, 0f)), Dummy(new Vector3(-3f, -0.5f, 0f)) };

        Cast(hero, 0, enemies[0]);
        Assert.Equal(1, HitsOn(enemies[0], 0));

        // Ghost: out of sight until it strikes.
        Cast(hero, 1, enemies[0]);
        Expect.True(hero.StatusEngine.HasStatus<Invisible>() && !hero.Visible, "the ghost did not fade");

        // Shadow slash: one slash behind each enemy in sight, none twice.
        Cast(hero, 2, enemies[0], limit: 6f);
        // Exactly one hit each: zero would mean a skipped enemy, and two a repeated target.
        Assert.All(enemies, e => Assert.Equal(1, HitsOn(e, 2)));
        Expect.False(hero.StatusEngine.HasStatus<Invisible>(), "the ghost outlived a skill");

        // Bleeding strike: a blow opens a wound that hurts over time.
        Forms(hero, 3)[0].GetComponentInParent<Framework.Character.Actor>()!.SkillEngine.GetSkillById(-1)!
            .GetComponentInChildren<DamageDealer>()!.DamageEffects.OfType<StatusDamageEffect>().Single().Chance = 1f;
        var target = enemies[0];
        // The slash may have left the hero anywhere among the enemies, so he is placed within
        // striking distance again.
        hero.Transform.Position = target.Transform.Position - new Vector3(0.9f, 0f, 0f);
        Strike(hero, target);
        Expect.True(target.StatusEngine.HasStatus<Bleeding>() && target.StatusEngine.HasStatus<DamageOvertime>(), "the blow opened no wound");
        // Read after the blow, so that the blow's own damage is not taken for bleeding.
        var health = target.Health!.CurrentHealth;
        Host.RunFor(1.2f);
        Expect.True(target.Health.CurrentHealth < health, "the wound does not bleed");
    }

    [Fact]
    public void The_awakened_shadow_slash_jumps_as_often_as_its_level_says_and_leaves_every_target_bleeding()
    {
        var hero = Hero(3, Vector3.Zero);
        // The awakened form is chosen before the level is set, so the upgrade is applied with that
        // form already installed.
        hero.SkillEngine.SetSkillVariation(2, 1);
        Upgrader<HeroAssassinUpgrader>(hero).SetLevel(2, 9);
        // Places four dummies at x of -3, -1, 1 and 3, each 0.3 higher than the last. Each must be
        // hit exactly once and end up bleeding.
        var enemies = Enumerable.Range(0, 4).Select(k => Dummy(new Vector3(-3f + (2f * k), 0.3f * k, 0f))).ToList();
        Host.RunFor(0.2f);

        Cast(hero, 2, enemies[0], limit: 6f);

        Assert.All(enemies, e => Assert.Equal((1, true), (HitsOn(e, 2), Got<Bleeding>(e))));
    }

    [Fact]
    public void Seek_blood_and_weak_point_hit_the_bleeding_harder_and_the_weaker_harder_still()
    {
        var hero = Hero(3, Vector3.Zero);
        var healthy = Dummy(new Vector3(1f, 0f, 0f));
        var bleeding = Dummy(new Vector3(1f, 0.2f, 0f));
        var weak = Dummy(new Vector3(1f, -0.2f, 0f));
        Host.Step();
        // Two of the three targets get the bleed, and armour is zeroed on all three so that it
        // cannot blur the comparison.
        foreach (var unit in new[] { bleeding, weak })
        {
            unit.StatusEngine.AddStatus(hero.SceneObject, 1, Framework.Status.StatusTemplates.Get(AssassinKit.BleedStatus)!, forced: true);
            unit.Attribute!.SetBaseValue(AttributeKey.ARMOR, 0f);
        }

        healthy.Attribute!.SetBaseValue(AttributeKey.ARMOR, 0f);
        // This target is both bleeding and down to a fifth of its health, so the two passives
        // should add up on it and make its blow the hardest.
        weak.Health!.CurrentHealth = weak.Health.MaxHealth * 0.2f;
        // ToList makes the blows land here, in the order healthy, bleeding, weak, which the
        // comparison relies on.
        var dealer = new Framework.Character.Actor[] { healthy, bleeding, weak }.Select(u => Taken(hero, u)).ToList();

        Expect.True(dealer[0] < dealer[1] && dealer[1] < dealer[2], $"blows of {dealer[0]}, {dealer[1]}, {dealer[2]}");
    }

    /// <summary>
    /// Deals one basic attack directly through its dealer and returns the health lost. Reseeding
    /// gives each target the same rolls, and evasion is switched off because a dodged blow would
    /// read as zero.
    /// </summary>
    private float Taken(Framework.Character.Actor hero, Framework.Character.Actor unit)
    {
        Rng.Seed(1);
        var before = unit.Health!.CurrentHealth;
        var source = hero.SkillEngine.GetSkillById(-1)!.GetComponentInChildren<DamageDealer>()!;
        source.DamageSource.CannotEvade = true;
        source.DealDamage(hero, unit, -1, out _);
        Host.Step();
        return before - unit.Health.CurrentHealth;
    }
}
