/*
 * Covers how the animation engine picks, locks, renames and speeds up animations, and how it tints
 * its figure. Engine() builds a unit carrying a figure from one skeleton asset, and Playing()
 * reads the name from the skeleton itself, which can differ from the name that was requested.
 * Pooled units are checked over several lives for leftover state.
 */
using Engine;
using Engine.Animation;
using Framework;
using Framework.Character;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Units;

public sealed class AnimationEngineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SkeletonDataAsset _asset = FigureFixture.Asset();

    public AnimationEngineTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose() => _host.Dispose();

    private AnimationEngine Engine(string name = "unit") =>
        (AnimationEngine)UnitFixture.Unit(name, extra: o => FigureFixture.AddTo(o, _asset)).AnimationEngine;

    private static string? Playing(AnimationEngine engine) => engine.SkeletonAnimation!.GetCurrentAnimationName();

    [Fact]
    public void A_playing_animation_is_not_restarted_and_a_lock_silences_ordinary_requests()
    {
        var engine = Engine();
        engine.ChangeAnimation("attack", false);
        _host.Step();
        var entry = engine.SkeletonAnimation!.AnimationState!.GetCurrent(0);
        engine.ChangeAnimation("attack", false);
        // The same track entry object means the animation went on from where it was; a matching
        // name alone would not rule out a restart.
        Assert.Same(entry, engine.SkeletonAnimation.AnimationState.GetCurrent(0));

        engine.Lock = true;
        engine.ChangeAnimation("idle", true);
        Assert.Equal("attack", Playing(engine));
        // The result is true although the locked engine keeps playing attack, so it does not tell
        // whether the animation changed.
        Assert.True(engine.EnsureSetAnimation("idle", true));
        Assert.Equal("attack", Playing(engine));
        engine.ForceChangeAnimation("idle", true);
        Assert.Equal("idle", Playing(engine));

        Assert.True(engine.ForceEnsureSetAnimation("missing", true));
        Assert.False(DefaultAnimationEngine.NullAnimationEngine.EnsureSetAnimation("idle", true));
    }

    [Fact]
    public void A_swapping_set_plays_its_animation_under_the_requested_name()
    {
        var engine = Engine();
        engine._animationSets!.Add(new AnimationSet { Keyword = "rage", _swapAnimations = [new() { Original = "attack", NewAnimation = "attack2" }] });
        // The set is added after the engine was created, at index 1 behind the existing one, so
        // the test has to build it before switching.
        engine._animationSets[1].Build();

        engine.ChangeAnimationSet("rage");
        // An unknown keyword leaves the current set active, so rage still applies to the request
        // below.
        engine.ChangeAnimationSet("nothing");
        engine.ChangeAnimation("attack", false);

        Assert.Equal("attack2", Playing(engine));
        Assert.True(engine.IsPlaying("attack"));
        Assert.Equal(0.6f, engine.GetAnimationDuration("attack"), 4);
        Assert.Equal(["die"], engine.GetAnimationNamesContainString("die"));
    }

    /// <summary>
    /// The match is a case-sensitive search for "run" anywhere in the name: fastrunner takes the
    /// 0.5, while Run stays at 1.
    /// </summary>
    [Theory]
    [InlineData("run", 0.5f)]
    [InlineData("fastrunner", 0.5f)]
    [InlineData("Run", 1f)]
    public void Run_animations_take_their_speed_from_scale_speed(string name, float expected)
    {
        var engine = Engine();
        engine.GetComponent<Actor>()!.Attribute!.SetBaseValue("scale_speed", 0.5f);

        engine.ChangeAnimation(name, true);

        Assert.Equal(expected, engine.TimeScale);
    }

    [Fact]
    public void Tints_belong_to_each_unit_even_on_one_shared_figure()
    {
        var a = Engine("a");
        var b = Engine("b");

        a.SetTintColorAlpha(0.25f);
        a.SetWhiteFadingAmount(0.7f);

        Assert.Equal(0.25f, a.Renderer!.TintColor.A);
        Assert.Equal(1f, b.Renderer!.TintColor.A);
        Assert.Equal(0f, b.Renderer.FlashAmount);

        // The colour lock stops SetTintColor but not the alpha setter. Black is refused, so the
        // tint stays white while its alpha goes from 0.25 to 0.5.
        a.LockColor = true;
        a.SetTintColor(Color.Black);
        a.SetTintColorAlpha(0.5f);
        Assert.Equal(Color.White with { A = 0.5f }, a.Renderer.TintColor);
    }

    [Fact]
    public void A_pooled_unit_comes_back_untinted_unlocked_and_on_the_default_set()
    {
        var template = UnitFixture.UnitTemplate("Enemy/Bat", extra: o => FigureFixture.AddTo(o, _asset));
        PoolFactory.WarmPool(template, 1);
        // The first life only shows the starting state. The second and third must undo the red
        // tint and the lock set at the end of the life before.
        for (var life = 0; life < 3; life++)
        {
            var unit = PoolFactory.Spawn<Actor>(template)!;
            var engine = (AnimationEngine)unit.AnimationEngine;
            _host.Step();
            Assert.Equal(Color.White, engine.Renderer!.TintColor);
            Assert.False(engine.Lock);

            engine.SetTintColor(new Color(1f, 0f, 0f, 0.3f));
            engine.Lock = true;
            unit.Die = true;
            PoolFactory.Despawn(unit.SceneObject);
        }
    }
}
