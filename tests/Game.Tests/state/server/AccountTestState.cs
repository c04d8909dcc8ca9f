using Engine.Localization;
using Engine.Platform;

/// <summary>Fresh game state plus the account pieces the shared reset does not know.</summary>
internal static class AccountTestState
{
    public static void Reset()
    {
        GameState.Reset();
        CommentListController.ResetVotesForTests();
        PlatformSignIn.Reset();
        Localizer.UseTable(TermTable.Empty);
    }
}
