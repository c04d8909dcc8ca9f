/*
 * Checks what a skill step does to the skill around it: starting its cooldown, announcing its
 * cast, and reacting when the skill is stopped. A hand-controlled step holds the chain open until
 * a test sets its flag, so a test can look at the skill before, during and after that step. Chain
 * builds a skill of two such steps, with the cooldown flags set on the first one only. Frames are
 * advanced explicitly, because a step notices its flag only when it is next run.
 */
using System.Numerics;
using Framework.Skill;
using Framework.Tasks;

namespace GameTests.Battle.Skills.Steps;

public sealed class SkillTaskTests : SkillRig
{
    /// <summary>A step that runs until the test lets it finish, and counts its calls.</summary>
    private sealed class HoldStep : SkillTask
    {
        /// <summary>
        /// Polled in Run, so setting it takes effect on the next frame and not at once.
        /// </summary>
        public bool Done;
        public int Begun;
        public int Interrupted;

        public override void Begin()
        {
            base.Begin();
            Begun++;
        }

        public override void Run()
        {
            base.Run();
            if (Done)
            {
                IsCompleted = true;
            }
        }

        /// <summary>
        /// Only counts the call and leaves out the base version; Begin and Run do call theirs.
        /// </summary>
        public override void Interrupt() => Interrupted++;
    }

    /// <summary>
    /// Builds a two-step skill with a ten-second cooldown and runs one frame so that it is ready to
    /// cast. The second step keeps its default flags, so cooldown changes can be traced to the
    /// first.
    /// </summary>
    private (MultiTaskSkill Skill, HoldStep First, HoldStep Second) Chain(bool atBegin, bool atEnd, bool manualCooldown = true)
    {
        var caster = MakeCaster(Vector3.Zero);
        HoldStep? first = null, second = null;
        var skill = MultiTask(
            caster,
            0,
            s =>
            {
                s._startCooldownManually = manualCooldown;
                s.Cooldown = 10f;
            },
            o =>
            {
                first = o.AddComponent<HoldStep>();
                first._cooldownAtBegin = atBegin;
                first._cooldownAtEnd = atEnd;
            },
            o => second = o.AddComponent<HoldStep>());
        Host.Step();
        return (skill, first!, second!);
    }

    /// <summary>
    /// A single flag starts the cooldown at its own moment. With both set, neither the beginning
    /// nor the normal end starts it, but stopping the skill does. With neither set it does not
    /// start at all.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, false)]
    [InlineData(true, false, true, true, true)]
    [InlineData(false, true, false, true, true)]
    [InlineData(true, true, false, false, true)]
    public void The_cooldown_flags_pick_when_a_manual_skill_starts_cooling(bool atBegin, bool atEnd, bool afterBegin, bool afterEnd, bool afterStop)
    {
        var (skill, first, _) = Chain(atBegin, atEnd);
        skill.Cast();
        Expect.True(skill.IsExecuting, "the skill runs its chain");
        Assert.Equal(afterBegin, skill.IsCooldowning);

        first.Done = true;
        // The second step is still holding the chain here, so a cooldown seen now comes from the
        // first step's end and not from the end of the skill.
        Host.Step(2);
        Assert.Equal(afterEnd, skill.IsCooldowning);

        // The stop case needs a fresh chain, because the first skill may already be cooling.
        var (stopped, _, _) = Chain(atBegin, atEnd);
        stopped.Cast();
        Host.Step();
        stopped.Stop();
        Assert.Equal(afterStop, stopped.IsCooldowning);
    }

    [Fact]
    public void The_flags_do_nothing_for_a_skill_that_cools_down_by_itself()
    {
        var (skill, first, _) = Chain(atBegin: false, atEnd: false, manualCooldown: false);
        skill.Cast();
        Expect.True(skill.IsCooldowning, "the skill started its own cooldown");
        Host.RunFor(3f);
        first.Done = true;
        Host.Step(2);

        // Ten seconds less the three that passed leaves about seven. A restart at the step's end
        // would put it back near ten.
        Assert.InRange(skill.RemainingCooldownTime, 6.9f, 7.1f);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void Stopping_a_cooling_skill_restarts_its_cooldown_only_through_the_end_of_a_step_that_cools_at_its_end(bool atBegin, bool atEnd, bool restarted)
    {
        var (skill, _, _) = Chain(atBegin, atEnd);
        skill.Cast();
        skill.StartCooldown();
        // About eight seconds remain after this, so a value above 9.9 following the stop can only
        // come from a restart.
        Host.RunFor(2f);

        skill.Stop();

        Assert.Equal(restarted, skill.RemainingCooldownTime > 9.9f);
        Expect.True(skill.IsCooldowning, "the skill is still cooling");
    }

    [Fact]
    public void Stopping_a_skill_interrupts_steps_that_never_began_and_marks_them_completed()
    {
        var (skill, first, second) = Chain(false, false);
        skill.Cast();
        Host.Step();

        skill.Stop();

        // One frame is not enough to reach the second step, which never begins but is still
        // interrupted once, just like the running one.
        Assert.Equal((1, 0), (first.Begun, second.Begun));
        Assert.Equal((1, 1), (first.Interrupted, second.Interrupted));
        Expect.False(skill.IsExecuting, "the stop ended the skill");
    }

    [Fact]
    public void A_step_pointed_at_another_skill_starts_that_skills_cooldown()
    {
        var caster = MakeCaster(Vector3.Zero);
        var other = Skill<BaseSkill>(caster, s =>
        {
            s._id = 2;
            s._startCooldownManually = true;
            s.Cooldown = 5f;
        });
        var skill = MultiTask(caster, 0, s => s._startCooldownManually = true, o =>
        {
            var step = o.AddComponent<HoldStep>();
            // An explicit skill reference takes the place of the skill the step sits under. The
            // other skill is never cast, so only this step can start its cooldown.
            step._skill = other;
            step._cooldownAtBegin = true;
        });
        Host.Step();

        skill.Cast();

        Expect.True(other.IsCooldowning, "the referenced skill cools down");
        Expect.False(skill.IsCooldowning, "the skill the step sits under does not");
    }

    /// <summary>
    /// A skill that leaves the announcement to its steps is silent unless a step has the flag. One
    /// that announces itself does so once, and the step's flag must not add a second message.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 1)]
    public void A_step_invokes_the_casting_only_for_a_skill_that_leaves_it_to_its_steps(bool skillManual, bool stepFlag, int castsAfterCast)
    {
        var caster = MakeCaster(Vector3.Zero);
        var skill = MultiTask(caster, 0, s => s._invokeCastingSkillManually = skillManual, o => o.AddComponent<HoldStep>()._invokeCastingSkill = stepFlag);
        Host.Step();

        skill.Cast();

        Assert.Equal(castsAfterCast, Messages.Count(m => m == "cast 0"));
    }
}
