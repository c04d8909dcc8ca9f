/*
 * Checks hero 7 in two ways: one theory reads the numbers each level index writes into skills and
 * status prototypes, the other plays one continuous fight, plain and awakened. The fight's steps
 * build on each other, since health, position and statuses carry over, so their order matters.
 */
using System.Numerics;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;

/// <summary>Hero 7's kit in a headless battle: what each level writes, and what each skill does.</summary>
public sealed class KamadierKitTests() : KitWorld()
{
    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_lands_in_the_components_the_skills_use(int level)
    {
        var hero = OpenHero(7, level: level);
        // Interpolates linearly over level indexes 0 to 9: for 150 to 330, index 3 gives 150 + 180
        // * 3 / 9 = 210.
        float Step(float first, float last) => first + ((last - first) * level / 9f);

        foreach (var (slot, first, last) in new[] { (0, 150f, 330f), (1, 100f, 235f) })
        {
            foreach (var skill in SlotForms(hero, slot))
            {
                var dealer = skill.GetComponentInChildren<Framework.Tasks.AreaDamageTask>(true)!._damageDealer!;
                // The modifier holds the share above plain attack, so 210 percent is stored as
                // 1.1.
                Assert.Equal((Step(first, last) / 100f) - 1f, FirstModifier(dealer), 3);
            }
        }

        Expect.True(SlotForms(hero, 2).All(s => MathF.Abs(s.Cooldown - Step(14f, 9.5f)) < 1e-3f), "a cursed blood form keeps another cooldown");
        // Levels write the heal into the status template's shared prototype, so it is read there
        // and not from a status on the hero.
        var heal = Engine.Pooling.PoolPrototype.Of(StatusTemplates.Get(KamadierKit.DrawLifeStatus)!).Root.GetComponent<Healing>()!;
        Assert.Equal(Step(5f, 14f) / 100f, heal.HealthPercentage, 4);
        var rage = (BuffOnHealthThreshold)hero.SkillEngine.GetSkillById(4)!;
        // The sequence comparison also fixes the order of the thresholds; index 0 expects 0.1, 0.1
        // and 0.05.
        Assert.Equal([Step(10f, 28f) / 100f, Step(10f, 28f) / 100f, Step(5f, 14f) / 100f], rage.BuffThresholds.Select(t => MathF.Round(t.ModData.Value, 4)));
        var blood = (BuffOnAlliesHealthThreshold)hero.SkillEngine.GetSkillById(5)!;
        Assert.Equal([Step(5f, 14f) / 100f, Step(5f, 14f) / 100f], blood.ModifierData.Select(m => MathF.Round(m.Value, 4)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_kamadier_leaps_drains_pays_in_blood_and_rages_as_he_bleeds(bool awakened)
    {
        // Seeded before the spawns so that the random draws repeat from run to run.
        Engine.Rng.Seed(7);
        var hero = OpenHero(7, awakened);
        var near = Dummy(new Vector3(1.2f, 0f, 0f));
        var far = Dummy(new Vector3(4f, 0f, 0f));
        Host.Step();
        var full = far.Health!.CurrentHealth;

        Play(hero, 0, far);
        Expect.True(MathF.Abs(hero.CachedTransform.Position.X - 4f) < 0.5f, "the leap did not land on its target");
        Expect.True(far.Health.CurrentHealth < full, "the landing slam did not hurt the target");
        Assert.Equal(awakened, far.StatusEngine.HasStatus<Stun>());

        // Read again after the leap, so that damage the slam may have done to the near foe does
        // not count as the drain's.
        full = near.Health!.CurrentHealth;
        // The leap left the hero near x = 4; this puts him back beside the foe at 1.2.
        hero.CachedTransform.Position = Vector3.Zero;
        Play(hero, 1, near);
        Expect.True(near.Health.CurrentHealth < full, "the life drain did not hurt the foe beside him");
        Assert.Equal(awakened, near.StatusEngine.HasStatus<Slow>());

        var health = hero.Health!;
        var before = health.CurrentHealth;
        var attack = hero.Attribute!.GetAttributeValue(AttributeKey.DAMAGE);
        var curse = Play(hero, 2, near);
        var paid = before - (KamadierKit.CursedBloodPrice * health.MaxHealth);
        // Life steal returns some of the price when awakened, so only a lower bound holds there;
        // the plain form must match the price to one decimal.
        if (awakened)
        {
            Expect.True(health.CurrentHealth > paid, "the awakened curse's life steal gave nothing back");
        }
        else
        {
            Assert.Equal(paid, health.CurrentHealth, 1);
        }

        Expect.True(hero.Attribute.GetAttributeValue(AttributeKey.DAMAGE) > attack * 1.2f, "the cursed blood gave no rage");
        Assert.Equal(awakened, hero.Attribute.GetAttributeValue(AttributeKey.LIFE_STEALTH_PERCENTAGE) > 0.1f);
        var nova = curse.GetComponentInChildren<Framework.Tasks.AreaDamageTask>(true)!._damageDealer!;
        // The attack was read before the curse, so taking away its raged value, 1.25 times that,
        // leaves only the health price in the blow.
        Assert.Equal(KamadierKit.CursedBloodPrice * health.MaxHealth, nova.DamageSource._damage.Value - (attack * 1.25f), 1);

        // A second curse pays again, and its blow carries that price once, not once per curse.
        curse.ResetCooldown();
        Play(hero, 2, near);
        Assert.Equal(KamadierKit.CursedBloodPrice * health.MaxHealth, nova.DamageSource._damage.Value - (attack * 1.25f), 1);

        // Below half health the draw-life heal sets in, and the blood rage's three thresholds are all passed.
        hero.StatusEngine.ClearAllStatus(true);
        health.CurrentHealth = health.MaxHealth * 0.25f;
        Host.RunFor(0.1f);
        Expect.True(hero.StatusEngine.HasStatus<Healing>(), "no heal below half health");
        Assert.Equal(attack * 1.1f, hero.Attribute.GetAttributeValue(AttributeKey.DAMAGE), 1);
        Expect.True(hero.Attribute.GetAttributeValue(AttributeKey.MAGIC_ARMOR) >= 0.05f, "no antimagic at low health");
        var low = health.CurrentHealth;
        Host.RunFor(1.2f);
        Expect.True(health.CurrentHealth > low, "the draw-life status does not heal");

        // Taken before the ally spawns, so the rise checked at the end comes after the ally is
        // hurt to 30 percent.
        var speed = hero.Attribute.GetAttributeValue(AttributeKey.MOVEMENT_SPEED);
        var ally = Ally(2, new Vector3(-1f, 0f, 0f));
        Host.Step();
        ally.Health!.CurrentHealth = ally.Health.MaxHealth * 0.3f;
        Host.RunFor(0.2f);
        Expect.True(hero.Attribute.GetAttributeValue(AttributeKey.MOVEMENT_SPEED) > speed, "a wounded ally gives no blood for blood");
    }
}
