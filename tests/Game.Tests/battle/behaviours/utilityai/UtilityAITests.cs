/*
 * Checks how a utility AI scores its options, picks one and runs the action behind it. Scored ties
 * a Recorder, which logs its calls, to Fixed scorers, which return a number chosen by the test.
 * Selection tests call Select directly; timing tests alternate Process with a host step, because
 * decisions depend on the time the host advances. The last tests use real units, through
 * ActorContext and ActorUAI. The debugging hook is static and is reset with the other static state
 * before each case.
 */
using System.Numerics;
using Engine;
using Framework.Character;
using Framework.UAI;
using GameTests.Battle.Units;
using Pellcrest.EventSystem;
using UtilityAI;

namespace GameTests.Battle.Behaviours.UtilityAI;

public sealed class UtilityAITests : IDisposable
{
    /// <summary>
    /// One step advances time by 0.1, and the update intervals in the tests are chosen against
    /// that.
    /// </summary>
    private readonly HeadlessHost _host = new(0.1f);

    public UtilityAITests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        AIDebuggingHook.ResetForTests();
    }

    public void Dispose() => _host.Dispose();

    // Maps straight through, so the scores in a test are the numbers it names.
    private sealed class Fixed : ContextualScorer
    {
        /// <summary>
        /// Writable, so a test can change a score between two Process calls without rebuilding the
        /// brain.
        /// </summary>
        public float Value;

        public Fixed(float value)
        {
            Value = value;
            // The line runs from 0 to 10, and the scores used in these tests stay inside that
            // range.
            mapping = Engine.Effects.AnimationCurve.Linear(0f, 0f, 10f, 10f);
        }

        public override float RawScore(IContext context) => Value;
    }

    private sealed class Recorder : global::UtilityAI.Action
    {
        public readonly List<string> Calls = [];

        public override void Begin(IContext context) => Calls.Add("begin@" + Time.TimeSinceStart.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));

        public override void Execute(IContext context) => Calls.Add("execute");

        public override void Stop(IContext context) => Calls.Add("stop");
    }

    /// <summary>
    /// One object is both provider and context, which lets the debugger test tell a watched owner
    /// from another by reference alone.
    /// </summary>
    private sealed class NoContext : IContext, IContextProvider
    {
        public IContext GetContext() => this;
    }

    /// <summary>
    /// Each score gets a scorer of its own. The callers here pass a single score, so the product is
    /// that score.
    /// </summary>
    private static MultiplyAllQualifier Scored(global::UtilityAI.Action action, params float[] scores) =>
        new() { action = action, scorers = [.. scores.Select(s => (ContextualScorer)new Fixed(s))] };

    // Each row: the default's score (or none), the listed scores, the index picked (-1 the default, null nothing).
    [Theory]
    [InlineData(0.6f, new[] { 0.6f, 0.8f, 0.8f }, 1)]
    [InlineData(0.9f, new[] { 0.6f, 0.8f, 0.9f }, -1)]
    [InlineData(float.NaN, new[] { 0.2f, 0.2f }, 0)]
    [InlineData(float.NaN, new float[0], null)]
    [InlineData(float.NaN, new[] { 0f, 0.5f }, 1)]
    public void The_highest_scoring_selector_picks_the_first_strictly_best_and_the_default_wins_ties(
        float defaultScore, float[] scores, int? expected)
    {
        var listed = scores.Select(s => Scored(new Recorder(), s)).ToList();
        // NaN in a row means no default, since a float argument of an attribute cannot be null.
        var selector = new HighestScoringSelector
        {
            defaultQualifier = float.IsNaN(defaultScore) ? null : Scored(new Recorder(), defaultScore),
            qualifiers = [.. listed],
        };

        // In the first row the default's 0.6 loses to 0.8, and index 1 is kept because the equal
        // 0.8 at index 2 does not beat it. In the second, the listed 0.9 only equals the default.
        var picked = selector.Select(new NoContext());

        var want = expected switch
        {
            null => null,
            -1 => selector.defaultQualifier,
            _ => listed[expected.Value],
        };
        // Compared by reference, so two qualifiers with equal scores are still told apart.
        Assert.Same(want, picked);
    }

    [Fact]
    public void A_running_action_keeps_its_qualifier_until_another_beats_its_score_plus_inertia()
    {
        var first = new Recorder();
        var other = new Recorder();
        var otherScorer = new Fixed(0.6f);
        // The interval of 0.05 is shorter than the 0.1 step, so each Process after a step decides
        // anew.
        var brain = new Brain
        {
            settings = new AISettings { updateInterval = 0.05f },
            root = new HighestScoringSelector
            {
                qualifiers = [Scored(first, 0.8f), new MultiplyAllQualifier { action = other, scorers = [otherScorer] }],
            },
        };
        var ai = new global::UtilityAI.AI(brain);
        var provider = new NoContext();

        ai.Process(provider);
        Assert.Same(first, ai.CurrentAction);

        // The running action scores 0.8. A rival at 1.5 is still refused and 1.6 wins, so the lead
        // it needs lies between 0.7 and 0.8.
        otherScorer.Value = 1.5f;
        _host.Step();
        ai.Process(provider);
        Assert.Same(first, ai.CurrentAction);

        otherScorer.Value = 1f;
        _host.Step();
        ai.Process(provider);
        Assert.Same(first, ai.CurrentAction);
        Expect.True(first.IsRunning);

        otherScorer.Value = 1.6f;
        _host.Step();
        ai.Process(provider);
        Assert.Same(other, ai.CurrentAction);
        Expect.False(first.IsRunning);
    }

    [Fact]
    public void Decisions_come_at_the_interval_and_begin_the_kept_action_each_time_while_it_executes_every_frame()
    {
        var action = new Recorder();
        var brain = new Brain
        {
            settings = new AISettings { updateInterval = 0.5f },
            root = new HighestScoringSelector { qualifiers = [Scored(action, 1f)] },
        };
        var ai = new global::UtilityAI.AI(brain);
        var provider = new NoContext();

        // Process comes before the step, so frames 0 to 10 run at times 0.0 to 1.0. With an
        // interval of 0.5, decisions fall on frames 0, 5 and 10, giving three begins beside eleven
        // executes.
        for (var frame = 0; frame <= 10; frame++)
        {
            ai.Process(provider);
            _host.Step();
        }

        Assert.Equal(["begin@0.0", "begin@0.5", "begin@1.0"], action.Calls.Where(c => c.StartsWith("begin", StringComparison.Ordinal)));
        Assert.Equal(11, action.Calls.Count(c => c == "execute"));
        Assert.DoesNotContain("stop", action.Calls);
    }

    private sealed class Watcher : IDebugger
    {
        public readonly List<string> Heard = [];

        public void FrameReset() => Heard.Add("reset");

        public void BestQualifier(Qualifier? qualifier, Selector selector) => Heard.Add("best");

        public void ContextualScorer(ContextualScorer scorer, float score) =>
            Heard.Add("score " + score.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Only_the_watched_owner_reports_its_decisions_to_the_debugger()
    {
        var watcher = new Watcher();
        var brain = new Brain { root = new HighestScoringSelector { qualifiers = [Scored(new Recorder(), 0.5f)] } };
        var watched = new NoContext();
        AIDebuggingHook.currentDebugger = watcher;
        AIDebuggingHook.currentDebuggedContextProvider = watched;

        // Both AIs share the brain and differ only in their provider, so silence here is due to
        // the owner and not to the scores.
        new global::UtilityAI.AI(brain).Process(new NoContext());
        Assert.Empty(watcher.Heard);

        new global::UtilityAI.AI(brain).Process(watched);
        Assert.Equal(["reset", "score 0.5", "best"], watcher.Heard);
        // The active debugger is empty again once the watched call returns, so later processing of
        // other owners does not report to it.
        Assert.Null(AIDebuggingHook.debugger);
    }

    [Fact]
    public void An_empty_selection_stops_the_old_action_but_keeps_executing_it()
    {
        var action = new Recorder();
        var scorer = new Fixed(1f);
        var brain = new Brain
        {
            settings = new AISettings { updateInterval = 0.05f },
            root = new HighestScoringSelector { qualifiers = [new MultiplyAllQualifier { action = action, scorers = [scorer] }] },
        };
        var ai = new global::UtilityAI.AI(brain);
        var provider = new NoContext();
        ai.Process(provider);

        // The root is swapped for an empty selector while the action runs. Both later decisions
        // pick nothing, so each logs a stop, yet CurrentAction stays set and is executed again in
        // the same call.
        brain.root = new HighestScoringSelector();
        for (var i = 0; i < 2; i++)
        {
            _host.Step();
            ai.Process(provider);
        }

        Expect.False(action.IsRunning);
        Assert.Same(action, ai.CurrentAction);
        Assert.Equal(["begin@0.0", "execute", "stop", "execute", "stop", "execute"], action.Calls);
    }

    [Fact]
    public void A_qualifier_without_an_action_picks_through_its_nested_selector_and_a_multiply_all_one_is_refused()
    {
        var inner = Scored(new Recorder(), 0.3f);
        var nested = new MultiplyAllQualifier { selector = new HighestScoringSelector { qualifiers = [inner] } };
        // The multiply-all qualifier has a nested selector but no action, and selecting through it
        // throws.
        Assert.Throws<InvalidOperationException>(() => new HighestScoringSelector { qualifiers = [nested] }.Select(new NoContext()));

        var wrapper = new ConstantQualifier { selector = new HighestScoringSelector { qualifiers = [inner] } };
        // The wrapper wins with its own score of 1, but the result is the inner qualifier, the one
        // that carries an action.
        Assert.Same(inner, new HighestScoringSelector { qualifiers = [wrapper] }.Select(new NoContext()));
    }

    private sealed class ConstantQualifier : Qualifier
    {
        public override float Score(IContext context) => 1f;
    }

    /// <summary>
    /// The input is its own score, so the expected value in a row can be read straight from its
    /// inputs.
    /// </summary>
    private sealed class ByValue : InputScorer<float>
    {
        public override float Score(IContext context, float input) => input;
    }

    private sealed class Chooser : ActionWithInputs<float>
    {
        public override void Begin(IContext context)
        {
        }

        public override void Execute(IContext context)
        {
        }

        public override void Stop(IContext context)
        {
        }
    }

    /// <summary>
    /// Three zeros leave nothing above zero, and the answer is 0, the default of float.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0.4f, 0.4f }, 0.4f)]
    [InlineData(new[] { 0f, 0f, 0f }, 0f)]
    [InlineData(new[] { 0.2f, 0.9f, 0.5f }, 0.9f)]
    public void Get_best_answers_the_first_highest_input_above_zero(float[] inputs, float expected)
    {
        var chooser = new Chooser { scorers = [new ByValue()] };

        Assert.Equal(expected, chooser.GetBest(new NoContext(), inputs));
    }

    [Fact]
    public void Surrounding_enemies_count_a_hundredth_each_within_the_squared_radius()
    {
        var unit = UnitFixture.Unit("hero");
        var finder = new FixedSight([At(1f), At(2f), At(3f)]);
        unit._targetFinder = finder;
        var context = new ActorContext(unit);

        // At x 1, 2 and 3 the squared distances from the origin are 1, 4 and 9. With a squared
        // radius of 4 the first two count, the one exactly on the edge included, giving 2 × 0.01.
        Assert.Equal(0.02f, new SurroundingEnemyNumber { _sqrRadius = 4f }.RawScore(context), 5);
        Assert.Equal(1f, new FoundEnemy().RawScore(context));
        Assert.Equal(1f, new HealthScore().RawScore(context));
    }

    private static Actor At(float x)
    {
        var enemy = UnitFixture.Unit("enemy", team: 1);
        enemy.Transform.Position = new Vector3(x, 0f, 0f);
        return enemy;
    }

    [Fact]
    public void A_unit_brain_decides_only_while_its_machine_has_ai_switched_on()
    {
        var action = new Recorder();
        ActorUAI? uai = null;
        var unit = UnitFixture.Unit("hero", extra: o =>
        {
            // The component is kept from inside the callback so the test can ask it for its
            // context later.
            uai = o.AddComponent<ActorUAI>();
            uai._brain = new Brain { root = new HighestScoringSelector { qualifiers = [Scored(action, 1f)] } };
        });
        // Switched off before the first step, so none of the three steps may reach the action;
        // once it is on, a single step is enough.
        unit.EnableAI = false;
        _host.Step(3);
        Assert.Empty(action.Calls);

        unit.EnableAI = true;
        _host.Step();
        Assert.Contains("execute", action.Calls);
        Assert.Same(unit, ((ActorContext)uai!.GetContext()).Actor);
    }
}
