/*
 * Tests hero 11 from its upgrade tables to its behaviour in a fight. One test pins the table
 * values, the next sets each slot to each level and reads the components and status prototypes,
 * and the last two fight: one follows the zone of skill 0 from cast to expiry, the other takes the
 * remaining skills in turn. The steps within a fight build on each other, since health, attack,
 * stolen amounts and recorded hits carry over from one block to the next.
 */
using System.Numerics;
using Engine;
using Engine.Pooling;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.PathFinding;
using Framework.Skill;
using Framework.Status;
using Pellcrest.EventSystem;

/// <summary>The thief with all six of its skills learnt, in a headless battle.</summary>
public sealed class KritcatKitTests : KitWorld
{
    /// <summary>
    /// The seed is left to the base class; the two fights below seed the generator themselves
    /// before they spawn anyone.
    /// </summary>
    public KritcatKitTests()
        : base(grid: true)
    {
    }

    /// <summary>
    /// Reads the pool's prototype for a status, the object its copies are made from. Inactive
    /// children are searched too, because a prototype need not be active.
    /// </summary>
    private static T StatusPrototype<T>(string status) where T : Component =>
        PoolPrototype.Of(StatusTemplates.Get(status)!).Root.GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>
    /// The modifier is a change relative to full damage, not the percentage itself: a table value
    /// of 30 is stored as 30 / 100 - 1 = -0.7, and 110 as 0.1.
    /// </summary>
    private static float FirstModifierOf(DamageDealer? dealer) => dealer!.DamageSource._damage.GetModifier(0).Value;

    /// <summary>
    /// Waits first for the skill to start and then for it to end. Without the first wait, a cast
    /// that begins a frame later would look finished at once. The id must belong to a skill the
    /// unit has, since the lookup result is used unchecked.
    /// </summary>
    private void CastAndWait(Actor unit, int id)
    {
        var skill = unit.SkillEngine.GetSkillById(id)!;
        unit.SkillEngine.ForceCastSkillById(id);
        Host.RunUntil(() => skill.IsExecuting, 1f);
        Host.RunUntil(() => !skill.IsExecuting, 4f);
    }

    [Fact]
    public void The_thiefs_tables_rise_evenly_from_level_1_to_level_10()
    {
        var up = Fenced(HeroTemplates.PathOf(11), Vector3.Zero).GetComponent<KritcatSkillUpgrader>()!;
        // Builds ten evenly spaced values: from 30 to 66 the step is 36 / 9 = 4, giving 30, 34, 38
        // and so on. The arrays are compared exactly, so rounding to three decimals is what
        // removes the float noise of the division.
        static float[] Rising(float first, float last) => [.. Enumerable.Range(0, 10).Select(l => MathF.Round(first + ((last - first) * l / 9f), 3))];

        Assert.Equal(Rising(30f, 66f), up.VungDaoTacDamages);
        Assert.Equal(Rising(2f, 3.8f), up.VungDaoTacDamageSteal);
        Assert.Equal(Rising(4f, 8.5f), up.VungDaoTacStealDuration);
        Assert.Equal(Rising(110f, 245f), up.ThuThuatDamages);
        Assert.Equal(Rising(140f, 320f), up.TuiThamLamDamages);
        Assert.Equal(Rising(3f, 7.5f), up.LamPhatDamageBuffs);
        Assert.Equal(Rising(3f, 7.5f), up.BacThay2NgonStolenArmors);
        Assert.Equal(Rising(15f, 33f), up.NeverDeathShieldHP);
    }

    [Fact]
    public void Each_level_of_every_slot_lands_in_the_component_the_thief_fights_with()
    {
        var kritcat = Fenced(HeroTemplates.PathOf(11), Vector3.Zero);
        Host.Step();
        var upgrader = kritcat.GetComponent<KritcatSkillUpgrader>()!;
        var zones = kritcat.GetComponentsInChildren<BrigandArea>(includeInactive: true);
        Assert.Equal(2, zones.Length);
        // Both zones share one dealer, so checking the first zone's damage in the loop covers the
        // second as well.
        Assert.Same(zones[0]._damageDealer, zones[1]._damageDealer);
        // The same thief climbs through all levels, so each SetLevel has to replace the previous
        // number. An upgrade that added to it would pass at level 0 and fail at the next.
        for (var level = 0; level < BaseLevelUpgrader.LevelCount; level++)
        {
            for (var slot = 0; slot < BaseLevelUpgrader.SlotCount; slot++)
            {
                upgrader.SetLevel(slot, level);
            }

            Assert.Equal((upgrader.VungDaoTacDamages[level] / 100f) - 1f, FirstModifierOf(zones[0]._damageDealer), 4);
            var steal = StatusPrototype<StealthAttributeEffect>(KritcatKit.Steal);
            Assert.Equal(upgrader.VungDaoTacDamageSteal[level] / 100f, steal.PercentageGainPerStack, 5);
            Assert.Equal(upgrader.VungDaoTacStealDuration[level], steal.Duration, 4);
            Assert.Equal(2, upgrader._trickDamageDealer.Length);
            Assert.All(upgrader._trickDamageDealer, d => Assert.Equal((upgrader.ThuThuatDamages[level] / 100f) - 1f, FirstModifierOf(d), 4));
            Assert.Equal((upgrader.TuiThamLamDamages[level] / 100f) - 1f, FirstModifierOf(upgrader._greedyBagDamageDealer), 4);
            Assert.Equal(upgrader.LamPhatDamageBuffs[level] / 100f, kritcat.GetComponentInChildren<BuffByEnemyNumber>()!.ModData.Value, 5);
            // This steal is read from the effect the passive itself holds, while the zone's steal
            // above is read from the pool's prototype.
            Assert.Equal(upgrader.BacThay2NgonStolenArmors[level] / 100f, kritcat.GetComponentInChildren<AddDamageEffectPassive>()!._damageEffect!.GetComponent<StealthAttributeEffect>()!.PercentageGainPerStack, 5);
            Assert.Equal(upgrader.NeverDeathShieldHP[level] / 100f, StatusPrototype<DamageProtectionShield>(KritcatKit.Shield).ShieldPercentage, 5);
        }

        Assert.Equal([30f, 66f], [upgrader.VungDaoTacDamages[0], upgrader.VungDaoTacDamages[9]]);

        // The copies the pool hands out carry the level too, and a steal shut by a full cap opens again on its next use.
        var enemy = Fenced(DummyPath, new Vector3(3f, 0f, 0f));
        Host.Step();
        var stealTemplate = StatusTemplates.Get(KritcatKit.Steal)!;
        var first = (PeriodicalStealAttribute)enemy.StatusEngine.AddStatus(null, 1, stealTemplate, false)!;
        // The loop left every slot at index 9, so the copy must carry 3.8 / 100 = 0.038.
        Assert.Equal(upgrader.VungDaoTacDamageSteal[9] / 100f, first.StealEffect!.PercentageGainPerStack, 5);
        // A chance of 0 is how a steal is shut when the cap is full. After Stop, the next use must
        // start at 1 even if the pool hands back the same object.
        first.StealEffect.Chance = 0f;
        first.Stop();
        var second = (PeriodicalStealAttribute)enemy.StatusEngine.AddStatus(null, 2, stealTemplate, false)!;
        Assert.Equal(1f, second.StealEffect!.Chance);
        var shield = (DamageProtectionShield)kritcat.StatusEngine.AddStatus(null, 3, StatusTemplates.Get(KritcatKit.Shield)!, false)!;
        Assert.Equal(upgrader.NeverDeathShieldHP[9] / 100f, shield.ShieldPercentage, 5);
    }

    [Fact]
    public void The_bandit_zone_burns_and_robs_whoever_stands_in_it_up_to_the_cap_and_reopens_when_a_robbed_unit_leaves()
    {
        Rng.Seed(6);
        var kritcat = Fenced(HeroTemplates.PathOf(11), Vector3.Zero);
        var first = Fenced(DummyPath, new Vector3(0.6f, 0f, 0f));
        var second = Fenced(DummyPath, new Vector3(-0.6f, 0.2f, 0f));
        Host.Step();
        kritcat.GetComponent<KritcatSkillUpgrader>()!.SetLevel(0, 0);
        // A base attack of 100 makes percentages read as points: the burn's 30 % is 30, and a cap
        // of 0.2 is 20.
        kritcat.Attribute!.SetBaseValue(AttributeKey.DAMAGE, 100f);
        foreach (var enemy in new[] { first, second })
        {
            enemy.Attribute!.SetBaseValue(AttributeKey.DAMAGE, 250f);
        }

        var before = kritcat.Attribute.GetAttributeValue(AttributeKey.DAMAGE);
        CastAndWait(kritcat, 0);
        // Single also checks that the cast brought out exactly one active zone.
        var surface = PoolFactory.GetPool(KritcatKit.ZoneTemplate(false)).Single(o => o.ActiveSelf);
        var zone = surface.GetComponent<BrigandSurfaceState>()!;
        // The cap is changed before Master is assigned again. No frame runs in between, so the
        // limit must already read 0.2 × 100 = 20 at the assertion.
        zone._capStealthPercentage = 0.2f;
        zone.Master = kritcat;
        Assert.Equal(20f, zone._maxStealth);
        Host.RunFor(0.2f);

        // Each unit standing in it burns with the zone's damage and is being robbed.
        var dealer = kritcat.GetComponentInChildren<BrigandArea>()!._damageDealer!;
        foreach (var enemy in new[] { first, second })
        {
            // Statuses are looked up by the surface's instance id, which ties them to this zone
            // and not to another source of the same status.
            var burn = enemy.StatusEngine.GetStatus<DamageOvertime>(surface.InstanceId);
            Assert.NotNull(burn);
            // The burn copies the zone's damage as it was when the unit stepped in: 30 % of an attack of 100, before the steals.
            Assert.InRange(burn._damageDealer!.DamageSource.BaseDamage, 30f, dealer.DamageSource.Value);
            Expect.True(enemy.StatusEngine.HasStatus<PeriodicalStealAttribute>(surface.InstanceId), "a unit in the zone is not robbed");
        }

        // Robbing stops once the gains reach the cap.
        Host.RunUntil(() => !zone._canStealDamage, 6f);
        Assert.Equal(20f, zone.CalculateTotalStolenAmount(), 2);
        Expect.True(kritcat.Attribute.GetAttributeValue(AttributeKey.DAMAGE) > before, "the thief gained no attack");
        // Reaching the cap does not remove the steals; they stay in the dictionary with a chance
        // of 0, so what was taken is kept while no more is gained.
        Assert.All(zone._stealthDict.Values, s => Assert.Equal(0f, s.Chance));

        // A robbed unit leaving loses its burn at once, its steal runs out by itself, and robbing reopens.
        second.Transform.Position = new Vector3(-5f, 0f, 0f);
        Host.RunFor(0.2f);
        Assert.Null(second.StatusEngine.GetStatus<DamageOvertime>(surface.InstanceId));
        // While IgnoreDuration is set the steal does not count down. Clearing it on leaving lets
        // the stolen attack last for the steal's own duration.
        Expect.False(second.StatusEngine.GetStatus<PeriodicalStealAttribute>(surface.InstanceId)!.IgnoreDuration, "the steal of a unit that left never runs out");
        Expect.True(zone._canStealDamage, "robbing did not reopen below the cap");
        Assert.All(zone._stealthDict.Values, s => Assert.Equal(1f, s.Chance));

        // The thief's fall ends every steal at once.
        kritcat.Health!.CurrentHealth = 0f;
        Host.Step();
        Assert.Null(zone.Master);
        Expect.False(first.StatusEngine.HasStatus<PeriodicalStealAttribute>(surface.InstanceId), "a steal outlived the thief");

        // When the zone's time is up it takes back what it gave to the units still on it.
        Host.RunUntil(() => !surface.ActiveSelf, 8f);
        Expect.False(first.StatusEngine.HasStatus<DamageOvertime>(surface.InstanceId), "the burn outlived the zone");
    }

    [Fact]
    public void The_sleight_the_greedy_bag_inflation_the_two_finger_steal_and_the_shield_each_do_what_they_say()
    {
        Rng.Seed(8);
        var kritcat = Fenced(HeroTemplates.PathOf(11), Vector3.Zero, 1000f);
        var near = Fenced(DummyPath, new Vector3(0.9f, 0f, 0f));
        Fenced(DummyPath, new Vector3(1.4f, 0.3f, 0f));
        Host.Step();
        kritcat.Health!.CurrentHealth = 1000f;
        var upgrader = kritcat.GetComponent<KritcatSkillUpgrader>()!;
        for (var slot = 0; slot < BaseLevelUpgrader.SlotCount; slot++)
        {
            upgrader.SetLevel(slot, 2);
        }

        kritcat.TargetFinder.CurrentTargetEnemy = near;

        // Two foes close by: inflation raises the thief's attack.
        var attack = kritcat.Attribute!.GetAttributeBaseValue(AttributeKey.DAMAGE);
        Host.RunFor(0.3f);
        Expect.True(kritcat.Attribute.GetAttributeValue(AttributeKey.DAMAGE) > attack, "inflation gave no attack among two foes");

        // Low on health, the thief shields itself against blows.
        kritcat.Health.CurrentHealth = 300f;
        Host.RunFor(0.3f);
        Expect.True(kritcat.StatusEngine.HasStatus<DamageProtectionShield>(), "no shield at low health");
        Expect.True(kritcat.Health.GetShieldDamageType(DamageType.PHYSICAL) > 0f, "the shield holds nothing");

        // The strikes land on their own: the thief fights on its own for them, as in an auto battle.
        var hits = new List<int>();
        // Records the skill id of each hit. It is added before any forced cast, so the waits below
        // can look for a specific id.
        Messages.Hit.Add((_, _, skill) => hits.Add(skill));
        kritcat.EnableAI = true;
        foreach (var id in new[] { 1, 2 })
        {
            kritcat.SkillEngine.ForceCastSkillById(id);
            Host.RunUntil(() => hits.Contains(id), 4f);
        }

        // A basic hit takes some of the foe's armour, through one steal however often the passive is cast.
        var twoFingers = kritcat.GetComponentInChildren<AddDamageEffectPassive>()!;
        // Casts the passive once more on purpose. Each dealer must still hold the same effect
        // object only once, or one blow would steal twice.
        twoFingers.OnCasting();
        Assert.All(twoFingers._damageDealers, d => Assert.Single(d!.DamageEffects, e => e == twoFingers._damageEffect));
        var armor = near.Attribute!.GetAttributeBaseValue(AttributeKey.ARMOR);
        // Both conditions are needed: a basic attack must have landed, and armour must be below
        // its base value, so the loss is tied to a fight in which that attack took part.
        Host.RunUntil(() => hits.Contains(UnitTemplateBuilder.BasicAttackId) && near.Attribute.GetAttributeValue(AttributeKey.ARMOR) < armor, 6f);
    }
}
