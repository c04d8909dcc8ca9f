/*
 * Walks the hero part of the tutorial in one pass, so every press depends on the state the one
 * before it left. The overlay lifts the control to press by making it its own child and returns it
 * to its normal parent afterwards. Progress is held in GameManager.Tutorial and, for the steps
 * within it, TutorialNoSave.
 */
using Engine;
using Engine.UI;

public class HeroScreenTutorialTests
{
    private static void Press(SceneObject control) => control.GetComponent<Button>()!.OnClick.Invoke();

    [Fact]
    public void The_hero_steps_lift_the_level_up_the_first_skill_its_upgrade_and_back_in_turn()
    {
        using var host = new HeadlessHost();
        var screen = HeroScreenWorld.Open(host, tutorial: 3);
        GameManager.TutorialNoSave = 1;
        // Exactly the price of one tap, whose 100 experience is enough for level 2 and its skill
        // point.
        GameManager.totalStone = 10;
        host.RunFor(0.6f);

        var overlay = Assert.Single(SceneObject.FindObjectsOfType<TutorialController>());
        Assert.Same(overlay.Transform, screen.btnUpLevel!.Transform.Parent);

        Press(screen.btnUpLevel);
        host.RunFor(1f);
        Assert.Equal(2, GameManager.levelHero[0]);
        Assert.NotSame(screen.posBtnUplevel, screen.Skill1!.Transform.Parent);
        Assert.Same(screen.posBtnUplevel, screen.btnUpLevel.Transform.Parent);

        Assert.Equal((3, 2), (GameManager.Tutorial, GameManager.TutorialNoSave));
        screen.Skill1.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal((3, 3), (GameManager.Tutorial, GameManager.TutorialNoSave));
        Assert.True(screen.InfoSkill!.ActiveSelf);
        Assert.Same(screen.posAllSkill, screen.Skill1.Transform.Parent);

        Press(screen.btnUpgradeSkill!);
        Assert.Equal(1, CampaignWorld.Hero(0).lvlSk[0]);
        // Learning the skill ends stage 3; the overlay moves on to the back button in the next
        // frame.
        Assert.Equal(4, GameManager.Tutorial);
        host.Step();
        Assert.Same(Assert.Single(SceneObject.FindObjectsOfType<TutorialController>()).Transform, screen.btnQuit!.Transform.Parent);
        Assert.Single(SceneObject.FindObjectsOfType<TutorialController>());
    }
}
