using System.Numerics;

namespace Engine;

/// <summary>Something drawn in the world by the main camera, ordered by sorting layer then order.</summary>
public abstract class Renderer : Behaviour
{
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    internal long Sequence { get; set; }

    public abstract void Draw(IDrawContext context, Camera camera);

    protected override void OnEnable() => RenderRegistry.For(EngineRuntime.Current).Add(this);

    protected override void OnDisable() => RenderRegistry.For(EngineRuntime.Current).Remove(this);

    /// <summary>The object's 2D local-to-world affine part.</summary>
    protected Matrix3x2 WorldMatrix2D()
    {
        var m = Transform.LocalToWorldMatrix;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }
}
