namespace Engine.Animation;

/// <summary>
/// One animation played on a track: its time, loop flag, speed, the animation it crossfades from,
/// and the animation queued after it. Its callbacks fire on the main thread, after the state's own.
/// The state reuses an entry for a later animation from the update after its end was delivered,
/// so keep none past that.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(AnimationState state, int trackIndex, AnimationClip animation, bool loop)
    {
        State = state;
        Reset(trackIndex, animation, loop);
    }

    public AnimationState State { get; }

    public int TrackIndex { get; private set; }

    public AnimationClip Animation { get; private set; }

    public bool Loop { get; set; }

    /// <summary>Seconds this entry has played (after its delay), scaled by its and the state's time scale.</summary>
    public float TrackTime { get; set; }

    /// <summary>Multiplies the time this entry advances by.</summary>
    public float TimeScale { get; set; }

    /// <summary>How much of this entry's pose is applied over the tracks below; 1 on track 0.</summary>
    public float Alpha { get; set; }

    /// <summary>
    /// Before the entry becomes current: seconds of the previous entry's track time at which it starts
    /// (or, on an empty track, seconds to wait).
    /// </summary>
    public float Delay { get; set; }

    /// <summary>Seconds of crossfade from <see cref="MixingFrom"/>.</summary>
    public float MixDuration { get; set; }

    public float MixTime { get; internal set; }

    /// <summary>The entry this one is fading in over, while the crossfade lasts.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>The entry queued to play after this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>The time within the animation: wrapped when looping, held at the end when not.</summary>
    public float AnimationTime
    {
        get
        {
            var d = Animation.Duration;
            if (d <= 0f)
            {
                return 0f;
            }

            return Loop ? TrackTime % d : Math.Min(TrackTime, d);
        }
    }

    /// <summary>Whether the animation has played to its end at least once.</summary>
    public bool IsComplete => TrackTime >= Animation.Duration;

    /// <summary>Track time at the last update; below 0 until the entry has been updated once.</summary>
    internal float LastTime { get; set; }

    internal bool Ended { get; set; }

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Interrupt;

    public event Action<TrackEntry>? End;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>Makes the entry as new for another animation: its times, links and subscribers go.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Animation))]
    internal void Reset(int trackIndex, AnimationClip animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        TrackTime = 0f;
        TimeScale = 1f;
        Alpha = 1f;
        Delay = 0f;
        MixDuration = 0f;
        MixTime = 0f;
        MixingFrom = null;
        Next = null;
        LastTime = -1f;
        Ended = false;
        Start = null;
        Interrupt = null;
        End = null;
        Complete = null;
        Event = null;
    }

    internal void RaiseStart() => Start?.Invoke(this);

    internal void RaiseInterrupt() => Interrupt?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => Animation.Name;
}
