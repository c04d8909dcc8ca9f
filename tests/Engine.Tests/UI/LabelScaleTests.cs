/*
 * Checks which glyph size a label is drawn from while its scale changes. The constructor sets up
 * one 40-unit label, and Frames applies a scale, steps the host, renders into a recording context
 * and reads the single text call. Each call to Frames continues from the label's earlier frames,
 * so the order of scales matters: a repeated scale counts as rest, a changed one as movement.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A label whose scale moves draws from glyphs it already has; at rest it draws at its own size.</summary>
public sealed class LabelScaleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Label _label;

    public LabelScaleTests()
    {
        var canvas = UiKit.Canvas();
        _label = UiKit.Box(canvas.Transform, "label", 100, 100, 300, 100).SceneObject.AddComponent<Label>();
        _label.FontSize = 40f;
        _label.Text = "Bramble Pup";
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    // One frame at each scale: the drawn size and the glyph size it came from (0: its own).
    private List<(float Size, float Glyphs)> Frames(params float[] scales)
    {
        var drawn = new List<(float, float)>();
        foreach (var scale in scales)
        {
            _label.Transform.LocalScale = new Vector3(scale, scale, 1f);
            _host.Step();
            // Single also fails the test if the label is drawn twice or not at all.
            var call = Assert.Single(RecordingDrawContext.Render(_host).Of("Text"));
            drawn.Add((call.Size, call.GlyphSize));
        }

        return drawn;
    }

    [Fact]
    public void A_label_at_rest_draws_at_its_own_size_every_frame() =>
        Assert.All(Frames(1f, 1f, 1f), f => Assert.Equal((40f, 0f), f));

    [Fact]
    public void A_shrinking_label_draws_from_its_glyphs_at_rest_and_at_its_own_size_once_it_holds()
    {
        // Scale 0.9 draws at 36 from the 40-unit glyphs. The first 0.5 still counts as movement;
        // the second holds, so glyph size returns to 0.
        var frames = Frames(1f, 0.9f, 0.6f, 0.3f, 0.05f, 0.5f, 0.5f);
        Assert.Equal([40f, 36f, 24f, 12f, 2f, 20f, 20f], frames.Select(f => f.Size));
        Assert.Equal([0f, 40f, 40f, 40f, 40f, 40f, 0f], frames.Select(f => f.Glyphs));
    }

    [Fact]
    public void A_label_growing_past_its_rest_draws_from_few_larger_sizes_it_never_enlarges()
    {
        // The 31 scales run from 1 to 1.5, so sizes go from 40 to 60. The first frame is at rest
        // and is skipped, as its glyph size of 0 would break the division.
        var scales = Enumerable.Range(0, 31).Select(i => 1f + (i / 60f)).ToArray();
        var moving = Frames(scales).Skip(1).ToList();
        Assert.All(moving, f => Assert.InRange(f.Size / f.Glyphs, 1f / MathF.Sqrt(2f) - 0.001f, 1f));
        Assert.InRange(moving.Select(f => f.Glyphs).Distinct().Count(), 1, 2);
    }

    [Fact]
    public void A_label_growing_from_nothing_draws_from_a_readable_size()
    {
        // The first frame has no earlier glyphs to reuse, so it draws at its own 0.4.
        var frames = Frames(0.01f, 0.02f, 0.1f, 0.4f, 1f, 1f);
        Assert.Equal(0.4f, frames[0].Size, 4);
        Assert.Equal(0f, frames[0].Glyphs);
        Assert.All(frames.Skip(1).Take(3), f => Assert.True(f.Glyphs >= Label.SmallestHeldSize && f.Glyphs >= f.Size, $"{f.Size} drawn from {f.Glyphs}"));
        Assert.Equal((40f, 0f), frames[^1]);
    }

    [Fact]
    public void A_label_shown_again_at_another_scale_draws_at_its_own_size()
    {
        Frames(1f, 0.5f);
        _label.SceneObject.SetActive(false);
        _host.Step();
        // Rendering while hidden gives the label a frame without drawing, so 0.8 counts as a fresh
        // start (40 * 0.8 = 32) and not as movement from 0.5.
        RecordingDrawContext.Render(_host);
        _label.SceneObject.SetActive(true);
        Assert.Equal([(32f, 0f)], Frames(0.8f));
    }
}
