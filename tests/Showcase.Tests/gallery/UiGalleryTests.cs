/*
 * Loads the interface gallery with the shipped packages mounted and checks its widgets, its
 * drawing and its answers to input. Each test gets its own host and scene from the constructor,
 * and Dispose clears the static scene and resource registries again. Input goes through
 * GalleryPointer, which steps the host after queuing events, so labels can be read straight after
 * a call.
 */
using Engine;
using Engine.UI;

namespace ShowcaseTests.Gallery;

public sealed class UiGalleryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public UiGalleryTests()
    {
        // The packages are mounted before the scene is built, because the gallery takes its
        // pictures from them.
        ShippedPackages.Mount(Path.Combine(AppContext.BaseDirectory, "packages"));
        SceneManager.Register(UiGallery.SceneName, UiGallery.Build);
        _host.LoadScene(UiGallery.SceneName);
        _host.Step(2);
    }

    public void Dispose()
    {
        SceneManager.Clear();
        Resources.Clear();
        _host.Dispose();
    }

    private static T Find<T>(string name) where T : Component => SceneObject.Find(name)!.GetComponent<T>()!;

    [Fact]
    public void The_gallery_shows_every_kind_of_widget_and_draws_without_errors()
    {
        // The scene is already loaded here, so this log covers only the drawing and the 30 frames
        // below, not the build.
        using var log = Log.CaptureLines();
        Assert.NotEmpty(SceneObject.FindObjectsOfType<Button>());
        Assert.Equal(4, SceneObject.FindObjectsOfType<Toggle>().Length);
        Assert.Single(SceneObject.FindObjectsOfType<Slider>());
        Assert.Equal(3, SceneObject.FindObjectsOfType<InputField>().Length);
        Assert.Equal(2, SceneObject.FindObjectsOfType<ScrollRect>().Length);
        Assert.Single(SceneObject.FindObjectsOfType<GridLayoutGroup>());
        Assert.Equal(5, SceneObject.FindObjectsOfType<Image>().Count(i => i.Type == ImageType.Filled));

        DrawRecorder.Render(_host);
        _host.Step(30);
        var frame = DrawRecorder.Render(_host);
        Assert.Empty(log.Errors);
        Expect.True(frame.Of("Texture").Count() > 100);
        Assert.Contains(frame.Of("Text"), c => c.Text == "Interface gallery" && c.Bold);
        Assert.Contains(frame.Of("Text"), c => c.Text == "Row 1");
        Expect.True(frame.Of("PushClip").Count() >= 2, "the scroll views clip their rows");

        // Every widget outside the scroll views lies on the screen.
        foreach (var rt in SceneObject.FindObjectsOfType<Selectable>().Where(s => s.GetComponentInParent<ScrollRect>() is null).Select(s => s.RectTransform))
        {
            // Widgets inside scroll views are left out because their content may run past the
            // visible area.
            var r = rt.ScreenRect;
            Expect.True(r.X >= 0 && r.Y >= 0 && r.Right <= 1280 && r.Bottom <= 720, $"{rt.Name} at {r} lies on the screen");
        }
    }

    [Fact]
    public void The_gallery_pictures_come_from_the_interface_package()
    {
        string[] pictured = ["Simple", "Sliced", "Aspect", "Glow", "FillHorizontal", "DropSlot", "PressMe", "NameField"];
        // A missing sprite or texture falls back to Texture.White, so it fails the check just as a
        // plain white picture does.
        Assert.All(pictured, name => Assert.NotSame(Texture.White, Find<Image>("GalleryCanvas/" + name).Sprite?.Texture ?? Texture.White));
    }

    [Fact]
    public void The_gallery_widgets_answer_the_pointer()
    {
        GalleryPointer.Tap(_host, GalleryPointer.Centre("GalleryCanvas/PressMe"));
        Assert.Equal("Clicks: 1", Find<Label>("ClickCount").Text);

        GalleryPointer.Tap(_host, GalleryPointer.Centre("GalleryCanvas/VerticalList/Content/Row2"));
        Assert.Equal("Picked: row 2", Find<Label>("Picked").Text);

        var slider = Find<Slider>("Slider");
        var track = slider.RectTransform.ScreenRect;
        // A tap a quarter of the way along the track gives 25, and the radial image follows with a
        // fill of 0.25.
        GalleryPointer.Tap(_host, new(track.X + (track.Width * 0.25f), track.Center.Y));
        Assert.Equal(25f, slider.Value);
        Assert.Equal(0.25f, Find<Image>("FillRadial360").FillAmount);

        var chip = SceneObject.Find("GalleryCanvas/Chip")!.GetComponent<RectTransform>()!;
        var home = chip.ScreenRect;
        // Six steps make eight frames: press, six moves and release. The last move lands exactly
        // on the slot's centre, so the drop happens there.
        GalleryPointer.Drag(_host, GalleryPointer.Centre("GalleryCanvas/Chip"), GalleryPointer.Centre("GalleryCanvas/DropSlot"), steps: 6);
        Assert.Equal("Dropped Chip (1)", Find<Label>("SlotText").Text);
        Assert.Equal(new RectF(1070, 505, 110, 50), home);
        // The slot only records the drop; the chip itself must be back where it started.
        Assert.Equal(home, chip.ScreenRect);

        GalleryPointer.Tap(_host, GalleryPointer.Centre("GalleryCanvas/NameField"));
        // The field needs the tap before it for focus. It keeps 12 of these 14 characters, so
        // "Aria the Brave" ends as "Aria the Bra" once Enter commits the edit.
        GalleryPointer.Type(_host, "Aria the Brave");
        GalleryPointer.Key(_host, Engine.Input.Key.Enter);
        Assert.Equal("Last edit: NameField = \"Aria the Bra\"", Find<Label>("LastEdit").Text);
    }
}
