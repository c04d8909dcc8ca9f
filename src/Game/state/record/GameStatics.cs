/// <summary>
/// Every piece of the game's shared state outside the components, back to a fresh launch in one
/// call: the player record, the data lists and tables, the mail and comment-vote lists, the
/// menu's "new" flags, the tutorial flag and the controllers that register themselves.
/// </summary>
internal static class GameStatics
{
    /// <summary>Puts all of it back as at the first use; for tests.</summary>
    internal static void ResetForTests()
    {
        GameManager.ResetForTests();
        DataController.ResetForTests();
        CSVReader.ResetForTests();
        SystemMailController.ResetForTests();
        CommentListController.ResetVotesForTests();
        SaveGameController.ResetForTests();
        MyAssetBundleManager.ResetForTests();
        MainController.isNewArena = false;
        MainController.isNewDeadCake = false;
        MainController.isNewChaosGate = false;
        TutorialController.isCompleteTut = false;
        UtilityAI.AIDebuggingHook.ResetForTests();
        MissionGamePlayController.ResetForTests();
        AllMissionManager.ResetForTests();
        AdsVideoController.ResetForTests();
        Framework.Status.AwakeRiskyDiceStatus.CardCount = 0;
        InappController.ResetForTests();
    }
}
