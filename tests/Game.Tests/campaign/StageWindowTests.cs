/*
 * Drives the stage selection window: which difficulty and stage it opens on, what Start and Raid
 * demand, how buttons lock, and how the mission page, hero screen and tutorial overlay behave. The
 * window reads and writes the shared GameManager state, so each test sets progress after
 * CampaignWorld.Start and before the window's first frame. Most tests get a ready window from
 * CampaignWorld.Window; those that need their own buttons, labels or cup build one on an inactive
 * object. A map holds twelve stages, so map 1 covers stages 12 to 23.
 */
using Engine;
using Engine.UI;

public class StageWindowTests
{
    /// <summary>
    /// A null notice means the difficulty is open. Hard on a map needs normal cleared through that
    /// map's end, 12 for map 0 and 24 for map 1, or notice 0 comes back. Hell asks the same of
    /// hard, with notice 1. Notice 10 means the chosen difficulty's own frontier has not reached
    /// the map: on map 1, 11 is refused and 12 passes.
    /// </summary>
    [Theory]
    [InlineData(1, 11, 0, 0, 0, 0)]   // normal not cleared on map 0: hard refused
    [InlineData(1, 12, 0, 0, 0, null)]
    [InlineData(1, 24, 11, 0, 1, 10)] // map 1: hard frontier not on the map yet
    [InlineData(1, 24, 12, 0, 1, null)]
    [InlineData(2, 84, 11, 0, 0, 1)]
    [InlineData(2, 84, 12, 0, 0, null)]
    [InlineData(2, 84, 24, 11, 1, 10)]
    public void Hard_and_hell_open_on_a_map_only_when_its_gates_are_passed(int mode, int easy, int hard, int hell, int map, int? notice)
    {
        CampaignWorld.Start();
        (GameManager.key_stageEasy, GameManager.key_stageHard, GameManager.key_stageHell) = (easy, hard, hell);
        Assert.Equal(notice, WindowStageController.RefusalOf(mode, map));
    }

    [Fact]
    public void A_first_refusal_switches_to_normal_and_later_refusals_keep_the_difficulty()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.key_stageEasy = 30;
        GameManager.key_stageHard = 3;
        GameManager.key_EasyHardHelll = 1;
        GameManager.indexPickStage = 14;

        var window = CampaignWorld.Window(host, map: 1);
        // Normal is cleared past map 1 at 30, but the hard frontier of 3 is short of stage 12. The
        // opening window therefore falls back to normal instead of staying on a closed difficulty.
        Assert.Equal(0, GameManager.key_EasyHardHelll);
        Expect.False(window.isStart);

        window.OnclickChangeMode(0);
        GameManager.key_stageEasy = 84;
        GameManager.key_stageHard = 30;
        window.OnclickChangeMode(1);
        Assert.Equal(1, GameManager.key_EasyHardHelll);
        // Hard at 30 clears map 1, but the hell frontier was never raised to 12, so hell is
        // refused. This time the window stays on hard, whose energy cost of 8 remains shown.
        window.OnclickChangeMode(2);
        Assert.Equal(1, GameManager.key_EasyHardHelll);
        Assert.Equal(8, window.energyStg);
    }

    [Fact]
    public void A_reopened_stage_opens_on_its_difficulty_and_a_cleared_map_on_its_first_stage()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.key_stageEasy = 40;
        GameManager.key_stageHard = 20;
        GameManager.key_EasyHardHelll = 1;
        GameManager.indexPickStage = 17;

        var window = CampaignWorld.Window(host, map: 1);
        // The remembered stage is used once: it selects stage 17 and is then reset to -1. Its
        // place on the map is 17 - 12 = 5.
        Assert.Equal((1, 17, -1), (GameManager.key_EasyHardHelll, GameManager.stage, GameManager.indexPickStage));
        Assert.Equal(5, window.ChosenPlace());

        EngineObject.Destroy(window.SceneObject);
        // Destruction takes effect with the step, so the old window is gone before the next one
        // opens.
        host.Step();
        window = CampaignWorld.Window(host, map: 2);
        // On map 2 hard is refused, since its frontier of 20 is below 24, and the window returns
        // to normal. The normal frontier of 40 lies beyond the map's last stage, 35, so the first
        // stage, 24, is chosen.
        Assert.Equal((0, 24), (GameManager.key_EasyHardHelll, GameManager.stage));

        EngineObject.Destroy(window.SceneObject);
        host.Step();
        CampaignWorld.Window(host, map: 0);
        Assert.Equal(0, GameManager.stage);
    }

    [Fact]
    public void The_first_start_press_shows_the_team_and_the_next_pays_energy_and_loads_the_battle()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        var loaded = new List<string>();
        SceneManager.Register("Loading", _ => loaded.Add("Loading"));
        var window = CampaignWorld.Window(host);

        window.OnclickStart();
        Assert.Equal(1, window.numberStart);
        // The first press only reveals the team and costs nothing; the second takes 6 energy, from
        // 20 to 14.
        Assert.Equal(20f, CampaignWorld.Hero(0).energy);

        window.OnclickStart();
        host.Step();
        Assert.Equal(14f, CampaignWorld.Hero(0).energy);
        Assert.Equal(1, GameManager.indexLoading);
        Assert.Equal(["Loading"], loaded);
    }

    [Fact]
    public void An_empty_team_gets_hero_0_and_a_short_hero_is_offered_potions_to_its_maximum()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start(tutorial: 7);
        GameManager.heroesBattle = [-1, -1, -1, -1];
        var shop = new SceneObject("NotiShop");
        shop.SetActive(false);
        var window = CampaignWorld.Window(host);
        window.NotiShop = shop;

        window.OnclickStart();
        // With no hero in any slot the press fills the first with hero 0 and does not start
        // loading.
        Assert.Equal(0, GameManager.heroesBattle[0]);
        Assert.Equal(0, GameManager.indexLoading);

        CampaignWorld.Hero(0).energy = 2f;
        GameManager.totalEnergy = 3;
        window.OnclickStart();
        // With 2 energy the hero cannot pay, so the window names hero 0 and offers 6 potions
        // instead of starting.
        Assert.Equal((0, 6), (window.idHeroNotEnoughEnergy, window.potionsOffered));

        GameManager.totalEnergy = 0;
        window.OnclickStart();
        // Once totalEnergy is 0 there is nothing to offer, so the shop notice opens and the hero's
        // energy is left alone.
        Expect.True(shop.ActiveSelf);
        Assert.Equal(2f, CampaignWorld.Hero(0).energy);
    }

    [Fact]
    public void A_raid_is_refused_without_a_ticket_or_five_stars_and_a_stage_beyond_the_campaign_cannot_start()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        var window = CampaignWorld.Window(host);
        // Each raid attempt misses exactly one condition: first the ticket with five stars
        // present, then the fifth star with a ticket present. The ticket count and the energy show
        // that neither attempt was charged.
        GameManager.totalTicketRaid = 0;
        GameManager.key_starEasy[0] = 5;
        window.OnclickRaid();
        GameManager.totalTicketRaid = 1;
        GameManager.key_starEasy[0] = 4;
        window.OnclickRaid();
        Assert.Equal(1, GameManager.totalTicketRaid);
        Assert.Equal(20f, CampaignWorld.Hero(0).energy);

        GameManager.stage = 84;
        // Setting numberStart skips the press that only shows the team, so this press reaches the
        // point of paying. Stage 84 is one past the last, 83, and must cost nothing.
        window.numberStart = 1;
        window.OnclickStart();
        Assert.Equal(20f, CampaignWorld.Hero(0).energy);
    }

    [Fact]
    public void Stage_buttons_lock_beyond_the_frontier_and_show_the_cup_mark_for_five_unopened_stars()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.key_stageEasy = 3;
        GameManager.key_starEasy[1] = 5;
        GameManager.key_starEasy[2] = 5;
        GameManager.bonusEasy[2] = 1;
        var buttons = Enumerable.Range(0, 12).Select(i =>
        {
            var b = new SceneObject("Stage" + i).AddComponent<StageController>();
            b.NotiCup = new SceneObject("Cup" + i);
            return b;
        }).ToArray();
        var o = new SceneObject("Window");
        // The window is kept inactive until the buttons are assigned, because its start-up
        // refreshes their locks and cup marks.
        o.SetActive(false);
        var window = o.AddComponent<WindowStageController>();
        window.arrStage = buttons;
        o.SetActive(true);
        host.Step();

        Assert.Equal(3, GameManager.stage);
        // The frontier stage itself is open and the lock begins one further on: with 3, button 3
        // can be pressed and button 4 cannot.
        Expect.True(buttons[4].Locked && !buttons[3].Locked);
        Expect.True(buttons[1].NotiCup!.ActiveSelf);
        // Stage 2 also has five stars, but its bonus is already marked as taken, so it shows no
        // cup mark.
        Expect.False(buttons[2].NotiCup!.ActiveSelf);

        buttons[1].OnclickMySelf();
        Assert.Equal(1, GameManager.stage);
    }

    [Fact]
    public void The_chosen_stage_shows_its_missions_and_challenges_and_normal_has_no_challenge_page()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.key_stageEasy = 30;
        GameManager.key_stageHard = 14;
        var o = new SceneObject("Window");
        o.SetActive(false);
        var window = o.AddComponent<WindowStageController>();
        window.idMap = 1;
        var texts = o.AddComponent<TextMissionGamePlay>();
        texts.textMission = [.. Enumerable.Range(0, 3).Select(i => new SceneObject("Mission" + i).AddComponent<Label>())];
        texts.textChallengeHard = new SceneObject("Hard").AddComponent<Label>();
        texts.textChallengeHell = new SceneObject("Hell").AddComponent<Label>();
        window.textMission = texts;
        window.DesMissChallenge = [new SceneObject("Missions"), new SceneObject("Challenges")];
        o.SetActive(true);
        host.Step();

        // The labels are read anew on each call, so the same helper serves before and after the
        // stage changes.
        string[] Shown() => [.. texts.textMission.Select(l => l!.Text)];
        // Normal progress of 30 is past map 1, so the window opens on the map's first stage, 12.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => TextMissionGamePlay.MissionText(12, i)), Shown());
        Expect.True(Shown().All(t => t.Length > 0));

        window.OnclickMissChallenge(1);
        // Asking for the challenge page on normal leaves the missions visible; the same call on
        // hard, further down, swaps the two pages.
        Expect.True(window.DesMissChallenge[0]!.ActiveSelf);
        Expect.False(window.DesMissChallenge[1]!.ActiveSelf);

        window.OnclickChangeMode(1);
        // changeStage takes the place within the map, so 2 on map 1 selects stage 12 + 2 = 14, the
        // hard frontier set above.
        window.changeStage(2);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => TextMissionGamePlay.MissionText(14, i)), Shown());
        Assert.Equal(TextMissionGamePlay.GetText(0, 14, 0), texts.textChallengeHard.Text);
        // Red marks the challenge of the chosen difficulty, and the other one is greyed.
        Assert.Equal((TextMissionGamePlay.Red, TextMissionGamePlay.Grey), (texts.textChallengeHard.Color, texts.textChallengeHell.Color));
        window.OnclickMissChallenge(1);
        Expect.False(window.DesMissChallenge[0]!.ActiveSelf);
        Expect.True(window.DesMissChallenge[1]!.ActiveSelf);
    }

    [Fact]
    public void Modify_opens_the_hero_screen_over_the_window_or_says_it_is_not_in_yet()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        var window = CampaignWorld.Window(host);
        window.pointParent = new SceneObject("PointParent").Transform;
        window.boardMode = new SceneObject("Modes");

        // A path with no registered template stands for a missing screen: the press must leave one
        // notice under pointParent. The mode board is hidden in this case too.
        window.systemMain[0] = "SelectMap/notInThisBuild";
        window.OnclickModify();
        Expect.False(window.boardMode.ActiveSelf);
        Assert.Single(window.pointParent.GetComponentsInChildren<NotificeController>());

        window.systemMain[0] = SystemHeroController.TemplatePath;
        window.OnclickModify();
        var screen = window.pointParent.GetComponentInChildren<SystemHeroController>()!;
        // The hero screen keeps a reference to the window that opened it.
        Assert.Same(window, screen._windowStage);
        Expect.True(screen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_cup_step_lifts_the_chest_into_the_hand_overlay_and_its_press_brings_it_back_on_stage_2()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start(tutorial: 4);
        GameManager.TutorialNoSave = 2;
        GameManager.key_stageEasy = 5;
        // The overlay and its text are created by template name during the window's first frame,
        // so both must be registered before it is activated.
        Templates.Register(TutorialController.TemplateName, TutorialController.BuildTemplate);
        Templates.Register(TutorialText.TemplateName, TutorialText.BuildTemplate);
        var o = new SceneObject("Window");
        o.SetActive(false);
        var window = o.AddComponent<WindowStageController>();
        var cup = new SceneObject("Cup");
        cup.Transform.SetParent(o.Transform, false);
        window.Collect = new SceneObject("Collect");
        window.Collect.AddComponent<Button>();
        window.Collect.Transform.SetParent(cup.Transform, false);
        window.CupWin = new SceneObject("CupWin");
        window.CupWin.Transform.SetParent(cup.Transform, false);
        window.arrStage = [.. Enumerable.Range(0, 12).Select(i => new SceneObject("Stage" + i).AddComponent<StageController>())];
        o.SetActive(true);
        host.Step();

        var overlay = window.Collect.Transform.Parent!.SceneObject;
        // The tutorial step selects stage 0 although the frontier is at 5.
        Assert.Equal(0, GameManager.stage);
        Assert.NotSame(cup.Transform, overlay.Transform);
        // The chest button and the cup figure have both left their parent and now share the
        // overlay as their new one.
        Assert.Same(overlay.Transform, window.CupWin.Transform.Parent);

        window.Collect.GetComponent<Button>()!.OnClick.Invoke();
        // The press puts both objects back under the cup before the overlay goes, otherwise they
        // would be destroyed with it. The step lets that destruction finish, and stage index 1 is
        // then selected.
        host.Step();
        Assert.Equal(1, GameManager.stage);
        Assert.Same(cup.Transform, window.Collect.Transform.Parent);
        Assert.Same(cup.Transform, window.CupWin.Transform.Parent);
        Expect.False(EngineObject.IsAlive(overlay));
    }
}
