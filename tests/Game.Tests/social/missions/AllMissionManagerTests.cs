/*
 * Checks how mission signals sent through EventManager become progress on the static mission lists
 * in DataController. Most tests follow one order: create the host, fill the lists with zeroed
 * records, call AllMissionManager.Ensure, step the host once, then trigger a signal and read the
 * records directly. Other tests cover the listener's life, with a duplicate, a scene change and a
 * disabled spell, and the daily reset that opening the menu performs on a new day.
 */
using Engine;

public class AllMissionManagerTests
{
    /// <summary>
    /// Resets the game state before filling, so the order matters. In the main, event and special
    /// lists the id equals the index; daily ids start at 1000, so id 1007 is index 7. The second
    /// argument is the mission type: 0 main, 1 daily, 3 event, 4 special.
    /// </summary>
    private static void Fill()
    {
        GameState.Reset();
        DataController.ListMissionSystem = Enumerable.Range(0, 83).Select(i => MissionMain.Create(i, 0, 0, 0, 0)).ToList();
        DataController.ListMissionDaily = Enumerable.Range(0, 15).Select(i => MissionMain.Create(1000 + i, 1, 0, 0, 0)).ToList();
        DataController.ListMissionEvent = Enumerable.Range(0, 14).Select(i => MissionMain.Create(i, 3, 0, 0, 0)).ToList();
        DataController.ListMissionSpecial = Enumerable.Range(0, 18).Select(i => MissionMain.Create(i, 4, 0, 0, 0)).ToList();
    }

    private static float[] Progress(List<MissionMain> missions) => missions.Select(m => m.progress).ToArray();

    /// <summary>
    /// Main and daily missions share the MissionSystem key and are told apart by id, 1000 and up
    /// being daily. The row with 1008 and 10 as strings shows that numeric text is accepted for
    /// both values.
    /// </summary>
    public static TheoryData<string, object?, object?, string, int, float> Signals => new()
    {
        { "MissionSystem", 75, 1, "main", 75, 1f },
        { "MissionSystem", 63, 10, "main", 63, 10f },
        // A daily record counts whether or not it is among the day's picks.
        { "MissionSystem", 1007, 1, "daily", 7, 1f },
        { "MissionSystem", "1008", "10", "daily", 8, 10f },
        { "MissionEvent", 13, 1, "event", 13, 1f },
        { "MissionSpecial", 5, 1234, "special", 5, 1234f },
    };

    /// <summary>
    /// Walks all four lists after one signal, so an amount that lands in a second list or on a
    /// neighbouring index fails with the name of the record it reached.
    /// </summary>
    [Theory]
    [MemberData(nameof(Signals))]
    public void A_signal_adds_its_amount_to_the_named_record_and_nothing_else(string key, object? id, object? amount, string list, int index, float expected)
    {
        using var host = new HeadlessHost();
        Fill();
        AllMissionManager.Ensure();
        host.Step();
        var lists = new Dictionary<string, List<MissionMain>>
        {
            ["main"] = DataController.ListMissionSystem,
            ["daily"] = DataController.ListMissionDaily,
            ["event"] = DataController.ListMissionEvent,
            ["special"] = DataController.ListMissionSpecial,
        };

        EventManager.TriggerEvent(key, id, amount);

        foreach (var (name, missions) in lists)
        {
            for (var i = 0; i < missions.Count; i++)
            {
                var want = name == list && i == index ? expected : 0f;
                Assert.True(want == missions[i].progress, $"{name}[{i}] is {missions[i].progress}, expected {want}");
            }
        }
    }

    /// <summary>
    /// Ids just outside a list are ignored without an exception: 1020 lies past the last daily id
    /// 1014, 14 past the last event id 13, and -1 below zero. A word as id, a null amount and the
    /// fraction 2.5 are dropped too, rather than rounded or counted as 1.
    /// </summary>
    [Theory]
    [InlineData("MissionSystem", 1020, 1)]
    [InlineData("MissionSystem", "seven", 1)]
    [InlineData("MissionSystem", 3, null)]
    [InlineData("MissionSystem", 3, 2.5)]
    [InlineData("MissionEvent", 14, 1)]
    [InlineData("MissionSpecial", -1, 1)]
    public void An_unknown_id_or_an_unreadable_value_changes_nothing(string key, object? id, object? amount)
    {
        using var host = new HeadlessHost();
        Fill();
        AllMissionManager.Ensure();
        host.Step();

        EventManager.TriggerEvent(key, id, amount);

        Assert.All(DataController.ListMissionSystem.Concat(DataController.ListMissionDaily).Concat(DataController.ListMissionEvent).Concat(DataController.ListMissionSpecial), m => Assert.Equal(0f, m.progress));
    }

    /// <summary>
    /// Progress is not capped and a claimed tier does not stop it: 600 becomes 601 while
    /// starMission stays 3. Later tiers rely on this, since they count from the same number.
    /// </summary>
    [Fact]
    public void Progress_runs_past_the_target_and_past_a_claim()
    {
        using var host = new HeadlessHost();
        Fill();
        AllMissionManager.Ensure();
        host.Step();
        DataController.ListMissionSystem[57].starMission = 3;
        DataController.ListMissionSystem[57].progress = 600f;

        EventManager.TriggerEvent("MissionSystem", 57, 1);

        Assert.Equal((3, 601f), (DataController.ListMissionSystem[57].starMission, DataController.ListMissionSystem[57].progress));
    }

    /// <summary>
    /// If both listeners were subscribed, one signal would count twice and progress would be 2. The
    /// step lets the second component remove itself, and the scene load then shows that the first
    /// one outlives its scene.
    /// </summary>
    [Fact]
    public void One_listener_lives_across_scene_loads_and_a_second_one_counts_nothing()
    {
        using var host = new HeadlessHost();
        Fill();
        SceneManager.Register("Empty", _ => { });
        var first = AllMissionManager.Ensure();
        var second = new SceneObject("Another").AddComponent<AllMissionManager>();
        host.Step();
        host.LoadScene("Empty");
        host.Step();

        EventManager.TriggerEvent("MissionSystem", 1, 1);

        Assert.Same(first, AllMissionManager.Instance);
        Assert.False(EngineObject.IsAlive(second), "the second listener should have gone");
        Assert.Equal(1f, DataController.ListMissionSystem[1].progress);
    }

    /// <summary>
    /// Signals are not queued: of the two sent, only the one after enabling counts, so progress is
    /// 1 and not 2.
    /// </summary>
    [Fact]
    public void A_signal_while_the_listener_is_disabled_is_lost()
    {
        using var host = new HeadlessHost();
        Fill();
        var listener = AllMissionManager.Ensure();
        host.Step();
        listener.Enabled = false;

        EventManager.TriggerEvent("MissionSystem", 2, 1);
        listener.Enabled = true;
        EventManager.TriggerEvent("MissionSystem", 2, 1);

        Assert.Equal(1f, DataController.ListMissionSystem[2].progress);
    }

    /// <summary>
    /// The reset belongs to opening the menu, not to the listener, and clears both progress and
    /// starMission so that a daily mission can be earned and claimed again.
    /// </summary>
    [Fact]
    public void The_first_menu_opening_of_a_new_day_clears_the_daily_counts_and_keeps_the_main_ones()
    {
        using var host = new HeadlessHost();
        var clock = MenuWorld.Start();
        DataController.ListMissionSystem = Enumerable.Range(0, 83).Select(i => MissionMain.Create(i, 0, 0, 0, 0)).ToList();
        DataController.ListMissionDaily = Enumerable.Range(0, 15).Select(i => MissionMain.Create(1000 + i, 1, 0, 0, 0)).ToList();
        AllMissionManager.Ensure();
        MenuWorld.Open(host);
        EventManager.TriggerEvent("MissionSystem", 1001, 1);
        EventManager.TriggerEvent("MissionSystem", 57, 1);
        DataController.ListMissionDaily[1].starMission = 1;

        // Opening again on the same day is the counter-check: the daily record must keep its
        // progress of 1 and its claim.
        MenuWorld.Open(host);
        Assert.Equal((1f, 1), (DataController.ListMissionDaily[1].progress, DataController.ListMissionDaily[1].starMission));

        // A full day moves the clock to another day of the year, which is what the next opening
        // reacts to.
        clock.Advance(TimeSpan.FromDays(1));
        MenuWorld.Open(host);

        Assert.Equal((0f, 0), (DataController.ListMissionDaily[1].progress, DataController.ListMissionDaily[1].starMission));
        Assert.Equal(1f, DataController.ListMissionSystem[57].progress);
    }
}
