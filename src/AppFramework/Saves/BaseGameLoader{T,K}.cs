using Engine;
using Engine.Platform;

namespace Vastel.SaveLoad;

/// <summary>One version's loader: reads the root and lets each load strategy copy its part into the context.</summary>
public abstract class BaseGameLoader<T, K> : IGameLoader where T : class, ISaveRoot, new()
{
    private readonly List<ILoadStrategy<T, K>> _loadStrategies = [];

    /// <summary>A loader into <paramref name="context"/>.</summary>
    protected BaseGameLoader(K context) => Context = context;

    /// <summary>The application state loaded into.</summary>
    public K Context { get; }

    /// <summary>The strategies, in the order added.</summary>
    public IReadOnlyList<ILoadStrategy<T, K>> LoadStrategies => _loadStrategies;

    /// <inheritdoc />
    public abstract int SaveFileVersion { get; }

    /// <inheritdoc />
    public virtual SaveFileSettings SaveFileSettings => new();

    /// <inheritdoc />
    public virtual bool Load(string fileName)
    {
        try
        {
            var settings = SaveFileSettings.WithFileName(fileName);
            T root;
            bool firstLoad;
            if (!SaveFiles.Exists(fileName, settings.Folder))
            {
                root = new T();
                firstLoad = true;
            }
            else
            {
                root = SaveFiles.Load<T>(settings);
                root.FixNullSaveContainers();
                firstLoad = false;
            }

            foreach (var strategy in _loadStrategies.ToArray())
            {
                strategy.Load(SaveFileVersion, root, Context, firstLoad);
            }

            return true;
        }
        catch (IOException e)
        {
            Log.Error("Load Save Game Failed " + fileName);
            SaveFailure.LoadFailed(e);
            return false;
        }
    }

    /// <inheritdoc />
    public virtual string GetRawFileText(string filename)
    {
        var settings = SaveFileSettings.WithFileName(filename);
        using var stream = SaveFiles.OpenRead(settings);
        return SaveFiles.ReadText(stream, settings);
    }

    /// <inheritdoc />
    public abstract bool LoadFromRaw(string rawData, out ISaveRoot? outSaveRoot, bool useLoadStrategy);

    /// <summary>Adds a strategy once; the same object again is refused.</summary>
    protected void AddLoadStrategy(ILoadStrategy<T, K> loadStrategy)
    {
        ArgumentNullException.ThrowIfNull(loadStrategy);
        if (_loadStrategies.Contains(loadStrategy))
        {
            Log.Error("Load strategy has already been added " + loadStrategy.GetType().Name);
            return;
        }

        _loadStrategies.Add(loadStrategy);
    }

    /// <summary>Runs every load strategy on <paramref name="root"/>, for a derived <see cref="LoadFromRaw"/>.</summary>
    protected void RunLoadStrategies(T root, bool firstLoad)
    {
        foreach (var strategy in _loadStrategies.ToArray())
        {
            strategy.Load(SaveFileVersion, root, Context, firstLoad);
        }
    }
}
