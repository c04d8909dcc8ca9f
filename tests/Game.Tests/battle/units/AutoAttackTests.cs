/*
 * Checks the auto-attack mode of a hero: which skills it leaves to the player, how a button press
 * becomes a cast, and how the mode is left. A press stores a request and moves the hero towards
 * the cast state; after a host step has run, _auto.Tick() hands the request on, and a further step
 * starts the skill. The tests call Tick by hand, so its order against _host.Step() decides the
 * outcome.
 */
using Engine;
using Engine.UI;
using Framework.Character;
using GameTests.Battle.Skills;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Units;

public sealed class AutoAttackTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Button _dash;
    private readonly Button _skill0;
    private readonly Actor _hero;
    private readonly AutoAttack _auto;
    private readonly Dictionary<int, ProbeSkill> _skills = [];

    public AutoAttackTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        _dash = new SceneObject("dash").AddComponent<Button>();
        _skill0 = new SceneObject("skill 0").AddComponent<Button>();
        _hero = SkillFixture.Unit<SkillEngine>(
            o =>
            {
                // Id 2 must stay out of this list, because the dropped-request test asks for it as
                // a skill the hero lacks.
                foreach (var id in new[] { -1, 0, 1, 6 })
                {
                    _skills[id] = SkillFixture.Add<ProbeSkill>(o, id);
                }
            },
            extra: o =>
            {
                o.AddComponent<ActorIdleState>();
                o.AddComponent<ActorCastSkillState>();
                o.GetComponent<Actor>()!.StartingStateType = typeof(ActorIdleState);
            });
        _auto = new AutoAttack(_hero);
        _auto.SetButtons(null, _dash, null, _skill0, null, null);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_mode_leaves_every_active_skill_but_the_basic_attack_to_the_player_and_gives_them_back()
    {
        _auto.Active = true;
        // The flags follow the order in which the skills were added, -1, 0, 1, 6, so only the
        // basic attack stays open to automatic casting.
        Assert.Equal([false, true, true, true], _hero.SkillEngine.ActiveSkills.Select(s => s.Ignore));
        _auto.Active = false;
        Expect.False(_hero.SkillEngine.ActiveSkills.Any(s => s.Ignore));
    }

    [Fact]
    public void A_press_enters_the_cast_state_at_once_and_casts_on_the_next_tick_and_a_second_press_waits()
    {
        _auto.Active = true;
        _skill0.OnClick.Invoke();
        _dash.OnClick.Invoke();
        // The first press holds the slot: the dash press neither replaces it nor queues behind it,
        // which is why skill 6 is still idle at the end.
        Assert.Equal(0, _auto.WaitedSkillId);

        _host.Step();
        Expect.True(_hero.IsCurrentState<ActorCastSkillState>());
        _auto.Tick();
        Expect.False(_auto.HasPendingRequest);
        _host.Step();

        Expect.True(_skills[0].IsExecuting);
        Expect.False(_skills[6].IsExecuting);
    }

    [Theory]
    [InlineData("a skill the hero lacks")]
    [InlineData("the brain left the cast state")]
    [InlineData("the buttons are locked")]
    [InlineData("the mode is off")]
    public void A_request_that_cannot_be_served_by_the_next_tick_is_dropped(string why)
    {
        _auto.Active = why != "the mode is off";
        _auto.Lock = why == "the buttons are locked";
        if (why == "a skill the hero lacks")
        {
            _auto.RequestCastSkill(2);
        }
        else
        {
            _skill0.OnClick.Invoke();
        }

        _host.Step();
        if (why == "the brain left the cast state")
        {
            // Leaving the cast state between the press and the tick makes the tick discard the
            // request instead of casting from idle.
            _hero.ChangeState<ActorIdleState>();
            _host.Step();
        }

        _auto.Tick();
        _host.Step(2);
        Expect.False(_auto.HasPendingRequest, why);
        Expect.False(_skills.Values.Any(s => s.IsExecuting), why);
    }

    [Fact]
    public void Switching_off_in_the_empty_state_sends_the_hero_back_to_its_default_state()
    {
        _auto.Active = true;
        _auto.Tick();
        Expect.False(_auto.IsWaitingToEnable);
        _hero.ChangeToEmptyState();
        _host.Step();

        _auto.Active = false;
        // Leaving takes three steps: this tick asks for the default state, the host step lets the
        // change land, and the second tick sees it and clears the waiting flag. Checking after the
        // first tick alone would still find the mode waiting.
        _auto.Tick();
        Expect.True(_auto.IsWaitingToDisable, "the change lands at the next frame");
        _host.Step();
        _auto.Tick();

        Expect.True(_hero.IsCurrentDefaultState);
        Expect.False(_auto.IsWaitingToDisable);
        Assert.Equal(0, _dash.OnClick.ListenerCount);
    }
}
