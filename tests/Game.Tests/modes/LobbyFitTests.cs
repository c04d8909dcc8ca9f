using Engine;
using Engine.Localization;
using Engine.Platform;
using Engine.UI;

/// <summary>
/// The mode lobbies hold their texts in every language: the survival and trials titles ran into the
/// guide button beside them in Vietnamese, the arena's player-group caption ran off its button in Portuguese, and the team power label into its value in Vietnamese.
/// </summary>
public sealed class LobbyFitTests : IDisposable
{
    // The headless measure is a fixed-pitch estimate; the drawn bold glyphs run about a tenth wider.
    private const float GlyphMargin = 1.1f;

    private readonly HeadlessHost _host = new();

    public LobbyFitTests()
    {
        GameState.Reset();
        HeroFixture.Install();
        GameSetup.RegisterTemplates();
        SceneManager.Register(LoadingScene.Name, _ => new SceneObject("LoadingStandIn"));
        GameManager.userId = "me";
        GameManager.heroesBattle = [0, -1, -1, -1];
        GameManager.heroesDefArena = [0, -1, -1];
    }

    public void Dispose()
    {
        Localizer.CurrentLanguage = Localizer.DefaultLanguage;
        Localizer.UseTable(TermTable.Empty);
        _host.Dispose();
    }

    [Fact]
    public void Every_languages_survival_and_trials_titles_end_before_the_guide_button()
    {
        Expect.True(Localizer.Load(ContentFolder.Root));
        foreach (var language in Localizer.Languages)
        {
            Localizer.CurrentLanguage = language;
            foreach (var template in new[] { ChaoGateController.TemplateName, DeadCityController.TemplateName })
            {
                var top = Open(template).Transform.Find("Design/Top")!;
                var title = top.Find("Title")!.SceneObject.GetComponent<Label>()!;
                var info = top.Find("BtnInfo")!.SceneObject.GetComponent<RectTransform>()!;
                Assert.DoesNotContain("txt_", title.Text);
                Assert.True(Right(title.RectTransform) <= Left(info), $"{template}: the title's box ends at {Right(title.RectTransform):0}, over the guide button from {Left(info):0}");
                Fits(title, language);
            }
        }
    }

    [Fact]
    public void Every_languages_arena_lobby_captions_fit_their_buttons()
    {
        Expect.True(Localizer.Load(ContentFolder.Root));
        foreach (var language in Localizer.Languages)
        {
            Localizer.CurrentLanguage = language;
            var board = Open(ArenaController.TemplateName).Transform.Find("Design/Left/Board")!;
            foreach (var name in new[] { "BtnDefensive", "BtnModify", "BtnGroup" })
            {
                var caption = board.Find(name + "/Caption/Text")!.SceneObject.GetComponent<Label>()!;
                Fits(caption, $"{language} {name}");
            }
        }
    }

    [Fact]
    public void Every_languages_team_power_label_ends_before_its_value()
    {
        Expect.True(Localizer.Load(ContentFolder.Root));
        foreach (var language in Localizer.Languages)
        {
            Localizer.CurrentLanguage = language;
            var label = Open(GoldDungeon.TemplateName).GetComponentsInChildren<Label>(true).Single(l => l.SceneObject.Name == "Label" && l.SceneObject.Transform.Parent!.SceneObject.Name == "Power");
            Fits(label, language);
        }
    }

    // Measured as built: a step would start the lobby, whose offline server closes it.
    private static SceneObject Open(string template) => Templates.Instantiate(template)!;

    private static void Fits(Label label, string where) =>
        Assert.True(label.PreferredWidth * GlyphMargin <= label.RectTransform.Size.X, $"{where}: \"{label.Text}\" is {label.PreferredWidth:0} wide in {label.RectTransform.Size.X:0}");

    private static float Left(RectTransform rect) => rect.AnchoredPosition.X - (rect.Size.X / 2f);

    private static float Right(RectTransform rect) => rect.AnchoredPosition.X + (rect.Size.X / 2f);
}
