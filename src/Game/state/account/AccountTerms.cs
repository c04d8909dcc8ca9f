/// <summary>The localisation terms and fixed texts of the account dialogs.</summary>
public static class AccountTerms
{
    public const string NetworkProblems = "Notification/networkProblems";
    public const string LoadDataServerSuccess = "Notification/loadDataServerSuccess";
    public const string SaveDataServerSuccess = "Notification/saveDataServerSuccess";
    public const string ServerDataNewer = "Notification/serverDataNewer";
    public const string LoginSuccessful = "Notification/loginSuccessful";
    public const string TitleLoadGame = "UIText/txt_Dialog_TilteLoadGame";
    public const string TitleSaveGame = "UIText/txt_Dialog_TilteSaveGame";
    public const string DesConfirmLoad = "UIText/txt_Dialog_desConfirmLoad";
    public const string DesGGSave = "UIText/txt_Dialog_desGGSave";
    public const string DesFBSave = "UIText/txt_Dialog_desFBSave";
    public const string DesServerSave = "UIText/txt_Dialog_desServerSave";
    public const string BtnLoad = "UIText/txt_Dialog_btnLoad";
    public const string BtnSave = "UIText/txt_Dialog_btnSave";
    public const string ConfirmLoadServer = "UIText/txt_Dialog_comfirmLoadServer";
    public const string NotificationLoadServer = "UIText/txt_Dialog_notificationLoadServer";
    public const string ConfirmOverwriteServer = "UIText/txt_Dialog_comfirmOverwriteServer";
    public const string NotificationOverwriteServer = "UIText/txt_Dialog_notificationOverwriteServer";
    public const string AccountNotBinding = "UIText/txt_AUI_AccountNotBinding";
    public const string MaxLevel = "UIText/txt_AUI_Max";

    /// <summary>A fixed text, not a term: the platform refused the sign-in.</summary>
    public const string LoginFailed = "Login Failed! Please check your connection and try again!";
}
