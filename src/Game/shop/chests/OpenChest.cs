/*
 * Runs the opening of a chest purchase, from rolling its items to closing the dialog. The opener
 * sets idChest and numberBuy and then calls RollCards, which has the cards put their items into
 * the bag. Start hides the cards and plays the chest animation, whose "open" event leads to
 * OpenNow; without a usable skeleton a timer does so. OpenNow has ShowCard deal the cards that
 * hold an item, and ShowBtnOk follows once the last is out. The flags _rolled and _shown keep
 * rolling and dealing to one run each.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Tweens;
using Engine.UI;

/// <summary>
/// The chest dialog: one card per chest bought. The items are rolled into the bag the moment the
/// dialog is made, when its price has just been taken, so a pause or a kill during the opening
/// loses nothing; the chest's "open" event only deals the cards.
/// </summary>
public sealed class OpenChest : Behaviour
{
    public const string TemplatePath = "SelectMap/OpenChest";

    /// <summary>
    /// Selects the kind of roll (0 to 6 ordinary, 7 red item, 8 and up artifact) and the number
    /// that ends the animation names. It must be set before RollCards.
    /// </summary>
    public int idChest;
    public int numberBuy = 1;
    public SkeletonAnimation? skeletonBox;
    /// <summary>
    /// Paired by index with posCardEnd: card i is dealt to place i.
    /// </summary>
    public CardChest?[] Card = [];
    public Transform?[] posCardEnd = [];
    public SceneObject? BtnOk;
    public Template? effects;

    /// <summary>Frame tints by item colour: grey, green, blue, red item, artifact.</summary>
    /// <summary>The cards' background and frame by item colour 0 to 4.</summary>
    public Sprite?[] spriteBG = new Sprite?[5];
    public Sprite?[] spriteFrame = new Sprite?[5];

    private bool _rolled;
    private bool _shown;

    /// <summary>Rolls every card of the purchase into the bag, once; the opener calls it as it takes the price.</summary>
    public void RollCards()
    {
        // Start calls this again after the opener has; without the flag the purchase would yield a
        // second set of items.
        if (_rolled)
        {
            return;
        }

        _rolled = true;
        for (var i = 0; i < numberBuy && i < Card.Length; i++)
        {
            if (Card[i] is not { } card)
            {
                continue;
            }

            card._OpenChest = this;
            if (idChest <= 6)
            {
                // A purchase of several chests gets colour 1 on its first card through SureItem. A
                // single chest takes the plain random roll.
                if (i == 0 && numberBuy > 1)
                {
                    card.SureItem(idChest);
                }
                else
                {
                    card.RandomItem(idChest);
                }
            }
            else if (idChest == 7)
            {
                card.RandomItemRed();
            }
            else
            {
                card.RandomItemArtifact();
            }
        }
    }

    protected override void Start()
    {
        // Does nothing when the opener has already rolled; otherwise the items are made here,
        // before any card can be dealt.
        RollCards();
        BtnOk?.SetActive(false);
        for (var i = 0; i < posCardEnd.Length; i++)
        {
            posCardEnd[i]?.SceneObject.SetActive(i < numberBuy);
        }

        foreach (var card in Card)
        {
            card?.SceneObject.SetActive(false);
        }

        // The animation must exist for this chest number, as its "open" event is what deals the
        // cards. If it is missing, the timed path below deals them.
        if (skeletonBox?.AnimationState is { } state && skeletonBox.Skeleton?.Data.FindAnimation(Anim("attack")) is not null)
        {
            skeletonBox.GetComponent<SkeletonGraphic>()?.Color = ShopChest.Tints[Math.Clamp(idChest, 0, ShopChest.Tints.Count - 1)];
            state.Complete += AnimationComplete;
            state.Event += ActiveEvent;
            SetAnim(Anim("close"), false);
            // The closed pose holds for one second before the opening plays.
            Invoke(nameof(SetAnimationOpen), 1f);
            return;
        }

        // Without the chest's skeleton a short shake stands in for its opening.
        Transform.ShakePosition(0.3f, 6f).SetTarget(this);
        Invoke(nameof(OpenNow), 1f);
    }

    protected override void OnDestroy()
    {
        // Takes off the handlers added in Start. On the path without animation none were added,
        // and removing an absent handler does nothing.
        if (skeletonBox?.AnimationState is { } state)
        {
            state.Complete -= AnimationComplete;
            state.Event -= ActiveEvent;
        }
    }

    public void SetAnimationIdle() => SetAnim(Anim("close"), true);

    public void SetAnimationOpen() => SetAnim(Anim("attack"), false);

    public void SetAnim(string name, bool loop)
    {
        // An animation already on track 0 is left running, so a repeated call does not restart it.
        if (skeletonBox?.AnimationState?.GetCurrent(0)?.Animation.Name != name)
        {
            skeletonBox?.SetAnimation(name, loop);
        }
    }

    public void AnimationComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == Anim("attack"))
        {
            SetAnim(Anim("open"), true);
        }
    }

    public void ActiveEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Data.Name == "open")
        {
            OpenNow();
        }
    }

    /// <summary>The chest opens: the cards rolled at the purchase are dealt.</summary>
    public void OpenNow()
    {
        // Guards against a second "open" event, which would deal the cards again.
        if (_shown)
        {
            return;
        }

        _shown = true;
        AudioManager.PlaySound("UISFX", "chest_open");
        if (idChest >= 8)
        {
            StartEffectFireWork();
        }

        ShowCard();
    }

    public void StartEffectFireWork()
    {
        if (effects is null)
        {
            return;
        }

        // The pauses add up: nine steps of 0.05 to 0.1 seconds put the tenth burst 0.45 to 0.9
        // seconds after the first.
        var delay = 0f;
        for (var i = 0; i < 10; i++)
        {
            Tweening.DelayedCall(delay, () =>
            {
                var burst = effects.Instantiate(Transform);
                burst.Transform.LocalScale = new Vector3(Rng.Range(70, 200) / 100f);
                if (burst.GetComponent<RectTransform>() is { } rt)
                {
                    rt.AnchoredPosition = new Vector2(Rng.Range(-450, 450), Rng.Range(-250, 250));
                }

                Tweening.DelayedCall(4f, () => Destroy(burst)).SetTarget(this);
            }).SetTarget(this);
            delay += Rng.Range(0.05f, 0.1f);
        }
    }

    public void ShowCard()
    {
        // Counts cards really dealt, so a roll without an item leaves no pause. If card 3 has
        // none, card 4 comes at 0.3 seconds and still goes to place 4.
        var dealt = 0;
        for (var i = 0; i < numberBuy && i < Card.Length; i++)
        {
            if (Card[i] is not { made: not null } card)
            {
                continue;
            }

            var place = i < posCardEnd.Length ? posCardEnd[i] : null;
            Tweening.DelayedCall(0.1f * dealt, () =>
            {
                AudioManager.PlaySound("UISFX", "openCard");
                card.SceneObject.SetActive(true);
                if (place is not null)
                {
                    card.Transform.SetParent(place, false);
                }

                card.Transform.LocalScale = new Vector3(0.2f);
                card.Transform.ScaleTo(1f, 1f).SetEase(Ease.OutBack).SetTarget(card.Transform);
                if (card.GetComponent<RectTransform>() is { } rt)
                {
                    rt.AnchorPosTo(Vector2.Zero, 0.5f).SetEase(Ease.Linear).SetTarget(rt);
                }
            }).SetTarget(this);
            dealt++;
        }

        // Waits half a second after the last card starts: ten cards give 0.9 + 0.5 = 1.4 seconds.
        // Math.Max keeps the wait at 0.5 when no card was dealt, so the button still appears.
        Invoke(nameof(ShowBtnOk), (0.1f * Math.Max(dealt - 1, 0)) + 0.5f);
    }

    public void ShowBtnOk()
    {
        skeletonBox?.SceneObject.SetActive(false);
        BtnOk?.SetActive(true);
    }

    /// <summary>
    /// The items are in the bag by now, so closing only removes the display. ShopChest refuses
    /// another purchase until this object is destroyed.
    /// </summary>
    public void OnclickOk() => Destroy(SceneObject);

    /// <summary>
    /// Joins the chest number to the name: "attack" for chest 3 becomes "attack3".
    /// </summary>
    private string Anim(string animation) => animation + idChest.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
