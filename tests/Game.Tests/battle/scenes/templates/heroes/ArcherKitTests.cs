/*
 * Checks that the archer's upgrade tables reach her skills, and that those skills work on foes in
 * a running battle. The level test compares table entries with the fields of the live skills and
 * of the pooled prototypes from which arrows and statuses are made. The other tests spawn her
 * through the KitWorld helpers, cast a slot at tough foes or let time pass, and then read health,
 * statuses and passives. Foe positions matter, since they decide who stands inside a burst or in
 * the line of fire.
 */
using System.Numerics;
using Engine;
using Engine.Pooling;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;

/// <summary>The archer's six skills in battle, and her upgrader's tables landing in them.</summary>
public sealed class ArcherKitTests() : KitWorld(seed: 11)
{
    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_of_the_upgrader_lands_in_the_component_its_slot_uses(int level)
    {
        var archer = LevelledHero(1, Vector3.Zero, level);
        var bow = archer.GetComponent<HeroBowUpgrade>()!;
        var attack = archer.Attribute!.GetAttributeValue(DamageDealer.AttackAttribute);
        // Damage is stored as an offset from full attack, so a table entry of 150 is expected here
        // as 0.5.
        static float Percent(DamageDealer? d) => d!.DamageSource._damage.GetModifier(0).Value;

        // The arrow is not a child of the archer but is made from a template, so the level is
        // looked up on the prototype that the shots come from. The statuses below are read in the
        // same way.
        var arrow = PoolPrototype.Of(bow._shackle!.BulletTemplate!).Root.GetComponentInChildren<AreaDamageTask>(true)!;
        Assert.Equal(bow.ShackleNumberTarget[level], arrow.TargetNumber);
        var shackle = PoolPrototype.Of(StatusTemplates.Get(ArcherKit.Shackle)!).Root.GetComponent<CompositeStatus>()!;
        Assert.Equal(bow.ShackleTime[level], shackle._duration, 4);
        // The burn is the second sub-status of the shackle, so changing their order breaks this
        // lookup.
        Assert.Equal(attack * HeroBowUpgrade.ShackleBurnShare, PoolPrototype.Of(shackle.SubStatuses[1]!).Root.GetComponent<DamageOvertime>()!._damagePerSec, 3);

        Assert.Equal((bow.LightingBombDamages[level] / 100f) - 1f, Percent(bow._lightingBombDamage!._damageDealer), 4);
        var bombs = archer.GetComponentsInChildren<BaseSkill>(true).Where(s => s.Id == 1).Select(s => s.GetComponentInChildren<RangeTask>(true)!._damageDealer).ToList();
        Assert.Equal(2, bombs.Count);
        // Both forms of skill 1 must hold the same dealer object, so that a single write by the
        // upgrader reaches the plain and the awakened bomb.
        Assert.All(bombs, d => Assert.Same(bow._lightingBombDamage._damageDealer, d));
        var ground = PoolPrototype.Of(StatusTemplates.Get(ArcherKit.GroundBurn)!).Root.GetComponent<DamageOvertime>()!;
        Assert.Equal(attack * HeroBowUpgrade.GroundBurnShare, ground._damagePerSec, 3);

        Assert.Equal(2, bow._balisticShotDamage.Length);
        Assert.All(bow._balisticShotDamage, d => Assert.Equal((bow.BalisticShotDamages[level] / 100f) - 1f, Percent(d), 4));
        // The growth is written out instead of read from the upgrader. Level 3 gives 0.5 + 0.3 =
        // 0.8 percent per second, stored as 0.008.
        var linear = 0.5f + (0.1f * level);
        Assert.Equal(linear / 100f, bow._buffCritOvertime!.BuffPercentagePerSec, 5);
        Assert.Equal(bow.DoubleArrowRate[level] / 100f, bow._doubleArrow!.Chance, 5);
        // Level 3 gives 10 + 6 = 16 percent, stored as 0.16.
        Assert.Equal((10f + (2f * level)) / 100f, bow._crysisDamage!.BuffData.Value, 4);
    }

    [Fact]
    public void The_shackle_arrow_holds_and_burns_the_foes_around_the_one_it_hits()
    {
        var archer = LevelledHero(1, new Vector3(-2f, 0f, 0f));
        var target = TankFoe(new Vector3(1.5f, 0f, 0f));
        // This foe is about 0.76 units from the target and must be caught by the burst, while the
        // one 2.5 units below the target must stay out of it.
        var beside = TankFoe(new Vector3(2.2f, 0.3f, 0f));
        var far = TankFoe(new Vector3(1.5f, -2.5f, 0f));

        CastFor(archer, 0, target);

        Assert.All(new[] { target, beside }, u =>
        {
            Expect.True(Has<Shackle>(u), "shackled");
            Expect.True(Has<DamageOvertime>(u), "burning");
            Assert.True(Lost(u) > 0f);
        });
        Expect.False(Has<Shackle>(far), "out of the arrow's burst");
    }

    [Fact]
    public void The_lightning_bomb_leaves_burning_ground_that_keeps_burning_who_stays_on_it()
    {
        var archer = LevelledHero(1, new Vector3(-2f, 0f, 0f));
        var target = TankFoe(new Vector3(1.5f, 0f, 0f));

        CastFor(archer, 1, target, 1.5f);

        // Single also fails if a second field exists, so the bomb must leave exactly one.
        var field = Assert.Single(SceneObject.FindObjectsOfType<LifeTimeActor>());
        Assert.Equal(archer.TeamId, field.TeamId);
        // The burn is picked by its source, the field and not the archer, so a burn from elsewhere
        // cannot satisfy the test.
        var burn = target.StatusEngine.Statuses.OfType<DamageOvertime>().Single(s => s.SourceId == field.SceneObject.InstanceId);
        Expect.True(burn.IgnoreDuration, "the ground burns while the foe stands on it");
        // The loss so far is noted first, so that the bomb's own damage does not count as burning.
        var lost = Lost(target);
        Host.RunFor(2f);
        Assert.True(Lost(target) > lost, "the burn goes on");
    }

    [Fact]
    public void The_ballistic_volley_pierces_a_line_of_foes_and_the_awakened_one_fires_more()
    {
        var archer = LevelledHero(1, new Vector3(-2f, 0f, 0f), awakened: true);
        // Both foes stand at the archer's height, one behind the other, so an arrow can reach the
        // second only by passing the first.
        var first = TankFoe(new Vector3(0.5f, 0f, 0f));
        var second = TankFoe(new Vector3(1.5f, 0f, 0f));

        CastFor(archer, 2, first);

        Assert.True(Lost(first) > 0f);
        Assert.True(Lost(second) > 0f, "the arrows fly on through the first foe");
        Assert.Equal(5, archer.SkillEngine.GetSkillById(2)!.GetComponentInChildren<RangeComboTask>(true)!._bulletNumber);
    }

    [Fact]
    public void The_passives_run_from_the_start_and_reach_their_targets()
    {
        var archer = LevelledHero(1, Vector3.Zero);
        // No foe is spawned, so no hit can interrupt the crit growth that is checked next.
        Host.RunFor(2.2f);

        var keen = (IncreaseCritRateOvertime)archer.SkillEngine.GetSkillById(3)!;
        Assert.True(keen.Modifier!.Value > 0f, "crit grows while she does not crit");
        var doubleArrow = (IncreaseBulletNumberPassive)archer.SkillEngine.GetSkillById(4)!;
        Assert.NotNull(doubleArrow._bulletSkill);
        // The extra arrows must be tied to this archer's own basic attack instance, not to an
        // equal skill elsewhere.
        Assert.Same(SkillRecipe.BasicAttack(archer.SceneObject), doubleArrow._targetSkill);
        Expect.True(archer.SkillEngine.GetSkillById(5) is BuffOnAttack { IsLocked: false }, "crisis listens for her hits");
    }
}
