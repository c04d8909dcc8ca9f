/// <summary>
/// The game keeps its shared state in a closed set of statics: the player record and whatever
/// <see cref="GameStatics.ResetForTests"/> puts back, plus the few registries, caches and tables
/// listed here. A new mutable static fails this test until it is reset there or listed with a reason.
/// </summary>
public sealed class GameStaticsTests
{
    // Put back by GameStatics.ResetForTests.
    private static readonly string[] Reset =
    [
        .. new[]
        {
            "ItemBags", "ItemDropShow", "Items", "ListDataSpawnEnemies", "ListHeroAttribute", "ListHeroInfo",
            "ListHeroQualityAttribute", "ListHeroStat", "ListInfoSave", "ListInfoSkin", "ListItemAwaken",
            "ListItemChaoGate", "ListItemRefresh", "ListMissionDaily", "ListMissionEvent", "ListMissionSpecial",
            "ListMissionSystem", "ListNewMonster", "ListPotion", "ListSkinHeroes", "ListStageInfo", "ListStatEnemies",
            "_DataCompetitor",
        }.Select(f => "DataController." + f),
        .. new[]
        {
            "dataAttributeHeroes", "dataInfoItemAwaken", "dataItems", "dataMission", "dataQualityAttribute", "dataSkin",
            "dataSpawns", "dataStage", "dataStatEnemies", "dataStatHr", "LoadError",
        }.Select(f => "CSVReader." + f),
        .. new[] { "_listDislike", "_listDislikeComment", "_listLike", "_listLikeComment", "_listUndislike", "_listUnlike" }
            .Select(f => "CommentListController." + f),
        "SystemMailController.listMail", "SystemMailController.listMailServer",
        "MainController.isNewArena", "MainController.isNewChaosGate", "MainController.isNewDeadCake",
        "TutorialController.isCompleteTut", "SaveGameController.Instance", "MyAssetBundleManager.Instance",
        "UtilityAI.AIDebuggingHook.currentDebugger", "UtilityAI.AIDebuggingHook.currentDebuggedContextProvider",
        "UtilityAI.AIDebuggingHook.debugger",
        "MissionGamePlayController.OnMissionCompleted", "AllMissionManager.instance", "InappController._singleton",
        "AdsVideoController._singleton", "AdsVideoController.typeAds", "AdsVideoController._pending", "AdsVideoController._pendingOffer", "AdsVideoController._shows", "MissionGamePlayController.OnMissionFailed", "Framework.Status.AwakeRiskyDiceStatus.CardCount",
    ];

    // Infrastructure with a reset of its own, called by the tests that use it.
    private static readonly string[] OwnReset =
    [
        "EventManager.eventManager", "LocalizationKeys._config", "Pellcrest.Inspector.Keywords._config",
        "Pellcrest.EventSystem.Messenger._eventTable", "Pellcrest.EventSystem.Messenger._initialized",
        "Pellcrest.EventSystem.Messenger._messengerHelper", "Pellcrest.EventSystem.Messenger._permanentMessages",
        "LazySingleton`1._applicationIsQuitting", "LazySingleton`1._instance", "PersistentSingleton`1.instance",
        "Pellcrest.Util.SceneSingleton`1._GlobalInstanceCount", "Pellcrest.Util.SceneSingleton`1._autoCreate",
        "Pellcrest.Util.SceneSingleton`1._instance", "Pellcrest.Util.SceneSingleton`1._myType",
        "Pellcrest.Util.SceneSingleton`1._notified",
    ];

    // Layers, templates and number texts the game sets up once at start and never changes after.
    private static readonly string[] SetUpOnce =
    [
        .. new[]
        {
            "DamageTypes", "IMAGE_HP_GREEN", "IMAGE_HP_RED", "LAYER_ENEMY", "LAYER_ITEM", "LAYER_LOS", "LAYER_OBSTACLE",
            "LAYER_OBSTACLE_HITBOX", "LAYER_PLAYER", "NumberString1Digit", "NumberString2Digit", "TEMPLATE_EMO_AMAZE",
            "TEMPLATE_EMO_HAPPY", "TEMPLATE_EMO_RAGE", "TEMPLATE_EMO_SAD", "TEMPLATE_EMO_SUPRISE", "TEMPLATE_EMO_WARY",
            "TEMPLATE_STATUS_IMMUNE_KNOCKDOWN", "TEMPLATE_STATUS_KNOCKDOWN",
        }.Select(f => "Constants." + f),
    ];

    // Fixed tables, lookups made once and the warned-once set: filled at start or never written.
    private static readonly string[] TablesAndCaches =
    [
        "SaveGameController.FloatKeys", "SaveGameController.IntArrayKeys", "SaveGameController.IntKeys",
        "SaveGameController.ListKeys", "SaveGameController.StringArrayKeys", "SaveGameController.TextKeys",
        "SaveGameController.TimeStampKeys", "SaveGameController.RecordFields", "CSVReader.SlotNames", "CSVReader.TableNames",
        "MainController.FixedDailySlots", "MainController.StartingPool", "NotificeController.Notices",
        "Pellcrest.StateMachine.ClassRegistry.ByName", "StartupLook.Painted", "TutorialText.Texts", "DialogRate.langRate",
        "EnterNameChaoGate.Forbidden", "SkeletonLibrary.BundleNames", "SkeletonLibrary.ConvertNames",
        "SkeletonLibrary.MapNames", "SystemLanguageController.LangTxt", "ExternalLinks.Refused",
        "SetDataItemsInGame.AffixRanges", "SetTalent.AttackNodes", "SetTalent.DefenceNodes", "SetTalent.SupportNodes",
        "SetTalent.ArenaAttackNodes", "SetTalent.ArenaDefenceNodes", "SetTalent.ArenaSupportNodes",
        "Framework.Attributes.ActorAttributeUpdater.Capped", "Pellcrest.StringNumber.NumberString1Digit",
        "UnitFigures.Figures", "UnitFigures.OpenedPackages", "UnitTemplateBuilder.AttributeNames", "UnitTemplateBuilder.SkillShapes",
        "Dunmarrow.FortuneWheel._instance", "Dunmarrow.FortuneWheelConfig._instance",
        "HeroKits.All", "ZenaGear.Attributes",
    ];

    /// <summary>
    /// Compares two sets of names in both directions: the four lists above and the fields that
    /// reflection finds. Only names are compared here; that the reset really puts values back is
    /// checked on a sample of fields by the next test.
    /// </summary>
    [Fact]
    public void Every_mutable_static_of_the_game_is_reset_or_listed_with_its_reason()
    {
        // The four lists are merged into one set, so for this check it makes no difference which
        // list a name stands in. The lists differ only in the reason they give. Matching is
        // ordinal, so names must agree in case as well.
        var listed = Reset.Concat(OwnReset).Concat(SetUpOnce).Concat(TablesAndCaches).ToHashSet(StringComparer.Ordinal);
        // The scan covers every type in the assembly that declares GameManager, except
        // compiler-generated types and GameManager itself, whose fields are the player record and
        // have PlayerRecordTests. It leaves out constants, and readonly fields unless they hold an
        // array or a generic collection class: a readonly Dictionary is found, a readonly int or
        // IReadOnlyList is not. Names start with the full type name, so a generic type appears
        // with its `1 suffix, and the backing field of an auto-property appears under the
        // property's name.
        var found = MutableStatics.Of(typeof(GameManager).Assembly, typeof(GameManager)).ToHashSet(StringComparer.Ordinal);
        // Fails when a static has been added without an entry. Either reset it in
        // GameStatics.ResetForTests and add it to Reset, or add it to the list whose stated reason
        // fits it.
        Assert.True(found.IsSubsetOf(listed), "Mutable statics neither reset by GameStatics nor listed: " + string.Join(", ", found.Except(listed).Order()));
        // The other direction keeps the lists from going stale: a field that was renamed, removed
        // or turned into a constant must leave its list too. Sorting the names keeps the failure
        // message the same from run to run.
        Assert.True(listed.IsSubsetOf(found), "Listed statics that are gone or no longer mutable: " + string.Join(", ", listed.Except(found).Order()));
    }

    /// <summary>
    /// Dirties a sample of the shared state, a few collections and four flags, and expects one
    /// reset to clear it all.
    /// </summary>
    [Fact]
    public void The_reset_puts_the_shared_lists_and_flags_back()
    {
        // This first reset only sets the starting point, so the additions below do not build on
        // what an earlier test left behind.
        GameStatics.ResetForTests();
        DataController.ItemBags.Add(new ItemController());
        // This field is an array, so it is replaced as a whole rather than added to; the reset has
        // to assign an empty array again.
        CSVReader.dataMission = [new DataMission(1, 1, 1, 1, 1, 1, 1, "")];
        SystemMailController.listMailServer.Add(new MailSystem(1, -1, "t", "", "", [1], [1], 0));
        CommentListController._listLike.Add(3);
        MainController.isNewArena = MainController.isNewChaosGate = MainController.isNewDeadCake = true;
        TutorialController.isCompleteTut = true;

        // This is the call under test; everything changed since the first reset must be undone by
        // it.
        GameStatics.ResetForTests();

        // Reading Count and Length also requires the reset to leave empty collections, since a
        // null would throw here. Comparing one tuple shows all four counts together when any of
        // them is wrong.
        Assert.Equal((0, 0, 0, 0), (DataController.ItemBags.Count, CSVReader.dataMission.Length, SystemMailController.listMailServer.Count, CommentListController._listLike.Count));
        // The combined value is false only when all four flags are false, so a single flag left
        // set is enough to fail.
        Expect.False(MainController.isNewArena || MainController.isNewChaosGate || MainController.isNewDeadCake || TutorialController.isCompleteTut);
    }
}
