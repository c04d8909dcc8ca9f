using Engine;
using Engine.Platform;

namespace Vastel.SaveLoad;

/// <summary>
/// One version's saver: a fresh root filled by each save strategy, written over the file. The old
/// file is kept as "-backup" while writing, so a failed write never leaves a half-written file.
/// </summary>
public abstract class BaseGameSaver<T, K> : IGameSaver where T : class, ISaveRoot, new()
{
    private readonly List<ISaveStrategy<T, K>> _saveStrategies = [];

    /// <summary>A saver of <paramref name="context"/>.</summary>
    protected BaseGameSaver(K context) => this.context = context;

    /// <summary>The strategies, in the order added.</summary>
    public IReadOnlyList<ISaveStrategy<T, K>> SaveStrategies => _saveStrategies;

    /// <inheritdoc />
    public abstract int SaveFileVersion { get; }

    /// <summary>The save-file settings of this version's files.</summary>
    public abstract SaveFileSettings SaveFileSettings { get; }

    /// <summary>The application state saved.</summary>
    protected K context { get; }

    /// <inheritdoc />
    public virtual bool Save(string fileName) => Write(fileName, null);

    /// <inheritdoc />
    public virtual bool Save(ISaveRoot saveroot, string filename)
    {
        ArgumentNullException.ThrowIfNull(saveroot);
        return Write(filename, saveroot);
    }

    /// <summary>Adds a strategy once; the same object again is refused.</summary>
    protected void AddSaveStrategy(ISaveStrategy<T, K> saveStrategy)
    {
        ArgumentNullException.ThrowIfNull(saveStrategy);
        if (_saveStrategies.Contains(saveStrategy))
        {
            Log.Error("Save strategy has already been added " + saveStrategy.GetType().Name);
            return;
        }

        _saveStrategies.Add(saveStrategy);
    }

    private bool Write(string fileName, ISaveRoot? given)
    {
        var settings = SaveFileSettings.WithFileName(fileName);
        var folder = settings.Folder;
        var backup = fileName + "-backup";
        try
        {
            if (SaveFiles.Exists(fileName, folder))
            {
                SaveFiles.Delete(backup, folder);
                SaveFiles.Copy(fileName, backup, folder);
            }
        }
        catch (IOException e)
        {
            Failed(fileName, e);
            TryDelete(backup, folder);
            return false;
        }

        try
        {
            object root = given ?? FillRoot();
            SaveFiles.Save(root, settings);
            SaveFiles.Delete(backup, folder);
            return true;
        }
        catch (IOException e)
        {
            Failed(fileName, e);
            TryDelete(fileName, folder);
            try
            {
                if (SaveFiles.Copy(backup, fileName, folder))
                {
                    SaveFiles.Delete(backup, folder);
                }
            }
            catch (IOException restore)
            {
                Failed(fileName, restore);
            }

            return false;
        }
    }

    private T FillRoot()
    {
        var root = new T();
        foreach (var strategy in _saveStrategies.ToArray())
        {
            strategy.Save(SaveFileVersion, root, context);
        }

        return root;
    }

    private static void Failed(string fileName, IOException e) =>
        Log.Error("Save Failed " + fileName + " " + e.Message + " " + e.StackTrace);

    private static void TryDelete(string fileName, string folder)
    {
        try
        {
            SaveFiles.Delete(fileName, folder);
        }
        catch (IOException e)
        {
            Log.Warning("Could not remove " + fileName + ": " + e.Message);
        }
    }
}
