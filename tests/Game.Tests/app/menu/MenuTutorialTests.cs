/*
 * Checks which tutorial parts the menu shows for a stored step and how presses move the step on.
 * OpenAt stores the step and opens the menu, which then exposes the overlay as tu and the text box
 * as _tut, both null when the step has nothing to show. A lifted button is moved under the overlay
 * and goes back to its own parent and sibling index once pressed; Home supplies the position and
 * index to compare with. GameManager.Tutorial holds the step and GameManager.TutorialNoSave the
 * sub-step within it.
 */
using System.Numerics;
using Engine;
using Engine.UI;

public class MenuTutorialTests
{
    /// <summary>
    /// The step must be stored before Open, because the opening decides from it what to show. The
    /// saved day is set to today to make this a same-day opening.
    /// </summary>
    private static MainController OpenAt(HeadlessHost host, int step)
    {
        MenuWorld.Start();
        GameManager._saveDay = Clock.Now.DayOfYear;
        GameManager.Tutorial = step;
        return MenuWorld.Open(host);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(19)]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(24)]
    [InlineData(30)]
    public void Steps_without_a_menu_part_show_nothing(int step)
    {
        using var host = new HeadlessHost();
        var menu = OpenAt(host, step);
        Assert.Null(menu.tu);
        Assert.Null(menu._tut);
        Assert.Empty(SceneObject.FindObjectsOfType<TutorialController>());
    }

    [Fact]
    public void Step_23_shows_only_the_closing_text_and_moves_on_to_24()
    {
        using var host = new HeadlessHost();
        var menu = OpenAt(host, 23);
        Assert.Null(menu.tu);
        var box = menu._tut!.GetComponent<TutorialText>()!;
        Assert.Equal((34, menu.SceneObject), (box.idText, box._main!));
        Assert.Equal("Well done, commander!", box.textHT!.Text);
        // Showing the text is enough to advance the step, without any press, which is why the
        // second opening finds 24 and shows nothing.
        Assert.Equal(24, GameManager.Tutorial);

        var again = MenuWorld.Open(host);
        Assert.Null(again._tut);
    }

    /// <summary>
    /// The columns are the tutorial step, the button's index in btnMain, with -1 for btnAdventure,
    /// and the button's expected name.
    /// </summary>
    public static TheoryData<int, int, string> Lifted => new()
    {
        { 1, -1, "BtnAdventure" },
        { 2, 3, "BtnInventory" },
        { 3, 0, "BtnHero" },
        { 7, 1, "BtnTalent" },
        { 20, 6, "BtnSummon" },
    };

    // Where a button shows in the menu when no tutorial step lifts it.
    private static (Vector2 Shown, Transform Parent, int Index) Home(HeadlessHost host, int index)
    {
        // Step 30 shows no tutorial part, so the button is found in its usual place. This stores
        // 30 as the current step, so callers run Home first and open the menu at their own step
        // afterwards.
        var plain = OpenAt(host, 30);
        var button = index < 0 ? plain.btnAdventure! : plain.btnMain[index]!;
        return (button.GetComponent<RectTransform>()!.ScreenPosition, button.Transform.Parent!, button.Transform.GetSiblingIndex());
    }

    [Theory]
    [MemberData(nameof(Lifted))]
    public void A_menu_step_lifts_its_button_into_the_darkened_overlay(int step, int index, string button)
    {
        using var host = new HeadlessHost();
        var home = Home(host, index);
        var menu = OpenAt(host, step);
        var lifted = index < 0 ? menu.btnAdventure! : menu.btnMain[index]!;
        var overlay = menu.tu!.GetComponent<TutorialController>()!;

        Assert.Equal(button, lifted.Name);
        Assert.Same(menu.tu.Transform, lifted.Transform.Parent);
        // The highlight stays where the button is, with the hand on it.
        var shown = lifted.GetComponent<RectTransform>()!.ScreenPosition;
        // Moving a button to another parent could shift it, so its position is compared with the
        // untouched menu, allowing half a unit for rounding.
        Assert.True(Vector2.Distance(home.Shown, shown) < 0.5f, $"{button} lifted at {shown}, shown at {home.Shown}");
        Assert.True(Vector2.Distance(shown, menu.tu.GetComponent<RectTransform>()!.ScreenPosition) < 0.5f, "the hand points at the button");
        Expect.True(Engine.Scripting.ScreenQuery.IsInWindow(lifted), button + " is wholly on the screen");

        Assert.Same(menu.SceneObject, overlay._Object);
        Expect.False(overlay.Image!.SceneObject.ActiveSelf);
        Expect.True(overlay.BgMO!.ActiveSelf);
        Assert.Same(menu.pointCanvasTut, menu.tu.Transform.Parent);

        // The text box, or its pointing panel, was lifted last, at place 1 in front of the button.
        var box = menu._tut!.GetComponent<TutorialText>()!;
        // Step 1 lifts the whole text box; the other steps in Lifted lift only its Condition
        // panel.
        var first = step is 1 or 4 or 5 or 6 ? box.SceneObject : box.Condition!;
        Assert.Same(menu.tu.Transform, first.Transform.Parent);
        Assert.Equal(1, first.Transform.GetSiblingIndex());
        // The button comes after the panel among the overlay's children because the panel was
        // inserted ahead of it.
        Assert.Equal(2, lifted.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Step_20_starts_its_sub_steps_again_and_puts_the_summon_button_back_after_the_press()
    {
        using var host = new HeadlessHost();
        var home = Home(host, 6);
        MenuWorld.Start();
        GameManager._saveDay = Clock.Now.DayOfYear;
        GameManager.Tutorial = 20;
        // Registered before the menu opens, since pressing the summon button also opens its
        // screen, and the probes are counted at the end.
        MenuWorld.RegisterProbe("SelectMap/systemSummon");
        var menu = MenuWorld.Open(host);
        Assert.Equal(MainController.SummonStepCamera, menu._camera!.Transform.Position);
        Expect.False(menu.BtnUpperRight!.ActiveSelf);
        var summon = menu.btnMain[6]!;

        MenuWorld.Click(summon);
        // The overlay's removal is checked only after a frame has run.
        host.Step();

        Assert.Equal(1, GameManager.TutorialNoSave);
        Assert.Same(menu.pointMiddle, summon.Transform.Parent);
        // The sibling index matters as well as the parent: a button put back at the end of the
        // group would change the order.
        Assert.Equal(home.Index, summon.Transform.GetSiblingIndex());
        Expect.False(EngineObject.IsAlive(menu.tu));

        // The finished overlay no longer hears the button.
        MenuWorld.Click(summon);
        Assert.Equal(1, GameManager.TutorialNoSave);
        // The second click still opens a screen, giving two probes, while the sub-step stays at 1:
        // the button keeps its own action and only the tutorial stops listening.
        Assert.Equal(2, menu.pointMid!.SceneObject.GetComponentsInChildren<ScreenProbe>().Length);
    }

    [Fact]
    public void The_inventory_button_goes_back_to_the_upper_right_group()
    {
        using var host = new HeadlessHost();
        var home = Home(host, 3);
        var menu = OpenAt(host, 2);
        var bag = menu.btnMain[3]!;
        var box = menu._tut!.GetComponent<TutorialText>()!;
        Assert.Same(menu.tu!.Transform, box.HideText!.Transform.Parent);
        Assert.Same(menu.tu.Transform, box.Condition!.Transform.Parent);

        // The explanation's OK shows the hand; the press on the lifted bag ends the step.
        box.OnclickOk();
        Expect.True(menu.tu.GetComponent<TutorialController>()!.HandTutorial!.ActiveSelf);
        MenuWorld.Click(bag);
        host.Step();

        Assert.Same(menu.BtnUpperRight!.Transform, bag.Transform.Parent);
        // This button's home is the upper right group, unlike the summon button, which returns to
        // pointMiddle.
        Assert.Equal(home.Index, bag.Transform.GetSiblingIndex());
        Assert.Equal(1, GameManager.TutorialNoSave);
    }

    [Fact]
    public void The_adventure_press_moves_the_tutorial_on_and_removes_the_overlay()
    {
        using var host = new HeadlessHost();
        var menu = OpenAt(host, 4);
        var overlay = menu.tu!.GetComponent<TutorialController>()!;
        Expect.True(overlay.HandTutorial!.ActiveSelf);
        overlay.OnclickHandTutorial();
        host.Step();
        Assert.Equal(1, GameManager.TutorialNoSave);
        Expect.False(EngineObject.IsAlive(overlay));
    }

    /// <summary>
    /// The columns are step and sub-step before the press, the same two after it, and whether the
    /// overlay is removed. Step 7 with sub-step 2 jumps to step 20 with sub-step 10 and keeps the
    /// overlay; step 23 leaves both numbers alone but removes it; step 9 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 3, 9, false)]
    [InlineData(3, 3, 4, 10, false)]
    [InlineData(7, 2, 20, 10, false)]
    [InlineData(20, 1, 21, 10, true)]
    [InlineData(23, 5, 23, 5, true)]
    [InlineData(9, 9, 9, 9, false)]
    public void A_press_on_the_hand_moves_the_step_on_by_its_table(int step, int sub, int stepAfter, int subAfter, bool removed)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        // The overlay is built from its template without opening a menu, so only the press itself
        // can change the numbers.
        var overlay = TutorialController.BuildTemplate().GetComponent<TutorialController>()!;
        GameManager.Tutorial = step;
        GameManager.TutorialNoSave = sub;
        overlay.OnclickHandTutorial();
        host.Step();
        Assert.Equal((stepAfter, subAfter, !removed), (GameManager.Tutorial, GameManager.TutorialNoSave, EngineObject.IsAlive(overlay)));
    }

    [Fact]
    public void The_closing_pages_open_the_daily_reward_panel_and_complete_the_tutorial()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        MenuWorld.RegisterProbe("SelectMap/systemDailyRewards");
        GameManager._saveDay = Clock.Now.DayOfYear;
        GameManager.Tutorial = 23;
        var menu = MenuWorld.Open(host);
        var box = menu._tut!.GetComponent<TutorialText>()!;
        // Four presses on OK go through the closing text; the last one opens the reward panel.
        for (var page = 0; page < 4; page++)
        {
            box.OnclickOk();
        }

        host.Step();
        Expect.True(TutorialController.isCompleteTut);
        // The count stays at 1 although two panels are found below.
        Assert.Equal(1, GameManager.countDailyReward);
        // Once by itself the frame after the menu opened, once by the last page.
        Assert.Equal(2, menu.pointMid!.SceneObject.GetComponentsInChildren<ScreenProbe>().Length);
        Expect.False(EngineObject.IsAlive(box));
    }
}
