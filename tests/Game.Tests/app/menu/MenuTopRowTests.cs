using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>The top row's captions in every language stay clear of their neighbours' (German ran together).</summary>
public class MenuTopRowTests
{
    [Fact]
    public void Every_languages_top_row_caption_fits_its_buttons_pitch()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var menu = MenuWorld.Open(host);
        var row = menu.SceneObject.Transform.Root.SceneObject.GetComponentsInChildren<RectTransform>(true).Single(r => r.SceneObject.Name == "TopRow");
        // The headless measure is a fixed-pitch estimate; the drawn bold glyphs run about a tenth wider.
        const float GlyphMargin = 1.1f;
        const float Gap = 16f;
        var pitch = 100f + MenuScene.TopRowSpacing;
        var language = Localizer.CurrentLanguage;
        try
        {
            foreach (var name in Localizer.Languages)
            {
                Localizer.CurrentLanguage = name;
                host.Step();
                foreach (var caption in row.SceneObject.GetComponentsInChildren<Label>(true).Where(l => l.SceneObject.Name == "Text"))
                {
                    Assert.True(caption.PreferredWidth * GlyphMargin <= pitch - Gap, $"{name}: \"{caption.Text}\" is {caption.PreferredWidth:0} wide for a pitch of {pitch}");
                }
            }
        }
        finally
        {
            Localizer.CurrentLanguage = language;
        }
    }
}
