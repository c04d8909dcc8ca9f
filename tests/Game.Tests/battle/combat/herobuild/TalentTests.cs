/*
 * Exercises talent lookup by set, id and level, then single talents driven through health
 * messages, repeated runs and pooled heroes. Make configures a talent, gives it its team and
 * begins it; a test then broadcasts, calls Run or steps the host, and reads the statuses, messages
 * or damage effects that result. The looped tests repeat a whole battle on shared templates to
 * show that bonuses do not pile up from one battle to the next.
 */
using System.Numerics;
using Engine;
using Framework.Character;
using Framework.Damage;
using Framework.Status;
using Framework.Talent;
using GameTests.Battle.Statuses;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Combat.HeroBuild;

/// <summary>The talent manager's tables and the talents that react over a battle.</summary>
public sealed class TalentTests : IDisposable
{
    private readonly HeadlessHost _host = new(1f);

    public TalentTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Levels 0 and 1 match the two templates in the data. Level -1 or 2 adds nothing and logs
    /// nothing, while a wrong set or id adds nothing and logs the error.
    /// </summary>
    [Theory]
    [InlineData(0, 7, 0, true, false)]
    [InlineData(0, 7, 1, true, false)]
    [InlineData(0, 7, -1, false, false)]
    [InlineData(0, 7, 2, false, false)]
    [InlineData(1, 7, 0, false, true)]
    [InlineData(0, 8, 0, false, true)]
    public void The_set_is_the_group_position_and_unknown_ids_or_levels_add_nothing(int set, int id, int level, bool added, bool logged)
    {
        var manager = new SceneObject("talents");
        // The object stays inactive until its groups are filled in, so the manager becomes active
        // with its table already in place.
        manager.SetActive(false);
        var talents = manager.AddComponent<TalentManager>();
        // The set id of 5 differs from the group's position 0 on purpose: the rows that pass set 0
        // find this talent, so the stored id plays no part in the lookup.
        var data = new TalentData { _setId = 5, _id = 7, _talentLevels = [Template<CooldownBuffTalent>(), Template<CooldownBuffTalent>()] };
        talents._talentGroups = [new TalentManager.TalentGroup { Talents = [data] }];
        manager.SetActive(true);
        var errors = new List<string>();
        using (Log.Capture((l, m) => errors.Add(m)))
        {
            talents.AddTalent(0, set, id, level);
        }

        Assert.Equal(added ? 1 : 0, talents.Talents.Count);
        Assert.Equal(logged, errors.Contains("Talent id out of range"));
    }

    [Fact]
    public void A_low_health_buff_follows_heal_requests_only()
    {
        var buff = StatusFixture.Status<ProbeStatus>(duration: 100f);
        var unit = StatusFixture.Unit(hp: 100f);
        var talent = Make<BuffOnHealthBelowTalent>(t => (t._healthThreshold, t._statusTemplate) = (0.5f, buff), unit);
        var id = unit.SceneObject.InstanceId;

        unit.Health!.CurrentHealth = 40f;
        // Dropping to 40 of 100 is under the 0.5 threshold, yet nothing happens until the message
        // is broadcast.
        Assert.Empty(unit.StatusEngine.Statuses);
        Messages.HealthChange.Broadcast(id, 0f);
        // A second message while health is still low must not stack a second copy.
        Messages.HealthChange.Broadcast(id, 0f);
        Assert.Single(unit.StatusEngine.Statuses);
        unit.Health.CurrentHealth = 80f;
        // At 80 of 100 the unit is over the threshold again, so this message takes the buff away.
        Messages.HealthChange.Broadcast(id, 0f);

        Assert.Empty(unit.StatusEngine.Statuses);
        Assert.NotNull(talent);
    }

    [Fact]
    public void A_periodic_buff_reaches_only_units_at_or_below_the_threshold_every_period()
    {
        var buff = StatusFixture.Status<ProbeStatus>(duration: 0.5f);
        var low = StatusFixture.Unit("low", hp: 100f);
        var high = StatusFixture.Unit("high", hp: 100f);
        _host.Step();
        low.Health!.CurrentHealth = 40f;
        high.Health!.CurrentHealth = 60f;
        var talent = Make<CooldownBuffTalent>(t => (t._cooldown, t._healthBelowPercentage, t._statusTemplate) = (10f, 0.5f, buff), low, high);
        var added = 0;
        // A buff on any other unit counts 100, so the expected 3 also proves that the unit at 60
        // percent was never reached.
        Messages.AddStatus.Add((o, s) => added += o == low.SceneObject ? 1 : 100);

        talent.SceneObject.AddComponent<RunEveryFrame>().Talent = talent;
        // Thirty steps of 1 against a cooldown of 10 give three periods, hence three buffs.
        _host.Step(30);

        Assert.Equal(3, added);
    }

    [Fact]
    public void A_walker_is_buffed_each_time_it_is_five_units_from_its_last_buff_and_a_stander_never()
    {
        var buff = StatusFixture.Status<ProbeStatus>(duration: 0.1f);
        var walker = StatusFixture.Unit("walker", extra: o => o.AddComponent<Framework.Character.MovementEngine>());
        var stander = StatusFixture.Unit("stander", extra: o => o.AddComponent<Framework.Character.MovementEngine>());
        var talent = Make<StatusOnTravelDistanceTalent>(t => (t._distance, t._statusTemplate) = (5f, buff), walker, stander);
        var buffs = new List<string>();
        Messages.AddStatus.Add((o, s) => buffs.Add(o.Name));
        walker.MovementEngine.IsMoving = true;
        // The stander is displaced by 9, more than the distance of 5, but is not flagged as
        // moving, so distance alone must not earn a buff.
        stander.CachedTransform.Position = new Vector3(9f, 0f, 0f);

        for (var x = 1; x <= 12; x++)
        {
            walker.CachedTransform.Position = new Vector3(x, 0f, 0f);
            talent.Run();
            _host.Step();
        }

        // The walker starts at 0 and is buffed at 5 and at 10; the last stop at 12 is only 2 past
        // the second buff.
        Assert.Equal(["walker", "walker"], buffs);
    }

    [Fact]
    public void Rune_and_support_talents_scale_from_the_template_values_every_battle()
    {
        var rune = HeroBuildFixture.AttributeBuff(value: 10f);
        var support = HeroBuildFixture.AttributeBuff(duration: 4f);
        var heroTemplate = HeroBuildFixture.Hero("Test/SupportHero", support);
        TestBuff? buff = null;
        for (var battle = 0; battle < 3; battle++)
        {
            var hero = PoolFactory.Spawn(heroTemplate, Vector3.Zero, Quaternion.Identity).GetComponent<Actor>()!;
            _host.Step();
            Make<IncreaseRuneEffectTalent>(t => (t._percentage, t._runes) = (0.2f, [rune]));
            Make<IncreaseSupportSkillDurationTalent>(t => t._percentage = 0.5f, hero);
            buff = hero.GetComponentInChildren<TestBuff>()!;
            // The 50 percent bonus shows as a scale of 1.5 on the spawned hero's buff. A scale
            // carried over from an earlier battle would raise it further.
            Assert.Equal(1.5f, buff.Scale, 4);
            PoolFactory.Despawn(hero.SceneObject);
            _host.Step();
        }

        // 10 raised by 20 percent is 12 after all three battles; compounding would have given
        // 17.28.
        Assert.Equal(12f, HeroBuildFixture.Proto<AttributeStatus>(rune).Value, 4);
        // The support template keeps its duration of 4, because the bonus lives on the spawned
        // buff.
        Assert.Equal(4f, HeroBuildFixture.Proto<AttributeStatus>(support)._duration, 4);
    }

    [Fact]
    public void A_reused_hero_starts_every_battle_with_its_after_cast_bonus_armed_and_carries_it_once()
    {
        var heroTemplate = HeroBuildFixture.Hero("Test/AfterCastHero", null);
        PoolFactory.WarmPool(heroTemplate, 1);
        for (var battle = 0; battle < 3; battle++)
        {
            var hero = PoolFactory.Spawn(heroTemplate, Vector3.Zero, Quaternion.Identity).GetComponent<Actor>()!;
            _host.Step();
            var talent = Make<BuffAfterUsingSkillTalent>(_ => { }, hero);
            // Single fails if an effect from an earlier battle is still attached to the reused
            // hero beside the new one.
            var effect = Assert.Single(hero.SkillEngine.GetSkillById(-1)!.GetComponentInChildren<DamageDealer>()!.DamageEffects.OfType<LimitUseTempAttribute>());
            // A count of 0 means the bonus is still unspent, although the previous round of the
            // loop used it up.
            Assert.Equal(0, effect._count);

            // The bonus is spent in this battle, and the battle's talents go with its scene.
            effect.Apply(null, hero);
            EngineObject.Destroy(talent.SceneObject);
            PoolFactory.Despawn(hero.SceneObject);
            _host.Step();
        }
    }

    /// <summary>
    /// The object is built inactive, so creating an instance from the template does not by itself
    /// start the talent.
    /// </summary>
    private static Template Template<T>() where T : BaseTalent, new() => new("Test/Talent " + typeof(T).Name, () =>
    {
        var o = new SceneObject(typeof(T).Name);
        o.SetActive(false);
        o.AddComponent<T>();
        return o;
    });

    /// <summary>
    /// The order matters: fields and team are set before Begin, so the talent starts with its full
    /// configuration. Calling it without a team gives an empty player list.
    /// </summary>
    private static T Make<T>(Action<T> set, params Actor[] team) where T : BaseTalent, new()
    {
        var talent = new SceneObject(typeof(T).Name).AddComponent<T>();
        set(talent);
        talent.Players = [.. team];
        talent.Begin();
        return talent;
    }

    /// <summary>Runs one talent every frame, as the manager does.</summary>
    private sealed class RunEveryFrame : Behaviour
    {
        /// <summary>
        /// Null until the test assigns it after AddComponent; Update does nothing in the meantime.
        /// </summary>
        public BaseTalent? Talent;

        protected override void Update() => Talent?.Run();
    }
}
