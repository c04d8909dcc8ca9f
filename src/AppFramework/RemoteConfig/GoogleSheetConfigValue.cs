using System.Globalization;

namespace Vastel.RemoteConfig;

/// <summary>A configuration value parsed on each read; numbers read the same on every device.</summary>
public readonly struct GoogleSheetConfigValue : IConfigValue
{
    private readonly string _paramKey;
    private readonly string _paramValue;

    /// <summary>The value <paramref name="paramValue"/> of <paramref name="paramKey"/>.</summary>
    public GoogleSheetConfigValue(string paramKey, string paramValue)
    {
        _paramKey = paramKey ?? "";
        _paramValue = paramValue ?? "";
    }

    /// <summary>The key; no read uses it.</summary>
    public string Key => _paramKey;

    /// <inheritdoc />
    /// <exception cref="FormatException">The text is not a number.</exception>
    public float Float => float.Parse(_paramValue, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    /// <inheritdoc />
    /// <exception cref="FormatException">The text is not a number.</exception>
    public double Double => double.Parse(_paramValue, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    /// <inheritdoc />
    /// <exception cref="FormatException">The text is not a whole number.</exception>
    public int Int => int.Parse(_paramValue, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <inheritdoc />
    /// <exception cref="FormatException">The text is not a whole number.</exception>
    public long Long => long.Parse(_paramValue, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <inheritdoc />
    public string String => _paramValue;

    /// <inheritdoc />
    /// <exception cref="FormatException">The text is neither "True" nor "False".</exception>
    public bool Boolean => bool.Parse(_paramValue);
}
