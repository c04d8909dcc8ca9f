/*
 * Checks the in-battle mission panel: the counter text it builds for each mission kind, and how
 * opening and closing it treats the ticks and the mission button. The panel reads progress and
 * results from a UIGamePlayTest driver, and mission kinds and targets from static GameManager
 * tables indexed by stage.
 */
using Engine;
using Engine.UI;

public sealed class MissionPanelTests
{
    public MissionPanelTests() => GameState.Reset();

    /// <summary>
    /// Kind 0 is green once the target is reached. Kind 6 must stay below its limit, so 2/2 is
    /// already red, while kind 21 may equal it and turns red only at 4/3. Kind 2 has no counter and
    /// gives empty text; the unknown kinds 30 and -1 give null.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 5, "<color=#FF0B19>3</color>/5")]
    [InlineData(0, 5, 5, "<color=#13C100>5</color>/5")]
    [InlineData(6, 0, 2, "<color=#13C100>0</color>/2")]
    [InlineData(6, 2, 2, "<color=#FF0B19>2</color>/2")]
    [InlineData(21, 3, 3, "<color=#13C100>3</color>/3")]
    [InlineData(21, 4, 3, "<color=#FF0B19>4</color>/3")]
    [InlineData(2, 1, 1, "")]
    [InlineData(30, 1, 1, null)]
    [InlineData(-1, 1, 1, null)]
    public void A_counter_is_coloured_by_its_mission_kind(int kind, int progress, int asked, string? text) =>
        Assert.Equal(text, UIMissionChallenge.CounterText(kind, progress, asked));

    [Fact]
    public void The_panel_draws_ticks_by_the_met_missions_and_gives_the_button_back_when_its_slide_ends()
    {
        using var host = new HeadlessHost();
        var driver = new SceneObject("Driver").AddComponent<UIGamePlayTest>();
        driver.BtnMission = new SceneObject("BtnMission").AddComponent<Button>();
        driver.crrStage = 0;
        GameManager.idMission[0] = [2, 0, 6];
        GameManager.conditionMission[0] = [1, 5, 2];
        driver.progressMissionGP = [0, 3, 2];
        driver.isFinishMission = [1, 0, 0];
        var root = new SceneObject("MissionGP");
        var panel = root.AddComponent<UIMissionChallenge>();
        panel._UIGamePlay = driver;
        var met = new Sprite(Texture.White, name: "met");
        var notMet = new Sprite(Texture.White, name: "not met");
        // The order matters: index 0 is the sprite for a met mission, index 1 for one not met.
        panel.SpriteTick = [met, notMet];
        panel.BgChallenge = RectTransform.Create("BgChallenge", root.Transform);
        for (var i = 0; i < 3; i++)
        {
            panel.ImageTick[i] = RectTransform.Create("Tick", root.Transform).SceneObject.AddComponent<Image>();
            panel.textProgressMission[i] = RectTransform.Create("Counter", root.Transform).SceneObject.AddComponent<Label>();
            // The old text proves that the blank counter of the first row was written by the
            // panel.
            panel.textProgressMission[i]!.Text = "old";
        }

        // A paused battle has time scale 0, so the slide must run on unscaled time or the button
        // would stay locked.
        Time.TimeScale = 0f;
        driver.BtnMission.Interactable = false;
        panel.OpenUI();

        Assert.Equal(["", "<color=#FF0B19>3</color>/5", "<color=#FF0B19>2</color>/2"], panel.textProgressMission.Select(l => l!.Text));
        Assert.Equal([met, notMet, notMet], panel.ImageTick.Select(t => t!.Sprite));
        Assert.False(driver.BtnMission.Interactable);
        host.RunFor(0.4f);
        Assert.True(driver.BtnMission.Interactable, "the slide runs while the battle is paused");

        driver.BtnMission.Interactable = false;
        panel.CloseUI();
        host.RunFor(0.4f);
        Assert.True(driver.BtnMission.Interactable);
        Assert.False(root.ActiveSelf);
        // The scale is static and would freeze later tests if left at 0.
        Time.TimeScale = 1f;
    }
}
