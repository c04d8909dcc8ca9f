using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// The backgrounds "BgGP/…" of the campaign battles: the far, middle and near pictures of the
/// stage's map, three wave rooms wide, with the ground layer the heroes stand on.
/// </summary>
public static class BattleBackgrounds
{
    /// <summary>Each picture is this tall and centred at this height in its layer.</summary>
    public const float PictureHeight = 7.6f;

    public const float PictureCentreY = -0.6f;

    /// <summary>
    /// The height in its layer of the line the pictures' trees and rocks stand on: their lowest bases
    /// lie at row 232 of the 360 rows of every map's middle picture.
    /// </summary>
    public const float GroundLineY = PictureCentreY + (PictureHeight * (0.5f - (232f / 360f)));

    public static void Register()
    {
        for (var stage = 0; stage <= 72; stage++)
        {
            if (stage is > 60 and < 72)
            {
                continue;
            }

            var map = stage / 12;
            Templates.Register(UIGamePlayTest.BackgroundFolder + stage.ToString(CultureInfo.InvariantCulture), () => Build(map));
        }
    }

    private static SceneObject Build(int map)
    {
        var root = new SceneObject("Background");
        var bg = root.AddComponent<BackgroundGP>();
        string[] layers = ["_far", "_mid", "_near"];
        var holders = new Transform[3];
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = new SceneObject(layers[i].TrimStart('_'));
            layer.Transform.SetParent(root.Transform, false);
            holders[i] = layer.Transform;
            var name = "Backgrounds/battle_" + (map + 1).ToString(CultureInfo.InvariantCulture) + layers[i];
            if (Resources.Load<Texture>(name) is not { } texture)
            {
                continue;
            }

            // One picture per wave room, side by side; each covers the camera's height.
            for (var room = -1; room <= 3; room++)
            {
                var piece = new SceneObject("Room" + room.ToString(CultureInfo.InvariantCulture));
                piece.Transform.SetParent(layer.Transform, false);
                piece.Transform.LocalPosition = new Vector3(SpawnEnemiesTest.RoomWidth * room, PictureCentreY, 0f);
                var sprite = piece.AddComponent<SpriteRenderer>();
                sprite.Sprite = new Sprite(texture, pixelsPerUnit: texture.Height / PictureHeight);
                var width = texture.Width / sprite.Sprite.PixelsPerUnit;
                piece.Transform.LocalScale = new Vector3(SpawnEnemiesTest.RoomWidth / width * 1.02f, 1f, 1f);
                sprite.SortingOrder = -100 + i;
            }
        }

        bg._After = holders[2];
        bg._Middle = holders[1];
        bg._Land = holders[0];
        return root;
    }
}
