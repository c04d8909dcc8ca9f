using Engine;
using Engine.Animation;

/// <summary>
/// The forge's animated background: the hearth idles, flares once for an enhance or a craft, and
/// goes back to idling whenever an animation ends.
/// </summary>
public sealed class BgCraftAndUpgradeItem : Behaviour
{
    public const string Idle = "idle";
    public const string Craft = "craft";

    public SkeletonAnimation? skeletonBGItem;

    private bool _listening;

    protected override void OnEnable() => Listen();

    // A figure handed over after the first activation is listened to at its first animation.
    private void Listen()
    {
        if (_listening || skeletonBGItem?.AnimationState is not { } state)
        {
            return;
        }

        _listening = true;
        state.Complete += _ => SetAnim(Idle, true);
    }

    /// <summary>Plays the craft flare for id 0 (enhance) or 1 (craft); other ids do nothing.</summary>
    public void SetAnimation(int id)
    {
        if (id is 0 or 1)
        {
            Listen();
            SetAnim(Craft, false);
        }
    }

    /// <summary>Sets track 0 to <paramref name="name"/> unless it is already playing there.</summary>
    public void SetAnim(string name, bool loop)
    {
        if (skeletonBGItem?.AnimationState is not { } state || state.GetCurrent(0)?.Animation.Name == name)
        {
            return;
        }

        state.SetAnimation(0, name, loop);
    }
}
