using System.Numerics;

namespace Engine.Animation;

/// <summary>A plain filled rectangle on its bone, for shadows, bars and markers that need no picture.</summary>
public sealed class ShapeAttachment : Attachment
{
    public ShapeAttachment(string name, float x, float y, float rotation, float width, float height, Color color)
        : base(name)
    {
        X = x;
        Y = y;
        Rotation = rotation;
        Width = width;
        Height = height;
        Color = color;
        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
        UnitToBone = new Matrix3x2(width, 0, 0, -height, -width / 2f, height / 2f) * new Matrix3x2(cos, sin, -sin, cos, x, y);
    }

    public float X { get; }

    public float Y { get; }

    public float Rotation { get; }

    public float Width { get; }

    public float Height { get; }

    public Color Color { get; }

    /// <summary>From the unit square of the drawn quad into the bone's space.</summary>
    public Matrix3x2 UnitToBone { get; }

    public override Attachment Copy() => new ShapeAttachment(Name, X, Y, Rotation, Width, Height, Color);
}
