using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the scene "SelectMap": the sea, a vertical scroll of the seven maps from the first at
/// the bottom to the last at the top with the island between the fourth and the fifth, the back
/// button and the anchor the stage windows open under.
/// </summary>
public static class SelectMapScene
{
    public static readonly Vector2 CanvasSize = new(1280f, 720f);
    // The sea of the map pictures, so each picture's own sea melts into the scene's.
    public static readonly Color Sea = new(64 / 255f, 140 / 255f, 217 / 255f);

    private const float EntryHeight = 430f;
    private static readonly Vector2 LandSize = new(760f, 428f);

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>().BackgroundColor = Sea;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var root = new SceneObject("SelectMap");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = CanvasSize;
        var select = root.AddComponent<SelectMapController>();
        var t = root.Transform;
        var sea = UiKit.Fill(t, "Sea").SceneObject.AddComponent<Image>();
        sea.Sprite = MapArt.Sea();

        var view = UiKit.Fill(t, "ScrollMap");
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = RectTransform.Create("Content", view.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildControlWidth = column.ChildControlHeight = false;
        column.ChildForceExpandWidth = column.ChildForceExpandHeight = false;
        column.Padding = new Padding(Top: 150, Bottom: 150);
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = view;
        select.scrollMap = scroll;

        // Top of the scroll first: the last map, down to the first.
        for (var i = 6; i >= 0; i--)
        {
            if (i == 3)
            {
                select.mapFreemanIsland = Entry<MapFreemanIsland>(content.Transform, select, -1, "UIText/txt_AUI_MapFreemanIsland", select.OnclickFreemanIsland);
            }

            var id = i;
            select.map[i] = Entry<MapController>(content.Transform, select, i, WindowStageController.MapNameTerms[i], () => select.OnclickMap(id));
        }

        // A map rises onto this layer while it unlocks, so it is drawn above its neighbours.
        var top = UiKit.Fill(content.Transform, "PointTop");
        UiKit.OutOfLayout(top.SceneObject);
        foreach (var m in select.map.Append(select.mapFreemanIsland))
        {
            if (m is not null)
            {
                m.pointTop = top.Transform;
            }
        }

        Clouds(content.Transform);

        var bar = UiKit.Panel(t, "TopBar", UiPlace.At(UiAnchor.Top, 0f, 0f, 1280f, 86f), UiKit.Pill, UiPalette.BoardDark.WithAlpha(0.85f));
        bar.RaycastTarget = false;
        UiKit.Caption(bar.Transform, "Title", "UIText/txt_Menu_Adventure", UiPlace.Center(0f, 0f, 600f, 70f), UiTextSize.Heading);
        var back = UiKit.IconButton(t, "BtnBack", MenuIcon.Close, "", UiPlace.At(UiAnchor.TopLeft, 60f, -44f, 78f, 78f) with { Pivot = UiAnchor.Center });
        back.OnClick.AddListener(select.OnclickBack);
        back.SceneObject.AddComponent<BackButton>();
        select.btnBack = back.SceneObject;

        // The town is the way to the lucky wheel's stall; its walls close over the map on the way in.
        var town = UiKit.IconButton(t, "BtnTown", MenuIcon.LuckyWheel, "UIText/txt_MapExtension", UiPlace.At(UiAnchor.BottomRight, -90f, 110f, 96f, 96f) with { Pivot = UiAnchor.Center });
        town.OnClick.AddListener(() => LoadingFlashController.Build(2).Transform.SetParent(t, false));

        select.pointParent = UiKit.Fill(t, "PointParent").Transform;
        select.pointTut = UiKit.Fill(t, "PointTut").Transform;
    }

    // Clouds drift over the maps and scroll with them; a few hang still near the top.
    private static void Clouds(Transform content)
    {
        var sprites = new Sprite?[] { MapArt.Cloud(1), MapArt.Cloud(2), MapArt.Cloud(3) };
        (float X, float Y, int Type)[] places =
        [
            (520f, -260f, 1), (-380f, -700f, 1), (640f, -1250f, 1), (-120f, -1800f, 1),
            (700f, -2350f, 1), (-560f, -2900f, 1), (300f, -3400f, 1), (-640f, -120f, -1), (660f, -1600f, -1),
        ];
        foreach (var (x, y, type) in places)
        {
            var rt = UiKit.Node(content, "Cloud", UiPlace.TopLeft(0f, 0f, 320f, 150f));
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
            rt.AnchoredPosition = new Vector2(x, y);
            UiKit.OutOfLayout(rt.SceneObject);
            var image = rt.SceneObject.AddComponent<Image>();
            image.Sprite = sprites[(int)MathF.Abs(x) % 3];
            image.RaycastTarget = false;
            var cloud = rt.SceneObject.AddComponent<CloudMap>();
            cloud.type = type;
            cloud.spriteCloud = sprites;
        }
    }

    private static T Entry<T>(Transform content, SelectMapController select, int map, string nameTerm, Action onClick)
        where T : MapController, new()
    {
        var entry = UiKit.Node(content, map < 0 ? "MapFreemanIsland" : $"Map{map + 1}", UiPlace.Center(0f, 0f, 1280f, EntryHeight));

        // The path winds: maps lean left and right in turn.
        var x = map < 0 ? 0f : (map % 2 == 0 ? -150f : 150f);
        var size = map < 0 ? LandSize * 0.7f : LandSize;
        var land = UiKit.Plate(entry.Transform, "Land", UiPlace.Center(new Vector2(x, 0f), size), map < 0 ? MapArt.Island() : MapArt.Land(map), Color.White);
        land.PreserveAspect = true;
        var button = land.SceneObject.AddComponent<Button>();
        button.TargetGraphic = land;
        button.TintTransition = false;
        button.OnClick.AddListener(onClick);

        var controller = land.SceneObject.AddComponent<T>();
        controller.picture = land;
        controller.button = button;
        controller._selectMap = select;
        controller.pointParent = entry.Transform;
        var figure = land.SceneObject.AddComponent<Engine.Animation.SkeletonAnimation>();
        figure.InitialLoop = true;
        if (map is >= 0 and < 6 && UiSkeleton.Load("worldmap" + (map + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } mapData)
        {
            figure.SkeletonDataAsset = mapData;
            figure.Initialize(overwrite: true);
        }

        controller.skeletonMap = figure;

        var plate = UiKit.Panel(land.Transform, "NameMap", UiPlace.Center(0f, -(size.Y / 2f) + 20f, 420f, 74f), UiKit.Frame, UiPalette.Orange);
        plate.RaycastTarget = false;
        UiKit.Caption(plate.Transform, "Text", nameTerm, UiPlace.Center(0f, 0f, 400f, 64f), UiTextSize.Caption);
        controller.NameMap = plate.SceneObject;

        if (map < 0)
        {
            return controller;
        }

        // The name scroll unrolls over the name plate's place.
        var scroll = UiKit.Node(land.Transform, "SkeletonCuon", UiPlace.Center(0f, -(size.Y / 2f) + 20f, 440f, 108f));
        // Behind the name plate: an open map's plate stays readable while its scroll rolls.
        scroll.Transform.SetSiblingIndex(plate.Transform.GetSiblingIndex());
        var paper = scroll.SceneObject.AddComponent<Engine.Animation.SkeletonAnimation>();
        paper.Scale = 1f;
        paper.InitialLoop = false;
        if (UiSkeleton.Load("paperscroll") is { } paperData)
        {
            paper.SkeletonDataAsset = paperData;
            paper.Initialize(overwrite: true);
        }

        scroll.SceneObject.AddComponent<Engine.Animation.SkeletonGraphic>().RaycastTarget = false;
        controller.skeletonCuon = paper;
        controller.NumberPosX = 0f;
        var scrollName = UiKit.Text(scroll.Transform, "NameMapCuon", nameTerm, UiPlace.Center(0f, 0f, 380f, 64f), UiTextSize.Caption, UiPalette.Ink, bold: true, localized: true, alignment: TextAnchor.MiddleCenter);
        scrollName.RaycastTarget = false;
        controller.NameMapCuon = scrollName.SceneObject;
        scrollName.SceneObject.SetActive(false);
        return controller;
    }
}
