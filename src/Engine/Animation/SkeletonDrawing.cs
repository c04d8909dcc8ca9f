using System.Numerics;

namespace Engine.Animation;

/// <summary>Draws a posed skeleton slot by slot, in draw order, for the world renderer and the interface graphic alike.</summary>
internal static class SkeletonDrawing
{
    /// <summary>
    /// Draws <paramref name="skeleton"/> through <paramref name="skeletonToScreen"/>: every part tinted by
    /// <paramref name="tint"/>, washed with <paramref name="dark"/> when <paramref name="tintBlack"/> is on and
    /// flashed white by <paramref name="flash"/> (0 to 1); additive slots add their light.
    /// </summary>
    public static void Draw(IDrawContext context, Skeleton skeleton, in Matrix3x2 skeletonToScreen, Color tint, float flash, bool tintBlack, Color dark)
    {
        var figure = tint * skeleton.Color;
        if (figure.A <= 0f)
        {
            return;
        }

        flash = Math.Clamp(flash, 0f, 1f);
        var order = skeleton.DrawOrder;
        for (var i = 0; i < order.Count; i++)
        {
            var slot = order[i];
            var color = figure * slot.Color;
            if (color.A <= 0f)
            {
                continue;
            }

            Texture texture;
            RectInt source;
            Matrix3x2 unit;
            switch (slot.Attachment)
            {
                case RegionAttachment region:
                    texture = region.Region.Page;
                    source = region.Region.Rect;
                    unit = region.UnitToBone;
                    color *= region.Color;
                    break;
                case ShapeAttachment shape:
                    texture = Texture.White;
                    source = new RectInt(0, 0, 1, 1);
                    unit = shape.UnitToBone;
                    color *= shape.Color;
                    break;
                default:
                    continue;
            }

            var m = unit * slot.Bone.World * skeletonToScreen;
            if (slot.Data.Additive)
            {
                context.DrawTextureAdditive(texture, source, m, color);
                continue;
            }

            context.DrawTexture(texture, source, m, color);
            if (tintBlack && dark.A > 0f)
            {
                context.DrawTextureFlat(texture, source, m, dark with { A = dark.A * color.A });
            }

            if (flash > 0f)
            {
                context.DrawTextureFlat(texture, source, m, new Color(1f, 1f, 1f, flash * color.A));
            }
        }
    }
}
