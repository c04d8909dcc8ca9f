/*
 * Tests hero 17 through the helpers of KitWorld. The first theory opens him at a given level and
 * compares damage modifiers, cooldowns and passive values with a straight line between the first
 * and last level. The second plays slots 0, 1 and 2 in turn at level 9, with and without
 * awakening, then lowers his health to set off the threshold passive. Attribute values are read
 * just before the action that should change them.
 */
using System.Numerics;
using Framework.Character;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;
using Pellcrest.EventSystem;

/// <summary>Hero 17's kit in a headless battle: what each level writes, and what each skill does.</summary>
public sealed class WukuKitTests() : KitWorld()
{
    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_lands_in_the_components_the_skills_use(int level)
    {
        var hero = OpenHero(17, level: level);
        // Linear from level 0 to level 9: Step(70, 160) at level 3 is 70 + 90 * 3 / 9 = 100.
        float Step(float first, float last) => first + ((last - first) * level / 9f);

        // A pooled hero is set up again every battle; its cooldown change must not pile up.
        hero.GetComponent<Framework.Attributes.BaseLevelUpgrader>()!.SetLevel(2, level);

        var blows = SlotForms(hero, 0).SelectMany(s => s.GetComponentsInChildren<AreaDamageTask>(true)).Select(a => a._damageDealer!).ToList();
        Assert.Equal(6, blows.Count);
        // Damage is kept as a modifier relative to full damage, so 70 percent is stored as -0.3
        // and 160 percent as 0.6.
        Expect.True(blows.All(d => MathF.Abs(FirstModifier(d) - ((Step(70f, 160f) / 100f) - 1f)) < 1e-3f), "a boundless strike blow keeps another damage");
        foreach (var dash in SlotForms(hero, 1))
        {
            Assert.Equal((Step(150f, 330f) / 100f) - 1f, FirstModifier(dash.GetComponentInChildren<TriggerDamage>(true)!._damageDealer!), 3);
        }

        // One reduction takes 16 seconds to 15.5 at level 0 and 14.6 at level 9. Slot 2 was set
        // again above, so a piled-up write would give 15 and 13.2.
        Expect.True(SlotForms(hero, 2).All(s => MathF.Abs(s.Cooldown - (16f - Step(0.5f, 1.4f))) < 1e-3f), "a mirror dance form keeps another cooldown");
        Assert.Equal(Step(3f, 7.5f) / 100f, ((PassiveAttribute)hero.SkillEngine.GetSkillById(3)!).Mods[0].Value, 4);
        Assert.Equal(-Step(10f, 28f) / 100f, ((BuffOnHealthThreshold)hero.SkillEngine.GetSkillById(4)!).BuffThresholds[0].ModData.Value, 4);
        Assert.Equal(Step(3f, 7.5f) / 100f, Prototype<BuffDamageByTargetHealthLostStatus>(WukuKit.PenetrationStatus).BuffDamagePercentage, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Wuku_strikes_three_times_dashes_through_his_foe_dances_away_and_hits_harder_and_deeper(bool awakened)
    {
        Engine.Rng.Seed(17);
        var hero = OpenHero(17, awakened, level: 9);
        var near = Dummy(new Vector3(1.2f, 0f, 0f));
        var far = Dummy(new Vector3(4.5f, 0f, 0f));
        var hits = 0;
        // Counts only blows of skill 0 that land on the near dummy, told by its instance id.
        Messages.Hit.Add((_, target, skill) => hits += skill == 0 && target == near.SceneObject.InstanceId ? 1 : 0);
        Host.Step();
        var crit = hero.Attribute!.GetAttributeValue(AttributeKey.CRIT_CHANCE);

        Play(hero, 0, near);
        Assert.Equal(3, hits);
        // The flag doubles as the expected result: the status must be there when awakened and
        // absent otherwise.
        Assert.Equal(awakened, near.StatusEngine.HasStatus<Vulnerable>());

        var full = far.Health!.CurrentHealth;
        Play(hero, 1, far);
        Expect.True(hero.CachedTransform.Position.X > 3f, "the dash did not carry him to his target");
        Expect.True(far.Health.CurrentHealth < full, "the dash did not strike its target");
        Assert.Equal(awakened, far.StatusEngine.HasStatus<Slow>());

        var evasion = hero.Attribute.GetAttributeValue(AttributeKey.DODGE_CHANCE);
        var speed = hero.Attribute.GetAttributeValue(AttributeKey.ATTACK_SPEED);
        Play(hero, 2, far);
        Assert.Equal(evasion + 0.3f, hero.Attribute.GetAttributeValue(AttributeKey.DODGE_CHANCE), 3);
        // The unawakened dance must not raise attack speed at all.
        Assert.Equal(awakened, hero.Attribute.GetAttributeValue(AttributeKey.ATTACK_SPEED) > speed);

        Expect.True(crit >= 0.075f, "the critical strike passive gives no crit");
        // A missing status counts as 0, so it fails the comparison instead of throwing. 0.075 is
        // the level 9 value of 7.5 percent.
        Assert.Equal(0.075f, Running<BuffDamageByTargetHealthLostStatus>(hero, WukuKit.PenetrationStatus)?.BuffDamagePercentage ?? 0f, 4);
        // At 40 percent health the passive must cut damage received by its level 9 value, 28
        // percent, leaving a multiplier of 0.72.
        hero.Health!.CurrentHealth = hero.Health.MaxHealth * 0.4f;
        Host.Step();
        Assert.Equal(1f - 0.28f, hero.Attribute.GetAttributeValue(AttributeKey.DAMAGE_RECEIVE_MULTIPLIER), 3);
    }
}
