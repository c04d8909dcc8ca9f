using System.Globalization;
using Engine.Serialization;

/// <summary>A stage's cup text for one difficulty: one entry per card of its cup chest.</summary>
public sealed class CupData
{
    /// <summary>The highest card type a chest can grant; above it a card would show a prize and give nothing.</summary>
    public const int LastGrantedType = 5;

    public CupInfo[] cup = [];

    /// <summary>What is wrong with a cup text, or null when every card can be granted.</summary>
    public static string? Problem(string text)
    {
        CupData? data;
        try
        {
            data = Json.FromJson<CupData>(text);
        }
        catch (FormatException e)
        {
            return "it is not a cup text (" + e.Message + ")";
        }

        if (data is null || data.cup.Length < 3)
        {
            return "it holds fewer than three cards";
        }

        for (var i = 0; i < data.cup.Length; i++)
        {
            if (data.cup[i] is not { } card || card.type < 0 || card.type > LastGrantedType)
            {
                return string.Create(CultureInfo.InvariantCulture, $"card {i} has type {data.cup[i]?.type}, which grants nothing");
            }
        }

        return null;
    }
}
