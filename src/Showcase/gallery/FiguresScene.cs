/*
 * Builds a viewer for the art in the asset packages, split into five pages of which one is active
 * at a time. Build opens the packages, makes one root object per page, fills each with figures or
 * sprites laid out in a grid, and hands the list to BuildCanvas, which owns the current page
 * number and the button that advances it. AddFigure turns one package entry into an animated,
 * captioned object; a bad entry is logged and skipped so the rest still show. A package that
 * cannot be opened leaves its pages empty but still in the list, because titles and backgrounds
 * are chosen by page index.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Packages;
using Engine.UI;

/// <summary>
/// The scene "Figures": every hero, monster, boss and pet on a battle background, each playing its
/// animations in turn and wearing one of its skins, to look at the figure art and the animation
/// runtime in the window. "Next" turns the page (heroes, monsters, bosses and pets, effects, icons); each page stands on another map's layered background. The figures
/// come from the asset packages the build made, beside the program.
/// </summary>
public static class FiguresScene
{
    public const string SceneName = "Figures";

    /// <summary>The animations shown, in turn.</summary>
    public static readonly string[] Animations =
        ["idle", "attack", "run", "attack2", "skill1", "hit1", "attack3", "skill2", "dash", "hit2", "skill3", "victory", "die", "idle_rage", "attack_rage"];

    /// <summary>
    /// Indexed by the page number, so the order and count must match the order in which Build adds
    /// to its pages list: heroes, monsters, bosses, effects, icons. A page added without a title
    /// would fail when it is shown.
    /// </summary>
    private static readonly string[] PageTitles =
    [
        "<b>Figures</b>  <color=#9AD0FF>the 18 heroes, each in one of its equipment skins</color>",
        "<b>Figures</b>  <color=#9AD0FF>the monsters of the seven maps, plain and elite</color>",
        "<b>Figures</b>  <color=#9AD0FF>bosses, world bosses, ghosts, totems and the nine pets</color>",
        "<b>Figures</b>  <color=#9AD0FF>effect sprites and drops</color>",
        "<b>Figures</b>  <color=#9AD0FF>icons of skills, currencies, items, materials and statuses</color>",
    ];

    /// <summary>
    /// Runs parallel to HeroPrefixes: the same index gives the caption here and the package path
    /// there. Add or remove in both, since the loop counts HeroPrefixes and reads this array with
    /// the same index.
    /// </summary>
    private static readonly string[] HeroNames =
        ["Nameless", "Millia", "Galah", "Katerine", "Kazel", "Piwi", "Ginji", "Zod", "Brad", "Dire Dice", "Zena", "Kritcat", "Genling", "Shimon", "Azula", "Genji", "Chiu", "Wuku"];

    private static readonly string[] HeroPrefixes =
        ["knight", "archer", "Tank", "assasin", "Witch", "littleDoctor", "Samurai", "kamadier", "brad", "direDice", "zena", "kritcat", "genling", "shimon", "azula", "genji", "chiu", "wuku"];

    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 3.6f;
        camera.BackgroundColor = new Color(0.16f, 0.18f, 0.24f);

        // Null when the package could not be opened; each block below tests for that before it
        // reads entries.
        var players = OpenPackage("_player");
        var battle = OpenPackage("bggp");
        var layers = new SpriteRenderer[3];
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i] = new SceneObject("Background" + Layers[i]).AddComponent<SpriteRenderer>();
            // Gives -100, -99 and -98 for far, mid and near, so the layers stack in that order and
            // stay behind the figures, whose orders start at 0.
            layers[i].SortingOrder = -100 + i;
        }

        var pages = new List<SceneObject>();
        var heroes = new SceneObject("Heroes");
        pages.Add(heroes);
        if (players is not null)
        {
            for (var id = 0; id < HeroPrefixes.Length; id++)
            {
                // Two rows of nine, 1.4 apart, from x -5.6 to 5.6. For example, id 10 is column 1
                // of the second row: x -4.2, y -2.9.
                var position = new Vector3(-5.6f + (id % 9 * 1.4f), id < 9 ? 0.4f : -2.9f, 0f);
                AddFigure(heroes.Transform, players, HeroPrefixes[id], HeroNames[id], position, 0.0062f, id, id);
            }
        }

        var monsters = new SceneObject("Monsters");
        var bosses = new SceneObject("Bosses");
        pages.Add(monsters);
        pages.Add(bosses);
        if (battle is not null)
        {
            // The slice drops the five characters of ".json", because AddFigure wants the bare
            // path and adds "_Atlas" to it itself.
            var names = battle.EntryNames.Where(n => n.StartsWith("Monsters/", StringComparison.Ordinal) && n.EndsWith(".json", StringComparison.Ordinal))
                .Select(n => n[..^5]).ToList();
            var ordinary = names.Where(n => n.StartsWith("Monsters/monster_", StringComparison.Ordinal)).ToList();
            for (var i = 0; i < ordinary.Count; i++)
            {
                // Thirteen to a row, 0.96 apart, and integer division picks the row: i = 14 gives
                // column 1 of row 1, at x -4.8 and y -0.5.
                var position = new Vector3(-5.76f + (i % 13 * 0.96f), 1.85f - (i / 13 * 2.35f), 0f);
                // The title is the second part after the prefix, so an entry shaped
                // "Monsters/monster_1_abc" is captioned "abc". The name therefore needs a further
                // underscore after the prefix. Neighbours stand close here, hence the staggered
                // captions.
                AddFigure(monsters.Transform, battle, ordinary[i], ordinary[i]["Monsters/monster_".Length..].Split('_')[1], position, 0.0042f, i, i, stagger: true);
            }

            var special = names.Except(ordinary).ToList();
            for (var i = 0; i < special.Count; i++)
            {
                // Nine columns in two rows give 18 separate places; the pets use the space below,
                // at y -3.05.
                var position = new Vector3(-5.4f + (i % 9 * 1.35f), i < 9 ? 0.9f : -1.6f, 0f);
                // "WorldBoss_" has to go first: removing "Boss_" first would turn "WorldBoss_X"
                // into "WorldX".
                AddFigure(bosses.Transform, battle, special[i], special[i]["Monsters/".Length..].Replace("WorldBoss_", "", StringComparison.Ordinal).Replace("Boss_", "", StringComparison.Ordinal), position, 0.0042f, i, i);
            }
        }

        if (players is not null)
        {
            var pets = players.EntryNames.Where(n => n.StartsWith("Pets/", StringComparison.Ordinal) && n.EndsWith(".json", StringComparison.Ordinal)).Select(n => n[..^5]).ToList();
            for (var i = 0; i < pets.Count; i++)
            {
                // Pets share the bosses page as one row along the bottom; nine of them span x -5.4
                // to 5.4. The slice relies on the entry name starting with "Pets/Pet_".
                AddFigure(bosses.Transform, players, pets[i], pets[i]["Pets/Pet_".Length..], new Vector3(-5.4f + (i * 1.35f), -3.05f, 0f), 0.006f, i, i);
            }
        }

        var effects = new SceneObject("Effects");
        pages.Add(effects);
        if (battle is not null)
        {
            var sprites = battle.EntryNames.Where(n => n.StartsWith("Effects/", StringComparison.Ordinal)).Select(n => n[..^4]).ToList();
            for (var i = 0; i < sprites.Count; i++)
            {
                if (PackageAssets.LoadTexture(battle, sprites[i]) is not { } texture)
                {
                    // The index still moves on, so a picture that fails to load leaves its grid
                    // place empty and the others stay where they are.
                    continue;
                }

                var o = new SceneObject(sprites[i]["Effects/".Length..]);
                o.Transform.SetParent(effects.Transform, false);
                o.Transform.Position = new Vector3(-5.4f + (i % 7 * 1.8f), 1.8f - (i / 7 * 1.9f), 0f);
                var sprite = o.AddComponent<SpriteRenderer>();
                // The larger ratio wins, so the picture fits a box of 1.6 by 1.2 units with its
                // proportions kept. A 320 by 120 texture gives max(200, 100) = 200 pixels per unit
                // and is drawn 1.6 by 0.6.
                sprite.Sprite = new Sprite(texture, pixelsPerUnit: Math.Max(texture.Width / 1.6f, texture.Height / 1.2f));
                Caption(o.Transform, "Name", o.Name, -0.72f, 13f, new Color(1f, 1f, 1f, 0.95f), bold: true);
            }
        }

        var iconsPage = new SceneObject("Icons");
        pages.Add(iconsPage);
        if (OpenPackage("ui") is { } ui)
        {
            var icons = ui.EntryNames.Where(n => n.StartsWith("Icons/", StringComparison.Ordinal)).Select(n => n[..^4]).ToList();
            // 72 is six rows of twelve, which ends above the credit line. With no icons this is 0
            // and the loop, with its division by shown, does not run.
            var shown = Math.Min(icons.Count, 72);
            for (var i = 0; i < shown; i++)
            {
                // Samples the list evenly instead of taking its start: with 144 icons it picks 0,
                // 2, 4 up to 142, and with 72 or fewer the index is just i. The multiplication
                // must come before the integer division.
                var name = icons[i * icons.Count / shown];
                if (PackageAssets.LoadTexture(ui, name) is not { } texture)
                {
                    continue;
                }

                var o = new SceneObject(name["Icons/".Length..]);
                o.Transform.SetParent(iconsPage.Transform, false);
                o.Transform.Position = new Vector3(-5.7f + (i % 12 * 1.04f), 2.4f - (i / 12 * 0.95f), 0f);
                o.AddComponent<SpriteRenderer>().Sprite = new Sprite(texture, pixelsPerUnit: texture.Width / 0.8f);
            }

            var credit = new SceneObject("Credit");
            credit.Transform.SetParent(iconsPage.Transform, false);
            credit.Transform.Position = new Vector3(0f, -3.3f, 0f);
            var text = credit.AddComponent<TextRenderer>();
            text.Text = "Icons: Game Icons by Lorc, Delapouite and contributors, CC BY 3.0 (see credits/icons.txt)";
            text.FontSize = 16f;
            text.SortingOrder = 1000;
        }

        void ShowBackground(int page)
        {
            // Steps two maps per page and wraps at seven: pages 0 to 4 show maps 1, 3, 5, 7 and 2,
            // so no two pages share one.
            var map = (page * 2) % 7;
            for (var i = 0; i < layers.Length; i++)
            {
                var texture = battle is null ? null : PackageAssets.LoadTexture(battle, $"Backgrounds/battle_{map + 1}{Layers[i]}");
                // 7.2 is twice the camera's OrthographicSize of 3.6, so change the two together. A
                // missing texture sets the sprite to null, which also clears what the page before
                // had put there.
                layers[i].Sprite = texture is null ? null : new Sprite(texture, pixelsPerUnit: texture.Height / 7.2f);
            }
        }

        // Only the two figure packages count as missing; without "ui" the icons page is merely
        // empty.
        BuildCanvas(pages, players is null || battle is null, ShowBackground);
    }

    /// <summary>
    /// Listed from back to front: the index sets the sorting order, and the text is the ending of
    /// the background's entry name.
    /// </summary>
    private static readonly string[] Layers = ["_far", "_mid", "_near"];

    /// <summary>
    /// Loads the skeleton and atlas at path, picks a skin by offset, and adds the finished figure
    /// under parent. Nothing is created in the scene until the data has loaded, so a failure leaves
    /// no half-built object.
    /// </summary>
    private static void AddFigure(Transform parent, AssetPackage package, string path, string title, Vector3 position, float scale, int order, int offset, bool stagger = false)
    {
        var asset = new SkeletonDataAsset(path + "_SkeletonData");
        if (PackageAssets.LoadAtlas(package, path + "_Atlas") is not { } atlas || PackageAssets.LoadText(package, path) is not { } text)
        {
            Log.Error($"Figures: the package {package.Name} holds no figure {path}.");
            return;
        }

        try
        {
            asset.Rebind(atlas, text);
        }
        catch (SkeletonFormatException e)
        {
            Log.Error($"Figures: package {package.Name}, {e.Message}");
            return;
        }

        var data = asset.GetSkeletonData()!;
        var skins = data.Skins.Where(s => s.Name != "default").Select(s => s.Name).ToList();
        // "default" is offered only when there is no skin called "set 1". Either way the list
        // holds at least one name, so the modulo below cannot divide by zero. With default and
        // "set 1" to "set 3", offset 4 gives 4 % 3 = 1, which is "set 2".
        if (data.FindSkin("set 1") is null)
        {
            skins.Insert(0, "default");
        }

        var skin = skins[offset % skins.Count];

        // Big figures are shown smaller, so a page of them still fits.
        var size = data.Bones[0].ScaleX;
        // Caps bone scale times figure scale at 1.5 times the requested scale: a first bone scaled
        // 3 halves 0.0042 to 0.0021.
        if (size > 1.5f)
        {
            scale *= 1.5f / size;
        }

        var o = new SceneObject(title);
        // Kept inactive until the end of the method, so the components first become active with
        // their asset, skin, animations and labels already set.
        o.SetActive(false);
        o.Transform.SetParent(parent, false);
        o.Transform.Position = position;
        var figure = o.AddComponent<SkeletonAnimation>();
        figure.SkeletonDataAsset = asset;
        figure.InitialSkin = skin;
        figure.Scale = scale;
        o.AddComponent<SkeletonRenderer>().SortingOrder = order;

        // Every second figure of a staggered row hangs its captions 0.36 lower, so long names side
        // by side do not run into each other.
        var low = stagger && offset % 2 == 1 ? -0.36f : 0f;
        Caption(o.Transform, "Name", skin == "default" ? title : $"{title} · {skin}", -0.2f + low, 13f, new Color(1f, 1f, 1f, 0.95f), bold: true);
        var showcase = o.AddComponent<FigureShowcase>();
        showcase.Figure = figure;
        showcase.Label = Caption(o.Transform, "Animation", "", -0.37f + low, 11f, new Color(0.8f, 0.92f, 1f, 0.95f), bold: false);
        // Caption returns only the front text, so the shadow is looked up by the name Caption
        // gives it, the caption's name plus "Shadow". The showcase gets both, as the two must
        // carry the same text.
        showcase.LabelShadow = o.Transform.Find("AnimationShadow")?.SceneObject.GetComponent<TextRenderer>();
        showcase.Animations = Animations;
        showcase.Offset = offset;
        o.SetActive(true);
    }

    /// <summary>
    /// Makes two sibling texts and returns the front one. The shadow sorts at 999 and the text at
    /// 1000, above the figures; a caller that changes the text later has to change the shadow as
    /// well.
    /// </summary>
    private static TextRenderer Caption(Transform parent, string name, string text, float y, float size, Color color, bool bold)
    {
        // A dark copy one pixel down keeps the caption readable on bright skies and sand.
        var shadow = new SceneObject(name + "Shadow");
        shadow.Transform.SetParent(parent, false);
        shadow.Transform.LocalPosition = new Vector3(0.012f, y - 0.012f, 0f);
        var back = shadow.AddComponent<TextRenderer>();
        back.Text = text;
        back.FontSize = size;
        back.Color = new Color(0.05f, 0.04f, 0.08f, 0.85f);
        back.Bold = bold;
        back.SortingOrder = 999;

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

    /// <summary>
    /// Reads the whole package from the "packages" folder beside the program. A missing file or
    /// folder counts as an IOException, so it is logged and gives null, as do damaged data and
    /// denied access; other exceptions pass through.
    /// </summary>
    private static AssetPackage? OpenPackage(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "packages", name + ".pkg");
        try
        {
            return AssetPackage.Open(name, File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"Figures: the package {name} cannot be opened: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Lays the title bar and button over the scene and controls which page is active.
    /// </summary>
    private static void BuildCanvas(List<SceneObject> pages, bool missing, Action<int> showBackground)
    {
        var canvasObject = new SceneObject("FiguresCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        var bar = Node(canvas.Transform, "Bar", 0f, 0f, 1280f, 60f).SceneObject.AddComponent<Image>();
        bar.Color = new Color(0.06f, 0.05f, 0.1f, 0.6f);
        var title = Node(canvas.Transform, "Title", 20f, 10f, 1100f, 40f).SceneObject.AddComponent<Label>();
        title.FontSize = 24f;

        var next = Node(canvas.Transform, "BtnNext", 1140f, 10f, 120f, 40f);
        var image = next.SceneObject.AddComponent<Image>();
        image.Color = new Color(0.25f, 0.45f, 0.8f);
        var caption = Node(next.Transform, "Text", 0f, 0f, 120f, 40f).SceneObject.AddComponent<Label>();
        caption.Text = "<b>Next</b>";
        caption.FontSize = 20f;
        caption.Alignment = TextAnchor.MiddleCenter;
        caption.RectTransform.Stretch();

        // Captured by both Show and the click handler, so this one variable is the whole state of
        // the viewer.
        var page = 0;
        void Show()
        {
            for (var i = 0; i < pages.Count; i++)
            {
                pages[i].SetActive(i == page);
            }

            title.Text = missing ? "<b>Figures</b>  the figure packages are missing" : PageTitles[page];
            showBackground(page);
        }

        next.SceneObject.AddComponent<Button>().OnClick.AddListener(() =>
        {
            // Wraps from the last page to the first: with five pages, 4 becomes 0.
            page = (page + 1) % pages.Count;
            Show();
        });
        // Needed once at the start: it hides all pages but the first and sets the title and
        // background, which otherwise wait for a click.
        Show();
    }

    /// <summary>
    /// Places a node by its distance from the parent's top left corner. Anchors and pivot sit at
    /// that corner and y is negated because positions grow upwards: the button at (1140, 10) gets
    /// the anchored position (1140, -10).
    /// </summary>
    private static RectTransform Node(Transform parent, string name, float x, float y, float w, float h)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, -y);
        return rt;
    }
}
