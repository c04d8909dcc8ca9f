/// <summary>One battle of the player's arena history, from the XML of the history read.</summary>
public sealed class InfoHistoryArena
{
    public int idBattle;
    public string? idComperit;
    public string? name;

    /// <summary>The star change of that battle; kept, not shown.</summary>
    public int pointChange;

    /// <summary>The other player's stars.</summary>
    public int star;
    public int levelTeam;
    public int power;
    public string? teamInfo;
    public string? country;
    public string avatar = "0";

    /// <summary>1 when the player won that battle.</summary>
    public int victory;

    /// <summary>Which side the player was on; selects the row's battle icon.</summary>
    public int isAttack;
}
