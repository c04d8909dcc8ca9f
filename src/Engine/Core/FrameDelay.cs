using System.Collections;

namespace Engine;

/// <summary>
/// A delay on the frame loop that counts scaled game time (frame time times the time scale), so it
/// stops while the time scale is 0. It advances with the frame's routines, after Update, starting
/// with the frame after the one it was begun in, and calls its completion on the main thread.
/// Cancelling its token ends it without the completion; a token already cancelled ends it at once.
/// </summary>
public sealed class FrameDelay : IWaitable
{
    // Frame deltas are floats: without slack a wait of exactly N frames could slip to N+1.
    private const double TimeEpsilon = 1e-5;

    private readonly Action? _onCompleted;
    private readonly CancellationToken _token;
    private double _elapsed;
    private bool _completed;
    private bool _canceled;

    private FrameDelay(int milliseconds, Action? onCompleted, CancellationToken token)
    {
        Milliseconds = Math.Max(0, milliseconds);
        _onCompleted = onCompleted;
        _token = token;
    }

    /// <summary>Length of the delay in milliseconds of game time; negative lengths count as 0.</summary>
    public int Milliseconds { get; }

    /// <summary>Game seconds counted so far.</summary>
    public double Elapsed => _elapsed;

    /// <summary>The delay ran its full length and its completion was called.</summary>
    public bool IsCompleted => _completed;

    /// <summary>The token was cancelled before the delay ran out.</summary>
    public bool IsCanceled => _canceled || (!_completed && _token.IsCancellationRequested);

    /// <summary>Completed or cancelled; a routine may yield the delay to wait for it.</summary>
    public bool IsDone => _completed || IsCanceled;

    /// <summary>Begins a delay in the current world.</summary>
    public static FrameDelay Start(int milliseconds, Action? onCompleted = null, CancellationToken cancellationToken = default) =>
        Start(EngineRuntime.Current, milliseconds, onCompleted, cancellationToken);

    /// <summary>Begins a delay in <paramref name="runtime"/>.</summary>
    public static FrameDelay Start(EngineRuntime runtime, int milliseconds, Action? onCompleted = null, CancellationToken cancellationToken = default)
    {
        var delay = new FrameDelay(milliseconds, onCompleted, cancellationToken);
        if (cancellationToken.IsCancellationRequested)
        {
            delay._canceled = true;
            return delay;
        }

        runtime.Routines.Start(null, delay.Run(runtime));
        return delay;
    }

    private IEnumerator Run(EngineRuntime runtime)
    {
        var seconds = Milliseconds / 1000.0;
        while (true)
        {
            yield return null;
            if (_token.IsCancellationRequested)
            {
                _canceled = true;
                yield break;
            }

            _elapsed += runtime.DeltaTime;
            if (_elapsed >= seconds - TimeEpsilon)
            {
                _completed = true;
                _onCompleted?.Invoke();
                yield break;
            }
        }
    }
}
