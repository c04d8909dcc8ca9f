// Instance members by design: the device facts are read from an instance, as the device class is.
#pragma warning disable CA1822
using Engine.Platform;

namespace Vastel.Devices;

/// <summary>The device sorted into low, middle or high end by its memory when made.</summary>
public sealed class DeviceInfo
{
    /// <summary>The most memory of a low-end device, in megabytes.</summary>
    public const int LowEndMemoryMb = 1024;

    /// <summary>The most memory of a middle device, in megabytes.</summary>
    public const int MidEndMemoryMb = 2048;

    /// <summary>Classifies the device by its present memory.</summary>
    public DeviceInfo()
    {
        var memory = SystemMemorySize;
        DeviceClass = memory <= LowEndMemoryMb ? DeviceClass.LowEnd : memory <= MidEndMemoryMb ? DeviceClass.MidEnd : DeviceClass.HighEnd;
    }

    /// <summary>The class fixed at construction.</summary>
    public DeviceClass DeviceClass { get; }

    /// <summary>The system memory in megabytes, asked afresh at each read.</summary>
    public int SystemMemorySize => SystemInfo.SystemMemorySize;

    /// <summary>The platform the application runs on.</summary>
    public RuntimePlatform RuntimePlatform => Application.Platform;
}
