using System.Numerics;
using Engine.MonoGame;

namespace Desktop.Tests;

public sealed class StillLayersTests
{
    private static readonly object Far = new();
    private static readonly object Near = new();

    private static (object Texture, Matrix3x2 Transform, uint Color)[] Stack(float x = 0f, uint tint = 0xFFFFFFFF, object? near = null) =>
        [(Far, Matrix3x2.CreateScale(1280f, 720f), 0xFFFFFFFF), (near ?? Near, Matrix3x2.CreateScale(1300f, 720f) * Matrix3x2.CreateTranslation(x, 0f), tint)];

    [Fact]
    public void A_stack_drawn_alike_two_frames_in_a_row_is_held_until_it_changes()
    {
        var still = new StillLayers();
        still.Saw(Stack(), 1194, 672);
        Assert.Null(still.Wanted);

        still.Saw(Stack(), 1194, 672);
        Assert.Equal(Stack(), still.Wanted);
        Assert.Equal((1194, 672), still.WantedSize);
        still.Hold();

        Assert.Null(still.Wanted);
        Assert.True(still.Holds(Stack(), 1194, 672));
        Assert.False(still.Holds(Stack(x: 0.001f), 1194, 672));
        Assert.False(still.Holds(Stack(tint: 0xFFFFFFFE), 1194, 672));
        Assert.False(still.Holds(Stack(near: new object()), 1194, 672));
        Assert.False(still.Holds(Stack()[..1], 1194, 672));
    }

    [Fact]
    public void After_a_resize_the_held_picture_is_not_used_and_is_drawn_again_at_the_new_size()
    {
        var still = new StillLayers();
        still.Saw(Stack(), 1194, 672);
        still.Saw(Stack(), 1194, 672);
        still.Hold();

        Assert.False(still.Holds(Stack(), 1000, 562));
        still.Saw(Stack(), 1000, 562);
        Assert.Null(still.Wanted);
        still.Saw(Stack(), 1000, 562);
        Assert.Equal((1000, 562), still.WantedSize);
        still.Hold();
        Assert.True(still.Holds(Stack(), 1000, 562));
        Assert.False(still.Holds(Stack(), 1194, 672));
    }

    [Fact]
    public void A_stack_that_moves_every_frame_is_never_wanted()
    {
        var still = new StillLayers();
        for (var frame = 0; frame < 5; frame++)
        {
            still.Saw(Stack(x: frame), 1194, 672);
            Assert.Null(still.Wanted);
        }
    }
}
