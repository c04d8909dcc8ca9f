namespace Vastel.SaveLoad;

/// <summary>Writes the save files of one format version.</summary>
public interface IGameSaver
{
    /// <summary>The format version.</summary>
    int SaveFileVersion { get; }

    /// <summary>Writes the application state.</summary>
    bool Save(string fileName);

    /// <summary>Writes a given root as it is.</summary>
    bool Save(ISaveRoot saveroot, string filename);
}
