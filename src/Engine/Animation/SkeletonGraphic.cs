using System.Numerics;
using Engine.UI;

namespace Engine.Animation;

/// <summary>
/// Draws the <see cref="SkeletonAnimation"/> of its object on an interface canvas, in the canvas's
/// order, with the skeleton's origin at the rect's pivot (hero screens, team pickers, previews).
/// <see cref="Scale"/> is canvas units per skeleton unit; the figure's own scale is not used here.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    private SkeletonAnimation? _animation;

    public SkeletonGraphic()
    {
        RaycastTarget = false;
    }

    /// <summary>Canvas units per skeleton unit.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>0 draws the figure as painted, 1 pure white.</summary>
    public float FlashAmount { get; set; }

    /// <summary>Washes the figure with <see cref="DarkColor"/>.</summary>
    public bool TintBlack { get; set; }

    public Color DarkColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    protected internal override void Draw(IDrawContext context, in Matrix3x2 localToScreen, float groupAlpha)
    {
        _animation ??= SceneObject.GetComponent<SkeletonAnimation>();
        if (_animation?.Skeleton is { } skeleton)
        {
            SkeletonDrawing.Draw(context, skeleton, Matrix3x2.CreateScale(Scale) * localToScreen, DrawColor(groupAlpha), FlashAmount, TintBlack, DarkColor);
        }
    }
}
