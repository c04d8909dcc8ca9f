using Engine;
using Engine.Animation;

/// <summary>A one-shot rune effect: its sound comes on at the start and the object goes when its animation has played.</summary>
public sealed class EffRuneGP : Behaviour
{
    public SkeletonAnimation? skeletonEffBefore;
    public SceneObject? _effectSound;

    private AnimationState? _listened;

    protected override void Start()
    {
        _effectSound?.SetActive(true);
        if (skeletonEffBefore?.AnimationState is { } state)
        {
            _listened = state;
            state.Complete += OnAnimationComplete;
        }
    }

    protected override void OnDestroy()
    {
        if (_listened is not null)
        {
            _listened.Complete -= OnAnimationComplete;
            _listened = null;
        }
    }

    private void OnAnimationComplete(TrackEntry entry) => Destroy(SceneObject);
}
