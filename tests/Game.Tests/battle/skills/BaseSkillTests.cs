/*
 * Checks the rules of a single skill: casting, cooldown, cost, interruption, favour and tags, and
 * then two scorers. The constructor clears static game, message and audio state, because xUnit
 * builds a new instance for each test while statics live on. Most tests use a ProbeSkill on a bare
 * object and advance it with direct Tick calls; others build a unit or scene registries and step
 * the headless host. ProbeSkill does not end its own cast, so a test ends one by setting
 * IsExecuting to false or by calling Stop or Reset.
 */
using Engine;
using Engine.Audio;
using Framework.Character;
using Framework.PathFinding;
using Framework.Skill;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Skills;

public sealed class BaseSkillTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public BaseSkillTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        AudioManager.ClearHistory();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The skill sits on an object without an actor or skill engine, so a test advances its
    /// cooldown through Tick.
    /// </summary>
    private static ProbeSkill Loose(float cooldown)
    {
        var skill = new SceneObject("skill").AddComponent<ProbeSkill>();
        skill.Cooldown = cooldown;
        return skill;
    }

    private static void Tick(BaseSkill skill, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            skill.Tick();
        }
    }

    [Fact]
    public void A_cast_announces_itself_before_its_hook_then_executes_while_cooling_and_is_ready_once_both_end()
    {
        ProbeSkill skill = null!;
        var unit = SkillFixture.Unit<SkillEngine>(o => skill = SkillFixture.Add<ProbeSkill>(o, 3, cooldown: 10f));
        // The handler writes into the same log as the casting hook, which lets one list prove that
        // the message comes before the hook.
        Messages.CastSkill.Add((caster, s) =>
        {
            Assert.Same(unit, caster);
            skill.Log.Add("cast");
        });
        var casting = 0;
        skill.OnCastingEvent += () => casting++;

        skill.Cast();

        Assert.Equal(["cast", "casting"], skill.Log);
        Assert.Equal(1, casting);
        Expect.True(skill.IsExecuting && skill.IsCooldowning);
        Assert.Contains(AudioManager.FiredEvents, e => e.Name == "CustomSound" && e.Origin == skill.SceneObject);
        // Slightly more than the 10 second cooldown, so that it has surely ended while the cast,
        // which nobody has ended, still blocks CanCast.
        _host.RunFor(10.05f);
        Expect.False(skill.IsCooldowning);
        Expect.False(skill.CanCast, "still executing");
        skill.IsExecuting = false;
        Expect.True(skill.CanCast);
        // Clearing IsExecuting was all that ended the cast, so the single exit shows that the
        // property itself leads to OnExit.
        Assert.Equal(1, skill.Exits);
    }

    /// <summary>
    /// Remaining time is held between 0 and the cooldown, so 30 of 20 gives 20 and -1 gives 0. A
    /// speed-up is subtracted: 5 - 3 = 2, and 5 - (-4) = 9. The modifier takes a fifth off the
    /// cooldown: 10 * (1 - 0.2) = 8.
    /// </summary>
    [Theory]
    [InlineData("starting 5 of 20", 20f, 5f)]
    [InlineData("starting 30 of 20", 20f, 20f)]
    [InlineData("starting -1 of 20", 20f, 0f)]
    [InlineData("ready", 20f, 20f)]
    [InlineData("faster 3 with 5 left", 20f, 2f)]
    [InlineData("faster -4 with 5 left", 20f, 9f)]
    [InlineData("cd mod 0.2", 8f, 8f)]
    public void Remaining_cooldown_follows_the_cooldown_arithmetic(string change, float cooldown, float remaining)
    {
        var skill = Loose(20f);
        // "ready" matches no case on purpose of its row: the untouched skill reports its full 20
        // seconds as remaining. A mistyped row name would also fall through silently.
        switch (change)
        {
            case "starting 5 of 20": skill.StartingCooldown = 5f; break;
            case "starting 30 of 20": skill.StartingCooldown = 30f; break;
            case "starting -1 of 20": skill.StartingCooldown = -1f; break;
            case "faster 3 with 5 left": skill.StartingCooldown = 5f; skill.FasterCooldown(3f); break;
            case "faster -4 with 5 left": skill.StartingCooldown = 5f; skill.FasterCooldown(-4f); break;
            case "cd mod 0.2":
                skill.Cooldown = 10f;
                skill.AddCooldownModifier(new AttributeModifier(-0.2f, AttributeModType.PercentAdd, 200));
                break;
        }

        Assert.Equal(cooldown, skill.Cooldown, 4);
        Assert.Equal(remaining, skill.RemainingCooldownTime, 4);
        Assert.Equal(remaining / cooldown, skill.RemainingCooldownPercentage, 4);
    }

    [Fact]
    public void A_skill_without_a_cooldown_has_none_left_rather_than_an_undefined_share()
    {
        // Dividing 0 by 0 would give NaN for a float, so the share must be answered as 0 for this
        // skill.
        var skill = Loose(0f);
        skill.StartCooldown();
        Assert.Equal(0f, skill.RemainingCooldownPercentage);
        skill.Tick();
        Expect.False(skill.IsCooldowning, "a cooldown of 0 completes on the next tick");
    }

    [Fact]
    public void A_shortened_cooldown_completes_once_on_the_next_tick_even_with_the_timer_paused()
    {
        var skill = Loose(20f);
        skill.StartingCooldown = 2f;
        skill.SetActiveCooldownTimer(false);
        // Thirty ticks leave the 2 seconds untouched, which proves that the timer is paused before
        // the speed-up is tried.
        Tick(skill, 30);
        Assert.Equal(2f, skill.RemainingCooldownTime, 4);

        // Taking 3 from the 2 seconds left uses the cooldown up, yet only the next tick completes
        // it. The two ticks after that show that the completion hook is not repeated.
        skill.FasterCooldown(3f);
        Expect.True(skill.IsCooldowning, "completion waits for the tick");
        Tick(skill, 3);

        Expect.False(skill.IsCooldowning);
        Assert.Equal(1, skill.CooldownsCompleted);
    }

    [Fact]
    public void Cast_no_cooldown_skips_one_cooldown_start_and_ends_a_running_one_without_the_hook()
    {
        var skill = Loose(10f);
        skill.CastNoCooldown = true;
        skill.Cast();
        Expect.False(skill.IsCooldowning);
        Expect.False(skill.CastNoCooldown, "the flag is spent by the cast");

        // The cast must end first, so that the later CanCast check depends on the cooldown alone.
        skill.IsExecuting = false;
        skill.StartCooldown();
        // Set during a running cooldown, the flag ends it at once, without a tick and without
        // OnCooldownComplete.
        skill.CastNoCooldown = true;
        Expect.False(skill.IsCooldowning);
        Expect.True(skill.CanCast);
        Assert.Equal(0, skill.CooldownsCompleted);
    }

    [Fact]
    public void A_refusing_cost_blocks_the_cast_and_a_manual_skill_pays_only_when_casting_is_invoked()
    {
        var skill = Loose(1f);
        var cost = skill.SceneObject.AddComponent<ProbeCost>();
        skill._skillCost = cost;
        cost.Affordable = false;
        Expect.False(skill.CanCast);
        skill.Cast();
        Expect.False(skill.IsExecuting);

        cost.Affordable = true;
        skill.InvokeCastingSkillManually = true;
        var casts = 0;
        // Counting starts after the refused cast, so the total covers the manual cast alone.
        Messages.CastSkill.Add((_, _) => casts++);
        skill.Cast();
        Expect.True(skill.IsExecuting);
        // In manual mode Cast just begins execution; the payment and the cast message both wait
        // for InvokeCastingSkill.
        Assert.Equal((0, 0), (cost.Paid, casts));
        skill.InvokeCastingSkill();
        Assert.Equal((1, 1), (cost.Paid, casts));
    }

    [Fact]
    public void Stop_always_announces_the_interrupt_and_exits_only_an_executing_skill_while_reset_is_silent()
    {
        var skill = Loose(5f);
        var interrupts = new List<BaseSkill>();
        Messages.InterruptSkill.Add((_, s) => interrupts.Add(s));
        var raised = 0;
        skill.OnInterruptEvent += () => raised++;

        // Stopping an idle skill still raises the message and the event, but there is no execution
        // to exit.
        skill.Stop();
        Assert.Equal((1, 1, 0), (interrupts.Count, raised, skill.Exits));

        skill.Cast();
        skill.Stop();
        Assert.Equal((2, 1), (interrupts.Count, skill.Exits));
        Expect.True(skill.IsCooldowning, "an interrupt leaves the cooldown running");

        skill.Cast();
        Expect.False(skill.IsExecuting, "cooling");
        // Without this the next cast would be refused as well, and Reset would have no executing
        // skill to exit.
        skill.ResetCooldown();
        skill.Cast();
        skill.CastNoCooldown = true;
        skill.Reset();
        // Reset adds the second exit while the interrupt count stays at 2.
        Assert.Equal((2, 2), (interrupts.Count, skill.Exits));
        Expect.False(skill.IsExecuting || skill.IsCooldowning || skill.CastNoCooldown);
    }

    [Fact]
    public void Favour_adds_the_scorers_and_tags_answer_only_what_the_skill_carries()
    {
        var skill = Loose(1f);
        skill._favour = 2f;
        Assert.Equal(2f, skill.Favour);
        Expect.False(skill.HasTag(SkillTag.ONE_HIT));

        var scorer = skill.SceneObject.AddComponent<FixedScore>();
        scorer._score = 5f;
        // The same scorer is listed twice and counts twice: 2 + 5 + 5 = 12.
        skill._favourScorers = [scorer, scorer];
        skill._tags = [SkillTag.BUFF];
        Expect.True(skill.HasTag(SkillTag.BUFF));
        Expect.False(skill.HasTag(SkillTag.ONE_HIT));
        Assert.Equal(12f, skill.Favour);
    }

    private sealed class FixedScore : BaseSkillScore
    {
        public override float GetScore() => Score;
    }

    /// <summary>
    /// The limit is inclusive: 0.3 and 0.5 average 0.4 and score, 0.3 and 0.6 average 0.45 and do
    /// not. With no allies there is no mean, and the score is 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.3f, 0.5f }, 0.4f, 7f)]
    [InlineData(new[] { 0.3f, 0.6f }, 0.4f, 0f)]
    [InlineData(new float[0], 0.4f, 0f)]
    public void Low_health_teammates_score_when_the_mean_health_of_allies_in_sight_is_at_most_the_threshold(float[] health, float threshold, float score)
    {
        // The registry has to exist before the lookup below, whose result is used without a null
        // check.
        new SceneObject("Registry").AddComponent<GlobalTargetFinder>();
        var hero = GameTests.Battle.Units.UnitFixture.Unit("healer", extra: o => o.GetComponent<Actor>()!._targetFinder = o.AddComponent<TargetFinder>());
        var allies = GlobalTargetFinder.Find()!.GetTeamActors(0)!;
        foreach (var fraction in health)
        {
            var ally = GameTests.Battle.Units.UnitFixture.Unit("ally", hp: 100f);
            ally.Health!.CurrentHealth = 100f * fraction;
            allies.Add(ally);
        }

        var scorer = hero.SceneObject.AddComponent<LowHealthTeamate>();
        scorer._score = 7f;
        scorer._healthThreshold = threshold;
        scorer._targetFinder = hero.GetComponent<TargetFinder>();

        Assert.Equal(score, scorer.GetScore());
    }

    [Theory]
    [InlineData(1f, true, 4f)]
    [InlineData(5f, true, 0f)]
    [InlineData(1f, false, 0f)]
    public void Standing_inside_an_area_to_avoid_adds_the_score(float x, bool registry, float score)
    {
        if (registry)
        {
            new SceneObject("Areas").AddComponent<AreaManager>();
            var zone = new SceneObject("zone");
            zone.AddComponent<Engine.Physics.CircleCollider2D>().Radius = 2f;
            // The area's own negative score marks it as one to avoid; the expected 4 is the
            // scorer's value, not the area's.
            zone.AddComponent<CircleArea>()._score = -1f;
        }

        var holder = new SceneObject("scorer");
        holder.Transform.Position = new System.Numerics.Vector3(x, 0f, 0f);
        var scorer = holder.AddComponent<InsideNegativeArea>();
        scorer._score = 4f;
        _host.Step();

        Assert.Equal(score, scorer.GetScore());
        // Read after GetScore, this also shows that asking for a score without a registry does not
        // create one.
        Assert.Equal(registry, AreaManager.DoesInstanceExist());
    }
}
