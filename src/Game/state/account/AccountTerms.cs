/// <summary>The localisation terms and fixed texts of the account dialogs.</summary>
public static class AccountTerms
{
    /// <summary>
    /// The general failure message of the profile dialog: it covers an empty account id, a server
    /// error, an unreadable copy and a refused registration.
    /// </summary>
    public const string NetworkProblems = "Notification/networkProblems";
    public const string LoadDataServerSuccess = "Notification/loadDataServerSuccess";
    public const string SaveDataServerSuccess = "Notification/saveDataServerSuccess";
    /// <summary>
    /// Shown when an upload finds a newer record on the server; the profile dialog then switches
    /// from saving to loading.
    /// </summary>
    public const string ServerDataNewer = "Notification/serverDataNewer";
    public const string LoginSuccessful = "Notification/loginSuccessful";
    /// <summary>
    /// The spelling "Tilte" is part of the key, as is "comfirm" further down. A key must match the
    /// localisation data letter for letter, so correcting it here alone would break the lookup.
    /// </summary>
    public const string TitleLoadGame = "UIText/txt_Dialog_TilteLoadGame";
    public const string TitleSaveGame = "UIText/txt_Dialog_TilteSaveGame";
    /// <summary>
    /// Heads the comparison when loading. When saving, one of the next two terms is used instead,
    /// chosen by the kind of account.
    /// </summary>
    public const string DesConfirmLoad = "UIText/txt_Dialog_desConfirmLoad";
    public const string DesGGSave = "UIText/txt_Dialog_desGGSave";
    public const string DesFBSave = "UIText/txt_Dialog_desFBSave";
    /// <summary>
    /// The red line under the comparison, filled in only when saving.
    /// </summary>
    public const string DesServerSave = "UIText/txt_Dialog_desServerSave";
    public const string BtnLoad = "UIText/txt_Dialog_btnLoad";
    public const string BtnSave = "UIText/txt_Dialog_btnSave";
    /// <summary>
    /// The confirmation texts come in pairs, a question and a red warning: one pair for loading the
    /// server's record and one for overwriting it.
    /// </summary>
    public const string ConfirmLoadServer = "UIText/txt_Dialog_comfirmLoadServer";
    public const string NotificationLoadServer = "UIText/txt_Dialog_notificationLoadServer";
    public const string ConfirmOverwriteServer = "UIText/txt_Dialog_comfirmOverwriteServer";
    public const string NotificationOverwriteServer = "UIText/txt_Dialog_notificationOverwriteServer";
    /// <summary>
    /// Takes the place of the "ID:" text while the record has no user id.
    /// </summary>
    public const string AccountNotBinding = "UIText/txt_AUI_AccountNotBinding";
    /// <summary>
    /// Takes the place of the experience count once the team level has reached its maximum.
    /// </summary>
    public const string MaxLevel = "UIText/txt_AUI_Max";

    // The dialogs' own captions.
    public const string Profile = "UIText/txt_Account_Profile";
    public const string WhichAccountLoad = "UIText/txt_Account_WhichAccountLoad";
    public const string WhichAccount = "UIText/txt_Account_WhichAccount";
    public const string SignIn = "UIText/txt_Account_SignIn";
    public const string SignInWhy = "UIText/txt_Account_SignInWhy";
    /// <summary>
    /// This caption and the next belong to two sign-in buttons that share one position in the
    /// sign-in dialog.
    /// </summary>
    public const string WithDevicePlayer = "UIText/txt_Account_WithDevicePlayer";
    public const string WithPlatformAccount = "UIText/txt_Account_WithPlatformAccount";
    public const string SaveToServer = "UIText/txt_Account_SaveToServer";
    public const string LoadFromServer = "UIText/txt_Account_LoadFromServer";
    public const string ThisDevice = "UIText/txt_Account_ThisDevice";
    public const string Server = "UIText/txt_Account_Server";
    public const string Avatar = "UIText/txt_Account_Avatar";
    public const string ChooseAvatar = "UIText/txt_Account_ChooseAvatar";
    public const string NoName = "UIText/txt_Account_NoName";
    public const string Name = "UIText/txt_Account_Name";
    public const string ChooseName = "UIText/txt_Account_ChooseName";
    public const string NameRule = "UIText/txt_Account_NameRule";
    public const string Rename = "UIText/txt_Account_Rename";
    public const string EditName = "UIText/txt_Account_EditName";
    public const string NewName = "UIText/txt_Account_NewName";
    /// <summary>
    /// This term and the next go through string.Format with the price as {0}, so a literal brace in
    /// a translation must be doubled or formatting fails.
    /// </summary>
    public const string RenamePrice = "UIText/txt_Account_RenamePrice";
    public const string RenameQuestion = "UIText/txt_Account_RenameQuestion";
    public const string Yes = "UIText/txt_Account_Yes";
    public const string No = "UIText/txt_Account_No";
    public const string Level = "UIText/txt_Account_Level";
    public const string TeamLevel = "UIText/txt_Account_TeamLevel";
    public const string Coins = "UIText/txt_Account_Coins";
    public const string Gems = "UIText/txt_Account_Gems";
    public const string SoulStones = "UIText/txt_Account_SoulStones";
    public const string Energy = "UIText/txt_Account_Energy";
    public const string Cups = "UIText/txt_Account_Cups";
    public const string Stores = "UIText/txt_Account_Stores";
    /// <summary>
    /// Belongs to the menu's group of keys and not to the account group, so changing its text
    /// affects the menu's wording as well.
    /// </summary>
    public const string Arena = "UIText/txt_Menu_Arena";
    public const string Season = "UIText/txt_Account_Season";
    public const string AllTime = "UIText/txt_Account_AllTime";
    public const string Wins = "UIText/txt_Account_Wins";
    public const string Losses = "UIText/txt_Account_Losses";
    public const string Rank = "UIText/txt_Account_Rank";
    /// <summary>
    /// The caption of the waiting overlay; like the OK caption below, its key carries no account
    /// prefix.
    /// </summary>
    public const string Loading = "UIText/txt_Loading";
    public const string Ok = "UIText/txt_OK";

    /// <summary>A fixed text, not a term: the platform refused the sign-in.</summary>
    public const string LoginFailed = "Login Failed! Please check your connection and try again!";
}
