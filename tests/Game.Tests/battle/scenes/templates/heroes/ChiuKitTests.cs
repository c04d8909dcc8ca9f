/*
 * Tests the water mage at two depths. The level theory reads the fields her ChiuLevelUpgrader
 * holds and the status prototypes in the pool, and the battle tests cast her skills at a sturdy
 * foe and look at statuses, lost health and cooldowns. The last test skips casting and drives the
 * sea's variation listener directly. Battle heroes are opened without a level, and their expected
 * numbers are those of level 4.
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

/// <summary>The water mage's skills in battle, her upgrader's tables landing in them, and her sea's variation listener.</summary>
public sealed class ChiuKitTests() : KitWorld(seed: 11)
{
    /// <summary>
    /// Levels run from 0 to 9, so Linear(5f, 9.5f, 4) is 5 + 4.5 * 4 / 9 = 7.
    /// </summary>
    private static float Linear(float first, float last, int level) => first + ((last - first) * level / 9f);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_of_the_upgrader_lands_in_the_component_its_slot_uses(int level)
    {
        var chiu = LevelledHero(16, Vector3.Zero, level);
        var up = chiu.GetComponent<ChiuLevelUpgrader>()!;

        // Percent of attack is kept as a modifier above the whole: 140 percent at level 0 is 0.4,
        // and 220 percent at level 4 is 1.2.
        Assert.Equal((Linear(140f, 320f, level) / 100f) - 1f, up._waterJailDamageDealer!.DamageSource._damage.GetModifier(0).Value, 3);
        Assert.Equal(2, up._spiritBarrage.Length);
        // The duration is read from the prototype behind the template, which is where the
        // upgrader's value has to be for statuses handed out later.
        Assert.All(up._spiritBarrage, b =>
            Assert.Equal(Linear(4f, 8.5f, level), PoolPrototype.Of(b!.StatusTemplates[0]!).Root.GetComponent<SpiritBarrageStatus>()!._duration, 3));
        Assert.Equal(2, up._spawnSurface.Length);
        Assert.All(up._spawnSurface, s => Assert.Equal(Linear(5f, 9.5f, level), s!.Duration, 3));
        Assert.Equal(Linear(20f, 15.5f, level), up._soulBurst!.Cooldown, 3);
        var fury = PoolPrototype.Of(StatusTemplates.Get(ChiuKit.Fury)!).Root.GetComponent<CompositeStatus>()!;
        Assert.Equal(Linear(5f, 9.5f, level), fury._duration, 3);
        Assert.Equal(Linear(10f, 28f, level) / 100f, PoolPrototype.Of(StatusTemplates.Get(ChiuKit.FuryDamage)!).Root.GetComponent<AttributeStatus>()!.Value, 3);
        // The table holds positive percentages but the modifier is negative, since it lowers the
        // damage she takes: 5 percent becomes -0.05.
        Assert.Equal(-Linear(5f, 14f, level) / 100f, up._blur!.Mods[0].Value, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_sea_slows_the_foes_in_it_and_raises_her_fury_for_herself_or_awakened_for_the_team(bool awakened)
    {
        var chiu = LevelledHero(16, Vector3.Zero, awakened: awakened);
        var friend = LevelledHero(1, new Vector3(-1.5f, 0.5f, 0f));
        var foe = TankFoe(new Vector3(1.2f, 0f, 0f));

        CastFor(chiu, 2, foe);

        // Single also proves that one cast lays exactly one surface with the sea's tag.
        var sea = Assert.Single(SceneObject.FindObjectsOfType<LifeTimeActor>(), s => s.CompareTag(ChiuKit.SeaTag));
        Assert.Equal(Linear(5f, 9.5f, 4), sea.LifeTime, 3);
        Assert.Contains(foe.StatusEngine.Statuses, s => s is AttributeStatus { IsNegative: true });
        Assert.True(Lost(foe) > 0f, "the splash hurts");
        Expect.True(Has<CompositeStatus>(chiu), "her fury");
        // Her own fury is expected in both forms; the friend standing near her gets it only when
        // she is awakened.
        Assert.Equal(awakened, Has<CompositeStatus>(friend));
    }

    [Fact]
    public void The_water_jail_holds_its_foe_and_the_barrage_shields_her()
    {
        var chiu = LevelledHero(16, new Vector3(-2f, 0f, 0f));
        var foe = TankFoe(new Vector3(1f, 0f, 0f));

        CastFor(chiu, 0, foe, 1.5f);
        Expect.True(Has<StunStopMotion>(foe), "jailed");
        Assert.True(Lost(foe) > 0f);

        CastFor(chiu, 1, foe, 1.5f);
        Expect.True(Has<SpiritBarrageStatus>(chiu), "spirits around her");
    }

    [Fact]
    public void A_hit_on_her_sets_off_the_soul_burst_and_the_blur_dulls_hits_from_the_start()
    {
        var chiu = LevelledHero(16, Vector3.Zero);
        var foe = TankFoe(new Vector3(1f, 0f, 0f));
        Host.RunFor(0.2f);
        // No skill has been cast yet, so the passive alone must account for this: 9 percent at
        // level 4 leaves a multiplier of 0.91.
        Assert.Equal(1f - (Linear(5f, 14f, 4) / 100f), chiu.Attribute!.GetAttributeValue(SpiritBarrageStatus.DamageReceiveMul), 3);

        // Nothing casts slot 3 by hand; the foe's blow has to trigger it, and the running cooldown
        // below is the evidence that it fired.
        PlainBlow(foe, chiu);
        Host.RunFor(1.5f);

        Expect.True(chiu.SkillEngine.GetSkillById(3)!.IsCooldowning, "the burst went off");
        Assert.True(Lost(foe) > 0f);
    }

    [Fact]
    public void Changing_the_seas_form_hands_the_fury_to_the_team_and_back()
    {
        var chiu = LevelledHero(16, Vector3.Zero);
        var up = chiu.GetComponent<ChiuLevelUpgrader>()!;
        var sea = up._skill3Variation!;

        // The id must be set before the change is called, because the call takes only the engine
        // and reads the chosen form from the variation itself.
        sea.CurrentVariationId = 1;
        sea.ChangeCurrentVariation(chiu.SkillEngine);
        Expect.False(up._furyOfIntellect!.SelfBuff, "awakened: the team");

        // Going back to form 0 matters for a hero used again: a one-way switch would leave the
        // fury on the team in the plain form.
        sea.CurrentVariationId = 0;
        sea.ChangeCurrentVariation(chiu.SkillEngine);
        Expect.True(up._furyOfIntellect.SelfBuff, "plain: herself");
    }
}
