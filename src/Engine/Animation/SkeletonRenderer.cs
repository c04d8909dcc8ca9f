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

        SkeletonDrawing.Draw(context, skeleton, _animation.SkeletonToWorld() * camera.WorldToScreenMatrix, TintColor, FlashAmount, TintBlack, DarkColor);
    }
}
