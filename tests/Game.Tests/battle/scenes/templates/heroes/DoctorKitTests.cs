/*
 * Runs the little doctor's six skills in a battle with a grid. Tests place fenced units, let the
 * host step so they start, set levels or fields, and only then call Listen, which fills two lists
 * that later checks count and compare. CastAndWait carries a cast from start to end, while skills
 * that act on their own are given running time instead. Random landings are made repeatable by
 * seeding.
 */
using System.Numerics;
using Engine;
using Engine.Pooling;
using Framework.Attributes;
using Framework.Character;
using Framework.PathFinding;
using Framework.Skill;
using Framework.Status;
using Pellcrest.Bullet2D;
using Pellcrest.EventSystem;

/// <summary>The little doctor with all six of its skills learnt, in a headless battle.</summary>
public sealed class DoctorKitTests : KitWorld
{
    /// <summary>
    /// Id is the InstanceId of the healed unit's scene object, which is how the checks tell the
    /// doctor's heals from the others'. The order of arrival is kept and matters in the burst test.
    /// </summary>
    private readonly List<(int Id, float Amount)> _heals = [];
    private readonly List<float> _piwi = [];

    public DoctorKitTests()
        : base(grid: true)
    {
    }

    /// <summary>
    /// Reads the component from the pooled prototype behind a template, so a level can be checked
    /// without summoning or casting anything. The template must not be null.
    /// </summary>
    private static T Prototype<T>(Template? template) where T : Component => PoolPrototype.Of(template!).Root.GetComponent<T>()!;

    /// <summary>
    /// Call this once a test's set-up is done, or health changes made by the set-up would be
    /// recorded too. A test that needs a fresh count afterwards clears the lists instead of
    /// listening again.
    /// </summary>
    private void Listen()
    {
        Messages.HealthChange.Add((id, amount) => _heals.Add((id, amount)));
        Messages.PiwiBuffHealth.Add(_piwi.Add);
    }

    /// <summary>
    /// Forces a cast and returns when the skill has stopped executing. The first wait is needed
    /// because a skill that has not started is also not executing, so the second wait alone would
    /// end at once.
    /// </summary>
    private void CastAndWait(Actor unit, int id)
    {
        var skill = unit.SkillEngine.GetSkillById(id)!;
        unit.SkillEngine.ForceCastSkillById(id);
        Host.RunUntil(() => skill.IsExecuting, 1f);
        Host.RunUntil(() => !skill.IsExecuting, 4f);
    }

    [Fact]
    public void Each_level_of_every_slot_lands_in_the_component_the_doctor_fights_with()
    {
        var doctor = Fenced(HeroTemplates.PathOf(5), Vector3.Zero);
        Host.Step();
        var upgrader = doctor.GetComponent<HeroLittleDoctorUpgrader>()!;
        var totems = doctor.GetComponentsInChildren<Summon>(includeInactive: true);
        var burst = doctor.GetComponentsInChildren<HolyBurst>(includeInactive: true);
        // Inactive objects are searched too, so a form that is not switched on is checked with the
        // one in use.
        var antiMagic = doctor.GetComponentsInChildren<Buff>(includeInactive: true).Where(b => b.Id == 2).ToList();
        Assert.Equal(2, totems.Length);
        Assert.Equal(2, antiMagic.Count);
        // The same upgrader climbs through the levels without a new doctor, so a value that added
        // up instead of being replaced would fail from the second pass on.
        for (var level = 0; level < BaseLevelUpgrader.LevelCount; level++)
        {
            for (var slot = 0; slot < BaseLevelUpgrader.SlotCount; slot++)
            {
                upgrader.SetLevel(slot, level);
            }

            foreach (var totem in totems)
            {
                Assert.Equal(upgrader.HealingTotemPercentages[level] / 100f, Prototype<LittleDoctorTotemHealing>(totem.MinionTemplates[0].Template).HealingPercentage, 5);
            }

            // The table holds percent of attack while the modifier counts from the whole: an entry
            // of 150 would be stored as 0.5.
            Assert.Equal((upgrader.HolyBurstDamages[level] / 100f) - 1f, burst[0]._damageDealer!.DamageSource._damage.GetModifier(0).Value, 4);
            foreach (var status in antiMagic.SelectMany(b => b.StatusTemplates))
            {
                Assert.Equal(upgrader.AntiMagicDurations[level], Prototype<BaseStatus>(status)._duration);
            }

            Assert.Equal(upgrader.MedicineChances[level] / 100f, doctor.GetComponentInChildren<Medicine>(includeInactive: true)!.ChanceToSpawn, 5);
            Assert.Equal(upgrader.WindRunMS[level] / 100f, doctor.GetComponentInChildren<BuffByHealthLost>(includeInactive: true)!.PercentBuffAdd, 5);
            var ironPain = doctor.GetComponentsInChildren<Buff>(includeInactive: true).Single(b => b.Id == 5);
            Assert.Equal(upgrader.IronPainDurations[level], Prototype<BaseStatus>(ironPain.StatusTemplates[0])._duration);
        }
    }

    [Fact]
    public void The_burst_heals_the_doctor_twice_and_each_hero_once_and_hurts_only_the_enemies_close_to_the_doctor()
    {
        Rng.Seed(2);
        var doctor = Fenced(HeroTemplates.PathOf(5), Vector3.Zero);
        var knight = Fenced(HeroTemplates.PathOf(0), new Vector3(-2f, 1f, 0f));
        var tank = Fenced(HeroTemplates.PathOf(2), new Vector3(-3f, -1f, 0f));
        var near = Fenced(MonsterTemplates.Folder + "monster_02_RiuChienPhiNhieu", new Vector3(1.2f, 0f, 0f));
        // This enemy stands about 0.36 from the knight but about 2.6 from the doctor, so it shows
        // that the healing of the knight does not hurt enemies beside him.
        var far = Fenced(MonsterTemplates.Folder + "monster_02_RiuChienPhiNhieu", new Vector3(-2.3f, 1.2f, 0f));
        Host.Step();
        doctor.GetComponent<HeroLittleDoctorUpgrader>()!.SetLevel(1, 0);
        var (nearFull, farFull) = (near.Health!.CurrentHealth, far.Health!.CurrentHealth);
        Listen();

        CastAndWait(doctor, 1);

        var max = doctor.Health!.MaxHealth;
        var burst = doctor.GetComponentInChildren<HolyBurst>()!;
        // The doctor is healed first with the caster's share and then with the ally's share, both
        // taken from its maximum health; the comparison checks amounts and order.
        Assert.Equal(
            [(doctor.SceneObject.InstanceId, max * burst._casterBuffHpPercentage), (doctor.SceneObject.InstanceId, max * burst._allyBuffHpPercentage)],
            _heals.Where(h => h.Id == doctor.SceneObject.InstanceId));
        // Two heals for the doctor and one each for knight and tank; a fifth would mean that an
        // enemy or a second burst had been counted.
        Assert.Equal(4, _heals.Count);
        Assert.Equal(
            new[] { knight.SceneObject.InstanceId, tank.SceneObject.InstanceId }.Order(),
            _heals.Where(h => h.Id != doctor.SceneObject.InstanceId).Select(h => h.Id).Order());
        // One fewer than the health changes, because only one of the doctor's own two heals raises
        // this message.
        Assert.Equal(3, _piwi.Count);
        Expect.True(near.Health.CurrentHealth < nearFull, "the enemy beside the doctor was not hurt");
        Assert.Equal(farFull, far.Health.CurrentHealth);
    }

    [Fact]
    public void The_totem_anti_magic_pills_wind_run_and_iron_pain_each_do_what_they_say()
    {
        Rng.Seed(4);
        var doctor = Fenced(HeroTemplates.PathOf(5), Vector3.Zero, 1000f);
        var knight = Fenced(HeroTemplates.PathOf(0), new Vector3(1f, 0.5f, 0f));
        var enemy = Fenced(MonsterTemplates.Folder + "monster_02_RiuChienPhiNhieu", new Vector3(3f, 0f, 0f));
        var pet = Fenced(HeroTemplates.PathOf(1), new Vector3(0.5f, -0.5f, 0f));
        // The tag is what sets this hero apart: it stands within the totem's reach, yet must be
        // left out of the healing.
        pet.Tag = "Pet";
        Host.Step();
        // Health is filled to a round 1000, so the expected pulse and pill amounts below are plain
        // shares of that number.
        doctor.Health!.CurrentHealth = 1000f;
        var upgrader = doctor.GetComponent<HeroLittleDoctorUpgrader>()!;
        for (var slot = 0; slot < BaseLevelUpgrader.SlotCount; slot++)
        {
            upgrader.SetLevel(slot, 4);
        }

        Listen();

        // The totem heals the heroes around it each second by its level's share of the doctor's health.
        CastAndWait(doctor, 0);
        var summon = doctor.GetComponentInChildren<Summon>()!;
        var totem = Assert.Single(summon.Minions);
        Assert.Equal(doctor, totem.GetComponent<Minion>()!.Master);
        Host.RunUntil(() => totem.IsCurrentState<LittleDoctorTotemHealing>(), 3f);
        // Heals from before the totem reached its healing state are dropped, so the count below
        // covers only the timed window.
        _heals.Clear();
        _piwi.Clear();
        // Two pulses one second apart fit in this window, with 0.05 seconds to spare for the
        // second.
        Host.RunFor(2.05f);
        var pulse = upgrader.HealingTotemPercentages[4] / 100f * 1000f;
        // Two pulses times two heroes, the doctor and the knight, make four; a healed pet would
        // make it six.
        Assert.Equal(4, _piwi.Count);
        Assert.All(_piwi, amount => Assert.Equal(pulse, amount, 3));
        Assert.DoesNotContain(_heals, h => h.Id == pet.SceneObject.InstanceId);
        Assert.Contains(_heals, h => h.Id == knight.SceneObject.InstanceId);

        // Anti-magic covers the heroes near the doctor.
        CastAndWait(doctor, 2);
        Expect.True(knight.StatusEngine.HasStatus<MagicResistance>(), "the knight has no anti-magic");
        Expect.True(doctor.StatusEngine.HasStatus<MagicResistance>(), "the doctor has no anti-magic");

        // A sure pill lands on the ring around the doctor and heals the heroes there.
        var medicine = doctor.GetComponentInChildren<Medicine>()!;
        medicine.ChanceToSpawn = 1f;
        _heals.Clear();
        doctor.SkillEngine.ForceCastSkillById(3);
        Host.RunFor(0.1f);
        // Pooled pills that are not in flight stay in the pool inactive, so the active one is the
        // pill just thrown.
        var pill = PoolFactory.GetPool(Templates.Get(DoctorKit.Pill)!).Select(o => o.GetComponent<Bullet2D>()!).Single(b => b.SceneObject.ActiveSelf);
        var landing = pill.TargetPosition;
        // The doctor was placed at the origin, so the distance to zero is the distance from the
        // doctor.
        var distance = Vector2.Distance(new Vector2(landing.X, landing.Y), Vector2.Zero);
        Expect.True(distance >= medicine._radiusInner - 0.01f && distance <= medicine._radiusOuter + 0.01f, "the pill aims off its ring");
        // The totem may still be healing, so the wait looks for the pill's own amount instead of
        // any heal.
        Host.RunUntil(() => _heals.Any(h => MathF.Abs(h.Amount - (DoctorKit.PillHeal * 1000f)) < 0.01f), 3f);

        // Wounded, the doctor runs faster and hardens under half health.
        var speed = doctor.Attribute!.GetAttributeValue(AttributeKey.MOVEMENT_SPEED);
        // 350 of 1000 is below half, low enough for both passives: speed rises with health lost,
        // and iron pain starts under half.
        doctor.Health.CurrentHealth = 350f;
        Host.RunFor(0.5f);
        Expect.True(doctor.Attribute.GetAttributeValue(AttributeKey.MOVEMENT_SPEED) > speed, "wind run did not speed the wounded doctor up");
        Expect.True(doctor.StatusEngine.HasStatus<AttributeStatus>(), "iron pain did not start below half health");
        Assert.True(enemy.Health!.CurrentHealth > 0f);
    }

    /// <summary>
    /// With a half bound of 8 the ring of radius 1 fits inside, while with 0.4 it lies wholly
    /// outside and the landing has to be pulled in.
    /// </summary>
    [Theory]
    [InlineData(8f)]
    [InlineData(0.4f)]
    public void A_sure_pill_on_a_ring_of_one_lands_one_away_unless_the_doctors_bound_clips_it(float halfBound)
    {
        Rng.Seed(11);
        var doctor = Fenced(HeroTemplates.PathOf(5), Vector3.Zero);
        Host.Step();
        doctor.MovementEngine.MovementBound = new Pellcrest.Util.Bound2D(-halfBound, halfBound, -halfBound, halfBound);
        var medicine = doctor.GetComponentInChildren<Medicine>()!;
        (medicine.ChanceToSpawn, medicine._radiusInner, medicine._radiusOuter) = (1f, 1f, 1f);
        // Inner and outer radius were both just set to 1, so chance can still choose the direction
        // but no longer the distance.
        var pills = PoolFactory.GetPool(Templates.Get(DoctorKit.Pill)!);

        // Several throws are made so that the rule is tried on more than one random landing.
        for (var throwing = 0; throwing < 5; throwing++)
        {
            // The throws follow each other faster than the skill would allow by itself, so its
            // cooldown is cleared each time.
            medicine.ResetCooldown();
            doctor.SkillEngine.ForceCastSkillById(3);
            Host.RunFor(0.02f);
            var landing = pills.Select(o => o.GetComponent<Bullet2D>()!).Last(b => b.SceneObject.ActiveSelf).TargetPosition;
            if (halfBound > 1f)
            {
                Assert.Equal(1f, new Vector2(landing.X, landing.Y).Length(), 3);
            }
            else
            {
                // Each axis is checked by itself because the bound is a box: a corner landing at
                // (0.4, 0.4) is legal although it is about 0.57 away.
                Assert.InRange(landing.X, -halfBound, halfBound);
                Assert.InRange(landing.Y, -halfBound, halfBound);
            }

            // The pill must be back in the pool before the next throw, or the search for an active
            // pill could find the old one.
            Host.RunUntil(() => !pills.Any(o => o.ActiveSelf), 2f);
        }
    }

    [Fact]
    public void An_awakened_burst_installed_after_the_doctor_started_still_bursts_once()
    {
        var doctor = Fenced(HeroTemplates.PathOf(5), Vector3.Zero);
        Host.Step();
        Listen();

        // A pooled doctor set up again for a battle in which its burst is awakened.
        doctor.SkillEngine.SetSkillVariation(1, 1);
        Expect.True(((HolyBurst)doctor.SkillEngine.GetSkillById(1)!)._allowAlliesDamageEnemies, "the awakened burst is not installed");
        CastAndWait(doctor, 1);

        // The lone doctor gets the caster's share and the ally's share. A burst hooked up twice by
        // the late change would give four heals and two messages.
        Assert.Equal(2, _heals.Count);
        Assert.Single(_piwi);
    }
}
