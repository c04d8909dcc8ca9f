namespace Engine.Tweens;

/// <summary>
/// Tweens and callbacks placed on one timeline: <see cref="Append"/> after everything so far,
/// <see cref="Join"/> alongside the last appended or inserted tween, <see cref="Insert"/> at a time.
/// A tween placed in a sequence is driven by it (its own time settings and id no longer count) and
/// reads its start values when its turn comes. Build it fully before it starts playing (the next frame).
/// Its ease is linear unless set.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = [];
    private float _lastStart;
    private double _cursor = -1d;

    internal Sequence()
        : base(0f)
    {
        Ease = Ease.Linear;
    }

    /// <summary>Places <paramref name="tween"/> after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Places <paramref name="tween"/> at the start of the last appended or inserted tween.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween) => Place(Math.Max(0f, time), tween);

    public Sequence AppendCallback(Action callback) => PlaceCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback) => PlaceCallback(Math.Max(0f, time), callback);

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanChange("an interval"))
        {
            Duration += Math.Max(0f, seconds);
        }

        return this;
    }

    private Sequence Place(float time, Tween tween)
    {
        if (!CanChange("a tween"))
        {
            return this;
        }

        if (ReferenceEquals(tween, this) || tween.Parent is not null || !tween.IsActive || tween.IsStarted)
        {
            Log.Warning("A tween that already plays, ended or sits in a sequence cannot be placed in another sequence.");
            return this;
        }

        if (tween.Loops < 0)
        {
            Log.Warning("An endless tween placed in a sequence plays one loop.");
            tween.Loops = 1;
        }

        tween.Parent = this;
        _lastStart = time;
        InsertSorted(new Item(time, tween, null));
        Duration = Math.Max(Duration, time + tween.FullDuration);
        return this;
    }

    private Sequence PlaceCallback(float time, Action callback)
    {
        if (CanChange("a callback"))
        {
            InsertSorted(new Item(time, null, callback));
            Duration = Math.Max(Duration, time);
        }

        return this;
    }

    private bool CanChange(string what)
    {
        if (!IsStarted && IsActive)
        {
            return true;
        }

        Log.Warning($"A sequence that has started or ended takes no more items ({what} was dropped).");
        return false;
    }

    // Items stay ordered by start time (stable), so a tween that starts when another ends reads its
    // start value after that one has written its end value, even within one long frame.
    private void InsertSorted(Item item)
    {
        var i = _items.Count;
        while (i > 0 && _items[i - 1].Time > item.Time)
        {
            i--;
        }

        _items.Insert(i, item);
    }

    protected override void OnLoopStart(int loop, bool backward)
    {
        var mirrored = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        if (loop > 0 && LoopType == LoopType.Restart && !backward)
        {
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                _items[i].Tween?.Rewind();
            }
        }

        _cursor = mirrored ? Duration : -1d;
    }

    protected override void Render(float time)
    {
        var t = Duration <= 0f ? time : Duration * EasedFraction(time);
        if (t >= _cursor)
        {
            foreach (var item in _items)
            {
                if (item.Callback is { } callback)
                {
                    if (_cursor < item.Time && item.Time <= t)
                    {
                        callback();
                        if (!IsActive)
                        {
                            return;
                        }
                    }

                    continue;
                }

                var tween = item.Tween!;
                var local = t - item.Time;
                if (local < 0d || (tween.IsComplete && local >= tween.FullDuration) || !tween.IsTargetAlive)
                {
                    continue;
                }

                tween.SetPosition(local);
                if (!IsActive)
                {
                    return;
                }
            }
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                if (_items[i].Tween is { IsStarted: true } tween && tween.IsTargetAlive && tween.Position > t - _items[i].Time)
                {
                    tween.SetPosition(Math.Max(0d, t - _items[i].Time));
                }
            }
        }

        _cursor = t;
    }

    protected override void OnDeactivated()
    {
        foreach (var item in _items)
        {
            item.Tween?.DeactivateWithParent();
        }
    }

    private readonly record struct Item(float Time, Tween? Tween, Action? Callback);
}
