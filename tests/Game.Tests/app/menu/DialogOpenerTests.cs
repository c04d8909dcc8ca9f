/*
 * Tests dialogs that are opened from templates, and the timing of the hero figure in the menu. The
 * dialog tests build a small scene by hand, open the dialog through its template or through
 * ShowUI, and then look at what was created under the anchor. Time moves only when the host steps
 * or runs, so animations and delays are checked at exact simulated moments.
 */
using Engine;
using Engine.Platform;

public class DialogOpenerTests
{
    /// <summary>
    /// A language without texts of its own, such as Klingon here, gets the English wording.
    /// </summary>
    [Theory]
    [InlineData("German", "Gefällt dir Glimmerfort? Erzähl es anderen Helden mit ein paar Sternen!", "Jetzt bewerten")]
    [InlineData("English", "Enjoying Glimmerfort? Tell other heroes with a few stars!", "Rate now")]
    [InlineData("Korean", "Glimmerfort, 재미있으신가요? 별점으로 다른 영웅들에게 알려 주세요!", "지금 평가하기")]
    [InlineData("Japanese", "Glimmerfortを楽しんでいますか？星をつけて他のヒーローにも伝えよう！", "今すぐ評価")]
    [InlineData("Vietnamese", "Bạn thích Glimmerfort chứ? Hãy kể cho các anh hùng khác bằng vài ngôi sao!", "Đánh giá ngay")]
    [InlineData("Klingon", "Enjoying {0}? Tell other heroes with a few stars!", "Rate now")]
    public void The_rate_dialog_speaks_the_device_language_or_English(string language, string content, string rate)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        // The language is static, so it is put back in the finally block; otherwise later tests
        // would run in the last language used here.
        var before = Application.SystemLanguage;
        Application.SystemLanguage = language;
        try
        {
            var dialog = Templates.Instantiate(DialogRate.TemplateName)!.GetComponent<DialogRate>()!;
            host.Step();
            Assert.Equal((content, rate), (dialog._content!.Text, dialog._txtRate!.Text));
            // The opening animation needs time to settle, because the scale is compared for exact
            // equality with one.
            host.RunFor(0.6f);
            Assert.Equal(System.Numerics.Vector3.One, dialog._dialog!.LocalScale);

            dialog.Remind();
            // Closing is animated as well, so the dialog is gone only after this wait and not
            // directly after Remind.
            host.RunFor(0.6f);
            Expect.False(EngineObject.IsAlive(dialog));
        }
        finally
        {
            Application.SystemLanguage = before;
        }
    }

    /// <summary>
    /// Being private to this test, the type cannot be named by the opener at compile time, so the
    /// opener has to find the component at run time.
    /// </summary>
    private sealed class UIWorldBoss : Behaviour
    {
    }

    [Fact]
    public void A_battle_without_its_own_settings_template_opens_the_shared_pause_dialog_with_its_driver()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var battle = new SceneObject("Battle");
        var anchor = new SceneObject("PointMid", battle.Transform);
        var driver = battle.AddComponent<UIWorldBoss>();
        var opener = battle.AddComponent<ShowUI>();
        opener.pointMid = anchor.Transform;

        opener.ShowUIPauseWorldBoss();
        host.Step();

        var dialog = anchor.GetComponentInChildren<SystemSettingController>()!;
        Assert.Equal((driver, anchor.Transform, 0), (dialog._UIWorldBoss!, dialog.pointMid!, dialog.type));
        // Only the world boss driver may be set, so the shared dialog does not also act for an
        // ordinary battle.
        Assert.Null(dialog._UIGamePlay);
        Expect.True(dialog.btnRetreat!.ActiveSelf);
    }

    [Fact]
    public void Two_new_monsters_make_two_popups_from_one_template()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var built = 0;
        // Counting inside the builder shows how often the template is really built, which the
        // number of popups alone would not tell.
        Templates.Register(ShowUI.NewMonsterTemplateName, () =>
        {
            built++;
            return new SceneObject("NewMonster").AddComponent<ScreenProbe>().SceneObject;
        });
        var opener = new SceneObject("Battle").AddComponent<ShowUI>();
        opener.pointMid = new SceneObject("PointMid").Transform;
        opener.ShowNewMonster(12);
        var template = opener.newMonsterTemplate;
        opener.ShowNewMonster(40);

        Assert.Same(template, opener.newMonsterTemplate);
        Assert.Equal([12, 40], opener.pointMid.SceneObject.GetComponentsInChildren<ScreenProbe>().Select(p => p.idSkeleton));
        // The two popups account for both builds, so keeping newMonsterTemplate costs no third
        // one.
        Assert.Equal(2, built);
    }

    [Fact]
    public void The_menu_hero_moves_two_seconds_after_the_start_and_then_every_five()
    {
        // A step of 0.05 seconds is fine enough to look just before and just after each change of
        // animation.
        using var host = new HeadlessHost(0.05f);
        MenuWorld.Start();
        var figure = new SceneObject("Hero").AddComponent<MenuFigure>();
        var character = figure.SceneObject.AddComponent<AnimMainController>();
        // The figure is assigned before the first step, so it is already there when the controller
        // starts.
        character.skeleton = figure;
        host.Step();

        // With the first step this is 1.95 seconds, just short of the first move at 2. The next
        // 0.2 seconds bring it to 2.15.
        host.RunFor(1.9f);
        Assert.Equal("normal", figure.CurrentAnimation);
        host.RunFor(0.2f);
        Assert.Equal("move", figure.CurrentAnimation);
        host.RunFor(MenuFigure.MoveSeconds);
        Assert.Equal("normal", figure.CurrentAnimation);
        // MoveSeconds cancels out: 2.15 + 5 - 0.2 makes 6.95 seconds, just before the second move
        // at 7. The last 0.3 seconds reach 7.25.
        host.RunFor(5f - MenuFigure.MoveSeconds - 0.2f);
        Assert.Equal("normal", figure.CurrentAnimation);
        host.RunFor(0.3f);
        Assert.Equal("move", figure.CurrentAnimation);
    }
}
