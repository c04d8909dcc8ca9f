using Engine;

namespace Vastel.Devices;

/// <summary>A named graphics preset for devices with at least its memory threshold.</summary>
public sealed class QualityPreset
{
    /// <summary>A preset named <paramref name="name"/>.</summary>
    public QualityPreset(string name) => Name = name;

    /// <summary>The preset's name.</summary>
    public string Name { get; }

    /// <summary>The least memory the preset is for, in megabytes.</summary>
    public int MemoryThreshold { get; private set; }

    /// <summary>The texture quality the preset applies.</summary>
    public TextureQuality TextureQualityLevel { get; set; }

    /// <summary>Sets the threshold; a negative value is refused.</summary>
    public void SetMemoryThreshold(int memoryMb)
    {
        if (memoryMb < 0)
        {
            Log.Error("Memory cannot be less than zero");
            return;
        }

        MemoryThreshold = memoryMb;
    }
}
