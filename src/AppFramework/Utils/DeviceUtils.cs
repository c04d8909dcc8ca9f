using System.Globalization;
using Engine;
using Engine.Platform;

namespace Vastel.Utils;

/// <summary>The device's identifier and the current country.</summary>
public static class DeviceUtils
{
    /// <summary>
    /// This install's random identifier. It identifies the player's machine: never log or show it.
    /// </summary>
    public static string GetDeviceId() => SystemInfo.DeviceUniqueIdentifier;

    /// <summary>The two-letter region code of the current culture, or "US" when it has no region.</summary>
    public static string GetCurrentCountryCode()
    {
        try
        {
            return new RegionInfo(CultureInfo.CurrentCulture.LCID).TwoLetterISORegionName;
        }
        catch (ArgumentException e)
        {
            Log.Error(e.Message + " " + e.StackTrace);
            return "US";
        }
    }
}
