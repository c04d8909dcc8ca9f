using Engine.Platform;

namespace Vastel.Devices;

/// <summary>A platform paired with a performance level.</summary>
public sealed class DeviceProfile
{
    /// <summary>A profile of <paramref name="platform"/> at <paramref name="performanceLevel"/>.</summary>
    public DeviceProfile(RuntimePlatform platform, int performanceLevel)
    {
        Platform = platform;
        PerformanceLevel = performanceLevel;
    }

    /// <summary>The platform.</summary>
    public RuntimePlatform Platform { get; }

    /// <summary>The performance level.</summary>
    public int PerformanceLevel { get; }
}
