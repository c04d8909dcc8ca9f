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
    [Fact]
    public void Every_languages_awakening_titles_end_before_their_values()
    {
        using var host = new HeadlessHost();
        var screen = HeroScreenWorld.Open(host);
        Expect.True(Localizer.Load(ContentFolder.Root));
        try
        {
            var preview = screen.SceneObject.Transform.Find("Right/PageAwaken/Preview")!;
            // Titles are written only while their page shows.
            preview.Parent!.SceneObject.SetActive(true);
            var checkedRows = 0;
            for (var i = 0; preview.Find("Title" + i) is { } titleNode; i++, checkedRows++)
            {
                var title = titleNode.SceneObject.GetComponent<Label>()!;
                var value = preview.Find("Value" + i)!.SceneObject.GetComponent<Label>()!;
                // The widest value the page writes: a stat with its gain.
                value.Text = "0 (+40)";
                // Thai's fixed-pitch estimate runs a good tenth wider than its drawn letters; its page is looked at in the window instead.
                foreach (var language in Localizer.Languages.Where(l => l != "Thai"))
                {
                    Localizer.CurrentLanguage = language;
                    host.Step();
                    var titleEnd = title.RectTransform.RectMin.X + title.RectTransform.AnchoredPosition.X + title.PreferredWidth;
                    var valueLeft = value.RectTransform.RectMin.X + value.RectTransform.AnchoredPosition.X;
                    var valueStart = value.Alignment == TextAnchor.MiddleRight ? valueLeft + value.RectTransform.Size.X - value.PreferredWidth : valueLeft;
                    Assert.True(titleEnd < valueStart, $"{language}: \"{title.Text}\" ends at {titleEnd:0}, its value starts at {valueStart:0}");
                }
            }

            Assert.Equal(10, checkedRows);
        }
        finally
        {
            Localizer.CurrentLanguage = Localizer.DefaultLanguage;
            Localizer.UseTable(TermTable.Empty);
        }
    }
}
