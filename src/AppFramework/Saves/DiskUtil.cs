namespace Vastel.Utils;

/// <summary>Disk helpers of the save code.</summary>
public static class DiskUtil
{
    private const uint DiskFull = 0x80070070;
    private const uint HandleDiskFull = 0x80070027;

    /// <summary>Whether <paramref name="ex"/> reports a full disk.</summary>
    public static bool IsDiskFull(Exception ex)
    {
        ArgumentNullException.ThrowIfNull(ex);
        var code = unchecked((uint)ex.HResult);
        return code is DiskFull or HandleDiskFull;
    }
}
