/*
 * Builds a zero-sized root with a ring of small pictures on its centre and, while building, starts
 * the tweens that throw them outwards and fade them. The tweens name the root as their target, so
 * they belong to it as one group.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

/// <summary>The sparks of an enhance attempt: a ring of small lights that fly out from the item and fade.</summary>
public static class CraftParticle
{
    public const string TemplateName = "SelectMap/CraftParticle";
    public const int Sparks = 14;

    public static SceneObject Build()
    {
        var root = RectTransform.Create("CraftParticle");
        root.SizeDelta = Vector2.Zero;
        var dot = UiArt.Sprite(UiArt.MenuFolder, "ring");
        for (var i = 0; i < Sparks; i++)
        {
            // Fourteen sparks stand about 25.7 degrees apart. Even ones fly 110 units and odd ones
            // 76: spark 7 ends near (-76, 0).
            var angle = i * MathF.Tau / Sparks;
            var reach = i % 2 == 0 ? 110f : 76f;
            var spark = UiKit.Picture(root.Transform, "Spark" + i, dot, UiPlace.Center(0f, 0f, i % 2 == 0 ? 18f : 12f, i % 2 == 0 ? 18f : 12f));
            spark.RaycastTarget = false;
            spark.Color = i % 3 == 0 ? UiPalette.Light : UiPalette.BrightGold;
            var end = new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0f);
            spark.Transform.LocalMoveTo(end, 0.9f).SetEase(Ease.OutSine).SetTarget(root.Transform);
            spark.FadeTo(0f, 1.1f).SetEase(Ease.Linear).SetTarget(root.Transform);
        }

        return root.SceneObject;
    }
}
