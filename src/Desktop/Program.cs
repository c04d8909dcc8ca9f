using Engine;
using Engine.Advertising;
using Engine.MonoGame;
using Engine.Platform;
using Engine.Scripting;
using Engine.Storage;
using Glimmerfort.Server;
using Showcase;

namespace Glimmerfort.Desktop;

internal static class Program
{
    /// <summary>The log file in the data folder; the one before it is kept as "glimmerfort.log.1".</summary>
    public const string LogFileName = "glimmerfort.log";

    private static int Main(string[] args)
    {
        // MonoGame's native entry points are needed within a few dozen milliseconds; begun first.
        _ = InteropWarmUp.Begin();

        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return ExitCodes.BadArguments;
        }

        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        // Work the way to the main menu needs is begun on workers now, while the window opens.
        using var compileRecorder = DesktopOptions.RecordCompiles() is { } compileList ? RecordCompiles(compileList) : null;
        if (compileRecorder is null)
        {
            _ = ShippedCompiles.Play();
        }

        SettingsStore.PrepareAhead();
        _ = StartupWarmup.Begin();

        if (options.DataFolder is { } data)
        {
            DataFolder.Override(data);
        }

        // A scripted or counted run is automated: its faults go to the console alone, never into a box that waits for a click.
        var interactive = options.Script is null && options.Frames == 0;
        if (DataFolderCheck.Problem(options.DataFolder) is { } folderProblem)
        {
            StartupFault.Report("Glimmerfort", folderProblem, interactive);
            return ExitCodes.DataFolder;
        }

        using var copyLock = SingleCopyLock.TryTake(DataFolder.Path);
        if (copyLock is null)
        {
            StartupFault.Report("Glimmerfort", $"Glimmerfort is already running with the data folder {DataFolder.Path}. Close that copy first, or start this one with another --data DIR.", interactive);
            return ExitCodes.AlreadyRunning;
        }

        Log.Verbose = options.Verbose;

        // Every line also goes to a file in the data folder: the console is switched off after the login
        // screen, and a failed save must still be found somewhere.
        using var logFile = LogFile.Open(DataFolder.Combine(LogFileName));
        var echoToConsole = false;
        using var logSink = Log.Capture((level, line) =>
        {
            logFile.Write(level, line);
            if (!echoToConsole || Log.Enabled)
            {
                return;
            }

            switch (level)
            {
                case LogLevel.Error:
                    Console.Error.WriteLine("[error] " + line);
                    break;
                case LogLevel.Warning:
                    Console.WriteLine("[warning] " + line);
                    break;
                default:
                    Console.WriteLine(line);
                    break;
            }
        });

        // SQLite's first open (native library, set-up, reading) runs beside the registration below and the
        // window's opening; the first setting read waits for it.
        using var settings = SettingsStore.OpenAhead(DataFolder.Combine("settings.db"));

        Application.Version = typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";
        Application.SetUrlOpener(BrowserLauncher.Open);
        Log.Info($"Data folder: {DataFolder.Path}");

        // The build settings and the server's start run on a worker from here, while this thread makes
        // the window, which reads none of them: the in-process server takes longer to come up than
        // anything else the start begins, and the first scene, the first to ask it anything, waits for it.
        // The registration of scenes, templates and classes follows on another worker once the settings
        // are read; a registry read before it has ended waits for it.
        var serverBegun = Task.Factory.StartNew(
            () =>
            {
                BuildSettings.Load(ContentFolder.Combine(BuildSettings.FileName));
                return ServerConnection.Begin(options.Server);
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);
        var serverStarting = serverBegun.Unwrap();

        // Begun after the server, whose start is the longest.
        StartupWarmup.ReplayCompiles(DataFolder.Path);

        // The stored packages are read from now on, not when the first loading screen asks for them.
        MyAssetBundleManager.ReadCachedAhead();

        using var signals = ShutdownSignals.Listen();
        GameServer? server = null;

        // Pictures decode on the thread pool as they are made; the first draw only uploads them.
        Texture.DecodeAhead = true;

        _ = EngineRuntime.Current;
        var registering = RegistryFill.Begin(() =>
        {
            // The settings are written until the server's address is chosen, and read by the registration.
            serverBegun.GetAwaiter().GetResult();
            GameSetup.RegisterAll();
            ShowcaseScenes.Register();
        });

        IReadOnlyList<ScriptStep>? script = null;
        if (options.Script is { } scriptPath)
        {
            try
            {
                script = PlayScript.Parse(File.ReadAllText(scriptPath));
            }
            catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"{scriptPath}: {e.Message}");
                return 2;
            }
        }

        if (DesktopOptions.ClockDays() is var days and not 0)
        {
            Clock.Source = new ShiftedClock(new MonotonicClock(), TimeSpan.FromDays(days));
        }

        // A scripted run keeps showing the console after the game switches it off at the login screen,
        // so its checks, screenshots and errors stay visible to whoever runs the script.
        echoToConsole = script is not null;

        // Scene changes are for whoever reads a script's run, not for a player.
        if (script is not null || options.Verbose)
        {
            SceneManager.SceneLoaded += scene => Console.WriteLine($"[scene] {scene.Name}");
        }

        var first = options.Gallery ? ShowcaseScenes.Gallery : options.Scene ?? StartupScenes.FirstScene;
        var hostOptions = new HostOptions { Frames = options.Frames, ScreenshotPath = options.Screenshot, StallFrame = DesktopOptions.StallFrame(), Uncapped = DesktopOptions.Uncapped(), CountDraws = DesktopOptions.CountDraws() };
        // A scene named on the command line is checked before the window opens; the program's own first
        // scene is always there, so its window opens while the registration ends.
        var named = options.Scene is not null || options.Gallery;
        void AwaitRegistration()
        {
            registering.GetAwaiter().GetResult();
            if (options.TutorialDone)
            {
                StartProfile.FinishTutorial(options.Gems, options.HeroLevel, options.Team);
            }
        }

        using (var host = new MonoGameHost(hostOptions, _ =>
        {
            if (!named)
            {
                // The program's own first scene asks the server nothing: it is built while the server may
                // still be coming up.
                AwaitRegistration();
                SceneManager.LoadScene(first);
            }

            server = ServerConnection.Finish(serverStarting);
            AdNetwork.Current.Start(AdNetworkSettings.Load());
            if (named)
            {
                SceneManager.LoadScene(first);
            }
        }))
        {
            // Nothing is drawn yet: a bad scene name still ends the program before the first frame.
            if (named)
            {
                registering.GetAwaiter().GetResult();
                ShippedPackages.Mount(Path.Combine(AppContext.BaseDirectory, "packages"));
                if (!SceneManager.IsRegistered(first))
                {
                    Console.Error.WriteLine($"No scene named \"{first}\". Scenes: {string.Join(", ", SceneManager.RegisteredNames)}");
                    return 2;
                }

                AwaitRegistration();
            }

            if (script is not null)
            {
                host.IgnoreRealPointer = true;
                var runner = new ScriptRunner(script, host.RequestScreenshot);
                host.ScreenshotFailed += runner.ScreenshotFailed;
                runner.Attach(EngineRuntime.Current);
            }

            if (options.ListObjects)
            {
                host.Exiting += (_, _) =>
                {
                    foreach (var line in ScreenQuery.ListObjects())
                    {
                        Console.WriteLine(line);
                    }
                };
            }

            try
            {
                host.Run();
            }
            finally
            {
                server ??= ServerConnection.Finish(serverStarting);
                server?.Dispose();
            }
        }

        Log.Info($"Exited after {Time.FrameCount} frames with {Log.ErrorCount} errors logged.");
        return Application.ExitCode;
    }

    // On Linux the main thread's system id is the process's.
    private static CompileRecorder RecordCompiles(string path)
    {
        var recorder = new CompileRecorder(Environment.ProcessId);
        Action<Scene>? atMenu = null;
        atMenu = scene =>
        {
            if (scene.Name == MainController.SceneName)
            {
                SceneManager.SceneLoaded -= atMenu;
                Console.WriteLine($"Compile list: {recorder.WriteTo(path)} methods written to {path}");
            }
        };
        SceneManager.SceneLoaded += atMenu;
        return recorder;
    }
}
