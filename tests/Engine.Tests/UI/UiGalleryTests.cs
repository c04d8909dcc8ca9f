/*
 * Loads the interface gallery scene into a headless host and checks it in two ways: by counting
 * widgets and inspecting what is drawn, and by sending pointer and key input through UiKit and
 * reading the labels that report the result. The constructor registers the scene before loading it
 * by name, then steps two frames before a test reads any screen rect. Scene registration is
 * static, so Dispose clears it as well as the host.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Gallery;

namespace Engine.Tests.UI;

public sealed class UiGalleryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public UiGalleryTests()
    {
        SceneManager.Register(UiGallery.SceneName, UiGallery.Build);
        _host.LoadScene(UiGallery.SceneName);
        _host.Step(2);
    }

    public void Dispose()
    {
        SceneManager.Clear();
        _host.Dispose();
    }

    /// <summary>
    /// A missing object throws here, while a missing component comes back as null and fails where
    /// the caller first uses it.
    /// </summary>
    private static T Find<T>(string name) where T : Component => SceneObject.Find(name)!.GetComponent<T>()!;

    private static Vector2 Centre(string name) => SceneObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect.Center;

    [Fact]
    public void The_gallery_shows_every_kind_of_widget_and_draws_without_errors()
    {
        using var log = Log.CaptureLines();
        Assert.NotEmpty(SceneObject.FindObjectsOfType<Button>());
        Assert.Equal(4, SceneObject.FindObjectsOfType<Toggle>().Length);
        Assert.Single(SceneObject.FindObjectsOfType<Slider>());
        Assert.Equal(3, SceneObject.FindObjectsOfType<InputField>().Length);
        Assert.Equal(2, SceneObject.FindObjectsOfType<ScrollRect>().Length);
        Assert.Single(SceneObject.FindObjectsOfType<GridLayoutGroup>());
        Assert.Equal(5, SceneObject.FindObjectsOfType<Image>().Count(i => i.Type == ImageType.Filled));

        var ctx = RecordingDrawContext.Render(_host);
        _host.Step(30);
        // The assertions below read this second drawing, made after thirty more frames, so errors
        // logged by either render or the frames between them count.
        ctx = RecordingDrawContext.Render(_host);
        Assert.Empty(log.Errors);
        Expect.True(ctx.Of("Texture").Count() > 100);
        Assert.Contains(ctx.Of("Text"), c => c.Text == "Interface gallery" && c.Bold);
        Assert.Contains(ctx.Of("Text"), c => c.Text == "Row 1");
        Assert.True(ctx.Of("PushClip").Count() >= 2, "the scroll views clip their rows");

        // Every widget outside the scroll views lies on the screen.
        foreach (var rt in SceneObject.FindObjectsOfType<Selectable>().Where(s => s.GetComponentInParent<ScrollRect>() is null).Select(s => s.RectTransform))
        {
            // Rows inside a scroll view are left out because clipping lets them lie beyond the
            // screen.
            var r = rt.ScreenRect;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= 1280 && r.Bottom <= 720, $"{rt.Name} at {r}");
        }
    }

    [Fact]
    public void The_gallery_widgets_answer_the_pointer()
    {
        var press = Centre("GalleryCanvas/PressMe");
        UiKit.Tap(_host, press.X, press.Y);
        Assert.Equal("Clicks: 1", Find<Label>("ClickCount").Text);

        var row = Centre("GalleryCanvas/VerticalList/Content/Row2");
        UiKit.Tap(_host, row.X, row.Y);
        Assert.Equal("Picked: row 2", Find<Label>("Picked").Text);

        var slider = Find<Slider>("Slider");
        var track = slider.RectTransform.ScreenRect;
        UiKit.Tap(_host, track.X + (track.Width * 0.25f), track.Center.Y);
        // A tap a quarter along the track gives 25, and the same change drives the radial image to
        // 0.25, a hundredth of the value.
        Assert.Equal(25f, slider.Value);
        Assert.Equal(0.25f, Find<Image>("FillRadial360").FillAmount);

        UiKit.Drag(_host, Centre("GalleryCanvas/Chip"), Centre("GalleryCanvas/DropSlot"), steps: 6);
        Assert.Equal("Dropped Chip (1)", Find<Label>("SlotText").Text);
        UiKit.AssertRect(new RectF(1070, 505, 110, 50), SceneObject.Find("GalleryCanvas/Chip")!.GetComponent<RectTransform>()!.ScreenRect);

        var field = Centre("GalleryCanvas/NameField");
        UiKit.Tap(_host, field.X, field.Y);
        UiKit.Type(_host, "Aria the Brave");
        UiKit.Key(_host, Engine.Input.Key.Enter);
        // The field keeps the first 12 of the 14 typed characters, and Enter commits the edit to
        // the label.
        Assert.Equal("Last edit: NameField = \"Aria the Bra\"", Find<Label>("LastEdit").Text);
    }
}
