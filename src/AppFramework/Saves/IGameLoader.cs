using Engine.Platform;

namespace Vastel.SaveLoad;

/// <summary>Reads the save files of one format version into the application state.</summary>
public interface IGameLoader
{
    /// <summary>The format version.</summary>
    int SaveFileVersion { get; }

    /// <summary>The save-file settings of this version's files.</summary>
    SaveFileSettings SaveFileSettings { get; }

    /// <summary>Loads the file (or a fresh root when it is absent) into the state.</summary>
    bool Load(string fileName);

    /// <summary>Reads raw save text into a root, with or without the load strategies.</summary>
    bool LoadFromRaw(string rawData, out ISaveRoot? outSaveRoot, bool useLoadStrategy);

    /// <summary>The whole file as text.</summary>
    string GetRawFileText(string filename);
}
