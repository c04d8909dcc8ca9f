/*
 * Tests how StillLayers finds the leading pictures of a frame that stay unchanged, so that one
 * held picture can replace them. Saw reports a frame's stack and size, Wanted offers the layers
 * worth holding, Hold records that they were drawn, and Held tells how many leading layers of a
 * stack the held picture covers. Refuse and Forget withdraw an offer or a held picture.
 */
using System.Numerics;
using Engine.MonoGame;

namespace Desktop.Tests;

public sealed class StillLayersTests
{
    /// <summary>
    /// Bare objects serve as textures, since layers are told apart by identity.
    /// </summary>
    private static readonly object Far = new();
    private static readonly object Near = new();
    private static readonly object Knight = new();

    /// <summary>
    /// Far is the same in every stack, while x, tint and near alter the second layer. A knight of 0
    /// leaves out the third layer; other values change its height, which makes it the moving
    /// picture.
    /// </summary>
    private static (object Texture, Matrix3x2 Transform, uint Color)[] Stack(float x = 0f, uint tint = 0xFFFFFFFF, object? near = null, float knight = 0f)
    {
        (object, Matrix3x2, uint)[] layers = [(Far, Matrix3x2.CreateScale(1280f, 720f), 0xFFFFFFFF), (near ?? Near, Matrix3x2.CreateScale(1300f, 720f) * Matrix3x2.CreateTranslation(x, 0f), tint)];
        return knight == 0f ? layers : [.. layers, (Knight, Matrix3x2.CreateScale(220f, 300f + knight), 0xFFFFFFFF)];
    }

    [Fact]
    public void A_stack_drawn_alike_two_frames_in_a_row_is_held_until_it_changes()
    {
        var still = new StillLayers();
        still.Saw(Stack(), 1194, 672);
        Assert.Null(still.Wanted);

        still.Saw(Stack(), 1194, 672);
        Assert.Equal(Stack(), still.Wanted);
        Assert.Equal((1194, 672), still.WantedSize);
        // Once held, the stack is no longer wanted, as there is nothing left to draw.
        still.Hold();
        Assert.Null(still.Wanted);
        Assert.Equal(2, still.Held(Stack(), 1194, 672));

        // A hair's move, another tint, another picture or a shorter stack: the held picture is not it.
        Assert.Equal(0, still.Held(Stack(x: 0.001f), 1194, 672));
        Assert.Equal(0, still.Held(Stack(tint: 0xFFFFFFFE), 1194, 672));
        Assert.Equal(0, still.Held(Stack(near: new object()), 1194, 672));
        // The held picture contains two layers and so cannot stand for a stack of one.
        Assert.Equal(0, still.Held(Stack()[..1], 1194, 672));
    }

    [Fact]
    public void Storage_lent_to_another_picture_is_no_longer_held_nor_counted_still()
    {
        var still = new StillLayers();
        still.Saw(Stack(), 1194, 672);
        still.Saw(Stack(), 1194, 672);
        still.Hold();
        // Forgetting an object that is not in the held stack changes nothing.
        still.Forget(new object());
        Assert.Equal(2, still.Held(Stack(), 1194, 672));

        // The same storage at the same place now shows another picture: it must be drawn, then seen still anew.
        still.Forget(Far);
        Assert.Equal(0, still.Held(Stack(), 1194, 672));
        Assert.Null(still.Wanted);
        // Forget also drops the memory of the last frame, so two equal frames are needed again.
        still.Saw(Stack(), 1194, 672);
        Assert.Null(still.Wanted);
        still.Saw(Stack(), 1194, 672);
        Assert.Equal(Stack(), still.Wanted);
    }

    [Fact]
    public void Under_a_moving_picture_the_still_ones_below_it_are_held()
    {
        var still = new StillLayers();
        still.Saw(Stack(knight: 1f), 1194, 672);
        still.Saw(Stack(knight: 2f), 1194, 672);

        // The third layer differs between the two frames, so the offer stops at the two below it.
        Assert.Equal(Stack(), still.Wanted);
        still.Hold();
        Assert.Equal(2, still.Held(Stack(knight: 3f), 1194, 672));

        // Held leading pictures that do not cover the area are refused until what stays still changes.
        var refused = new StillLayers();
        refused.Saw(Stack(knight: 1f), 1194, 672);
        refused.Saw(Stack(knight: 2f), 1194, 672);
        refused.Refuse();
        refused.Saw(Stack(knight: 3f), 1194, 672);
        Assert.Null(refused.Wanted);
        // Moving the second layer leaves just the first one unchanged. That is a different still
        // stack from the refused one, so it is offered.
        refused.Saw(Stack(x: 5f, knight: 4f), 1194, 672);
        Assert.Equal(Stack()[..1], refused.Wanted);
    }

    [Fact]
    public void After_a_resize_the_held_picture_is_not_used_and_is_drawn_again_at_the_new_size()
    {
        var still = new StillLayers();
        still.Saw(Stack(), 1194, 672);
        still.Saw(Stack(), 1194, 672);
        still.Hold();

        Assert.Equal(0, still.Held(Stack(), 1000, 562));
        still.Saw(Stack(), 1000, 562);
        // The size counts as part of what must repeat: the first frame at 1000 by 562 does not
        // match the last one at 1194 by 672.
        Assert.Null(still.Wanted);
        still.Saw(Stack(), 1000, 562);
        Assert.Equal((1000, 562), still.WantedSize);
        still.Hold();
        Assert.Equal(2, still.Held(Stack(), 1000, 562));
        Assert.Equal(0, still.Held(Stack(), 1194, 672));
    }

    [Fact]
    public void A_stack_that_moves_every_frame_is_never_wanted()
    {
        var still = new StillLayers();
        for (var frame = 0; frame < 5; frame++)
        {
            // The extra translation moves the first layer too; otherwise it would be still and
            // offered by itself.
            still.Saw([.. Stack(x: frame).Select(l => (l.Texture, l.Transform * Matrix3x2.CreateTranslation(frame, 0f), l.Color))], 1194, 672);
            Assert.Null(still.Wanted);
        }
    }
}
