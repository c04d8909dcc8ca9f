using Engine;

namespace com.quillory.ads.extensions;

/// <summary>
/// Retries after the same number of seconds of game time every time. One wait at a time: requests
/// during a wait are dropped. The wait stops while the time scale is 0.
/// </summary>
public sealed class FixedCooldown : IRequestStrategy, IDisposable
{
    private bool _cooldown;
    private bool _disposed;
    private float _interval;
    private readonly CancellationTokenSource _cancelSource = new();

    public FixedCooldown(float interval) => _interval = interval;

    public event Action? OnRequest;

    public void SetInterval(float interval) => _interval = interval;

    public void Request()
    {
        if (_cooldown || _disposed)
        {
            return;
        }

        _cooldown = true;
        FrameDelay.Start(WaitMilliseconds(_interval), OnNextRequest, _cancelSource.Token);
    }

    /// <summary>Nothing: a fixed wait does not depend on past failures.</summary>
    public void MarkSuccess()
    {
    }

    public void Cancel() => _cancelSource.Cancel();

    /// <summary>Drops the pending retry and frees the wait's cancellation source.</summary>
    public void Dispose()
    {
        _disposed = true;
        _cancelSource.Cancel();
        _cancelSource.Dispose();
    }

    /// <summary>
    /// The interval times 1000 in single precision, truncated. Too long for the count waits as long
    /// as the count holds; a negative or undefined interval waits 0.
    /// </summary>
    internal static int WaitMilliseconds(float interval)
    {
        var ms = interval * 1000f;
        if (float.IsNaN(ms) || ms < 0f)
        {
            return 0;
        }

        return ms >= int.MaxValue ? int.MaxValue : (int)ms;
    }

    private void OnNextRequest()
    {
        _cooldown = false;
        OnRequest?.Invoke();
    }
}
