using System.Text.Json;
using Engine;
using Engine.Storage;

/// <summary>
/// The player's time zone and country for a mode registration. A country named in the player's
/// settings is used as it stands; otherwise the look-up service named by <see cref="AddressSetting"/>
/// is asked, when there is one; otherwise the country stays unknown (the empty text). The time zone
/// is the service's when it answered, else this machine's. Country codes are two letters or nothing.
/// </summary>
public sealed class LocationLookup : IWaitable
{
    /// <summary>The build setting holding the look-up's whole address, its key included; it is never logged.</summary>
    public const string AddressSetting = "locationLookupAddress";

    private ModeRequest? _request;
    private bool _read;

    internal LocationLookup()
    {
        Country = CountryCode.Normalize(StoredSettings.GetString(CountryCode.PlayerSetting));
        TimeZone = TimeZoneInfo.Local.Id;
        _read = Country.Length > 0;
    }

    public bool IsDone
    {
        get
        {
            if (!_read && (_request is null || _request.IsDone))
            {
                Finish();
            }

            return _read;
        }
    }

    /// <summary>The look-up's failure text; null when it answered or was not needed.</summary>
    public string? Error { get; private set; }

    public string TimeZone { get; private set; }

    /// <summary>Two lower-case letters, or empty when unknown.</summary>
    public string Country { get; private set; }

    /// <summary>
    /// Reads a look-up reply: the first member of "time_zone" (a string, or an object whose first
    /// member is one) and "country_code"; what is missing or malformed is left as it was.
    /// </summary>
    public static (string? TimeZone, string Country) Parse(string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return (null, "");
            }

            string? zone = null;
            if (root.TryGetProperty("time_zone", out var zones) && zones.ValueKind == JsonValueKind.Object)
            {
                foreach (var member in zones.EnumerateObject())
                {
                    zone = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString() : null;
                    break;
                }
            }

            var country = root.TryGetProperty("country_code", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() : null;
            return (IsZoneName(zone) ? zone : null, CountryCode.Normalize(country));
        }
        catch (JsonException)
        {
            return (null, "");
        }
    }

    // A zone name such as "Europe/Paris" or "Etc/GMT+2"; nothing else from outside is passed on.
    private static bool IsZoneName(string? zone) =>
        zone is { Length: > 0 and <= 64 } && zone.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '/' or '_' or '+' or '-');

    internal void Wait(ModeRequest request) => _request = request;

    private void Finish()
    {
        _read = true;
        if (_request is null)
        {
            return;
        }

        if (_request.Error is { } error)
        {
            Error = error;
            return;
        }

        var (zone, country) = Parse(_request.Text);
        TimeZone = zone ?? TimeZone;
        Country = country;
    }
}
