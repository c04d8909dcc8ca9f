using System.Globalization;

namespace com.quillory.ads.core;

/// <summary>One counted impression of an advertisement.</summary>
public sealed class ImpressionData
{
    public ImpressionData(AdPlatform adPlatform, string? adNetwork, string? adUnit, AdFormat adFormat, string? currency, double revenue)
    {
        AdPlatform = adPlatform;
        AdNetwork = adNetwork;
        AdUnit = adUnit;
        AdFormat = adFormat;
        Currency = currency;
        Revenue = revenue;
    }

    public AdPlatform AdPlatform { get; }

    /// <summary>The network that served the advertisement, as the platform names it.</summary>
    public string? AdNetwork { get; }

    public string? AdUnit { get; }

    public AdFormat AdFormat { get; }

    /// <summary>The currency of <see cref="Revenue"/>.</summary>
    public string? Currency { get; }

    /// <summary>The revenue of this one impression.</summary>
    public double Revenue { get; }

    public override string ToString() =>
        string.Format(CultureInfo.CurrentCulture, "Impression Data: {0} {1} {2} {3} {4}", AdNetwork, AdUnit, AdFormat, Revenue, Currency);
}
