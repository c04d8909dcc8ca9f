/// <summary>A record of three texts; nothing in the game fills or reads it.</summary>
public sealed class RawResult
{
    public string to = "";
    public string request = "";
    public string callback_id = "";
}
