using Engine;
using Engine.Animation;

/// <summary>
/// Drives a hero skeleton view of the hero screens: a looping "idle" that every one-shot
/// animation falls back to, the level-up flourish and the three-attack cycle of a tap.
/// </summary>
public sealed class AnimHeroPicked : Behaviour
{
    public const string Idle = "idle";
    public const string LevelUp = "lvup";

    /// <summary>Subscribes when created (0) or each time enabled (1).</summary>
    public int type;
    public int idHr;

    /// <summary>The next attack of the tap cycle, 0 to 2.</summary>
    public int count;

    public SkeletonAnimation? skeletonGraphic;

    // The state subscribed to; a rebuilt skeleton has a new one.
    private AnimationState? _listening;

    protected override void Awake()
    {
        skeletonGraphic ??= GetComponent<SkeletonAnimation>();
        if (type == 0)
        {
            Subscribe();
        }
    }

    protected override void OnEnable()
    {
        if (type == 1)
        {
            Subscribe();
        }
    }

    protected override void OnDisable() => Unsubscribe();

    /// <summary>Starts the idle loop on a (re)built skeleton and listens for its completions.</summary>
    public void ListenEvent()
    {
        skeletonGraphic ??= GetComponent<SkeletonAnimation>();
        skeletonGraphic?.SetAnimation(Idle, loop: true);
        Subscribe();
    }

    /// <summary>Plays <paramref name="name"/> on track 0 unless it is already what track 0 plays.</summary>
    public void SetAnim(string name, bool loop)
    {
        if (skeletonGraphic?.AnimationState is not { } state)
        {
            return;
        }

        if (state.GetCurrent(0)?.Animation.Name == name)
        {
            return;
        }

        state.SetAnimation(0, name, loop);
    }

    public void AnimationComplete(TrackEntry entry) => SetAnim(Idle, true);

    public void SetAnimWin() => SetAnim(LevelUp, false);

    /// <summary>A tap: the next of the three attacks, played once.</summary>
    public void SetAnimation()
    {
        var name = count switch
        {
            0 => idHr == 6 ? "skill1b" : "skill1",
            1 => "skill2",
            _ => "skill3",
        };
        SetAnim(name, false);
        count = (count + 1) % 3;
    }

    private void Subscribe()
    {
        var state = skeletonGraphic?.AnimationState;
        if (ReferenceEquals(state, _listening))
        {
            return;
        }

        Unsubscribe();
        if (state is not null)
        {
            state.Complete += AnimationComplete;
            _listening = state;
        }
    }

    private void Unsubscribe()
    {
        if (_listening is not null)
        {
            _listening.Complete -= AnimationComplete;
            _listening = null;
        }
    }
}
