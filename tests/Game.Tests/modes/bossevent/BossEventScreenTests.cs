/*
 * Runs the boss event screens on a headless host and checks what they show and what they change in
 * the static GameManager state. A test sets gems, keys, boss levels or the team first, opens a
 * screen from its template, then steps the host so that the screen starts up. After that it calls
 * the click handlers directly and compares the totals. Windows closed and scenes loaded by a click
 * are checked after a further step.
 */
using Engine;
using Engine.Localization;

/// <summary>
/// The boss event's entry, key purchase, pre-battle window and result screen: what each pays,
/// grants and refuses, run from their templates.
/// </summary>
public sealed class BossEventScreenTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Transform _anchor;

    public BossEventScreenTests()
    {
        HeroFixture.Install();
        Localizer.UseTable(TermTable.Empty);
        GameSetup.RegisterTemplates();
        // The start test ends by loading this scene, so its name has to be registered, but nothing
        // needs to be built in it.
        SceneManager.Register(LoadingScene.Name, _ => { });
        _anchor = new SceneObject("PointMid").AddComponent<Engine.UI.RectTransform>().Transform;
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// host and gives it up here.
    /// </summary>
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Creates the screen without stepping the host, which lets a caller still set fields before
    /// the first frame. A mode screen gets the anchor as its pointParent here, the parent under
    /// which the windows it opens are expected.
    /// </summary>
    private T Open<T>(string template)
        where T : Behaviour
    {
        var screen = Templates.Instantiate(template, _anchor)!.GetComponent<T>()!;
        if (screen is ModeScreen mode)
        {
            mode.pointParent = _anchor;
        }

        return screen;
    }

    private static int[] Notices() => [.. SceneObject.FindObjectsOfType<NotificeController>().Select(n => n.typeNotifice)];

    [Fact]
    public void Plus_never_chooses_more_keys_than_the_gems_pay_and_buying_pays_once_and_counts_the_spend()
    {
        GameManager.totalGem = 120;
        GameManager.key_KillBossEvent = 1;
        var buy = Open<BuyKeyBossEvent>(BuyKeyBossEvent.TemplateName);
        _host.Step();
        buy.OnclickPlus();
        buy.OnclickPlus();
        // Two keys cost 100, so a key costs 50. A third would bring the price to 150, more than
        // the 120 gems held, so the next plus leaves both number and price alone.
        Assert.Equal((2, "120/100"), (buy.numberKey, buy.textPrice!.Text));
        buy.OnclickPlus();
        Assert.Equal((2, 100), (buy.numberKey, buy.price));

        // A double press pays once.
        buy.OnclickBuy();
        buy.OnclickBuy();
        _host.Step();
        // One payment gives 1 + 2 = 3 keys and leaves 120 - 100 = 20 gems. A second payment from
        // the repeated press would show up in all three numbers.
        Assert.Equal((3, 20, 100), (GameManager.key_KillBossEvent, GameManager.totalGem, GameManager.progressSpendGemEvent));
        Assert.False(EngineObject.IsAlive(buy));
        Assert.Empty(Notices());
    }

    /// <summary>
    /// With no keys chosen the window closes without a notice. Three keys cost 150 against 100
    /// gems, so that case closes with notice 13.
    /// </summary>
    [Theory]
    [InlineData(0, 120, 0)]
    [InlineData(3, 100, 13)]
    public void A_purchase_of_no_keys_or_of_more_than_the_gems_pay_closes_and_changes_nothing(int startingKeys, int gems, int notice)
    {
        GameManager.totalGem = gems;
        var buy = Open<BuyKeyBossEvent>(BuyKeyBossEvent.TemplateName);
        buy.numberKey = startingKeys;
        _host.Step();
        // Four presses are one more than the larger starting number, so both rows also check that
        // the count stops at zero.
        buy.OnclickMinus();
        buy.OnclickMinus();
        buy.OnclickMinus();
        buy.OnclickMinus();
        Assert.Equal(Math.Max(0, startingKeys - 4), buy.numberKey);

        // The template's starting number is what the player meets without touching plus.
        buy.numberKey = startingKeys;
        buy.OnclickBuy();
        _host.Step();
        Assert.Equal((0, gems, 0), (GameManager.key_KillBossEvent, GameManager.totalGem, GameManager.progressSpendGemEvent));
        Assert.False(EngineObject.IsAlive(buy));
        Assert.Equal(notice == 0 ? [] : [notice], Notices());
    }

    /// <summary>
    /// Full health is 1700000, as the last row shows. 6800 is 0.4%, which would round to 0 and is
    /// raised to 1%. 212500 is 12.5% and goes down to the even 12, while 229500 is 13.5% and goes
    /// up to the even 14. The bar's fill keeps the exact share and is not rounded with the text.
    /// </summary>
    [Theory]
    [InlineData(6800, "1%", 0.004f)]
    [InlineData(212500, "12%", 0.125f)]
    [InlineData(229500, "14%", 0.135f)]
    [InlineData(1700000, "100%", 1f)]
    public void The_window_shows_the_share_of_health_left_halves_to_even_and_never_below_one_percent(int left, string shown, float fill)
    {
        GameManager.typeBossEvent = 0;
        GameManager.HPBossEvent1[0] = left;
        var window = Open<WindowKillBoss>(WindowKillBoss.TemplateName);
        _host.Step();
        Assert.Equal((shown, fill), (window.textPercentHPBoss!.Text, window.clipHpBoss!.FillAmount));
    }

    /// <summary>
    /// Level 5 lies past a boss's last reward level, so that row expects no icons and -1 for the
    /// hero.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0, new[] { 0, 2 }, new[] { 60200, 1833 })]
    [InlineData(1, 0, 8, new[] { 150, 151, 152 }, new[] { 35, 35, 35 })]
    [InlineData(2, 4, 6, new[] { 103, 104, 105 }, new[] { 40, 40, 40 })]
    [InlineData(2, 5, -1, new int[0], new int[0])]
    public void The_window_previews_the_reward_of_the_bosss_level_and_its_hero(int type, int level, int hero, int[] ids, int[] numbers)
    {
        GameManager.typeBossEvent = type;
        // All three bosses get the same level, so the row's level applies whichever boss the type
        // selects.
        GameManager.levelBossEvent1 = GameManager.levelBossEvent2 = GameManager.levelBossEvent3 = level;
        var window = Open<WindowKillBoss>(WindowKillBoss.TemplateName);
        _host.Step();
        var icons = window._posRewards!.SceneObject.GetComponentsInChildren<IconMaterial>();
        Assert.Equal(ids, icons.Select(i => i._id));
        Assert.Equal(numbers.Select(n => "x" + n), icons.Select(i => i._countTxt!.Text));
        Assert.Equal(hero, window.idHr);
    }

    [Fact]
    public void The_start_asks_for_a_key_then_a_team_and_only_then_spends_one_key_and_loads_the_fight()
    {
        GameManager.typeBossEvent = 1;
        GameManager.heroesBattle = [-1, -1, -1, -1];
        var window = Open<WindowKillBoss>(WindowKillBoss.TemplateName);
        _host.Step();

        window.OnclickStart();
        Assert.Equal(WindowKillBoss.NoKeyTerm, Assert.Single(SceneObject.FindObjectsOfType<NotificeController>()).textNotifice);
        Assert.Equal((0, 0), (GameManager.key_KillBossEvent, GameManager.indexLoading));

        GameManager.key_KillBossEvent = 2;
        window.OnclickStart();
        // With a key but an empty team, the press puts hero 0 into the first slot and stops there:
        // no key is spent and no loading index is set.
        Assert.Equal((0, 2, 0), (GameManager.heroesBattle[0], GameManager.key_KillBossEvent, GameManager.indexLoading));

        // Both presses come before the next frame, yet the keys may only fall from 2 to 1.
        window.OnclickStart();
        window.OnclickStart();
        _host.Step();
        Assert.Equal((1, WindowKillBoss.LoadingIndex, LoadingScene.Name), (GameManager.key_KillBossEvent, GameManager.indexLoading, SceneManager.ActiveScene.Name));
    }

    [Fact]
    public void The_entry_hides_a_finished_boss_and_opens_its_windows_under_the_events_anchor()
    {
        // Level 5 marks the second boss as finished, which is why only the middle battle button is
        // expected to be hidden further down.
        GameManager.levelBossEvent2 = 5;
        GameManager.key_KillBossEvent = 4;
        var events = Templates.Instantiate(SystemEventController.TemplatePath, _anchor)!.GetComponent<SystemEventController>()!;
        events.pointParent = _anchor;
        _host.Step();
        // The entry sits on a tab that is not showing yet, so the search has to include inactive
        // objects.
        var entry = events.SceneObject.GetComponentsInChildren<KillBossEvent>(includeInactive: true).Single();
        Assert.False(entry.SceneObject.ActiveInHierarchy);

        // The monthly page's last tab.
        events.OnclickBtnAll(1);
        events.SceneObject.GetComponentsInChildren<MonthlyEvent>().Single().OnclickTabAll(4);
        Assert.True(entry.SceneObject.ActiveInHierarchy);
        Assert.Equal([true, false, true], entry.btnBattle.Select(b => b!.ActiveSelf));
        Assert.Equal("4", entry._textKey!.Text);

        entry.OnclickBattle(2);
        entry.OnclickAddKey();
        _host.Step();
        Assert.Equal(2, GameManager.typeBossEvent);
        Assert.Same(_anchor, SceneObject.FindObjectsOfType<WindowKillBoss>().Single().Transform.Parent);
        var buy = SceneObject.FindObjectsOfType<BuyKeyBossEvent>().Single();
        // The purchase window must also hold a link back to the entry that opened it, not only
        // hang under the same anchor.
        Assert.Equal((_anchor, entry), (buy.Transform.Parent, buy._killBoss));
    }

    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(0, 4, true)]
    [InlineData(1, 5, true)]
    [InlineData(0, 2, false)]
    public void The_result_pays_the_level_on_a_win_and_300_coins_on_a_loss(int type, int level, bool win)
    {
        GameManager.typeBossEvent = type;
        GameManager.levelBossEvent1 = GameManager.levelBossEvent2 = GameManager.levelBossEvent3 = level;
        // Payments are checked as differences from these values. MaterialUpgrade is copied,
        // because the payment may change the live collection and the baseline would then move with
        // it.
        var (coins, stones, ingots, fragments, upgrades) = (GameManager.totalCoin, GameManager.totalStone, GameManager.progressCollectIngotEvent, GameManager.MaterialFragment.Sum(), GameManager.MaterialUpgrade.ToArray());
        var clear = Open<SystemClearBossEvent>(SystemClearBossEvent.TemplateName);
        (clear.isWin, clear.damage, clear._time) = (win, 4500000, 74);
        _host.Step();

        // A win is compared with the rules table for the level just played, read as a plain value
        // before the raised level is checked. A loss ignores boss and level and shows item 0, the
        // coins, 300 times.
        var (ids, numbers) = win ? BossEventRules.RewardOf(type, level) : ([0], [300]);
        var icons = clear._posRewards!.SceneObject.GetComponentsInChildren<IconMaterial>(includeInactive: true);
        Assert.Equal(ids, icons.Select(i => i._id));
        Assert.Equal(numbers.Select(n => "x" + n), icons.Select(i => i._countTxt!.Text));
        // A win raises the level of the fought boss by exactly one, from 4 to 5 and also from 5 to
        // 6, and a loss leaves it alone.
        Assert.Equal(win ? level + 1 : level, BossEventRules.LevelOf(type));
        // The _time of 74 appears as 00:46, and the two add up to 120 seconds.
        Assert.Equal(("4500000", "00:46"), (clear.textDamage!.Text, clear.textTime!.Text));
        var paid = (GameManager.totalCoin - coins, GameManager.totalStone - stones, GameManager.MaterialFragment.Sum() - fragments);
        // Every loss is folded into -1, so the numbered cases below only describe wins.
        switch (win ? type : -1)
        {
            case 0 when level == 4:
                Assert.Equal((104100, 2911, 0), paid);
                break;
            case 1:
                Assert.Equal((0, 0, 0), paid);
                break;
            case 2:
                Assert.Equal((0, 0, 0), paid);
                // Subtracting old from new shows that the last three upgrade materials grew by 10
                // each. Together they are the 30 by which the ingot progress must rise.
                Assert.Equal([0, 0, 0, 10, 10, 10], GameManager.MaterialUpgrade.Zip(upgrades, (a, b) => a - b));
                Assert.Equal(30, GameManager.progressCollectIngotEvent - ingots);
                break;
            case -1:
                Assert.Equal((300, 0, 0), paid);
                break;
        }
    }

    [Fact]
    public void Every_boss_of_the_tables_has_a_shipped_template_where_the_fight_loads_it()
    {
        var heroes = BossEventRules.idhr1.Concat(BossEventRules.idhr2).Concat(BossEventRules.idhr3).ToArray();
        // Sorted, the three tables must equal 0 to Count - 1 exactly, so a missing hero, a
        // repeated one or one out of range all fail here.
        Assert.Equal(Enumerable.Range(0, BossEventTemplates.Count), heroes.Order());
        Assert.All(heroes, id => Assert.True(Templates.Exists(BossEventTemplates.Folder + "Boss_" + GameManager.nameLoadResourceHeroes[id]), "boss hero " + id));
    }

    [Fact]
    public void The_team_button_opens_the_hero_screen_linked_back_to_the_window_and_its_close_refreshes_the_power()
    {
        GameManager.heroesBattle = [0, -1, -1, -1];
        var window = Open<WindowKillBoss>(WindowKillBoss.TemplateName);
        _host.Step(2);
        var before = window._pickHero!.textPowerTeam!.Text;
        window.OnclickModify();
        _host.Step(2);
        var screen = _anchor.GetComponentInChildren<SystemHeroController>()!;
        Assert.Same(window, screen._wdKillBoss);
        // The level is raised while the hero screen is open, so the team's power really differs
        // and the window can only show it if closing that screen refreshes the text.
        GameManager.levelHero[0] = 30;
        screen.OnclickBack();
        _host.Step(2);
        Assert.NotEqual(before, window._pickHero.textPowerTeam.Text);
    }
}
