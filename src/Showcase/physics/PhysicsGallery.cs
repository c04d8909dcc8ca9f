/*
 * Builds the whole gallery in code: camera, fixed boxes, trigger zone, outline, lightning, bullet
 * emitter and director. Build only places and wires the objects; the motion afterwards comes from
 * their components, chiefly GalleryDirector and GalleryZone. The order matters where one piece
 * refers to another: the posts come before the arc between them, and the camera controller and
 * emitter before the director that receives them. Solid and Post are helpers for the repeated
 * shapes.
 */
using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Effects;
using Engine.Physics;

namespace Showcase.Physics;

/// <summary>
/// A scene showing the battle pieces of the engine at work, for checking them by eye in the window
/// and in the smoke run: balls dropping onto boxes and a ramp, a trigger zone that flashes and
/// bursts particles when a ball passes, a lightning arc, a line outline, a bullet ring, and a
/// camera that follows the balls inside a room and shakes.
/// </summary>
public static class PhysicsGallery
{
    /// <summary>The name the desktop program registers the scene under.</summary>
    public const string SceneName = "PhysicsGallery";

    /// <summary>Builds the scene into <paramref name="scene"/> (a scene builder for <see cref="SceneManager.Register"/>).</summary>
    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 6f;
        camera.BackgroundColor = new Color(0.08f, 0.09f, 0.13f);
        var controller = cameraObject.AddComponent<CameraController>();
        controller.Rooms.Add(new CameraRoom("arena", new RectF(-14, -7, 28, 16)));
        // The index points into Rooms, so the room is added first.
        controller.CurrentRoomIndex = 0;
        controller.FollowVertical = false;
        controller.FollowSmoothness = 0.6f;
        // GalleryDirector shakes by position in this list, bump as 0 every 2.5 seconds and quake
        // as 1 at the start, so reordering the presets swaps the effects.
        controller.ShakePresets.Add(new ShakePreset("bump", new Vector2(0.25f, 0.25f), 0.3f));
        controller.ShakePresets.Add(new ShakePreset("quake", new Vector2(0.6f, 0.4f), 0.6f, 14));

        // The top face lies at -5.5 + 0.5 = -5, which is also the lower edge of the trigger zone
        // and of the outline.
        Solid("Ground", new Vector2(0, -5.5f), new Vector2(26, 1), 0f, new Color(0.35f, 0.38f, 0.45f));
        // A negative angle lowers the right end and the shelf's positive angle lowers its left
        // end, so both slopes send balls towards the zone near the middle.
        Solid("Ramp", new Vector2(-6, -1.5f), new Vector2(7, 0.5f), -20f, new Color(0.45f, 0.5f, 0.6f));
        Solid("Shelf", new Vector2(6, 0.5f), new Vector2(5, 0.5f), 15f, new Color(0.45f, 0.5f, 0.6f));
        Solid("WallLeft", new Vector2(-13, 0), new Vector2(1, 12), 0f, new Color(0.3f, 0.32f, 0.4f));
        Solid("WallRight", new Vector2(13, 0), new Vector2(1, 12), 0f, new Color(0.3f, 0.32f, 0.4f));

        var zone = new SceneObject("Zone");
        zone.Transform.Position = new Vector3(1, -4, 0);
        var zoneBox = zone.AddComponent<BoxCollider2D>();
        zoneBox.Size = new Vector2(4, 2);
        zoneBox.IsTrigger = true;
        var zoneShape = zone.AddComponent<ShapeRenderer>();
        // The same size as the trigger box, so the flashing area is the area that reacts.
        zoneShape.Size = new Vector2(4, 2);
        zoneShape.Color = new Color(0.2f, 0.8f, 0.5f, 0.25f);
        zoneShape.SortingOrder = -1;
        var sparks = zone.AddComponent<ParticleEmitter>();
        // With no play on awake and no steady rate, the sparks wait for GalleryZone to call
        // EmitAt.
        sparks.PlayOnAwake = false;
        sparks.Duration = 0.2f;
        sparks.Burst = 24;
        sparks.EmissionRate = 0f;
        sparks.StartSpeed = 4f;
        sparks.StartColor = new Color(1f, 0.9f, 0.4f);
        sparks.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        sparks.MaxParticles = 256;
        sparks.SortingOrder = 5;
        // Added after the renderer and the emitter because GalleryZone looks both up in its Awake.
        zone.AddComponent<GalleryZone>();

        var outline = new SceneObject("Outline").AddComponent<LineRenderer>();
        // Four points make three sides, open at the bottom; x = 12.5 is the inner face of a wall
        // centred on 13 and 1 wide.
        outline.SetPositions([new(-12.5f, -5), new(-12.5f, 5.5f), new(12.5f, 5.5f), new(12.5f, -5)]);
        outline.StartColor = new Color(0.4f, 0.6f, 1f, 0.8f);
        outline.EndColor = new Color(1f, 0.5f, 0.8f, 0.8f);
        outline.StartWidth = 0.08f;
        outline.EndWidth = 0.16f;

        var left = Post("PostLeft", new Vector2(-9, 3));
        var right = Post("PostRight", new Vector2(9, 3.5f));
        var arc = new SceneObject("Lightning").AddComponent<LightningArc>();
        // The arc is given the posts' transforms and not fixed points, so its ends are tied to
        // those objects.
        arc.StartTransform = left;
        arc.EndTransform = right;
        arc.Segments = 16;
        arc.Amplitude = 0.5f;
        arc.SortingOrder = 4;

        var gun = new SceneObject("BulletRing");
        gun.Transform.Position = new Vector3(0, 3, 0);
        var emitter = gun.AddComponent<BulletPatternEmitter>();
        emitter.Pattern = BulletPatternKind.Spiral;
        emitter.Count = 6;
        emitter.SpiralStep = 12f;
        emitter.Interval = 0.4f;
        emitter.Shots = 0;
        emitter.PlayOnStart = true;

        // Both properties are set after AddComponent, which works because the director first reads
        // them in Start and not in Awake.
        var director = new SceneObject("Director").AddComponent<GalleryDirector>();
        director.Controller = controller;
        director.Emitter = emitter;
    }

    private static void Solid(string name, Vector2 at, Vector2 size, float angle, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(at, 0);
        // The angle comes in degrees and is turned into radians, so -20 becomes about -0.349.
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        // Collider and renderer take one size and share the rotated transform, so what is seen
        // matches what balls hit.
        o.AddComponent<BoxCollider2D>().Size = size;
        var shape = o.AddComponent<ShapeRenderer>();
        shape.Shape = ShapeKind.Rectangle;
        shape.Size = size;
        shape.Color = color;
    }

    /// <summary>
    /// A post has no collider, so balls pass it freely; its transform is returned to serve as an
    /// end of the arc.
    /// </summary>
    private static Transform Post(string name, Vector2 at)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(at, 0);
        var shape = o.AddComponent<ShapeRenderer>();
        shape.Shape = ShapeKind.Ellipse;
        shape.Size = new Vector2(0.5f, 0.5f);
        shape.Color = new Color(0.7f, 0.85f, 1f);
        return o.Transform;
    }
}
