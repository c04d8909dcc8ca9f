/*
 * Drives MeleeTask through a scripted caster, with no real animation playing. Melee builds the
 * caster, a damage dealer whose outcome the test chooses, and the step; the test then casts and
 * fires the animation events itself. The hit event delivers a blow, and the combo event is the
 * moment at which the step decides whether to go on to the next animation. Outcomes are read from
 * the message log, the dealer's list of hits, the effect counts and the recorded statuses.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Framework.Character;
using Framework.Skill;
using Framework.Tasks;

namespace GameTests.Battle.Skills.Steps;

public sealed class MeleeTaskTests : SkillRig
{
    /// <summary>
    /// Counts how often each effect was actually spawned, by template name.
    /// </summary>
    private readonly Dictionary<string, int> _effects = [];
    private readonly Template _knockdown;

    public MeleeTaskTests()
    {
        // Registered before the constants are reloaded, so a lookup of this path from then on
        // finds this template. The knock-down test compares recorded statuses with this very
        // instance.
        _knockdown = Templates.Register("Status/Status_KnockDown", () => new SceneObject("knockdown"));
        Constants.ReloadForTests();
    }

    /// <summary>
    /// The count rises inside the factory, so making a template costs nothing and only spawning it
    /// is recorded.
    /// </summary>
    private Template Effect(string name) => new(name, () =>
    {
        _effects[name] = _effects.GetValueOrDefault(name) + 1;
        return new SceneObject(name);
    });

    private (Caster Caster, MultiTaskSkill Skill, MeleeTask Step, ScriptedDealer Dealer) Melee(
        string[] animations, int targetNumber = 1, bool player = false, int skillId = 0)
    {
        var caster = MakeCaster(Vector3.Zero, player);
        caster.Animation.Known.UnionWith(animations);
        caster.Animation.Event("hit");
        caster.Animation.Event(MeleeTask.ComboEventName);
        // Facing right makes enemies with a positive x lie ahead of the caster and those with a
        // negative x behind it.
        caster.Unit.MovementEngine.LookAt(new Vector3(10f, 0f, 0f));
        MeleeTask? step = null;
        ScriptedDealer? dealer = null;
        var skill = MultiTask(caster, skillId, _ => { }, o =>
        {
            dealer = o.AddComponent<ScriptedDealer>();
            step = o.AddComponent<MeleeTask>();
            step._animations = animations;
            step._eventName = "hit";
            step._hitRange = 2f;
            step._targetNumber = targetNumber;
            step._hitEffect = Effect("spark");
            step._lastHitEffect = Effect("last");
            step._critHitEffect = Effect("crit");
        });
        // One frame runs before the caller casts. The skill is returned uncast, so tests can still
        // adjust the dealer, the input or the movement.
        Host.Step();
        return (caster, skill, step!, dealer!);
    }

    [Theory]
    [InlineData(1, new[] { "near" })]
    [InlineData(3, new[] { "near", "far" })]
    public void A_blow_hits_at_most_its_target_number_of_enemies_ahead_of_the_caster(int targetNumber, string[] expected)
    {
        // From the caster, near is about 1.41 away and far about 1.89, both inside the range of 2.
        // The enemy behind is as close as near, so only its side rules it out.
        MakeEnemy("near", new Vector3(1f, 1f, 0f));
        MakeEnemy("far", new Vector3(1.6f, 1f, 0f));
        MakeEnemy("behind", new Vector3(-1f, 1f, 0f));
        var (_, skill, step, dealer) = Melee([], targetNumber);

        skill.Cast();

        Assert.Equal(expected, dealer.Hit);
        Expect.True(step.IsCompleted, "a step without animations completes at its blow");
        // Cast messages are filtered out, and the first three that remain fix the order for one
        // target: the try, the hit, then the hit tag.
        Assert.Equal(["tryattack near 0", "hit 0", "hittag near 0"], Messages.Where(m => !m.StartsWith("cast", StringComparison.Ordinal)).Take(3));
        Assert.Equal("HeroAttack0", AudioManager.FiredEvents.Last(e => e.Name.StartsWith("HeroAttack", StringComparison.Ordinal)).Name);
    }

    [Fact]
    public void A_blow_that_does_not_land_sends_only_its_try()
    {
        MakeEnemy("near", new Vector3(1f, 1f, 0f));
        var (_, skill, _, dealer) = Melee([]);
        dealer.Lands = false;

        skill.Cast();

        // The try is announced before the outcome is known, so it is the one message a failed blow
        // leaves besides the cast.
        Assert.Equal(["cast 0", "tryattack near 0"], Messages);
        Assert.Empty(_effects);
    }

    /// <summary>
    /// A blow that does not kill knocks down if it is critical or closes a combo, meaning index 1
    /// of 2 but not index 1 of 3. A lone animation is no combo, so its plain blow knocks nobody
    /// down. The effect is chosen separately: crit comes first, last needs a closing blow that
    /// kills, and spark covers the rest.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, false, false, "spark")]
    [InlineData(1, 0, true, false, true, "crit")]
    [InlineData(2, 0, true, true, false, "crit")]
    [InlineData(2, 1, false, false, true, "spark")]
    [InlineData(2, 1, false, true, false, "last")]
    [InlineData(3, 1, false, false, false, "spark")]
    public void Critical_hits_and_a_combos_closing_blow_knock_down_unless_they_kill(int animationCount, int blowIndex, bool crit, bool kill, bool knockdown, string effect)
    {
        var enemy = MakeEnemy("near", new Vector3(1f, 1f, 0f));
        var animations = Enumerable.Range(0, animationCount).Select(i => "attack" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var (caster, skill, step, dealer) = Melee(animations);
        // Blows before the one under test must not land, or they could leave a knock-down of their
        // own in the record. The combo still advances past them, as the index check below
        // requires.
        dealer.Lands = blowIndex == 0;
        skill.Cast();
        Host.Step();
        for (var i = 0; i < blowIndex; i++)
        {
            caster.Animation.Fire("hit");
            Host.Step();
            caster.Animation.Fire(MeleeTask.ComboEventName);
            Host.Step();
        }

        // Forgets effects from the lead-up, so the final comparison covers one blow only.
        _effects.Clear();
        dealer.Lands = true;
        dealer.Crit = crit;
        dealer.Kill = kill;
        Assert.Equal(blowIndex, step.CurrentAnimationIndex);
        caster.Animation.Fire("hit");

        var added = ((StatusRecorder)(object)enemy.StatusEngine).Added;
        Assert.Equal(knockdown ? 1 : 0, added.Count);
        Assert.All(added, a => Assert.Same(_knockdown, a.Template));
        Assert.Equal(new Dictionary<string, int> { [effect] = 1 }, _effects);
    }

    [Fact]
    public void A_computer_caster_whose_blow_misses_stops_chaining_and_ends_with_its_animation()
    {
        // No enemy exists here, so the hit event strikes nobody and the combo event must leave the
        // index at 0. The skill then waits only for the current animation to report its end.
        var (caster, skill, step, _) = Melee(["a0", "a1", "a2"]);
        skill.Cast();
        Host.Step();
        caster.Animation.Fire("hit");
        Host.Step();
        caster.Animation.Fire(MeleeTask.ComboEventName);
        Host.Step();
        Expect.True(skill.IsExecuting, "the current animation plays out");

        caster.Animation.Complete = true;
        Host.Step(2);

        Assert.Equal(0, step.CurrentAnimationIndex);
        Expect.False(skill.IsExecuting, "the attack ended after its first animation");
    }

    [Fact]
    public void A_player_holding_the_attack_button_loops_the_combo_and_casts_each_chained_blow()
    {
        var (caster, skill, step, _) = Melee(["a0", "a1", "a2"], player: true, skillId: -1);
        caster.Input.IsHoldingAttackButton = true;
        skill.Cast();
        Host.Step();
        var seen = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            caster.Animation.Fire("hit");
            Host.Step();
            caster.Animation.Fire(MeleeTask.ComboEventName);
            Host.Step();
            seen.Add(step.CurrentAnimationIndex);
            caster.Animation.Complete = true;
            Host.Step();
        }

        // The index wraps from 2 to 0 while the button is held, even though no enemy is there to
        // hit. Four chained blows plus the opening cast make the five cast messages.
        Assert.Equal([1, 2, 0, 1], seen);
        Assert.Equal(5, Messages.Count(m => m == "cast -1"));
        Expect.True(skill.IsExecuting, "the player's basic attack goes on while the button is held");

        // Releasing the button does not end the attack by itself; the next combo event does.
        caster.Input.IsHoldingAttackButton = false;
        caster.Animation.Fire("hit");
        Host.Step();
        caster.Animation.Fire(MeleeTask.ComboEventName);
        Host.Step(2);
        Expect.False(skill.IsExecuting, "letting go ends the combo at the next decision");
    }

    [Theory]
    [InlineData(true, -1, true)]
    [InlineData(false, -1, false)]
    [InlineData(true, 0, false)]
    public void Steering_against_the_walking_direction_cancels_only_the_players_basic_attack(bool player, int skillId, bool cancelled)
    {
        var (caster, skill, _, _) = Melee(["a0"], player: player, skillId: skillId);
        caster.Unit.MovementEngine.CurrentDirection = Vector3.UnitX;
        caster.Input.JoystickDirection = -Vector2.UnitX;

        skill.Cast();
        // The animation never reports completion here, so within these three frames only a cancel
        // can end the skill.
        Host.Step(3);

        Assert.Equal(cancelled, !skill.IsExecuting);
    }
}
