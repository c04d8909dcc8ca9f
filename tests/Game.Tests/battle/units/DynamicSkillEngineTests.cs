/*
 * Checks the skill engine whose list can change during battle, with the static engine as a
 * contrast at the end. Cast requests wait in a queue that the host steps serve, so tests issue a
 * request, step, and then look at which probe skill runs. Skills come and go through AddSkill and
 * RemoveSkill, or through a SkillVariation that holds several skills under one id and installs one
 * of them. Probe skills keep executing until a test clears IsExecuting or the engine interrupts
 * them, which lets a test choose when a cast ends.
 */
using Engine;
using Framework.Character;
using Framework.Skill;
using GameTests.Battle.Skills;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Units;

public sealed class DynamicSkillEngineTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public DynamicSkillEngineTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Two_requests_in_one_frame_are_both_queued_and_start_in_priority_order_each_after_the_last_ended()
    {
        var started = new List<int>();
        ProbeSkill slow = null!, urgent = null!;
        var unit = SkillFixture.Unit<DynamicSkillEngine>(o =>
        {
            // The lower number goes first: priority 1 overtakes priority 4 although it was
            // requested second. Both skills write to the same list, so its order is the order of
            // the starts.
            slow = SkillFixture.Add<ProbeSkill>(o, 0, priority: 4, setUp: s => s.Started = started);
            urgent = SkillFixture.Add<ProbeSkill>(o, 1, priority: 1, setUp: s => s.Started = started);
        });
        var engine = unit.SkillEngine;
        _host.Step();

        Expect.True(engine.CastSkillById(0));
        Expect.True(engine.CastSkillById(1));
        Expect.False(engine.IsBusy, "waiting requests do not make this engine busy");
        _host.Step(3);
        Assert.Equal([1], started);
        // Ending the running skill by hand frees the engine; until then skill 0 stays queued, as
        // the three steps before this show.
        urgent.IsExecuting = false;
        _host.Step(2);
        Assert.Equal([1, 0], started);
        Expect.True(engine.IsBusy, "an executing skill that locks others");
    }

    [Fact]
    public void Interrupting_stops_a_current_skill_that_is_not_interruptible()
    {
        ProbeSkill stubborn = null!;
        var unit = SkillFixture.Unit<DynamicSkillEngine>(o => stubborn = SkillFixture.Add<ProbeSkill>(o, 0, setUp: s => s._interruptible = false));
        unit.SkillEngine.CastSkillById(0);
        _host.Step();

        // The flag set on the skill does not protect it here: interrupting everything ends it and
        // clears the current skill.
        unit.SkillEngine.InterrupAllSkills();

        Expect.False(stubborn.IsExecuting);
        Assert.Null(unit.SkillEngine.CurrentSkill);
    }

    [Fact]
    public void Skills_added_and_removed_in_battle_join_and_leave_the_lists_by_their_flags_at_that_moment()
    {
        var unit = SkillFixture.Unit<DynamicSkillEngine>(_ => { });
        var engine = unit.SkillEngine;
        var extra = SkillFixture.Add<ProbeSkill>(unit.SceneObject, 3, cooldown: 2f);
        var locked = SkillFixture.Add<ProbeSkill>(unit.SceneObject, 4, setUp: s => s._isLocked = true);

        Expect.True(engine.AddSkill(extra));
        Expect.False(engine.AddSkill(extra), "already there");
        Expect.True(engine.AddSkill(locked));
        // A locked skill is listed among all skills but not among the active ones, since the flag
        // is read at the moment of adding.
        Assert.Equal([extra, locked], engine.AllSkills);
        Assert.Equal([extra], engine.ActiveSkills);
        Assert.Equal(2f, engine.GetDefaultCooldown(3));

        // Unlocking afterwards does not move the skill into the available list, even after a
        // frame.
        locked.IsLocked = false;
        _host.Step();
        Assert.DoesNotContain(locked, ((SkillEngine)engine).AvailableSkills);
        Expect.True(engine.RemoveSkill(locked));
        Assert.Equal([extra], engine.ActiveSkills);

        // The request is still waiting when its skill is removed, so removal has to take the
        // request along; otherwise the two steps below would cast a skill the engine no longer
        // holds.
        engine.ForceCastSkillById(3);
        Expect.True(engine.RemoveSkill(extra));
        _host.Step(2);
        Assert.Equal(0, extra.Casts);
        Expect.False(engine.HasSkillId(3));
        // An id without a skill yields -1, which sets it apart from a real cooldown such as the 2
        // read earlier.
        Assert.Equal(-1f, engine.GetDefaultCooldown(3));
        Assert.Empty(engine.AllSkills);
    }

    [Fact]
    public void A_swap_naming_an_unmapped_id_neither_swaps_nor_ticks()
    {
        ProbeSkill skill = null!;
        var unit = SkillFixture.Unit<DynamicSkillEngine>(o => skill = SkillFixture.Add<ProbeSkill>(o, 0));
        unit.SkillEngine.CastSkillById(0);

        // A cast of skill 0 is already waiting, so a tick run inside the swap would start it. That
        // makes IsExecuting a witness that the call returned without ticking, and id 0 still maps
        // to the same skill.
        unit.SkillEngine.SwapActiveSkillById(0, 99);

        Expect.False(skill.IsExecuting, "no tick ran inside the swap");
        Assert.Same(skill, unit.SkillEngine.GetSkillById(0));
    }

    [Fact]
    public void A_variation_installs_its_chosen_alternative_and_a_change_swaps_it_and_is_announced()
    {
        SkillVariation variation = null!;
        ProbeSkill plain = null!, enhanced = null!;
        var unit = SkillFixture.Unit<DynamicSkillEngine>(o =>
        {
            var holder = new SceneObject("variations");
            holder.Transform.SetParent(o.Transform, false);
            variation = holder.AddComponent<SkillVariation>();
            // Both alternatives carry id 2, so only the variation index tells them apart; index 1
            // selects the enhanced one from the start.
            plain = SkillFixture.Add<ProbeSkill>(holder, 2);
            enhanced = SkillFixture.Add<ProbeSkill>(holder, 2);
            variation._skills = [plain, enhanced];
            variation._currentVariation = 1;
        });
        var engine = unit.SkillEngine;
        Assert.Same(enhanced, engine.GetSkillById(2));
        Assert.Equal([enhanced], engine.AllSkills);
        // The alternative that was not installed knows its caster too, so it is ready to be
        // swapped in later.
        Assert.Same(unit, plain.Caster);

        var announced = new List<int>();
        variation.OnChangeVariation += announced.Add;
        // Setting the id only records the choice; the call on the next line carries out the swap
        // in the engine and raises the event.
        variation.CurrentVariationId = 0;
        variation.ChangeCurrentVariation(engine);

        Assert.Same(plain, engine.GetSkillById(2));
        Assert.Equal([plain], engine.ActiveSkills);
        // The displaced form is marked as ignored and the installed one is released, so the two
        // flags always change as a pair here.
        Expect.True(enhanced.Ignore);
        Expect.False(plain.Ignore);
        Assert.Equal([0], announced);

        // The engine's own entry point takes the skill id and the variation index, and it raises
        // the same event as the direct change.
        engine.SetSkillVariation(2, 1);
        Assert.Same(enhanced, engine.GetSkillById(2));
        Assert.Equal(1, variation.InstalledVariationId);
        Assert.Equal([0, 1], announced);
    }

    /// <summary>A skill that counts the unit's enable and disable hooks it hears.</summary>
    private sealed class HookCounter : BaseSkill
    {
        /// <summary>
        /// Holds enables minus disables: 1 means listening, 0 means not listening, while 2 or -1
        /// would reveal a doubled or unmatched hook.
        /// </summary>
        public int Hooked;

        public override void OnOwnerEnable() => Hooked++;

        public override void OnOwnerDisable() => Hooked--;
    }

    [Fact]
    public void A_form_installed_by_the_battle_set_up_on_an_enabled_unit_listens_and_the_form_taken_out_stops()
    {
        SkillVariation variation = null!;
        HookCounter plain = null!, awakened = null!;
        var unit = SkillFixture.Unit<DynamicSkillEngine>(o =>
        {
            var holder = new SceneObject("variations");
            holder.Transform.SetParent(o.Transform, false);
            variation = holder.AddComponent<SkillVariation>();
            plain = SkillFixture.Add<HookCounter>(holder, 1);
            awakened = SkillFixture.Add<HookCounter>(holder, 1);
            variation._skills = [plain, awakened];
        });
        _host.Step();
        Assert.Equal((1, 0), (plain.Hooked, awakened.Hooked));

        // The unit is already enabled, so no further enable event will come; the swap itself has
        // to unhook the old form and hook the new one.
        unit.SkillEngine.SetSkillVariation(1, 1);

        Assert.Equal((0, 1), (plain.Hooked, awakened.Hooked));
        Expect.True(awakened.OwnerStarted, "the late form gets the start it missed");

        // Deactivation has already unhooked the awakened form, so the swap on an inactive unit
        // must hook neither form nor unhook again. Reactivation then reaches the installed form
        // only.
        unit.SceneObject.SetActive(false);
        unit.SkillEngine.SetSkillVariation(1, 0);
        Assert.Equal((0, 0), (plain.Hooked, awakened.Hooked));
        unit.SceneObject.SetActive(true);
        Assert.Equal((1, 0), (plain.Hooked, awakened.Hooked));
    }

    [Fact]
    public void The_static_engine_ignores_additions_removals_and_variations()
    {
        ProbeSkill own = null!;
        var unit = SkillFixture.Unit<SkillEngine>(o => own = SkillFixture.Add<ProbeSkill>(o, 0));
        var stranger = SkillFixture.Add<ProbeSkill>(new SceneObject("elsewhere"), 5);

        Expect.False(unit.SkillEngine.AddSkill(stranger));
        Expect.False(unit.SkillEngine.RemoveSkill(own));
        // No variation exists for id 0, and the call leaves the list as it was.
        unit.SkillEngine.SetSkillVariation(0, 1);
        Assert.Equal([own], unit.SkillEngine.AllSkills);
    }
}
