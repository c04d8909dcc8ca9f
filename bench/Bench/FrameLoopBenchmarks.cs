/*
 * Measures HeadlessHost.Step over a scene of Spinner objects. Setup fills the scene and steps
 * once, so first-frame work is done before Frame is timed. Each Spinner brings one Update and one
 * running coroutine. Dispose drops the host, so a second call does nothing to it.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>The cost of one engine frame with many live behaviours and running routines.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks : IDisposable
{
    private HeadlessHost? _host;

    [Params(100, 1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < Objects; i++)
        {
            var o = new SceneObject("unit" + i);
            o.AddComponent<Spinner>();
        }

        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    public void Dispose()
    {
        _host?.Dispose();
        _host = null;
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void Frame() => _host!.Step();

    public sealed class Spinner : Behaviour
    {
        /// <summary>Turned every frame, as a live unit's state is.</summary>
        public float Angle { get; private set; }

        protected override void Start() => StartCoroutine(Pulse());

        protected override void Update() => Angle += Time.DeltaTime;

        private static System.Collections.IEnumerator Pulse()
        {
            // Never ends by itself, so the routine stays live through the measured frames.
            while (true)
            {
                yield return null;
            }
        }
    }
}
