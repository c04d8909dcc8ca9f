using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Tweens;

/// <summary>
/// The stone the player breaks to reveal a summoned hero. A tap plays its break ("attack") with two
/// effects and sounds; each event of its animation tells the summon screen to reveal, and the end
/// of the break removes the stone. Without its skeleton (the package not in) a short shake stands
/// in for the break with one reveal at its middle.
/// </summary>
public sealed class StoneSpecial : Behaviour
{
    public const string AttackAnimation = "attack";

    public SkeletonAnimation? skeletonStone;
    public SummonController? _SummonCon;
    public Template? _effBreakGem;
    public Template? _effectBreakGemUnder;

    private bool _standInBreaking;

    // The skeleton binds its state when it wakes, which may come after this component's own wake.
    protected override void Start()
    {
        skeletonStone ??= GetComponent<SkeletonAnimation>();
        if (skeletonStone?.AnimationState is { } state)
        {
            state.Complete += AnimationComplete;
            state.Event += ActiveSkill;
        }
    }

    protected override void OnDestroy()
    {
        if (skeletonStone?.AnimationState is { } state)
        {
            state.Complete -= AnimationComplete;
            state.Event -= ActiveSkill;
        }
    }

    public void OnclickMySefl()
    {
        foreach (var effect in new[] { _effBreakGem, _effectBreakGemUnder })
        {
            if (effect?.Instantiate(Transform) is { } made)
            {
                made.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                if (made.GetComponent<Engine.UI.RectTransform>() is { } rt)
                {
                    rt.AnchoredPosition = System.Numerics.Vector2.Zero;
                }
            }
        }

        AudioManager.PlaySound("UISFX", "BreakStoneSummon", 1f);
        AudioManager.PlaySound("UISFX", "breakoutSummon", 1f, 1f);
        if (skeletonStone?.AnimationState is { } state && skeletonStone.Skeleton?.Data.FindAnimation(AttackAnimation) is not null)
        {
            if (state.GetCurrent(0)?.Animation.Name != AttackAnimation)
            {
                state.SetAnimation(0, AttackAnimation, false);
            }

            return;
        }

        if (_standInBreaking)
        {
            return;
        }

        _standInBreaking = true;
        Transform.ShakePosition(0.5f, 12f).SetTarget(Transform).OnComplete(() =>
        {
            _SummonCon?.InstanceStoneAndCardHero();
            Destroy(SceneObject);
        });
    }

    public void ActiveSkill(TrackEntry entry, SkeletonEvent e) => _SummonCon?.InstanceStoneAndCardHero();

    public void AnimationComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == AttackAnimation)
        {
            Destroy(SceneObject);
        }
    }
}
