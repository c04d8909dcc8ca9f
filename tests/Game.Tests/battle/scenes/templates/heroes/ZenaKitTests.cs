/*
 * Tests hero 10 together with the traps and turrets that come from the pool. The theory writes a
 * level first and then spawns the gear, so it shows that the level reaches objects made
 * afterwards. The fact lets her fight four enemies on her own while message handlers record casts,
 * mines and damage, and the run ends when all the awaited events have been seen. Seeding and high
 * health keep that fight repeatable and long enough.
 */
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Skill;
using Framework.Tasks;
using Pellcrest.EventSystem;
using Pellcrest.Util;

/// <summary>The trapper built from her template: her level tables land where her skills read them, and she fights with all six.</summary>
public sealed class ZenaKitTests() : KitWorld()
{
    /// <summary>
    /// Spawns her straight from the pool and sets the movement bounds by hand, as no battle scene
    /// does it here.
    /// </summary>
    private static Actor Zena(Vector3 at)
    {
        var zena = PoolFactory.Spawn(Templates.Get(HeroTemplates.PathOf(10))!, at, Quaternion.Identity).GetComponent<Actor>()!;
        zena.MovementEngine.MovementBound = new Bound2D(-12f, 12f, -3f, 2f);
        return zena;
    }

    /// <summary>
    /// Turns the stored modifier back into a percentage: 0.6 becomes 160. Rounding to two decimals
    /// removes float noise so that it can be compared exactly with the table.
    /// </summary>
    private static float RoundedPercent(DamageDealer dealer) => MathF.Round((dealer.DamageSource._damage.GetModifier(0).Value + 1f) * 100f, 2);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_lands_in_the_part_her_skill_uses_also_in_traps_and_turrets_from_the_pool(int level)
    {
        var zena = Zena(Vector3.Zero);
        Host.Step();
        // The levels must be written before the trap and turret below are spawned, because the
        // test asks whether fresh pool objects carry them.
        var up = Levelled<ZenaSkillUpgrader>(zena, level);

        var trap = PoolFactory.Spawn(ZenaGear.TrapTemplate(false), new Vector3(9f, 0f, 0f), Quaternion.Identity);
        var awakeTrap = PoolFactory.Spawn(ZenaGear.TrapTemplate(true), new Vector3(9f, 1f, 0f), Quaternion.Identity);
        var turret = PoolFactory.Spawn(ZenaGear.TurretTemplate(), new Vector3(9f, -1f, 0f), Quaternion.Identity);
        var q = ZenaKit.Linear(10f, 37f)[level] / 100f;

        // Assert.All passes on an empty array, so the length check that follows is needed as well.
        Assert.All(up._multiShotDamage, d => Assert.Equal(ZenaKit.Linear(70f, 160f)[level], RoundedPercent(d!)));
        Assert.Equal(2, up._multiShotDamage.Length);
        Assert.Equal(ZenaKit.Linear(120f, 300f)[level], RoundedPercent(trap.GetComponentInChildren<AreaDamageTask>(true)!._damageDealer!));
        var dd = trap.GetComponentInChildren<AreaDamageTask>(true)!._damageDealer!;
        // More than one effect on the blast would mean that the level had been applied on top of
        // an earlier one.
        Assert.Single(dd.DamageEffects);
        Assert.Equal(ZenaKit.Linear(120f, 300f)[level], RoundedPercent(awakeTrap.GetComponentInChildren<AreaDamageTask>(true)!._damageDealer!));
        Assert.Equal(ZenaKit.Linear(30f, 66f)[level] / 100f, up._turretAttribute!.Modifiers[0].Percentage);
        // Reference equality matters: the summon must hold the very setter that the upgrader
        // writes to, or a new level would not reach its minions.
        Assert.Same(up._turretAttribute, zena.GetComponentsInChildren<Summon>(true).Last(s => s.Id == 2).MinionTemplates[0].AttributeSetter);
        Assert.Equal(ZenaKit.Linear(10f, 28f)[level] / 100f, zena.GetComponentInChildren<SpiritAssault>(true)!.Chance);
        // The two weights share out 1, so a q of 0.1 gives 0.9 and 0.1.
        Assert.Equal([1f - q, q], turret.GetComponentInChildren<RandomTaskRunner>(true)!.Weights);
        // Single throws when the turret has no such skill or more than one.
        var special = turret.GetComponentsInChildren<MultiTaskSkill>(true).Single(s => s.Id == ZenaGear.TurretSkillId);
        Assert.Equal(ZenaKit.Linear(8f, 5.3f)[level], special.Cooldown);
    }

    [Fact]
    public void With_every_skill_learnt_she_shoots_fans_lays_traps_that_blow_up_under_enemies_and_raises_turrets()
    {
        Rng.Seed(4);
        var zena = Zena(new Vector3(-4f, 0f, 0f));
        // Her health, like that of the enemies below, is raised far above normal damage so that
        // the fight is not cut short by a death.
        zena.Attribute!.SetBaseValue(AttributeKey.HEALTH, 100000f);
        Host.Step();
        var up = Levelled<ZenaSkillUpgrader>(zena, 4);

        // Every trap that goes off raises a turret in this test.
        zena.GetComponentInChildren<SpiritAssault>(true)!.Chance = 1f;
        // Four enemies stand at x 1, 1.6, 2.2 and 2.8, with y alternating between -0.2 and 0.2,
        // close enough together for fans and blasts to reach several.
        var enemies = Enumerable.Range(0, 4)
            .Select(i => PoolFactory.Spawn(Templates.Get(MonsterTemplates.Folder + MonsterTemplates.TemplateName(MonsterTemplates.Monsters[0]))!,
                new Vector3(1f + (i * 0.6f), (i % 2) * 0.4f - 0.2f, 0f), Quaternion.Identity).GetComponent<Actor>()!)
            .ToList();
        foreach (var enemy in enemies)
        {
            enemy.Attribute!.SetBaseValue(AttributeKey.HEALTH, 100000f);
        }

        var blasted = new List<Actor>();
        var cast = new HashSet<int>();
        var mines = 0;
        var damageBySkill = new Dictionary<int, float>();
        Messages.CastSkill.Add((a, s) =>
        {
            if (a == zena)
            {
                cast.Add(s.Id);
            }
        });
        Messages.TriggerMine.Add((_, master) => mines += master == zena ? 1 : 0);
        // Here the lone underscore is a real parameter, the one that was hit, and it is used in
        // the body.
        Messages.DamageToHealth.Add((attacker, _, value, source) =>
        {
            if (attacker is LifeTimeActor { name: "Zena_Trap" or "Zena_TrapAwake" } && _ is { } hit)
            {
                blasted.Add(hit);
            }

            // Gear gets keys apart from the skill ids: 100 for a trap, 101 when the object's name
            // contains Turret. Other damage is filed under its source skill id.
            var key = attacker is LifeTimeActor gear ? 100 + (gear.SceneObject.Name.Contains("Turret", StringComparison.Ordinal) ? 1 : 0) : source.SourceSkillId;
            damageBySkill[key] = damageBySkill.GetValueOrDefault(key) + value;
        });

        try
        {
            // Stops as soon as skills 0 to 2 were cast, a mine went off and both trap and turret
            // did damage. The time limit is 40 seconds.
            Host.RunUntil(() => cast.IsSupersetOf([0, 1, 2]) && mines > 0 && damageBySkill.ContainsKey(100) && damageBySkill.ContainsKey(101), 40f);
        }
        catch (TimeoutException)
        {
            // Replaces the bare timeout with a list of what did happen, which shows the missing
            // condition.
            Assert.Fail($"casts {string.Join(",", cast)}, mines {mines}, damage by {string.Join(",", damageBySkill.Keys)}");
        }

        Expect.True(damageBySkill.GetValueOrDefault(0) > 0f, "the fan of arrows hits");
        Expect.True(damageBySkill.GetValueOrDefault(100) > 0f, "a trap's blast hurts the enemy on it");
        Expect.True(damageBySkill.GetValueOrDefault(101) > 0f, "a turret shoots");
        Expect.True(enemies.Any(e => e.StatusEngine.HasStatus<Framework.Status.Slow>()), "the blast slows what it hits " + string.Join(",", blasted.Select(b => b.name + b.StatusEngine.GetType().Name + b.StatusEngine.IsImmune(typeof(Framework.Status.Slow)) + b.GetComponentsInChildren<Framework.Status.BaseStatus>(true).Length)));
        Expect.True(zena.GetComponentsInChildren<BaseSkill>(true).Where(k => k.Id is 3 or 4 or 5).All(k => k.IsExecuting), "the passives took effect at her start");
        Assert.NotNull(zena.GetComponentInChildren<SpiritAssault>(true)!.CurrentTurret);
        // Gathers the minions of every summon with id 2, because her basic and awakened forms may
        // both be present.
        var turrets = zena.GetComponentsInChildren<Summon>(true).Where(s => s.Id == 2).SelectMany(s => s.Minions).ToList();
        Assert.All(turrets, t => Assert.Equal(zena.TeamId, t.TeamId));
    }
}
