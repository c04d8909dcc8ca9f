/*
 * Setup plays a campaign battle for 120 steps and then renders one more frame into a recorder,
 * which stores every draw call as a delegate. BattleDraw renders the scene into the counter, and
 * RecordedCalls replays the stored delegates into that same counter. No step runs after setup, so
 * the battle itself stays at the moment that was recorded. Both return the number of calls the
 * counter received.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>
/// What the game and engine do to build one drawn frame of a campaign battle in the scene "GamePlay"
/// (heroes 0, 1 and 2 and 12 enemies mid-fight): the world pass (backdrop, figures, shadows, effects)
/// and the canvases (the battle screen, the world-space health bars), handed to a draw context that
/// only counts. The floor is the plain way to hand over the same frame: the calls that frame made,
/// replayed from an array.
/// </summary>
[MemoryDiagnoser]
public class BattleDrawBenchmarks : IDisposable
{
    private HeadlessHost? _host;
    private readonly CountingContext _counting = new();
    private readonly RecordingContext _recording = new();

    [GlobalSetup]
    public void Setup()
    {
        // The 15 covers both sides: CampaignBattle adds enemies until there are at least 15 - 3 =
        // 12 beside the three heroes.
        _host = CampaignBattle.Start(15);
        for (var i = 0; i < 120; i++)
        {
            _host.Step();
            // Drawing after every step moves one-time costs, such as JIT compilation of the
            // drawing code, into setup and out of the measured calls.
            _host.Runtime.Render(_counting);
        }

        // This must happen only once: the recorder appends and its list is not emptied, so a
        // second render would make the replay two frames long.
        _host.Runtime.Render(_recording);
    }

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    public void Dispose()
    {
        _host?.Dispose();
        // Clearing the field makes a second Dispose do nothing, which matters because Cleanup also
        // goes through Dispose.
        _host = null;
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public int BattleDraw()
    {
        // Without the reset the count would keep growing from call to call instead of covering one
        // frame.
        _counting.Reset();
        _host!.Runtime.Render(_counting);
        return _counting.Calls;
    }

    [Benchmark(Baseline = true)]
    public int RecordedCalls()
    {
        _counting.Reset();
        _recording.Replay(_counting);
        return _counting.Calls;
    }

    /// <summary>
    /// Its drawing methods are virtual so that RecordingContext can replace each one. A drawing
    /// method added here needs an override there too, or the recorder will count the call without
    /// keeping it and the replay will miss it.
    /// </summary>
    private class CountingContext : IDrawContext, ITriangleDrawContext, IAdditiveDrawContext
    {
        public int Calls { get; private set; }

        public void Reset() => Calls = 0;

        public virtual void Clear(Color color) => Calls++;

        public virtual void DrawTexture(Texture texture, RectInt source, Matrix3x2 transform, Color tint) => Calls++;

        public virtual void DrawTextureFlat(Texture texture, RectInt source, Matrix3x2 transform, Color color) => Calls++;

        public virtual void DrawTextureAdditive(Texture texture, RectInt source, Matrix3x2 transform, Color tint) => Calls++;

        public virtual void DrawTriangle(Texture texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 texel0, Vector2 texel1, Vector2 texel2, Color tint) => Calls++;

        public virtual void FillRect(RectF rect, Color color) => Calls++;

        public virtual void FillEllipse(RectF rect, Color color) => Calls++;

        public virtual void DrawText(string text, float size, Vector2 position, Color color, TextAlignment alignment = TextAlignment.Left, bool bold = false) => Calls++;

        /// <summary>
        /// Measuring is a question and not a draw, so it is not counted. The recorder inherits it,
        /// so text is measured the same way while recording as while counting.
        /// </summary>
        public Vector2 MeasureText(string text, float size, bool bold = false) => TextMetrics.Measure(text, size, bold);

        public virtual void PushClip(RectF rect) => Calls++;

        public virtual void PopClip() => Calls++;
    }

    // Keeps one frame's calls and hands them to another context in the same order.
    private sealed class RecordingContext : CountingContext
    {
        /// <summary>
        /// Each entry captures its call's arguments, so the delegates are allocated during setup
        /// and the replay only invokes them.
        /// </summary>
        private readonly List<Action<CountingContext>> _calls = [];

        public void Replay(CountingContext to)
        {
            // The list is left intact, so one recording can be replayed any number of times. The
            // target must be another context: replaying into this one would add to the list while
            // it is being enumerated, which throws.
            foreach (var call in _calls)
            {
                call(to);
            }
        }

        /// <summary>
        /// None of the overrides calls the base method, so the recorder's own Calls stays at zero.
        /// </summary>
        public override void Clear(Color color) => _calls.Add(c => c.Clear(color));

        public override void DrawTexture(Texture texture, RectInt source, Matrix3x2 transform, Color tint) => _calls.Add(c => c.DrawTexture(texture, source, transform, tint));

        public override void DrawTextureFlat(Texture texture, RectInt source, Matrix3x2 transform, Color color) => _calls.Add(c => c.DrawTextureFlat(texture, source, transform, color));

        public override void DrawTextureAdditive(Texture texture, RectInt source, Matrix3x2 transform, Color tint) => _calls.Add(c => c.DrawTextureAdditive(texture, source, transform, tint));

        public override void DrawTriangle(Texture texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 texel0, Vector2 texel1, Vector2 texel2, Color tint) =>
            _calls.Add(c => c.DrawTriangle(texture, p0, p1, p2, texel0, texel1, texel2, tint));

        public override void FillRect(RectF rect, Color color) => _calls.Add(c => c.FillRect(rect, color));

        public override void FillEllipse(RectF rect, Color color) => _calls.Add(c => c.FillEllipse(rect, color));

        public override void DrawText(string text, float size, Vector2 position, Color color, TextAlignment alignment = TextAlignment.Left, bool bold = false) =>
            _calls.Add(c => c.DrawText(text, size, position, color, alignment, bold));

        public override void PushClip(RectF rect) => _calls.Add(c => c.PushClip(rect));

        public override void PopClip() => _calls.Add(c => c.PopClip());
    }
}
