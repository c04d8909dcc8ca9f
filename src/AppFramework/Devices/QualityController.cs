using Engine.Platform;

namespace Vastel.Devices;

/// <summary>The quality presets to choose from.</summary>
public sealed class QualityController
{
    private readonly List<QualityPreset> _qualityPresets = [];

    /// <summary>The presets in the order added.</summary>
    public IReadOnlyList<QualityPreset> QualityPresets => _qualityPresets;

    /// <summary>Adds a preset unless it is already listed.</summary>
    public void AddQualityPreset(QualityPreset preset)
    {
        ArgumentNullException.ThrowIfNull(preset);
        if (!_qualityPresets.Contains(preset))
        {
            _qualityPresets.Add(preset);
        }
    }

    /// <summary>
    /// Reads the system memory and walks the presets two neighbours at a time; like the preset
    /// list it only looks, and chooses and applies nothing.
    /// </summary>
    public void AutoDetectQualityPreset()
    {
        var memory = SystemInfo.SystemMemorySize;
        for (var i = 0; i + 1 < _qualityPresets.Count; i++)
        {
            _ = memory >= _qualityPresets[i].MemoryThreshold && memory < _qualityPresets[i + 1].MemoryThreshold;
        }
    }
}
