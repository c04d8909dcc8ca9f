using System.Globalization;

/// <summary>The time a trial battle ran, as its result screens show it.</summary>
public static class TrialTime
{
    /// <summary>The elapsed time of a battle of <paramref name="battleSeconds"/> that had <paramref name="timeLeft"/> whole seconds left, as mm:ss.</summary>
    public static string Text(int battleSeconds, int timeLeft)
    {
        var e = battleSeconds - timeLeft;
        var minutes = (e / 60) - (e / 3600 * 60);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, e % 60);
    }
}
