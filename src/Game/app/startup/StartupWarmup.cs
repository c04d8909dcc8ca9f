using Engine.Localization;
using Engine.Serialization;

/// <summary>
/// First-use work of the road to the main menu, begun on the thread pool as the program starts, so it
/// is done while the window and the graphics device open instead of on the main thread later: the
/// term table, the JSON contracts of the stored record and the sheets read on the way, and the copies
/// between the live and stored record types. It changes no game state; each use still works without it.
/// </summary>
public static class StartupWarmup
{
    /// <summary>Starts the work; call it on the main thread, before anything else reads the terms.</summary>
    public static Task Begin()
    {
        Localizer.ReadShippedAhead();
        return Task.Run(Warm);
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
            typeof(JsonHelper.Wrapper<int>),
            typeof(SoundGroupSheet),
            typeof(CupData));

        // Each pair compiles its copy once, in its type's initialiser.
        _ = RecordCopier.SharedFields<ItemControllerObs, ItemController>();
        _ = RecordCopier.SharedFields<ItemController, ItemControllerObs>();
        _ = RecordCopier.SharedFields<HeroInfoObs, HeroInfo>();
        _ = RecordCopier.SharedFields<HeroInfo, HeroInfoObs>();
        _ = RecordCopier.SharedFields<MissionMainObs, MissionMain>();
        _ = RecordCopier.SharedFields<MissionMain, MissionMainObs>();
        _ = RecordCopier.SharedFields<ItemsRefreshObs, ItemsRefresh>();
        _ = RecordCopier.SharedFields<ItemsRefresh, ItemsRefreshObs>();
    }
}
