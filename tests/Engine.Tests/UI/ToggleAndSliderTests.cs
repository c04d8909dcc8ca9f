/*
 * Checks toggles, the rule a ToggleGroup keeps over them, and a Slider's value handling. Toggles
 * are built by MakeToggle and switched by taps or from code; the slider is set from code first and
 * then by a pointer. Listeners collect the reported changes, so the tests can tell a silent change
 * from a notified one. Pointer input takes effect only when the host is stepped.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ToggleAndSliderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a 50x50 toggle with a smaller check mark as its graphic. The on state is set without
    /// notifying and before the group is assigned, so a toggle joins its group already on or off.
    /// </summary>
    private static Toggle MakeToggle(Transform parent, string name, float x, ToggleGroup? group, bool on)
    {
        var image = UiKit.ImageBox(parent, name, x, 0, 50, 50);
        var check = UiKit.ImageBox(image.Transform, "check", 10, 10, 30, 30);
        var toggle = image.SceneObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(on);
        toggle.Group = group;
        return toggle;
    }

    [Fact]
    public void A_toggle_group_keeps_one_toggle_on()
    {
        // These are filled in while the template is built and can be used only once Instantiate
        // has returned.
        Toggle a = null!, b = null!, c = null!;
        ToggleGroup group = null!;
        // Built as a screen template is: everything wakes together once the tree is made.
        new Template("tabs", () =>
        {
            var canvas = UiKit.Canvas();
            group = canvas.SceneObject.AddComponent<ToggleGroup>();
            a = MakeToggle(canvas.Transform, "a", 0, group, on: false);
            b = MakeToggle(canvas.Transform, "b", 100, group, on: true);
            c = MakeToggle(canvas.Transform, "c", 200, group, on: true);
            return canvas.SceneObject;
        }).Instantiate();
        var changes = new List<string>();
        foreach (var t in new[] { a, b, c })
        {
            t.OnValueChanged.AddListener(on => changes.Add($"{t.Name}={on}"));
        }

        _host.Step();
        // Several set on at start: the first of them stays on.
        Assert.Equal([false, true, false], new[] { a.IsOn, b.IsOn, c.IsOn });

        UiKit.Tap(_host, 25, 25);
        Assert.Equal([true, false, false], new[] { a.IsOn, b.IsOn, c.IsOn });
        // The check mark is shown and hidden through the alpha of its tint; the graphic itself
        // stays in the tree.
        Assert.Equal(0f, b.Graphic!.RendererTint.A);
        Assert.Equal(1f, a.Graphic!.RendererTint.A);

        // The toggle that is on cannot be switched off by a click.
        changes.Clear();
        UiKit.Tap(_host, 25, 25);
        Expect.True(a.IsOn);
        Assert.Empty(changes);

        // With this set, the same tap that was ignored before now switches the toggle off and
        // reports it, leaving the group with none on.
        group.AllowSwitchOff = true;
        UiKit.Tap(_host, 25, 25);
        Expect.False(group.AnyTogglesOn());
        Assert.Equal(["a=False"], changes);
    }

    [Fact]
    public void A_group_with_none_on_switches_its_first_toggle_on_when_it_starts()
    {
        var canvas = UiKit.Canvas();
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        var a = MakeToggle(canvas.Transform, "a", 0, group, on: false);
        var b = MakeToggle(canvas.Transform, "b", 100, group, on: false);
        _host.Step();
        Expect.True(a.IsOn);
        Expect.False(b.IsOn);

        // Switching b on from code applies the group's rule at once: a is off without a step.
        b.IsOn = true;
        Expect.False(a.IsOn);
        Assert.Same(b, group.GetFirstActiveToggle());
    }

    [Fact]
    public void A_slider_clamps_rounds_and_moves_its_fill_and_handle()
    {
        var canvas = UiKit.Canvas();
        var track = UiKit.ImageBox(canvas.Transform, "slider", 100, 100, 200, 20);
        var fillArea = RectTransform.Create("fillArea", track.Transform);
        fillArea.Stretch();
        var fill = RectTransform.Create("fill", fillArea.Transform);
        fill.Stretch();
        var handle = RectTransform.Create("handle", fillArea.Transform);
        handle.SizeDelta = new Vector2(10, 0);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // Whole numbers round 3.6 to 4, and 25 is clamped to the maximum of 10.
        slider.Value = 3.6f;
        Assert.Equal(4f, slider.Value);
        slider.Value = 25f;
        Assert.Equal(10f, slider.Value);
        slider.SetValueWithoutNotify(5f);
        _host.Step();
        // The silent change to 5 is missing from the list, yet the fill and the handle still
        // follow it: 5 of 10 puts their anchors at 0.5.
        Assert.Equal([4f, 10f], values);
        Assert.Equal(0.5f, fill.AnchorMax.X);
        Assert.Equal(0.5f, handle.AnchorMin.X);

        // A press jumps to the pointer and a drag follows it at once, with no threshold.
        UiKit.Down(_host, 120, 110);
        _host.Step();
        Assert.Equal(1f, slider.Value);
        UiKit.Move(_host, 122, 110);
        _host.Step();
        UiKit.Move(_host, 280, 110);
        _host.Step();
        Assert.Equal(9f, slider.Value);
        // The release point counts as well: 400 lies beyond the track's end, so the value goes
        // from 9 to the maximum and the fill covers the whole track.
        UiKit.Up(_host, 400, 110);
        _host.Step();
        Assert.Equal(10f, slider.Value);
        UiKit.AssertRect(new RectF(100, 100, 200, 20), fill.ScreenRect);
    }
}
