using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Draws the <see cref="SkeletonAnimation"/> of its object, slot by slot in draw order, with the
/// figure's own tint, white flash and black tint (the figure's counterparts of the material values
/// "_Color", "_FlashAmount" and "_TintBlack").
/// </summary>
public sealed class SkeletonRenderer : Renderer
{
    private SkeletonAnimation? _animation;

    /// <summary>Multiplies every part's colour ("_Color").</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>Washes the figure with <see cref="DarkColor"/> ("_TintBlack").</summary>
    public bool TintBlack { get; set; }

    /// <summary>The black-tint colour; its alpha is how strongly it covers the figure.</summary>
    public Color DarkColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    public override void Draw(IDrawContext context, Camera camera)
    {
        _animation ??= SceneObject.GetComponent<SkeletonAnimation>();
        if (_animation?.Skeleton is not { } skeleton)
        {
            return;
        }

        var toScreen = _animation.SkeletonToWorld() * camera.WorldToScreenMatrix;
        var figure = TintColor * skeleton.Color;
        if (figure.A <= 0f)
        {
            return;
        }

        var flash = Math.Clamp(FlashAmount, 0f, 1f);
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

            var m = unit * slot.Bone.World * toScreen;
            if (slot.Data.Additive)
            {
                context.DrawTextureAdditive(texture, source, m, color);
                continue;
            }

            context.DrawTexture(texture, source, m, color);
            if (TintBlack && DarkColor.A > 0f)
            {
                context.DrawTextureFlat(texture, source, m, DarkColor with { A = DarkColor.A * color.A });
            }

            if (flash > 0f)
            {
                context.DrawTextureFlat(texture, source, m, new Color(1f, 1f, 1f, flash * color.A));
            }
        }
    }
}
