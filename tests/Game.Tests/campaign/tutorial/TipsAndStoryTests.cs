using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>The menu's tips bubble and the story introduction.</summary>
public class TipsAndStoryTests
{
    /// <summary>
    /// Index i holds tip i + 1, because the terms are numbered from 1. The texts are read once, in
    /// the language current when the class is first used.
    /// </summary>
    private static readonly string[] AllTips =
        [.. Enumerable.Range(1, TipsMainController.TipCount).Select(i => Localizer.GetTerm(TipsMainController.TipTermPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture)))];

    private static TipsMainController Tips(HeadlessHost host, int tutorial)
    {
        MenuWorld.Start();
        // The step must be set between starting the world and opening the menu, as the tips depend
        // on the step they find when they start.
        GameManager.Tutorial = tutorial;
        return MenuWorld.Open(host).SceneObject.GetComponentInChildren<TipsMainController>()!;
    }

    [Fact]
    public void A_tip_unrolls_after_two_seconds_stays_seven_and_a_half_rolls_up_and_returns_after_twenty_five()
    {
        using var host = new HeadlessHost();
        var tips = Tips(host, 11);
        var scroll = tips.bgScrollTip!;
        var text = tips.textTip!.SceneObject;

        // The samples add up to 1.9 s (closed), 2.3 s (open), 9.5 s (still open), 10.1 s (closed),
        // 34.6 s (still closed) and 35.5 s (open again). Each pair brackets one change, so a
        // shifted timing fails on one side or the other.
        host.RunFor(1.9f);
        Assert.Equal(TipsMainController.ClosedSize, scroll.SizeDelta);
        host.RunFor(0.4f);
        Assert.Equal(TipsMainController.OpenSize, scroll.SizeDelta);
        Expect.True(text.ActiveSelf);
        Assert.Contains(tips.textTip.Text, AllTips);

        host.RunFor(7.2f);
        Expect.True(text.ActiveSelf, "the tip is still read at 9.5 s");
        host.RunFor(0.6f);
        Expect.False(text.ActiveSelf);
        Assert.Equal(TipsMainController.ClosedSize, scroll.SizeDelta);

        host.RunFor(24.5f);
        Assert.Equal(TipsMainController.ClosedSize, scroll.SizeDelta);
        host.RunFor(0.9f);
        Assert.Equal(TipsMainController.OpenSize, scroll.SizeDelta);
    }

    [Fact]
    public void The_tip_on_the_scroll_follows_a_change_of_language_and_every_tip_fits_the_scroll_in_every_language()
    {
        using var host = new HeadlessHost();
        var tips = Tips(host, 11);
        // By 2.5 s the first tip has unrolled and the label holds its text.
        host.RunFor(2.5f);
        var label = tips.textTip!;
        var shown = Array.IndexOf(AllTips, label.Text);
        Assert.True(shown >= 0, "an English tip is on the scroll");
        var language = Localizer.CurrentLanguage;
        // The measurer is shared by all labels, so it is swapped only for this check and put back
        // in the finally block.
        TextMetrics.Measurer = new DrawnWidth();
        try
        {
            foreach (var name in Localizer.Languages)
            {
                Localizer.CurrentLanguage = name;
                // The label must change at once, without a frame in between. From the second
                // language on it must also replace the text that the loop below wrote into it, so
                // it has to remember its term and not its last text.
                Assert.Equal(Localizer.GetTerm(TipsMainController.TipTermPrefix + (shown + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)), label.Text);
                for (var i = 1; i <= TipsMainController.TipCount; i++)
                {
                    label.Text = Localizer.GetTerm(TipsMainController.TipTermPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    // The height the wrapped text asks for is compared with the label's own
                    // height, and the message names the language and the tip that overflow.
                    Assert.True(label.PreferredHeight <= label.RectTransform.Size.Y, $"{name}: tip {i} takes {label.PreferredHeight:0} of {label.RectTransform.Size.Y:0}");
                }
            }
        }
        finally
        {
            Localizer.CurrentLanguage = language;
            TextMetrics.Measurer = ApproximateTextMeasurer.Instance;
        }
    }

    // The headless estimate with the width the window's bold glyphs really take, about a sixth more.
    private sealed class DrawnWidth : Engine.UI.ITextMeasurer
    {
        /// <summary>
        /// Only the width grows: a text estimated at 200 by 20 is measured as 230 by 20.
        /// </summary>
        public Vector2 Measure(string text, float size, bool bold) =>
            Engine.UI.ApproximateTextMeasurer.Instance.Measure(text, size, bold) * new Vector2(1.15f, 1f);
    }

    [Fact]
    public void A_player_at_tutorial_step_10_never_sees_a_tip_even_when_the_step_moves_on_while_the_menu_is_open()
    {
        using var host = new HeadlessHost();
        var tips = Tips(host, 10);
        // This frame lets the tips see step 10 before the step moves on.
        host.Step();
        GameManager.Tutorial = 24;

        // Had the cycle run, its second showing would last from about 35 s to 42 s, so a check at
        // 40 s would find the scroll open.
        host.RunFor(40f);

        Assert.Equal(TipsMainController.ClosedSize, tips.bgScrollTip!.SizeDelta);
        Expect.False(tips.textTip!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_story_types_only_its_first_page_fades_in_the_others_whole_and_then_starts_the_campaign_battle()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        SceneManager.Register(LoadingScene.Name, _ => new SceneObject("LoadingStandIn"));
        try
        {
            host.LoadScene(StoryScene.SceneName);
            host.Step();
            var story = SceneObject.FindObjectOfType<ShowCotTruyen>()!;
            var text = story.textHT!;
            var pages = Enumerable.Range(0, ShowCotTruyen.Pages).Select(p => Localizer.GetTerm(ShowCotTruyen.PageTerm(p))).ToArray();

            host.Step(10);
            // Ten frames should type about ten characters, and the range leaves a few frames for
            // the start.
            Assert.True(text.Text.Length is > 5 and < 15, $"one character a frame, not \"{text.Text}\"");
            Assert.StartsWith(text.Text, pages[0], StringComparison.Ordinal);

            host.RunUntil(() => story.countTut == 1, 10f);
            Assert.Equal(pages[0], text.Text);
            // This passes the first page's hold and fade-out and lands 0.05 s into the second
            // page, where the text is already whole but still nearly transparent.
            host.RunFor(ShowCotTruyen.HoldSeconds + ShowCotTruyen.FadeSeconds + 0.05f);
            Assert.Equal(pages[1], text.Text);
            Assert.True(text.Color.A < 0.2f, "page 2 fades in");

            // The counter reaches 3 only when the third page is completely faded in, so text and
            // alpha can be checked together.
            host.RunUntil(() => story.countTut == 3, 10f);
            Assert.Equal((pages[2], 1f), (text.Text, text.Color.A));
            // The story object vanishes with its scene, so its absence marks the change to the
            // next scene.
            host.RunUntil(() => SceneObject.FindObjectOfType<ShowCotTruyen>() is null, 6f);
            Assert.Equal(1, GameManager.indexLoading);
            Assert.NotNull(SceneObject.Find("LoadingStandIn"));
        }
        finally
        {
            SceneManager.Register(LoadingScene.Name, LoadingScene.Build);
        }
    }
}
