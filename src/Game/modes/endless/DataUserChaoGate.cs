/// <summary>One player's survival record as the server sends it (JSON keyed by the field names).</summary>
public sealed class DataUserChaoGate
{
    public string userID = "";
    public string userName = "";
    public int goldKey;
    public int rankReward;
    public int isReward;
    public int isRefresh;
    public int roundClear;
    public int timeClear;

    /// <summary>JSON text of the <see cref="FormationChaoGate"/> of that run.</summary>
    public string formation = "";
    public string country = "";
    public string timeZone = "";
    public int isBlock;
}
