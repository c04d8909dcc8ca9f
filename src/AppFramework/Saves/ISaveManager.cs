namespace Vastel.SaveLoad;

/// <summary>Saves and loads an application's state as versioned files.</summary>
public interface ISaveManager
{
    /// <summary>Run the asynchronous entry points in the calling frame.</summary>
    bool DisableAsync { get; set; }

    /// <summary>True while a save did not complete (a recovery copy is left).</summary>
    bool NeedRecoverFromCorruptedSave { get; }

    /// <summary>Registers one version's saver and loader.</summary>
    void AddSaveLoadStrategy(IGameSaver gameSaver, IGameLoader gameLoader);

    /// <summary>Saves the newest version behind a recovery copy.</summary>
    void Save();

    /// <summary>Saves, then calls <paramref name="onComplete"/>.</summary>
    void SaveAsync(Action? onComplete);

    /// <summary>Loads, converting older files up to the newest version.</summary>
    void Load();

    /// <summary>Loads, then calls <paramref name="onComplete"/>.</summary>
    void LoadAsync(Action? onComplete);

    /// <summary>The saver at list position <paramref name="version"/>, or null.</summary>
    IGameSaver? GetSaver(int version);

    /// <summary>The loader at list position <paramref name="version"/>, or null.</summary>
    IGameLoader? GetLoader(int version);

    /// <summary>The text of the oldest save file present, or the empty text.</summary>
    string GetRawFileContent();

    /// <summary>Writes <paramref name="saveRoot"/> as an import file of <paramref name="version"/>.</summary>
    void ParseRootToSaveFile(ISaveRoot saveRoot, int version);
}
