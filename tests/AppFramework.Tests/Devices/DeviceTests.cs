/*
 * Checks device classing by memory and the simple value holders behind quality settings. Memory
 * size is faked through a static override, which a test must undo when it ends.
 */
using AppFramework.Tests.Support;
using Engine.Platform;
using Vastel.Devices;

namespace AppFramework.Tests.Devices;

public sealed class DeviceTests : FrameworkTest
{
    /// <summary>
    /// The limits belong to the lower class: 1024 is still low and 2048 still mid, and one megabyte
    /// more moves up a class.
    /// </summary>
    [Theory]
    [InlineData(1024, DeviceClass.LowEnd)]
    [InlineData(1025, DeviceClass.MidEnd)]
    [InlineData(2048, DeviceClass.MidEnd)]
    [InlineData(2049, DeviceClass.HighEnd)]
    public void The_device_is_classed_by_its_memory_when_made(int megabytes, DeviceClass expected)
    {
        try
        {
            SystemInfo.OverrideMemorySize(megabytes);
            var info = new DeviceInfo();
            // Changing the size after construction shows that the class is fixed when made, while
            // SystemMemorySize is read live.
            SystemInfo.OverrideMemorySize(8192);
            Assert.Equal(expected, info.DeviceClass);
            Assert.Equal(8192, info.SystemMemorySize);
        }
        finally
        {
            SystemInfo.OverrideMemorySize(null);
        }
    }

    [Fact]
    public void Constructors_and_the_threshold_store_what_they_are_given()
    {
        // Before: the arguments and the threshold were dropped and the properties kept their defaults.
        var profile = new DeviceProfile(RuntimePlatform.Android, 3);
        Assert.Equal((RuntimePlatform.Android, 3), (profile.Platform, profile.PerformanceLevel));
        var preset = new QualityPreset("High");
        Assert.Equal("High", preset.Name);
        preset.SetMemoryThreshold(2048);
        // A negative threshold is logged and ignored, so 2048 stays.
        preset.SetMemoryThreshold(-1);
        Assert.Equal(2048, preset.MemoryThreshold);
        Assert.Equal(["Memory cannot be less than zero"], Logs.Errors);

        var controller = new QualityController();
        controller.AddQualityPreset(preset);
        controller.AddQualityPreset(preset);
        Assert.Single(controller.QualityPresets);
    }
}
