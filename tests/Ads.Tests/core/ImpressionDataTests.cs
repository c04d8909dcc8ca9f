/*
 * Checks the one-line text of an impression, built from sample values under a chosen culture,
 * including null names and a null currency.
 */
using System.Globalization;
using com.quillory.ads.core;

namespace Ads.Tests.core;

public sealed class ImpressionDataTests
{
    /// <summary>
    /// Null parts become empty text but keep their separating spaces, hence the three spaces and
    /// the trailing one in the last case. The revenue follows the culture: 1.25 reads 1,25 in
    /// de-DE.
    /// </summary>
    [Theory]
    [InlineData("n", "rewarded_video", AdFormat.RewardedVideo, 0.0, "USD", "en-US", "Impression Data: n rewarded_video RewardedVideo 0 USD")]
    [InlineData("net", "banner", AdFormat.Banner, 1.25, "EUR", "de-DE", "Impression Data: net banner Banner 1,25 EUR")]
    [InlineData(null, null, AdFormat.Unidentified, 0.5, null, "en-US", "Impression Data:   Unidentified 0.5 ")]
    public void Its_text_names_network_unit_format_revenue_in_the_current_culture_and_currency(
        string? network, string? unit, AdFormat format, double revenue, string? currency, string culture, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            var data = new ImpressionData(AdPlatform.SecondPlatform, network, unit, format, currency, revenue);
            Assert.Equal(expected, data.ToString());
        }
        finally
        {
            // Put back even when the assertion fails, so later code on this thread doesn't format
            // numbers in the test's culture.
            CultureInfo.CurrentCulture = before;
        }
    }
}
