using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The floating-number templates of a battle: damage to enemies, critical damage, damage to heroes, heals, the evade and miss markers and the pickups' amounts.</summary>
public static class FloatingNumbers
{
    public static void Register(TemplateGamePlay holder)
    {
        holder.textDmgEnemiesFly = Number("GamePlay/TextEnemyHit", 0, UiPalette.Light, 40f, "");
        holder.textDmgEnemiesCritFly = Number("GamePlay/TextEnemyCrit", 2, UiPalette.BrightGold, 56f, "");
        holder.textDmgPlayerFly = Number("GamePlay/TextHeroHit", 0, UiPalette.Red, 40f, "");
        holder.textHpFly = Number("GamePlay/TextHeal", 0, UiPalette.Green, 40f, "");
        holder.textEvade = Number("GamePlay/TextEvade", 6, UiPalette.Blue, 34f, "UIText/txt_GP_Evade");
        holder.textMiss = Number("GamePlay/TextMiss", 6, UiPalette.Muted, 34f, "UIText/txt_GP_Miss");
        holder.textGoldGemSoul =
        [
            Number("GamePlay/TextGold", 1, UiPalette.Gold, 36f, ""),
            Number("GamePlay/TextGem", 1, UiPalette.Blue, 36f, ""),
            Number("GamePlay/TextStone", 1, UiPalette.Orange, 36f, ""),
        ];
        foreach (var template in new[] { holder.textDmgEnemiesFly, holder.textDmgEnemiesCritFly, holder.textDmgPlayerFly, holder.textHpFly, holder.textEvade, holder.textMiss })
        {
            PoolFactory.WarmPool(template!, 12);
        }
    }

    private static Template Number(string name, int type, Color color, float size, string term) => new(name, () => Build(name, type, color, size, term));

    /// <summary>One floating number named after the last part of <paramref name="name"/>; a type-6 marker shows its term instead of a number.</summary>
    public static SceneObject Build(string name, int type, Color color, float size, string term)
    {
        // Named by the last part of the path so that a scene path can reach it.
        var o = new SceneObject(name[(name.LastIndexOf('/') + 1)..]);
        o.SetActive(false);
        var rt = RectTransform.Of(o);
        rt.SizeDelta = new Vector2(200f, 60f);
        o.Transform.LocalScale = Vector3.One;
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 40;
        var holder = new SceneObject("Scale");
        holder.Transform.SetParent(o.Transform, false);
        holder.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var label = UiKit.Text(holder.Transform, "Text", term, UiPlace.Center(0f, 0f, 200f, 60f), size, color, bold: true, localized: term.Length > 0, alignment: TextAnchor.MiddleCenter);
        var number = o.AddComponent<TextmeshBlood>();
        number.type = type;
        number.textMeshBlood = label;
        return o;
    }
}
