namespace Engine;

/// <summary>
/// Another clock moved by a fixed span: a test hook that lets a scripted run play a later day on
/// the same profile without touching the device clock.
/// </summary>
public sealed class ShiftedClock : IClock
{
    private readonly IClock _inner;
    private readonly TimeSpan _shift;

    public ShiftedClock(IClock inner, TimeSpan shift)
    {
        _inner = inner ?? throw new ArgumentNullException(nameof(inner));
        _shift = shift;
    }

    public DateTime UtcNow => _inner.UtcNow + _shift;
}
