using System.Numerics;
using Engine;

namespace Pellcrest.Util;

/// <summary>Lays the object's children out on a circle in the horizontal (x, z) plane around the object.</summary>
public sealed class CircleChildrenAlignment : Behaviour
{
    private float _radius;
    private int _button;

    public float Radius
    {
        get => _radius;
        set => _radius = value;
    }

    /// <summary>The editor's button field; it does nothing at run time.</summary>
    public int Button
    {
        get => _button;
        set => _button = value;
    }

    /// <summary>Child i goes to angle 360 / n × i; each child keeps its own height.</summary>
    public void Align()
    {
        var n = Transform.ChildCount;
        var centre = Transform.Position;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var angle = 360f / n * i * MathF.PI / 180f;
            var child = Transform.GetChild(i);
            child.Position = new Vector3(centre.X + (MathF.Cos(angle) * _radius), child.Position.Y, centre.Z + (MathF.Sin(angle) * _radius));
        }
    }
}
