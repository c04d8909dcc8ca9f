/*
 * Builds the lobby from its template at a given floor and compares figures, clouds, labels, gates
 * and notices with what that floor calls for. Lobby writes the floor before instantiating and then
 * steps the host once. Start tests hand OnclickStart a delegate that counts loads, while
 * numberStart carries the state between presses: 0 with the picker closed, 1 with it open. The
 * floor, team and bag are static, so Dispose resets GameState after the host is gone.
 */
using Engine;
using Engine.Animation;
using Engine.Localization;

/// <summary>The tower lobby: the floor's hall, labels, elites ahead, rewards and the start's checks.</summary>
public sealed class TowerLobbyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public TowerLobbyTests()
    {
        HeroFixture.Install();
        Localizer.UseTable(TermTable.Empty);
        GameSetup.RegisterTemplates();
        GameManager.heroesBattle = [1, -1, -1, -1, -1];
        GameManager.totalSlotBag = 5;
        GameManager.indexLoading = 0;
    }

    public void Dispose()
    {
        _host.Dispose();
        GameState.Reset();
    }

    private ArshaTower Lobby(int floor)
    {
        GameManager.key_floorsTower = floor;
        var lobby = Templates.Instantiate(ArshaTower.TemplateName)!.GetComponent<ArshaTower>()!;
        _host.Step();
        return lobby;
    }

    private static SkeletonAnimation[] Figures(ArshaTower lobby) => [lobby.skeletonElite1!, lobby.skeletonElite2!, lobby.skeletonElite3!];

    /// <summary>
    /// The preview runs from floor - 1 over at most three indices and ends at 25. Floor 24 gives
    /// 23, 24 and 25, while floor 26 has only 25 left, so clouds cover the other two places.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 1, 2 })]
    [InlineData(24, new[] { 23, 24, 25 })]
    [InlineData(25, new[] { 24, 25 })]
    [InlineData(26, new[] { 25 })]
    public void The_elites_ahead_show_and_clouds_cover_the_rest(int floor, int[] figures)
    {
        var lobby = Lobby(floor);
        Assert.Equal(figures, ArshaTower.PreviewOf(floor));
        var shown = Figures(lobby).Where(f => f.SceneObject.ActiveSelf).ToArray();
        Assert.Equal(figures.Length, shown.Length);
        Assert.Equal(
            figures.Select(n => Resources.Load<SkeletonDataAsset>(ArshaTower.PreviewFolder + n)),
            shown.Select(f => f.SkeletonDataAsset));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i >= figures.Length), lobby._allCloud.Select(c => c!.ActiveSelf));
    }

    [Fact]
    public void The_finished_tower_hides_the_figure_it_has_none_for_and_offers_no_start()
    {
        var lobby = Lobby(27);

        // Floor 27 would begin its preview at index 26, which has no asset, so all three figures
        // hide behind clouds.
        Assert.Null(Resources.Load<SkeletonDataAsset>(ArshaTower.PreviewFolder + "26"));
        Assert.All(Figures(lobby), f => Assert.False(f.SceneObject.ActiveSelf));
        Assert.All(lobby._allCloud, c => Assert.True(c!.ActiveSelf));
        Assert.True(lobby.Gate!.ActiveSelf && !lobby.EffOpenGate!.SceneObject.ActiveSelf);
        Assert.Equal(
            new[] { ArshaTower.ComingSoonTerm, ArshaTower.ComingSoonTerm, ArshaTower.ComingSoonTerm },
            lobby._textStage.Select(l => l!.Text));
        Assert.Equal(ArshaTower.RuleTermPrefix + "6", lobby._textRuleFloor!.Text);
        // The reward table has 26 rows and is read at floor - 1, so floor 27 lies past its end;
        // the lobby must still show an amount.
        Assert.Equal("x30000", lobby._setBonus!.numberMaterial[0]!.Text);

        var loads = 0;
        lobby.OnclickStart(() => ++loads > 0);
        // Pressed twice because on an ordinary floor the first press only opens the picker and the
        // second one loads.
        lobby.OnclickStart(() => ++loads > 0);
        Assert.Equal((0, 0), (loads, lobby.numberStart));
    }

    /// <summary>
    /// An odd floor shows bg1 and an even one bg2, each with its own gate positions. The labels
    /// name the floor and the next two, and a number above 26 becomes the coming-soon term.
    /// </summary>
    [Theory]
    [InlineData(25, "25", "26", ArshaTower.ComingSoonTerm, true, 0f, 0f, -100f)]
    [InlineData(4, "4", "5", "6", false, -330f, 305f, -420f)]
    public void The_hall_labels_and_gates_follow_the_floor(int floor, string a, string b, string c, bool odd, float le, float chan, float glow)
    {
        var lobby = Lobby(floor);
        Assert.Equal(new[] { a, b, c }, lobby._textStage.Select(l => l!.Text));
        Assert.Equal((odd, !odd), (lobby.bg1!.ActiveSelf, lobby.bg2!.ActiveSelf));
        Assert.Equal((le, chan, glow), (lobby._allGateLe!.AnchoredPosition.X, lobby._allGateChan!.AnchoredPosition.X, lobby.EffOpenGate!.AnchoredPosition.X));
        Assert.Equal(ArshaTower.FloorTerm + " " + floor, lobby._textFloorNow!.Text);
    }

    [Fact]
    public void Floor_zero_in_the_record_opens_as_floor_one()
    {
        var lobby = Lobby(0);
        // The corrected floor is written back to the static record, not just used for display.
        Assert.Equal(1, GameManager.key_floorsTower);
        Assert.Equal(ArshaTower.RuleTermPrefix + "1", lobby._textRuleFloor!.Text);
        Assert.Equal("x5000", lobby._setBonus!.numberMaterial[0]!.Text);
    }

    [Fact]
    public void A_full_bag_refuses_the_start_even_with_the_picker_closed()
    {
        // Five items with isUse -1 fill the five slots by themselves, so the bag is full whether
        // or not the sixth item, which is in use, is counted.
        DataController.ItemBags = [.. Enumerable.Range(0, 5).Select(i => new ItemController { ItemID = i, isUse = -1 }), new ItemController { ItemID = 9, isUse = 1 }];
        var lobby = Lobby(3);
        var loads = 0;

        lobby.OnclickStart(() => ++loads > 0);

        // The refusal comes before the picker opens, so numberStart stays 0.
        Assert.Equal((ArshaTower.FullBagTerm, 0, 0, 0), (lobby.LastNotice, lobby.numberStart, loads, GameManager.indexLoading));
    }

    [Fact]
    public void The_first_press_opens_the_picker_and_the_next_starts_or_fills_an_empty_team()
    {
        var lobby = Lobby(3);
        var loads = 0;

        lobby.OnclickStart(() => ++loads > 0);
        Assert.Equal((1, 0), (lobby.numberStart, loads));
        // The picker slides into place, so its position is read only after 0.6 seconds of host
        // time.
        _host.RunFor(0.6f);
        Assert.Equal(ArshaTower.PickerShownX, lobby._pickHero!.Transform.LocalPosition.X, 1f);

        GameManager.heroesBattle = [-1, -1, -1, -1, -1];
        // An empty team uses up this press: hero 0 goes into the first slot and nothing loads
        // until the next press.
        lobby.OnclickStart(() => ++loads > 0);
        Assert.Equal((0, 0), (GameManager.heroesBattle[0], loads));

        lobby.OnclickStart(() => ++loads > 0);
        Assert.Equal((1, ArshaTower.LoadingIndex), (loads, GameManager.indexLoading));

        lobby.OnclickClosePickHero();
        _host.RunFor(0.6f);
        // Closing sets numberStart back to 0 as well as sliding the picker away, so the next start
        // press opens it again.
        Assert.Equal((0, ArshaTower.PickerHiddenX), (lobby.numberStart, lobby._pickHero.Transform.LocalPosition.X));
    }

    [Fact]
    public void A_floor_that_cannot_load_puts_the_loading_index_back_and_says_so()
    {
        GameManager.indexLoading = 3;
        var lobby = Lobby(3);
        // Opens the picker directly, so the press below is the one that tries to load.
        lobby.ClickStartFirstTime();

        lobby.OnclickStart(() => false);

        Assert.Equal((3, ArshaTower.CannotStartTerm), (GameManager.indexLoading, lobby.LastNotice));
        Assert.Equal(TrialStart.CouldNotStart, TowerEntry.Start(TowerEntry.LoadBattle));
    }

    [Fact]
    public void The_team_button_opens_the_hero_screen_linked_back_to_the_lobby()
    {
        var anchor = Engine.UI.RectTransform.Create("PointMid");
        var lobby = Lobby(3);
        // Set before the press, because the hero screen is created under this anchor.
        lobby.pointParent = anchor.Transform;

        lobby.OnclickModify();

        // Single also fails if the press opened a second hero screen.
        var screen = anchor.Transform.Children.Select(c => c.SceneObject.GetComponent<SystemHeroController>()).Single(s => s is not null)!;
        Assert.Same(lobby, screen._arshaTower);
    }
}
