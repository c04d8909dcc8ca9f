namespace Engine.Tweens;

/// <summary>Colour and fade tweens of a sprite renderer; the renderer is the target.</summary>
public static class RendererTweens
{
    public static Tweener<float> FadeTo(this SpriteRenderer renderer, float alpha, float duration) =>
        Tweening.Fade(renderer, () => renderer.Color.A, a => renderer.Color = renderer.Color.WithAlpha(a), alpha, duration);

    public static Tweener<Color> ColorTo(this SpriteRenderer renderer, Color color, float duration) =>
        Tweening.To(() => renderer.Color, c => renderer.Color = c, color, duration).SetTarget(renderer);
}
