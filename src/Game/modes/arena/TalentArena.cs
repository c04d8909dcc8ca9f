/// <summary>
/// The talent levels of an arena player's team, by talent node: received from the arena server for
/// the opponent and built for generated arena players. JSON keyed by the field names.
/// </summary>
public sealed class TalentArena
{
    public int[] talentAttack = new int[14];
    public int[] talentDefense = new int[12];
    public int[] talentSupport = new int[13];
}
