using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Something drawn on a canvas: a picture or a text. Drawn in hierarchy order within its canvas
/// (later siblings above), and, when <see cref="RaycastTarget"/> is on, hit by touches.
/// </summary>
public abstract class Graphic : UiBehaviour
{
    private bool _raycastTarget = true;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether touches stop at this element (even a fully transparent one).</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => TreeChanges.Set(ref _raycastTarget, value);
    }

    /// <summary>
    /// A second colour multiplied in at drawing, owned by the widget driving this graphic (a button's
    /// pressed tint, a toggle's checkmark), so it never fights with <see cref="Color"/> set by screens.
    /// </summary>
    public Color RendererTint { get; internal set; } = Color.White;

    /// <summary>The nearest canvas at or above this element.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>Draws the graphic; <paramref name="localToScreen"/> maps its rect's local frame to the screen.</summary>
    protected internal abstract void Draw(IDrawContext context, in Matrix3x2 localToScreen, float groupAlpha);

    /// <summary>Whether a screen point hits this graphic; the whole rect by default.</summary>
    protected internal virtual bool HitTest(Vector2 screenPoint, in Matrix3x2 localToScreen) =>
        UiMath.Contains(RectTransform.RectMin, RectTransform.Size, localToScreen, screenPoint);

    /// <summary>The colour to draw with: colour, widget tint and the canvas groups' alpha.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = Color * RendererTint;
        return c with { A = c.A * groupAlpha };
    }
}
