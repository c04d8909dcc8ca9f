/*
 * Checks the rewriting of MonoGame's built-in sprite effect into one that copies texels without
 * tinting them. The first test reads the shipped effect, rewrites it and compares both byte by
 * byte; the second feeds in unsuitable bytes and expects null.
 */
using System.Text;
using Engine.MonoGame;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop.Tests;

public sealed class StillCopyEffectTests
{
    private static byte[] Shipped()
    {
        using var stream = typeof(SpriteBatch).Assembly.GetManifestResourceStream(StillCopyEffect.Resource);
        Assert.NotNull(stream);
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        return buffer.ToArray();
    }

    [Fact]
    public void The_shipped_sprite_effect_becomes_one_whose_pixel_shader_only_samples_under_another_key()
    {
        var sprite = Shipped();
        var copy = StillCopyEffect.Rewrite(sprite);
        Assert.NotNull(copy);

        var text = Encoding.ASCII.GetString(copy);
        Assert.DoesNotContain("ps_r0 * ps_v0", text);
        Assert.Contains("\tps_oC0 = texture2D(ps_s0, ps_t0.xy);\n}", text);
        // Bytes 6 to 9 hold the effect's key, which must differ.
        Assert.False(sprite.AsSpan(6, 4).SequenceEqual(copy.AsSpan(6, 4)), "the device would hand back the cached sprite effect");

        // The new text's length is written before it, and everything around the text is kept byte for byte.
        var start = text.IndexOf("#ifdef GL_ES", StringComparison.Ordinal);
        var length = BitConverter.ToInt32(copy, start - 4);
        Assert.EndsWith("}", Encoding.ASCII.GetString(copy, start, length).TrimEnd());
        var removed = sprite.Length - copy.Length;
        // The comparison runs from byte 10 up to start - 4, leaving out the key before it and the
        // length after it, the two fields that have to change.
        Assert.True(sprite.AsSpan(10, start - 14).SequenceEqual(copy.AsSpan(10, start - 14)), "the bytes before the shader's text changed");
        // The text shrank by the removed bytes, so what follows it sits that much further on in
        // the shipped file.
        Assert.True(sprite.AsSpan(start + length + removed).SequenceEqual(copy.AsSpan(start + length)), "the bytes after the shader's text changed");

        // The vertex shader and the parameters the sprite batch sets are still there.
        Assert.Contains("SpriteVertexShader", text);
        Assert.Contains("MatrixTransform", text);
    }

    /// <summary>
    /// Empty, cut off after the mark, wrongly marked, and with dots where the text's length would
    /// stand: each gives null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("MGFX")]
    [InlineData("XXXX\u000b\0abcd\tps_r0 = texture2D(ps_s0, ps_t0.xy);\n\tps_r0 = ps_r0 * ps_v0;\n\tps_oC0 = ps_r0;\n")]
    [InlineData("MGFX\u000b\0abcd....\tps_r0 = texture2D(ps_s0, ps_t0.xy);\n\tps_r0 = ps_r0 * ps_v0;\n\tps_oC0 = ps_r0;\n")]
    public void A_file_without_the_tinting_shader_where_expected_is_left_alone(string file) =>
        Assert.Null(StillCopyEffect.Rewrite(Encoding.ASCII.GetBytes(file)));
}
