namespace Engine.MonoGame;

/// <summary>
/// Paces fixed steps on a real clock: each call says how many steps are due now, and how long the loop
/// may sleep before the next one. Due times keep to one fixed schedule, so a late wake-up is made good on
/// the next step rather than drifting; after a stall longer than the catch-up limit, the backlog past that
/// limit is dropped and the schedule starts again from now.
/// </summary>
public sealed class FramePacer(TimeSpan step, int maxSteps)
{
    private TimeSpan _next = TimeSpan.MinValue;

    public TimeSpan Step => step;

    /// <summary>Steps due at <paramref name="now"/>, taken off the schedule; at most the catch-up limit.</summary>
    public int TakeDue(TimeSpan now)
    {
        if (_next == TimeSpan.MinValue)
        {
            _next = now;
        }

        if (now < _next)
        {
            return 0;
        }

        var due = 1 + (long)((now - _next) / step);
        if (due > maxSteps)
        {
            _next = now + step;
            return maxSteps;
        }

        _next += step * due;
        return (int)due;
    }

    /// <summary>How long until the next step is due (zero when one is due already).</summary>
    public TimeSpan Wait(TimeSpan now) => _next == TimeSpan.MinValue || now >= _next ? TimeSpan.Zero : _next - now;
}
