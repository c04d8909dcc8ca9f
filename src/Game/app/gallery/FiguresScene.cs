/*
 * Lays out a viewing scene for the hero figures, working from packages on disk. Build sets up the
 * camera, opens the figure and background packages, places the heroes in a grid and adds a title
 * line. AddHero binds one skeleton from its atlas and text, picks a skin and hands the figure, its
 * caption and the animation list to a FigureShowcase. Packages that cannot be opened and figures
 * that cannot be loaded are logged and left out, so the remaining parts still appear.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Packages;
using Engine.UI;

/// <summary>
/// The scene "Figures": every hero (and the monster families) on a battle background, each playing
/// its animations in turn and wearing a different equipment skin, to look at the figure art and
/// the animation runtime in the window. "Next" turns the page. The figures come from the asset
/// packages the build made, beside the program.
/// </summary>
public static class FiguresScene
{
    public const string SceneName = "Figures";

    /// <summary>The hero animations shown, in turn.</summary>
    public static readonly string[] HeroAnimations =
        ["idle", "attack", "run", "attack2", "skill1", "hit1", "attack3", "skill2", "dash", "hit2", "skill3", "victory", "die", "idle_rage", "attack_rage"];

    /// <summary>
    /// Parallel to HeroPrefixes: the index is the hero id in both, so entries have to be added,
    /// removed or moved in pairs.
    /// </summary>
    private static readonly string[] HeroNames =
        ["Nameless", "Millia", "Galah", "Katerine", "Kazel", "Piwi", "Ginji", "Zod", "Brad", "Dire Dice", "Zena", "Kritcat", "Genling", "Shimon", "Azula", "Genji", "Chiu", "Wuku"];

    /// <summary>
    /// Asset names inside the figure package: "knight" leads to the atlas "knight_Atlas" and the
    /// skeleton text "knight". The spelling, including its uneven capitals, goes into the lookup
    /// unchanged.
    /// </summary>
    private static readonly string[] HeroPrefixes =
        ["knight", "archer", "Tank", "assasin", "Witch", "littleDoctor", "Samurai", "kamadier", "brad", "direDice", "zena", "kritcat", "genling", "shimon", "azula", "genji", "chiu", "wuku"];

    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        // Half the visible height, so the view is 7.2 units high; the background's scale below
        // relies on the same number.
        camera.OrthographicSize = 3.6f;
        camera.BackgroundColor = new Color(0.16f, 0.18f, 0.24f);

        var players = OpenPackage("_player");
        var backgrounds = OpenPackage("bggp");
        if (backgrounds is not null && PackageAssets.LoadTexture(backgrounds, "Backgrounds/battle_1") is { } bg)
        {
            var back = new SceneObject("Background").AddComponent<SpriteRenderer>();
            // Scales a picture of any height to 7.2 units: one 720 pixels high gets 100 pixels per
            // unit and exactly fills the view from top to bottom.
            back.Sprite = new Sprite(bg, pixelsPerUnit: bg.Height / 7.2f);
            back.SortingOrder = -100;
        }

        var heroes = new SceneObject("Heroes");
        if (players is not null)
        {
            for (var id = 0; id < HeroPrefixes.Length; id++)
            {
                // Nine columns 1.4 apart, from x -5.6 to 5.6, in two rows. Id 10 gives column 1,
                // row 1, so x -4.2 and y -2.9. Every row after the first uses the same y, so an id
                // of 18 would stand on top of id 9.
                var column = id % 9;
                var row = id / 9;
                var position = new Vector3(-5.6f + (column * 1.4f), row == 0 ? 0.4f : -2.9f, 0f);
                AddHero(heroes.Transform, players, id, position);
            }
        }

        // The title reports a missing player package; a missing background just leaves the
        // camera's plain colour.
        BuildCanvas(players is null);
    }

    private static void AddHero(Transform parent, AssetPackage package, int id, Vector3 position)
    {
        var prefix = HeroPrefixes[id];
        var asset = new SkeletonDataAsset(prefix + "_SkeletonData");
        if (PackageAssets.LoadAtlas(package, prefix + "_Atlas") is not { } atlas || PackageAssets.LoadText(package, prefix) is not { } text)
        {
            Log.Error($"Figures: the package {package.Name} holds no figure {prefix}.");
            return;
        }

        // The skeleton text is parsed here, so a format error costs this one hero and the loop in
        // Build goes on.
        try
        {
            asset.Rebind(atlas, text);
        }
        catch (SkeletonFormatException e)
        {
            Log.Error($"Figures: package {package.Name}, {e.Message}");
            return;
        }

        // Equipment skins are recognised by the "set " prefix. The id then wraps round their
        // number, so neighbours differ where there are several: id 7 with 5 such skins takes index
        // 2.
        var skins = asset.GetSkeletonData()!.Skins.Where(s => s.Name.StartsWith("set ", StringComparison.Ordinal)).ToList();
        var skin = skins[id % skins.Count].Name;
        var o = new SceneObject(HeroNames[id]);
        // Kept inactive until its components and their fields are all in place, then switched on
        // as the last step, so nothing starts on a half-configured figure.
        o.SetActive(false);
        o.Transform.SetParent(parent, false);
        o.Transform.Position = position;
        var figure = o.AddComponent<SkeletonAnimation>();
        figure.SkeletonDataAsset = asset;
        figure.InitialSkin = skin;
        figure.Scale = 0.0062f;
        // Ids 0 to 17 stay above the background at -100 and below the captions at 1000; where
        // figures overlap, the higher id is drawn in front.
        o.AddComponent<SkeletonRenderer>().SortingOrder = id;

        Caption(o.Transform, "Name", $"{HeroNames[id]} · {skin}", -0.2f, 14f, new Color(1f, 1f, 1f, 0.95f), bold: true);
        var showcase = o.AddComponent<FigureShowcase>();
        showcase.Figure = figure;
        showcase.Label = Caption(o.Transform, "Animation", "", -0.4f, 12f, new Color(0.75f, 0.9f, 1f, 0.9f), bold: false);
        showcase.Animations = HeroAnimations;
        showcase.Offset = id;
        o.SetActive(true);
    }

    /// <summary>
    /// The text is a child of the figure, with y measured from the figure's own position. The label
    /// is returned so that the showcase can hold on to the animation caption, which starts empty.
    /// </summary>
    private static TextRenderer Caption(Transform parent, string name, string text, float y, float size, Color color, bool bold)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var label = o.AddComponent<TextRenderer>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.SortingOrder = 1000;
        return label;
    }

    private static AssetPackage? OpenPackage(string name)
    {
        // Resolved from the program's own folder, so the working directory does not matter.
        var path = Path.Combine(AppContext.BaseDirectory, "packages", name + ".pkg");
        try
        {
            // The whole file is read into memory first. A missing file or folder counts as an
            // IOException and ends in null, while exceptions outside the three listed types still
            // reach the caller.
            return AssetPackage.Open(name, File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"Figures: the package {name} cannot be opened: {e.Message}");
            return null;
        }
    }

    private static void BuildCanvas(bool missing)
    {
        var canvasObject = new SceneObject("FiguresCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        var title = RectTransform.Create("Title", canvas.Transform);
        // Anchors and pivot share the top left corner, so the position below means 20 units in
        // from the left and 10 down from the top.
        title.AnchorMin = title.AnchorMax = title.Pivot = new Vector2(0f, 1f);
        title.SizeDelta = new Vector2(1240f, 40f);
        title.AnchoredPosition = new Vector2(20f, -10f);
        var label = title.SceneObject.AddComponent<Label>();
        label.FontSize = 26f;
        // The 18 is fixed text, not counted from the hero arrays, so it has to be changed along
        // with them.
        label.Text = missing ? "<b>Figures</b>  the figure packages are missing" : "<b>Figures</b>  <color=#9AD0FF>the 18 heroes, each in one of its equipment skins</color>";
    }
}
