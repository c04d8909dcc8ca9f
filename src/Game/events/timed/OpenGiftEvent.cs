/*
 * Plays the opening of a gift box and then passes the prize to _exchange. With a skeleton, Start
 * plays the start animation, its completion begins a one-second idle, the attack animation
 * follows, its attack event fires sound and burst, and its completion calls ShowPrize. Without
 * one, a shake, the same second of waiting and a scale tween lead to the same call. typeGift has
 * to be set before Start, and the exchange and prize fields before ShowPrize reads them.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The gift box of an exchange: it drops in, sways a second, bursts its lid off with its effect and
/// hands its prize, already granted, to the dialog's reward pop-up. Each exchange has its own look.
/// </summary>
public sealed class OpenGiftEvent : Behaviour
{
    public const string SkeletonName = "giftbox";

    public static readonly IReadOnlyList<string> Looks = ["Box", "T", "old"];

    public int typeGift;
    public SkeletonAnimation? skeletonGift;
    public SceneObject? _EffEvent;
    public ExchangeItemEvent? _exchange;
    public int _type;
    public int _number;
    public string _nameItem = "";
    private bool _opening;
    private bool _shown;

    protected override void Start()
    {
        if (skeletonGift?.AnimationState is { } state)
        {
            state.Complete += AnimationComplete;
            state.Event += ActiveEvent;
            SetAnimationStart();
            return;
        }

        // Before the interface package is in, a shake and a pop stand in for the box's animations.
        Transform.ShakePosition(0.3f, 6f).SetTarget(this);
        StartCoroutine(OpenNow());
    }

    protected override void OnDestroy()
    {
        if (skeletonGift?.AnimationState is { } state)
        {
            state.Complete -= AnimationComplete;
            state.Event -= ActiveEvent;
        }
    }

    /// <summary>
    /// Look 1 at stage idle gives idle_T; a look outside 0 to 2 gives null, which SetAnim ignores.
    /// </summary>
    private static string? Anim(string stage, int look) => look is >= 0 and <= 2 ? stage + "_" + Looks[look] : null;

    public void SetAnimationStart() => SetAnim(Anim("start", typeGift), true);

    public void SetAnimationIdle() => SetAnim(Anim("idle", typeGift), true);

    public void SetAnimationOpen() => SetAnim(Anim("attack", typeGift), false);

    public void SetAnim(string? name, bool loop)
    {
        // A name equal to the figure's initial animation is left alone and not set again.
        if (name is not null && skeletonGift is { } figure && name != figure.InitialAnimation)
        {
            figure.SetAnimation(name, loop);
        }
    }

    public void AnimationComplete(TrackEntry entry)
    {
        var name = entry.Animation.Name;
        // The start animation loops and completes once per pass; _opening lets only the first pass
        // start the wait.
        if (name.StartsWith("start_", StringComparison.Ordinal) && !_opening)
        {
            _opening = true;
            SetAnimationIdle();
            StartCoroutine(OpenNow());
        }
        else if (name.StartsWith("attack_", StringComparison.Ordinal))
        {
            ShowPrize();
        }
    }

    public void ActiveEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Data.Name == "attack")
        {
            AudioManager.PlaySound("UISFX", "Christmas_Open", 1f, 0.3f);
            ShowEffEvent();
        }
    }

    public IEnumerator OpenNow()
    {
        yield return new WaitForSeconds(1f);
        // With a figure the coroutine ends here, and the prize waits for the attack animation to
        // complete.
        if (skeletonGift?.AnimationState is not null)
        {
            SetAnimationOpen();
            yield break;
        }

        AudioManager.PlaySound("UISFX", "Christmas_Open", 1f, 0.3f);
        ShowEffEvent();
        Transform.ScaleTo(new Vector3(1.15f, 1.15f, 1f), 0.4f).SetEase(Ease.OutBack).SetTarget(this).OnComplete(ShowPrize);
    }

    public void ShowEffEvent()
    {
        AudioManager.PlaySound("UISFX", "Christmas_EffectBox", 1f, 0.3f);
        // Without both the effect and the box there is nothing to centre on, so the effect is just
        // switched on where it stands.
        if (_EffEvent is not { } effect || skeletonGift is not { } box)
        {
            _EffEvent?.SetActive(true);
            return;
        }

        // Moves the burst onto the box and clears the offset, scale and anchor it was built with,
        // so that it is centred there.
        effect.Transform.SetParent(box.Transform, false);
        effect.Transform.SetSiblingIndex(1);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalScale = Vector3.One;
        if (effect.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        effect.SetActive(true);
    }

    /// <summary>The box is open: its pop-up shows the prize and the box goes.</summary>
    public void ShowPrize()
    {
        // Lets the prize show once, and drops a late callback that arrives after the box was
        // destroyed.
        if (_shown || !IsAlive(this))
        {
            return;
        }

        _shown = true;
        _exchange?.ShowBonus(_type, _number, _nameItem);
        Destroy(SceneObject);
    }

    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("OpenGiftEvent");
        root.Stretch();
        // The root stays off until the end, so the component is not active before its figure and
        // effect are assigned.
        root.SceneObject.SetActive(false);
        var gift = root.SceneObject.AddComponent<OpenGiftEvent>();
        UiKit.Veil(root.Transform, 0.5f).SceneObject.AddComponent<Button>().TintTransition = false;
        var holder = UiKit.Node(root.Transform, "Box", UiPlace.Center(0f, -60f, 420f, 420f));
        // When no skeleton loads, a chest picture is shown and skeletonGift stays null, which is
        // what sends Start down the tween path.
        if (UiSkeleton.Load(SkeletonName) is { } data)
        {
            var box = holder.SceneObject.AddComponent<SkeletonAnimation>();
            box.Scale = 1.3f;
            box.InitialLoop = false;
            box.SkeletonDataAsset = data;
            box.Initialize(overwrite: true);
            holder.SceneObject.AddComponent<SkeletonGraphic>().RaycastTarget = false;
            gift.skeletonGift = box;
        }
        else
        {
            UiKit.Picture(holder.Transform, "Icon", UiArt.Sprite("Icons/Item/", "chest"), UiPlace.Center(0f, 0f, 260f, 260f));
        }

        var burst = UiKit.Picture(root.Transform, "Effect", UiArt.Sprite(UiArt.MenuFolder, "firework"), UiPlace.Center(0f, 0f, 460f, 460f));
        burst.RaycastTarget = false;
        burst.SceneObject.SetActive(false);
        gift._EffEvent = burst.SceneObject;
        root.SceneObject.SetActive(true);
        return root.SceneObject;
    }
}
