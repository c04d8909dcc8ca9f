/*
 * Checks that hero upgrade components push their level values into the skill steps placed in their
 * slots. Each test builds a small scene object, assigns a step or dealer to an upgrader's field,
 * calls SetLevel with a slot and a level, and reads the result from the step, the status prototype
 * or a freshly spawned projectile. xUnit makes a new instance per case, so the host, game state
 * and messenger start afresh each time.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Damage;
using Framework.Status;
using Framework.Tasks;
using GameTests.Battle.Units;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Combat.HeroBuild;

public sealed class StepSlotTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public StepSlotTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<int> Levels() => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_archers_shackle_hits_as_many_units_as_its_level_allows_from_every_pooled_projectile(int level)
    {
        var projectile = new Template("shackle", () =>
        {
            var o = new SceneObject("shackle");
            var burst = new SceneObject("burst");
            // The area task sits on a child object, so the level's value has to reach below the
            // projectile's root.
            burst.Transform.SetParent(o.Transform, false);
            burst.AddComponent<AreaDamageTask>();
            return o;
        });
        var shot = new SceneObject("shot").AddComponent<RangeTask>();
        shot._bulletTemplate = projectile;

        // The shot warms its projectile pool before any level is set.
        PoolFactory.WarmPool(projectile, 2);
        var bow = new SceneObject("hero").AddComponent<HeroBowUpgrade>();
        bow._shackle = shot;

        bow.SetLevel(0, level);
        var spawned = PoolFactory.Spawn(projectile, Vector3.Zero, Quaternion.Identity);

        // The expected count comes from a fresh upgrade's own table, so this checks that the value
        // reaches a pooled copy, not the table's numbers.
        Assert.Equal(new HeroBowUpgrade().ShackleNumberTarget[level], spawned.GetComponentInChildren<AreaDamageTask>()!.TargetNumber);
    }

    [Fact]
    public void The_ice_shield_area_takes_the_heros_enemy_layers()
    {
        var hero = UnitFixture.Unit("ice");
        hero._enemyLayerMask = new LayerMask(1 << 8);
        var shield = new SceneObject("shield");
        var dealer = shield.AddComponent<DamageDealer>();
        var area = shield.AddComponent<AreaDamageTask>();
        var up = hero.SceneObject.AddComponent<GenlingSkillUpgrader>();
        // Only the dealer is assigned; the area task is reached through the object they share.
        up._iceShieldDamageDealer = [dealer];

        up.SetLevel(2, 3);

        Assert.Equal(1 << 8, area.EnemyMask.Value);
    }

    [Fact]
    public void A_buff_step_in_the_tanks_taunt_slot_takes_the_slots_duration_and_armour()
    {
        var taunt = HeroBuildFixture.AttributeBuff(duration: 3f, value: 0.01f);
        var step = new SceneObject("taunt").AddComponent<BuffTask>();
        step._statuses = [taunt];
        var tank = new SceneObject("hero").AddComponent<HeroHeavyUpgrade>();
        tank._tauntArmor = [step];

        tank.SetLevel(1, 9);

        var proto = HeroBuildFixture.Proto<AttributeStatus>(taunt);
        // Rounding to four decimals keeps float noise out of the exact tuple comparison.
        Assert.Equal((6f, 0.165f), (proto._duration, MathF.Round(proto.Value, 4)));
    }
}
