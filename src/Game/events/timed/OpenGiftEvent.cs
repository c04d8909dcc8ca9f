using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The gift box of an exchange: it shakes in, waits a second, bursts open with its effect and hands
/// its prize, already granted, to the dialog's reward pop-up.
/// </summary>
public sealed class OpenGiftEvent : Behaviour
{
    public int typeGift;
    public RectTransform? skeletonGift;
    public SceneObject? _EffEvent;
    public ExchangeItemEvent? _exchange;
    public int _type;
    public int _number;
    public string _nameItem = "";

    protected override void Start()
    {
        SetAnimationStart();
        StartCoroutine(OpenNow());
    }

    public void SetAnimationStart() => skeletonGift?.Transform.ScaleTo(new Vector3(1.1f, 1.1f, 1f), 0.3f).SetLoops(2, LoopType.Yoyo);

    public IEnumerator OpenNow()
    {
        yield return new WaitForSeconds(1f);
        SetAnimationOpen();
    }

    public void SetAnimationOpen()
    {
        AudioManager.PlaySound("UISFX", "Christmas_Open");
        ShowEffEvent();
        if (skeletonGift is null)
        {
            AnimationComplete();
            return;
        }

        skeletonGift.Transform.ScaleTo(new Vector3(1.4f, 1.4f, 1f), 0.4f).SetEase(Ease.OutBack).OnComplete(AnimationComplete);
    }

    public void ShowEffEvent()
    {
        AudioManager.PlaySound("UISFX", "Christmas_EffectBox");
        _EffEvent?.SetActive(true);
    }

    /// <summary>The box is open: its pop-up shows the prize and the box goes.</summary>
    public void AnimationComplete()
    {
        if (!IsAlive(this))
        {
            return;
        }

        _exchange?.ShowBonus(_type, _number, _nameItem);
        Destroy(SceneObject);
    }

    public static SceneObject BuildTemplate()
    {
        var root = RectTransform.Create("OpenGiftEvent");
        root.Stretch();
        var gift = root.SceneObject.AddComponent<OpenGiftEvent>();
        UiKit.Veil(root.Transform, 0.5f).SceneObject.AddComponent<Button>().TintTransition = false;
        var box = UiKit.Picture(root.Transform, "Box", UiArt.Sprite("Icons/Item/", "chest"), UiPlace.Center(0f, 0f, 260f, 260f));
        gift.skeletonGift = box.RectTransform;
        var burst = UiKit.Picture(root.Transform, "Effect", UiArt.Sprite(UiArt.MenuFolder, "firework"), UiPlace.Center(0f, 0f, 460f, 460f));
        burst.RaycastTarget = false;
        burst.SceneObject.SetActive(false);
        gift._EffEvent = burst.SceneObject;
        return root.SceneObject;
    }
}
