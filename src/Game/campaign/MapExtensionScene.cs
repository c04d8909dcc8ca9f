/*
 * Assembles the scene from code when its name is loaded: Register hands Build to the scene manager
 * and the hero marker's builder to the templates, and must run before either is asked for. Build
 * lays out camera, ground and patrol paths, then has Screen make the canvas and Stall add the
 * wheel stall with its button on that canvas. The MapExtensionController is the hub: each step
 * writes its references into the controller's fields. Its root stays inactive until they are
 * filled, so the order of steps in Build matters.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Input;
using Engine.Physics;
using Engine.UI;
using Framework.UI;
using Framework.Util;

/// <summary>
/// Builds the scene "MapExtension": a meadow street the camera follows along, three patrol rounds
/// for the townsfolk, the wheel stall whose tap area opens the lucky wheel, and the screen with
/// the joystick, the town's name and the close button.
/// </summary>
public static class MapExtensionScene
{
    public const string MainHeroStatusTemplate = "MapExtension/MainHeroStatus";
    /// <summary>
    /// Just above the patrol points, whose heights run from -3.6 down to -5.2, so the wheel is
    /// placed behind the walkers. The post, the wheel and the tap zone hang from this point and
    /// move with it.
    /// </summary>
    public static readonly Vector3 StallPosition = new(6f, -2.7f, 0f);

    // The battle meadow's ground lies this far below the town's street.
    private const float GroundShift = -2.6f;

    /// <summary>
    /// World positions, one inner array per round, in walking order. They lie between x -8 and 24,
    /// inside the camera's boundaries of -13 and 27; a point beyond those could take a walker out
    /// of view.
    /// </summary>
    private static Vector3[][] Rounds() =>
    [
        [new(-8f, -4.2f, 0f), new(-1f, -5f, 0f), new(4f, -3.8f, 0f)],
        [new(2f, -3.6f, 0f), new(10f, -4.8f, 0f), new(16f, -3.7f, 0f), new(9f, -5.2f, 0f)],
        [new(12f, -4.4f, 0f), new(22f, -3.6f, 0f), new(24f, -5.1f, 0f)],
    ];

    public static void Register()
    {
        SceneManager.Register(MapExtensionController.SceneName, Build);
        Templates.Register(MainHeroStatusTemplate, BuildMainHeroStatus);
    }

    public static void Build(Scene scene)
    {
        // Comes first because Stall later looks up the player layer by name to build its mask.
        GameLayers.Define();
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 3.6f;
        camera.BackgroundColor = new Color(0.55f, 0.78f, 0.95f);
        cameraObject.Transform.Position = new Vector3(-5f, -3.2f, -10f);
        var cam = cameraObject.AddComponent<CameraController>();
        // Height is fixed by the camera's own position, so only sideways movement of the hero
        // shifts the view.
        cam.FollowVertical = false;
        // The room runs from x -13 to 27 and from y -6.8 to 0.4. That height of 7.2 is twice the
        // orthographic size of 3.6, and its middle, -3.2, is the camera's height, so the view
        // fills it exactly. Change size, position, room and the two boundaries together.
        cam.Rooms.Add(new CameraRoom("town", new RectF(-13f, -6.8f, 40f, 7.2f)));
        cam.UseLeftBoundary = cam.UseRightBoundary = true;
        cam.LeftBoundary = -13f;
        cam.RightBoundary = 27f;

        // If the background template is not found the scene is still built, only without its
        // ground.
        if (Templates.Get(UIGamePlayTest.BackgroundFolder + "0")?.Instantiate() is { } ground)
        {
            ground.Transform.Position = new Vector3(0f, GroundShift, 0f);
        }

        var root = new SceneObject(MapExtensionController.SceneName);
        // Inactive before the controller is added, so its start-up waits until the fields below
        // are set.
        root.SetActive(false);
        var town = root.AddComponent<MapExtensionController>();
        town._cam1 = cam;
        town._minNPCNumber = 3;
        town._maxNPCNumber = 6;
        town._mainHeroStatus = Templates.Get(MainHeroStatusTemplate);
        // Keeps the order of nameLoadResourceHeroes, so an index into one list fits the other.
        town.AllPlayer = [.. GameManager.nameLoadResourceHeroes.Select(name => Templates.Get(UIGamePlayTest.HeroFolder + name))];
        var rounds = Rounds();
        for (var i = 0; i < rounds.Length; i++)
        {
            // The path object is left at the origin and its children are created in the order of
            // the round, so child order is waypoint order.
            var path = new SceneObject("Path" + i.ToString(CultureInfo.InvariantCulture));
            foreach (var point in rounds[i])
            {
                var waypoint = new SceneObject("Waypoint");
                waypoint.Transform.SetParent(path.Transform, false);
                waypoint.Transform.Position = point;
            }

            town.Paths.Add(path.Transform);
        }

        // Screen has to come before Stall, which places its button on the returned canvas.
        var screen = Screen(town);
        Stall(town, screen);

        // Last on the screen, so the wheel and the walls cover the joystick and the tap area.
        town.pointMiddle = UiKit.Fill(screen, "PointMiddle").Transform;
        // From here the controller can start: paths, joystick, tap button and pointMiddle are in
        // place.
        root.SetActive(true);
    }

    /// <summary>
    /// Builds the canvas with top bar, close button and joystick, stores the joystick in the
    /// controller and returns the canvas transform, so that Build and Stall can add later children
    /// on top.
    /// </summary>
    private static Transform Screen(MapExtensionController town)
    {
        var screen = new SceneObject("Canvas");
        var canvas = screen.AddComponent<Canvas>();
        canvas.ReferenceResolution = GamePlayScene.CanvasSize;
        canvas.SortingOrder = 10;
        var t = screen.Transform;

        var bar = UiKit.Panel(t, "TopBar", UiPlace.At(UiAnchor.Top, 0f, -44f, 420f, 78f), UiKit.Pill, UiPalette.BoardDark.WithAlpha(0.85f));
        // Lets touches on the bar pass through, since it is only a backing for the title.
        bar.RaycastTarget = false;
        UiKit.Caption(bar.Transform, "Title", "UIText/txt_MapExtension", UiPlace.Center(0f, 0f, 400f, 70f), UiTextSize.Heading);
        // With the pivot centred, the offset names the button's middle: 78 wide at 60 puts its
        // left edge 21 from the screen's edge.
        var close = UiKit.IconButton(t, "BtnClose", MenuIcon.Close, "", UiPlace.At(UiAnchor.TopLeft, 60f, -44f, 78f, 78f) with { Pivot = UiAnchor.Center });
        close.OnClick.AddListener(town.OnclickCloseMap);
        close.SceneObject.AddComponent<BackButton>();

        var holder = UiKit.Node(t, "Joystick", UiPlace.At(UiAnchor.BottomLeft, 200f, 200f, 200f, 200f));
        var disc = UiKit.Picture(holder.Transform, "Base", UiArt.Sprite(UiArt.AccountFolder, "circle"), UiPlace.Center(0f, 0f, 180f, 180f));
        disc.Color = new Color(1f, 1f, 1f, 0.35f);
        var knob = UiKit.Picture(holder.Transform, "Knob", UiArt.Sprite(UiArt.AccountFolder, "circle"), UiPlace.Center(0f, 0f, 80f, 80f));
        knob.Color = new Color(1f, 1f, 1f, 0.8f);
        var stick = holder.SceneObject.AddComponent<VirtualJoystick>();
        stick.RestPosition = new Vector2(200f, 520f);
        // Half of the base disc's 180, so the knob's centre can travel to the disc's rim; resize
        // both together.
        stick.Radius = 90f;
        var hybrid = holder.SceneObject.AddComponent<HybirdJoystick>();
        // The hybrid wraps the plain stick on the same object and is what the controller gets; the
        // disc is passed along as the stick's graphic.
        hybrid._staticJoystick = stick;
        hybrid._staticGraphic = disc.SceneObject;
        town._joystick = hybrid;

        return t;
    }

    // The wheel stall stands behind the street; its tap area shows on the screen while the hero is at it.
    private static void Stall(MapExtensionController town, Transform screen)
    {
        var stall = new SceneObject("WheelStall");
        stall.Transform.Position = StallPosition;
        var post = new SceneObject("Post");
        post.Transform.SetParent(stall.Transform, false);
        post.Transform.LocalPosition = new Vector3(0f, -0.9f, 0f);
        var postSprite = post.AddComponent<SpriteRenderer>();
        postSprite.Sprite = new Sprite(Texture.White, pixelsPerUnit: 1f);
        postSprite.Color = new Color(0.45f, 0.3f, 0.16f);
        post.Transform.LocalScale = new Vector3(0.16f, 1.4f, 1f);
        // The post sorts one below the wheel at -19, so the wheel covers its top; both lie behind
        // the hero's ring at -5.
        postSprite.SortingOrder = -20;
        var wheel = new SceneObject("Wheel");
        wheel.Transform.SetParent(stall.Transform, false);
        var wheelSprite = wheel.AddComponent<SpriteRenderer>();
        var picture = UiArt.Sprite(UiArt.MenuFolder, "luckywheel");
        // Makes the wheel 1.8 units wide whatever the picture's resolution: 360 pixels would give
        // 200 pixels per unit, and 360 / 200 = 1.8.
        wheelSprite.Sprite = new Sprite(picture.Texture, pixelsPerUnit: picture.Texture.Width / 1.8f);
        wheelSprite.SortingOrder = -19;

        var area = new SceneObject("TapZone");
        area.Transform.SetParent(stall.Transform, false);
        // Moves the zone down from the stall onto the street. Its centre is at (6, -4.4) and it
        // covers x 4.4 to 7.6 and y -5.7 to -3.1, which takes in the full depth the patrol points
        // use.
        area.Transform.LocalPosition = new Vector3(0f, -1.7f, 0f);
        var box = area.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(3.2f, 2.6f);
        // A trigger reports the hero without blocking the way.
        box.IsTrigger = true;
        var building = area.AddComponent<BuildingTrigger>();
        building._playerMask = new LayerMask(LayerMask.GetMask(Constants.LAYER_NAME_PLAYER));
        building._mapExtension = town;

        var tap = UiKit.IconButton(screen, "BtnLuckyWheel", MenuIcon.LuckyWheel, "UIText/txt_Menu_LuckyWheel", UiPlace.At(UiAnchor.BottomRight, -150f, 150f, 130f, 130f) with { Pivot = UiAnchor.Center });
        tap.OnClick.AddListener(building.OnFingerDown);
        UiKit.Pulse(tap.Frame);
        tap.SceneObject.SetActive(false);
        // Despite its name this field holds the screen button, not the box above. The button
        // starts hidden and is handed over here so the trigger can switch it.
        building._collider = tap.SceneObject;
    }

    /// <summary>
    /// Builds the ring under the main hero: 1.1 units wide by the same pixels-per-unit sum as the
    /// wheel, then flattened to 0.45 of its height so it looks like a circle lying on the ground.
    /// </summary>
    private static SceneObject BuildMainHeroStatus()
    {
        var marker = new SceneObject("MainHeroStatus");
        var ring = marker.AddComponent<SpriteRenderer>();
        var picture = UiArt.Sprite(UiArt.MenuFolder, "ring");
        ring.Sprite = new Sprite(picture.Texture, pixelsPerUnit: picture.Texture.Width / 1.1f);
        ring.Color = UiPalette.BrightGold.WithAlpha(0.8f);
        ring.SortingOrder = -5;
        marker.Transform.LocalScale = new Vector3(1f, 0.45f, 1f);
        return marker;
    }
}
