/// <summary>One ranked player of a boss: the damage dealt and the JSON text of the avatar and team level.</summary>
public sealed class PlayerWorldBoss
{
    public string userID = "";
    public string userName = "";
    public int damage;
    public string standardData = "";
}
