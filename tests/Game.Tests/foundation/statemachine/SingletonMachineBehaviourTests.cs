// The overloads that take a Type are the ones under test here.
#pragma warning disable CA2263

using Engine;
using Pellcrest.StateMachine;
using Pellcrest.Util;

namespace GameTests.Foundation.StateMachine;

/// <summary>
/// Covers a machine that is also the single instance of its class and whose states are plain
/// objects rather than components. Director records the hooks of its states, and tests step it
/// through the host, or through Boot and Step when an exception has to reach them.
/// </summary>
public sealed class SingletonMachineBehaviourTests : IDisposable
{
    // A frame a little longer than the physics step, so each frame has exactly one physics step.
    private readonly HeadlessHost _host = new(0.025f);

    /// <summary>
    /// The instance is held statically and would outlive a test, so it is reset both before and
    /// after each one.
    /// </summary>
    public SingletonMachineBehaviourTests() => SceneSingleton<Director>.ResetForTests();

    public void Dispose()
    {
        _host.Dispose();
        SceneSingleton<Director>.ResetForTests();
    }

    [Fact]
    public void It_is_the_instance_and_steps_its_state_in_the_frame_physics_and_late_steps()
    {
        var director = new SceneObject("director").AddComponent<Director>();
        Assert.Same(director, Director.Instance);

        _host.Step();

        // The physics hook falls between Execute and PostExecute in the same frame.
        Assert.Equal(["Intro.Enter", "Intro.Execute", "Intro.PhysicsExecute", "Intro.PostExecute"], director.Journal);
        director.ChangeState(typeof(Outro));
        // Repeating a pending request is accepted here, and Outro still enters only once.
        director.ChangeState(typeof(Outro));
        director.Journal.Clear();
        _host.Step();
        Assert.Equal(["Intro.Exit", "Outro.Enter", "Outro.Execute", "Outro.PhysicsExecute", "Outro.PostExecute"], director.Journal);
    }

    [Fact]
    public void A_state_added_by_class_is_a_free_standing_object()
    {
        var director = new SceneObject("director").AddComponent<Director>();
        _host.Step();

        var outro = director.GetState<Outro>();

        Assert.Same(director, outro.machine);
        // Outro knows its machine but is attached to no object, so reading SceneObject throws.
        // Such states must reach the scene through their machine.
        Assert.Throws<InvalidOperationException>(() => outro.SceneObject);
        Assert.Empty(director.SceneObject.GetComponents<Outro>());
    }

    [Fact]
    public void A_change_to_a_class_it_does_not_have_fails()
    {
        var director = new SceneObject("director").AddComponent<Director>();
        _host.Step();

        var e = Assert.Throws<InvalidOperationException>(() => director.ChangeState(typeof(IdleState)));

        // The text of the failed key lookup is appended after the hint.
        Assert.StartsWith("\ndirector.ChangeState() cannot find the state in the machine!\tDid you add the state you are trying to change to?\nThe given key", e.Message);
    }

    [Fact]
    public void Without_an_initial_state_start_up_fails_and_each_step_reports_it_with_the_caught_message()
    {
        var director = new SceneObject("director").AddComponent<Director>();
        // Must be set before Boot, because AddStates reads it during start-up.
        director.SkipInitial = true;

        var init = Assert.Throws<InvalidOperationException>(director.Boot);
        Assert.Equal("\ndirector.nextState is null on Initialize()!\tDid you forget to call SetInitialState()?\n", init.Message);

        // The failed start does not silence later steps: each reports the missing state, followed
        // by the message of the null reference it caught.
        var step = Assert.Throws<InvalidOperationException>(director.Step);
        Assert.StartsWith("\ndirector.currentState is null when calling Execute()!\tDid you set initial state?\nObject reference not set", step.Message);
    }

    /// <summary>A one-instance machine with two free-standing states.</summary>
    internal sealed class Director : SingletonMachineBehaviour<Director>
    {
        public List<string> Journal { get; } = [];

        public bool SkipInitial { get; set; }

        /// <summary>
        /// Start and Update are exposed so that their exceptions go straight to the caller.
        /// </summary>
        public void Boot() => Start();

        public void Step() => Update();

        protected override void AddStates()
        {
            AddState(typeof(Intro));
            AddState(typeof(Outro));
            if (!SkipInitial)
            {
                SetInitialState(typeof(Intro));
            }
        }
    }

    internal abstract class ScriptState : State
    {
        /// <summary>
        /// The cast ties these states to Director; a hook called before machine is assigned, or
        /// under another machine class, would throw.
        /// </summary>
        private List<string> Journal => ((Director)machine!).Journal;

        public override void Enter() => Journal.Add(GetType().Name + ".Enter");

        public override void Exit() => Journal.Add(GetType().Name + ".Exit");

        public override void Execute() => Journal.Add(GetType().Name + ".Execute");

        public override void PhysicsExecute() => Journal.Add(GetType().Name + ".PhysicsExecute");

        public override void PostExecute() => Journal.Add(GetType().Name + ".PostExecute");
    }

    internal sealed class Intro : ScriptState
    {
    }

    internal sealed class Outro : ScriptState
    {
    }
}
