/*
 * Plays the summon screen from its real template on a headless host, from pressing a summon button
 * to confirming the cards. Open instantiates the screen and BreakStone waits for a stone and taps
 * it; the tests then run the host until a button or counter shows that the next stage was reached.
 * Gems and the tutorial step are static GameManager values, and tests that need particular ones
 * set them before opening the screen. Banners, swipes, the hint's position and the tutorial hand
 * are covered too.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;

public class SummonScreenTests
{
    private static SummonController Open(HeadlessHost host)
    {
        var screen = Templates.Instantiate(SummonController.TemplatePath)!.GetComponent<SummonController>()!;
        host.Step();
        return screen;
    }

    /// <summary>
    /// Call it after a summon has started: the stone appears with a delay, so the helper waits up
    /// to 5 s for one and lets 0.6 s more pass before tapping. A ten shows its stones one at a
    /// time, so each needs its own call.
    /// </summary>
    private static void BreakStone(HeadlessHost host)
    {
        host.RunUntil(() => SceneObject.FindObjectsOfType<StoneSpecial>().Length > 0, 5f);
        host.RunFor(0.6f);
        SceneObject.FindObjectsOfType<StoneSpecial>().First().OnclickMySefl();
    }

    [Fact]
    public void A_single_summon_shows_one_stone_one_reveal_and_one_card_then_confirm_brings_the_panel_back()
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        GameManager.totalGem = 1200;
        var screen = Open(host);
        // Gem counts use a dot between thousands. The single summon takes 150 from 1200, so the
        // label goes from 1.200 to 1.050.
        Assert.Equal("1.200", screen.textGem!.Text);

        screen.OnclickSummonHeroOne();
        Assert.Equal("1.050", screen.textGem.Text);
        Expect.False(screen._all!.ActiveSelf, "the panel hides while the summon plays");
        BreakStone(host);
        host.RunUntil(() => screen.BtnConfirm!.ActiveSelf, 15f);

        // The result row has a card for each position of a ten. A single summon must switch on one
        // of them, and the next line requires it to be the first.
        Assert.Equal(1, screen._allCardEnd.Count(c => c!.SceneObject.ActiveSelf));
        Assert.Equal(GameManager.nameAllheroes[screen.idHero[0]], screen._allCardEnd[0]!.textNameHero!.Text);
        Assert.Empty(SceneObject.FindObjectsOfType<StoneSpecial>());
        screen.OnclickConfirm();
        Expect.True(screen._all.ActiveSelf);
        Expect.False(screen.AllCard!.ActiveSelf);
    }

    [Fact]
    public void The_rings_frame_the_stone_and_cards_while_a_summon_plays_and_the_altar_again_after()
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        GameManager.totalGem = 1200;
        var screen = Open(host);
        static Vector2 Centre(Transform? t) => t!.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition;
        var altar = Centre(screen._effectBGSummon[0]!.Transform);
        var stone = Centre(screen.pointStone);
        // If altar and stone shared a position, the comparisons below would pass without the rings
        // moving at all.
        Assert.NotEqual(altar, stone);
        Assert.Equal((altar, altar), (Centre(screen.bgCircleBig), Centre(screen.bgCircleSmall)));

        screen.OnclickSummonHeroOne();
        BreakStone(host);
        Assert.Equal((stone, stone), (Centre(screen.bgCircleBig), Centre(screen.bgCircleSmall)));
        host.RunUntil(() => screen.BtnConfirm!.ActiveSelf, 15f);
        Assert.Equal(stone, Centre(screen.bgCircleBig));

        screen.OnclickConfirm();
        Assert.Equal((altar, altar), (Centre(screen.bgCircleBig), Centre(screen.bgCircleSmall)));
    }

    [Fact]
    public void A_ten_summon_reveals_one_stone_at_a_time_and_skip_after_the_third_deals_all_ten()
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        GameManager.totalGem = 1350;
        var screen = Open(host);

        screen.OnclickSummonHeroTen();
        for (var i = 0; i < 3; i++)
        {
            BreakStone(host);
            // Waiting for the counter as well as the skip button matters: the button may still be
            // showing from the previous stone, while countSummon reaches i + 1 only with this
            // reveal.
            host.RunUntil(() => screen.btnSkip!.ActiveSelf && screen.countSummon == i + 1, 15f);
            host.RunFor(0.7f);
        }

        screen.OnclickSkipTenTime();
        host.RunUntil(() => screen.BtnConfirm!.ActiveSelf, 5f);
        // An active card may still be growing, so a card counts as dealt when its scale has also
        // reached 1.
        Assert.Equal(10, screen._allCardEnd.Count(c => c!.SceneObject.ActiveSelf && c.Transform.LocalScale.X == 1f));
        Assert.Empty(SceneObject.FindObjectsOfType<StoneSpecial>());
        Expect.False(screen.btnSkip!.ActiveSelf);
    }

    [Fact]
    public void An_owned_hero_shows_its_souls_by_grade_and_a_new_one_drawn_twice_shows_new_only_first()
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        var screen = Open(host);
        // levelAllHero tells the card which heroes were owned before the batch. Hero 8 stays at 0
        // and is therefore new, while hero 3 is set to 1 and counts as owned.
        screen.levelAllHero = new int[SummonTable.HeroCount];
        screen.levelAllHero[3] = 1;
        screen.numberSummon = 3;
        screen.countSummon = 0;
        (screen.idHero[0], screen.idStone[0]) = (8, 0);
        (screen.idHero[1], screen.idStone[1]) = (8, 0);
        (screen.idHero[2], screen.idStone[2]) = (3, 1);

        screen.InstanceCardHero();
        Expect.False(screen.StoneSoul!.ActiveSelf, "a new hero flies no souls");
        // Each call shows the next position. The second hero 8 is now a duplicate at grade 0 and
        // shows 2 souls; hero 3 at grade 1 shows 10.
        screen.InstanceCardHero();
        Assert.Equal("x 2", screen._textSoulHero!.Text);
        screen.InstanceCardHero();
        Assert.Equal("x 10", screen._textSoulHero.Text);
    }

    [Fact]
    public void Banners_wrap_both_ways_and_the_library_opens_from_the_screen()
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        var screen = Open(host);

        screen.OnclickTop();
        screen.OnclickTop();
        // With three banners the front goes 0, 1, 2 on the way up, and crrCount gives the one that
        // would follow, 0. Three presses the other way go 1, 0, 2, with 1 to follow.
        Assert.Equal((2, 0), (screen._countEvent, screen.crrCount));
        screen.OnclickBot();
        screen.OnclickBot();
        screen.OnclickBot();
        Assert.Equal((2, 1), (screen._countEvent, screen.crrCount));

        screen.OnclickLibrary();
        host.Step();
        var library = Assert.Single(SceneObject.FindObjectsOfType<LibraryHeroes>());
        Assert.Equal(SummonTable.HeroCount, library._allCard.Length);
        screen.OnclickSummonChance();
        host.Step();
        Assert.Single(SceneObject.FindObjectsOfType<SummonChance>());
    }

    [Theory]
    [InlineData(true, SwipeDirection.Up, 1)]
    [InlineData(true, SwipeDirection.Down, 2)]
    [InlineData(false, SwipeDirection.Up, 0)]
    public void A_swipe_moves_the_banners_only_when_it_starts_on_a_banner_frame(bool onFrame, SwipeDirection direction, int front)
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        var screen = Open(host);
        var swipe = screen.SceneObject.GetComponentInChildren<SwipeImageEvent>()!;
        // The start object decides whether the swipe counts: the first child of a banner arms it,
        // while the summon button does not, and the front banner then stays at 0.
        object start = onFrame ? screen._allImageEvent[0]!.SceneObject.Transform.GetChild(0).SceneObject : screen.btnOneTime!;
        var gesture = new Gesture(0, default, default, default, 0f, 0f, start, start, direction);

        swipe.OnSwipeStart(gesture);
        swipe.OnSwipeEnd(gesture);
        Assert.Equal(front, screen._countEvent);
        Expect.False(swipe.isHave, "every swipe end disarms");
    }

    /// <summary>
    /// The hint moves left by half of the free width, up to 600: (2240 − 760) / 2 = 740 is cut to
    /// 600, and (1280 − 760) / 2 = 260 is used as it is. A layer narrower than the hint gives 0,
    /// and a layer of width 0 gives the full 600.
    /// </summary>
    [Theory]
    [InlineData(2240f, 760f, -600f)]
    [InlineData(1280f, 760f, -260f)]
    [InlineData(700f, 760f, 0f)]
    [InlineData(0f, 760f, -600f)]
    public void The_free_summon_hint_stands_aside_but_never_past_the_screen_edge(float layer, float hint, float x) =>
        Assert.Equal(x, SummonController.HintAsideX(layer, hint));

    [Fact]
    public void The_tutorial_lifts_the_free_button_then_marks_the_first_stone_then_leads_back_to_the_menu()
    {
        using var host = new HeadlessHost();
        SummonWorld.Start(tutorial: 20);
        GameManager.TutorialNoSave = 1;
        var screen = Open(host);
        // The button's normal parent is kept for later, because the tutorial moves the button
        // under the hand and the summon must put it back.
        var home = screen.pointBtnOneTime;
        var hand = Assert.Single(SceneObject.FindObjectsOfType<TutorialController>());
        Assert.Same(hand.Transform, screen.btnOneTime!.Transform.Parent);
        Assert.NotNull(screen._tut);

        screen.OnclickSummonHeroOne();
        host.Step();
        Assert.Equal(22, GameManager.Tutorial);
        Assert.Same(home, screen.btnOneTime.Transform.Parent);
        Assert.Null(screen._tut);

        host.RunUntil(() => SceneObject.FindObjectsOfType<StoneSpecial>().Length > 0, 5f);
        Assert.Equal(23, GameManager.Tutorial);
        Assert.Single(SceneObject.FindObjectsOfType<TutorialController>());
        host.RunFor(0.6f);
        // This tap goes through the button inside the stone, not through OnclickMySefl as in
        // BreakStone, so the wiring of the click is tested as well.
        SceneObject.FindObjectsOfType<StoneSpecial>().First().GetComponentInChildren<Engine.UI.Button>()!.OnClick.Invoke();
        host.RunUntil(() => screen.BtnConfirm!.ActiveSelf, 15f);
        Assert.Empty(SceneObject.FindObjectsOfType<TutorialController>());

        screen.OnclickConfirm();
        host.Step();
        var back = Assert.Single(SceneObject.FindObjectsOfType<TutorialController>());
        // The hand now holds the back button's anchor, which leads the player out. Going back must
        // remove both the hand and the screen.
        Assert.Same(back.Transform, screen.pointBack!.Parent);
        screen.OnclickBack();
        host.Step();
        Assert.Empty(SceneObject.FindObjectsOfType<TutorialController>());
        Assert.Empty(SceneObject.FindObjectsOfType<SummonController>());
    }

    [Fact]
    public void A_ten_summons_dealt_cards_fly_to_their_places_and_confirm_shows_when_the_tenth_lands()
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        GameManager.totalGem = 1350;
        var screen = Open(host);
        screen.OnclickSummonHeroTen();
        // The skip button appears after the first reveal, so one stone has to be broken before the
        // rest can be skipped.
        BreakStone(host);
        host.RunUntil(() => screen.btnSkip!.ActiveSelf, 15f);

        screen.OnclickSkipTenTime();
        host.RunFor(0.5f);
        // Half a second after the skip, cards are still in flight and listed in _cardAnimSmall.
        // The list has to be empty by the time confirm shows, so the player cannot close the
        // screen under moving cards.
        Assert.NotEmpty(screen._cardAnimSmall);
        Expect.False(screen.BtnConfirm!.ActiveSelf);
        host.RunUntil(() => screen.BtnConfirm.ActiveSelf, 5f);
        Assert.Empty(screen._cardAnimSmall);
    }
}
