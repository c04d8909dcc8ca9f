using Engine;

/// <summary>What the profile dialog and the sign-in dialog use of the main menu.</summary>
public interface IMainMenu
{
    /// <summary>The menu's anchor under which the profile attaches its sub-dialogs.</summary>
    Transform? pointMid { get; }

    /// <summary>Shows the avatar "ImageAvatar/ava" followed by <see cref="GameManager.idAvatar"/> on the menu.</summary>
    void SetAvatar();

    /// <summary>Refunds every learnt talent.</summary>
    void ResetTalent();

    /// <summary>Opens the survival-mode lobby.</summary>
    void OnclickChaoGate();
}
