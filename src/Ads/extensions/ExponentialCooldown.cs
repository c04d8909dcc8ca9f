using Engine;

namespace com.quillory.ads.extensions;

/// <summary>
/// Retries after base^attempt seconds of game time, the exponent capped at the maximum attempt and
/// the attempt count reset by a success. One wait at a time: requests during a wait are dropped
/// and not counted. The wait stops while the time scale is 0.
/// </summary>
public sealed class ExponentialCooldown : IRequestStrategy, IDisposable
{
    private bool _cooldown;
    private bool _disposed;
    private int _maxRetryAttempt;
    private int _baseValue;
    private int _retryAttempt;
    private readonly CancellationTokenSource _cancelSource = new();

    public ExponentialCooldown(int maxRetryAttempt, int baseValue)
    {
        _maxRetryAttempt = maxRetryAttempt;
        _baseValue = baseValue;
    }

    public event Action? OnRequest;

    /// <summary>Failed requests counted since the last success.</summary>
    internal int RetryAttempt => _retryAttempt;

    public void SetMaxRetryAttempt(int maxRetryAttempt) => _maxRetryAttempt = maxRetryAttempt;

    public void SetBaseValue(int baseValue) => _baseValue = baseValue;

    public void Request()
    {
        if (_cooldown || _disposed)
        {
            return;
        }

        _cooldown = true;
        _retryAttempt++;
        var seconds = Math.Pow(_baseValue, Math.Min(_maxRetryAttempt, _retryAttempt));
        FrameDelay.Start(WaitMilliseconds(seconds), OnNextRequest, _cancelSource.Token);
    }

    /// <summary>Resets the attempt count; a wait already pending still ends with a request.</summary>
    public void MarkSuccess() => _retryAttempt = 0;

    public void Cancel() => _cancelSource.Cancel();

    /// <summary>Drops the pending retry and frees the wait's cancellation source.</summary>
    public void Dispose()
    {
        _disposed = true;
        _cancelSource.Cancel();
        _cancelSource.Dispose();
    }

    /// <summary>
    /// Whole seconds times 1000. An infinite power waits 0; a finite one too long for the count
    /// waits as long as the count holds, and a negative or undefined one waits 0.
    /// </summary>
    internal static int WaitMilliseconds(double seconds)
    {
        if (double.IsNaN(seconds) || double.IsInfinity(seconds) || seconds < 0)
        {
            return 0;
        }

        var whole = Math.Truncate(seconds);
        return whole * 1000 > int.MaxValue ? int.MaxValue : (int)whole * 1000;
    }

    private void OnNextRequest()
    {
        // Cleared first, so a load that fails inside a listener starts the next wait at once.
        _cooldown = false;
        OnRequest?.Invoke();
    }
}
