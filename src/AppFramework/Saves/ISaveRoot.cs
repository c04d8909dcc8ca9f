namespace Vastel.SaveLoad;

/// <summary>The one record a save file holds.</summary>
public interface ISaveRoot
{
    /// <summary>The format version of the root.</summary>
    int SaveRootVersion { get; }

    /// <summary>Fills containers a file left out; called on every root read from a file.</summary>
    void FixNullSaveContainers();
}
