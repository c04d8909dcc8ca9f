using System.Numerics;

namespace Engine.Animation;

/// <summary>A picture from the atlas placed on its bone: centre, rotation, scale and size in skeleton units.</summary>
public sealed class RegionAttachment : Attachment
{
    public RegionAttachment(string name, AtlasRegion region, float x, float y, float rotation, float scaleX, float scaleY, float width, float height, Color color)
        : base(name)
    {
        Region = region;
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
        Width = width;
        Height = height;
        Color = color;
        var r = rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        var w = width * scaleX;
        var h = height * scaleY;

        // The unit square (0,0)-(1,1), y down, onto the picture centred at (x, y), y up.
        var toCentred = new Matrix3x2(w, 0, 0, -h, -w / 2f, h / 2f);
        UnitToBone = toCentred * new Matrix3x2(cos, sin, -sin, cos, x, y);
    }

    public AtlasRegion Region { get; }

    public float X { get; }

    public float Y { get; }

    public float Rotation { get; }

    public float ScaleX { get; }

    public float ScaleY { get; }

    public float Width { get; }

    public float Height { get; }

    public Color Color { get; }

    /// <summary>From the unit square of a drawn quad into the bone's space.</summary>
    public Matrix3x2 UnitToBone { get; }

    public override Attachment Copy() => new RegionAttachment(Name, Region, X, Y, Rotation, ScaleX, ScaleY, Width, Height, Color);
}
