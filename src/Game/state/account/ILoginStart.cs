/// <summary>What the account load dialog uses of the "Login" scene's controller.</summary>
public interface ILoginStart
{
    /// <summary>The scene's start button: completes the player's lists and opens the scene "Loading".</summary>
    void OnClickStart();
}
