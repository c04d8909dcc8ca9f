/*
 * Tests statuses that move, recolour or link a unit and those that answer hits and damage
 * calculations. Animation and skills are mostly fakes, while movement and damage calculation
 * usually run on the game's own components. A test adds a status, advances time through Steps or
 * broadcasts a message, reads the effect and, in most cases, clears the status to see what
 * remains. The constructor resets the shared state, registers the status templates and then
 * reloads Constants. Statuses that need child objects or partner components are built by hand in a
 * Template.
 */
using System.Numerics;
using Engine;
using Engine.Effects;
using Framework;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.PathFinding;
using Framework.Status;
using Framework.Tasks;
using GameTests.Battle.Skills;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;
using Pellcrest.Inspector;
using Pellcrest.Util;

namespace GameTests.Battle.Statuses;

/// <summary>Statuses that move, relook or link their carrier, or answer hits and damage calculations.</summary>
public sealed class MotionLookAndTriggerStatusTests : IDisposable
{
    /// <summary>
    /// Half a second per frame, so two frames make the one second that many periods and durations
    /// below are based on.
    /// </summary>
    private readonly HeadlessHost _host = new(0.5f);

    public MotionLookAndTriggerStatusTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        StatusTemplates.Register();
        Constants.ReloadForTests();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a unit that can move, fight and be thrown about, with FakeSkills holding the basic
    /// attack, id -1, and skill 0. The attributes are appended to the fixture's own, giving an
    /// attack of 50 and a receive multiplier of 1.
    /// </summary>
    private static Actor Unit(float x = 0f, FakeAnimation? animation = null, Action<SceneObject>? extra = null) =>
        StatusFixture.Unit(extra: o =>
        {
            o.Transform.Position = new Vector3(x, 0f, 0f);
            // Tests reach this child in two ways, by the name Graphic and as child 0, so it has to
            // keep its name and stay the first child.
            new SceneObject("Graphic").Transform.SetParent(o.Transform, false);
            o.AddComponent<MovementEngine>()._movementBound = new Bound2D(-50f, 50f, -50f, 50f);
            var actor = o.GetComponent<Actor>()!;
            actor._animationEngine = animation ?? new FakeAnimation();
            actor._skillEngine = new FakeSkills([FakeSkills.Skill(-1), FakeSkills.Skill(0)]);
            actor._damageCalculator = o.AddComponent<DamageCalculator>();
            var group = o.GetComponent<AttributeGroup>()!;
            group._attributes = [.. group._attributes, new AttributeData("attack", 50f), new AttributeData("dmg receive mul", 1f)];
            // Runs last, so a test can add to the finished unit or replace one of the fakes set
            // above.
            extra?.Invoke(o);
        });

    /// <summary>
    /// The link hangs under the status object, so it goes back to the pool with it and a search
    /// through the status's children finds its Chains.
    /// </summary>
    private static SceneObject ChainChild(SceneObject status)
    {
        var link = new SceneObject("Link");
        link.Transform.SetParent(status.Transform, false);
        link.AddComponent<LightningArc>();
        link.AddComponent<Chains>();
        return link;
    }

    private void Steps(int n)
    {
        for (var i = 0; i < n; i++)
        {
            _host.Step();
        }
    }

    /// <summary>
    /// Speed 4 over two frames of half a second covers 4 units, towards -4 because the current
    /// direction is -1 on x. The frame after the clear must not move the unit further.
    /// </summary>
    [Fact]
    public void A_slide_carries_the_unit_along_its_current_direction_until_it_ends()
    {
        var unit = Unit();
        unit.MovementEngine.CurrentDirection = new Vector3(-1f, 0f, 0f);
        var slide = unit.Add(StatusFixture.Status<Slide>(s => s._slideSpeed = 4f))!;

        Steps(2);
        Assert.Equal(-4f, unit.Transform.Position.X, 3);

        unit.StatusEngine.ClearStatus(slide, true);
        Steps(1);
        Assert.Equal(-4f, unit.Transform.Position.X, 3);
    }

    /// <summary>
    /// The unit faces right unless told otherwise, so it is pushed to -3, and after looking left to
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(false, -3f)]
    [InlineData(true, 3f)]
    public void A_knock_back_pushes_the_unit_against_its_facing_over_the_status_duration(bool facingLeft, float endX)
    {
        // 32 by 16 cells of 0.5 span 16 by 8 units, which leaves room for a push of 3 to either
        // side.
        GridManager.Create("Grid", new Vector3(-8f, -4f, 0f), 32, 16, 0.5f);
        var unit = Unit();
        if (facingLeft)
        {
            unit.MovementEngine.LookAt(new Vector3(-5f, 0f, 0f));
        }

        unit.Add(StatusFixture.Status<KnockBack>(s => s._distance = 3f, duration: 1f));

        Steps(1);
        // One frame is half of the 1 second duration, so half the distance is done: 1.5 of 3.
        Assert.Equal(endX * 0.5f, unit.Transform.Position.X, 2);
        // One frame more than the push needs, which shows that the unit stops at the full
        // distance.
        Steps(2);
        Assert.Equal(endX, unit.Transform.Position.X, 2);
    }

    /// <summary>
    /// The throw goes 2 units away from the source on x: a source at -2 sends the unit to 2, one at
    /// 3 sends it to -2. A source at the same x gives no direction, so the unit lands where it
    /// stood.
    /// </summary>
    [Theory]
    [InlineData(-2f, 2f)]
    [InlineData(0f, 0f)]
    [InlineData(3f, -2f)]
    public void A_knock_down_throws_the_unit_away_from_its_source_and_lets_it_up_immune_to_another(float sourceX, float landX)
    {
        var animation = new FakeAnimation();
        // The fake must know the animation before the status is added, as the test later expects
        // it to be playing.
        animation.Known.Add(KnockDown.Animation);
        var unit = Unit(animation: animation);
        var source = new SceneObject("Source");
        source.Transform.Position = new Vector3(sourceX, 0f, 0f);
        var template = StatusFixture.Status<KnockDown>(s =>
        {
            // Equal lower and upper bounds leave the random distance and height a single outcome.
            s._distMin = s._distMax = 2f;
            s._heightMin = s._heightMax = 1f;
            s._knockDownDuration = 0.5f;
        });

        var status = unit.Add(template, source: source)!;
        // A fall of 1 second plus 0.5 lying down. The checks below follow from it: the first frame
        // is halfway through the fall and the second is the landing.
        Assert.Equal(1.5f, status.Duration, 3);

        Steps(1);
        Assert.True(unit.Transform.Position.Y > 0.5f, "in the air halfway through the fall");
        Expect.True(unit.SkillEngine.IsLocked && unit.MovementEngine.BlockMovement);
        Assert.True(animation.IsPlaying(KnockDown.Animation));

        Steps(1);
        Assert.Equal(landX, unit.Transform.Position.X, 2);
        Assert.Equal(0f, unit.Transform.Position.Y, 2);
        // On the ground again, but the half second of lying down is still to come.
        Expect.True(status.IsRunning);

        // Brings the total to 2 seconds, past the duration of 1.5.
        Steps(2);
        Expect.False(status.IsRunning);
        Expect.False(unit.SkillEngine.IsLocked || unit.MovementEngine.BlockMovement);
        // The unit got up immune, so a second knock-down is refused and Add returns null.
        Assert.Null(unit.Add(template, source: source));
    }

    /// <summary>
    /// The stun makes the knock-down end inside its start, so Add returns null. Even so its ending
    /// steps have run: skills and movement are free although the stun is still running, and the
    /// immunity has been granted.
    /// </summary>
    [Fact]
    public void A_knock_down_on_a_stunned_unit_ends_at_once_and_still_leaves_it_free_and_immune()
    {
        var animation = new FakeAnimation();
        animation.Known.Add(KnockDown.Animation);
        var unit = Unit(animation: animation);
        var stun = unit.Add(StatusFixture.Status<Stun>())!;
        var knockDown = StatusFixture.Status<KnockDown>(s => s._distMin = s._distMax = 2f);

        Assert.Null(unit.Add(knockDown));

        Expect.True(stun.IsRunning);
        Expect.False(unit.SkillEngine.IsLocked || unit.MovementEngine.BlockMovement);
        unit.StatusEngine.ClearStatus(stun, true);
        // The stun is gone by now, so this refusal can come only from the immunity that the first
        // attempt left behind.
        Assert.Null(unit.Add(knockDown));
        // Neither attempt may have moved the unit, although the throw distance was 2.
        Assert.Equal(0f, unit.Transform.Position.X);
    }

    [Fact]
    public void Rage_and_a_named_animation_set_swap_the_figure_and_give_back_the_default()
    {
        var animation = new FakeAnimation();
        var unit = Unit(animation: animation);

        var rage = unit.Add(StatusFixture.Status<Rage>())!;
        Assert.Equal("rage", animation.AnimationSet);
        unit.StatusEngine.ClearStatus(rage, true);
        Assert.Equal("", animation.AnimationSet);

        // The second half uses a real AnimationEngine, to see a keyword pick one of the configured
        // sets.
        var figure = UnitFixture();
        var sets = figure.GetComponent<AnimationEngine>()!;
        var change = figure.GetComponent<Actor>()!.Add(StatusFixture.Status<ChangeAnimationSetStatus>(s => s._setKeyword = "winter"))!;
        Assert.Equal("winter", sets.CurrentAnimationSet?.Keyword);
        figure.GetComponent<Actor>()!.StatusEngine.ClearStatus(change, true);
        Assert.Equal("summer", sets.CurrentAnimationSet?.Keyword);
    }

    private static SceneObject UnitFixture() =>
        StatusFixture.Unit(extra: o =>
        {
            GameTests.Battle.Units.FigureFixture.AddTo(o, GameTests.Battle.Units.FigureFixture.Asset());
            // Order matters: the test expects to be back on summer, the first set, once the status
            // ends.
            o.GetComponent<AnimationEngine>()!._animationSets = [new AnimationSet { Keyword = "summer" }, new AnimationSet { Keyword = "winter" }];
        }).SceneObject;

    [Fact]
    public void Shock_and_bleeding_place_their_graphics_on_the_unit()
    {
        var unit = Unit(x: 4f);

        var shock = unit.Add(StatusFixture.Status<Shock>())!;
        // The local height equals the unit's own, which puts the shock at the top of the unit.
        Assert.Equal(unit.Height, shock.Transform.LocalPosition.Y, 3);

        var bleeding = unit.Add(new Template("Test/Bleeding", () =>
        {
            var o = new SceneObject("Bleeding");
            o.SetActive(false);
            o.AddComponent<Bleeding>()._duration = 2f;
            new SceneObject("Drops").Transform.SetParent(o.Transform, false);
            // Child 0 is the Drops object parented one line earlier.
            o.Transform.GetChild(0).SceneObject.AddComponent<ParticleEmitter>();
            return o;
        }))!;
        var emitter = bleeding.GetComponentInChildren<ParticleEmitter>(true)!;
        Assert.Equal(unit.CenterPosition, emitter.Transform.Position);
        // The emitter sits at the unit's centre, and a radius of half the width makes its area as
        // wide as the unit.
        Assert.Equal(unit.Width * 0.5f, emitter.EmissionRadius);
    }

    /// <summary>
    /// The switch acts on the child object that holds the picture, so the test reads that child and
    /// not the status.
    /// </summary>
    [Fact]
    public void A_graphic_status_shows_and_hides_its_graphic_with_the_unit()
    {
        var unit = Unit();
        var status = unit.Add(new Template("Test/Graphic", () =>
        {
            var o = new SceneObject("Graphic");
            o.SetActive(false);
            o.AddComponent<GraphicStatus>()._duration = 2f;
            new SceneObject("Picture").Transform.SetParent(o.Transform, false);
            return o;
        }))!;
        var picture = status.Transform.GetChild(0).SceneObject;

        status.SetActiveRenderer(false);
        Expect.False(picture.ActiveSelf);
        status.SetActiveRenderer(true);
        Expect.True(picture.ActiveSelf);
    }

    [Fact]
    public void A_ghost_effect_trails_after_images_in_its_colour_and_restores_the_trail()
    {
        var unit = Unit();
        // The trail belongs on the Graphic child and not on the unit's root.
        var trail = unit.Transform.Find("Graphic")!.SceneObject.AddComponent<AfterImageTrail>();
        trail.Enabled = false;
        trail.Tint = new Color(0.2f, 0.4f, 0.6f, 1f);

        // The components are chosen for the conversion to whole steps of 1/255. 1.5 and -1 are cut
        // to 1 and 0. 0.5 is 127.5 steps and becomes 128, while 126.5 becomes 126, so halves go to
        // the even number.
        var ghost = unit.Add(StatusFixture.Status<GhostEffectStatus>(s => s._color = new Color(1.5f, 0.5f, 126.5f / 255f, -1f)))!;

        Expect.True(trail.Enabled);
        Assert.Equal(new Color(1f, 128 / 255f, 126 / 255f, 0f), trail.Tint);
        unit.StatusEngine.ClearStatus(ghost, true);
        Expect.False(trail.Enabled);
        // The old tint also comes back in steps of 1/255: 0.2, 0.4 and 0.6 are 51, 102 and 153.
        Assert.Equal(new Color(51 / 255f, 102 / 255f, 153 / 255f, 1f), trail.Tint);
    }

    /// <summary>
    /// Poison wins over burning even when it is listed second, and a status without tags leaves the
    /// unit white.
    /// </summary>
    public static TheoryData<StatusTag[], Color> Tints => new()
    {
        { [], ColorValue.WHITE },
        { [StatusTag.POISON], ColorValue.GREEN },
        { [StatusTag.BURNING], ColorValue.RED.WithAlpha(0.6f) },
        { [StatusTag.BURNING, StatusTag.POISON], ColorValue.GREEN },
    };

    [Theory]
    [MemberData(nameof(Tints))]
    public void Damage_over_time_tints_the_unit_by_its_tags_and_whitens_it_at_the_end(StatusTag[] tags, Color tint)
    {
        var animation = new FakeAnimation();
        var unit = Unit(animation: animation);
        var dot = unit.Add(StatusFixture.Status<DamageOvertime>(s => s._tags = tags))!;

        // The tint is read after one frame, the whitening straight after the clear.
        Steps(1);
        Assert.Equal(tint, animation.Tint);
        unit.StatusEngine.ClearStatus(dot, true);
        Assert.Equal(ColorValue.WHITE, animation.Tint);
    }

    /// <summary>
    /// The status sits at half the unit's height plus the offset of 0.2. Facing is read by turning
    /// the x axis with the status's rotation: 1 means right and -1 means left.
    /// </summary>
    [Fact]
    public void A_centred_graphic_sits_on_the_unit_centre_and_turns_with_its_facing()
    {
        var unit = Unit();
        var status = unit.Add(new Template("Test/Center", () =>
        {
            var o = new SceneObject("Center");
            o.SetActive(false);
            o.AddComponent<ProbeStatus>()._duration = 5f;
            o.AddComponent<StatusAtCenter>()._offset = new Vector3(0f, 0.2f, 0f);
            return o;
        }))!;

        Steps(1);
        Assert.Equal(new Vector3(0f, unit.Height * 0.5f + 0.2f, 0f), status.Transform.LocalPosition);
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitX, status.Transform.Rotation).X, 3);

        unit.MovementEngine.LookAt(new Vector3(-3f, 0f, 0f));
        // The turn is read one frame after the unit looks left, because the status follows its
        // facing while it runs.
        Steps(1);
        Assert.Equal(-1f, Vector3.Transform(Vector3.UnitX, status.Transform.Rotation).X, 3);
    }

    /// <summary>
    /// Only the skill whose cooldown was started is held. The idle one never started a cooldown
    /// here and still reads true, so the flag says that the timer is not held, not that it is
    /// counting down.
    /// </summary>
    [Fact]
    public void A_break_holds_running_cooldowns_and_its_parts_while_it_runs()
    {
        var unit = Unit();
        var skill = unit.SkillEngine.GetSkillById(0)!;
        skill.Cooldown = 5f;
        skill.StartCooldown();
        var idle = unit.SkillEngine.GetSkillById(-1)!;
        var brk = unit.Add(StatusFixture.Status<Break>(s => s._subStatuses = [StatusFixture.Status<Silence>()]))!;

        Expect.False(skill.IsCooldownTimerRunning);
        Expect.True(idle.IsCooldownTimerRunning);
        Expect.True(unit.StatusEngine.HasStatus<Silence>());

        // Ending the break must let the held timer go on and take the silence, which came as its
        // part, away with it.
        unit.StatusEngine.ClearStatus(brk, true);
        Expect.True(skill.IsCooldownTimerRunning);
        Expect.False(unit.StatusEngine.HasStatus<Silence>());
    }

    /// <summary>
    /// The effect is a component on the status object itself. It is lent to the dealer of skill -1
    /// at the start and must be off its list at the end.
    /// </summary>
    [Fact]
    public void Blind_gives_the_basic_attack_its_effect_only_while_it_runs()
    {
        var unit = Unit();
        var dealer = unit.SkillEngine.GetSkillById(-1)!.GetComponentInChildren<DamageDealer>()!;
        var template = new Template("Test/Blind", () =>
        {
            var o = new SceneObject("Blind");
            o.SetActive(false);
            o.AddComponent<Blind>()._duration = 2f;
            o.AddComponent<TemporaryAttributeEffect>();
            return o;
        });

        var blind = unit.Add(template)!;
        var effect = blind.GetComponent<TemporaryAttributeEffect>();
        Assert.Contains(effect, dealer.DamageEffects);
        unit.StatusEngine.ClearStatus(blind, true);
        Assert.DoesNotContain(effect, dealer.DamageEffects);

        // A unit without a basic attack has no dealer to lend the effect to, and the status must
        // still run.
        var unarmed = StatusFixture.Unit(extra: o => o.GetComponent<Actor>()!._skillEngine = new FakeSkills([]));
        Expect.True(unarmed.Add(template)!.IsRunning);
    }

    /// <summary>
    /// The buff for the attacker is stored in the calculator of the unit being hit, since a
    /// defender's calculator works out the blow. That is why the recorder sits on the carrier and
    /// not on the other unit.
    /// </summary>
    [Fact]
    public void Whoever_hits_a_unit_with_an_attacker_buff_gets_it_and_the_unit_hitting_others_does_not()
    {
        var calculator = new RecordingCalculator();
        var unit = StatusFixture.Unit(extra: o => o.GetComponent<Actor>()!._damageCalculator = calculator);
        var other = Unit();
        var mod = new AttributeModifier(0.3f, AttributeModType.PercentAdd);
        unit.Add(StatusFixture.Status<BuffAttackerOnHit>(s => s._modData = new ModifierData("attack", mod)));

        // Here the carrier attacks, so nothing may be recorded; the next message turns the roles
        // round.
        Messages.BeforeDamageCalculation.Broadcast((Actor?)unit, (Actor?)other, new DamageSource(), -1);
        Assert.Empty(calculator.Attacker);
        Messages.BeforeDamageCalculation.Broadcast((Actor?)other, (Actor?)unit, new DamageSource(), -1);
        Assert.Equal([("attack", mod)], calculator.Attacker);
    }

    /// <summary>
    /// A slice counts as soon as it is begun: 0.45 lost over slices of 0.1 is 4.5, which rounds up
    /// to 5 steps of 0.05, or 0.25. Even 0.01 lost gives a full step. Exact multiples must not gain
    /// an extra one: 0.2 lost stays at 2 steps, 0.10.
    /// </summary>
    [Theory]
    [InlineData(0.55f, 0.25f)]
    [InlineData(0.25f, 0.40f)]
    [InlineData(1f, 0f)]
    [InlineData(0.9f, 0.05f)]
    [InlineData(0.8f, 0.10f)]
    [InlineData(0.99f, 0.05f)]
    public void The_unit_hits_harder_by_a_step_for_every_slice_of_health_its_target_lost(float targetHealth, float bonus)
    {
        var unit = Unit();
        var calculator = new RecordingCalculator();
        // The recorder sits on the target, because the modifier goes to the calculator of the unit
        // that is hit.
        var target = StatusFixture.Unit(extra: o => o.GetComponent<Actor>()!._damageCalculator = calculator);
        target.Health!.CurrentHealth = target.Health.MaxHealth * targetHealth;
        unit.Add(StatusFixture.Status<BuffDamageByTargetHealthLostStatus>(s =>
        {
            s._healthPercentageGap = 0.1f;
            s._buffDamagePercentage = 0.05f;
        }));

        // The carrier is the defender here and gains nothing from being hit.
        Messages.BeforeDamageCalculation.Broadcast((Actor?)target, (Actor?)unit, new DamageSource(), -1);
        Assert.Empty(calculator.Attacker);
        Messages.BeforeDamageCalculation.Broadcast((Actor?)unit, (Actor?)target, new DamageSource(), -1);

        var (name, given) = Assert.Single(calculator.Attacker);
        Assert.Equal("attack", name);
        Assert.Equal(AttributeModType.PercentAdd, given.Type);
        Assert.Equal(bonus, given.Value, 4);
    }

    /// <summary>
    /// Half of a 40 hit is 20, sent back only if the types match. A physical reflector lets a magic
    /// hit pass and sends back 0.
    /// </summary>
    [Theory]
    [InlineData(DamageType.RAW, DamageType.RAW, 20f)]
    [InlineData(DamageType.PHYSICAL, DamageType.MAGIC, 0f)]
    [InlineData(DamageType.MAGIC, DamageType.MAGIC, 20f)]
    public void A_reflecting_unit_sends_its_share_of_hits_of_its_type_back_to_the_attacker(DamageType reflects, DamageType incoming, float reflected)
    {
        var unit = Unit();
        var attacker = Unit();
        var status = unit.Add(StatusFixture.Status<ReflectDamageStatus>(s =>
        {
            s._reflectDamageType = reflects;
            s._reflectPercentage = 0.5f;
        }))!;
        var hit = new DamageSource { Type = incoming, Value = 40f };

        Messages.BeforeDamageCalculation.Broadcast((Actor?)attacker, (Actor?)unit, hit, 0);
        // The carrier is the attacker in this message, so nothing is reflected and its own health
        // stays at 100.
        Messages.BeforeDamageCalculation.Broadcast((Actor?)unit, (Actor?)attacker, hit, 0);

        Assert.Equal(100f - reflected, attacker.Health!.CurrentHealth, 2);
        Assert.Equal(100f, unit.Health!.CurrentHealth);

        // Clearing must detach the status from the message: the same hit afterwards costs the
        // attacker nothing more.
        unit.StatusEngine.ClearStatus(status, true);
        Messages.BeforeDamageCalculation.Broadcast((Actor?)attacker, (Actor?)unit, hit, 0);
        Assert.Equal(100f - reflected, attacker.Health!.CurrentHealth, 2);
    }

    /// <summary>
    /// The bomb bursts both when its time runs out and when it is cleared early. Without an area
    /// none of the three signs of a burst may show: no callback, no area step and no effect.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_delayed_bomb_bursts_whenever_it_ends_and_only_with_an_area(bool timedOut, bool hasArea)
    {
        var unit = Unit();
        var effect = new Template("Test/Boom", () => new SceneObject("Boom"));
        // Leaves one idle effect in the pool, which is why the count at the end looks only at
        // active objects.
        PoolFactory.WarmPool(effect, 1);
        var bursts = 0;
        var template = new Template("Test/Bomb", () =>
        {
            var o = new SceneObject("Bomb");
            o.SetActive(false);
            var bomb = o.AddComponent<DelayExplode>();
            bomb._duration = 1f;
            bomb._areaDamage = hasArea ? o.AddComponent<CountingArea>() : null;
            bomb._effect = effect;
            bomb._onExplode = () => bursts++;
            return o;
        });

        var status = unit.Add(template)!;
        var area = status.GetComponent<CountingArea>();
        // Half of the 1 second duration, so the bomb must not have burst yet.
        Steps(1);
        Assert.Equal(0, bursts);
        if (timedOut)
        {
            Steps(2);
        }
        else
        {
            unit.StatusEngine.ClearStatus(status, true);
        }

        Expect.False(status.IsRunning);
        Assert.Equal(hasArea ? 1 : 0, bursts);
        Assert.Equal(hasArea ? 1 : 0, area?.Begun ?? 0);
        Assert.Equal(hasArea ? 1 : 0, PoolFactory.GetPool(effect).Count(o => o.ActiveSelf));
    }

    /// <summary>
    /// The owner gains a tenth of 100 health plus a flat 5, so 15 each second, while the unit's
    /// health stays at 100. The link ends in one of two ways: the owner's HealthZero message ends
    /// it at once, and distance ends it in the next frame.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_life_steal_chain_heals_its_owner_each_second_until_the_units_part_or_one_falls(bool ownerFalls)
    {
        var owner = Unit(x: 0f);
        var unit = Unit(x: 1f);
        var heals = new List<(int Id, float Amount)>();
        Messages.HealthChange.Add((id, amount) => heals.Add((id, amount)));
        var template = new Template("Test/Steal", () =>
        {
            var o = new SceneObject("Steal");
            o.SetActive(false);
            var steal = o.AddComponent<LifeStealOvertime>();
            steal._duration = 10f;
            steal._lifeStealPercentagePerSec = 0.1f;
            steal._lifeStealPerSec = 5f;
            steal._maxDistance = 4f;
            steal._linkEffect = ChainChild(o);
            return o;
        });
        // With one object in the pool, the second Add below must get the same status back.
        PoolFactory.WarmPool(template, 1);
        var status = unit.Add(template, source: owner.SceneObject)!;
        var chain = status.GetComponentInChildren<Chains>(true)!;
        Assert.Equal(owner.CenterPosition, chain.StartPosition);
        Assert.Equal(unit.CenterPosition, chain.EndPosition);

        // Half a second has passed, so no heal is due before the next frame completes the second.
        Steps(1);
        Assert.Empty(heals);
        Steps(1);
        Assert.Equal([(owner.SceneObject.InstanceId, 15f)], heals);
        Assert.Equal(100f, unit.Health!.CurrentHealth);

        if (ownerFalls)
        {
            Messages.HealthZero.Broadcast(owner.SceneObject.InstanceId);
        }
        else
        {
            // The owner stands at 0, so the distance becomes 4, which equals the maximum and
            // already breaks the link.
            unit.Transform.Position = new Vector3(4f, 0f, 0f);
            Steps(1);
        }

        Expect.False(status.IsRunning);
        Expect.False(chain.SceneObject.ActiveSelf);
        // A full second in which a link that was still alive would have healed again.
        Steps(2);
        Assert.Single(heals);

        // The pooled link comes back whole for its next use.
        unit.Transform.Position = new Vector3(1f, 0f, 0f);
        Assert.Same(status, unit.Add(template, source: owner.SceneObject));
        Expect.True(chain.SceneObject.ActiveSelf);
        Assert.Equal(unit.CenterPosition, chain.EndPosition);
        // The reused status counts a fresh second, so exactly one more heal is added.
        Steps(2);
        Assert.Equal(2, heals.Count);
    }

    /// <summary>
    /// The units stand 2 apart with a maximum of 3, so distance does not end the link. Only the
    /// fall of a linked unit may; the bystander's must be ignored.
    /// </summary>
    [Fact]
    public void A_distance_link_shows_its_chain_between_the_two_figures_and_breaks_when_one_falls()
    {
        var owner = Unit(x: 0f);
        var unit = Unit(x: 2f);
        var bystander = Unit(x: 5f);
        var status = (LimitDistanceLink)unit.Add(new Template("Test/Link", () =>
        {
            var o = new SceneObject("Link");
            o.SetActive(false);
            var link = o.AddComponent<LimitDistanceLink>();
            link._duration = 10f;
            link._maxDistance = 3f;
            link._chains = ChainChild(o).GetComponent<Chains>();
            return o;
        }), source: owner.SceneObject)!;

        // The chain runs between the Graphic children, child 0 of each unit, where the life steal
        // chain uses the units' centres.
        Assert.Equal(owner.Transform.GetChild(0).Position, status._chains!.StartPosition);
        Assert.Equal(unit.Transform.GetChild(0).Position, status._chains.EndPosition);

        Messages.HealthZero.Broadcast(bystander.SceneObject.InstanceId);
        Expect.True(status.IsRunning);
        Messages.HealthZero.Broadcast(unit.SceneObject.InstanceId);
        Expect.False(status.IsRunning);
    }

    /// <summary>
    /// A stack takes a tenth of the attack of 50, so 5. Stacks come in the first and third frame,
    /// one second apart: 45 and 55, no change in the second frame, then 40 and 60. The second stack
    /// again takes 5, a tenth of 50 and not of the 45 left.
    /// </summary>
    [Fact]
    public void A_periodic_steal_drains_an_attribute_into_its_owner_each_period_and_gives_it_back_at_the_end()
    {
        var owner = Unit();
        var unit = Unit();
        var template = new Template("Test/Thief", () =>
        {
            var o = new SceneObject("Thief");
            o.SetActive(false);
            var steal = o.AddComponent<PeriodicalStealAttribute>();
            steal._duration = 10f;
            var effect = o.AddComponent<StealthAttributeEffect>();
            effect._attributeName = new Keyword("attack");
            effect._percentageGainPerStack = 0.1f;
            // Five stacks and 100 seconds are out of reach in three frames, so neither limit
            // interferes.
            effect._maxStack = 5;
            effect._duration = 100f;
            steal._stealthAttribute = effect;
            return o;
        });
        var status = (PeriodicalStealAttribute)unit.Add(template)!;
        // The owner is set after Add but before the first frame, in which the first stack is
        // taken.
        status.Owner = owner;

        Steps(1);
        Assert.Equal((45f, 55f), (unit.Attribute!.GetAttributeValue("attack"), owner.Attribute!.GetAttributeValue("attack")));
        Steps(1);
        Assert.Equal(45f, unit.Attribute!.GetAttributeValue("attack"), 3);
        Steps(1);
        Assert.Equal((40f, 60f), (unit.Attribute!.GetAttributeValue("attack"), owner.Attribute!.GetAttributeValue("attack")));

        // Ending the status returns both stacks at once, although the effect's own duration of 100
        // has not run out.
        unit.StatusEngine.ClearStatus(status, true);
        Assert.Equal((50f, 50f), (unit.Attribute!.GetAttributeValue("attack"), owner.Attribute!.GetAttributeValue("attack")));
    }

    /// <summary>An area step that only counts its bursts.</summary>
    public sealed class CountingArea : AreaDamageTask
    {
        public int Begun;

        /// <summary>
        /// Does not call the base method, so the area's own work is left out and just the count
        /// remains.
        /// </summary>
        public override void Begin() => Begun++;
    }

    /// <summary>Records the temporary modifiers a unit's next calculation would get.</summary>
    private sealed class RecordingCalculator : IDamageCalculator
    {
        public List<(string Name, AttributeModifier Modifier)> Attacker { get; } = [];

        public void Initialize()
        {
        }

        public void SetImmuneDamageType(DamageType type, bool immune)
        {
        }

        /// <summary>
        /// Computes nothing: it reports no damage, no last hit and no critical hit.
        /// </summary>
        public bool CalculateDamage(IActor defender, IActor? attacker, DamageSource source, out bool lastHit, out bool crit)
        {
            lastHit = crit = false;
            return false;
        }

        public void AddAttackerTemporaryModifier(string attributeName, AttributeModifier modifier) => Attacker.Add((attributeName, modifier));

        /// <summary>
        /// Dropped on purpose of the record: a modifier given to the wrong side leaves Attacker
        /// empty and fails the test.
        /// </summary>
        public void AddDefenderTemporaryModifier(string attributeName, AttributeModifier modifier)
        {
        }
    }
}
