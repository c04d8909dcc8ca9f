namespace Vastel.Devices;

/// <summary>How capable the device is, by its memory.</summary>
public enum DeviceClass
{
    /// <summary>1024 MB or less.</summary>
    LowEnd = 0,

    /// <summary>Up to 2048 MB.</summary>
    MidEnd = 1,

    /// <summary>More than 2048 MB.</summary>
    HighEnd = 2,
}
