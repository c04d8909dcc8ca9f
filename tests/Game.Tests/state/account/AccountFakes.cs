using Engine;

/// <summary>The main menu as the profile and sign-in dialogs see it.</summary>
internal sealed class FakeMainMenu : Behaviour, IMainMenu
{
    public Transform? pointMid { get; set; }

    public int AvatarCalls { get; private set; }

    public int ResetTalentCalls { get; private set; }

    public int ChaoGateCalls { get; private set; }

    public void SetAvatar() => AvatarCalls++;

    public void ResetTalent() => ResetTalentCalls++;

    public void OnclickChaoGate() => ChaoGateCalls++;
}

/// <summary>The "Login" scene's start button as the account load dialog sees it.</summary>
internal sealed class FakeLoginStart : ILoginStart
{
    public int Calls { get; private set; }

    /// <summary>What the record held when the start-up was asked for.</summary>
    public string? UserNameAtStart { get; private set; }

    public void OnClickStart()
    {
        Calls++;
        UserNameAtStart = GameManager.userName;
    }
}
