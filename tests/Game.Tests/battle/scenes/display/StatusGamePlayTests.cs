/*
 * Checks how the battle's status watcher turns status messages into mission events and into covers
 * over the skill buttons. The constructor resets the static buses, records the listened events as
 * text in one list and makes a leader, a second hero and an enemy. Each test builds a watcher,
 * broadcasts a message and compares the list or the cover. Listeners must be registered after the
 * resets, and the watcher must exist before the broadcast.
 */
using System.Globalization;
using Engine;
using Framework.Character;
using Framework.Status;
using GameTests.Battle.Units;
using Pellcrest.EventSystem;

namespace GameTests.Battle.Scenes.Display;

public sealed class StatusGamePlayTests : IDisposable
{
    /// <summary>
    /// Only these keys are recorded, so an event raised under another key would go unnoticed by the
    /// empty-list checks.
    /// </summary>
    private static readonly string[] Keys =
    [
        "MissionSystem", MissionGamePlayController.DuelEnemy, MissionGamePlayController.DisableEnemy,
        MissionGamePlayController.RopeEnemy, MissionGamePlayController.NoRopeByBow, DropAllGamePlay.MissionSpecial,
    ];

    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = [];
    private readonly Actor _leader;
    private readonly Actor _second;
    private readonly Actor _enemy;

    public StatusGamePlayTests()
    {
        GameState.Reset();
        Messenger.ResetForTests();
        EventManager.ResetForTests();
        foreach (var key in Keys)
        {
            EventManager.RegisterListener(key, e => _events.Add(e.key + Values(e)));
        }

        _leader = UnitFixture.Unit("leader");
        _second = UnitFixture.Unit("second");
        _enemy = UnitFixture.Unit("enemy", team: 1);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives the text the rows compare with: data 66 and data2 1 become " 66 1", while an event
    /// without data adds nothing to its key.
    /// </summary>
    private static string Values(EventParam e) =>
        e.data is null ? "" : string.Create(CultureInfo.InvariantCulture, $" {e.data}{(e.data2 is null ? "" : " " + e.data2)}");

    /// <summary>A watcher under a campaign driver (or, with <paramref name="campaign"/> false, a mode's) whose controlled hero is <paramref name="controlled"/>.</summary>
    private StatusGamePlay Watcher(bool campaign, Actor controlled, params SceneObject[] covers)
    {
        var holder = new SceneObject("driver");
        // The driver's holder is never activated, so the driver serves only as a source of heroes
        // and its own start-up does not run.
        holder.SetActive(false);
        var o = new SceneObject("watcher");
        // Kept inactive until the driver and covers are set, so the watcher wakes with its fields
        // filled.
        o.SetActive(false);
        var watcher = o.AddComponent<StatusGamePlay>();
        if (campaign)
        {
            var driver = holder.AddComponent<UIGamePlayTest>();
            driver._PlayerMain = controlled;
            driver._allheroes[0] = _leader;
            driver._allheroes[1] = _second;
            watcher._UIGamePlay = driver;
        }
        else
        {
            watcher._UIArena = holder.AddComponent<ModeDriver>();
            ((ModeDriver)watcher._UIArena).Controlled = controlled;
        }

        watcher.silentSkills = covers;
        o.SetActive(true);
        _host.Step();
        return watcher;
    }

    private sealed class ModeDriver : Behaviour, IBattleDriver
    {
        public Actor? Controlled;

        public Actor? PlayerMain => Controlled;
    }

    /// <summary>
    /// The status stays on an inactive object, so it runs no effect of its own and is only the
    /// payload of a message.
    /// </summary>
    private static BaseStatus Status(Type kind)
    {
        var o = new SceneObject(kind.Name);
        o.SetActive(false);
        return (BaseStatus)o.AddComponent(kind);
    }

    /// <summary>
    /// Columns are unit, status, campaign, leading hero's id, special mission on, and the events in
    /// the order raised. A taunt on the enemy with hero 2 leading ends in "MissionSpecial 2 1";
    /// without the special mission that last event drops out, and outside the campaign none is
    /// raised. A shackle needs hero 1 for its special event and a dream shield on the leader has
    /// hero 0.
    /// </summary>
    public static TheoryData<string, Type, bool, int, bool, string> Rows() => new()
    {
        { "enemy", typeof(Taunt), true, 2, true, "MissionSystem 66 1|DuelEnemy|MissionSpecial 2 1" },
        { "enemy", typeof(Taunt), true, 2, false, "MissionSystem 66 1|DuelEnemy" },
        { "enemy", typeof(Taunt), false, 2, true, "" },
        { "enemy", typeof(Stun), true, 0, true, "DisableEnemy" },
        { "enemy", typeof(Shackle), true, 1, true, "DisableEnemy|MissionSystem 65 1|RopeEnemy|MissionSpecial 1 1" },
        { "enemy", typeof(Shackle), true, 0, true, "DisableEnemy|MissionSystem 65 1|RopeEnemy" },
        { "leader", typeof(Shackle), true, 1, true, "NoRopeByBow 0" },
        { "second", typeof(Shackle), true, 1, true, "" },
        { "leader", typeof(Shackle), false, 1, true, "" },
        { "leader", typeof(DreamShield), true, 0, true, "MissionSpecial 0 1" },
        { "second", typeof(DreamShield), true, 0, true, "" },
        { "leader", typeof(DreamShield), true, 0, false, "" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_status_put_on_a_unit_raises_the_mission_events_of_its_row(string unit, Type status, bool campaign, int leader, bool special, string expected)
    {
        GameManager.heroesBattle[0] = leader;
        GameManager.idMissionSpecial = special ? 3 : -1;
        Watcher(campaign, _leader);
        var target = unit switch { "enemy" => _enemy, "leader" => _leader, _ => _second };

        Messages.AddStatus.Broadcast(target.SceneObject, Status(status));

        Assert.Equal(expected, string.Join("|", _events));
    }

    [Theory]
    [InlineData(13, true, "MissionSpecial 13 1")]
    [InlineData(12, true, "")]
    [InlineData(13, false, "")]
    public void The_leader_s_soul_control_counts_for_the_special_mission_only_when_hero_13_leads_one(int leader, bool special, string expected)
    {
        GameManager.heroesBattle[0] = leader;
        // A mission id of 0 is a real special mission; only -1 stands for none here.
        GameManager.idMissionSpecial = special ? 0 : -1;
        Watcher(campaign: true, _leader);

        Messages.ShimonSoulControl.Broadcast();

        Assert.Equal(expected, string.Join("|", _events));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Silence_covers_the_skill_buttons_only_while_it_is_on_the_controlled_hero(bool campaign)
    {
        var cover = new SceneObject("cover");
        cover.SetActive(false);
        // The controlled hero is the second one, not the leader, so in a campaign a cover tied to
        // the leader's slot would fail.
        Watcher(campaign, _second, cover);
        var silence = Status(typeof(Silence));

        Messages.AddStatus.Broadcast(_leader.SceneObject, silence);
        Expect.False(cover.ActiveSelf, "a silence on another hero covered the buttons");

        Messages.AddStatus.Broadcast(_second.SceneObject, silence);
        Expect.True(cover.ActiveSelf, "the controlled hero's silence left the buttons uncovered");

        Messages.RemoveStatus.Broadcast(_second.SceneObject, silence);
        Expect.False(cover.ActiveSelf, "the cover stayed after the silence ended");
        // A silence raises none of the recorded mission events.
        Assert.Empty(_events);
    }
}
