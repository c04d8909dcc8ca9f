namespace Engine.Tweens;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/> from where it is when the tween starts (or
/// from <see cref="From"/>) to an end value, written through a setter every frame.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _interpolate;
    private bool _hasFrom;

    /// <param name="getter">Reads the value when the tween starts.</param>
    /// <param name="setter">Writes each new value.</param>
    /// <param name="end">The end value.</param>
    /// <param name="duration">Seconds of one loop.</param>
    /// <param name="interpolate">Value between start and end at an eased share (which may leave 0..1).</param>
    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _interpolate = interpolate;
        EndValue = end;
        StartValue = default!;
    }

    public T StartValue { get; private set; }

    public T EndValue { get; }

    /// <summary>Starts from <paramref name="value"/> instead of the current value, and shows it at once.</summary>
    public Tweener<T> From(T value)
    {
        StartValue = value;
        _hasFrom = true;
        _setter(value);
        return this;
    }

    protected override void OnRestart()
    {
        if (_hasFrom)
        {
            _setter(StartValue);
        }
    }

    protected override void OnBegin()
    {
        if (!_hasFrom)
        {
            StartValue = _getter();
        }
    }

    protected override void Render(float time) => _setter(_interpolate(StartValue, EndValue, EasedFraction(time)));
}
