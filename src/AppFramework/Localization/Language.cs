namespace Vastel.Localization;

/// <summary>Human languages; a language prints as its name.</summary>
public enum Language
{
    /// <summary>English.</summary>
    English,

    /// <summary>Vietnamese.</summary>
    Vietnamese,

    /// <summary>French.</summary>
    French,

    /// <summary>Spanish.</summary>
    Spanish,

    /// <summary>Portuguese.</summary>
    Portuguese,

    /// <summary>German.</summary>
    German,

    /// <summary>Russian.</summary>
    Russian,

    /// <summary>Japanese.</summary>
    Japanese,

    /// <summary>Korean.</summary>
    Korean,

    /// <summary>Chinese.</summary>
    Chinese,

    /// <summary>Thai.</summary>
    Thai,

    /// <summary>Indonesian.</summary>
    Indonesian,
}
