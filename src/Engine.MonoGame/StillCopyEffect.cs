using System.Text;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame;

/// <summary>
/// PERF: MonoGame's own sprite effect with a pixel shader that only samples its texture, untinted. A
/// software renderer takes such a shader for a copy: an unfiltered, unblended quad drawn 1:1 with it
/// into a window with no depth buffer is copied tile by tile on the renderer's threads, where the
/// framebuffer blit is one copy on the thread that asks for it.
/// </summary>
public static class StillCopyEffect
{
    /// <summary>MonoGame's compiled sprite effect for OpenGL, as it ships in its assembly.</summary>
    public const string Resource = "Microsoft.Xna.Framework.Platform.Graphics.Effect.Resources.SpriteEffect.ogl.mgfxo";

    private const string Tinted = "\tps_r0 = texture2D(ps_s0, ps_t0.xy);\n\tps_r0 = ps_r0 * ps_v0;\n\tps_oC0 = ps_r0;\n";
    private const string Copied = "\tps_oC0 = texture2D(ps_s0, ps_t0.xy);\n";

    // The effect file's signature, version and platform come before the key the device caches effects by.
    private const int KeyAt = 6;

    /// <summary>The effect, or null when MonoGame's sprite effect is not the one this was written against.</summary>
    internal static Effect? Make(GraphicsDevice device)
    {
        using var stream = typeof(SpriteBatch).Assembly.GetManifestResourceStream(Resource);
        if (stream is null)
        {
            return null;
        }

        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        return Rewrite(buffer.ToArray()) is { } effect ? new Effect(device, effect) : null;
    }

    /// <summary>
    /// The sprite effect's file with its pixel shader's text replaced by the untinted one and its cache key
    /// changed; null when the file does not hold the tinting shader as expected.
    /// </summary>
    public static byte[]? Rewrite(byte[] sprite)
    {
        var tinted = Encoding.ASCII.GetBytes(Tinted);
        var at = sprite.AsSpan().IndexOf(tinted);
        if (at < 0 || sprite.Length < KeyAt + 4 || !sprite.AsSpan().StartsWith("MGFX"u8))
        {
            return null;
        }

        // A shader's text follows its length: the nearest length before the tinting lines that spans them
        // and starts a shader's text.
        for (var start = at - 4; start >= KeyAt + 4; start--)
        {
            var length = BitConverter.ToInt32(sprite, start);
            if (length < at + tinted.Length - start - 4 || length > sprite.Length - start - 4
                || !sprite.AsSpan(start + 4).StartsWith("#ifdef GL_ES"u8))
            {
                continue;
            }

            var text = Encoding.ASCII.GetString(sprite, start + 4, length);
            var copied = Encoding.ASCII.GetBytes(text.Replace(Tinted, Copied, StringComparison.Ordinal));
            var effect = new byte[sprite.Length - length + copied.Length];
            sprite.AsSpan(0, start).CopyTo(effect);
            BitConverter.GetBytes(copied.Length).CopyTo(effect, start);
            copied.CopyTo(effect, start + 4);
            sprite.AsSpan(start + 4 + length).CopyTo(effect.AsSpan(start + 4 + copied.Length));

            // Under the sprite effect's key the device would hand back the tinting effect it already made.
            effect[KeyAt] ^= 0x5A;
            effect[KeyAt + 1] ^= 0xC3;
            return effect;
        }

        return null;
    }
}
