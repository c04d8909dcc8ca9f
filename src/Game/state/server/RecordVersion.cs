/// <summary>
/// The version of the player record on the server: <see cref="GameManager.countStart"/>, which nothing
/// else uses, goes up by one with every record sent, and the server refuses a write that carries a
/// lower number than the record it holds. So an old write, replayed or from a device that fell behind,
/// cannot roll the record back.
/// </summary>
public static class RecordVersion
{
    /// <summary>Raises the live record's version for the next record sent.</summary>
    public static void Advance()
    {
        if (GameManager.countStart < int.MaxValue)
        {
            GameManager.countStart = Math.Max(GameManager.countStart, 0) + 1;
        }
    }

    /// <summary>
    /// Lifts the live version to at least that of <paramref name="seen"/>: the player has looked at this
    /// server copy and chosen to replace it with the local record.
    /// </summary>
    public static void Overrule(UserStandard seen)
    {
        ArgumentNullException.ThrowIfNull(seen);
        GameManager.countStart = Math.Max(GameManager.countStart, seen.countStart);
    }
}
