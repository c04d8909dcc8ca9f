/*
 * Tests the ice mage's upgrader and then her skills in battle. The level theory follows the values
 * into damage dealers, snowfield surfaces, the rebirth skill and pooled status prototypes. The
 * battle tests either cast a slot at a sturdy foe or set her health by hand to wake the rebirth,
 * then read statuses, tags, locks and health. Snowman and rebirth run over several seconds, so
 * their checks depend on the order and length of the host runs between them.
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

/// <summary>The ice mage's skills in battle, and her upgrader's tables landing in them.</summary>
public sealed class GenlingKitTests() : KitWorld(seed: 11)
{
    /// <summary>
    /// Falling ranges work too: Linear(60f, 42f, 4) is 60 - 18 * 4 / 9 = 52.
    /// </summary>
    private static float Linear(float first, float last, int level) => first + ((last - first) * level / 9f);

    /// <summary>
    /// Reads the pooled prototype, so it shows what the upgrader wrote without needing the status
    /// on any unit.
    /// </summary>
    private static float Value(string status) => PoolPrototype.Of(StatusTemplates.Get(status)!).Root.GetComponent<AttributeStatus>()!.Value;

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_of_the_upgrader_lands_in_the_component_its_slot_uses(int level)
    {
        var genling = LevelledHero(12, Vector3.Zero, level);
        var up = genling.GetComponent<GenlingSkillUpgrader>()!;
        var baseAttack = genling.Attribute!.GetAttributeBaseValue(DamageDealer.AttackAttribute);
        static float Percent(DamageDealer? d) => d!.DamageSource._damage.GetModifier(0).Value;

        Assert.Equal((Linear(80f, 188f, level) / 100f) - 1f, Percent(up._snowmanDamageDealer), 3);
        // The base has to be her own base attack, or the percentage above would be taken from the
        // wrong number.
        Assert.Equal(baseAttack, up._snowmanDamageDealer!.DamageSource._damage.BaseValue, 3);
        // Slows are stored as negative shares, from -0.2 at level 0 to -0.38 at level 9, while the
        // tables count upwards.
        Assert.Equal(-Linear(20f, 38f, level) / 100f, Value(GenlingKit.ColdFeetSlow), 3);
        Assert.Equal(-Linear(20f, 38f, level) / 100f, Value(GenlingKit.ColdFeetSlowAttack), 3);
        Assert.Equal(2, up._iceShieldDamageDealer.Length);
        Assert.All(up._iceShieldDamageDealer, d =>
        {
            Assert.Equal((Linear(60f, 150f, level) / 100f) - 1f, Percent(d), 3);
            // Exactly one entry is asked for: none would lose the frostbite from the burst, and
            // two would apply it twice.
            Assert.Single(d!.DamageEffects, e => e == up._debuffEffect);
            // The area task must look for her enemies' layers, which depend on the side she fights
            // on.
            Assert.Equal(genling.EnemyLayerMask, d.GetComponent<AreaDamageTask>()!.EnemyMask);
        });
        Assert.Equal(2, up._snowfieldSurfaces.Length);
        Assert.All(up._snowfieldSurfaces, s => Expect.False(s!.Ignore, "a learnt snowfield is laid"));
        Assert.Equal(Linear(10f, 28f, level) / 100f, Value(GenlingKit.SnowfieldSpeed), 3);
        Assert.Equal(Linear(5f, 14f, level) / 100f, Value(GenlingKit.SnowfieldEvasion), 3);
        Assert.Equal(Linear(60f, 42f, level), up._rebirthSkill!.Cooldown, 3);
        Assert.Equal(-Linear(10f, 19f, level) / 100f, Value(GenlingKit.Frostbite), 3);
    }

    [Fact]
    public void Cold_feet_freezes_the_ground_under_foes_and_lays_a_snowfield_for_allies()
    {
        var genling = LevelledHero(12, Vector3.Zero);
        var foe = TankFoe(new Vector3(1f, 0f, 0f));

        CastFor(genling, 1, foe);

        var laid = SceneObject.FindObjectsOfType<LifeTimeActor>();
        Assert.Equal(2, laid.Count(s => s.CompareTag(GenlingKit.ColdFeetTag)));
        // Two separate slows are expected, in line with the movement and attack pair that the
        // level theory reads.
        Assert.Equal(2, foe.StatusEngine.Statuses.Count(s => s is AttributeStatus { IsNegative: true }));
        Assert.True(Lost(foe) > 0f, "the frost pulse hurts");
        Expect.True(Has<CompositeStatus>(genling), "she stands on her own snowfield");
        // The foe stands one unit from her, close to the field, so its missing status points to
        // the side being checked and not only the distance.
        Expect.False(Has<CompositeStatus>(foe), "the snowfield is for her side");
    }

    [Fact]
    public void The_ice_shield_guards_her_and_its_burst_carries_the_frostbite()
    {
        var genling = LevelledHero(12, Vector3.Zero);
        var foe = TankFoe(new Vector3(1f, 0f, 0f));

        CastFor(genling, 2, foe);

        Expect.True(Has<DreamShield>(genling), "shielded");
        Assert.True(Lost(foe) > 0f);
        Assert.Contains(foe.StatusEngine.Statuses, s => s is AttributeStatus { IsNegative: true });
    }

    [Fact]
    public void The_third_snowball_on_one_foe_shuts_it_in_a_snowman_that_gives_it_back_when_it_melts()
    {
        var genling = LevelledHero(12, new Vector3(-2f, 0f, 0f));
        var foe = TankFoe(new Vector3(1f, 0f, 0f));

        // Stops one hit short of the snowman so the counter can be seen just before it fills. The
        // cooldown is cleared before each cast so that no throw is held back.
        for (var i = 0; i < GenlingKit.SnowmanHits - 1; i++)
        {
            genling.SkillEngine.GetSkillById(0)!.ResetCooldown();
            CastFor(genling, 0, foe, 1.5f);
        }

        Assert.True(Lost(foe) > 0f);
        Assert.Equal(GenlingKit.SnowmanHits - 1, foe.GetComponent<AttackCounter>()!.Count);

        genling.SkillEngine.GetSkillById(0)!.ResetCooldown();
        CastFor(genling, 0, foe, 1.5f);
        // The filling hit sets the counter back to zero, so the next snowman needs the full number
        // of hits again.
        Assert.Equal(0, foe.GetComponent<AttackCounter>()!.Count);
        // The snowman is listed among the enemies, so it is found there by the start of its name;
        // Single rules out a second one.
        var snowman = Assert.Single(GameManager.AllEnemies, o => o.Name.StartsWith("Genling_BigSnowman", StringComparison.Ordinal));
        Assert.Same(foe, snowman.GetComponent<Framework.Character.CaptureTarget>()!.Target);
        Expect.True(foe.SkillEngine.IsLocked && foe.MovementEngine.BlockMovement, "the foe is out of play inside the snowman");

        // One second more than the snowman's life leaves time for the melting and the release to
        // finish.
        Host.RunFor(GenlingKit.SnowmanSeconds + 1f);
        Expect.False(foe.SkillEngine.IsLocked || foe.MovementEngine.BlockMovement, "the melted snowman gives its foe back");
    }

    [Fact]
    public void Near_falling_she_is_reborn_untouchable_and_mending_once_per_cooldown()
    {
        var genling = LevelledHero(12, Vector3.Zero);
        var health = genling.Health!;
        // Half health is above the quarter that wakes the rebirth, and 0.2 further down is below
        // it; the two values test both sides of the threshold.
        health.CurrentHealth = health.MaxHealth * 0.5f;
        Host.RunFor(0.5f);
        Expect.False(Has<Invincible>(genling), "no rebirth above a quarter of her health");

        health.CurrentHealth = health.MaxHealth * 0.2f;
        Host.RunFor(0.5f);
        Expect.True(Has<Invincible>(genling), "reborn in ice");
        Host.RunFor(3.5f);
        // She started from 0.2 of her health and has had four seconds, so reaching 0.6 shows real
        // mending, not just survival.
        Assert.True(health.CurrentHealth >= health.MaxHealth * 0.6f, $"she mended to {health.CurrentHealth / health.MaxHealth:P0}");
        Expect.False(Has<Invincible>(genling), "the ice melts");

        // A second fall inside the cooldown finds the rebirth spent.
        health.CurrentHealth = health.MaxHealth * 0.2f;
        Host.RunFor(0.5f);
        // Only about 4.5 seconds have passed since the first rebirth, while its cooldown is at
        // least 42 seconds at any level.
        Expect.False(Has<Invincible>(genling), "the rebirth waits for its cooldown");
    }
}
