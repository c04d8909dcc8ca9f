/*
 * Checks a step that draws one of several branches and waits for it to finish. Branching builds
 * the step with a runner per branch, each holding a Frames task that counts its starts and lasts a
 * fixed number of frames. The weight test calls Begin on the step directly to gather many draws,
 * while the other tests cast the skill to see how the step, its branch and the skill end together.
 */
using System.Numerics;
using Engine;
using Framework.Skill;
using Framework.Tasks;
using Pellcrest.TaskManagement;
using Task = Pellcrest.TaskManagement.Task;

namespace GameTests.Battle.Skills.Steps;

public sealed class RandomTaskRunnerTests : SkillRig
{
    /// <summary>A branch step that lasts a set number of frames.</summary>
    private sealed class Frames : Task
    {
        public int Length = 3;
        public int Begun;
        private int _ran;

        public override void Begin()
        {
            base.Begin();
            Begun++;
            // Reset on every start, so a branch that is drawn again lasts its full length. The
            // starts themselves are never reset, because the tests read them as a total.
            _ran = 0;
        }

        public override void Run()
        {
            base.Run();
            // With the default length of 3, the third Run completes the task.
            if (++_ran >= Length)
            {
                IsCompleted = true;
            }
        }
    }

    private (MultiTaskSkill Skill, RandomTaskRunner Step, Frames[] Branches) Branching(int branches, float[]? weights)
    {
        var caster = MakeCaster(Vector3.Zero);
        RandomTaskRunner? random = null;
        var steps = new List<Frames>();
        var skill = MultiTask(caster, 1, _ => { }, o =>
        {
            random = o.AddComponent<RandomTaskRunner>();
            random._weights = weights;
            var runners = new List<TaskRunner?>();
            for (var i = 0; i < branches; i++)
            {
                // Each branch object hangs under the step and carries the runner, while the task
                // sits one level lower, on a child of the branch.
                var branch = new SceneObject("branch");
                branch.Transform.SetParent(o.Transform, false);
                runners.Add(branch.AddComponent<TaskRunner>());
                var step = new SceneObject("frames");
                step.Transform.SetParent(branch.Transform, false);
                steps.Add(step.AddComponent<Frames>());
            }

            random._taskRunners = [.. runners];
        });
        Host.Step();
        return (skill, random!, [.. steps]);
    }

    /// <summary>
    /// Weights 1, 0 and 3 add up to 4, giving shares of 0.25, 0 and 0.75. Two weights for three
    /// branches do not match, so each branch gets a third.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 0f, 3f }, 0.25f, 0f, 0.75f)]
    [InlineData(new[] { 1f, 3f }, 1f / 3f, 1f / 3f, 1f / 3f)]
    public void A_branch_is_drawn_by_weight_and_uniformly_when_the_weights_do_not_fit(float[] weights, float a, float b, float c)
    {
        Rng.Seed(5);
        var (_, step, branches) = Branching(3, weights);
        for (var i = 0; i < 600; i++)
        {
            step.Begin();
            // Stops the drawn branch at once so the next Begin starts from rest; only the number
            // of starts matters here.
            step.CurrentTask!.StopTask();
        }

        var shares = branches.Select(f => f.Begun / 600f).ToArray();
        // The slack of 0.06 is 36 of the 600 draws, and the fixed seed makes the outcome
        // repeatable.
        Assert.Equal(a, shares[0], 0.06f);
        Assert.Equal(b, shares[1], 0.06f);
        Assert.Equal(c, shares[2], 0.06f);
        // Even weights that do not fit are reported back as they were given, not replaced by equal
        // ones.
        Assert.Equal(weights, step.Weights);
    }

    [Fact]
    public void The_step_ends_the_frame_after_its_branch_stops_and_a_skill_stop_stops_the_branch_at_once()
    {
        var (skill, step, branches) = Branching(1, null);
        skill.Cast();
        Host.Step(3);
        Expect.True(step.CurrentTask!.IsRunning, "the branch runs its three frames");
        Expect.False(step.IsCompleted, "the step waits for its branch");
        Assert.Equal(1, branches[0].Begun);
        Host.Step(3);
        Expect.False(skill.IsExecuting, "the skill ends once its branch has ended");

        skill.ResetCooldown();
        skill.Cast();
        Host.Step();
        // The branch was cast again a frame ago and has not finished. No frame runs after the
        // stop, so branch and step must both be settled within the call itself.
        skill.Stop();
        Expect.False(step.CurrentTask.IsRunning, "a stopped skill takes its branch down with it");
        Expect.True(step.IsCompleted, "and the step counts as done");
    }

    [Fact]
    public void A_step_without_branches_starts_nothing_and_never_ends_by_itself()
    {
        var (skill, step, _) = Branching(0, null);
        skill.Cast();
        // Twenty frames is well beyond the three a branch would need, so a skill still running
        // shows that an empty step does not complete.
        Host.Step(20);

        Assert.Null(step.CurrentTask);
        Expect.True(skill.IsExecuting, "the chain waits on the step");
    }
}
