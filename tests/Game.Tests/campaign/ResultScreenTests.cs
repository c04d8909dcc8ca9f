/*
 * Opens the win and lose screens on a prepared profile and checks rewards, stars, progress, mails,
 * saving and the order in which the display appears. FinishedBattle writes the battle's outcome
 * into the shared GameManager state, and Win creates the victory screen, hands it stage and
 * missions and runs it until the team experience is in. Tests that look at an earlier moment
 * create the screen themselves. CampaignWorld.Start has to come first in each test, and values to
 * compare are read before the screen's first frame, which already grants the reward.
 */
using Engine;

/// <summary>The win and lose screens opened as the battle opens them, on a record that stands in for a finished battle.</summary>
public class ResultScreenTests
{
    private const string Reward = """{"bonus":[{"gold":30,"soul":1},{"gold":55,"soul":2},{"gold":90,"soul":3},{"gold":120,"soul":4},{"gold":150,"soul":10}]}""";

    /// <summary>What the battle leaves behind: the stage it played and what was picked up.</summary>
    private static void FinishedBattle(int stage, int mode = 0, int coins = 0)
    {
        GameManager.stage = stage;
        GameManager.key_EasyHardHelll = mode;
        GameManager.coinStage = coins;
        // Material 3 is listed twice on purpose: the screens group equal drops, so these three
        // pickups appear as two entries, 3 and 100.
        GameManager.AllDropMaterial.AddRange([3, 3, 100]);
        DataController.ListStageInfo[stage].bonusData = Reward;
    }

    /// <summary>
    /// Missions count only when exactly three flags are passed; with none, all three are taken as
    /// failed. A win is worth two stars plus one for each completed mission.
    /// </summary>
    private static SystemWinController Win(HeadlessHost host, int stage, params int[] missions)
    {
        var o = Templates.Instantiate(SystemWinController.TemplatePath)!;
        var win = o.GetComponent<SystemWinController>()!;
        // These fields must be set before the first step, because the screen's set-up reads them
        // in that frame and settles the reward from them.
        win.curStage = stage;
        win._stageInfo = DataController.GetStageInfoByIDStage(stage);
        win.isCompleteMission = missions.Length == 3 ? missions : [0, 0, 0];
        host.Step();

        // The team experience comes when the crest's entrance ends: at once without its figure, later with it.
        host.RunUntil(() => win.isWin, 5f);
        return win;
    }

    [Fact]
    public void A_first_normal_win_with_no_mission_gives_two_stars_the_next_key_and_the_two_star_reward()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.key_stageEasy = 4;
        FinishedBattle(4);
        var coins = GameManager.totalCoin;

        var win = Win(host, 4);

        Assert.Equal(2, win.countStar);
        // Winning at the frontier moves both the frontier and the selected stage from 4 to 5.
        // indexPickStage stays -1, as there is no stage to reopen, and the clear is counted once.
        Assert.Equal((2, 5, 5, -1, 1), (GameManager.key_starEasy[4], GameManager.key_stageEasy, GameManager.stage, GameManager.indexPickStage, GameManager.countBonusStageEasy[4]));
        // Two stars select the second reward entry, 55 gold.
        Assert.Equal(coins + 55, GameManager.totalCoin);
        Expect.False(win.CupWin!.ActiveSelf);
        Assert.Equal(2, win.pointParentItem!.Children.Count);
    }

    [Fact]
    public void Each_reward_of_the_board_is_named_has_a_tip_and_the_profile_gains_exactly_the_stones_it_shows()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        Assert.Equal(10, GameManager.totalStone);
        GameManager.key_stageEasy = 4;
        FinishedBattle(4);

        var win = Win(host, 4);

        // A new profile's 10 stones and the board's count add up to what the profile shows.
        Assert.Equal(10 + int.Parse(win.textSoulStone!.Text, System.Globalization.CultureInfo.InvariantCulture), GameManager.totalStone);
        // The reward rows are siblings three levels above the coin label, found by object name so
        // that the check does not depend on their order.
        var rewards = win.textCoin!.Transform.Parent!.Parent!.Parent!;
        var names = new Dictionary<string, string> { ["Coin"] = "Gold", ["SoulStone"] = "Soul stones", ["ExpStage"] = "Experience" };
        foreach (var (cell, name) in names)
        {
            var row = rewards.Children.Single(c => c.SceneObject.Name == cell);
            Assert.Equal(name, row.SceneObject.GetComponentsInChildren<Engine.UI.Label>(true).Single(l => l.SceneObject.Name == "Caption").Text);
            var tip = row.SceneObject.GetComponentInChildren<HoverTip>(true)!;
            Expect.False(tip.Tip!.ActiveSelf, $"{cell}: the tip waits for the pointer");
            // The pointer handlers are called directly with no event data, so they have to work
            // without reading their argument.
            tip.OnPointerEnter(null!);
            Expect.True(tip.Tip.ActiveSelf, $"{cell}: the tip shows under the pointer");
            Assert.DoesNotContain("RewardTip", tip.Tip.GetComponentInChildren<Engine.UI.Label>(true)!.Text, StringComparison.Ordinal);
            tip.OnPointerExit(null!);
            Expect.False(tip.Tip.ActiveSelf, $"{cell}: the tip hides when the pointer leaves");
        }
    }

    [Fact]
    public void A_win_is_on_disk_from_the_screens_first_frame_so_a_process_killed_on_it_keeps_the_reward()
    {
        var folder = Directory.CreateTempSubdirectory("win-saved-").FullName;
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        using var store = Engine.Storage.SettingsStore.Open(Path.Combine(folder, "settings.db"));
        Engine.Storage.SettingsStore.Current = store;
        try
        {
            GameManager.key_stageEasy = 4;
            FinishedBattle(4);
            // Level and experience are folded into one number, because a level-up can lower the
            // experience by itself. With level 1 and 90 points the number is 100090, and with
            // level 2 and 0 points it is 200000, still a change.
            var before = (GameManager.totalCoin, GameManager.expTeam + (GameManager.levelTeam * 100_000));

            // The screen is built by hand and stepped once, since Win would run on to the end of
            // the entrance and hide a late save.
            var o = Templates.Instantiate(SystemWinController.TemplatePath)!;
            var win = o.GetComponent<SystemWinController>()!;
            win.curStage = 4;
            win._stageInfo = DataController.GetStageInfoByIDStage(4);
            win.isCompleteMission = [1, 0, 0];
            host.Step();

            // What a restart would read, had the process been killed now, before the presentation ends.
            using var disk = Engine.Storage.SettingsStore.Open(Path.Combine(folder, "settings.db"));
            // One completed mission makes three stars, which pay the third entry, 90 gold.
            Assert.Equal(before.totalCoin + 90, disk.Settings.GetInt("totalCoin"));
            Assert.Equal(5, disk.Settings.GetInt("key_stageEasy"));
            Assert.NotEqual(before.Item2, disk.Settings.GetInt("expTeam") + (disk.Settings.GetInt("levelTeam") * 100_000));
            // PrefsX reads through the current store, so the reopened one is made current for this
            // check and the first is put back before the presentation continues.
            Engine.Storage.SettingsStore.Current = disk;
            Assert.Equal(3, PrefsX.GetIntArray("key_starEasy")[4]);

            // The presentation adds nothing more.
            Engine.Storage.SettingsStore.Current = store;
            var granted = (GameManager.totalCoin, GameManager.expTeam, GameManager.levelTeam);
            host.RunUntil(() => win.isWin, 5f);
            Assert.Equal(granted, (GameManager.totalCoin, GameManager.expTeam, GameManager.levelTeam));
        }
        finally
        {
            // The current store is cleared before it is closed, so nothing later uses a closed
            // one. It is closed here and not left to its using declaration, which would run only
            // after the folder is deleted, while the file was still open.
            Engine.Storage.SettingsStore.Current = null;
            store.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_win_screen_opened_twice_for_one_battle_grants_its_reward_once()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        FinishedBattle(0);
        var (coins, stones) = (GameManager.totalCoin, GameManager.totalStone);

        Win(host, 0, 1, 1, 1);
        var exp = (GameManager.expTeam, GameManager.levelTeam);
        // The second screen gets the same stage and missions, but the battle is already settled,
        // so it reports Settled as false. Coins, stones, experience, clear count and frontier all
        // keep the values from the first.
        var second = Win(host, 0, 1, 1, 1);

        Expect.False(second.Settled);
        Assert.Equal((coins + 150, stones + 10), (GameManager.totalCoin, GameManager.totalStone));
        Assert.Equal(exp, (GameManager.expTeam, GameManager.levelTeam));
        Assert.Equal((1, 1, 5), (GameManager.stage, GameManager.countBonusStageEasy[0], GameManager.key_starEasy[0]));
    }

    /// <summary>
    /// The base is 55 gold for two stars, raised by 1.2 on hard and 1.4 on hell: 66 and 77. The
    /// clears value counts earlier wins; from five on, half is paid with the fraction dropped, so
    /// 27.5 becomes 27 and 38.5 becomes 38.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 55)]
    [InlineData(0, 5, 27)]
    [InlineData(1, 0, 66)]
    [InlineData(1, 5, 33)]
    [InlineData(2, 0, 77)]
    [InlineData(2, 5, 38)]
    public void The_first_five_clears_pay_the_full_or_raised_reward_and_later_ones_the_reduced(int mode, int clears, int gold)
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        FinishedBattle(2, mode);
        (mode switch { 1 => GameManager.countBonusStageHard, 2 => GameManager.countBonusStageHell, _ => GameManager.countBonusStageEasy })[2] = clears;
        var coins = GameManager.totalCoin;

        Win(host, 2);

        Assert.Equal(coins + gold, GameManager.totalCoin);
    }

    [Fact]
    public void A_repeat_win_keeps_the_best_stars_reopens_the_stage_and_shows_the_cup_at_once()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        GameManager.key_starEasy[6] = 5;
        GameManager.key_stageEasy = 10;
        FinishedBattle(6);

        var win = Win(host, 6, 1, 0, 0);

        // This win earns only three stars, so the stored five remain. Stage 6 lies behind the
        // frontier of 10, which therefore does not move, and indexPickStage names 6 so that the
        // map reopens it.
        Assert.Equal((5, 6, 10), (GameManager.key_starEasy[6], GameManager.indexPickStage, GameManager.key_stageEasy));
        // The cup needs no entrance here because five stars were already on record before this
        // win.
        Expect.True(win.CupWin!.ActiveSelf);
    }

    [Fact]
    public void Team_experience_crossing_two_levels_sends_two_mails()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        FinishedBattle(70);
        // One point short of the first threshold, the 21 points of this win pass it with 20 to
        // spare, pass the second threshold of 2 and stop well below 1000. That makes exactly two
        // level-ups.
        GameManager.expTeam = (int)GameManager.maxExpLevelTeam[0] - 1;
        GameManager.maxExpLevelTeam[1] = 2;
        GameManager.maxExpLevelTeam[2] = 1000;
        var (level, points) = (GameManager.levelTeam, GameManager.totalPointTeam);

        var win = Win(host, 70);

        Assert.Equal(21, win._totalExp); // map 5: 3.5 x 6 energy
        Assert.Equal((level + 2, points + 2), (GameManager.levelTeam, GameManager.totalPointTeam));
        Assert.Equal(2, SystemMailController.listMail.Count);
        Assert.Equal([20, 30], SystemMailController.listMail[1].countReward);
    }

    [Fact]
    public void The_lose_screen_shows_only_the_gold_the_record_received_and_changes_no_progress()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        FinishedBattle(9, coins: 95);
        GameManager.levelPet[5] = 1;
        GameManager.idPet = 5;
        var coins = GameManager.totalCoin;

        var o = Templates.Instantiate(SystemLoseController.TemplatePath)!;
        var lose = o.GetComponent<SystemLoseController>()!;
        lose.curStage = 9;
        host.Step();

        // The gold was credited during the battle, so the screen only displays the 95 and the
        // balance must not change again.
        Assert.Equal("95", lose.textCoin!.Text);
        Assert.Equal(coins, GameManager.totalCoin);
        // A defeat leaves stars, frontier and selected stage alone, but marks stage 9 for
        // reopening.
        Assert.Equal((9, 0, 0, 9), (GameManager.indexPickStage, GameManager.key_starEasy[9], GameManager.key_stageEasy, GameManager.stage));
        Assert.Equal([3, 100], lose.listTam);
    }

    [Fact]
    public void Next_is_refused_when_a_team_hero_lacks_the_energy_and_otherwise_pays_and_loads_the_battle()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        var loaded = 0;
        // Registering a counter under the scene name lets the test see whether the battle was
        // requested without loading it.
        SceneManager.Register("Loading", _ => loaded++);
        FinishedBattle(0);
        var win = Win(host, 0);
        CampaignWorld.Hero(0).energy = 5f;

        win.OnclickNext();
        host.Step();
        // The win has already moved the selected stage from 0 to 1. With 5 energy against a cost
        // of 6 the press is refused, and nothing is deducted or loaded.
        Assert.Equal((0, 5f, 1), (loaded, CampaignWorld.Hero(0).energy, GameManager.stage));

        CampaignWorld.Hero(0).energy = 6f;
        win.OnclickNext();
        host.Step();
        Assert.Equal((1, 0f, 1, 1), (loaded, CampaignWorld.Hero(0).energy, GameManager.stage, GameManager.indexLoading));
    }

    [Fact]
    public void A_team_level_up_mail_after_a_removed_mail_takes_an_id_no_other_mail_has()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        FinishedBattle(70);
        GameManager.expTeam = (int)GameManager.maxExpLevelTeam[0] - 1;
        GameManager.maxExpLevelTeam[1] = 1000;
        var mails = SystemMailController.listMail;
        mails.Add(new MailSystem(0, 0, "a", "01-01-2026", "", [1], [1], 0));
        mails.Add(new MailSystem(1, 0, "b", "01-01-2026", "", [1], [1], 0));
        // Removing the first mail leaves one mail with id 1, so an id taken from the list's length
        // would be 1 again. The new mail has to go past the highest id in use, giving 2.
        mails.RemoveAt(0);

        Win(host, 70);

        Assert.Equal([1, 2], mails.Select(m => m.id));
    }

    [Fact]
    public void The_victory_plays_out_board_missions_time_and_a_first_cup_and_a_second_crest_ending_adds_nothing()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        FinishedBattle(2);
        GameManager.key_starEasy[2] = 3;

        var win = Win(host, 2, 1, 1, 1);
        // The duration can still be set after Win returns, because the board that counts it up has
        // not appeared yet.
        win.timeBattle = 75;
        Expect.False(win.Board!.SceneObject.ActiveSelf);
        // The record held three stars before this win, so the cup is new and waits for its own
        // entrance.
        Expect.False(win.CupWin!.ActiveSelf);
        var exp = GameManager.expTeam;

        host.RunUntil(() => win.textTimeDuration!.Text == "01:15" && win.CupWin.ActiveSelf, 15f);
        // Calling the end of the crest animation again must not grant the experience a second
        // time; exp was read after the first ending.
        win.AnimComplete(null);

        Expect.True(win.Board.SceneObject.ActiveSelf);
        Expect.True(win.CupWin.ActiveSelf);
        Assert.Equal("01:15", win.textTimeDuration!.Text);
        Expect.True(win.missionLines.All(l => l!.ActiveSelf));
        Assert.Equal(TextMissionGamePlay.MissionText(2, 0), win.textMission!.textMission[0]!.Text);
        // Sprite 1 marks a completed mission and sprite 0 a failed one, as the defeat test also
        // shows.
        Assert.Equal(win.imgMission[1], win.checkMission[2]!.Sprite);
        Assert.Equal(exp, GameManager.expTeam);
        Assert.Equal(5, win.stars.Count(s => s!.ActiveSelf));
    }

    [Fact]
    public void Before_their_set_up_runs_the_result_screens_show_no_unfilled_board_and_no_stars()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();

        // The frame that makes a screen draws it before its set-up: nothing of the template's zeros may show.
        var win = Templates.Instantiate(SystemWinController.TemplatePath)!.GetComponent<SystemWinController>()!;
        var lose = Templates.Instantiate(SystemLoseController.TemplatePath)!.GetComponent<SystemLoseController>()!;

        Expect.False(win.Board!.SceneObject.ActiveInHierarchy, "the victory board waits for its figures");
        Expect.False(win.stars.Any(s => s!.ActiveInHierarchy), "no star shows before it is earned");
        Expect.False(lose.Board!.SceneObject.ActiveInHierarchy, "the defeat board waits for its figures");
    }

    [Fact]
    public void The_defeat_brings_its_board_and_counts_the_time_up()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start();
        FinishedBattle(4);
        var lose = Templates.Instantiate(SystemLoseController.TemplatePath)!.GetComponent<SystemLoseController>()!;
        lose.curStage = 4;
        lose.isCompleteMission = [0, 1, 0];
        lose.timeBattle = 48;
        host.Step();
        // The board is still hidden after the first frame and comes in later, with the time
        // counting up to 48 seconds.
        Expect.False(lose.Board!.SceneObject.ActiveSelf);

        host.RunUntil(() => lose.textTimeDuration!.Text == "00:48", 10f);

        Expect.True(lose.Board.SceneObject.ActiveSelf);
        Assert.Equal("00:48", lose.textTimeDuration!.Text);
        Assert.Equal(lose.imgMission[1], lose.checkMission[1]!.Sprite);
        Assert.Equal(lose.imgMission[0], lose.checkMission[0]!.Sprite);
    }

    /// <summary>
    /// Both parts are padded to two digits: 75 seconds is 1 x 60 + 15 and reads 01:15, and 5
    /// seconds still shows its zero minutes.
    /// </summary>
    [Theory]
    [InlineData(75, "01:15")]
    [InlineData(5, "00:05")]
    [InlineData(610, "10:10")]
    public void Battle_time_reads_minutes_and_seconds(int seconds, string text) => Assert.Equal(text, SystemWinController.TimeText(seconds));
}
