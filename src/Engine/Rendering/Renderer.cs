using System.Numerics;

namespace Engine;

/// <summary>
/// Something drawn in the world by the main camera, ordered by sorting layer then order. Each
/// renderer has its own flash (never shared with another renderer), and one that knows its world
/// bounds is skipped while it is outside the camera's view.
/// </summary>
public abstract class Renderer : Behaviour, Pooling.IResetToTemplate
{
    private float _flashAmount;

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>The name of <see cref="SortingLayer"/> among the <see cref="SortingLayers"/>.</summary>
    public string SortingLayerName
    {
        get => SortingLayers.NameOf(SortingLayer);
        set => SortingLayer = SortingLayers.ValueOf(value);
    }

    /// <summary>The colour a flash brightens this renderer towards.</summary>
    public Color FlashColor { get; set; } = Color.White;

    /// <summary>0 (none) to 1 (all flash colour).</summary>
    public float FlashAmount
    {
        get => _flashAmount;
        set => _flashAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Takes the prototype's sorting and flash (a pooled object comes back unflashed); renderers add their own look.</summary>
    public virtual void ResetTo(Component prototype)
    {
        if (prototype is Renderer p)
        {
            SortingLayer = p.SortingLayer;
            SortingOrder = p.SortingOrder;
            FlashColor = p.FlashColor;
            FlashAmount = p.FlashAmount;
        }
    }

    /// <summary>The world rectangle (lower-left corner, size) the renderer covers, when it knows it; used to skip drawing out of view.</summary>
    public virtual bool TryGetWorldBounds(out RectF bounds)
    {
        bounds = default;
        return false;
    }

    /// <summary>Draws a texture quad with this renderer's tint and flash.</summary>
    protected void DrawFlashed(IDrawContext context, Texture texture, RectInt source, Matrix3x2 transform, Color tint)
    {
        if (_flashAmount <= 0f)
        {
            context.DrawTexture(texture, source, transform, tint);
            return;
        }

        if (context is IAdditiveDrawContext additive)
        {
            context.DrawTexture(texture, source, transform, tint);
            var f = FlashColor;
            additive.DrawTextureAdditive(texture, source, transform, new Color(f.R * _flashAmount, f.G * _flashAmount, f.B * _flashAmount, tint.A));
            return;
        }

        context.DrawTexture(texture, source, transform, Color.Lerp(tint, FlashColor with { A = tint.A }, _flashAmount));
    }

    /// <summary>The world rectangle around a quad given in the object's local units.</summary>
    protected RectF LocalQuadBounds(Matrix3x2 unitToLocal)
    {
        var m = unitToLocal * WorldMatrix2D();
        var a = Vector2.Transform(Vector2.Zero, m);
        var b = Vector2.Transform(Vector2.UnitX, m);
        var c = Vector2.Transform(Vector2.UnitY, m);
        var d = Vector2.Transform(Vector2.One, m);
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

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
