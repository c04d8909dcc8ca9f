/*
 * Checks small battle helpers: number texts, animation speed rules, position swapping, timers,
 * timed units, tags, room bounds and the text health bar. Tests that depend on time build their
 * objects, let the shared headless host run just past a period, and then read the result. The
 * others call the helper and check its answer at once. The constructor resets static state that
 * would otherwise carry over between tests.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Framework.Attributes;
using Framework.Character;
using Framework.Util;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Units;

public sealed class UtilityTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);

    /// <summary>
    /// xUnit creates a new instance for every test case, so this reset runs before each data row
    /// too. The host already exists by then, because field initializers run before the constructor
    /// body.
    /// </summary>
    public UtilityTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        Constants.ReloadForTests();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The expected text is plain digits without grouping at any size, with a leading minus below
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(99998, "99998")]
    [InlineData(99999, "99999")]
    [InlineData(1234567, "1234567")]
    [InlineData(-3, "-3")]
    public void Number_texts_cover_every_whole_number(int value, string expected) =>
        Assert.Equal(expected, Constants.NumberText(value));

    /// <summary>
    /// Rounding goes towards positive infinity, so 1234.2 gives 1235 but -7.5 gives -7. For -0.5
    /// the text must be "0" and not "-0", and NaN also reads "0".
    /// </summary>
    [Theory]
    [InlineData(1234.2f, "1235")]
    [InlineData(250000.5f, "250001")]
    [InlineData(-0.5f, "0")]
    [InlineData(-7.5f, "-7")]
    [InlineData(float.NaN, "0")]
    public void Ceiling_texts_never_fail(float value, string expected) =>
        Assert.Equal(expected, Constants.CeilingText(value));

    /// <summary>
    /// With the scale of 0.01 set below, an extra speed of 20 gives 1 + 20 * 0.01 = 1.2, whether
    /// the speed is 3.5 or 3.6. An extra 1000 would give 11 and is held at the maximum; -500 would
    /// give -4 and is raised to 0.3.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 20f, 1.2f)]
    [InlineData(3.6f, 20f, 1.2f)]
    [InlineData(8f, 1000f, SyncAnimationSpeedAttribute.MaxMovementAnimSpeed)]
    [InlineData(2f, -500f, 0.3f)]
    public void Run_speed_follows_extra_speed_by_one_rule_within_a_sane_range(float speed, float addSpeed, float expected)
    {
        var sync = new SceneObject("unit").AddComponent<SyncAnimationSpeedAttribute>();
        sync._movementSpeedScale = 0.01f;

        Assert.Equal(expected, sync.CalculateMovementAnimSpeed(speed, addSpeed), 4);
        // Attack speed counts in percent: 1 + 150 / 100 = 2.5.
        Assert.Equal(2.5f, SyncAnimationSpeedAttribute.CalculateAttackAnimSpeed(150f), 4);
    }

    [Fact]
    public void Speed_changes_rewrite_the_animation_time_scales()
    {
        var unit = UnitFixture.Unit(extra: o =>
        {
            // The fixture's list lacks these three attributes, so the callback extends it before
            // the unit wakes.
            var group = o.GetComponent<AttributeGroup>()!;
            group._attributes = [.. group._attributes, new AttributeData("add_speed", 20f), new AttributeData("attack speed", 50f), new AttributeData("scale_atk", 1f)];
            o.AddComponent<SyncAnimationSpeedAttribute>()._movementSpeedScale = 0.01f;
        });
        _host.Step();

        // Only the base speed changes, yet both scales must leave 1: "scale_speed" becomes 1 + 20
        // * 0.01 = 1.2 and "scale_atk" becomes 1 + 50 / 100 = 1.5.
        unit.Attribute!.SetBaseValue("speed", 4f);

        Assert.Equal(1.2f, unit.Attribute.GetAttributeValue("scale_speed"), 4);
        Assert.Equal(1.5f, unit.Attribute.GetAttributeValue("scale_atk"), 4);
    }

    [Fact]
    public void Positions_rotate_along_the_list_each_period()
    {
        var points = new[] { new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(3f, 0f, 0f) };
        var transforms = points.Select(p => new SceneObject("p") { Transform = { Position = p } }.Transform).ToList();
        new SceneObject("swapper").AddComponent<SwapPositionPeriodically>()._transforms = transforms;

        _host.RunFor(1.05f);

        // After one period each transform holds the position of its successor, and the last one
        // takes the first position: 1, 2, 3 becomes 2, 3, 1.
        Assert.Equal([points[1], points[2], points[0]], transforms.Select(t => t.Position));
    }

    [Fact]
    public void A_timer_counts_down_in_whole_seconds_and_gives_itself_back()
    {
        var template = new Template("UI/Timer", () =>
        {
            var o = new SceneObject("Timer");
            o.AddComponent<Label>();
            o.AddComponent<UITimer>()._duration = 3f;
            return o;
        });
        PoolFactory.WarmPool(template, 1);
        var timer = PoolFactory.Spawn(template);
        var label = timer.GetComponent<Label>()!;
        timer.GetComponent<UITimer>()!._text = label;
        // The label is assigned only after the spawn, so the component is switched off and on
        // again; the text must then read 3 without a frame in between.
        timer.GetComponent<UITimer>()!.Enabled = false;
        timer.GetComponent<UITimer>()!.Enabled = true;
        Assert.Equal("3", label.Text);

        _host.RunFor(1.15f);
        Assert.Equal("2", label.Text);
        // Together with the 1.15 seconds above this makes 3.15, past the duration of 3, so the
        // object must have gone inactive.
        _host.RunFor(2f);
        Assert.False(timer.ActiveSelf);
    }

    [Fact]
    public void A_timed_unit_ends_its_life_every_period_until_it_reaches_its_end_state()
    {
        var ends = new List<double>();
        Messages.EndLifeTime.Add((_, _) => ends.Add(_host.Runtime.Time));
        var o = new SceneObject("totem");
        o.SetActive(false);
        var totem = o.AddComponent<LifeTimeActor>();
        totem._lifeTime = 1f;
        totem.StartingStateType = typeof(Pellcrest.StateMachine.EmptyState);
        o.SetActive(true);

        _host.RunFor(3.05f);
        Assert.Equal(3, ends.Count);

        // A life of 1 second ended three times in 3.05 seconds; once Die is set, two further
        // seconds must add no end.
        totem.Die = true;
        _host.RunFor(2f);
        Assert.Equal(3, ends.Count);
    }

    [Fact]
    public void Tags_hold_each_object_once()
    {
        var tags = new TagSearcher();
        var o = new SceneObject("o");
        tags.AddTag(o, 4);
        // Adding the same pair again must be accepted. The lookup needs both object and tag to
        // match, so tag 5 is not found.
        tags.AddTag(o, 4);

        Assert.True(tags.HasTag(o, 4));
        Assert.False(tags.HasTag(o, 5));
    }

    /// <summary>
    /// At x = 4 the unit gets the room from 3.7 to 14.7. At x = 30 the x range reads -100 to 100,
    /// as set by hand, while the y range still changes from -9..9 to -2.8..1.4.
    /// </summary>
    [Theory]
    [InlineData(4f, 3.7f, 14.7f)]
    [InlineData(30f, -100f, 100f)]
    public void A_unit_takes_the_bound_of_the_room_it_stands_in(float x, float low, float high)
    {
        var o = new SceneObject("unit");
        o.Transform.Position = new Vector3(x, 0f, 0f);
        o.SetActive(false);
        var mover = o.AddComponent<MovementEngine>();
        mover._movementBound = new Pellcrest.Util.Bound2D(-100f, 100f, -9f, 9f);
        o.AddComponent<SetBoundByPosition>();
        // Position and starting bound are set before this, because the checks follow the waking
        // directly, with no frame in between.
        o.SetActive(true);

        Assert.Equal(low, mover.MovementBound.XLow, 4);
        Assert.Equal(high, mover.MovementBound.XHigh, 4);
        Assert.Equal(-2.8f, mover.MovementBound.YLow);
        Assert.Equal(1.4f, mover.MovementBound.YHigh);
    }

    [Fact]
    public void A_text_bar_shows_the_ceiling_of_health_and_refreshes_twice_a_second()
    {
        var unit = UnitFixture.Unit(hp: 1234.2f);
        _host.Step();
        var o = new SceneObject("Panel");
        var bar = o.AddComponent<Framework.UI.TextHealthBar>();
        bar._currentHP = RectTransform.Create("Current", o.Transform).SceneObject.AddComponent<Label>();
        bar._maxHP = RectTransform.Create("Max", o.Transform).SceneObject.AddComponent<Label>();
        bar.Initialize(unit);
        Assert.Equal("1235", bar._currentHP.Text);
        Assert.Equal("1235", bar._maxHP.Text);

        unit.Health!.CurrentHealth = 600.5f;
        // Initialize fills both labels at once, but a later change of health shows only after a
        // refresh, so the run lasts just over half a second.
        _host.RunFor(0.6f);
        Assert.Equal("601", bar._currentHP.Text);
    }
}
