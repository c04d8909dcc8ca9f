/*
 * Drives the stage mission slots through EventManager and checks the result and progress they
 * leave on the battle driver. Battle fills the static mission tables for stage 0 and sets the
 * elapsed time, and Slots builds one driver with three mission slots. Listening takes the opposite
 * view: it has no mission slots and records what the driver itself raises. The tables are filled
 * before the slots are switched on, and each test keeps a HeadlessHost alive while it runs.
 */
using System.Globalization;
using Engine;

/// <summary>
/// Each stage mission kind as rows: its slot listens to its key, and after the events of the row the
/// driver holds the slot's result and value.
/// </summary>
public sealed class StageMissionTests
{
    // kind, c1, c2, team slots, elapsed seconds, events ("data" or "data:data2", ';' between), finished, value
    [Theory]
    [InlineData(0, 2, 15, "0,1,-1", 10, "0;1;0", 1, 2)]
    [InlineData(0, 2, 15, "0,1,-1", 20, "0;0", 0, 0)]
    [InlineData(1, 1, 3, "0,3,-1", 0, "3", 1, 1)]
    [InlineData(1, 1, 3, "0,3,-1", 0, "0", 0, 0)]
    [InlineData(2, 0, 0, "0,-1,-1", 0, "1", 1, 0)]
    [InlineData(2, 0, 0, "0,-1,-1", 0, "0", 0, 0)]
    [InlineData(3, 1, 0, "0,-1,-1", 0, "0", 1, 1)]
    [InlineData(4, 50, 0, "0,-1,-1", 0, "0:40;1:60", 1, 60)]
    [InlineData(4, 50, 0, "0,-1,-1", 0, "1:60;0:40", 0, 40)]
    [InlineData(5, 0, 0, "0,-1,-1", 0, "", 1, 0)]
    [InlineData(5, 0, 0, "0,-1,-1", 0, "0", 0, 0)]
    [InlineData(6, 3, 0, "0,-1,-1", 0, "0;0", 1, 2)]
    [InlineData(6, 3, 0, "0,-1,-1", 0, "0;0;0;0", 0, 4)]
    [InlineData(7, 2, 0, "0,2,-1", 0, "0", 1, 0)]
    [InlineData(7, 5, 0, "0,2,-1", 0, "0", 0, 0)]
    [InlineData(8, 0, 0, "0,-1,-1", 0, "0", 1, 0)]
    [InlineData(8, 0, 0, "0,1,-1", 0, "0", 0, 0)]
    [InlineData(9, 4, 0, "4,1,-1", 0, "0", 1, 0)]
    [InlineData(9, 4, 0, "1,4,-1", 0, "0", 0, 0)]
    [InlineData(10, 5, 0, "0,-1,-1", 0, "0;0;0;0", 0, 4)]
    [InlineData(10, 5, 0, "0,-1,-1", 0, "0;0;0;0;0;0", 1, 6)]
    [InlineData(11, 50, 0, "0,-1,-1", 0, "49", 0, 49)]
    [InlineData(11, 50, 0, "0,-1,-1", 0, "50", 1, 50)]
    [InlineData(12, 50, 0, "0,-1,-1", 0, "1:30", 1, 30)]
    [InlineData(13, 2, 0, "0,-1,-1", 0, "0;0", 1, 2)]
    [InlineData(14, 0, 0, "0,-1,-1", 0, "0", 0, 0)]
    [InlineData(15, 1, 0, "0,-1,-1", 0, "", 1, 0)]
    [InlineData(16, 0, 0, "0,-1,-1", 0, "0", 0, 0)]
    [InlineData(17, 60, 30, "0,-1,-1", 10, "20", 0, 20)]
    [InlineData(17, 60, 30, "0,-1,-1", 70, "20", 1, 0)]
    [InlineData(18, 1, 0, "0,-1,-1", 0, "0", 1, 1)]
    [InlineData(19, 0, 0, "0,-1,-1", 0, "0", 0, 0)]
    [InlineData(20, 1, 0, "1,-1,-1", 0, "0", 1, 1)]
    [InlineData(20, 1, 0, "0,-1,-1", 0, "0", 0, 0)]
    [InlineData(21, 90, 0, "0,-1,-1", 80, "0", 1, 80)]
    [InlineData(21, 90, 0, "0,-1,-1", 100, "0", 0, 100)]
    [InlineData(22, 1, 0, "2,-1,-1", 0, "0", 1, 1)]
    [InlineData(23, 60, 50, "0,-1,-1", 10, "60", 1, 60)]
    [InlineData(23, 60, 50, "0,-1,-1", 10, "40", 0, 40)]
    [InlineData(24, 1, 0, "0,-1,-1", 0, "0", 1, 1)]
    [InlineData(24, 1, 0, "3,-1,-1", 0, "0", 0, 0)]
    [InlineData(25, 1, 0, "0,-1,-1", 0, "0", 1, 1)]
    [InlineData(26, 2, 0, "0,1,-1", 0, "0", 1, 0)]
    [InlineData(26, 3, 0, "0,1,-1", 0, "0", 0, 0)]
    [InlineData(27, 0, 0, "0,-1,-1", 0, "", 1, 0)]
    [InlineData(28, 0, 0, "0,-1,-1", 0, "", 1, 0)]
    [InlineData(29, 0, 0, "0,-1,-1", 0, "", 1, 0)]
    public void A_mission_kind_reports_by_its_rule(int kind, int c1, int c2, string team, int elapsed, string events, int finished, int value)
    {
        using var host = new HeadlessHost();
        var (driver, _) = Battle(kind, c1, c2, team, elapsed);

        // "0:40;1:60" becomes two events, (0, 40) and then (1, 60). Removing empty entries matters
        // for rows with no events, since splitting an empty string otherwise yields one empty
        // piece that int.Parse rejects.
        foreach (var e in events.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = e.Split(':');
            // The key comes from the kind's index in Keys, so the row reaches the slot by the same
            // key it listens to. An entry without a colon sends null as its second value.
            EventManager.TriggerEvent(MissionGamePlayController.Keys[kind], Int(parts[0]), parts.Length > 1 ? Int(parts[1]) : null);
        }

        // Paired rows show where a rule turns. Kind 11 with a limit of 50 fails at 49 and passes
        // at 50, so the limit itself counts; kind 21 with 90 passes after 80 seconds and fails
        // after 100.
        Assert.Equal(finished, driver.isFinishMission[0]);
        if (events.Length > 0 || kind is not (4 or 12))
        {
            Assert.Equal(value, driver.progressMissionGP[0]);
        }
    }

    [Fact]
    public void Health_kinds_share_one_limit_set_by_the_slot_that_registers_last_and_a_disabled_slot_stops_listening()
    {
        using var host = new HeadlessHost();
        GameState.Reset();
        GameManager.stage = 0;
        // Slots 0 and 1 are both health kinds, with limits 50 and 70. They are switched on in
        // index order, so the 70 of slot 1 replaces the 50 of slot 0 in the shared perHP.
        GameManager.idMission[0] = [4, 12, 30];
        GameManager.conditionMission[0] = [50, 70, 0];
        var (driver, slots) = Slots();

        Assert.Equal(70, driver.perHP);
        // The two health kinds start at 100 before any event, while the slot of kind 30 stays at
        // 0.
        Assert.Equal([100, 100, 0], driver.progressMissionGP);

        slots[0].SceneObject.SetActive(false);
        // The event carries 10, so a slot that was still listening would no longer show 100.
        EventManager.TriggerEvent(MissionGamePlayController.HealthHero, 0, 10);
        Assert.Equal(100, driver.progressMissionGP[0]);
    }

    [Fact]
    public void The_end_of_battle_check_raises_the_team_s_health_with_fallen_heroes_at_full_maximum()
    {
        using var host = new HeadlessHost();
        var (driver, _) = Battle(11, 40, 0, "0,1,-1", 0);
        // The fallen hero adds nothing to the current health but its full 100 to the maximum: 100
        // of 200 gives 50, which meets the limit of 40. Counting the living alone would give 100.
        GameManager.AllHeroes = [Hero(0, 100f, 100f, dead: false), Hero(1, 100f, 0f, dead: true)];

        driver.CheckMissionEndBattle();

        Assert.Equal((1, 50), (driver.isFinishMission[0], driver.progressMissionGP[0]));
    }

    // leader, caster id, caster team, skill id, special mission running → events raised, in order
    [Theory]
    [InlineData(0, 0, 0, 1, false, "UseSkill")]
    [InlineData(0, 0, 0, 6, false, "NeverBlink:0")]
    [InlineData(0, 0, 0, -1, false, "")]
    [InlineData(0, 1, 0, 1, false, "")]
    [InlineData(0, 0, 1, 1, false, "")]
    [InlineData(4, 4, 0, 2, true, "UseSkill;MissionSpecial:4:1")]
    [InlineData(4, 4, 0, 2, false, "UseSkill")]
    [InlineData(4, 4, 0, 0, true, "UseSkill")]
    [InlineData(15, 15, 0, 0, true, "UseSkill;MissionSpecial:15:1")]
    [InlineData(0, 0, 0, 0, true, "UseSkill")]
    public void The_leader_s_casts_feed_the_skill_missions_and_the_special_mission(int leader, int caster, int team, int skill, bool special, string raised)
    {
        using var host = new HeadlessHost();
        var (driver, heard) = Listening(leader, special);
        // Only a cast by the leader's id on team 0 counts, so the rows with caster 1 or team 1
        // expect silence. Skill 6 raises NeverBlink in place of UseSkill, and skill -1 raises
        // nothing.
        var unit = GameTests.Battle.Units.UnitFixture.Unit("caster", team);
        unit._id = caster;
        var cast = GameTests.Battle.Skills.SkillFixture.Add<GameTests.Battle.Skills.ProbeSkill>(unit.SceneObject, skill);

        driver.OnCastSkill(unit, cast);

        // Joining the list checks the order as well as the content: UseSkill has to come before
        // MissionSpecial. An empty string means nothing was heard.
        Assert.Equal(raised, string.Join(';', heard));
    }

    // leader, special mission running, amount healed / dice smiled → events raised
    [Theory]
    [InlineData(5, true, 12.7f, true, "MissionSpecial:5:12")]
    [InlineData(5, false, 12.7f, true, "")]
    [InlineData(9, true, 12.7f, true, "MissionSpecial:9:1")]
    [InlineData(9, true, 12.7f, false, "")]
    [InlineData(3, true, 12.7f, true, "")]
    public void Heals_and_lucky_rolls_count_for_their_hero_s_special_mission(int leader, bool special, float healed, bool smile, string raised)
    {
        using var host = new HeadlessHost();
        var (driver, heard) = Listening(leader, special);

        // Both calls are made for every row, and the leader decides which one counts. Leader 5
        // reports the heal cut down to a whole number, 12.7 becoming 12, leader 9 reports 1 for a
        // smiling roll, and leader 3 reports neither.
        driver.OnPiwiBuff(healed);
        driver.OnLuckySkillDice(null, smile);

        Assert.Equal(raised, string.Join(';', heard));
    }

    /// <summary>
    /// Listeners left from earlier tests are cleared first, and the recording ones are registered
    /// before the driver exists, so anything it raises while being set up would be recorded too.
    /// </summary>
    private static (UIGamePlayTest Driver, List<string> Heard) Listening(int leader, bool special)
    {
        GameState.Reset();
        EventManager.ResetForTests();
        GameManager.heroesBattle = [leader, -1, -1, -1];
        GameManager.idMissionSpecial = special ? 3 : -1;
        var heard = new List<string>();
        foreach (var key in new[] { MissionGamePlayController.UseSkill, MissionGamePlayController.NeverBlink, DropAllGamePlay.MissionSpecial })
        {
            // Writes key, data and data2 joined by colons and leaves out nulls, so an event
            // without values reads "UseSkill" and one with both reads "MissionSpecial:4:1".
            EventManager.RegisterListener(key, e => heard.Add(string.Join(':', new[] { key, e.data?.ToString(), e.data2?.ToString() }.Where(x => x is not null))));
        }

        var o = new SceneObject("GamePlay");
        return (o.AddComponent<UIGamePlayTest>(), heard);
    }

    /// <summary>
    /// Health and the dead mark are set separately, so a fallen hero can be described directly
    /// without playing out its death.
    /// </summary>
    private static SceneObject Hero(int id, float max, float current, bool dead)
    {
        var actor = GameTests.Battle.Units.UnitFixture.Unit("hero" + id, hp: max);
        actor._id = id;
        actor.Health!.CurrentHealth = current;
        actor.Die = dead;
        return actor.SceneObject;
    }

    /// <summary>
    /// Puts the tested kind in slot 0 and kind 99, which no row tests, in the other two, so results
    /// are read at index 0. The team string must hold at least three numbers; the fourth place is
    /// always -1.
    /// </summary>
    private static (UIGamePlayTest Driver, MissionGamePlayController[] Slots) Battle(int kind, int c1, int c2, string team, int elapsed)
    {
        GameState.Reset();
        GameManager.stage = 0;
        GameManager.idMission[0] = [kind, 99, 99];
        GameManager.conditionMission[0] = [c1, 0, 0];
        GameManager.condition2Mission[0] = [c2, 0, 0];
        var slots = team.Split(',').Select(Int).ToArray();
        GameManager.heroesBattle = [slots[0], slots[1], slots[2], -1];
        var battle = Slots();
        // The battle clock counts down, so elapsed seconds are taken off the full time. It is set
        // once the driver exists but before the first event, because the timed kinds are judged by
        // it.
        battle.Driver.curTimeBattle = battle.Driver.timeBattle - elapsed;
        return battle;
    }

    private static (UIGamePlayTest Driver, MissionGamePlayController[] Slots) Slots()
    {
        // Must come before the slots are switched on, or their own registrations would be cleared
        // along with the old ones.
        EventManager.ResetForTests();
        var o = new SceneObject("GamePlay");
        var driver = o.AddComponent<UIGamePlayTest>();
        var slots = new MissionGamePlayController[3];
        for (var i = 0; i < 3; i++)
        {
            var s = new SceneObject("Mission" + i);
            // The object is off while the component is added, so idPos and _UIGamePlay are in
            // place before SetActive(true) starts the slot. Started earlier, it would not know its
            // index or its driver.
            s.SetActive(false);
            slots[i] = s.AddComponent<MissionGamePlayController>();
            slots[i].idPos = i;
            slots[i]._UIGamePlay = driver;
            s.SetActive(true);
        }

        return (driver, slots);
    }

    /// <summary>
    /// Uses the invariant culture so that entries such as -1 parse the same on every machine.
    /// </summary>
    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
