/// <summary>
/// A mode lobby with a team picker that opens the hero screen: when the hero screen closes, the
/// lobby recomputes its team's power and, when a look changed, rebuilds its figures.
/// </summary>
public interface ITeamLobby
{
    /// <summary>Recomputes the picked heroes' power and the portrait boxes.</summary>
    void SetAgainPower();

    /// <summary>Rebuilds the team's figures with their current looks.</summary>
    void SetSkeletonAgain();
}
