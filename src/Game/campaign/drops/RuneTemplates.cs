using System.Globalization;
using System.Numerics;
using Engine;
using Framework.Attributes;
using Framework.Status;
using Pellcrest.Attributes;
using static Framework.Status.StatusTag;
using K = AttributeKey;

/// <summary>
/// What each of the six battle runes gives the team: its status "Status/Status_Rune&lt;k&gt;" (one
/// attribute buff), the flash on each hero "Rune/EffRune&lt;k&gt;" and the line floated over them
/// "Rune/TextRune&lt;k&gt;". The rune drop "Rune/Rune&lt;k&gt;" carries all three.
/// </summary>
public static class RuneTemplates
{
    public const int Count = 6;
    public const string StatusPrefix = "Status_Rune";
    public const string EffectPrefix = "Rune/EffRune";
    public const string TextPrefix = "Rune/TextRune";
    public const string TermPrefix = "UIText/txt_GP_Rune";
    public const string PictureFolder = "Effects/";

    /// <summary>One rune's buff: the attribute it raises, by how much, the tag it is known by, and its colour.</summary>
    public sealed record Rune(string Attribute, float Value, AttributeModType ModType, StatusTag Tag, Color Color);

    /// <summary>Attack, armour, speed, attack speed, critical chance, life steal; their durations come from the rune at pickup.</summary>
    public static IReadOnlyList<Rune> Runes { get; } =
    [
        new(K.DAMAGE, 0.3f, AttributeModType.PercentAdd, BUFF_DAMAGE, new Color(0.95f, 0.3f, 0.25f)),
        new(K.ARMOR, 0.5f, AttributeModType.PercentAdd, BUFF_ARMOR, new Color(0.35f, 0.6f, 1f)),
        new(K.ADDITIONAL_SPEED, 0.4f, AttributeModType.Flat, BUFF_SPEED, new Color(0.35f, 0.9f, 0.45f)),
        new(K.ATTACK_SPEED, 0.3f, AttributeModType.PercentAdd, BUFF_ATKSPEED, new Color(1f, 0.85f, 0.25f)),
        new(K.CRIT_CHANCE, 0.2f, AttributeModType.Flat, BUFF, new Color(1f, 0.55f, 0.15f)),
        new(K.LIFE_STEALTH_PERCENTAGE, 0.1f, AttributeModType.Flat, BUFF, new Color(0.85f, 0.4f, 0.95f)),
    ];

    public static string Key(int k) => k.ToString(CultureInfo.InvariantCulture);

    public static string Picture(int k) => "rune" + Key(k);

    public static Template? Status(int k) => StatusTemplates.Get(StatusPrefix + Key(k));

    public static Template? Effect(int k) => Templates.Get(EffectPrefix + Key(k));

    public static Template? Text(int k) => Templates.Get(TextPrefix + Key(k));

    /// <summary>The status rows are base values: a talent may raise them, and the rune sets their duration.</summary>
    public static void Register()
    {
        for (var k = 0; k < Count; k++)
        {
            var rune = Runes[k];
            StatusTemplates.Register(new StatusTemplates.Row(StatusPrefix + Key(k), typeof(AttributeStatus), 9f, false, [StatusTag.BUFF, rune.Tag],
                PictureFolder + Picture(k), StatusTemplates.Place.Head,
                s => ((AttributeStatus)s)._mod = new ModifierData(rune.Attribute, new AttributeModifier(rune.Value, rune.ModType))));
            var kind = k;
            Templates.Register(EffectPrefix + Key(k), () => BuildEffect(kind));
            Templates.Register(TextPrefix + Key(k), () => FloatingNumbers.Build(TextPrefix + Key(kind), 6, rune.Color, 36f, TermPrefix + Key(kind)));
        }
    }

    private static SceneObject BuildEffect(int k)
    {
        var root = new SceneObject("EffRune" + Key(k));
        var ring = Picture(root, "Ring", UiArt.Sprite(PictureFolder, "buff"), 1.4f, new Vector3(0f, 0.1f, 0f), 4);
        ring.Transform.LocalScale *= new Vector3(1f, 0.45f, 1f);
        var ringRenderer = ring.GetComponent<SpriteRenderer>()!;
        ringRenderer.Color = Runes[k].Color;
        var stone = Picture(root, "Stone", UiArt.Sprite(PictureFolder, Picture(k)), 0.55f, new Vector3(0f, 1.3f, 0f), 31);
        var glow = root.AddComponent<RuneGlow>();
        glow._renderers = [ringRenderer, stone.GetComponent<SpriteRenderer>()];
        return root;
    }

    private static SceneObject Picture(SceneObject parent, string name, Sprite sprite, float size, Vector3 at, int order)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = at;
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        var pixels = MathF.Max(sprite.Size.X, 0.01f);
        o.Transform.LocalScale = Vector3.One * (size / pixels);
        return o;
    }
}
