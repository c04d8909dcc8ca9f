/*
 * Writes a tutorial position to the save store, rebuilds the save controller as a restart would,
 * and checks where the player is put back. Only the step survives: the sub-step starts again from
 * 0, and the menu must show the hand and text that belong to it. The second test continues from
 * that menu press at the cup step, through the map to the chest in the stage window.
 */
using Engine;

/// <summary>A player who quit in the middle of the tutorial comes back to the step they stopped at.</summary>
public class TutorialResumeTests
{
    // A restart: the record is dropped and read back from the store, as the game's first scene does.
    private static void Restart()
    {
        // Both static states are cleared before the new controller is created, because creating it
        // reads the store back in. The store itself is not cleared here.
        GameManager.ResetForTests();
        SaveGameController.ResetForTests();
        new SceneObject("Save").AddComponent<SaveGameController>();
    }

    private static void QuitAt(int step, int sub)
    {
        // The first restart gives a fresh record to write into, and the last one forces the
        // position to come from the store.
        Restart();
        // Today's day goes into the save, so that loading it does not look like the start of
        // another day.
        GameManager._saveDay = Clock.Now.DayOfYear;
        GameManager.Tutorial = step;
        GameManager.TutorialNoSave = sub;
        SaveGameController.SaveGame();
        Restart();
    }

    [Theory]
    [InlineData(1, 2, "BtnAdventure", 2)]
    [InlineData(2, 11, "BtnInventory", 6)]
    [InlineData(4, 2, "BtnAdventure", 2)]
    [InlineData(7, 1, "BtnTalent", 16)]
    public void The_menu_after_a_restart_shows_the_saved_step_from_its_first_sub_step(int step, int sub, string button, int text)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        QuitAt(step, sub);
        // The saved sub-step, such as 11 in the second row, is not restored.
        Assert.Equal((step, 0), (GameManager.Tutorial, GameManager.TutorialNoSave));

        // The restart replaced the record, so the day is set again before the menu reads it.
        GameManager._saveDay = Clock.Now.DayOfYear;
        var menu = MenuWorld.Open(host);

        var overlay = menu.tu!.GetComponent<TutorialController>()!;
        // Being a child of the overlay is what marks a button as lifted above the cover.
        Assert.Contains(overlay.Transform.Children, child => child.Name == button);
        Assert.Equal(text, menu._tut!.GetComponent<TutorialText>()!.idText);
        // The press only moves the sub-step from 0 to 1, and the step itself waits for later
        // screens.
        overlay.OnclickHandTutorial();
        Assert.Equal((step, 1), (GameManager.Tutorial, GameManager.TutorialNoSave));
    }

    [Fact]
    public void A_player_back_at_the_cup_step_is_led_from_the_menu_to_the_map_and_the_chest()
    {
        using var host = new HeadlessHost();
        CampaignWorld.Start(4);
        // These values describe a player who has won the first stage, which gives the cup step a
        // chest to point at.
        GameManager.key_stageEasy = 1;
        GameManager.key_starEasy[0] = 5;
        GameManager.key_mapExtension = 1;
        GameManager.key_UnlockMap = 1;

        // The menu's adventure press is sub-step 1; the map then lifts its first map without a picture.
        GameManager.TutorialNoSave = 1;
        SceneManager.LoadScene(SelectMapController.SceneName);
        // The frames let the scene load and start, and the 2.5 s let the map finish its arrival
        // before the overlay is looked up.
        host.Step();
        host.Step();
        host.RunFor(2.5f);
        var select = SceneObject.FindObjectsOfType<SelectMapController>().Single();
        var first = select.map[0]!.SceneObject;
        var overlay = first.Transform.Parent!.GetComponent<TutorialController>()!;
        var box = SceneObject.FindObjectsOfType<TutorialText>().Single();
        Assert.Same(overlay.Transform, box.Transform.Parent);
        Expect.False(box.HideText!.ActiveSelf);
        // The back button stays visible at this step, unlike at the very first visit to the map.
        Expect.True(select.btnBack!.ActiveSelf);

        // Runs the map's click listeners directly, without going through pointer input.
        first.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        host.Step();
        host.Step();
        Assert.Equal(2, GameManager.TutorialNoSave);
        var window = SceneObject.FindObjectsOfType<WindowStageController>().Single();
        Assert.NotNull(window.Collect!.Transform.Parent!.GetComponent<TutorialController>());
    }
}
