namespace Vastel.Localization;

/// <summary>One row of the localisation sheet: an id and its text in each language.</summary>
public sealed class LocalizationData
{
    /// <summary>The text id.</summary>
    public string? Id { get; init; }

    /// <summary>The English text.</summary>
    public string? English { get; init; }

    /// <summary>The Vietnamese text.</summary>
    public string? Vietnamese { get; init; }

    /// <summary>The French text.</summary>
    public string? French { get; init; }

    /// <summary>The Spanish text.</summary>
    public string? Spanish { get; init; }

    /// <summary>The Portuguese text.</summary>
    public string? Portuguese { get; init; }

    /// <inheritdoc />
    public override string ToString() => "Id: " + Id + ", English: " + English + ", Vietnamese: " + Vietnamese + ", Spanish: " + Spanish;
}
