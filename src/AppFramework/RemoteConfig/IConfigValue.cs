namespace Vastel.RemoteConfig;

/// <summary>A configuration value read as the type the caller needs.</summary>
public interface IConfigValue
{
    /// <summary>As a 32-bit float.</summary>
    float Float { get; }

    /// <summary>As a 64-bit float.</summary>
    double Double { get; }

    /// <summary>As a 32-bit integer.</summary>
    int Int { get; }

    /// <summary>As a 64-bit integer.</summary>
    long Long { get; }

    /// <summary>As stored.</summary>
    string String { get; }

    /// <summary>As a bool.</summary>
    bool Boolean { get; }
}
