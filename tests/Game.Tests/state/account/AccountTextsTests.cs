/*
 * Checks the account dialogs' captions against the real translation table. One test opens the
 * dialogs, switches the language and searches the visible texts for leftover Latin letters; the
 * other checks that the rename price is filled into its texts in each listed language. Labels are
 * read after a host step that follows the switch. Language and table are global to the process, so
 * both tests restore them in a finally block, even after a failure.
 */
using Engine;
using Engine.Localization;
using Engine.Platform;
using Engine.UI;

/// <summary>The account dialogs' own captions against the shipped table: they follow the chosen language.</summary>
public sealed class AccountTextsTests
{
    // Names of sign-in services and the close cross stay as they are in every language.
    private static readonly string[] Fixed = ["Google", "Facebook", "X"];

    private static readonly string[] Templates_ =
    [
        InfoCharacterController.TemplateName, PickAvatar.TemplateName, EnterNameInfo.TemplateName,
        EnterNameChaoGate.TemplateName, LoginDialog.TemplateName, LoadingOverlay.TemplateName,
    ];

    /// <summary>
    /// These languages are written in non-Latin scripts, which is what lets a leftover ASCII letter
    /// count as untranslated; a language such as German could not be checked this way.
    /// </summary>
    [Theory]
    [InlineData("Korean")]
    [InlineData("Chinese")]
    [InlineData("Russian")]
    [InlineData("Thai")]
    public void Every_caption_of_the_account_dialogs_turns_into_the_chosen_language(string language)
    {
        using var screen = new AccountScreen();
        Expect.True(Localizer.Load(ContentFolder.Root));
        try
        {
            // ToList matters: without it, each pass over the query would instantiate the dialogs
            // again in place of the ones already switched.
            var roots = Templates_.Select(t => Templates.Instantiate(t, screen.Canvas.Transform)!).ToList();
            // Built by its own view and not from a template; no start button is passed because
            // nothing is pressed here.
            roots.Add(LoginMenuView.Build(screen.Canvas.Transform, null, screen.Canvas.Transform).SceneObject);
            screen.Host.Step();
            // Proves that English captions are present before the switch, so the search below
            // cannot pass merely because no text was found.
            Assert.Contains(roots.SelectMany(Texts), t => t == "Sign in");

            Localizer.CurrentLanguage = language;
            foreach (var o in roots.SelectMany(r => r.GetComponentsInChildren<Transform>(true)))
            {
                // Hidden panels are turned on too, so that their captions are also checked in the
                // new language.
                o.SceneObject.SetActive(true);
            }

            screen.Host.Step();
            // A caption left as \"Sign in\" is reported, while one made only of digits passes.
            var english = roots.SelectMany(Texts).Where(t => !Fixed.Contains(t) && t.Any(char.IsAsciiLetter)).Distinct().ToList();
            Assert.True(english.Count == 0, $"still in Latin letters in {language}: {string.Join(" | ", english)}");
        }
        finally
        {
            Localizer.CurrentLanguage = Localizer.DefaultLanguage;
            Localizer.UseTable(TermTable.Empty);
        }
    }

    [Fact]
    public void The_rename_price_stands_in_its_question_in_every_language()
    {
        using var screen = new AccountScreen();
        Expect.True(Localizer.Load(ContentFolder.Root));
        try
        {
            var root = Templates.Instantiate(EnterNameInfo.TemplateName, screen.Canvas.Transform)!;
            // Opens the panel before the loop so that its texts are active while the languages
            // change.
            root.GetComponent<EnterNameInfo>()!.Notifice!.SetActive(true);
            foreach (var language in SystemLanguageController.LangTxt)
            {
                Localizer.CurrentLanguage = language;
                screen.Host.Step();
                foreach (var name in new[] { "Price", "Question" })
                {
                    // Single also fails the test if a label is missing or its name occurs twice.
                    var text = root.GetComponentsInChildren<Label>(true).Single(l => l.SceneObject.Name == name).Text;
                    // An opening brace left in the text would mean that a placeholder was not
                    // replaced by the price.
                    Assert.True(text.Contains(EnterNameInfo.RenamePrice.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal) && !text.Contains('{', StringComparison.Ordinal), $"{name} in {language}: \"{text}\"");
                }
            }
        }
        finally
        {
            Localizer.CurrentLanguage = Localizer.DefaultLanguage;
            Localizer.UseTable(TermTable.Empty);
        }
    }

    // The profile fills its id line once when it opens, not when the language changes.
    private static IEnumerable<string> Texts(SceneObject root) =>
        root.GetComponentsInChildren<Label>(true).Where(l => l.SceneObject.Name != "PlayerID").Select(l => l.Text).Where(t => t.Length > 0);
}
