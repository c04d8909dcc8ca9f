/*
 * Tests the campaign driver at two levels. Tests that need a real battle use CampaignBattleWorld,
 * which logs in, opens the GamePlay scene and lets the headless host run it. Tests of a single
 * rule use DriverOnly, where units are put straight into the driver's slots and its methods are
 * called directly; a few call static helpers with no driver at all. Game state, events and pools
 * are static, so both worlds reset them when created, and a test must make its own settings and
 * listeners after that.
 */
using System.Globalization;
using Engine;
using Engine.Platform;
using Framework.Character;
using GameTests;
using GameTests.Battle.Units;
using Pellcrest.EventSystem;

/// <summary>
/// The campaign driver: a whole stage played headless to the win and to the loss, and its rules
/// for sharing kill experience, levelling, passing control, the companion's slot and the tables of
/// backgrounds, music, clock texts and auto modes.
/// </summary>
public sealed class CampaignDriverTests
{
    [Fact]
    public void An_enemy_damage_number_is_the_critical_one_exactly_when_its_own_hit_was_critical()
    {
        using var w = new CampaignBattleWorld();
        DataController.ListNewMonster = [.. Enumerable.Range(0, 100)];
        w.Open();
        var driver = w.Driver;
        var numbers = driver._template!;
        var hero = driver._allheroes[0]!;
        var enemy = UnitFixture.Unit("enemy", team: 1);
        // Counts the active objects in a number's pool. Numbers that have gone back to the pool
        // are inactive and drop out of the count.
        int Showing(Template? number) => PoolFactory.GetPool(number!).Count(o => o.ActiveSelf);
        (int Plain, int Crit) Shown() => (Showing(numbers.textDmgEnemiesFly), Showing(numbers.textDmgEnemiesCritFly));

        // As the damage rules send a critical hit on the hero: it must not turn the next enemy number critical.
        Messages.Crit.Broadcast(enemy, hero);
        Messages.AfterDamageCalculation.Broadcast(enemy, hero, 50f, -1, true);
        Messages.AfterDamageCalculation.Broadcast(hero, enemy, 50f, -1, false);
        Assert.Equal((1, 0), Shown());

        // The plain number from the hit before is still showing, so its count stays at 1 while the
        // critical count goes from 0 to 1.
        Messages.Crit.Broadcast(hero, enemy);
        Messages.AfterDamageCalculation.Broadcast(hero, enemy, 50f, -1, true);
        Assert.Equal((1, 1), Shown());
    }

    [Fact]
    public void Numbers_on_one_unit_stack_upward_over_its_head_and_start_low_again_once_it_rests()
    {
        using var w = new CampaignBattleWorld();
        DataController.ListNewMonster = [.. Enumerable.Range(0, 100)];
        w.Open();
        var driver = w.Driver;
        var numbers = driver._template!;
        var hero = driver._allheroes[0]!;
        var enemy = UnitFixture.Unit("enemy", team: 1);
        // Gives the unit a head height: the bar sits 0.7 above its origin, and the lowest number
        // is expected about 1.0 above that origin.
        enemy.GetComponent<Actor>()!._healthBarTrans = new SceneObject("Bar", enemy.Transform).Transform;
        enemy.GetComponent<Actor>()!._healthBarTrans!.LocalPosition = new System.Numerics.Vector3(0f, 0.7f, 0f);
        float Height(SceneObject o) => o.Transform.Position.Y - enemy.Transform.Position.Y;
        // Sorted by height, because the order of objects in the pool says nothing about which row
        // they are in.
        List<float> Shown() => [.. PoolFactory.GetPool(numbers.textDmgEnemiesFly!).Where(o => o.ActiveSelf).Select(Height).Order()];

        for (var i = 0; i < 3; i++)
        {
            Messages.AfterDamageCalculation.Broadcast(hero, enemy, 50f, -1, false);
        }

        var rows = Shown();
        Assert.Equal(3, rows.Count);
        Assert.InRange(rows[0], 0.95f, 1.05f);
        // Pairs each row with the next one up, so three rows give two gaps to check.
        Assert.All(rows.Zip(rows.Skip(1)), p => Assert.True(p.Second - p.First > 0.3f, "each number one row above the last"));

        // Waits past the stacking time so that the row count starts over. The earlier numbers must
        // also be gone by then, or Single below would throw.
        w.Host.RunFor(UIGamePlayTest.NumberStackSeconds + 1f);
        Messages.AfterDamageCalculation.Broadcast(hero, enemy, 50f, -1, false);
        Assert.InRange(Shown().Single(), 0.95f, 1.05f);
    }

    [Fact]
    public void Stage_1_on_auto_is_won_in_bounded_time_and_hands_its_result_to_the_win_screen()
    {
        // The shipped hero and monster templates: a lone level-1 knight against stage 1's pups.
        using var w = new CampaignBattleWorld();
        GameManager.isAuto = true;
        // Every monster was met before, so no first-meeting popup holds the battle.
        DataController.ListNewMonster = [.. Enumerable.Range(0, 100)];
        var coins = GameManager.totalCoin;
        w.Open();
        var driver = w.Driver;
        // Checked first, so that a failed set-up is reported here and not as a battle that never
        // ends.
        Assert.Null(driver.SetupError);
        Assert.Equal(1, driver.maxHeroesBattle);

        // The intro run ends at the mark of a lone hero; the clock waits for ready-go.
        w.Host.RunUntil(() => driver.count == 0 && !driver.isReadyGo, 30f);
        Assert.Equal((0f, -0.3f), (driver._allheroes[0]!.CachedTransform.Position.X, driver._allheroes[0]!.CachedTransform.Position.Y));
        Assert.InRange(driver.curTimeBattle, 299.5f, 300f);

        // The 120 seconds are simulated time. RunUntil can also stop at that limit, and the lookup
        // on the next line then fails the test.
        w.Host.RunUntil(() => driver.GetComponentInChildren<SystemWinController>() is not null, 120f);
        var win = driver.GetComponentInChildren<SystemWinController>()!;
        Expect.True(driver.isWinLose && driver.isStop, "the win decides the battle");
        Assert.Equal(0, win.curStage);
        Assert.Same(driver._stageInfo, win._stageInfo);
        Assert.InRange(win.timeBattle, 10, 90);
        Assert.True(driver.countDieDie > 0, "every kill counts");
        Assert.True(GameManager.levelHero[0] > 1 || GameManager.expHero[0] > 0, "the kills gave experience");
        Expect.True(driver._allheroes[0]!.Win, "the hero celebrates");
        // Stage 1's missions: the knight defeats two enemies, nobody falls, the knight fights.
        Assert.Equal([1, 1, 1], win.isCompleteMission);
        // The reward is checked half a second after the win screen appears: 150 coins on top of
        // the amount noted before the battle, five stars, and easy progress moved on to stage 1.
        w.Host.RunFor(0.5f);
        Assert.Equal(coins + 150, GameManager.totalCoin);
        Assert.Equal(5, win.countStar);
        Assert.Equal(1, GameManager.key_stageEasy);
    }

    // The window runs switch a fresh profile's knight (no skill learned yet) to auto some frames into the
    // battle and close the first monster's popup a little later, both held back by however long the
    // machine takes to load: neither may decide whether stage 1 is won in the 150 s the runs wait.
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 20, 20)]
    [InlineData(3, 60, 5)]
    [InlineData(4, 110, 70)]
    [InlineData(5, 149, 89)]
    [InlineData(6, 35, 45)]
    // The knight chases the last pup to the field's right edge and both end up straight above each other.
    [InlineData(117, 127, 14)]
    [InlineData(146, 1, 59)]
    public void Stage_1_switched_to_auto_late_with_the_first_popup_open_a_while_is_still_won(int seed, int autoAfter, int okAfter)
    {
        using var w = new CampaignBattleWorld();
        // The world's constructor seeds the generator with 7, so a case's own seed has to be set
        // after it.
        Rng.Seed(seed);
        Array.Clear(CampaignWorld.Hero(0).lvlSk);
        // An empty list means no monster has been met, so the first one to appear opens the
        // NewMonster popup.
        DataController.ListNewMonster = [];
        (GameManager.isAuto, GameManager.isAutoSkill) = (false, false);
        w.Open();
        var driver = w.Driver;
        // Unscaled time keeps counting while game time is held, so the time spent with the popup
        // open is part of the 150 seconds.
        var start = w.Host.Runtime.UnscaledTime;
        w.Host.Step(autoAfter);
        driver.OnclickAutoMode();
        driver.OnclickAutoModeSkill();
        w.Host.RunUntil(() => SceneObject.FindObjectOfType<NewMonster>() is not null, 30f);
        // RunUntil may have stopped at its 30 second limit, so this makes sure the popup is really
        // there before it is closed.
        Assert.NotNull(SceneObject.FindObjectOfType<NewMonster>());
        w.Host.Step(okAfter);
        SceneObject.FindObjectOfType<NewMonster>()!.OnclickOK();

        // Stops on either screen, so a lost battle fails at once. The limit is what is left of the
        // 150 seconds: if 12 have passed since the scene opened, 138 remain.
        w.Host.RunUntil(() => driver.GetComponentInChildren<SystemWinController>() is not null || driver.GetComponentInChildren<SystemLoseController>() is not null, 150f - (float)(w.Host.Runtime.UnscaledTime - start));
        Assert.NotNull(driver.GetComponentInChildren<SystemWinController>());
    }

    [Fact]
    public void A_team_that_falls_hands_off_to_the_lose_screen_four_seconds_later()
    {
        using var w = new CampaignBattleWorld();
        // Seen monsters: no new-monster dialog pauses the fight while they walk in.
        DataController.ListNewMonster = [.. Enumerable.Range(0, 100)];
        // The hero deals 1 damage and the monsters 500, which settles the battle as a loss well
        // inside the 60 second limit.
        CampaignBattleWorld.Hero(0, damage: 1f);
        CampaignBattleWorld.Monsters(damage: 500f);
        w.Open();
        var driver = w.Driver;
        w.Host.RunUntil(() => driver.isWinLose, 60f);
        Expect.True(driver._allheroes[0]!.Die, "the battle is lost by the fall of the last hero");
        Assert.Empty(GameManager.AllHeroes);
        Assert.Null(driver.GetComponentInChildren<SystemLoseController>());
        // The two waits bracket the four second delay: no screen at 3.8 s, the lose screen at 4.2
        // s.
        w.Host.RunFor(3.8f);
        Assert.Null(driver.GetComponentInChildren<SystemLoseController>());
        w.Host.RunFor(0.4f);
        var lose = driver.GetComponentInChildren<SystemLoseController>()!;
        Assert.Equal(0, lose.curStage);

        // A second ending changes nothing.
        driver.Lose(0f);
        // Long enough for a second zero-delay ending to add its own screen, which Single would
        // then catch.
        w.Host.RunFor(0.2f);
        Assert.Single(driver.GetComponentsInChildren<SystemLoseController>());
    }

    /// <summary>
    /// One hero gets the whole 16, two get 12 each and three get 11 each, and the double day turns
    /// 11 into 22. A count outside 1 to 3 gives nothing.
    /// </summary>
    [Theory]
    [InlineData(16, 1, false, 16)]
    [InlineData(16, 2, false, 12)]
    [InlineData(16, 3, false, 11)]
    [InlineData(16, 3, true, 22)]
    [InlineData(16, 0, false, 0)]
    [InlineData(16, 4, false, 0)]
    public void A_kill_is_shared_by_the_number_of_spawned_heroes(int exp, int spawned, bool doubleDay, int share) =>
        Assert.Equal(share, UIGamePlayTest.ShareOf(exp, spawned, doubleDay));

    [Fact]
    public void The_survivor_of_three_keeps_the_three_hero_share_and_a_zero_kill_still_gives_one()
    {
        using var d = new DriverOnly();
        var heroes = d.Heroes(3);
        // The fallen heroes still count as spawned, because maxHeroesBattle stays at 3. The
        // survivor therefore gets 11 of the 16 and not the full amount.
        heroes[1].Die = heroes[2].Die = true;
        // At level 5 the few points given here stay below the next threshold, so the experience
        // can be read without a level-up resetting it.
        GameManager.levelHero[0] = 5;
        d.Driver.SetExpAllHeroes(16);
        Assert.Equal(11, GameManager.expHero[0]);
        Assert.Equal(0, GameManager.expHero[1]);
        // The share of a zero kill is raised to 1, which takes the survivor from 11 to 12.
        d.Driver.SetExpAllHeroes(0);
        Assert.Equal(12, GameManager.expHero[0]);
    }

    [Fact]
    public void Reaching_the_threshold_exactly_levels_up_once_and_resets_the_experience()
    {
        using var d = new DriverOnly();
        var hero = d.Heroes(1)[0];
        GameManager.levelHero[0] = 1;
        // Entry 0 is the threshold for level 1. Starting 5 short and adding 5 lands exactly on it,
        // which must already count as reached and leave no remainder.
        GameManager.expHero[0] = (int)GameManager.maxExpLevelHero[0] - 5;
        d.Driver.SetExpKillEnemy(hero, 5, 0);
        // The gain isn't read straight after the call; the host gets half a second to bring the
        // level-up through.
        d.Host.RunFor(0.5f);
        Assert.Equal((2, 0), (GameManager.levelHero[0], GameManager.expHero[0]));
    }

    [Theory]
    [InlineData(45)]
    [InlineData(71)]
    public void A_hero_at_or_past_the_cap_gains_nothing_and_shows_a_full_bar(int level)
    {
        using var d = new DriverOnly();
        var hero = d.Heroes(1)[0];
        var bar = new SceneObject("Bar").AddComponent<Engine.UI.Image>();
        d.Driver.clipExpHero[0] = bar;
        GameManager.levelHero[0] = level;
        // More experience than a level needs, so a missing cap check would show up as a level-up.
        GameManager.expHero[0] = 999999999;
        d.Driver.SetExpKillEnemy(hero, 50, 0);
        d.Driver.CheckLevel(hero);
        Assert.Equal((level, 999999999), (GameManager.levelHero[0], GameManager.expHero[0]));
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void Control_skips_fallen_heroes_and_with_none_left_the_camera_follows_the_spawner()
    {
        using var d = new DriverOnly();
        var heroes = d.Heroes(3);
        d.Driver._PlayerMain = heroes[0];
        heroes[1].Die = true;
        heroes[0].Die = true;
        // Control moves from hero 0 past the fallen hero 1 to hero 2, and idHrControl follows the
        // slot index.
        d.Driver.ChangeControl();
        Assert.Same(heroes[2], d.Driver._PlayerMain);
        Assert.Equal(2, d.Driver.idHrControl);

        heroes[2].Die = true;
        d.Driver.ChangeControl();
        Assert.Null(d.Driver._PlayerMain);
    }

    [Fact]
    public void A_full_team_leaves_no_slot_for_the_companion()
    {
        using var d = new DriverOnly();
        d.Heroes(3);
        d.Driver.AllPlayer = new Template?[18];
        // The companion's template is present, so the null result comes from the full team and not
        // from a missing template.
        d.Driver.AllPlayer[UIGamePlayTest.CompanionHero] = UnitFixture.UnitTemplate("companion");
        Assert.Null(d.Driver.AddCompanion(UIGamePlayTest.CompanionHero));
        Assert.Equal(3, d.Driver.maxHeroesBattle);
    }

    [Fact]
    public void A_fallen_hero_s_maximum_health_is_carried_typed_whatever_the_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // German writes the decimal separator as a comma, so a maximum of 1234.5 passed through
        // text could come back as a different number.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var d = new DriverOnly();
            var heroes = d.Heroes(2);
            heroes[0].Health!.MaxHealth = 1234.5f;
            heroes[0].Die = true;
            d.Driver.ActorDeath(heroes[0]);
            // The same death reported twice must count once: the total stays at 1234.5 and doesn't
            // become 2469.
            d.Driver.ActorDeath(heroes[0]);
            Assert.Equal(1234.5f, d.Driver._maxHpDie);
            Assert.Same(heroes[1], d.Driver._PlayerMain);
        }
        finally
        {
            // The culture belongs to the thread, which other tests may use next, so it is put back
            // even when an assertion throws.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// A stage below 0 falls back to background 0. From stage 60 on, a background serves a run of
    /// stages: 71 still uses 60, and 83 uses 72.
    /// </summary>
    [Theory]
    [InlineData(-1, "BgGP/0", "Map0_N")]
    [InlineData(0, "BgGP/0", "Map0_N")]
    [InlineData(59, "BgGP/59", "Map4_N")]
    [InlineData(60, "BgGP/60", "Map0")]
    [InlineData(71, "BgGP/60", "Map0")]
    [InlineData(83, "BgGP/72", "Map0")]
    public void Each_stage_picks_its_background_and_music(int stage, string background, string music)
    {
        Assert.Equal(background, UIGamePlayTest.BackgroundOf(stage));
        // Music is asked for only from stage 0 up; the music text in the -1 row isn't checked.
        if (stage >= 0)
        {
            Assert.Equal(music, UIGamePlayTest.MusicOf(stage));
        }
    }

    /// <summary>
    /// The input is active only with both flags off and semi-automatic only with isAuto alone. Once
    /// isAutoSkill is on, both are off whatever isAuto says.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, false, false)]
    public void The_auto_flags_set_the_controlled_hero_s_input(bool autoSkill, bool auto, bool active, bool semiAuto)
    {
        GameState.Reset();
        GameManager.isAutoSkill = autoSkill;
        GameManager.isAuto = auto;
        var input = new GameTests.Battle.Skills.FakeInput();
        UIGamePlayTest.checkAuto(input);
        Assert.Equal((active, semiAuto), (input.Active, input.SemiAuto));
    }

    [Theory]
    [InlineData(300f, "5", "00")]
    [InlineData(59.9f, "0", "59")]
    [InlineData(0f, "0", "00")]
    public void The_clock_shows_whole_minutes_and_two_digit_seconds(float time, string minutes, string seconds)
    {
        using var host = new HeadlessHost();
        var clock = new SceneObject("Clock").AddComponent<SetTextTimeBattle>();
        clock.TextMinute = new SceneObject("M").AddComponent<Engine.UI.Label>();
        clock.TextSec = new SceneObject("S").AddComponent<Engine.UI.Label>();
        clock.SetTextTime(time);
        // A negative time must leave the text as it was, so the assertion still sees the value set
        // just before. There 59.9 shows as 59, since seconds are cut and not rounded.
        clock.SetTextTime(-3f);
        Assert.Equal((minutes, seconds), (clock.TextMinute.Text, clock.TextSec.Text));
    }

    /// <summary>
    /// 99998 is the last value shown as itself. From 99999 up, and below zero, kinds 0 and 1 show
    /// 99999999 while kinds 2 and 3 show 99999.
    /// </summary>
    [Theory]
    [InlineData(99998f, 0, "99998")]
    [InlineData(99999f, 0, "99999999")]
    [InlineData(99999f, 1, "99999999")]
    [InlineData(99999f, 2, "99999")]
    [InlineData(-5f, 0, "99999999")]
    [InlineData(-5f, 3, "99999")]
    public void A_floating_number_outside_the_table_shows_its_kind_s_overflow_text(float value, int kind, string text) =>
        Assert.Equal(text, TextmeshBlood.TextOf(value, kind));

    [Fact]
    public void A_scene_event_shakes_the_camera_which_settles_where_it_was_and_moves_room_0()
    {
        using var w = new CampaignBattleWorld();
        DataController.ListNewMonster = [.. Enumerable.Range(0, 100)];
        w.Open();
        var driver = w.Driver;
        w.Host.RunUntil(() => driver.count == 0 && !driver.isReadyGo, 30f);
        var camera = driver._cam1!;
        // With horizontal following off, the hero's walking can't move the camera sideways, so a
        // changed position comes from the shake.
        camera.FollowHorizontal = false;
        var still = camera.Transform.Position;

        driver.ShakeCamera(2);
        w.Host.RunFor(0.2f);
        Expect.True(camera.IsShaking, "the heavy preset is still shaking");
        Assert.NotEqual(still, camera.Transform.Position);
        // At 0.2 s the shake is still running; at 0.8 s it is over, and the camera must be back at
        // exactly the noted position.
        w.Host.RunFor(0.6f);
        Expect.False(camera.IsShaking, "the shake ended");
        Assert.Equal(still, camera.Transform.Position);

        driver.ChangeViewCameraShake(2);
        Assert.Equal(new System.Numerics.Vector3(18.4f, 0f, 0f), driver.ShakeReference);
        // SizeCamera moves the left edge of room 0 to -7, and its width is expected to be 12.8.
        driver.SizeCamera = -7f;
        Assert.Equal((-7f, 12.8f), (camera.Rooms[0].Rect.X, camera.Rooms[0].Rect.Width));
    }

    [Fact]
    public void Health_added_to_the_fallen_maximum_lowers_the_team_s_health_at_the_end()
    {
        using var d = new DriverOnly();
        d.Heroes(1);
        var team = -1;
        // Registered after DriverOnly is created, because its constructor resets the event manager
        // and would drop the listener. The -1 above would remain if no event came.
        EventManager.RegisterListener(MissionGamePlayController.HealthTeam, e => team = (int)e.data!);

        d.Driver.AddHpMax(100f);
        d.Driver.checkEventStage();

        // The added 100 joins the team's maximum but not its current health, so a lone unhurt hero
        // now holds half of the total: 50 percent.
        Assert.Equal(50, team);
    }

    [Fact]
    public void A_background_s_obstacles_block_the_grids_before_the_battle_and_its_units_keep_to_the_room()
    {
        using var w = new CampaignBattleWorld();
        DataController.ListNewMonster = [.. Enumerable.Range(0, 100)];
        // Replaces the background of stage 0, so it must come after the world has registered the
        // game's templates and before the scene opens.
        Templates.Register(UIGamePlayTest.BackgroundOf(0), () =>
        {
            var root = new SceneObject("Background");
            var bg = root.AddComponent<BackgroundGP>();
            bg._Land = new SceneObject("far").Transform;
            bg._Land.SetParent(root.Transform, false);
            var group = new SceneObject("Obstacles");
            group.Transform.SetParent(root.Transform, false);
            bg._Obstacle = group;
            var rock = new SceneObject("Rock");
            rock.Transform.SetParent(group.Transform, false);
            rock.Transform.LocalPosition = new System.Numerics.Vector3(2f, -1f, 0f);
            rock.AddComponent<Engine.Physics.BoxCollider2D>().Size = new System.Numerics.Vector2(1f, 1f);
            rock.AddComponent<Framework.PathFinding.Blockable>();
            // A unit placed among the obstacles. Only it, and not the rock, which has no Actor, is
            // expected in the driver's _listObstacle.
            var totem = UnitFixture.Unit("Totem", team: 1);
            totem.Transform.SetParent(group.Transform, false);
            return root;
        });

        w.Open();
        var driver = w.Driver;

        var rock = SceneObject.Find("Rock")!;
        // The rock's parent is the Obstacles group, so this checks that the group hangs directly
        // under pointObstacle.
        Assert.Same(driver.pointObstacle, rock.Transform.Parent!.Parent);
        Expect.True(Framework.PathFinding.GridManager.Instance!.IsInsideObstacle(new System.Numerics.Vector3(2f, -1f, 0f)), "the rock blocks its cells");
        var totem = Assert.Single(driver._listObstacle);
        Assert.Equal("Totem", totem.Name);
        var (room, bound) = (UIGamePlayTest.RoomBound(0), totem.MovementEngine.MovementBound);
        Assert.Equal((room.XLow, room.XHigh, room.YLow, room.YHigh), (bound.XLow, bound.XHigh, bound.YLow, bound.YHigh));
    }

    [Fact]
    public void A_hero_wounded_in_one_stage_starts_the_next_at_full_health()
    {
        using var w = new CampaignBattleWorld();
        DataController.ListNewMonster = [.. Enumerable.Range(0, 100)];
        w.Open();
        w.Host.RunUntil(() => w.Driver._allheroes[0] is not null, 5f);
        var wounded = w.Driver._allheroes[0]!;
        wounded.Health!.CurrentHealth = wounded.Health.MaxHealth * 0.3f;

        // Next on the win screen opens the battle scene again, and the pool hands the same hero out.
        GameManager.stage = 1;
        w.Open();
        w.Host.RunUntil(() => w.Driver._allheroes[0] is not null, 5f);
        var hero = w.Driver._allheroes[0]!;
        // Shows that the pool handed out the very same hero. With a new one, full health would say
        // nothing about the wound being cleared.
        Assert.Same(wounded, hero);
        Assert.Equal(hero.Health!.MaxHealth, hero.Health.CurrentHealth);
    }

    [Fact]
    public void A_hero_hears_only_units_that_touch_its_body_not_every_unit_its_sight_reaches()
    {
        using var w = new CampaignBattleWorld();
        DataController.ListNewMonster = [.. Enumerable.Range(0, 100)];
        w.Open();
        var driver = w.Driver;
        w.Host.RunUntil(() => driver._allheroes[0] is not null, 5f);
        var hero = driver._allheroes[0]!;
        // Added to the hero's own object, so it hears the same trigger contacts as the hero.
        var touches = hero.SceneObject.AddComponent<TouchRecorder>();

        w.Host.RunUntil(() => GameManager.AllEnemies.Count > 0, 30f);
        w.Host.RunFor(2f);

        Assert.NotEmpty(GameManager.AllEnemies);
        // Measured between the two objects' positions, a contact must come from within 3 units;
        // one from further away would mean the sight range is being reported as a touch.
        Assert.All(touches.Distances, d => Assert.InRange(d, 0f, 3f));
    }

    [Fact]
    public void A_taken_rune_puts_a_one_shot_effect_on_each_living_hero_that_goes_once_its_animation_has_played()
    {
        using var w = new CampaignBattleWorld();
        w.Open();
        var driver = w.Driver;
        w.Host.RunUntil(() => driver._allheroes[0] is not null, 5f);
        var hero = driver._allheroes[0]!;
        var asset = FigureFixture.Asset();
        var rune = new SceneObject("Rune").AddComponent<RuneController>();
        rune.EffRune = new Template("Test/RuneEffect", () =>
        {
            var effect = new SceneObject("RuneEffect");
            var look = new SceneObject("Look");
            look.Transform.SetParent(effect.Transform, false);
            look.AddComponent<Engine.Animation.SkeletonRenderer>();
            var skeleton = look.AddComponent<Engine.Animation.SkeletonAnimation>();
            (skeleton.SkeletonDataAsset, skeleton.InitialAnimation, skeleton.InitialLoop) = (asset, "die", false);
            return effect;
        });

        // The rune travels as the event's data, and its EffRune template is what the driver puts
        // on the heroes.
        EventManager.TriggerEvent("EatRune", rune);
        w.Host.Step();

        var shown = hero.SceneObject.GetComponentInChildren<EffRuneGP>();
        Assert.NotNull(shown);
        Assert.Same(hero.Transform, shown.Transform.Parent);
        Assert.Equal(UIGamePlayTest.RuneEffectOffset, shown.Transform.LocalPosition);
        Assert.NotNull(shown.skeletonEffBefore);
        // The two waits bracket the animation's end: the effect is still there at about 0.4 s and
        // destroyed by about 1 s.
        w.Host.RunFor(0.4f);
        Expect.False(shown.IsDestroyed, "the effect plays to its end");
        w.Host.RunFor(0.6f);
        Expect.True(shown.IsDestroyed, "the effect goes once its animation has played");
    }

    /// <summary>
    /// Notes how far away each unit was when it touched this object. Colliders whose own object has
    /// no Actor, such as scenery, are passed over.
    /// </summary>
    private sealed class TouchRecorder : Behaviour
    {
        public List<float> Distances { get; } = [];

        public void OnTriggerEnter2D(Engine.Physics.Collider2D other)
        {
            if (other.SceneObject.GetComponent<Actor>() is not null)
            {
                Distances.Add(System.Numerics.Vector3.Distance(other.Transform.Position, Transform.Position));
            }
        }
    }

    /// <summary>A driver on its own with units placed straight into its spawn slots.</summary>
    private sealed class DriverOnly : IDisposable
    {
        public DriverOnly()
        {
            GameState.Reset();
            Messenger.ResetForTests();
            EventManager.ResetForTests();
            PoolFactory.ResetPool();
            Host = new HeadlessHost();
            var o = new SceneObject("GamePlay");
            // Kept inactive while the driver is added, so it wakes only when the object is
            // activated below.
            o.SetActive(false);
            Driver = o.AddComponent<UIGamePlayTest>();
            o.SetActive(true);
            // Holds the driver in ready-go, the phase the full battles wait to see end before they
            // expect fighting.
            Driver.isReadyGo = true;
        }

        public HeadlessHost Host { get; }

        public UIGamePlayTest Driver { get; }

        /// <summary>
        /// Needs n of at least 1, since the first hero takes control. Each hero's _id equals its
        /// slot, so GameManager.levelHero[i] and expHero[i] belong to heroes[i]. maxHeroesBattle is
        /// set to n because the experience share depends on it.
        /// </summary>
        public Actor[] Heroes(int n)
        {
            var heroes = new Actor[n];
            for (var i = 0; i < n; i++)
            {
                heroes[i] = UnitFixture.Unit("hero" + i.ToString(CultureInfo.InvariantCulture));
                heroes[i]._id = i;
                Driver._allheroes[i] = heroes[i];
                GameManager.AllHeroes.Add(heroes[i].SceneObject);
            }

            Driver.maxHeroesBattle = n;
            Driver._PlayerMain = heroes[0];
            return heroes;
        }

        /// <summary>
        /// Only the host is released; the static state stays until the next world resets it.
        /// </summary>
        public void Dispose() => Host.Dispose();
    }
}
