/*
 * Checks one bard hero two ways in a simulated battle. The level theory opens him at a given level
 * and compares values on his skill forms and on pooled status prototypes with a straight line
 * between a first and a last number. The battle theory runs plain and awakened, playing slots 0 to
 * 2 in turn on one shared world, so each step relies on the cooldowns and statuses the earlier
 * ones left. KitWorld supplies the host, the units and the helpers that both use.
 */
using System.Numerics;
using Framework.Damage;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;

/// <summary>Hero 8's kit in a headless battle: what each level writes, and what each skill does.</summary>
public sealed class BradKitTests() : KitWorld()
{
    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_lands_in_the_components_the_skills_use(int level)
    {
        var hero = OpenHero(8, level: level);
        // Level 0 gives the first number and level 9 the last, so Step(130f, 292f) at level 4 is
        // 130 + 162 * 4 / 9 = 202.
        float Step(float first, float last) => first + ((last - first) * level / 9f);

        // A pooled hero is set up again every battle; its cooldown change must not pile up.
        hero.GetComponent<Framework.Attributes.BaseLevelUpgrader>()!.SetLevel(2, level);

        foreach (var song in SlotForms(hero, 0))
        {
            // The modifier is added on top of the whole, so 130 percent is stored as 0.3, hence
            // the minus one.
            Assert.Equal((Step(130f, 292f) / 100f) - 1f, FirstModifier(song.GetComponentInChildren<AreaDamageTask>(true)!._damageDealer!), 3);
        }

        Assert.Equal(Step(10f, 28f) / 100f, Prototype<AttributeStatus>(BradKit.AngelMagicStatus).Value, 4);
        Assert.Equal(Step(5f, 14f) / 100f, Prototype<AttributeStatus>(BradKit.AngelResistStatus).Value, 4);
        // The change is a negative offset on a base of 20 seconds: 19.5 at level 0, 18.6 at level
        // 9. A change applied twice would read 17.2 at level 9 and fail here.
        Expect.True(SlotForms(hero, 2).All(s => MathF.Abs(s.Cooldown - (20f + Step(-0.5f, -1.4f))) < 1e-3f), "a memory clock form keeps another cooldown");
        Assert.Equal(Step(10f, 28f) / 100f, Prototype<AttributeStatus>(BradKit.QuickStepStatus).Value, 4);
        Assert.Equal(Step(10f, 19f) / 100f, hero.SkillEngine.GetSkillById(4)!.GetComponent<StatusDamageEffect>()!.Chance, 4);
        Assert.Equal(Step(5f, 14f) / 100f, Prototype<ResetCooldownChance>(BradKit.AlarmCallStatus).Chance, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bard_sings_round_him_buffs_and_winds_back_the_team_and_panics_his_foes(bool awakened)
    {
        Engine.Rng.Seed(8);
        var hero = OpenHero(8, awakened, level: 9);
        var foe = Dummy(new Vector3(1.5f, 0f, 0f));
        var ally = Ally(2, new Vector3(-1f, 0f, 0f));
        Host.Step();
        var full = foe.Health!.CurrentHealth;

        Play(hero, 0, foe);
        Expect.True(foe.Health.CurrentHealth < full, "the wind song did not hurt the foe beside him");
        Assert.Equal(awakened, foe.StatusEngine.HasStatus<Slow>());

        Play(hero, 1, foe);
        foreach (var unit in new[] { hero, ally })
        {
            // Level 9 is the last step of both ranges, so 28 and 14 percent are expected.
            Assert.Equal(0.28f, Running<AttributeStatus>(unit, BradKit.AngelMagicStatus)?.Value ?? 0f, 4);
            Assert.Equal(0.14f, Running<AttributeStatus>(unit, BradKit.AngelResistStatus)?.Value ?? 0f, 4);
            Assert.Equal(awakened, Running<Healing>(unit, "Status_Heal") is not null);
        }

        var allyBlow = ally.SkillEngine.GetSkillById(0)!;
        // Both cooldowns are read before the clock is played, because the checks below compare
        // against the values from before the cast.
        var allyCooldown = allyBlow.Cooldown;
        var ownClock = hero.SkillEngine.GetSkillById(2)!;
        var clockCooldown = ownClock.Cooldown;
        Play(hero, 2, foe);
        Assert.Equal(allyCooldown * (1f - BradKit.MemoryClockShare), allyBlow.Cooldown, 3);
        Assert.Equal(clockCooldown, ownClock.Cooldown, 3);
        Assert.Equal(awakened, Running<AttributeStatus>(hero, "Status_SpeedUp") is not null);

        Host.RunFor(1.2f);
        Expect.True(Running<AttributeStatus>(ally, BradKit.QuickStepStatus) is not null, "the quick step did not reach the ally beside him");
        Assert.Equal(0.14f, Running<ResetCooldownChance>(hero, BradKit.AlarmCallStatus)?.Chance ?? 0f, 4);

        // At certain panic, the next wind song panics what it hits.
        hero.SkillEngine.GetSkillById(4)!.GetComponent<StatusDamageEffect>()!.Chance = 1f;
        // Old statuses are cleared so the panic can only come from the second song, and the
        // cooldown is reset so that song can be played at once.
        foe.StatusEngine.ClearAllStatus(true);
        hero.SkillEngine.GetSkillById(0)!.ResetCooldown();
        Play(hero, 0, foe);
        Expect.True(foe.StatusEngine.HasStatus<Panic>(), "the immortal song did not panic the foe");
    }
}
