/*
 * Builds tweens for interface components by handing the tween engine a getter and a setter closed
 * over the component, along with an end value and a duration. No state is kept here: the closures
 * read and write the live property whenever they are called. Each method returns its tweener, so
 * the caller can configure it further.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.UI;

/// <summary>
/// Tweens of interface elements: anchored moves, sizes, fades, colours, fill amounts and material
/// properties. Each tween's target is the component it changes, so it dies with its object.
/// </summary>
public static class UiTweens
{
    /// <summary>
    /// Writes both axes, so an X or Y tween running on the same rect would have its axis
    /// overwritten.
    /// </summary>
    public static Tweener<Vector2> AnchorPosTo(this RectTransform rt, Vector2 end, float duration) =>
        Tweening.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration).SetTarget(rt);

    /// <summary>
    /// The setter rereads the position and replaces only X, so a Y tween can run alongside.
    /// </summary>
    public static Tweener<float> AnchorPosXTo(this RectTransform rt, float x, float duration) =>
        Tweening.To(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = rt.AnchoredPosition with { X = v }, x, duration).SetTarget(rt);

    /// <summary>
    /// Only Y is replaced: from (10, 40), writing 25 gives (10, 25).
    /// </summary>
    public static Tweener<float> AnchorPosYTo(this RectTransform rt, float y, float duration) =>
        Tweening.To(() => rt.AnchoredPosition.Y, v => rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }, y, duration).SetTarget(rt);

    public static Tweener<Vector2> SizeTo(this RectTransform rt, Vector2 sizeDelta, float duration) =>
        Tweening.To(() => rt.SizeDelta, v => rt.SizeDelta = v, sizeDelta, duration).SetTarget(rt);

    public static Tweener<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tweening.Fade(graphic, () => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), alpha, duration);

    /// <summary>
    /// Writes alpha too, so it competes with a simultaneous fade of the same graphic.
    /// </summary>
    public static Tweener<Color> ColorTo(this Graphic graphic, Color color, float duration) =>
        Tweening.To(() => graphic.Color, c => graphic.Color = c, color, duration).SetTarget(graphic);

    /// <summary>
    /// Changes the group's own alpha and leaves the graphics' colours as they are.
    /// </summary>
    public static Tweener<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tweening.Fade(group, () => group.Alpha, a => group.Alpha = a, alpha, duration);

    /// <summary>
    /// The amount is passed on unclamped.
    /// </summary>
    public static Tweener<float> FillAmountTo(this Image image, float amount, float duration) =>
        Tweening.To(() => image.FillAmount, v => image.FillAmount = v, amount, duration).SetTarget(image);

    /// <summary>Animates a float property of the image's material, such as <see cref="UiMaterial.Glow"/>.</summary>
    public static Tweener<float> MaterialFloatTo(this Image image, string property, float value, float duration) =>
        Tweening.To(() => image.Material.GetFloat(property), v => image.Material.SetFloat(property, v), value, duration).SetTarget(image);
}
