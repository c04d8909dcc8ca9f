using Engine;
using Engine.Effects;
using Framework;
using Framework.Status;

/// <summary>
/// The pictures the chain-and-summon kits show: arcs drawn between two points, and sprites from
/// the battle package's effects that glow on a unit or flash where a blow lands.
/// </summary>
public static class LinkEffects
{
    public const string Folder = "Effects/Links/";

    /// <summary>An arc between two transforms in <paramref name="color"/>, given back by its <see cref="Chains.Disconnect"/>.</summary>
    public static Template Link(string name, Color color, float width, float amplitude) =>
        Templates.Get(Folder + name) ?? Templates.Register(Folder + name, () =>
        {
            var o = new SceneObject(name);
            o.SetActive(false);
            var arc = o.AddComponent<LightningArc>();
            arc.Color = color;
            arc.Width = width;
            arc.Amplitude = amplitude;
            arc.SortingOrder = 25;
            o.AddComponent<Chains>()._line = arc;
            return o;
        });

    /// <summary>
    /// A sprite of the battle effects <paramref name="size"/> units wide; with a lifetime above zero
    /// it goes back to the pool by itself.
    /// </summary>
    public static Template Sprite(string name, string picture, float size, Color tint, float lifeTime = 0f) =>
        Templates.Get(Folder + name) ?? Templates.Register(Folder + name, () =>
        {
            var o = new SceneObject(name);
            o.SetActive(false);
            if (UnitFigures.Picture(UnitFigures.BattlePackage, StatusTemplates.EffectFolder + picture) is { } texture)
            {
                var sprite = o.AddComponent<SpriteRenderer>();
                sprite.Sprite = new Sprite(texture, pixelsPerUnit: texture.Width / size);
                sprite.Color = tint;
                sprite.SortingOrder = 31;
            }

            if (lifeTime > 0f)
            {
                o.AddComponent<EffectLifetime>()._lifeTime = lifeTime;
            }

            return o;
        });
}
