using Engine;
using Engine.Localization;
using Engine.Platform;
using Engine.UI;

/// <summary>The hero screen's level-up caption stays left of the stones it costs in every language (Russian ran under them).</summary>
public class HeroScreenFitTests
{
    [Fact]
    public void Every_languages_level_up_caption_fits_beside_its_cost()
    {
        using var host = new HeadlessHost();
        var screen = HeroScreenWorld.Open(host);
        Expect.True(Localizer.Load(ContentFolder.Root));
        // The headless measure is a fixed-pitch estimate; the drawn bold glyphs run about a tenth wider.
        const float GlyphMargin = 1.1f;
        try
        {
            var button = screen.btnUpLevel!.Transform;
            var caption = button.Find("Caption/Text")!.SceneObject.GetComponent<Label>()!;
            var room = button.Find("Caption")!.SceneObject.GetComponent<RectTransform>()!.Size.X;
            foreach (var language in Localizer.Languages)
            {
                Localizer.CurrentLanguage = language;
                host.Step();
                Assert.True(caption.PreferredWidth * GlyphMargin <= room, $"{language}: \"{caption.Text}\" is {caption.PreferredWidth:0} wide beside a cost that leaves {room:0}");
            }
        }
        finally
        {
            Localizer.CurrentLanguage = Localizer.DefaultLanguage;
            Localizer.UseTable(TermTable.Empty);
        }
    }
}
