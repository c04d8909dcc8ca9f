namespace Engine;

/// <summary>One layer of drawing each frame: the world, then interface canvases, then overlays.</summary>
public interface IRenderPass
{
    /// <summary>Lower draws first.</summary>
    int Order { get; }

    void Render(IDrawContext context);
}
