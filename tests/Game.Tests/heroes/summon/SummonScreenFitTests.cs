using Engine;
using Engine.Localization;
using Engine.Platform;
using Engine.UI;

/// <summary>The summon screen's side buttons hold their captions in every language ("Hero library" ran past its button in Vietnamese and Indonesian).</summary>
public class SummonScreenFitTests
{
    [Fact]
    public void Every_languages_odds_and_library_captions_fit_their_buttons()
    {
        using var host = new HeadlessHost();
        SummonWorld.Start();
        var screen = Templates.Instantiate(SummonController.TemplatePath)!.GetComponent<SummonController>()!;
        host.Step();
        Expect.True(Localizer.Load(ContentFolder.Root));
        // The headless measure is a fixed-pitch estimate; the drawn bold glyphs run about a tenth wider.
        const float GlyphMargin = 1.1f;
        try
        {
            var all = screen.SceneObject.Transform.Find("Design/All")!;
            foreach (var name in new[] { "BtnChance", "BtnLibrary" })
            {
                var button = all.Find(name)!;
                var caption = button.Find("Caption/Text")!.SceneObject.GetComponent<Label>()!;
                var box = button.SceneObject.GetComponent<RectTransform>()!.Size;
                var word = new SceneObject("Word").AddComponent<Label>();
                word.FontSize = caption.FontSize;
                word.Bold = caption.Bold;
                word.Wrap = false;
                foreach (var language in Localizer.Languages)
                {
                    Localizer.CurrentLanguage = language;
                    host.Step();
                    var room = caption.RectTransform.Size.X;
                    // A wrapping caption needs room for its longest word, a single line for the whole text.
                    foreach (var piece in caption.Wrap ? caption.PlainText.Split(' ') : [caption.PlainText])
                    {
                        word.Text = piece;
                        Assert.True(word.PreferredWidth * GlyphMargin <= room, $"{language} {name}: \"{piece}\" is {word.PreferredWidth:0} wide in {room:0}");
                    }

                    Assert.True(caption.PreferredHeight <= box.Y, $"{language} {name}: \"{caption.Text}\" is {caption.PreferredHeight:0} high in a {box.Y:0} button");
                }
            }
        }
        finally
        {
            Localizer.CurrentLanguage = Localizer.DefaultLanguage;
            Localizer.UseTable(TermTable.Empty);
        }
    }
}
