namespace Engine.Animation;

/// <summary>
/// Plays animations of one skeleton data on numbered tracks (higher tracks pose over lower ones):
/// set, queue with a delay, crossfade by the data's mix times, empty animations to fade out, and
/// start / interrupt / end / complete / event callbacks. Callbacks run inside <see cref="Update"/> on
/// the main thread, after the time has advanced, in the order they happened; a callback may set or
/// queue animations.
/// </summary>
public sealed class AnimationState
{
    /// <summary>Wraps of a looping animation counted in one update; a larger step skips the rest.</summary>
    private const int MaxLoopsPerUpdate = 64;

    private readonly List<TrackEntry?> _tracks = [];

    // PERF: reused between updates; callbacks are queued here so none runs while tracks change.
    private readonly List<(Kind Kind, TrackEntry Entry, SkeletonEvent? Event)> _queue = [];
    private bool _draining;

    // PERF: a battle changes some unit's animation nearly every step; ended entries are made anew
    // from here. One ends up here at the update after its end, so a caller that was handed it in
    // that end (or just before) still reads it whole until then.
    private readonly Stack<TrackEntry> _free = [];
    private readonly List<TrackEntry> _ended = [];

    public AnimationState(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
    }

    private enum Kind
    {
        Start,
        Interrupt,
        End,
        Complete,
        Event,
    }

    public SkeletonData Data { get; }

    /// <summary>Multiplies the time every track advances by.</summary>
    public float TimeScale { get; set; } = 1f;

    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Interrupt;

    public event Action<TrackEntry>? End;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>The entry playing on a track, or nothing.</summary>
    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>Plays the named animation now, crossfading from what the track plays; a name the data lacks logs once and changes nothing.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        if (Data.FindAnimation(animationName) is not { } animation)
        {
            Data.WarnMissingAnimation(animationName);
            return null;
        }

        return SetAnimation(trackIndex, animation, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, AnimationClip animation, bool loop)
    {
        ArgumentNullException.ThrowIfNull(animation);
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        var entry = NewEntry(trackIndex, animation, loop);
        var current = GetCurrent(trackIndex);
        if (current is not null)
        {
            DiscardQueue(current);
            Enqueue(Kind.Interrupt, current);
            if (current.LastTime < 0f)
            {
                // Never shown: replace it outright and fade from what it was fading from.
                entry.MixingFrom = current.MixingFrom;
                entry.MixDuration = current.MixingFrom is null ? 0f : Data.Mixes.GetMix(current.MixingFrom.Animation, animation);
                EndEntry(current);
            }
            else
            {
                entry.MixDuration = Data.Mixes.GetMix(current.Animation, animation);
                if (entry.MixDuration > 0f)
                {
                    entry.MixingFrom = current;
                }
                else
                {
                    EndChain(current);
                }
            }
        }

        SetCurrent(trackIndex, entry);
        Drain();
        return entry;
    }

    /// <summary>
    /// Queues the named animation after the last one on the track. A <paramref name="delay"/> above 0
    /// is seconds after the previous entry starts; 0 or below is relative to the previous entry's end,
    /// less the crossfade. On an empty track it plays after waiting <paramref name="delay"/> seconds.
    /// </summary>
    public TrackEntry? AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        if (Data.FindAnimation(animationName) is not { } animation)
        {
            Data.WarnMissingAnimation(animationName);
            return null;
        }

        return AddAnimation(trackIndex, animation, loop, delay);
    }

    public TrackEntry AddAnimation(int trackIndex, AnimationClip animation, bool loop, float delay)
    {
        ArgumentNullException.ThrowIfNull(animation);
        var last = GetCurrent(trackIndex);
        if (last is null)
        {
            var first = SetAnimation(trackIndex, animation, loop);
            first.Delay = Math.Max(0f, delay);
            return first;
        }

        while (last.Next is not null)
        {
            last = last.Next;
        }

        var entry = NewEntry(trackIndex, animation, loop);
        entry.MixDuration = Data.Mixes.GetMix(last.Animation, animation);
        entry.Delay = delay > 0f ? delay : Math.Max(0f, last.Animation.Duration + delay - entry.MixDuration);
        last.Next = entry;
        return entry;
    }

    /// <summary>Fades the track from what it plays to the setup pose over <paramref name="mixDuration"/> seconds.</summary>
    public TrackEntry SetEmptyAnimation(int trackIndex, float mixDuration)
    {
        var entry = SetAnimation(trackIndex, AnimationClip.Empty, false);
        if (entry.MixingFrom is null)
        {
            return entry;
        }

        entry.MixDuration = Math.Max(0f, mixDuration);
        if (entry.MixDuration <= 0f)
        {
            EndChain(entry.MixingFrom);
            entry.MixingFrom = null;
            Drain();
        }

        return entry;
    }

    /// <summary>Queues a fade to the setup pose, like <see cref="AddAnimation(int, AnimationClip, bool, float)"/>.</summary>
    public TrackEntry AddEmptyAnimation(int trackIndex, float mixDuration, float delay)
    {
        var entry = AddAnimation(trackIndex, AnimationClip.Empty, false, delay);
        if (GetCurrent(trackIndex) != entry)
        {
            var shift = Math.Max(0f, mixDuration) - entry.MixDuration;
            entry.MixDuration = Math.Max(0f, mixDuration);
            if (delay <= 0f)
            {
                entry.Delay = Math.Max(0f, entry.Delay - shift);
            }
        }

        return entry;
    }

    /// <summary>Fades every track to the setup pose.</summary>
    public void SetEmptyAnimations(float mixDuration)
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i] is not null)
            {
                SetEmptyAnimation(i, mixDuration);
            }
        }
    }

    /// <summary>Stops the track at once: what it plays and fades from ends, what it queued is dropped.</summary>
    public void ClearTrack(int trackIndex)
    {
        if (GetCurrent(trackIndex) is not { } current)
        {
            return;
        }

        DiscardQueue(current);
        _tracks[trackIndex] = null;
        EndChain(current);
        Drain();
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            ClearTrack(i);
        }
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times the time scales) and runs the callbacks.</summary>
    public void Update(float delta)
    {
        Recycle();
        delta *= TimeScale;
        for (var i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i] is not { } current)
            {
                continue;
            }

            var d = delta * current.TimeScale;
            if (current.Delay > 0f)
            {
                current.Delay -= d;
                if (current.Delay > 0f)
                {
                    continue;
                }

                d = -current.Delay;
                current.Delay = 0f;
            }

            if (current.Next is { } next && current.TrackTime + d >= next.Delay)
            {
                // The queued entry takes over at its start time; the rest of the step is its own.
                var used = Math.Max(0f, next.Delay - current.TrackTime);
                Advance(current, used);
                current.Next = null;
                next.MixingFrom = next.MixDuration > 0f ? current : null;
                next.Delay = 0f;
                Enqueue(Kind.Interrupt, current);
                if (next.MixingFrom is null)
                {
                    EndChain(current);
                }

                SetCurrent(i, next);
                Advance(next, d - used);
                UpdateMix(next, Math.Max(0f, delta - used));
                continue;
            }

            // What fades out reports first: its events belong to the animation the player saw before.
            UpdateMix(current, delta);
            Advance(current, d);
        }

        Drain();
    }

    /// <summary>Poses the skeleton from every track: bones and draw order start from the setup pose each time.</summary>
    public void Apply(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        skeleton.SetBonesToSetupPose();
        skeleton.ResetDrawOrder();
        for (var i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i] is { Delay: <= 0f } entry)
            {
                ApplyEntry(entry, skeleton, i == 0, switches: true);
            }
        }
    }

    // What fades out keeps its pose but not its switches: the new animation's attachments and draw order show at once.
    private static void ApplyEntry(TrackEntry entry, Skeleton skeleton, bool baseTrack, bool switches)
    {
        var alpha = entry.Alpha;
        if (entry.MixingFrom is { } from)
        {
            ApplyEntry(from, skeleton, baseTrack, switches: false);
            from.Animation.ResetSwitchedSlots(skeleton, entry.Animation);
            alpha *= entry.MixDuration > 0f ? Math.Min(1f, entry.MixTime / entry.MixDuration) : 1f;
        }

        entry.Animation.Apply(skeleton, entry.AnimationTime, alpha, baseTrack && entry.MixingFrom is not null);
        if (switches)
        {
            entry.Animation.ApplySwitches(skeleton, entry.AnimationTime);
        }
    }

    private void UpdateMix(TrackEntry entry, float delta)
    {
        if (entry.MixingFrom is not { } from)
        {
            return;
        }

        Advance(from, delta * from.TimeScale);
        UpdateMix(from, delta);
        entry.MixTime += delta;
        if (entry.MixTime >= entry.MixDuration)
        {
            entry.MixingFrom = null;
            EndChain(from);
        }
    }

    private void Advance(TrackEntry entry, float d)
    {
        var last = entry.LastTime < 0f ? -1e-6f : entry.TrackTime;
        var now = entry.TrackTime + Math.Max(0f, d);
        entry.TrackTime = now;
        entry.LastTime = now;
        var duration = entry.Animation.Duration;
        if (duration <= 0f)
        {
            if (last < 0f)
            {
                Enqueue(Kind.Complete, entry);
            }

            return;
        }

        var firstCycle = (int)MathF.Floor(Math.Max(0f, last) / duration);
        var lastCycle = entry.Loop ? (int)MathF.Floor(now / duration) : 0;
        lastCycle = Math.Min(lastCycle, firstCycle + MaxLoopsPerUpdate);
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            var offset = cycle * duration;
            foreach (var e in entry.Animation.Events)
            {
                var at = offset + e.Time;
                if (at > last && at <= now && (entry.Loop || e.Time <= duration))
                {
                    Enqueue(Kind.Event, entry, e);
                }
            }

            var end = offset + duration;
            if (end > last && end <= now && (entry.Loop || cycle == 0))
            {
                Enqueue(Kind.Complete, entry);
            }
        }
    }

    private TrackEntry NewEntry(int trackIndex, AnimationClip animation, bool loop)
    {
        if (_free.TryPop(out var entry))
        {
            entry.Reset(trackIndex, animation, loop);
            return entry;
        }

        return new TrackEntry(this, trackIndex, animation, loop);
    }

    private void Recycle()
    {
        for (var i = 0; i < _ended.Count; i++)
        {
            _free.Push(_ended[i]);
        }

        _ended.Clear();
    }

    private void SetCurrent(int trackIndex, TrackEntry entry)
    {
        while (_tracks.Count <= trackIndex)
        {
            _tracks.Add(null);
        }

        _tracks[trackIndex] = entry;
        Enqueue(Kind.Start, entry);
    }

    private static void DiscardQueue(TrackEntry entry)
    {
        entry.Next = null;
    }

    private void EndChain(TrackEntry entry)
    {
        for (TrackEntry? e = entry; e is not null; e = e.MixingFrom)
        {
            EndEntry(e);
        }
    }

    private void EndEntry(TrackEntry entry)
    {
        if (!entry.Ended)
        {
            entry.Ended = true;
            Enqueue(Kind.End, entry);
        }
    }

    private void Enqueue(Kind kind, TrackEntry entry, SkeletonEvent? e = null) => _queue.Add((kind, entry, e));

    private void Drain()
    {
        if (_draining)
        {
            return;
        }

        _draining = true;
        try
        {
            for (var i = 0; i < _queue.Count; i++)
            {
                var (kind, entry, e) = _queue[i];
                switch (kind)
                {
                    case Kind.Start:
                        Start?.Invoke(entry);
                        entry.RaiseStart();
                        break;
                    case Kind.Interrupt:
                        Interrupt?.Invoke(entry);
                        entry.RaiseInterrupt();
                        break;
                    case Kind.End:
                        End?.Invoke(entry);
                        entry.RaiseEnd();
                        _ended.Add(entry);
                        break;
                    case Kind.Complete:
                        Complete?.Invoke(entry);
                        entry.RaiseComplete();
                        break;
                    case Kind.Event:
                        Event?.Invoke(entry, e!);
                        entry.RaiseEvent(e!);
                        break;
                }
            }
        }
        finally
        {
            _queue.Clear();
            _draining = false;
        }
    }
}
