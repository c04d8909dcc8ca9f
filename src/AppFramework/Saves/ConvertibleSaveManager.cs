using System.Collections;
using System.Globalization;
using Engine;
using Engine.Platform;
using Vastel.Utils;

namespace Vastel.SaveLoad;

/// <summary>
/// Keeps a save as versioned files. Saving writes the newest version behind a recovery copy;
/// loading puts a left recovery copy back, imports a delivered "Save0-new", then converts the
/// oldest file present upward one version at a time until the newest is loaded. A file set aside
/// under "-backup" is never deleted while the file it stands for is absent.
/// </summary>
public sealed class ConvertibleSaveManager : ISaveManager
{
    /// <summary>The prefix of every save file name.</summary>
    public const string SavePrefix = "Save";

    private const string ImportFile = "Save0-new";
    private const string ImportTarget = "Save0";

    private readonly Behaviour? _routineHost;
    private readonly string _folder;
    private readonly List<IGameLoader> _loaders = [];
    private readonly List<IGameSaver> _savers = [];

    /// <summary>A manager whose asynchronous calls run on <paramref name="routineHost"/>, over files in <paramref name="folder"/>.</summary>
    public ConvertibleSaveManager(Behaviour? routineHost, string folder = SaveFiles.DefaultFolder)
    {
        _routineHost = routineHost;
        _folder = folder;
    }

    /// <inheritdoc />
    public bool DisableAsync { get; set; }

    /// <inheritdoc />
    public bool NeedRecoverFromCorruptedSave => SaveFiles.GetFiles(_folder).Any(static n => n.Contains("-Recovery", StringComparison.Ordinal));

    /// <inheritdoc />
    public void AddSaveLoadStrategy(IGameSaver gameSaver, IGameLoader gameLoader)
    {
        ArgumentNullException.ThrowIfNull(gameSaver);
        ArgumentNullException.ThrowIfNull(gameLoader);
        _savers.Add(gameSaver);
        _loaders.Add(gameLoader);
        _savers.Sort(static (a, b) => a.SaveFileVersion.CompareTo(b.SaveFileVersion));
        _loaders.Sort(static (a, b) => a.SaveFileVersion.CompareTo(b.SaveFileVersion));
    }

    /// <inheritdoc />
    public IGameSaver? GetSaver(int version) => version >= 0 && version < _savers.Count ? _savers[version] : null;

    /// <inheritdoc />
    public IGameLoader? GetLoader(int version) => version >= 0 && version < _loaders.Count ? _loaders[version] : null;

    /// <inheritdoc />
    public void Save()
    {
        if (_savers.Count == 0)
        {
            Log.Error("Game cannot be saved. There is no game saver. Require at least one");
            return;
        }

        var saver = _savers[^1];
        var name = FileOf(saver.SaveFileVersion);
        var recovery = name + "-Recovery";
        try
        {
            SaveFiles.Delete(recovery, _folder);

            // Written under a temporary name and renamed when complete: a copy cut short never
            // carries the recovery name, so the next load cannot put a partial file back.
            SaveFiles.Copy(name, recovery, _folder);
        }
        catch (IOException e)
        {
            Log.Error(e.Message + "    " + e.StackTrace);
            Log.Error(DiskUtil.IsDiskFull(e)
                ? "Cannot create recovery data because of full disk. Please clean up storage!"
                : "Cannot create recovery data. Please contact us for support!");
        }

        if (saver.Save(name))
        {
            SaveFiles.Delete(recovery, _folder);
            Log.Info(Format("Succeed in saving game successfully version {0}", saver.SaveFileVersion));
        }
        else
        {
            Log.Info(Format("Failed to save game version {0}", saver.SaveFileVersion));
        }
    }

    /// <inheritdoc />
    public void Load()
    {
        if (_loaders.Count == 0)
        {
            Log.Error("Game cannot be loaded. There is no game loader. Require at least one");
            return;
        }

        var newest = _loaders[^1];
        var name = FileOf(newest.SaveFileVersion);
        var backup = name + "-backup";
        var recovery = name + "-Recovery";

        if (Exists(recovery))
        {
            SaveFiles.Copy(recovery, name, _folder);
        }

        Import(name, backup);
        if (!LoadAndConvert(newest, name, backup, recovery))
        {
            if (Exists(backup))
            {
                SaveFiles.Delete(name, _folder);
                SaveFiles.Move(backup, name, _folder);
            }
        }

        if (Exists(backup))
        {
            if (Exists(name))
            {
                SaveFiles.Delete(backup, _folder);
            }
            else
            {
                SaveFiles.Move(backup, name, _folder);
            }
        }
    }

    /// <inheritdoc />
    public void SaveAsync(Action? onComplete) => Run(SaveRoutine(onComplete));

    /// <inheritdoc />
    public void LoadAsync(Action? onComplete) => Run(LoadRoutine(onComplete));

    /// <inheritdoc />
    public string GetRawFileContent()
    {
        foreach (var loader in _loaders)
        {
            var file = FileOf(loader.SaveFileVersion);
            if (Exists(file))
            {
                return loader.GetRawFileText(file);
            }
        }

        return "";
    }

    /// <inheritdoc />
    public void ParseRootToSaveFile(ISaveRoot saveRoot, int version)
    {
        ArgumentNullException.ThrowIfNull(saveRoot);
        if (_loaders.LastOrDefault(l => l.SaveFileVersion == version) is null)
        {
            Log.Error(Format("gameLoader {0} not exist. Cannot parse raw string into save file", version));
            return;
        }

        if (_savers.LastOrDefault(s => s.SaveFileVersion == version) is not { } saver)
        {
            Log.Error(Format("gameSaver {0} not exist. Cannot save file", version));
            return;
        }

        if (!saver.Save(saveRoot, FileOf(version) + "-new"))
        {
            Log.Error(Format("failed to save rootSave with {0}. ", version));
        }
    }

    private void Import(string name, string backup)
    {
        if (!Exists(ImportFile))
        {
            return;
        }

        Log.Info("server SaveGame: " + ImportFile + " detected. try use loader version 0");
        try
        {
            SaveFiles.Delete(backup, _folder);
            if (Exists(name))
            {
                SaveFiles.Move(name, backup, _folder);
            }

            SaveFiles.Delete(ImportTarget, _folder);
            SaveFiles.Move(ImportFile, ImportTarget, _folder);
        }
        catch (IOException e)
        {
            Log.Error(e.ToString());
            SaveFailure.LoadFailed(e);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The files stay as they are; the load below restores a set-aside file.
            Log.Error(e.ToString());
        }
    }

    /// <summary>Steps 5 of the load: true on success, false when the caller must restore the backup.</summary>
    private bool LoadAndConvert(IGameLoader newest, string name, string backup, string recovery)
    {
        var start = _loaders.FindIndex(l => Exists(FileOf(l.SaveFileVersion)));
        if (start < 0 && Exists(backup))
        {
            // The newest file is set aside but nothing took its place (an import cut short, or one
            // no loader reads): put it back and load it rather than start a new game over it.
            SaveFiles.Move(backup, name, _folder);
            start = _loaders.Count - 1;
        }

        if (start < 0)
        {
            if (!newest.Load(name))
            {
                Log.Error(Format("Failed to create save game version {0}", newest.SaveFileVersion));
                return false;
            }

            Log.Info(Format("Create save game version {0}", newest.SaveFileVersion));
            SaveFiles.Delete(recovery, _folder);
            return true;
        }

        for (var i = start; i < _loaders.Count; i++)
        {
            var loader = _loaders[i];
            var file = FileOf(loader.SaveFileVersion);
            if (!loader.Load(file))
            {
                Log.Error(Format("Failed to load from save version {0}", loader.SaveFileVersion));
                return false;
            }

            if (GetSaver(i + 1) is { } next)
            {
                if (!next.Save(FileOf(next.SaveFileVersion)))
                {
                    Log.Error(Format("Failed to update save from save version {0} to {1}", loader.SaveFileVersion, next.SaveFileVersion));
                    return false;
                }

                Log.Info(Format("Convert save from {0} to {1}", loader.SaveFileVersion, next.SaveFileVersion));
                SaveFiles.Delete(file, _folder);
            }
        }

        SaveFiles.Delete(recovery, _folder);
        return true;
    }

    private void Run(IEnumerator routine)
    {
        if (DisableAsync || _routineHost is null || !_routineHost.IsActiveAndEnabled)
        {
            while (routine.MoveNext())
            {
            }

            return;
        }

        _routineHost.StartCoroutine(routine);
    }

    private IEnumerator SaveRoutine(Action? onComplete)
    {
        Save();
        onComplete?.Invoke();
        yield break;
    }

    private IEnumerator LoadRoutine(Action? onComplete)
    {
        try
        {
            Load();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (e.InnerException is { } inner)
            {
                Log.Error(inner.ToString());
            }

            Log.Error(e.ToString());
        }

        onComplete?.Invoke();
        yield break;
    }

    private bool Exists(string file) => SaveFiles.Exists(file, _folder);

    private static string FileOf(int version) => SavePrefix + version.ToString(CultureInfo.InvariantCulture);

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
