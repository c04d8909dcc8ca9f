/*
 * Puts hero 0, the knight, into a seeded battle world and checks it from two sides. The theory
 * levels the hero, then reads the numbers back from the skill components and status prototypes
 * that use them. The facts fight dummies and read hits, statuses and attributes afterwards. Each
 * measures a baseline before the cast or health change it judges, so the order of statements
 * matters. Setup, casting and hit counting come from KitWorld, and xUnit builds a new instance for
 * each case, so no fight carries over.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Pellcrest.EventSystem;

/// <summary>The knight's six skills on its battle template, levelled and in a fight.</summary>
public sealed class KnightKitTests() : KitWorld(seed: 7, grid: true)
{
    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_of_each_slot_lands_in_the_skill_that_uses_it(int level)
    {
        var hero = Hero(0, Vector3.Zero);
        var sword = Levelled<HeroSwordUpgrade>(hero, level);

        var table = new HeroSwordUpgrade();
        // Slots 0 and 2 are the damage slots checked here. Dealers are gathered over all forms of
        // the slot, and exactly two must exist, so a levelled dealer that goes missing cannot pass
        // unnoticed.
        foreach (var (slot, expected) in new[] { (0, table.SwordWindDamages[level]), (2, table.ShockWaveDamages[level]) })
        {
            var dealers = Forms(hero, slot).SelectMany(s => s.GetComponentsInChildren<DamageDealer>()).ToList();
            Assert.Equal(2, dealers.Count);
            Assert.All(dealers, d => Assert.Equal(expected, Percent(d), 3));
        }

        var shield = (Buff)Forms(hero, 1)[1];
        // The table holds percent and the component a fraction, so a table value of 20 must arrive
        // as 0.2. It is read from the pool's prototype, not from a shield in play.
        Assert.Equal(table.DreamShieldArmorBuff[level] / 100f, Engine.Pooling.PoolPrototype.Of(shield.Statuses[0]!).Root.GetComponent<DreamShield>()!.ArmorBuff.Value, 5);
        Assert.Equal(table.MightySlashCooldown[level], Forms(hero, 3)[0].GetComponent<AutoSwap>()!.Period);
        var stun = hero.GetComponentInChildren<LearntStatusEffect>()!;
        Assert.Equal(table.StunDurations[level], Engine.Pooling.PoolPrototype.Of(stun.StatusTemplate!).Root.GetComponent<Stun>()!._duration);
        Assert.Equal(table.PowerGuardianArmor[level] / 100f, ((BuffByHealthLost)Forms(hero, 5)[0]).PercentBuffAdd, 5);
    }

    [Fact]
    public void The_sword_wind_sweeps_three_times_round_and_its_kills_count_as_the_spinning_skill()
    {
        var hero = Hero(0, Vector3.Zero);
        var front = Dummy(new Vector3(1f, 0f, 0f));
        var behind = Dummy(new Vector3(-1.3f, 0.2f, 0f));
        var weak = Dummy(new Vector3(0.6f, -0.4f, 0f), health: 5f);
        var kills = new List<(int Killer, int Skill)>();
        // The handler must be in place before the cast. A null killer is recorded as -9, so a kill
        // without an owner cannot match the expected pair of killer 0 and skill 0.
        Messages.KilledBy.Add((_, killer, skill) => kills.Add((killer?.Id ?? -9, skill)));

        Cast(hero, 0, front);

        Assert.Equal(3, HitsOn(front, 0));
        Assert.Equal(3, HitsOn(behind, 0));
        Assert.Contains((0, 0), kills);
        Expect.True(weak.Die, "the weak dummy survived the sweep");
    }

    [Fact]
    public void The_knight_casts_every_skill_and_each_does_what_it_says()
    {
        var hero = Hero(0, Vector3.Zero);
        var ally = Hero(2, new Vector3(-1f, 0.3f, 0f));
        var enemy = Dummy(new Vector3(0.9f, 0f, 0f));
        var far = Dummy(new Vector3(2.2f, 0.2f, 0f));

        // Dream shield: the knight and the ally beside it carry a shield and more armour.
        var armour = ally.Attribute!.GetAttributeValue(AttributeKey.ARMOR);
        Cast(hero, 1, enemy);
        Expect.True(hero.StatusEngine.HasStatus<DreamShield>() && ally.StatusEngine.HasStatus<DreamShield>(), "the shield is not on both");
        Expect.True(((Health)ally.Health!).CurrentShield > 0f && ally.Attribute.GetAttributeValue(AttributeKey.ARMOR) > armour, "the ally's shield gives nothing");

        // Shockwave reaches further than a blow.
        Cast(hero, 2, enemy);
        Expect.True(HitsOn(far, 2) == 1 && HitsOn(enemy, 2) == 1, "the shockwave missed");

        // Soul guardian: a stunning basic attack.
        hero.GetComponentInChildren<LearntStatusEffect>()!.Chance = 1f;
        Strike(hero, enemy);
        Expect.True(Got<Stun>(enemy), "the basic attack did not stun");

        // Mighty slash takes the basic attack's place once its period is over, then gives it back.
        var slash = Forms(hero, 3)[0];
        var swap = slash.GetComponent<AutoSwap>()!;
        // The short period brings the swap due within the 0.3 seconds run below. It is then raised
        // to 100 before the strike, or the slash could take the slot again before the last check.
        swap.Period = 0.1f;
        Host.RunFor(0.3f);
        Assert.Same(slash, hero.SkillEngine.GetSkillById(UnitTemplateBuilder.BasicAttackId));
        swap.Period = 100f;
        Strike(hero, enemy, 3);
        Host.RunFor(1.5f);
        Assert.NotSame(slash, hero.SkillEngine.GetSkillById(UnitTemplateBuilder.BasicAttackId));

        // Power guardian: armour grows as health is lost.
        var before = hero.Attribute!.GetAttributeValue(AttributeKey.ARMOR);
        hero.Health!.CurrentHealth = hero.Health.MaxHealth * 0.45f;
        Host.Step(3);
        Expect.True(hero.Attribute.GetAttributeValue(AttributeKey.ARMOR) > before, "armour did not grow with the health lost");
    }

    [Fact]
    public void A_pooled_knight_comes_back_with_one_stunning_effect_and_its_growing_armour_and_stuns_only_once_learnt()
    {
        // Warming one copy lets the second spawn reuse the despawned knight. Assert.Same below
        // proves the reuse; without it the later checks might only see a first life.
        PoolFactory.WarmPool(Templates.Get(HeroTemplates.PathOf(0))!, 1);
        var first = Hero(0, Vector3.Zero);
        Host.RunFor(0.2f);
        PoolFactory.Despawn(first.SceneObject);
        Host.Step();
        var hero = Hero(0, Vector3.Zero);
        Host.RunFor(0.2f);

        Assert.Same(first, hero);
        // A setup that added its effect again on the second spawn would leave two here.
        Assert.Single(SkillRecipe.BasicDealer(hero.SceneObject)!.DamageEffects.OfType<StatusDamageEffect>());
        var before = hero.Attribute!.GetAttributeValue(AttributeKey.ARMOR);
        hero.Health!.CurrentHealth = hero.Health.MaxHealth * 0.45f;
        Host.Step(3);
        Expect.True(hero.Attribute.GetAttributeValue(AttributeKey.ARMOR) > before, "the second life's armour does not grow");

        // Unlearnt, the guardian's blows stun nobody.
        var enemy = Dummy(new Vector3(0.9f, 0f, 0f));
        hero.SkillEngine.SetLockSkill(4, true);
        // With the chance at 1, a missing stun can only come from the lock on slot 4, not from a
        // failed roll.
        hero.GetComponentInChildren<LearntStatusEffect>()!.Chance = 1f;
        Strike(hero, enemy);
        Expect.False(Got<Stun>(enemy), "a locked guardian stunned");
    }
}
