using System.Globalization;

namespace Pellcrest;

/// <summary>Cached decimal texts of 0 to 4999, so per-frame number labels allocate nothing.</summary>
public static class StringNumber
{
    public static readonly string[] NumberString1Digit = Build();

    private static string[] Build()
    {
        var texts = new string[5000];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }

    public static string IntToText(int number) =>
        number is >= 0 and < 5000 ? NumberString1Digit[number] : number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The cached text of the number clamped into 0 … 4999.</summary>
    public static string ToText(int number) => NumberString1Digit[Math.Clamp(number, 0, 4999)];

    public static string ToIntText(float number) => ToText((int)number);

    /// <summary>"2m 5s" for 125; both parts truncate toward zero, so negative seconds give negative parts.</summary>
    public static string SecondsToMinuteText(int secs) =>
        (secs / 60).ToString(CultureInfo.InvariantCulture) + "m " + (secs % 60).ToString(CultureInfo.InvariantCulture) + "s";
}
