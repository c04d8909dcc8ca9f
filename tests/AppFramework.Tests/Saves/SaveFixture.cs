/*
 * Supplies the save tests with a small application state, one root shape for all versions, and
 * loaders, savers and a manager wired around them. Make builds one GameState and hands it to each
 * loader and saver, so text read by one version's loader is what the next version's saver writes.
 * The saving strategy appends its version to the text, which lets a test read from the result
 * which savers ran and in what order. Write, Read and Files go straight to SaveFiles, past the
 * manager and the strategies, to set up and inspect the disk.
 */
using Engine.Platform;
using Vastel.SaveLoad;

namespace AppFramework.Tests.Saves;

/// <summary>An application state saved in versions 0 to 3; each version's root names its text differently.</summary>
internal static class SaveFixture
{
    public sealed class GameState
    {
        public string Text { get; set; } = "";

        /// <summary>
        /// Stays at -1 until a strategy's Load runs; versions start at 0, so -1 cannot be mistaken
        /// for a loaded version.
        /// </summary>
        public int LoadedVersion { get; set; } = -1;

        public bool FirstLoad { get; set; }
    }

    public sealed class Root : ISaveRoot
    {
        public int Version;
        public string? Text;

        public int SaveRootVersion => Version;

        public void FixNullSaveContainers() => Text ??= "";
    }

    public sealed class Strategy : ISaveStrategy<Root, GameState>, ILoadStrategy<Root, GameState>
    {
        public void Save(int version, Root saveRoot, GameState context)
        {
            saveRoot.Version = version;
            // The suffix is the trace of a save: "old" saved by version 2, loaded, then saved by
            // version 3 reads "old v2 v3". Loading adds nothing.
            saveRoot.Text = context.Text + " v" + version;
        }

        public void Load(int version, Root saveRoot, GameState context, bool firstLoad)
        {
            context.Text = saveRoot.Text ?? "";
            context.LoadedVersion = version;
            context.FirstLoad = firstLoad;
        }
    }

    public sealed class Loader : BaseGameLoader<Root, GameState>
    {
        private readonly int _version;
        private readonly ISaveFileCipher? _cipher;

        public Loader(GameState state, int version, ISaveFileCipher? cipher = null, params ILoadStrategy<Root, GameState>[] strategies)
            : base(state)
        {
            _version = version;
            _cipher = cipher;
            // Passing any strategy replaces the default one rather than adding to it.
            foreach (var s in strategies.Length == 0 ? [new Strategy()] : strategies)
            {
                AddLoadStrategy(s);
            }
        }

        public bool Fail { get; set; }

        public override int SaveFileVersion => _version;

        public override SaveFileSettings SaveFileSettings => new() { Cipher = _cipher };

        /// <summary>
        /// With Fail set, the base is not called, so the failure is a plain false and the file is
        /// not read.
        /// </summary>
        public override bool Load(string fileName) => !Fail && base.Load(fileName);

        /// <summary>
        /// Raw loading is refused whatever the input: the root is null and the result false.
        /// </summary>
        public override bool LoadFromRaw(string rawData, out ISaveRoot? outSaveRoot, bool useLoadStrategy)
        {
            outSaveRoot = null;
            return false;
        }
    }

    public sealed class Saver : BaseGameSaver<Root, GameState>
    {
        private readonly int _version;
        private readonly ISaveFileCipher? _cipher;

        public Saver(GameState state, int version, ISaveFileCipher? cipher = null, params ISaveStrategy<Root, GameState>[] strategies)
            : base(state)
        {
            _version = version;
            _cipher = cipher;
            foreach (var s in strategies.Length == 0 ? [new Strategy()] : strategies)
            {
                AddSaveStrategy(s);
            }
        }

        public bool Fail { get; set; }

        public bool FailWithIo { get; set; }

        public override int SaveFileVersion => _version;

        public override SaveFileSettings SaveFileSettings => new() { Cipher = _cipher };

        /// <summary>
        /// Fail returns false before the base writes anything, so the file on disk keeps its former
        /// content.
        /// </summary>
        public override bool Save(string fileName) => !Fail && base.Save(fileName);
    }

    /// <summary>A strategy that fails like a full disk while the root is filled.</summary>
    public sealed class FailingStrategy : ISaveStrategy<Root, GameState>
    {
        public void Save(int version, Root saveRoot, GameState context) => throw new IOException("disk full");
    }

    /// <summary>
    /// The dictionaries hold the same instances the manager uses, so a test can set Fail on one
    /// version after the manager is built.
    /// </summary>
    public static (ConvertibleSaveManager Manager, GameState State, Dictionary<int, Loader> Loaders, Dictionary<int, Saver> Savers) Make(params int[] versions)
    {
        var state = new GameState();
        var manager = new ConvertibleSaveManager(null);
        var loaders = new Dictionary<int, Loader>();
        var savers = new Dictionary<int, Saver>();
        foreach (var v in versions)
        {
            loaders[v] = new Loader(state, v);
            savers[v] = new Saver(state, v);
            manager.AddSaveLoadStrategy(savers[v], loaders[v]);
        }

        return (manager, state, loaders, savers);
    }

    /// <summary>
    /// The text is written without a version suffix, and the name defaults to "Save" plus the
    /// version, such as "Save3". Another name lets a test place an import or a backup.
    /// </summary>
    public static void Write(int version, string text, string? name = null) =>
        SaveFiles.Save(new Root { Version = version, Text = text }, new SaveFileSettings { FileName = name ?? "Save" + version });

    public static string Read(string name) => SaveFiles.Load<Root>(new SaveFileSettings { FileName = name }).Text ?? "";

    public static string[] Files() => SaveFiles.GetFiles();
}
