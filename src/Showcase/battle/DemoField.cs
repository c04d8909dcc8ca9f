using System.Numerics;
using Engine;
using Engine.Packages;
using Engine.Physics;
using Framework.Character;

namespace Framework.Demo;

/// <summary>
/// What the battle demo scenes set up alike: the unit layers, the field camera, a layered battle
/// backdrop, the sight area every unit looks through, and the gem markers that light up when reached.
/// </summary>
public static class DemoField
{
    public const float CameraSize = 3.6f;
    public static readonly Color Background = new(0.16f, 0.18f, 0.24f);

    /// <summary>
    /// The usual opening of a demo scene: the layers, the main camera, the hero and battle packages,
    /// the backdrop <paramref name="background"/> and the sight area.
    /// </summary>
    public static (AssetPackage? Players, AssetPackage? Battle) Open(string background)
    {
        DefineLayers();
        Camera("Camera");
        var players = UnitsDemoScene.OpenPackage("_player");
        var battle = UnitsDemoScene.OpenPackage("bggp");
        Backdrop(battle, background);
        SightArea();
        return (players, battle);
    }

    /// <summary>Names the game's layers and sets which of them meet.</summary>
    public static void DefineLayers() => GameLayers.Define();

    /// <summary>A camera over the field; the tagged one is the main camera.</summary>
    public static Camera Camera(string name, bool main = true)
    {
        var o = new SceneObject(name);
        if (main)
        {
            o.Tag = "MainCamera";
        }

        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = Background;
        return camera;
    }

    /// <summary>The far, middle and near layers of the battle background <paramref name="background"/> ("battle_2").</summary>
    public static void Backdrop(AssetPackage? battle, string background)
    {
        if (battle is null)
        {
            return;
        }

        string[] layers = ["_far", "_mid", "_near"];
        for (var i = 0; i < layers.Length; i++)
        {
            if (PackageAssets.LoadTexture(battle, "Backgrounds/" + background + layers[i]) is { } texture)
            {
                var bg = new SceneObject("Background" + layers[i]).AddComponent<SpriteRenderer>();
                bg.Sprite = new Sprite(texture, pixelsPerUnit: texture.Height / 7.2f);
                bg.SortingOrder = -100 + i;
            }
        }
    }

    /// <summary>The trigger over the whole field through which every unit finds its targets.</summary>
    public static SceneObject SightArea()
    {
        var area = new SceneObject("SightArea");
        area.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 20f);
        area.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        area.AddComponent<GlobalTargetFinder>();
        return area;
    }

    /// <summary>
    /// A gem <paramref name="gemSize"/> wide at <paramref name="at"/> with a glow twice as wide behind it;
    /// returns the glow, switched off until the marker is reached.
    /// </summary>
    public static SceneObject Goal(Transform? parent, string name, Vector3 at, Texture? gem, Texture? glow, float gemSize = 0.45f, int order = 3)
    {
        var marker = new SceneObject(name);
        if (parent is not null)
        {
            marker.Transform.SetParent(parent, false);
        }

        marker.Transform.Position = at;
        if (gem is not null)
        {
            var sprite = marker.AddComponent<SpriteRenderer>();
            sprite.Sprite = new Sprite(gem, pixelsPerUnit: gem.Width / gemSize);
            sprite.SortingOrder = order;
        }

        var reached = new SceneObject("Reached");
        reached.Transform.SetParent(marker.Transform, false);
        if (glow is not null)
        {
            var sprite = reached.AddComponent<SpriteRenderer>();
            sprite.Sprite = new Sprite(glow, pixelsPerUnit: glow.Width / (gemSize * 2f));
            sprite.SortingOrder = order - 1;
        }

        reached.SetActive(false);
        return reached;
    }
}
