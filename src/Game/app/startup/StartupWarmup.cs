using System.Reflection;
using System.Runtime;
using Engine;
using Engine.Animation;
using Engine.Localization;
using Engine.Serialization;

/// <summary>
/// First-use work of the road to the main menu, begun on the thread pool as the program starts, so it
/// is done while the window and the graphics device open instead of on the main thread later: the
/// term table, the JSON contracts of the stored record, the server's row and the sheets read on the way,
/// the JSON writer itself, the copies between the live and stored record types, and the skeleton reader
/// (the menu's first figure took 20-30 ms more than the next). It changes no game state; each use still
/// works without it.
/// </summary>
public static class StartupWarmup
{
    /// <summary>Starts the work; call it on the main thread, before anything else reads the terms or any JSON.</summary>
    public static Task Begin()
    {
        Json.UseGenerated(RecordJsonContext.Default);
        Localizer.ReadShippedAhead();
        return Task.Run(Warm);
    }

    /// <summary>
    /// Compiles on a worker what the last run of this build in <paramref name="folder"/> compiled from
    /// the first scene on (generic collections over the engine's own types, which the ahead-of-time
    /// images cannot hold, are most of what the road to the menu compiles), in the order it did, and
    /// records this run's list for the next one. A run writes its list as it ends; the first run of a
    /// build writes it already when the menu is built (a run stopped there still leaves one), which
    /// is the only write on the road: writing one holds every thread that meets new code for 10-80 ms.
    /// Call it on the main thread once the folder is this copy's alone.
    /// </summary>
    public static void ReplayCompiles(string folder)
    {
        var list = CompileListName(typeof(StartupWarmup).Assembly);
        var first = KeepCompileList(folder, list);
        ProfileOptimization.SetProfileRoot(folder);
        Action<Scene>? onRoad = null;
        onRoad = scene =>
        {
            if (scene.Name == SplashScene.Name)
            {
                ProfileOptimization.StartProfile(list);
            }
            else if (scene.Name == MainController.SceneName)
            {
                SceneManager.SceneLoaded -= onRoad;
                if (first)
                {
                    ProfileOptimization.StartProfile(null);
                }
            }
        };
        SceneManager.SceneLoaded += onRoad;
    }

    // Each build keeps a list of its own: another build's methods would only be skipped one by one.
    private static string CompileListName(Assembly build) =>
        "compiled-" + build.ManifestModule.ModuleVersionId.ToString("N")[..12] + ".list";

    /// <summary>
    /// Removes the compile lists of other builds from <paramref name="folder"/>; true when the list
    /// <paramref name="list"/> is not there yet, so this run is the first of its build.
    /// </summary>
    internal static bool KeepCompileList(string folder, string list)
    {
        if (File.Exists(Path.Combine(folder, list)))
        {
            return false;
        }

        foreach (var old in Directory.EnumerateFiles(folder, "compiled-*.list"))
        {
            try
            {
                File.Delete(old);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Only a head start is lost; the list is written afresh beside it.
            }
        }

        return true;
    }

    private static void Warm()
    {
        Json.Prepare(
            typeof(JsonHelper.Wrapper<MailSystem>),
            typeof(JsonHelper.Wrapper<ItemControllerObs>),
            typeof(JsonHelper.Wrapper<HeroInfoObs>),
            typeof(JsonHelper.Wrapper<MissionMainObs>),
            typeof(JsonHelper.Wrapper<ItemsRefreshObs>),
            typeof(JsonHelper.Wrapper<SkinHeroes>),
            typeof(JsonHelper.Wrapper<SkinHeroesObs>),
            typeof(JsonHelper.Wrapper<int>),
            typeof(SoundGroupSheet),
            typeof(CupData),
            typeof(UserGetData),
            typeof(UserStandard),
            typeof(EventSpecial),
            typeof(ListMailServer));

        // The first text written and read compiles the text encoder's vector code, which no
        // ahead-of-time image holds; a new profile's first save would pay it on the main thread.
        _ = Json.FromJson<JsonHelper.Wrapper<MailSystem>>(Json.ToJson(new JsonHelper.Wrapper<MailSystem> { Items = [new MailSystem(0, 0, "warm-up é", "", "", [1], [1], 0)] }));

        // Each pair compiles its copy once, in its type's initialiser.
        _ = RecordCopier.SharedFields<ItemControllerObs, ItemController>();
        _ = RecordCopier.SharedFields<ItemController, ItemControllerObs>();
        _ = RecordCopier.SharedFields<HeroInfoObs, HeroInfo>();
        _ = RecordCopier.SharedFields<HeroInfo, HeroInfoObs>();
        _ = RecordCopier.SharedFields<MissionMainObs, MissionMain>();
        _ = RecordCopier.SharedFields<MissionMain, MissionMainObs>();
        _ = RecordCopier.SharedFields<ItemsRefreshObs, ItemsRefresh>();
        _ = RecordCopier.SharedFields<ItemsRefresh, ItemsRefreshObs>();
        _ = ReadSkeletonAhead();
    }

    /// <summary>Reads a figure of its own, with every kind of part and key a skeleton text has, for the caller to drop.</summary>
    internal static SkeletonData ReadSkeletonAhead()
    {
        var atlas = new AtlasAsset("warm-up", new TextAsset("warm-up_Atlas", "page warm-up.png 4 4\nregion body 0 0 2 2\n"), [Texture.FromPixels("warm-up", 4, 4, new byte[64])]);
        return SkeletonJson.Read("warm-up", System.Text.Encoding.UTF8.GetBytes(WarmUpSkeleton), atlas);
    }

    private const string WarmUpSkeleton = """
        {
          "name": "warm-up", "defaultMix": 0.1,
          "bones": [{ "name": "root" }, { "name": "hip", "parent": "root", "x": 1, "y": 2, "rotation": 3, "scaleX": 1, "scaleY": 1, "length": 4 }],
          "slots": [{ "name": "body", "bone": "hip", "attachment": "body", "color": "ffffffff", "blend": "normal" },
                    { "name": "shadow", "bone": "root", "attachment": "shadow" }],
          "skins": {
            "default": { "body": { "body": { "region": "body", "x": 0, "y": 1, "rotation": 0, "width": 2, "height": 2 } },
                         "shadow": { "shadow": { "type": "shape", "width": 3, "height": 1, "color": "00000055" } } },
            "set 1": { "body": { "body": { "region": "body" } } }
          },
          "events": { "hit": { "int": 0, "float": 0, "string": "" } },
          "animations": {
            "idle": {
              "bones": { "hip": { "rotate": [[0, 0], [0.2, 10, "smooth"], [0.4, 0, "stepped"]], "x": [[0, 0]], "y": [[0, 0]],
                                  "scale": [[0, 1]], "scaleX": [[0, 1]], "scaleY": [[0, 1]] } },
              "slots": { "body": { "color": [[0, "ffffff00"], [0.2, "ffffffff"]], "attachment": [[0.1, "body"], [0.3, null]] } },
              "drawOrder": [{ "time": 0.2, "order": ["shadow", "body"] }],
              "events": [{ "time": 0.3, "name": "hit", "int": 1 }]
            },
            "run": { "duration": 0.5, "bones": { "hip": { "x": [[0, 0], [0.5, 2]] } } }
          },
          "mixes": [{ "from": "run", "to": "idle", "duration": 0.2 }],
          "animationSets": { "rage": { "idle": "run" } }
        }
        """;
}
