/*
 * Resets the state that tests would otherwise share before each one and tears it down afterwards,
 * since xUnit creates and disposes a new instance per test. The constructor starts a host, points
 * the data folder at a unique temporary directory, clears static framework state and registers the
 * pool and localization services. Tests then drive time through Host and read Logs.
 */
using Engine;
using Engine.Platform;
using Engine.Tweens;
using Vastel.EventSystem;
using Vastel.Localization;
using Vastel.Pools;
using Vastel.Services;
using Vastel.UI;

namespace AppFramework.Tests.Support;

/// <summary>A fresh headless world, data folder and framework services per test, and the log captured.</summary>
public abstract class FrameworkTest : IDisposable
{
    private readonly string _data;

    protected FrameworkTest()
    {
        Host = new HeadlessHost();
        _data = Path.Combine(Path.GetTempPath(), "vastel-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_data);
        DataFolder.Override(_data);
        Messenger.Cleanup(true);
        BaseModalDialog.ResetSortOrder();
        Tweening.KillAll();
        Pool = new PoolService();
        ServiceLocator.Register<IPoolService>(Pool);
        ServiceLocator.Register<ILocalizationService>(new NullLocalizationService());
        Logs = Log.CaptureLines();
    }

    protected HeadlessHost Host { get; }

    protected PoolService Pool { get; }

    protected LogCapture Logs { get; }

    protected string DataPath => _data;

    /// <summary>Steps frames until <paramref name="condition"/> holds, giving real replies real time to arrive.</summary>
    protected void RunUntilAnswered(Func<bool> condition, int seconds = 20)
    {
        // The limit is measured in real time because a server's reply does not depend on how many
        // frames have been stepped.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, "no answer within " + seconds + " s");
            Host.Step();
            // Yields briefly so that the server's threads can run between frames.
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        Logs.Dispose();
        Host.Dispose();
        SceneManager.Clear();
        DataFolder.Reset();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }
}
